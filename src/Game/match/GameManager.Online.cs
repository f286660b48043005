using Tamsel.Engine;

namespace tamsel;

// After an online match the room's host moves everyone on: to the character lobby or straight to the next match,
// or back to the room's own lobby dialog, from which a spectator may ask to play.
public partial class GameManager : IOnlineMatchFlow
{
    /// <summary>The room opens again and shows its lobby dialog; what the member picks there takes it on.</summary>
    public void OpenPopupInvite()
    {
        GameHUDManager.Instance?.SkipResultMode();
        if (RuleManager.Instance is { CurrentGameMode: EGameModeType.Type_Online } rules && rules.Online.Rule is { IsContinue: true })
            rules.Online.ResetProgress();
        if (NetworkManager.Instance is not { } net) return;
        NetworkManager.SetRoomOpen(net.GetCurrentRoom()._maxCount);
        PopupManager.Instance?.OpenPopup(EPopupType.Type_RoomInformation, new Popup_RoomInformation_Parameter(net.PrivateTimeoutSeconds), code =>
        {
            switch ((Popup_RoomInformation.ESelected)code)
            {
                case Popup_RoomInformation.ESelected.Exit: SceneManagerSingleton.Instance?.LeaveInGame(false); break;
                case Popup_RoomInformation.ESelected.Join: TryJoinFromSpectator(); break;
                default: NetworkManager.Instance?.RequestCharacterLobby(false); break;
            }
        });
    }

    /// <summary>A spectator leaves the room and comes back into it as a player; a refusal takes it home.</summary>
    public void TryJoinFromSpectator()
    {
        _isTryJoin = true;
        PopupManager.Instance?.OpenPopup(EPopupType.Type_Connecting, new Popup_Connecting_Parameter(false), _ => { });
        NetworkManager.Instance?.RequestLeaveRoom(_ => NetworkManager.Instance?.RequestJoinRoom(false, joined =>
        {
            _isTryJoin = false;
            PopupManager.Instance?.ClosePopup(EPopupType.Type_Connecting);
            if (joined)
            {
                OpenPopupInvite();
                return;
            }
            PopupManager.Instance?.OpenPopup(EPopupType.Type_Ok, new Popup_Ok_Parameter(TextManager.Instance?.GetTextString(ETextTagType.JoinFailed) ?? ""),
                _ => SceneManagerSingleton.Instance?.LeaveInGame(false));
        }));
    }
}
