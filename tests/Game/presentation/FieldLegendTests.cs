/*
 * Checks how the field legend sorts cells into kinds of mark and which rows it shows for them.
 * KindOf judges a single cell, while Refresh goes by the whole stage and switches the row objects
 * on or off. A row's index is the value of its kind, and Type_Num, one past the last row, is the
 * answer for a cell with nothing to list.
 */
using tamsel;
using Tamsel.Engine;
using Tamsel.Game.Tests.Stage;
using Xunit;

namespace Tamsel.Game.Tests.Presentation;

public class FieldLegendTests
{
    /// <summary>
    /// The mapping is not one to one: Bound and Bomb share the Mine row, and a Normal cell gives
    /// Type_Num, which has no row.
    /// </summary>
    [Theory]
    [InlineData(EMeasureType.Type_Crack, EFieldMarkType.Type_Crack)]
    [InlineData(EMeasureType.Type_Hole, EFieldMarkType.Type_Hole)]
    [InlineData(EMeasureType.Type_Bound, EFieldMarkType.Type_Mine)]
    [InlineData(EMeasureType.Type_Bomb, EFieldMarkType.Type_Mine)]
    [InlineData(EMeasureType.Type_Wall, EFieldMarkType.Type_Wall)]
    [InlineData(EMeasureType.Type_Capture, EFieldMarkType.Type_Capture)]
    [InlineData(EMeasureType.Type_Accel, EFieldMarkType.Type_Accel)]
    [InlineData(EMeasureType.Type_Slow, EFieldMarkType.Type_Slow)]
    [InlineData(EMeasureType.Type_Warp, EFieldMarkType.Type_Warp)]
    [InlineData(EMeasureType.Type_Normal, EFieldMarkType.Type_Num)]
    public void A_cell_is_listed_by_what_stands_on_it(EMeasureType type, EFieldMarkType kind)
    {
        using var f = new StageFixture(7, 6);
        var cell = f.Stage.Cell(3, 2)!;
        cell.Set(type, ESideType.Type_A, 0, null);
        Assert.Equal(kind, GameHUDFieldLegend.KindOf(cell));
    }

    [Fact]
    public void The_stage_floors_and_buttons_count_as_their_marks_and_a_planned_mark_not_yet()
    {
        // The callback alters the scene by object name, and First throws if a name is absent. Tile
        // names and cells differ by one in depth: tile_01_01 is read back as Cell(1, 2). The scale
        // of 1.6 makes that cell Accel, and 0.55 makes its neighbour Slow.
        using var f = new StageFixture(7, 6, author: s =>
        {
            s.ChipRoot.Children.First(c => c.Name == "tile_01_01").AddComponent<TileEffect_Speed>(t => t._moveScale = 1.6f);
            s.ChipRoot.Children.First(c => c.Name == "tile_02_01").AddComponent<TileEffect_Speed>(t => t._moveScale = 0.55f);
            s.ButtonRootB.Children.First(c => c.Name == "summon_04").GetComponent<SummonUnit>()!._isEnabled = false;
        });
        Assert.Equal(EFieldMarkType.Type_Accel, GameHUDFieldLegend.KindOf(f.Stage.Cell(1, 2)!));
        Assert.Equal(EFieldMarkType.Type_Slow, GameHUDFieldLegend.KindOf(f.Stage.Cell(2, 2)!));
        Assert.Equal(EFieldMarkType.Type_Sealed, GameHUDFieldLegend.KindOf(f.Stage.Cell(4, 0)!));
        // Only the B button in column 4 was disabled, so the cell at the opposite end of the same
        // column still has no mark.
        Assert.Equal(EFieldMarkType.Type_Num, GameHUDFieldLegend.KindOf(f.Stage.Cell(4, 5)!));
        var planned = f.Stage.Cell(3, 3)!;
        // Reserving only announces a crack, so the cell keeps counting as unmarked.
        planned.Reserved(EMeasureType.Type_Crack, ESideType.Type_B);
        Assert.Equal(EFieldMarkType.Type_Num, GameHUDFieldLegend.KindOf(planned));
    }

    [Fact]
    public void A_row_shows_while_its_kind_is_on_the_field_and_hides_when_the_last_has_gone()
    {
        using var f = new StageFixture(7, 6);
        var rows = Enumerable.Range(0, (int)EFieldMarkType.Type_Num).Select(i => new SceneObject("row" + i)).ToArray();
        var legend = new SceneObject("legend").AddComponent<GameHUDFieldLegend>(l => l._rows = rows);
        bool[] Shown() => [.. rows.Select(r => r.ActiveSelf)];

        legend.Refresh(f.Stage);
        Assert.DoesNotContain(true, Shown());

        // Two cracks of different sides share one row. Resetting the first must leave that row on,
        // because the second still stands.
        f.Stage.Cell(1, 1)!.Set(EMeasureType.Type_Crack, ESideType.Type_A, 0, null);
        f.Stage.Cell(5, 3)!.Set(EMeasureType.Type_Crack, ESideType.Type_B, 0, null);
        f.Stage.Cell(2, 4)!.Set(EMeasureType.Type_Warp, ESideType.Type_B, 0, null);
        legend.Refresh(f.Stage);
        Assert.Equal([EFieldMarkType.Type_Crack, EFieldMarkType.Type_Warp], ShownKinds());

        f.Stage.Cell(1, 1)!.Reset();
        legend.Refresh(f.Stage);
        Assert.Equal([EFieldMarkType.Type_Crack, EFieldMarkType.Type_Warp], ShownKinds());

        f.Stage.Cell(5, 3)!.Reset();
        // A null stage hides the rows even though the warp at Cell(2, 4) is never reset, which is
        // why that warp shows again in the last check.
        legend.Refresh(null);
        Assert.DoesNotContain(true, Shown());

        // A preview without a match lists its kinds itself, beside what the field holds.
        legend.Refresh(f.Stage, [EFieldMarkType.Type_Hole]);
        Assert.Equal([EFieldMarkType.Type_Hole, EFieldMarkType.Type_Warp], ShownKinds());

        // The result comes in the order of the enum, so the expected lists are written in that
        // order too.
        EFieldMarkType[] ShownKinds() => [.. Enumerable.Range(0, rows.Length).Where(i => rows[i].ActiveSelf).Select(i => (EFieldMarkType)i)];
    }
}
