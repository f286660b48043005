/*
 * Builds one label for each way a text can end up small, in a world the size of the smallest
 * window, and checks which ones TextSizeCheck.TooSmall reports and at what height. The expected
 * pixels all follow from one factor, 1024 / 1920, applied to the size in units that counts for
 * that label. Labels that stay above eleven pixels, or whose Text is disabled, must be absent from
 * the result.
 */
using System.Numerics;
using Tamsel.Content.Localization;
using Tamsel.Engine;
using Xunit;

namespace Tamsel.Content.Tests.Localization;

public sealed class TextSizeCheckTests
{
    static readonly Vector2 Middle = new(0.5f, 0.5f);

    [Fact]
    public void A_text_set_shrunk_scaled_or_marked_under_eleven_pixels_in_the_smallest_window_is_found_on_any_screen_and_one_never_painted_is_passed_by()
    {
        using var world = new World(new WorldOptions { Name = "size", SteppedFrameTime = 1.0 / 60, Seed = 1 });
        using var _ = world.Bind();
        world.ScreenSize = TextSizeCheck.SmallestWindow;
        var ui = new Tamsel.Content.Ui(world);
        var canvas = ui.Canvas("Screens");
        var shown = ui.Element(canvas, "Shown").Fill();
        var hidden = ui.Element(canvas, "Hidden").Fill().Show(false);
        // 21 units are 11.2 pixels in a window of 1024 × 768, 20 are 10.7.
        ui.Label(shown, "Least", 21).At(Middle, new Vector2(400, 60)).Named("Least");
        ui.Label(shown, "Small", 20).At(Middle, new Vector2(400, 60)).Named("Small");
        ui.Label(hidden, "Small", 20).At(Middle, new Vector2(400, 60)).Named("HiddenSmall");
        ui.Label(hidden, "Off", 12).At(Middle, new Vector2(400, 60)).Named("Off").Get<Text>().Enabled = false;
        // A large text that may shrink far counts at the least it may shrink to, though it fits at its own size now.
        var shrinking = ui.Label(shown, "Shrinks", 40).At(Middle, new Vector2(400, 60)).Named("Shrinks").Get<Text>();
        (shrinking.ShrinkToFit, shrinking.MinSize) = (true, 14);
        // The counterpart to Shrinks: its least size of 21 still gives 11.2 pixels, so it is not
        // reported.
        var held = ui.Label(shown, "Held", 40).At(Middle, new Vector2(400, 60)).Named("Held").Get<Text>();
        (held.ShrinkToFit, held.MinSize) = (true, 21);
        var scaled = ui.Element(shown, "Scaled").Fill();
        scaled.Object.LocalScale = new Vector3(0.8f, 0.8f, 1);
        ui.Label(scaled, "Scaled", 24).At(Middle, new Vector2(400, 60)).Named("Label");
        ui.Label(shown, "Big <size=16>small</size>", 36).At(Middle, new Vector2(400, 60)).Named("Marked");
        // A row sharing one size among its captions sets them to its size, never under their own least.
        var row = ui.Element(shown, "Row").Fill();
        row.Add<TextSizeGroup>(g => g.Size = 18);
        var caption = ui.Label(row, "Shared", 40).At(Middle, new Vector2(400, 60)).Get<Text>();
        caption.MinSize = 22;

        var found = TextSizeCheck.TooSmall(world);

        // Paths come in build order, shown screen first; the row's caption was given no name and
        // appears as "Label".
        Assert.Equal(["Screens/Shown/Small", "Screens/Shown/Shrinks", "Screens/Shown/Scaled/Label", "Screens/Shown/Marked", "Screens/Shown/Row/Label", "Screens/Hidden/HiddenSmall"],
            found.Select(f => f.Entry));
        Assert.Contains("\"Small\" may be drawn 10.7 pixels tall in a 1024x768 window", found[0].Message);
        // The least size counts, not the 40 it is set in: 14 × 1024 / 1920 = 7.47.
        Assert.Contains("7.5 pixels", found[1].Message);
        // The parent's scale is multiplied in: 24 × 0.8 = 19.2 units, which make 10.24 pixels.
        Assert.Contains("10.2 pixels", found[2].Message);
        // The smallest marked run decides, not the label's 36: 16 units make 8.53 pixels.
        Assert.Contains("8.5 pixels", found[3].Message);
        // The row's 18 units count here, not the caption's 40 or its MinSize of 22: 18 × 1024 /
        // 1920 = 9.6.
        Assert.Contains("9.6 pixels", found[4].Message);
    }
}
