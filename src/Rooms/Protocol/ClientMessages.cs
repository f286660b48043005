using MemoryPack;

namespace Tamsel.Rooms.Protocol;

/// <summary>A message from a client. Every request carries an id, answered by exactly one <see cref="Reply"/>.</summary>
[MemoryPackable]
[MemoryPackUnion(0, typeof(Hello))]
[MemoryPackUnion(1, typeof(KeepAlive))]
[MemoryPackUnion(2, typeof(JoinLobby))]
[MemoryPackUnion(3, typeof(LeaveLobby))]
[MemoryPackUnion(4, typeof(PresentCode))]
[MemoryPackUnion(5, typeof(CreateRoom))]
[MemoryPackUnion(6, typeof(JoinRoom))]
[MemoryPackUnion(7, typeof(JoinRandomRoom))]
[MemoryPackUnion(8, typeof(LeaveRoom))]
[MemoryPackUnion(9, typeof(SetRoomProperties))]
[MemoryPackUnion(10, typeof(SetRoomFlags))]
[MemoryPackUnion(11, typeof(SetPlayerProperties))]
[MemoryPackUnion(12, typeof(KickMember))]
[MemoryPackUnion(13, typeof(CreateObject))]
[MemoryPackUnion(14, typeof(DestroyObject))]
[MemoryPackUnion(15, typeof(Call))]
public partial interface IClientMessage
{
    uint RequestId { get; }
}

/// <summary>The first message of a connection: who speaks, and which rooms it may meet (version and region).</summary>
[MemoryPackable]
public sealed partial record Hello(uint RequestId, int ProtocolVersion, string GameVersion, string Region, string NickName) : IClientMessage;

/// <summary>Keeps a quiet connection alive; the server answers with the same stamp so the client can time the round trip.</summary>
[MemoryPackable]
public sealed partial record KeepAlive(uint RequestId, long Stamp) : IClientMessage
{
    /// <summary>
    /// The stamp of the keep-alive a link sends on its own while its game's frame stands still: it keeps the
    /// connection, and says nothing of whether the game runs.
    /// </summary>
    public const long FromStalledGame = -1;
}

[MemoryPackable]
public sealed partial record JoinLobby(uint RequestId) : IClientMessage;

[MemoryPackable]
public sealed partial record LeaveLobby(uint RequestId) : IClientMessage;

/// <summary>Presents a private room's code: the room is then listed and may be joined. An empty code withdraws it.</summary>
[MemoryPackable]
public sealed partial record PresentCode(uint RequestId, string Code) : IClientMessage;

[MemoryPackable]
public sealed partial record RoomOptions(
    int MaxMembers, bool IsOpen, bool IsVisible, PropertyEntry[] Properties, string[] LobbyKeys, string PrivateCode, int EmptyRoomLifeMs);

[MemoryPackable]
public sealed partial record CreateRoom(uint RequestId, string Name, RoomOptions Options, string NickName, PropertyEntry[] PlayerProperties) : IClientMessage;

[MemoryPackable]
public sealed partial record JoinRoom(uint RequestId, string Name, string NickName, PropertyEntry[] PlayerProperties) : IClientMessage;

/// <summary>Joins the first open, listed, public room whose properties hold every filter entry; MaxMembers 0 takes any size.</summary>
[MemoryPackable]
public sealed partial record JoinRandomRoom(uint RequestId, PropertyEntry[] Filter, int MaxMembers, string NickName, PropertyEntry[] PlayerProperties) : IClientMessage;

[MemoryPackable]
public sealed partial record LeaveRoom(uint RequestId) : IClientMessage;

[MemoryPackable]
public sealed partial record SetRoomProperties(uint RequestId, PropertyEntry[] Entries) : IClientMessage;

/// <summary>Changes the room's flags; −1 keeps a flag, and a MaxMembers of 0 keeps the capacity.</summary>
[MemoryPackable]
public sealed partial record SetRoomFlags(uint RequestId, sbyte IsOpen, sbyte IsVisible, int MaxMembers) : IClientMessage;

[MemoryPackable]
public sealed partial record SetPlayerProperties(uint RequestId, PropertyEntry[] Entries) : IClientMessage;

[MemoryPackable]
public sealed partial record KickMember(uint RequestId, int Member) : IClientMessage;

[MemoryPackable]
public sealed partial record CreateObject(uint RequestId, string Template) : IClientMessage;

[MemoryPackable]
public sealed partial record DestroyObject(uint RequestId, int View) : IClientMessage;

/// <summary>A remote call on a view. It is answered only when refused; its delivery is its answer.</summary>
[MemoryPackable]
public sealed partial record Call(uint RequestId, int View, string Method, CallTarget Target, int Member, RoomValue[] Arguments) : IClientMessage;
