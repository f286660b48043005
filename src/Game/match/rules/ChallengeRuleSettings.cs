/*
 * Holds the data of one challenge: team size, music and an ordered array of stages, exposed
 * through get-only properties while the fields stay open to the assembly.
 * RuleManager.ChallengeRule keeps the rule with a stage index and asks Settings for that stage
 * when the match scene is needed. Names and details are stored as tags, which TagText.Of turns
 * into text at each read.
 */
using Tamsel.Engine;

namespace tamsel;

/// <summary>A challenge: a set of single stages, each with its own opponents and twist.</summary>
public sealed class ChallengeRuleSettings : IAsset
{
    internal string _ruleNameTag = TagText.None;
    internal int _playerNum = 2;
    internal EBGMType _bgmType = EBGMType.Type_Normal;
    internal StageSettings[] _settings = [];

    public string RuleNameTag => _ruleNameTag;
    public string RuleName => TagText.Of(_ruleNameTag);
    public int PlayerNum => _playerNum;
    public EBGMType BgmType => _bgmType;

    /// <summary>
    /// Indexes 0 to StageCount − 1 name real stages; Settings does not throw past them, so a loop
    /// has to stop by this count.
    /// </summary>
    public int StageCount => _settings.Length;

    /// <summary>The stage at the index; past the end a fresh stage with standard opponents and no scene.</summary>
    public StageSettings Settings(int index) => index >= 0 && index < _settings.Length ? _settings[index] : new StageSettings();

    [Serializable]
    public sealed class StageSettings
    {
        /// <summary>
        /// An empty reference instead of null, so a stage without a scene still has an object to
        /// ask; IsSet tells the two apart.
        /// </summary>
        internal SceneAsset _sceneAsset = new();
        internal string _detailTag = TagText.None;
        internal EThinkStrengthType _aiFriend = EThinkStrengthType.Type_Standard;
        internal EThinkStrengthType _aiEncounter = EThinkStrengthType.Type_Standard;
        internal int _backGroundID;

        public SceneAsset SceneAsset => _sceneAsset;
        public string DetailTag => _detailTag;
        public string Detail => TagText.Of(_detailTag);
        public EThinkStrengthType AiFriend => _aiFriend;
        public EThinkStrengthType AiEncounter => _aiEncounter;
        public int BackGroundID => _backGroundID;
    }
}

[Serializable]
public class ChallengeRuleSettings_Assets : AssetRef<ChallengeRuleSettings>
{
    public ChallengeRuleSettings_Assets() { }
    public ChallengeRuleSettings_Assets(string guid) : base(guid) { }
}
