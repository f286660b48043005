using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// The online result. A world match leaves its room at once, credits the player's rank points from the average
/// ranks of both sides and the capture difference, and offers a fresh search; a private room stays together: it
/// counts the battle of a continued set, shows the set's winner, counts its creator's room down and sends everyone
/// home once the creator has gone.
/// </summary>
public sealed partial class GameHUDResultMode_Online : GameHUDResultModeBase
{
    internal GameHUDResultOnlineInformation? _onlineInfo;
    internal GameHUDResultOnline? _online;
    internal SceneObject? _onlineRankChangeRoot;
    internal float _rankChangeTime = 2;
    internal Text? _nextRankText;
    internal ETextTagType _nextRankFormat;
    internal OnlineNameRank? _onlineNameRank;
    internal SceneObject? _continueLampsRoot;
    internal ScoreLamps? _continueLamps;
    internal Text? _continueText;
    internal ETextTagType _continueTextFormat;
    internal GameHUDResultContinueWinner? _continueWinner;
    readonly UtilityTimer _dissolvedTimer = new(0);
    bool _isInviteCreater;
    bool _isExistCreater = true;
    bool _isStopTimeout;
    ESeasonRank _sideAAvg;
    ESeasonRank _sideBAvg;
    bool _isRegisterCallback;
    bool _isSettlementContinue;
    ESideType _settlementContinueSide = ESideType.Type_Num;
    ESideType _onlineSide = ESideType.Type_Num;
    int _onlineIndex = -1;
    bool _isInitialized;

    /// <summary>For the room's creator, whether its countdown has run out; never on another device.</summary>
    public bool IsTimeout => _isInviteCreater && !_dissolvedTimer.IsCountdown;

    /// <summary>A member has heard the creator's countdown, and follows it between the creator's words.</summary>
    bool _isTimerHeard;
    /// <summary>The creator's whole seconds last told to the room; −1 before the first.</summary>
    int _toldSeconds = -1;

    /// <summary>How near its end the creator's countdown stood, as last heard, for a departure to count as its running out.</summary>
    internal const float CreatorTimeSlackSeconds = 1;

    /// <summary>
    /// On a member, whether the creator's countdown had all but run out when the creator left: the room closed on
    /// the creator's time, not because the creator chose to leave.
    /// </summary>
    public bool IsCreatorTimeOver => !_isInviteCreater && _isTimerHeard && !_isStopTimeout && _dissolvedTimer.RemainTime <= CreatorTimeSlackSeconds;

    public bool IsExistCreater => _isExistCreater;
    public bool IsSettlementContinue => _isSettlementContinue;
    public ESideType SettlementContinueSide => _settlementContinueSide;

    static RuleManager.OnlineRule? Series => RuleManager.Instance?.Online;
    static EOnlineGameModeType OnlineType => Series?.OnlineType ?? EOnlineGameModeType.Type_WorldJoin;
    static bool IsPrivate => Series?.RoomType == EOnlineRoomType.Type_Private;
    static bool IsContinue => Series?.Rule is { IsContinue: true };

    protected override void Start() => Initialize();

    void Initialize()
    {
        if (_isInitialized) return;
        _isInitialized = true;
        _continueTextFormat = FormatOf(_continueText);
        _nextRankFormat = FormatOf(_nextRankText);
    }

    public override void Open(GameHUDResult resultBase)
    {
        Initialize();
        base.Open(resultBase);
        var net = NetworkManager.Instance;
        _onlineSide = net?.OnlineSide ?? ESideType.Type_Num;
        _onlineIndex = net?.OnlineIndex ?? -1;
        if (!IsPrivate) net?.DisconnectNetwork(null);
        GameCharacterData.Instance?.SetReadySync(false);
        net?.SetLoadedGame(NetworkManager.EGameLoadedPhase.Phase_Lobby);
        if (net is not null && !_isRegisterCallback)
        {
            net.RegisterCallback(this, NetworkManager.ECallbackType.Type_LeaveRoomOther, CheckLeaveCreater);
            _isRegisterCallback = true;
        }
        _onlineInfo?.Object.SetActive(true);
        _onlineRankChangeRoot?.SetActive(false);
        var world = OnlineType == EOnlineGameModeType.Type_WorldJoin;
        _online?.Object.SetActive(world);
        if (world) _online?.Restart();
        _nextRankText?.Object.SetActive(world);
        if (IsPrivate && net is not null)
        {
            _isInviteCreater = net.GetCurrentRoom()._createrID == net.OnlineID;
            // Every member shows the creator's time: the creator counts it and tells the room each whole second.
            _dissolvedTimer.StartTimer(net.ResultTimeoutSeconds);
            _onlineInfo?.SetTimer(net.ResultTimeoutSeconds);
            (_isTimerHeard, _toldSeconds) = (false, -1);
            net.RegisterRpcSignal<RpcSignal_LobbyTimer>(this, HearCreatorTime);
        }
        CheckLeaveCreater();
        CalculateRankAverage();
        Series?.IncreaseBattleResult(WinSide);
        Write(_continueText, HudText.Tag(_continueTextFormat, Series?.BattleCnt ?? 0, Series?.Rule?.ContinueBattleNum ?? 0));
        _continueLampsRoot?.SetActive(IsContinue);
        if (IsContinue) _continueLamps?.SetLamps();
        _onlineNameRank?.Object.SetActive(!IsContinue && !IsPrivate);
        CheckContinueSettelement();
        _continueWinner?.Close();
    }

    public void StopTimeout() => _isStopTimeout = true;

    /// <summary>The creator's dissolve countdown, in seconds left.</summary>
    internal float TimeoutRemaining => _dissolvedTimer.RemainTime;

    /// <summary>
    /// The creator's countdown runs only while the board offers its buttons: reward productions that the player
    /// must sit through first would otherwise eat the time in which it may choose, and a board that came to its
    /// buttons after the time ran out left the room before a choice could be made.
    /// </summary>
    protected override void Update()
    {
        if (_isModeResult || _isStopTimeout || !IsPrivate) return;
        if (!_isInviteCreater)
        {
            if (!_isTimerHeard) return;
            _dissolvedTimer.UpdateTimer(1);
            _onlineInfo?.SetTimer(_dissolvedTimer.RemainTime);
            return;
        }
        if (_resultBase is { State: not GameHUDResult.EState.State_Detail }) return;
        _dissolvedTimer.UpdateTimer(1);
        _onlineInfo?.SetTimer(_dissolvedTimer.RemainTime);
        var whole = (int)MathF.Ceiling(_dissolvedTimer.RemainTime);
        if (whole == _toldSeconds) return;
        _toldSeconds = whole;
        var remain = _dissolvedTimer.RemainTime;
        NetworkManager.Instance?.SendRpcSignal<RpcSignal_LobbyTimer>(signal => signal._remainTime = remain);
    }

    /// <summary>The creator's time, as it tells the room; the creator's own word coming back changes nothing.</summary>
    void HearCreatorTime(RpcSignal_LobbyTimer signal)
    {
        if (_isInviteCreater || _isStopTimeout || !float.IsFinite(signal._remainTime)) return;
        _dissolvedTimer.StartTimer(Math.Clamp(signal._remainTime, 0, NetworkManager.Instance?.ResultTimeoutSeconds ?? 0));
        _isTimerHeard = true;
        _onlineInfo?.SetTimer(_dissolvedTimer.RemainTime);
    }

    protected override void OnDestroy()
    {
        if (_isRegisterCallback) NetworkManager.Instance?.UnregisterCallback(this, NetworkManager.ECallbackType.Type_LeaveRoomOther);
        _isRegisterCallback = false;
    }

    /// <summary>Whether the private room's creator is still among its members, spectators included.</summary>
    void CheckLeaveCreater()
    {
        if (!IsPrivate || NetworkManager.Instance is not { } net) return;
        var creator = net.GetCurrentRoom()._createrID;
        _isExistCreater = net.GetOnlineMembers(true).Any(m => m._onlineID == creator);
    }

    /// <summary>Each side's mean season rank over its online players, rounded up; an empty side takes the other's.</summary>
    void CalculateRankAverage()
    {
        if (OnlineType != EOnlineGameModeType.Type_WorldJoin) return;
        _isModeResult = true;
        _sideAAvg = SideAverage(ESideType.Type_A, out var countA);
        _sideBAvg = SideAverage(ESideType.Type_B, out var countB);
        if (countA == 0) _sideAAvg = _sideBAvg;
        else if (countB == 0) _sideBAvg = _sideAAvg;
    }

    static ESeasonRank SideAverage(ESideType side, out int count)
    {
        count = 0;
        var sum = 0;
        var roster = GameCharacterData.Instance;
        var players = RuleManager.Instance?.GetPlayerNum() ?? 0;
        for (var i = 0; i < players && roster is not null; i++)
        {
            if (!roster.IsOnlinePlayer(side, i)) continue;
            count++;
            sum += (int)roster.GetOnlineRank(side, i);
        }
        return count == 0 ? 0 : (ESeasonRank)((sum + count - 1) / count);
    }

    void CheckContinueSettelement()
    {
        _isSettlementContinue = false;
        _settlementContinueSide = ESideType.Type_Num;
        if (!IsContinue || Series is not { } series) return;
        _isSettlementContinue = ContinueSet.Judge(series, series.Rule?.ContinueBattleNum ?? 0, out _settlementContinueSide);
    }

    public override void StartModeResult()
    {
        switch (OnlineType)
        {
            case EOnlineGameModeType.Type_WorldJoin:
                StartModeResult_WorldJoin();
                break;
            case EOnlineGameModeType.Type_InviteCreate or EOnlineGameModeType.Type_InviteJoin when IsContinue:
                StartModeResult_InviteContinue();
                break;
        }
    }

    public void StartModeResult_InviteContinue()
    {
        _isModeResult = true;
        StartRoutine(OnModeResult_InviteContinue());
    }

    IEnumerator<Wait> OnModeResult_InviteContinue() => ShowContinueWinner(_continueWinner, _isSettlementContinue, _settlementContinueSide);

    public override void SkipMode() => _continueWinner?.Close();

    public override GameHUDResult.ButtonInfo[] GetResultButtons()
    {
        var home = Button(ETextTagType.ResultOnline_Home, GameHUDResult.ESelected.GoHome);
        switch (OnlineType)
        {
            case EOnlineGameModeType.Type_WorldJoin:
                return [home, Button(ETextTagType.ResultOnline_Rematch, GameHUDResult.ESelected.Again)];
            case EOnlineGameModeType.Type_Spectator:
                return [home, Button(ETextTagType.ResultOnline_Respectator, GameHUDResult.ESelected.Again)];
        }
        var host = NetworkManager.Instance?.IsOnlineHostIncMimic ?? false;
        if (host)
        {
            if (!IsContinue)
                return [home, Button(ETextTagType.ResultOnline_Reinvite, GameHUDResult.ESelected.Change0),
                    Button(ETextTagType.ResultOnline_Setting, GameHUDResult.ESelected.Change1), Button(ETextTagType.ResultOnline_Again, GameHUDResult.ESelected.Again)];
            return _isSettlementContinue
                ? [home, Button(ETextTagType.ResultOnline_Reinvite, GameHUDResult.ESelected.Change0)]
                : [home, Button(ETextTagType.ResultCampaign_Next, GameHUDResult.ESelected.Change1)];
        }
        if (IsContinue && !_isSettlementContinue) return [];
        var spacer = new GameHUDResult.ButtonInfo((int)GameHUDResult.ESelected.GoHome, GameHUDResult._dummyButtonName);
        return [home, spacer, spacer, spacer];
    }
}
