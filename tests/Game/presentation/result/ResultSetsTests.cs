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

    static int Lit(SceneObject row) => row.Children.Count(mark => mark.GetChild(0).ActiveSelf);

    public static TheoryData<bool, int, (int A, int B), (int A, int B), ESettlementType, ETextTagType, (int A, int B)> Outcomes => new()
    {
        // time-up, sets to win, sets won during play, cells, outcome, what decided it, set marks lit on the board
        // Blue takes its second set with the cells level: the sets decided it.
        { false, 2, (2, 1), (27, 27), ESettlementType.Type_A, ETextTagType.ResultDecidedSets, (2, 1) },
        // The clock ends the set in play, and the winner takes it.
        { true, 2, (1, 0), (30, 30), ESettlementType.Type_A, ETextTagType.ResultDecidedTimeUpSets, (2, 0) },
        // At time-up the cells outrank a set won.
        { true, 2, (1, 0), (28, 30), ESettlementType.Type_B, ETextTagType.ResultDecidedCells, (1, 1) },
        { true, 2, (1, 1), (30, 30), ESettlementType.Type_Draw, ETextTagType.None, (1, 1) },
        // A one-set match won on cells at time-up: the winner holds its one set.
        { true, 1, (0, 0), (4, 0), ESettlementType.Type_A, ETextTagType.ResultDecidedCells, (1, 0) },
        { true, 1, (0, 0), (2, 3), ESettlementType.Type_B, ETextTagType.ResultDecidedCells, (0, 1) },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void The_result_shows_the_sets_each_side_won_and_what_decided_the_match(
        bool timeup, int fill, (int A, int B) sets, (int A, int B) cells, ESettlementType outcome, ETextTagType decided, (int A, int B) lit)
    {
        using var f = new MatchFixture(s =>
        {
            s.Rule._gameRule = EGameRuleType.Type_Capture;
            s.Rule._settleFillCount = fill;
            s.Rule._fillClearType = EFillClearType.Type_SetRound;
        });
        foreach (var (side, won, taken) in new[] { (ESideType.Type_A, sets.A, cells.A), (ESideType.Type_B, sets.B, cells.B) })
            (f.Stage.Stage._settlementInfo[side]._setCount, f.Stage.Stage._settlementInfo[side]._totalCount) = (won, taken);
        var judged = f.Stage.Stage.UpdateSettlement(timeup, null, null);
        Assert.Equal(outcome, judged);
        f.Driver.UpdateSettlement_Internal(judged, timeup);
        Assert.Equal(lit, (f.Stage.Stage.GetSetCount(ESideType.Type_A), f.Stage.Stage.GetSetCount(ESideType.Type_B)));

        var line = new SceneObject("decided").AddComponent<Text>();
        var score = new SceneObject("score").AddComponent<GameHUDResultScore>(s =>
            (s._sideAStarRow, s._sideBStarRow, s._decidedText) = (Row("setsA"), Row("setsB"), line));
        // No mode is chosen, so the board has no mode result to hand over to.
        f.Stage.Test.ExpectWarning("表示すべきリザルトがなぃん");
        var board = new SceneObject("board").AddComponent<GameHUDResult>(b => b._resultScore = score);
        board.Open();
        f.Stage.Test.StepSeconds(1);

        Assert.Equal((fill, fill), (score._sideAStarRow!.ChildCount, score._sideBStarRow!.ChildCount));
        Assert.Equal(lit, (Lit(score._sideAStarRow), Lit(score._sideBStarRow)));
        Assert.Equal(decided != ETextTagType.None, line.Object.ActiveSelf);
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
        var score = new SceneObject("score").AddComponent<GameHUDResultScore>(s => (s._sideAStarRow, s._sideBStarRow) = (Row("setsA"), Row("setsB")));
        (f.Driver._leftPriority, f.Network._isInRoom, f.Network._onlineSide) = (turned, turned, ESideType.Type_B);
        score.SetSetCount(1, 2);

        int[] LitAt(SceneObject row) => Enumerable.Range(0, row.ChildCount).Where(i => row.GetChild(i).GetChild(0).ActiveSelf).ToArray();
        Assert.Equal(litA, LitAt(score._sideAStarRow!));
        Assert.Equal(litB, LitAt(score._sideBStarRow!));
    }
}
