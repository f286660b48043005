using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace tamsel;

// The grid as the worker sees it: map cells, steps between neighbours, and which cells can be stood on.
public sealed partial class Character_PlayerAI
{
    static HeatMapInfo At(HeatMapInfo[,] map, Vector2 p) => map[(int)p.X, (int)p.Y];

    /// <summary>The cells of a map in one run, column by column: cell (x, y) is at x × height + y.</summary>
    static Span<HeatMapInfo> Cells(HeatMapInfo[,] map) =>
        MemoryMarshal.CreateSpan(ref Unsafe.As<byte, HeatMapInfo>(ref MemoryMarshal.GetArrayDataReference(map)), map.Length);

    static bool OnMap(HeatMapInfo[,] map, Vector2 p) => p.X >= 0 && p.Y >= 0 && p.X < map.GetLength(0) && p.Y < map.GetLength(1);

    bool InGrid(Vector2 p) => _snapshot.Stage is { } stage && p.X >= 0 && p.Y >= 0 && p.X < stage.MeasureWidth && p.Y < stage.MeasureHeight;

    /// <summary>Copies a cell into the worker's own record; false off the grid.</summary>
    bool ReadCell(Vector2 point) => _snapshot.Stage is { } stage && stage.GetMeasureInfo(point, _workerCell);

    // Whether each cell can be stood on, found once a pass: the cells around every target are asked about again and
    // again, and the grid does not change under one pass.
    int _pass;
    int[] _standingPass = [];
    bool[] _standing = [];

    /// <summary>A cell one can stand on to strike a neighbour from.</summary>
    bool IsStandingCell(Vector2 point)
    {
        if (_snapshot.Stage is not { } stage) return false;
        var (w, h) = (stage.MeasureWidth, stage.MeasureHeight);
        if (point.X < 0 || point.Y < 0 || point.X >= w || point.Y >= h) return false;
        if (_standing.Length != w * h) (_standing, _standingPass) = (new bool[w * h], new int[w * h]);
        var i = (int)point.X * h + (int)point.Y;
        if (_standingPass[i] != _pass)
        {
            _standing[i] = stage.Cell(point) is { } cell && CanStandOn(cell);
            _standingPass[i] = _pass;
        }
        return _standing[i];
    }

    // Only the kind is read, so straight from the grid rather than through a copy of the whole cell.
    bool CanStandOn(StageManager.MeasureInfo cell) =>
        cell.MeasureType switch
        {
            EMeasureType.Type_Normal or EMeasureType.Type_Crack or EMeasureType.Type_Capture or EMeasureType.Type_Accel
                or EMeasureType.Type_Slow or EMeasureType.Type_Warp => true,
            EMeasureType.Type_Bound or EMeasureType.Type_Bomb => _snapshot.Measures?.IsLandMine ?? false,
            _ => false,
        };

    /// <summary>The neighbouring cell in a direction: East towards higher columns, North towards lower rows.</summary>
    public static Vector2 StepCell(Vector2 point, EQuadDirection dir) => point + dir switch
    {
        EQuadDirection.Dir_North => new Vector2(0, -1),
        EQuadDirection.Dir_East => new Vector2(1, 0),
        EQuadDirection.Dir_South => new Vector2(0, 1),
        EQuadDirection.Dir_West => new Vector2(-1, 0),
        EQuadDirection.Dir_NorthEast => new Vector2(1, -1),
        EQuadDirection.Dir_SouthEast => new Vector2(1, 1),
        EQuadDirection.Dir_SouthWest => new Vector2(-1, 1),
        EQuadDirection.Dir_NorthWest => new Vector2(-1, -1),
        _ => Vector2.Zero,
    };

    public static EQuadDirection Opposite(EQuadDirection dir) => dir switch
    {
        EQuadDirection.Dir_North => EQuadDirection.Dir_South,
        EQuadDirection.Dir_East => EQuadDirection.Dir_West,
        EQuadDirection.Dir_South => EQuadDirection.Dir_North,
        EQuadDirection.Dir_West => EQuadDirection.Dir_East,
        EQuadDirection.Dir_NorthEast => EQuadDirection.Dir_SouthWest,
        EQuadDirection.Dir_SouthEast => EQuadDirection.Dir_NorthWest,
        EQuadDirection.Dir_SouthWest => EQuadDirection.Dir_NorthEast,
        _ => EQuadDirection.Dir_SouthEast,
    };

    /// <summary>A position moved along a four-way facing: North −z, East −x, South +z, West +x.</summary>
    static Vector3 MoveAlong(Vector3 position, EQuadDirection facing, float distance) => position + facing switch
    {
        EQuadDirection.Dir_North => new Vector3(0, 0, -distance),
        EQuadDirection.Dir_East => new Vector3(-distance, 0, 0),
        EQuadDirection.Dir_South => new Vector3(0, 0, distance),
        EQuadDirection.Dir_West => new Vector3(distance, 0, 0),
        _ => Vector3.Zero,
    };
}
