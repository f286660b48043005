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

    public int MaxConnections { get; init; } = 4096;
    public int MaxRoomsPerPartition { get; init; } = 2000;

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

    /// <summary>The least time between two room lists sent to one lobby.</summary>
    public double ListIntervalSeconds { get; init; } = 0.25;

    /// <summary>The longest an empty room may be kept for a member to come back.</summary>
    public double MaxEmptyRoomLifeSeconds { get; init; } = 30;

    /// <summary>Whether a region name is served here.</summary>
    public bool Serves(string region) => Regions.Count == 0 || Regions.Contains(region, StringComparer.Ordinal);
}
