/*
 * Checks what a world keeps to itself (singletons, clock, random numbers) and how posted input
 * becomes per-frame state. Input is queued through the Post methods and becomes readable after a
 * Step, so the tests post, step and then read. Manager registers itself as a singleton on waking
 * and counts its updates, which lets a test see both which world it belongs to and how many frames
 * that world ran. The keyboard pad tests go through the same queue to check how keys stand in for
 * controller axes and buttons.
 */
using System.Numerics;
using Tamsel.Engine;
using Tamsel.Testing;
using Xunit;

namespace Tamsel.Engine.Tests.Core;

public class WorldAndInputTests
{
    sealed class Manager : Component
    {
        public int Updates;
        protected override void Awake() => World.SetSingleton(typeof(Manager), this);
        protected override void Update() => Updates++;
    }

    [Fact]
    public void Two_worlds_on_two_threads_keep_their_own_singletons_clocks_and_random()
    {
        // One slot per world, written only by its own loop body, so no lock is needed.
        var results = new (int updates, int roll, bool sawOther)[2];
        Parallel.For(0, 2, i =>
        {
            using var t = new TestWorld(seed: 42);
            var manager = new SceneObject("manager").AddComponent<Manager>();
            // Unequal frame counts, 10 and 15, would expose a clock shared between the worlds.
            t.Step(10 + i * 5);
            var found = World.Current.GetSingleton<Manager>();
            // Both worlds have seed 42, so the rolls must match although one ran five frames more.
            // Draws from a shared generator would differ.
            results[i] = (manager.Updates, t.World.Random.Next(), !ReferenceEquals(found, manager));
        });
        Assert.Equal(10, results[0].updates);
        Assert.Equal(15, results[1].updates);
        Assert.Equal(results[0].roll, results[1].roll);
        Assert.False(results[0].sawOther || results[1].sawOther);
    }

    [Fact]
    public void A_destroyed_singleton_reads_as_none_at_once()
    {
        using var t = new TestWorld();
        var manager = new SceneObject("manager").AddComponent<Manager>();
        Assert.Same(manager, t.World.GetSingleton<Manager>());
        manager.Object.Destroy();
        // No step in between: the lookup itself must pass over a destroyed object rather than wait
        // for the end of the frame.
        Assert.Null(t.World.GetSingleton<Manager>());
    }

    [Fact]
    public void A_press_and_its_release_in_one_frame_reach_the_game_in_two_frames()
    {
        using var t = new TestWorld();
        var input = t.World.Input;
        // Queues six changes of one key before any frame runs. If only the final state were kept,
        // the game would see no press at all.
        for (var i = 0; i < 3; i++)
        {
            input.PostKey(Key.J, true);
            input.PostKey(Key.J, false);
        }
        var downs = 0;
        var ups = 0;
        // Spread one change to a frame, six frames are enough; the two spare ones would show an
        // event delivered twice.
        for (var frame = 0; frame < 8; frame++)
        {
            t.Step();
            Assert.False(input.IsKeyDown(Key.J) && input.IsKeyUp(Key.J));
            if (input.IsKeyDown(Key.J)) downs++;
            if (input.IsKeyUp(Key.J)) ups++;
        }
        Assert.Equal(3, downs);
        Assert.Equal(3, ups);
    }

    [Fact]
    public void An_instant_click_is_a_down_then_an_up_on_the_next_frame()
    {
        using var t = new TestWorld();
        var input = t.World.Input;
        input.PostPointer(0, PointerPhase.Down, new Vector2(10, 10));
        input.PostPointer(0, PointerPhase.Up, new Vector2(10, 10));
        t.Step();
        Assert.Equal([PointerPhase.Down], input.PointerEvents.Select(e => e.Phase));
        t.Step();
        Assert.Equal([PointerPhase.Up], input.PointerEvents.Select(e => e.Phase));
        // Still 1 after the second frame, so the release does not count as another press.
        Assert.Equal(1, input.PressCount);
    }
}

public class KeyboardPadTests
{
    [Theory]
    [InlineData(Key.D, KeyboardPad.StickX, 1f)]
    [InlineData(Key.Left, KeyboardPad.StickX, -1f)]
    [InlineData(Key.W, KeyboardPad.StickY, -1f)]
    [InlineData(Key.G, KeyboardPad.PadY, 1f)]
    public void Keys_push_the_named_axes_of_controller_zero(Key key, string axis, float expected)
    {
        using var t = new TestWorld();
        t.World.Input.PostKey(key, true);
        t.Step();
        Assert.Equal(expected, t.World.Input.GetAxis(axis));
    }

    [Fact]
    public void Keys_and_a_game_controller_add_up_and_stay_within_one()
    {
        using var t = new TestWorld();
        var input = t.World.Input;
        input.PostAxis(KeyboardPad.StickX, 0.75f);
        input.PostKey(Key.D, true);
        input.PostKey(Key.J, true);
        t.Step();
        // 0.75 from the stick plus 1 from the key makes 1.75, which is held to 1.
        Assert.Equal(1f, input.GetAxis(KeyboardPad.StickX));
        Assert.True(input.IsButtonHeld(KeyboardPad.East));
        Assert.False(input.IsButtonHeld(KeyboardPad.West));
    }

    [Fact]
    public void The_device_last_used_is_the_keyboard_and_mouse_until_a_controller_presses_or_pushes()
    {
        using var t = new TestWorld();
        var input = t.World.Input;
        Assert.Equal(InputDevice.KeyboardMouse, input.LastDevice);
        // Each step: what the player does, then the device it leaves as the last one used.
        (Action Act, InputDevice Then)[] steps =
        [
            (() => input.PostButton(KeyboardPad.LeftShoulder, true), InputDevice.Controller),
            (() => input.PostKey(Key.Q, true), InputDevice.KeyboardMouse),
            (() => input.PostAxis(KeyboardPad.StickX, 0.1f), InputDevice.KeyboardMouse),
            (() => input.PostAxis(KeyboardPad.StickX, -0.9f), InputDevice.Controller),
            (() => input.PostPointer(0, PointerPhase.Down, new System.Numerics.Vector2(10, 10)), InputDevice.KeyboardMouse),
            (() => input.PostButton(KeyboardPad.South, true), InputDevice.Controller),
            // Letting go of a key is no new use of the keyboard.
            (() => input.PostKey(Key.Q, false), InputDevice.Controller),
        ];
        // The steps share one world and their order matters, as each expectation builds on the
        // device left by the step before. The push of 0.1 must leave the keyboard in place while
        // -0.9 takes over, so a resting stick that drifts a little does not count as use.
        foreach (var (act, then) in steps)
        {
            act();
            t.Step();
            Assert.Equal(then, input.LastDevice);
        }
    }
}
