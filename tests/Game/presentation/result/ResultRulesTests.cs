/*
 * Checks rules of the result that need no scene: who takes a continued set, and how counts and
 * changes of fans are written. The set cases go through Series, which feeds a list of battle
 * winners into a VersusRule for ContinueSet.Judge to read.
 */
using tamsel;
using Xunit;

namespace Tamsel.Game.Tests.Presentation;

public class ResultRulesTests
{
    /// <summary>
    /// Draw stands for a drawn battle among the winners, and also for the side Judge gives out when
    /// nobody has won.
    /// </summary>
    const ESideType A = ESideType.Type_A, B = ESideType.Type_B, Draw = ESideType.Type_Num;

    static RuleManager.VersusRule Series(int battles, params ESideType[] winners)
    {
        var series = new RuleManager.VersusRule();
        series.SetRule(new VersusRuleSettings { _isContinue = true, _continueBattleNum = battles });
        foreach (var winner in winners) series.IncreaseBattleResult(winner);
        return series;
    }

    /// <summary>
    /// The flag tells an open set from a drawn one, as both give Draw: after [A, B] of 3 a battle
    /// is left, while [A, Draw, B] has used all three at one win each.
    /// </summary>
    public static TheoryData<int, ESideType[], bool, ESideType> Sets => new()
    {
        { 3, [A, A], true, A },
        { 3, [A, B], false, Draw },
        { 3, [B, B], true, B },
        { 3, [A, Draw, B], true, Draw },
        { 3, [A, B, A], true, A },
        // Two draws leave two battles to win: A's single win is not a majority of them.
        { 4, [Draw, Draw, A], false, Draw },
        { 4, [Draw, Draw, A, A], true, A },
    };

    [Theory]
    [MemberData(nameof(Sets))]
    public void A_continued_set_goes_to_the_majority_of_the_battles_still_to_be_won(int battles, ESideType[] winners, bool decided, ESideType winner)
    {
        Assert.Equal(decided, ContinueSet.Judge(Series(battles, winners), battles, out var side));
        Assert.Equal(winner, side);
    }

    /// <summary>
    /// A single digit is padded with a space, so the width stays at two characters; the clamp comes
    /// before the padding, as -3 gives " 0".
    /// </summary>
    [Theory]
    [InlineData(7, " 7")]
    [InlineData(42, "42")]
    [InlineData(100, "99")]
    [InlineData(-3, " 0")]
    public void The_score_board_shows_two_characters_clamped_to_99(int count, string shown) =>
        Assert.Equal(shown, GameHUDResultScore.Format(count));

    [Theory]
    [InlineData(3, "03")]
    [InlineData(120, "99")]
    [InlineData(-1, "00")]
    public void A_players_counts_show_two_digits_clamped_to_99(int count, string shown) =>
        Assert.Equal(shown, GameHUDResultPlayer.TwoDigits(count));

    [Theory]
    [InlineData(20, "+20")]
    [InlineData(0, "+0")]
    [InlineData(-20, "-20")]
    public void A_change_of_fans_shows_its_own_sign(long change, string shown) =>
        Assert.Equal(shown, GameHUDResultPlayer.Signed(change));
}
