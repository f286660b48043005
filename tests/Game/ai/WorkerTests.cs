/*
 * Checks when a computer player's think worker runs: in a room only on the host's device, until
 * the settlement, and in real time on a thread of its own. Each test places one frozen player on
 * either side, attaches a computer to the side A player, steps frames and reads _steppedTurn,
 * CurrentThink or _thinkThread.
 */
using System.Numerics;
using tamsel;
using Xunit;

namespace Tamsel.Game.Tests.Ai;

public class WorkerTests
{
    [Fact]
    public void In_a_room_only_the_host_thinks_and_a_member_who_becomes_host_starts()
    {
        using var match = new ComputerFixture(t => t._playerHeat = 100);
        match.InRoom(host: false);
        var me = match.Player(ESideType.Type_A, 0, 7, 10, frozen: true);
        match.Player(ESideType.Type_B, 0, 7, 6, frozen: true);
        var ai = match.Computer(me, 20);
        Assert.Null(ai._steppedTurn);
        Assert.Null(ai.CurrentThink);

        // Nothing but the host flag changes, so the same computer has to notice it and start
        // thinking within these 12 frames.
        match.Stage.Network._isMasterClient = true;
        match.Step(12);
        Assert.NotNull(ai._steppedTurn);
        Assert.NotNull(ai.CurrentThink);
    }

    [Fact]
    public void At_settlement_the_worker_ends_the_think_stops_and_the_input_goes_neutral()
    {
        using var match = new ComputerFixture(t => t._playerHeat = 100);
        var me = match.Player(ESideType.Type_A, 0, 7, 10, frozen: true);
        match.Player(ESideType.Type_B, 0, 7, 6, frozen: true);
        var ai = match.Computer(me, 12);
        Assert.NotNull(ai.CurrentThink);

        match.Driver._gameSettlement = ESettlementType.Type_A;
        match.Step(3);
        Assert.Null(ai._steppedTurn);
        Assert.Null(ai.CurrentThink);
        Assert.Equal(Vector3.Zero, match.Input.GetTranslate(ESideType.Type_A, 0));
    }

    [Fact]
    public void On_real_time_the_worker_is_a_thread_of_its_own_that_ends_with_its_player()
    {
        using var match = new ComputerFixture(t => t._playerHeat = 100, realTime: true);
        var me = match.Player(ESideType.Type_A, 0, 7, 10, frozen: true);
        match.Player(ESideType.Type_B, 0, 7, 6, frozen: true);
        var ai = match.Computer(me, 3);
        var thread = ai._thinkThread;
        Assert.NotNull(thread);
        Assert.True(thread.IsBackground);
        Assert.Equal(ThreadPriority.Lowest, thread.Priority);

        // The worker thinks between frames; a frame that finds it still busy only warns.
        match.Stage.Test.ExpectWarning("AI の思考 Thread の時間が想定以上にかかっている");
        for (var i = 0; i < 200 && ai.CurrentThink is null; i++)
        {
            // Frames alone could run out before the thread has thought, so each pass gives it 5 ms
            // of real time; 200 passes bound the wait.
            Thread.Sleep(5);
            match.Step();
        }
        Assert.NotNull(ai.CurrentThink);

        me.Object.Destroy();
        match.Step();
        // Join gives false after two seconds, so a thread that keeps running fails the test
        // instead of hanging it.
        Assert.True(thread.Join(2000), "the worker outlived its player");
    }
}
