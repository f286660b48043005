using System.Diagnostics;
using System.Numerics;
using tamsel;
using Tamsel.Content;
using Tamsel.Dev.Common;
using Tamsel.Engine;
using Tamsel.Rooms.Transport;
using Tamsel.Server.Rooms;

namespace Tamsel.Dev.Netplay;

/// <summary>
/// Real games in one process, each a world on real time with a save of its own, meet in a private room on a real
/// room server over loopback UDP through a relay that delays and drops, and play a match to its end. At its end each
/// member digests the field, the captures and the winner; the members agree when every digest is the same. When they
/// finish and do not, the traces of their fields tell where the first of them parted from the host.
/// </summary>
/// <param name="matchSeconds">Cuts each match scene's time to this many seconds, so that a test plays a whole match soon; the full time when null.</param>
public sealed class NetplayRun(int members, double delayMilliseconds, double lossPercent, int seed = 1, double? matchSeconds = null)
{
    /// <summary>How long a run may take before it counts as unfinished: a cut match has less to play.</summary>
    double LimitSeconds => matchSeconds is { } cut ? cut + 180 : 600;
    internal const string Code = "20261229";

    public sealed record Result(bool Finished, bool Agreed, int Warnings, long BytesPerSecond, string[] Digests, string Stuck, int Seconds, string? Parted = null);

    internal sealed class Member(int index, World world, LogTally tally)
    {
        public int Index { get; } = index;
        public World World { get; } = world;
        public LogTally Tally { get; } = tally;
        public bool? Joined;
        public string? Digest;
        public readonly FieldTrace Trace = new();
        public readonly SeatMotion Motion = new();
        public readonly Stopwatch SinceStep = Stopwatch.StartNew();
        /// <summary>The highest ping average the game held while in the room: a device leaves by itself at its limit.</summary>
        public int PingAverageHigh;

        /// <summary>The thread the game runs on in a run of many, as each device runs its own; null where the caller steps it.</summary>
        public Thread? Runner;
        public readonly System.Collections.Concurrent.ConcurrentQueue<Action> Work = new();
        public volatile bool Stopping;
        /// <summary>What ended the game's thread, when something did.</summary>
        public Exception? Failure;
    }

    public Result Run()
    {
        var serverLog = new Bench.CountingLog();
        using var server = new UdpRoomHost(new RoomServerOptions { Port = 0 }, serverLog);
        if (!server.Start()) throw new InvalidOperationException("Netplay could not bind a loopback port for its room server.");
        using var relay = new UdpRelay(server.Port, delayMilliseconds, lossPercent, seed);
        var content = ContentFolder.Locate();
        var games = Enumerable.Range(0, members).Select(i => Start(i, seed, content, relay.Address)).ToList();
        var clock = Stopwatch.StartNew();
        try
        {
            foreach (var g in games) RunOnItsOwn(g);
            var stuck = Play(games, clock);
            StopAll(games);
            var digests = games.Select(g => g.Digest ?? "").ToArray();
            var finished = games.All(g => g.Digest is not null);
            var warnings = games.Sum(g => g.World.Log.WarningCount);
            foreach (var g in games)
                foreach (var (kind, count) in g.Tally.Counts().OrderByDescending(c => c.Value))
                    Console.Error.WriteLine($"member {g.Index}: {count} × {kind}");
            foreach (var g in games) Console.Error.WriteLine($"member {g.Index} seats: {g.Motion.Describe()}");
            foreach (var g in games) Console.Error.WriteLine($"member {g.Index}: ping averaged at most {g.PingAverageHigh} ms");
            foreach (var (kind, count) in serverLog.Counts().OrderByDescending(c => c.Value)) Console.Error.WriteLine($"server: {count} × {kind}");
            var seconds = Math.Max(1, clock.Elapsed.TotalSeconds);
            var agreed = finished && digests.Distinct().Count() == 1;
            return new Result(finished, agreed, warnings, (long)(relay.Bytes / seconds / members), digests, stuck, (int)clock.Elapsed.TotalSeconds,
                finished && !agreed ? FirstParting(games) : null);
        }
        finally
        {
            StopAll(games);
            foreach (var g in games)
            {
                var folder = g.World.DataFolder;
                g.World.Dispose();
                try { Directory.Delete(folder, recursive: true); }
                catch (IOException) { }
            }
        }
    }

    internal static Member Start(int index, int seed, ContentFolder content, string relay)
    {
        var folder = Path.Combine(Path.GetTempPath(), "tamsel-netplay-" + Guid.NewGuid().ToString("N"));
        var tally = new LogTally();
        var world = new World(new WorldOptions { Name = "member " + index, SteppedFrameTime = null, Seed = seed * 16 + index, DataFolder = folder, LogSink = tally });
        using var _ = world.Bind();
        UiInput.For(world).LayOutWithoutPointer = false;
        world.Services.Set(new HostSettings { SavePassword = "netplay", SaveSalt = "netplayed" });
        world.Services.Set(new RoomServiceAccess(() => new UdpRoomTransport(), _ => relay));
        GameContent.Install(world, content);
        return new Member(index, world, tally);
    }

    /// <summary>
    /// Counts a member's warnings, errors, lost-packet lines and reasons for leaving the room or letting a member go, by kind, the words
    /// before their first " : ": a lossy run logs thousands of them, of a few kinds.
    /// </summary>
    internal sealed class LogTally : ILogSink
    {
        readonly Dictionary<string, int> _counts = [];

        static bool Tallied(string info) => info.StartsWith("lost packet", StringComparison.Ordinal)
            || info.StartsWith("Leaving the room", StringComparison.Ordinal) || info.StartsWith("Letting member", StringComparison.Ordinal);

        /// <summary>The counts so far; the game's worker threads log too.</summary>
        public KeyValuePair<string, int>[] Counts()
        {
            lock (_counts) return [.. _counts];
        }

        public void Write(LogEntry entry)
        {
            if (entry.Level == LogLevel.Info && !Tallied(entry.Message)) return;
            var cut = entry.Message.IndexOf(" : ", StringComparison.Ordinal);
            var kind = $"[{entry.Level}] " + (cut < 0 ? entry.Message : entry.Message[..cut]);
            lock (_counts) _counts[kind] = _counts.GetValueOrDefault(kind) + 1;
        }
    }

    /// <summary>
    /// Starts a game on a thread of its own, on its own real time, as each device runs its own: stepped in turn on
    /// one thread, one game's long frame (a match loading) held every other game silent as long, and a host that
    /// hears nothing for its keep time lets the member go, or the members take over from it.
    /// </summary>
    void RunOnItsOwn(Member g)
    {
        g.Runner = new Thread(() =>
        {
            using var _ = g.World.Bind();
            try
            {
                while (!g.Stopping)
                {
                    // Each game keeps its own frame rate, as the window does: a game stepped flat out would send its
                    // per-frame messages (input above all) many times as often as any player's game does.
                    var elapsed = g.SinceStep.Elapsed.TotalSeconds;
                    if (g.World.TargetFrameRate <= 0 || elapsed >= 1.0 / g.World.TargetFrameRate)
                    {
                        g.SinceStep.Restart();
                        g.World.Step(elapsed);
                        if (matchSeconds is { } cut) ShortenMatch((float)cut);
                        if (NetworkManager.Instance is { IsInRoom: true } n) g.PingAverageHigh = Math.Max(g.PingAverageHigh, n.PingAverage);
                    }
                    while (g.Work.TryDequeue(out var work)) work();
                    Thread.Sleep(1);
                }
            }
            catch (Exception e)
            {
                g.Failure = e;
            }
        })
        { IsBackground = true, Name = "netplay member " + g.Index };
        g.Runner.Start();
    }

    static void StopAll(List<Member> games)
    {
        foreach (var g in games) g.Stopping = true;
        foreach (var g in games) g.Runner?.Join();
        foreach (var g in games) g.Runner = null;
    }

    /// <summary>Takes every game through the steps of the run; "" when all finished, else where it stood.</summary>
    string Play(List<Member> games, Stopwatch clock)
    {
        var step = "start";
        var host = games[0];
        while (clock.Elapsed.TotalSeconds < LimitSeconds)
        {
            step = Advance(step, games, host);
            if (step == "done") return "";
            if (step.EndsWith(" failed", StringComparison.Ordinal)) return step;
            Thread.Sleep(10);
        }
        return step is "play" or "load" ? step + ": " + string.Join("; ", games.Select(Standing)) : step;
    }

    static readonly System.Reflection.FieldInfo GameTimeField =
        typeof(GameRuleSettings).GetField("_gameTime", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!;

    /// <summary>A match scene's rule is cut short before its timer starts; the host's time then rules every member.</summary>
    static void ShortenMatch(float seconds)
    {
        foreach (var rule in World.Current.FindAll<GameRuleSettings>(includeInactive: true))
            if ((float)GameTimeField.GetValue(rule)! > seconds) GameTimeField.SetValue(rule, seconds);
    }

    /// <summary>Where a member that has not finished stands: in the room or not, its part, its match clock (or that its match is loading).</summary>
    static string Standing(Member g) => On(g, () =>
    {
        var network = NetworkManager.Instance;
        var part = network is null || !network.IsInRoom ? "out of the room" + Why(g)
            : network.IsOnlineHost ? "host" : network.IsOnlineHostMimic ? "mimic host" : "member";
        var clock = GameManager.Instance is not { } match ? "none"
            : !match.IsInitialized ? "loading"
            : match.GameCurrentTimer.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);
        return $"member {g.Index} {part}, clock {clock}";
    });

    /// <summary>Why a member left the room, as its log gave it; "" when it said nothing.</summary>
    static string Why(Member g) =>
        g.Tally.Counts().Select(c => c.Key).FirstOrDefault(k => k.Contains("Leaving the room", StringComparison.Ordinal)) is { } why ? " (" + why + ")" : "";

    string Advance(string step, List<Member> games, Member host)
    {
        switch (step)
        {
            case "start":
                if (!games.All(g => On(g, () => SaveLoadManager.Instance is { IsInitialized: true } && NetworkManager.Instance is { IsInitialized: true }
                                                    && GlobalSettingsManager.Instance is { IsInitialized: true } && RuleManager.Instance is not null)))
                    return step;
                foreach (var g in games) On(g, () => Prepare(g, TeamSize));
                On(host, () => NetworkManager.Instance!.RequestCreateRoom(NetworkManager.MatchTerms.CreateTerms(Rule(TeamSize).RuleGUID, TeamSize, Code), ok => host.Joined = ok));
                return "create";
            case "create":
                if (host.Joined is not true) return host.Joined is false ? "create failed" : step;
                foreach (var g in games.Skip(1))
                    On(g, () => NetworkManager.Instance!.RequestSearchRoom(NetworkManager.MatchTerms.SearchTerms(Code), found =>
                    {
                        if (found) NetworkManager.Instance!.RequestJoinRoom(false, ok => g.Joined = ok);
                        else g.Joined = false;
                    }));
                return "join";
            case "join":
                if (games.Any(g => g.Joined is false)) return "join failed";
                if (!games.All(g => g.Joined is true) || On(host, () => NetworkManager.Instance!.GetOnlineMembers(false).Count) < games.Count) return step;
                foreach (var g in games) On(g, () => GameCharacterData.Instance!.SetReadySync(true));
                On(host, () =>
                {
                    NetworkManager.Instance!.PartingPlayers();
                    NetworkManager.Instance!.RequestGame();
                });
                return "load";
            case "load":
                return games.All(g => On(g, () => GameManager.Instance is { IsInitialized: true })) ? "play" : step;
            case "play":
                foreach (var g in games.Where(g => g.Digest is null))
                    On(g, () =>
                    {
                        if (GameManager.Instance is not { } match) return;
                        g.Trace.Record(match);
                        g.Motion.Record(match);
                        if (match.GameSettlement != ESettlementType.Type_None) g.Digest = Digest(match);
                    });
                return games.All(g => g.Digest is not null) ? "done" : step;
            default:
                return step;
        }
    }

    /// <summary>In words, where the first member that disagrees with the host parted from it; null when none does.</summary>
    static string? FirstParting(List<Member> games) =>
        games.Skip(1).Select(g => FieldTrace.FirstDifference(games[0].Trace, g.Trace, 0, g.Index)).FirstOrDefault(d => d is not null);

    /// <summary>Two a side up to four members, three beyond; the computer plays the seats no member takes.</summary>
    int TeamSize => TeamSizeOf(members);

    internal static int TeamSizeOf(int members) => members <= 4 ? 2 : 3;

    /// <summary>Runs the action in the game's world: on its own thread between two of its frames when it has one.</summary>
    internal static T On<T>(Member g, Func<T> action)
    {
        if (g.Runner is null || g.Runner == Thread.CurrentThread)
        {
            using var _ = g.World.Bind();
            return action();
        }
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        g.Work.Enqueue(() =>
        {
            try { done.SetResult(action()); }
            catch (Exception e) { done.SetException(e); }
        });
        while (!done.Task.Wait(100))
            if (g.Failure is { } failure) throw new InvalidOperationException($"member {g.Index} stopped", failure);
        return done.Task.Result;
    }

    internal static void On(Member g, Action action) => On(g, () =>
    {
        action();
        return 0;
    });

    /// <summary>A player with a name, past the terms, in the private room's mode of the rule that fits the members.</summary>
    internal static void Prepare(Member g, int teamSize)
    {
        var save = SaveLoadManager.Instance!;
        save.SetOnlineName("member" + g.Index);
        save.SetAgreeTermsOfService();
        NetworkManager.Instance!.Delivered += g.Motion.Watch;
        RuleManager.Instance!.SetOnlineMode(Rule(teamSize), g.Index == 0 ? EOnlineGameModeType.Type_InviteCreate : EOnlineGameModeType.Type_InviteJoin);
    }

    internal static OnlineRuleSettings Rule(int teamSize)
    {
        var settings = GlobalSettingsManager.Instance!;
        for (var i = 0; i < settings.OnlineDataCount; i++)
            if (settings.GetOnlineRuleSettings(i) is { IsContinue: false } rule && rule.PlayerNum == teamSize) return rule;
        throw new InvalidOperationException($"no online rule seats {teamSize} a side");
    }

    /// <summary>What every member must agree on: each cell's kind and owner, each side's captures, and the winner.</summary>
    internal static string Digest(GameManager match)
    {
        var digest = 14695981039346656037UL;
        void Mix(ulong value)
        {
            for (var i = 0; i < 8; i++)
            {
                digest ^= (value >> (i * 8)) & 0xFF;
                digest *= 1099511628211;
            }
        }
        if (StageManager.Instance is { } stage)
        {
            var info = new StageManager.MeasureInfo();
            for (var x = 0; x < stage.MeasureWidth; x++)
                for (var y = 0; y < stage.MeasureHeight; y++)
                    if (stage.GetMeasureInfo(new Vector2(x, y), info)) Mix((ulong)info.MeasureType << 8 | (ulong)info.Side);
            foreach (var side in (ESideType[])[ESideType.Type_A, ESideType.Type_B])
                Mix((ulong)stage.GetCapturedCount(side));
        }
        Mix((ulong)match.GameSettlement);
        return digest.ToString("x16", System.Globalization.CultureInfo.InvariantCulture);
    }
}
