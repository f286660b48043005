namespace Tamsel.Rooms;

/// <summary>
/// The protocol's version and bounds. Both ends check them: the client before it sends, the server on every
/// message it receives, so no member can make another hold more than these.
/// </summary>
public static class RoomLimits
{
    /// <summary>Raised whenever a message changes shape; a server and a client of different versions do not talk.</summary>
    public const int ProtocolVersion = 2;

    /// <summary>The largest encoded message a client may send.</summary>
    public const int MaxMessageBytes = 24 * 1024;

    /// <summary>
    /// The largest encoded message a server sends: a room's whole state or a full lobby list is bigger than any one
    /// request, and stays below this because every part of it is bounded.
    /// </summary>
    public const int MaxServerMessageBytes = 1024 * 1024;

    /// <summary>Room, template and method names; a game room is named by a prefix and a 64-digit digest.</summary>
    public const int MaxNameLength = 96;
    public const int MaxNickNameLength = 32;
    public const int MaxVersionLength = 32;
    public const int MaxRegionLength = 16;
    public const int MaxKeyLength = 16;
    public const int MaxPrivateCodeLength = 16;
    public const int MaxProperties = 32;
    public const int MaxTextLength = 256;
    public const int MaxIntsLength = 64;
    public const int MaxPropertyBytes = 256;
    public const int MaxFilterEntries = 8;

    public const int MaxMembers = 16;
    public const int MaxObjectsPerMember = 8;
    public const int MaxCallArguments = 8;
    public const int MaxCallBytes = 16 * 1024;
    public const int MaxListedRooms = 256;

    /// <summary>Views below this number are the scene's own (the room view); the server numbers created objects from here.</summary>
    public const int FirstObjectView = 1000;

    /// <summary>A connection that sends nothing for this long is dropped; clients send a keep-alive far more often.</summary>
    public const double SilenceSeconds = 10;

    /// <summary>How often a client sends its keep-alive.</summary>
    public const double KeepAliveSeconds = 1;
}

/// <summary>Property keys the server itself reads.</summary>
public static class RoomKeys
{
    /// <summary>Room property naming the member that stands in for a silent master; −1 for none.</summary>
    public const string DeputyHost = "mk";

    /// <summary>Player property that is true for a spectator; the master is chosen among players first.</summary>
    public const string Spectator = "sp";
}
