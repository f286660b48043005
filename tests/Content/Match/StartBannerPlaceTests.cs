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
}
