using Tamsel.Engine;
using Xunit;

namespace Tamsel.Engine.Tests.Animation;

/// <summary>
/// A figure's driver asks for a state by trigger and polls the base layer once a frame until it shows, as the
/// character code does; these tests pin the frame on which such a request is answered.
/// </summary>
public class DriverRoutineTests
{
    sealed class Driver : Component
    {
        string? _reserved;
        public (string Trigger, string State)? RequestOnUpdate;
        public long FinishedOnFrame;

        protected override void Update()
        {
            if (RequestOnUpdate is not { } r) return;
            RequestOnUpdate = null;
            StartRoutine(OnAnimation(r.Trigger, r.State));
        }

        IEnumerator<Wait> OnAnimation(string trigger, string state)
        {
            var animator = GetComponent<Animator>()!;
            _reserved = trigger;
            var layer = animator.GetLayerIndex(AnimatorController.BaseLayerName);
            animator.SetTrigger(trigger);
            yield return Wait.Frame;
            while (true)
            {
                if (animator.IsInTransition(layer)) { yield return Wait.Frame; continue; }
                if (animator.GetCurrentState(layer).IsName(state) || _reserved != trigger) break;
                if (!animator.IsTriggerSet(trigger)) animator.SetTrigger(trigger);
                yield return Wait.Frame;
            }
            animator.ResetTrigger(trigger);
            if (_reserved == trigger) _reserved = null;
            FinishedOnFrame = World.FrameCount;
        }
    }

    [Theory]
    // Set in the update of frame F: the crossfade begins in F's animator step, takes 6 ticks of a 0.1 s fade,
    // and the routine sees the state on the frame after it ended.
    [InlineData("ToDamage", "damage", 7)]
    // A cut with no crossfade shows the state in F's own animator step.
    [InlineData("ToFall", "fall", 1)]
    // Idle already shows: answered on the next frame, and idle is not restarted.
    [InlineData("ToIdle", "idle", 1)]
    public void A_trigger_request_is_answered_on_a_known_frame(string trigger, string state, int framesLater)
    {
        using var rig = new Rig();
        var driver = rig.Object.AddComponent<Driver>();
        rig.Step(30);
        var idleTime = rig.Current.NormalizedTime;

        driver.RequestOnUpdate = (trigger, state);
        rig.Step();
        var requestFrame = rig.World.FrameCount;
        rig.Test.StepUntil(() => driver.FinishedOnFrame != 0, 60);

        Assert.Equal(requestFrame + framesLater, driver.FinishedOnFrame);
        Assert.True(rig.Current.IsName(state));
        Assert.False(rig.Animator.IsTriggerSet(trigger));
        if (state == "idle") Assert.True(rig.Current.NormalizedTime > idleTime);
    }
}
