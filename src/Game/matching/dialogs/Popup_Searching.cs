/*
 * Runs the waiting dialog of matching in one of three modes, picked by the parameter's search
 * type. Restart shows that mode's objects, resets the state and starts _limitTimer;
 * Update_Internal then runs the mode's own update, reads the cancel buttons and acts on _selected.
 * The mode updates write an outcome into _selected only while it is -1, and the switch later in
 * the same frame closes the popup with it. In a player search the remaining time goes out as
 * RpcSignal_LobbyTimer, and the handler set in Restart puts a received one on the label.
 */
using Tamsel.Engine;

namespace tamsel;

public sealed class Popup_Searching_Parameter : PopupParameterBase
{
    public enum ESearchType { Player, Room, Invite }

    internal ESearchType _searchType;
    internal float _timeout;
    internal float _extendtime;
    internal float _maxtime;

    public Popup_Searching_Parameter(ESearchType searchType, float timeout, float extendtime, float maxtime)
    {
        _searchType = searchType;
        _timeout = timeout;
        _extendtime = extendtime;
        _maxtime = maxtime;
    }

    public ESearchType SearchType => _searchType;

    /// <summary>The cap of the countdown: the maximum when one is set, else the timeout.</summary>
    public float Maxtime => _maxtime > 0 ? _maxtime : _timeout;
}

/// <summary>
/// The wait while a matching task looks for players or a room. A random match shows the players in the room and
/// the host's countdown, which grows as players join; a spectator's wait counts down once the service is reached;
/// a private room's wait has no countdown. The player may cancel while cancelling is still allowed.
/// </summary>
public sealed class Popup_Searching : PopupBaseWithParameter<Popup_Searching_Parameter>
{
    /// <summary>
    /// Nothing chosen yet is -1 in _selected, not None. None (0) is the code a confirmed cancel
    /// closes with, while Cancel only leads to the question. Timeout also ends the wait early, for
    /// a full room or a solo match.
    /// </summary>
    public enum ESelected { None, Cancel, Timeout, Other }

    internal SceneObject? _playerSearch;
    internal Text? _playerNumText;
    internal ETextTagType _playerNumTextFormat = ETextTagType.None;
    internal SceneObject? _roomSearch;
    internal SceneObject? _inviteSearch;
    internal SceneObject? _timer;
    internal Text? _timerText;
    internal ETextTagType _timerTextFormat = ETextTagType.None;
    internal UIButtonCommon?[] _cancelButtons = new UIButtonCommon?[2];
    internal readonly UtilityTimer _limitTimer = new(0);
    /// <summary>
    /// The whole second last handled; a running countdown never gives -1, so the first timer update
    /// after a restart sends or shows the time at once.
    /// </summary>
    int _intTimer = -1;
    int _playerNum;
    bool _ableCancel = true;
    bool _isSoloMatching;
    bool _isFirstConnection;
    bool _isSubPopup;

    public override EPopupType PopupType => EPopupType.Type_Searching;

    protected override void Start_Internal()
    {
        _playerNumTextFormat = TextTagControl.GetTagFormat(_playerNumText);
        _timerTextFormat = TextTagControl.GetTagFormat(_timerText);
    }

    Popup_Searching_Parameter.ESearchType Kind => _parameter?.SearchType ?? Popup_Searching_Parameter.ESearchType.Invite;

    protected override void Restart()
    {
        _playerSearch?.SetActive(Kind == Popup_Searching_Parameter.ESearchType.Player);
        _roomSearch?.SetActive(Kind == Popup_Searching_Parameter.ESearchType.Room);
        _inviteSearch?.SetActive(Kind == Popup_Searching_Parameter.ESearchType.Invite);
        if (Kind == Popup_Searching_Parameter.ESearchType.Player)
        {
            // At or below the border rank, Update_Player ends the wait as soon as it finds the
            // player alone in a room. Without a manager the border is E5; without save or settings
            // the own rank counts as E1.
            _isSoloMatching = OwnRank() <= (NetworkManager.Instance?.SoloRankBorder ?? ESeasonRank.Rank_E5);
            // A received time replaces the local countdown through UpdateTimerView. The other
            // modes register an empty handler for the same signal, so a lobby time leaves their
            // timer alone.
            NetworkManager.Instance?.RegisterRpcSignal<RpcSignal_LobbyTimer>(this, s => UpdateTimerView(s._remainTime));
        }
        else NetworkManager.Instance?.RegisterRpcSignal<RpcSignal_LobbyTimer>(this, _ => { });
        _playerNumText?.Object.SetActive(false);
        _timer?.SetActive(false);
        UIButtonCommon.RestartButtons(_cancelButtons);
        _playerNum = 0;
        // Must match the buttons restarted above, since SetCancel does nothing when its argument
        // equals this flag.
        _ableCancel = true;
        _isFirstConnection = false;
        _isSubPopup = false;
        _limitTimer.StartTimer(_parameter?._timeout ?? 0);
        _intTimer = -1;
        PopupSound.Play(EPopupSound.Dialog);
    }

    static ESeasonRank OwnRank() =>
        SaveLoadManager.Instance is { } save && GlobalSettingsManager.Instance is { } settings ? settings.GetOnlineRank(save.OnlinePoint) : ESeasonRank.Rank_E1;

    protected override void Update_Internal()
    {
        switch (Kind)
        {
            case Popup_Searching_Parameter.ESearchType.Player: Update_Player(); break;
            case Popup_Searching_Parameter.ESearchType.Room: Update_Room(); break;
            default: Update_Invite(); break;
        }
        _selected = UIButtonCommon.CheckSelectButtons(_cancelButtons, _selected, (int)ESelected.Cancel);
        // While the question is open, this frame's outcome is dropped. A full room or a solo match
        // is found again in the next frame, as its condition is tested each time. If cancelling
        // has become forbidden, say because a second player joined, the question is closed too.
        if (_isSubPopup)
        {
            _selected = -1;
            if (!_ableCancel)
            {
                PopupManager.Instance?.ClosePopup(EPopupType.Type_OkCancel);
                _isSubPopup = false;
            }
            return;
        }
        switch ((ESelected)_selected)
        {
            case ESelected.Cancel:
                _selected = -1;
                AskCancel();
                break;
            case ESelected.Timeout or ESelected.Other:
                CloseWith(_selected);
                break;
        }
    }

    void AskCancel()
    {
        PopupSound.Play(EPopupSound.Cancel);
        _isSubPopup = true;
        PopupManager.Instance?.OpenPopup(EPopupType.Type_OkCancel,
            new Popup_OkCancel_Parameter(OnlineText.Of(ETextTagType.SuspendMatching), isBreakup: false, isDefaultCancel: true), code =>
            {
                // Once the flag is cleared the question no longer counts, so an answer arriving
                // later can't close the wait.
                if (!_isSubPopup) return;
                _isSubPopup = false;
                if (code == (int)Popup_OkCancel.ESelected.Ok) CloseWith((int)ESelected.None);
            });
    }

    void Update_Player()
    {
        if (NetworkManager.Instance is not { IsInRoom: true } net)
        {
            _playerNumText?.Object.SetActive(false);
            SetCancel(true);
            return;
        }
        var players = net.GetOnlineMembers(true).Count(m => !m._isSpectator);
        // A join adds _extendtime, up to Maxtime: with an extension of 10 and a maximum of 60, 25
        // seconds left become 35, and 55 become 60. The first count after a restart rises from 0
        // and adds nothing; a player leaving takes nothing away.
        if (_playerNum > 0 && _playerNum < players)
            _limitTimer.StartTimer(Math.Min(_limitTimer.RemainTime + (_parameter?._extendtime ?? 0), _parameter?.Maxtime ?? 0));
        _playerNum = players;
        if (_limitTimer.UpdateTimer(1) && _selected == -1) _selected = (int)ESelected.Timeout;
        var whole = (int)_limitTimer.RemainTime;
        // The cast drops the fraction, so 12.9 and 12.1 both give 12 and the signal goes out once
        // per whole second instead of every frame. The value sent keeps its fraction.
        if (whole != _intTimer)
        {
            _intTimer = whole;
            var remain = _limitTimer.RemainTime;
            net.SendRpcSignal<RpcSignal_LobbyTimer>(s => s._remainTime = remain);
        }
        var capacity = net.GetCurrentRoom()._playMaxCount;
        if (_playerNumText is { } text)
        {
            text.Object.SetActive(true);
            UiText.Set(text, OnlineText.Format(_playerNumTextFormat, players, capacity));
        }
        if (players > 1)
        {
            SetCancel(false);
            if (players >= capacity && _selected == -1) _selected = (int)ESelected.Timeout;
        }
        else
        {
            SetCancel(true);
            if (_isSoloMatching && _selected == -1) _selected = (int)ESelected.Timeout;
        }
    }

    void Update_Room()
    {
        var net = NetworkManager.Instance;
        if (net is { IsInRoom: true } or { IsInLobby: true }) _isFirstConnection = true;
        if (net is { IsInRoom: true })
        {
            SetCancel(false);
            _timer?.SetActive(false);
            return;
        }
        _playerNumText?.Object.SetActive(false);
        SetCancel(true);
        // The countdown waits for the first room or lobby, so connecting doesn't use up the
        // timeout. The flag stays set until the next Restart, so a later drop doesn't halt the
        // countdown.
        if (!_isFirstConnection) return;
        if (_limitTimer.UpdateTimer(1) && _selected == -1) _selected = (int)ESelected.Timeout;
        var whole = (int)_limitTimer.RemainTime;
        if (whole != _intTimer)
        {
            _intTimer = whole;
            UpdateTimerView(_limitTimer.RemainTime);
        }
    }

    void Update_Invite()
    {
        _playerNumText?.Object.SetActive(false);
        _timer?.SetActive(false);
        SetCancel(true);
    }

    /// <summary>Shows the countdown at the given remaining time; at zero it is hidden.</summary>
    void UpdateTimerView(float remaining)
    {
        _limitTimer.StartTimer(remaining);
        if (remaining <= 0)
        {
            _timer?.SetActive(false);
            return;
        }
        _timer?.SetActive(true);
        UiText.Set(_timerText, OnlineText.Clock(_timerTextFormat, remaining));
    }

    void SetCancel(bool able)
    {
        // The mode updates call this every frame, so the buttons are touched only on a change;
        // restarting them each time would keep resetting them.
        if (_ableCancel == able) return;
        _ableCancel = able;
        if (able) UIButtonCommon.RestartButtons(_cancelButtons);
        else UIButtonCommon.DisableButtons(_cancelButtons);
    }
}
