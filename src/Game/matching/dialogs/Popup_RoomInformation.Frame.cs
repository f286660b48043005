/*
 * Turns each frame of the lobby into one code and acts on it. Update_Internal steps the own side,
 * collects presses, lets the countdown and a full set of ready players override them, and passes
 * the code to ActOnCode, or drops it while a sub dialog shows. Becoming ready takes a round trip:
 * SendTryMatchReadyGame asks the host, ReceiveTryMatchReadyGame checks the side, and the
 * confirmation sets the player's state. Starting is latched by _isStartMatch, and just the creator
 * closes the lobby with Start.
 */
using Tamsel.Engine;

namespace tamsel;

// The lobby's frame: side choice, the ready handshake with the host, the countdown, starting and leaving.
public sealed partial class Popup_RoomInformation
{
    protected override void Update_Internal()
    {
        UpdateControlParting();
        foreach (var (group, code) in new[] { (_cancelButtons, ESelected.Cancel), (_okButtons, ESelected.Ok), (_startButtons, ESelected.Start), (_exitButtons, ESelected.Exit) })
            _selected = UIButtonCommon.CheckSelectButtons(group, _selected, (int)code);
        UpdateCountdown();
        // When all are ready the match starts without a press, and this replaces a time-out from
        // the same frame. The test for Start keeps the dialogs from being closed again each frame
        // while the start is pending.
        if (!_isDissolution && _isAllReady && _selected != (int)ESelected.Start)
        {
            CloseSubDialogs();
            _selected = (int)ESelected.Start;
        }
        if (_isSubPopup) FollowSubDialog();
        else ActOnCode();
    }

    /// <summary>Runs the countdown, which ends in the time-out code, and broadcasts it on every new whole second.</summary>
    void UpdateCountdown()
    {
        // The test for time left lets the time-out fire once; afterwards the timer is not advanced
        // until it is started again.
        if (_limitTimer.RemainTime > 0 && _limitTimer.UpdateTimer(1))
        {
            CloseSubDialogs();
            _selected = (int)ESelected.Timeout;
        }
        // The cast cuts off the fraction: 12.9 and 12.1 both give 12 and send nothing new, while
        // 11.98 gives 11 and is sent. The signal carries the exact time, not the whole second.
        var whole = (int)_limitTimer.RemainTime;
        if (whole == _intTimer) return;
        _intTimer = whole;
        var remain = _limitTimer.RemainTime;
        Net?.SendRpcSignal<RpcSignal_LobbyTimer>(s => s._remainTime = remain);
    }

    /// <summary>While a dialog of its own shows, the lobby takes no code; a spectator's choice to leave or to play closes it.</summary>
    void FollowSubDialog()
    {
        _selected = -1;
        // Taken out and reset, so that a choice from the watching dialog acts once.
        var spectator = _spectatorSelected;
        _spectatorSelected = -1;
        if (spectator == (int)Popup_Watching.ESelected.Exit) CloseWith((int)ESelected.Exit);
        else if (spectator == (int)Popup_Watching.ESelected.Join) CloseWith((int)ESelected.Join);
    }

    /// <summary>The frame's code: the start and the time-out stay pending, so that later presses are not taken.</summary>
    void ActOnCode()
    {
        switch ((ESelected)_selected)
        {
            case ESelected.Cancel:
                PopupSound.Play(EPopupSound.Cancel);
                // Withdrawing does not ask the host, as it cannot overfill a side. The side is
                // given up too, with Type_Num standing for none.
                Net?.SetPlayerMatchGameReady(false, ESideType.Type_Num);
                _selected = -1;
                break;
            case ESelected.Ok:
                PopupSound.Play(EPopupSound.Decide);
                SendTryMatchReadyGame();
                _selected = -1;
                break;
            case ESelected.Start:
                // A pending start comes through here every frame, but the sound should be heard
                // once.
                if (!_isStartMatch) PopupSound.Play(EPopupSound.Decide);
                StartMatchGame(isForce: false);
                break;
            case ESelected.Exit:
                PopupSound.Play(EPopupSound.Cancel);
                CallExitControl();
                _selected = -1;
                break;
            case ESelected.Timeout:
                StartMatchGame(isForce: true);
                break;
            case ESelected.Code:
                _selected = -1;
                break;
        }
    }

    void CloseSubDialogs()
    {
        PopupManager.Instance?.ClosePopup(EPopupType.Type_Ok);
        PopupManager.Instance?.ClosePopup(EPopupType.Type_OkCancel);
        _isSubPopup = false;
    }

    /// <summary>
    /// Rounds down: six places give 3, five give 2, and no network manager gives 0.
    /// </summary>
    int HalfSeats => (Net?.GetCurrentRoom()._playMaxCount ?? 0) / 2;

    int ReadyOn(ESideType side) => _vacancyList.Count(s => s.IsReady && s.PartingSide == side);

    /// <summary>The own seat, while not ready, steps its side on a press: none, A, B, none; a full side is passed over.</summary>
    void UpdateControlParting()
    {
        var half = HalfSeats;
        var own = OwnSeat();
        if (own is { IsReady: false, IsButtonOn: true })
        {
            var next = Step(own.PartingSide);
            // With half at 2 and two ready on A, a press from none passes over A to B; if B is
            // full too, the seat stays at none. Having no side is not limited.
            if (ReadyOn(next) >= half && next != ESideType.Type_Num)
            {
                next = Step(next);
                if (next != ESideType.Type_Num && ReadyOn(next) >= half) next = own.PartingSide;
            }
            // Changes the local seat alone; the host learns the side from the ready request.
            own.SetPartingSide(next);
            PopupSound.Play(EPopupSound.Select);
        }
        // Presses are cleared each frame even when not acted on, so one made while ready does not
        // take effect later.
        foreach (var seat in _vacancyList) seat.ClearButtonOn();
    }

    static ESideType Step(ESideType side) => side switch
    {
        ESideType.Type_A => ESideType.Type_B,
        ESideType.Type_B => ESideType.Type_Num,
        _ => ESideType.Type_A,
    };

    PopupParts_ControllerParting? OwnSeat() => Net is { } net ? _vacancyList.FirstOrDefault(s => s.OnlineID == net.OnlineID) : null;

    // ---- the ready handshake -------------------------------------------------------------------------

    void SendTryMatchReadyGame()
    {
        if (Net is not { } net) return;
        var side = OwnSeat()?.PartingSide ?? ESideType.Type_Num;
        var id = net.OnlineID;
        // The host handles its own request directly, without a signal to itself.
        if (net.IsOnlineHostIncMimic) ReceiveTryMatchReadyGame(id, side);
        else net.SendTargetRpcSignal<RpcSignal_Matching_TryMatchReady>(net.GetHostMember()._onlineID, s => (s._onlineID, s._playSide) = (id, side));
    }

    /// <summary>The host's answer to a ready request: a side already holding half the seats gets none.</summary>
    void ReceiveTryMatchReadyGame(int onlineID, ESideType side)
    {
        if (Net is not { IsOnlineHostIncMimic: true } net) return;
        // The host checks again because requests can cross. With half at 2 and one ready on A, two
        // requests for A are handled in turn: the first marks its seat ready, the second finds 2
        // and gets no answer, so its sender stays unready.
        if (side != ESideType.Type_Num && ReadyOn(side) >= HalfSeats) return;
        if (_vacancyList.FirstOrDefault(s => s.OnlineID == onlineID) is { } seat)
        {
            seat.SetPartingSide(side);
            seat.SetOnlineReady(true);
        }
        if (onlineID == net.OnlineID) ReceiveConfilmReadyGame(side);
        else net.SendTargetRpcSignal<RpcSignal_Matching_ConfilmReady>(onlineID, s => s._playSide = side);
    }

    void ReceiveConfilmReadyGame(ESideType side) => Net?.SetPlayerMatchGameReady(true, side);

    // ---- the countdown -------------------------------------------------------------------------------

    void ReceiveLobbyTimer(RpcSignal_LobbyTimer signal)
    {
        // The received time replaces the local one, which pulls a drifting countdown back into
        // line.
        _limitTimer.StartTimer(signal._remainTime);
        UpdateTimerView();
    }

    void UpdateTimerView() => UiText.Set(_timeoutText, OnlineText.Clock(_timeoutTextFormat, _limitTimer.RemainTime));

    // ---- starting and leaving ------------------------------------------------------------------------

    bool IsCreator => Net is { } net && net.GetCurrentRoom()._createrID == net.OnlineID;

    void StartMatchGame(bool isForce)
    {
        if (_isStartMatch) return;
        CloseSubDialogs();
        if (!IsCreator)
        {
            // Everyone but the creator just notes the start and waits; the lobby is not closed
            // here for them.
            _isStartMatch = true;
            return;
        }
        if (isForce)
        {
            var own = Net!.GetOnlineMembers(false).FirstOrDefault(m => m._onlineID == Net.OnlineID);
            // On a time-out the creator must be ready, or missing from the member list, for the
            // match to start. An unready creator gets a message instead, and closing it leaves
            // with Exit.
            if (own is null || NetworkManager.IsMatchingReady(own._custom)) StartNow();
            else
            {
                _isSubPopup = true;
                PopupManager.Instance?.OpenPopup(EPopupType.Type_Ok, new Popup_Ok_Parameter(OnlineText.Of(ETextTagType.DissolutionUnready), isError: true, forceTimer: 5),
                    _ => CloseWith((int)ESelected.Exit));
            }
            return;
        }
        // An id of -1 marks an empty seat. With three ready players and one empty seat, unready is
        // false and empty is true, so the question holds ExistBot and the two StartCheck lines.
        var unready = _vacancyList.Any(s => s.OnlineID != -1 && !s.IsReady);
        var empty = _vacancyList.Any(s => s.OnlineID == -1);
        if (!unready && !empty)
        {
            StartNow();
            return;
        }
        var lines = new List<string>();
        if (unready) lines.Add(OnlineText.Of(ETextTagType.ExistUnready));
        if (empty) lines.Add(OnlineText.Of(ETextTagType.ExistBot));
        lines.Add(OnlineText.Of(ETextTagType.StartCheck_JoinBot));
        lines.Add(OnlineText.Of(ETextTagType.StartCheck));
        _isSubPopup = true;
        PopupManager.Instance?.OpenPopup(EPopupType.Type_OkCancel, new Popup_OkCancel_Parameter(string.Join("\n", lines)), code =>
        {
            if (code == (int)Popup_OkCancel.ESelected.Ok) StartNow();
            else
            {
                // The creator declined, so input is taken again and the start code is dropped;
                // left pending, it would ask the question again.
                _isSubPopup = false;
                _selected = -1;
            }
        });
    }

    /// <summary>Turns the unready away and closes with the start; the room-wide lobby call follows.</summary>
    void StartNow()
    {
        Net?.KickUnreadyPlayers();
        _isStartMatch = true;
        CloseWith((int)ESelected.Start);
    }

    void CallExitControl()
    {
        var text = Net is { IsOnlineHost: true } ? ETextTagType.DissolutionCheck : ETextTagType.LeaveCheck;
        _isSubPopup = true;
        PopupManager.Instance?.OpenPopup(EPopupType.Type_OkCancel, new Popup_OkCancel_Parameter(OnlineText.Of(text), isDefaultCancel: true), code =>
        {
            if (code == (int)Popup_OkCancel.ESelected.Ok) CloseWith((int)ESelected.Exit);
            else _isSubPopup = false;
        });
    }
}
