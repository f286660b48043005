/*
 * Boils simulate's report lines down to one JSON object of balance figures. Summarize makes a
 * single pass, parsing each line with TryRead and adding it to tallies for the whole batch, its
 * stage and its characters, and only then sorts the lengths and works out the shares. Bad lines
 * are collected as faults and skipped, so the summary is still printed but the exit code becomes
 * 1. A missing file gives 2.
 */
using System.CommandLine;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tamsel.Dev.Simulate;

/// <summary>
/// `summarize [FILE]`: reads the JSON lines of simulate (from the file, or the standard input) and prints, as one
/// JSON line, what the balance is judged by: the median length, the share settled before time-up on each stage,
/// side A's share of the decided matches, each character's team's share, the warnings, and how many matches saw
/// each kind of event. Run simulate with `--strength 6,3` and side A's share is the stronger side's.
/// </summary>
public static class SimulateSummary
{
    public static Command Create()
    {
        var file = new Argument<string?>("file") { Description = "Simulate's output; the standard input when left out.", Arity = ArgumentArity.ZeroOrOne };
        var command = new Command("summarize", "Sum up simulate's JSON lines: lengths, settlements, win shares by side and character.") { file };
        command.SetAction(parsed =>
        {
            var path = parsed.GetValue(file);
            if (path is not null && !File.Exists(path))
            {
                Console.Error.WriteLine($"summarize: there is no file {path}.");
                return 2;
            }
            IEnumerable<string> lines = path is null ? ReadAll(Console.In) : File.ReadAllLines(path);
            var summary = Summarize(lines, out var faults);
            foreach (var fault in faults) Console.Error.WriteLine(fault);
            Console.WriteLine(summary.ToJsonString());
            return faults.Count == 0 ? 0 : 1;
        });
        return command;
    }

    static List<string> ReadAll(TextReader reader)
    {
        var lines = new List<string>();
        while (reader.ReadLine() is { } line) lines.Add(line);
        return lines;
    }

    /// <summary>
    /// Counters for the batch, a stage or a character. Won holds side A's wins in the first two and
    /// the wins of the character's own team in the last, where a match adds one for each seat and
    /// Settled stays at zero.
    /// </summary>
    sealed class Tally
    {
        public int Played, Settled, Won, Decided;

        /// <summary>
        /// Null when nothing was played, so an empty tally gives no figure instead of a share of 0.
        /// </summary>
        public double? SettledShare => Played == 0 ? null : Math.Round((double)Settled / Played, 3);

        /// <summary>
        /// Draws and unsettled matches stay out of the divisor: 3 wins, 1 loss and 2 draws give
        /// 0.75.
        /// </summary>
        public double? WinShare => Decided == 0 ? null : Math.Round((double)Won / Decided, 3);
    }

    /// <summary>The figures of the lines; a line that is not a match report is named in the faults and left out.</summary>
    public static JsonObject Summarize(IEnumerable<string> lines, out List<string> faults)
    {
        faults = [];
        var seconds = new List<double>();
        var stages = new SortedDictionary<int, Tally>();
        var characters = new SortedDictionary<int, Tally>();
        var events = new SortedDictionary<string, int>(StringComparer.Ordinal);
        var all = new Tally();
        var (warnings, draws, unsettled, number) = (0, 0, 0, 0);
        foreach (var line in lines)
        {
            // Blank lines count too, so a fault names the line's real position in the input.
            number++;
            if (string.IsNullOrWhiteSpace(line)) continue;
            if (!TryRead(line, out var match))
            {
                faults.Add($"line {number}: not a match report");
                continue;
            }
            all.Played++;
            seconds.Add(match.Seconds);
            warnings += match.Warnings;
            // The is pattern binds tighter than &&, so time-up rules out all three results. A win
            // on time-up is therefore decided but not settled, and it does not count as unsettled
            // either.
            var settled = !match.TimeUp && match.Winner is "A" or "B" or "draw";
            if (settled) all.Settled++;
            if (match.Winner == "none") unsettled++;
            if (match.Winner == "draw") draws++;
            var stage = Get(stages, match.Stage);
            stage.Played++;
            if (settled) stage.Settled++;
            var decided = match.Winner is "A" or "B";
            if (decided)
            {
                all.Decided++;
                if (match.Winner == "A") all.Won++;
                stage.Decided++;
                if (match.Winner == "A") stage.Won++;
            }
            // MatchRun lists side A's presets first and then as many of side B's, so with four
            // presets indexes 0 and 1 are A's. A match that never started has none and skips the
            // loop.
            var half = match.Presets.Count / 2;
            for (var i = 0; i < match.Presets.Count; i++)
            {
                var character = Get(characters, match.Presets[i]);
                character.Played++;
                if (!decided) continue;
                character.Decided++;
                if (match.Winner == (i < half ? "A" : "B")) character.Won++;
            }
            foreach (var (kind, count) in match.Events)
            {
                // Adding the key at zero keeps a kind that never happened in the output. A match
                // then adds at most 1, so 5 cracks in one match count once.
                events.TryAdd(kind, 0);
                if (count > 0) events[kind]++;
            }
        }
        seconds.Sort();
        var stageFigures = new JsonObject();
        foreach (var (stage, tally) in stages)
            stageFigures[stage.ToString(CultureInfo.InvariantCulture)] = new JsonObject
            {
                ["matches"] = tally.Played,
                ["settled"] = tally.SettledShare,
                ["sideA"] = tally.WinShare,
            };
        var characterFigures = new JsonObject();
        foreach (var (preset, tally) in characters)
            characterFigures[preset.ToString(CultureInfo.InvariantCulture)] = new JsonObject { ["played"] = tally.Played, ["team"] = tally.WinShare };
        var eventFigures = new JsonObject();
        foreach (var (kind, count) in events) eventFigures[kind] = count;
        // Min and Max pass over null shares, so a character with no decided match can't become the
        // lowest, and they give null when there is nothing to compare.
        return new JsonObject
        {
            ["matches"] = all.Played,
            ["medianSeconds"] = seconds.Count == 0 ? null : Median(seconds),
            ["settled"] = all.SettledShare,
            ["lowestStageSettled"] = stages.Count == 0 ? null : stages.Values.Min(t => t.SettledShare),
            ["sideA"] = all.WinShare,
            ["draws"] = draws,
            ["unsettled"] = unsettled,
            ["warnings"] = warnings,
            ["characterTeamLowest"] = characters.Values.Min(t => t.WinShare),
            ["characterTeamHighest"] = characters.Values.Max(t => t.WinShare),
            ["stages"] = stageFigures,
            ["characters"] = characterFigures,
            ["matchesWithEvent"] = eventFigures,
        };
    }

    /// <summary>
    /// Needs a sorted list that is not empty; the caller sees to both. 10, 20, 40 gives 20, and 10,
    /// 20, 40, 50 gives 30.
    /// </summary>
    static double Median(List<double> sorted) =>
        Math.Round(sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2, 2);

    /// <summary>
    /// A new tally is stored before it is returned, so the caller's increments land in the
    /// dictionary.
    /// </summary>
    static Tally Get(SortedDictionary<int, Tally> tallies, int key)
    {
        if (!tallies.TryGetValue(key, out var tally)) tallies[key] = tally = new Tally();
        return tally;
    }

    sealed record Match(int Stage, string Winner, bool TimeUp, double Seconds, int Warnings, List<int> Presets, List<(string Kind, int Count)> Events);

    /// <summary>
    /// When this returns false, match is null and must not be used.
    /// </summary>
    static bool TryRead(string line, out Match match)
    {
        match = null!;
        try
        {
            if (JsonNode.Parse(line) is not JsonObject o) return false;
            // Presets and events may be absent and become empty lists. The fields read below are
            // required: an absent one is a null dereference and a wrong type makes GetValue throw,
            // and the catch turns both into false.
            var presets = o["presets"]?.AsArray().Select(p => p!.GetValue<int>()).ToList() ?? [];
            var events = o["events"]?.AsObject().Select(e => (e.Key, e.Value!.GetValue<int>())).ToList() ?? [];
            match = new Match(o["stage"]!.GetValue<int>(), o["winner"]!.GetValue<string>(), o["timeUp"]!.GetValue<bool>(),
                o["seconds"]!.GetValue<double>(), o["warnings"]!.GetValue<int>(), presets, events);
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or NullReferenceException or FormatException)
        {
            return false;
        }
    }
}
