/*
 * Turns the command line into a batch of MatchRun matches, plays them in parallel and writes one
 * JSON line for each to the standard output, in match order. Validators refuse bad options before
 * the action runs; the action checks the stage itself, then its workers share the reports, the
 * print position and the failure flag. Line sets the field names that SimulateSummary reads back,
 * so a rename must be made in both. The exit code is 2 for an unknown stage, 1 when a match
 * failed, otherwise 0.
 */
using System.CommandLine;
using System.Globalization;
using System.Text.Json;
using tamsel;
using Tamsel.Content;

namespace Tamsel.Dev.Simulate;

/// <summary>
/// `simulate [--stage N] [--players N] [--matches N] [--seed N] [--strength A,B]`: all-computer matches with no
/// display, on every stage unless one is named, a JSON line a match. Exits non-zero when a match failed to start,
/// logged a warning or never settled.
/// </summary>
public static class SimulateCommand
{
    public static Command Create()
    {
        var stage = new Option<int?>("--stage") { Description = "Play only this stage (from 0)." };
        var players = new Option<int>("--players") { Description = "Players a side, 1 to 4.", DefaultValueFactory = _ => 2 };
        players.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<int>() is < 1 or > UtilityVar.MaxSidePlayerNum) r.AddError("--players must lie between 1 and 4");
        });
        var matches = new Option<int>("--matches") { Description = "Matches in all, dealt round the stages.", DefaultValueFactory = _ => 7 };
        matches.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<int>() < 1) r.AddError("--matches must be 1 or more");
        });
        var seed = new Option<int>("--seed") { Description = "Seed of the first match; each next match takes the next.", DefaultValueFactory = _ => 1 };
        var strength = new Option<string>("--strength") { Description = "Computer strength of side A and side B, 0 to 6, as A,B.", DefaultValueFactory = _ => "3,3" };
        strength.Validators.Add(r =>
        {
            if (ParseStrengths(r.GetValueOrDefault<string>() ?? "") is null) r.AddError("--strength must be two strengths from 0 to 6, as A,B");
        });
        var command = new Command("simulate", "All-computer matches with no display, a JSON line a match.") { stage, players, matches, seed, strength };
        command.SetAction(parsed =>
        {
            var content = ContentFolder.Locate();
            // The stage count comes from the content folder, so --stage is checked here and not by
            // a validator.
            var stages = Tamsel.Content.Match.MatchScenes.ReadMaps(content).Count;
            var only = parsed.GetValue(stage);
            if (only is { } s && (s < 0 || s >= stages))
            {
                Console.Error.WriteLine($"--stage: there are {stages} stages, numbered 0 to {stages - 1}; there is no stage {s}.");
                return 2;
            }
            // The validator has run the same parse and refused whatever gives null, so the value
            // is there.
            var (a, b) = ParseStrengths(parsed.GetValue(strength)!)!.Value;
            var (count, teamSize, first) = (parsed.GetValue(matches), parsed.GetValue(players), parsed.GetValue(seed));
            var failed = false;
            // Each match is a world of its own, so matches play side by side; their lines come out in match order.
            var reports = new MatchReport?[count];
            // Index of the first report not yet printed; it and failed change only under the
            // printing lock.
            var next = 0;
            var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount - 1) };
            var printing = new object();
            Parallel.For(0, count, options, i =>
            {
                // With 3 stages and no --stage, matches 0 to 4 play stages 0, 1, 2, 0, 1; each
                // takes the first seed plus its index.
                reports[i] = new MatchRun(content, only ?? i % stages, teamSize, first + i, a, b).Run();
                // Whichever worker finishes prints the reports that are ready from next onward and
                // stops at the first gap: if match 2 ends first, it waits in the array until 0 and
                // 1 are out. The report is stored before the lock is taken, so the last worker
                // finds no gap left.
                lock (printing)
                    while (next < count && reports[next] is { } report)
                    {
                        Console.WriteLine(Line(report));
                        // A win or draw on time-up passes; only the winner "none" counts as never
                        // settled.
                        failed |= !report.Started || report.Warnings > 0 || report.Winner == "none";
                        next++;
                    }
            });
            return failed ? 1 : 0;
        });
        return command;
    }

    public static string Line(MatchReport r) => JsonSerializer.Serialize(new
    {
        stage = r.Stage,
        seed = r.Seed,
        winner = r.Winner,
        timeUp = r.TimeUp,
        seconds = r.Seconds,
        warnings = r.Warnings,
        digest = r.Digest,
        presets = r.Presets,
        events = new
        {
            summons = r.Events.Summons,
            cracks = r.Events.Cracks,
            falls = r.Events.Falls,
            skills = r.Events.Skills,
            revenges = r.Events.Revenges,
            huge = r.Events.Huge,
        },
    });

    static (EThinkStrengthType A, EThinkStrengthType B)? ParseStrengths(string text)
    {
        var parts = text.Split(',');
        if (parts.Length != 2) return null;
        // NumberStyles.None takes digits only, so a sign is refused, while Trim lets "6, 3"
        // through. Type_Num is the exclusive upper bound.
        EThinkStrengthType? One(string p) =>
            int.TryParse(p.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n is >= 0 and < (int)EThinkStrengthType.Type_Num
                ? (EThinkStrengthType)n : null;
        return One(parts[0]) is { } a && One(parts[1]) is { } b ? (a, b) : null;
    }
}
