/*
 * Drives matchmaking from request to room: private rooms found by code, world matches, cancelled
 * requests, an unreachable lobby, and the account gate. Most tests run several games against one
 * in-memory room server, start a request through Ask, then step frames until its Report is filled.
 * No frame passes unless a test steps the rig, so a result checked straight after a request was
 * delivered inside that call.
 */
using tamsel;
using Xunit;

namespace Tamsel.Game.Tests.Online;

public class MatchingTests
{
    const string Rule = "rule-guid";

    /// <summary>
    /// Result stays null until the callback runs, which keeps "no answer yet" apart from an answer
    /// of false.
    /// </summary>
    sealed class Report
    {
        public bool? Result;
        public void Set(bool value) => Result = value;
    }

    /// <summary>
    /// Returns as soon as the request is started, with the game's world bound only for that moment.
    /// The callback may fill the report later, so callers step the rig before reading it unless
    /// they expect an immediate answer.
    /// </summary>
    static Report Ask(OnlineGame game, Action<Action<bool>> request)
    {
        var report = new Report();
        game.Run(() => request(report.Set));
        return report;
    }

    internal static OnlineGame PrivateHost(OnlineRig rig, string code, int team = 2)
    {
        var host = rig.Game("Ann");
        var created = Ask(host, cb => host.Network.RequestCreateRoom(NetworkManager.MatchTerms.CreateTerms(Rule, team, code), cb));
        rig.Until(() => created.Result is not null, 200);
        Assert.True(created.Result);
        return host;
    }

    /// <summary>
    /// The join names no room and relies on the search before it, so the search must have succeeded
    /// first.
    /// </summary>
    internal static OnlineGame JoinByCode(OnlineRig rig, string name, string code, bool spectator = false)
    {
        var game = rig.Game(name);
        var found = Ask(game, cb => game.Network.RequestSearchRoom(NetworkManager.MatchTerms.SearchTerms(code), cb));
        rig.Until(() => found.Result is not null, 200);
        Assert.True(found.Result);
        var joined = Ask(game, cb => game.Network.RequestJoinRoom(spectator, cb));
        rig.Until(() => joined.Result is not null, 200);
        Assert.True(joined.Result);
        return game;
    }

    [Fact]
    public void A_private_room_is_found_by_its_code_and_the_host_seats_everyone_before_the_lobby_call()
    {
        using var rig = new OnlineRig();
        var host = PrivateHost(rig, "01234567");
        var room = host.Network.GetCurrentRoom();
        // A team of 2 gives 4 playing places, two sides of 2, in a room for 8 members.
        Assert.Equal((8, 4, true, "01234567", host.Network.OnlineID), (room._maxCount, room._playMaxCount, room._isOpen, room._custom["pc"], room._createrID));
        Assert.StartsWith("gameRoom_", room._name);

        var guest = JoinByCode(rig, "Bob", "01234567");
        var watcher = JoinByCode(rig, "Cat", "01234567", spectator: true);
        rig.Frames(3);
        Assert.Equal(1, host.Network.GetCurrentRoom()._spectatorCount);

        foreach (var game in new[] { host, guest, watcher })
        {
            game.Test.ExpectWarning("キャラクター選択がひらけないよー");
            game.Run(() => game.Network.RequestCharacterLobby(false));
        }
        // The guest is watched because it learns of the seats over the network; the 20 frames
        // after that leave the host time to close and hide the room.
        rig.Until(() => guest.Network.GetOnlineMembers(false).All(m => m._isParting), 60);
        rig.Frames(20);

        // Undecided players of equal rank: the first goes to side A, the next to side B; spectators get no seat.
        var seats = new[] { host, guest }.Select(g => (g.Network.OnlineSide, g.Network.OnlineIndex)).OrderBy(s => s.OnlineSide).ToArray();
        // Sorted by side, so the check holds whichever of the two got side A. Both have index 0,
        // as the first on their side.
        Assert.Equal([(ESideType.Type_A, 0), (ESideType.Type_B, 0)], seats);
        Assert.False(watcher.Run(() => watcher.Network.GetLocalMember())._isParting);
        // The host closed and hid the room once every seat was published.
        Assert.False(host.Network.GetCurrentRoom()._isOpen);
        Assert.False(host.Network.GetCurrentRoom()._isVisible);
        Assert.False(host.Matching.IsStartingGame);
        Assert.False(guest.Matching.IsStartingGame);
    }

    [Fact]
    public void A_wrong_code_finds_nothing_and_a_newer_request_tells_the_older_caller_false_first()
    {
        using var rig = new OnlineRig();
        PrivateHost(rig, "11111111");
        var seeker = rig.Game("Bob");
        var search = Ask(seeker, cb => seeker.Network.RequestSearchRoom(NetworkManager.MatchTerms.SearchTerms("22222222"), cb));
        // A search without a match takes longer to answer than a hit, hence up to 1200 frames, 20
        // seconds at 60 a second.
        rig.Until(() => search.Result is not null, 1200);
        Assert.False(search.Result);
        Assert.Equal("", seeker.Network.GetSearchedRoom()._name);

        var first = Ask(seeker, cb => seeker.Network.RequestSearchRoom(NetworkManager.MatchTerms.SpectatorTerms(), cb));
        var order = new List<string>();
        // No frame runs between the search and this request, so the search's false comes from
        // being replaced, not from a server answer. The leave itself reports false because the
        // seeker is in no room.
        seeker.Run(() => seeker.Network.RequestLeaveRoom(ok => order.Add("leave " + ok)));
        Assert.False(first.Result);
        Assert.Equal(["leave False"], order);
        var nullTerms = Ask(seeker, cb => seeker.Network.RequestSearchRoom(null, cb));
        Assert.False(nullTerms.Result);
    }

    [Fact]
    public void A_newcomer_searches_nobody_and_makes_a_closed_world_room()
    {
        using var rig = new OnlineRig();
        var game = rig.Game("Ann");
        var terms = NetworkManager.MatchTerms.CreateTerms(Rule, 3, "");
        var search = Ask(game, cb => game.Network.RequestSearchRoom(terms, cb));
        // After 300 frames, 5 seconds, the search must still be open; it then has 200 more to end
        // with false.
        rig.Frames(60 * 5);
        Assert.Null(search.Result);
        rig.Until(() => search.Result is not null, 200);
        Assert.False(search.Result);

        var made = Ask(game, cb => game.Network.RequestJoinOrCreateRoom(terms, cb));
        rig.Until(() => made.Result is not null, 200);
        Assert.True(made.Result);
        var room = game.Network.GetCurrentRoom();
        // A team of 3 makes room for 10 members, and the empty code leaves the "pc" property out.
        Assert.Equal((10, false, false), (room._maxCount, room._isOpen, room._custom.ContainsKey("pc")));
    }

    [Fact]
    public void A_cancelled_join_creates_no_room()
    {
        using var rig = new OnlineRig();
        var game = rig.Game("Ann");
        var made = Ask(game, cb => game.Network.RequestJoinOrCreateRoom(NetworkManager.MatchTerms.CreateTerms(Rule, 2, ""), cb));
        game.Run(() => game.Network.CancelMatching());
        Assert.False(made.Result);
        // Two seconds of frames give a late answer the chance to arrive, so the check would catch
        // a room entered after the cancel.
        rig.Frames(120);
        Assert.False(game.Network.IsInRoom);
        Assert.False(game.Matching.IsConnectState);
    }

    /// <summary>
    /// A join or a create that the room answers after its task was cancelled (by a cancel, or by asking to leave)
    /// lands: the device leaves again at once, and nobody here hears of a room.
    /// </summary>
    [Theory]
    [InlineData(false, "cancel")]
    [InlineData(false, "leave")]
    [InlineData(true, "cancel")]
    [InlineData(true, "leave")]
    public void A_room_that_answers_after_its_cancel_is_left_at_once(bool create, string how)
    {
        using var rig = new OnlineRig();
        var host = PrivateHost(rig, "24681357");
        var game = rig.Game("Bob");
        var found = Ask(game, cb => game.Network.RequestSearchRoom(NetworkManager.MatchTerms.SearchTerms("24681357"), cb));
        rig.Until(() => found.Result is not null, 200);
        Assert.True(found.Result);
        // Drops the events raised up to the search, so the later check sees only those of the
        // abandoned request.
        game.Events.Clear();
        var left = new Report();
        // Request and cancel share one Run with no frame between them, so the server can only
        // answer once the caller has already been told false.
        var asked = Ask(game, cb =>
        {
            if (create) game.Network.RequestCreateRoom(NetworkManager.MatchTerms.CreateTerms(Rule, 2, "97531864"), cb);
            else game.Network.RequestJoinRoom(false, cb);
            if (how == "cancel") game.Network.CancelMatching();
            else game.Network.RequestLeaveRoom(left.Set);
        });
        Assert.False(asked.Result);
        if (how == "leave") Assert.False(left.Result);

        rig.Frames(120);
        Assert.False(game.Network.IsInRoom);
        Assert.DoesNotContain(game.Events, e => e.StartsWith("Type_JoinRoom", StringComparison.Ordinal) || e == "Type_CreateRoom");
        // The host must count itself alone again, which shows that a late join was also undone on
        // the server.
        Assert.Single(host.Network.GetOnlineMembers(false));
        Assert.False(game.Matching.IsConnectState);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_world_search_that_cannot_reach_the_lobby_ends_the_menu_match_but_not_a_rematch(bool isRematch, bool reachesRoom)
    {
        using var rig = new OnlineRig();
        var game = rig.Game("Ann");
        game.Test.ExpectWarning("サーバーへの接続に失敗しました");
        // With the server detached, the search's connection attempts fail until it is attached
        // again below.
        rig.Network.Detach();
        var outcome = new RoomSearchOutcome();
        game.Run(() => game.Network.StartRoutine(RoomSearches.JoinWorldMatch(game.Network, NetworkManager.MatchTerms.CreateTerms(Rule, 2, ""), outcome, isRematch)));
        // The search's connection attempts give up 20 s after it began; the service answers again a little later.
        rig.Frames(60 * 24);
        Assert.False(game.Network.IsConnected);
        rig.Network.Attach(rig.Server);
        rig.Frames(60 * 10);

        Assert.Equal(reachesRoom, game.Network.IsInRoom);
        Assert.Equal(!reachesRoom, outcome.GivesUp && !outcome.Waiting);
    }

    [Fact]
    public void The_gate_calls_every_waiting_party_in_order_three_frames_after_the_save_is_ready()
    {
        using var scene = new Tamsel.Game.Tests.Menus.MenuScene();
        scene.Test.ExpectWarning("存在しない menu を使用するとか");
        var order = new List<string>();
        using (scene.Test.World.Bind())
        {
            EnsureNetworkAccount.CreateEnsureNetworkAccount(ok => order.Add("first " + ok));
            EnsureNetworkAccount.CreateEnsureNetworkAccount(ok => order.Add("second " + ok));
        }
        // The second request joins the gate that is already waiting instead of creating another,
        // so one component holds both callbacks.
        Assert.Single(scene.Test.World.FindAll<EnsureNetworkAccount>(includeInactive: true));
        // Three steps bring no call, the fourth calls both parties in the order they asked, and
        // after the fifth the gate is gone.
        scene.Test.Step(3);
        Assert.Empty(order);
        scene.Test.Step();
        Assert.Equal(["first True", "second True"], order);
        scene.Test.Step();
        Assert.Empty(scene.Test.World.FindAll<EnsureNetworkAccount>(includeInactive: true));
    }
}
