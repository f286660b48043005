using Tamsel.Engine;

namespace tamsel;

// Another match from the result: a world player searches afresh, a spectator finds another room to watch, and a
// private room's creator takes the whole room straight on. A flow that gives up tells the board, whose buttons then
// work again; one that succeeds ends with the host's room-wide call replacing the board.
public sealed partial class GameHUDResultMode_Online
{
    sealed class AccountCheck
    {
        public bool Waiting = true;
        public bool Succeeded;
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
        var account = new AccountCheck();
        EnsureNetworkAccount.CreateEnsureNetworkAccount(ok => (account.Waiting, account.Succeeded) = (false, ok));
        while (account.Waiting) yield return Wait.Frame;
        if (!account.Succeeded || NetworkManager.Instance is not { } net || Series?.Rule is not { } rule)
        {
            cancelNotify?.Invoke();
            yield break;
        }
        var search = new RoomSearchOutcome();
        yield return Wait.For(RoomSearches.JoinWorldMatch(net, NetworkManager.MatchTerms.CreateTerms(rule.RuleGUID, rule.PlayerNum, ""), search, isRematch: true));
        if (search.GivesUp)
        {
            yield return Wait.For(OnErrorClose(search.Error, search.Error.Length == 0, cancelNotify));
            yield break;
        }
        yield return Wait.For(RoomSearches.AwaitLobbyCall(net));
        yield return Wait.For(OnErrorClose(OnlineText.Of(ETextTagType.DisconnectError), false, cancelNotify));
    }

    IEnumerator<Wait> OnRematch_Spectator(Action? cancelNotify)
    {
        if (NetworkManager.Instance is not { } net)
        {
            cancelNotify?.Invoke();
            yield break;
        }
        var search = new RoomSearchOutcome();
        yield return Wait.For(RoomSearches.FindRoomToWatch(net, search));
        if (search.GivesUp)
        {
            yield return Wait.For(OnErrorClose(search.Error, search.Cancelled, cancelNotify));
            yield break;
        }
        yield return Wait.For(OnRematch_SpectatorWait(net, cancelNotify));
    }

    /// <summary>Watches the found room until its match starts; the host's calls take the spectator on from here.</summary>
    IEnumerator<Wait> OnRematch_SpectatorWait(NetworkManager net, Action? cancelNotify)
    {
        var watch = new RoomSearchOutcome();
        yield return Wait.For(RoomSearches.WatchUntilLeft(net, watch));
        yield return Wait.For(OnErrorClose(watch.Error, watch.Cancelled, cancelNotify));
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
