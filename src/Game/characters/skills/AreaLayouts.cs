using System.Numerics;

namespace tamsel;

/// <summary>
/// Turning a layout drawn facing North into a grid of covered cells for a facing, and where its anchor lies. The
/// grid's first index runs along the stage's columns and its second along its rows. South mirrors front to back
/// only, so columns keep their order; the diagonals have no grid.
/// </summary>
public static class AreaLayouts
{
    public static T[] Zeros<T>(int width, int height, Action<T, int[]> fill) where T : new()
    {
        var lines = new T[width];
        for (var i = 0; i < width; i++)
        {
            lines[i] = new T();
            fill(lines[i], new int[height]);
        }
        return lines;
    }

    /// <summary>The grid of <paramref name="on"/> over a layout of width w and height h, turned to a facing.</summary>
    public static bool[,] Turn(int w, int h, EQuadDirection dir, Func<int, int, bool> on)
    {
        switch (dir)
        {
            case EQuadDirection.Dir_North: return Fill(w, h, (i, j) => on(i, j));
            case EQuadDirection.Dir_East: return Fill(h, w, (i, j) => on(j, h - 1 - i));
            case EQuadDirection.Dir_South: return Fill(w, h, (i, j) => on(i, h - 1 - j));
            case EQuadDirection.Dir_West: return Fill(h, w, (i, j) => on(w - 1 - j, i));
            default: return new bool[0, 0];
        }
    }

    /// <summary>Which grid cell lies on the cell aimed at: the layout's bottom-centre cell in every facing.</summary>
    public static Vector2 BaseOffset(int w, int h, EQuadDirection dir) => dir switch
    {
        EQuadDirection.Dir_North => new Vector2(w / 2, h - 1),
        EQuadDirection.Dir_East => new Vector2(0, h / 2),
        EQuadDirection.Dir_South => new Vector2(w / 2, 0),
        EQuadDirection.Dir_West => new Vector2(w - 1, h / 2),
        _ => Vector2.Zero,
    };

    /// <summary>True when any cell of the grid is covered.</summary>
    public static bool Any(bool[,] grid)
    {
        foreach (var cell in grid)
            if (cell) return true;
        return false;
    }

    /// <summary>The number of covered cells.</summary>
    public static int Count(bool[,] grid)
    {
        var n = 0;
        foreach (var cell in grid)
            if (cell) n++;
        return n;
    }

    static bool[,] Fill(int width, int height, Func<int, int, bool> on)
    {
        var grid = new bool[width, height];
        for (var i = 0; i < width; i++)
            for (var j = 0; j < height; j++)
                grid[i, j] = on(i, j);
        return grid;
    }
}
