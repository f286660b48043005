/*
 * Holds one integer per stage cell as an array of columns that each own their row array, with the
 * indexer picking column x first and then row y.
 */
using System.Numerics;

namespace tamsel;

/// <summary>A number per cell of a stage: a line per column, an entry per row.</summary>
[Serializable]
public sealed class StageLayout
{
    internal string _layoutFileName = "stage_000_Layout";
    internal Vector2 _stageSize = new(15, 13);
    internal StageLayoutLine[] _layout;

    public StageLayout()
    {
        // Field initializers run before this body, so _stageSize already reads 15 by 13 and gives
        // 15 columns of 13 zeros.
        _layout = new StageLayoutLine[(int)_stageSize.X];
        for (var i = 0; i < _layout.Length; i++) _layout[i] = new StageLayoutLine((int)_stageSize.Y);
    }

    /// <summary>A layout of the given size, all zeros.</summary>
    public StageLayout(string fileName, int width, int height)
    {
        _layoutFileName = fileName;
        _stageSize = new Vector2(width, height);
        _layout = new StageLayoutLine[width];
        for (var i = 0; i < width; i++) _layout[i] = new StageLayoutLine(height);
    }

    public string LayoutFileName => _layoutFileName;
    public int Width => (int)_stageSize.X;
    public int Height => (int)_stageSize.Y;
    public int LayoutWidth => _layout.Length;
    /// <summary>
    /// Measured on the first column alone, so it speaks for the others only while all have equal
    /// length; 0 without columns.
    /// </summary>
    public int LayoutHeight => _layout.Length > 0 ? _layout[0]._line.Length : 0;

    public int this[int x, int y]
    {
        // An x or y outside the arrays throws; nothing is clamped.
        get => _layout[x]._line[y];
        set => _layout[x]._line[y] = value;
    }

    [Serializable]
    public sealed class StageLayoutLine
    {
        internal int[] _line;

        public StageLayoutLine() => _line = [];

        public StageLayoutLine(int size) => _line = new int[size];
    }
}
