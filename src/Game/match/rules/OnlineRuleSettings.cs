/*
 * Holds the data of one online rule for RuleManager.OnlineRule, where IsContinue decides whether
 * battle results and used presets are recorded, and the number of scenes caps how many stage
 * patterns can open.
 */
using Tamsel.Engine;

namespace tamsel;

/// <summary>Online play: rooms of this rule are created and matched by its GUID.</summary>
public sealed class OnlineRuleSettings : IAsset
{
    internal string _ruleNameTag = TagText.None;
    internal int _playerNum = 2;
    internal bool _isContinue;
    internal int _continueBattleNum = 5;
    internal int _winnerBonus = 1;
    internal SceneAsset[] _sceneAssets = [];
    internal string _ruleGUID = "";

    public string RuleNameTag => _ruleNameTag;
    public string RuleName => TagText.Of(_ruleNameTag);
    public int PlayerNum => _playerNum;
    public bool IsContinue => _isContinue;
    public int ContinueBattleNum => _continueBattleNum;
    public int WinnerBonus => _winnerBonus;
    public string RuleGUID => _ruleGUID;

    public int ScenePattern => _sceneAssets.Length;

    /// <summary>
    /// Answers null outside the list, so callers must handle a missing scene: with three scenes, 0
    /// to 2 give a reference and 3 gives null.
    /// </summary>
    public SceneAsset? SceneAsset(int index) => index >= 0 && index < _sceneAssets.Length ? _sceneAssets[index] : null;
}

[Serializable]
public class OnlineRuleSettings_Assets : AssetRef<OnlineRuleSettings>
{
    public OnlineRuleSettings_Assets() { }
    public OnlineRuleSettings_Assets(string guid) : base(guid) { }
}
