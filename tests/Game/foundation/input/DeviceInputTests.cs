/*
 * Checks how AppInput merges touch, flick and controller into one stick vector and one set of pad
 * flags, how KeyState and KeyRepeater turn flags into press, hold, release and repeat, and how
 * ControllerGroup lights its position markers. Controller values are posted to the world's input
 * and read after a step, while touch and flick values go straight to AppInput. KeyRepeater follows
 * the world's time, so its test steps one frame before each timed Update.
 */
using System.Numerics;
using tamsel;
using Tamsel.Engine;
using Tamsel.Testing;
using Xunit;

namespace Tamsel.Game.Tests.Input;

public class DeviceInputTests
{
    /// <summary>
    /// Both axes change sign, so a touch at x = 1 gives -1. Several touches are averaged: (1, 0)
    /// and (0, 1) give -0.5 on each axis. In the second row touch and controller would add up to
    /// 1.5, but the result stops at -1.
    /// </summary>
    public static TheoryData<float[][], float, float, float> Sticks => new()
    {
        // Touch entries (x, y), the controller's horizontal axis, and the stick x and z they give.
        { [[1, 0]], 0, -1, 0 },
        { [[0.5f, 0]], 1, -1, 0 },
        { [[1, 0], [0, 1]], 0, -0.5f, -0.5f },
        { [], -0.5f, 0.5f, 0 },
    };

    [Theory]
    [MemberData(nameof(Sticks))]
    public void The_stick_merges_touch_and_controller_with_plus_x_to_the_left(float[][] touches, float horizontal, float x, float z)
    {
        using var game = new TestWorld();
        var input = AppInput.Create(null);
        game.World.Input.PostAxis(KeyboardPad.StickX, horizontal);
        game.Step();
        foreach (var t in touches) input.SetVirtualInput(0, new Vector2(t[0], t[1]));
        Assert.Equal(new Vector3(x, 0, z), input.GetTranslate(0));
        // The input belongs to pad 0, so pad 1 must stay at rest.
        Assert.Equal(Vector3.Zero, input.GetTranslate(1));
        input.ClearPadInput();
        // Clearing drops the touch entries only. The controller's axis is still held, so its
        // negated value is what remains.
        Assert.Equal(new Vector3(Math.Clamp(-horizontal, -1, 1), 0, 0), input.GetTranslate(0));
    }

    [Fact]
    public void Flags_come_from_touch_the_flick_and_the_controller_beyond_the_dead_zone()
    {
        using var game = new TestWorld();
        var input = AppInput.Create(null);
        Assert.Same(input, AppInput.Create(null));
        // A negative y points up, so this flick is what raises PadTop.
        input.SetFlickInput(new Vector2(0, -0.3f));
        input.SetVirtualInput(AppInput.KeySelect, Vector2.Zero);
        game.World.Input.PostAxis(KeyboardPad.StickY, 0.25f);
        game.World.Input.PostAxis(KeyboardPad.PadX, 0.3f);
        game.World.Input.PostButton(KeyboardPad.West, true);
        game.Step();
        // PadTop comes from the flick, KeySelect from touch, PadRight from the controller's 0.3
        // and KeyButtonLeft from its West button.
        Assert.Equal(AppInput.PadTop | AppInput.KeySelect | AppInput.PadRight | AppInput.KeyButtonLeft, input.GetPadInput(0));
        Assert.Equal(0, input.GetPadInput(1));
        // The flick stays until it is set again; touch entries last one frame.
        input.ClearPadInput();
        game.World.Input.PostAxis(KeyboardPad.PadX, 0);
        game.World.Input.PostButton(KeyboardPad.West, false);
        game.Step();
        Assert.Equal(AppInput.PadTop, input.GetPadInput(0));
        input.SetFlickInput(Vector2.Zero);
        // StickY still stands at 0.25 here, so the 0 also shows that this value lies inside the
        // dead zone.
        Assert.Equal(0, input.GetPadInput(0));
    }

    [Fact]
    public void A_key_state_presses_and_releases_only_in_the_frame_of_the_change()
    {
        var key = new KeyState(AppInput.KeyStart);
        var seen = new List<(bool, bool, bool)>();
        // KeyLB joins in the third frame to show that only the watched bit counts: Start was
        // already down, so there is no second press.
        foreach (var flags in new[] { 0, AppInput.KeyStart, AppInput.KeyStart | AppInput.KeyLB, 0, 0 })
        {
            key.Update(flags);
            seen.Add((key.IsPress, key.IsHold, key.IsRelease));
        }
        Assert.Equal([(false, false, false), (true, true, false), (false, true, false), (false, false, true), (false, false, false)], seen);
        Assert.False(key.IsRepeat);
    }

    /// <summary>
    /// At 60 frames a second 0.3 seconds is 18 frames and each further 0.1 is 6, so the presses
    /// fall on frames 0, 18 and 24. The loop ends after 27 frames, 0.45 seconds, before the next
    /// one at 30. IsRepeat stays true from the first repeat on.
    /// </summary>
    [Fact]
    public void A_repeater_held_for_045_seconds_presses_at_0_then_03_then_04_and_a_release_on_the_due_frame_wins()
    {
        using var game = new TestWorld();
        var key = new KeyRepeater(AppInput.PadLeft);
        var presses = new List<int>();
        for (var frame = 0; frame < 27; frame++)
        {
            game.Step();
            key.Update(AppInput.PadLeft);
            if (key.IsPress) presses.Add(frame);
            Assert.Equal(frame >= 18, key.IsRepeat);
        }
        Assert.Equal([0, 18, 24], presses);

        // Held again, and let go in the frame the first repeat falls due: a release and no press.
        key.Update(0);
        // The hold starts anew here. The loop steps 17 frames and the single step after it makes
        // 18, exactly when the first repeat is due.
        key.Update(AppInput.PadLeft);
        for (var frame = 1; frame < 18; frame++)
        {
            game.Step();
            key.Update(AppInput.PadLeft);
        }
        game.Step();
        key.Update(0);
        Assert.Equal((false, true, false), (key.IsPress, key.IsRelease, key.IsRepeat));
    }
}

public class ControllerGroupTests
{
    [Fact]
    public void A_position_lights_the_markers_of_its_mask_and_joining_lights_none()
    {
        using var game = new TestWorld();
        var markers = Enumerable.Range(0, 4).Select(i => new SceneObject($"marker {i}")).ToArray();
        var (join, leave) = (new SceneObject("join"), new SceneObject("leave"));
        var group = new SceneObject("group").AddComponent<ControllerGroup>(g => (g._activePositions, g._joinObj, g._leaveObj) = (markers, join, leave));
        bool[] Lit() => [.. markers.Select(m => m.ActiveSelf)];

        // The position is looked up in a table of masks and is not a mask itself: 4 lights markers
        // 0 and 3, whereas its own bits would light only marker 2.
        group.SetActivePosition(4);
        Assert.Equal([true, false, false, true], Lit());
        Assert.Equal((false, true), (join.ActiveSelf, leave.ActiveSelf));
        // Position 8 must put out the markers lit before, not just light none of its own.
        group.SetActivePosition(8);
        Assert.Equal([false, false, false, false], Lit());
        group.SetActivePosition(3);
        // Joining clears whatever the position had lit and swaps the two objects, so join shows
        // and leave is hidden.
        group.SetJoin();
        Assert.Equal([false, false, false, false], Lit());
        Assert.Equal((true, false), (join.ActiveSelf, leave.ActiveSelf));
    }
}
