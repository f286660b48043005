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
        var grid = Allocate(w, h, dir);
        Turn(grid, w, h, dir, on);
        return grid;
    }

    /// <summary>An empty grid of the turned size: a quarter turn swaps the sides; the diagonals have none.</summary>
    public static bool[,] Allocate(int w, int h, EQuadDirection dir) => dir switch
    {
        EQuadDirection.Dir_North or EQuadDirection.Dir_South => new bool[w, h],
        EQuadDirection.Dir_East or EQuadDirection.Dir_West => new bool[h, w],
        _ => new bool[0, 0],
    };

    /// <summary>Fills a grid made by <see cref="Allocate"/> with the turned layout.</summary>
    public static void Turn(bool[,] grid, int w, int h, EQuadDirection dir, Func<int, int, bool> on)
    {
        switch (dir)
        {
            case EQuadDirection.Dir_North: Fill(grid, (i, j) => on(i, j)); break;
            case EQuadDirection.Dir_East: Fill(grid, (i, j) => on(j, h - 1 - i)); break;
            case EQuadDirection.Dir_South: Fill(grid, (i, j) => on(i, h - 1 - j)); break;
            case EQuadDirection.Dir_West: Fill(grid, (i, j) => on(w - 1 - j, i)); break;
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

    static void Fill(bool[,] grid, Func<int, int, bool> on)
    {
        for (var i = 0; i < grid.GetLength(0); i++)
            for (var j = 0; j < grid.GetLength(1); j++)
                grid[i, j] = on(i, j);
    }
}
