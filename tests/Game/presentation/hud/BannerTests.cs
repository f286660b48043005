/*
 * Checks the HUD's passing notices: result banner, kill notices, dying screen, speed mark and
 * damage numbers. Each test builds a HudFixture whose templates hold just the widget it needs,
 * asks the HUD to create it, then changes rules, network, timers or settlement directly and steps
 * frames to see the widget react. Banner and notices end with their animator state, so the step
 * counts depend on the half-second states defined here.
 */
using System.Numerics;
using tamsel;
using Tamsel.Engine;
using Xunit;

namespace Tamsel.Game.Tests.Presentation;

public class BannerTests
{
    static readonly string[] States = ["win", "lose", "draw", "win_a", "win_b", "set_a", "set_b"];

    /// <summary>
    /// The entry state is "win", so the cases that expect another state show that the banner chose
    /// it.
    /// </summary>
    static AnimatorController Banner() => AnimatorController.Create("banner").BaseLayer(l =>
    {
        foreach (var state in States) l.State(state, 0.5f);
        l.Entry("win");
    }).Build();

    internal static AnimatorController BannerMotion() => Banner();

    static HudFixture Finish() => new(templates: m => m._gameFinish = HudFixture.Widget<GameHUDGameSettlement>("finish", (o, _) => o.AddComponent<Animator>(a => a.Controller = Banner())));

    /// <summary>
    /// A campaign is read from side A, so a win for B is "lose". Local versus has players on both
    /// sides and names the winner instead, while a draw reads the same in both.
    /// </summary>
    [Theory]
    [InlineData(EGameModeType.Type_Campaign, ESettlementType.Type_A, "win")]
    [InlineData(EGameModeType.Type_Campaign, ESettlementType.Type_B, "lose")]
    [InlineData(EGameModeType.Type_Campaign, ESettlementType.Type_Draw, "draw")]
    [InlineData(EGameModeType.Type_Versus, ESettlementType.Type_B, "win_b")]
    [InlineData(EGameModeType.Type_Versus, ESettlementType.Type_Draw, "draw")]
    public void The_result_banner_speaks_from_the_players_side_except_in_local_versus(EGameModeType mode, ESettlementType result, string state)
    {
        using var f = Finish();
        // The mode has to be set before the banner is asked for, because the same result maps to
        // different states by mode.
        if (mode == EGameModeType.Type_Campaign) f.Rules.SetCampaignMode(new CampaignRuleSettings());
        else f.Rules.SetVersusMode(new VersusRuleSettings());
        var banner = f.Hud.PlayGameKnotFinish(result)!;
        f.Step();
        Assert.Equal(state, banner.GetComponent<Animator>()!.GetCurrentState(0).Name);
        Assert.False(banner.IsFinish);
        // Together with the step before, this outlasts the half-second state. The banner then
        // reports its end and hides its object.
        f.Step(31);
        Assert.True(banner.IsFinish);
        Assert.False(banner.Object.ActiveSelf);
    }

    [Fact]
    public void A_room_player_reads_win_or_lose_from_its_own_side_and_a_spectator_reads_the_winning_side()
    {
        using var f = Finish();
        f.Rules.SetVersusMode(new VersusRuleSettings());
        var banner = (GameHUDGameSettlement)f.Hud.PlayGameKnotFinishSet(ESideType.Type_B)!;
        f.Step();
        Assert.Equal("set_b", banner.GetComponent<Animator>()!.GetCurrentState(0).Name);
        (f.Network._isInRoom, f.Network._onlineSide) = (true, ESideType.Type_B);
        // ResultState reads the network at the time of the call, so the banner made outside the
        // room answers for the new seat.
        Assert.Equal("win", banner.ResultState(ESettlementType.Type_B));
        Assert.Equal("lose", banner.ResultState(ESettlementType.Type_A));
        f.Network._isSpectator = true;
        // The seat is still B, yet the answer is "win_a" and not "lose": being a spectator
        // outranks the seat.
        Assert.Equal("win_a", banner.ResultState(ESettlementType.Type_A));
    }

    [Fact]
    public void Kill_notices_queued_together_play_one_after_another_in_the_order_of_the_defeats()
    {
        var pop = AnimatorController.Create("pop").BaseLayer(l => l.State("pop", 0.5f, s => s.Tag("pop")).Entry("pop")).Build();
        using var f = new HudFixture(templates: m => m._deathPlayerTypeA = HudFixture.Widget<GameHUDDestroyPlayer>("kill", (o, _) => o.AddComponent<Animator>(a => a.Controller = pop)));
        var notice = f.Hud.CreateDestroyPlayer(ESideType.Type_A)!;
        f.Step();
        // The notice exists from the start but stays hidden until something is queued.
        Assert.False(notice.Object.ActiveSelf);
        var (a0, b0, b1, b2) = (HudFixture.Player(ESideType.Type_A, 0), HudFixture.Player(ESideType.Type_B, 0), HudFixture.Player(ESideType.Type_B, 1), HudFixture.Player(ESideType.Type_B, 2));
        notice.PlayDestroyPlayer(a0, b0);
        notice.PlayDestroyPlayer(a0, b1);
        notice.PlayDestroyPlayer(null, b2);
        // Queued leaves out the notice that is playing, so it can be 0 while IsPlaying is still
        // true, as it is further down.
        Assert.Equal(1, notice.Queued);
        f.Step(20);
        notice.PlayDestroyPlayer(a0, b2);
        Assert.Equal(2, notice.Queued);
        // 20 and 15 steps pass the end of the first half-second play, so the next notice has left
        // the queue and one still waits.
        f.Step(15);
        Assert.Equal(1, notice.Queued);
        f.Step(31);
        Assert.Equal(0, notice.Queued);
        Assert.True(notice.IsPlaying);
        // Nothing is left to follow the last notice, so its end also hides the object.
        f.Step(32);
        Assert.False(notice.IsPlaying);
        Assert.False(notice.Object.ActiveSelf);
    }

    [Fact]
    public void The_dying_screen_follows_the_wait_and_hides_for_good_at_settlement()
    {
        using var f = new HudFixture(templates: m => m._dyingScreen = HudFixture.Widget<GameHUDDyingScreen>("dying"));
        var player = HudFixture.Player(ESideType.Type_A, 0);
        var screen = f.Hud.CreateDyingScreen(player)!;
        f.Step();
        // Only the first child is switched; the tests follow that child and not the screen's own
        // object.
        Assert.False(screen.Object.GetChild(0).ActiveSelf);
        player._respawnTimer.StartTimer(3);
        f.Step();
        Assert.True(screen.Object.GetChild(0).ActiveSelf);
        // The three-second wait has barely begun, so it is the settlement that hides the screen
        // here, over a timer that is still running.
        f.Driver._gameSettlement = ESettlementType.Type_A;
        f.Step();
        Assert.False(screen.Object.GetChild(0).ActiveSelf);
    }

    [Fact]
    public void A_speed_mark_follows_its_character_and_goes_when_the_effect_ends()
    {
        using var f = new HudFixture(templates: m => m._effectSlowdown = HudFixture.Widget<GameHUDEffectSpeed>("slow", (_, s) => s._isAccel = false));
        var player = HudFixture.Player(ESideType.Type_A, 0, new Vector3(2, 0, 0));
        // The timer must run before the mark is created, since the mark is removed once the
        // slowdown is no longer active.
        player._measureSlowTimer.StartTimer(0.5f);
        f.Hud.CreateEffectSlowdownView(player);
        var mark = f.Hud._viewRoot!.Children.Single(c => c.Name == "slow");
        f.Step();
        HudPlacement.Project(player.Position, out var pixel);
        // Depth is cleared on both sides because only the place on the screen matters, to within a
        // hundredth of a pixel.
        Assert.True(Vector3.Distance(pixel with { Z = 0 }, HudPlacement.GetScreenPosition(mark) with { Z = 0 }) < 0.01f);
        player._measureSlowTimer.StopTimer();
        f.Step();
        Assert.True(mark.IsDestroyed);
    }

    [Fact]
    public void A_huge_damage_notice_shows_whole_damage_where_it_happened_and_goes_after_one_play()
    {
        // No transition leads out of the looping entry state, so the controller would not reach
        // "pop" by itself.
        var pop = AnimatorController.Create("pop").BaseLayer(l => l.State("wait", 1, s => s.Loop().Tag("pop")).State("pop", 0.5f).Entry("wait")).Build();
        using var f = new HudFixture(templates: m => m._hugeDamageTypeB = HudFixture.Widget<GameHUDMinionHugeDamage>("damage", (o, d) =>
        {
            o.AddComponent<Animator>(a => a.Controller = pop);
            d._dmgText = HudFixture.Label(o);
        }));
        f.Hud.CreateHugeDamage(ESideType.Type_B, new Vector3(-3, 0, 1), 37.9f);
        f.Hud.CreateHugeDamage(ESideType.Type_B, Vector3.Zero, 0.4f);
        // Copied to a list now, because the notices leave the root when they are destroyed and the
        // last check still needs them.
        var notices = f.Hud._frontRoot!.Children.ToList();
        f.Step();
        // Damage is cut to a whole number, not rounded: 37.9 shows as 37, and 0.4 still gets a
        // notice, reading 0.
        Assert.Equal(["37", "0"], notices.Select(n => n.GetComponentInChildren<Text>()!.Value));
        HudPlacement.Project(new Vector3(-3, 0, 1), out var pixel);
        Assert.True(Vector2.Distance(new Vector2(pixel.X, pixel.Y), new Vector2(HudPlacement.GetScreenPosition(notices[0]).X, HudPlacement.GetScreenPosition(notices[0]).Y)) < 0.01f);
        f.Step(40);
        Assert.All(notices, n => Assert.True(n.IsDestroyed));
    }
}
