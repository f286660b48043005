/*
 * Runs the private room flows as routines that wait frame by frame. Creating a room waits for the
 * network's answer, a cancel or a timeout; joining leaves the code entry to a dialog and then
 * looks at whether the player is in a room. Both paths meet in OnPrivateRoomInformation, which
 * shows the lobby, reopens it when a spectator becomes a player, and ends in the lobby call or in
 * OnErrorClose. Callbacks hand their results to the routines through a FlowRecord, whose Waiting
 * flag ends the wait.
 */
using Tamsel.Engine;

namespace tamsel;

// The private room flows: creating a room with a fresh code, joining one by its code, and the room's lobby until
// its creator starts the match.
public sealed partial class Popup_OnlineGameMode
{
    /// <summary>What an empty code field shows: one zero for each of the code's digits.</summary>
    public static string RoomCodeShape(int figures) => new('0', Math.Max(figures, 0));

    /// <summary>A private room's code: the set number of decimal digits, each drawn alike, leading zeros kept.</summary>
    public static string DrawRoomCode(int figures, Random random)
    {
        // A negative count gives an empty code. The upper bound of Next is exclusive, so each draw
        // is 0 to 9; the draws 0, 0, 7, 3 give "0073", where one drawn number would lose its
        // zeros.
        var digits = new char[Math.Max(figures, 0)];
        for (var i = 0; i < digits.Length; i++) digits[i] = (char)('0' + random.Next(0, 10));
        return new string(digits);
    }

    IEnumerator<Wait> OnTransitionOnlineGameMode_InviteCreate()
    {
        if (ChosenRule is not { } rule || Net is not { } net)
        {
            World.Log.Warning("オンラインメニューなのにオンライン用の設定がないわさわさ");
            yield break;
        }
        var record = new FlowRecord();
        var code = DrawRoomCode(net.PrivateCodeFigure, World.Random);
        RuleManager.Instance?.SetOnlineMode(rule, EOnlineGameModeType.Type_InviteCreate);
        var terms = NetworkManager.MatchTerms.CreateTerms(rule.RuleGUID, ChosenRow!.TeamNumber, code);
        var curtain = new Popup_Connecting_Parameter(true);
        var timer = new UtilityTimer(net.TimeoutSeconds);
        // The callback just writes to the record. If the answer comes before the loop below
        // starts, the loop is skipped and the connecting dialog closes at once.
        net.RequestCreateRoom(terms, ok =>
        {
            record.Waiting = false;
            record.Proceed = ok;
            if (!ok) record.Error = OnlineText.Of(ETextTagType.FailedCreateGame);
        });
        PopupManager.Instance?.OpenPopup(EPopupType.Type_Connecting, curtain, null);
        timer.StartTimer();
        while (record.Waiting)
        {
            yield return Wait.Frame;
            // Tested again after the frame, so an answer that arrived meanwhile wins over a cancel
            // or timeout seen in the same frame.
            if (!record.Waiting) break;
            if (curtain.IsCanceled)
            {
                (record.Error, record.Cancel, record.Waiting) = (OnlineText.Of(ETextTagType.ConnectCancel), true, false);
                break;
            }
            if (timer.UpdateTimer(1)) (record.Error, record.Waiting) = (OnlineText.Of(ETextTagType.ConnectError), false);
        }
        PopupManager.Instance?.ClosePopup(EPopupType.Type_Connecting);
        if (record.Cancel || record.Error.Length > 0) yield return Wait.For(OnErrorClose(record.Error, record.Cancel));
        else yield return Wait.For(OnPrivateRoomInformation());
    }

    IEnumerator<Wait> OnTransitionOnlineGameMode_InviteJoin()
    {
        yield return Wait.For(OutGamePopups.OpenAndWait(EPopupType.Type_JoinMatch, new Popup_JoinMatch_Parameter()));
        // The join dialog's own result is not read; being in a room is what counts as success.
        if (Net is { IsInRoom: true }) yield return Wait.For(OnPrivateRoomInformation());
        else yield return Wait.For(OnErrorClose("", true));
    }

    IEnumerator<Wait> OnPrivateRoomInformation()
    {
        while (true)
        {
            var record = new FlowRecord();
            PopupManager.Instance?.OpenPopup(EPopupType.Type_RoomInformation,
                new Popup_RoomInformation_Parameter(Net?.PrivateTimeoutSeconds ?? 300), result =>
                {
                    // A result that comes after the wait has ended, as after a lost connection,
                    // must not change the outcome.
                    if (!record.Waiting) return;
                    record.Join = result == (int)Popup_RoomInformation.ESelected.Join;
                    record.Exit = result == (int)Popup_RoomInformation.ESelected.Exit;
                    record.Waiting = false;
                });
            while (record.Waiting)
            {
                yield return Wait.Frame;
                if (record.Waiting && Net is not { IsInRoom: true }) (record.Error, record.Waiting) = (OnlineText.Of(ETextTagType.DisconnectError), false);
            }
            if (record.Join)
            {
                var joined = false;
                yield return Wait.For(RejoinAsPlayer(record, ok => joined = ok));
                // The next pass opens the lobby with a fresh record. After a failed rejoin the
                // record holds the JoinFailed text, so the error exit below is taken.
                if (joined) continue;
            }
            if (record.Exit || record.Error.Length > 0)
            {
                yield return Wait.For(OnErrorClose(record.Error, record.Exit));
                yield break;
            }
            if (Net is { } net) yield return Wait.For(AwaitLobbyCall(net));
            yield break;
        }
    }

    /// <summary>A spectator taking a free seat leaves the room and enters it again as a player.</summary>
    IEnumerator<Wait> RejoinAsPlayer(FlowRecord record, Action<bool> joined)
    {
        PopupManager.Instance?.OpenPopup(EPopupType.Type_Connecting, new Popup_Connecting_Parameter(false), null);
        // The leave must be answered before the join is sent, so one flag serves two waits in
        // turn. An iterator cannot have out parameters, which is why the result goes back through
        // a callback.
        var waiting = true;
        Net?.RequestLeaveRoom(_ => waiting = false);
        while (waiting) yield return Wait.Frame;
        waiting = true;
        var ok = false;
        Net?.RequestJoinRoom(false, success =>
        {
            ok = success;
            if (!success) record.Error = OnlineText.Of(ETextTagType.JoinFailed);
            waiting = false;
        });
        while (waiting) yield return Wait.Frame;
        PopupManager.Instance?.ClosePopup(EPopupType.Type_Connecting);
        joined(ok);
    }
}
