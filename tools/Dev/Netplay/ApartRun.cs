/*
 * Splits into a parent and its children, which talk only through command-line arguments and lines
 * on standard output. Run picks two ports and a temporary folder, starts one child process per
 * index, and polls a queue that the output callbacks fill. Each child runs Member, which steps one
 * game world and moves through named steps until it prints a digest or a failure. Index 0 makes
 * the room and is therefore the process Run kills, while the other indexes search for that room.
 * The printed words and option names must stay the same on both sides.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using tamsel;
using Tamsel.Content;
using Tamsel.Desktop;
using Tamsel.Engine;
using Tamsel.Rooms.Transport;

namespace Tamsel.Dev.Netplay;

/// <summary>
/// Real games in processes of their own, as separate windows are, meeting with nothing configured: the first to
/// go online starts the machine's local services with the game's own program, as a window does, and the others
/// find them there. Once every member plays, the host's process can be killed outright; the others must then play
/// the match to its end under the member that takes over, and agree on it.
/// </summary>
public sealed class ApartRun(int members, int seed, double killHostAfterSeconds)
{
    /// <summary>
    /// Bounds both loops, each by its own clock: Run's wait for digests and a member's stepping.
    /// </summary>
    const double LimitSeconds = 600;

    /// <summary>
    /// Digests holds only the members still awaited, in index order, with "" for one that gave
    /// none; after a kill its first entry is member 1's. Stuck is "" only when no failure was noted
    /// and each awaited member has a digest.
    /// </summary>
    public sealed record Result(bool Finished, bool Agreed, bool HostKilled, bool ServicesOutlivedHost, string[] Digests, string Stuck, int Seconds);

    public Result Run()
    {
        // Both ports are chosen before any member starts and handed to each one, which is how
        // separate processes come to look for the services in the same place.
        var roomPort = FreePort(SocketType.Dgram, ProtocolType.Udp);
        var transferPort = FreePort(SocketType.Stream, ProtocolType.Tcp);
        var folder = Directory.CreateTempSubdirectory("tamsel-apart-").FullName;
        // The output callbacks enqueue from other threads while the loop below dequeues, hence a
        // concurrent queue. The plain set and dictionary are touched by Run's thread alone.
        var lines = new ConcurrentQueue<(int Member, string Line)>();
        var processes = Enumerable.Range(0, members).Select(i => StartMember(i, folder, roomPort, transferPort, lines)).ToList();
        var playing = new HashSet<int>();
        var digests = new Dictionary<int, string>();
        var failed = "";
        var clock = Stopwatch.StartNew();
        Stopwatch? sincePlay = null;
        bool killed = false, outlived = false;
        try
        {
            while (clock.Elapsed.TotalSeconds < LimitSeconds)
            {
                while (lines.TryDequeue(out var entry))
                {
                    var (member, line) = entry;
                    // These words must match what Member prints; any other output line is ignored.
                    if (line == "playing") playing.Add(member);
                    else if (line.StartsWith("digest ", StringComparison.Ordinal)) digests[member] = line["digest ".Length..];
                    else if (line.StartsWith("failed ", StringComparison.Ordinal)) failed = $"member {member} {line}";
                }
                if (failed.Length > 0) break;
                // The kill delay counts from the moment the last member's "playing" was read, not
                // from the start of the run, so loading time does not use it up.
                if (sincePlay is null && playing.Count == members) sincePlay = Stopwatch.StartNew();
                // A negative delay never kills, and zero kills as soon as all play. If the awaited
                // digests arrive before the delay is over, the loop ends with killed still false.
                if (!killed && killHostAfterSeconds >= 0 && sincePlay is not null && sincePlay.Elapsed.TotalSeconds >= killHostAfterSeconds)
                {
                    // Kill without its tree option ends this process alone, so services it started
                    // are not ended by the call itself. That is what the probe below then checks.
                    processes[0].Kill();
                    processes[0].WaitForExit();
                    killed = true;
                    Thread.Sleep(500);
                    outlived = IsHeld(roomPort);
                    Console.Error.WriteLine($"killed the host's process {(outlived ? "; the local services serve on" : "; the local services went with it")}");
                }
                // After the kill, member 0 is no longer waited for: with 6 members the range goes
                // from 0..5 to 1..5.
                var awaited = Enumerable.Range(killed ? 1 : 0, killed ? members - 1 : members);
                if (awaited.All(digests.ContainsKey)) break;
                if (processes.Skip(killed ? 1 : 0).Any(p => p.HasExited) && !awaited.All(digests.ContainsKey) && lines.IsEmpty)
                {
                    // The last lines of an exited process may still be on their way through the
                    // output callback. If one arrives in this pause, the loop goes round and reads
                    // it instead of failing.
                    Thread.Sleep(200);
                    if (lines.IsEmpty) { failed = "a member's process ended before its match did"; break; }
                }
                Thread.Sleep(20);
            }
            var survivors = Enumerable.Range(killed ? 1 : 0, killed ? members - 1 : members).ToArray();
            var finished = survivors.All(digests.ContainsKey);
            // Missing digests become "", which are equal to each other; agreement therefore also
            // requires finished.
            var shown = survivors.Select(i => digests.GetValueOrDefault(i, "")).ToArray();
            // A noted failure comes first, then success, then the timeout text, such as "after 600
            // s: 6 playing, 4 finished".
            var stuck = failed.Length > 0 ? failed : finished ? "" : $"after {clock.Elapsed.TotalSeconds:0} s: {playing.Count} playing, {digests.Count} finished";
            return new Result(finished, finished && shown.Distinct().Count() == 1, killed, outlived, shown, stuck, (int)clock.Elapsed.TotalSeconds);
        }
        finally
        {
            // Members must be gone before the folder is deleted, since their data folders lie
            // inside it.
            foreach (var p in processes)
            {
                if (!p.HasExited) p.Kill();
                p.WaitForExit();
                p.Dispose();
            }
            // The services stop by themselves once unused; their data folder goes when they have.
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }

    Process StartMember(int index, string folder, int roomPort, int transferPort, ConcurrentQueue<(int, string)> lines)
    {
        var (host, arguments) = Runtime(Path.Combine(AppContext.BaseDirectory, "tamsel-dev.dll"));
        var start = new ProcessStartInfo(host) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in arguments) start.ArgumentList.Add(a);
        // Together with the library from Runtime this gives "tamsel-dev.dll netplay-member --index
        // 0 ...". Each name must match an option in NetplayCommand.Member.
        foreach (var a in (string[])["netplay-member", "--index", Text(index), "--members", Text(members), "--seed", Text(seed),
                     "--data-dir", Path.Combine(folder, "member" + Text(index)), "--room-port", Text(roomPort), "--transfer-port", Text(transferPort)])
            start.ArgumentList.Add(a);
        var process = Process.Start(start)!;
        // Null data marks the end of the stream and is dropped. The handlers are attached before
        // reading begins, so no early line is missed.
        process.OutputDataReceived += (_, e) => { if (e.Data is { } line) lines.Enqueue((index, line)); };
        process.ErrorDataReceived += (_, e) => { if (e.Data is { Length: > 0 } line) Console.Error.WriteLine($"member {index}: {line}"); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The runtime host that runs this tool, and what it needs to run a library beside it.</summary>
    internal static (string, string[]) Runtime(string library) =>
        Environment.ProcessPath is { } path && Path.GetFileNameWithoutExtension(path) == "dotnet" ? (path, [library]) : ("dotnet", [library]);

    /// <summary>
    /// Binding to port 0 makes the system pick a free port, which is read before the socket closes.
    /// The port is released on return, so the services can bind it.
    /// </summary>
    static int FreePort(SocketType type, ProtocolType protocol)
    {
        using var socket = new Socket(AddressFamily.InterNetwork, type, protocol);
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)socket.LocalEndPoint!).Port;
    }

    /// <summary>
    /// Tries to bind the UDP port itself: "address in use" means someone still serves there. Any
    /// other socket error goes to the caller.
    /// </summary>
    static bool IsHeld(int port)
    {
        using var probe = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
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

    /// <summary>
    /// One member, the whole of its process: it reaches the room server as a window with nothing configured does,
    /// and prints "playing" once its match runs and "digest X" at its end (or "failed WHY").
    /// </summary>
    public static int Member(int index, int members, int seed, string dataFolder, int roomPort, int transferPort)
    {
        Directory.CreateDirectory(dataFolder);
        var local = new LocalServiceProcess(dataFolder, roomPort, transferPort)
        {
            Program = Runtime(Path.Combine(AppContext.BaseDirectory, "Tamsel.dll")),
            Idle = TimeSpan.FromSeconds(30),
        };
        var tally = new NetplayRun.LogTally();
        // Sixteen seeds are set aside per run seed, so members never share one: seed 1 gives 16 to
        // 21 for six members, and seed 2 starts at 32.
        using var world = new World(new WorldOptions { Name = "member " + index, SteppedFrameTime = null, Seed = seed * 16 + index, DataFolder = dataFolder, LogSink = tally });
        var g = new NetplayRun.Member(index, world, tally);
        using (world.Bind())
        {
            UiInput.For(world).LayOutWithoutPointer = false;
            world.Services.Set(new HostSettings { SavePassword = "netplay", SaveSalt = "netplayed" });
            world.Services.Set(new RoomServiceAccess(() => new UdpRoomTransport(), _ =>
            {
                // The services must be asked to run before their address is handed out.
                local.EnsureRunning();
                return local.RoomAddress;
            }));
            GameContent.Install(world, ContentFolder.Locate());
        }
        var teamSize = NetplayRun.TeamSizeOf(members);
        var step = "start";
        var clock = Stopwatch.StartNew();
        var since = Stopwatch.StartNew();
        // Serves two steps: the pause between searches for a joiner, and the settling time in
        // "gather" for the host.
        var wait = Stopwatch.StartNew();
        // Null means a search may be sent; false means one is under way or has found the room. It
        // never becomes true.
        bool? searched = null;
        while (clock.Elapsed.TotalSeconds < LimitSeconds)
        {
            var elapsed = since.Elapsed.TotalSeconds;
            // At a target of 60 frames a second, a step waits for about 16.7 ms. The measured time
            // is passed on, so a late pass makes one longer frame, not several.
            if (world.TargetFrameRate <= 0 || elapsed >= 1.0 / world.TargetFrameRate)
            {
                since.Restart();
                world.Step(elapsed);
            }
            using (world.Bind())
            {
                // The host goes start, create, gather, load, play; the others go start, search,
                // load, play. A break without a new step means the same one is tried again on the
                // next pass.
                switch (step)
                {
                    case "start":
                        if (SaveLoadManager.Instance is not { IsInitialized: true } || NetworkManager.Instance is not { IsInitialized: true }
                            || GlobalSettingsManager.Instance is not { IsInitialized: true } || RuleManager.Instance is null) break;
                        // The name, the terms and the online mode are set before any room request
                        // is made.
                        NetplayRun.Prepare(g, teamSize);
                        if (index == 0)
                            NetworkManager.Instance.RequestCreateRoom(NetworkManager.MatchTerms.CreateTerms(NetplayRun.Rule(teamSize).RuleGUID, teamSize, NetplayRun.Code), ok => g.Joined = ok);
                        step = index == 0 ? "create" : "search";
                        break;
                    case "create":
                        if (g.Joined is false) return Fail("the room could not be made");
                        if (g.Joined is true) { step = "gather"; wait.Restart(); }
                        break;
                    case "search":
                        // The host's process may not have made the room yet: look again until it has.
                        if (searched is null && wait.Elapsed.TotalSeconds >= 0.5)
                        {
                            searched = false;
                            // A failed search clears the flag and restarts the pause, so the next
                            // try comes at least half a second later. A failed join, by contrast,
                            // ends the member.
                            NetworkManager.Instance!.RequestSearchRoom(NetworkManager.MatchTerms.SearchTerms(NetplayRun.Code), found =>
                            {
                                if (found) NetworkManager.Instance!.RequestJoinRoom(false, ok => g.Joined = ok);
                                else { searched = null; wait.Restart(); }
                            });
                        }
                        if (g.Joined is false) return Fail("the room could not be joined");
                        if (g.Joined is true)
                        {
                            GameCharacterData.Instance!.SetReadySync(true);
                            step = "load";
                        }
                        break;
                    case "gather":
                        // Restarting on each pass while someone is missing makes the two seconds
                        // count from when the room filled; a member dropping out starts them
                        // again.
                        if (NetworkManager.Instance!.GetOnlineMembers(false).Count < members) { wait.Restart(); break; }
                        // Everyone is in; a moment more lets the last one's ready reach the host.
                        if (wait.Elapsed.TotalSeconds < 2) break;
                        GameCharacterData.Instance!.SetReadySync(true);
                        NetworkManager.Instance.PartingPlayers();
                        NetworkManager.Instance.RequestGame();
                        step = "load";
                        break;
                    case "load":
                        if (GameManager.Instance is not { IsInitialized: true }) break;
                        Console.WriteLine("playing");
                        step = "play";
                        break;
                    case "play":
                        if (GameManager.Instance is not { } match) break;
                        // Until the match is settled there is no result to digest.
                        if (match.GameSettlement == ESettlementType.Type_None) break;
                        Console.WriteLine("digest " + NetplayRun.Digest(match));
                        return 0;
                }
            }
            Thread.Sleep(1);
        }
        return Fail("the match did not end within " + LimitSeconds + " s, at " + step);

        // Run learns of the failure from this printed line; it does not read the exit code.
        static int Fail(string why)
        {
            Console.WriteLine("failed " + why);
            return 1;
        }
    }
}
