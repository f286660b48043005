using Tamsel.Rooms;
using Tamsel.Rooms.Transport;
using Tamsel.Server.Rooms;

namespace Tamsel.Server.Tests;

/// <summary>One server and its clients over in-memory links on a stepped clock, run frame by frame.</summary>
sealed class RoomRig
{
    public const string Version = "v-test";
    public const string OldVersion = "v-old";

    /// <summary>The server's settings in these tests: the versions the rig's players speak, the rest as given.</summary>
    public static RoomServerOptions Options(RoomServerOptions? options = null) =>
        (options ?? new RoomServerOptions()) with { GameVersions = [Version, OldVersion] };
    public readonly SteppedRoomClock Clock = new();
    public readonly MemoryRoomNetwork Network = new();
    public readonly RoomServer Server;
    readonly List<Player> _players = [];

    public RoomRig(RoomServerOptions? options = null)
    {
        Server = new RoomServer(Options(options), Clock);
        Network.Attach(Server);
    }

    /// <summary>One frame: time moves, the server hears and answers, every client dispatches.</summary>
    public void Frame(double seconds = 1.0 / 60)
    {
        Clock.Advance(seconds);
        Network.Pump();
        Server.Tick();
        foreach (var p in _players)
            if (!p.Frozen) { p.Dispatches++; p.Client.Dispatch(); }
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Frame();
    }

    public void Seconds(double seconds)
    {
        for (var t = 0.0; t < seconds; t += 0.1) Frame(0.1);
    }

    /// <summary>Steps a player made on a link of the test's own choosing with the rest.</summary>
    public void Add(Player p) => _players.Add(p);

    public Player Player(string name, string region = "eu", string address = "10.0.0.1", string version = Version)
    {
        var link = Network.CreateTransport(address);
        var p = new Player(new RoomClient(link, version, Clock) { NickName = name }) { Link = link };
        _players.Add(p);
        p.Client.Connect("memory", region);
        Frames(2);
        Assert.True(p.Client.IsConnected, name + " did not connect");
        return p;
    }

    public Player InLobby(string name, string region = "eu", string address = "10.0.0.1")
    {
        var p = Player(name, region, address);
        p.Client.JoinLobby();
        Frames(2);
        Assert.True(p.Client.IsInLobby);
        return p;
    }

    /// <summary>A player that created a room of the given settings and is its master.</summary>
    public Player Host(string name, string room = "room", RoomSettings? settings = null, string region = "eu", string address = "10.0.0.1")
    {
        var p = Player(name, region, address);
        p.Client.CreateRoom(room, settings ?? new RoomSettings { Properties = new Dictionary<string, object?> { ["mk"] = -1 } });
        Frames(2);
        Assert.True(p.Client.IsInRoom);
        return p;
    }

    public Player Joiner(string name, string room = "room", Dictionary<string, object?>? properties = null, string region = "eu", string address = "10.0.0.1")
    {
        var p = Player(name, region, address);
        if (properties is not null) p.Client.SetPlayerProperties(properties);
        p.Client.JoinRoom(room);
        Frames(2);
        Assert.True(p.Client.IsInRoom, name + " did not join: " + string.Join(", ", p.Events));
        return p;
    }
}

/// <summary>A client and everything its listener heard, one line an event, with the frame it came in.</summary>
sealed class Player : IRoomClientListener
{
    public readonly RoomClient Client;
    public readonly List<string> Events = [];
    public readonly List<RoomCall> Calls = [];
    public readonly List<RoomError> Failures = [];
    public int Dispatches;
    /// <summary>A frozen player's game has stalled: it dispatches nothing and sends nothing.</summary>
    public bool Frozen;
    /// <summary>The player's link, when the rig made it.</summary>
    public IRoomTransport? Link;
    /// <summary>The dispatch each event came in, by the event's index.</summary>
    public readonly List<int> EventDispatch = [];

    public Player(RoomClient client)
    {
        Client = client;
        Client.Listener = this;
    }

    public int Number => Client.LocalNumber;

    public void Clear()
    {
        Events.Clear();
        EventDispatch.Clear();
        Calls.Clear();
        Failures.Clear();
    }

    void Log(string text)
    {
        Events.Add(text);
        EventDispatch.Add(Dispatches);
    }

    public int DispatchOf(string text) => EventDispatch[Events.IndexOf(text)];

    public void OnConnected() => Log("connected");
    public void OnDisconnected(DisconnectCause cause) => Log("disconnected " + cause);
    public void OnJoinedLobby() => Log("joined lobby " + Client.RoomList.Count);
    public void OnLeftLobby() => Log("left lobby");
    public void OnRoomListUpdated() => Log("list " + string.Join(",", Client.RoomList.Select(r => r.Name)));
    public void OnCodePresented() => Log("code taken");
    public void OnCreatedRoom() => Log("created " + Client.Room!.Members.Count + " master " + Client.Room.MasterNumber);
    public void OnJoinedRoom() => Log("joined " + Client.Room!.Members.Count + " master " + Client.Room.MasterNumber);
    public void OnLeftRoom() => Log("left room");
    public void OnPlayerEntered(RoomMember member) => Log("entered " + member.Number + " [" + string.Join(",", member.Properties.Keys.Order()) + "]");
    public void OnPlayerLeft(RoomMember member) => Log("left " + member.Number + " master " + Client.Room!.MasterNumber);
    public void OnMasterClientSwitched(RoomMember newMaster) => Log("master " + newMaster.Number);
    public void OnRoomPropertiesChanged(int sender, IReadOnlyDictionary<string, object?> changed) =>
        Log("room props " + sender + " " + string.Join(",", changed.Keys));
    public void OnPlayerPropertiesChanged(RoomMember member, IReadOnlyDictionary<string, object?> changed) =>
        Log("player props " + member.Number + " " + string.Join(",", changed.Keys));
    public void OnObjectCreated(RoomObject o) => Log("object " + o.View + " of " + o.Owner);
    public void OnObjectDestroyed(RoomObject o) => Log("object gone " + o.View);
    public void OnCall(RoomCall call) => Calls.Add(call);
    public void OnRequestFailed(RoomRequest request, RoomError error)
    {
        Failures.Add(error);
        Log("failed " + request + " " + error);
    }
}
