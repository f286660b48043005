namespace tamsel;

public sealed partial class RuleManager
{
    /// <summary>
    /// A versus or online series: the winner of each counted battle, the stage pattern of the next match and
    /// the presets each side has used. Stage pattern i is open once campaign stage i is released.
    /// </summary>
    public abstract class SeriesRule
    {
        protected int _battleCnt;
        protected List<ESideType> _winSides = [];
        protected int _currentPattern;
        protected int _scenePattern = 1;
        readonly uint[] _defeatFlags = new uint[2];

        public int BattleCnt => _battleCnt;
        public int CurrentPattern => _currentPattern;
        public int ScenePattern => _scenePattern;

        protected abstract bool IsContinueRule { get; }

        /// <summary>The scenes of the rule; a missing rule counts as one.</summary>
        protected abstract int RuleSceneCount { get; }

        public abstract SceneAsset? SceneAsset();

        public void NextPattern()
        {
            if (_scenePattern > 0) _currentPattern = (_currentPattern + 1) % _scenePattern;
        }

        public void IncreaseBattleResult(ESideType winSide)
        {
            if (!IsContinueRule) return;
            _battleCnt++;
            _winSides.Add(winSide);
        }

        public ESideType GetWinSide(int index) => index >= 0 && index < _winSides.Count ? _winSides[index] : ESideType.Type_Num;

        public void DefeatPresetIndex(ESideType side, int presetIndex)
        {
            if (side is ESideType.Type_A or ESideType.Type_B && IsContinueRule) _defeatFlags[(int)side] |= PresetBit(presetIndex);
        }

        public bool IsDefeatPresetIndex(ESideType side, int presetIndex) =>
            side is ESideType.Type_A or ESideType.Type_B && IsContinueRule && (_defeatFlags[(int)side] & PresetBit(presetIndex)) != 0;

        public void ResetDefeatPresetIndex() => Array.Clear(_defeatFlags);

        public void ResetProgress()
        {
            _battleCnt = 0;
            _winSides = [];
            ResetDefeatPresetIndex();
        }

        protected void StartSeries()
        {
            _battleCnt = 0;
            _winSides = [];
            _currentPattern = 0;
            ResetDefeatPresetIndex();
        }

        /// <summary>Counts the open stage patterns up from the current count, stopping at the first closed one.</summary>
        protected void CountOpenPatterns()
        {
            var save = SaveLoadManager.Instance;
            for (var index = _scenePattern; index < RuleSceneCount && save?.IsReleaseCampaign(index) == true; index++)
                _scenePattern++;
        }
    }

    public sealed class VersusRule : SeriesRule
    {
        VersusRuleSettings? _rule;

        public VersusRuleSettings? Rule => _rule;
        protected override bool IsContinueRule => _rule?.IsContinue == true;
        protected override int RuleSceneCount => _rule?.ScenePattern ?? 1;

        public void SetRule(VersusRuleSettings? rule)
        {
            _rule = rule;
            StartSeries();
            _scenePattern = 1;
            CountOpenPatterns();
        }

        public override SceneAsset? SceneAsset() => _rule?.SceneAsset(_currentPattern);
    }

    public sealed class OnlineRule : SeriesRule
    {
        OnlineRuleSettings? _rule;
        EOnlineGameModeType _onlineType;
        EOnlineRoomType _roomType;

        public OnlineRuleSettings? Rule => _rule;
        public EOnlineGameModeType OnlineType => _onlineType;
        public EOnlineRoomType RoomType => _roomType;
        protected override bool IsContinueRule => _rule?.IsContinue == true;
        protected override int RuleSceneCount => _rule?.ScenePattern ?? 1;

        /// <summary>
        /// Takes the rule for the next room. The open pattern count carries over from the previous online rule,
        /// so that it never shrinks while the patterns exist; a count past this rule's scene list would name
        /// patterns without a scene, so it then starts again from 1.
        /// </summary>
        public void SetRule(OnlineRuleSettings? rule, EOnlineGameModeType onlineType)
        {
            _rule = rule;
            _onlineType = onlineType;
            _roomType = onlineType is EOnlineGameModeType.Type_InviteCreate or EOnlineGameModeType.Type_InviteJoin
                ? EOnlineRoomType.Type_Private
                : EOnlineRoomType.Type_World;
            StartSeries();
            if (_scenePattern > Math.Max(RuleSceneCount, 1)) _scenePattern = 1;
            CountOpenPatterns();
        }

        public override SceneAsset? SceneAsset() => _rule?.SceneAsset(_currentPattern);
    }
}
