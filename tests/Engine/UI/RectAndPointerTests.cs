/*
 * Checks where UI rects end up, which element a pointer reaches, and when buttons click. Tests
 * build boxes and buttons through UiFixture, then read Rect in canvas units or ScreenRect in
 * pixels, both with y growing upwards. Box uses its anchor point as the pivot too, so a box
 * anchored at (1, 1) hangs by its top right corner. The Pointer helpers carry out whole presses,
 * while raw posted events need a Step before their effect is read. Without a size the fixture
 * gives a 1920 × 1080 screen at scale 1.
 */
using System.Numerics;
using Xunit;

namespace Tamsel.Engine.Tests.UI;

public class RectAndPointerTests
{
    /// <summary>
    /// The scale is the smaller of width / 1920 and height / 1080, and the canvas is the screen
    /// divided by it: 1440 × 1080 gives min(0.75, 1).
    /// </summary>
    [Theory]
    // 4:3 keeps the reference width (scale 0.75, canvas 1920 × 1440); 21:9 keeps the height (scale 1, canvas 2560 × 1080).
    [InlineData(1440, 1080, 0.75f, 1920, 1440)]
    [InlineData(2560, 1080, 1f, 2560, 1080)]
    [InlineData(3840, 2160, 2f, 1920, 1080)]
    public void Anchors_and_pivots_place_rects_on_any_aspect(int width, int height, float scale, float canvasWidth, float canvasHeight)
    {
        using var ui = new UiFixture(width, height);
        // The offset of −20 puts the right edge at canvasWidth − 20, and the width of 200 puts the
        // left one at canvasWidth − 220.
        var corner = ui.Box("corner", null, new Vector2(1, 1), new Vector2(200, 100), new Vector2(-20, -20));
        var bar = ui.Box("bar", null, default, default);
        bar.AnchorMin = new Vector2(0, 0);
        bar.AnchorMax = new Vector2(1, 0);
        bar.Pivot = new Vector2(0.5f, 0);
        // SizeDelta is added to the span between the anchors: −40 makes the bar 40 narrower than
        // the canvas, while equal anchor heights make 120 its full height.
        bar.SizeDelta = new Vector2(-40, 120);
        bar.AnchoredPosition = new Vector2(0, 10);

        Assert.Equal(scale, ui.Canvas.ScaleFactor, 4);
        Assert.Equal(new RectF(canvasWidth - 220, canvasHeight - 120, 200, 100), corner.Rect);
        Assert.Equal(new RectF(20, 10, canvasWidth - 40, 120), bar.Rect);
        var screen = corner.ScreenRect;
        Assert.Equal((canvasWidth - 220) * scale, screen.X, 2);
        // Margins scale with the canvas: at 0.75 the 20 units become 15 pixels, so the edge lies
        // at 1425 of 1440.
        Assert.Equal(width - 20 * scale, screen.XMax, 2);
        Assert.Equal(height - 20 * scale, screen.YMax, 2);
    }

    /// <summary>
    /// A canvas of 2560 is 560 over the limit, and the pivot shares out the excess: 280 is cut on
    /// the left at 0.5, nothing at 0, all 560 at 1.
    /// </summary>
    [Theory]
    // A band stretched across the canvas, at most 2000 wide, its pivot at its middle, its left or its right.
    [InlineData(1920, 1080, 0.5f, 0, 1920)]
    [InlineData(2560, 1080, 0.5f, 280, 2000)]
    [InlineData(2560, 1080, 0f, 0, 2000)]
    [InlineData(2560, 1080, 1f, 560, 2000)]
    public void A_stretched_rect_grows_no_wider_than_its_limit_and_narrows_about_its_pivot(int width, int height, float pivot, float x, float bandWidth)
    {
        using var ui = new UiFixture(width, height);
        var band = ui.Box("band", null, default, default);
        band.Stretch();
        band.Pivot = new Vector2(pivot, 0.5f);
        band.MaxWidth = 2000;
        // Anchored to the band's corner, so it must follow the narrowed edge and not the canvas's.
        var inside = ui.Box("inside", band.Object, new Vector2(1, 1), new Vector2(100, 50));

        Assert.Equal(new RectF(x, 0, bandWidth, ui.Canvas.RootArea.Height), band.Rect);
        Assert.Equal(new RectF(x + bandWidth - 100, ui.Canvas.RootArea.Height - 50, 100, 50), inside.Rect);
        // The band and its child both lie under this point; the child must win.
        var hit = UiInput.RaycastNow(ui.World, inside.ScreenRect.Center);
        Assert.Equal(inside.Object, hit?.Object);
    }

    [Fact]
    public void Scale_turns_an_element_about_its_pivot_for_drawing_and_pointing()
    {
        using var ui = new UiFixture();
        var box = ui.Box("box", null, new Vector2(0.5f, 0.5f), new Vector2(100, 100));
        box.Object.LocalScale = new Vector3(2, 2, 1);
        // Doubled about its centre (960, 540), the box covers x 860 to 1060 and y 440 to 640. The
        // point (870, 450) lies outside the unscaled box, which starts at (910, 490), so the
        // pointer must use the scaled shape.
        Assert.Equal(new RectF(860, 440, 200, 200), box.ScreenRect);
        Assert.NotNull(UiInput.RaycastNow(ui.World, new Vector2(870, 450)));
        Assert.Null(UiInput.RaycastNow(ui.World, new Vector2(850, 450)));
    }

    [Fact]
    public void The_topmost_target_takes_the_press_and_a_covered_button_is_not_pressed()
    {
        using var ui = new UiFixture();
        var center = new Vector2(0.5f, 0.5f);
        // Lower covers x 810 to 1110 and Upper 910 to 1210, so x = 1000 lies on both, and the
        // button added later is on top.
        var (_, lowerClicks) = ui.Button("Lower", null, center, new Vector2(300, 100));
        var (_, upperClicks) = ui.Button("Upper", null, center, new Vector2(300, 100), new Vector2(100, 0));

        ui.Pointer.PressAt(new Vector2(1000, 540));
        Assert.Equal((0, 1), (lowerClicks(), upperClicks()));
        Assert.False(ui.Pointer.CanPress("Lower"), "the upper button covers the lower one's centre");
        ui.Pointer.Press("Upper");
        Assert.Equal((0, 2), (lowerClicks(), upperClicks()));

        // A canvas of a higher sort order covers the whole screen: nothing below can be pressed any more.
        var overlay = ui.NewCanvas("Overlay", 10);
        var veil = ui.Box("veil", overlay.Object, center, new Vector2(1920, 1080));
        // Press first asserts that its target can be reached, and a failed Assert.True throws
        // TrueException. PressAt sends the press to a point whatever lies there, so the counts
        // have to show that nothing was clicked.
        Assert.Throws<Xunit.Sdk.TrueException>(() => ui.Pointer.Press("Upper"));
        ui.Pointer.PressAt(new Vector2(1000, 540));
        Assert.Equal((0, 2), (lowerClicks(), upperClicks()));

        // A veil that lets the pointer through covers nothing.
        veil.Object.AddComponent<CanvasGroup>().BlocksPointer = false;
        ui.Pointer.Press("Upper");
        Assert.Equal((0, 3), (lowerClicks(), upperClicks()));
    }

    [Fact]
    public void A_group_that_is_not_interactable_blocks_its_buttons_and_what_is_under_them()
    {
        using var ui = new UiFixture();
        var (_, clicks) = ui.Button("Go", null, new Vector2(0.5f, 0.5f), new Vector2(300, 100));
        // The scene object's name is the label with " button" added; the pointer helper takes the
        // label alone.
        var group = ui.World.Find("Go button")!.AddComponent<CanvasGroup>();
        group.Interactable = false;
        ui.Pointer.PressAt(new Vector2(960, 540));
        Assert.Equal(0, clicks());
        Assert.False(ui.Pointer.CanPress("Go"));
        group.Alpha = 0;
        Assert.False(ui.Pointer.CanPress("Go"));
    }

    [Fact]
    public void A_release_away_from_the_button_is_no_click_and_hover_follows_the_mouse()
    {
        using var ui = new UiFixture();
        var (button, clicks) = ui.Button("Go", null, new Vector2(0.5f, 0.5f), new Vector2(300, 100));
        ui.World.Input.PostPointer(0, PointerPhase.Move, new Vector2(960, 540));
        ui.Step();
        Assert.Equal(ButtonState.Highlighted, button.State);
        ui.World.Input.PostPointer(0, PointerPhase.Down, new Vector2(960, 540));
        ui.Step();
        Assert.Equal(ButtonState.Pressed, button.State);
        // The move and the release are posted together, before any Step, so the release must be
        // judged by the pointer's new place and not by where the press began.
        ui.World.Input.PostPointer(0, PointerPhase.Move, new Vector2(100, 100));
        ui.World.Input.PostPointer(0, PointerPhase.Up, new Vector2(100, 100));
        ui.Step(2);
        Assert.Equal(0, clicks());
        Assert.Equal(ButtonState.Normal, button.State);
    }

    [Fact]
    public void A_rect_follows_its_parent_through_moves_resizes_and_a_removed_rect_between()
    {
        // No Step is called in this test: Rect must be right as soon as a size, a parent or the
        // chain between them changes.
        using var ui = new UiFixture();
        var left = ui.Box("left", null, new Vector2(0, 0), new Vector2(400, 200));
        var right = ui.Box("right", null, new Vector2(1, 1), new Vector2(600, 300));
        var between = ui.Box("between", left.Object, new Vector2(0, 0), new Vector2(100, 100), new Vector2(50, 50));
        var child = ui.Box("child", between.Object, default, default);
        child.Stretch();
        Assert.Equal(new RectF(50, 50, 100, 100), child.Rect);

        between.SizeDelta = new Vector2(120, 80);
        Assert.Equal(new RectF(50, 50, 120, 80), child.Rect);

        // Without the rect in between, the child stretches over the rect above it.
        between.Destroy();
        // Only the UiRect component is gone. Its scene object still links the child to left, whose
        // 400 × 200 now counts.
        Assert.Equal(new RectF(0, 0, 400, 200), child.Rect);

        child.Object.SetParent(right.Object, keepWorldPose: false);
        Assert.Equal(new RectF(1920 - 600, 1080 - 300, 600, 300), child.Rect);
        // Right hangs by its top right corner, so shrinking it moves its bottom left corner, and
        // the child with it.
        right.Size = new Vector2(300, 100);
        Assert.Equal(new RectF(1920 - 300, 1080 - 100, 300, 100), child.Rect);
    }

    [Fact]
    public void The_screen_takes_a_click_only_once_no_curtain_covers_its_buttons()
    {
        using var ui = new UiFixture();
        // Without any button there is nothing that could take a click.
        Assert.False(UiInput.TakesClick(ui.World));
        var (button, _) = ui.Button("Go", null, new Vector2(0.5f, 0.5f), new Vector2(300, 100));
        var curtain = ui.NewCanvas("Curtain", 10);
        var cover = ui.Box("cover", curtain.Object, default, default);
        cover.Stretch();
        ui.Step();
        Assert.False(UiInput.TakesClick(ui.World));

        // TakesClick must read the current state, as no Step follows this change or the next.
        curtain.Object.SetActive(false);
        Assert.True(UiInput.TakesClick(ui.World));
        button.Interactable = false;
        Assert.False(UiInput.TakesClick(ui.World));
    }

    [Fact]
    public void A_faded_out_panel_is_laid_out_from_the_frame_it_shows()
    {
        using var ui = new UiFixture();
        var panel = ui.Box("panel", null, new Vector2(0.5f, 0.5f), new Vector2(400, 400));
        var group = panel.Object.AddComponent<CanvasGroup>();
        group.Alpha = 0;
        panel.Object.AddComponent<ColumnLayout>().StretchChildrenAcross = true;
        var first = ui.Box("first", panel.Object, default, new Vector2(10, 100));
        var second = ui.Box("second", panel.Object, default, new Vector2(10, 100));
        ui.Step();
        // While alpha is 0 the column leaves its children alone, so the width is still 10 and not
        // the panel's 400.
        Assert.Equal(10, second.Rect.Width);

        group.Alpha = 1;
        UiInput.LayOutNow(ui.World);
        // The panel covers x 760 to 1160 and y 340 to 740. The column fills it from the top, so
        // first takes y 640 to 740 and second 540 to 640.
        Assert.Equal(new RectF(760, 540 + 100, 400, 100), first.Rect);
        Assert.Equal(new RectF(760, 540, 400, 100), second.Rect);
    }
}
