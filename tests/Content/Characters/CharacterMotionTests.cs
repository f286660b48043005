/*
 * Verifies the figures' animation: first that the controllers contain the states, triggers, layers
 * and events named in MotionNames, then that triggers set on live figures lead through the right
 * states. A live test creates a TestWorld, calls Spawn for an animator with an event log attached,
 * sets a trigger and steps frames, often through Watch. The world must come first, and time passes
 * only when it is stepped, so a trigger takes effect in the frames after it is set.
 */
using Tamsel.Content.Characters;
using Tamsel.Content.Models;
using Tamsel.Engine;
using Tamsel.Testing;
using tamsel;
using static Tamsel.Content.Characters.MotionNames;

namespace Tamsel.Content.Tests.Characters;

public sealed class CharacterMotionTests
{
    /// <summary>
    /// The last column is the events that kind must provide; both minion controllers answer to the
    /// same list.
    /// </summary>
    public static TheoryData<string, AnimatorController, string[]> Controllers => new()
    {
        { "player", CharacterMotion.Player, [.. PlayerEvents] },
        { "minion", CharacterMotion.Minion, [.. MinionEvents] },
        { "huge", CharacterMotion.Huge, [.. MinionEvents] },
    };

    [Theory]
    [MemberData(nameof(Controllers))]
    public void Every_controller_has_every_state_trigger_layer_and_event_the_drivers_name(string kind, AnimatorController controller, string[] events)
    {
        var baseLayer = controller.Layers[0];
        Assert.Equal(BaseLayer, baseLayer.Name);
        // Entry is an index into the layer's states, so this checks which state a figure starts
        // in.
        Assert.Equal(Idle, baseLayer.States[baseLayer.Entry].Name);
        Assert.All(States, s => Assert.True(baseLayer.Find(s) is not null, $"{kind} lacks state {s}"));
        Assert.All(Triggers, t => Assert.Equal(AnimatorParameterType.Trigger, controller.FindParameter(t)?.Type));
        // Index 0 is the base layer, so the lower-body layer has to come after it.
        Assert.True(controller.LayerIndex(LowerBlend) > 0, $"{kind} lacks the lower-body layer");
        var lower = controller.Layers[controller.LayerIndex(LowerBlend)];
        // With no weight by default, the layer leaves the base pose alone until something raises
        // it.
        Assert.Equal(0, lower.DefaultWeight);
        // It walks the legs only, so that an action shown above it keeps its arms, head and squash.
        Assert.All(lower.States.SelectMany(st => st.Tracks), t => Assert.Contains(t.Path, Rig.LowerBody));
        Assert.All(events, e => Assert.True(controller.HasEvent(e), $"{kind} lacks event {e}"));
        // Works both ways: the player must have this event and the minions must not.
        Assert.Equal(kind == "player", controller.HasEvent(OnPostAction));
        Assert.True(baseLayer.Find(Idle)!.Resting && baseLayer.Find(Walk)!.Resting);
        // Each swing lands once and opens its chain window after it.
        foreach (var swing in new[] { Hit, Hit2 })
        {
            var names = baseLayer.Find(swing)!.Events.Select(e => e.Name).ToArray();
            // Compares the whole list, so a second landing, a missing event or the reverse order
            // fails.
            Assert.Equal([OnHitGround, OnHitBack], names);
        }
    }

    [Fact]
    public void A_swing_lands_once_then_returns_to_idle_through_its_post_state_by_itself()
    {
        using var test = new TestWorld();
        var (animator, events) = Spawn(CharacterTemplates.Player(Roster.Pippa, FieldSide.A, 0));
        animator.SetTrigger(ToHit);
        // Watch notes the current state before its first step, so the idle that precedes the swing
        // is the first entry.
        var seen = Watch(test, animator, 120);

        Assert.Equal([Idle, Hit, HitPost, Idle], seen);
        Assert.Equal([OnHitGround, OnHitBack], events.Names);
    }

    [Fact]
    public void A_second_swing_asked_for_in_the_chain_window_chains_into_hit2_and_lands_again()
    {
        using var test = new TestWorld();
        var (animator, events) = Spawn(CharacterTemplates.Player(Roster.Kato, FieldSide.B, 2));
        animator.SetTrigger(ToHit);
        // Waits for the event that opens the chain window instead of counting frames, so retiming
        // the swing does not break the test.
        Assert.True(test.StepUntil(() => events.Names.Contains(OnHitBack), 60));
        animator.SetTrigger(ToHit);
        var seen = Watch(test, animator, 150);

        // The list starts at Hit because watching begins mid-swing. HitPost appears once only: the
        // first swing must go straight into the second without recovering in between.
        Assert.Equal([Hit, Hit2, HitPost, Idle], seen);
        Assert.Equal([OnHitGround, OnHitBack, OnHitGround, OnHitBack], events.Names);
    }

    public static TheoryData<string, string, string, string> Reactions => new()
    {
        // trigger, state reached, event it gives (or ""), where it settles
        { ToDamage, Damage, "", Idle },
        { ToSet, Revenge, "", Idle },
        { ToPost, Post, OnPostAction, Idle },
        { ToFall, Fall, OnFallStart, Fall },
        { ToWarpIn, WarpIn, "", WarpIn },
        { ToStun, Stun, "", Stun },
        { ToCharge, Charge, "", Charge },
    };

    [Theory]
    [MemberData(nameof(Reactions))]
    public void Each_action_shows_its_state_gives_its_event_once_and_settles(string trigger, string state, string clipEvent, string settles)
    {
        using var test = new TestWorld();
        var (animator, events) = Spawn(CharacterTemplates.Player(Roster.Zip, FieldSide.A, 1));
        // A few idle frames first, so that Watch records Idle at index 0 and the reaction at index
        // 1.
        test.Step(5);
        animator.SetTrigger(trigger);
        var seen = Watch(test, animator, 150);

        Assert.Equal(state, seen[1]);
        Assert.Equal(settles, seen[^1]);
        // An empty expectation means no event at all, so a stray one fails just as a missing or
        // repeated one does.
        Assert.Equal(clipEvent == "" ? [] : [clipEvent], events.Names);
    }

    [Fact]
    public void A_second_blow_plays_the_other_damage_and_a_fall_lasts_as_long_as_the_slide_into_the_hole()
    {
        using var test = new TestWorld();
        var (animator, _) = Spawn(CharacterTemplates.Minion(EBuidupMinionType.Type_Tough, FieldSide.A));
        animator.SetTrigger(ToDamage);
        // Lets the first blow get under way, so the second trigger arrives while the figure is
        // still reacting.
        test.Step(10);
        animator.SetTrigger(ToDamage);
        test.Step(6);
        Assert.Equal(Damage2, animator.GetCurrentState(0).Name);

        foreach (var controller in new[] { CharacterMotion.Player, CharacterMotion.Minion, CharacterMotion.Huge })
            Assert.True(controller.Layers[0].Find(Fall)!.Length >= 0.5f, controller.Name);
    }

    [Fact]
    public void Warping_out_shrinks_the_figure_to_nothing_and_warping_in_brings_it_back_whole()
    {
        using var test = new TestWorld();
        var (animator, _) = Spawn(CharacterTemplates.Huge(FieldSide.B));
        var squash = animator.Object.GetComponent<FigureRig>()!.Squash;
        animator.SetTrigger(ToWarpIn);
        // Takes the duration from the state itself plus 0.2 s of slack, so the check follows the
        // clip if its length changes.
        test.StepSeconds(CharacterMotion.Huge.Layers[0].Find(WarpIn)!.Length + 0.2f);
        Assert.True(squash.LocalScale.X < 0.05f, $"still {squash.LocalScale} at the end of the warp");
        animator.SetTrigger(ToWarpOut);
        // The state can already read as idle while the blend into it still runs, so both
        // conditions are needed before the scale is judged.
        Assert.True(test.StepUntil(() => animator.GetCurrentState(0).IsName(Idle) && !animator.IsInTransition(0), 300));
        test.Step(60);
        Assert.True(MathF.Abs(squash.LocalScale.Y - 1) < 0.05f, $"back at {squash.LocalScale}");
    }

    [Fact]
    public void Charging_spins_the_tool_faster_than_idling_and_a_stun_shows_the_stars()
    {
        using var test = new TestWorld();
        var (animator, _) = Spawn(CharacterTemplates.Player(Roster.Rivet, FieldSide.A, 0));
        var motion = animator.Object.GetComponent<ToolMotion>()!;
        var bit = animator.Object.GetComponent<FigureRig>()!.Tool!.Find("drill/bit")!;
        var stars = animator.Object.Find(DizzyStars.Path)!;

        // Adds up the angle the bit turns in each frame. Comparing only first and last rotation
        // would lose whole turns.
        float Turned(int frames)
        {
            var total = 0f;
            for (var i = 0; i < frames; i++)
            {
                var before = bit.LocalRotation;
                test.Step();
                // The angle between two rotations is twice the arc cosine of their dot product:
                // 0.7071 gives 90 degrees. The absolute value is needed because a quaternion and
                // its negative are the same rotation, and the clamp because rounding above 1 would
                // give NaN.
                total += MathF.Acos(Math.Clamp(MathF.Abs(System.Numerics.Quaternion.Dot(before, bit.LocalRotation)), 0, 1)) * 2;
            }
            return total;
        }
        // Measured before the trigger as the baseline; the charging run below uses the same 30
        // frames, so the totals compare directly.
        var idle = Turned(30);
        animator.SetTrigger(ToCharge);
        // Gives the power time to build up before it is read and the faster turning is measured.
        test.Step(20);
        Assert.True(motion.Power > 0.9f);
        Assert.True(Turned(30) > idle * 4, "the drill should whirr while charging");

        Assert.False(stars.ActiveSelf);
        animator.SetTrigger(ToStun);
        test.Step(20);
        Assert.True(stars.ActiveSelf);
        animator.SetTrigger(ToIdle);
        test.Step(30);
        Assert.False(stars.ActiveSelf);
    }

    /// <summary>
    /// Instantiates the figure and puts the log on the same object as its animator, before any
    /// frame is stepped, so no event is missed.
    /// </summary>
    static (Animator Animator, EventLog Events) Spawn(Template template)
    {
        var figure = template.Instantiate();
        return (figure.GetComponent<Animator>()!, figure.AddComponent<EventLog>());
    }

    /// <summary>The base layer's shown states, each once as it comes, over some frames.</summary>
    static List<string> Watch(TestWorld test, Animator animator, int frames)
    {
        var seen = new List<string> { animator.GetCurrentState(0).Name };
        for (var i = 0; i < frames; i++)
        {
            test.Step();
            var now = animator.GetCurrentState(0).Name;
            // Only changes are added, so a state held for many frames appears once, while one
            // returned to later appears again. A state that came and went within a single step
            // would not be seen.
            if (now != seen[^1]) seen.Add(now);
        }
        return seen;
    }

    /// <summary>
    /// Records clip events by name in order of arrival and is never cleared, so tests see
    /// everything since the spawn.
    /// </summary>
    sealed class EventLog : Component, IClipEventReceiver
    {
        public readonly List<string> Names = [];
        public void OnClipEvent(ClipEvent clipEvent) => Names.Add(clipEvent.Name);
    }
}
