/*
 * Starts the game's program as a separate services process and checks when it starts, who uses it
 * and when it ends. Each test picks free ports and temporary folders, calls EnsureRunning, talks
 * to the services over HTTP or a room link, and then waits for them to stop by themselves. One
 * test occupies the room port beforehand, the other has two LocalServiceProcess objects share the
 * same ports. Idle is cut to two seconds so that the stop comes within the test's time.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Tamsel.Desktop;
using Tamsel.Rooms;
using Tamsel.Rooms.Transport;
using Xunit;

namespace Tamsel.Desktop.Tests;

/// <summary>The machine's local services, run by the game's own program as a process apart from every window.</summary>
public class LocalServiceProcessTests
{
    static int FreePort(SocketType type, ProtocolType protocol)
    {
        // Binding to port 0 makes the system choose an unused port. The socket is closed on
        // return, which frees the number for the services to bind. UDP and TCP ports are separate,
        // so the type has to match the later use.
        using var socket = new Socket(AddressFamily.InterNetwork, type, protocol);
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)socket.LocalEndPoint!).Port;
    }

    /// <summary>The game's program as the build holds it beside these tests, run by the same runtime host.</summary>
    static (string, string[]) Game() =>
        (Environment.ProcessPath is { } path && Path.GetFileNameWithoutExtension(path) == "dotnet" ? path : "dotnet",
            [Path.Combine(AppContext.BaseDirectory, "Tamsel.dll")]);

    [Fact]
    public async Task A_room_server_already_on_the_room_port_leaves_the_transfers_to_the_services_process()
    {
        var roomPort = FreePort(SocketType.Dgram, ProtocolType.Udp);
        var transferPort = FreePort(SocketType.Stream, ProtocolType.Tcp);
        var folder = Directory.CreateTempSubdirectory("tamsel-local-services-").FullName;
        // Holds the room port until the method ends, so the services find it taken when they
        // start.
        using var standing = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        standing.Bind(new IPEndPoint(IPAddress.Loopback, roomPort));
        var local = new LocalServiceProcess(folder, roomPort, transferPort) { Program = Game(), Idle = TimeSpan.FromSeconds(2) };
        try
        {
            local.EnsureRunning();
            Assert.NotNull(local.Started);
            using var http = new HttpClient();
            // The request follows at once with no retry, so it relies on the transfer address
            // answering by the time EnsureRunning returns.
            var reply = await http.PostAsync(local.TransferAddress + "/migration-upload", new FormUrlEncodedContent([new("data", "AQID")]));
            Assert.Contains("\"backup_code\"", await reply.Content.ReadAsStringAsync());
            // Nothing uses the services after the upload, so the two-second idle time should end
            // them well within the 15 seconds. The log is read only after that exit, when its
            // lines have been written.
            Assert.True(local.Started.WaitForExit(15_000), "the services ran on unused");
            Assert.Contains("Another process already serves rooms", File.ReadAllText(Path.Combine(folder, "services-log.txt")));
        }
        finally
        {
            // Reached with a live process only when the test failed early; it is killed before its
            // folder is deleted.
            if (local.Started is { HasExited: false } left) left.Kill();
            local.Started?.Dispose();
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public async Task The_first_copy_starts_the_services_apart_a_later_copy_uses_them_and_they_stop_once_unused()
    {
        var roomPort = FreePort(SocketType.Dgram, ProtocolType.Udp);
        var transferPort = FreePort(SocketType.Stream, ProtocolType.Tcp);
        var first = Directory.CreateTempSubdirectory("tamsel-local-services-").FullName;
        var second = Directory.CreateTempSubdirectory("tamsel-local-services-").FullName;
        var starting = new LocalServiceProcess(first, roomPort, transferPort) { Program = Game(), Idle = TimeSpan.FromSeconds(2) };
        var joining = new LocalServiceProcess(second, roomPort, transferPort) { Program = Game(), Idle = TimeSpan.FromSeconds(2) };
        try
        {
            starting.EnsureRunning();
            // The order matters: the first call starts the process, the second finds it on the
            // same ports and starts none, so Started stays null on the joining side.
            joining.EnsureRunning();
            var services = starting.Started;
            Assert.NotNull(services);
            Assert.Null(joining.Started);
            Assert.NotEqual(Environment.ProcessId, services.Id);

            // A game's room link keeps the services in use past their idle time, and the terminal's interrupt,
            // meant for the window that started them, leaves them running.
            using var client = new RoomClient(new UdpRoomTransport(), Tamsel.Server.Rooms.RoomServerOptions.DefaultGameVersion) { NickName = "a" };
            client.Connect(starting.RoomAddress, "");
            // Sends an interrupt to the services alone. The HasExited check after the wait is what
            // shows that they outlived it.
            using (var interrupt = Process.Start("kill", ["-INT", services.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])) interrupt.WaitForExit();
            var watch = Stopwatch.StartNew();
            // Four seconds is twice the idle time, so services that did not count the room link as
            // use would have stopped by the end. The client needs Dispatch called regularly to
            // connect and keep its link going.
            while (watch.Elapsed < TimeSpan.FromSeconds(4))
            {
                client.Dispatch();
                Thread.Sleep(10);
            }
            Assert.True(client.IsConnected, "no link to the local room server");
            Assert.False(services.HasExited, "the services stopped while a game used them");

            using var http = new HttpClient();
            // The upload goes through the joining copy's address, yet the database appears in the
            // first copy's folder, which shows that both reach the same process.
            var reply = await http.PostAsync(joining.TransferAddress + "/migration-upload", new FormUrlEncodedContent([new("data", "AQID")]));
            Assert.Contains("\"backup_code\"", await reply.Content.ReadAsStringAsync());
            Assert.True(File.Exists(Path.Combine(first, "transfer.db")));

            // Once the last game has gone, they stop by themselves.
            client.Disconnect();
            // About 200 ms of further dispatching gives the disconnect time to go out, so the
            // server learns that the client has left.
            for (var i = 0; i < 20; i++) { client.Dispatch(); Thread.Sleep(10); }
            Assert.True(services.WaitForExit(15_000), "the services ran on unused");
            // Exit code 0 and the log line tell an orderly stop from a crash or a kill.
            Assert.Equal(0, services.ExitCode);
            Assert.Contains("stopping", File.ReadAllText(Path.Combine(first, "services-log.txt")));
        }
        finally
        {
            // Only the starting side is cleaned up, as the joining side owns no process.
            if (starting.Started is { HasExited: false } left) left.Kill();
            starting.Started?.Dispose();
            Directory.Delete(first, recursive: true);
            Directory.Delete(second, recursive: true);
        }
    }
}
