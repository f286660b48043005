/*
 * Plays all-computer matches in one stepped world and takes two snapshots of memory, scene objects
 * and threads, to show whether leaving a match gives back what it took. Run builds the world on a
 * temporary data folder, waits for the menus, then has PlayOne carry each match from the menus and
 * back to them. The world advances only when stepped, by StepUntil or by PlayOne's own loop.
 * Snapshots are taken with the menus ready, so that both count the same scene.
 */
using System.Diagnostics;
using tamsel;
using Tamsel.Content;
using Tamsel.Content.Match;
using Tamsel.Engine;

namespace Tamsel.Dev.Bench;

/// <summary>
/// Many all-computer matches one after another in one world, each opened from the menus' scene and left back to it
/// as a player would: the process's memory, the world's objects and the threads after the first few and after all,
/// which must come back to where they stood.
/// </summary>
public sealed class SoakBench(int matches, int baseline)
{
    public readonly record struct Snapshot(int Matches, double ManagedMb, double WorkingSetMb, int Objects, int Threads);

    public readonly record struct Result(Snapshot Baseline, Snapshot End, int Warnings);

    const int Players = 2;
    /// <summary>
    /// Counted in steps, not wall time: 3600 steps of 1/60 s are 60 s in the world, however fast
    /// they run.
    /// </summary>
    const int StartFrames = 60 * 60;
    const float OvertimeSeconds = 30;

    public Result Run()
    {
        var folder = Directory.CreateTempSubdirectory("tamsel-soak-");
        try
        {
            using var world = new World(new WorldOptions { Name = "soak", SteppedFrameTime = 1.0 / 60, Seed = 1, DataFolder = folder.FullName });
            using var bind = world.Bind();
            world.Services.Set(new HostSettings { SavePassword = "soak", SaveSalt = "soaked" });
            GameContent.Install(world);
            WaitForMenus(world);
            Snapshot? first = null;
            var stages = MatchScenes.ReadMaps(ContentFolder.Locate()).Count;
            for (var i = 1; i <= matches; i++)
            {
                // Stages take turns: with 3 maps, matches 1 to 4 play stages 0, 1, 2 and 0.
                PlayOne(world, (i - 1) % stages);
                if (i == baseline) first = Take(world, i);
            }
            // The warnings themselves go to the error stream, so a count above 0 can be followed up.
            foreach (var entry in world.Log.Recent) Console.Error.WriteLine($"[{entry.Level}] frame {entry.Frame}: {entry.Message}");
            // If no match had the number in baseline, the first snapshot is taken here and carries
            // 0 matches.
            return new Result(first ?? Take(world, 0), Take(world, matches), world.Log.WarningCount + world.Log.ErrorCount);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    static void WaitForMenus(World world) =>
        StepUntil(world, () => CommonContainer.Instance is { IsInitialized: true } && SceneManagerSingleton.Instance is { IsLoading: false, IsInGame: false },
            "the menus' scene to be ready");

    static void PlayOne(World world, int stage)
    {
        RuleManager.Instance!.SetVersusMode(VersusRuleSettings.CheatDirectCreate(MatchScenes.Id(stage), Players));
        InputManager.Instance!.ResetLocalParting(false);
        foreach (var side in (ESideType[])[ESideType.Type_A, ESideType.Type_B])
            for (var slot = 0; slot < UtilityVar.MaxSidePlayerNum; slot++)
                GameCharacterData.Instance!.SetAIThinkSetting(side, slot, EThinkStrengthType.Type_Standard);
        SceneManagerSingleton.Instance!.StartInGame(MatchScenes.Scene(stage));
        StepUntil(world, () => GameManager.Instance is { IsInitialized: true }, $"the match on stage {stage} to start");
        var driver = GameManager.Instance!;
        // With a game time of 300 s this is (300 + 30) * 60 = 19800 steps; a match still unsettled
        // by then is left all the same.
        var frames = (int)(((GameRuleSettings.Instance?.GameTime ?? 300) + OvertimeSeconds) * 60);
        for (var f = 0; f < frames && driver.GameSettlement == ESettlementType.Type_None; f++) world.Step();
        SceneManagerSingleton.Instance!.LeaveInGame(true);
        // The old manager must be gone before the next match, or the wait for that one's start
        // could be met by this one.
        StepUntil(world, () => GameManager.Instance is null, "the match scene to close");
        WaitForMenus(world);
    }

    static void StepUntil(World world, Func<bool> done, string what)
    {
        for (var f = 0; f < StartFrames; f++)
        {
            // Tested before each step, so a condition already met costs none.
            if (done()) return;
            world.Step();
        }
        throw new TimeoutException($"Waited {StartFrames / 60} s for {what}.");
    }

    static Snapshot Take(World world, int played)
    {
        // Finalizers can let go of further objects, which only a later collection takes back,
        // hence several rounds.
        for (var i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        using var process = Process.GetCurrentProcess();
        var objects = 0;
        foreach (var root in world.Roots) objects += Count(root);
        return new Snapshot(played, Math.Round(GC.GetTotalMemory(true) / 1048576.0, 1), Math.Round(process.WorkingSet64 / 1048576.0, 1),
            objects, process.Threads.Count);
    }

    static int Count(SceneObject obj)
    {
        var n = 1;
        foreach (var child in obj.Children) n += Count(child);
        return n;
    }
}
