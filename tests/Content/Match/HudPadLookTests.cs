/*
 * Lays out the touch pad within a whole match HUD and measures four of its buttons by their rects
 * on the screen. Each icon must be large enough, with the key cap and the label clear of it, and
 * the label may not cross the button's rim.
 */
using Tamsel.Engine;

namespace Tamsel.Content.Tests.Match;

/// <summary>The small round buttons of the touch pad at the smallest window the game supports.</summary>
public class HudPadLookTests
{
    /// <summary>The least size in pixels an icon may be drawn at and still read as what it is.</summary>
    const float LeastIconPixels = 18;

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    public void Each_small_button_shows_an_icon_of_readable_size_its_key_cap_beside_it_and_its_label_clear_of_its_rim(int width, int height)
    {
        using var at = new HudAtSize(width, height);
        var hud = at.Hud.Manager;
        var pad = hud._virtualPad!.Instantiate(at.World, hud._virtualPadRoot!);
        // The checks below read screen rects, so the layout has to come after the pad is
        // instantiated.
        at.LayOut();
        foreach (var name in new[] { "Lock", "Zoom", "View", "Step" })
        {
            var button = pad.Find(name)!;
            var circle = Rect(button);
            var icon = Rect(button.Find("Icon")!);
            Assert.True(MathF.Min(icon.Width, icon.Height) >= LeastIconPixels, $"{name}'s icon is {icon.Width:0.0} × {icon.Height:0.0} px");
            // A button with no child whose name starts with "Key" skips this check.
            if (button.Children.FirstOrDefault(c => c.Name.StartsWith("Key", StringComparison.Ordinal)) is { } cap)
                Assert.False(HudAtSize.Overlap(Rect(cap), icon), $"{name}'s key cap at {Rect(cap)} covers its icon at {icon}");
            var label = Rect(button.Find("Label")!);
            Assert.False(HudAtSize.Overlap(label, icon), $"{name}'s label at {label} covers its icon at {icon}");
            // All four corners must lie within the radius: on a circle 60 wide, a corner 24 across
            // and 18 up from the centre is 30 away and just passes. A label not wholly inside must
            // clear the circle's bounding square.
            var inside = Corners(label).All(p => System.Numerics.Vector2.Distance(p, Centre(circle)) <= circle.Width / 2);
            Assert.True(inside || !HudAtSize.Overlap(label, circle), $"{name}'s label at {label} sits on the rim of its button at {circle}");
        }
    }

    static RectF Rect(SceneObject o) => o.GetComponent<UiRect>()!.ScreenRect;

    static System.Numerics.Vector2 Centre(RectF r) => new(r.X + r.Width / 2, r.Y + r.Height / 2);

    static System.Numerics.Vector2[] Corners(RectF r) => [new(r.X, r.Y), new(r.XMax, r.Y), new(r.X, r.YMax), new(r.XMax, r.YMax)];
}
