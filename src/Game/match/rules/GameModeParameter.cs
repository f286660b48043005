using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// How a game mode presents itself on the mode screens: a titled group of entries, one per playable rule, each
/// naming its rule by its index in the registry's list of that mode.
/// </summary>
public abstract class GameModeParameterBase : IAsset
{
    internal string _modeNameTag = TagText.None;
    internal Color _modeColor = Color.White;
    internal Color _markColor = Color.White;
    internal Color _highlightColor = Color.White;
    internal bool _isEncounter;

    public string ModeName => TagText.Of(_modeNameTag);
    public Color ModeColor => _modeColor;
    public Color MarkColor => _markColor;
    public Color HighlightColor => _highlightColor;

    /// <summary>Entries show the team sizes of both sides, not only the player's.</summary>
    public bool IsEncounter => _isEncounter;

    public abstract EGameModeType GameMode { get; }
    public abstract GameModeParameterUnit Rule(int index);
    public abstract int RuleCount { get; }

    public abstract class GameModeParameterUnit
    {
        internal string _beltTitleNameTag = TagText.None;
        internal string _detailTag = TagText.None;
        internal string _rewardTag = TagText.None;

        public string BeltTitleName => TagText.Of(_beltTitleNameTag);
        public string Detail => TagText.Of(_detailTag);
        public string Reward => TagText.Of(_rewardTag);

        public abstract int RuleSettingsID { get; }
        public abstract string Title { get; }
        public abstract Sprite? ImageSprite { get; }
        public abstract int TeamNumber { get; }
    }

    protected static TUnit EntryAt<TUnit>(TUnit[] rules, int index) where TUnit : new() =>
        index >= 0 && index < rules.Length ? rules[index] : new TUnit();
}

public sealed class GameModeParameter_Campaign : GameModeParameterBase
{
    internal GameModeParameterUnit_Campaign[] _rules = [];

    public override EGameModeType GameMode => EGameModeType.Type_Campaign;
    public override int RuleCount => _rules.Length;
    public override GameModeParameterUnit Rule(int index) => EntryAt(_rules, index);

    public sealed class GameModeParameterUnit_Campaign : GameModeParameterUnit
    {
        internal int _ruleSetting;

        public override int RuleSettingsID => _ruleSetting;
        public CampaignRuleSettings? RuleSetting => GlobalSettingsManager.Instance?.GetCampaignRuleSettings(_ruleSetting);
        public override string Title => RuleSetting?.RuleName ?? "";
        public override int TeamNumber => RuleSetting?.PlayerNum ?? 0;
        public override Sprite? ImageSprite => CSprites.Instance?.GetCampaignStageImage(_ruleSetting);
    }
}

public sealed class GameModeParameter_Challenge : GameModeParameterBase
{
    internal GameModeParameterUnit_Challenge[] _rules = [];

    public override EGameModeType GameMode => EGameModeType.Type_Challenge;
    public override int RuleCount => _rules.Length;
    public override GameModeParameterUnit Rule(int index) => EntryAt(_rules, index);

    public sealed class GameModeParameterUnit_Challenge : GameModeParameterUnit
    {
        internal int _ruleSetting;

        public override int RuleSettingsID => _ruleSetting;
        public ChallengeRuleSettings? RuleSetting => GlobalSettingsManager.Instance?.GetChallengeRuleSettings(_ruleSetting);
        public override string Title => RuleSetting?.RuleName ?? "";
        public override int TeamNumber => RuleSetting?.PlayerNum ?? 0;
        public override Sprite? ImageSprite => CSprites.Instance?.GetChallengeStageImage(_ruleSetting);

        /// <summary>The description of one stage of the entry's challenge.</summary>
        public string StageDetail(int stageIndex) =>
            (RuleSetting ?? new ChallengeRuleSettings()).Settings(stageIndex).Detail;
    }
}

public sealed class GameModeParameter_Versus : GameModeParameterBase
{
    internal GameModeParameterUnit_Versus[] _rules = [];

    public override EGameModeType GameMode => EGameModeType.Type_Versus;
    public override int RuleCount => _rules.Length;
    public override GameModeParameterUnit Rule(int index) => EntryAt(_rules, index);

    public sealed class GameModeParameterUnit_Versus : GameModeParameterUnit
    {
        internal int _ruleSetting;

        public override int RuleSettingsID => _ruleSetting;
        public VersusRuleSettings? RuleSetting => GlobalSettingsManager.Instance?.GetVersusRuleSettings(_ruleSetting);
        public override string Title => RuleSetting?.RuleName ?? "";
        public override int TeamNumber => RuleSetting?.PlayerNum ?? 0;
        public override Sprite? ImageSprite => CSprites.Instance?.GetVersusStageImage(_ruleSetting);
    }
}

/// <summary>The online mode's entries carry texts only: the online mode dialog takes rules and pictures from its own records.</summary>
public sealed class GameModeParameter_Online : GameModeParameterBase
{
    internal GameModeParameterUnit_Online[] _rules = [];

    public override EGameModeType GameMode => EGameModeType.Type_Online;
    public override int RuleCount => _rules.Length;
    public override GameModeParameterUnit Rule(int index) => EntryAt(_rules, index);

    public sealed class GameModeParameterUnit_Online : GameModeParameterUnit
    {
        public override int RuleSettingsID => 0;
        public override string Title => "";
        public override int TeamNumber => 0;
        public override Sprite? ImageSprite => null;
    }
}
