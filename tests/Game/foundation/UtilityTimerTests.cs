/*
 * Exercises UtilityTimer and a sample component that writes a countdown to a Text. UpdateTimer
 * takes the frame's time multiplied by its argument off the remaining time, and returns true once
 * nothing is left. The tests that count exact steps use frames of 1/16 second, which binary
 * fractions hold without rounding.
 */
using tamsel;
using Tamsel.Engine;
using Tamsel.Testing;
using Xunit;

namespace Tamsel.Game.Tests;

public class UtilityTimerTests
{
    [Fact]
    public void A_timer_never_started_is_at_zero_on_every_call()
    {
        using var game = new TestWorld();
        var timer = new UtilityTimer(3);
        Assert.False(timer.IsCountdown);
        // Percentage is the share already elapsed, so a timer that was built but never started
        // reads as finished.
        Assert.Equal(1, timer.Percentage);
        game.Step();
        Assert.True(timer.UpdateTimer(1));
        Assert.True(timer.UpdateTimer(1));
    }

    [Fact]
    public void A_countdown_fires_on_the_step_that_reaches_zero_and_stays_fired()
    {
        using var game = new TestWorld(frameTime: 1.0 / 16);
        var timer = new UtilityTimer(0);
        timer.StartTimer(0.25f);
        var results = new List<bool>();
        for (var i = 0; i < 6; i++)
        {
            game.Step();
            results.Add(timer.UpdateTimer(1));
        }
        // 0.25 seconds is four frames of 1/16, so the fourth call is the first to return true.
        Assert.Equal(new[] { false, false, false, true, true, true }, results);
        Assert.Equal(0, timer.RemainTime);
    }

    [Fact]
    public void Scale_acceleration_and_reassignment()
    {
        using var game = new TestWorld(frameTime: 1.0 / 16);
        var timer = new UtilityTimer(0);
        timer.StartTimer(1);
        game.Step();
        Assert.False(timer.UpdateTimer(8));
        Assert.Equal(0.5f, timer.Percentage, 5);
        // Half the time has passed, and the new length keeps that share: 4 * 0.5 leaves 2 seconds.
        timer.ReassignTimer(4);
        Assert.Equal(2, timer.RemainTime, 5);
        // A negative scale gives time back: 2 + 2/16 = 2.125.
        Assert.False(timer.UpdateTimer(-2));
        Assert.Equal(2.125f, timer.RemainTime, 5);
        // Taking off more than remains ends the countdown at once, without an UpdateTimer call.
        timer.AccelTimer(5);
        Assert.False(timer.IsCountdown);
        Assert.Equal(1, timer.Percentage);

        timer.StartTimer(0);
        Assert.False(timer.IsCountdown);
        var idle = new UtilityTimer(0);
        // Reassigning a length does not start an idle timer.
        idle.ReassignTimer(5);
        Assert.False(idle.IsCountdown);
    }

    [Fact]
    public void The_sample_countdown_shows_whole_seconds_truncated_toward_zero_and_runs_past_zero()
    {
        using var game = new TestWorld();
        var text = new SceneObject(game.World, "time").AddComponent<Text>();
        var timer = text.Object.AddComponent<TimerController_sample>(t => (t.timerText, t.totalTime) = (text, 1.25f));
        var shown = new List<string>();
        foreach (var frames in new[] { 30, 60, 60 })
        {
            game.Step(frames);
            shown.Add(text.Value);
        }
        // At 60 frames a second the time left is 0.75, -0.25 and -1.25. Rounding down would show
        // -1 for the second, truncation shows 0.
        Assert.Equal(["0", "0", "-1"], shown);
        Assert.Equal(-1, timer.seconds);
    }
}
