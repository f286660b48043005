using System.Globalization;
using tamsel;

namespace Tamsel.Content.Tables;

/// <summary>How the rewards come: every decoration can be earned, a new player earns something soon, and winning pays.</summary>
public static class RewardPaceChecks
{
    public static IReadOnlyList<IContentCheck> All { get; } = [new DecorationsAreGranted(), new FirstRewardComesSoon(), new FirstWinOpensLittle(), new WinsPayMost(), new ChaptersOpenInOrder()];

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
    }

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
            var characterLevel = levels.CharacterFans.Count(t => t <= fans) - 1;
            var playerLevel = levels.PlayerTotalLevels.Count(t => t <= characterLevel) - 1;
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
            var characterLevels = team.Select((p, i) => (p, level: levels.CharacterFans.Count(t => t <= earned[i]) - 1)).ToDictionary(c => c.p, c => c.level);
            var levelTotal = characterLevels.Values.Sum();
            var playerLevel = levels.PlayerTotalLevels.Count(t => t <= levelTotal) - 1;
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
    /// The chapters of the main story open in their order as the fans come in to a player who shares them among the
    /// first characters: a chapter never opens before the one it follows, so the story is never read out of turn.
    /// </summary>
    public sealed class ChaptersOpenInOrder : IContentCheck
    {
        /// <summary>Story bundles from this id on are the characters' own stories; below it, the main story.</summary>
        public const int FirstCharacterStory = 50;

        public string Name => "the chapters of the story open in their order";

        public IEnumerable<ContentFault> Run(ContentFolder content)
        {
            var (missions, presets, _, levels) = PaceTables.Load(content);
            var chapters = missions.Where(m => m.RewardType == EMissionRewards.Scenario && m.Reward0 < FirstCharacterStory).OrderBy(m => m.Reward0).ToList();
            var first = Enumerable.Range(0, presets.Count).Where(p => presets[p].FirstRelease).ToList();
            if (chapters.Count < 2 || first.Count == 0) yield break;
            // The totals at which anything a condition reads can change: a fans goal, or the characters' next level.
            var totals = chapters.Where(m => m.Terms == EMissionTerms.TotalFans).Select(m => m.Terms0)
                .Concat(levels.CharacterFans.Select(t => t * first.Count)).Append(0).Distinct().Order().ToList();
            var opens = chapters.Select(m => OpensAt(m, first, levels, totals)).ToList();
            for (var i = 1; i < chapters.Count; i++)
                if (opens[i] < opens[i - 1] && opens[i - 1] != long.MaxValue)
                    yield return new(DesignTables.MissionsFile, $"mission {chapters[i].Id}",
                        $"story bundle {chapters[i].Reward0} opens at {N(opens[i])} fans, before bundle {chapters[i - 1].Reward0} at {N(opens[i - 1])}");
        }

        /// <summary>The least of the totals at which the mission is met with the fans shared evenly among the players.</summary>
        static long OpensAt(MissionRow mission, List<int> players, LevelFile levels, List<long> totals)
        {
            foreach (var fans in totals)
            {
                var each = fans / players.Count;
                var characterLevel = levels.CharacterFans.Count(t => t <= each) - 1;
                var levelTotal = characterLevel * players.Count;
                var playerLevel = levels.PlayerTotalLevels.Count(t => t <= levelTotal) - 1;
                var met = mission.Terms switch
                {
                    EMissionTerms.TotalFans => mission.Terms0 <= fans,
                    EMissionTerms.CharaLv => players.Contains((int)mission.Terms0) && mission.Terms1 <= characterLevel,
                    EMissionTerms.TotalLevel => mission.Terms0 <= levelTotal,
                    EMissionTerms.Popularity => mission.Terms0 <= playerLevel,
                    _ => false,
                };
                if (met) return fans;
            }
            return long.MaxValue;
        }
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
