/*
 * Gives the animation tests a ready figure: a test world, an object with an animator and a log of
 * the clip events it receives. Tests set triggers or play states through Animator, move time on
 * with Step, then read the base layer's state or the recorded names. Disposing the rig disposes
 * its world. The controller is built once and shared, while each rig has its own animator.
 */
using System.Numerics;
using Tamsel.Engine;
using Tamsel.Testing;

namespace Tamsel.Engine.Tests.Animation;

/// <summary>A figure's controller shaped as the character drivers expect, and a world to play it in.</summary>
sealed class Rig : IDisposable
{
    /// <summary>
    /// The length of one step in seconds; the frame counts in the tests rest on it, as 6 frames for
    /// a 0.1 s fade.
    /// </summary>
    public const float Frame = 1f / 60;

    /// <summary>
    /// Tests depend on these lengths, event times and fades, so a change here shifts their expected
    /// frames. A second ToHit leads from hit to hit2 once the hit is half played. Fall has no way
    /// out by itself and stays until a trigger or Play.
    /// </summary>
    public static readonly AnimatorController Figure = AnimatorController.Create("figure")
        .Triggers("ToIdle", "ToWalk", "ToHit", "ToDamage", "ToFall")
        .Bool("Grounded", true)
        .Float("Pace", 1.5f)
        .Int("Mode", 2)
        .BaseLayer(l => l
            // Idle and walk come first on purpose: actions must outrank them by rule, not by order.
            .State("idle", 1f, s => s.Loop().Resting().Tag("rest"))
            .State("walk", 0.5f, s => s.Loop().Resting())
            .State("hit", 0.5f, s => s.Event("OnHitGround", 0.4f).Event("OnHitBack", 0.6f))
            .State("hit2", 0.5f)
            .State("damage", 0.5f, s => s.Event("OnDamage", 0))
            .State("fall", 1f)
            .State("cheer", 0.5f, s => s.Loop().Event("Clap", 0).Event("Stomp", 0.5f))
            .FromAny("idle").OnTrigger("ToIdle").Over(0.1f)
            .FromAny("walk").OnTrigger("ToWalk").Over(0.1f)
            .FromAny("hit").OnTrigger("ToHit").Over(0.05f)
            .FromAny("damage").OnTrigger("ToDamage").Over(0.1f)
            .FromAny("fall").OnTrigger("ToFall")
            .From("hit", "hit2").OnTrigger("ToHit").AtExit(0.5f).Over(0.05f)
            .From("hit", "idle").AtExit(1).Over(0.1f)
            .From("hit2", "idle").AtExit(1).Over(0.1f)
            .From("damage", "idle").AtExit(1).Over(0.1f))
        .Layer("lower_blend", 0, l => l.State("legs", 0.5f, s => s.Loop()))
        .Build();

    /// <summary>
    /// The build step runs before the log and the animator are added, so children it makes are
    /// there when the animator arrives. Without a controller the shared figure is used.
    /// </summary>
    public Rig(AnimatorController? controller = null, Action<SceneObject>? build = null)
    {
        Test = new TestWorld();
        Object = new SceneObject("figure");
        build?.Invoke(Object);
        Events = Object.AddComponent<EventLog>();
        Animator = Object.AddComponent<Animator>(a => a.Controller = controller ?? Figure);
    }

    public TestWorld Test { get; }
    public World World => Test.World;
    public SceneObject Object { get; }
    public Animator Animator { get; }
    public EventLog Events { get; }

    /// <summary>
    /// These three read layer 0, the base layer; lower_blend is layer 1 and does not show in them.
    /// </summary>
    public AnimatorStateInfo Current => Animator.GetCurrentState(0);
    public AnimatorStateInfo Next => Animator.GetNextState(0);
    public bool InTransition => Animator.IsInTransition(0);

    public void Step(int frames = 1) => Test.Step(frames);

    public void Dispose() => Test.Dispose();
}

/// <summary>Records the clip events its object receives.</summary>
sealed class EventLog : Component, IClipEventReceiver
{
    public List<string> Names { get; } = [];
    public Action<ClipEvent>? OnEvent { get; set; }

    public void OnClipEvent(ClipEvent clipEvent)
    {
        // The name is recorded before the callback runs, so it stays in the log even if the
        // callback throws.
        Names.Add(clipEvent.Name);
        OnEvent?.Invoke(clipEvent);
    }
}

/// <summary>A component with a property only a typed track can reach.</summary>
sealed class Marker : Component
{
    public Vector2 Offset { get; set; }
}
