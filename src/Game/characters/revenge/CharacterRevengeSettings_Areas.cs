using System.Numerics;

namespace tamsel;

/// <summary>
/// A revenge that puts one kind of measure over whole rows and columns of the field around the aimed cell, or takes
/// the enemy's measures over there. The computer player asks for areas from its worker thread, so the cache is
/// guarded by a lock of its own.
/// </summary>
public sealed class CharacterRevengeSettings_Measure : CharacterRevengeSettings
{
    /// <summary>The key of one cached area: the aimed cell and the field's size.</summary>
    public readonly record struct CachecKeyType(int _pointX, int _pointY, int _width, int _height);

    internal EMeasureType _measureType = EMeasureType.Type_Crack;

    /// <summary>Extra parameters handed to every measure put.</summary>
    internal float[] _advancedParam = [];

    /// <summary>Full-width rows around the aimed row.</summary>
    internal int _widthCount;

    /// <summary>Full-height columns around the aimed column.</summary>
    internal int _heightCount;

    internal bool _widthJump;
    internal bool _heightJump;
    internal float _keepTime = 20;

    readonly Dictionary<CachecKeyType, bool[,]> _cacheArea = [];
    readonly Lock _cacheMutex = new();

    public EMeasureType MeasureType => _measureType;
    public float[] AdvancedParam => _advancedParam;
    public int WidthCount => _widthCount;
    public int HeightCount => _heightCount;
    public bool WidthJump => _widthJump;
    public bool HeightJump => _heightJump;
    public float KeepTime => _keepTime;

    /// <summary>The cells of a field of maxWidth × maxHeight that the revenge covers when aimed at a cell. Shared: read it only.</summary>
    public bool[,] GetArea(Vector2 basePoint, int maxWidth, int maxHeight)
    {
        var key = new CachecKeyType((int)basePoint.X, (int)basePoint.Y, maxWidth, maxHeight);
        lock (_cacheMutex)
        {
            if (_cacheArea.TryGetValue(key, out var cached)) return cached;
            var grid = new bool[Math.Max(maxWidth, 0), Math.Max(maxHeight, 0)];
            MarkRows(grid, basePoint.Y);
            MarkColumns(grid, basePoint.X);
            _cacheArea.Add(key, grid);
            return grid;
        }
    }

    // Rows only set cells. Thinned, the band drops the offsets whose parity is the count's.
    void MarkRows(bool[,] grid, float baseRow)
    {
        if (_widthCount <= 0) return;
        int width = grid.GetLength(0), height = grid.GetLength(1);
        var y0 = (int)MathF.Max(baseRow - _widthCount / 2, 0);
        for (var k = 0; k < _widthCount && y0 + k < height; k++)
        {
            if (_widthJump && k % 2 == _widthCount % 2) continue;
            for (var x = 0; x < width; x++) grid[x, y0 + k] = true;
        }
    }

    // Columns assign over the full height, so thinned they clear the columns they skip, rows included; they keep
    // the offsets whose parity is the count's, the opposite of the rows.
    void MarkColumns(bool[,] grid, float baseColumn)
    {
        if (_heightCount <= 0) return;
        int width = grid.GetLength(0), height = grid.GetLength(1);
        var x0 = (int)MathF.Max(baseColumn - _heightCount / 2, 0);
        for (var n = 0; n < _heightCount && x0 + n < width; n++)
        {
            var on = !_heightJump || n % 2 == _heightCount % 2;
            for (var y = 0; y < height; y++) grid[x0 + n, y] = on;
        }
    }
}

/// <summary>A revenge that summons minions from the caster's own summon button, in a small layout like a skill's.</summary>
public sealed class CharacterRevengeSettings_Summon : CharacterRevengeSettings
{
    /// <summary>The key of one cached area: the facing.</summary>
    public readonly record struct CachecKeyType(EQuadDirection _dir);

    internal RevengeSummonLayout _layout = new();

    // Asked for on the main thread only, when minions are summoned.
    readonly Dictionary<CachecKeyType, bool[,]> _cacheArea = [];

    public RevengeSummonLayout Layout => _layout;

    /// <summary>The cells turned to a facing, with the grid cell that lies on the summon button. Shared: read it only.</summary>
    public bool[,] GetRevengeArea(EQuadDirection dir, out Vector2 offset)
    {
        int w = _layout.LayoutWidth, h = _layout.LayoutHeight;
        offset = AreaLayouts.BaseOffset(w, h, dir);
        var key = new CachecKeyType(dir);
        if (_cacheArea.TryGetValue(key, out var cached)) return cached;
        var grid = AreaLayouts.Turn(w, h, dir, (x, y) => _layout.GetRevengeLayoutValue(x, y) > 0);
        _cacheArea.Add(key, grid);
        return grid;
    }
}

/// <summary>The cells of a summon revenge, drawn like a skill's for a caster facing North; any value above 0 covers its cell.</summary>
[Serializable]
public sealed class RevengeSummonLayout
{
    [Serializable]
    public sealed class RevengeSummonLayoutLine
    {
        public int[] _line = [];
    }

    public RevengeSummonLayoutLine[] _layout = AreaLayouts.Zeros<RevengeSummonLayoutLine>(5, 5, (line, values) => line._line = values);

    public int LayoutWidth => _layout.Length;

    public int LayoutHeight => _layout.Length > 0 ? _layout[0]._line.Length : 0;

    public int GetRevengeLayoutValue(int x, int y) =>
        x < 0 || y < 0 || x >= LayoutWidth || y >= LayoutHeight || y >= _layout[x]._line.Length ? 0 : _layout[x]._line[y];
}
