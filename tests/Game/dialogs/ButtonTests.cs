/*
 * Drives buttons with posted pointer events and checks when they count as pressed, how groups of
 * buttons are read and when they are shown. Bench builds one button, optionally inside a scrolling
 * list, and each post is followed by one world step so that the button sees the phase before the
 * next arrives. Group checks both read and clear a tap, so a test that wants the raw state looks
 * at IsButtonOn first.
 */
using System.Numerics;
using tamsel;
using Tamsel.Content;
using Tamsel.Engine;
using Tamsel.Testing;
using Xunit;

namespace Tamsel.Game.Tests.Dialogs;

public class ButtonTests
{
    /// <summary>A themed button on a canvas, polled as dialogs poll theirs, with the point a finger touches.</summary>
    sealed class Bench : IDisposable
    {
        public Bench(bool holdType = false, bool inScroll = false)
        {
            var ui = new Ui(Test.World);
            var canvas = ui.Canvas("Screen");
            SceneObject parent = canvas;
            if (inScroll)
            {
                Scroll = ui.Scroll(canvas, out var content).At(new Vector2(0.5f, 0.5f), new Vector2(600, 400)).Get<ScrollView>();
                parent = content;
            }
            Button = DialogKit.Polled(ui.Button(parent, "Go").Named("Go"));
            // Six rows of 120 make the content taller than the 400 high view, so there is
            // something to scroll.
            if (inScroll)
                for (var i = 0; i < 6; i++) ui.Label(parent, "Row " + i).Size(0, 120);
            Button._isHoldType = holdType;
            // The touch point is taken from the screen rectangle, so a step runs first to let the
            // layout settle.
            Test.Step();
            At = Button.Object.GetComponent<UiRect>()!.ScreenRect.Center;
        }

        public TestWorld Test { get; } = new();
        public UIButtonCommon Button { get; }
        public ScrollView? Scroll { get; }
        public Vector2 At { get; }

        public void Post(PointerPhase phase, Vector2 at)
        {
            Test.World.Input.PostPointer(1, phase, at);
            Test.Step();
        }

        public void Dispose() => Test.Dispose();
    }

    /// <summary>
    /// The hold is counted in world steps, including the one that Post runs after the press: 12
    /// steps is still a tap and 18 is too long.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(12, true)]
    [InlineData(18, false)]
    public void A_release_within_a_quarter_second_is_a_tap(int framesHeld, bool isOn)
    {
        using var bench = new Bench();
        bench.Post(PointerPhase.Down, bench.At);
        bench.Test.Step(framesHeld - 1);
        bench.Post(PointerPhase.Up, bench.At);
        Assert.Equal(isOn, bench.Button.IsButtonOn);
        // With no tap the check hands back the selection passed in, here -1; with one it answers 5
        // and clears the button, so a tap is used up by the first reader.
        Assert.Equal(isOn ? 5 : -1, UIButtonCommon.CheckSelectButtons([bench.Button], -1, 5));
        Assert.False(bench.Button.IsButtonOn);
    }

    [Fact]
    public void Sliding_off_before_lifting_is_no_tap()
    {
        using var bench = new Bench();
        bench.Post(PointerPhase.Down, bench.At);
        // The move gets a step of its own, so the button sees the finger outside its area before
        // it lifts.
        bench.Post(PointerPhase.Move, bench.At + new Vector2(400, 300));
        bench.Post(PointerPhase.Up, bench.At + new Vector2(400, 300));
        Assert.False(bench.Button.IsButtonOn);
    }

    [Fact]
    public void A_hold_button_is_on_while_pressed_and_group_checks_do_not_clear_it()
    {
        using var bench = new Bench(holdType: true);
        bench.Post(PointerPhase.Down, bench.At);
        bench.Test.Step(30);
        // Thirty steps is longer than a tap may last, yet a hold button still answers. It stays on
        // afterwards because its state follows the finger, not the reader.
        Assert.Equal(2, UIButtonCommon.CheckSelectButtons([bench.Button], -1, 2));
        Assert.True(bench.Button.IsButtonOn);
        bench.Post(PointerPhase.Up, bench.At);
        Assert.False(bench.Button.IsButtonOn);
    }

    [Fact]
    public void Dragging_a_list_scrolls_it_and_fires_no_button()
    {
        using var bench = new Bench(inScroll: true);
        var before = bench.Scroll!.NormalizedPosition.Y;
        bench.Post(PointerPhase.Down, bench.At);
        // The finger goes down on the button itself, so press and drag compete for the same
        // pointer and the drag has to win.
        bench.Post(PointerPhase.Move, bench.At + new Vector2(0, 60));
        bench.Post(PointerPhase.Up, bench.At + new Vector2(0, 60));
        Assert.False(bench.Button.IsButtonOn);
        Assert.NotEqual(before, bench.Scroll.NormalizedPosition.Y);
    }

    [Fact]
    public void The_first_group_with_a_tap_wins_and_every_group_is_cleared()
    {
        using var bench = new Bench();
        var other = bench.Button.Object.AddComponent<UIButtonCommon>();
        bench.Test.Step();
        bench.Button.SetButtonOn();
        other.SetButtonOn();

        // A selection of 3 was already made, so it is kept, but the button's tap is still cleared
        // and cannot fire on a later check. The null entry is skipped.
        Assert.Equal(3, UIButtonCommon.CheckSelectButtons([null, bench.Button], 3, 0));
        Assert.False(bench.Button.IsButtonOn);
        var selected = UIButtonCommon.CheckSelectButtons([other], -1, 1);
        // The running selection is passed from group to group, which is how an earlier group keeps
        // its win.
        selected = UIButtonCommon.CheckSelectButtons([bench.Button], selected, 2);
        Assert.Equal(1, selected);
        Assert.False(other.IsButtonOn);
    }

    [Fact]
    public void A_button_shows_on_restart_only_for_touch_and_always_on_enable()
    {
        using var bench = new Bench();
        // Without the mobile flag a restart hides the button; Enable shows it whatever the flag
        // says.
        bench.Button._isMobile = false;
        bench.Button.Restart();
        Assert.False(bench.Button.Object.ActiveSelf);
        bench.Button.Enable();
        Assert.True(bench.Button.Object.ActiveSelf);
        bench.Button.Disable();
        Assert.False(bench.Button.Object.ActiveSelf);
    }

    [Fact]
    public void A_list_entry_takes_its_caption_and_value_and_a_restart_leaves_it_shown()
    {
        using var test = new TestWorld();
        var ui = new Ui(test.World);
        var node = ui.Button(ui.Canvas("List"), "Row").Named("Row");
        var entry = node.Object.AddComponent<UIButtonSelected>(b => b._text = node.Object.GetComponentInChildren<Text>());
        test.Step();

        entry.SetButtonParameter("Stage 3", 3);
        entry.Restart();

        Assert.Equal("Stage 3", entry._text!.Value);
        Assert.Equal(3, entry.Selected);
        Assert.True(entry.Object.ActiveSelf);
        // The entry does not rely on the engine's own button component, which is switched off on
        // this object.
        Assert.False(node.Get<Engine.Button>().Enabled);
    }
}
