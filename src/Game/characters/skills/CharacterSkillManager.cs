using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// The skill table of the match scene: for a role, a skill and a level, its times, whether its caster may walk or
/// turn while charging, its icon and its cells. Cell grids are built once per key and shared; the computer player
/// reads them from its worker thread, so the cache is guarded by a lock of its own.
/// </summary>
public sealed class CharacterSkillManager : SingletonBehaviour<CharacterSkillManager>
{
    /// <summary>The key of one cached grid.</summary>
    public readonly record struct CachecKeyType(ERoleType _role, ESkillType _skill, int _level, EQuadDirection _dir, bool _summon);

    internal CharacterSkillUnit_Attacker _skillUnit_Attacker = new();
    internal CharacterSkillUnit_Blocker _skillUnit_Blocker = new();
    internal CharacterSkillUnit_Springer _skillUnit_Springer = new();
    internal CharacterSkillUnit_Bomber _skillUnit_Bomber = new();
    internal CharacterSkillUnit_Crasher _skillUnit_Crasher = new();
    internal CharacterSkillUnit_Kamikaze _skillUnit_Kamikaze = new();
    internal CharacterSkillUnit_Brakkel _skillUnit_Brakkel = new();
    internal CharacterSkillUnit_Slower _skillUnit_Slower = new();
    internal CharacterSkillUnit_Acceller _skillUnit_Acceller = new();
    internal CharacterSkillUnit_Eraser _skillUnit_Eraser = new();
    internal CharacterSkillUnit_Warper _skillUnit_Warper = new();

    readonly Dictionary<CachecKeyType, bool[,]> _areaCache = [];
    readonly Lock _cacheMutex = new();

    public override string SingletonName => "スキル管理";

    public CharacterSkillUnit? GetSkillUnit(ERoleType role) => role switch
    {
        ERoleType.Type_Attacker => _skillUnit_Attacker,
        ERoleType.Type_Blocker => _skillUnit_Blocker,
        ERoleType.Type_Springer => _skillUnit_Springer,
        ERoleType.Type_Bomber => _skillUnit_Bomber,
        ERoleType.Type_Crasher => _skillUnit_Crasher,
        ERoleType.Type_Kamikaze => _skillUnit_Kamikaze,
        ERoleType.Type_Brakkel => _skillUnit_Brakkel,
        ERoleType.Type_Slower => _skillUnit_Slower,
        ERoleType.Type_Acceller => _skillUnit_Acceller,
        ERoleType.Type_Eraser => _skillUnit_Eraser,
        ERoleType.Type_Warper => _skillUnit_Warper,
        _ => null,
    };

    /// <summary>The scene's settings of a role's skill; null when any part is missing.</summary>
    public CharacterSkillSettings? GetSettings(ERoleType role, ESkillType skill) => GetSkillUnit(role)?.Setting(skill);

    /// <summary>
    /// The cells a skill covers at a level, turned to a facing, with the grid cell that lies on the aimed cell in
    /// <paramref name="offset"/>. Grid cell (i, j) is stage cell (aimed column − offset.x + i, aimed row − offset.y + j).
    /// The grid is shared: read it only.
    /// </summary>
    public bool[,] GetSkillArea(ERoleType role, ESkillType skill, int level, EQuadDirection dir, out Vector2 offset, bool summon)
    {
        offset = Vector2.Zero;
        if (GetSettings(role, skill) is not { } settings) return new bool[0, 0];
        offset = settings.SkillAreaOffset(dir, summon);
        var key = new CachecKeyType(role, skill, level, dir, summon);
        lock (_cacheMutex)
        {
            if (_areaCache.TryGetValue(key, out var cached)) return cached;
            var layout = summon ? settings.SummonLayout : settings.Layout;
            var grid = AreaLayouts.Allocate(layout.LayoutWidth, layout.LayoutHeight, dir);
            try
            {
                BuildSkillArea(grid, layout, level, dir);
            }
            catch (Exception e) when (e is NullReferenceException or IndexOutOfRangeException)
            {
                // A layout with a missing line: what was built so far is answered, and not kept.
                World.Log.Warning("failed mutex waitone");
                return grid;
            }
            _areaCache.Add(key, grid);
            return grid;
        }
    }

    // Apart from the look-up, which the HUD makes every frame, so that only a miss makes the closure.
    static void BuildSkillArea(bool[,] grid, SkillLayout layout, int level, EQuadDirection dir) =>
        // A value v covers its cell from level v − 1 upwards; 0 and below never.
        AreaLayouts.Turn(grid, layout.LayoutWidth, layout.LayoutHeight, dir, (x, y) =>
        {
            var v = layout.GetSkillLayoutValue(x, y);
            return v >= 1 && v - 1 <= level;
        });

    /// <summary>True when the skill covers any cell at this level; a skill that covers none cannot be charged.</summary>
    public bool IsSkillEffect(ERoleType role, ESkillType skill, int level, bool summon) =>
        AreaLayouts.Any(GetSkillArea(role, skill, level, EQuadDirection.Dir_North, out _, summon));

    public float GetSkillChargeTime(ERoleType role, ESkillType skill, int level) => GetSettings(role, skill)?.GetChargeTime(level) ?? 0;
    public float GetSkillReloadTime(ERoleType role, ESkillType skill, int level) => GetSettings(role, skill)?.GetReloadTime(level) ?? 0;
    public float GetSkillKeepTime(ERoleType role, ESkillType skill, int level) => GetSettings(role, skill)?.GetKeepTime(level) ?? 0;
    public bool IsSkillCanMove(ERoleType role, ESkillType skill) => GetSettings(role, skill)?.IsCanMove() ?? false;
    public bool IsSkillCanDirection(ERoleType role, ESkillType skill) => GetSettings(role, skill)?.IsCanDirection() ?? false;
    public Sprite? GetSkillIcon(ERoleType role, ESkillType skill) => GetSettings(role, skill)?.GetIconTexture();

    /// <summary>The skill's settings when they are of class T or derive from it; else null.</summary>
    public T? GetCustomSkillUnit<T>(ERoleType role, ESkillType skill) where T : CharacterSkillSettings => GetSettings(role, skill) as T;
}
