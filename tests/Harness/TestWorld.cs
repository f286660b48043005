using Tamsel.Engine;
using Xunit;

namespace Tamsel.Testing;

/// <summary>Collects a world's warnings and errors so a test can assert on them, and fails on the unexpected.</summary>
public sealed class RecordingSink : ILogSink
{
    readonly List<LogEntry> _entries = [];
    public IReadOnlyList<LogEntry> Entries { get { lock (_entries) return _entries.ToArray(); } }
    public void Write(LogEntry entry) { if (entry.Level != LogLevel.Info) lock (_entries) _entries.Add(entry); }
    public void Clear() { lock (_entries) _entries.Clear(); }
}

/// <summary>
/// A world for a test: a stepped clock of 1/60 s, a fixed seed and a temporary data folder that goes with it.
/// An exception anywhere, or a warning the test did not expect, fails the test when it is disposed.
/// </summary>
public sealed class TestWorld : IDisposable
{
    readonly List<string> _expected = [];
    readonly World.BindScope _scope;
    bool _checked;

    /// <summary>A null frame time gives a world on real time, whose workers run on threads of their own.</summary>
    public TestWorld(int seed = 1, double? frameTime = 1.0 / 60, string? dataFolder = null)
    {
        Sink = new RecordingSink();
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "tamsel-test-" + Guid.NewGuid().ToString("N"));
        OwnsFolder = dataFolder is null;
        World = new World(new WorldOptions { Name = "test", SteppedFrameTime = frameTime, Seed = seed, DataFolder = DataFolder, LogSink = Sink });
        _scope = World.Bind();
    }

    public World World { get; }
    public RecordingSink Sink { get; }
    public string DataFolder { get; }
    bool OwnsFolder { get; }

    /// <summary>Lets warnings that contain the text pass.</summary>
    public void ExpectWarning(string containing) => _expected.Add(containing);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) World.Step();
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds * 60));

    public bool StepUntil(Func<bool> condition, int maxFrames = 6000) => World.StepUntil(condition, maxFrames);

    /// <summary>
    /// Steps until the condition holds or the real time runs out, for work that a worker thread finishes: frames of
    /// a test world take no time, so a count of them would end before a busy machine got round to the worker.
    /// </summary>
    public bool StepUntilWorkDone(Func<bool> condition, double seconds = 20)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > seconds) return false;
            World.Step();
            Thread.Sleep(1);
        }
        return true;
    }

    public IEnumerable<LogEntry> Warnings => Sink.Entries.Where(e => e.Level == LogLevel.Warning);
    public IEnumerable<LogEntry> Errors => Sink.Entries.Where(e => e.Level == LogLevel.Error);

    public bool Logged(string containing) => Sink.Entries.Any(e => e.Message.Contains(containing, StringComparison.Ordinal));

    /// <summary>Fails on any error and on any warning not expected; clears what it checked.</summary>
    public void AssertClean()
    {
        var bad = Sink.Entries.Where(e => e.Level == LogLevel.Error || !_expected.Any(x => e.Message.Contains(x, StringComparison.Ordinal))).ToList();
        Sink.Clear();
        Assert.True(bad.Count == 0, "Unexpected log lines:\n" + string.Join("\n", bad.Select(b => $"[{b.Level}] {b.Message}")));
    }

    public void Dispose()
    {
        try
        {
            if (!_checked) { _checked = true; AssertClean(); }
        }
        finally
        {
            World.Dispose();
            _scope.Dispose();
            if (OwnsFolder)
            {
                // A file that a finished test still holds open keeps its folder; the system's temp cleaner takes it.
                try { Directory.Delete(DataFolder, recursive: true); }
                catch (IOException e) { Console.Error.WriteLine($"Left the test folder {DataFolder}: {e.Message}"); }
            }
        }
    }
}
