/*
 * Checks what members of a room see and in what order, by making requests on real clients,
 * stepping the rig, and comparing each client's copy of the room with the events it heard. A
 * request shows no result until frames run, so a test makes its requests, calls Frames or Seconds,
 * and only then asserts. Two frames carry a request to the server and its answer back. Most tests
 * read the log that Player keeps as its client's listener; a test that installs its own listener
 * takes that log's place, and Player records nothing from then on.
 */
using Tamsel.Rooms;

namespace Tamsel.Server.Tests;

/// <summary>The rules the game relies on, one test each, over in-memory links on a stepped clock.</summary>
public class RoomRuleTests
{
    /// <summary>
    /// Builds a property set from pairs. A key given twice throws in ToDictionary, while a null
    /// value is allowed and is how a test clears a property.
    /// </summary>
    static Dictionary<string, object?> Props(params (string Key, object? Value)[] pairs) => pairs.ToDictionary(p => p.Key, p => p.Value);

    [Fact]
    public void Calls_and_writes_of_a_room_reach_every_member_in_one_order()
    {
        var rig = new RoomRig();
        var host = rig.Host("a");
        host.Client.CreateObject("connector");
        var b = rig.Joiner("b");
        var c = rig.Joiner("c");
        b.Client.CreateObject("connector");
        c.Client.CreateObject("connector");
        rig.Frames(2);
        // One list for each member, keyed by the Player instance, so the three can be compared
        // entry by entry.
        var seen = new Dictionary<Player, List<string>> { [host] = [], [b] = [], [c] = [] };
        foreach (var (p, list) in seen)
        {
            // The listeners are swapped only after the joins and object creations have been
            // delivered, so the lists hold nothing but the traffic of the loop below.
            var listener = new OrderListener(p, list);
            p.Client.Listener = listener;
        }
        for (var i = 0; i < 50; i++)
        {
            // The callers go 3, 1, 2, so a delivery sorted by member number would not pass for the
            // order of sending. The first byte is the round, which OrderListener writes down.
            foreach (var p in new[] { c, host, b })
                p.Client.Call(ViewOf(p), "ReceiveRpcData", CallTarget.All, 0, new byte[] { (byte)i, (byte)p.Number });
            host.Client.SetRoomProperties(Props(("n", i)));
            // Frames run at rounds 0, 7, 14 and so on to 49, so the first flush carries one round
            // and each later one seven. This tests order both within a batch and across batches.
            if (i % 7 == 0) rig.Frame();
        }
        rig.Frames(3);
        // 50 rounds of three calls and one property write make 200 entries. Without this count,
        // three empty lists would pass the comparisons below.
        Assert.Equal(200, seen[host].Count);
        Assert.Equal(seen[host], seen[b]);
        Assert.Equal(seen[host], seen[c]);
        // Each member's own calls keep the order it made them in.
        Assert.Equal(Enumerable.Range(0, 50).Select(i => $"call {b.Number} {i}"), seen[c].Where(e => e.StartsWith($"call {b.Number} ")));
    }

    /// <summary>
    /// Finds the first object the player owns in its own client's copy of the room. First throws if
    /// the creation has not come back yet, so frames must run between CreateObject and this.
    /// </summary>
    static int ViewOf(Player p) => p.Client.Room!.Objects.First(o => o.Owner == p.Number).View;

    /// <summary>
    /// Writes calls and room property changes into one list, so their order relative to each other
    /// is kept too. The property handler reads key "n" and would throw on a change without it, so
    /// this fits only rooms where nothing else is written.
    /// </summary>
    sealed class OrderListener(Player player, List<string> seen) : IRoomClientListener
    {
        public void OnCall(RoomCall call) => seen.Add($"call {call.Sender} {((byte[])call.Arguments[0]!)[0]}");
        public void OnRoomPropertiesChanged(int sender, IReadOnlyDictionary<string, object?> changed) => seen.Add($"props {changed["n"]}");
        public override string ToString() => player.Client.NickName;
    }

    [Fact]
    public void A_property_write_takes_effect_when_it_echoes_for_the_writer_too_and_merges_by_key()
    {
        var rig = new RoomRig();
        var host = rig.Host("a");
        var b = rig.Joiner("b");
        host.Client.SetRoomProperties(Props(("x", 1), ("y", "one")));
        b.Client.SetPlayerProperties(Props(("lg", 1)));
        // No frame has run yet, so even the writers still read null. A client does not apply its
        // own write early; it waits for the server's echo like the others.
        Assert.Null(host.Client.Room!["x"]);
        Assert.Null(b.Client.Room!.Member(b.Number)!["lg"]);
        rig.Frames(2);
        foreach (var p in new[] { host, b })
        {
            Assert.Equal(1, p.Client.Room!["x"]);
            Assert.Equal(1, p.Client.Room.Member(b.Number)!["lg"]);
        }
        // A null for x makes it read as null again, y is not named and must keep "one", and z
        // shows that an int array with a negative element survives the trip.
        host.Client.SetRoomProperties(Props(("x", null), ("z", new[] { 2, -1 })));
        rig.Frames(2);
        foreach (var p in new[] { host, b })
        {
            Assert.Null(p.Client.Room!["x"]);
            Assert.Equal("one", p.Client.Room["y"]);
            Assert.Equal(new[] { 2, -1 }, p.Client.Room["z"]);
        }
    }

    [Fact]
    public void The_whole_room_list_is_in_hand_at_joined_lobby_and_each_update_replaces_it_in_a_stable_order()
    {
        var rig = new RoomRig();
        // ToList makes the three hosts join now and once. Left lazy, the query would create rooms
        // at each enumeration.
        var hosts = new[] { "r1", "r2", "r3" }.Select(name => rig.Host("h" + name, name)).ToList();
        var seeker = rig.Player("seeker");
        seeker.Client.JoinLobby();
        rig.Frames(2);
        // Player logs RoomList.Count from inside OnJoinedLobby, so the 3 proves that the list was
        // filled before the callback ran.
        Assert.Contains("joined lobby 3", seeker.Events);
        Assert.Equal(["r1", "r2", "r3"], seeker.Client.RoomList.Select(r => r.Name));
        rig.Host("h4", "r4");
        // Leaving empties r2, whose settings give it no extra life, so it drops out while r4 comes
        // in at the end and r1 and r3 keep their places.
        hosts[1].Client.LeaveRoom();
        rig.Seconds(1);
        Assert.Equal(["r1", "r3", "r4"], seeker.Client.RoomList.Select(r => r.Name));
        Assert.All(seeker.Client.RoomList, r => Assert.Equal(1, r.MemberCount));
    }

    [Fact]
    public void Player_properties_set_outside_a_room_travel_with_the_create_or_join_and_are_there_at_player_entered()
    {
        var rig = new RoomRig();
        var hostPlayer = rig.Player("a");
        // Set while connected but in no room: the client has to hold the value and send it with
        // the create. The creator is member 1, which is where it is looked up.
        hostPlayer.Client.SetPlayerProperties(Props(("or", 12)));
        hostPlayer.Client.CreateRoom("room", new RoomSettings());
        rig.Frames(2);
        Assert.Equal(12, hostPlayer.Client.Room!.Member(1)!["or"]);
        rig.Joiner("b", properties: Props(("pt", new[] { 2, -1 }), ("sp", false), ("lg", 0)));
        // Player sorts the keys and logs them inside OnPlayerEntered, so the text is lg,pt,sp
        // whatever the order given, and it shows the properties were there during the callback.
        Assert.Contains("entered 2 [lg,pt,sp]", hostPlayer.Events);
    }

    [Fact]
    public void Created_and_joined_come_in_one_dispatch_with_members_master_and_properties_set()
    {
        var rig = new RoomRig();
        var host = rig.Host("a", settings: new RoomSettings { Properties = Props(("sn", "rule")) });
        // DispatchOf gives the dispatch count at which a line was logged. Equal counts mean that
        // no frame of the game can fall between created and joined.
        Assert.Equal(host.DispatchOf("created 1 master 1"), host.DispatchOf("joined 1 master 1"));
        var joiner = rig.Player("b");
        var seen = new List<string>();
        // Installed before the join is sent, so the entry is built from the room as it stands
        // inside OnJoinedRoom and not from a later state.
        joiner.Client.Listener = new EntryListener(joiner.Client, seen);
        joiner.Client.JoinRoom("room");
        rig.Frames(2);
        Assert.Equal(["joined 2 members, master 1, sn=rule"], seen);
    }

    sealed class EntryListener(RoomClient client, List<string> seen) : IRoomClientListener
    {
        public void OnJoinedRoom() => seen.Add($"joined {client.Room!.Members.Count} members, master {client.Room.MasterNumber}, sn={client.Room["sn"]}");
    }

    [Fact]
    public void Member_numbers_rise_and_are_never_reused_and_members_are_listed_by_number()
    {
        var rig = new RoomRig();
        var host = rig.Host("a");
        var b = rig.Joiner("b");
        var c = rig.Joiner("c");
        b.Client.LeaveRoom();
        rig.Frames(2);
        // Numbers 1 to 3 are given out and 2 has left. The next joiner gets 4, not the free 2, and
        // b itself comes back as 5.
        var d = rig.Joiner("d");
        Assert.Equal(4, d.Number);
        Assert.Equal([1, 3, 4], host.Client.Room!.Members.Select(m => m.Number));
        Assert.Equal([1, 3, 4], d.Client.Room!.Members.Select(m => m.Number));
        b.Client.JoinRoom("room");
        rig.Frames(2);
        Assert.Equal(5, b.Number);
    }

    [Fact]
    public void An_empty_room_lives_on_for_its_life_and_keeps_counting_its_numbers()
    {
        var rig = new RoomRig();
        var host = rig.Host("a", settings: new RoomSettings { EmptyRoomLife = TimeSpan.FromSeconds(10) });
        // The room is now empty. Five of its ten seconds pass and it still counts; b then gets
        // number 2, not 1, which shows it is the same room and not a new one.
        host.Client.LeaveRoom();
        rig.Seconds(5);
        Assert.Equal(1, rig.Server.RoomCount);
        var back = rig.Joiner("b");
        Assert.Equal(2, back.Number);
        Assert.True(back.Client.IsMaster);
        back.Client.LeaveRoom();
        // Half a second past the ten-second life, so the room must be gone.
        rig.Seconds(10.5);
        Assert.Equal(0, rig.Server.RoomCount);
    }

    /// <summary>
    /// Entry i of the array tells whether member i + 1 is a spectator, and member 1 is the one that
    /// leaves. With false, true, false, member 2 only watches, so 3 takes over; when 2 and 3 both
    /// watch, the lower number, 2, does.
    /// </summary>
    [Theory]
    [InlineData(new[] { false, true, false }, 3)]
    [InlineData(new[] { false, true, true }, 2)]
    [InlineData(new[] { true, true, true }, 2)]
    public void A_new_master_is_the_lowest_numbered_player_else_spectator_and_is_set_before_player_left(bool[] spectators, int expected)
    {
        var rig = new RoomRig();
        var host = rig.Player("m1");
        host.Client.SetPlayerProperties(Props(("sp", spectators[0])));
        host.Client.CreateRoom("room", new RoomSettings());
        rig.Frames(2);
        var others = spectators.Skip(1).Select((sp, i) => rig.Joiner("m" + (i + 2), properties: Props(("sp", sp)))).ToList();
        host.Client.LeaveRoom();
        rig.Frames(2);
        foreach (var p in others)
        {
            Assert.Equal(expected, p.Client.Room!.MasterNumber);
            // Player reads MasterNumber inside OnPlayerLeft, so this text can match only if the
            // new master was already set when the leave was reported.
            Assert.Equal($"left 1 master {expected}", Assert.Single(p.Events, e => e.StartsWith("left 1")));
            var left = p.Events.IndexOf($"left 1 master {expected}");
            // IndexOf gives -1 for a missing event, which would also be less than left; the check
            // for 0 or more keeps a switch that was never reported from passing.
            Assert.True(p.Events.IndexOf($"master {expected}") is var switched && switched >= 0 && switched < left);
        }
        Assert.True(others.Single(p => p.Number == expected).Client.IsMaster);
    }

    [Fact]
    public void A_spectator_master_gives_way_to_a_player_as_soon_as_one_is_in_the_room()
    {
        var rig = new RoomRig();
        var watcher = rig.Player("w");
        watcher.Client.SetPlayerProperties(Props(("sp", true)));
        watcher.Client.CreateRoom("room", new RoomSettings());
        rig.Frames(2);
        var second = rig.Joiner("s", properties: Props(("sp", true)));
        // Both watch, so there is no player to prefer and the creator stays master.
        Assert.Equal(watcher.Number, second.Client.Room!.MasterNumber);

        // A player joins: every member, the player too, hears that it is the master now.
        var player = rig.Joiner("p", properties: Props(("sp", false)));
        rig.Frames(2);
        foreach (var p in new[] { watcher, second, player })
        {
            Assert.Equal(player.Number, p.Client.Room!.MasterNumber);
            Assert.Contains($"master {player.Number}", p.Events);
        }
        Assert.True(player.Client.IsMaster);
        Assert.False(watcher.Client.Room!.Member(watcher.Number)!.IsMaster);

        // The player master takes to watching while a spectator takes a seat: the seat holder is appointed.
        second.Client.SetPlayerProperties(Props(("sp", false)));
        rig.Frames(2);
        // A second player does not displace a master that is a player itself, although its number,
        // 2, is lower than 3.
        Assert.Equal(player.Number, watcher.Client.Room.MasterNumber);
        player.Client.SetPlayerProperties(Props(("sp", true)));
        rig.Frames(2);
        foreach (var p in new[] { watcher, second, player }) Assert.Equal(second.Number, p.Client.Room!.MasterNumber);

        // With no player left, a spectator stays master.
        second.Client.SetPlayerProperties(Props(("sp", true)));
        rig.Frames(2);
        // Member 1 has the lowest number, yet 2 stays: when nobody plays, the sitting master is
        // kept and no new choice is made.
        Assert.Equal(second.Number, watcher.Client.Room.MasterNumber);
    }

    [Fact]
    public void Every_request_is_answered_on_a_later_frame_a_disconnect_too()
    {
        var rig = new RoomRig();
        var host = rig.Host("a");
        var b = rig.Joiner("b");
        var c = rig.Joiner("c");
        c.Clear();
        b.Clear();
        b.Client.JoinLobby();                                  // refused by the client: it is in a room
        b.Client.SetRoomProperties(Props(("x", 1)));           // refused by the server: b is not the master
        b.Client.Kick(host.Number);                            // refused by the server
        c.Client.Disconnect();
        // Neither the client's own refusal nor the disconnect is reported from inside the request.
        // The listener hears them in a later dispatch, and until then c still counts as in the
        // room.
        Assert.Empty(b.Events);
        Assert.Empty(c.Events);
        Assert.True(c.Client.IsInRoom);
        rig.Frames(2);
        // The failures come in the order of the requests, whether the client or the server refused
        // them, and c's leaving follows.
        Assert.Equal(["failed JoinLobby InvalidState", "failed SetRoomProperties NotAllowed", "failed Kick NotAllowed", "left 3 master 1"], b.Events);
        Assert.Equal(["disconnected ClientRequest"], c.Events);
        Assert.False(c.Client.IsConnected);
    }

    [Fact]
    public void A_request_in_flight_when_the_server_goes_is_answered_before_the_disconnect()
    {
        var rig = new RoomRig();
        var p = rig.Player("a");
        p.Client.JoinLobby();
        // The server goes before any frame has run, so the lobby request can get no answer from it
        // and the client has to supply one.
        rig.Network.Detach();
        rig.Frames(2);
        // Skip(1) passes over the "connected" line. The pending request fails first, so a game
        // waiting on it is released before it hears of the lost connection.
        Assert.Equal(["failed JoinLobby Disconnected", "disconnected ServerGone"], p.Events.Skip(1));
    }

    [Fact]
    public void A_silent_connection_is_dropped_after_ten_seconds()
    {
        var rig = new RoomRig();
        var host = rig.Host("a");
        var b = rig.Joiner("b");
        // A frozen player is not dispatched and so sends nothing. At 9.5 seconds it still holds
        // its seat; one second more takes it past ten.
        b.Frozen = true;
        rig.Seconds(9.5);
        Assert.Equal(2, host.Client.Room!.Members.Count);
        rig.Seconds(1);
        Assert.Equal([1], host.Client.Room!.Members.Select(m => m.Number));
        Assert.Contains("left 2 master 1", host.Events);
        // The client hears of its removal only by dispatching, so it has to be thawed for the
        // event to arrive.
        b.Frozen = false;
        rig.Frames(1);
        Assert.Equal("disconnected Timeout", b.Events[^1]);
        // A member that keeps dispatching is never dropped, however long it stays quiet otherwise.
        rig.Seconds(30);
        Assert.True(host.Client.IsInRoom);
    }

    [Fact]
    public void The_server_stamps_every_call_with_its_true_sender_and_delivers_it_to_the_chosen_members()
    {
        var rig = new RoomRig();
        var host = rig.Host("a");
        var b = rig.Joiner("b");
        var c = rig.Joiner("c");
        b.Client.CreateObject("connector");
        rig.Frames(2);
        var view = ViewOf(b);
        // Each call carries its own payload number, so the lists below show which target reached
        // whom: All reaches 1, 2 and 3, Others leaves out the sender 2, Member reaches 3, and
        // Master reaches 1.
        b.Client.Call(view, "ReceiveRpcData", CallTarget.All, 0, new byte[] { 1 });
        b.Client.Call(view, "ReceiveRpcData", CallTarget.Others, 0, new byte[] { 2 });
        b.Client.Call(view, "ReceiveRpcData", CallTarget.Member, c.Number, new byte[] { 3 });
        b.Client.Call(view, "ReceiveRpcData", CallTarget.Master, 0, new byte[] { 4 });
        rig.Frames(2);
        string Seen(Player p) => string.Join(",", p.Calls.Select(call => $"{call.Sender}:{((byte[])call.Arguments[0]!)[0]}"));
        Assert.Equal("2:1,2:2,2:4", Seen(host));
        Assert.Equal("2:1", Seen(b));
        Assert.Equal("2:1,2:2,2:3", Seen(c));
    }

    [Fact]
    public void A_call_made_after_asking_to_leave_is_not_sent_and_goes_as_cut_short()
    {
        var rig = new RoomRig();
        var host = rig.Host("a");
        var b = rig.Joiner("b");
        b.Client.CreateObject("connector");
        rig.Frames(2);
        // Read before leaving, since ViewOf needs the client's room and the object in it.
        var view = ViewOf(b);
        b.Clear();
        b.Client.LeaveRoom();
        b.Client.Call(view, "ReceiveRpcData", CallTarget.All, 0, new byte[] { 1 });
        rig.Frames(2);
        // The unsent call is answered first, then the room's objects are reported gone, and "left
        // room" closes the sequence.
        Assert.Equal(["failed Call Disconnected", "object gone " + view, "left room"], b.Events);
        Assert.Empty(host.Calls);
    }
}
