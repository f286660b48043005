/*
 * Feeds hand-built packets to ReceiveRpcData and checks which numbered blocks are applied, skipped
 * or acknowledged. FromHost and Block build packets whose messages carry their own block index in
 * _repeat, so the list a receiver fills reads as the order of applied blocks. Replies then reads
 * and empties the acknowledgements queued for the sender. Block numbering carries over from one
 * call to the next within a SoloNetwork, so the order of the ReceiveRpcData calls in a test
 * matters.
 */
using tamsel;
using Xunit;
using static tamsel.NetworkManager;

namespace Tamsel.Game.Tests.Messages;

public class ReceiveTests
{
    /// <summary>A block holding one experience message that carries the block's own index.</summary>
    static (int, byte[]) Block(int index) =>
        (index, MessagePayloadTests.Encode(new RpcSignal_Experience { _playSide = ESideType.Type_B, _repeat = index }));

    /// <summary>
    /// The sender is fixed as member 1, which SoloNetwork makes the master unless this device is
    /// the host.
    /// </summary>
    static byte[] FromHost(params int[] indices) => SoloNetwork.Packet(1, SendDataType.Type_ViaServer, indices.Select(Block).ToArray());

    /// <summary>The acknowledgements this device queued for a member: (type, acknowledged index).</summary>
    static List<(byte Type, int Index)> Replies(NetworkManager network, int to)
    {
        var result = new List<(byte, int)>();
        if (!network._sendDataTarget.TryGetValue(to, out var stream)) return result;
        var data = stream._data;
        // An acknowledgement takes 9 bytes: its type at offset 0, four bytes skipped here, then
        // the acknowledged index at offset 5. Two queued replies make 18 bytes and are read at 0
        // and 9.
        for (var i = 0; i + 9 <= data.Count; i += 9) result.Add((data[i], BitConverter.ToInt32([.. data.Skip(i + 5).Take(4)])));
        // Emptying the stream makes the next call return only what was queued since this one.
        network._sendDataTarget[to]._data.Clear();
        return result;
    }

    [Fact]
    public void Blocks_apply_once_and_in_order_and_every_packet_is_acknowledged()
    {
        using var solo = new SoloNetwork().As(Role.Client);
        var heard = new List<int>();
        solo.Network.RegisterRpcSignal<RpcSignal_Experience>(solo.Network, s => heard.Add(s._repeat));
        var reply = (byte)RPC_Type.Type_RecvReplyServer;

        solo.Network.ReceiveRpcData(FromHost(40, 41, 42, 43, 44, 45), 1); // first contact: all of it
        Assert.Equal([40, 41, 42, 43, 44, 45], heard);
        Assert.Equal([(reply, 45)], Replies(solo.Network, 1));

        solo.Network.ReceiveRpcData(FromHost(40, 41, 42, 43, 44, 45), 1); // a repeat: nothing, same answer
        Assert.Equal(6, heard.Count);
        Assert.Equal([(reply, 45)], Replies(solo.Network, 1));

        // The last applied index is 45, so 44 and 45 are dropped and only 46 and 47 are applied.
        solo.Network.ReceiveRpcData(FromHost(44, 45, 46, 47), 1); // an overlap: only what is new
        Assert.Equal([40, 41, 42, 43, 44, 45, 46, 47], heard);

        solo.Network.ReceiveRpcData(FromHost(50, 51), 1); // a gap: nothing until 48 comes again
        Assert.Equal(8, heard.Count);
        // Replies was not called after the overlap, so two answers wait here. The overlap moved
        // the index to 47, and the gap packet repeats 47 because 48 is still missing.
        Assert.Equal([(reply, 47), (reply, 47)], Replies(solo.Network, 1));
        solo.Network.ReceiveRpcData(FromHost(48, 49, 50, 51), 1);
        Assert.Equal(Enumerable.Range(40, 12), heard);
    }

    [Fact]
    public void While_loading_a_scene_every_block_is_applied_again()
    {
        using var solo = new SoloNetwork().As(Role.Client);
        var heard = new List<int>();
        solo.Network.RegisterRpcSignal<RpcSignal_Experience>(solo.Network, s => heard.Add(s._repeat));
        solo.Network.ReceiveRpcData(FromHost(40, 41), 1);
        // Entry 1 is member 2, this device itself, so it is the receiver's own loading phase that
        // lifts the duplicate check.
        solo.Network._cacheMembersAll[1]._custom[LoadedGameKey] = EGameLoadedPhase.Phase_LoadScene;
        solo.Network.ReceiveRpcData(FromHost(40, 41), 1);
        Assert.Equal([40, 41, 40, 41], heard);
        solo.Network._cacheMembersAll[1]._custom[LoadedGameKey] = 1; // not of the phase's type: not loading
        solo.Network.ReceiveRpcData(FromHost(40, 41), 1);
        Assert.Equal(4, heard.Count);
    }

    [Fact]
    public void Each_sender_and_stream_kind_counts_on_its_own()
    {
        using var solo = new SoloNetwork().As(Role.Host);
        var heard = new List<int>();
        solo.Network.RegisterRpcSignal<RpcSignal_Experience>(solo.Network, s => heard.Add(s._repeat));
        solo.Network._cacheMembersAll[0]._isHost = true; // member 1 as master again, so its events count
        solo.Network.ReceiveRpcData(FromHost(5), 1);
        solo.Network.ReceiveRpcData(SoloNetwork.Packet(1, SendDataType.Type_Target, Block(1)), 1);
        solo.Network.ReceiveRpcData(FromHost(7), 1); // a gap in the via-server stream alone
        Assert.Equal([5, 1], heard);
        // The target stream starts at 1 although the via-server stream already stands at 5. The
        // last reply repeats 5 because block 7 was held back for want of 6.
        Assert.Equal([((byte)RPC_Type.Type_RecvReplyServer, 5), ((byte)RPC_Type.Type_RecvReplyTarget, 1), ((byte)RPC_Type.Type_RecvReplyServer, 5)],
            Replies(solo.Network, 1));
    }

    [Fact]
    public void Acknowledgements_move_windows_and_refresh_liveness_but_never_for_an_unknown_stream()
    {
        using var solo = new SoloNetwork().As(Role.Client);
        solo.Test.ExpectWarning("送信していない相手から受信通知来てるとかウケル");
        // Nothing has been sent to member 3, so there is no target stream for its acknowledgement
        // to advance. The result is a warning and no liveness entry.
        solo.Network.ReceiveRpcData(SoloNetwork.Packet(3, SendDataType.Type_Target,
            (1, MessagePayloadTests.Encode(new RpcSignal_RecvReplyTarget { _onlineID = 3, _recvIndex = 4 }))), 3);
        Assert.False(solo.Network._aliveDatas.ContainsKey(3));
        Assert.True(solo.Test.Logged("3 : 送信していない相手から受信通知来てるとかウケル : 4 : "));

        // This block is numbered 2 because it follows block 1 in the same target stream; a higher
        // number would be a gap and would not be applied.
        solo.Network.ReceiveRpcData(SoloNetwork.Packet(3, SendDataType.Type_Target,
            (2, MessagePayloadTests.Encode(new RpcSignal_RecvReplyOther { _onlineID = 3, _recvIndex = 9 }))), 3);
        Assert.Equal(9, solo.Network._sendDataOthers._replies[3]);
        Assert.True(solo.Network._aliveDatas.ContainsKey(3));
    }

    [Fact]
    public void Short_or_kindless_packets_are_warned_about_and_not_acknowledged()
    {
        using var solo = new SoloNetwork().As(Role.Client);
        foreach (var warning in new[] { "受信サイズ 0 とかどうなっとんねん", "受信データに中身ないやんけ : 5 >= 5", "受信用受け皿がないわぁ" })
            solo.Test.ExpectWarning(warning);
        solo.Network.ReceiveRpcData([], 1);
        solo.Network.ReceiveRpcData([1, 0, 0, 0, 0], 1);
        var packet = FromHost(1);
        // Offset 4 holds the stream kind, right after the four-byte sender id. The value 3 has no
        // receiving stream, so the packet is dropped with the third warning.
        packet[4] = 3;
        solo.Network.ReceiveRpcData(packet, 1);
        Assert.Empty(solo.Network._sendDataTarget);
        Assert.Equal(3, solo.Test.Warnings.Count());
    }
}
