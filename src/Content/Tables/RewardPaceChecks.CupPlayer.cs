using tamsel;

namespace Tamsel.Content.Tables;

public static partial class RewardPaceChecks
{
    /// <summary>
    /// A player who plays cups from a new save: each series the newest league they may enter, every battle won ten
    /// cells ahead at the low end of the swing, the human's character taking the whole pay and each ally its share.
    /// Missions clear after every battle, as the result board clears them, so characters and leagues join as they
    /// would in play.
    /// </summary>
    sealed class CupPlayer
    {
        public enum Team
        {
            /// <summary>The characters with the fewest fans play, so every character comes along.</summary>
            Spread,
            /// <summary>The characters with the most fans play, so one team keeps the play.</summary>
            Strongest,
        }

        public const int Cells = 10;
        public const int Horizon = 40;

        /// <summary>The battle after which something happened, and the player's fans then.</summary>
        public readonly record struct Moment(int Series, int Battle, long Fans) : IComparable<Moment>
        {
            public int CompareTo(Moment other) => (Series, Battle).CompareTo((other.Series, other.Battle));

            public override string ToString() => $"series {Series}, battle {Battle} ({N(Fans)} fans)";
        }

        public Dictionary<int, Moment> Cleared { get; } = [];

        /// <summary>The series at whose start each league could first be played: open, and enough characters past its limit.</summary>
        public Dictionary<int, int> Playable { get; } = [];

        public static string Describe(Team team) => team switch
        {
            Team.Spread => "wins every battle and brings every character along",
            _ => "wins every battle and keeps to the strongest characters",
        };

        readonly PaceTables _tables;
        readonly long[] _fans;
        readonly long[] _points;
        readonly HashSet<int> _released;
        readonly SortedSet<int> _open = [0];

        CupPlayer(PaceTables tables)
        {
            _tables = tables;
            _fans = new long[tables.Presets.Count];
            _points = new long[tables.Presets.Count];
            _released = [.. Enumerable.Range(0, tables.Presets.Count).Where(p => tables.Presets[p].FirstRelease)];
        }

        public static CupPlayer Play(PaceTables tables, Team team)
        {
            var player = new CupPlayer(tables);
            if (tables.Leagues.Count == 0) return player;
            player.ClearMissions(new(0, 0, 0));
            for (var series = 1; series <= Horizon; series++)
            {
                var playable = player._open.Where(l => l >= 0 && l < tables.Leagues.Count && player.MayEnter(tables.Leagues[l])).ToList();
                if (playable.Count == 0) break;
                foreach (var league in playable) player.Playable.TryAdd(league, series);
                player.PlayCup(series, tables.Leagues[playable.Max()], team);
            }
            return player;
        }

        int Level(int character) => _tables.CharacterLevel(_released.Contains(character) ? _fans[character] : 0);

        /// <summary>The lobby's limit: enough characters above the league's limit level to fill the side.</summary>
        bool MayEnter(CampaignRow league) => league.LimitLevel <= 0 || _released.Count(c => Level(c) > league.LimitLevel) >= league.PlayerNum;

        void PlayCup(int series, CampaignRow league, Team team)
        {
            var eligible = _released.Where(c => league.LimitLevel <= 0 || Level(c) > league.LimitLevel);
            var side = (team == Team.Spread ? eligible.OrderBy(c => _fans[c]) : eligible.OrderByDescending(c => _fans[c]))
                .ThenBy(c => c).Take(Math.Max(league.PlayerNum, 1)).ToList();
            var battles = Math.Max(league.Stages.Count, 1);
            var swing = (long)league.Swing.DefaultIfEmpty(0).Min();
            for (var battle = 1; battle <= battles; battle++)
            {
                var pay = league.WinReward + Cells * league.WinDynamics + (battle == battles ? league.BonusFixed : 0);
                for (var i = 0; i < side.Count; i++)
                    _fans[side[i]] += swing + (i == 0 ? pay : (long)(league.BotScale * (float)pay));
                _points[side[0]] += Cells;
                ClearMissions(new(series, battle, _released.Sum(c => _fans[c])));
            }
        }

        /// <summary>As the save clears missions: the level, the fans and the level sum taken once, the rest as each is reached.</summary>
        void ClearMissions(Moment now)
        {
            var levelTotal = _released.Sum(Level);
            var playerLevel = _tables.PlayerLevel(levelTotal);
            foreach (var m in _tables.Missions)
            {
                if (Cleared.ContainsKey(m.Id)) continue;
                var character = (int)m.Terms0;
                var valid = character >= 0 && character < _fans.Length;
                var met = m.Terms switch
                {
                    EMissionTerms.Popularity => playerLevel >= m.Terms0,
                    EMissionTerms.CharaLv => valid && Level(character) >= m.Terms1,
                    EMissionTerms.TotalFans => now.Fans >= m.Terms0,
                    // Cups clear no challenge stage.
                    EMissionTerms.Challenge => valid && m.Terms1 <= 0,
                    EMissionTerms.WinPoints => valid && _points[character] >= m.Terms1,
                    EMissionTerms.TotalLevel => levelTotal >= m.Terms0,
                    _ => false,
                };
                if (!met) continue;
                Cleared[m.Id] = now;
                if (m.RewardType == EMissionRewards.Campaign) _open.Add((int)m.Reward0);
                if (m.RewardType == EMissionRewards.Chara && m.Reward0 >= 0 && m.Reward0 < _fans.Length) _released.Add((int)m.Reward0);
            }
        }
    }
}
