using System.Diagnostics;
using tamsel;
using Tamsel.Content;
using Tamsel.Desktop.Platform;
using Tamsel.Engine;

namespace Tamsel.Dev.Bench;

/// <summary>
/// A busy three-a-side match in the real window, drawn as fast as it can on a real clock with the computer players
/// on threads of their own, as a player's game runs: how long a frame takes to step and draw, how long an empty
/// window takes, how long the game takes to reach play, and the most memory the process held.
/// </summary>
public sealed class WindowBench(int width, int height, double seconds, int stage)
{
    const int TeamSize = 3;
    const int EmptyFrames = 120;
    const int StartFrameLimit = 60 * 60;

    /// <summary>
    /// <see cref="ManagedMb"/> is the managed heap at the end, so that the peak can be told apart from native memory.
    /// The rest are means over the measured frames: stepping the world, drawing the 3D views up to handing them over,
    /// and swapping, which under software OpenGL waits for their pixels; then the screen UI's painting and its upload
    /// and laying over, the share of frames that painted it, the thousands of pixels painted a frame, and the kilobytes
    /// the game's own thread allocated a frame, which the collector must later take back. <see cref="CpuMs"/> is the
    /// processor time all of the process's threads spent a frame, the rasteriser's included: on a machine shared with
    /// other work it changes far less from run to run than the frame's length does, so it tells two builds apart.
    /// </summary>
    public sealed record Result(double P50Ms, double P99Ms, double EmptyFrameMs, double StartSeconds, long PeakMb, long ManagedMb, int Frames,
        double StepMs, double SceneMs, double SwapMs, double UiPaintMs, double UiUploadMs, double UiRepaintShare, double UiKilopixels, double AllocatedKb,
        double CpuMs);

    public Result Run()
    {
        var data = Directory.CreateTempSubdirectory("tamsel-bench-").FullName;
        try
        {
            using var world = new World(new WorldOptions { Name = "bench", DataFolder = data });
            world.Services.Set(new HostSettings { StartStage = stage, SavePassword = "bench", SaveSalt = "bench-salt" });
            using var window = GameWindow.Open(world, new WindowOptions
            {
                Title = "Tamsel bench", Width = width, Height = height, Uncapped = true, Audio = false,
            });
            using var bind = world.Bind();
            var empty = Median(Frames(window, EmptyFrames));

            var start = Stopwatch.StartNew();
            GameContent.Install(world);
            if (!StartMatch(window, stage)) throw new InvalidOperationException("the match never began");
            var startSeconds = start.Elapsed.TotalSeconds;

            var times = new List<double>();
            var costBefore = window.Cost;
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            using var process = Process.GetCurrentProcess();
            var cpuBefore = process.TotalProcessorTime;
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed.TotalSeconds < seconds && GameManager.Instance is { GameSettlement: ESettlementType.Type_None })
            {
                window.RunFrame();
                times.Add(window.LastWorkSeconds * 1000);
            }
            if (times.Count == 0) throw new InvalidOperationException("the match ended before a frame of play was measured");
            process.Refresh();
            var cpu = process.TotalProcessorTime - cpuBefore;
            var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            var cost = window.Cost - costBefore;
            var frames = times.Count;
            times.Sort();
            var peak = process.PeakWorkingSet64 / (1024 * 1024);
            var managed = GC.GetGCMemoryInfo().HeapSizeBytes / (1024 * 1024);
            return new Result(Round(Percentile(times, 0.5)), Round(Percentile(times, 0.99)), Round(empty), Math.Round(startSeconds, 2), peak, managed, frames,
                Round(cost.Step.TotalMilliseconds / frames), Round(cost.Scene.TotalMilliseconds / frames), Round(cost.Swap.TotalMilliseconds / frames),
                Round(cost.UiPaint.TotalMilliseconds / frames), Round(cost.UiUpload.TotalMilliseconds / frames), Math.Round((double)cost.UiRepaints / frames, 3),
                Math.Round(cost.UiPixelsPainted / 1000.0 / frames, 1), Math.Round(allocated / 1024.0 / frames, 1), Round(cpu.TotalMilliseconds / frames));
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); }
            catch (IOException e) { Console.Error.WriteLine($"Could not remove the bench's data folder {data}: {e.Message}"); }
        }
    }

    /// <summary>
    /// Chooses, as the menus would, a versus match of the stage in which no controller plays a slot and every
    /// computer plays its best, then steps until the match is under way.
    /// </summary>
    static bool StartMatch(GameWindow window, int stage)
    {
        var chosen = false;
        for (var frame = 0; frame < StartFrameLimit; frame++)
        {
            if (!chosen && RuleManager.Instance is { } rules && InputManager.Instance is { } input && GameCharacterData.Instance is { } roster)
            {
                rules.SetVersusMode(VersusRuleSettings.CheatDirectCreate(Content.Match.MatchScenes.Id(stage), TeamSize));
                input.ResetLocalParting(false);
                foreach (var side in (ESideType[])[ESideType.Type_A, ESideType.Type_B])
                    for (var slot = 0; slot < UtilityVar.MaxSidePlayerNum; slot++) roster.SetAIThinkSetting(side, slot, EThinkStrengthType.Type_Strongest);
                SceneManagerSingleton.Instance?.SetInGame();
                chosen = true;
            }
            window.RunFrame();
            if (GameManager.Instance is { ReadyStart: true }) return true;
        }
        return false;
    }

    static List<double> Frames(GameWindow window, int count)
    {
        var times = new List<double>(count);
        for (var i = 0; i < count; i++)
        {
            window.RunFrame();
            times.Add(window.LastWorkSeconds * 1000);
        }
        times.Sort();
        return times;
    }

    static double Median(List<double> sorted) => Percentile(sorted, 0.5);

    static double Percentile(List<double> sorted, double p) => sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Count) - 1, 0, sorted.Count - 1)];

    static double Round(double ms) => Math.Round(ms, 2);
}
