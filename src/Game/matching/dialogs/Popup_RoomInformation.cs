/*
 * Shows a private room as a row of seats and keeps them in step with the network room. Restart
 * registers the callbacks, builds the seats, resets the flags and calls UpdateRoomPlayers, which
 * runs again whenever a player changes, joins or leaves. That method seats the members through
 * SeatMember, frees the seats left over, and sets the buttons and the _isAllReady flag that
 * Update_Internal acts on. Once _isDissolution is set, further updates are ignored until the next
 * Restart.
 */
using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// Gives the length of the lobby's countdown; Restart uses 0 when there is no parameter.
/// </summary>
public sealed class Popup_RoomInformation_Parameter : PopupParameterBase
{
    internal float _timer;

    public Popup_RoomInformation_Parameter(float timer) => _timer = timer;

    public float Timer => _timer;
}

/// <summary>
/// The private room's lobby: the room code, a seat for every player place, ready counts and the host's countdown.
/// Each player picks a side on its own seat and becomes ready through the host, who keeps any side from holding
/// more than half the seats. The room's creator starts the match, or the countdown does; the room dissolves when
/// its creator leaves.
/// </summary>
public sealed partial class Popup_RoomInformation : PopupBaseWithParameter<Popup_RoomInformation_Parameter>
{
    /// <summary>
    /// Serves both as the frame's codes and as results for the caller. OnPrivateRoomInformation
    /// singles out Join and Exit, and goes on to the lobby call after a Start.
    /// </summary>
    public enum ESelected { Cancel, Ok, Start, Exit, Timeout, Join, Code }

    internal Text? _roomCodeText;
    internal UIButtonCommon?[] _codeButtons = new UIButtonCommon?[2];
    internal UIButtonCommon?[] _okButtons = new UIButtonCommon?[2];
    internal UIButtonCommon?[] _cancelButtons = new UIButtonCommon?[2];
    internal UIButtonCommon?[] _startButtons = new UIButtonCommon?[2];
    internal UIButtonCommon?[] _exitButtons = new UIButtonCommon?[2];
    internal Text? _spectatorNum;
    internal ETextTagType _spectatorNumFormat = ETextTagType.None;
    internal Text? _playerNum;
    internal ETextTagType _playerNumFormat = ETextTagType.None;
    internal Text? _timeoutText;
    internal ETextTagType _timeoutTextFormat = ETextTagType.None;
    internal SceneObject? _vacancyRoot;
    /// <summary>Widths of the seat row for four and for six seats.</summary>
    internal float[] _widthSize = [1200, 1600];
    /// <summary>
    /// The template for a seat. It is a child of _vacancyRoot, so CreateVacancy has to spare it
    /// when clearing the row.
    /// </summary>
    internal PopupParts_ControllerParting? _vacancyParts;
    /// <summary>
    /// The local picture of who sits where. An OnlineID of -1 marks an empty seat, and the side
    /// limits are counted from this list.
    /// </summary>
    internal readonly List<PopupParts_ControllerParting> _vacancyList = [];
    internal readonly UtilityTimer _limitTimer = new(0);
    /// <summary>
    /// The whole second last broadcast by UpdateCountdown. The value -1 matches no running time, so
    /// the first frame sends one.
    /// </summary>
    int _intTimer = -1;
    /// <summary>
    /// Set when the room is lost or its creator has left; it also blocks the automatic start.
    /// </summary>
    bool _isDissolution;
    bool _isAllReady;
    /// <summary>
    /// A latch: once set, StartMatchGame returns at once, so a pending start code cannot start
    /// twice.
    /// </summary>
    bool _isStartMatch;
    /// <summary>
    /// While set, the frame drops its codes. It is also set when the room is lost, so that the
    /// buttons do nothing from then on.
    /// </summary>
    bool _isSubPopup;
    /// <summary>
    /// The watching dialog's callback stores its code here, and the next frame with _isSubPopup set
    /// picks it up; -1 means no choice yet.
    /// </summary>
    int _spectatorSelected = -1;

    public override EPopupType PopupType => EPopupType.Type_RoomInformation;

    public IReadOnlyList<PopupParts_ControllerParting> Seats => _vacancyList;

    static NetworkManager? Net => NetworkManager.Instance;

    protected override void Start_Internal()
    {
        UiText.DisableTagControl(_roomCodeText);
        _spectatorNumFormat = TextTagControl.GetTagFormat(_spectatorNum);
        _playerNumFormat = TextTagControl.GetTagFormat(_playerNum);
        _timeoutTextFormat = TextTagControl.GetTagFormat(_timeoutText);
    }

    protected override void Restart()
    {
        if (Net is { } net)
        {
            net.RegisterCallback(this, NetworkManager.ECallbackType.Type_PlayerParamChange, UpdateRoomPlayers);
            net.RegisterCallback(this, NetworkManager.ECallbackType.Type_JoinRoomOther, UpdateRoomPlayers);
            net.RegisterCallback(this, NetworkManager.ECallbackType.Type_LeaveRoomOther, UpdateRoomPlayers);
            // A room without a code entry empties the text, so that a code from an earlier room
            // does not stay visible.
            if (net.GetCurrentRoom()._custom.TryGetValue(NetworkManager.PrivateCodeKey, out var code))
            {
                if (code is string text) UiText.Set(_roomCodeText, text);
            }
            else UiText.Set(_roomCodeText, "");
        }
        _limitTimer.StartTimer(_parameter?.Timer ?? 0);
        var spectator = Net?.IsSpectator ?? false;
        // Spectators have no seat to make ready, and they leave through the watching dialog
        // instead of the exit buttons.
        foreach (var group in new[] { _okButtons, _cancelButtons, _exitButtons })
            if (spectator) UIButtonCommon.DisableButtons(group);
            else UIButtonCommon.RestartButtons(group);
        UIButtonCommon.DisableButtons(_startButtons);
        UIButtonCommon.DisableButtons(_codeButtons);
        // The seats must exist before UpdateRoomPlayers below, which looks for members' places
        // among them.
        CreateVacancy();
        if (Net is { } n) n.SetPlayerParting(n.OnlineSide, -1);
        Net?.RegisterRpcSignal<RpcSignal_LobbyTimer>(this, ReceiveLobbyTimer);
        Net?.RegisterRpcSignal<RpcSignal_Matching_TryMatchReady>(this, s => ReceiveTryMatchReadyGame(s._onlineID, s._playSide));
        Net?.RegisterRpcSignal<RpcSignal_Matching_ConfilmReady>(this, s => ReceiveConfilmReadyGame(s._playSide));
        _intTimer = -1;
        // Reset before UpdateRoomPlayers, which returns at once while _isDissolution is set and
        // may itself set these flags anew.
        _isDissolution = _isAllReady = _isStartMatch = _isSubPopup = false;
        _spectatorSelected = -1;
        UpdateRoomPlayers();
        UpdateTimerView();
        PopupSound.Play(EPopupSound.Dialog);
        if (spectator)
        {
            // A spectator's lobby is held as if by a sub dialog from the start, so FollowSubDialog
            // runs and waits for the choice to leave or play.
            _isSubPopup = true;
            PopupManager.Instance?.OpenPopup(EPopupType.Type_Watching, new Popup_Watching_Parameter(ETextTagType.SpectatorJoin, false),
                code => _spectatorSelected = code);
        }
    }

    public override bool Close()
    {
        // If the base refuses to close, the dialog stays open and must keep its callbacks.
        if (!base.Close()) return false;
        if (Net is { } net)
        {
            net.UnregisterCallback(this, NetworkManager.ECallbackType.Type_PlayerParamChange);
            net.UnregisterCallback(this, NetworkManager.ECallbackType.Type_JoinRoomOther);
            net.UnregisterCallback(this, NetworkManager.ECallbackType.Type_LeaveRoomOther);
        }
        return true;
    }

    protected override void OnDestroy()
    {
        // Covers a dialog destroyed while still showing, where Close did not get to remove the
        // callbacks. A network manager that is itself destroyed is left alone.
        if (Object.ActiveSelf && Net is { IsDestroyed: false } net)
        {
            foreach (var type in new[] { NetworkManager.ECallbackType.Type_PlayerParamChange, NetworkManager.ECallbackType.Type_JoinRoomOther, NetworkManager.ECallbackType.Type_LeaveRoomOther })
                net.UnregisterCallback(this, type);
        }
    }

    // ---- seats ---------------------------------------------------------------------------------------

    void CreateVacancy()
    {
        if (Net is not { IsInRoom: true } net || _vacancyRoot is null || _vacancyParts is null) return;
        // ToArray takes a snapshot, so that destroying children does not disturb the list being
        // walked.
        foreach (var child in _vacancyRoot.Children.ToArray()) if (child != _vacancyParts.Object) child.Destroy();
        _vacancyList.Clear();
        var seats = net.GetCurrentRoom()._playMaxCount;
        if (_vacancyRoot.GetComponent<UiRect>() is { } rect)
        {
            // Clearing the lowest bit rounds an odd count down: 5 counts as 4 and gets the first
            // width, 7 counts as 6 and gets the second. Other counts also get the second width,
            // with a warning.
            var width = (seats & ~1) == 4 ? _widthSize[0] : _widthSize[1];
            if ((seats & ~1) is not (4 or 6)) World.Log.Warning("チーム人数に実装外の値が設定されているというなんとも言い難いんですけどそれは？");
            rect.SizeDelta = new System.Numerics.Vector2(width, rect.SizeDelta.Y);
        }
        var players = net.GetOnlineMembers(false);
        // Halving and doubling gives the same even count, so both sides have equally many seats; 5
        // places make 4 seats.
        for (var i = 0; i < seats / 2 * 2; i++)
        {
            var copy = _vacancyParts.Object.Copy(_vacancyRoot);
            copy.SetActive(true);
            var seat = copy.GetComponent<PopupParts_ControllerParting>()!;
            _vacancyList.Add(seat);
            // Players start out as not ready here; UpdateRoomPlayers then brings in their ready
            // state and side.
            if (i < players.Count) seat.SetOnlineState(players[i]._onlineID, players[i]._nickName, players[i]._onlineID == net.OnlineID, false);
            else seat.SetOnlineState(-1, "", false, false);
        }
    }

    /// <summary>Brings the seats in step with the room: who sits where, who is ready, the counts and the buttons.</summary>
    void UpdateRoomPlayers()
    {
        if (_isDissolution) return;
        // The room is gone. No message is shown here, because the waiting loop in
        // OnPrivateRoomInformation notices the same state and reports the disconnect.
        if (Net is not { IsInRoom: true } net)
        {
            _isDissolution = true;
            _isSubPopup = true;
            return;
        }
        var room = net.GetCurrentRoom();
        var spectators = 0;
        var ready = 0;
        var ownReady = false;
        var creatorPresent = false;
        // Seats claimed in this pass; an occupied seat not among them belongs to someone who is no
        // longer a player in the room.
        var matched = new HashSet<PopupParts_ControllerParting>();
        foreach (var member in net.GetOnlineMembers(true))
        {
            // Spectators are counted and passed over before the creator test, so the creator
            // counts as present just while a player.
            if (member._isSpectator)
            {
                spectators++;
                continue;
            }
            var isReady = NetworkManager.IsMatchingReady(member._custom);
            if (isReady) ready++;
            var mine = member._onlineID == net.OnlineID;
            if (mine) ownReady = isReady;
            if (member._onlineID == room._createrID) creatorPresent = true;
            if (SeatMember(member, mine, isReady, matched) is { } seat) matched.Add(seat);
        }
        // Frees the seats of players who left. If the seat with id 7 was claimed by no member, it
        // goes back to -1 and can be taken in a later update.
        foreach (var seat in _vacancyList)
            if (!matched.Contains(seat) && seat.OnlineID != -1) seat.SetOnlineState(-1, "", false, false);
        UiText.Set(_spectatorNum, OnlineText.Format(_spectatorNumFormat, spectators, UtilityVar.MaxSpectatorNum));
        UiText.Set(_playerNum, OnlineText.Format(_playerNumFormat, ready, room._playMaxCount));
        // Compared with the room's places, not with the players present: three ready players in a
        // room for four do not start the match by themselves.
        _isAllReady = ready == room._playMaxCount;
        UpdateButtons(net, ownReady, room);
        // An id of -1 names no creator, so nobody's absence can close the room then.
        if (room._createrID != -1 && !creatorPresent) OwnerLeft();
    }

    /// <summary>
    /// The player's seat brought in step: the seat with its id, or else the first empty one, which it takes; a
    /// ready flag that changed brings the player's side with it. None when no seat is left for it.
    /// </summary>
    PopupParts_ControllerParting? SeatMember(NetworkManager.OnlineMemberInfo member, bool mine, bool isReady, HashSet<PopupParts_ControllerParting> matched)
    {
        NetworkManager.GetPartingParam(member._custom, out var side, out _);
        var seat = _vacancyList.FirstOrDefault(s => s.OnlineID == member._onlineID);
        if (seat is null)
        {
            // A newcomer takes the first free seat from the left of the list, so those already
            // seated keep their places.
            seat = _vacancyList.FirstOrDefault(s => s.OnlineID == -1 && !matched.Contains(s));
            if (seat is null)
            {
                World.Log.Warning(member._nickName + " : おめえの席はねぇから 早くおうちに帰りな");
                return null;
            }
            seat.SetOnlineState(member._onlineID, member._nickName, mine, isReady);
            seat.SetPartingSide(side);
        }
        // The side is copied just when the ready flag changes. Before that, a player's side choice
        // lives in the local seat alone, and copying it on each update would wipe the choice
        // whenever someone else joined or changed.
        if (seat.IsReady != isReady)
        {
            seat.SetPartingSide(side);
            seat.SetOnlineReady(isReady);
        }
        return seat;
    }

    void UpdateButtons(NetworkManager net, bool ownReady, NetworkManager.OnlineRoomInfo room)
    {
        // The ok and cancel groups need no change here, as Restart has already disabled them for a
        // spectator.
        if (net.IsSpectator)
        {
            UIButtonCommon.DisableButtons(_exitButtons);
            UIButtonCommon.DisableButtons(_startButtons);
        }
        else if (ownReady)
        {
            // A ready player can only withdraw the ready, and the creator start.
            UIButtonCommon.DisableButtons(_exitButtons);
            UIButtonCommon.DisableButtons(_okButtons);
            UIButtonCommon.RestartButtons(_cancelButtons);
            if (room._createrID == net.OnlineID) UIButtonCommon.RestartButtons(_startButtons);
            else UIButtonCommon.DisableButtons(_startButtons);
        }
        else
        {
            // A player not ready can be ready or leave; there is no ready to withdraw.
            UIButtonCommon.RestartButtons(_exitButtons);
            UIButtonCommon.RestartButtons(_okButtons);
            UIButtonCommon.DisableButtons(_cancelButtons);
            UIButtonCommon.DisableButtons(_startButtons);
        }
    }

    void OwnerLeft()
    {
        // Set first, so that later callbacks do not open this message again and a full set of
        // ready players no longer starts the match. Closing the message ends the lobby with Exit.
        _isDissolution = true;
        NetworkManager.SetRoomClose();
        _isSubPopup = true;
        PopupManager.Instance?.OpenPopup(EPopupType.Type_Ok, new Popup_Ok_Parameter(OnlineText.Of(ETextTagType.LeaveOwner), isError: true),
            _ => CloseWith((int)ESelected.Exit));
    }
}
