namespace Tamsel.Rooms;

/// <summary>What a room is made with.</summary>
public sealed record RoomSettings
{
    /// <summary>Members the room holds, spectators included.</summary>
    public int MaxMembers { get; init; } = 8;

    /// <summary>Whether others may join it.</summary>
    public bool IsOpen { get; init; } = true;

    /// <summary>Whether the lobby lists it.</summary>
    public bool IsVisible { get; init; } = true;

    /// <summary>The room's first properties.</summary>
    public IReadOnlyDictionary<string, object?> Properties { get; init; } = new Dictionary<string, object?>();

    /// <summary>The properties the lobby's list shows.</summary>
    public IReadOnlyList<string> LobbyKeys { get; init; } = [];

    /// <summary>
    /// A private room's code; empty for a public room. The server lists and opens a private room only for a
    /// client that presented this code, and never sends the code to anyone else.
    /// </summary>
    public string PrivateCode { get; init; } = "";

    /// <summary>How long the room outlives its last member, so that someone may still come back to it.</summary>
    public TimeSpan EmptyRoomLife { get; init; } = TimeSpan.Zero;
}
