using Tamsel.Engine;

namespace tamsel;

/// <summary>What a search for a room to watch came to.</summary>
public sealed class SpectatorSearchOutcome
{
    /// <summary>The notice to show; empty when the search found a room or was cancelled.</summary>
    public string Error = "";

    /// <summary>The room was joined and its rules taken up: the spectator waits for its match.</summary>
    public bool Proceed;

    /// <summary>The player gave the search up.</summary>
    public bool Cancelled;

    internal bool Waiting = true;
}

/// <summary>
/// The search for a room to watch, which the online mode dialog and the result board's rematch share: the room
/// service is asked for a room that takes spectators, the game joins it as one with the room's own rules, and the
/// searching dialog shows until either answers.
/// </summary>
public static class SpectatorSearch
{
    public static IEnumerator<Wait> Run(NetworkManager net, SpectatorSearchOutcome outcome)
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
}
