using System.Diagnostics;
using tamsel;
using Tamsel.Content;

namespace Tamsel.Dev.Simulate;

/// <summary>
/// A busy three-a-side match on one core, from the moment it starts to its end: how many times faster than real
/// time it plays, and how much it allocates a frame.
/// </summary>
public static class SimBench
{
    const int TeamSize = 3;
    const int Seed = 7;

    public sealed record Result(int Stage, double TimesRealTime, long BytesPerFrame);

    public static Result Run(int stage)
    {
        var run = new MatchRun(ContentFolder.Locate(), stage, TeamSize, Seed, EThinkStrengthType.Type_Strongest, EThinkStrengthType.Type_Strongest);
        var clock = new Stopwatch();
        long startFrame = 0, startBytes = 0;
        // Measured from the first frame of play, so that loading the content and building the scene are left out.
        run.Run(world =>
        {
            if (!clock.IsRunning)
            {
                startFrame = run.Frames;
                startBytes = GC.GetAllocatedBytesForCurrentThread();
                clock.Start();
            }
            return true;
        });
        clock.Stop();
        var frames = Math.Max(1, run.Frames - startFrame);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - startBytes;
        return new Result(stage, Math.Round(frames / 60.0 / Math.Max(clock.Elapsed.TotalSeconds, 1e-6), 1), bytes / frames);
    }
}
