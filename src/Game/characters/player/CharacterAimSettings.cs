using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

/// <summary>The kinds of target an aimed attack looks for.</summary>
public enum EAutoAimPriType
{
    /// <summary>Players of the other side.</summary>
    Type_Player,

    /// <summary>The other side's huge minion, on each of its 3 × 3 cells.</summary>
    Type_Huge,

    /// <summary>Minions of the other side.</summary>
    Type_Minion,

    /// <summary>The player's own summon buttons that can summon now.</summary>
    Type_Summon,

    /// <summary>The other side's measures on the eight cells around the player.</summary>
    Type_Measure,

    /// <summary>The own huge minion's spawn points around the player, while it can be called.</summary>
    Type_SummonHuge,
}

/// <summary>
/// Ranked cells around a player facing North: line x runs from West to East, entry y from the front to the back,
/// and the middle cell is the player's own. Rank 1 is tried first; 0 or less is never a target.
/// </summary>
[Serializable]
public sealed class AimLayout
{
    [Serializable]
    public sealed class AimLayoutLine
    {
        internal int[] _line;

        public AimLayoutLine() => _line = [];

        public AimLayoutLine(int size) => _line = new int[size];
    }

    internal AimLayoutLine[] _layout = [new(3), new(3), new(3)];

    public int LayoutWidth => _layout.Length;

    /// <summary>The first line's length: every line is bounded by it.</summary>
    public int LayoutHeight => _layout.Length > 0 ? _layout[0]._line.Length : 0;

    public int GetAimLayoutValue(int x, int y)
    {
        if (x < 0 || y < 0 || x >= LayoutWidth || y >= LayoutHeight) return 0;
        var line = _layout[x]._line;
        return y < line.Length ? line[y] : 0;
    }
}

/// <summary>
/// The aimed attack's table: a switch, ranked cells around the player and a priority per kind of target. The
/// turned layouts and the ordered kinds are worked out on first use and kept for the life of the scene.
/// </summary>
public sealed class CharacterAimSettings : Component
{
    internal bool _isAutoAim;
    internal AimLayout _layout = new();
    internal int _encounterPlayer = 1;
    internal int _encounterHuge = 2;
    internal int _encounterMinion = 3;
    internal int _sideSummon = 4;
    internal int _encounterMeasure = 5;
    internal int _summonHuge = -1;

    /// <summary>Set by the table editor; a match never reads it.</summary>
    internal bool _updateDirty;

    readonly Dictionary<EQuadDirection, List<Vector2>> _layoutCache = [];
    List<EAutoAimPriType>? _priorityCache;

    public bool IsAutoAim => _isAutoAim;
    public AimLayout Layout => _layout;
    public int GetEncounterPlayer => _encounterPlayer;
    public int GetEncounterHuge => _encounterHuge;
    public int GetEncounterMinion => _encounterMinion;
    public int GetSideSummon => _sideSummon;
    public int GetEncounterMeasure => _encounterMeasure;
    public int GetSummonHuge => _summonHuge;

    /// <summary>The kinds to examine, lowest priority value first; a value of 0 or less leaves a kind out.</summary>
    public List<EAutoAimPriType> GetAimTypePriority()
    {
        if (_priorityCache is not null) return _priorityCache;
        (EAutoAimPriType Kind, int Value)[] kinds =
        [
            (EAutoAimPriType.Type_Player, _encounterPlayer), (EAutoAimPriType.Type_Huge, _encounterHuge),
            (EAutoAimPriType.Type_Minion, _encounterMinion), (EAutoAimPriType.Type_Summon, _sideSummon),
            (EAutoAimPriType.Type_Measure, _encounterMeasure), (EAutoAimPriType.Type_SummonHuge, _summonHuge),
        ];
        _priorityCache = [.. kinds.Where(k => k.Value > 0).OrderBy(k => k.Value).Select(k => k.Kind)];
        return _priorityCache;
    }

    /// <summary>
    /// The ranked cells as offsets (column step, row step) for a player facing <paramref name="dir"/>, best first.
    /// Diagonal facings have cells only with <paramref name="subDiv"/>; the cache is keyed by facing alone, as
    /// players ask for diagonals only when they subdivide.
    /// </summary>
    public List<Vector2> GetAimDirectionLayout(EQuadDirection dir, bool subDiv)
    {
        if (_layoutCache.TryGetValue(dir, out var cached)) return cached;
        int w = _layout.LayoutWidth, h = _layout.LayoutHeight, hw = w / 2, hh = h / 2;
        var diagonal = dir is EQuadDirection.Dir_NorthEast or EQuadDirection.Dir_NorthWest or EQuadDirection.Dir_SouthEast or EQuadDirection.Dir_SouthWest;
        var ranked = new List<(int Rank, Vector2 Offset)>();
        for (var x = 0; x < w; x++)
            for (var y = 0; y < h; y++)
            {
                var v = diagonal && !subDiv ? 0 : _layout.GetAimLayoutValue(x, y);
                if (v > 0) ranked.Add((v, TurnedOffset(dir, x - hw, y - hh, hw, hh)));
            }
        var list = ranked.OrderBy(r => r.Rank).Select(r => r.Offset).ToList();
        _layoutCache[dir] = list;
        return list;
    }

    // (nx, ny) is the cell's offset for a player facing North.
    static Vector2 TurnedOffset(EQuadDirection dir, int nx, int ny, int hw, int hh) => dir switch
    {
        EQuadDirection.Dir_North => new(nx, ny),
        EQuadDirection.Dir_East => new(-ny, nx),
        EQuadDirection.Dir_South => new(-nx, -ny),
        EQuadDirection.Dir_West => new(ny, -nx),
        EQuadDirection.Dir_NorthEast => TurnA(nx, ny, hw, hh),
        EQuadDirection.Dir_NorthWest => TurnB(nx, ny, hw, hh),
        EQuadDirection.Dir_SouthEast => TurnB(-nx, -ny, hw, hh),
        EQuadDirection.Dir_SouthWest => TurnA(-nx, -ny, hw, hh),
        _ => new(nx, ny),
    };

    // An eighth of a turn clockwise, one step along the cell's square ring around the player.
    static Vector2 TurnA(int x0, int y0, int hw, int hh)
    {
        var y = x0 > 0 ? Math.Min(y0 + 1, hh) : x0 < 0 ? Math.Max(y0 - 1, -hh) : y0;
        var x = y0 < 0 ? Math.Min(x0 + 1, hw) : y0 > 0 ? Math.Max(x0 - 1, -hw) : x0;
        return new(x, y);
    }

    // An eighth of a turn the other way.
    static Vector2 TurnB(int x0, int y0, int hw, int hh)
    {
        var y = x0 < 0 ? Math.Min(y0 + 1, hh) : x0 > 0 ? Math.Max(y0 - 1, -hh) : y0;
        var x = y0 < 0 ? Math.Max(x0 - 1, -hw) : y0 > 0 ? Math.Min(x0 + 1, hw) : x0;
        return new(x, y);
    }
}
