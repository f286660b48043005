/*
 * Checks when components wake, start, update and are destroyed, and how the clock behaves within a
 * frame. Probe components write each callback as "label.Callback" to a list that the test
 * supplies, and the tests compare that list after stepping the world. Lists are often cleared
 * after a first step so that only the frames of interest remain.
 */
using Tamsel.Engine;
using Tamsel.Testing;
using Xunit;

namespace Tamsel.Engine.Tests.Core;

public class LifecycleTests
{
    sealed class FirstProbe : Probe, IUpdatesFirst;

    [Fact]
    public void A_component_marked_to_update_first_does_so_whenever_it_started_and_the_rest_keep_their_order()
    {
        using var t = new TestWorld();
        var log = new List<string>();
        var early = new SceneObject("early").AddComponent<Probe>(p => (p.Log, p.Label) = (log, "early"));
        var gone = new SceneObject("gone").AddComponent<FirstProbe>(p => (p.Log, p.Label) = (log, "gone"));
        t.Step();
        // Removing one of the early updaters before another joins checks that the early group's
        // place in the order survives a departure.
        gone.Object.Destroy();
        t.Step();
        new SceneObject("input").AddComponent<FirstProbe>(p => (p.Log, p.Label) = (log, "input"));
        new SceneObject("late").AddComponent<Probe>(p => (p.Log, p.Label) = (log, "late"));
        t.Step();
        log.Clear();
        t.Step();
        // The dot in the filter matters: "early.LateUpdate" ends with "Update" but not with
        // ".Update", so late updates are left out.
        Assert.Equal(["input.Update", "early.Update", "late.Update"], log.Where(l => l.EndsWith(".Update", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_component_wakes_at_once_and_starts_before_its_first_update_so_its_creator_can_fill_it_in()
    {
        using var t = new TestWorld();
        var log = new List<string>();
        var obj = new SceneObject("a");
        // The callback runs before Awake, which is why the list it assigns already holds the Awake
        // entry. The label is set only after AddComponent returns, so it shows from Start onward.
        var probe = obj.AddComponent<Probe>(p => p.Log = log);
        Assert.Equal(["probe.Awake", "probe.OnEnable"], log);
        probe.Label = "filled";
        t.Step();
        Assert.Equal(["probe.Awake", "probe.OnEnable", "filled.Start", "filled.Update", "filled.LateUpdate"], log);
    }

    [Fact]
    public void A_component_of_an_inactive_object_does_not_start_until_the_object_is_first_active()
    {
        using var t = new TestWorld();
        var log = new List<string>();
        var obj = new SceneObject("a");
        obj.SetActive(false);
        obj.AddComponent<Probe>(p => p.Log = log);
        t.Step(3);
        // Waking does not depend on the object being active, but enabling and starting do, so
        // three steps add nothing more.
        Assert.Equal(["probe.Awake"], log);
        obj.SetActive(true);
        t.Step();
        Assert.Equal(["probe.Awake", "probe.OnEnable", "probe.Start", "probe.Update", "probe.LateUpdate"], log);
    }

    [Fact]
    public void Enable_and_disable_fire_on_every_change_of_the_component_or_any_parent()
    {
        using var t = new TestWorld();
        var log = new List<string>();
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent);
        var probe = child.AddComponent<Probe>(p => p.Log = log);
        log.Clear();
        // Only changes in the combined state count. Turning the parent off disables the probe; the
        // repeat, the child's own switch and the parent's return change nothing while something is
        // still off. Turning the child on enables it, and the component's switch adds one more
        // pair, so seven calls give four entries.
        parent.SetActive(false);
        parent.SetActive(false);
        child.SetActive(false);
        parent.SetActive(true); // child still off
        child.SetActive(true);
        probe.Enabled = false;
        probe.Enabled = true;
        Assert.Equal(["probe.OnDisable", "probe.OnEnable", "probe.OnDisable", "probe.OnEnable"], log);
    }

    [Fact]
    public void Updates_run_in_the_order_components_started_and_routines_after_all_updates()
    {
        using var t = new TestWorld();
        var log = new List<string>();
        var first = new SceneObject("first").AddComponent<Probe>(p => { p.Log = log; p.Label = "first"; });
        var second = new SceneObject("second").AddComponent<Probe>(p => { p.Log = log; p.Label = "second"; });
        t.Step();
        first.StartRoutine(Marker(log, "first.routine"));
        second.StartRoutine(Marker(log, "second.routine"));
        log.Clear();
        t.Step();
        Assert.Equal(["first.Update", "second.Update", "first.routine", "second.routine", "first.LateUpdate", "second.LateUpdate"], log);
    }

    static IEnumerator<Wait> Marker(List<string> log, string label)
    {
        // Waits before its first entry, so starting the routine logs nothing and each later resume
        // adds one label.
        while (true)
        {
            yield return Wait.Frame;
            log.Add(label);
        }
    }

    [Fact]
    public void A_destroyed_object_is_found_by_no_look_up_at_once_and_goes_at_the_end_of_the_frame()
    {
        using var t = new TestWorld();
        var log = new List<string>();
        var obj = new SceneObject("target") { Tag = "T" };
        obj.AddComponent<Probe>(p => p.Log = log);
        t.Step();
        obj.Destroy();
        // These look-ups come before any step: the object is hidden from them at once, though its
        // OnDestroy has not yet run and is only due on the next step.
        Assert.Null(t.World.Find("target"));
        Assert.Null(t.World.FindWithTag("T"));
        Assert.Empty(t.World.FindAll<Probe>());
        Assert.Null(obj.GetComponent<Probe>());
        Assert.DoesNotContain("probe.OnDestroy", log);
        t.Step();
        Assert.Contains("probe.OnDestroy", log);
        Assert.DoesNotContain(obj, t.World.Roots);
    }

    [Fact]
    public void A_component_removed_from_a_live_object_leaves_the_object_and_its_others()
    {
        using var t = new TestWorld();
        var obj = new SceneObject("a");
        var keep = obj.AddComponent<Probe>();
        var drop = obj.AddComponent<Probe>();
        // The second of two components of the same type is removed, so the check below can tell
        // the surviving instance from the dropped one.
        drop.Destroy();
        t.Step();
        Assert.False(obj.IsDestroyed);
        Assert.Same(keep, obj.GetComponent<Probe>());
        Assert.Single(obj.Components);
    }

    [Fact]
    public void Game_time_holds_still_within_a_frame_and_frame_time_is_capped()
    {
        using var world = new World(new WorldOptions());
        var seen = new List<double>();
        using (world.Bind())
            new SceneObject(world, "clock").AddComponent<Probe>(p => p.OnUpdate = () => seen.Add(World.Current.Clock.GameTime));
        world.Step(0.016);
        // A five-second frame advances game time only by the cap, while real time takes the whole
        // five seconds.
        world.Step(5.0);
        Assert.Equal(GameClock.MaxFrameTime, world.Clock.DeltaTime, 5);
        Assert.True(world.Clock.RealTime > 5);
        // The value read during the last update equals the one after the step, so the clock moves
        // before updates run and not again within the frame.
        Assert.Equal(world.Clock.GameTime, seen[^1]);
    }
}
