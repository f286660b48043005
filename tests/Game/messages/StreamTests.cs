using tamsel;
using Xunit;
using static tamsel.NetworkManager;

namespace Tamsel.Game.Tests.Messages;

public class StreamTests
{
    static readonly OnlineMemberInfo A = SoloNetwork.Member(1, true, ESideType.Type_A, 0);
    static readonly OnlineMemberInfo B = SoloNetwork.Member(2, false, ESideType.Type_B, 0);

    static void Seal(SendDatas stream, int blocks)
    {
        for (var i = 0; i < blocks; i++)
        {
            stream._data.Add((byte)RPC_Type.Type_ReadyGame);
            stream.MoveStack();
            stream._data.Clear();
        }
    }

    /// <summary>The block indices a packet carries.</summary>
    static List<int> Blocks(byte[] packet)
    {
        var indices = new List<int>();
        for (var offset = SendDatas.PacketHeaderSize; offset < packet.Length;)
        {
            indices.Add(BitConverter.ToInt32(packet, offset));
            offset += SendDatas.BlockHeaderSize + BitConverter.ToInt32(packet, offset + 4);
        }
        return indices;
    }

    [Fact]
    public void Blocks_are_numbered_from_one_and_a_packet_is_never_empty()
    {
        var stream = new SendDatas(16, SendDataType.Type_Others);
        Assert.Empty(stream.GetSendBuffer([A], -1));
        stream.MoveStack();
        Assert.Equal(0, stream._dataIndex);

        stream._data.Add(3);
        var packet = stream.GetSendBuffer([A], -1);
        Assert.Equal(14, packet.Length);
        Assert.Equal(new byte[] { 0, 0, 0, 0, 1, 1, 0, 0, 0, 1, 0, 0, 0, 3 }, packet);
    }

    [Fact]
    public void A_new_member_first_gets_the_newest_block_and_is_then_expected_to_acknowledge_it()
    {
        var stream = new SendDatas(16, SendDataType.Type_ViaServer);
        Seal(stream, 5);
        Assert.Equal([5], Blocks(stream.GetSendBuffer([A], -1)));
        Assert.Equal(4, stream._replies[1]);
        Seal(stream, 1);
        Assert.Equal([5, 6], Blocks(stream.GetSendBuffer([A], -1)));
    }

    [Fact]
    public void A_packet_stops_at_the_size_the_room_carries_in_one_call_so_a_member_behind_catches_up()
    {
        var stream = new SendDatas(16, SendDataType.Type_ViaServer);
        stream.RegisterReply(1, 0);
        // Busy flushes of 3 KB: twenty of them would be refused by the room at every flush.
        for (var i = 0; i < 20; i++)
        {
            stream._data.AddRange(new byte[3000]);
            stream.MoveStack();
            stream._data.Clear();
        }
        var packet = stream.GetSendBuffer([A], -1);
        Assert.InRange(packet.Length, 1, Tamsel.Rooms.RoomLimits.MaxCallBytes);
        Assert.Equal([1, 2, 3, 4, 5], Blocks(packet));

        stream.RegisterReply(1, 5);
        Assert.Equal([6, 7, 8, 9, 10], Blocks(stream.GetSendBuffer([A], -1)));
    }

    [Fact]
    public void The_window_starts_at_the_slowest_member_and_carries_twenty_blocks_at_most()
    {
        var stream = new SendDatas(16, SendDataType.Type_ViaServer);
        stream.RegisterReply(1, 0);
        stream.RegisterReply(2, 3);
        Seal(stream, 25);
        Assert.Equal(Enumerable.Range(1, 20), Blocks(stream.GetSendBuffer([A, B], -1)));

        stream.RegisterReply(1, 20);
        stream.RegisterReply(1, 7); // never lowers
        Assert.Equal([4, 5, 6, 7, 8], Blocks(stream.GetSendBuffer([A, B], -1))[..5]);
        Assert.Equal(Enumerable.Range(21, 5), Blocks(stream.GetSendBuffer([A], -1)));
        Assert.Equal(5, stream._dataStack.Count);

        stream.RegisterReply(1, 25);
        Assert.Equal([25], Blocks(stream.GetSendBuffer([A], -1)));
        Assert.Single(stream._dataStack);
        Assert.Equal([25], Blocks(stream.GetSendBuffer([A, B], 1)));
    }

    [Fact]
    public void A_member_behind_the_retained_blocks_gets_the_oldest_with_a_warning()
    {
        using var test = new Tamsel.Testing.TestWorld();
        test.ExpectWarning("これ以上遡れない");
        var stream = new SendDatas(16, SendDataType.Type_Target) { _sendDataStackMax = 3 };
        stream.RegisterReply(1, 0);
        Seal(stream, 10);
        Assert.Equal([7, 8, 9, 10], Blocks(stream.GetSendBuffer([A], -1)));
        Assert.True(test.Logged("これ以上遡れない : Type_Target : 1 : 4 : 0 -> 10"));
    }

    [Fact]
    public void Blocks_go_out_once_while_acknowledgements_advance_and_again_when_one_stands_still()
    {
        var stream = new SendDatas(16, SendDataType.Type_ViaServer);
        stream.RegisterReply(1, 0);
        stream.RegisterReply(2, 0);
        Seal(stream, 3);
        Assert.Equal([1, 2, 3], Blocks(stream.GetSendBuffer([A, B], -1)));
        // Both answer, though a round trip behind: only the new blocks travel.
        stream.RegisterReply(1, 1);
        stream.RegisterReply(2, 1);
        Seal(stream, 1);
        Assert.Equal([4], Blocks(stream.GetSendBuffer([A, B], -1)));
        // Nothing new and everything sent: the newest alone, as a sign of life.
        stream.RegisterReply(1, 3);
        stream.RegisterReply(2, 2);
        Assert.Equal([4], Blocks(stream.GetSendBuffer([A, B], -1)));
        // B's acknowledgement stands still at 2: what it lacks goes out again.
        stream.RegisterReply(1, 4);
        Assert.Equal([3, 4], Blocks(stream.GetSendBuffer([A, B], -1)));
    }

    /// <summary>
    /// Over a link that may lose packets, a member that has acknowledged nothing yet gets, at every packet, what it
    /// lacks; over one that delivers, the first packet sent to it arrives, so each block goes out once.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 1 }, new[] { 1, 2 }, new[] { 1, 2, 3 })]
    [InlineData(true, new[] { 1 }, new[] { 2 }, new[] { 3 })]
    public void A_member_that_has_acknowledged_nothing_gets_copies_only_over_a_link_that_may_lose(bool delivers, int[] first, int[] second, int[] third)
    {
        var stream = new SendDatas(16, SendDataType.Type_ViaServer) { _linkDelivers = delivers, _stillPacketsBeforeResend = 100 };
        var packets = new List<List<int>>();
        for (var i = 0; i < 3; i++)
        {
            Seal(stream, 1);
            packets.Add(Blocks(stream.GetSendBuffer([A], -1)));
        }
        Assert.Equal([first, second, third], packets.Select(p => p.ToArray()));
    }

    /// <summary>
    /// Over a link that delivers, a member whose acknowledgement stands still at 2 while another keeps up gets block
    /// 3 again only once the whole wait of 40 packets has passed, or at once when the room refused a packet.
    /// </summary>
    [Theory]
    [InlineData(0, 41, 45)]
    [InlineData(11, 11, 11)]
    public void Over_a_link_that_delivers_a_window_goes_out_again_only_when_a_packet_was_refused_or_after_the_wait(int refusedAt, int earliest, int latest)
    {
        var stream = new SendDatas(16, SendDataType.Type_ViaServer) { _linkDelivers = true, _stillPacketsBeforeResend = 40 };
        stream.RegisterReply(1, 0);
        stream.RegisterReply(2, 0);
        var copyAt = 0;
        for (var packet = 1; packet <= 60 && copyAt == 0; packet++)
        {
            Seal(stream, 1);
            if (packet == refusedAt) stream.RequestResend();
            var blocks = Blocks(stream.GetSendBuffer([A, B], -1)).Concat(Blocks(stream.TakeFollowUp()));
            if (packet > 3 && blocks.Contains(3)) copyAt = packet;
            stream.RegisterReply(1, stream._dataIndex);
            stream.RegisterReply(2, Math.Min(stream._dataIndex, 2));
        }
        Assert.InRange(copyAt, earliest, latest);
    }

    [Fact]
    public void Members_that_stand_still_one_after_another_do_not_keep_the_new_blocks_from_going_out()
    {
        OnlineMemberInfo[] members = [A, B, SoloNetwork.Member(3, false, ESideType.Type_B, 1), SoloNetwork.Member(4, false, ESideType.Type_A, 1)];
        var stream = new SendDatas(16, SendDataType.Type_ViaServer) { _stillPacketsBeforeResend = 3 };
        foreach (var m in members) stream.RegisterReply(m._onlineID, 0);
        var firstSent = new Dictionary<int, int>();
        for (var packet = 0; packet < 60; packet++)
        {
            Seal(stream, 1);
            // Each member's acknowledgements stop coming at a packet of its own, as on a link that stalls.
            foreach (var m in members)
                if (packet < 5 + m._onlineID) stream.RegisterReply(m._onlineID, packet);
            foreach (var block in Blocks(stream.GetSendBuffer(members, -1)).Concat(Blocks(stream.TakeFollowUp()))) firstSent.TryAdd(block, packet);
        }
        // Every block goes out within a few packets of being sealed, copies of the old ones besides.
        for (var block = 1; block <= 60; block++)
            Assert.True(firstSent.TryGetValue(block, out var at) && at - (block - 1) <= 2, $"block {block}");
    }

    [Fact]
    public void A_member_far_behind_on_a_slow_link_catches_up_while_the_stream_goes_on()
    {
        // Blocks of 3 KB, five to a packet; the member's acknowledgements come back five packets late.
        const int roundTrip = 5;
        var stream = new SendDatas(16, SendDataType.Type_ViaServer) { _stillPacketsBeforeResend = roundTrip };
        stream.RegisterReply(1, 0);
        stream.RegisterReply(2, 0);
        var held = 0;
        var answers = new Queue<int>();
        void SealBig()
        {
            stream._data.AddRange(new byte[3000]);
            stream.MoveStack();
            stream._data.Clear();
        }
        for (var i = 0; i < 40; i++) SealBig();
        stream.RegisterReply(1, 40);
        var packets = 0;
        while (held < stream._dataIndex - 2 && packets < 200)
        {
            SealBig();
            stream.RegisterReply(1, stream._dataIndex - 1);
            var blocks = Blocks(stream.GetSendBuffer([A, B], -1)).Concat(Blocks(stream.TakeFollowUp()));
            packets++;
            // B takes the blocks that follow what it holds, as a receiver in order does.
            foreach (var block in blocks)
                if (block == held + 1) held = block;
            answers.Enqueue(held);
            if (answers.Count > roundTrip) stream.RegisterReply(2, answers.Dequeue());
        }
        Assert.True(packets <= 15, $"{packets} packets to catch up");
    }

    [Fact]
    public void A_member_loading_a_scene_holds_back_no_packet_but_gets_the_blocks_it_lacks_once_it_counts_again()
    {
        using var test = new Tamsel.Testing.TestWorld();
        var stream = new SendDatas(16, SendDataType.Type_ViaServer);
        stream.RegisterReply(1, 0);
        stream.RegisterReply(2, 0);
        Seal(stream, 2);
        stream.GetSendBuffer([A, B], -1);
        stream.RegisterReply(1, 2);
        stream.RegisterReply(2, 2);
        // B loads: it took block 3, then the packets of 4 and 5 reach it only after it stopped taking any block.
        for (var i = 0; i < 3; i++)
        {
            Seal(stream, 1);
            Assert.Equal([3 + i], Blocks(stream.GetSendBuffer([A], -1, [B])));
            stream.RegisterReply(1, 3 + i);
        }
        stream.RegisterReply(2, 3);
        Seal(stream, 1);
        Assert.Equal([4, 5, 6], Blocks(stream.GetSendBuffer([A, B], -1, [])));
        Assert.False(test.Logged("これ以上遡れない"));
    }

    [Fact]
    public void A_reset_restarts_the_numbering()
    {
        var stream = new SendDatas(16, SendDataType.Type_ViaServer);
        Seal(stream, 3);
        stream.RegisterReply(1, 2);
        stream.Reset();
        Assert.Equal((0, 0, 0), (stream._dataIndex, stream._dataStack.Count, stream._replies.Count));
        Seal(stream, 1);
        Assert.Equal([1], Blocks(stream.GetSendBuffer([A], -1)));
    }
}
