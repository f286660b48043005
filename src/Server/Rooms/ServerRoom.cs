using Tamsel.Rooms;
using Tamsel.Rooms.Protocol;
using Tamsel.Rooms.Transport;

namespace Tamsel.Server.Rooms;

/// <summary>Rooms of one game version and region: clients of other partitions never meet these.</summary>
sealed class Partition(string gameVersion, string region)
{
    public string GameVersion { get; } = gameVersion;
    public string Region { get; } = region;
    public readonly Dictionary<string, ServerRoom> ByName = new(StringComparer.Ordinal);
    /// <summary>Rooms in the order they opened: the lobby lists them so, and a random join takes the first fit.</summary>
    public readonly List<ServerRoom> Ordered = [];
    public readonly HashSet<Peer> Lobby = [];
    /// <summary>Welcomed connections of this partition, in a room or not.</summary>
    public int Peers;
    /// <summary>Set from inside a room, under that room's lock alone; read and cleared under the server's.</summary>
    public volatile bool ListChanged;
    public double LastListSent = double.NegativeInfinity;
}

/// <summary>One client's connection as the server keeps it.</summary>
sealed class Peer(IRoomConnection connection, double now, TokenBucket messages, TokenBucket bytes)
{
    public IRoomConnection Connection { get; } = connection;
    /// <summary>When anything last came: a connection silent for the silence limit goes.</summary>
    public double LastHeard = now;
    /// <summary>
    /// When the client's game itself last sent something: the keep-alive its link sends while the game stands still
    /// keeps the connection, but the game is as silent as before for a member claiming its place.
    /// </summary>
    public double LastSpoke = now;
    public bool Welcomed;
    public Partition? Partition;
    public string NickName = "";
    public bool InLobby;
    public volatile ServerRoom? Room;
    public int Number;
    public string PresentedCode = "";
    public volatile bool Closed;
    public readonly TokenBucket Messages = messages;
    public readonly TokenBucket Bytes = bytes;
    /// <summary>Rooms this connection may still create, and lobby joins it may still make; set when it is welcomed.</summary>
    public TokenBucket? Creations, LobbyJoins;
    /// <summary>The lobby list as this client was last sent it, by room name.</summary>
    public readonly Dictionary<string, ListedRoom> Listed = new(StringComparer.Ordinal);

    public void Send(IServerMessage message)
    {
        if (!Closed) Connection.Send(RoomCodec.Encode(message));
    }

    public void Send(byte[] packet)
    {
        if (!Closed) Connection.Send(packet);
    }
}

sealed class RoomMemberState(Peer peer, int number, string nickName)
{
    public Peer Peer { get; } = peer;
    public int Number { get; } = number;
    public string NickName { get; } = nickName;
    public readonly Dictionary<string, RoomValue> Properties = new(StringComparer.Ordinal);

    public bool IsSpectator => Properties.TryGetValue(RoomKeys.Spectator, out var v) && v is { Kind: RoomValueKind.Bool, Number: 1 };

    public MemberInfo Info() => new(Number, NickName, Properties.Select(p => new PropertyEntry(p.Key, p.Value)).ToArray());
}

/// <summary>A room: its members by number, properties, flags and networked objects.</summary>
sealed class ServerRoom(Partition partition, string name, long order)
{
    /// <summary>Held by whatever reads or changes the room, and while anything is sent to its members.</summary>
    public readonly object Gate = new();
    public Partition Partition { get; } = partition;
    public string Name { get; } = name;
    public long Order { get; } = order;
    public bool IsOpen;
    public bool IsVisible;
    public int MaxMembers;
    public string PrivateCode = "";
    public string[] LobbyKeys = [];
    public double EmptyLifeSeconds;
    public double EmptySince = double.NaN;
    public int Master;
    public int NextNumber = 1;
    public int NextView = RoomLimits.FirstObjectView;
    public readonly Dictionary<string, RoomValue> Properties = new(StringComparer.Ordinal);
    public readonly SortedList<int, RoomMemberState> Members = [];
    public readonly SortedList<int, ObjectInfo> Objects = [];

    public bool IsPrivate => PrivateCode.Length > 0;

    /// <summary>The member the room's "mk" property names as standing in for the master, or −1.</summary>
    public int Deputy => Properties.TryGetValue(RoomKeys.DeputyHost, out var v) && v.TryGetInt(out var n) ? n : -1;

    /// <summary>The lowest-numbered player, else the lowest-numbered spectator, else none (0).</summary>
    public int ChooseMaster()
    {
        foreach (var m in Members.Values)
            if (!m.IsSpectator) return m.Number;
        return Members.Count > 0 ? Members.Keys[0] : 0;
    }

    public bool MayRunRoom(int number) => number == Master || number == Deputy;

    public void Broadcast(IServerMessage message, int except = 0) => Broadcast(RoomCodec.Encode(message), except);

    /// <summary>Sends an encoded message to every member but one (0 for none).</summary>
    public void Broadcast(byte[] packet, int except = 0)
    {
        // By index: a busy room broadcasts hundreds of times a second, and the list's enumerator is an object.
        var members = Members.Values;
        for (var i = 0; i < members.Count; i++)
        {
            var m = members[i];
            if (m.Number != except && !m.Peer.Closed) m.Peer.Connection.Send(packet);
        }
    }

    public ListedRoom Listing() => new(
        Order, Name, Members.Count, MaxMembers, IsOpen,
        LobbyKeys.Where(Properties.ContainsKey).Select(k => new PropertyEntry(k, Properties[k])).ToArray());

    public RoomEntered Snapshot(bool created, int yourNumber) => new(
        created, yourNumber, Name, IsOpen, IsVisible, MaxMembers, Master,
        Properties.Select(p => new PropertyEntry(p.Key, p.Value)).ToArray(),
        Members.Values.Select(m => m.Info()).ToArray(),
        Objects.Values.ToArray());
}

/// <summary>A budget that refills at a steady rate up to a burst.</summary>
sealed class TokenBucket
{
    readonly double _rate, _burst;
    double _tokens, _last;

    public TokenBucket(double ratePerSecond, double burst, double now)
    {
        _rate = ratePerSecond;
        _burst = _tokens = burst;
        _last = now;
    }

    public bool Take(double amount, double now)
    {
        _tokens = Math.Min(_burst, _tokens + (now - _last) * _rate);
        _last = now;
        if (_tokens < amount) return false;
        _tokens -= amount;
        return true;
    }

    public bool HasAny(double now) => Math.Min(_burst, _tokens + (now - _last) * _rate) >= 1;

    public bool IsFull(double now) => _tokens + (now - _last) * _rate >= _burst;
}
