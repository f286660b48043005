/*
 * Checks how members of a simulated room react when others fall silent or their own ping is bad.
 * Room joins three members and lets them settle; the tests then freeze members or change pings,
 * step the simulated time and look at kicks, disconnects and who acts as mimic host. The silence
 * rule for a single record and the ping window are also tested directly. Times are chosen to fall
 * just before and just after a limit, so changing the keep time means recalculating them.
 */
using tamsel;
using Xunit;
using static tamsel.NetworkManager;

namespace Tamsel.Game.Tests.Messages;

/// <summary>Silent members, silent hosts and slow connections, in a loop room with a keep time of 1 s.</summary>
public class LivenessTests
{
    /// <summary>
    /// Join order decides the roles: the first member is the host, the second is takeover candidate
    /// 1 and the third candidate 2.
    /// </summary>
    static LoopRoom Room(out LoopMember host, out LoopMember second, out LoopMember third)
    {
        var room = new LoopRoom();
        host = room.Join(ESideType.Type_A, 0);
        second = room.Join(ESideType.Type_B, 0);
        third = room.Join(ESideType.Type_A, 1);
        room.StepSeconds(0.5f);
        return room;
    }

    [Fact]
    public void The_host_kicks_a_member_silent_for_the_keep_time_but_never_one_that_is_loading()
    {
        using var room = Room(out var host, out var second, out var third);
        second.SetLoadPhase(EGameLoadedPhase.Phase_LoadScene);
        second.Frozen = true;
        third.Frozen = true;
        // 0.9 s of silence is under the 1 s keep time; the next 0.3 s makes 1.2 s, and the third
        // member is kicked. The second is just as silent but loading, so it stays even after 4.2
        // s.
        room.StepSeconds(0.9f);
        Assert.Empty(host.Kicked);
        room.StepSeconds(0.3f);
        Assert.Equal([third.Id], host.Kicked);
        room.StepSeconds(3);
        Assert.Equal([third.Id], host.Kicked);
        Assert.Equal(2, host.Network.GetOnlineMembers(true).Count);
    }

    [Fact]
    public void A_host_whose_own_ping_is_bad_leaves_instead_of_kicking()
    {
        using var room = Room(out var host, out _, out var third);
        host.PingMilliseconds = 95;
        room.StepSeconds(0.6f);
        third.Frozen = true;
        // 1.5 s of silence is past the keep time, so a host with a good ping would kick here.
        room.StepSeconds(1.5f);
        Assert.Empty(host.Kicked);
        Assert.Equal(1, host.Disconnects);
    }

    [Fact]
    public void A_device_whose_average_ping_stays_at_the_limit_leaves_by_itself()
    {
        using var room = new LoopRoom();
        room.Join();
        var second = room.Join(ESideType.Type_B, 0);
        second.PingMilliseconds = 100;
        // The ninetieth sample falls between 1.4 s and 1.6 s, so the two checks stand on either
        // side of it.
        room.StepSeconds(1.4f);
        Assert.Equal(0, second.Disconnects); // fewer than ninety samples since joining
        room.StepSeconds(0.2f);
        Assert.Equal(1, second.Disconnects);
        Assert.False(second.Network.IsInRoom);
    }

    [Fact]
    public void The_first_candidate_takes_over_from_a_frozen_host_and_the_host_leaves_when_it_wakes()
    {
        using var room = Room(out var host, out var second, out var third);
        Assert.Equal((1, 2), (second.Network._hostPriority, third.Network._hostPriority));
        var heard = new List<int>();
        // Registered before the takeover so that the list holds whatever the third member accepts
        // from the new host.
        third.Network.RegisterRpcSignal<RpcSignal_Experience>(third.Network, s => heard.Add(s._repeat));

        host.Frozen = true;
        // A member that is not host waits the keep time and half as much again, 1.5 s here. At 1.3
        // s the second still holds back; at 1.8 s it has taken over.
        room.StepSeconds(1.3f);
        Assert.False(second.Network.IsOnlineHostMimic);
        room.StepSeconds(0.5f);
        Assert.True(second.Network.IsOnlineHostMimic);
        Assert.False(third.Network.IsOnlineHostMimic);
        Assert.Equal(second.Id, third.Network.GetHostMember()._onlineID);

        // The mimic host now writes the match events, and the others accept them from it.
        second.Run(() => second.Network.SendRpcSignal<RpcSignal_Experience>(s => s._repeat = 5));
        room.StepSeconds(0.2f);
        Assert.Equal([5], heard);

        host.Frozen = false;
        room.Step(2);
        Assert.Equal(1, host.Disconnects);
        Assert.Equal(0, third.Disconnects);
    }

    [Fact]
    public void A_later_candidate_waits_while_those_before_it_answer_and_takes_over_once_they_are_silent_too()
    {
        using var room = Room(out var host, out var second, out var third);
        // Keep the second candidate from registering, so only the third's own judgement is seen.
        second.Network._hostPriority = 2;
        host.Frozen = true;
        // 2.5 s is well past the 1.5 s limit, yet the third member holds back because the second
        // still answers.
        room.StepSeconds(2.5f);
        Assert.False(third.Network.IsOnlineHostMimic);
        Assert.False(second.Network.IsOnlineHostMimic);

        second.Frozen = true;
        room.StepSeconds(4);
        Assert.True(third.Network.IsOnlineHostMimic);
    }

    [Fact]
    public void A_player_does_not_rank_a_spectator_before_it()
    {
        using var room = new LoopRoom();
        var host = room.Join(ESideType.Type_A, 0);
        var spectator = room.Join(spectator: true);
        var player = room.Join(ESideType.Type_B, 0);
        room.StepSeconds(0.5f);
        // The spectator joined before the player but still ranks behind it.
        Assert.Equal((1, 2), (player.Network._hostPriority, spectator.Network._hostPriority));

        host.Frozen = true;
        room.StepSeconds(2);
        Assert.True(player.Network.IsOnlineHostMimic);
        Assert.False(spectator.Network.IsOnlineHostMimic);
    }

    [Fact]
    public void Nothing_is_judged_while_loading_or_on_the_first_check_after()
    {
        using var room = Room(out var host, out var second, out _);
        second.SetLoadPhase(EGameLoadedPhase.Phase_LoadScene);
        host.Frozen = true;
        room.StepSeconds(3);
        Assert.False(second.Network.IsOnlineHostMimic);
        second.SetLoadPhase(EGameLoadedPhase.Phase_SyncChara);
        // A single step gives only the first check after loading. Judged there, the 3 s of silence
        // built up while loading would cause a takeover at once.
        room.Step();
        Assert.False(second.Network.IsOnlineHostMimic);
        room.StepSeconds(2);
        Assert.True(second.Network.IsOnlineHostMimic);
    }

    [Fact]
    public void A_silent_record_is_judged_by_the_host_at_once_and_by_others_after_half_the_keep_time_more()
    {
        // Last heard at 10 with a keep time of 1; true means silent for too long. For others 0.9
        // and 1.2 s pass and 1.7 s does not, while the host already judges at exactly 1 s.
        var record = new AliveDatas(10);
        Assert.False(record.IsAliveDelay(10.9f, 1, false));
        Assert.False(record.IsAliveDelay(11.2f, 1, false));
        Assert.True(record.IsAliveDelay(11.7f, 1, false));
        Assert.True(new AliveDatas(10).IsAliveDelay(11, 1, true));

        // A record marked delayed ignores newer times, and a fresh one ignores times earlier than
        // its own, so _sinceTime never moves back.
        record._isDelayed = true;
        record.UpdateSinceTime(20);
        Assert.Equal(10, record._sinceTime);
        var fresh = new AliveDatas(10);
        fresh.UpdateSinceTime(9);
        Assert.Equal(10, fresh._sinceTime);
    }

    [Fact]
    public void A_ping_spike_holds_the_maximum_until_the_round_after_it_left_the_window()
    {
        using var room = new LoopRoom();
        var member = room.Join();
        var net = member.Network;
        member.PingMilliseconds = 300;
        room.Step();
        member.PingMilliseconds = 40;
        var maxima = new List<int>();
        // The spike is sample 1, so maxima[i] is read after sample i + 2. The first 58 entries
        // cover samples 2 to 59, and the last one sample 61; the changeover at sample 60 is left
        // unchecked.
        for (var i = 0; i < 60; i++)
        {
            room.Step();
            maxima.Add(net.PingMax);
        }
        // Joining cleared the window, so the spike is the first sample of it; it leaves with the 31st and
        // the maximum is taken afresh at the 60th.
        Assert.All(maxima.Take(58), m => Assert.Equal(300, m));
        Assert.Equal(40, maxima[^1]);
        Assert.Equal(40, net.PingAverage);
    }
}
