using Tamsel.Engine;

namespace tamsel;

// The online lobby's countdown: the room's host counts the choosing time down and every member follows its count;
// when it runs out each member asks for the match, whether or not everyone is ready, and the host starts it.
public sealed partial class OutGameMenu_Character_Lobby
{
    readonly UtilityTimer _selectTimer = new(0);
    int _intRemainTime = -1;

    /// <summary>Listens to the host's count and starts this device's own from the room kind's choosing time.</summary>
    void StartOnlineCountdown()
    {
        _selectTimer.StopTimer();
        _intRemainTime = -1;
        if (!_isOnline || NetworkManager.Instance is not { } net) return;
        net.RegisterRpcSignal<RpcSignal_LobbyTimer>(this, ReceiveLobbyTimer);
        var isPrivate = RuleManager.Instance?.Online.RoomType == EOnlineRoomType.Type_Private;
        _selectTimer.StartTimer(isPrivate ? net.PrivateCharacterTimeoutSeconds : net.WorldCharacterTimeoutSeconds);
    }

    void ReceiveLobbyTimer(RpcSignal_LobbyTimer signal)
    {
        _selectTimer.StartTimer(signal._remainTime);
        if (LinkFooter()) _footer!.SetTimer(signal._remainTime);
    }

    /// <summary>The count runs once the roster is settled; each new whole second goes out from the host to everyone.</summary>
    void UpdateOnlineCountdown()
    {
        if (GameCharacterData.Instance is { IsReadySync: true }) _selectTimer.UpdateTimer(1);
        var whole = (int)_selectTimer.RemainTime;
        if (whole == _intRemainTime) return;
        _intRemainTime = whole;
        var remain = _selectTimer.RemainTime;
        NetworkManager.Instance?.SendRpcSignal<RpcSignal_LobbyTimer>(s => s._remainTime = remain);
    }

    bool IsOnlineCountdownOver => _isOnline && !_selectTimer.IsCountdown;

    void ConfilmOnlineGame() => NetworkManager.Instance?.RequestGame();
}
