using tamsel;
using Tamsel.Content.Localization;
using Tamsel.Engine;

namespace Tamsel.Content.Tests.Menus;

/// <summary>The performance panels of the lobby and the roster hold a seasoned character's fans without overlap.</summary>
public sealed class PerformancePanelFitTests
{
    [Theory]
    // A fresh character, one partway through its first level, and one near the top of the level table.
    [InlineData("0", "0/300000")]
    [InlineData("48507", "48507/300000")]
    [InlineData("4999999", "2499999/2500000")]
    public void Every_panel_fits_the_fans_and_the_progress_towards_the_next_level(string fans, string fraction)
    {
        using var menus = new MenuFixture();
        var panels = menus.Manager.Object.GetComponentsInChildren<CharacterPerformance>(includeInactive: true);
        Assert.NotEmpty(panels);
        foreach (var panel in panels)
        {
            UiText.Set(panel._fansText, fans);
            UiText.Set(panel._fanFraction, fraction);
        }

        var overflows = TextFitCheck.Overflows(menus.Test.World, "en")
            .Where(f => panels.Any(p => f.Entry.StartsWith(p.Object.Path, StringComparison.Ordinal)));

        Assert.Empty(overflows.Select(f => f.Message));
    }

    [Fact]
    public void Every_row_of_every_panel_stands_on_the_card_s_face()
    {
        using var menus = new MenuFixture();
        var panels = menus.Manager.Object.GetComponentsInChildren<CharacterPerformance>(includeInactive: true);
        Assert.NotEmpty(panels);
        foreach (var canvas in Canvas.InDrawOrder(menus.Test.World, CanvasSpace.Screen)) canvas.LayOutAsIfShown();
        foreach (var panel in panels)
        {
            var body = panel.Object.GetComponentsInChildren<ColumnLayout>(includeInactive: true)[0].Object;
            var card = body.Parent!;
            var image = card.GetComponent<Image>()!;
            var face = card.GetComponent<UiRect>()!.ScreenRect;
            // The face stands above the card's depth; the screen's y runs up, so the depth is at the card's bottom.
            var scale = face.Height / card.GetComponent<UiRect>()!.Rect.Height;
            var floor = face.Y + image.Depth * scale;
            // The last row keeps as much face under it as the rows keep from the card's sides.
            var margin = 12 * scale;
            foreach (var row in body.Children)
            {
                var rect = row.GetComponent<UiRect>()!.ScreenRect;
                Assert.True(rect.Y >= floor + margin - 0.5f && rect.YMax <= face.YMax + 0.5f,
                    $"{row.Path} stands at {rect.Y:0}..{rect.YMax:0}, off the face at {floor + margin:0}..{face.YMax:0}");
            }
        }
    }
}
