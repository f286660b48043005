using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

// A player's skill landing on its area. The skill is not a message of its own: it runs where the player runs, and
// everything it changes goes out as placements, wall strikes and direct attacks, so in a room only the host's run
// takes effect.
public partial class GameManager
{
    /// <summary>What a skill does to one cell of its area: the cell's centre and point, its record (read during the call only) and the keep time.</summary>
    public delegate void SkillCellAction(Vector3 position, Vector2 point, StageManager.MeasureInfo info, float keep);

    /// <summary>The cell record a skill's walk fills for each of its cells in turn.</summary>
    readonly StageManager.MeasureInfo _skillCellInfo = new();

    /// <summary>Resolves a player's skill aimed at a position by the player's role; returns the reload time to start.</summary>
    public float SkillAttack(Vector3 position, Character_Player player)
    {
        if (GameAudioManager.Instance is { } audio) audio.PlaySE(audio.SE.IN.Hit.Skill);
        return player.RoleType switch
        {
            ERoleType.Type_Blocker => SkillAttack_Blocker(position, player, EMeasureType.Type_Wall),
            ERoleType.Type_Springer => SkillAttack_Blocker(position, player, EMeasureType.Type_Bound),
            ERoleType.Type_Bomber => SkillAttack_Blocker(position, player, EMeasureType.Type_Bomb),
            ERoleType.Type_Kamikaze => SkillAttack_Kamikaze(position, player),
            ERoleType.Type_Slower => SkillAttack_Slower(position, player),
            ERoleType.Type_Acceller => SkillAttack_Acceler(position, player),
            ERoleType.Type_Eraser => SkillAttack_Eraser(position, player),
            ERoleType.Type_Warper => SkillAttack_Warper(position, player),
            _ => SkillAttack_Attacker(position, player),
        };
    }

    public float SkillAttack_Attacker(Vector3 position, Character_Player player) => SkillAttack_Floor(position, player, EMeasureType.Type_Crack);
    public float SkillAttack_Slower(Vector3 position, Character_Player player) => SkillAttack_Floor(position, player, EMeasureType.Type_Slow);
    public float SkillAttack_Acceler(Vector3 position, Character_Player player) => SkillAttack_Floor(position, player, EMeasureType.Type_Accel);
    public float SkillAttack_Warper(Vector3 position, Character_Player player) => SkillAttack_Floor(position, player, EMeasureType.Type_Warp);

    /// <summary>Puts one kind of floor on the area, striking enemy walls in it and leaving the side's own.</summary>
    float SkillAttack_Floor(Vector3 position, Character_Player player, EMeasureType type) =>
        SkillAttack_Area(position, player, (centre, point, info, keep) =>
        {
            if (StrikeSkillWall(centre, player, info)) return;
            if (CheckPriority(info.MeasureType, type)) PutSkillMeasure(centre, type, player, keep, null);
        });

    /// <summary>Raises walls of a kind on the area, never in the opponent's home rows while walls are solid there.</summary>
    public float SkillAttack_Blocker(Vector3 position, Character_Player player, EMeasureType type) =>
        SkillAttack_Area(position, player, (centre, point, info, keep) =>
        {
            if (IsOpponentHomeRow(player, point)) return;
            if (StrikeSkillWall(centre, player, info)) return;
            if (!CheckPriority(info.MeasureType, type)) return;
            if (SkillWallParameters(player) is { } parameters) PutSkillMeasure(centre, type, player, keep, parameters);
            else World.Log.Warning("スキルの設定が壁じゃないないんですけどねぇ、、、");
        });

    /// <summary>Strikes every character on the area's cells, whatever they hold.</summary>
    public float SkillAttack_Kamikaze(Vector3 position, Character_Player player) =>
        SkillAttack_Area(position, player, (centre, point, info, keep) =>
        {
            ParticleManager.Instance?.PlayThunder(centre, ESideType.Type_Num);
            DirectAttack(centre, player, charge: false, oniazimuth: false, ableCounter: false);
        });

    /// <summary>Clears the enemy's cracks, floors and landmines on the area and strikes its walls.</summary>
    public float SkillAttack_Eraser(Vector3 position, Character_Player player) =>
        SkillAttack_Area(position, player, (centre, point, info, keep) =>
        {
            if (info.MeasureType == EMeasureType.Type_Normal || info.Side == player.PlaySide) return;
            if (StrikeSkillWall(centre, player, info)) return;
            if (!CheckPriority(info.MeasureType, EMeasureType.Type_Crack)) return;
            PutSkillMeasure(centre, EMeasureType.Type_Normal, player, 0, null);
            ParticleManager.Instance?.PlayCrackRemove(centre, player.PlaySide);
        });

    /// <summary>
    /// Walks the skill's area around the aimed cell, turned to the player's facing, and acts on every covered cell
    /// of the grid; a skill aimed at a summon button summons instead. Returns the reload time, 0 off the grid.
    /// </summary>
    public virtual float SkillAttack_Area(Vector3 position, Character_Player player, SkillCellAction action)
    {
        if (StageManager.Instance is not { } stage || CharacterSkillManager.Instance is not { } skills) return 0;
        var info = _skillCellInfo;
        if (!stage.GetMeasurePoint(position, out var aimed) || !stage.GetMeasureInfo(aimed, info)) return 0;
        ParticleManager.Instance?.PlayCommonHit(position, player.PlaySide);
        if (info.MeasureType == EMeasureType.Type_Summon && GamePlayerBaseSettings.Instance is { IsOptionalSummon: true })
            SkillAttackToSummon(position, player, info, (int)aimed.X);
        else
            WalkSkillArea(stage, skills, position, aimed, player, action);
        return skills.GetSkillReloadTime(player.RoleType, player.SkillType, player.CharacterLevel);
    }

    void WalkSkillArea(StageManager stage, CharacterSkillManager skills, Vector3 position, Vector2 aimed, Character_Player player, SkillCellAction action)
    {
        var area = skills.GetSkillArea(player.RoleType, player.SkillType, player.CharacterLevel, player.GetQuadDirection(false), out var offset, false);
        var keep = player.SkillKeepTime;
        var info = _skillCellInfo;
        for (var i = 0; i < area.GetLength(0); i++)
            for (var j = 0; j < area.GetLength(1); j++)
            {
                if (!area[i, j]) continue;
                var point = aimed - offset + new Vector2(i, j);
                if (!stage.GetMeasureInfo(point, info)) continue;
                var centre = Vector3.Zero;
                stage.GetMeasurePosition(point, ref centre);
                action(new Vector3(centre.X, position.Y, centre.Z), point, info, keep);
            }
    }

    /// <summary>A skill on the player's own summon button summons one skill minion there, when the role may.</summary>
    public void SkillAttackToSummon(Vector3 position, Character_Player player, StageManager.MeasureInfo info, int column)
    {
        if (info.Side != player.PlaySide || !player.IsSkillSummon) return;
        var buildup = GamePlayerBaseSettings.Instance is { MinionBuildupSkill: true } ? player.BuildupType : EBuidupMinionType.Type_Num;
        if (!SpawnMinion(player.PlaySide, 1 << player.PlayIndex, column, ESummonType.Type_Skill, buildup)
            && GameAudioManager.Instance is { } audio)
            audio.PlaySE(audio.SE.IN.Hit.Unchange);
    }

    /// <summary>The player's range frame, in the cursor of its slot's character.</summary>
    public SkillFrameUnit? CreateSkillFrameUnit(Character_Player player) =>
        SceneObjectSettings.Instance?.InstanceSkillFrameObject(player, GameCharacterData.Instance?.GetMeshSet(player.PlaySide, player.PlayIndex));

    /// <summary>True when the cell is a wall: the side's own is left, the enemy's struck.</summary>
    bool StrikeSkillWall(Vector3 centre, Character_Player player, StageManager.MeasureInfo info)
    {
        if (!info.IsBlock()) return false;
        if (info.Side != player.PlaySide) SendAttackBlockWall(centre, player, player.BlockStrikeSkillAmount);
        return true;
    }

    void PutSkillMeasure(Vector3 centre, EMeasureType type, Character_Player player, float keep, float[]? parameters)
    {
        SendPutStageMeasure(centre, type, player.PlaySide, player.PlayIndex, keep, parameters);
        GainExperienceSide(player.PlaySide, player.PlayIndex, EExperienceType.Type_Skill, 1);
    }

    /// <summary>While walls are solid and may not be raised among the enemy, a wall skill leaves the opponent's home rows alone.</summary>
    static bool IsOpponentHomeRow(Character_Player player, Vector2 point)
    {
        if (GameMeasureSettings.Instance is { IsLandMine: true } or { BlockEncounterArea: true }) return false;
        if (StageManager.Instance is not { } stage) return false;
        var deadLines = stage.DeadLineCnt;
        return player.PlaySide == ESideType.Type_B ? point.Y >= stage.MeasureHeight - 1 - deadLines : point.Y <= deadLines;
    }

    /// <summary>The parameters of the walls a skill raises at the player's level; none when the skill is no wall skill.</summary>
    static float[]? SkillWallParameters(Character_Player player)
    {
        var block = CharacterSkillManager.Instance?.GetCustomSkillUnit<CharacterSkillSettings_Block>(player.RoleType, player.SkillType);
        if (block is null) return null;
        var level = player.CharacterLevel;
        return block is CharacterSkillSettings_Bomb bomb ? [bomb.GetBombTime(level), bomb.GetAfterCrackTime(level)] : [block.GetAfterCrackTime(level)];
    }
}
