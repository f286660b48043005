using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Tamsel.Dev.Bench;

/// <summary>
/// Full rooms at match rates against a real room server over loopback UDP, and the same load against a bare relay
/// of the same links with no room logic, one after the other in the same run. Every member sends a stamped call to
/// the rest of its room at the match's flush rate; the bench counts what never arrived and how long the relay took.
///
/// What is measured runs in a process of its own, and the members in others, each with a share of the rooms: the
/// members' own work then never holds up the server's threads or its collector, and a member that falls behind
/// shows on both relays alike.
/// </summary>
public sealed class ServerBench
{
    public const int MembersPerRoom = 6;

    /// <summary>Rooms a member process seats at most: past this the members' own threads would fall behind.</summary>
    const int RoomsPerMemberProcess = 250;

    /// <summary>
    /// Rooms seated (the server may refuse some past what it serves), deliveries expected (each call to each of the
    /// rest of its room), those lost, the relay's 99th percentile, the measured process's peak memory and the time its
    /// collector stopped it, and what the server warned of, counted by kind.
    /// </summary>
    public sealed record Figures(int Rooms, long Expected, long Lost, double P99Ms, long PeakMb, long GcPauseMs, IReadOnlyDictionary<string, int> Warnings);

    public sealed record Result(Figures Server, Figures Relay, int ServerThreads, int RelayThreads);

    readonly int _rooms;
    readonly double _seconds;

    public ServerBench(int rooms, double seconds)
    {
        _rooms = Math.Max(1, rooms);
        _seconds = Math.Max(1, seconds);
    }

    public Result Run()
    {
        var (relay, relayThreads) = Measure(BenchHost.Relay);
        var (server, serverThreads) = Measure(BenchHost.Server);
        return new Result(server, relay, serverThreads, relayThreads);
    }

    (Figures Figures, int Threads) Measure(string kind)
    {
        using var host = BenchProcess.Start(ServerCollector, "bench", "server-host", "--kind", kind, "--rooms", Text(_rooms));
        var opened = host.ReadJson("open");
        var address = opened.GetProperty("address").GetString()!;
        var threads = opened.GetProperty("threads").GetInt32();
        var shares = (_rooms + RoomsPerMemberProcess - 1) / RoomsPerMemberProcess;
        var members = new List<BenchProcess>();
        try
        {
            for (var i = 0; i < shares; i++)
            {
                var first = i * _rooms / shares;
                var count = (i + 1) * _rooms / shares - first;
                members.Add(BenchProcess.Start(null, "bench", "server-members", "--kind", kind, "--address", address,
                    "--first", Text(first), "--count", Text(count), "--seconds", _seconds.ToString(CultureInfo.InvariantCulture)));
            }
            // All seat their rooms first, and then send together.
            var seated = members.Sum(m => m.ReadJson("seated").GetProperty("rooms").GetInt32());
            foreach (var m in members) m.Tell("go");
            long sent = 0, received = 0;
            var latencies = new LatencyHistogram();
            foreach (var m in members)
            {
                var done = m.ReadJson("done");
                sent += done.GetProperty("sent").GetInt64();
                received += done.GetProperty("received").GetInt64();
                latencies.Add(done.GetProperty("latencies"));
            }
            host.Tell("stop");
            var stopped = host.ReadJson("stopped");
            var peak = stopped.GetProperty("peakMb").GetInt64();
            var paused = stopped.GetProperty("gcPauseMs").GetInt64();
            var warnings = stopped.TryGetProperty("warnings", out var w) ? w.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetInt32()) : [];
            var expected = sent * (MembersPerRoom - 1);
            return (new Figures(seated, expected, Math.Max(0, expected - received), Math.Round(latencies.Percentile(0.99), 2), peak, paused, warnings), threads);
        }
        finally
        {
            foreach (var m in members) m.Dispose();
        }
    }

    static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// How the measured process collects its garbage. This tool's own settings are the game's, which keep a match's
    /// heap small by collecting often on one heap; a server relaying some hundred thousand calls a second then
    /// stopped for a second and more in every ten, each stop halting every socket's thread at once while the
    /// system's buffers of what came in overflowed, and the links' resends of what they dropped set it further back.
    /// Four heaps, collected side by side, stopped it a few times in a run, for a fifth of that. The server's own
    /// program is best run so on a machine of its own (see docs/SERVER.md).
    /// </summary>
    static readonly Dictionary<string, string> ServerCollector = new()
    {
        ["DOTNET_gcServer"] = "1",
        ["DOTNET_GCHeapCount"] = "4",
        ["DOTNET_GCConserveMemory"] = "0",
    };
}

/// <summary>
/// This tool run again as a child: it writes one JSON line per step it reaches on its output, each naming the step
/// in "step", and takes one word a line on its input. A child that ends early, or says what it was not asked, ends
/// the bench with what it wrote on its error output.
/// </summary>
sealed class BenchProcess : IDisposable
{
    readonly Process _process;
    readonly System.Text.StringBuilder _errors = new();

    BenchProcess(Process process)
    {
        _process = process;
        _process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (_errors) if (_errors.Length < 16_000) _errors.AppendLine(e.Data);
        };
        _process.BeginErrorReadLine();
    }

    /// <param name="environment">Variables set for the child alone, or null for none.</param>
    public static BenchProcess Start(IReadOnlyDictionary<string, string>? environment, params string[] arguments)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath ?? "dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) start.Environment[name] = value;
        start.ArgumentList.Add(typeof(BenchProcess).Assembly.Location);
        foreach (var a in arguments) start.ArgumentList.Add(a);
        return new BenchProcess(Process.Start(start) ?? throw new InvalidOperationException("The bench could not start itself again."));
    }

    /// <summary>The next line, which must be the step named.</summary>
    public JsonElement ReadJson(string step)
    {
        var line = _process.StandardOutput.ReadLine();
        if (line is null)
        {
            _process.WaitForExit(5000);
            string errors;
            lock (_errors) errors = _errors.ToString();
            throw new InvalidOperationException($"A process of the bench ended before it reached \"{step}\": {errors.Trim()}");
        }
        using var document = JsonDocument.Parse(line);
        var root = document.RootElement.Clone();
        if (!root.TryGetProperty("step", out var named) || named.GetString() != step)
            throw new InvalidOperationException($"A process of the bench wrote \"{line}\" where it should have reached \"{step}\".");
        return root;
    }

    public void Tell(string word)
    {
        _process.StandardInput.WriteLine(word);
        _process.StandardInput.Flush();
    }

    public void Dispose()
    {
        try
        {
            _process.StandardInput.Close();
            if (!_process.WaitForExit(10_000)) _process.Kill(entireProcessTree: true);
        }
        catch (IOException) { if (!_process.HasExited) _process.Kill(entireProcessTree: true); }
        _process.Dispose();
    }
}

/// <summary>
/// Latencies counted in buckets a hundredth apart on a logarithmic scale of microseconds, so that millions of them
/// take a few kilobytes and merge across processes by adding counts.
/// </summary>
sealed class LatencyHistogram
{
    /// <summary>Up to some five minutes.</summary>
    public const int Buckets = 2000;

    static readonly double Step = Math.Log(1.01);

    readonly long[] _counts = new long[Buckets];

    public long Count { get; private set; }

    public void Record(double milliseconds)
    {
        var micros = Math.Max(0, milliseconds * 1000);
        var i = (int)(Math.Log(1 + micros) / Step);
        _counts[Math.Min(Buckets - 1, i)]++;
        Count++;
    }

    public void Add(LatencyHistogram other)
    {
        for (var i = 0; i < Buckets; i++) _counts[i] += other._counts[i];
        Count += other.Count;
    }

    /// <summary>Adds the counts another process wrote with <see cref="ToJson"/>.</summary>
    public void Add(JsonElement counts)
    {
        var i = 0;
        foreach (var c in counts.EnumerateArray())
        {
            if (i >= Buckets) break;
            var n = c.GetInt64();
            _counts[i++] += n;
            Count += n;
        }
    }

    public long[] ToJson() => _counts;

    /// <summary>The upper end of the bucket that holds the given share of the latencies, in milliseconds; 0 with none.</summary>
    public double Percentile(double share)
    {
        if (Count == 0) return 0;
        var rank = (long)Math.Ceiling(Count * share);
        long seen = 0;
        for (var i = 0; i < Buckets; i++)
        {
            seen += _counts[i];
            if (seen >= rank) return (Math.Exp((i + 1) * Step) - 1) / 1000;
        }
        return (Math.Exp(Buckets * Step) - 1) / 1000;
    }
}
