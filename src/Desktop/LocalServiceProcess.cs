using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Tamsel.Server;
using Tamsel.Server.Rooms;

namespace Tamsel.Desktop;

/// <summary>
/// The services this machine hosts for its games when nothing is configured, run as a process of their own: the
/// game's own program in its services mode. The first copy of the game that needs them starts that process; it
/// outlives the copy, so the other windows play on when that one closes, and it stops by itself once no copy has
/// used it for a while. A later copy finds the room port held and uses what is there.
/// </summary>
public sealed class LocalServiceProcess(string dataFolder, int roomPort = RoomServerOptions.DefaultPort, int transferPort = LocalServices.TransferPort)
{
    /// <summary>The flag that runs the game's program as the services instead of a window.</summary>
    public const string Flag = "--local-services";

    /// <summary>How long the services run on after the last game stopped using them.</summary>
    public static readonly TimeSpan DefaultIdle = TimeSpan.FromMinutes(2);

    static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(15);
    readonly Lock _lock = new();

    public string RoomAddress => "127.0.0.1:" + roomPort.ToString(System.Globalization.CultureInfo.InvariantCulture);
    public string TransferAddress => "http://127.0.0.1:" + transferPort.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>How long the services this copy starts run on unused.</summary>
    public TimeSpan Idle { get; init; } = DefaultIdle;

    /// <summary>The program and arguments that run this game; the services are started with the same.</summary>
    public (string File, string[] Arguments) Program { get; init; } = CurrentProgram();

    /// <summary>The services process this copy started, if it did.</summary>
    public Process? Started { get; private set; }

    /// <summary>
    /// Starts the services unless something already holds both their ports, and waits until both are held: a
    /// room server run by hand on the room port leaves the transfer service to the process this starts.
    /// </summary>
    public void EnsureRunning()
    {
        lock (_lock)
        {
            if (IsHeld(roomPort, SocketType.Dgram, ProtocolType.Udp) && IsHeld(transferPort, SocketType.Stream, ProtocolType.Tcp)) return;
            var (file, arguments) = Program;
            // The services hold none of this copy's terminal or pipes: whoever waits for this copy's output to end
            // must not wait for them too. They write to their own log file.
            var start = new ProcessStartInfo(file)
            {
                UseShellExecute = false,
                WorkingDirectory = dataFolder,
                RedirectStandardInput = true,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            foreach (var a in arguments) start.ArgumentList.Add(a);
            foreach (var a in (string[])[Flag, "--data-dir", dataFolder, "--services-port", roomPort.ToString(System.Globalization.CultureInfo.InvariantCulture),
                         "--transfer-port", transferPort.ToString(System.Globalization.CultureInfo.InvariantCulture),
                         "--services-idle", Idle.TotalSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture)])
                start.ArgumentList.Add(a);
            Directory.CreateDirectory(dataFolder);
            Started = Process.Start(start) ?? throw new InvalidOperationException("The local services could not be started.");
            Started.StandardInput.Close();
            Started.StandardOutput.Close();
            Started.StandardError.Close();
            var watch = Stopwatch.StartNew();
            // Another copy may have won the race to the ports: its services are as good, and this process ends at once.
            while (!IsHeld(transferPort, SocketType.Stream, ProtocolType.Tcp) || !IsHeld(roomPort, SocketType.Dgram, ProtocolType.Udp))
            {
                var rooms = IsHeld(roomPort, SocketType.Dgram, ProtocolType.Udp);
                // Rooms without transfers still make a match; a transfer asked for then reports its own failure.
                if (rooms && (Started.HasExited || watch.Elapsed > StartLimit)) break;
                if (watch.Elapsed > StartLimit)
                    throw new InvalidOperationException($"The local services did not open port {roomPort} within {StartLimit.TotalSeconds} s.");
                Thread.Sleep(20);
            }
        }
    }

    static bool IsHeld(int port, SocketType type, ProtocolType protocol)
    {
        using var probe = new Socket(AddressFamily.InterNetwork, type, protocol);
        // A closed connection's lingering end holds no port a listener could not take.
        if (type == SocketType.Stream) probe.SetSocketOption(SocketOptionLevel.Socket, SocketOptionName.ReuseAddress, true);
        try
        {
            probe.Bind(new IPEndPoint(IPAddress.Loopback, port));
            return false;
        }
        catch (SocketException e) when (e.SocketErrorCode == SocketError.AddressAlreadyInUse)
        {
            return true;
        }
    }

    /// <summary>This program as it was started: its own executable, or the runtime host and the game's library.</summary>
    static (string, string[]) CurrentProgram()
    {
        var path = Environment.ProcessPath ?? throw new InvalidOperationException("The game cannot tell which program it runs as.");
        return Path.GetFileNameWithoutExtension(path) == "dotnet"
            ? (path, [Path.Combine(AppContext.BaseDirectory, "Tamsel.dll")])
            : (path, []);
    }
}
