/*
 * Tests the server from the outside, as a process, and the reading of its transfer settings. The
 * first test starts the built program on a free port, connects a RoomClient over UDP, creates a
 * room, sends a TERM signal and expects exit code 0. The program's output is collected all along,
 * so that a failed assertion can show it. The second test starts no process: it hands in-memory
 * settings to ServerHost.ReadTransferOptions.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Microsoft.Extensions.Configuration;
using Tamsel.Rooms;
using Tamsel.Rooms.Transport;
using Tamsel.Server.Transfer;

namespace Tamsel.Server.Tests;

/// <summary>The built server program itself, as `./run server` starts it, on the loopback address.</summary>
public class ServerProgramTests
{
    [Fact]
    public void The_server_program_opens_rooms_to_a_game_and_stops_cleanly_when_told_to()
    {
        var folder = Directory.CreateTempSubdirectory("tamsel-server-").FullName;
        var port = FreeUdpPort();
        using var server = Process.Start(new ProcessStartInfo(DotnetHost(), [
            Path.Combine(AppContext.BaseDirectory, "Tamsel.Server.dll"),
            "--port", port.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--urls", "http://127.0.0.1:0",
            "--Transfer:DatabasePath", Path.Combine(folder, "transfer.db"),
        ])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = folder,
        })!;
        var output = new System.Text.StringBuilder();
        // Output events arrive on other threads than the test's, and for both streams, so the
        // shared builder is locked here and in Output.
        server.OutputDataReceived += (_, e) => { lock (output) output.AppendLine(e.Data); };
        server.ErrorDataReceived += (_, e) => { lock (output) output.AppendLine(e.Data); };
        // The redirected streams have to be read while the program runs; a full pipe would block
        // it at its next write.
        server.BeginOutputReadLine();
        server.BeginErrorReadLine();
        try
        {
            using var client = new RoomClient(new UdpRoomTransport(), Tamsel.Server.Rooms.RoomServerOptions.DefaultGameVersion) { NickName = "a" };
            // The program takes a moment to start; until it listens, each try to connect fails and is made again.
            var watch = Stopwatch.StartNew();
            while (!client.IsConnected)
            {
                Assert.False(server.HasExited, $"the server stopped at once:\n{Output()}");
                Assert.True(watch.Elapsed < TimeSpan.FromSeconds(30), $"no game could reach the server:\n{Output()}");
                // A new try is made only once the client is back to Disconnected, so a try still
                // under way is not cut off.
                if (client.State == RoomClientState.Disconnected) client.Connect($"127.0.0.1:{port}", "");
                // Polls up to 50 times with 10 ms between, about half a second, before the exit
                // and time checks run again.
                for (var i = 0; i < 50 && !client.IsConnected; i++)
                {
                    client.Dispatch();
                    Thread.Sleep(10);
                }
            }
            client.CreateRoom("program room", new RoomSettings());
            while (!client.IsInRoom)
            {
                // The watch has been running since before the first connect, so the 40 seconds
                // cover connecting and creating together.
                Assert.True(watch.Elapsed < TimeSpan.FromSeconds(40), $"the server made no room:\n{Output()}");
                client.Dispatch();
                Thread.Sleep(5);
            }
            Assert.Equal("program room", client.Room!.Name);

            // Stopped as a service manager or Ctrl+C stops it, the program closes its services and exits with 0.
            using (var kill = Process.Start("kill", ["-TERM", server.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])) kill.WaitForExit();
            Assert.True(server.WaitForExit(20_000), $"the server did not stop when told to:\n{Output()}");
            // The wait with a time limit can return before the last output has been handled. This
            // one also waits for the end of both streams, so the message below has the full
            // output.
            server.WaitForExit();
            Assert.True(server.ExitCode == 0, $"the server exited with {server.ExitCode}:\n{Output()}");
        }
        finally
        {
            // Reached with the program still running only when something above failed. It must not
            // outlive the test or go on using the folder deleted next.
            if (!server.HasExited) server.Kill(entireProcessTree: true);
            Directory.Delete(folder, recursive: true);
        }

        string Output()
        {
            lock (output) return output.ToString();
        }
    }

    [Fact]
    public void The_transfer_limits_are_settings_with_defaults_and_nonsense_is_refused()
    {
        // Puts the "Transfer:" section name before each key, so the cases can use bare option
        // names.
        static IConfiguration Settings(params (string Key, string Value)[] pairs) =>
            new ConfigurationBuilder()
                .AddInMemoryCollection(pairs.Select(p => new KeyValuePair<string, string?>("Transfer:" + p.Key, p.Value))).Build();

        var defaults = ServerHost.ReadTransferOptions(Settings());
        Assert.Equal("transfer.db", defaults.DatabasePath);
        // Options compare by value, so this covers all defaults at once: without settings, only
        // the database path is filled in.
        Assert.Equal(new TransferOptions { DatabasePath = "transfer.db" }, defaults);

        var set = ServerHost.ReadTransferOptions(Settings(("UploadBurst", "4"), ("UploadPeriod", "00:00:30"), ("MaxLiveCodes", "500"),
            ("PurgeInterval", "00:05:00"), ("MaxSaveBytes", "65536"), ("DatabasePath", "saves/t.db")));
        Assert.Equal((4, TimeSpan.FromSeconds(30), 500, TimeSpan.FromMinutes(5), 65536, "saves/t.db"),
            (set.UploadBurst, set.UploadPeriod, set.MaxLiveCodes, set.PurgeInterval, set.MaxSaveBytes, set.DatabasePath));

        // One case for each kind of nonsense: a zero count, a negative period, text for a number,
        // and a misspelled key, which must be refused rather than ignored.
        foreach (var bad in new[] { ("UploadBurst", "0"), ("UploadPeriod", "-00:01:00"), ("MaxLiveCodes", "many"), ("UploadBursts", "3") })
            Assert.ThrowsAny<InvalidOperationException>(() => ServerHost.ReadTransferOptions(Settings(bad)));
    }

    static int FreeUdpPort()
    {
        // Port 0 lets the system choose a free port. The socket is closed on return, so that the
        // server program can bind the port itself.
        using var socket = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)socket.Client.LocalEndPoint!).Port;
    }

    /// <summary>The dotnet host that runs these tests, which runs the server program too.</summary>
    static string DotnetHost() =>
        Environment.ProcessPath is { } path && Path.GetFileNameWithoutExtension(path) == "dotnet" ? path : "dotnet";
}
