using Tamsel.Rooms;

namespace Tamsel.Server.Rooms;

/// <summary>How a room server is run and what it allows.</summary>
public sealed record RoomServerOptions
{
    /// <summary>The address to listen on; the loopback address unless told another.</summary>
    public string Bind { get; init; } = "127.0.0.1";

    public int Port { get; init; } = DefaultPort;

    public const int DefaultPort = 47100;

    /// <summary>The region a client that names none is given.</summary>
    public string HomeRegion { get; init; } = "local";

    /// <summary>Regions this server keeps rooms for; empty for any.</summary>
    public IReadOnlyList<string> Regions { get; init; } = [];

    /// <summary>
    /// Sockets sharing the port, each served on a thread of its own (its socket library runs two more): a quarter
    /// of the cores, so that the rest are left for the logic's own work and the machine's, which on a player's
    /// machine is the game. A server on a machine of its own is given more (see docs/SERVER.md).
    /// </summary>
    public int Threads { get; init; } = Math.Clamp(Environment.ProcessorCount / 4, 1, 8);

    public int MaxConnections { get; init; } = 8192;

    /// <summary>
    /// Datagrams that may wait for one client before it is let go. What a client is sent goes out as a datagram each
    /// round of its socket's thread, so a link that loses one datagram in five and mends it a round trip later holds
    /// a thousand or more for a while and is still well; each datagram holds at most a path's largest, so a link
    /// holds some ten megabytes at most.
    /// </summary>
    public int MaxQueuedPerLink { get; init; } = 8192;
    public int MaxRoomsPerPartition { get; init; } = 2000;

    /// <summary>Rooms open at once over every partition: past this the server refuses new rooms and serves the open ones whole.</summary>
    public int MaxRooms { get; init; } = 1500;

    /// <summary>The game's version as it names itself to the server.</summary>
    public const string DefaultGameVersion = "v1.01.00";

    /// <summary>Game versions this server keeps rooms for; a client of another is turned away before it opens a partition.</summary>
    public IReadOnlyList<string> GameVersions { get; init; } = [DefaultGameVersion];

    /// <summary>Rooms one connection may create: a burst, then one more each period.</summary>
    public int RoomCreationBurst { get; init; } = 5;
    public double RoomCreationPeriodSeconds { get; init; } = 5;

    /// <summary>Rooms one address may create over all its connections: a burst, then one more each period.</summary>
    public int AddressRoomCreationBurst { get; init; } = 30;
    public double AddressRoomCreationPeriodSeconds { get; init; } = 1;

    /// <summary>Messages a connection may send: a steady rate a second, and a burst above it.</summary>
    public double MessagesPerSecond { get; init; } = 1000;
    public double MessageBurst { get; init; } = 2000;

    /// <summary>Bytes a connection may send: a steady rate a second, and a burst above it.</summary>
    public double BytesPerSecond { get; init; } = 1_000_000;
    public double ByteBurst { get; init; } = 2_000_000;

    /// <summary>Wrong private-room codes an address may present: a burst, then one more each period.</summary>
    public int WrongCodeBurst { get; init; } = 5;
    public double WrongCodePeriodSeconds { get; init; } = 12;

    /// <summary>
    /// How long the member running a room must have been silent before another may claim its place in "mk". A
    /// game judges its host silent only after one and a half of its keep times of at least a second, and the server
    /// hears the host before any member does, so a claim a game makes in good faith is never refused.
    /// </summary>
    public double DeputyClaimSilenceSeconds { get; init; } = 1.5;

    /// <summary>
    /// A connection that sends nothing for this long is dropped. Clients keep theirs alive far more often, from the
    /// link's own thread too while their game stands still, so only a client that is gone or stuck falls this silent.
    /// </summary>
    public double SilenceSeconds { get; init; } = RoomLimits.SilenceSeconds;

    /// <summary>Lobby joins one connection may make, each of which brings the whole list: a burst, then one more each period.</summary>
    public int LobbyJoinBurst { get; init; } = 5;
    public double LobbyJoinPeriodSeconds { get; init; } = 2;

    /// <summary>The least time between two room lists sent to one lobby.</summary>
    public double ListIntervalSeconds { get; init; } = 0.25;

    /// <summary>The longest an empty room may be kept for a member to come back.</summary>
    public double MaxEmptyRoomLifeSeconds { get; init; } = 30;

    /// <summary>Whether a game version is served here.</summary>
    public bool ServesVersion(string gameVersion) => GameVersions.Contains(gameVersion, StringComparer.Ordinal);

    /// <summary>Whether a region name is served here.</summary>
    public bool Serves(string region) => Regions.Count == 0 || Regions.Contains(region, StringComparer.Ordinal);
}
