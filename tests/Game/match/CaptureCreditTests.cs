using tamsel;
using Xunit;

namespace Tamsel.Game.Tests.Match;

/// <summary>Who a landed cell is credited to: its maker as the capture carries it, and nobody for a cell that adds nothing.</summary>
public sealed class CaptureCreditTests
{
    static MatchFixture Capture() => new(s =>
    {
        s.Rule._gameRule = EGameRuleType.Type_Capture;
        s.Rule._settleFillCount = 3;
    });

    static int[] Counts(Achievement_GameSide side) =>
        [.. Enum.GetValues<ECaptureMakerType>().Where(m => m != ECaptureMakerType.Type_Num).Select(side.CapturedBy)];

    public static TheoryData<int, ECaptureMakerType, int> Makers => new()
    {
        // the carried maker → the kind counted for the side, and the slot whose player's Cells rise (−1: none)
        { 1 << 1, ECaptureMakerType.Type_Player, 1 },
        { 1 << 0 | 1 << 1, ECaptureMakerType.Type_Link, -1 },
        { 0, ECaptureMakerType.Type_Wave, -1 },
        // A slot with no player in it names nobody, from a peer or not.
        { 1 << 3, ECaptureMakerType.Type_Wave, -1 },
        { 1 << 3 | 1 << 1, ECaptureMakerType.Type_Player, 1 },
        { CaptureMaker.Huge, ECaptureMakerType.Type_Huge, -1 },
        { CaptureMaker.Penalty, ECaptureMakerType.Type_Penalty, -1 },
        { CaptureMaker.Penalty | 1 << 0, ECaptureMakerType.Type_Penalty, -1 },
    };

    [Theory]
    [MemberData(nameof(Makers))]
    public void A_landed_cell_counts_for_its_maker_and_a_cell_the_side_already_holds_for_nobody(int maker, ECaptureMakerType kind, int slot)
    {
        using var f = Capture();
        var players = new[] { f.Player(ESideType.Type_A, 0, 2, 8), f.Player(ESideType.Type_A, 1, 4, 8) };
        var side = f.Driver.GetSideData(ESideType.Type_A)!.Achievement;

        f.Driver.PutStageMeasure(f.Stage.Centre(6, 1), EMeasureType.Type_Capture, ESideType.Type_A, maker, 0, [0]);
        f.Driver.PutStageMeasure(f.Stage.Centre(6, 1), EMeasureType.Type_Capture, ESideType.Type_A, maker, 0, [0]);

        Assert.Equal(1, f.Stage.Stage.GetCapturedCount(ESideType.Type_A));
        Assert.Equal(1, side.CapturedMeasure);
        Assert.Equal(1, side.CapturedBy(kind));
        Assert.Equal(1, Counts(side).Sum());
        for (var i = 0; i < players.Length; i++) Assert.Equal(i == slot ? 1 : 0, players[i].Achievement.CapturedMeasure);
    }

    [Fact]
    public void A_minion_that_arrives_at_a_full_column_takes_no_cell_and_its_summoner_is_credited_none()
    {
        using var f = Capture();
        var player = f.Player(ESideType.Type_A, 0, 2, 8);
        var side = f.Driver.GetSideData(ESideType.Type_A)!.Achievement;
        // A minion of slot 0 on the next capture cell of a column.
        Character_Minion Arrive(int column)
        {
            var minion = f.Minion<Character_Minion>(ESideType.Type_A, column, (int)f.Stage.Stage.GetCaptureMeasurePoint(ESideType.Type_A, column).Y);
            (minion._isCapture, minion._direction4) = (true, EQuadDirection.Dir_North);
            minion.AddSummoned(0);
            f.Step(3);
            return minion;
        }

        Arrive(3);
        Assert.Equal((1, 1, 1), (f.Stage.Stage.GetCapturedCount(ESideType.Type_A), side.CapturedBy(ECaptureMakerType.Type_Player), player.Achievement.CapturedMeasure));

        for (var y = 1; y <= 5; y++) f.Stage.Capture(6, y, ESideType.Type_A);
        var before = f.Stage.Stage.GetCapturedCount(ESideType.Type_A);
        Assert.True(Arrive(6).IsFalled, "the minion never arrived");
        Assert.Equal(before, f.Stage.Stage.GetCapturedCount(ESideType.Type_A));
        Assert.Equal(1, player.Achievement.CapturedMeasure);
    }
}
