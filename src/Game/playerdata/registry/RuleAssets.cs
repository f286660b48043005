namespace tamsel;

/// <summary>A campaign: a run of battles against computer opponents. Only what the player data reads is here.</summary>
public sealed class CampaignRuleSettings
{
    internal int _playerNum = 2;
    internal EBGMType _bgmType = EBGMType.Type_Normal;

    public int PlayerNum => _playerNum;
    public EBGMType BgmType => _bgmType;
}

/// <summary>A challenge: a set of single stages with set opponents. Only what the player data reads is here.</summary>
public sealed class ChallengeRuleSettings
{
    internal int _playerNum = 2;
    internal EBGMType _bgmType = EBGMType.Type_Normal;
    internal int _stageCount;

    public int PlayerNum => _playerNum;
    public EBGMType BgmType => _bgmType;

    /// <summary>The number of the challenge's stages.</summary>
    public int StageCount => _stageCount;
}
