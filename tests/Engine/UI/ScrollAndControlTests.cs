/*
 * Checks scroll views, scroll bars, toggles, text entry and row layout by driving them with input
 * and stepping the world. The scroll tests share List, which builds a masked view over a taller
 * column, and the bar tests add Bar to it. VerticalPosition runs from 1 at the top to 0 at the
 * bottom, so moving by d units changes it by d / Range.Y, where Range.Y is the content's height
 * less the view's: 1090 − 300 = 790. Posted input needs a Step before its effect is read; the
 * Pointer helpers do a press or drag in one call.
 */
using System.Numerics;
using Xunit;

namespace Tamsel.Engine.Tests.UI;

public class ScrollAndControlTests
{
    /// <summary>A 400 × 300 view at the screen's centre over a column of ten 100-high buttons, spaced 10.</summary>
    static (ScrollView View, List<Func<int>> Clicks) List(UiFixture ui)
    {
        var view = ui.Box("view", null, new Vector2(0.5f, 0.5f), new Vector2(400, 300));
        view.Object.AddComponent<Mask>();
        var scroll = view.Object.AddComponent<ScrollView>();
        var content = new SceneObject(ui.World, "content", view.Object).AddComponent<UiRect>();
        // Anchors and pivot lie on the view's top edge, so the content grows downwards as its
        // height is set.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;
        var column = content.Object.AddComponent<ColumnLayout>();
        column.Spacing = 10;
        column.StretchChildrenAcross = true;
        // Gives the content the column's height, 10 × 100 + 9 × 10 = 1090; its width comes from
        // the anchors.
        content.Object.AddComponent<ContentSizeFitter>();
        scroll.Content = content;
        // Entry i counts the clicks on "Item i".
        var clicks = new List<Func<int>>();
        for (var i = 0; i < 10; i++)
        {
            var (_, c) = ui.Button($"Item {i}", content.Object, default, new Vector2(400, 100));
            clicks.Add(c);
        }
        // The column and the fitter do their work in a Step, so callers get a list that already
        // has its height and range.
        ui.Step();
        return (scroll, clicks);
    }

    [Fact]
    public void The_list_starts_at_the_top_and_position_one_is_the_top()
    {
        using var ui = new UiFixture();
        var (view, _) = List(ui);
        Assert.Equal(1090, view.Content!.Rect.Height, 1);
        Assert.Equal(1, view.VerticalPosition, 3);
        Assert.True(ui.Pointer.CanPress("Item 0"));
        // Item 5 starts 5 × 110 = 550 below the top, past the 300 in sight.
        Assert.False(ui.Pointer.CanPress("Item 5"), "the mask hides what is below the view");

        view.VerticalPosition = 0;
        Assert.Equal(view.Object.GetComponent<UiRect>()!.Rect.Y, view.Content.Rect.Y, 2);
        Assert.True(ui.Pointer.CanPress("Item 9"));
        view.VerticalPosition = 1;
        Assert.Equal(view.Object.GetComponent<UiRect>()!.Rect.YMax, view.Content.Rect.YMax, 2);
    }

    [Fact]
    public void The_wheel_scrolls_the_view_under_the_pointer_and_stops_at_the_ends()
    {
        using var ui = new UiFixture();
        var (view, _) = List(ui);
        ui.World.Input.PostWheel(-1, new Vector2(960, 540));
        ui.Step();
        // A notch is 80 units here, so one notch down takes the position from 1 to about 0.899.
        Assert.Equal(1 - view.WheelStep / view.Range.Y, view.VerticalPosition, 3);
        // Five notches up would go past the top, so the position has to be held at 1.
        ui.World.Input.PostWheel(5, new Vector2(960, 540));
        ui.Step();
        Assert.Equal(1, view.VerticalPosition, 3);
        // This point lies outside the view, which starts at x = 760. The notch goes down because,
        // from the top, a notch up would change nothing even if it counted.
        ui.World.Input.PostWheel(-1, new Vector2(100, 100));
        ui.Step();
        Assert.Equal(1, view.VerticalPosition, 3);
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_scrolls_the_list_and_cancels_the_click()
    {
        using var ui = new UiFixture();
        var (view, clicks) = List(ui);
        // A glide after the release would spoil the exact sum: 200 of 790 brings the position to
        // about 0.747.
        view.Inertia = false;
        // The drag starts on Item 1, which covers y 480 to 580, and its full 200 pixels count,
        // with no threshold taken off.
        ui.Pointer.Drag(new Vector2(960, 500), new Vector2(960, 700));
        Assert.Equal(200 / view.Range.Y, 1 - view.VerticalPosition, 3);
        Assert.All(clicks, c => Assert.Equal(0, c()));

        // A tap that moves less than the threshold still clicks.
        var before = view.VerticalPosition;
        // The move of (3, 4) is 5 pixels long. The list has scrolled by 200, so the tap lands on
        // Item 3, and the sum over the items must be one click.
        ui.Pointer.Drag(new Vector2(960, 500), new Vector2(963, 504), frames: 2);
        Assert.Equal(before, view.VerticalPosition, 4);
        Assert.Equal(1, clicks.Sum(c => c()));
    }

    [Fact]
    public void A_flick_glides_on_after_the_release_and_comes_to_rest()
    {
        using var ui = new UiFixture();
        var (view, _) = List(ui);
        ui.Pointer.Drag(new Vector2(960, 450), new Vector2(960, 550), frames: 4);
        var released = view.VerticalPosition;
        ui.Step(120);
        var rested = view.VerticalPosition;
        // 0.05 of the range is about 40 units travelled after the release.
        Assert.True(rested < released - 0.05f, $"glided from {released} to {rested}");
        ui.Step(10);
        // Compared exactly, without decimals: the glide must stop altogether and not just slow
        // down.
        Assert.Equal(rested, view.VerticalPosition);
    }

    [Fact]
    public void Content_inset_across_a_vertical_view_keeps_its_inset_as_it_scrolls()
    {
        using var ui = new UiFixture();
        var (view, _) = List(ui);
        var content = view.Content!;
        // With anchors across the full width, −40 leaves 20 free on each side. The height of 0
        // does not last, as the fitter sets it again in the Step.
        content.SizeDelta = new Vector2(-40, 0);
        ui.Step();
        var viewRect = view.Object.GetComponent<UiRect>()!.Rect;
        Assert.Equal(viewRect.X + 20, content.Rect.X, 1);
        // Scrolling by the property and by the wheel must both leave the content's x alone.
        view.VerticalPosition = 0.5f;
        ui.World.Input.PostWheel(-1, new Vector2(960, 540));
        ui.Step();
        Assert.Equal(viewRect.X + 20, content.Rect.X, 1);
        Assert.Equal(0.5f - view.WheelStep / view.Range.Y, view.VerticalPosition, 3);
    }

    // Range 790 and a view of 300: a page is the view less one notch of the wheel, 220.
    public static TheoryData<Key, float, float> KeyCases => new()
    {
        { Key.PageDown, 1, 1 - 220f / 790 },
        { Key.PageUp, 0.5f, 0.5f + 220f / 790 },
        { Key.End, 1, 0 },
        { Key.Home, 0.3f, 1 },
        { Key.PageUp, 1, 1 },
    };

    /// <summary>
    /// PageDown from 1 ends at about 0.722. PageUp from 1 must stay there, as the position does not
    /// pass the ends.
    /// </summary>
    [Theory]
    [MemberData(nameof(KeyCases))]
    public void The_page_keys_scroll_a_view_that_takes_keys(Key key, float from, float to)
    {
        using var ui = new UiFixture();
        var (view, _) = List(ui);
        view.ScrollsByKeys = true;
        view.VerticalPosition = from;
        // Held for a single Step and then let go, so that the key counts for one page.
        ui.World.Input.PostKey(key, true);
        ui.Step();
        ui.World.Input.PostKey(key, false);
        ui.Step(3);
        Assert.Equal(to, view.VerticalPosition, 3);
    }

    [Fact]
    public void A_held_arrow_glides_the_view_until_it_is_let_go_and_a_view_without_keys_stays_put()
    {
        using var ui = new UiFixture();
        var (view, _) = List(ui);
        ui.World.Input.PostKey(Key.Down, true);
        ui.Step(10);
        Assert.Equal(1, view.VerticalPosition, 3);

        // The key is still down from before, so the view must act on its held state and not wait
        // for a new press.
        view.ScrollsByKeys = true;
        ui.Step(10);
        var held = view.VerticalPosition;
        // The view must have moved but not reached the bottom, or standing still after the release
        // would prove nothing.
        Assert.InRange(held, 0.01f, 0.99f);
        ui.World.Input.PostKey(Key.Down, false);
        // Leaves a few frames for the movement to run out before stillness is measured.
        ui.Step(5);
        var released = view.VerticalPosition;
        ui.Step(10);
        Assert.Equal(released, view.VerticalPosition, 4);

        ui.World.Input.PostKey(Key.Up, true);
        ui.Step(60);
        Assert.Equal(1, view.VerticalPosition, 3);
    }

    static ScrollBar Bar(UiFixture ui, ScrollView view)
    {
        var bar = ui.Box("bar", view.Object, new Vector2(1, 0.5f), new Vector2(20, 300), new Vector2(-10, 0));
        var thumb = ui.Box("thumb", bar.Object, new Vector2(0.5f, 0.5f), new Vector2(20, 20));
        // The thumb lets the pointer through, so a press on it reaches the bar, which carries the
        // ScrollBar.
        thumb.Object.GetComponent<Image>()!.RaycastTarget = false;
        return bar.Object.AddComponent<ScrollBar>(b => { b.View = view; b.Thumb = thumb; });
    }

    [Fact]
    public void The_bar_shows_the_share_in_sight_follows_the_view_and_drags_it()
    {
        using var ui = new UiFixture();
        var (view, _) = List(ui);
        var bar = Bar(ui, view);
        ui.Step(2);
        var track = bar.Object.GetComponent<UiRect>()!.Rect;
        var thumb = bar.Thumb!;
        Assert.True(thumb.Object.ActiveInHierarchy);
        // The thumb is to the track as the view is to the content: 300 / 1090 × 300 ≈ 82.6.
        Assert.Equal(300f / 1090 * track.Height, thumb.Rect.Height, 1);
        Assert.Equal(track.YMax, thumb.Rect.YMax, 1);

        view.VerticalPosition = 0;
        ui.Step(2);
        Assert.Equal(track.Y, thumb.Rect.Y, 1);

        // Pulling the thumb up by half its travel shows the middle of the list.
        var travel = track.Height - thumb.Rect.Height;
        // The track's centre is 150 up, above the thumb, which now covers 0 to 82.6. The drag must
        // therefore count as movement from where it starts, half of 217.4 ≈ 108.7, and not as a
        // jump to the pointer.
        var at = bar.Object.GetComponent<UiRect>()!.ScreenRect.Center;
        ui.Pointer.Drag(at, at + new Vector2(0, travel / 2));
        Assert.Equal(0.5f, view.VerticalPosition, 2);
    }

    [Fact]
    public void The_bar_hides_while_the_content_fits_its_view()
    {
        using var ui = new UiFixture();
        var (view, _) = List(ui);
        var bar = Bar(ui, view);
        // Two items remain, 2 × 100 + 10 = 210 high, which fits into 300. ToList copies the
        // children first, so destroying them cannot disturb the loop.
        foreach (var item in view.Content!.Object.Children.Skip(2).ToList()) item.Destroy();
        ui.Step(3);
        Assert.False(bar.Shows);
        Assert.False(bar.Thumb!.Object.ActiveInHierarchy);
        Assert.False(bar.Object.GetComponent<Image>()!.Enabled);
    }

    [Fact]
    public void Toggles_in_a_group_keep_one_on()
    {
        using var ui = new UiFixture();
        var group = ui.Canvas.Object.AddComponent<ToggleGroup>();
        var toggles = new List<Toggle>();
        for (var i = 0; i < 3; i++)
        {
            var box = ui.Box($"Option {i}", null, new Vector2(0.25f + i * 0.25f, 0.5f), new Vector2(100, 100));
            var toggle = box.Object.AddComponent<Toggle>();
            var check = new SceneObject(ui.World, "Check", box.Object).AddComponent<Image>();
            // Otherwise the check mark could take the press meant for the toggle beneath it.
            check.RaycastTarget = false;
            toggle.Checkmark = check;
            toggle.Group = group;
            toggles.Add(toggle);
        }
        toggles[0].IsOn = true;
        ui.Pointer.Press("Option 2");
        // Turning option 2 on must turn option 0 off, and each check mark follows its toggle.
        Assert.Equal([false, false, true], toggles.Select(t => t.IsOn));
        Assert.Equal([false, false, true], toggles.Select(t => t.Checkmark!.Enabled));
        ui.Pointer.Press("Option 2");
        Assert.True(toggles[2].IsOn, "the one that is on stays on when the group may not be empty");
        // With this set, pressing the active toggle turns it off and leaves the group without one.
        group.AllowSwitchOff = true;
        ui.Pointer.Press("Option 2");
        Assert.Null(group.ActiveToggle);
    }

    [Fact]
    public void A_text_entry_takes_typed_text_backspace_a_limit_and_enter()
    {
        using var ui = new UiFixture();
        var box = ui.Box("Name", null, new Vector2(0.5f, 0.5f), new Vector2(600, 80));
        var entry = box.Object.AddComponent<TextEntry>();
        var text = new SceneObject(ui.World, "Text", box.Object).AddComponent<Text>();
        text.RaycastTarget = false;
        text.RectComponent.Stretch();
        var caret = new SceneObject(ui.World, "Caret", text.Object).AddComponent<Image>();
        entry.TextComponent = text;
        entry.Caret = caret;
        // Four characters are typed first, so only two of "<b>x" still fit: input over the limit
        // is cut, not refused as a whole.
        entry.CharacterLimit = 6;
        var submitted = new List<string>();
        entry.Submitted += submitted.Add;

        ui.Pointer.Press("Name");
        Assert.True(entry.IsFocused);
        Assert.True(ui.World.Input.WantsText);
        ui.World.Input.PostText("たまセル");
        ui.Step();
        ui.World.Input.PostText("<b>x");
        ui.Step();
        Assert.Equal("たまセル<b", entry.Value);
        // The typed "<" must show as a character and not be read as the start of a tag.
        Assert.Equal("たまセル<b", text.PlainText);
        ui.World.Input.PostKey(Key.Backspace, true);
        ui.Step();
        ui.World.Input.PostKey(Key.Backspace, false);
        ui.Step();
        Assert.Equal("たまセル<", entry.Value);
        Assert.True(caret.Enabled);
        // The caret is a child of the text, so its position is measured within the text's rect and
        // not on the screen.
        Assert.True(caret.RectComponent.AnchoredPosition.X > 100, "the caret stands after the text");
        ui.World.Input.PostKey(Key.Enter, true);
        ui.Step();
        Assert.Equal(["たまセル<"], submitted);
        Assert.False(entry.IsFocused);
        Assert.False(ui.World.Input.WantsText);
        // Enter has given up the focus, so later text must leave the value as it is.
        ui.World.Input.PostText("z");
        ui.Step();
        Assert.Equal("たまセル<", entry.Value);
    }

    [Fact]
    public void A_row_lays_children_out_with_padding_spacing_and_alignment()
    {
        using var ui = new UiFixture();
        var row = ui.Box("row", null, new Vector2(0.5f, 0.5f), new Vector2(1000, 200));
        var layout = row.Object.AddComponent<RowLayout>();
        layout.Padding = new Padding(10, 10, 20, 20);
        layout.Spacing = 30;
        // The children keep their widths of 100 and 200; with the spacing of 30 that makes the 330
        // used below.
        layout.SizeChildrenAlong = false;
        layout.ChildAlignment = Align.Center;
        var a = ui.Box("a", row.Object, default, new Vector2(100, 50));
        var b = ui.Box("b", row.Object, default, new Vector2(200, 80));
        ui.Step();
        // 330 of content centred in 980 of room: 325 left over on each side, after the 10 of padding.
        Assert.Equal(new RectF(460 + 335, 540 - 25, 100, 50), a.Rect);
        // b starts 100 + 30 = 130 after a. Across the row each child is centred on y = 540 by its
        // own height, hence 25 and 40 below it.
        Assert.Equal(new RectF(460 + 335 + 130, 540 - 40, 200, 80), b.Rect);
    }
}
