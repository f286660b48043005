/*
 * Checks the easing curves by value and the tweens by their effect on a scene object. The curve
 * test needs no world; the tween tests step a TestWorld at 60 frames a second and look at the
 * object between steps. Together they cover the start value, the overshoot, the exact end,
 * callbacks, waiting routines, replacement and hiding.
 */
using System.Numerics;
using Tamsel.Engine;
using Tamsel.Testing;
using Xunit;

namespace Tamsel.Engine.Tests.Animation;

public class EaseAndTweenTests
{
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    [InlineData(Ease.OutBack, 1.0876975f)]
    [InlineData(Ease.OutElastic, 1.015625f)]
    [InlineData(Ease.OutBounce, 0.765625f)]
    [InlineData(Ease.Step, 0f)]
    public void Every_ease_runs_from_zero_to_one(Ease ease, float atHalf)
    {
        Assert.Equal(0, Easing.Apply(ease, 0));
        Assert.Equal(1, Easing.Apply(ease, 1));
        // Compared to four decimals. OutCubic, for example, gives 1 - 0.5³ = 0.875, while OutBack
        // and OutElastic are already above 1 here.
        Assert.Equal(atHalf, Easing.Apply(ease, 0.5f), 4);
        // Input outside 0 to 1 is held to the nearer end, so a late frame cannot carry a value
        // past its target.
        Assert.Equal(0, Easing.Apply(ease, -1));
        Assert.Equal(1, Easing.Apply(ease, 2));
    }

    [Fact]
    public void A_panel_eases_in_ends_exactly_and_tells_a_waiting_routine()
    {
        using var test = new TestWorld();
        var panel = new SceneObject("panel");
        var done = 0;
        var tween = Tween.LocalScale(panel, Vector3.One, 0.25f, Ease.OutBack).From(Vector3.Zero);
        tween.Then(() => done++);
        // From sets the start value at once, before any step, so the panel does not show at full
        // size for a frame.
        Assert.Equal(Vector3.Zero, panel.LocalScale);

        var waited = false;
        var host = panel.AddComponent<Probe>();
        host.StartRoutine(WaitFor(tween, () => waited = true));

        // Ten frames are two thirds of the 0.25 s, where OutBack stands at about 1.09.
        test.Step(10);
        Assert.True(panel.LocalScale.X > 1, $"OutBack overshoots before it settles: {panel.LocalScale}");
        // Sixteen frames are just over the 15 the tween needs, so it must have landed on exactly
        // one.
        test.Step(6);
        Assert.Equal(Vector3.One, panel.LocalScale);
        Assert.False(tween.IsRunning);
        Assert.Equal(1, done);
        // One more frame is allowed for the routine to wake after the tween has ended.
        test.Step();
        Assert.True(waited);
    }

    static IEnumerator<Wait> WaitFor(Tween tween, Action then)
    {
        yield return tween.Wait;
        then();
    }

    [Fact]
    public void A_new_tween_of_the_same_property_replaces_the_old_and_hiding_jumps_to_the_end()
    {
        using var test = new TestWorld();
        var panel = new SceneObject("panel");
        var lamp = panel.AddComponent<Light>();
        var first = Tween.LocalPosition(panel, new Vector3(5, 0, 0), 1);
        var firstDone = false;
        first.Then(() => firstDone = true);
        var colour = Tween.Color(lamp, Color.Black, 1, Ease.Linear);
        test.Step(10);

        var second = Tween.LocalPosition(panel, new Vector3(0, 3, 0), 1);
        Assert.False(first.IsRunning);
        test.Step(10);
        Assert.True(colour.IsRunning, "a tween of another property runs on");

        // Both tweens are well short of their 1 s here, so the end values can only come from the
        // jump.
        panel.SetActive(false);
        Assert.False(second.IsRunning);
        Assert.Equal(new Vector3(0, 3, 0), panel.LocalPosition);
        Assert.Equal(Color.Black, lamp.Color);
        // The replaced tween never reached its end, so its callback must stay silent, even after
        // the hiding.
        Assert.False(firstDone);
    }
}
