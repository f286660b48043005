/*
 * Checks the match clock by itself and then between two members of a room. A GameTimer is given
 * its time with SetTimer, falls after StartCountdown, and takes over times passed to SyncTimer
 * until it is over. The room test starts a driver for each member through StartedDriver and
 * compares the host's clock with the client's.
 */
using tamsel;
using Tamsel.Engine;
using Tamsel.Game.Tests.Messages;
using Tamsel.Testing;
using Xunit;

namespace Tamsel.Game.Tests.Match;

public sealed class GameTimerTests
{
    /// <summary>
    /// The object is given no world of its own, so a test creates its TestWorld before calling
    /// this.
    /// </summary>
    static GameTimer Timer(float time)
    {
        var timer = new SceneObject("timer").AddComponent<GameTimer>();
        timer.SetTimer(time);
        return timer;
    }

    [Fact]
    public void The_clock_falls_by_frame_time_and_is_over_the_frame_after_it_reaches_zero()
    {
        using var test = new TestWorld();
        var timer = Timer(1);
        timer.StartCountdown();
        // Thirty frames are half a second.
        test.Step(30);
        Assert.Equal(0.5f, timer.CurrenTime, 2);
        Assert.True(test.StepUntil(() => timer.CurrenTime <= 0, 60));
        // The frame that brings the clock to zero does not yet end the time; the flag rises in the
        // next one.
        Assert.False(timer.IsTimeOver);
        test.Step();
        Assert.True(timer.IsTimeOver);
    }

    [Fact]
    public void A_time_of_zero_is_refused_and_the_match_is_over_by_time_at_once()
    {
        using var test = new TestWorld();
        // Announced before the timer is made, because SetTimer warns within the call.
        test.ExpectWarning("制限時間が0秒に設定されていますわよ");
        var timer = Timer(0);
        Assert.True(test.Logged("制限時間が0秒に設定されていますわよ"));
        timer.StartCountdown();
        Assert.True(timer.IsTimeOver);
    }

    /// <summary>
    /// The local clock stands at 100. Receiving 102 means it has fallen below the host's and warns;
    /// 98 and even 40 are adopted silently.
    /// </summary>
    [Theory]
    [InlineData(102f, true)]
    [InlineData(98f, false)]
    [InlineData(40f, false)]
    public void A_synchronised_time_is_adopted_and_only_a_late_running_local_clock_warns(float received, bool warns)
    {
        using var test = new TestWorld();
        test.ExpectWarning("通信に時間がかかっている可能性があるーきっとあるー");
        var timer = Timer(100);
        timer.SyncTimer(received);
        Assert.Equal(received, timer.CurrenTime);
        Assert.Equal(warns, test.Logged("通信に時間がかかっている可能性があるーきっとあるー : 100 -> " + received.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void A_stopped_clock_holds_and_still_adopts_until_it_is_over()
    {
        using var test = new TestWorld();
        var timer = Timer(1);
        timer.StartCountdown();
        timer.TimerStop();
        test.Step(30);
        Assert.Equal(1f, timer.CurrenTime);
        // Stopping only halts the countdown, so a received time still replaces the held one.
        timer.SyncTimer(0.5f);
        Assert.Equal(0.5f, timer.CurrenTime);
        timer.SyncTimer(0);
        test.Step();
        Assert.True(timer.IsTimeOver);
        // Once the time is over the clock is closed to synchronisation, so the 50 is ignored and
        // it stays at 0.
        timer.SyncTimer(50);
        Assert.Equal(0f, timer.CurrenTime);
    }

    [Fact]
    public void In_a_room_every_member_adopts_the_hosts_time_every_three_seconds()
    {
        using var room = new LoopRoom();
        var host = room.Join(ESideType.Type_A, 0);
        var client = room.Join(ESideType.Type_B, 0);
        var drivers = new Dictionary<LoopMember, GameManager>();
        foreach (var member in (LoopMember[])[host, client])
            member.Run(() => drivers[member] = StartedDriver(member.World, 100));
        // With the client's own countdown stopped, any change in its time must have come from the
        // host.
        client.Run(() => drivers[client]._gameTimer!.TimerStop());
        room.StepSeconds(2.5f);
        Assert.Equal(100f, drivers[client].GameCurrentTimer);
        // 3.5 seconds have now passed, so the client holds the time the host sent at 3 seconds,
        // about 97.
        room.StepSeconds(1);
        var adopted = drivers[client].GameCurrentTimer;
        Assert.InRange(adopted, 96.9f, 97.1f);
        // At 6.5 seconds the client holds the second sending, about 94, while the host's running
        // clock reads 100 - 6.5 = 93.5.
        room.StepSeconds(3);
        Assert.InRange(drivers[client].GameCurrentTimer, 93.9f, 94.1f);
        // The host's clock is the match's: its own word, back from the room a frame later, never sets it back.
        Assert.InRange(drivers[host].GameCurrentTimer, 93.49f, 93.51f);
    }

    /// <summary>A driver past its start-up whose clock has just begun, as at the end of the match start.</summary>
    internal static GameManager StartedDriver(World world, float time)
    {
        var driver = new SceneObject(world, "GameManager").AddComponent<GameManager>(d => d._initialized = true);
        driver.RegisterGameRpcs();
        // This has to come before SetTimer, since the driver's _gameTimer is used right after it.
        driver.Start_CreatePreStart();
        driver._gameTimer!.SetTimer(time);
        // Set before Start_PostProcess, which then lets the clock begin.
        driver._readyStart = true;
        driver.Start_PostProcess();
        return driver;
    }
}
