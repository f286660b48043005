/*
 * Holds the animator to allocating no managed memory per frame once it is warm. A hundred figures
 * share one controller that mixes looping states, tracks, events, transitions and a second layer,
 * and the test advances them directly on its own thread. A long warm-up run comes first; only the
 * run after it is measured, by the thread's allocation counter. The extension at the end reaches
 * each figure's event log.
 */
using System.Numerics;
using Tamsel.Engine;
using Tamsel.Testing;
using Xunit;

namespace Tamsel.Engine.Tests.Animation;

public class AnimatorCostTests
{
    static readonly AnimatorController Busy = AnimatorController.Create("busy")
        .Triggers("ToHit")
        .BaseLayer(l => l
            .State("idle", 1, s => s.Loop().Resting().Event("Breathe", 0.5f).Animate(
                Track.Position("body", Keyframe.At(0, Vector3.Zero), Keyframe.At(0.5f, Vector3.UnitY, Ease.InOutQuad), Keyframe.At(1, Vector3.Zero, Ease.InOutQuad)),
                Track.Euler("body/head", Keyframe.Span(Vector3.Zero, new Vector3(0, 20, 0))),
                Track.Color("body", Keyframe.Span(Color.White, Color.Black))))
            .State("hit", 0.4f, s => s.Event("OnHitGround", 0.5f).Animate(
                Track.Position("body", Keyframe.Span(Vector3.Zero, Vector3.UnitZ, Ease.OutBack)),
                Track.Scale("body/head", Keyframe.Span(Vector3.One, new Vector3(1.2f), Ease.OutElastic))))
            .FromAny("hit").OnTrigger("ToHit").Over(0.05f)
            .From("hit", "idle").AtExit(1).Over(0.1f))
        .Layer("upper", 0.5f, l => l.State("lean", 1, s => s.Loop().Animate(Track.Euler("body", Keyframe.Span(Vector3.Zero, new Vector3(10, 0, 0))))))
        .Build();

    [Fact]
    public void A_hundred_animators_with_tracks_events_and_transitions_allocate_nothing_a_frame()
    {
        using var test = new TestWorld();
        var animators = new List<Animator>();
        for (var i = 0; i < 100; i++)
        {
            // The names body and head must match the track paths in the controller, or the tracks
            // would have nothing to drive.
            var root = new SceneObject($"figure{i}");
            var body = new SceneObject("body", root);
            body.AddComponent<Light>();
            new SceneObject("head", body);
            root.AddComponent<EventLog>();
            animators.Add(root.AddComponent<Animator>(a => a.Controller = Busy));
        }
        test.Step();
        foreach (var a in animators) a.Events().Clear();

        void Frames(int count)
        {
            for (var f = 0; f < count; f++)
            {
                for (var i = 0; i < animators.Count; i++)
                {
                    // The triggers are staggered so that two or three of the hundred fire in any
                    // frame. Each animator waits 45 frames, 0.75 s, which is time enough to play
                    // the 0.4 s hit and fade back to idle.
                    if ((f + i) % 45 == 0) animators[i].SetTrigger("ToHit");
                    animators[i].Advance(Rig.Frame);
                }
                // Clearing a list keeps its capacity, so after the warm-up the logs can record
                // events without growing.
                if (f % 60 == 59) foreach (var a in animators) a.Events().Clear();
            }
        }

        Frames(1200); // long enough for the optimising compiler to take over
        // The counter covers this thread alone, so work on other threads cannot disturb the
        // result.
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        Frames(600);
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        // Time a frame takes is the benchmark's to show; allocating nothing is a rule a test can hold.
        Assert.True(allocated == 0, $"{allocated} bytes");
        // Guards against a pass in which nothing happened: animators 31 and 76 were triggered in
        // the very last frame, so a hit must be under way.
        Assert.Contains(animators, a => a.GetCurrentState(0).IsName("hit") || a.IsInTransition(0));
    }
}

static class AnimatorTestExtensions
{
    public static List<string> Events(this Animator animator) => animator.Object.GetComponent<EventLog>()!.Names;
}
