using Tamsel.Engine;
using tamsel;

namespace Tamsel.Content;

/// <summary>
/// Starts the game in a world of its own, from the launch scene to a ready menu scene, and names what would stop or
/// mar the start: a persistent manager missing from the list, one that never gets ready, or anything it warned of.
/// </summary>
public sealed class StartupCheck : IContentCheck
{
    const string File = "scenes/startup";

    /// <summary>Frames the start may take, far more than it needs.</summary>
    const int FrameBudget = 1200;

    public string Name => "the game starts";

    public IEnumerable<ContentFault> Run(ContentFolder content)
    {
        var faults = new List<ContentFault>();
        var folder = Directory.CreateTempSubdirectory("tamsel-check-").FullName;
        try
        {
            Check(content, folder, faults);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
        return faults;
    }

    static void Check(ContentFolder content, string folder, List<ContentFault> faults)
    {
        var log = new CollectingSink();
        using var world = new World(new WorldOptions { Name = "check", SteppedFrameTime = 1.0 / 60, Seed = 1, DataFolder = folder, LogSink = log });
        world.Services.Set(new HostSettings { SavePassword = "check", SaveSalt = "startup-check" });
        GameContent.Install(world, content);
        using (world.Bind())
        {
            var started = world.StepUntil(() => CommonContainer.Instance is { IsInitialized: true } || world.QuitRequested, FrameBudget);
            foreach (var entry in log.Entries) faults.Add(new ContentFault(File, entry.Level.ToString(), entry.Message));
            if (world.QuitRequested) faults.Add(new ContentFault(File, "", "the start-up asked to quit"));
            else if (!started) faults.Add(new ContentFault(File, "", $"the start-up was not done after {FrameBudget} frames: a manager never got ready"));
        }
    }

    sealed class CollectingSink : ILogSink
    {
        public List<LogEntry> Entries { get; } = [];

        public void Write(LogEntry entry)
        {
            if (entry.Level != LogLevel.Info) lock (Entries) Entries.Add(entry);
        }
    }
}
