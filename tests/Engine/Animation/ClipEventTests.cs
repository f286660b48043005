/*
 * Pins down when clip events are given and who receives them, using the figure controller and
 * event log of Rig. The tests play a state, step a known number of frames of 1/60 s and compare
 * the names recorded. They cover loops, late starts, states cut short, crossfades and a receiver
 * that throws.
 */
using Tamsel.Engine;
using Xunit;

namespace Tamsel.Engine.Tests.Animation;

public class ClipEventTests
{
    [Fact]
    public void A_loop_gives_its_events_once_a_pass_and_a_one_shot_once()
    {
        using var rig = new Rig();
        rig.Animator.Play("cheer");
        // The third Stomp falls at 2.5 passes and has been given; the next Clap, at 3, has not.
        rig.Step(80); // 2.67 passes of 0.5 s
        Assert.Equal(["Clap", "Stomp", "Clap", "Stomp", "Clap", "Stomp"], rig.Events.Names);

        rig.Events.Names.Clear();
        rig.Animator.Speed = 0.25f; // slow enough that the hit does not leave before its events
        rig.Animator.Play("hit");
        // At quarter speed the 0.5 s hit takes 120 frames, with its events near frames 48 and 72.
        rig.Step(180); // normalised time passes 1 and goes on
        Assert.Equal(["OnHitGround", "OnHitBack"], rig.Events.Names.Take(2));
        Assert.Equal(1, rig.Events.Names.Count(n => n == "OnHitGround"));
    }

    [Fact]
    public void Events_before_the_time_a_state_is_played_from_or_after_it_is_left_by_play_are_not_given()
    {
        using var rig = new Rig();
        rig.Animator.Play("hit", 0, 0.5f);
        // Ten frames take the hit from 0.5 to about 0.83, past the event at 0.6 but never over the
        // one at 0.4.
        rig.Step(10);
        Assert.Equal(["OnHitBack"], rig.Events.Names);

        rig.Events.Names.Clear();
        rig.Animator.Play("hit");
        rig.Step(6); // 0.2 of the hit
        rig.Animator.Play("fall");
        rig.Step(30);
        Assert.Empty(rig.Events.Names);
    }

    [Fact]
    public void During_a_crossfade_both_states_give_their_events()
    {
        using var rig = new Rig();
        rig.Animator.Play("hit", 0, 0.3f);
        rig.Animator.SetTrigger("ToDamage");
        rig.Step(7); // the 0.1 s fade carries the hit from 0.3 to 0.5
        Assert.True(rig.Current.IsName("damage"));
        // Sorted by name, because the order in which the two states give their events is not under
        // test.
        Assert.Equal(["OnDamage", "OnHitGround"], rig.Events.Names.Order());
    }

    sealed class Thrower : Component, IClipEventReceiver
    {
        public void OnClipEvent(ClipEvent clipEvent) => throw new InvalidOperationException("receiver fault");
    }

    [Fact]
    public void Every_receiver_on_the_object_gets_the_event_and_a_failing_one_stops_only_itself()
    {
        using var rig = new Rig();
        // The thrower is added between the two logs, so the second log shows that the fault did
        // not end the delivery.
        rig.Object.AddComponent<Thrower>();
        var second = rig.Object.AddComponent<EventLog>();
        var child = new SceneObject("child", rig.Object).AddComponent<EventLog>();
        ClipEvent? seen = null;
        second.OnEvent = e => seen = e;

        rig.Animator.Play("damage");
        rig.Step();
        Assert.Equal(["OnDamage"], rig.Events.Names);
        Assert.Equal(["OnDamage"], second.Names);
        Assert.Empty(child.Names);
        Assert.Equal("damage", seen!.State);

        Assert.Contains(rig.Test.Errors, e => e.Message.Contains("receiver fault"));
        // The error was expected and has been checked, so it is taken out of the sink.
        rig.Test.Sink.Clear();
    }
}
