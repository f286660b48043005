using System.Diagnostics;
using System.Text.Json;
using Tamsel.Server.Rooms;

namespace Tamsel.Dev.Bench;

/// <summary>
/// What the server bench measures, alone in its process: a room server or the bare relay on a loopback port. It
/// says where it listens, serves until told to stop (or until its input closes), and then says how much memory it
/// took at most.
/// </summary>
public static class BenchHost
{
    public const string Server = "server", Relay = "relay";

    /// <summary>The game version the bench's members name.</summary>
    public const string Version = "bench";

    public static int Run(string kind, int rooms)
    {
        IDisposable running;
        string address;
        int threads;
        if (kind == Relay)
        {
            // As many sockets and threads as the server.
            var bare = new BareRelay(Threads);
            bare.Start();
            (running, address, threads) = (bare, $"127.0.0.1:{bare.Port}", bare.Threads);
        }
        else
        {
            // Every member comes from the one loopback address, as no real crowd does: the address's budget of new
            // rooms is lifted to let them all in.
            var options = new RoomServerOptions { Port = 0, GameVersions = [Version], AddressRoomCreationBurst = rooms + 1, Threads = Threads };
            var host = new UdpRoomHost(options, Warnings);
            if (!host.Start()) throw new InvalidOperationException("The bench could not bind a loopback port for its room server.");
            (running, address, threads) = (host, host.Address, options.Threads);
        }
        using (running)
        {
            Say(new { step = "open", address, threads });
            string? line;
            while ((line = Console.In.ReadLine()) is not null && line != "stop") { }
        }
        Say(new
        {
            step = "stopped",
            peakMb = Process.GetCurrentProcess().PeakWorkingSet64 / (1024 * 1024),
            warnings = Warnings.Counts(),
            gcPauseMs = (long)GC.GetTotalPauseDuration().TotalMilliseconds,
        });
        return 0;
    }

    /// <summary>
    /// Sockets the measured process serves, as a server on a machine of its own is run (`--threads`): half the
    /// cores, where the game's own copy of the server takes a quarter.
    /// </summary>
    static int Threads => Math.Clamp(Environment.ProcessorCount / 2, 1, 16);

    /// <summary>What the server warned of while measured, counted by kind: why a call was lost shows here.</summary>
    static readonly CountingLog Warnings = new();

    internal static void Say(object step)
    {
        Console.Out.WriteLine(JsonSerializer.Serialize(step));
        Console.Out.Flush();
    }
}

/// <summary>A log that keeps no line, only how many of each kind of warning it was given.</summary>
sealed class CountingLog : Microsoft.Extensions.Logging.ILogger
{
    readonly System.Collections.Concurrent.ConcurrentDictionary<string, int> _counts = new();

    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

    public bool IsEnabled(Microsoft.Extensions.Logging.LogLevel logLevel) => logLevel >= Microsoft.Extensions.Logging.LogLevel.Warning;

    public void Log<TState>(Microsoft.Extensions.Logging.LogLevel logLevel, Microsoft.Extensions.Logging.EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        if (!IsEnabled(logLevel)) return;
        // The message's template, not its filling: one kind of warning, whichever connection it names.
        var kind = state is IReadOnlyList<KeyValuePair<string, object?>> fields
            && fields.FirstOrDefault(f => f.Key == "{OriginalFormat}").Value is string template ? template : formatter(state, exception);
        _counts.AddOrUpdate(kind, 1, (_, n) => n + 1);
    }

    public Dictionary<string, int> Counts() => new(_counts);
}
