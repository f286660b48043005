/*
 * Checks an Animator's state machine by advancing a world in fixed ticks and reading back the
 * current state, the next state and the parameters. Each test builds its own world and disposes of
 * it, so nothing carries over between tests. Play and the parameter setters act at once, but a
 * transition is taken only on a tick, so the usual order is to set, step and then assert. The step
 * counts are exact: 60 ticks make one second, and several tests stop one tick short of a boundary
 * to pin down when a change happens.
 */
using Tamsel.Engine;
using Xunit;

namespace Tamsel.Engine.Tests.Animation;

public class StateMachineTests
{
    [Fact]
    public void A_transition_runs_to_its_end_and_the_next_begins_only_on_a_later_tick()
    {
        using var rig = new Rig();
        rig.Step();
        rig.Animator.SetTrigger("ToDamage");
        rig.Step();
        Assert.True(rig.InTransition);
        Assert.True(rig.Next.IsName("damage"));
        // The trigger is used up when the transition begins, not when it ends, so the same trigger
        // could be set again during the crossfade.
        Assert.False(rig.Animator.IsTriggerSet("ToDamage"));

        // An action requested mid-crossfade waits: the crossfade to damage is not cut.
        rig.Animator.SetTrigger("ToHit");
        // The crossfade ends on the sixth tick after the one that began it, so five more ticks
        // stop just short of its end.
        rig.Step(5);
        Assert.True(rig.Next.IsName("damage"));
        Assert.True(rig.Animator.IsTriggerSet("ToHit"));

        // The tick that ends the crossfade begins nothing, though the trigger is set...
        rig.Step();
        Assert.True(rig.Current.IsName("damage"));
        Assert.False(rig.InTransition);

        // ...and the next tick takes it, using the trigger up.
        rig.Step();
        Assert.True(rig.Next.IsName("hit"));
        Assert.False(rig.Animator.IsTriggerSet("ToHit"));
    }

    /// <summary>
    /// The state is already fall, and ToFall does not lead from fall to itself, so ten ticks leave
    /// the trigger set. Only the explicit reset clears it.
    /// </summary>
    [Fact]
    public void A_trigger_no_transition_uses_stays_set_until_reset()
    {
        using var rig = new Rig();
        rig.Animator.Play("fall");
        rig.Animator.SetTrigger("ToFall");
        rig.Step(10);
        Assert.True(rig.Current.IsName("fall"));
        Assert.True(rig.Animator.IsTriggerSet("ToFall"));
        rig.Animator.ResetTrigger("ToFall");
        Assert.False(rig.Animator.IsTriggerSet("ToFall"));
    }

    [Theory]
    [InlineData("idle")]
    [InlineData("fall")]
    public void Normalised_time_keeps_growing_past_one(string state)
    {
        using var rig = new Rig();
        rig.Animator.Play(state);
        // At 60 ticks a second, 90 ticks of a one-second state give 90 / 60 = 1.5. The whole part
        // counts full lengths played, so the value must be neither wrapped to 0.5 nor held at 1.
        rig.Step(90);
        Assert.True(rig.Current.IsName(state));
        Assert.Equal(1.5f, rig.Current.NormalizedTime, 3);
    }

    [Fact]
    public void Play_shows_the_state_at_once_cutting_a_transition()
    {
        using var rig = new Rig();
        rig.Animator.SetTrigger("ToDamage");
        rig.Step(2);
        Assert.True(rig.InTransition);

        // No step follows this call: the asserts read the new state, its start time and the
        // missing next state straight after Play returns, which proves that none of them waits for
        // a tick.
        rig.Animator.Play("walk", 0, 0.25f);
        Assert.True(rig.Current.IsName("walk"));
        Assert.Equal(0.25f, rig.Current.NormalizedTime);
        Assert.False(rig.InTransition);
        Assert.False(rig.Next.Exists);
    }

    [Theory]
    [InlineData("idle", "ToIdle")]
    [InlineData("walk", "ToWalk")]
    public void A_request_for_the_showing_idle_or_walk_does_not_restart_it(string state, string trigger)
    {
        using var rig = new Rig();
        rig.Animator.Play(state);
        rig.Step(12);
        // The time is taken after 12 ticks so that a restart would show: a state begun again would
        // stand near 0, below this value, even after the next tick.
        var before = rig.Current.NormalizedTime;

        rig.Animator.SetTrigger(trigger);
        rig.Step();
        Assert.True(rig.Current.IsName(state));
        Assert.False(rig.InTransition);
        Assert.True(rig.Current.NormalizedTime > before);
    }

    /// <summary>
    /// The idle or walk trigger is set first and the action second, and both are pending when the
    /// single tick runs. That tick must choose the action, whether it starts from a resting state
    /// or from hit.
    /// </summary>
    [Theory]
    [InlineData("idle", "ToWalk", "ToHit", "hit")]
    [InlineData("walk", "ToIdle", "ToDamage", "damage")]
    [InlineData("hit", "ToIdle", "ToFall", "fall")]
    public void An_action_outranks_idle_or_walk_requested_in_the_same_frame(string from, string rest, string action, string expected)
    {
        using var rig = new Rig();
        rig.Animator.Play(from);
        rig.Step();
        rig.Animator.SetTrigger(rest);
        rig.Animator.SetTrigger(action);
        rig.Step();
        // A transition with a duration shows its target as Next, while one without switches
        // Current within the tick. Reading whichever applies keeps the test independent of the
        // crossfade lengths.
        var shown = rig.InTransition ? rig.Next : rig.Current;
        Assert.True(shown.IsName(expected), $"shows {shown}");
    }

    [Fact]
    public void A_state_leaves_at_its_exit_time()
    {
        using var rig = new Rig();
        rig.Animator.Play("hit");
        // The hit lasts 30 ticks, so after 29 it stands at 29 / 30 = 0.97 and must still be
        // playing alone. The thirtieth tick brings it to its end and begins the move to idle.
        rig.Step(29);
        Assert.False(rig.InTransition);
        rig.Step();
        Assert.True(rig.Next.IsName("idle"));
    }

    [Fact]
    public void A_second_hit_chains_at_its_exit_time_and_does_not_restart_the_first()
    {
        using var rig = new Rig();
        rig.Animator.Play("hit");
        rig.Step(6);
        // Set at 6 / 30 = 0.2, the trigger has to wait. The hit stands at 14 / 30 = 0.47 after the
        // next eight ticks and reaches 15 / 30 = 0.5 on the ninth, when the chain to hit2 begins.
        rig.Animator.SetTrigger("ToHit");
        rig.Step(8); // the hit is at 0.47, short of the chain point
        Assert.True(rig.Current.IsName("hit"));
        Assert.False(rig.InTransition);
        rig.Step();
        Assert.True(rig.Next.IsName("hit2"));
    }

    /// <summary>
    /// Both copies animate a child called "body", so each animator must find the one under its own
    /// root and keep its own time.
    /// </summary>
    [Fact]
    public void Copies_of_a_template_play_on_their_own()
    {
        var template = new Template("figure", root =>
        {
            new SceneObject("body", root);
            root.AddComponent<Animator>(a => a.Controller = AnimatorController.Create("bob")
                .BaseLayer(l => l.State("bob", 1, s => s.Loop().Animate(
                    Track.Position("body", Keyframe.Span(System.Numerics.Vector3.Zero, System.Numerics.Vector3.UnitY)))))
                .Build());
        });
        using var test = new Tamsel.Testing.TestWorld();
        var first = template.Instantiate();
        var second = template.Instantiate();
        test.Step();
        first.GetComponent<Animator>()!.Play("bob", 0, 0.5f);
        test.Step();
        // Play moved the first copy to 0.5 and one tick followed, giving 0.5 plus a frame. The
        // second was left alone and has simply played two frames. The track rises from 0 to 1 over
        // one second, so height equals normalised time.
        Assert.Equal(0.5f + Rig.Frame, first.Find("body")!.LocalPosition.Y, 3);
        Assert.Equal(2 * Rig.Frame, second.Find("body")!.LocalPosition.Y, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reactivation_starts_again_from_the_entry_state_with_default_parameters(bool byObject)
    {
        using var rig = new Rig();
        rig.Animator.Play("damage");
        rig.Animator.SetBool("Grounded", false);
        rig.Animator.SetTrigger("ToHit");
        rig.Step(3);

        // Switching the whole object and switching only the component must have the same effect.
        // The asserts come with no step between, so the reset is complete as soon as the animator
        // is on again.
        if (byObject) { rig.Object.SetActive(false); rig.Object.SetActive(true); }
        else { rig.Animator.Enabled = false; rig.Animator.Enabled = true; }

        Assert.True(rig.Current.IsName("idle"));
        Assert.Equal(0, rig.Current.NormalizedTime);
        Assert.True(rig.Animator.GetBool("Grounded"));
        Assert.False(rig.Animator.IsTriggerSet("ToHit"));
    }

    [Fact]
    public void Speed_zero_freezes_time_transitions_and_events()
    {
        using var rig = new Rig();
        rig.Animator.Play("hit");
        rig.Animator.Speed = 0;
        rig.Animator.SetTrigger("ToDamage");
        // Sixty ticks would carry a running hit well past its end, so a time still at 0 and an
        // empty event list show that nothing advanced. The trigger stays pending and is taken on
        // the first tick after speed returns to 1.
        rig.Step(60);
        Assert.True(rig.Current.IsName("hit"));
        Assert.Equal(0, rig.Current.NormalizedTime);
        Assert.False(rig.InTransition);
        Assert.Empty(rig.Events.Names);

        rig.Animator.Speed = 1;
        rig.Step();
        Assert.True(rig.Next.IsName("damage"));
    }

    [Fact]
    public void Reset_to_defaults_puts_back_every_parameter_and_keeps_the_state()
    {
        using var rig = new Rig();
        rig.Animator.Play("walk");
        rig.Animator.SetBool("Grounded", false);
        rig.Animator.SetFloat("Pace", 9);
        rig.Animator.SetInteger("Mode", 7);
        rig.Animator.SetTrigger("ToHit");

        // Each parameter was first moved off its default, true for Grounded, 1.5 for Pace and 2
        // for Mode, so the asserts cannot pass on untouched values. The reset concerns parameters
        // only, so walk goes on showing.
        rig.Animator.ResetToDefaults();
        Assert.True(rig.Animator.GetBool("Grounded"));
        Assert.Equal(1.5f, rig.Animator.GetFloat("Pace"));
        Assert.Equal(2, rig.Animator.GetInteger("Mode"));
        Assert.False(rig.Animator.IsTriggerSet("ToHit"));
        Assert.True(rig.Current.IsName("walk"));
    }

    [Fact]
    public void Conditions_on_bools_floats_and_ints_gate_a_transition()
    {
        // All conditions listed in one When must hold together. Neither transition is given a
        // duration, so the tick that takes it already shows the target as Current.
        var controller = AnimatorController.Create("gate")
            .Bool("Armed").Float("Heat").Int("Stage")
            .BaseLayer(l => l
                .State("calm", 1, s => s.Loop())
                .State("alert", 1, s => s.Loop())
                .From("calm", "alert").When(If.Bool("Armed"), If.FloatAbove("Heat", 0.5f), If.IntIs("Stage", 3))
                .From("alert", "calm").When(If.FloatBelow("Heat", 0.1f)))
            .Build();
        using var rig = new Rig(controller);
        rig.Animator.SetBool("Armed", true);
        rig.Animator.SetFloat("Heat", 0.8f);
        // Two of the three conditions hold here, Armed and a Heat of 0.8 above 0.5, but Stage is
        // not yet 3, so the state must not move.
        rig.Step(3);
        Assert.True(rig.Current.IsName("calm"));

        rig.Animator.SetInteger("Stage", 3);
        rig.Step();
        Assert.True(rig.Current.IsName("alert"));

        rig.Animator.SetFloat("Heat", 0);
        rig.Step();
        Assert.True(rig.Current.IsName("calm"));
    }

    [Fact]
    public void Layers_are_found_by_name_and_weighted()
    {
        using var rig = new Rig();
        var lower = rig.Animator.GetLayerIndex("lower_blend");
        Assert.Equal(0, rig.Animator.GetLayerIndex(AnimatorController.BaseLayerName));
        Assert.Equal(1, lower);
        // An unknown layer name gives -1 rather than an exception, so callers have to check the
        // index before using it.
        Assert.Equal(-1, rig.Animator.GetLayerIndex("upper"));
        Assert.Equal(0, rig.Animator.GetLayerWeight(lower));
        rig.Animator.SetLayerWeight(lower, 0.75f);
        Assert.Equal(0.75f, rig.Animator.GetLayerWeight(lower));
        Assert.True(rig.Animator.GetCurrentState(lower).IsName("legs"));
        Assert.True(rig.Current.IsTag("rest"));
        Assert.Equal("rest", rig.Current.Tag);
    }

    [Fact]
    public void Asking_for_what_the_controller_lacks_warns_once_and_changes_nothing()
    {
        using var rig = new Rig();
        rig.Test.ExpectWarning("\"ToJump\"");
        rig.Test.ExpectWarning("\"Grounded\"");
        rig.Test.ExpectWarning("\"dance\"");
        // Four bad calls give three warnings: the repeated unknown trigger is reported once,
        // Grounded is a bool being set as a float, and dance is not a state.
        rig.Animator.SetTrigger("ToJump");
        rig.Animator.SetTrigger("ToJump");
        rig.Animator.SetFloat("Grounded", 1);
        rig.Animator.Play("dance");
        Assert.True(rig.Current.IsName("idle"));
        Assert.Equal(3, rig.Test.Warnings.Count());
    }
}
