/*
 * Runs whole games against a room server to check NetworkManager's connection, lobby, room and
 * messaging operations. The helpers Connect, EnterLobby, Host and Joiner bring a game to a known
 * state, and each test goes on from there. An operation reports through a callback whose bool
 * means failure and stays null until it is called, so tests step the rig until it is set. Changes
 * reach the other games only while frames run, which is why waits stand between a write and its
 * check. The last test uses a bare world to cover a game with no room service.
 */
using tamsel;
using Tamsel.Engine;
using Xunit;
using static tamsel.NetworkManager.ECallbackType;

namespace Tamsel.Game.Tests.Online;

public class RoomBindingTests
{
    /// <summary>
    /// The same dictionary serves each room made here. The -1 under the creator and mimic host keys
    /// means no member; the creator's is replaced by the host's number once it has entered.
    /// </summary>
    static readonly Dictionary<string, object> RoomProperties = new()
    {
        [NetworkManager.SceneNameKey] = "rule-1",
        [NetworkManager.CreaterIDKey] = -1,
        [NetworkManager.CreaterNameKey] = "Ann",
        [NetworkManager.SpectatorKey] = 0,
        [NetworkManager.OnlineRankKey] = 3,
        [NetworkManager.MimicHostKey] = -1,
    };

    /// <summary>
    /// Names the room properties to be shown in the lobby. A seeker outside the room reads "sn" and
    /// the creator from its listing, so those keys have to be among them.
    /// </summary>
    static readonly string[] LobbyKeys = ["sn", "ci", "cn", "sp", "or", "mk"];

    /// <summary>
    /// Connection must be complete before a lobby or room operation is started, since those fail at
    /// once without one.
    /// </summary>
    static void Connect(OnlineRig rig, OnlineGame game)
    {
        var connect = game.Start(NetworkManager.Connect);
        rig.Until(() => connect.Error is not null);
        Assert.False(connect.Error);
    }

    static void EnterLobby(OnlineRig rig, OnlineGame game)
    {
        Connect(rig, game);
        var join = game.Start(NetworkManager.JoinLobby);
        rig.Until(() => join.Error is not null);
        Assert.False(join.Error);
    }

    /// <summary>
    /// Returns a game already inside its new room. The player's own properties are set before the
    /// room is created, so they are in place when it enters.
    /// </summary>
    static OnlineGame Host(OnlineRig rig, string name = "Ann", string room = "gameRoom_a")
    {
        var host = rig.Game(name);
        Connect(rig, host);
        host.Run(() => host.Network.SetPlayerMatchParameter());
        var create = host.Start(cb => NetworkManager.CreateRoom(room, 8, true, RoomProperties, LobbyKeys, cb));
        rig.Until(() => create.Error is not null);
        Assert.False(create.Error);
        return host;
    }

    static OnlineGame Joiner(OnlineRig rig, string name, string room = "gameRoom_a", bool spectator = false)
    {
        var game = rig.Game(name);
        Connect(rig, game);
        game.Run(() =>
        {
            // The spectator flag goes first because SetPlayerMatchParameter publishes it: set
            // afterwards, the game would enter the room as a player.
            game.Network._isSpectator = spectator;
            game.Network.SetPlayerMatchParameter();
        });
        var join = game.Start(cb => NetworkManager.JoinRoom(room, cb));
        rig.Until(() => join.Error is not null);
        Assert.False(join.Error);
        return game;
    }

    [Theory]
    [InlineData(6, "jp", 6)]
    [InlineData(13, "local", 0)]
    [InlineData(-1, "local", 0)]
    public void Connecting_takes_the_chosen_region_and_the_lobby_arrives_with_its_list(int selected, string region, int selectedAfter)
    {
        using var rig = new OnlineRig();
        var game = rig.Game("Ann");
        // Chosen before connecting, as the connect reads it. 6 is kept and gives "jp"; 13 and -1
        // name no region, so the game uses "local" and the selection itself is put back to 0.
        game.Network.SelectedServer = selected;
        EnterLobby(rig, game);

        Assert.Equal(region, game.Network.RegionString);
        Assert.Equal(selectedAfter, game.Network.SelectedServer);
        Assert.True(game.Network.IsInLobby);
        // The exact order matters: the room list is announced only after the lobby has been
        // joined.
        Assert.Equal(["Type_Connected", "Type_JoinLobby", "Type_RoomListUpdate"], game.Events);
        // Connecting again while connected fails at once and starts nothing.
        Assert.True(game.Start(NetworkManager.Connect).Error);
    }

    [Fact]
    public void A_created_room_is_listed_with_its_properties_and_a_joiner_brings_its_own()
    {
        using var rig = new OnlineRig();
        var host = Host(rig);
        var seeker = rig.Game("Bob");
        EnterLobby(rig, seeker);
        // Bob sees the room from the lobby without being a member, so these values come from the
        // listing alone. Single also fails if the room is listed twice.
        var listed = Assert.Single(seeker.Run(() => seeker.Network.GetOnlineRooms()));
        // The host's upkeep on entering has named it the room's creator.
        Assert.Equal(("gameRoom_a", 8, 4, 1, "rule-1", host.Network.OnlineID), (listed._name, listed._maxCount, listed._playMaxCount, listed._count, listed._custom["sn"], listed._createrID));

        var joiner = Joiner(rig, "Cat", spectator: true);
        rig.Frames(2);

        Assert.Equal(["Type_Connected", "Type_CreateRoom", "Type_JoinRoom", "Type_JoinRoomOther"], host.Events);
        Assert.Equal(["Type_Connected", "Type_JoinRoom"], joiner.Events);
        Assert.True(host.Network.IsOnlineHost);
        Assert.False(joiner.Network.IsOnlineHost);
        // The joiner's properties were there when it entered: the host sees it as an unseated spectator.
        var seen = host.Network.FindMember(joiner.Network.OnlineID)!;
        Assert.True(seen._isSpectator);
        // Side 2 is Type_Num, no side, and -1 is no index, so a newcomer starts unseated.
        Assert.Equal(new[] { 2, -1 }, seen._custom[NetworkManager.PartingKey]);
        Assert.Equal(NetworkManager.EGameLoadedPhase.Phase_Lobby, seen._custom[NetworkManager.LoadedGameKey]);
        // With false, spectators are left out, so only the host remains of the two members.
        Assert.Equal([host.Network.OnlineID], host.Network.GetOnlineMembers(false).Select(m => m._onlineID));
        var room = joiner.Network.GetCurrentRoom();
        // The host's upkeep has counted the spectator and named itself the creator.
        Assert.Equal(("gameRoom_a", "Ann", 1, host.Network.OnlineID), (room._name, room._custom["cn"], room._spectatorCount, room._createrID));
    }

    [Fact]
    public void A_property_write_takes_effect_when_it_echoes_and_tells_every_member()
    {
        using var rig = new OnlineRig();
        var host = Host(rig);
        var joiner = Joiner(rig, "Bob");
        // Clears the events of connecting and joining, so the list compared below holds only what
        // the write caused.
        host.Events.Clear();
        joiner.Run(() => joiner.Network.SetPlayerMatchGameReady(true, ESideType.Type_B));
        // No frame has run since the write, so even the writer still reads its old value. Code
        // that needs the new one must wait for the echo.
        Assert.False(NetworkManager.IsMatchingReady(joiner.Network.GetLocalMember()._custom));
        rig.Frames(3);

        foreach (var game in new[] { host, joiner })
        {
            var member = game.Network.FindMember(joiner.Network.OnlineID)!;
            Assert.True(NetworkManager.IsMatchingReady(member._custom));
            // Readiness came with side B but no index: the reader answers "not seated" and still
            // hands out the side, with index -1.
            Assert.False(NetworkManager.GetPartingParam(member._custom, out var side, out var index));
            Assert.Equal((ESideType.Type_B, -1), (side, index));
        }
        Assert.Equal(["Type_PlayerParamChange"], host.Events);
        joiner.Run(() => joiner.Network.SetLoadedGame(NetworkManager.EGameLoadedPhase.Phase_LoadScene));
        rig.Frames(3);
        Assert.True(NetworkManager.IsLoadingScene(host.Network.FindMember(joiner.Network.OnlineID)!));
    }

    [Fact]
    public void The_new_master_is_set_before_player_left_is_told()
    {
        using var rig = new OnlineRig();
        var host = Host(rig);
        var second = Joiner(rig, "Bob");
        var third = Joiner(rig, "Cat");
        second.Events.Clear();
        third.Events.Clear();

        var quit = host.Start(NetworkManager.Disconnect);
        // The quitter's callback and the others' events arrive independently, so the wait covers
        // both.
        rig.Until(() => quit.Error is not null && second.Events.Count >= 2 && third.Events.Count >= 1);

        Assert.False(quit.Error);
        // The leave event records whether the listener is host at that moment. Bob takes over, so
        // his says True; had the leave been told before the switch, he would still have been an
        // ordinary member.
        Assert.Equal(["Type_MasterClientSwitch", "Type_LeaveRoomOther host True"], second.Events);
        Assert.Equal(["Type_MasterClientSwitch", "Type_LeaveRoomOther host False"], third.Events);
        // Disconnecting from a room ends with no side and index -1, unlike a disconnect without a
        // connection, which ends with side A and index 0.
        Assert.Equal((ESideType.Type_Num, -1), (host.Network.OnlineSide, host.Network.OnlineIndex));
        Assert.Contains("Type_Disconnected", host.Events);
        // The new master clears the mimic host; the write echoes to every member.
        rig.Frames(3);
        Assert.Equal(-1, third.Client.Room![NetworkManager.MimicHostKey]);
    }

    public static TheoryData<string> PendingOperations() => ["join lobby", "create room", "join room", "leave room"];

    [Theory]
    [MemberData(nameof(PendingOperations))]
    public void A_lost_server_ends_a_pending_operation_with_an_error(string operation)
    {
        using var rig = new OnlineRig();
        var host = Host(rig);
        // Leaving needs a game that is in a room, so the host itself is used; the other operations
        // start from a connected game outside any room.
        var game = operation == "leave room" ? host : rig.Game("Bob");
        if (game != host) Connect(rig, game);

        var pending = game.Start(cb =>
        {
            switch (operation)
            {
                case "join lobby": NetworkManager.JoinLobby(cb); break;
                case "create room": NetworkManager.CreateRoom("gameRoom_b", 8, true, RoomProperties, LobbyKeys, cb); break;
                case "join room": NetworkManager.JoinRoom("gameRoom_a", cb); break;
                default: NetworkManager.LeaveRoom(cb); break;
            }
        });
        // The server goes away before a frame has run, so the operation is still unanswered when
        // the connection is lost. Its callback must come all the same, or a caller would wait for
        // ever.
        rig.Network.Detach();
        rig.Frames(3);

        Assert.True(pending.Error);
        Assert.Contains("Type_Disconnected", game.Events);
        Assert.False(game.Network.IsConnected);
        Assert.False(game.Network.IsInRoom);
        Assert.Equal(60, game.World.TargetFrameRate);
    }

    [Fact]
    public void Without_a_connection_disconnect_succeeds_at_once_and_the_rest_fail_at_once()
    {
        using var rig = new OnlineRig();
        var game = rig.Game("Ann");
        // A side and index other than the defaults, so that the reset to side A and index 0 by the
        // disconnect can be seen.
        game.Network._onlineSide = ESideType.Type_B;
        game.Network._onlineIndex = 2;
        // No frame is run between the call and the check: the callback has to come within the call
        // itself.
        Assert.False(game.Start(NetworkManager.Disconnect).Error);
        Assert.Equal((ESideType.Type_A, 0), (game.Network.OnlineSide, game.Network.OnlineIndex));
        Assert.True(game.Start(NetworkManager.JoinLobby).Error);
        Assert.True(game.Start(cb => NetworkManager.JoinRoom("gameRoom_a", cb)).Error);
        Assert.True(game.Start(NetworkManager.LeaveRoom).Error);
    }

    [Fact]
    public void A_match_message_travels_from_the_host_to_another_world_through_the_real_server()
    {
        using var rig = new OnlineRig();
        var host = Host(rig);
        var joiner = Joiner(rig, "Bob");
        // Messages need a connector in both worlds, and these appear some frames after the room is
        // joined.
        rig.Until(() => host.Network._myConnector is not null && joiner.Network._myConnector is not null);
        var heard = new List<int>();
        joiner.Network.RegisterRpcSignal<RpcSignal_Experience>(joiner.Network, s => heard.Add(s._repeat));
        var heardByHost = new List<int>();
        // The host listens too, because a sender also receives its own signals.
        host.Network.RegisterRpcSignal<RpcSignal_Experience>(host.Network, s => heardByHost.Add(s._repeat));

        for (var i = 0; i < 5; i++)
        {
            // One message a frame spreads the five over several flushes, so the order is tested
            // across packets as well as within one.
            host.Run(() => host.Network.SendRpcSignal<RpcSignal_Experience>(s => s._repeat = i));
            rig.Frame();
        }
        rig.Until(() => heard.Count == 5);

        Assert.Equal([0, 1, 2, 3, 4], heard);
        Assert.Equal([0, 1, 2, 3, 4], heardByHost);
        // The joiner's acknowledgements come back, so the host holds only the few blocks still in flight.
        rig.Frames(10);
        // Five messages were sent and at most three blocks may remain, so acknowledgements must
        // have released some; without them the stack would keep growing.
        Assert.InRange(host.Network._sendData._dataStack.Count, 0, 3);
    }

    /// <summary>
    /// The server refuses the host's packet for its rate, the host having just spent its budget on a burst of writes:
    /// the refused blocks go out again at the next flush, long before the wait after which a window goes out again
    /// over a link that delivers.
    /// </summary>
    [Fact]
    public void Blocks_of_a_packet_the_server_refused_go_out_again_at_once()
    {
        // A burst of 40 is less than the 60 writes made below, so the budget runs out before the
        // host's packet is heard.
        using var rig = new OnlineRig(new Tamsel.Server.Rooms.RoomServerOptions { MessagesPerSecond = 200, MessageBurst = 40 });
        var host = Host(rig);
        var joiner = Joiner(rig, "Bob");
        rig.Until(() => host.Network._myConnector is not null && joiner.Network._myConnector is not null);
        var heard = new List<int>();
        joiner.Network.RegisterRpcSignal<RpcSignal_Experience>(joiner.Network, s => heard.Add(s._repeat));
        rig.Frames(10);
        host.Test.ExpectWarning("The room refused");

        host.Run(() =>
        {
            // The writes are queued ahead of the signal in the same run, which puts the signal's
            // packet behind them at the server.
            for (var i = 0; i < 60; i++) host.Client.SetPlayerProperties(new Dictionary<string, object?> { ["zz"] = i });
            host.Network.SendRpcSignal<RpcSignal_Experience>(s => s._repeat = 0);
        });
        // The host flushes before the server hears the writes, so its packet meets a spent budget.
        host.Test.Step(2);
        for (var i = 1; i < 4; i++)
        {
            host.Run(() => host.Network.SendRpcSignal<RpcSignal_Experience>(s => s._repeat = i));
            rig.Frame();
        }
        // The limit of 30 frames is part of the check: were the refused blocks resent only after
        // the usual long wait, the messages would not arrive in time.
        rig.Until(() => heard.Count == 4, maxFrames: 30);

        // Proves that a packet really was refused; without this the test could pass with no resend
        // having taken place.
        Assert.True(host.Test.Logged("The room refused Call: RateLimited"));
        // Message 0 was refused first and still arrives before 1, 2 and 3, and none is heard
        // twice.
        Assert.Equal([0, 1, 2, 3], heard);
    }

    [Fact]
    public void A_member_that_leaves_takes_its_connector_from_every_world_and_stays_at_thirty_frames()
    {
        using var rig = new OnlineRig();
        var host = Host(rig);
        var joiner = Joiner(rig, "Bob");
        // Each world holds one connector per member, so two in the host's world means that the
        // joiner's has arrived.
        rig.Until(() => host.World.FindAll<OnlineConnector>().Count == 2);

        var leave = joiner.Start(NetworkManager.LeaveRoom);
        // The leaver's callback and the removal in the host's world are separate events, so both
        // are awaited.
        rig.Until(() => leave.Error is not null && host.World.FindAll<OnlineConnector>().Count == 1);

        Assert.False(leave.Error);
        Assert.Empty(joiner.World.FindAll<OnlineConnector>());
        Assert.Null(joiner.Network._myConnector);
        Assert.Contains("Type_LeftRoom", joiner.Events);
        // Leaving a room keeps the connection, and with it the rate of 30 frames; a lost
        // connection sets the rate to 60.
        Assert.True(joiner.Network.IsConnected);
        Assert.Equal(30, joiner.World.TargetFrameRate);
    }

    [Fact]
    public void Only_the_host_closes_its_room_and_a_closed_room_leaves_the_lobby_list()
    {
        using var rig = new OnlineRig();
        var host = Host(rig);
        var joiner = Joiner(rig, "Bob");
        var seeker = rig.Game("Cat");
        EnterLobby(rig, seeker);
        Assert.Single(seeker.Network.GetOnlineRooms());

        joiner.Run(NetworkManager.SetRoomClose);
        // Thirty frames give a change time to reach the lobby, so the room still being listed
        // shows that the joiner's call had no effect and not merely that the list was old.
        rig.Frames(30);
        Assert.Single(seeker.Network.GetOnlineRooms());

        host.Run(NetworkManager.SetRoomClose);
        rig.Frames(30);
        Assert.Empty(seeker.Network.GetOnlineRooms());
        Assert.False(joiner.Network.GetCurrentRoom()._isOpen);
        // Closing clears only the open flag: the room stays visible and is still missing from the
        // list, so being listed depends on both.
        Assert.True(joiner.Network.GetCurrentRoom()._isVisible);

        host.Run(() => NetworkManager.SetRoomOpen(10));
        rig.Frames(30);
        // Reopening also sets the maximum, here from 8 to 10, and puts the room back in the list.
        Assert.Equal(10, Assert.Single(seeker.Network.GetOnlineRooms())._maxCount);
    }

    [Fact]
    public void Unready_players_are_kicked_and_ready_ones_and_spectators_stay()
    {
        using var rig = new OnlineRig();
        var host = Host(rig);
        var ready = Joiner(rig, "Bob");
        var unready = Joiner(rig, "Cat");
        var spectator = Joiner(rig, "Dan", spectator: true);
        ready.Run(() => ready.Network.SetPlayerMatchGameReady(true, ESideType.Type_A));
        rig.Frames(3);

        host.Run(host.Network.KickUnreadyPlayers);
        // Of four members only Cat is neither ready nor a spectator, so the count falls to three.
        // Dan never reports ready and stays because he is a spectator.
        rig.Until(() => host.Network.GetOnlineMembers(true).Count == 3);

        Assert.Equal(new[] { host, ready, spectator }.Select(g => g.Network.OnlineID), host.Network.GetOnlineMembers(true).Select(m => m._onlineID));
        Assert.False(unready.Network.IsInRoom);
        // A kick costs the member its whole connection, not just its place in the room.
        Assert.Contains("Type_Disconnected", unready.Events);
    }

    [Fact]
    public void A_member_that_names_itself_mimic_host_is_one_everywhere_and_the_real_host_steps_aside()
    {
        using var rig = new OnlineRig();
        var host = Host(rig);
        var second = Joiner(rig, "Bob");
        var third = Joiner(rig, "Cat");

        // The server lets a member stand in only for a host it has not heard from lately.
        host.IsFrozen = true;
        rig.Frames(100);
        second.Run(second.Network.RegisterMimicHost);
        rig.Frames(2);
        host.IsFrozen = false;
        // Once it runs again, the old host finds another member standing in for it and
        // disconnects, which makes Bob the real host.
        rig.Until(() => !host.Network.IsConnected && second.Network.IsOnlineHost);

        Assert.True(second.Network.IsOnlineHostIncMimic);
        Assert.False(third.Network.IsOnlineHostIncMimic);
        // Once the real host has gone the new master clears "mk", and the stand-in is simply the host.
        rig.Until(() => third.Network._mimicHostID == -1);
        Assert.False(second.Network.IsOnlineHostMimic);
        Assert.Equal(second.Network.OnlineID, third.Network.GetHostMember()._onlineID);
    }

    [Fact]
    public void A_mimic_host_number_that_is_not_a_number_changes_nothing()
    {
        using var rig = new OnlineRig();
        var host = Host(rig);
        var second = Joiner(rig, "Bob");
        var id = host.Network.OnlineID;
        // The host names itself first, so that a valid number is in place and a reset by the bad
        // value would show.
        host.Run(() => host.Client.SetRoomProperties(new Dictionary<string, object?> { [NetworkManager.MimicHostKey] = id }));
        rig.Until(() => second.Network._mimicHostID == id);

        host.Run(() => host.Client.SetRoomProperties(new Dictionary<string, object?> { [NetworkManager.MimicHostKey] = "soon" }));
        rig.Frames(5);

        Assert.Equal(id, second.Network._mimicHostID);
        Assert.True(host.Network.IsOnlineHostMimic);
        // The text must be ignored outright: an exception or a disconnect while reading it would
        // show here.
        Assert.True(host.Network.IsConnected);
    }

    [Fact]
    public void A_world_without_a_room_service_fails_every_operation_but_disconnect_at_once()
    {
        using var test = new Tamsel.Testing.TestWorld();
        test.ExpectWarning("それぞれの接続方式で実装しろ");
        var network = new SceneObject(test.World, "NetworkManager").AddComponent<NetworkManager>();
        test.Step();
        // Kept nullable so that a callback that never came differs from one reporting success.
        bool? connect = null, disconnect = null;
        NetworkManager.Connect(e => connect = e);
        NetworkManager.Disconnect(e => disconnect = e);
        test.Step();

        Assert.Equal((true, false), (connect, disconnect));
        Assert.Equal((false, false, false, ""), (network.IsConnected, network.IsInLobby, network.IsInRoom, network.RegionString));
        Assert.Empty(network.GetOnlineRooms());
        // Without a room the method still returns a room object, so callers need no null check.
        Assert.Equal("", network.GetCurrentRoom()._name);
    }
}
