namespace Tamsel.Rooms;

/// <summary>Why the server, or the client on its behalf, refused a request. <see cref="None"/> is success.</summary>
public enum RoomError : byte
{
    None,
    NotConnected,
    InvalidState,
    Malformed,
    TooLarge,
    NotAllowed,
    RateLimited,
    NameTaken,
    NotFound,
    Closed,
    Full,
    NoMatch,
    ServerFull,
    VersionMismatch,
    Disconnected,
}

/// <summary>Why a connection ended.</summary>
public enum DisconnectCause : byte
{
    /// <summary>This client asked to disconnect.</summary>
    ClientRequest,
    /// <summary>The server could not be reached or refused the connection.</summary>
    ConnectFailed,
    /// <summary>Nothing was heard from the other end for too long.</summary>
    Timeout,
    /// <summary>The room's master closed this member's connection.</summary>
    Kicked,
    /// <summary>The server turned the client away (another protocol version, full, or a malformed message).</summary>
    Refused,
    /// <summary>The server went away or stopped.</summary>
    ServerGone,
}

/// <summary>Who a remote call goes to.</summary>
public enum CallTarget : byte
{
    /// <summary>Every member, the caller included, relayed by the server so that all see one order.</summary>
    All,
    /// <summary>Every member but the caller.</summary>
    Others,
    /// <summary>One member, named by number.</summary>
    Member,
    /// <summary>The room's master.</summary>
    Master,
}
