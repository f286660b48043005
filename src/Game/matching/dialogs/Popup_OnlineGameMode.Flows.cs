using Tamsel.Engine;

namespace tamsel;

// The entry check and the world flows: a random match, spectating and the spectator's wait, and the one error
// close that ends every flow that does not reach the character lobby.
public sealed partial class Popup_OnlineGameMode
{
    /// <summary>How long a flow waits for the host's room-wide lobby call after asking for it.</summary>
    const float LobbyCallSeconds = 5;

    sealed class FlowRecord
    {
        public bool Waiting = true;
        public bool Proceed;
        public bool Cancel;
        public bool InRoom;
        public bool Join;
        public bool Exit;
        public string Error = "";
    }

    GameModeParameterBase.GameModeParameterUnit? ChosenRow =>
        ChosenMode is { } mode && _contentSelected >= 0 && _contentSelected < mode.RuleCount ? mode.Rule(_contentSelected) : null;

    OnlineRuleSettings? ChosenRule => (ChosenRow as OnlineModeParameter.OnlineModeParameterUnit)?.RuleSetting;

    IEnumerator<Wait> OnCheckTransitionMode()
    {
        if (ChosenMode is not { } mode)
        {
            World.Log.Warning("オンラインメニューなのにオンライン用の設定じゃないわさわさ");
            yield break;
        }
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
        var answer = -1;
        yield return Wait.For(OutGamePopups.OpenAndWait(EPopupType.Type_OkCancel,
            new Popup_OkCancel_Parameter(OnlineText.Of(question) + "\n" + OnlineText.Of(ETextTagType.GoodInternet)), code => answer = code));
        if (answer != (int)Popup_OkCancel.ESelected.Ok)
        {
            if (mode.RuleCount == 0) BackTitleAction();
            _isSubPopup = false;
            yield break;
        }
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
        var record = new FlowRecord();
        RuleManager.Instance?.SetOnlineMode(rule, EOnlineGameModeType.Type_WorldJoin);
        var terms = NetworkManager.MatchTerms.CreateTerms(rule.RuleGUID, ChosenRow!.TeamNumber, "");
        net.RequestSearchRoom(terms, _ =>
        {
            if (!record.Waiting) return;
            if (Net is { IsInLobby: true } n)
            {
                n.RequestJoinOrCreateRoom(terms, inRoom =>
                {
                    record.InRoom = inRoom;
                    if (inRoom || !record.Waiting) return;
                    (record.Error, record.Proceed, record.Waiting) = (OnlineText.Of(ETextTagType.FailedWorldJoin), true, false);
                });
            }
            else (record.Error, record.Proceed, record.Waiting) = (OnlineText.Of(ETextTagType.FailedWorldJoin), true, false);
        });
        PopupManager.Instance?.OpenPopup(EPopupType.Type_Searching,
            new Popup_Searching_Parameter(Popup_Searching_Parameter.ESearchType.Player, net.TimeoutSeconds, net.JoinExtendSeconds, net.JoinMaxSeconds), result =>
            {
                if (!record.Waiting) return;
                record.Proceed = result == (int)Popup_Searching.ESelected.Timeout;
                record.Waiting = false;
            });
        while (record.Waiting)
        {
            yield return Wait.Frame;
            if (record.Waiting && record.InRoom && Net is not { IsInRoom: true })
                (record.Error, record.Proceed, record.Waiting) = (OnlineText.Of(ETextTagType.DisconnectError), true, false);
        }
        PopupManager.Instance?.ClosePopup(EPopupType.Type_Searching);
        if (record.Error.Length > 0 || !record.Proceed)
        {
            yield return Wait.For(OnErrorClose(record.Error, record.Error.Length == 0));
            yield break;
        }
        yield return Wait.For(AwaitLobbyCall());
    }

    /// <summary>Asks the host for the room's character lobby; a call that never comes is a lost connection.</summary>
    IEnumerator<Wait> AwaitLobbyCall()
    {
        Net?.RequestCharacterLobby(false);
        var timer = new UtilityTimer(LobbyCallSeconds);
        timer.StartTimer();
        while (!timer.UpdateTimer(1)) yield return Wait.Frame;
        yield return Wait.For(OnErrorClose(OnlineText.Of(ETextTagType.DisconnectError), false));
    }

    IEnumerator<Wait> OnTransitionOnlineGameMode_Spectator()
    {
        if (Net is not { } net) yield break;
        var search = new SpectatorSearchOutcome();
        yield return Wait.For(SpectatorSearch.Run(net, search));
        if (search.Proceed && search.Error.Length == 0) yield return Wait.For(OnTransitionOnlineGameMode_SpectatorWait());
        else yield return Wait.For(OnErrorClose(search.Error, search.Cancelled || search.Error.Length == 0));
    }

    IEnumerator<Wait> OnTransitionOnlineGameMode_SpectatorWait()
    {
        var record = new FlowRecord();
        PopupManager.Instance?.OpenPopup(EPopupType.Type_Watching, new Popup_Watching_Parameter(ETextTagType.SpectatorJoin, false), result =>
        {
            switch ((Popup_Watching.ESelected)result)
            {
                case Popup_Watching.ESelected.Join:
                    World.Log.Warning("WORLDの観戦者は途中参加できないはずでわ？");
                    record.Error = OnlineText.Of(ETextTagType.JoinFailed);
                    break;
                case Popup_Watching.ESelected.Exit: record.Cancel = true; break;
                case Popup_Watching.ESelected.Dissolution: record.Error = OnlineText.Of(ETextTagType.DissolutionGame); break;
                case Popup_Watching.ESelected.Disconnected: record.Error = OnlineText.Of(ETextTagType.DisconnectError); break;
            }
            record.Waiting = false;
        });
        while (record.Waiting)
        {
            yield return Wait.Frame;
            if (record.Waiting && Net is not { IsInRoom: true }) (record.Error, record.Waiting) = (OnlineText.Of(ETextTagType.DisconnectError), false);
        }
        yield return Wait.For(OnErrorClose(record.Error, record.Cancel));
    }

    /// <summary>The end of every failed or cancelled flow: off the service, the failure shown, the menu usable again.</summary>
    IEnumerator<Wait> OnErrorClose(string errMsg, bool isCancel)
    {
        foreach (var type in new[] { EPopupType.Type_Searching, EPopupType.Type_Watching, EPopupType.Type_RoomInformation })
            PopupManager.Instance?.ClosePopup(type);
        Net?.DisconnectNetwork(null);
        if (errMsg.Length > 0 && !isCancel)
        {
            yield return Wait.For(OutGamePopups.OpenAndWait(EPopupType.Type_Ok, new Popup_Ok_Parameter(errMsg, isError: true)));
            Net?.DisconnectNetwork(null);
        }
        if (ChosenMode is { RuleCount: 0 }) BackTitleAction();
        _isSubPopup = false;
    }

    /// <summary>The online rule the current room plays, by its "sn"; none outside a room or for a rule we lack.</summary>
    public static OnlineRuleSettings? CheckRoomRuleSettings() => OnlineRules.OfCurrentRoom();
}
