/*
 * Feeds hand-built packets into one game's ReceiveRpcData and checks what it lets through. Each
 * test puts a SoloNetwork in the client or host role, registers listeners that collect delivered
 * messages, and passes the packet together with the sender id that the server would stamp on it. A
 * packet can be refused as a whole, for its sender or its framing, or one message at a time, so
 * the tests check the warning, the listeners and the stream records the game keeps per member.
 */
using tamsel;
using Xunit;
using static tamsel.NetworkManager;

namespace Tamsel.Game.Tests.Messages;

/// <summary>Nothing a member forges changes anything: senders, host-only messages, seats and ids, block lengths.</summary>
public class MadeSafeTests
{
    /// <summary>
    /// Joins the encoded messages end to end, each as its type byte and payload, which is how
    /// several share one block.
    /// </summary>
    static byte[] Messages(params RpcSignalBase[] signals) => signals.SelectMany(MessagePayloadTests.Encode).ToArray();

    [Fact]
    public void A_packet_that_names_another_sender_than_the_servers_stamp_is_dropped()
    {
        using var solo = new SoloNetwork().As(Role.Client);
        solo.Test.ExpectWarning("claims to come from 1");
        var heard = solo.Listen<RpcSignal_ReadyGame>();
        // The header says member 1 and the stamp says 3. The message itself is valid, so the
        // mismatch alone must stop it, before any stream record is made for either id.
        solo.Network.ReceiveRpcData(SoloNetwork.Packet(1, SendDataType.Type_ViaServer, (1, Messages(new RpcSignal_ReadyGame()))), 3);
        Assert.Empty(heard);
        Assert.Empty(solo.Network._sendDataTarget);
        Assert.Empty(solo.Network._recvDatas);
    }

    [Fact]
    public void Host_only_messages_count_only_from_the_master_or_the_mimic_host()
    {
        using var solo = new SoloNetwork().As(Role.Client);
        solo.Test.ExpectWarning("which is not the host");
        var spawns = solo.Listen<RpcSignal_SpawnPlayer>();
        var timers = solo.Listen<RpcSignal_GameTimer>();
        var chats = solo.Listen<RpcSignal_SpeakChat>();
        var forged = Messages(new RpcSignal_SpawnPlayer(), new RpcSignal_GameTimer { _currentTime = 1 });

        // The tail 34, 1, 1, 0, 0 is a chat message by hand: type byte, side B, slot 1 and a
        // two-byte selection of 0. It shows that refused messages are still read to their full
        // length.
        solo.Network.ReceiveRpcData(SoloNetwork.Packet(3, SendDataType.Type_ViaServer, (1, [.. forged, 34, 1, 1, 0, 0])), 3);
        Assert.Empty(spawns);
        Assert.Empty(timers);
        Assert.Empty(chats); // read past, and its sender's team is not ours
        Assert.Equal(1, solo.Network._recvDatas[3]._dataIndex); // the block still counts as applied

        solo.Network.ApplyMimicHostProperty(3);
        // Numbered 2, since block 1 from member 3 was counted although its messages were refused.
        solo.Network.ReceiveRpcData(SoloNetwork.Packet(3, SendDataType.Type_ViaServer, (2, forged)), 3);
        Assert.Single(spawns);
        Assert.Single(timers);

        // Naming a mimic host does not displace the master: member 1 is still heard, on a stream
        // of its own that starts at 1.
        solo.Network.ReceiveRpcData(SoloNetwork.Packet(1, SendDataType.Type_ViaServer, (1, forged)), 1);
        Assert.Equal(2, spawns.Count);
    }

    [Fact]
    public void A_seat_or_id_in_a_members_request_must_be_its_own()
    {
        using var solo = new SoloNetwork().As(Role.Host);
        solo.Test.ExpectWarning("named a seat or id not its own");
        var inputs = solo.Listen<RpcSignal_InputMaster>();
        var tries = solo.Listen<RpcSignal_Matching_TryMatchReady>();
        var target = (byte)SendDataType.Type_Target;
        // Member 3 sits on side B slot 1.
        var theirs = Messages(new RpcSignal_InputMaster { _playSide = ESideType.Type_B, _playIndex = 1 });
        // Three refusals in one block: another seat, another member's id, and the sender's own id
        // with a side of 7.
        var anothers = Messages(new RpcSignal_InputMaster { _playSide = ESideType.Type_A, _playIndex = 0 },
            new RpcSignal_Matching_TryMatchReady { _onlineID = 1 }, new RpcSignal_Matching_TryMatchReady { _onlineID = 3, _playSide = (ESideType)7 });
        // Block 2 shares the packet with the refused messages and must still be applied.
        solo.Network.ReceiveRpcData(SoloNetwork.Packet(3, (SendDataType)target, (1, anothers), (2, theirs)), 3);
        Assert.Equal((ESideType.Type_B, 1), (Assert.Single(inputs)._playSide, inputs[0]._playIndex));
        Assert.Empty(tries);

        // A forged acknowledgement moves no window and keeps no one alive.
        solo.Network.SendTargetRpcSignal<RpcSignal_ReadyGame>(1, _ => { });
        // The send above made the stream to member 1 that the next check indexes.
        solo.Network.ReceiveRpcData(SoloNetwork.Packet(3, (SendDataType)target,
            (3, Messages(new RpcSignal_RecvReplyTarget { _onlineID = 1, _recvIndex = 99 }))), 3);
        Assert.False(solo.Network._sendDataTarget[1]._replies.ContainsKey(1));
        Assert.False(solo.Network._aliveDatas.ContainsKey(1));
    }

    /// <summary>
    /// Bytes run as sender (4), kind (1), then per block its index (4), length (4) and body. The
    /// last case opens with a complete one-byte block, followed by three of the eight header bytes
    /// a second one needs.
    /// </summary>
    public static TheoryData<string, byte[]> Malformed() => new()
    {
        { "zero length", [1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 0, 0, 0, 3] },
        { "length past the end", [1, 0, 0, 0, 0, 1, 0, 0, 0, 9, 0, 0, 0, 3] },
        { "negative length", [1, 0, 0, 0, 0, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 3] },
        { "half a block header", [1, 0, 0, 0, 0, 1, 0, 0, 0, 1, 0, 0, 0, 3, 2, 0, 0] },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_block_that_does_not_fit_its_packet_drops_the_whole_packet(string why, byte[] packet)
    {
        using var solo = new SoloNetwork().As(Role.Client);
        solo.Test.ExpectWarning("Dropped a malformed packet");
        var heard = solo.Listen<RpcSignal_ReadyGame>();
        // The stamp agrees with the header's sender, so the framing is what gets the packet
        // dropped.
        solo.Network.ReceiveRpcData(packet, 1);
        Assert.True(heard.Count == 0, why);
        Assert.Empty(solo.Network._sendDataTarget);
    }
}
