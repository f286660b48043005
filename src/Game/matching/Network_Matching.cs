using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// Runs the online manager's multi-step operations as tasks resumed once a frame: reaching the lobby, searching,
/// joining, creating, leaving, disconnecting, and for the room's host the start of its match. One matching task
/// runs at a time; a newer request first tells the running task's caller false. Every task reports exactly once.
/// </summary>
public sealed partial class Network_Matching : Component
{
    /// <summary>How long the connection attempts of one task go on.</summary>
    const float ConnectDeadlineSeconds = 20;
    /// <summary>Pause before each connection attempt.</summary>
    const float ConnectRetrySeconds = 0.5f;
    /// <summary>How often the start task looks at the room.</summary>
    const float StartPollSeconds = 0.1f;

    readonly RoutineSlot _currentState = new();
    Action<bool>? _finishNotify;
    NetworkManager.OnlineRoomInfo? _searchedRoom;
    readonly RoutineSlot _onStartGame = new();
    bool _isIntialized;
    bool _isCancelling;

    static NetworkManager? Net => NetworkManager.Instance;

    static float RealTime => (float)World.Current.Clock.RealTime;

    protected override void Start() => _isIntialized = true;

    public bool IsInitialized => _isIntialized;

    /// <summary>A matching task is running.</summary>
    public bool IsConnectState => _currentState.IsRunning;

    /// <summary>True while a cancelled task's caller hears its false, so that a join-or-create creates nothing.</summary>
    public bool WasCancelled => _isCancelling;

    public NetworkManager.OnlineRoomInfo GetSearchedRoom() => _searchedRoom ?? new NetworkManager.OnlineRoomInfo();

    // ---- the task slot -------------------------------------------------------------------------------

    /// <summary>Stops the running task and tells its caller false; nothing when none runs.</summary>
    void CancelCurrentMatching()
    {
        if (!_currentState.IsRunning)
        {
            _currentState.Clear();
            return;
        }
        _currentState.Stop();
        // A join or create the task had asked for may still be answered: the room it lands in is left at once.
        Net?.AbandonRoomEntries();
        var notify = _finishNotify;
        _finishNotify = null;
        _isCancelling = true;
        try { notify?.Invoke(false); }
        finally { _isCancelling = false; }
    }

    void StartTask(IEnumerator<Wait> task, Action<bool>? callback)
    {
        CancelCurrentMatching();
        _finishNotify = callback;
        _currentState.Start(this, task);
    }

    /// <summary>The task's own end: the slot is cleared before the caller hears, so the caller may start anew.</summary>
    void Finish(bool isSuccess)
    {
        _currentState.Clear();
        var notify = _finishNotify;
        _finishNotify = null;
        notify?.Invoke(isSuccess);
    }

    // ---- requests ------------------------------------------------------------------------------------

    public void CancelMatching() => CancelCurrentMatching();

    public void ConnectNetwork(Action<bool>? callback) => StartTask(OnConnectionNetwork(), callback);

    public void DisconnectNetwork(Action<bool>? callback) => StartTask(OnDisconnectionNetwork(), callback);

    public void RequestSearchRoom(NetworkManager.MatchTerms? terms, Action<bool>? callback)
    {
        if (terms is null) Refuse(callback);
        else StartTask(OnSearchRoom(terms), callback);
    }

    public void RequestJoinRoom(bool isSpectator, Action<bool>? callback) => StartTask(OnJoinSearchedRoom(isSpectator), callback);

    public void RequestCreateRoom(NetworkManager.MatchTerms? terms, Action<bool>? callback)
    {
        if (terms is null) Refuse(callback);
        else StartTask(OnCreateGameRoom(terms), callback);
    }

    public void RequestLeaveRoom(Action<bool>? callback)
    {
        if (Net is not { IsInRoom: true }) Refuse(callback);
        else StartTask(OnLeaveRoomInLobby(), callback);
    }

    /// <summary>A request that cannot start: like any request it ends the running task, and its caller hears false at once.</summary>
    void Refuse(Action<bool>? callback)
    {
        CancelCurrentMatching();
        callback?.Invoke(false);
    }

    // ---- simple tasks --------------------------------------------------------------------------------

    IEnumerator<Wait> OnConnectionNetwork()
    {
        yield return Wait.For(OnConnectionAndLobby());
        Finish(Net is { IsInLobby: true });
    }

    IEnumerator<Wait> OnDisconnectionNetwork()
    {
        if (Net is { IsConnected: true }) yield return Wait.For(OnDisconnectServer());
        Finish(true);
    }

    IEnumerator<Wait> OnLeaveRoomInLobby()
    {
        yield return Wait.For(OnConnectionAndLobby());
        Finish(Net is { IsInLobby: true });
    }

    // ---- connect and lobby ---------------------------------------------------------------------------

    /// <summary>
    /// Leaves any room and reaches the lobby: connection attempts 0.5 s apart until 20 s after the start, lobby
    /// joins while connected. It ends without a lobby when the deadline passes unconnected.
    /// </summary>
    IEnumerator<Wait> OnConnectionAndLobby()
    {
        var deadline = RealTime + ConnectDeadlineSeconds;
        var retry = new UtilityTimer(ConnectRetrySeconds);
        while (Net is { IsInRoom: true }) yield return Wait.For(OnLeaveRoom());
        if (Net is null or { IsInLobby: true }) yield break;
        retry.StartTimer();
        while (Net is { } net)
        {
            if (net.IsConnected)
            {
                yield return Wait.For(OnJoinLobby());
                if (Net is null or { IsInLobby: true }) yield break;
                retry.StartTimer();
                continue;
            }
            if (!retry.UpdateTimer(1))
            {
                yield return Wait.Frame;
                continue;
            }
            if (RealTime > deadline) yield break;
            yield return Wait.For(OnConnectServer());
            retry.StartTimer();
            yield return Wait.Frame;
        }
    }
}
