/*
 * Tests the capture rule: which cell a side takes next, when a column or group settles into a set,
 * what is cleared or sealed afterwards, and when a minion has arrived. Side A fills columns upward
 * from row 1 and side B downward from row 11, with rows 0 and 12 kept for summon buttons.
 * Capturing builds a stage under a chosen rule, and CaptureNext repeatedly takes the next cell
 * until the rows that count run out. Clearing and sealing happen over time, so those tests let
 * seconds pass before they read the grid.
 */
using System.Numerics;
using tamsel;
using Tamsel.Engine;
using Xunit;

namespace Tamsel.Game.Tests.Stage;

public class CaptureTests
{
    /// <summary>
    /// Two sets by default, so that a first settled column does not already win the match. The
    /// extra action runs last and can override what was set before it.
    /// </summary>
    static StageFixture Capturing(int width = 15, ESettleFillType fill = ESettleFillType.Type_DeadOver, int sets = 2,
        EFillClearType clear = EFillClearType.Type_NotClear, Action<StageFixture>? more = null) =>
        new(width, 13, s =>
        {
            s.Rule._gameRule = EGameRuleType.Type_Capture;
            s.Rule._settleFillType = fill;
            s.Rule._settleFillCount = sets;
            s.Rule._fillClearType = clear;
            more?.Invoke(s);
        });

    /// <summary>Captures the side's next cell of a column unless it lies beyond the rows that count; false then.</summary>
    static bool CaptureNext(StageFixture f, ESideType side, int column)
    {
        var point = f.Stage.GetCaptureMeasurePoint(side, column);
        // The next point is still given when it lies past the rows that count, so it has to be
        // checked before capturing; a full column would otherwise grow into the other side's rows.
        if (f.Stage.IsOverCapture(point, side)) return false;
        f.Capture(column, (int)point.Y, side);
        return true;
    }

    [Fact]
    public void Side_A_takes_rows_1_to_4_shows_reach_at_the_dead_line_and_settles_with_the_fifth()
    {
        using var f = Capturing();
        for (var i = 1; i <= 4; i++)
        {
            Assert.Equal(new Vector2(3, i), f.Stage.GetCaptureMeasurePoint(ESideType.Type_A, 3));
            Assert.True(CaptureNext(f, ESideType.Type_A, 3));
        }
        Assert.Equal(4, f.Stage.GetCaptureCountLine(ESideType.Type_A, 3));
        Assert.NotNull(f.Stage.Cell(1, 0)); // the grid is whole
        // Four captures put the warning on all four cells, but the set is not won until the fifth.
        Assert.All(Enumerable.Range(1, 4), y => Assert.NotNull(f.Stage.Cell(3, y)!.WarnParticle));
        Assert.Equal(0, f.Stage.GetSetCount(ESideType.Type_A));

        Assert.True(CaptureNext(f, ESideType.Type_A, 3));
        Assert.Equal(1, f.Stage.GetSetCount(ESideType.Type_A));
        Assert.Equal(5, f.Stage.GetCapturedCount(ESideType.Type_A));
        // The settled point is the row of the cell that completed the column: 5 for side A, and 7
        // for side B coming from the other end.
        Assert.Equal(5, f.Stage.GetSetlemetedPoint(3, ESideType.Type_A));
        // Not cleared: the column stays settled and its next cell lies beyond the rows that count.
        Assert.False(CaptureNext(f, ESideType.Type_A, 3));
        Assert.Equal(1, f.Stage.GetSetCount(ESideType.Type_A));
    }

    [Fact]
    public void Side_B_takes_rows_11_down_to_7()
    {
        using var f = Capturing();
        // The row is read after the capture, when the next point is already one lower, so adding 1
        // gives back the row just taken: 10 + 1 = 11.
        var rows = new List<int>();
        while (CaptureNext(f, ESideType.Type_B, 0)) rows.Add((int)f.Stage.GetCaptureMeasurePoint(ESideType.Type_B, 0).Y + 1);
        Assert.Equal([11, 10, 9, 8, 7], rows);
        Assert.Equal(7, f.Stage.GetSetlemetedPoint(0, ESideType.Type_B));
    }

    [Fact]
    public void Captures_already_on_their_way_push_the_next_cell_further()
    {
        using var f = Capturing();
        Assert.Equal(new Vector2(2, 1), f.Stage.GetCaptureMeasurePoint(ESideType.Type_A, 2, 0));
        // The last argument counts captures still on their way: side A goes up to 1 + 2 = 3 and
        // side B down to 11 - 1 = 10. Five pending give row 6, past the five rows that count.
        Assert.Equal(new Vector2(2, 3), f.Stage.GetCaptureMeasurePoint(ESideType.Type_A, 2, 2));
        Assert.Equal(new Vector2(2, 10), f.Stage.GetCaptureMeasurePoint(ESideType.Type_B, 2, 1));
        Assert.True(f.Stage.IsOverCapture(f.Stage.GetCaptureMeasurePoint(ESideType.Type_A, 2, 5), ESideType.Type_A));
    }

    [Fact]
    public void A_run_counts_its_longest_unbroken_part_and_the_other_sides_cells_end_it()
    {
        using var f = Capturing();
        f.Capture(1, 1, ESideType.Type_A);
        f.Capture(1, 2, ESideType.Type_A);
        f.Capture(1, 4, ESideType.Type_A);
        // Rows 1, 2 and 4 are held, so the longest unbroken run is 2 and not 3.
        Assert.Equal(2, f.Stage.GetCaptureCountLine(ESideType.Type_A, 1));
        f.Capture(1, 3, ESideType.Type_B);
        f.Capture(1, 5, ESideType.Type_A);
        // Side A now has 1, 2 and 4, 5, two runs of 2. Ignoring side B's cell at row 3 would give
        // 5.
        Assert.Equal(2, f.Stage.GetCaptureCountLine(ESideType.Type_A, 1));
    }

    [Fact]
    public void Under_the_area_rule_a_group_wins_its_set_once_when_every_column_reaches_the_dead_line()
    {
        // Three columns make the stage a single group, and three sets keep the match open after
        // the first.
        using var f = Capturing(width: 3, fill: ESettleFillType.Type_FillArea, sets: 3);
        for (var x = 0; x < 3; x++)
            for (var i = 0; i < 4; i++) Assert.True(CaptureNext(f, ESideType.Type_A, x));
        // Four cells reach the dead line, and under this rule that is all a column takes; the
        // fifth cell of the column rule is refused.
        Assert.False(CaptureNext(f, ESideType.Type_A, 0));
        Assert.Equal(1, f.Stage.GetSetCount(ESideType.Type_A));
        // A side-B capture elsewhere in the group recounts it; the whole group must not win again.
        f.Capture(1, 8, ESideType.Type_B);
        // Called directly to ask for the settlement again, on top of the recount.
        f.Stage.OnSettlemeted(0, ESideType.Type_A);
        Assert.Equal(1, f.Stage.GetSetCount(ESideType.Type_A));
    }

    [Fact]
    public void A_capture_after_the_match_is_won_is_dropped_unless_over_counting_is_on()
    {
        using var f = Capturing(sets: 1);
        // With one set needed, these five captures win the match.
        for (var i = 0; i < 5; i++) CaptureNext(f, ESideType.Type_A, 0);
        Assert.Equal(1, f.Stage.GetSetCount(ESideType.Type_A));
        var tile = new SceneObject("late capture");
        // The capture is put directly with a tile the test holds, so it can see that the late tile
        // is destroyed and not left in the scene.
        f.Stage.PutCapture(tile, f.Centre(1, 1), ESideType.Type_A);
        Assert.True(tile.IsDestroyed);
        Assert.Equal(EMeasureType.Type_Normal, f.Read(1, 1).MeasureType);
        f.Rule._isSettleOverCount = true;
        f.Capture(1, 1, ESideType.Type_A);
        // Five from the winning column and this one make 6.
        Assert.Equal(6, f.Stage.GetCapturedCount(ESideType.Type_A));
    }

    [Fact]
    public void A_capture_of_a_cell_the_side_already_holds_changes_nothing()
    {
        using var f = Capturing();
        f.Capture(4, 1, ESideType.Type_A);
        var first = f.Read(4, 1).Tile!;
        var again = new SceneObject("capture again");
        // The new tile is thrown away and the first kept; counting the cell again would let a side
        // inflate its total.
        f.Stage.PutCapture(again, f.Centre(4, 1), ESideType.Type_A);
        Assert.True(again.IsDestroyed);
        Assert.Same(first, f.Read(4, 1).Tile);
        Assert.Equal(1, f.Stage.GetCapturedCount(ESideType.Type_A));
        // Column 4 holds the side's one capture, so the run and the total must agree.
        Assert.Equal(f.Stage.GetCaptureCountLine(ESideType.Type_A, 4), f.Stage.GetCapturedCount(ESideType.Type_A));
    }

    [Fact]
    public void A_cell_captured_twice_keeps_its_own_tile_for_the_clearing()
    {
        using var f = Capturing();
        // The tile the cell was authored with, taken before any capture covers it.
        var own = f.Read(4, 6).Tile!;
        f.Capture(4, 6, ESideType.Type_A);
        var first = f.Read(4, 6).Tile!;
        f.Capture(4, 6, ESideType.Type_B);
        Assert.True(first.IsDestroyed);
        // A capture tile is destroyed when the other side takes the cell, but the authored tile is
        // just switched off, since it is needed again.
        Assert.False(own.ActiveSelf);
        f.Stage.PutHole(f.Centre(4, 6));
        // Collecting the hole must bring back the authored tile. Had the second capture remembered
        // the first one's tile as the cell's own, a destroyed object would return here.
        f.Stage.CollectMeasure(f.Centre(4, 6), true);
        Assert.Same(own, f.Read(4, 6).Tile);
        Assert.True(own.ActiveSelf);
        Assert.Equal(EMeasureType.Type_Normal, f.Read(4, 6).MeasureType);
    }

    [Fact]
    public void Filling_one_side_clears_only_that_sides_run_and_count()
    {
        using var f = Capturing(clear: EFillClearType.Type_FillSide);
        // Side A holds two cells of the same column, to show that clearing side B's run leaves
        // them alone.
        f.Capture(6, 1, ESideType.Type_A);
        f.Capture(6, 2, ESideType.Type_A);
        for (var i = 0; i < 5; i++) CaptureNext(f, ESideType.Type_B, 6);
        Assert.Equal(1, f.Stage.GetSetCount(ESideType.Type_B));
        f.Test.StepSeconds(2);
        for (var y = 7; y <= 11; y++) Assert.Equal(EMeasureType.Type_Normal, f.Read(6, y).MeasureType);
        Assert.Equal(0, f.Stage.GetCaptureCountLine(ESideType.Type_B, 6));
        Assert.Equal(2, f.Stage.GetCaptureCountLine(ESideType.Type_A, 6));
        Assert.Equal(EMeasureType.Type_Capture, f.Read(6, 1).MeasureType);
        // Each of the five cleared cells, rows 7 to 11, is placed as a hole once on its way back
        // to normal; side A's cells add none.
        var holes = f.Placements.Count(p => p.Type == EMeasureType.Type_Hole);
        Assert.Equal(5, holes);
    }

    [Theory]
    [InlineData(EFillClearType.Type_AllClear)]
    [InlineData(EFillClearType.Type_SetRound)]
    public void Clearing_everything_resets_every_column_for_both_sides_and_keeps_the_sets(EFillClearType clear)
    {
        using var f = Capturing(clear: clear);
        // A capture of the other side in another column, so that clearing just the settled column
        // or side would leave it behind.
        f.Capture(9, 11, ESideType.Type_B);
        for (var i = 0; i < 5; i++) CaptureNext(f, ESideType.Type_A, 2);
        f.Test.StepSeconds(3);
        // Rows 1 to 11 are checked; the summon rows 0 and 12 hold no captures.
        for (var x = 0; x < 15; x++)
            for (var y = 1; y < 12; y++) Assert.Equal(EMeasureType.Type_Normal, f.Read(x, y).MeasureType);
        Assert.Equal(0, f.Stage.GetCaptureCountLine(ESideType.Type_A, 2));
        Assert.Equal(0, f.Stage.GetCaptureCountLine(ESideType.Type_B, 9));
        Assert.Equal(1, f.Stage.GetSetCount(ESideType.Type_A));
        // The column starts over at row 1, so the count of the next cell was reset along with the
        // tiles.
        Assert.Equal(new Vector2(2, 1), f.Stage.GetCaptureMeasurePoint(ESideType.Type_A, 2));
    }

    [Fact]
    public void The_clearing_list_pairs_rows_from_the_outside_inward()
    {
        using var f = Capturing(clear: EFillClearType.Type_AreaClear);
        var side = ESideType.Type_A;
        var list = f.Stage.CreateClearingList(0, ref side);
        // Each pair holds side A's row rising from 1 and side B's falling from 11. They meet at 6,
        // which therefore appears twice in the last pair.
        Assert.Equal([new(1, 11), new(2, 10), new(3, 9), new(4, 8), new(5, 7), new(6, 6)], list);
        // The side is passed by reference, and clearing a whole area sets it to no side.
        Assert.Equal(ESideType.Type_Num, side);

        f.Rule._fillClearType = EFillClearType.Type_FillCapture;
        f.Capture(1, 1, ESideType.Type_A);
        f.Capture(1, 2, ESideType.Type_A);
        f.Capture(1, 11, ESideType.Type_B);
        // The earlier call overwrote the side, so it has to be set again.
        side = ESideType.Type_A;
        // Side A has rows 1 and 2 and side B just row 11, so the second pair carries -1 where side
        // B has nothing left to clear.
        Assert.Equal([new(1, 11), new(2, -1)], f.Stage.CreateClearingList(1, ref side));
    }

    [Fact]
    public void A_settled_column_seals_both_sides_buttons_and_the_final_release_lifts_every_seal()
    {
        using var f = Capturing(sets: 3, more: s => s.Rule._isFinalRelease = true);
        var buttonA = f.Stage.GetMinionSpawnUnit(ESideType.Type_A, 5)!;
        var buttonB = f.Stage.GetMinionSpawnUnit(ESideType.Type_B, 5)!;
        for (var i = 0; i < 5; i++) CaptureNext(f, ESideType.Type_A, 5);
        // The seal does not come with the settlement itself but about a second later, hence the
        // wait before the next checks.
        Assert.False(buttonA.IsSeal);
        f.Test.StepSeconds(1.1f);
        Assert.True(buttonA.IsSeal);
        Assert.True(buttonB.IsSeal);
        // The neighbouring column was not settled, and its button stays open.
        Assert.False(f.Stage.GetMinionSpawnUnit(ESideType.Type_A, 4)!.IsSeal);

        // Both sides one set from winning: the next set unseals everything.
        for (var i = 0; i < 5; i++) CaptureNext(f, ESideType.Type_B, 8);
        for (var i = 0; i < 5; i++) CaptureNext(f, ESideType.Type_A, 1);
        // Side A has settled columns 5 and 1; with column 9 side B has 8 and 9. Both then stand at
        // two sets of three.
        for (var i = 0; i < 5; i++) CaptureNext(f, ESideType.Type_B, 9);
        f.Test.StepSeconds(1.1f);
        Assert.False(buttonA.IsSeal);
        Assert.True(buttonA.IsSummonMinion());
    }

    [Fact]
    public void Reach_lights_once_a_side_is_one_set_away_and_a_run_ever_touched_the_dead_line()
    {
        using var f = Capturing(sets: 2);
        for (var i = 0; i < 3; i++) CaptureNext(f, ESideType.Type_A, 0);
        // Needing one set puts a side with none exactly one away, so what is missing now is just
        // the run: three cells do not touch the dead line and the fourth does.
        f.Rule._settleFillCount = 1;
        Assert.False(f.Stage.IsReachedSettlement);
        CaptureNext(f, ESideType.Type_A, 0);
        Assert.True(f.Stage.IsReachedSettlement);
        // The same captures no longer count as reach once two sets are needed, so the answer
        // follows the rule as it stands.
        f.Rule._settleFillCount = 2;
        Assert.False(f.Stage.IsReachedSettlement);
    }

    [Fact]
    public void Durability_falls_to_zero_and_reads_as_a_share()
    {
        using var f = new StageFixture(author: s => s.Rule._durability = 40);
        f.Stage.ReduceDurability(ESideType.Type_A, 10);
        // 30 of 40 left reads as 0.75. The next loss of 100 exceeds the 30 and stops at 0, and
        // side B keeps its full share of 1.
        Assert.Equal(0.75f, f.Stage.GetDurability(ESideType.Type_A));
        f.Stage.ReduceDurability(ESideType.Type_A, 100);
        Assert.Equal(0, f.Stage.GetDurability(ESideType.Type_A));
        Assert.Equal(1, f.Stage.GetDurability(ESideType.Type_B));
    }

    /// <summary>
    /// The fields are set directly, without summoning. The capture flag is needed: a minion without
    /// it does not arrive even on the right cell.
    /// </summary>
    static Character_Minion Minion(ESideType side, Vector3 position, EQuadDirection facing)
    {
        var minion = new SceneObject("minion") { Position = position }.AddComponent<Character_Minion>();
        minion._playSide = side;
        minion._isCapture = true;
        minion._direction4 = facing;
        return minion;
    }

    [Fact]
    public void A_minion_arrives_on_reaching_its_columns_next_capture_cell_and_stops_short_of_a_summon_cell()
    {
        using var f = Capturing();
        var centre = f.Centre(3, 1);
        // A tenth off the cell's centre does not count as arrived; the centre itself does.
        Assert.False(f.Stage.UpdateArrivalCapture(Minion(ESideType.Type_A, centre + new Vector3(0, 0, 0.1f), EQuadDirection.Dir_North)));
        Assert.True(f.Stage.UpdateArrivalCapture(Minion(ESideType.Type_A, centre, EQuadDirection.Dir_North)));
        var walking = Minion(ESideType.Type_A, centre, EQuadDirection.Dir_North);
        walking._isCapture = false;
        Assert.False(f.Stage.UpdateArrivalCapture(walking));

        // Walking to the far end, a minion stops a cell short of the summon row there.
        f.Measures._captureLocation = ECaptureLocation.Type_Innermost;
        // Side B walks towards higher rows. Row 12 is the summon row, so the walk ends on row 11
        // and row 10 is too early.
        Assert.False(f.Stage.UpdateArrivalCapture(Minion(ESideType.Type_B, f.Centre(3, 10), EQuadDirection.Dir_South)));
        Assert.True(f.Stage.UpdateArrivalCapture(Minion(ESideType.Type_B, f.Centre(3, 11), EQuadDirection.Dir_South)));

        f.Measures._captureLocation = ECaptureLocation.Type_Deadline;
        // Side A's dead line is row 4, its fourth cell, so row 5 is one short of it.
        Assert.False(f.Stage.UpdateArrivalCapture(Minion(ESideType.Type_A, f.Centre(3, 5), EQuadDirection.Dir_North)));
        Assert.True(f.Stage.UpdateArrivalCapture(Minion(ESideType.Type_A, f.Centre(3, 4), EQuadDirection.Dir_North)));
        // Row 3 is already past the dead line, and a minion facing sideways there has arrived as
        // well.
        Assert.True(f.Stage.UpdateArrivalCapture(Minion(ESideType.Type_A, f.Centre(10, 3), EQuadDirection.Dir_East)));
    }

    [Fact]
    public void A_huge_minion_arrives_only_when_the_cells_beside_it_have_too()
    {
        using var f = Capturing();
        // Moves column 4's next cell on to row 2, so the three columns the huge minion spans do
        // not agree.
        f.Capture(4, 1, ESideType.Type_A);
        var huge = new SceneObject("huge") { Position = f.Centre(3, 1) }.AddComponent<Character_MinionHuge>();
        huge._playSide = ESideType.Type_A;
        huge._isCapture = true;
        // Column 4's next cell is row 2, which the huge minion has already passed; columns 2 and 3 need row 1.
        Assert.True(f.Stage.UpdateArrivalCapture(huge));
        huge.Object.Position = f.Centre(3, 2);
        // At row 2 column 4 is satisfied, but columns 2 and 3 still need row 1, and one column
        // short is enough to refuse.
        Assert.False(f.Stage.UpdateArrivalCapture(huge));
    }
}
