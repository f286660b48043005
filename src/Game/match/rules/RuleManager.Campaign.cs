using Tamsel.Engine;

namespace tamsel;

public sealed partial class RuleManager
{
    /// <summary>A campaign run: its battles, wins, dynamics points and what each player slot did.</summary>
    public sealed class CampaignRule
    {
        CampaignRuleSettings? _rule;
        int _battleCnt;
        uint _defeatFriendFlags;
        uint _defeatEncounterFlags;
        int _winCnt;
        int _dynamicsPoint;
        GameActions[] _gameActions = [];

        public CampaignRuleSettings? Rule => _rule;
        public int BattleCnt => _battleCnt;
        public int WinCnt => _winCnt;
        public int DynamicsPoint => _dynamicsPoint;

        /// <summary>
        /// Takes a rule for the run. Presets at or below the rule's level limit may not play for the player.
        /// The run's counts stay; starting a new run resets them first.
        /// </summary>
        public void SetRule(CampaignRuleSettings? rule)
        {
            _rule = rule;
            if (rule is null)
            {
                World.Current.Log.Warning("おっとルールブックが白紙やんか　ちゃんとかいてや");
                return;
            }
            _gameActions = Enumerable.Range(0, Math.Max(rule.PlayerNum, 0)).Select(_ => new GameActions()).ToArray();
            _defeatFriendFlags = 0;
            if (rule.LimitLevel <= 0) return;
            var save = SaveLoadManager.Instance;
            var presets = GameCharacterData.Instance?.PresetDataLength ?? 0;
            for (var p = 0; p < presets; p++)
                if (rule.LimitLevel >= (save?.GetCharacterLevel(p) ?? 0)) _defeatFriendFlags |= PresetBit(p);
        }

        /// <summary>The stage of the next battle.</summary>
        public CampaignRuleSettings.StageSettings Settings() => _rule?.Settings(_battleCnt) ?? new CampaignRuleSettings.StageSettings();

        public void ResetProgress()
        {
            _battleCnt = 0;
            _defeatEncounterFlags = 0;
            _winCnt = 0;
            _dynamicsPoint = 0;
            foreach (var a in _gameActions) a.Clear();
        }

        public void IncreaseBattleResult(bool isWin, int dynamics)
        {
            _battleCnt++;
            if (isWin) _winCnt++;
            _dynamicsPoint += dynamics;
        }

        public void IncreasePlayerCounts(int playIndex, int kp, int km, float hd)
        {
            if (playIndex >= 0 && playIndex < _gameActions.Length) _gameActions[playIndex].Increase(kp, km, hd);
        }

        public bool IsLastGame() => _battleCnt >= (_rule?.BattleCount ?? 0);

        public int KillPlayer(int playIndex) => Action(playIndex)?._killPlayer ?? 0;
        public int KillMinion(int playIndex) => Action(playIndex)?._killMinion ?? 0;
        public float HugeDamages(int playIndex) => Action(playIndex)?._hugeDamage ?? 0;

        GameActions? Action(int playIndex) => playIndex >= 0 && playIndex < _gameActions.Length ? _gameActions[playIndex] : null;

        /// <summary>Marks a preset as met as an opponent in this run.</summary>
        public void DefeatPresetIndex(int presetIndex) => _defeatEncounterFlags |= PresetBit(presetIndex);
        public bool IsDefeatPresetIndex(int presetIndex) => (_defeatEncounterFlags & PresetBit(presetIndex)) != 0;
        public void ResetDefeatPresetIndex() => _defeatEncounterFlags = 0;
        public bool IsDefeatFriendPresetIndex(int presetIndex) => (_defeatFriendFlags & PresetBit(presetIndex)) != 0;

        /// <summary>What one player slot of the player's side did over the run.</summary>
        public sealed class GameActions
        {
            internal int _killPlayer;
            internal int _killMinion;
            internal float _hugeDamage;

            public void Increase(int kp, int km, float hd)
            {
                _killPlayer += kp;
                _killMinion += km;
                _hugeDamage += hd;
            }

            public void Clear() => (_killPlayer, _killMinion, _hugeDamage) = (0, 0, 0);
        }
    }

    /// <summary>The chosen challenge rule and stage.</summary>
    public sealed class ChallengeRule
    {
        ChallengeRuleSettings? _rule;
        int _ruleID;
        int _stageIndex;

        public ChallengeRuleSettings? Rule => _rule;
        public int RuleID => _ruleID;
        public int StageIndex => _stageIndex;

        /// <summary>Takes the rule and stage; the rule's id is its place in the registry's list, 0 when unlisted.</summary>
        public void SetRule(ChallengeRuleSettings? rule, int stageIndex)
        {
            _rule = rule;
            _stageIndex = stageIndex;
            _ruleID = 0;
            var settings = GlobalSettingsManager.Instance;
            if (settings is null || rule is null) return;
            for (var i = 0; i < settings.ChallengeDataCount; i++)
            {
                if (!ReferenceEquals(settings.GetChallengeRuleSettings(i), rule)) continue;
                _ruleID = i;
                return;
            }
        }

        public ChallengeRuleSettings.StageSettings Settings() => _rule?.Settings(_stageIndex) ?? new ChallengeRuleSettings.StageSettings();
    }
}
