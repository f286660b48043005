using Tamsel.Engine;

namespace tamsel;

// Another match from the result: a world player searches afresh, a spectator finds another room to watch, and a
// private room's creator takes the whole room straight on. A flow that gives up tells the board, whose buttons then
// work again; one that succeeds ends with the host's room-wide call replacing the board.
public sealed partial class GameHUDResultMode_Online
{
    /// <summary>How long the world rematch waits for the new room's lobby call once the matching wait is over.</summary>
    const float LobbyCallSeconds = 5;

    sealed class RematchRecord
    {
        public bool WaitAccount = true;
        public bool AccountSucceeded;
        public bool Waiting = true;
        public bool InRoom;
        public bool Proceed;
        public bool Cancelled;
        public string Error = "";
    }

    public void StartRematch(Action? cancelNotify)
    {
        switch (OnlineType)
        {
            case EOnlineGameModeType.Type_WorldJoin: StartRoutine(OnRematch_WorldJoin(cancelNotify)); break;
            case EOnlineGameModeType.Type_Spectator: StartRoutine(OnRematch_Spectator(cancelNotify)); break;
            case EOnlineGameModeType.Type_InviteCreate: StartRoutine(OnRematch_InviteCreate()); break;
            default: StartRoutine(OnRematch_InviteJoin(cancelNotify)); break;
        }
    }

    IEnumerator<Wait> OnRematch_WorldJoin(Action? cancelNotify)
    {
        var record = new RematchRecord();
        EnsureNetworkAccount.CreateEnsureNetworkAccount(ok => (record.WaitAccount, record.AccountSucceeded) = (false, ok));
        while (record.WaitAccount) yield return Wait.Frame;
        if (!record.AccountSucceeded || NetworkManager.Instance is not { } net || Series?.Rule is not { } rule)
        {
            cancelNotify?.Invoke();
            yield break;
        }
        var terms = NetworkManager.MatchTerms.CreateTerms(rule.RuleGUID, rule.PlayerNum, "");
        // The search only brings the lobby's list up to date: the device always joins a fitting room or makes one.
        net.RequestSearchRoom(terms, _ =>
        {
            if (!record.Waiting) return;
            NetworkManager.Instance?.RequestJoinOrCreateRoom(terms, inRoom =>
            {
                record.InRoom = inRoom;
                if (inRoom || !record.Waiting) return;
                (record.Error, record.Waiting) = (OnlineText.Of(ETextTagType.FailedWorldJoin), false);
            });
        });
        PopupManager.Instance?.OpenPopup(EPopupType.Type_Searching,
            new Popup_Searching_Parameter(Popup_Searching_Parameter.ESearchType.Player, net.TimeoutSeconds, net.JoinExtendSeconds, net.JoinMaxSeconds), result =>
            {
                if (!record.Waiting) return;
                (record.Proceed, record.Waiting) = (result == (int)Popup_Searching.ESelected.Timeout, false);
            });
        while (record.Waiting)
        {
            yield return Wait.Frame;
            if (record.Waiting && record.InRoom && NetworkManager.Instance is not { IsInRoom: true })
                (record.Error, record.Waiting) = (OnlineText.Of(ETextTagType.DisconnectError), false);
        }
        PopupManager.Instance?.ClosePopup(EPopupType.Type_Searching);
        if (record.Error.Length > 0 || !record.Proceed)
        {
            yield return Wait.For(OnErrorClose(record.Error, record.Error.Length == 0, cancelNotify));
            yield break;
        }
        NetworkManager.Instance?.RequestCharacterLobby(false);
        var guard = new UtilityTimer(LobbyCallSeconds);
        guard.StartTimer();
        while (!guard.UpdateTimer(1)) yield return Wait.Frame;
        yield return Wait.For(OnErrorClose(OnlineText.Of(ETextTagType.DisconnectError), false, cancelNotify));
    }

    IEnumerator<Wait> OnRematch_Spectator(Action? cancelNotify)
    {
        if (NetworkManager.Instance is not { } net)
        {
            cancelNotify?.Invoke();
            yield break;
        }
        var search = new SpectatorSearchOutcome();
        yield return Wait.For(SpectatorSearch.Run(net, search));
        if (search.Proceed && search.Error.Length == 0) yield return Wait.For(OnRematch_SpectatorWait(cancelNotify));
        else yield return Wait.For(OnErrorClose(search.Error, search.Cancelled, cancelNotify));
    }

    /// <summary>Watches the found room until its match starts; the host's calls take the spectator on from here.</summary>
    IEnumerator<Wait> OnRematch_SpectatorWait(Action? cancelNotify)
    {
        var record = new RematchRecord();
        PopupManager.Instance?.ClosePopup(EPopupType.Type_Searching);
        PopupManager.Instance?.OpenPopup(EPopupType.Type_Watching, new Popup_Watching_Parameter(ETextTagType.SpectatorJoin, false), result =>
        {
            switch ((Popup_Watching.ESelected)result)
            {
                case Popup_Watching.ESelected.Join:
                    World.Log.Warning("WORLDの観戦者は途中参加できないはずでわ？");
                    record.Error = OnlineText.Of(ETextTagType.JoinFailed);
                    break;
                case Popup_Watching.ESelected.Exit: record.Cancelled = true; break;
                case Popup_Watching.ESelected.Dissolution: record.Error = OnlineText.Of(ETextTagType.DissolutionGame); break;
                case Popup_Watching.ESelected.Disconnected: record.Error = OnlineText.Of(ETextTagType.DisconnectError); break;
            }
            record.Waiting = false;
        });
        while (record.Waiting)
        {
            yield return Wait.Frame;
            if (record.Waiting && NetworkManager.Instance is not { IsInRoom: true })
                (record.Error, record.Waiting) = (OnlineText.Of(ETextTagType.DisconnectError), false);
        }
        yield return Wait.For(OnErrorClose(record.Error, record.Cancelled, cancelNotify));
    }

    /// <summary>The simple lobby: the room goes straight on to the next match with the same characters.</summary>
    IEnumerator<Wait> OnRematch_InviteCreate()
    {
        NetworkManager.Instance?.RequestCharacterLobby(true);
        while (true) yield return Wait.Frame;
    }

    /// <summary>
    /// A joiner is offered no such button; one that holds the host's role after the creator left still gets it, and
    /// is given its buttons back rather than a board that no longer answers.
    /// </summary>
    IEnumerator<Wait> OnRematch_InviteJoin(Action? cancelNotify)
    {
        World.Log.Warning("招待参加はここにはこないはずでわ？");
        cancelNotify?.Invoke();
        yield break;
    }

    /// <summary>Off the service, the failure shown when there is one, and the board's buttons live again.</summary>
    IEnumerator<Wait> OnErrorClose(string errMsg, bool isCancel, Action? cancelNotify)
    {
        PopupManager.Instance?.ClosePopup(EPopupType.Type_Searching);
        PopupManager.Instance?.ClosePopup(EPopupType.Type_Watching);
        NetworkManager.Instance?.DisconnectNetwork(null);
        if (errMsg.Length == 0 || isCancel || PopupManager.Instance is not { } popups)
        {
            cancelNotify?.Invoke();
            yield break;
        }
        var closed = false;
        popups.OpenPopup(EPopupType.Type_Ok, new Popup_Ok_Parameter(errMsg, isError: true), _ => closed = true);
        while (!closed) yield return Wait.Frame;
        cancelNotify?.Invoke();
    }

    /// <summary>The online rule of the room this device is in, by its "sn"; none outside a room or for a rule we lack.</summary>
    public static OnlineRuleSettings? CheckRoomRuleSettings() => OnlineRules.OfCurrentRoom();
}
