using Tamsel.Engine;

namespace tamsel;

/// <summary>Local versus: one device, a stage per pattern, optionally a series of battles.</summary>
public sealed class VersusRuleSettings : IAsset
{
    internal string _ruleNameTag = TagText.None;
    internal int _playerNum = 2;
    internal EBGMType _bgmType = EBGMType.Type_Normal;
    internal bool _isContinue;
    internal int _continueBattleNum = 5;
    internal int _backGroundID;
    internal SceneAsset[] _sceneAssets = [];

    public string RuleNameTag => _ruleNameTag;
    public string RuleName => TagText.Of(_ruleNameTag);
    public int PlayerNum => _playerNum;
    public EBGMType BgmType => _bgmType;
    public bool IsContinue => _isContinue;
    public int ContinueBattleNum => _continueBattleNum;
    public int BackGroundID => _backGroundID;

    /// <summary>The number of stage patterns; pattern i opens with campaign stage i.</summary>
    public int ScenePattern => _sceneAssets.Length;

    public SceneAsset? SceneAsset(int index) => index >= 0 && index < _sceneAssets.Length ? _sceneAssets[index] : null;

    /// <summary>A rule made in memory for a match scene opened directly, playing that scene alone.</summary>
    public static VersusRuleSettings CheatDirectCreate(string guid, int playerNum) => new()
    {
        _sceneAssets = [new SceneAsset(guid)],
        _playerNum = playerNum,
    };
}

[Serializable]
public class VersusRuleSettings_Assets : AssetRef<VersusRuleSettings>
{
    public VersusRuleSettings_Assets() { }
    public VersusRuleSettings_Assets(string guid) : base(guid) { }
}
