/*
 * Checks when frame workers run. In a TestWorld, each step calls a worker's TakeTurn itself, at a
 * fixed place between the routines and the late updates, while a World made with default options
 * does not call it from Step. The worker and the component write to one shared list, so its order
 * is the order of the frame.
 */
using Tamsel.Engine;
using Tamsel.Testing;
using Xunit;

namespace Tamsel.Engine.Tests.Core;

public class FrameWorkerTests
{
    sealed class Turns(List<string> log) : IFrameWorker
    {
        public void TakeTurn() => log.Add("worker");
    }

    sealed class Handing : Component
    {
        public List<string> Log = [];

        protected override void Start() => StartRoutine(Hand());

        IEnumerator<Wait> Hand()
        {
            while (true)
            {
                Log.Add("routine");
                yield return Wait.Frame;
            }
        }

        protected override void LateUpdate() => Log.Add("late");
    }

    [Fact]
    public void In_a_stepped_world_a_worker_takes_its_turn_after_the_routines_and_before_the_late_updates()
    {
        using var game = new TestWorld();
        var owner = new SceneObject("owner").AddComponent<Handing>();
        game.Step();
        // The first step also runs Start, which logs "routine" as the routine begins, so the log
        // is cleared to leave only regular frames.
        owner.Log.Clear();
        var worker = new Turns(owner.Log);
        game.World.AddWorker(worker);
        game.Step(2);
        Assert.Equal(["routine", "worker", "late", "routine", "worker", "late"], owner.Log);

        game.World.RemoveWorker(worker);
        owner.Log.Clear();
        game.Step();
        Assert.Equal(["routine", "late"], owner.Log);
    }

    [Fact]
    public void A_world_on_real_time_leaves_its_workers_to_their_own_threads()
    {
        using var world = new World(new WorldOptions());
        var log = new List<string>();
        world.AddWorker(new Turns(log));
        world.Step();
        Assert.False(world.SteppedWorkers);
        Assert.Empty(log);
    }
}
