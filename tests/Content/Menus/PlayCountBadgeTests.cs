/*
 * Puts a sample room count on the footer's Play button and checks where it lands at three screen
 * sizes. The footer is activated and stepped, the count and its parents are switched on, and the
 * canvases are laid out again before anything is measured. Positions are then compared in screen
 * space.
 */
using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content.Tests.Menus;

/// <summary>The room's player count on the footer's Play button sits on the button's corner, inside the footer, at every size.</summary>
public sealed class PlayCountBadgeTests
{
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void The_room_count_sits_on_the_play_button_s_corner_inside_the_footer(int width, int height)
    {
        using var menus = new MenuFixture(width, height);
        var footer = menus.Manager.Object.GetComponentInChildren<OutGameFooter_SelMenu>(includeInactive: true)!;
        footer.Object.SetActive(true);
        menus.Test.Step(3);
        // Prefers a Play button that is active in the footer's menu order, and otherwise takes the
        // first one found under the footer.
        var play = footer._menuOrder.OfType<OutGameParts_SelMenu_Button_Go>().FirstOrDefault(b => b.Object.ActiveInHierarchy)
            ?? footer.Object.GetComponentsInChildren<OutGameParts_SelMenu_Button_Go>().First();
        var count = play._matchingAmount!;
        count.Value = "1/4";
        // An inactive parent would keep the count hidden, so the whole chain up to the root is
        // switched on.
        for (var o = count.Object; o is not null; o = o.Parent) o.SetActive(true);
        foreach (var c in Canvas.InDrawOrder(menus.Test.World, CanvasSpace.Screen)) c.LayOutAsIfShown();

        var button = play.Object.GetComponent<UiRect>()!.ScreenRect;
        var strip = play.Object.GetComponentInParent<OutGameFooter_SelMenu>()!.Object.GetComponent<UiRect>()!.ScreenRect;
        // What the player sees of the count: its pill when it has one, else its words.
        var shown = count.Object.Parent!.GetComponent<Image>() is { } pill && pill.Object != play.Object ? pill.RectComponent.ScreenRect : count.RectComponent.ScreenRect;
        Assert.True(shown.YMax <= strip.YMax + 0.5f, $"the count at {shown} sticks out above the footer at {strip}");
        // The count must reach down to the button's top edge and may rise above it by at most half
        // its own height: 15 units for one 30 high.
        Assert.True(shown.Y <= button.YMax && shown.YMax - button.YMax <= shown.Height / 2 + 0.5f, $"the count at {shown} floats above the button at {button}");
        Assert.True(shown.X >= button.X && shown.XMax <= button.XMax + 0.5f, $"the count at {shown} runs past the button's sides at {button}");
        // It covers neither the button's play mark nor its caption's words.
        var caption = play.Object.Find(CaptionRow.CaptionPath)!.GetComponent<Text>()!;
        var box = caption.RectComponent.ScreenRect;
        // Screen units per layout unit, needed because the text is measured in layout units; a box
        // 40 high that covers 60 on screen gives 1.5.
        var scale = box.Height / caption.RectComponent.Size.Y;
        var words = caption.LayoutFor(new SkiaSharp.SKSize(caption.RectComponent.Size.X, caption.RectComponent.Size.Y));
        var (wide, high) = (words.Lines.Max(l => l.Width) * scale, words.Lines.Sum(l => l.Height) * scale);
        // The area the words themselves take, centred in the caption's box; the whole box could be
        // larger and report a cover where no words are.
        var drawn = new RectF(box.Center.X - wide / 2, box.Center.Y - high / 2, wide, high);
        var mark = play.Object.Find("Content/Icon")!.GetComponent<UiRect>()!.ScreenRect;
        foreach (var (name, part) in new[] { ("caption", drawn), ("play mark", mark) })
            Assert.False(shown.X < part.XMax && part.X < shown.XMax && shown.Y < part.YMax && part.Y < shown.YMax, $"the count at {shown} covers the button's {name} at {part}");
        var layout = count.LayoutFor(new SkiaSharp.SKSize(count.RectComponent.Size.X, count.RectComponent.Size.Y));
        // The font size is brought to screen scale first: size 20 at a scale of 0.6 gives 12 and
        // passes, at 0.5 it gives 10 and fails.
        Assert.True(layout.Key.Size * count.RectComponent.ScreenRect.Height / count.RectComponent.Size.Y >= 11, "the count reads at under 11 px");
    }
}
