/*
 * Runs the character animation drivers against real animators: single requests, swings with their
 * clip events, falls, warps, restart, play speed and the walk layer. DriverRig builds a figure
 * with its driver and a StateWatch, and its callbacks write entries of name and frame into Heard.
 * StateWatch logs what the base layer shows in each frame's update. Tests compare the two logs, so
 * an expected frame comes from the observed animation and not from a fixed number.
 */
using tamsel;
using Tamsel.Content.Characters;
using Tamsel.Content.Models;
using Tamsel.Engine;
using Tamsel.Testing;
using Xunit;

namespace Tamsel.Game.Tests.Characters;

/// <summary>A figure with the real player or minion controller and its driver, and a log of what the driver reported.</summary>
sealed class DriverRig : IDisposable
{
    public DriverRig(bool player = true)
    {
        Test = new TestWorld();
        Object = (player ? CharacterTemplates.Player(0, FieldSide.A, 0) : CharacterTemplates.Minion(EBuidupMinionType.Type_Num, FieldSide.B)).Instantiate();
        Animator = Object.GetComponent<Animator>()!;
        Driver = player ? Object.AddComponent<CharacterAnimation_Player>() : Object.AddComponent<CharacterAnimation_Minion>();
        Watch = Object.AddComponent<StateWatch>();
        // These ten frames pass before a test notes a frame number, which keeps the start-up of
        // the components out of what is measured.
        Test.Step(10);
    }

    public TestWorld Test { get; }
    public SceneObject Object { get; }
    public Animator Animator { get; }
    public CharacterAnimationSwing Driver { get; }
    public StateWatch Watch { get; }
    public List<string> Heard { get; } = [];
    public long Frame => Test.World.FrameCount;
    public AnimatorStateInfo Current => Animator.GetCurrentState(0);
    public bool InTransition => Animator.IsInTransition(0);

    /// <summary>
    /// The frame is read when the callback fires, not when Note is called: a stun asked for in
    /// frame 10 that finishes in frame 25 is logged as stun@25.
    /// </summary>
    public Action Note(string what) => () => Heard.Add($"{what}@{Frame}");
    public Action<int> NoteHit() => e => Heard.Add($"hit{e}@{Frame}");

    public void Step(int frames = 1) => Test.Step(frames);

    public bool StepUntil(Func<bool> condition, int frames = 600) => Test.StepUntil(condition, frames);

    public void Dispose() => Test.Dispose();
}

/// <summary>Records, in each frame's update, what the base layer showed after the previous frame's animator step.</summary>
sealed class StateWatch : Component
{
    public List<(long Frame, string State, bool InTransition, string Next)> Seen { get; } = [];

    protected override void Update()
    {
        var animator = GetComponent<Animator>()!;
        Seen.Add((World.FrameCount, animator.GetCurrentState(0).Name, animator.IsInTransition(0), animator.GetNextState(0).Name));
    }

    /// <summary>
    /// Entries logged during a transition do not count, even if the state's name matches. First
    /// throws if no entry fits, so a state that never showed fails the test here.
    /// </summary>
    public long FirstShowing(string state, long from) =>
        Seen.First(s => s.Frame >= from && !s.InTransition && s.State == state).Frame;
}

/// <summary>A driver that lets a test start its general waits.</summary>
sealed class FullPlayWaiter : CharacterAnimationBase
{
    /// <summary>
    /// Hands the inherited routine to the test, which decides with StartRoutine when it begins.
    /// </summary>
    public IEnumerator<Wait> Wait(string state, Action done) => OnBaseLayerAnimationWaitPlayLoop(state, 1, done);
}

public class AnimationDriverTests
{
    [Theory]
    [InlineData("damage", "ToDamage")]
    [InlineData("stun", "ToStun")]
    [InlineData("charge", "ToCharge")]
    public void A_request_finishes_on_the_first_frame_out_of_its_transition_that_shows_its_state(string state, string trigger)
    {
        using var rig = new DriverRig();
        var asked = rig.Frame;
        Action done = rig.Note(state);
        switch (state)
        {
            case "damage": rig.Driver.OnDamage(done); break;
            case "stun": rig.Driver.OnStun(done); break;
            default: rig.Driver.OnCharge(done); break;
        }
        Assert.True(rig.StepUntil(() => rig.Heard.Count > 0));

        // Makes sure a transition was really seen after the request; without one, the next check
        // would not show that the driver waits for its end.
        Assert.Contains(rig.Watch.Seen, s => s.Frame > asked && s.InTransition);
        // Starting at asked + 1 leaves out the frame of the request itself, and Single also
        // demands that there was just one report.
        Assert.Equal($"{state}@{rig.Watch.FirstShowing(state, asked + 1)}", Assert.Single(rig.Heard));
        // A trigger left set could start the state again later, so both the animator's trigger and
        // the driver's reservation must be gone.
        Assert.False(rig.Animator.IsTriggerSet(trigger));
        Assert.Null(rig.Driver._reservedTrigger);
    }

    [Fact]
    public void A_newer_request_with_another_trigger_ends_the_older_which_still_reports_and_resets_its_trigger()
    {
        using var rig = new DriverRig();
        rig.Driver.OnStun(rig.Note("stun"));
        // No frame runs between the two requests, so the stun has had no chance to show when the
        // charge takes over the reservation.
        rig.Driver.OnCharge(rig.Note("charge"));
        Assert.Equal("ToCharge", rig.Driver._reservedTrigger);
        Assert.True(rig.StepUntil(() => rig.Heard.Count == 2));

        // The replaced request reports too, and before the newer one, so a caller waiting for its
        // callback is not left hanging.
        Assert.StartsWith("stun@", rig.Heard[0]);
        Assert.False(rig.Animator.IsTriggerSet("ToStun"));
        Assert.True(rig.Current.IsName("charge"));
        Assert.Null(rig.Driver._reservedTrigger);
    }

    [Fact]
    public void Requests_made_one_after_another_and_from_a_finished_request_s_callback_each_report_once_with_their_own_state()
    {
        using var rig = new DriverRig();
        rig.Driver.OnStun(() =>
        {
            rig.Heard.Add("stun");
            // This request is made inside the callback of the one just finishing, whose clean-up
            // must not wipe out the new reservation.
            rig.Driver.OnCharge(rig.Note("charge"));
        });
        Assert.True(rig.StepUntil(() => rig.Heard.Count == 2));
        Assert.True(rig.Current.IsName("charge"));

        var asked = rig.Frame;
        rig.Driver.OnDamage(rig.Note("damage"));
        Assert.True(rig.StepUntil(() => rig.Heard.Count == 3));
        // Gives a duplicate report time to turn up before the count of three is checked.
        rig.Step(30);

        Assert.Equal("stun", rig.Heard[0]);
        Assert.StartsWith("charge@", rig.Heard[1]);
        Assert.Equal($"damage@{rig.Watch.FirstShowing("damage", asked + 1)}", rig.Heard[2]);
        Assert.Equal(3, rig.Heard.Count);
        Assert.False(rig.Animator.IsTriggerSet("ToDamage"));
        Assert.Null(rig.Driver._reservedTrigger);
    }

    [Fact]
    public void A_swing_reports_its_start_and_impact_and_returns_to_idle_by_itself()
    {
        using var rig = new DriverRig();
        var asked = rig.Frame;
        rig.Driver.OnHit(rig.Note("done"), rig.NoteHit());
        Assert.True(rig.StepUntil(() => rig.Heard.Any(h => h.StartsWith("done", StringComparison.Ordinal))));

        // The part from the @ on is cut off, so hit0@31 becomes hit0 and only the kind and order
        // of the reports are compared.
        Assert.Equal(["hit0", "hit1", "hit2", "done"], rig.Heard.Select(h => h[..h.IndexOf('@')]));
        Assert.False(rig.Driver.IsHitRunning);
        // It ends as soon as idle is the next state of the closing transition, before idle shows.
        var done = long.Parse(rig.Heard[^1][5..], System.Globalization.CultureInfo.InvariantCulture);
        var seen = rig.Watch.Seen.Single(s => s.Frame == done);
        Assert.True(seen.InTransition && seen.Next == "idle", $"at the finish the layer showed {seen}");
        // This hit2 is the animator state of the chained second swing, not the clip event hit2
        // heard above. It must not show when nobody asked for a second hit.
        Assert.True(rig.Watch.Seen.Count(s => s.Frame > asked && s.State == "hit2") == 0);
    }

    [Fact]
    public void A_hit_asked_for_during_a_swing_chains_into_the_second_swing_once_the_window_opens()
    {
        using var rig = new DriverRig(player: false);
        rig.Driver.OnHit(rig.Note("done"), rig.NoteHit());
        Assert.True(rig.StepUntil(() => rig.Heard.Any(h => h.StartsWith("hit0", StringComparison.Ordinal))));
        // Asked for before the chain window: it waits for the window, then chains once.
        rig.Driver.OnHit(rig.Note("ignored"), null);
        Assert.True(rig.StepUntil(() => rig.Heard.Any(h => h.StartsWith("done", StringComparison.Ordinal))));

        // The second request only prolongs the running swing: its own callback never reports,
        // while the first request's handlers get the events of both swings and a single done at
        // the end.
        Assert.Equal(["hit0", "hit1", "hit2", "hit0", "hit1", "hit2", "done"], rig.Heard.Select(h => h[..h.IndexOf('@')]));
        Assert.Contains(rig.Watch.Seen, s => s.State == "hit2");
    }

    [Fact]
    public void A_hit_asked_for_while_the_swing_still_waits_for_its_state_is_dropped()
    {
        using var rig = new DriverRig();
        rig.Driver.OnHit(rig.Note("done"), rig.NoteHit());
        rig.Driver.OnHit(null, null);
        // No frame has run yet, so the swing's state is not showing. The input is noted all the
        // same, but it must not lead to a second swing later.
        Assert.True(rig.Driver._hitContinueInput);
        Assert.True(rig.StepUntil(() => rig.Heard.Any(h => h.StartsWith("done", StringComparison.Ordinal))));

        Assert.Equal(1, rig.Heard.Count(h => h.StartsWith("hit0", StringComparison.Ordinal)));
        Assert.DoesNotContain(rig.Watch.Seen, s => s.State == "hit2");
    }

    [Fact]
    public void A_cancelled_swing_stops_without_reporting_and_its_later_clip_events_reach_no_one()
    {
        using var rig = new DriverRig();
        rig.Driver.OnHit(rig.Note("done"), rig.NoteHit());
        Assert.True(rig.StepUntil(() => rig.Heard.Count > 0));
        // Cancels at the first clip event, while hit1 and hit2 are still to come; the 60 frames
        // after it give them time to arrive if they were still passed on.
        rig.Driver.OnHitCancel(true);
        rig.Step(60);

        Assert.Equal(["hit0"], rig.Heard.Select(h => h[..h.IndexOf('@')]));
        Assert.False(rig.Driver.IsHitRunning);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_fall_and_a_warp_finish_after_one_full_play_and_pass_on_the_fall_start(bool fall)
    {
        using var rig = new DriverRig();
        var started = new List<int>();
        var state = fall ? "fall" : "warpin";
        if (fall) rig.Driver.OnFall(rig.Note("done"), started.Add);
        else rig.Driver.OnWarp(true, rig.Note("done"));
        Assert.True(rig.StepUntil(() => rig.Heard.Count > 0));

        var showing = rig.Watch.FirstShowing(state, 0);
        Assert.True(rig.Current.IsName(state) && rig.Current.NormalizedTime >= 1);
        // Turns the state's length into frames at 60 a second and allows 6 fewer: a state of 1.5 s
        // has to show for at least 84 frames before done is reported.
        Assert.True(rig.Frame - showing >= (int)(rig.Current.Length * 60) - 6, $"{rig.Frame} {showing} {rig.Current.Length} {string.Join(",", rig.Heard)}");
        // The fall hands 0 to its start callback once. The warp is given no such callback, so its
        // list stays empty.
        Assert.Equal(fall ? [0] : [], started);
    }

    [Fact]
    public void A_full_play_wait_for_a_state_that_never_showed_finishes_at_once()
    {
        using var rig = new DriverRig();
        var waiter = rig.Object.AddComponent<FullPlayWaiter>();
        var done = false;
        // No frame is stepped before the check, so the callback has to run within StartRoutine
        // itself.
        waiter.StartRoutine(waiter.Wait("fall", () => done = true));
        Assert.True(done);
    }

    [Fact]
    public void Restart_puts_every_parameter_back_and_shows_idle_at_once()
    {
        using var rig = new DriverRig();
        rig.Driver.OnStun(null);
        Assert.True(rig.StepUntil(() => rig.Current.IsName("stun")));
        // Leaves a trigger pending on purpose, so that Restart has something to clear. If it
        // survived, the three frames at the end could carry the figure from idle to charge.
        rig.Animator.SetTrigger("ToCharge");
        rig.Driver.Restart();

        Assert.True(rig.Current.IsName("idle"));
        Assert.False(rig.InTransition);
        Assert.All(rig.Animator.Controller!.Parameters, p => Assert.False(rig.Animator.IsTriggerSet(p.Name)));
        rig.Step(3);
        Assert.True(rig.Current.IsName("idle"));
    }

    [Fact]
    public void A_play_speed_of_zero_warns_and_freezes_the_animator()
    {
        using var rig = new DriverRig();
        rig.Test.ExpectWarning("再生速度が0指定やで？");
        rig.Driver.ChangePlaySpeed(0);
        // Read after the speed became zero, so it must be exactly the same 30 frames later. The
        // change to speed 2 then shows that the animator was only held and can go on.
        var time = rig.Current.NormalizedTime;
        rig.Step(30);

        Assert.True(rig.Test.Logged("再生速度が0指定やで？"));
        Assert.Equal(time, rig.Current.NormalizedTime);
        rig.Driver.ChangePlaySpeed(2);
        rig.Step();
        Assert.True(rig.Current.NormalizedTime > time);
    }

    [Fact]
    public void The_walk_blend_raises_the_lower_layer_four_a_second_and_lowers_it_again()
    {
        using var rig = new DriverRig();
        var lower = rig.Animator.GetLayerIndex("lower_blend");
        rig.Driver.SetWithWalk(true);
        rig.Step(6);
        // Six frames are 0.1 s, which at four a second gives a weight of 0.4. The range also
        // accepts a rise that begins one frame late, at about 0.33.
        Assert.InRange(rig.Animator.GetLayerWeight(lower), 0.3f, 0.45f);
        rig.Step(30);
        // The whole rise takes 15 frames, so the weight has long arrived and must have stopped at
        // exactly 1.
        Assert.Equal(1, rig.Animator.GetLayerWeight(lower));
        rig.Driver.OnIdle(null);
        // The flag may outlast the call to OnIdle, so the test waits until it is cleared before it
        // gives the weight 30 frames to sink.
        Assert.True(rig.StepUntil(() => !rig.Driver._isWithWalk));
        rig.Step(30);
        Assert.Equal(0, rig.Animator.GetLayerWeight(lower));
    }
}
