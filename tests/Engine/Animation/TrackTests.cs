/*
 * Checks what an Animator writes to scene objects while its states play: positions, rotations,
 * active flags, light values and a custom property. The tests share one immutable-by-use
 * controller, Panel, and wrap it in a PanelRig that supplies the objects its tracks name. A test
 * starts a state by trigger or by Play, steps the rig, and compares the objects with values worked
 * out from the keys. A pose reaches the objects on a tick, so a step always comes between Play and
 * the asserts.
 */
using System.Numerics;
using Tamsel.Engine;
using Xunit;

namespace Tamsel.Engine.Tests.Animation;

public class TrackTests
{
    /// <summary>
    /// Serves as the setter for a track on a property that has no track method of its own, here the
    /// marker's offset.
    /// </summary>
    static readonly Action<Marker, Vector2> SetOffset = (m, v) => m.Offset = v;

    /// <summary>A panel that slides and lights up when shown, with an overlay layer that lifts it.</summary>
    static readonly AnimatorController Panel = AnimatorController.Create("panel")
        .Triggers("ToOn")
        .BaseLayer(l => l
            .State("hidden", 1, s => s.Animate(
                Track.Position("", Keyframe.At(0, Vector3.Zero)),
                Track.Active("glow", Keyframe.At(0, false)),
                Track.Color("lamp", Keyframe.At(0, Color.Black))))
            .State("shown", 1, s => s.Animate(
                Track.Position("", Keyframe.Span(Vector3.Zero, new Vector3(10, 0, 0))),
                Track.Active("glow", Keyframe.At(0, false), Keyframe.At(0.5f, true)),
                Track.Color("lamp", Keyframe.At(0, Color.White)),
                Track.Intensity("lamp", Keyframe.Span(0f, 4f, Ease.InQuad)),
                Track.Of("glow", SetOffset, Keyframe.At(0, Vector2.Zero), Keyframe.At(1, Vector2.One, Ease.Step))))
            .State("spin", 1, s => s.Loop().Animate(Track.Euler("", Keyframe.Span(Vector3.Zero, new Vector3(0, 360, 0)))))
            .From("hidden", "shown").OnTrigger("ToOn").Over(0.5f))
        .Layer("overlay", 0, l => l.State("lift", 1, s => s.Animate(Track.Position("", Keyframe.At(0, new Vector3(0, 4, 0))))))
        .Build();

    sealed class PanelRig : IDisposable
    {
        public PanelRig()
        {
            // The callback adds the children that the controller's paths name while the rig is
            // being built, and keeps them for the asserts. The lamp's intensity of 1 is the value
            // the restore test expects to get back.
            Rig = new Rig(Panel, root =>
            {
                Glow = new SceneObject("glow", root);
                Marker = Glow.AddComponent<Marker>();
                Lamp = new SceneObject("lamp", root).AddComponent<Light>(l => l.Intensity = 1);
            });
        }

        public Rig Rig { get; }
        public SceneObject Glow { get; private set; } = null!;
        public Marker Marker { get; private set; } = null!;
        public Light Lamp { get; private set; } = null!;
        public Animator Animator => Rig.Animator;
        public Vector3 Position => Rig.Object.LocalPosition;
        public void Dispose() => Rig.Dispose();
    }

    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void A_transition_crossfades_from_the_old_states_values_to_the_new_ones()
    {
        using var p = new PanelRig();
        p.Rig.Step();
        p.Animator.SetTrigger("ToOn");
        // The first tick only begins the fade, leaving 15 that advance it: 15 / 30 of the fade and
        // 15 / 60 of shown. Shown's x is then 2.5, and half of that mixed with hidden's 0 gives
        // 1.25.
        p.Rig.Step(16); // the fade is half done and "shown" has played a quarter
        Near(new Vector3(1.25f, 0, 0), p.Position);
        Assert.Equal(0.5f, p.Lamp.Color.R, 3);

        p.Rig.Step(50); // "shown" ends, and holds its last pose
        Near(new Vector3(10, 0, 0), p.Position);
        Assert.Equal(4, p.Lamp.Intensity, 3);
        Assert.Equal(Vector2.One, p.Marker.Offset);
    }

    [Fact]
    public void Keys_ease_into_their_values_and_flags_jump()
    {
        using var p = new PanelRig();
        p.Animator.Play("shown", 0, 0.25f);
        p.Rig.Step(1);
        // Play sets the time and the following tick adds one frame before the pose is written, so
        // the expected value is taken at 0.25 plus a frame.
        var u = 0.25f + Rig.Frame;
        Assert.Equal(4 * u * u, p.Lamp.Intensity, 3); // in-quad
        Assert.False(p.Glow.ActiveSelf);
        Assert.Equal(Vector2.Zero, p.Marker.Offset); // a step key holds until its time

        p.Animator.Play("shown", 0, 0.5f);
        p.Rig.Step(1);
        Assert.True(p.Glow.ActiveSelf);
    }

    [Fact]
    public void A_value_no_showing_state_drives_goes_back_to_the_one_found_at_the_start()
    {
        using var p = new PanelRig();
        p.Animator.Play("shown", 0, 0.9f);
        p.Rig.Step(10);
        // Guards the test itself: shown must really have changed the intensity, or finding 1
        // afterwards would prove nothing.
        Assert.NotEqual(1, p.Lamp.Intensity);

        p.Animator.Play("hidden");
        p.Rig.Step();
        Assert.Equal(1, p.Lamp.Intensity);
    }

    /// <summary>
    /// The base layer holds height 0 and the overlay holds 4, so the result is 4 times the weight:
    /// a weight of 0.5 gives 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 2f)]
    [InlineData(1f, 4f)]
    public void A_layer_overrides_those_below_by_its_weight(float weight, float height)
    {
        using var p = new PanelRig();
        p.Animator.SetLayerWeight(p.Animator.GetLayerIndex("overlay"), weight);
        p.Rig.Step();
        Near(new Vector3(0, height, 0), p.Position);
    }

    [Fact]
    public void Euler_keys_turn_the_long_way()
    {
        using var p = new PanelRig();
        // Starting one frame early makes the tick land exactly on 0.25, a quarter of 360 degrees.
        // Blending between the end rotations would give no turn, since 0 and 360 degrees are the
        // same facing.
        p.Animator.Play("spin", 0, 0.25f - Rig.Frame);
        p.Rig.Step();
        Near(Vector3.UnitX, p.Rig.Object.Forward); // yaw 90 faces +x
        p.Animator.Play("spin", 0, 0.5f - Rig.Frame);
        p.Rig.Step();
        Near(-Vector3.UnitZ, p.Rig.Object.Forward);
    }

    [Fact]
    public void A_track_whose_target_is_missing_warns_once_and_the_rest_still_play()
    {
        using var rig = new Rig(Panel);
        rig.Test.ExpectWarning("no object \"glow\"");
        rig.Test.ExpectWarning("no object \"lamp\"");
        rig.Animator.Play("shown", 0, 0.5f);
        rig.Step(2);
        // The root's own track still plays: two ticks past 0.5 put x at about 5.33.
        Assert.True(rig.Object.LocalPosition.X > 5);
        Assert.Equal(4, rig.Test.Warnings.Count()); // glow: flag, offset; lamp: colour, intensity

        // Objects made later are found once the animator is bound again.
        var lamp = new SceneObject("lamp", rig.Object).AddComponent<Light>();
        rig.Animator.Rebind();
        rig.Animator.Play("shown", 0, 0.5f);
        rig.Step();
        // One tick past 0.5 the eased intensity is 4 × 0.517² = 1.07, just above the bound.
        Assert.True(lamp.Intensity > 1);
    }
}
