using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content.Tests.Match;

/// <summary>The field's legend down the left side, where each pill holds the picture of its kind of cell.</summary>
public class HudFieldLegendLookTests
{
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    public void Each_legend_icon_sits_inside_its_pill_and_its_rounded_left_end(int width, int height)
    {
        using var at = new HudAtSize(width, height);
        var legend = at.World.FindFirst<GameHUDFieldLegend>(includeInactive: true)!;
        foreach (var row in legend._rows!.OfType<SceneObject>()) row.SetActive(true);
        at.LayOut();
        foreach (var row in legend._rows!.OfType<SceneObject>())
        {
            var pill = row.GetComponent<UiRect>()!.ScreenRect;
            var icon = row.Find("Icon")!.GetComponent<UiRect>()!.ScreenRect;
            Assert.True(icon.X >= pill.X && icon.XMax <= pill.XMax && icon.Y >= pill.Y && icon.YMax <= pill.YMax, $"{row.Name}'s icon at {icon} sticks out of its pill at {pill}");
            // The pill's left end is a half circle as tall as the pill: the icon's left corners keep within it.
            var radius = pill.Height / 2;
            var end = new System.Numerics.Vector2(pill.X + radius, pill.Y + radius);
            foreach (var corner in new System.Numerics.Vector2[] { new(icon.X, icon.Y), new(icon.X, icon.YMax) })
                Assert.True(System.Numerics.Vector2.Distance(corner, end) <= radius, $"{row.Name}'s icon at {icon} sticks out past its pill's round end at {pill}");
        }
    }
}
