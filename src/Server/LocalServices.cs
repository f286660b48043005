using System.Runtime.InteropServices;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Tamsel.Server.Rooms;
using Tamsel.Server.Transfer;

namespace Tamsel.Server;

/// <summary>
/// The services a machine hosts for its own games when nothing is configured: the room server and the transfer
/// service on the loopback address. A game starts them in a process of their own (<see cref="Serve"/>), so that
/// they outlive the window that started them. A tool that runs games in one process hosts a room server of its own on
/// a free port instead: the shared port serves every copy on the machine, and must not end with one tool's run.
/// </summary>
public static class LocalServices
{
    /// <summary>The transfer service's loopback port.</summary>
    public const int TransferPort = 47813;

    /// <summary>
    /// Runs the services as the whole of a process: the room server on its port and the transfer service beside
    /// it, over a database in the data folder. Returns once no game has used either for <paramref name="idleAfter"/>,
    /// or on SIGTERM; an interrupt or hang-up meant for the terminal of the game that started it is ignored, since
    /// other games still play through it. A service whose port another process already holds (a room server run
    /// by hand, another copy's services) is left to that process and the other is served alone. Returns 0 after
    /// serving, 2 when both ports were held. Lines go to "services-log.txt" in the data folder.
    /// </summary>
    public static int Serve(string dataFolder, TimeSpan idleAfter, int roomPort = RoomServerOptions.DefaultPort, int transferPort = TransferPort)
    {
        Directory.CreateDirectory(dataFolder);
        using var logs = new FileLoggerProvider(Path.Combine(dataFolder, "services-log.txt"));
        using var factory = LoggerFactory.Create(b => b.AddProvider(logs).SetMinimumLevel(LogLevel.Information));
        var log = factory.CreateLogger("local services");
        // The transfer service first: a game waits for the room port as the sign that what it needs is there.
        TransferHost? transfer = null;
        try
        {
            transfer = TransferHost.StartAsync(new TransferOptions { DatabasePath = Path.Combine(dataFolder, "transfer.db") },
                "http://127.0.0.1:" + transferPort.ToString(System.Globalization.CultureInfo.InvariantCulture), builder =>
                {
                    builder.Logging.ClearProviders();
                    builder.Logging.AddProvider(logs);
                    builder.Logging.SetMinimumLevel(LogLevel.Warning);
                }).GetAwaiter().GetResult();
        }
        catch (IOException e)
        {
            log.LogInformation("Another process holds the transfer port: {Why}", e.Message);
        }
        using var roomHost = new UdpRoomHost(new RoomServerOptions { Port = roomPort }, factory.CreateLogger<UdpRoomHost>());
        var rooms = roomHost.Start() ? roomHost : null;
        if (rooms is null) log.LogInformation("Another process already serves rooms on port {Port}", roomPort);
        if (rooms is null && transfer is null) return 2;
        using var stop = new ManualResetEventSlim();
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, c => c.Cancel = true);
        using var hangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, c => c.Cancel = true);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, c =>
        {
            c.Cancel = true;
            stop.Set();
        });
        log.LogInformation("Serving the games of this machine: rooms on {Rooms}, transfers on {Transfers}",
            rooms?.Address ?? "another process", transfer?.Address ?? "another process");
        var idle = System.Diagnostics.Stopwatch.StartNew();
        while (!stop.Wait(TimeSpan.FromMilliseconds(250)))
        {
            var used = rooms?.LinkCount > 0
                || (transfer?.Services.GetRequiredService<TransferActivity>().SinceLastCall ?? TimeSpan.MaxValue) < idle.Elapsed;
            if (used) idle.Restart();
            else if (idle.Elapsed >= idleAfter) break;
        }
        log.LogInformation(stop.IsSet ? "Told to stop" : "No game has used the services for {Idle}; stopping", idleAfter);
        rooms?.Stop();
        transfer?.DisposeAsync().AsTask().GetAwaiter().GetResult();
        return 0;
    }
}

/// <summary>Appends log lines to one file, each with its time, level and source.</summary>
sealed class FileLoggerProvider(string path) : ILoggerProvider
{
    readonly StreamWriter _writer = new(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
    readonly Lock _lock = new();

    public ILogger CreateLogger(string categoryName) => new Writer(this, categoryName);

    public void Dispose()
    {
        lock (_lock) _writer.Dispose();
    }

    void Write(string line)
    {
        lock (_lock) _writer.WriteLine(line);
    }

    sealed class Writer(FileLoggerProvider provider, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;
        public bool IsEnabled(LogLevel logLevel) => logLevel != LogLevel.None;
        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            provider.Write($"{DateTime.UtcNow:O} [{logLevel}] {category}: {formatter(state, exception)}{(exception is null ? "" : " " + exception)}");
    }
}
