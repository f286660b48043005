using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content.Tests.Match;

public class StartBannerPlaceTests
{
    /// <summary>
    /// The match's opening ribbon ("3 vs 3") passes between the teams' huge-minion panels at every screen shape: its
    /// ends once lay over the panels' inner corners.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void The_opening_ribbon_stands_clear_of_the_huge_minion_panels(int width, int height)
    {
        using var test = new HudAtSize(width, height);
        var manager = test.Hud.Manager;
        var banner = manager._gameStart!.Instantiate(test.World, manager._viewRoot);
        var panels = new[] { manager._gaugeHugeTypeA!, manager._gaugeHugeTypeB! }.Select(t => t.Instantiate(test.World, manager._viewRoot)).ToList();
        test.LayOut();
        var ribbon = banner.FindInTree("Ribbon")!.GetComponent<UiRect>()!.ScreenRect;
        foreach (var panel in panels)
        {
            var at = panel.GetComponent<UiRect>()!.ScreenRect;
            Assert.False(HudAtSize.Overlap(ribbon, at), $"the opening ribbon at {ribbon} covers {panel.Name} at {at}");
        }
    }

    /// <summary>
    /// The ribbon also keeps clear of the teams' boards that come in beside it, at rest, with two, three and four
    /// players a side: its corners once stood over the top boards at 16:9.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, ELanguageType.Type_Tc)]
    [InlineData(1920, 1080, ELanguageType.Type_En)]
    [InlineData(1280, 720, ELanguageType.Type_Jp)]
    [InlineData(1024, 768, ELanguageType.Type_Ko)]
    [InlineData(2560, 1080, ELanguageType.Type_Sc)]
    [InlineData(1920, 1200, ELanguageType.Type_Tc)]
    public void The_opening_ribbon_stands_clear_of_the_teams_boards(int width, int height, ELanguageType language)
    {
        using var test = new HudAtSize(width, height, language);
        var manager = test.Hud.Manager;
        var banner = manager._gameStart!.Instantiate(test.World, manager._viewRoot);
        var knot = banner.GetComponent<GameHUDGameKnot_Start>()!;
        knot._bigTitle!.Value = "3對3";
        var faults = new List<string>();
        for (var players = 2; players <= UtilityVar.MaxSidePlayerNum; players++)
        {
            var boards = new List<SceneObject>();
            foreach (var (slot, rest) in new[] { (knot._roots[0]!, new System.Numerics.Vector2(60, 0)), (knot._roots[1]!, new System.Numerics.Vector2(-60, 0)) })
            {
                // Where the opening's animation holds each side's column while the ribbon shows.
                slot.GetComponent<UiRect>()!.AnchoredPosition = rest;
                for (var i = 0; i < players; i++)
                {
                    var board = knot._imageBoard!.CopyObject(slot).Object;
                    board.SetActive(true);
                    boards.Add(board);
                }
            }
            test.LayOut();
            var ribbon = banner.FindInTree("Ribbon")!.GetComponent<UiRect>()!.ScreenRect;
            foreach (var board in boards)
            {
                var at = board.GetComponent<UiRect>()!.ScreenRect;
                if (HudAtSize.Overlap(ribbon, at)) faults.Add($"{players} a side: the ribbon at {ribbon} covers a board at {at}");
            }
            // A column lays out its shown boards only: the next count starts from none.
            foreach (var board in boards) board.SetActive(false);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
