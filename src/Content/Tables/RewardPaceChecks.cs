using System.Globalization;
using tamsel;

namespace Tamsel.Content.Tables;

/// <summary>How the rewards come: every decoration can be earned, a new player earns something soon, and winning pays.</summary>
public static partial class RewardPaceChecks
{
    public static IReadOnlyList<IContentCheck> All { get; } = [new DecorationsAreGranted(), new FirstRewardComesSoon(), new FirstWinOpensLittle(), new WinsPayMost(), new ChaptersOpenInOrder(), new LeaguesComeInTime()];

    /// <summary>The decorations a mission's option reward releases, by its reward0: the two idles, confetti, fire, the special set and the two lights.</summary>
    public const int DecorationCount = 7;

    static string N(double value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The tables the pace is judged by: the missions, the characters, the leagues and the levels.</summary>
    readonly record struct PaceTables(IReadOnlyList<MissionRow> Missions, IReadOnlyList<PresetRow> Presets, IReadOnlyList<CampaignRow> Leagues, LevelFile Levels)
    {
        public static PaceTables Load(ContentFolder content) => new(
            DesignTables.Require<MissionFile>(content, DesignTables.MissionsFile).Missions,
            DesignTables.Require<PresetFile>(content, DesignTables.PresetsFile).Characters,
            DesignTables.Require<CampaignFile>(content, DesignTables.CampaignFile).Leagues,
            DesignTables.Require<LevelFile>(content, DesignTables.LevelsFile));

        public int CharacterLevel(long fans) => Levels.CharacterLevel(fans);

        public int PlayerLevel(int levelTotal) => Levels.PlayerLevel(levelTotal);
    }

    /// <summary>The missions whose reward opens a chapter of the main story, by the chapter's bundle.</summary>
    static List<MissionRow> Chapters(IEnumerable<MissionRow> missions) =>
        [.. missions.Where(m => m.RewardType == EMissionRewards.Scenario && m.Reward0 < ChaptersOpenInOrder.FirstCharacterStory).OrderBy(m => m.Reward0)];

    /// <summary>Every decoration of the options screen has a mission that releases it.</summary>
    public sealed class DecorationsAreGranted : IContentCheck
    {
        public string Name => "every decoration is granted";

        public IEnumerable<ContentFault> Run(ContentFolder content)
        {
            var missions = DesignTables.Require<MissionFile>(content, DesignTables.MissionsFile).Missions;
            for (var option = 0; option < DecorationCount; option++)
                if (!missions.Any(m => m.RewardType == EMissionRewards.Option && m.Reward0 == option))
                    yield return new(DesignTables.MissionsFile, $"option {option}", "no mission releases this decoration");
        }
    }

    /// <summary>
    /// A new player who loses the first two battles of the first league, with one character, has already cleared a
    /// mission: the first reward never waits longer than two matches.
    /// </summary>
    public sealed class FirstRewardComesSoon : IContentCheck
    {
        public const int Matches = 2;

        public string Name => "the first reward comes within two matches";

        public IEnumerable<ContentFault> Run(ContentFolder content)
        {
            var (missions, presets, leagues, levels) = PaceTables.Load(content);
            if (leagues.Count == 0) yield break;
            var first = leagues[0];
            var fans = Matches * (first.LoseReward + (long)first.Swing.DefaultIfEmpty(0).Min());
            var characterLevel = levels.CharacterLevel(fans);
            var playerLevel = levels.PlayerLevel(characterLevel);
            var released = Enumerable.Range(0, presets.Count).Where(p => presets[p].FirstRelease).ToHashSet();
            bool Met(MissionRow m) => m.Terms switch
            {
                EMissionTerms.TotalFans => m.Terms0 <= fans,
                EMissionTerms.CharaLv => released.Contains((int)m.Terms0) && m.Terms1 <= characterLevel,
                EMissionTerms.TotalLevel => m.Terms0 <= characterLevel,
                EMissionTerms.Popularity => m.Terms0 <= playerLevel,
                _ => false,
            };
            if (!missions.Any(Met))
                yield return new(DesignTables.MissionsFile, "missions",
                    $"two lost battles of the first league pay {N(fans)} fans and clear no mission; the first reward must come within two matches");
        }
    }

    /// <summary>
    /// A new player's first win in the first league, a wide one with the whole progress gauge still to fill, opens
    /// no league past the next and at most one chapter of the main story: leagues and chapters come one at a time.
    /// </summary>
    public sealed class FirstWinOpensLittle : IContentCheck
    {
        /// <summary>The capture lead of a wide first win: cells taken beyond the other side's.</summary>
        public const int WideWin = 40;

        public string Name => "the first win opens no more than the next league and one chapter";

        public IEnumerable<ContentFault> Run(ContentFolder content)
        {
            var (missions, presets, leagues, levels) = PaceTables.Load(content);
            if (leagues.Count == 0) yield break;
            var first = leagues[0];
            var swing = (long)first.Swing.DefaultIfEmpty(0).Max();
            var fans = first.WinReward + WideWin * first.WinDynamics + ResultBoard.ProgressMarks * first.ProgressDynamics
                + (first.Stages.Count <= 1 ? first.BonusFixed : 0);
            // The player's character takes the whole win and each computer-run ally its share; only characters the
            // player has count towards the fans, so the allies play the other first characters.
            var team = Enumerable.Range(0, presets.Count).Where(p => presets[p].FirstRelease).Take(Math.Max(first.PlayerNum, 1)).ToList();
            var earned = team.Select((p, i) => swing + (i == 0 ? fans : (long)(first.BotScale * (float)fans))).ToList();
            var total = earned.Sum();
            var characterLevels = team.Select((p, i) => (p, level: levels.CharacterLevel(earned[i]))).ToDictionary(c => c.p, c => c.level);
            var levelTotal = characterLevels.Values.Sum();
            var playerLevel = levels.PlayerLevel(levelTotal);
            bool Met(MissionRow m) => m.Terms switch
            {
                EMissionTerms.TotalFans => m.Terms0 <= total,
                EMissionTerms.CharaLv => characterLevels.TryGetValue((int)m.Terms0, out var level) && m.Terms1 <= level,
                EMissionTerms.TotalLevel => m.Terms0 <= levelTotal,
                EMissionTerms.Popularity => m.Terms0 <= playerLevel,
                _ => false,
            };
            foreach (var m in missions.Where(m => m.RewardType == EMissionRewards.Campaign && m.Reward0 > 1 && Met(m)))
                yield return new(DesignTables.MissionsFile, $"mission {m.Id}",
                    $"a wide first win pays {N(total)} fans and opens league {m.Reward0}; it may open only the next league");
            var chapters = missions.Where(m => m.RewardType == EMissionRewards.Scenario && m.Reward0 < ChaptersOpenInOrder.FirstCharacterStory && Met(m)).ToList();
            if (chapters.Count > 1)
                yield return new(DesignTables.MissionsFile, $"mission {chapters[1].Id}",
                    $"a wide first win pays {N(total)} fans and opens {chapters.Count} chapters of the story; it may open one");
        }
    }

    /// <summary>
    /// The chapters of the main story open in their order, however the player comes by the fans: shared evenly among
    /// the first characters, or won cup by cup with the play spread over every character or kept to the strongest. A
    /// chapter never opens before the one it follows, nor while that one cannot open at all, so the story is never
    /// read out of turn.
    /// </summary>
    public sealed class ChaptersOpenInOrder : IContentCheck
    {
        /// <summary>Story bundles from this id on are the characters' own stories; below it, the main story.</summary>
        public const int FirstCharacterStory = 50;

        public string Name => "the chapters of the story open in their order";

        public IEnumerable<ContentFault> Run(ContentFolder content)
        {
            var tables = PaceTables.Load(content);
            var chapters = Chapters(tables.Missions);
            var first = Enumerable.Range(0, tables.Presets.Count).Where(p => tables.Presets[p].FirstRelease).ToList();
            if (chapters.Count < 2 || first.Count == 0) yield break;
            // One fault a chapter: the first way of playing that reads it out of turn.
            var named = new HashSet<int>();
            foreach (var fault in SharedEvenly(tables, chapters, first).Concat(CupByCup(tables, chapters)))
                if (named.Add(fault.Chapter.Id))
                    yield return new(DesignTables.MissionsFile, $"mission {fault.Chapter.Id}", fault.Message);
        }

        readonly record struct OutOfTurn(MissionRow Chapter, string Message);

        static IEnumerable<OutOfTurn> SharedEvenly(PaceTables tables, List<MissionRow> chapters, List<int> first)
        {
            // The totals at which anything a condition reads can change: a fans goal, or the characters' next level.
            var totals = chapters.Where(m => m.Terms == EMissionTerms.TotalFans).Select(m => m.Terms0)
                .Concat(tables.Levels.CharacterFans.Select(t => t * first.Count)).Append(0).Distinct().Order().ToList();
            var opens = chapters.Select(m => OpensAt(m, first, tables, totals)).ToList();
            for (var i = 1; i < chapters.Count; i++)
            {
                if (opens[i] == long.MaxValue || opens[i] >= opens[i - 1]) continue;
                var before = opens[i - 1] == long.MaxValue ? ", which never opens," : $" at {N(opens[i - 1])}";
                yield return new(chapters[i], $"story bundle {chapters[i].Reward0} opens at {N(opens[i])} fans, before bundle {chapters[i - 1].Reward0}{before}"
                    + " with the fans shared evenly among the first characters");
            }
        }

        /// <summary>The least of the totals at which the mission is met with the fans shared evenly among the players.</summary>
        static long OpensAt(MissionRow mission, List<int> players, PaceTables tables, List<long> totals)
        {
            foreach (var fans in totals)
            {
                var characterLevel = tables.CharacterLevel(fans / players.Count);
                var levelTotal = characterLevel * players.Count;
                var met = mission.Terms switch
                {
                    EMissionTerms.TotalFans => mission.Terms0 <= fans,
                    EMissionTerms.CharaLv => players.Contains((int)mission.Terms0) && mission.Terms1 <= characterLevel,
                    EMissionTerms.TotalLevel => mission.Terms0 <= levelTotal,
                    EMissionTerms.Popularity => mission.Terms0 <= tables.PlayerLevel(levelTotal),
                    _ => false,
                };
                if (met) return fans;
            }
            return long.MaxValue;
        }

        static IEnumerable<OutOfTurn> CupByCup(PaceTables tables, List<MissionRow> chapters)
        {
            foreach (var team in Enum.GetValues<CupPlayer.Team>())
            {
                var path = CupPlayer.Play(tables, team);
                for (var i = 1; i < chapters.Count; i++)
                {
                    if (!path.Cleared.TryGetValue(chapters[i].Id, out var opens)) continue;
                    var hasBefore = path.Cleared.TryGetValue(chapters[i - 1].Id, out var before);
                    if (hasBefore && before.CompareTo(opens) <= 0) continue;
                    var then = hasBefore ? $" at {before}" : $", which does not open within {CupPlayer.Horizon} series,";
                    yield return new(chapters[i], $"story bundle {chapters[i].Reward0} opens at {opens}, before bundle {chapters[i - 1].Reward0}{then}"
                        + $" for a player who {CupPlayer.Describe(team)}");
                }
            }
        }
    }

    /// <summary>
    /// A player who wins cups reaches the leagues one at a time and every one in time: whether they spread the play over
    /// their characters or keep to the strongest, no battle opens a league before, or together with, the one it follows,
    /// and league i can be played by series <see cref="SeriesPerLeague"/> × i. The late leagues ask for nothing (a level,
    /// a sum of levels, characters above a league's limit) that such a player lacks then.
    /// </summary>
    public sealed class LeaguesComeInTime : IContentCheck
    {
        public const int SeriesPerLeague = 2;

        public string Name => "the leagues open one at a time, within two cups a league";

        public IEnumerable<ContentFault> Run(ContentFolder content)
        {
            var tables = PaceTables.Load(content);
            // One fault a league and kind: the first way of playing that finds it.
            var named = new HashSet<string>();
            foreach (var team in Enum.GetValues<CupPlayer.Team>())
            {
                var path = CupPlayer.Play(tables, team);
                var who = $"a player who {CupPlayer.Describe(team)}";
                var grants = Enumerable.Range(0, tables.Leagues.Count).Select(l => Grant(tables, path, l)).ToList();
                for (var league = 1; league < tables.Leagues.Count; league++)
                {
                    var (mission, opened) = grants[league];
                    if (mission is null) continue;
                    if (league >= 2 && opened is { } at && OutOfTurn(at, grants[league - 1].Opened) is { } turn && named.Add($"order {league}"))
                        yield return new(DesignTables.MissionsFile, $"mission {mission.Id}", $"{who} opens league {league} at {at}, {turn}; the leagues open one at a time");
                    var due = SeriesPerLeague * league;
                    var playable = path.Playable.GetValueOrDefault(league, int.MaxValue);
                    if (playable <= due || !named.Add($"time {league}")) continue;
                    if (opened is not { } open)
                        yield return new(DesignTables.MissionsFile, $"mission {mission.Id}",
                            $"{who} does not open league {league} within {CupPlayer.Horizon} series; it should be played by series {due}");
                    else if (open.Series >= due)
                        yield return new(DesignTables.MissionsFile, $"mission {mission.Id}", $"{who} opens league {league} at {open}; it should be played by series {due}");
                    else
                    {
                        var row = tables.Leagues[league];
                        var asked = $"{row.PlayerNum} characters above level {row.LimitLevel}, as league {league} asks,";
                        yield return new(DesignTables.CampaignFile, $"leagues[{league}]", playable == int.MaxValue
                            ? $"{who} never has {asked} within {CupPlayer.Horizon} series; it should be played by series {due}"
                            : $"{who} first has {asked} in series {playable}; it should be played by series {due}");
                    }
                }
            }
        }

        /// <summary>The mission that opens the league first on this path, and when; the first mission when none does.</summary>
        static (MissionRow? Mission, CupPlayer.Moment? Opened) Grant(PaceTables tables, CupPlayer path, int league) =>
            tables.Missions.Where(m => m.RewardType == EMissionRewards.Campaign && m.Reward0 == league)
                .Select(m => (Mission: (MissionRow?)m, Opened: path.Cleared.TryGetValue(m.Id, out var at) ? at : (CupPlayer.Moment?)null))
                .OrderBy(g => g.Opened is null).ThenBy(g => g.Opened).FirstOrDefault();

        /// <summary>How a league opening at this moment comes out of turn with the one before it, or null when it does not.</summary>
        static string? OutOfTurn(CupPlayer.Moment at, CupPlayer.Moment? before) => before switch
        {
            null => $"while the league before it does not open within {CupPlayer.Horizon} series",
            { } b when b.CompareTo(at) == 0 => "in the same battle as the league before it",
            { } b when b.CompareTo(at) > 0 => $"before the league before it, at {b}",
            _ => null,
        };
    }

    /// <summary>In every league the least a win can pay is more than the most a draw can, and the least a draw more than the most a loss can.</summary>
    public sealed class WinsPayMost : IContentCheck
    {
        public string Name => "a win pays more than a draw, a draw more than a loss";

        public IEnumerable<ContentFault> Run(ContentFolder content)
        {
            var leagues = DesignTables.Require<CampaignFile>(content, DesignTables.CampaignFile).Leagues;
            for (var i = 0; i < leagues.Count; i++)
            {
                var l = leagues[i];
                var (low, high) = (l.Swing.DefaultIfEmpty(0).Min(), l.Swing.DefaultIfEmpty(0).Max());
                var entry = $"leagues[{i}]";
                if (l.WinReward + low <= l.DrawReward + high)
                    yield return new(DesignTables.CampaignFile, entry, $"a win can pay {N(l.WinReward + low)} and a draw {N(l.DrawReward + high)}: a win must always pay more");
                if (l.DrawReward + low <= l.LoseReward + high)
                    yield return new(DesignTables.CampaignFile, entry, $"a draw can pay {N(l.DrawReward + low)} and a loss {N(l.LoseReward + high)}: a draw must always pay more");
                if (l.LoseDynamics > l.WinDynamics)
                    yield return new(DesignTables.CampaignFile, entry, $"lose_dynamics {N(l.LoseDynamics)} is above win_dynamics {N(l.WinDynamics)}: a loss would gain more from the same play");
            }
        }
    }
}
