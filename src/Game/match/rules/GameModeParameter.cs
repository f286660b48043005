/*
 * Describes the entries that the mode screens list for each game mode, joining stored presentation
 * texts with values looked up live from the rules. The abstract base lets a caller walk RuleCount
 * and Rule(index) without knowing the mode, and the generic layer below it stores the typed
 * entries. Campaign, challenge and versus entries hold just an index and ask GlobalSettingsManager
 * for the rule and CSprites for the picture at each read, so nothing is cached here. Online
 * entries answer those lookups with constants.
 */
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
        /// <summary>
        /// These three texts belong to the entry itself, while Title and TeamNumber come from the
        /// rule it points to.
        /// </summary>
        internal string _beltTitleNameTag = TagText.None;
        internal string _detailTag = TagText.None;
        internal string _rewardTag = TagText.None;

        public string BeltTitleName => TagText.Of(_beltTitleNameTag);
        public string Detail => TagText.Of(_detailTag);
        public string Reward => TagText.Of(_rewardTag);

        /// <summary>
        /// An index into the list of the entry's own mode: 2 names one rule under campaign and
        /// another under versus, so pass it on together with GameMode.
        /// </summary>
        public abstract int RuleSettingsID { get; }
        public abstract string Title { get; }
        public abstract Sprite? ImageSprite { get; }
        public abstract int TeamNumber { get; }
    }

}

/// <summary>A game mode whose entries are all of one kind; an index past its list gives a blank entry.</summary>
public abstract class GameModeParameterBase<TUnit> : GameModeParameterBase where TUnit : GameModeParameterBase.GameModeParameterUnit, new()
{
    /// <summary>
    /// Array order is the order in which Rule(index) hands out entries; it is separate from the
    /// registry's order, since each entry carries its own rule index.
    /// </summary>
    internal TUnit[] _rules = [];

    public override int RuleCount => _rules.Length;
    /// <summary>
    /// The new() constraint exists for this fallback. With three entries, Rule(3) makes a new TUnit
    /// with empty tags and rule index 0, so callers get an object instead of null, and a campaign,
    /// challenge or versus one still looks up rule 0.
    /// </summary>
    public override GameModeParameterUnit Rule(int index) => index >= 0 && index < _rules.Length ? _rules[index] : new TUnit();
}

public sealed class GameModeParameter_Campaign : GameModeParameterBase<GameModeParameter_Campaign.GameModeParameterUnit_Campaign>
{
    public override EGameModeType GameMode => EGameModeType.Type_Campaign;

    public sealed class GameModeParameterUnit_Campaign : GameModeParameterUnit
    {
        internal int _ruleSetting;

        public override int RuleSettingsID => _ruleSetting;
        /// <summary>
        /// Null while no GlobalSettingsManager exists; Title then falls back to an empty string and
        /// TeamNumber to 0.
        /// </summary>
        public CampaignRuleSettings? RuleSetting => GlobalSettingsManager.Instance?.GetCampaignRuleSettings(_ruleSetting);
        public override string Title => RuleSetting?.RuleName ?? "";
        public override int TeamNumber => RuleSetting?.PlayerNum ?? 0;
        /// <summary>
        /// The rule's index also picks the picture, so the campaign pictures have to keep the same
        /// order as the campaign rules.
        /// </summary>
        public override Sprite? ImageSprite => CSprites.Instance?.GetCampaignStageImage(_ruleSetting);
    }
}

public sealed class GameModeParameter_Challenge : GameModeParameterBase<GameModeParameter_Challenge.GameModeParameterUnit_Challenge>
{
    public override EGameModeType GameMode => EGameModeType.Type_Challenge;

    public sealed class GameModeParameterUnit_Challenge : GameModeParameterUnit
    {
        internal int _ruleSetting;

        public override int RuleSettingsID => _ruleSetting;
        /// <summary>
        /// Uses the same numbering as RuleManager.ChallengeRule.RuleID, which SetRule finds by
        /// comparing references against this getter's results.
        /// </summary>
        public ChallengeRuleSettings? RuleSetting => GlobalSettingsManager.Instance?.GetChallengeRuleSettings(_ruleSetting);
        public override string Title => RuleSetting?.RuleName ?? "";
        public override int TeamNumber => RuleSetting?.PlayerNum ?? 0;
        public override Sprite? ImageSprite => CSprites.Instance?.GetChallengeStageImage(_ruleSetting);

        /// <summary>The description of one stage of the entry's challenge.</summary>
        public string StageDetail(int stageIndex) =>
            (RuleSetting ?? new ChallengeRuleSettings()).Settings(stageIndex).Detail;
    }
}

public sealed class GameModeParameter_Versus : GameModeParameterBase<GameModeParameter_Versus.GameModeParameterUnit_Versus>
{
    public override EGameModeType GameMode => EGameModeType.Type_Versus;

    public sealed class GameModeParameterUnit_Versus : GameModeParameterUnit
    {
        internal int _ruleSetting;

        public override int RuleSettingsID => _ruleSetting;
        public VersusRuleSettings? RuleSetting => GlobalSettingsManager.Instance?.GetVersusRuleSettings(_ruleSetting);
        public override string Title => RuleSetting?.RuleName ?? "";
        /// <summary>
        /// Here 0 stands for no rule, whereas RuleManager.GetPlayerNum answers −1 in that case.
        /// </summary>
        public override int TeamNumber => RuleSetting?.PlayerNum ?? 0;
        public override Sprite? ImageSprite => CSprites.Instance?.GetVersusStageImage(_ruleSetting);
    }
}

/// <summary>The online mode's entries carry texts only: the online mode dialog takes rules and pictures from its own records.</summary>
public sealed class GameModeParameter_Online : GameModeParameterBase<GameModeParameter_Online.GameModeParameterUnit_Online>
{
    public override EGameModeType GameMode => EGameModeType.Type_Online;

    public sealed class GameModeParameterUnit_Online : GameModeParameterUnit
    {
        /// <summary>
        /// A constant that fulfils the abstract member and points at no rule, so check GameMode
        /// before using it as a list index.
        /// </summary>
        public override int RuleSettingsID => 0;
        public override string Title => "";
        public override int TeamNumber => 0;
        public override Sprite? ImageSprite => null;
    }
}
