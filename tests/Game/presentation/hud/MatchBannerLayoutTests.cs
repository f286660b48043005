/*
 * Runs a match's opening through the real driver and checks what stands beside the banners that
 * cross the screen. Opening starts from a match that has not been started, hands the shared
 * GameHUDManager.Instance its score and banner templates, builds the legend, and adds the
 * GameManager last, so the driver finds all of it in place. Each test then steps frames until a
 * condition holds, with 300 frames as the limit, and reads the labels or the legend's row.
 * Disposing Opening disposes the match fixture under it.
 */
using tamsel;
using Tamsel.Engine;
using Tamsel.Game.Tests.Match;
using Xunit;

namespace Tamsel.Game.Tests.Presentation;

/// <summary>
/// What the screen's sides and top show around the banners that cross it, over the real match driver: the score
/// through the opening, and the field's legend standing aside while a banner plays.
/// </summary>
public class MatchBannerLayoutTests
{
    sealed class Opening : IDisposable
    {
        public Opening()
        {
            Match = new MatchFixture(start: false);
            Match.Stage.Rule._gameRule = EGameRuleType.Type_Capture;
            var hud = GameHUDManager.Instance!;
            hud._scoreTimer = new Template("score", o =>
            {
                o.AddComponent<UiRect>();
                var (a, b) = (HudFixture.Label(o, "ScoreA"), HudFixture.Label(o, "ScoreB"));
                o.AddComponent<GameHUDScore>(s => (s._sideAScoreText, s._sideBScoreText) = (a, b));
            });
            // Both banners carry an Animator with the shared test motion, because the tests wait
            // for banners to play out rather than ending them by hand.
            hud._gameStart = HudFixture.Widget<GameHUDGameKnot>("start", (o, _) => o.AddComponent<Animator>(a => a.Controller = BannerTests.BannerMotion()));
            hud._gameFinish = HudFixture.Widget<GameHUDGameSettlement>("finish", (o, _) => o.AddComponent<Animator>(a => a.Controller = BannerTests.BannerMotion()));
            // Type_Num serves as the count here, so each mark type has a row at the index of its
            // own enum value; LegendShown relies on that when it looks up the crack row.
            Rows = [.. Enumerable.Range(0, (int)EFieldMarkType.Type_Num).Select(i => new SceneObject("row" + i))];
            new SceneObject("legend").AddComponent<GameHUDFieldLegend>(l => (l._rows, l._refreshFrames) = (Rows, 1));
            // One cracked cell gives the legend a mark to list. Without it the crack row would
            // have no reason to be on, and LegendShown could not tell a legend standing aside from
            // an empty one.
            Match.Stage.Stage.Cell(2, 4)!.Set(EMeasureType.Type_Crack, ESideType.Type_A, 0, null);
            Driver = new SceneObject("GameManager").AddComponent<GameManager>(d => (d._sideARoot, d._sideBRoot) = (Match.SideA, Match.SideB));
        }

        public MatchFixture Match { get; }
        public SceneObject[] Rows { get; }
        public GameManager Driver { get; }
        public World World => Match.Stage.Test.World;
        public bool LegendShown => Rows[(int)EFieldMarkType.Type_Crack].ActiveSelf;
        /// <summary>
        /// A settlement banner also counts as a GameHUDGameKnot, so the search has to leave it out
        /// or it could return the finish banner.
        /// </summary>
        public GameHUDGameKnot? Start => World.FindAll<GameHUDGameKnot>().FirstOrDefault(k => k is not GameHUDGameSettlement);

        public void Step(int frames = 1) => Match.Step(frames);

        public void Dispose() => Match.Dispose();
    }

    [Fact]
    public void The_score_shows_each_sides_start_from_the_first_frame_of_the_opening()
    {
        using var f = new Opening();
        Assert.True(f.Match.Stage.Test.StepUntil(() => f.Start is not null, 300));
        Assert.False(f.Driver.IsInitialized, "the match has not begun: its per-frame update has not run");
        var score = GameHUDManager.Instance!.CreateGameHUDScore()!;
        // The expected text goes through the same formatter, which right-aligns the number in two
        // characters.
        Assert.Equal(HudText.Format("{0,2}", 0), score._sideAScoreText!.Value);
        Assert.Equal(HudText.Format("{0,2}", 0), score._sideBScoreText!.Value);
    }

    [Fact]
    public void The_legend_stands_aside_while_the_opening_banner_plays_and_comes_back_when_it_has_gone()
    {
        using var f = new Opening();
        Assert.True(f.Match.Stage.Test.StepUntil(() => f.Start is not null, 300));
        f.Step();
        Assert.False(f.LegendShown, "the team cards and the title cross the legend's side");
        Assert.True(f.Match.Stage.Test.StepUntil(() => f.Driver.IsInitialized, 300));
        f.Step(2);
        Assert.True(f.LegendShown, "the legend is back once the match has begun");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_legend_stands_aside_while_a_set_or_the_result_is_announced(bool set)
    {
        using var f = new Opening();
        Assert.True(f.Match.Stage.Test.StepUntil(() => f.Driver.IsInitialized, 300));
        f.Step(2);
        Assert.True(f.LegendShown);
        // A won set and a decided match reach the banner by different driver calls; both must hide
        // the legend and let it return.
        if (set) f.Driver.SettlementedRound(ESideType.Type_B);
        else f.Driver.UpdateSettlement_Internal(ESettlementType.Type_B, false);
        f.Step(2);
        Assert.False(f.LegendShown, "the banner crosses the legend's side");
        var banner = f.World.FindFirst<GameHUDGameSettlement>()!;
        Assert.True(f.Match.Stage.Test.StepUntil(() => banner.IsFinish, 300));
        f.Step(2);
        Assert.True(f.LegendShown, "the legend is back once the banner has played");
    }
}
