using MemoryPack;

namespace Tamsel.Rooms.Protocol;

/// <summary>A message from the server: an answer to a request, or an event of the lobby or room.</summary>
[MemoryPackable]
[MemoryPackUnion(0, typeof(Welcome))]
[MemoryPackUnion(1, typeof(Reply))]
[MemoryPackUnion(2, typeof(KeepAliveEcho))]
[MemoryPackUnion(3, typeof(RoomList))]
[MemoryPackUnion(4, typeof(RoomEntered))]
[MemoryPackUnion(5, typeof(MemberEntered))]
[MemoryPackUnion(6, typeof(MemberLeft))]
[MemoryPackUnion(7, typeof(RoomPropertiesChanged))]
[MemoryPackUnion(8, typeof(RoomFlagsChanged))]
[MemoryPackUnion(9, typeof(PlayerPropertiesChanged))]
[MemoryPackUnion(10, typeof(ObjectCreated))]
[MemoryPackUnion(11, typeof(ObjectDestroyed))]
[MemoryPackUnion(12, typeof(CallDelivered))]
[MemoryPackUnion(13, typeof(Farewell))]
[MemoryPackUnion(14, typeof(MasterChanged))]
public partial interface IServerMessage;

/// <summary>The answer to <see cref="Hello"/>: the region whose rooms this connection meets.</summary>
[MemoryPackable]
public sealed partial record Welcome(uint RequestId, string Region) : IServerMessage;

/// <summary>The one answer of a request, sent after whatever the request caused.</summary>
[MemoryPackable]
public sealed partial record Reply(uint RequestId, RoomError Error) : IServerMessage;

[MemoryPackable]
public sealed partial record KeepAliveEcho(long Stamp) : IServerMessage;

/// <summary>A room as the lobby lists it; <paramref name="Order"/> rises with the order rooms were opened, and the list keeps to it.</summary>
[MemoryPackable]
public sealed partial record ListedRoom(long Order, string Name, int MemberCount, int MaxMembers, bool IsOpen, PropertyEntry[] Properties);

/// <summary>
/// What changed in the lobby's room list since the last one this client was sent: rooms new or changed, and rooms
/// gone from it, by name. The first, on joining the lobby, starts the list afresh.
/// </summary>
[MemoryPackable]
public sealed partial record RoomList(bool IsJoin, ListedRoom[] Changed, string[] Removed) : IServerMessage;

[MemoryPackable]
public sealed partial record MemberInfo(int Number, string NickName, PropertyEntry[] Properties);

[MemoryPackable]
public sealed partial record ObjectInfo(int View, int Owner, string Template);

/// <summary>Everything about the room as this client enters it, so that it holds the room whole from its first event.</summary>
[MemoryPackable]
public sealed partial record RoomEntered(
    bool Created, int YourNumber, string Name, bool IsOpen, bool IsVisible, int MaxMembers, int Master,
    PropertyEntry[] Properties, MemberInfo[] Members, ObjectInfo[] Objects) : IServerMessage;

[MemoryPackable]
public sealed partial record MemberEntered(MemberInfo Member) : IServerMessage;

/// <summary>A member left; the room's master is already the one named here, and the member's objects are gone.</summary>
[MemoryPackable]
public sealed partial record MemberLeft(int Number, int Master, int[] DestroyedViews) : IServerMessage;

[MemoryPackable]
public sealed partial record RoomPropertiesChanged(int Sender, PropertyEntry[] Entries) : IServerMessage;

[MemoryPackable]
public sealed partial record RoomFlagsChanged(int Sender, bool IsOpen, bool IsVisible, int MaxMembers) : IServerMessage;

[MemoryPackable]
public sealed partial record PlayerPropertiesChanged(int Member, PropertyEntry[] Entries) : IServerMessage;

[MemoryPackable]
public sealed partial record ObjectCreated(ObjectInfo Object) : IServerMessage;

[MemoryPackable]
public sealed partial record ObjectDestroyed(int View) : IServerMessage;

/// <summary>A remote call, stamped by the server with the member that made it.</summary>
[MemoryPackable]
public sealed partial record CallDelivered(int Sender, int View, string Method, RoomValue[] Arguments) : IServerMessage;

/// <summary>The server's last word before it closes the connection.</summary>
[MemoryPackable]
public sealed partial record Farewell(DisconnectCause Cause) : IServerMessage;

/// <summary>The server appointed another master while every member stayed: a player in place of a spectator.</summary>
[MemoryPackable]
public sealed partial record MasterChanged(int Master) : IServerMessage;
