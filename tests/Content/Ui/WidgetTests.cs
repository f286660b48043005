/*
 * Builds small widget trees in a stepped test world and checks their layout, input, motion and
 * colours. Menu supplies the card that three of the tests share, along with a list its buttons
 * write to, so a test can tell which presses got through. Sizes, scales and rects are read only
 * after the world has stepped, and pointer events are likewise followed by a step before their
 * effect is checked. The icon test needs no world, since it only measures paths.
 */
using System.Numerics;
using Tamsel.Engine;
using Tamsel.Testing;
using Xunit;

namespace Tamsel.Content.Tests.Ui;

public class WidgetTests
{
    /// <summary>A small menu: a card with a heading, a wrapping label and a row of two buttons.</summary>
    static (UiNode Card, List<string> Clicks) Menu(Tamsel.Content.Ui ui)
    {
        // The buttons' actions append to this list, so it holds the clicks in the order they were
        // made.
        var clicks = new List<string>();
        var canvas = ui.Canvas("Menu");
        var card = ui.Panel(canvas, PanelStyle.Dialog).At(new Vector2(0.5f, 0.5f), new Vector2(900, 700));
        // Padding of 40 on each side leaves 820 of the card's 900 units, the width of the heading
        // and the row. The two buttons take 760 of that, which leaves 60 for the row's spacing.
        var column = ui.Column(card, padding: Padding.All(40)).Fill();
        ui.Heading(column, "TitleKey").Size(820, 90);
        ui.Label(column, "Summon minions that march across the grid and crack the floor under your rivals.");
        var row = ui.Row(column).Size(820, 130);
        ui.Button(row, "Start", Icons.Play, () => clicks.Add("Start"), ui.Theme.Go).Size(380, 120);
        ui.Button(row, "Back", Icons.Back, () => clicks.Add("Back")).Size(380, 120);
        return (card, clicks);
    }

    [Theory]
    [InlineData(1440, 1080)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void A_built_menu_fits_its_card_without_overlaps_from_four_thirds_to_ultra_wide(int width, int height)
    {
        using var test = new TestWorld();
        test.World.ScreenSize = new Size2(width, height);
        // Answers for TitleKey alone, so the heading check at the end shows that its text went
        // through the lookup.
        var ui = new Tamsel.Content.Ui(test.World, lookup: key => key == "TitleKey" ? "Choose a mode" : null);
        var (card, _) = Menu(ui);
        test.Step();

        var cardRect = card.Object.GetComponent<UiRect>()!.ScreenRect;
        Assert.True(cardRect.X >= 0 && cardRect.XMax <= width && cardRect.Y >= 0 && cardRect.YMax <= height, $"card {cardRect} leaves the screen");
        var column = card.Object.Find("Column")!;
        var parts = column.Children.Select(c => c.GetComponent<UiRect>()!.ScreenRect).ToList();
        foreach (var r in parts)
            Assert.True(r.X >= cardRect.X && r.XMax <= cardRect.XMax + 0.5f && r.Y >= cardRect.Y && r.YMax <= cardRect.YMax + 0.5f, $"{r} leaves the card {cardRect}");
        // Screen rects are measured upwards, so a part is below its predecessor when its top
        // (YMax) is no higher than the predecessor's bottom (Y). Half a pixel is let through for
        // rounding.
        for (var i = 1; i < parts.Count; i++)
            Assert.True(parts[i].YMax <= parts[i - 1].Y + 0.5f, $"part {i} overlaps the one above it");
        var label = column.Find("Label")!.GetComponent<Text>()!;
        // A label can have a well placed rect and still hold more lines than fit, so the height
        // its text wants at this width is compared with the height it got.
        Assert.True(label.PreferredSize(label.RectComponent.Size.X).Y <= label.RectComponent.Size.Y + 0.5f, "the label is cut off");
        Assert.Equal("Choose a mode", column.Find("Heading")!.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void Buttons_click_through_the_pointer_and_answer_hover_and_press()
    {
        using var test = new TestWorld();
        test.World.ScreenSize = new Size2(1920, 1080);
        var made = new List<(WidgetKind, string?)>();
        var ui = new Tamsel.Content.Ui(test.World) { Made = (_, kind, text) => made.Add((kind, text)) };
        var (_, clicks) = Menu(ui);
        test.Step();
        var pointer = new Pointer(test);
        pointer.Press("Start");
        pointer.Press("Back");
        Assert.Equal(["Start", "Back"], clicks);
        Assert.Contains((WidgetKind.Button, "Start"), made);
        Assert.Contains((WidgetKind.Heading, "TitleKey"), made);

        // The scale checks below need this to be the Start button, the first one Menu makes,
        // because the pointer is put over Start.
        var start = test.World.FindAll<ButtonFeel>()[0].Object;
        var at = pointer.PressablePoint("Start");
        test.World.Input.PostPointer(0, PointerPhase.Move, at);
        // Twenty steps let the scale settle before it is read: a little over full size under the
        // pointer, a little under it while held down.
        test.Step(20);
        Assert.InRange(start.LocalScale.X, 1.03f, 1.06f);
        test.World.Input.PostPointer(0, PointerPhase.Down, at);
        test.Step(20);
        Assert.InRange(start.LocalScale.X, 0.92f, 0.95f);
        test.World.Input.PostPointer(0, PointerPhase.Up, at);
        test.Step();
        Assert.Equal(["Start", "Back", "Start"], clicks);
    }

    [Fact]
    public void A_panel_eases_in_takes_no_press_while_it_moves_and_hides_after_easing_out()
    {
        using var test = new TestWorld();
        test.World.ScreenSize = new Size2(1920, 1080);
        var ui = new Tamsel.Content.Ui(test.World);
        var (card, clicks) = Menu(ui);
        card.Add<PanelMotion>();
        var motion = card.Get<PanelMotion>();
        var pointer = new Pointer(test);

        motion.Show();
        // A single step leaves the panel partway through its motion, when a press must be refused.
        test.Step();
        Assert.True(motion.IsMoving);
        Assert.False(pointer.CanPress("Start"));
        // Easing in has to end within 0.35 seconds, at full opacity and scale, and only then does
        // a press count.
        test.StepSeconds(0.35f);
        Assert.False(motion.IsMoving);
        Assert.Equal(1, card.Get<CanvasGroup>().Alpha, 3);
        Assert.Equal(1, card.Object.LocalScale.X, 3);
        pointer.Press("Start");
        Assert.Equal(["Start"], clicks);

        motion.Hide();
        test.StepSeconds(0.25f);
        // Hiding must end with the object itself switched off, not merely transparent.
        Assert.False(card.Object.ActiveSelf);
        Assert.False(pointer.CanPress("Start"));
    }

    [Fact]
    public void Every_icon_draws_a_shape_inside_its_box()
    {
        foreach (var (name, icon) in Icons.ByName)
        {
            // The box is twice as wide as it is high, so an icon that keeps its proportions fills
            // the middle square, from x 16 to 48. One stretched to the box would run from 0 to 64
            // and fail; the 0.1 allows for rounding.
            using var path = icon(new SkiaSharp.SKSize(64, 32));
            var b = path.Bounds;
            Assert.False(path.IsEmpty, name);
            Assert.True(b.Left >= 15.9f && b.Right <= 48.1f && b.Top >= -0.1f && b.Bottom <= 32.1f, $"{name} leaves its box: {b}");
        }
    }
    /// <summary>A pill over each colour the screens give badges: its words read on its face and keep off its ends.</summary>
    [Fact]
    public void A_badge_reads_on_every_theme_colour_and_keeps_its_words_off_its_ends()
    {
        using var test = new TestWorld();
        var ui = new Tamsel.Content.Ui(test.World);
        var t = ui.Theme;
        var canvas = ui.Canvas("Badges");
        var colours = new[] { t.Cherry, t.Grape, t.TeamA, t.TeamB, t.Grass, t.Sunny, t.Sky, t.SkyDeep, t.Disabled, t.InkSoft, t.Ink };
        foreach (var colour in colours)
        {
            var badge = ui.Badge(canvas, "Ready 0/4", colour, 72, Tamsel.Content.Ui.PillMargin(72)).Size(252, 72);
            test.Step();
            // The face colour is read back from the painted image rather than taken from the loop,
            // so the contrast is that of the colours the badge really uses.
            var face = badge.Get<Image>().Color;
            var label = badge.Object.Find("Label")!.GetComponent<Text>()!;
            var contrast = Theme.Contrast(face, label.Color);
            Assert.True(contrast >= Theme.ReadableContrast, $"\"{label.Value}\" on {colour} reads at {contrast:0.00}:1");
            var (outer, inner) = (badge.Rect.ScreenRect, label.RectComponent.ScreenRect);
            // Both rects are in screen pixels, so the rule holds at any canvas scale: each end
            // keeps a quarter of the pill's height, 18 units for a height of 72.
            Assert.True(inner.X - outer.X >= outer.Height / 4 && outer.XMax - inner.XMax >= outer.Height / 4, $"the words run to the ends: {inner} in {outer}");
        }
    }
}
