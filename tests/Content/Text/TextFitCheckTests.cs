/*
 * Lays out labels in a world of 1920 by 1080 and compares what TextFitCheck.Overflows reports with
 * the labels known to be too small. Faults are told apart by the path of object names from the
 * canvas down, which is why the labels are given names. One test covers hidden screens and
 * disabled texts, the other formats measured through WidestText.
 */
using System.Numerics;
using tamsel;
using Tamsel.Content.Localization;
using Tamsel.Engine;
using Xunit;

namespace Tamsel.Content.Tests.Localization;

public sealed class TextFitCheckTests
{
    [Fact]
    public void A_label_too_small_for_its_text_is_found_even_on_a_hidden_screen_and_a_label_never_painted_is_passed_by()
    {
        using var world = new World(new WorldOptions { Name = "fit", SteppedFrameTime = 1.0 / 60, Seed = 1 });
        using var _ = world.Bind();
        world.ScreenSize = new Size2(1920, 1080);
        var ui = new Tamsel.Content.Ui(world);
        var canvas = ui.Canvas("Screens");
        var shown = ui.Element(canvas, "Shown").Fill();
        var hidden = ui.Element(canvas, "Hidden").Fill().Show(false);
        var wide = "A sentence far too long for a label of this size to hold on one or even two lines";
        ui.Label(shown, "Fits").At(new Vector2(0.5f, 0.5f), new Vector2(400, 60)).Named("Roomy");
        ui.Label(shown, wide).At(new Vector2(0.5f, 0.5f), new Vector2(200, 50)).Named("Tight");
        ui.Label(hidden, wide).At(new Vector2(0.5f, 0.5f), new Vector2(200, 50)).Named("HiddenTight");
        // Only the Text component is disabled, and the wording and size equal HiddenTight's, so
        // being disabled is the one reason it can be left out.
        ui.Label(hidden, wide).At(new Vector2(0.5f, 0.5f), new Vector2(200, 50)).Named("Carrier").Get<Text>().Enabled = false;

        var faults = TextFitCheck.Overflows(world, "en");

        // The order counts as well: faults come in the order the screens were built.
        Assert.Equal(["Screens/Shown/Tight", "Screens/Hidden/HiddenTight"], faults.Select(f => f.Entry));
        Assert.All(faults, f => Assert.Contains("does not fit its 200x50 label", f.Message));
        Assert.True(hidden.Object.ActiveSelf is false, "the check leaves hidden screens hidden");
    }

    [Fact]
    public void A_format_marked_with_its_widest_text_is_measured_as_that_text_reads()
    {
        using var world = new World(new WorldOptions { Name = "fit", SteppedFrameTime = 1.0 / 60, Seed = 1 });
        using var _ = world.Bind();
        world.ScreenSize = new Size2(1920, 1080);
        var ui = new Tamsel.Content.Ui(world);
        var canvas = ui.Canvas("Screens");
        // "Lv{0}" is wider than the badge, which only ever reads a level of one digit.
        var badge = ui.Label(canvas, "Lv{0}", 21).At(new Vector2(0.5f, 0.5f), new Vector2(50, 40)).Named("Badge").Get<Text>();
        // Measured as "Lv5", which fits the 50 units; the same format marked with "5000" below is
        // measured as "Lv5000" and does not.
        WidestText.Mark(ui, badge, "Lv{0}", "5");
        var count = ui.Label(canvas, "Lv{0}", 21).At(new Vector2(0.5f, 0.5f), new Vector2(50, 40)).Named("Count").Get<Text>();
        WidestText.Mark(ui, count, "Lv{0}", "5000");

        var faults = TextFitCheck.Overflows(world, "en");

        Assert.Equal(["Screens/Count"], faults.Select(f => f.Entry));
        Assert.Contains("\"Lv5000\" does not fit", faults[0].Message);
        // Measuring must leave the label's own format in place, or the screen would go on showing
        // the sample text.
        Assert.Equal("Lv{0}", badge.Value);
    }
}
