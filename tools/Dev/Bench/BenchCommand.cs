using System.CommandLine;
using System.Text.Json;

namespace Tamsel.Dev.Bench;

/// <summary>`bench …`: how fast and how lean the parts of the game run, a JSON line a measurement.</summary>
public static class BenchCommand
{
    public static Command Create()
    {
        var command = new Command("bench", "Measure speed and memory.");
        command.Subcommands.Add(ServerCommand());
        command.Subcommands.Add(SimCommand());
        command.Subcommands.Add(StartCommand());
        return command;
    }

    static Command StartCommand()
    {
        var runs = new Option<int>("--runs") { Description = "Starts to measure; the median is reported.", DefaultValueFactory = _ => 5 };
        runs.Validators.Add(r =>
        {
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
        var command = new Command("sim", "A busy three-a-side match on one core, with no display.");
        command.SetAction(_ =>
        {
            var result = Simulate.SimBench.Run();
            Console.WriteLine(JsonSerializer.Serialize(new { timesRealTime = result.TimesRealTime, bytesPerFrame = result.BytesPerFrame }));
            return 0;
        });
        return command;
    }

    static Command ServerCommand()
    {
        var rooms = new Option<int>("--rooms") { Description = "Full rooms of six members.", DefaultValueFactory = _ => 100 };
        rooms.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<int>() is < 1 or > 500) r.AddError("--rooms must lie between 1 and 500");
        });
        var seconds = new Option<double>("--seconds") { Description = "How long the members send.", DefaultValueFactory = _ => 10 };
        var command = new Command("server", "Full rooms at match rates against a room server on loopback.") { rooms, seconds };
        command.SetAction(parsed =>
        {
            var result = new ServerBench(parsed.GetValue(rooms), parsed.GetValue(seconds)).Run();
            Console.WriteLine(JsonSerializer.Serialize(new { rooms = result.Rooms, lost = result.Lost, p99Ms = result.P99Ms, peakMb = result.PeakMb }));
            return 0;
        });
        return command;
    }
}
