/*
 * Checks that the server turns down what a client may not do, and that a refusal leaves the room
 * as it was. Refused requests come back through Player.Failures in the order they were made, while
 * accepted ones are looked for in another member's copy of the room. Rules that depend on silence,
 * message rate or repeated codes are tested by moving the rig's clock. Two tests go beneath
 * RoomClient, sending raw packets on a transport and reading the answers through Heard, because
 * they need greetings that a normal client would not send.
 */
using Tamsel.Rooms;
using Tamsel.Rooms.Protocol;
using Tamsel.Server.Rooms;

namespace Tamsel.Server.Tests;

/// <summary>What the server refuses: writes and calls without the right, oversized and over-counted requests, floods.</summary>
public class RoomSafetyTests
{
    /// <summary>
    /// Builds a property set from pairs; a repeated key throws in ToDictionary.
    /// </summary>
    static Dictionary<string, object?> Props(params (string Key, object? Value)[] pairs) => pairs.ToDictionary(p => p.Key, p => p.Value);

    [Fact]
    public void Room_wide_calls_kicks_and_room_writes_come_only_from_the_master_or_the_mk_member()
    {
        var rig = new RoomRig();
        var host = rig.Host("a");
        var b = rig.Joiner("b");
        var c = rig.Joiner("c");
        b.Client.Call(1, "RecvDissolvedGame", CallTarget.All, 0);
        b.Client.SetRoomProperties(Props(("sp", 3)));
        b.Client.SetRoomFlags(isOpen: false);
        b.Client.Kick(c.Number);
        b.Client.SetRoomProperties(Props(("mk", c.Number)));           // naming another is no claim
        b.Client.SetRoomProperties(Props(("mk", b.Number), ("sp", 1)));  // nor is a claim with more in it
        rig.Frames(2);
        // One refusal for each of the six requests above. The checks that follow show that none
        // had an effect: the rig's default mk of -1 stands, the room is open and all three are in
        // it.
        Assert.Equal(Enumerable.Repeat(RoomError.NotAllowed, 6), b.Failures);
        Assert.Empty(host.Calls);
        Assert.Equal(-1, host.Client.Room!["mk"]);
        Assert.True(host.Client.Room.IsOpen);
        Assert.Equal(3, host.Client.Room.Members.Count);

        // The claim is for a master that has fallen silent: the host here has just been heard, so it stays.
        b.Client.SetRoomProperties(Props(("mk", b.Number)));
        rig.Frames(2);
        Assert.Equal(7, b.Failures.Count);
        Assert.Equal(-1, c.Client.Room!["mk"]);
        // Frozen, the host sends nothing for two seconds, and the same claim that was just refused
        // is accepted.
        host.Frozen = true;
        rig.Seconds(2);
        b.Client.SetRoomProperties(Props(("mk", b.Number)));
        rig.Frames(2);
        // Thawed only after the claim has gone through, because the checks below read the host's
        // calls and room, which change only when it dispatches.
        host.Frozen = false;
        Assert.Equal(b.Number, c.Client.Room!["mk"]);
        // The same kinds of request that were refused before, now from the member that mk names.
        // The failure count stays at 7, so all three went through, though b is not the master.
        b.Client.Call(1, "RecvGameReinvite", CallTarget.All, 0);
        b.Client.SetRoomProperties(Props(("sp", 0)));
        b.Client.Kick(c.Number);
        rig.Frames(2);
        Assert.Equal(7, b.Failures.Count);
        Assert.Equal(["RecvGameReinvite"], host.Calls.Select(call => call.Method));
        Assert.Equal(b.Number, host.Calls[0].Sender);
        Assert.Equal(0, host.Client.Room["sp"]);
        Assert.Equal([1, 2], host.Client.Room.Members.Select(m => m.Number));
        Assert.Equal("disconnected Kicked", c.Events[^1]);
    }

    [Fact]
    public void A_claim_of_mk_takes_the_place_only_of_a_runner_silent_for_the_mimic_host_delay()
    {
        var rig = new RoomRig();
        var host = rig.Host("a");
        var b = rig.Joiner("b");
        var c = rig.Joiner("c");
        // Claims mk for the player and runs two frames, so the outcome can be read on return.
        // Those frames also add about 0.03 seconds to any silence being measured.
        void Claim(Player p) { p.Client.SetRoomProperties(Props(("mk", p.Number))); rig.Frames(2); }

        // A live master: the claim and a result sent in the same flush are both refused, and the master never hears either.
        b.Client.SetRoomProperties(Props(("mk", b.Number)));
        // Sent right behind the claim with no frame between, so it would pass only if the claim
        // had been granted first.
        b.Client.Call(1, "RecvSettlement", CallTarget.All, 0, new byte[] { 9 });
        rig.Frames(2);
        Assert.Equal([RoomError.NotAllowed, RoomError.NotAllowed], b.Failures);
        Assert.Empty(host.Calls);
        Assert.Equal(-1, c.Client.Room!["mk"]);

        // Silent for less than the delay, still refused; past it, the claim stands.
        host.Frozen = true;
        rig.Seconds(1.2);
        Claim(b);
        Assert.Equal(-1, c.Client.Room["mk"]);
        // With the 1.2 seconds and the first claim's two frames, the host has now been silent for
        // about 1.63 seconds. The delay must lie between the two attempts, so changing it past
        // either end breaks this test.
        rig.Seconds(0.4);
        Claim(b);
        Assert.Equal(b.Number, c.Client.Room["mk"]);

        // The stand-in is now the one to be silent before a later claim can take its place.
        c.Clear();
        // The original host is still frozen, yet c is refused: the silence that counts is that of
        // the member mk names, and b has just been heard.
        Claim(c);
        Assert.Equal([RoomError.NotAllowed], c.Failures);
        Assert.Equal(b.Number, c.Client.Room["mk"]);
        b.Frozen = true;
        rig.Seconds(1.6);
        Claim(c);
        Assert.Equal(c.Number, c.Client.Room["mk"]);
    }

    /// <summary>
    /// While a game's frame stands still its link keeps the connection alive on its own. That keeps the seat, but the
    /// game runs no room meanwhile: the member standing in for it may still take its place.
    /// </summary>
    [Fact]
    public void A_runner_kept_connected_only_by_its_link_is_silent_for_a_claim_of_mk()
    {
        var rig = new RoomRig();
        var host = rig.Host("a");
        var b = rig.Joiner("b");
        host.Frozen = true;
        for (var i = 0; i < 4; i++)
        {
            // Goes straight onto the link, since the frozen client sends nothing itself. Four
            // rounds of half a second make two seconds in which the host is heard from only
            // through these marked messages.
            host.Link!.Send(RoomCodec.Encode(new KeepAlive(0, KeepAlive.FromStalledGame)));
            rig.Seconds(0.5);
        }
        b.Client.SetRoomProperties(Props(("mk", b.Number)));
        rig.Frames(2);
        Assert.Empty(b.Failures);
        Assert.Equal(b.Number, b.Client.Room!["mk"]);
        // The claim moves mk but does not remove the host, which keeps its seat.
        Assert.Equal(2, b.Client.Room.Members.Count);
    }

    [Fact]
    public void A_member_writes_only_its_own_player_properties()
    {
        var rig = new RoomRig();
        var host = rig.Host("a");
        var b = rig.Joiner("b");
        b.Client.SetPlayerProperties(Props(("pt", new[] { 0, 1 })));
        rig.Frames(2);
        Assert.Equal(new[] { 0, 1 }, host.Client.Room!.Member(b.Number)!["pt"]);
        // The write lands on the sender alone: the host's own entry has no pt.
        Assert.Null(host.Client.Room.Member(host.Number)!["pt"]);
        Assert.Contains($"player props {b.Number} pt", host.Events);
    }

    [Fact]
    public void Sizes_and_counts_are_checked_by_the_server()
    {
        var rig = new RoomRig();
        // The host and b fill both seats, so the third player gets Full. Giving settings also
        // replaces the rig's default ones, so this room starts without mk and its properties can
        // be checked as empty at the end.
        var host = rig.Host("a", settings: new RoomSettings { MaxMembers = 2 });
        rig.Joiner("b");
        var late = rig.Player("c");
        late.Client.JoinRoom("room");
        host.Client.SetRoomProperties(Props(("text", new string('x', RoomLimits.MaxTextLength + 1))));
        host.Client.SetRoomProperties(Enumerable.Range(0, RoomLimits.MaxProperties + 1).ToDictionary(i => "k" + i, i => (object?)i));
        host.Client.SetRoomProperties(Props((new string('k', RoomLimits.MaxKeyLength + 1), 1)));
        // The <= makes one object more than the limit. Only that last one is refused, which gives
        // the fourth failure below and leaves exactly the permitted number.
        for (var i = 0; i <= RoomLimits.MaxObjectsPerMember; i++) host.Client.CreateObject("connector");
        rig.Frames(2);
        Assert.Equal([RoomError.Full], late.Failures);
        // Text or a key that is one character too long counts as Malformed, while one property or
        // one object too many counts as TooLarge.
        Assert.Equal([RoomError.Malformed, RoomError.TooLarge, RoomError.Malformed, RoomError.TooLarge], host.Failures);
        Assert.Equal(RoomLimits.MaxObjectsPerMember, host.Client.Room!.Objects.Count);
        Assert.Empty(host.Client.Room.Properties);
    }

    [Fact]
    public void A_flood_is_cut_to_the_connection_s_rate()
    {
        var rig = new RoomRig(new RoomServerOptions { MessagesPerSecond = 100, MessageBurst = 200 });
        var host = rig.Host("a");
        var b = rig.Joiner("b");
        host.Client.CreateObject("connector");
        rig.Frames(2);
        var view = host.Client.Room!.Objects[0].View;
        // All 1000 calls are made without moving the clock, so they can draw on little more than
        // the burst allowance.
        for (var i = 0; i < 1000; i++) host.Client.Call(view, "ReceiveRpcData", CallTarget.Others, 0, new byte[] { 1 });
        rig.Frames(2);
        // At most the burst of 200 gets through. The lower bound leaves room for what the host had
        // already spent on connecting, creating the room and creating the object.
        Assert.InRange(b.Calls.Count, 150, 200);
        // Each call is either delivered or reported to its sender as RateLimited; none disappears
        // silently.
        Assert.Equal(1000 - b.Calls.Count, host.Failures.Count(e => e == RoomError.RateLimited));
        // Three seconds at 100 a second are worth 300 messages, more than the burst, so the host
        // can send again. The payload 2 tells this call from the flood.
        rig.Seconds(3);
        host.Client.Call(view, "ReceiveRpcData", CallTarget.Others, 0, new byte[] { 2 });
        rig.Frames(2);
        Assert.Equal(2, ((byte[])b.Calls[^1].Arguments[0]!)[0]);
    }

    [Fact]
    public void A_private_room_is_listed_and_opened_only_for_a_client_that_presents_its_code()
    {
        var rig = new RoomRig();
        rig.Host("creator", "secret", new RoomSettings { PrivateCode = "12345678", LobbyKeys = ["pc"], Properties = Props(("pc", "12345678")) });
        rig.Host("other", "public");
        var seeker = rig.InLobby("seeker", address: "10.0.0.2");
        Assert.Equal(["public"], seeker.Client.RoomList.Select(r => r.Name));
        seeker.Client.LeaveLobby();
        // Without the code, the room's name alone gives NotFound. The random join sent right after
        // has no filter, yet it lands in the public room and passes over the private one.
        seeker.Client.JoinRoom("secret");
        seeker.Client.JoinRandomRoom(new Dictionary<string, object?>());
        rig.Frames(2);
        Assert.Equal([RoomError.NotFound], seeker.Failures);
        Assert.Equal("public", seeker.Client.Room!.Name);
        seeker.Client.LeaveRoom();
        rig.Frames(2);

        seeker.Client.JoinLobby();
        // Once the code is taken, the private room appears in the list, ahead of the public one,
        // and can be joined by name.
        seeker.Client.PresentCode("12345678");
        rig.Frames(2);
        Assert.Equal(["secret", "public"], seeker.Client.RoomList.Select(r => r.Name));
        seeker.Client.JoinRoom("secret");
        rig.Frames(2);
        Assert.Equal("secret", seeker.Client.Room!.Name);
    }

    [Fact]
    public void Wrong_codes_are_limited_by_address()
    {
        var rig = new RoomRig();
        rig.Host("creator", "secret", new RoomSettings { PrivateCode = "12345678" });
        var guesser = rig.InLobby("guesser", address: "10.0.0.2");
        // D8 pads to eight digits, so the tries run from 00000000 to 00000004, all wrong.
        for (var code = 0; code < 5; code++) guesser.Client.PresentCode(code.ToString("D8"));
        // The right code, but as the sixth try from this address it is refused with RateLimited
        // and opens nothing.
        guesser.Client.PresentCode("12345678");
        rig.Frames(2);
        Assert.Equal([.. Enumerable.Repeat(RoomError.NotFound, 5), RoomError.RateLimited], guesser.Failures);
        Assert.Empty(guesser.Client.RoomList);

        // Another address has its own allowance, so the guesser's failures do not shut this player
        // out.
        var friend = rig.InLobby("friend", address: "10.0.0.3");
        friend.Client.PresentCode("12345678");
        rig.Frames(2);
        Assert.Equal(["secret"], friend.Client.RoomList.Select(r => r.Name));

        // After 13 seconds the address may try again, and the right code now works.
        rig.Seconds(13);
        guesser.Client.PresentCode("12345678");
        rig.Frames(2);
        Assert.Equal(["secret"], guesser.Client.RoomList.Select(r => r.Name));
    }

    [Fact]
    public void Another_protocol_version_is_turned_away()
    {
        var rig = new RoomRig();
        var transport = rig.Network.CreateTransport();
        transport.Connect("memory");
        // The link has to be opened by a pump before the hello can be sent, and a second pump
        // takes the hello to the server. The answers wait on the transport until Poll hands them
        // over.
        rig.Network.Pump();
        transport.Send(RoomCodec.Encode(new Hello(1, RoomLimits.ProtocolVersion + 1, RoomRig.Version, "eu", "x")));
        rig.Network.Pump();
        var heard = new Heard();
        transport.Poll(heard);
        // The reply carries the hello's number, 1, so the client can match it to its request; the
        // farewell follows and the link closes.
        Assert.Equal([new Reply(1, RoomError.VersionMismatch), new Farewell(DisconnectCause.Refused)], heard.Messages);
        Assert.True(heard.Closed);
        Assert.Equal(0, rig.Server.ConnectionCount);
    }

    [Fact]
    public void A_string_header_past_the_datagram_turns_the_sender_away_and_the_server_goes_on()
    {
        var rig = new RoomRig();
        var host = rig.Host("a");
        var transport = rig.Network.CreateTransport("10.9.9.9");
        transport.Connect("memory");
        rig.Network.Pump();
        // A hello whose game version claims int.MinValue as its length.
        transport.Send(Convert.FromHexString("000501000000010000000000008000000000"));
        rig.Frames(2);
        var heard = new Heard();
        transport.Poll(heard);
        // A hello that cannot be read gets no numbered reply, unlike the version mismatch above,
        // just the farewell and the close.
        Assert.Equal([new Farewell(DisconnectCause.Refused)], heard.Messages);
        Assert.True(heard.Closed);
        // A new player can still join and receive a write by the host, so the bad packet cost only
        // its own sender the connection.
        var late = rig.Joiner("late");
        host.Client.SetRoomProperties(Props(("after", true)));
        rig.Frames(2);
        Assert.Equal(true, late.Client.Room!["after"]);
    }

    /// <summary>
    /// Collects what a raw transport delivers during Poll. Packets are decoded inside the callback
    /// because a span cannot be stored in a list for later.
    /// </summary>
    sealed class Heard : Tamsel.Rooms.Transport.ITransportEvents
    {
        public readonly List<IServerMessage> Messages = [];
        public bool Closed;
        public void OnOpened() { }
        public void OnPacket(ReadOnlySpan<byte> packet) => Messages.Add(RoomCodec.DecodeServer(packet)!);
        public void OnClosed(bool wasOpen) => Closed = true;
    }
}
