using Tamsel.Engine;
using Tamsel.Rooms;

namespace tamsel;

/// <summary>What the match scene does on the room-wide calls; the match driver implements it.</summary>
public interface IOnlineMatchFlow
{
    /// <summary>Hides the match panels, closes the dialogs and goes on to the character lobby, or straight to the next match.</summary>
    void OpenCharacterLobbyToNext(bool isSimple);

    /// <summary>After an online match: reopens the room and shows the room's lobby dialog again.</summary>
    void OpenPopupInvite();
}

// The room-wide calls: the host moves the whole room on, and every member, the host included, follows. They travel
// as remote calls on the room's own view, which the server takes only from the master or the mimic host.
public partial class NetworkManager
{
    public const string RecvPlayerPartingCall = "RecvPlayerParting";
    public const string RecvGameCharacterLobbyCall = "RecvGameCharacterLobby";
    public const string RecvGameReinviteCall = "RecvGameReinvite";
    public const string RecvGamePlaySceneCall = "RecvGamePlayScene";
    public const string RecvDissolvedGameCall = "RecvDissolvedGame";

    /// <summary>Seats the room, then opens the character lobby on every member; isSimple goes straight to the next match.</summary>
    public void RequestCharacterLobby(bool isSimple)
    {
        if (GameCharacterData.Instance is { } roster) roster.SetReadySync(isSimple);
        SetLoadedGame(EGameLoadedPhase.Phase_Lobby);
        _networkMatching?.RequestCharacterLobby(isSimple);
    }

    /// <summary>Starts the room's match with the seats of its lobby.</summary>
    public void RequestGame() => _networkMatching?.RequestGame();

    public void GameCharacterLobby(bool isSimple)
    {
        if (IsInRoom) GameCharacterLobby_Internal(isSimple);
    }

    public void GameReinvite()
    {
        if (IsInRoom) GameReinvite_Internal();
    }

    public void GamePlayScene()
    {
        if (IsInRoom) GamePlayScene_Internal();
    }

    public void DissolvedGame()
    {
        World.Log.Warning("なにがバカヤローだ！バカヤローとは何事だ！！(解散です)");
        DissolvedGame_Internal();
    }

    public virtual void SendPlayerParting_Internal(int onlineID, ESideType side, int index) =>
        RoomCall(RecvPlayerPartingCall, onlineID, (int)side, index);

    public virtual void GameCharacterLobby_Internal(bool isSimple)
    {
        if (IsOnlineHostIncMimic) RoomCall(RecvGameCharacterLobbyCall, isSimple);
    }

    public virtual void GameReinvite_Internal()
    {
        if (IsOnlineHostIncMimic) RoomCall(RecvGameReinviteCall);
    }

    public virtual void GamePlayScene_Internal()
    {
        if (IsOnlineHostIncMimic) RoomCall(RecvGamePlaySceneCall, FirstSceneGuid());
    }

    public virtual void DissolvedGame_Internal()
    {
        if (IsOnlineHostIncMimic) RoomCall(RecvDissolvedGameCall);
    }

    /// <summary>The identifier of the online rule's first stage scene, which every member must share.</summary>
    static string FirstSceneGuid() => RuleManager.Instance?.Online.Rule?.SceneAsset(0)?.Guid ?? "";

    void RoomCall(string method, params object?[] arguments)
    {
        if (_roomView is null) World.Log.Warning("ルームビューがついてないので " + method + " を送れない");
        else if (!_roomView.CallAll(method, arguments)) World.Log.Warning("ルームにいないので " + method + " を送れない");
    }

    /// <summary>A call on the room's view, stamped by the server; only the host's calls move the room.</summary>
    bool TryRoomCall(RoomCall call)
    {
        if (call.View != (_roomView?.ViewID ?? UtilityVar.NetworkManagerViewID)) return false;
        if (FindMember(call.Sender) is not { } sender || !IsHostMember(sender))
        {
            World.Log.Warning("ホストでもない " + call.Sender + " からの " + call.Method + " は受けない");
            return true;
        }
        // A member on its way home by its own choice is not taken on by a host that has not yet heard it leave.
        if (SceneManagerSingleton.Instance is { IsLeaving: true } && call.Method is RecvGameCharacterLobbyCall or RecvGameReinviteCall or RecvGamePlaySceneCall)
        {
            World.Log.Info("On the way to the menus, the room's " + call.Method + " is passed over");
            return true;
        }
        switch (call.Method, call.Arguments)
        {
            case (RecvPlayerPartingCall, [int id, int side, int index]): RecvPlayerParting(id, side, index); break;
            case (RecvGameCharacterLobbyCall, [bool isSimple]): RecvGameSelectCharacterLobby(isSimple); break;
            case (RecvGameReinviteCall, []): RecvOpenGameReinvite(); break;
            case (RecvGamePlaySceneCall, [string guid]): RecvGamePlaySceneStartStage(guid); break;
            case (RecvDissolvedGameCall, []): DissolvedGameScene(); break;
            default: World.Log.Warning("知らないルーム呼び出し : " + call.Method); break;
        }
        return true;
    }

    public void RecvPlayerParting(int onlineID, int side, int index)
    {
        if (onlineID != _onlineID) return;
        if (side is < 0 or > (int)ESideType.Type_Num || index < -1 || index >= UtilityVar.MaxSidePlayerNum)
        {
            World.Log.Warning("ありえない席 : " + side + " : " + index);
            return;
        }
        SetPlayerParting((ESideType)side, index);
    }

    /// <summary>Every member opens the character lobby: the out-game screen, or the match scene's way on.</summary>
    public void RecvGameSelectCharacterLobby(bool isSimple)
    {
        _networkMatching?.CancelStartOnlineGame();
        PopupManager.Instance?.CloseAllPopup(true);
        if (OutGameMenuManager.Instance is { } menus)
        {
            menus.SetOutGameLobby(true);
            menus.OpenMenu(EOutGameMenuType.Type_Character);
        }
        else if (GameManager.Instance is IOnlineMatchFlow flow) flow.OpenCharacterLobbyToNext(isSimple);
        else World.Log.Warning("キャラクター選択がひらけないよー");
    }

    public void RecvOpenGameReinvite()
    {
        if (GameManager.Instance is IOnlineMatchFlow flow) flow.OpenPopupInvite();
        else World.Log.Warning("再招集が行えないよー");
    }

    public void RecvGamePlaySceneStartStage(string guid)
    {
        if (guid != FirstSceneGuid())
        {
            World.Log.Warning("開始するシーンの設定が食い違っている");
            return;
        }
        _networkMatching?.CancelStartOnlineGame();
        if (RuleManager.Instance?.SceneAsset() is { } scene) SceneManagerSingleton.Instance?.StartInGame(scene);
    }

    public void DissolvedGameScene()
    {
        SceneManagerSingleton.Instance?.LeaveInGame(false);
        DisconnectNetwork(null);
    }
}
