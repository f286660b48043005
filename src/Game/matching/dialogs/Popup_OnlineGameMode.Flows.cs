/*
 * Takes the mode chosen in the online menu from the press to its outcome. OnCheckTransitionMode
 * validates the choice, asks for confirmation and then runs the flow for that mode. The world
 * flows hand a RoomSearchOutcome to a shared search, wait for the search to end and then read what
 * it wrote there. _isSubPopup is set before the confirmation and stays set while a flow runs; a
 * declined question clears it at once, and OnErrorClose clears it after a flow has failed or been
 * cancelled.
 */
using Tamsel.Engine;

namespace tamsel;

// The entry check and the world flows (a random match, spectating and the spectator's wait, each run by the
// shared room searches), and the one error close that ends every flow that does not reach the character lobby.
public sealed partial class Popup_OnlineGameMode
{
    /// <summary>
    /// Iterator methods cannot take ref or out parameters, so a routine that has to report back
    /// needs a shared object such as this. It starts out waiting, with no outcome set.
    /// </summary>
    sealed class FlowRecord
    {
        public bool Waiting = true;
        public bool Proceed;
        public bool Cancel;
        public bool Join;
        public bool Exit;
        public string Error = "";
    }

    /// <summary>
    /// Null without a chosen mode or when the index is out of range: with 3 rules, indexes 0 to 2
    /// give a row and −1 or 3 give null. A mode without rules gives null for any index.
    /// </summary>
    GameModeParameterBase.GameModeParameterUnit? ChosenRow =>
        ChosenMode is { } mode && _contentSelected >= 0 && _contentSelected < mode.RuleCount ? mode.Rule(_contentSelected) : null;

    /// <summary>
    /// Also null when the row is not an online one, so callers test this single value for both
    /// cases.
    /// </summary>
    OnlineRuleSettings? ChosenRule => (ChosenRow as OnlineModeParameter.OnlineModeParameterUnit)?.RuleSetting;

    IEnumerator<Wait> OnCheckTransitionMode()
    {
        if (ChosenMode is not { } mode)
        {
            World.Log.Warning("オンラインメニューなのにオンライン用の設定じゃないわさわさ");
            yield break;
        }
        // Creating a private room is checked before the question, so the player is not asked to
        // confirm something that would then be refused. ChosenRow cannot be null at the character
        // check, as ChosenRule was just read from it.
        if (mode.OnlineMode == EOnlineGameModeType.Type_InviteCreate)
        {
            if (ChosenRule is not { } rule)
            {
                World.Log.Warning("オンラインメニューなのにオンライン用の設定がないわさわさ");
                yield break;
            }
            if (!OnlineRules.HasCharactersFor(rule, ChosenRow!.TeamNumber, out var refusal))
            {
                _isSubPopup = true;
                PopupSound.Play(EPopupSound.Ng);
                yield return Wait.For(OutGamePopups.OpenAndWait(EPopupType.Type_Ok, new Popup_Ok_Parameter(OnlineText.Of(refusal))));
                _isSubPopup = false;
                yield break;
            }
        }
        var question = mode.OnlineMode switch
        {
            EOnlineGameModeType.Type_WorldJoin => ETextTagType.WorldJoin,
            EOnlineGameModeType.Type_Spectator => ETextTagType.WorldInspectator,
            EOnlineGameModeType.Type_InviteCreate => ETextTagType.InviteJoin,
            _ => ETextTagType.InviteInspectator,
        };
        _isSubPopup = true;
        // Anything but an explicit Ok counts as a refusal, including −1 when no code was
        // delivered.
        var answer = -1;
        yield return Wait.For(OutGamePopups.OpenAndWait(EPopupType.Type_OkCancel,
            new Popup_OkCancel_Parameter(OnlineText.Of(question) + "\n" + OnlineText.Of(ETextTagType.GoodInternet)), code => answer = code));
        if (answer != (int)Popup_OkCancel.ESelected.Ok)
        {
            // A mode without rules has no rule list to fall back on, so the menu returns to the
            // mode titles; with rules, the player stays on the list.
            if (mode.RuleCount == 0) BackTitleAction();
            _isSubPopup = false;
            yield break;
        }
        // Calling an iterator method only creates it; the chosen flow's body starts to run under
        // the Wait.For below. The last arm takes the modes not named above it, as in the
        // question's switch.
        var flow = mode.OnlineMode switch
        {
            EOnlineGameModeType.Type_WorldJoin => OnTransitionOnlineGameMode_WorldJoin(),
            EOnlineGameModeType.Type_Spectator => OnTransitionOnlineGameMode_Spectator(),
            EOnlineGameModeType.Type_InviteCreate => OnTransitionOnlineGameMode_InviteCreate(),
            _ => OnTransitionOnlineGameMode_InviteJoin(),
        };
        yield return Wait.For(flow);
    }

    IEnumerator<Wait> OnTransitionOnlineGameMode_WorldJoin()
    {
        if (ChosenRule is not { } rule || Net is not { } net)
        {
            World.Log.Warning("オンラインメニューなのにオンライン用の設定がされてないわさわさ");
            yield break;
        }
        // The rule here is the player's own choice, so it is set before the search, and its GUID
        // and team size become the search terms.
        RuleManager.Instance?.SetOnlineMode(rule, EOnlineGameModeType.Type_WorldJoin);
        var search = new RoomSearchOutcome();
        yield return Wait.For(RoomSearches.JoinWorldMatch(net, NetworkManager.MatchTerms.CreateTerms(rule.RuleGUID, ChosenRow!.TeamNumber, ""), search));
        if (search.GivesUp)
        {
            // An empty error is passed on as a cancel, so the flow ends without a message box.
            yield return Wait.For(OnErrorClose(search.Error, search.Error.Length == 0));
            yield break;
        }
        yield return Wait.For(AwaitLobbyCall(net));
    }

    /// <summary>Asks the host for the room's character lobby; a call that never comes is a lost connection.</summary>
    IEnumerator<Wait> AwaitLobbyCall(NetworkManager net)
    {
        // This wait returns no result: simply getting past it means the lobby call did not come,
        // and the error close follows unconditionally.
        yield return Wait.For(RoomSearches.AwaitLobbyCall(net));
        yield return Wait.For(OnErrorClose(OnlineText.Of(ETextTagType.DisconnectError), false));
    }

    IEnumerator<Wait> OnTransitionOnlineGameMode_Spectator()
    {
        if (Net is not { } net) yield break;
        var search = new RoomSearchOutcome();
        yield return Wait.For(RoomSearches.FindRoomToWatch(net, search));
        if (search.GivesUp)
        {
            // A cancelled search stays quiet even if it also left an error text.
            yield return Wait.For(OnErrorClose(search.Error, search.Cancelled || search.Error.Length == 0));
            yield break;
        }
        yield return Wait.For(OnTransitionOnlineGameMode_SpectatorWait(net));
    }

    /// <summary>
    /// Holds the spectator until the watching ends, then closes through OnErrorClose, so leaving by
    /// choice and losing the room share the same cleanup.
    /// </summary>
    IEnumerator<Wait> OnTransitionOnlineGameMode_SpectatorWait(NetworkManager net)
    {
        var watch = new RoomSearchOutcome();
        yield return Wait.For(RoomSearches.WatchUntilLeft(net, watch));
        yield return Wait.For(OnErrorClose(watch.Error, watch.Cancelled));
    }

    /// <summary>The end of every failed or cancelled flow: off the service, the failure shown, the menu usable again.</summary>
    IEnumerator<Wait> OnErrorClose(string errMsg, bool isCancel)
    {
        // All three popups are closed without asking which flow was running, so callers need not
        // say what they had open.
        foreach (var type in new[] { EPopupType.Type_Searching, EPopupType.Type_Watching, EPopupType.Type_RoomInformation })
            PopupManager.Instance?.ClosePopup(type);
        Net?.DisconnectNetwork(null);
        // The message needs both a text and a flow that was not cancelled; an empty text with
        // isCancel false still ends silently.
        if (errMsg.Length > 0 && !isCancel)
        {
            yield return Wait.For(OutGamePopups.OpenAndWait(EPopupType.Type_Ok, new Popup_Ok_Parameter(errMsg, isError: true)));
            Net?.DisconnectNetwork(null);
        }
        // The menu steps back and is released only after the message has been put away, so presses
        // made while it is up do not start another flow.
        if (ChosenMode is { RuleCount: 0 }) BackTitleAction();
        _isSubPopup = false;
    }

    /// <summary>The online rule the current room plays, by its "sn"; none outside a room or for a rule we lack.</summary>
    public static OnlineRuleSettings? CheckRoomRuleSettings() => OnlineRules.OfCurrentRoom();
}
