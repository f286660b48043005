/*
 * Checks which result banner plays, and when the result board opens, after the real driver is told
 * of a win. Match gives the HUD manager an animated finish banner and steps one frame before a
 * test makes its settlement call; the tests then read the Animator's current state by name.
 */
using tamsel;
using Tamsel.Engine;
using Tamsel.Game.Tests.Match;
using Xunit;

namespace Tamsel.Game.Tests.Presentation;

/// <summary>What the screen shows when a set or the match is won, over the real match driver.</summary>
public class MatchEndTests
{
    static MatchFixture Match()
    {
        var f = new MatchFixture();
        GameHUDManager.Instance!._gameFinish = HudFixture.Widget<GameHUDGameSettlement>("finish",
            (o, _) => o.AddComponent<Animator>(a => a.Controller = BannerTests.BannerMotion()));
        f.Step();
        return f;
    }

    [Fact]
    public void A_settled_match_plays_its_result_banner_to_the_end_and_only_then_opens_the_result_board()
    {
        using var f = Match();
        f.Driver.UpdateSettlement_Internal(ESettlementType.Type_B, false);
        // Frame 20 falls while the banner is still playing, so no result menu may be open yet; by
        // frame 40 it has ended and the board must be up.
        f.Step(20);
        var banner = f.Stage.Test.World.FindFirst<GameHUDGameSettlement>()!;
        Assert.Equal("win_b", banner.GetComponent<Animator>()!.GetCurrentState(0).Name);
        Assert.Equal(EOutGameMenuType.Type_Num, GameHUDManager.Instance!.CurrentMenu);
        f.Step(20);
        Assert.Equal(EOutGameMenuType.Type_Result, GameHUDManager.Instance!.CurrentMenu);
    }

    [Fact]
    public void A_set_won_under_the_set_round_rule_plays_the_set_banner_of_that_side()
    {
        using var f = Match();
        f.Driver.SettlementedRound(ESideType.Type_A);
        f.Step();
        Assert.Equal("set_a", f.Stage.Test.World.FindFirst<GameHUDGameSettlement>()!.GetComponent<Animator>()!.GetCurrentState(0).Name);
    }
}
