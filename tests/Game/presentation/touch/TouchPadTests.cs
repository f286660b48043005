/*
 * Posts pointer events to the virtual pad and reads back what the pad and the game's input report.
 * PadRig builds a HUD around a hand-made pad template, and its Touch posts one event and then runs
 * frames, so a test is a sequence of touches followed by reads. The tests cover the stick, the
 * buttons, the taps and flicks read while the controls are hidden, and the view a spectator gets.
 * Each rig owns its HUD fixture and must be disposed with it.
 */
using System.Numerics;
using tamsel;
using Tamsel.Engine;
using Xunit;

namespace Tamsel.Game.Tests.Presentation;

/// <summary>The touch pad over the HUD fixture: a full-screen touch area, the stick's ring and knob, and round buttons.</summary>
sealed class PadRig : IDisposable
{
    /// <summary>
    /// The same values place the buttons and aim the touches at them, so moving a button here moves
    /// the touches of the tests too.
    /// </summary>
    public static readonly Vector2 Attack = new(1700, 200), Skill = new(1500, 200), Zoom = new(1800, 900);

    public PadRig(EVirtualPadType type = EVirtualPadType.Type_D, Size2? screen = null, bool spectator = false)
    {
        Hud = new HudFixture(templates: m => m._virtualPad = new Template("pad", o =>
        {
            o.AddComponent<UiRect>(r => r.Stretch());
            o.AddComponent<Image>(i => i.Color = Color.Clear);
            SceneObject Button(string name, Vector2 at, float size = 160)
            {
                var button = new SceneObject(name, o);
                button.AddComponent<UiRect>(r =>
                {
                    r.Place(Vector2.Zero, new Vector2(size, size), at);
                    // With the pivot in the middle, the given position is the button's centre, and
                    // a touch at that point lands well inside it.
                    r.Pivot = new Vector2(0.5f, 0.5f);
                });
                button.AddComponent<Image>(i => i.Color = Color.White);
                return button;
            }
            var ring = Button("ring", Vector2.Zero, 300);
            var knob = Button("knob", Vector2.Zero, 100);
            // The knob lets touches through to what lies under it; the ring test switches this
            // back on to cover the other case.
            knob.GetComponent<Image>()!.RaycastTarget = false;
            o.AddComponent<GameHUDVirtualPad>(p =>
            {
                p._type = type;
                (p._moveOuter, p._moveInner) = (ring, knob);
                (p._attackButton, p._skillButton, p._nearCameraButton) = (Button("attack", Attack), Button("skill", Skill), Button("zoom", Zoom));
            });
        }), spectator: spectator);
        // The size is set before the first steps, so the pad has frames to take up the new screen
        // before a test touches it.
        if (screen is { } size) Hud.World.ScreenSize = size;
        Hud.Step(2);
        Pad = Hud.Hud.VirtualPad!;
    }

    public HudFixture Hud { get; }
    public GameHUDVirtualPad Pad { get; }
    public InputManager Input => Hud.Input;

    /// <summary>
    /// The event is posted before the frames run, so at least one frame has seen it on return.
    /// Tests that read Input straight after a press or release ask for two.
    /// </summary>
    public void Touch(int finger, PointerPhase phase, Vector2 at, int frames = 1)
    {
        Hud.World.Input.PostPointer(finger, phase, at);
        Hud.Step(frames);
    }

    public void Dispose() => Hud.Dispose();
}

public class TouchPadTests
{
    [Fact]
    public void The_stick_opens_only_on_the_left_half_and_a_thumb_and_a_finger_drive_it_and_a_button_together()
    {
        using var rig = new PadRig();
        // The edge of the stick's half: a press at x 961 does not open it and one at 960 does.
        rig.Touch(1, PointerPhase.Down, new Vector2(961, 300));
        Assert.False(rig.Pad.IsStickOpen);
        rig.Touch(1, PointerPhase.Up, new Vector2(961, 300));
        rig.Touch(1, PointerPhase.Down, new Vector2(960, 300));
        Assert.True(rig.Pad.IsStickOpen);
        rig.Touch(1, PointerPhase.Move, new Vector2(1020, 300));
        rig.Touch(1, PointerPhase.Move, new Vector2(1120, 350));
        Assert.False(rig.Pad.IsStickOpen);

        rig.Touch(1, PointerPhase.Up, new Vector2(1120, 350));
        rig.Touch(1, PointerPhase.Down, new Vector2(300, 300));
        rig.Touch(1, PointerPhase.Move, new Vector2(300 + 80, 300 + 100));
        rig.Touch(2, PointerPhase.Down, PadRig.Attack, frames: 2);
        // The axes are not scaled together: 80 across reads 0.5 and 100 up reads a full 1, a pair
        // longer than 1.
        Assert.Equal(new Vector2(0.5f, 1), rig.Pad.MoveAxis);
        Assert.True(rig.Input.IsHoldLocal(EInputType.KeyButtonRight));
        Assert.NotEqual(Vector3.Zero, rig.Input.GetTranslateLocal(0));
        Assert.True(rig.Pad.Object.Find("knob")!.ActiveSelf);

        // The button is let go first and the thumb second, and both inputs must be back at rest
        // afterwards.
        rig.Touch(2, PointerPhase.Up, PadRig.Attack, frames: 2);
        rig.Touch(1, PointerPhase.Up, new Vector2(380, 400), frames: 2);
        Assert.False(rig.Input.IsHoldLocal(EInputType.KeyButtonRight));
        Assert.Equal(Vector3.Zero, rig.Input.GetTranslateLocal(0));
        Assert.False(rig.Pad.Object.Find("knob")!.ActiveSelf);
    }

    /// <summary>
    /// The 1280 screen shrinks the travel to two thirds: 80 * 2/3 = 53.3, and 80 is the push that
    /// reads 0.5 on the default screen. A push of 5.3 is too small to count, and 300 stops at 1.
    /// </summary>
    [Theory]
    [InlineData(5.3f, 0f)]
    [InlineData(53.3f, 0.5f)]
    [InlineData(300f, 1f)]
    public void On_a_smaller_screen_the_stick_travel_scales_and_a_small_push_reads_as_none(float push, float axis)
    {
        using var rig = new PadRig(screen: new Size2(1280, 720));
        rig.Touch(1, PointerPhase.Down, new Vector2(200, 200));
        rig.Touch(1, PointerPhase.Move, new Vector2(200 + push, 200));
        Assert.Equal(axis, rig.Pad.MoveAxis.X, 2);
    }

    [Fact]
    public void Hiding_the_controls_lets_the_stick_go_at_once_and_the_surface_then_reads_double_taps()
    {
        using var rig = new PadRig();
        rig.Touch(1, PointerPhase.Down, new Vector2(300, 300));
        rig.Touch(1, PointerPhase.Move, new Vector2(460, 300), frames: 2);
        Assert.NotEqual(Vector3.Zero, rig.Input.GetTranslateLocal(0));
        // The finger is still down here, so the stick has to be released by the hiding and not by
        // a pointer event.
        rig.Hud.Hud.SetVirtualPadVisible(false, itSelf: false);
        rig.Hud.Step(2);
        Assert.Equal(Vector3.Zero, rig.Input.GetTranslateLocal(0));
        Assert.False(rig.Pad.Object.Find("attack")!.ActiveSelf);
        rig.Touch(1, PointerPhase.Up, new Vector2(460, 300));

        // Taps twice with the given number of frames between release and second press, and tells
        // whether the start key went down in the three frames that follow.
        bool DoubleTap(int framesBetween)
        {
            var started = false;
            rig.Touch(1, PointerPhase.Down, new Vector2(900, 500));
            rig.Touch(1, PointerPhase.Up, new Vector2(900, 500), framesBetween);
            rig.Touch(1, PointerPhase.Down, new Vector2(900, 500));
            // Posted directly, because Touch would run a frame in which nobody looks at the start
            // key.
            rig.Hud.World.Input.PostPointer(1, PointerPhase.Up, new Vector2(900, 500));
            for (var i = 0; i < 3; i++)
            {
                rig.Hud.Step();
                // A hit in one frame is kept even when the next frame reads false.
                started |= rig.Input.IsDownLocal(EInputType.KeyStart);
            }
            // The half second keeps the taps of this call from pairing with those of the next.
            rig.Hud.Test.StepSeconds(0.5f);
            return started;
        }
        Assert.True(DoubleTap(framesBetween: 5));
        Assert.False(DoubleTap(framesBetween: 12));
    }

    [Fact]
    public void A_fast_flick_up_on_the_surface_gives_the_up_key_for_one_frame_and_a_slow_one_nothing()
    {
        using var rig = new PadRig();
        rig.Pad.SetVisible(false);
        // The move is a single jump, and the frames then pass before the release, so they set how
        // long the gesture lasts. Counting starts after the release has had its own frame.
        int UpFrames(float distance, int frames)
        {
            rig.Touch(1, PointerPhase.Down, new Vector2(900, 300));
            rig.Touch(1, PointerPhase.Move, new Vector2(900, 300 + distance), frames);
            rig.Touch(1, PointerPhase.Up, new Vector2(900, 300 + distance));
            var count = 0;
            for (var i = 0; i < 10; i++)
            {
                rig.Hud.Step();
                if (rig.Input.IsHoldLocal(EInputType.PadTop)) count++;
            }
            return count;
        }
        // 200 in 12 frames is a flick, and its count of 1 over ten frames shows the key is not
        // left held. 20 in 20 frames is too slow.
        Assert.Equal(1, UpFrames(200, 12));
        Assert.Equal(0, UpFrames(20, 20));
    }

    [Fact]
    public void In_the_ring_kind_a_thumb_kept_on_the_ring_turns_the_character_without_walking_even_under_the_knob()
    {
        using var rig = new PadRig(EVirtualPadType.Type_C);
        // Undoes the rig's setting, so the knob now catches touches and lies between the thumb and
        // the ring.
        rig.Pad.Object.Find("knob")!.GetComponent<Image>()!.RaycastTarget = true;
        rig.Touch(1, PointerPhase.Down, new Vector2(300, 300));
        // The height alternates between 300 and 301, so the thumb sends a real move in each of the
        // twelve frames.
        for (var i = 0; i < 12; i++) rig.Touch(1, PointerPhase.Move, new Vector2(350, 300 + i % 2));
        // The axis points right but at 0.6 of the border, so it gives a direction and stays short
        // of the walking threshold.
        Assert.Equal(new Vector2(0.6f * Character_Player.MoveDeathBorder, 0), rig.Pad.MoveAxis);
    }

    [Fact]
    public void A_spectator_in_a_room_sees_only_the_camera_distance_button_and_its_stick_draws_nothing()
    {
        using var rig = new PadRig(spectator: true);
        // The whole list of active children is compared, so any further visible part of the pad
        // fails the test.
        Assert.Equal(["zoom"], rig.Pad.Object.Children.Where(c => c.ActiveSelf).Select(c => c.Name));
        rig.Touch(1, PointerPhase.Down, new Vector2(300, 300));
        Assert.False(rig.Pad.Object.Find("ring")!.ActiveSelf);
        // The button left to a spectator must also work, not just be drawn.
        rig.Touch(2, PointerPhase.Down, PadRig.Zoom, frames: 2);
        Assert.True(rig.Input.IsHoldLocal(EInputType.KeyRB));
    }
}
