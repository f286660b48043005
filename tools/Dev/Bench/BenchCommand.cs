/*
 * Builds the `bench` command and its subcommands, which hand their options to a bench class and
 * write its result as JSON on standard output. Building only declares options and actions; a bench
 * starts when the parsed command is invoked. Bad values are stopped in two places: option
 * validators refuse them during parsing, while the soak limits and the stage are checked inside
 * the action, which writes the reason to standard error and returns 1. A window bench of several
 * stages runs this tool again for each one. The hidden `server-host` and `server-members` take
 * their cues from standard input and answer in JSON lines.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Tamsel.Dev.Bench;

/// <summary>`bench …`: how fast and how lean the parts of the game run, a JSON line a measurement.</summary>
public static class BenchCommand
{
    public static Command Create()
    {
        var command = new Command("bench", "Measure speed and memory.");
        command.Subcommands.Add(ServerCommand());
        command.Subcommands.Add(ServerHostCommand());
        command.Subcommands.Add(ServerMembersCommand());
        command.Subcommands.Add(SimCommand());
        command.Subcommands.Add(WindowCommand());
        command.Subcommands.Add(StartCommand());
        command.Subcommands.Add(SoakCommand());
        return command;
    }

    static Command SoakCommand()
    {
        var matches = new Option<int>("--matches") { Description = "Matches to play one after another.", DefaultValueFactory = _ => 50 };
        var baseline = new Option<int>("--baseline") { Description = "Matches after which the first measurement is taken.", DefaultValueFactory = _ => 5 };
        var command = new Command("soak", "All-computer matches in one world, left back to the menus each time: memory, objects and threads.") { matches, baseline };
        command.SetAction(parsed =>
        {
            // Checked here, where the defaults of options not given are filled in: a command's validator sees none.
            var (m, b) = (parsed.GetValue(matches), parsed.GetValue(baseline));
            // The end must come after the baseline, or there would be no matches between the two
            // measurements: with the default baseline of 5, `--matches 5` is refused and 6 is the
            // least that runs.
            if (b < 1 || m <= b || m > 500)
            {
                Console.Error.WriteLine("--baseline must be at least 1 and below --matches, which is at most 500");
                return 1;
            }
            var result = new SoakBench(m, b).Run();
            // The Web defaults write property names in camel case at every depth, so names inside
            // the results match the ones spelled out here.
            Console.WriteLine(JsonSerializer.Serialize(new { baseline = result.Baseline, end = result.End, warnings = result.Warnings },
                new JsonSerializerOptions(JsonSerializerDefaults.Web)));
            return 0;
        });
        return command;
    }

    static Command StartCommand()
    {
        var runs = new Option<int>("--runs") { Description = "Starts to measure; the median is reported.", DefaultValueFactory = _ => 5 };
        runs.Validators.Add(r =>
        {
            // This limit concerns one option alone, so a validator can hold it; an error added
            // here keeps the action from running.
            if (r.GetValueOrDefault<int>() is < 1 or > 50) r.AddError("--runs must lie between 1 and 50");
        });
        var command = new Command("start", "Starts of the built game with an empty data folder, to its first screen that takes input.") { runs };
        command.SetAction(parsed =>
        {
            var result = new StartBench(parsed.GetValue(runs)).Run();
            Console.WriteLine(JsonSerializer.Serialize(new { runs = result.Runs, medianSeconds = result.MedianSeconds, worstSeconds = result.WorstSeconds }));
            return 0;
        });
        return command;
    }

    static Command SimCommand()
    {
        var stage = StageOption();
        var command = new Command("sim", "A busy three-a-side match on one core, with no display.") { stage };
        command.SetAction(parsed =>
        {
            // Stages has already written why it found none, so only the exit code is left to give.
            if (Stages(parsed.GetValue(stage)!) is not { } stages) return 1;
            foreach (var s in stages)
            {
                // Stages run one after another in this process, and each line is written as its
                // stage ends, so a later failure leaves the earlier lines standing.
                var result = Simulate.SimBench.Run(s);
                Console.WriteLine(JsonSerializer.Serialize(new { stage = result.Stage, timesRealTime = result.TimesRealTime, bytesPerFrame = result.BytesPerFrame }));
            }
            return 0;
        });
        return command;
    }

    static Command WindowCommand()
    {
        var size = new Option<string>("--size") { Description = "Window size as WxH.", DefaultValueFactory = _ => "1280x720" };
        size.Validators.Add(r =>
        {
            // The action unwraps ParseSize's result without a check of its own, and relies on this
            // validator having refused any size that parses to null.
            if (Shots.ShotOptions.ParseSize(r.GetValueOrDefault<string>() ?? "") is null) r.AddError("--size must be WxH, such as 1280x720");
        });
        var seconds = new Option<double>("--seconds") { Description = "How long the match is measured.", DefaultValueFactory = _ => 40 };
        var stage = StageOption();
        var command = new Command("window", "A busy three-a-side match in the window, uncapped.") { size, seconds, stage };
        command.SetAction(parsed =>
        {
            if (Stages(parsed.GetValue(stage)!) is not { } stages) return 1;
            // This branch cannot repeat itself: a child is given one stage number, never "all", so
            // it gets a single stage and goes on to measure below.
            if (stages.Length > 1)
            {
                // Each stage in a process of its own, so that each line's peak memory is that stage's alone.
                foreach (var s in stages)
                {
                    // Numbers are written in the invariant culture, so that 2.5 seconds is passed
                    // as "2.5" and not "2,5" on a system that uses a comma.
                    var code = RunSelf("bench", "window", "--size", parsed.GetValue(size)!, "--seconds", parsed.GetValue(seconds).ToString(CultureInfo.InvariantCulture), "--stage", s.ToString(CultureInfo.InvariantCulture));
                    // The first child that fails ends the run with its own exit code, and the
                    // remaining stages are not measured.
                    if (code != 0) return code;
                }
                return 0;
            }
            var (w, h) = Shots.ShotOptions.ParseSize(parsed.GetValue(size)!)!.Value;
            var r = new WindowBench(w, h, parsed.GetValue(seconds), stages[0]).Run();
            Console.WriteLine(JsonSerializer.Serialize(new
            {
                stage = stages[0], p50Ms = r.P50Ms, p99Ms = r.P99Ms, emptyFrameMs = r.EmptyFrameMs, startSeconds = r.StartSeconds, peakMb = r.PeakMb, managedMb = r.ManagedMb, frames = r.Frames,
                stepMs = r.StepMs, sceneMs = r.SceneMs, swapMs = r.SwapMs,
                uiPaintMs = r.UiPaintMs, uiUploadMs = r.UiUploadMs, uiRepaintShare = r.UiRepaintShare, uiKilopixels = r.UiKilopixels, allocatedKb = r.AllocatedKb,
                cpuMs = r.CpuMs,
            }));
            return 0;
        });
        return command;
    }

    /// <summary>
    /// A string rather than a number, because "all" is allowed; the range is checked later by
    /// Stages, which has to read the content to know it.
    /// </summary>
    static Option<string> StageOption() => new("--stage") { Description = "The stage, from 0, or \"all\" for a line each.", DefaultValueFactory = _ => "0" };

    /// <summary>The stages a <c>--stage</c> value names, or null, with the reason written, when it names none.</summary>
    static int[]? Stages(string given)
    {
        var count = Content.Match.MatchScenes.ReadMaps(Content.ContentFolder.Locate()).Count;
        if (given == "all") return [.. Enumerable.Range(0, count)];
        // NumberStyles.None takes digits only, so "-1", "+1" and " 1" fail to parse and the result
        // needs no check against zero. With 12 stages, "11" gives stage 11 and "12" is refused.
        if (int.TryParse(given, NumberStyles.None, CultureInfo.InvariantCulture, out var one) && one < count) return [one];
        Console.Error.WriteLine($"--stage must be \"all\" or a stage from 0 to {count - 1}");
        return null;
    }

    /// <summary>Runs this tool again with the given arguments, its output passed through, and returns its exit code.</summary>
    static int RunSelf(params string[] arguments)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath ?? "dotnet");
        start.ArgumentList.Add(typeof(BenchCommand).Assembly.Location);
        // Arguments go in one by one, so a value with spaces needs no quoting.
        foreach (var a in arguments) start.ArgumentList.Add(a);
        using var child = Process.Start(start) ?? throw new InvalidOperationException("The bench could not start itself again.");
        // The exit code can be read only once the child has ended; there is no time limit on the
        // wait.
        child.WaitForExit();
        return child.ExitCode;
    }

    static Command ServerCommand()
    {
        var rooms = new Option<int>("--rooms") { Description = "Full rooms of six members.", DefaultValueFactory = _ => 100 };
        rooms.Validators.Add(r =>
        {
            // At six members a room, the default of 100 rooms means 600 members and the upper
            // limit 12,000.
            if (r.GetValueOrDefault<int>() is < 1 or > 2000) r.AddError("--rooms must lie between 1 and 2000");
        });
        var seconds = new Option<double>("--seconds") { Description = "How long the members send.", DefaultValueFactory = _ => 10 };
        var command = new Command("server", "Full rooms at match rates against a room server on loopback.") { rooms, seconds };
        command.SetAction(parsed =>
        {
            var result = new ServerBench(parsed.GetValue(rooms), parsed.GetValue(seconds)).Run();
            // The server's figures stand at the top level and the bare relay's under `relay`, for
            // comparison. Only the server has `warnings`, since the relay is given no log. The
            // load is read after the run, so it includes the bench's own work.
            Console.WriteLine(JsonSerializer.Serialize(new
            {
                rooms = result.Server.Rooms,
                expected = result.Server.Expected,
                lost = result.Server.Lost,
                p99Ms = result.Server.P99Ms,
                threads = result.ServerThreads,
                peakMb = result.Server.PeakMb,
                gcPauseMs = result.Server.GcPauseMs,
                warnings = result.Server.Warnings,
                relay = new
                {
                    rooms = result.Relay.Rooms,
                    expected = result.Relay.Expected,
                    lost = result.Relay.Lost,
                    p99Ms = result.Relay.P99Ms,
                    threads = result.RelayThreads,
                    peakMb = result.Relay.PeakMb,
                    gcPauseMs = result.Relay.GcPauseMs,
                },
                load = LoadAverage(),
            }));
            return 0;
        });
        return command;
    }

    /// <summary>The server bench's own parts, each run in a process of its own by <c>bench server</c>.</summary>
    static Command ServerHostCommand()
    {
        var kind = new Option<string>("--kind") { Description = "\"server\" or \"relay\".", Required = true };
        // BenchHost.Run takes any kind other than the relay's as the server, so a misspelt one has
        // to be refused here.
        kind.AcceptOnlyFromAmong(BenchHost.Server, BenchHost.Relay);
        // Sets how many rooms the server lets the one loopback address open. If it is lower than
        // what the members ask for, rooms may be refused, and those still refused after the
        // retries sit out. The relay does not use it.
        var rooms = new Option<int>("--rooms") { Description = "Rooms the members will open.", DefaultValueFactory = _ => 100 };
        var command = new Command("server-host", "What the server bench measures, alone in its process.") { kind, rooms };
        // Left out of the help, but it still runs when called by name.
        command.Hidden = true;
        command.SetAction(parsed => BenchHost.Run(parsed.GetValue(kind)!, parsed.GetValue(rooms)));
        return command;
    }

    static Command ServerMembersCommand()
    {
        var kind = new Option<string>("--kind") { Description = "\"server\" or \"relay\".", Required = true };
        kind.AcceptOnlyFromAmong(BenchHost.Server, BenchHost.Relay);
        var address = new Option<string>("--address") { Description = "Where the host listens.", Required = true };
        // Rooms are numbered across all shares: `--first 50 --count 25` takes 50 to 74. Shares
        // must not overlap, because a room's name on the server is made from its number.
        var first = new Option<int>("--first") { Description = "The first of this share's rooms.", Required = true };
        var count = new Option<int>("--count") { Description = "Rooms of this share.", Required = true };
        // BenchMembers raises anything below 1 to 1, and may wait up to 30 seconds more for late
        // calls.
        var seconds = new Option<double>("--seconds") { Description = "How long the members send.", DefaultValueFactory = _ => 10 };
        var command = new Command("server-members", "A share of the server bench's members, in a process of its own.") { kind, address, first, count, seconds };
        command.Hidden = true;
        // Returns 1 if standard input closes before the word "go", and 0 after a finished
        // exchange.
        command.SetAction(parsed => new BenchMembers(parsed.GetValue(kind)!, parsed.GetValue(address)!, parsed.GetValue(first), parsed.GetValue(count), parsed.GetValue(seconds)).Run());
        return command;
    }

    /// <summary>The machine's load over the last minute, as the system reports it; null where it reports none.</summary>
    static double? LoadAverage()
    {
        // Where there is no such file, the read throws a kind of IOException, which becomes null,
        // so the bench still reports its other figures.
        try
        {
            // The line looks like "0.52 0.41 0.30 1/234 5678"; the first field is the one-minute
            // average, here 0.52.
            var first = File.ReadAllText("/proc/loadavg").Split(' ')[0];
            return double.Parse(first, CultureInfo.InvariantCulture);
        }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }
}
