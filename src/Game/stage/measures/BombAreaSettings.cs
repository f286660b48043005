using Tamsel.Engine;

namespace tamsel;

/// <summary>The shape of a blast, centred on the measure's cell; the designer draws it.</summary>
public sealed class BombAreaSettings : Component
{
    internal BombAreaLayout _layout = new();

    public BombAreaLayout Layout => _layout;

    /// <summary>A fresh grid of the layout's size, true where the layout marks a cell.</summary>
    public bool[,] GetBombArea()
    {
        var area = new bool[_layout.LayoutWidth, _layout.LayoutHeight];
        for (var x = 0; x < _layout.LayoutWidth; x++)
            for (var y = 0; y < _layout.LayoutHeight; y++)
                area[x, y] = _layout.GetBombLayoutValue(x, y) > 0;
        return area;
    }
}

/// <summary>A blast pattern: lines by column offset, entries by row offset; above 0 marks a cell.</summary>
[Serializable]
public sealed class BombAreaLayout
{
    internal BombAreaLayoutLine[] _layout = [new(3), new(3), new(3)];

    public int LayoutWidth => _layout.Length;

    /// <summary>The length of the first line, which bounds every line.</summary>
    public int LayoutHeight => _layout.Length > 0 ? _layout[0]._line.Length : 0;

    public int GetBombLayoutValue(int x, int y)
    {
        if (x < 0 || x >= LayoutWidth || y < 0 || y >= LayoutHeight) return 0;
        var line = _layout[x]._line;
        return y < line.Length ? line[y] : 0;
    }

    [Serializable]
    public sealed class BombAreaLayoutLine
    {
        internal int[] _line;

        public BombAreaLayoutLine() : this(3) { }

        public BombAreaLayoutLine(int size) => _line = new int[size];
    }
}
