using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

/// <summary>One skill of one role: its cells, its times at each of the five levels, and how its caster may act while charging.</summary>
public class CharacterSkillSettings : Component
{
    internal SkillLayout _layout = new();

    /// <summary>The cells minions are summoned on when the skill is cast on the caster's own summon button.</summary>
    internal SkillLayout _summonLayout = new();

    internal float[] _chargeTimes = new float[UtilityVar.MaxCharacterLevel];
    internal float[] _reloadTimes = new float[UtilityVar.MaxCharacterLevel];

    /// <summary>How long the measures the skill places last.</summary>
    internal float[] _keepTimes = new float[UtilityVar.MaxCharacterLevel];

    internal bool _canMove = true;
    internal bool _canDirection = true;
    internal Sprite? _iconTexture;

    /// <summary>A flag of the authoring tools; the game never reads it.</summary>
    internal bool _updateDirty;

    public SkillLayout Layout => _layout;
    public SkillLayout SummonLayout => _summonLayout;

    public bool IsCanMove() => _canMove;
    public bool IsCanDirection() => _canDirection;
    public Sprite? GetIconTexture() => _iconTexture;

    public float GetChargeTime(int level) => At(_chargeTimes, level);
    public float GetReloadTime(int level) => At(_reloadTimes, level);
    public float GetKeepTime(int level) => At(_keepTimes, level);

    /// <summary>The grid cell that lies on the aimed cell (the summon button for a summon cast).</summary>
    public virtual Vector2 SkillAreaOffset(EQuadDirection dir, bool summon)
    {
        var layout = summon ? _summonLayout : _layout;
        return AreaLayouts.BaseOffset(layout.LayoutWidth, layout.LayoutHeight, dir);
    }

    /// <summary>The entry at a level; 0 outside the array.</summary>
    protected static float At(float[] values, int level) => level >= 0 && level < values.Length ? values[level] : 0;
}

/// <summary>A wall-placing skill: its walls turn into cracks after a time that grows with the level.</summary>
public class CharacterSkillSettings_Block : CharacterSkillSettings
{
    internal float[] _afterCrackTimes = new float[UtilityVar.MaxCharacterLevel];

    public float GetAfterCrackTime(int level) => At(_afterCrackTimes, level);

    /// <summary>Pads a short table with zeros; an authoring aid.</summary>
    public void AdjustCnt()
    {
        if (_afterCrackTimes.Length < UtilityVar.MaxCharacterLevel) _afterCrackTimes = new float[UtilityVar.MaxCharacterLevel];
    }
}

/// <summary>A bomb-wall skill: its walls blow after a fuse and then crack.</summary>
public sealed class CharacterSkillSettings_Bomb : CharacterSkillSettings_Block
{
    internal float[] _bombTimes = new float[UtilityVar.MaxCharacterLevel];

    public float GetBombTime(int level) => At(_bombTimes, level);
}

/// <summary>A skill centred on its caster rather than lying ahead of it.</summary>
public sealed class CharacterSkillSettings_Center : CharacterSkillSettings
{
    /// <summary>A normal cast puts the layout's centre one cell behind the aimed cell, on the caster; a summon cast on the button.</summary>
    public override Vector2 SkillAreaOffset(EQuadDirection dir, bool summon)
    {
        var layout = summon ? _summonLayout : _layout;
        int w = layout.LayoutWidth, h = layout.LayoutHeight, o = summon ? 0 : 1;
        return dir switch
        {
            EQuadDirection.Dir_North => new Vector2(w / 2, h / 2 - o),
            EQuadDirection.Dir_East => new Vector2(w / 2 + o, h / 2),
            EQuadDirection.Dir_South => new Vector2(w / 2, h / 2 + o),
            EQuadDirection.Dir_West => new Vector2(w / 2 - o, h / 2),
            _ => Vector2.Zero,
        };
    }
}
