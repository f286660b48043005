/*
 * Launches the built game in child processes, one after another, and reports the median and worst
 * of the start times the game prints. Run finds the program, Once does a single launch, and
 * ReadyTime picks the seconds out of an output line. Output arrives on another thread, so its
 * handler passes the time to the polling loop through a task completion source.
 */
using System.Diagnostics;
using System.Globalization;
using Tamsel.Desktop;

namespace Tamsel.Dev.Bench;

/// <summary>
/// Starts the game as ./run does, compiled ahead of time, again and again, each time with an empty data folder, and
/// measures from the process's start to the first screen that takes a click, as the game itself reports it on its
/// standard output.
/// </summary>
public sealed class StartBench(int runs)
{
    public readonly record struct Result(int Runs, double MedianSeconds, double WorstSeconds);

    static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    public Result Run()
    {
        var program = PlayersBuild() ?? throw new FileNotFoundException(
            "The game compiled ahead of time is not there; ./dev bench start makes it.", PlayersBuildPath);
        var times = new List<double>();
        for (var i = 0; i < runs; i++) times.Add(Once(program));
        times.Sort();
        // Relies on the ascending sort: the last entry is the worst, and for an even count the
        // median is the upper of the middle two, such as index 2 of 4.
        return new Result(runs, times[times.Count / 2], times[^1]);
    }

    const string PlayersBuildPath = "artifacts/game/Tamsel.dll";

    /// <summary>The copy of the game that ./run starts, found above the developer tools' build folder.</summary>
    static string? PlayersBuild()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, PlayersBuildPath);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    static double Once(string program)
    {
        var data = Directory.CreateTempSubdirectory("tamsel-start-");
        try
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { program, "--data-dir", data.FullName }) start.ArgumentList.Add(a);
            using var game = Process.Start(start) ?? throw new InvalidOperationException("The game did not start.");
            var ready = new TaskCompletionSource<double>();
            // The error text is dropped but still has to be read, as a child blocks once a
            // redirected pipe is full.
            game.ErrorDataReceived += (_, _) => { };
            game.OutputDataReceived += (_, line) =>
            {
                // The first time reported wins; SetResult would throw on a second matching line.
                if (line.Data is { } text && ReadyTime(text) is { } seconds) ready.TrySetResult(seconds);
            };
            game.BeginErrorReadLine();
            game.BeginOutputReadLine();
            // Serves the limit only; the time returned is the one the game printed.
            var watch = Stopwatch.StartNew();
            try
            {
                while (watch.Elapsed < Limit)
                {
                    if (game.HasExited) throw new InvalidOperationException($"The game ended with code {game.ExitCode} before its first screen took input.");
                    if (ready.Task.IsCompleted) return ready.Task.Result;
                    Thread.Sleep(50);
                }
                throw new TimeoutException($"No screen took input within {Limit.TotalSeconds} s.");
            }
            finally
            {
                if (!game.HasExited) game.Kill(entireProcessTree: true);
                // The game must have ended before its data folder is deleted, as it may still hold
                // files there.
                game.WaitForExit();
            }
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    static double? ReadyTime(string line)
    {
        var at = line.IndexOf(StartupReport.Prefix, StringComparison.Ordinal);
        if (at < 0) return null;
        // Takes what stands between the prefix and the next space: "1.25 s" after the prefix gives
        // 1.25.
        var number = line[(at + StartupReport.Prefix.Length)..].Split(' ')[0];
        return double.Parse(number, CultureInfo.InvariantCulture);
    }
}
