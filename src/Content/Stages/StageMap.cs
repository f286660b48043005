using System.Numerics;
using tamsel;

namespace Tamsel.Content;

/// <summary>What a stage's map sets up at the start of a match, besides its floor.</summary>
public sealed record StageMeasure(EMeasureType Type, ESideType Side, int Column, int Row);

/// <summary>A spawn, respawn or huge-minion point of a side, at a cell.</summary>
public sealed record StagePoint(StagePointKind Kind, ESideType Side, int Slot, int Column, int Row);

public enum StagePointKind { Spawn, Respawn, Huge }

/// <summary>
/// One stage read from its character map: the floor as chip numbers (0 no floor, 1 plain, 2 fast, 3 slow), the
/// summon buttons that take part, the measures standing at the start and the points.
/// </summary>
public sealed record StageMap
{
    /// <summary>Chip numbers of the floor, in the order of the stage's chip list.</summary>
    public const int NoChip = 0, PlainChip = 1, FastChip = 2, SlowChip = 3;

    public required string File { get; init; }
    public required string Name { get; init; }
    public required StageLayout Layout { get; init; }

    /// <summary>Per side in side order, per column: whether that side's summon button takes part.</summary>
    public required bool[][] SummonEnabled { get; init; }

    public required IReadOnlyList<StageMeasure> Measures { get; init; }
    public required IReadOnlyList<StagePoint> Points { get; init; }

    /// <summary>The stage's look and the rules of its matches.</summary>
    public StageSettings Settings { get; init; } = new();

    public int Width => Layout.Width;
    public int Height => Layout.Height;

    public bool IsSymmetrySummon => SummonEnabled[0].AsSpan().SequenceEqual(SummonEnabled[1]);

    /// <summary>The layout of the first cracks, for the stage tool: 1 for side A's, 2 for side B's.</summary>
    public StageLayout Cracks()
    {
        var cracks = new StageLayout(Layout.LayoutFileName, Width, Height);
        foreach (var m in Measures)
            if (m.Type == EMeasureType.Type_Crack) cracks[m.Column, m.Row] = (int)m.Side + 1;
        return cracks;
    }

    /// <summary>
    /// The layout of the player spawn points, for the stage tool: 1 to 4 for side A's slots 0 to 3, 5 to 8 for side
    /// B's. Respawn and huge-minion points stay in <see cref="Points"/>.
    /// </summary>
    public StageLayout Spawns()
    {
        var spawns = new StageLayout(Layout.LayoutFileName, Width, Height);
        foreach (var p in Points)
            if (p.Kind == StagePointKind.Spawn) spawns[p.Column, p.Row] = (int)p.Side * UtilityVar.MaxSidePlayerNum + p.Slot + 1;
        return spawns;
    }

    /// <summary>Fills a stage builder's records: the floor, the buttons that take part, the first cracks and the spawns.</summary>
    public void FillCreater(StageCreater creater)
    {
        creater._layout = Layout;
        creater._isSymmetrySummon = IsSymmetrySummon;
        creater._summonEnabled = (bool[])SummonEnabled[(int)ESideType.Type_A].Clone();
        creater._summonEnabledAsymmetry = IsSymmetrySummon ? [] : (bool[])SummonEnabled[(int)ESideType.Type_B].Clone();
        creater._cracks = Cracks();
        creater._spawns = Spawns();
    }

    /// <summary>The grid's columns as the stage holds them, before it binds them to the scene's tiles.</summary>
    public StageManager.MeasureInfoLine[] CreateColumns()
    {
        var columns = new StageManager.MeasureInfoLine[Width];
        for (var x = 0; x < Width; x++)
        {
            columns[x] = new StageManager.MeasureInfoLine(Height - 2);
            for (var y = 1; y < Height - 1; y++)
                if (Layout[x, y] == NoChip) columns[x]._line[y]._measureType = EMeasureType.Type_Hole;
        }
        return columns;
    }

    /// <summary>Seconds the crack lasts that a stage's own wall or bomb leaves behind.</summary>
    public const float OpeningCrackTime = 6;

    /// <summary>
    /// The parameters a measure of the map is placed with, as a player's skill gives them: a wall's crack time, a
    /// bomb's fuse and crack time; none for the kinds that take none.
    /// </summary>
    public static float[]? OpeningParameters(EMeasureType type, float bombTime) => type switch
    {
        EMeasureType.Type_Wall or EMeasureType.Type_Bound => [OpeningCrackTime],
        EMeasureType.Type_Bomb => [bombTime, OpeningCrackTime],
        _ => null,
    };

}
