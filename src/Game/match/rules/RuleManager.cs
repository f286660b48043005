using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// Remembers across scenes which game mode the player chose, under which rule, and how far its run or series
/// has come. Menus choose the mode; the match start, the lobby and the result board read and advance it.
/// </summary>
public sealed partial class RuleManager : SingletonDontDestroyBehaviour<RuleManager>
{
    EGameModeType _currentGameMode = EGameModeType.Type_Num;
    string _gameModeName = "";
    Color _gameModeColor = Color.White;
    readonly CampaignRule _campaign = new();
    readonly ChallengeRule _challenge = new();
    readonly VersusRule _versus = new();
    readonly OnlineRule _online = new();

    public override string SingletonName => "ルール管理";

    public EGameModeType CurrentGameMode => _currentGameMode;
    public string GameModeName => _gameModeName;
    public Color GameModeColor => _gameModeColor;
    public CampaignRule Campaign => _campaign;
    public ChallengeRule Challenge => _challenge;
    public VersusRule Versus => _versus;
    public OnlineRule Online => _online;

    public void SetCampaignMode(CampaignRuleSettings? rule)
    {
        _campaign.SetRule(rule);
        _currentGameMode = EGameModeType.Type_Campaign;
    }

    public void SetChallengeMode(ChallengeRuleSettings? rule, int stageIndex)
    {
        _challenge.SetRule(rule, stageIndex);
        _currentGameMode = EGameModeType.Type_Challenge;
    }

    public void SetVersusMode(VersusRuleSettings? rule)
    {
        _versus.SetRule(rule);
        _currentGameMode = EGameModeType.Type_Versus;
    }

    public void SetOnlineMode(OnlineRuleSettings? rule, EOnlineGameModeType onlineType)
    {
        _online.SetRule(rule, onlineType);
        _currentGameMode = EGameModeType.Type_Online;
    }

    public void SetGameModeViewInformation(string name, Color color)
    {
        _gameModeName = name;
        _gameModeColor = color;
    }

    // A mode chosen without a rule asset answers as if no mode were chosen: no team size, no scene.

    /// <summary>Players per side under the chosen rule; −1 while no mode is chosen.</summary>
    public int GetPlayerNum() => _currentGameMode switch
    {
        EGameModeType.Type_Campaign => _campaign.Rule?.PlayerNum ?? -1,
        EGameModeType.Type_Challenge => _challenge.Rule?.PlayerNum ?? -1,
        EGameModeType.Type_Versus => _versus.Rule?.PlayerNum ?? -1,
        EGameModeType.Type_Online => _online.Rule?.PlayerNum ?? -1,
        _ => -1,
    };

    /// <summary>The stage scene of the next match; null while no mode is chosen.</summary>
    public SceneAsset? SceneAsset() => _currentGameMode switch
    {
        EGameModeType.Type_Campaign => _campaign.Rule is null ? null : _campaign.Settings().SceneAsset,
        EGameModeType.Type_Challenge => _challenge.Rule is null ? null : _challenge.Settings().SceneAsset,
        EGameModeType.Type_Versus => _versus.SceneAsset(),
        EGameModeType.Type_Online => _online.SceneAsset(),
        _ => null,
    };

    /// <summary>Whether a preset may not play for the side: too low for a campaign's limit, or used in a series.</summary>
    public bool IsDefeatFriend(ESideType side, int presetIndex) => _currentGameMode switch
    {
        EGameModeType.Type_Campaign => _campaign.IsDefeatFriendPresetIndex(presetIndex),
        EGameModeType.Type_Versus => _versus.IsDefeatPresetIndex(side, presetIndex),
        EGameModeType.Type_Online => _online.IsDefeatPresetIndex(side, presetIndex),
        _ => false,
    };

    /// <summary>
    /// The match music. A versus rule of several stage patterns, and every online rule, plays the music of the
    /// campaign league that the current pattern belongs to.
    /// </summary>
    public EBGMType GetBGMType() => _currentGameMode switch
    {
        EGameModeType.Type_Campaign => _campaign.Rule?.BgmType ?? EBGMType.Type_Normal,
        EGameModeType.Type_Challenge => _challenge.Rule?.BgmType ?? EBGMType.Type_Normal,
        EGameModeType.Type_Versus when _versus.Rule is null => EBGMType.Type_Normal,
        EGameModeType.Type_Versus when _versus.Rule.ScenePattern < 2 => _versus.Rule.BgmType,
        EGameModeType.Type_Versus => PatternMusic(_versus.CurrentPattern),
        EGameModeType.Type_Online => PatternMusic(_online.CurrentPattern),
        _ => EBGMType.Type_Normal,
    };

    static EBGMType PatternMusic(int pattern) =>
        GlobalSettingsManager.Instance?.GetCampaignRuleSettings(pattern).BgmType ?? EBGMType.Type_Normal;

    /// <summary>A 32-bit set of preset indexes; preset p uses bit p mod 32.</summary>
    internal static uint PresetBit(int presetIndex) => 1u << (presetIndex & 31);
}
