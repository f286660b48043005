/*
 * Checks the routines that components run: when a body starts, resumes, nests, stops, fails and is
 * reused. A body runs inside StartRoutine up to its first wait, and later parts run as the world
 * steps, so tests compare lists or counters before and after exact numbers of steps. Bodies are
 * local iterator functions that write to variables of the enclosing test. Most tests get their
 * owner from MakeHost, which steps once so that the owner has already started.
 */
using Tamsel.Engine;
using Tamsel.Testing;
using Xunit;

namespace Tamsel.Engine.Tests.Core;

public class RoutineTests
{
    sealed class Host : Component
    {
        public readonly RoutineSlot Slot = new();
    }

    static Host MakeHost(TestWorld t)
    {
        // The step makes the host a started component before any routine is given to it. It also
        // moves the world on by one frame, so tests that read the frame count compare relative to
        // the current one.
        var host = new SceneObject("host").AddComponent<Host>();
        t.Step();
        return host;
    }

    [Fact]
    public void A_routine_runs_to_its_first_wait_inside_the_call_that_starts_it()
    {
        using var t = new TestWorld();
        var host = MakeHost(t);
        var steps = new List<int>();
        var r = host.StartRoutine(Body());
        Assert.Equal([1], steps);
        Assert.True(r.IsRunning);
        t.Step();
        Assert.Equal([1, 2], steps);
        Assert.False(r.IsRunning);

        IEnumerator<Wait> Body()
        {
            steps.Add(1);
            yield return Wait.Frame;
            steps.Add(2);
        }
    }

    [Fact]
    public void A_slot_is_right_when_its_routine_ends_or_replaces_itself_before_the_start_returns()
    {
        using var t = new TestWorld();
        var host = MakeHost(t);

        // The body ends before Start has returned, so the slot must not record the finished
        // routine as running afterwards.
        host.Slot.Start(host, EndsAtOnce());
        Assert.False(host.Slot.IsRunning);

        Routine? replacement = null;
        // The outer body starts a second routine in the same slot and then ends, all inside the
        // outer Start call. When that call returns, it must leave the inner routine as Current
        // rather than overwrite it with its own.
        host.Slot.Start(host, Replaces());
        Assert.Same(replacement, host.Slot.Current);
        Assert.True(host.Slot.IsRunning);

        IEnumerator<Wait> EndsAtOnce() { yield break; }

        IEnumerator<Wait> Replaces()
        {
            replacement = host.Slot.Start(host, Forever());
            yield break;
        }

        static IEnumerator<Wait> Forever()
        {
            while (true) yield return Wait.Frame;
        }
    }

    [Fact]
    public void A_nested_routine_that_ends_at_once_costs_no_frame()
    {
        using var t = new TestWorld();
        var host = MakeHost(t);
        var frames = new List<long>();
        host.StartRoutine(Outer());
        t.Step(3);
        // With N as the count at the start, the entries are N, N and N + 1: waiting on the empty
        // routine continues in the same frame, and waiting on the one-frame routine costs exactly
        // one. Three steps then make the count N + 3.
        Assert.Equal([t.World.FrameCount - 3, t.World.FrameCount - 3, t.World.FrameCount - 2], frames);

        IEnumerator<Wait> Outer()
        {
            frames.Add(t.World.FrameCount);
            yield return Wait.For(Empty());
            frames.Add(t.World.FrameCount);
            yield return Wait.For(OneFrame());
            frames.Add(t.World.FrameCount);
        }

        static IEnumerator<Wait> Empty() { yield break; }
        static IEnumerator<Wait> OneFrame() { yield return Wait.Frame; }
    }

    [Fact]
    public void A_routine_may_stop_itself_and_runs_no_further()
    {
        using var t = new TestWorld();
        var host = MakeHost(t);
        var reached = false;
        Routine? self = null;
        self = host.StartRoutine(Body());
        t.Step(2);
        Assert.False(reached);
        Assert.False(self.IsRunning);

        IEnumerator<Wait> Body()
        {
            // This wait has to come first: the body's opening part runs before StartRoutine
            // returns, when self is still null.
            yield return Wait.Frame;
            // Stop does not interrupt the code that calls it. The body goes on to its next wait
            // and is not resumed from there.
            self!.Stop();
            yield return Wait.Frame;
            reached = true;
        }
    }

    [Fact]
    public void Deactivating_the_object_stops_routines_and_nested_ones_but_disabling_the_component_does_not()
    {
        using var t = new TestWorld();
        var host = MakeHost(t);
        var outerTicks = 0;
        var innerTicks = 0;
        var r = host.StartRoutine(Outer());
        // Disabling comes before the steps, and the inner routine still ticks twice, so only the
        // object's active state matters to routines.
        host.Enabled = false;
        t.Step(2);
        Assert.True(r.IsRunning);
        Assert.Equal(2, innerTicks);

        host.Object.SetActive(false);
        Assert.False(r.IsRunning);
        // Turning the object on again does not revive what was stopped: the inner count stays at
        // 2, and the outer body, still waiting on the inner one, does not get past its wait.
        host.Object.SetActive(true);
        t.Step(2);
        Assert.Equal(2, innerTicks);
        Assert.Equal(0, outerTicks);

        IEnumerator<Wait> Outer()
        {
            yield return Wait.For(Inner());
            outerTicks++;
        }

        IEnumerator<Wait> Inner()
        {
            while (true)
            {
                yield return Wait.Frame;
                innerTicks++;
            }
        }
    }

    [Fact]
    public void A_stopped_routine_resumes_where_it_stood()
    {
        using var t = new TestWorld();
        var host = MakeHost(t);
        var steps = new List<int>();
        var r = host.StartRoutine(Body());
        t.Step();
        r.Stop();
        t.Step(3);
        Assert.Equal([1, 2], steps);
        // Resuming runs the body at once to its next wait or its end, so 3 appears without a step.
        // The three steps before it added nothing.
        host.ResumeRoutine(r);
        Assert.Equal([1, 2, 3], steps);

        IEnumerator<Wait> Body()
        {
            steps.Add(1);
            yield return Wait.Frame;
            steps.Add(2);
            yield return Wait.Frame;
            steps.Add(3);
        }
    }

    [Fact]
    public void An_exception_in_one_routine_is_logged_and_ends_only_that_routine()
    {
        using var t = new TestWorld();
        var host = MakeHost(t);
        var other = host.StartRoutine(Forever());
        var bad = host.StartRoutine(Throws());
        // The exception does not come out of Step; it reaches the test as one logged error, and
        // the host's other routine keeps running.
        t.Step();
        Assert.False(bad.IsRunning);
        Assert.True(other.IsRunning);
        Assert.Single(t.Errors);
        Assert.Contains("boom", t.Errors.Single().Message);
        t.Sink.Clear();

        static IEnumerator<Wait> Throws()
        {
            yield return Wait.Frame;
            throw new InvalidOperationException("boom");
        }

        static IEnumerator<Wait> Forever()
        {
            while (true) yield return Wait.Frame;
        }
    }

    /// <summary>
    /// At 60 frames a second, 0.5 s is 30 frames and 1 s is 60. A wait of 0.01 s is shorter than a
    /// frame but still takes one, as a timed wait ends only on a frame.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 30)]
    [InlineData(0.01f, 1)]
    [InlineData(1f, 60)]
    public void Timed_waits_resume_on_the_first_frame_their_time_has_passed(float seconds, int frames)
    {
        using var t = new TestWorld();
        var host = MakeHost(t);
        var r = host.StartRoutine(Body());
        // Stops one frame before the expected end. In the one-frame case this steps zero times,
        // which checks that the routine is still waiting right after it starts.
        t.Step(frames - 1);
        Assert.True(r.IsRunning);
        t.Step();
        Assert.False(r.IsRunning);

        IEnumerator<Wait> Body() { yield return Wait.Seconds(seconds); }
    }

    [Fact]
    public void Routines_resume_owner_by_owner_in_the_order_the_owners_started_not_the_order_their_routines_did()
    {
        using var t = new TestWorld();
        var log = new List<string>();
        var first = new SceneObject("first").AddComponent<Host>();
        var middle = new SceneObject("middle").AddComponent<Host>();
        var last = new SceneObject("last").AddComponent<Host>();
        t.Step();
        // The middle owner runs a routine first; during the pass it gives the last owner one, then the first.
        middle.StartRoutine(Tell("middle", () =>
        {
            last.StartRoutine(Tell("last", null));
            first.StartRoutine(Tell("first", null));
        }));
        t.Step();
        // The two routines started during this pass have run only to their first wait. Neither
        // resumes in the same pass, not even the one whose owner comes after the middle.
        Assert.Equal(["middle"], log);
        log.Clear();
        t.Step();
        Assert.Equal(["first", "middle", "last"], log);

        IEnumerator<Wait> Tell(string name, Action? once)
        {
            // Nothing is logged when the routine starts, only on resuming, so the log shows the
            // order of resumption.
            yield return Wait.Frame;
            log.Add(name);
            once?.Invoke();
            while (true)
            {
                yield return Wait.Frame;
                log.Add(name);
            }
        }
    }

    [Fact]
    public void Routines_of_the_old_scene_never_resume_once_the_new_scene_is_built()
    {
        using var t = new TestWorld();
        var resumedInNewScene = false;
        t.World.Scenes.Register("one", w => new SceneObject(w, "host1").AddComponent<Host>());
        t.World.Scenes.Register("two", w => new SceneObject(w, "host2").AddComponent<Host>());
        t.World.LoadSceneNow("one");
        t.Step();
        var oldHost = t.World.FindFirst<Host>()!;
        oldHost.StartRoutine(Watch());
        // Three steps cover both the change of scene and the frames after it. The old host's
        // routine sets the flag if it is ever resumed while "two" is active, and the host found
        // afterwards confirms that the change took place.
        t.World.LoadScene("two");
        t.Step(3);
        Assert.Equal("host2", t.World.FindFirst<Host>()!.Name);
        Assert.False(resumedInNewScene);

        IEnumerator<Wait> Watch()
        {
            while (true)
            {
                yield return Wait.Frame;
                if (t.World.ActiveScene.Name == "two") resumedInNewScene = true;
            }
        }
    }

    [Fact]
    public void A_finished_routine_takes_a_new_body_in_the_same_handle_and_only_a_finished_one_of_its_own_owner()
    {
        using var t = new TestWorld();
        var host = MakeHost(t);
        var other = MakeHost(t);
        var steps = new List<string>();
        var r = host.StartRoutine(Body("a"));
        t.Step();
        Assert.True(r.IsFinished);

        // Reusing the handle runs the new body to its first wait straight away and clears
        // IsFinished, so code that holds the handle can follow the new run.
        Assert.Same(r, host.StartRoutine(r, Body("b")));
        Assert.True(r.IsRunning);
        Assert.False(r.IsFinished);
        t.Step();
        Assert.Equal(["a1", "a2", "b1", "b2"], steps);
        Assert.True(r.IsFinished);

        var running = host.StartRoutine(Body("c"));
        // Two separate refusals: a routine that is still running cannot take a body, and a
        // finished one cannot take it from a component that does not own it. Neither rejected body
        // runs, as the steps below contain no "d1" or "e1", and the running routine goes on to its
        // "c2".
        Assert.Throws<InvalidOperationException>(() => host.StartRoutine(running, Body("d")));
        Assert.Throws<ArgumentException>(() => other.StartRoutine(r, Body("e")));
        t.Step();
        Assert.Equal(["a1", "a2", "b1", "b2", "c1", "c2"], steps);

        IEnumerator<Wait> Body(string name)
        {
            steps.Add(name + "1");
            yield return Wait.Frame;
            steps.Add(name + "2");
        }
    }
}
