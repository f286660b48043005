/*
 * Checks who wins a match under the capture and durability rules, both from stored counts and from
 * results still pending. Tests write straight into the stage's _settlementInfo or capture cells
 * through the fixture, then read the verdict of UpdateSettlement. Its first argument says whether
 * time is up; the two lists carry pending results, which count while the network is in a room.
 */
using tamsel;
using Xunit;

namespace Tamsel.Game.Tests.Stage;

public class JudgementTests
{
    static StageFixture Match(EGameRuleType rule, int sets = 2) => new(author: s =>
    {
        s.Rule._gameRule = rule;
        s.Rule._settleFillCount = sets;
        s.Rule._durability = 100;
    });

    /// <summary>
    /// Sets the counts directly, so that a verdict can be tested without capturing cells to match.
    /// </summary>
    static void Counts(StageFixture f, ESideType side, int sets, int total)
    {
        var c = f.Stage._settlementInfo[side];
        c._setCount = sets;
        c._totalCount = total;
    }

    /// <summary>
    /// During play, reaching two sets wins and the totals are ignored, so 0 to 2 sets with totals 9
    /// to 0 goes to B. At time up the totals come first and the sets break a tie: 5 to 8 goes to B
    /// although A leads by a set.
    /// </summary>
    [Theory]
    [InlineData(false, 2, 1, 0, 0, ESettlementType.Type_A)]
    [InlineData(false, 1, 1, 0, 0, ESettlementType.Type_None)]
    [InlineData(false, 2, 2, 0, 0, ESettlementType.Type_Draw)]
    [InlineData(false, 0, 2, 9, 0, ESettlementType.Type_B)]
    [InlineData(true, 1, 0, 5, 8, ESettlementType.Type_B)]
    [InlineData(true, 0, 0, 3, 3, ESettlementType.Type_Draw)]
    [InlineData(true, 0, 0, 4, 3, ESettlementType.Type_A)]
    [InlineData(true, 1, 0, 3, 3, ESettlementType.Type_A)]
    [InlineData(true, 0, 1, 3, 3, ESettlementType.Type_B)]
    public void Sets_decide_during_play_and_captured_cells_at_time_up(bool timeup, int setsA, int setsB, int totalA, int totalB, ESettlementType expected)
    {
        using var f = Match(EGameRuleType.Type_Capture);
        Counts(f, ESideType.Type_A, setsA, totalA);
        Counts(f, ESideType.Type_B, setsB, totalB);
        Assert.Equal(expected, f.Stage.UpdateSettlement(timeup, null, null));
    }

    [Theory]
    [InlineData(false, 0, 30, ESettlementType.Type_B)]
    [InlineData(false, 0, 0, ESettlementType.Type_Draw)]
    [InlineData(false, 40, 40, ESettlementType.Type_None)]
    [InlineData(true, 40, 40, ESettlementType.Type_Draw)]
    [InlineData(true, 41, 40, ESettlementType.Type_A)]
    public void Durability_decides_when_a_side_is_worn_out_or_at_time_up(bool timeup, int a, int b, ESettlementType expected)
    {
        using var f = Match(EGameRuleType.Type_Durability);
        f.Stage._settlementInfo[ESideType.Type_A]._durability = a;
        f.Stage._settlementInfo[ESideType.Type_B]._durability = b;
        Assert.Equal(expected, f.Stage.UpdateSettlement(timeup, null, null));
    }

    [Fact]
    public void Pending_captures_count_only_in_a_room_and_not_in_a_column_already_settled()
    {
        using var f = Match(EGameRuleType.Type_Capture, sets: 1);
        for (var y = 1; y <= 4; y++) f.Capture(3, y, ESideType.Type_A);
        // A pending capture is given by its world x alone. Column 3 is centred at x 4, a whole
        // number on this width, so the cast loses nothing.
        var worldX = (int)f.Centre(3, 5).X;
        Assert.Equal(ESettlementType.Type_None, f.Stage.UpdateSettlement(false, [worldX], null));

        f.Network._isInRoom = true;
        Assert.Equal(ESettlementType.Type_A, f.Stage.UpdateSettlement(false, [worldX], null));
        Assert.Equal(ESettlementType.Type_None, f.Stage.UpdateSettlement(false, [(int)f.Centre(4, 1).X], null));

        // With the column's first flag set, the same pending capture that won above no longer
        // counts.
        f.Stage._measurePlain[3]!._settlemented[0] = true;
        Assert.Equal(ESettlementType.Type_None, f.Stage.UpdateSettlement(false, [worldX], null));
        // Off the grid counts nothing.
        Assert.Equal(ESettlementType.Type_None, f.Stage.UpdateSettlement(false, [40], null));
    }

    [Fact]
    public void Pending_captures_under_the_area_rule_win_only_by_completing_a_group()
    {
        using var f = new StageFixture(3, 13, s =>
        {
            s.Rule._gameRule = EGameRuleType.Type_Capture;
            s.Rule._settleFillType = ESettleFillType.Type_FillArea;
            s.Rule._settleFillCount = 1;
        });
        f.Network._isInRoom = true;
        // Columns 0 and 1 hold rows 1 to 4 and column 2 holds rows 1 to 3, which is 11 cells. A
        // fifth cell in column 0 completes nothing, but a fourth in column 2 fills the 3 by 4
        // group.
        for (var x = 0; x < 3; x++)
            for (var y = 1; y <= (x == 2 ? 3 : 4); y++) f.Capture(x, y, ESideType.Type_A);
        Assert.Equal(0, f.Stage.GetSetCount(ESideType.Type_A));
        Assert.Equal(ESettlementType.Type_None, f.Stage.UpdateSettlement(false, [(int)f.Centre(0, 5).X], null));
        Assert.Equal(ESettlementType.Type_A, f.Stage.UpdateSettlement(false, [(int)f.Centre(2, 4).X], null));
    }

    [Fact]
    public void Pending_durability_stops_at_zero()
    {
        using var f = Match(EGameRuleType.Type_Durability);
        f.Network._isInRoom = true;
        f.Stage._settlementInfo[ESideType.Type_B]._durability = 20;
        // Three hits of 15 exceed B's 20. The next call still sees B at 20, since pending hits are
        // not stored: 99 leaves A with 1 and nobody wins, while 60 and 60 exceed A's 100.
        Assert.Equal(ESettlementType.Type_A, f.Stage.UpdateSettlement(false, null, [15, 15, 15]));
        Assert.Equal(ESettlementType.Type_None, f.Stage.UpdateSettlement(false, [99], null));
        Assert.Equal(ESettlementType.Type_B, f.Stage.UpdateSettlement(false, [60, 60], null));
    }
}
