namespace Tamsel.Rooms;

/// <summary>One member of the room this client is in, as the room last told it.</summary>
public sealed class RoomMember
{
    internal readonly Dictionary<string, RoomValue> Table = new(StringComparer.Ordinal);

    internal RoomMember(int number, string nickName)
    {
        Number = number;
        NickName = nickName;
    }

    /// <summary>The member's number in the room: numbers rise as members enter and are never given twice.</summary>
    public int Number { get; }

    public string NickName { get; }

    public bool IsLocal { get; internal set; }

    public bool IsMaster { get; internal set; }

    /// <summary>The member's player properties: bool, int, string, int[] or byte[] values.</summary>
    public IReadOnlyDictionary<string, object> Properties => PropertyTables.ToTable(Table.Select(p => new PropertyEntry(p.Key, p.Value)));

    /// <summary>A player property as it stands, or null when the member has none under that key.</summary>
    public object? this[string key] => Table.TryGetValue(key, out var v) ? v.ToObject() : null;

    /// <summary>Whether the member's "sp" player property is true.</summary>
    public bool IsSpectator => Table.TryGetValue(RoomKeys.Spectator, out var v) && v is { Kind: RoomValueKind.Bool, Number: 1 };
}

/// <summary>A networked object of the room: every member holds a replica of it.</summary>
public sealed record RoomObject(int View, int Owner, string Template);

/// <summary>A remote call as it arrives: the member the server stamped it with, the view, the method and its arguments.</summary>
public sealed record RoomCall(int Sender, int View, string Method, IReadOnlyList<object?> Arguments);

/// <summary>A room of the lobby's list, with the properties its creator made visible there.</summary>
public sealed record RoomListing(string Name, int MemberCount, int MaxMembers, bool IsOpen, IReadOnlyDictionary<string, object> Properties);

/// <summary>The room this client is in.</summary>
public sealed class CurrentRoom
{
    internal readonly Dictionary<string, RoomValue> Table = new(StringComparer.Ordinal);
    internal readonly SortedList<int, RoomMember> MemberTable = [];
    internal readonly SortedList<int, RoomObject> ObjectTable = [];

    internal CurrentRoom(string name) => Name = name;

    public string Name { get; }
    public bool IsOpen { get; internal set; }
    public bool IsVisible { get; internal set; }
    public int MaxMembers { get; internal set; }

    /// <summary>Number of the room's master: its lowest-numbered player, else its lowest-numbered spectator.</summary>
    public int MasterNumber { get; internal set; }

    /// <summary>Members by rising number, this client included.</summary>
    public IReadOnlyList<RoomMember> Members => MemberTable.Values.ToArray();

    public IReadOnlyList<RoomObject> Objects => ObjectTable.Values.ToArray();

    public RoomMember? Member(int number) => MemberTable.GetValueOrDefault(number);

    public RoomMember? Master => Member(MasterNumber);

    /// <summary>The room's properties: bool, int, string, int[] or byte[] values.</summary>
    public IReadOnlyDictionary<string, object> Properties => PropertyTables.ToTable(Table.Select(p => new PropertyEntry(p.Key, p.Value)));

    public object? this[string key] => Table.TryGetValue(key, out var v) ? v.ToObject() : null;
}

/// <summary>How a client's connection stands.</summary>
public enum RoomClientState { Disconnected, Connecting, Connected, InLobby, InRoom }

/// <summary>The requests a client makes, named when one is refused.</summary>
public enum RoomRequest : byte
{
    Connect, JoinLobby, LeaveLobby, PresentCode, CreateRoom, JoinRoom, JoinRandomRoom, LeaveRoom,
    SetRoomProperties, SetRoomFlags, SetPlayerProperties, Kick, CreateObject, DestroyObject, Call,
}
