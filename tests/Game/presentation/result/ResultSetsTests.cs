/*
 * Checks the set marks and the deciding line of the result board. The first test writes sets and
 * cells into the stage, lets the stage judge them, passes the outcome to the driver and only then
 * opens the board over a score panel. The second needs no judged match: it calls SetSetCount on
 * the score panel directly, once for each view. Both read the marks from rows made by Row, which
 * start with a single mark.
 */
using tamsel;
using Tamsel.Engine;
using Tamsel.Game.Tests.Match;
using Xunit;

namespace Tamsel.Game.Tests.Presentation;

public class ResultSetsTests
{
    /// <summary>A row of set marks as the board's template has it: one mark, its lit part its child.</summary>
    static SceneObject Row(string name)
    {
        var row = new SceneObject(name);
        row.AddComponent<UiRect>();
        var mark = new SceneObject("mark", row);
        mark.AddComponent<UiRect>();
        new SceneObject("lit", mark);
        return row;
    }

    /// <summary>
    /// A mark counts as lit by the active flag of its first child, so Row must keep the lit part as
    /// the mark's child 0.
    /// </summary>
    static int Lit(SceneObject row) => row.Children.Count(mark => mark.GetChild(0).ActiveSelf);

    /// <summary>
    /// Columns are time-up, sets of A and B, cells of A and B, the expected outcome and the
    /// expected text. With 28 cells against 30 at time-up, B wins although A leads by a set; with
    /// 30 each, the sets decide, and if they are level too it is a draw with no text.
    /// </summary>
    public static TheoryData<bool, int, int, int, int, ESettlementType, ETextTagType> Outcomes => new()
    {
        // Blue takes its second set with the cells level: the sets decided it.
        { false, 2, 1, 27, 27, ESettlementType.Type_A, ETextTagType.ResultDecidedSets },
        { true, 1, 0, 30, 30, ESettlementType.Type_A, ETextTagType.ResultDecidedTimeUpSets },
        // At time-up the cells outrank a set won.
        { true, 1, 0, 28, 30, ESettlementType.Type_B, ETextTagType.ResultDecidedCells },
        { true, 1, 1, 30, 30, ESettlementType.Type_Draw, ETextTagType.None },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void The_result_shows_the_sets_each_side_won_and_what_decided_the_match(
        bool timeup, int setsA, int setsB, int cellsA, int cellsB, ESettlementType outcome, ETextTagType decided)
    {
        using var f = new MatchFixture(s =>
        {
            // The settle count is both the sets needed to win and the number of marks in each row,
            // hence the two marks expected below.
            s.Rule._gameRule = EGameRuleType.Type_Capture;
            s.Rule._settleFillCount = 2;
            s.Rule._fillClearType = EFillClearType.Type_SetRound;
        });
        foreach (var (side, sets, cells) in new[] { (ESideType.Type_A, setsA, cellsA), (ESideType.Type_B, setsB, cellsB) })
            (f.Stage.Stage._settlementInfo[side]._setCount, f.Stage.Stage._settlementInfo[side]._totalCount) = (sets, cells);
        var judged = f.Stage.Stage.UpdateSettlement(timeup, null, null);
        Assert.Equal(outcome, judged);
        // The driver has to hold the outcome before the board opens, and it gets the same time-up
        // flag as the judgement, since the deciding text differs between the two.
        f.Driver.UpdateSettlement_Internal(judged, timeup);

        var line = new SceneObject("decided").AddComponent<Text>();
        var score = new SceneObject("score").AddComponent<GameHUDResultScore>(s =>
            (s._sideAStarRow, s._sideBStarRow, s._decidedText) = (Row("setsA"), Row("setsB"), line));
        // No mode is chosen, so the board has no mode result to hand over to.
        f.Stage.Test.ExpectWarning("表示すべきリザルトがなぃん");
        var board = new SceneObject("board").AddComponent<GameHUDResult>(b => b._resultScore = score);
        board.Open();
        f.Stage.Test.StepSeconds(1);

        // Each row began with one mark, so a count of two shows that the panel added the missing
        // one.
        Assert.Equal((2, 2), (score._sideAStarRow!.ChildCount, score._sideBStarRow!.ChildCount));
        Assert.Equal((setsA, setsB), (Lit(score._sideAStarRow), Lit(score._sideBStarRow)));
        Assert.Equal(decided != ETextTagType.None, line.Object.ActiveSelf);
        // Without a text from the manager, the name of the tag itself is expected.
        if (decided != ETextTagType.None) Assert.Equal(TextManager.Instance?.GetTextString(decided) ?? decided.ToString(), line.Value);
    }

    [Theory]
    // the viewer turned to side B's end → side A's lit marks, side B's lit marks
    [InlineData(false, new[] { 2 }, new[] { 0, 1 })]
    [InlineData(true, new[] { 0 }, new[] { 1, 2 })]
    public void Won_sets_light_from_the_end_nearest_the_middle_in_either_view(bool turned, int[] litA, int[] litB)
    {
        using var f = new HudFixture();
        f.Rule._settleFillCount = 3;
        // With three marks a row, A's one set lights index 2 and B's two light 0 and 1. In the
        // turned view the rows fill from their other ends: A lights 0, B lights 1 and 2.
        var score = new SceneObject("score").AddComponent<GameHUDResultScore>(s => (s._sideAStarRow, s._sideBStarRow) = (Row("setsA"), Row("setsB")));
        (f.Driver._leftPriority, f.Network._isInRoom, f.Network._onlineSide) = (turned, turned, ESideType.Type_B);
        score.SetSetCount(1, 2);

        int[] LitAt(SceneObject row) => Enumerable.Range(0, row.ChildCount).Where(i => row.GetChild(i).GetChild(0).ActiveSelf).ToArray();
        Assert.Equal(litA, LitAt(score._sideAStarRow!));
        Assert.Equal(litB, LitAt(score._sideBStarRow!));
    }
}
