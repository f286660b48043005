using Tamsel.Engine;

namespace tamsel;

/// <summary>What a search for a room came to.</summary>
public sealed class RoomSearchOutcome
{
    /// <summary>The notice to show; empty when the search went on or was given up.</summary>
    public string Error = "";

    /// <summary>The search reached its goal: a room to watch was joined, or the matching wait ran its course.</summary>
    public bool Proceed;

    /// <summary>The player gave the search up.</summary>
    public bool Cancelled;

    internal bool Waiting = true;
    internal bool InRoom;

    /// <summary>Whether the flow ends here, with <see cref="Error"/> shown unless it is empty.</summary>
    public bool GivesUp => Error.Length > 0 || !Proceed;
}

/// <summary>
/// The room searches that the online mode dialog and the result board's rematch share. Each shows its waiting
/// dialog until the room service or the player answers, and leaves what came of it in a <see cref="RoomSearchOutcome"/>;
/// the caller goes on with its own next step.
/// </summary>
public static class RoomSearches
{
    /// <summary>How long a flow waits for the host's room-wide lobby call after asking for it.</summary>
    public const float LobbyCallSeconds = 5;

    /// <summary>
    /// A world match: the device joins a room that fits the terms or makes one, and waits out the matching time
    /// while others join. The search itself only brings the lobby's list up to date. From the online menu a search
    /// that could not reach the lobby ends the match there; a rematch goes on to join or make its room all the same,
    /// which reaches for the lobby once more.
    /// </summary>
    public static IEnumerator<Wait> JoinWorldMatch(NetworkManager net, NetworkManager.MatchTerms terms, RoomSearchOutcome outcome, bool isRematch = false)
    {
        net.RequestSearchRoom(terms, _ =>
        {
            if (!outcome.Waiting) return;
            if (!isRematch && !net.IsInLobby)
            {
                (outcome.Error, outcome.Waiting) = (OnlineText.Of(ETextTagType.FailedWorldJoin), false);
                return;
            }
            net.RequestJoinOrCreateRoom(terms, inRoom =>
            {
                outcome.InRoom = inRoom;
                if (inRoom || !outcome.Waiting) return;
                (outcome.Error, outcome.Waiting) = (OnlineText.Of(ETextTagType.FailedWorldJoin), false);
            });
        });
        PopupManager.Instance?.OpenPopup(EPopupType.Type_Searching,
            new Popup_Searching_Parameter(Popup_Searching_Parameter.ESearchType.Player, net.TimeoutSeconds, net.JoinExtendSeconds, net.JoinMaxSeconds), result =>
            {
                if (!outcome.Waiting) return;
                (outcome.Proceed, outcome.Waiting) = (result == (int)Popup_Searching.ESelected.Timeout, false);
            });
        while (outcome.Waiting)
        {
            yield return Wait.Frame;
            if (outcome.Waiting && outcome.InRoom && !net.IsInRoom)
                (outcome.Error, outcome.Waiting) = (OnlineText.Of(ETextTagType.DisconnectError), false);
        }
        PopupManager.Instance?.ClosePopup(EPopupType.Type_Searching);
    }

    /// <summary>
    /// A room to watch: the room service is asked for one that takes spectators and the game joins it as one,
    /// with the room's own rules.
    /// </summary>
    public static IEnumerator<Wait> FindRoomToWatch(NetworkManager net, RoomSearchOutcome outcome)
    {
        net.RequestSearchRoom(NetworkManager.MatchTerms.SpectatorTerms(), found =>
        {
            if (!found)
            {
                (outcome.Error, outcome.Waiting) = (OnlineText.Of(ETextTagType.FailedWorldSpectator), false);
                return;
            }
            net.RequestJoinRoom(true, _ =>
            {
                if (OnlineRules.OfCurrentRoom() is { } rule)
                {
                    RuleManager.Instance?.SetOnlineMode(rule, EOnlineGameModeType.Type_Spectator);
                    outcome.Proceed = true;
                }
                else outcome.Error = OnlineText.Of(ETextTagType.JoinFailed);
                outcome.Waiting = false;
            });
        });
        PopupManager.Instance?.OpenPopup(EPopupType.Type_Searching,
            new Popup_Searching_Parameter(Popup_Searching_Parameter.ESearchType.Room, net.TimeoutSeconds, 0, 0), result =>
            {
                switch ((Popup_Searching.ESelected)result)
                {
                    case Popup_Searching.ESelected.Other: outcome.Error = OnlineText.Of(ETextTagType.DissolutionGame); break;
                    case Popup_Searching.ESelected.Timeout: outcome.Error = OnlineText.Of(ETextTagType.FailedWorldSpectator); break;
                    case Popup_Searching.ESelected.Cancel: outcome.Cancelled = true; break;
                }
                outcome.Waiting = false;
            });
        while (outcome.Waiting) yield return Wait.Frame;
        PopupManager.Instance?.ClosePopup(EPopupType.Type_Searching);
    }

    /// <summary>
    /// A spectator's wait in the room it found, until the host's calls take it on to the match. It ends only when
    /// the wait is left: by the player, by the room breaking up or by a lost connection.
    /// </summary>
    public static IEnumerator<Wait> WatchUntilLeft(NetworkManager net, RoomSearchOutcome outcome)
    {
        PopupManager.Instance?.ClosePopup(EPopupType.Type_Searching);
        PopupManager.Instance?.OpenPopup(EPopupType.Type_Watching, new Popup_Watching_Parameter(ETextTagType.SpectatorJoin, false), result =>
        {
            switch ((Popup_Watching.ESelected)result)
            {
                case Popup_Watching.ESelected.Join:
                    World.Current.Log.Warning("WORLDの観戦者は途中参加できないはずでわ？");
                    outcome.Error = OnlineText.Of(ETextTagType.JoinFailed);
                    break;
                case Popup_Watching.ESelected.Exit: outcome.Cancelled = true; break;
                case Popup_Watching.ESelected.Dissolution: outcome.Error = OnlineText.Of(ETextTagType.DissolutionGame); break;
                case Popup_Watching.ESelected.Disconnected: outcome.Error = OnlineText.Of(ETextTagType.DisconnectError); break;
            }
            outcome.Waiting = false;
        });
        while (outcome.Waiting)
        {
            yield return Wait.Frame;
            if (outcome.Waiting && !net.IsInRoom) (outcome.Error, outcome.Waiting) = (OnlineText.Of(ETextTagType.DisconnectError), false);
        }
    }

    /// <summary>
    /// Asks the host for the room's character lobby. The call replaces the asking screen when it comes; when it has
    /// not come within <see cref="LobbyCallSeconds"/>, the connection counts as lost and the routine ends.
    /// </summary>
    public static IEnumerator<Wait> AwaitLobbyCall(NetworkManager net)
    {
        net.RequestCharacterLobby(false);
        var timer = new UtilityTimer(LobbyCallSeconds);
        timer.StartTimer();
        while (!timer.UpdateTimer(1)) yield return Wait.Frame;
    }
}
