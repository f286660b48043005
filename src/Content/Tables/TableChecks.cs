/*
 * Checks that the designer tables and rule lists are consistent in themselves and with one
 * another, and reports each breach as a ContentFault with the file, the entry and a message. A
 * check's Run fetches its tables through DesignTables.Require, walks them and yields faults
 * without changing the tables. The checks keep no state and do not call each other, so they can
 * run alone or in any order. References between tables are list indices, which is why so many
 * conditions compare a value with another table's count.
 */
using System.Globalization;
using tamsel;

namespace Tamsel.Content.Tables;

/// <summary>The checks of the designer tables and rules, each naming the file and entry at fault.</summary>
public static class TableChecks
{
    /// <summary>
    /// The list is written by hand: a new check joins it only when an instance is added here. The
    /// instances can be enumerated repeatedly because they hold no fields.
    /// </summary>
    public static IReadOnlyList<IContentCheck> All { get; } =
        [new LevelTablesStartFromZero(), new ThresholdsRise(), new RankTableShape(), new UnlocksAreGranted(), new MissionsCanBeMet(), new CharactersHaveSkins(), new MissionsNameWhatExists(), new RulesHoldTogether(), new InboxPostsHoldTogether()];

    static string N(long value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Brings the three level tables to one shape, widening the player's int thresholds to long, so
    /// that the start and rise checks share one loop. The entry names end up in the faults and
    /// should match the names designers see.
    /// </summary>
    static IEnumerable<(string Entry, List<long> Values)> LevelLists(LevelFile levels) =>
    [
        ("character_fans", levels.CharacterFans),
        ("player_total_levels", levels.PlayerTotalLevels.Select(v => (long)v).ToList()),
        ("spectator_fans", levels.SpectatorFans),
    ];

    /// <summary>A level is the index of the last threshold reached, so every level table starts at 0.</summary>
    public sealed class LevelTablesStartFromZero : IContentCheck
    {
        public string Name => "level tables start from 0";

        public IEnumerable<ContentFault> Run(ContentFolder content)
        {
            var levels = DesignTables.Require<LevelFile>(content, DesignTables.LevelsFile);
            foreach (var (entry, values) in LevelLists(levels))
            {
                // The empty case must come first, since values[0] would throw on an empty table.
                // It also gets a fault of its own, because the rise check has nothing to compare
                // there and stays silent.
                if (values.Count == 0) yield return new(DesignTables.LevelsFile, entry, "the table is empty");
                else if (values[0] != 0) yield return new(DesignTables.LevelsFile, entry + "[0]", $"the first level starts at {N(values[0])}, not 0");
            }
        }
    }

    /// <summary>Level thresholds rise from row to row; rank thresholds fall, the table running from the highest rank.</summary>
    public sealed class ThresholdsRise : IContentCheck
    {
        public string Name => "thresholds rise";

        public IEnumerable<ContentFault> Run(ContentFolder content)
        {
            var levels = DesignTables.Require<LevelFile>(content, DesignTables.LevelsFile);
            // Equal neighbours are faults too: with 0, 100, 100 the entry [2] is reported, because
            // 100 fans reach index 2 at once and level 1 could never be held. Tables of one row or
            // none pass.
            foreach (var (entry, values) in LevelLists(levels))
                for (var i = 1; i < values.Count; i++)
                    if (values[i] <= values[i - 1])
                        yield return new(DesignTables.LevelsFile, $"{entry}[{i}]", $"the threshold {N(values[i])} does not rise above {N(values[i - 1])}");
            // The rank table runs the other way, highest first, so here a row must stay strictly
            // below the one before it.
            var ranks = DesignTables.Require<RankFile>(content, DesignTables.RanksFile).Ranks;
            for (var i = 1; i < ranks.Count; i++)
                if (ranks[i].RankPoint >= ranks[i - 1].RankPoint)
                    yield return new(DesignTables.RanksFile, ranks[i].Rank, $"rank_point {N(ranks[i].RankPoint)} does not stay below {N(ranks[i - 1].RankPoint)} of the rank above");
        }
    }

    /// <summary>
    /// Thirty rows from S5 down to E1, the lowest starting at 0 points; every rank takes points for a loss, and
    /// never more for an abandoned match than a player at that rank holds.
    /// </summary>
    public sealed class RankTableShape : IContentCheck
    {
        public string Name => "rank table shape";

        public IEnumerable<ContentFault> Run(ContentFolder content)
        {
            var ranks = DesignTables.Require<RankFile>(content, DesignTables.RanksFile).Ranks;
            var file = DesignTables.RanksFile;
            // A wrong count does not end the check; the rows present are still judged one by one,
            // so one extra row gives this fault and a naming fault as well.
            if (ranks.Count != (int)ESeasonRank.Rank_Num)
                yield return new(file, "ranks", $"the table has {ranks.Count} rows, not {(int)ESeasonRank.Rank_Num}");
            for (var i = 0; i < ranks.Count; i++)
            {
                var row = ranks[i];
                var expected = ExpectedName(i);
                // Position decides the expected name, so one row missing from the middle makes
                // each later row report a mismatch. The first fault in such a run shows where the
                // table went wrong.
                if (row.Rank != expected) yield return new(file, $"ranks[{i}]", $"row {i} is {Quoted(row.Rank)}; the rows run from S5 down, so it is {expected}");
                if (row.LoseScale >= 0) yield return new(file, row.Rank, $"lose_scale {Float(row.LoseScale)} is not negative: a loss would earn points");
                // With the next test this keeps the penalty between 0 and the rank's own points.
                // The lowest rank starts at 0 points, so its penalty can only be 0.
                if (row.Penalty > row.RankPoint) yield return new(file, row.Rank, $"penalty {N(row.Penalty)} is above the rank's own {N(row.RankPoint)} points");
                if (row.Penalty < 0) yield return new(file, row.Rank, $"penalty {N(row.Penalty)} is negative");
            }
            // The count test protects the ^1 index from an empty table. Since rank points fall
            // from row to row, the last row holds the lowest threshold, and 0 there leaves no
            // point total from 0 up without a rank.
            if (ranks.Count > 0 && ranks[^1].RankPoint != 0)
                yield return new(file, ranks[^1].Rank, $"the lowest rank starts at {N(ranks[^1].RankPoint)}, not 0, so a new player has no rank");
        }

        /// <summary>
        /// Derives the name from the enum rather than a second list: row 0 is Rank_Max, each
        /// further row is one value lower, and the "Rank_" prefix is cut off, so Rank_S5 becomes
        /// S5.
        /// </summary>
        static string ExpectedName(int row)
        {
            // Rows beyond the enum's count have no value to name; without this exit the
            // subtraction would leave the ranks. The text returned never matches a real rank name,
            // so the row is reported.
            if (row >= (int)ESeasonRank.Rank_Num) return "no row";
            var rank = ESeasonRank.Rank_Max - row;
            return rank.ToString()["Rank_".Length..];
        }

        static string Quoted(string s) => s.Length == 0 ? "unnamed" : s;
        static string Float(float f) => f.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Every character, skin and league that is not open from the start has a mission that grants it.</summary>
    public sealed class UnlocksAreGranted : IContentCheck
    {
        public string Name => "every unlock is granted";

        public IEnumerable<ContentFault> Run(ContentFolder content)
        {
            var missions = DesignTables.Require<MissionFile>(content, DesignTables.MissionsFile).Missions;
            var presets = DesignTables.Require<PresetFile>(content, DesignTables.PresetsFile).Characters;
            var leagues = DesignTables.Require<CampaignFile>(content, DesignTables.CampaignFile).Leagues;
            // A negative b means the second item is not compared. Only the skin lookup passes b,
            // as a skin needs both its character and its own index to match.
            bool Grants(EMissionRewards kind, long a, long b = -1) =>
                missions.Any(m => m.RewardType == kind && m.Reward0 == a && (b < 0 || m.Reward1 == b));
            for (var p = 0; p < presets.Count; p++)
            {
                if (!presets[p].FirstRelease && !Grants(EMissionRewards.Chara, p))
                    yield return new(DesignTables.PresetsFile, presets[p].Name, "the character is not released at the start and no mission grants it");
                // Starts at 1 because skin 0 needs no mission of its own. A character with three
                // skins needs missions for skins 1 and 2.
                for (var s = 1; s < presets[p].Skins.Count; s++)
                    if (!Grants(EMissionRewards.Skin, p, s))
                        yield return new(DesignTables.PresetsFile, $"{presets[p].Name} skins[{s}]", "no mission grants this skin");
            }
            // League 0 is skipped as open from the start; each later one needs a mission whose
            // Reward0 is its index.
            for (var l = 1; l < leagues.Count; l++)
                if (!Grants(EMissionRewards.Campaign, l))
                    yield return new(DesignTables.CampaignFile, $"leagues[{l}]", "no mission releases this league");
            // Unlike skins and leagues this starts at 0, so even the first colour needs a mission.
            // The fault names the missions file, since that is where the missing grant belongs.
            for (var c = 0; c < StageColors.All.Count; c++)
                if (!Grants(EMissionRewards.StageColor, c))
                    yield return new(DesignTables.MissionsFile, StageColors.All[c].NameTag, "no mission grants this stage colour");
        }
    }

    /// <summary>
    /// Every mission can be met from a new save: playing only the characters open at the start and those that
    /// earlier missions grant, each at most at the highest level, and the challenges as long as they are.
    /// </summary>
    public sealed class MissionsCanBeMet : IContentCheck
    {
        public string Name => "missions can be met from a new save";

        public IEnumerable<ContentFault> Run(ContentFolder content)
        {
            var missions = DesignTables.Require<MissionFile>(content, DesignTables.MissionsFile).Missions;
            var presets = DesignTables.Require<PresetFile>(content, DesignTables.PresetsFile).Characters;
            var challenges = DesignTables.Require<ChallengeFile>(content, DesignTables.ChallengeFile).Challenges;
            var levels = DesignTables.Require<LevelFile>(content, DesignTables.LevelsFile);
            // A level is a threshold's index, so ten thresholds give a top level of 9. The Max
            // keeps an empty table at level 0 instead of -1.
            var maxLevel = Math.Max(levels.CharacterFans.Count - 1, 0);
            var released = Enumerable.Range(0, presets.Count).Where(p => presets[p].FirstRelease).ToHashSet();
            var met = new HashSet<MissionRow>();
            // Repeats until a pass meets nothing new, because a granted character can make earlier
            // failures possible. With two starters and a top level of 10 the sum is 20, so a goal
            // of 25 fails; once a mission grants a third character, the next pass has 30 and meets
            // it. It ends because met only grows and the missions are finite.
            for (var changed = true; changed;)
            {
                changed = false;
                // Both totals are taken once a pass, so a character granted during the pass raises
                // them only in the next one. That delay is harmless only because the grant also
                // sets changed.
                var totalLevel = released.Count * maxLevel;
                var playerLevel = levels.PlayerLevel(totalLevel);
                // The filter is evaluated lazily, mission by mission, so a character released
                // earlier in this pass already counts for later CharaLv and WinPoints conditions.
                // Changing met and released inside the loop is allowed because neither is the
                // collection being enumerated.
                foreach (var m in missions.Where(m => !met.Contains(m) && CanMeet(m, released, totalLevel, playerLevel, maxLevel, challenges)))
                {
                    met.Add(m);
                    changed = true;
                    // Only character rewards widen what can be reached, as CanMeet reads no other
                    // grant. The set counts a character once even if two missions grant it.
                    if (m.RewardType == EMissionRewards.Chara) released.Add((int)m.Reward0);
                }
            }
            // What remains includes circular grants: if character 3 is granted for levelling
            // character 4, and 4 for levelling 3, neither mission is ever met and both are
            // reported.
            foreach (var m in missions.Where(m => !met.Contains(m)))
                yield return new(DesignTables.MissionsFile, $"id {N(m.Id)}", $"{m.Terms} {N(m.Terms0)} {N(m.Terms1)} can never be met from a new save");
        }

        /// <summary>
        /// Tests a condition against the best the released characters could reach, not against
        /// likely play. The challenge arm checks its index before using it, and a challenge of five
        /// stages accepts a Terms1 of 5 but not 6. WinPoints asks only that the character is
        /// released. A kind of condition without an arm counts as impossible, so adding one to the
        /// enum needs an arm here.
        /// </summary>
        static bool CanMeet(MissionRow m, HashSet<int> released, int totalLevel, int playerLevel, int maxLevel, List<ChallengeRow> challenges) => m.Terms switch
        {
            EMissionTerms.Popularity => playerLevel >= m.Terms0,
            EMissionTerms.CharaLv => released.Contains((int)m.Terms0) && m.Terms1 <= maxLevel,
            EMissionTerms.TotalFans => m.Terms0 <= UtilityVar.MaxFans,
            EMissionTerms.Challenge => m.Terms0 >= 0 && m.Terms0 < challenges.Count && m.Terms1 <= challenges[(int)m.Terms0].Stages.Count,
            EMissionTerms.WinPoints => released.Contains((int)m.Terms0),
            EMissionTerms.TotalLevel => totalLevel >= m.Terms0,
            _ => false,
        };
    }

    /// <summary>The roster reports ready only when every character's looks have loaded, which needs a skin on each side.</summary>
    public sealed class CharactersHaveSkins : IContentCheck
    {
        public string Name => "characters have skins";

        /// <summary>
        /// Not an iterator, unlike the other checks: the preset table is fetched as soon as Run is
        /// called, and only the filtering waits for enumeration.
        /// </summary>
        public IEnumerable<ContentFault> Run(ContentFolder content) =>
            DesignTables.Require<PresetFile>(content, DesignTables.PresetsFile).Characters
                .Where(c => c.Skins.Count == 0)
                .Select(c => new ContentFault(DesignTables.PresetsFile, c.Name, "the character has no skin, so the roster would wait for its looks for ever"));
    }

    /// <summary>Mission ids are unique, and conditions and rewards name characters, skins, leagues and challenges that exist.</summary>
    /// <summary>Each gift and mail shows something it holds, and no amount below zero.</summary>
    public sealed class InboxPostsHoldTogether : IContentCheck
    {
        public string Name => "inbox posts hold together";

        public IEnumerable<ContentFault> Run(ContentFolder content)
        {
            var inbox = DesignTables.Require<InboxFile>(content, DesignTables.InboxFile);
            // Gifts and mails follow the same rule. The negative tests come first, so 5 coins with
            // -5 tickets is caught as negative, and a sum of 0 then means the post is empty.
            foreach (var p in inbox.Gifts.Concat(inbox.Mails))
                if (p.Coins < 0 || p.Tickets < 0 || p.Coins + p.Tickets == 0)
                    yield return new(DesignTables.InboxFile, p.Text, "holds no coins or tickets, or an amount below zero");
        }
    }

    /// <summary>
    /// Judges the missions' ids and indices: ids are unique and not negative, no reward is granted
    /// twice, and the characters, skins, leagues, challenges and stage colours named exist. Whether
    /// a mission can be met is left to MissionsCanBeMet, and whether each item has a mission to
    /// UnlocksAreGranted.
    /// </summary>
    public sealed class MissionsNameWhatExists : IContentCheck
    {
        public string Name => "missions name what exists";

        public IEnumerable<ContentFault> Run(ContentFolder content)
        {
            var missions = DesignTables.Require<MissionFile>(content, DesignTables.MissionsFile).Missions;
            var presets = DesignTables.Require<PresetFile>(content, DesignTables.PresetsFile).Characters;
            var leagues = DesignTables.Require<CampaignFile>(content, DesignTables.CampaignFile).Leagues.Count;
            var challenges = DesignTables.Require<ChallengeFile>(content, DesignTables.ChallengeFile).Challenges;
            var file = DesignTables.MissionsFile;
            // Grouping gives one fault for each shared id, however many missions share it. The
            // reward grouping below works alike: three missions with the same grant give one
            // fault, naming the last and the first.
            foreach (var twice in missions.GroupBy(m => m.Id).Where(g => g.Count() > 1))
                yield return new(file, $"id {N(twice.Key)}", $"{twice.Count()} missions share the id");
            // A reward that two missions grant is no reward the second time.
            foreach (var twice in missions.GroupBy(Reward).Where(g => g.Count() > 1))
                yield return new(file, $"id {N(twice.Last().Id)}", $"grants what mission {N(twice.First().Id)} grants already");
            foreach (var m in missions)
            {
                var entry = $"id {N(m.Id)}";
                if (m.Id < 0) yield return new(file, entry, "a mission id is never negative");
                // The "or" belongs to the pattern, so the range test applies to both kinds of
                // condition.
                if (m.Terms is EMissionTerms.CharaLv or EMissionTerms.WinPoints && !InRange(m.Terms0, presets.Count))
                    yield return new(file, entry, $"terms0 names character {N(m.Terms0)}, which does not exist");
                if (m.Terms == EMissionTerms.Challenge && !InRange(m.Terms0, challenges.Count))
                    yield return new(file, entry, $"terms0 names challenge {N(m.Terms0)}, which does not exist");
                // The arms are tried in order, and the skin arms depend on it: the second indexes
                // presets by Reward0, which is in range only because the first arm has taken the
                // bad values. Kinds without an arm, such as Option and Scenario, give null and are
                // not judged here.
                var reward = m.RewardType switch
                {
                    EMissionRewards.Campaign when !InRange(m.Reward0, leagues) => $"reward0 names league {N(m.Reward0)}, which does not exist",
                    EMissionRewards.Chara when !InRange(m.Reward0, presets.Count) => $"reward0 names character {N(m.Reward0)}, which does not exist",
                    EMissionRewards.Skin when !InRange(m.Reward0, presets.Count) => $"reward0 names character {N(m.Reward0)}, which does not exist",
                    EMissionRewards.Skin when !InRange(m.Reward1, presets[(int)m.Reward0].Skins.Count) => $"reward1 names skin {N(m.Reward1)}, which the character does not have",
                    EMissionRewards.StageColor when !InRange(m.Reward0, StageColors.All.Count) => $"reward0 names stage colour {N(m.Reward0)}, which does not exist",
                    _ => null,
                };
                if (reward is not null) yield return new(file, entry, reward);
            }
        }

        /// <summary>
        /// Compares as long, so callers cast to int only after a value is known to fit. A count of
        /// 3 accepts 0 to 2, and a count of 0 accepts nothing.
        /// </summary>
        static bool InRange(long value, int count) => value >= 0 && value < count;

        /// <summary>What a mission grants; only a skin reward reads its second item.</summary>
        static (EMissionRewards, long, long) Reward(MissionRow m) => (m.RewardType, m.Reward0, m.RewardType == EMissionRewards.Skin ? m.Reward1 : 0);
    }

    /// <summary>
    /// Stage pattern i of a versus or online rule belongs with campaign league i; online rules have a GUID of
    /// their own and the same scene count; the mode screens name rules that exist.
    /// </summary>
    public sealed class RulesHoldTogether : IContentCheck
    {
        public string Name => "rules hold together";

        public IEnumerable<ContentFault> Run(ContentFolder content)
        {
            var leagues = DesignTables.Require<CampaignFile>(content, DesignTables.CampaignFile).Leagues;
            var challenges = DesignTables.Require<ChallengeFile>(content, DesignTables.ChallengeFile).Challenges;
            var versus = DesignTables.Require<VersusFile>(content, DesignTables.VersusFile).Rules;
            var online = DesignTables.Require<OnlineFile>(content, DesignTables.OnlineFile).Rules;
            var modes = DesignTables.Require<GameModeFile>(content, DesignTables.GameModesFile).Modes;
            for (var i = 0; i < leagues.Count; i++)
                if (leagues[i].Stages.Count == 0) yield return new(DesignTables.CampaignFile, $"leagues[{i}]", "the league has no battle");
            for (var i = 0; i < challenges.Count; i++)
                if (challenges[i].Stages.Count == 0) yield return new(DesignTables.ChallengeFile, $"challenges[{i}]", "the challenge has no stage");
            // Pattern i goes with league i, so a pattern beyond the last league would have nothing
            // to open it. Fewer patterns than leagues is accepted.
            for (var i = 0; i < versus.Count; i++)
                if (versus[i].Scenes.Count > leagues.Count)
                    yield return new(DesignTables.VersusFile, $"rules[{i}]", $"{versus[i].Scenes.Count} stage patterns but {leagues.Count} leagues to open them");
            for (var i = 0; i < online.Count; i++)
            {
                // FindIndex gives the first rule with this GUID, at the latest rule i itself, so a
                // smaller index means an earlier rule has it. For GUIDs A, B, A only rule 2 is
                // reported. Testing for a missing GUID first keeps blank rules from being called
                // duplicates.
                if (online[i].Guid.Length == 0) yield return new(DesignTables.OnlineFile, $"rules[{i}]", "the rule has no GUID to match rooms by");
                else if (online.FindIndex(r => r.Guid == online[i].Guid) < i)
                    yield return new(DesignTables.OnlineFile, $"rules[{i}]", $"the GUID {online[i].Guid} is another rule's");
                // Rule 0 is the reference and can never fail against itself; if its own count is
                // the odd one, the other rules are reported instead.
                if (online[i].Scenes.Count != online[0].Scenes.Count)
                    yield return new(DesignTables.OnlineFile, $"rules[{i}]", $"{online[i].Scenes.Count} scenes where the first rule has {online[0].Scenes.Count}: the stage pattern carries over between rules");
            }
            foreach (var mode in modes)
            {
                // Picks the length of the list the mode's entries index into. The remaining modes
                // get int.MaxValue, which in practice lifts the upper bound, so only a negative
                // rule is reported for them.
                var count = mode.Mode switch
                {
                    EGameModeType.Type_Campaign => leagues.Count,
                    EGameModeType.Type_Challenge => challenges.Count,
                    EGameModeType.Type_Versus => versus.Count,
                    _ => int.MaxValue,
                };
                for (var e = 0; e < mode.Entries.Count; e++)
                    if (mode.Entries[e].Rule < 0 || mode.Entries[e].Rule >= count)
                        yield return new(DesignTables.GameModesFile, $"{mode.Mode} entries[{e}]", $"rule {N(mode.Entries[e].Rule)} does not exist");
            }
        }
    }
}
