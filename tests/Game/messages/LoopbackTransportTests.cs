using tamsel;
using Xunit;

namespace Tamsel.Game.Tests.Messages;

/// <summary>Whole games in one room over a lossy, reordering loop, each on its own stepped clock.</summary>
public class LoopbackTransportTests
{
    static List<int> HearExperience(LoopMember member)
    {
        var heard = new List<int>();
        member.Network.RegisterRpcSignal<RpcSignal_Experience>(member.Network, s => heard.Add(s._repeat));
        return heard;
    }

    [Theory]
    [InlineData(7)]
    [InlineData(21)]
    [InlineData(1234)]
    public void Every_event_reaches_every_member_once_and_in_order_through_loss_and_reordering(int seed)
    {
        using var room = new LoopRoom(seed) { Loss = 0.3, Jitter = 3 };
        var host = room.Join(ESideType.Type_A, 0);
        var client = room.Join(ESideType.Type_B, 0);
        var spectator = room.Join(spectator: true);
        room.Step();
        var heard = new[] { host, client, spectator }.Select(HearExperience).ToArray();

        for (var i = 0; i < 240; i++)
        {
            host.Run(() => host.Network.SendRpcSignal<RpcSignal_Experience>(s => s._repeat = i));
            room.Step();
        }
        room.StepSeconds(2);

        foreach (var list in heard) Assert.Equal(Enumerable.Range(0, 240), list);
        Assert.Empty(host.Kicked);
        // Acknowledgements kept up: of the hundreds of blocks sealed, only those still in flight are held.
        Assert.True(host.Network._sendData._dataIndex > 150);
        Assert.True(host.Network._sendData._dataStack.Count <= 10, $"{host.Network._sendData._dataStack.Count} blocks held");
        Assert.True(client.Network._sendDataTarget[host.Id]._dataStack.Count <= 10);
    }

    /// <summary>
    /// A slow link that holds everything now and then while it mends a lost datagram of its own: the blocks are on
    /// their way, so the host sends them again only once they have stood still for a round trip.
    /// </summary>
    [Fact]
    public void A_slow_link_that_stalls_now_and_then_gets_every_event_with_few_copies()
    {
        using var room = new LoopRoom { Delay = 4 };
        var host = room.Join(ESideType.Type_A, 0);
        var client = room.Join(ESideType.Type_B, 0);
        var mate = room.Join(ESideType.Type_B, 1);
        // About 75 ms each way, as the members' pings say.
        foreach (var member in new[] { host, client, mate }) member.PingMilliseconds = 80;
        room.Step();
        var heard = new[] { host, client, mate }.Select(HearExperience).ToArray();
        for (var i = 0; i < 600; i++)
        {
            // Each link holds everything for half a second now and then, the host's own among them.
            if (i % 90 == 0) client.HeldUntil = client.World.FrameCount + 30;
            if (i % 90 == 45) mate.HeldUntil = mate.World.FrameCount + 30;
            if (i % 150 == 100) host.HeldUntil = host.World.FrameCount + 30;
            host.Run(() => host.Network.SendRpcSignal<RpcSignal_Experience>(s => s._repeat = i));
            room.Step();
        }
        room.StepSeconds(3);

        foreach (var list in heard) Assert.Equal(Enumerable.Range(0, 600), list);
        Assert.Empty(host.Kicked);
        // Each block goes out about once: a copy only after a link has stood still for a round trip.
        var sealedBlocks = host.Network._sendData._dataIndex;
        Assert.True(host.ViaServerBlocksSent <= 3 * sealedBlocks, $"{host.ViaServerBlocksSent} blocks sent for {sealedBlocks} sealed");
    }

    /// <summary>
    /// A member's link holds everything for about five round trips. Told that it may lose packets, the host sends
    /// the blocks again after a round trip of standing still; told that it delivers, it sends each block once.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_link_held_for_five_round_trips_gets_copies_only_when_it_may_lose_packets(bool delivers)
    {
        using var room = new LoopRoom { Delay = 3, Delivers = delivers };
        var host = room.Join(ESideType.Type_A, 0);
        var client = room.Join(ESideType.Type_B, 0);
        // 50 ms each way, as three frames at sixty a second take.
        foreach (var member in new[] { host, client }) member.PingMilliseconds = 50;
        room.Step(30);
        var heard = HearExperience(client);
        var sealedBefore = host.Network._sendData._dataIndex;
        var sentBefore = host.ViaServerBlocksSent;
        for (var i = 0; i < 120; i++)
        {
            if (i == 30) client.HeldUntil = client.World.FrameCount + 30;
            host.Run(() => host.Network.SendRpcSignal<RpcSignal_Experience>(s => s._repeat = i));
            room.Step();
        }
        room.StepSeconds(1);

        Assert.Equal(Enumerable.Range(0, 120), heard);
        var copies = host.ViaServerBlocksSent - sentBefore - (host.Network._sendData._dataIndex - sealedBefore);
        if (delivers) Assert.Equal(0, copies);
        else Assert.True(copies > 10, $"{copies} copies");
    }

    [Fact]
    public void Outside_the_host_a_match_event_is_neither_sent_nor_applied()
    {
        using var room = new LoopRoom();
        var host = room.Join();
        var client = room.Join(ESideType.Type_B, 0);
        room.Step();
        var heard = new[] { host, client }.Select(HearExperience).ToArray();
        client.Run(() => client.Network.SendRpcSignal<RpcSignal_Experience>(s => s._repeat = 1));
        room.StepSeconds(0.5f);
        Assert.All(heard, Assert.Empty);
    }

    [Fact]
    public void Quick_chat_from_a_member_reaches_its_team_and_its_via_server_blocks_are_acknowledged_to_it()
    {
        using var room = new LoopRoom { Loss = 0.2 };
        var host = room.Join(ESideType.Type_A, 0);
        var mate = room.Join(ESideType.Type_A, 1);
        var rival = room.Join(ESideType.Type_B, 0);
        var spectator = room.Join(spectator: true);
        room.Step();
        var heard = new[] { host, mate, rival, spectator }.ToDictionary(m => m, m =>
        {
            var list = new List<int>();
            m.Network.RegisterRpcSignal<RpcSignal_SpeakChat>(m.Network, s => list.Add(s._chatSelected));
            return list;
        });

        for (var i = 0; i < 30; i++)
        {
            mate.Run(() => mate.Network.SendRpcSignal<RpcSignal_SpeakChat>(s => s._chatSelected = i));
            room.Step(3);
        }
        room.StepSeconds(2);

        var all = Enumerable.Range(0, 30);
        Assert.Equal(all, heard[host]);
        Assert.Equal(all, heard[mate]);
        Assert.Equal(all, heard[spectator]);
        Assert.Empty(heard[rival]);
        Assert.True(mate.Network._sendData._dataStack.Count <= 2, $"{mate.Network._sendData._dataStack.Count} chat blocks held");
        // The host books the chat blocks to their sender, not against its own stream.
        Assert.True(host.Network._sendData._replies[host.Id] <= host.Network._sendData._dataIndex);
        Assert.Equal(mate.Network._sendData._dataIndex, mate.Network._sendData._replies[host.Id]);
    }

    [Fact]
    public void The_others_stream_does_not_wait_for_its_own_sender()
    {
        using var room = new LoopRoom();
        room.Join();
        var client = room.Join(ESideType.Type_B, 0);
        room.Join(ESideType.Type_B, 1);
        room.Step();
        for (var i = 0; i < 40; i++)
        {
            client.Run(() => client.Network.SendOtherRpcSignal<RpcSignal_CheckAliveOther>(_ => { }));
            room.Step(2);
        }
        room.StepSeconds(0.5f);
        Assert.Equal(40, client.Network._sendDataOthers._dataIndex);
        Assert.True(client.Network._sendDataOthers._dataStack.Count <= 2);
    }

    [Fact]
    public void A_member_loading_a_scene_holds_no_window_back()
    {
        using var room = new LoopRoom();
        var host = room.Join();
        var loader = room.Join(ESideType.Type_B, 0);
        room.Step();
        loader.SetLoadPhase(NetworkManager.EGameLoadedPhase.Phase_LoadScene);
        loader.Frozen = true;
        for (var i = 0; i < 60; i++)
        {
            host.Run(() => host.Network.SendRpcSignal<RpcSignal_ReadyGame>(_ => { }));
            room.Step();
        }
        Assert.True(host.Network._sendData._dataStack.Count <= 2);
        Assert.Empty(host.Kicked);
    }

    [Fact]
    public void A_target_packet_to_a_member_that_left_is_dropped_with_a_warning()
    {
        using var room = new LoopRoom();
        var host = room.Join();
        room.Join(ESideType.Type_B, 0);
        room.Step();
        host.Test.ExpectWarning("9 : 送信対象が見つからぬん");
        host.Run(() => host.Network.SendRpcDataTarget(9, [1, 2, 3, 4, 5, 6]));
        Assert.True(host.Test.Logged("9 : 送信対象が見つからぬん"));
    }
}
