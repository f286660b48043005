namespace tamsel;

// Requests: the multi-step online operations, which the matching component runs as tasks. Each reports once, true
// on success; without the matching component every request reports false at once.
public partial class NetworkManager
{
    Network_Matching? _networkMatching;

    /// <summary>
    /// Finds the matching component beside the manager; every request fails without it. A world with no room
    /// service goes nowhere online anyway, so only a world that has one is told the component is missing.
    /// </summary>
    void FindMatching()
    {
        _networkMatching = GetComponent<Network_Matching>();
        if (_networkMatching is null && World.Services.Get<RoomServiceAccess>() is not null) World.Log.Warning("マッチング用クラスをつけろぉぅ");
    }

    /// <summary>The matching component that runs a request; without it the request's caller hears false at once.</summary>
    Network_Matching? MatchingFor(Action<bool>? callback)
    {
        if (_networkMatching is null) callback?.Invoke(false);
        return _networkMatching;
    }

    public void ConnectNetwork(Action<bool>? callback) => MatchingFor(callback)?.ConnectNetwork(callback);

    /// <summary>
    /// Leaves the service, cancelling a running matching task first. A room made without the matching component
    /// (a test's loop room) is left through its own control.
    /// </summary>
    public void DisconnectNetwork(Action<bool>? finishNotify)
    {
        if (_networkMatching is { } m) m.DisconnectNetwork(finishNotify);
        else if (_roomControl is { } control) control.Disconnect(finishNotify);
        else finishNotify?.Invoke(false);
    }

    public void RequestSearchRoom(MatchTerms? terms, Action<bool>? callback) => MatchingFor(callback)?.RequestSearchRoom(terms, callback);

    /// <summary>Joins the room found by the last search, as a player or a spectator.</summary>
    public void RequestJoinRoom(bool isSpectator, Action<bool>? callback)
    {
        if (MatchingFor(callback) is not { } m) return;
        _isSpectator = isSpectator;
        SetPlayerMatchParameter();
        m.RequestJoinRoom(isSpectator, callback);
    }

    /// <summary>
    /// Joins the room the last search found, and when that fails creates one with the same terms. A join that was
    /// cancelled (the task was replaced) reports its failure and creates nothing.
    /// </summary>
    public void RequestJoinOrCreateRoom(MatchTerms terms, Action<bool>? callback)
    {
        if (MatchingFor(callback) is not { } m) return;
        GameCharacterData.Instance?.ResetSettings();
        _isSpectator = terms._isSpectator;
        SetPlayerMatchParameter();
        m.RequestJoinRoom(terms._isSpectator, joined =>
        {
            if (joined) callback?.Invoke(true);
            else if (m.WasCancelled) callback?.Invoke(false);
            else RequestCreateRoom(terms, callback);
        });
    }

    public void RequestCreateRoom(MatchTerms? terms, Action<bool>? callback)
    {
        if (terms is { _isSpectator: true })
        {
            World.Log.Warning("観戦者で部屋作成はあかんのや");
            callback?.Invoke(false);
            return;
        }
        if (MatchingFor(callback) is not { } m) return;
        _isSpectator = false;
        SetPlayerMatchParameter();
        m.RequestCreateRoom(terms, callback);
    }

    public void RequestLeaveRoom(Action<bool>? callback) => MatchingFor(callback)?.RequestLeaveRoom(callback);

    /// <summary>Stops the running matching task; its caller hears false.</summary>
    public void CancelMatching() => _networkMatching?.CancelMatching();

    /// <summary>The room the last search chose; an empty record when there is none.</summary>
    public OnlineRoomInfo GetSearchedRoom() => _networkMatching?.GetSearchedRoom() ?? new OnlineRoomInfo();

    /// <summary>A matching task is running.</summary>
    public bool IsConnectState => _networkMatching?.IsConnectState ?? false;
}
