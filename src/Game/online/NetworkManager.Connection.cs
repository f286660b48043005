using Tamsel.Engine;

namespace tamsel;

// Connection: the settings the online flows read, the event registry through which dialogs, menus and the match
// hear of connection and room events, and the raw service operations, each one routine reporting an error flag.
public partial class NetworkManager
{
    /// <summary>The connection and room events of the registry.</summary>
    public enum ECallbackType
    {
        Type_None,
        Type_Connected,
        Type_ConnectedFailed,
        Type_ConnectedReached,
        Type_JoinLobby,
        Type_CreateRoom,
        Type_CreateRoomFailed,
        Type_JoinRoom,
        Type_JoinRoomFailed,
        Type_JoinRoomOther,
        Type_LeaveRoomOther,
        Type_LeftRoom,
        Type_LeftLobby,
        Type_PlayerParamChange,
        Type_RoomListUpdate,
        Type_ConnectionFail,
        Type_Disconnected,
        Type_MasterClientSwitch,
    }

    // ---- settings ------------------------------------------------------------------------------------

    internal int _roomResearchCount = 3;
    internal float _reAccessWaitTime = 2;
    internal float _timeoutSeconds = 60;
    internal float _joinExtendSeconds = 10;
    internal float _joinMaxSeconds = 30;
    internal float _privateTimeoutSeconds = 300;
    internal int _privateCodeFigure = 8;
    internal int _matchRankDiff = 2;
    internal float _resultTimeoutSeconds = 15;
    internal ESeasonRank _soloRankBorder = ESeasonRank.Rank_E5;
    internal ESeasonRank _biasRankBorder = ESeasonRank.Rank_C5;
    /// <summary>How long the character lobby of a world match waits; at 0 it confirms at once.</summary>
    internal float _worldCharacterTimeoutSeconds = 30;
    /// <summary>How long the character lobby of a private room waits; at 0 it confirms at once.</summary>
    internal float _privateCharacterTimeoutSeconds = 60;

    public int RoomResearchCount => _roomResearchCount;
    public float ReAccessWaitTime => _reAccessWaitTime;
    public float TimeoutSeconds => _timeoutSeconds;
    public float JoinExtendSeconds => _joinExtendSeconds;
    public float JoinMaxSeconds => _joinMaxSeconds;
    public float PrivateTimeoutSeconds => _privateTimeoutSeconds;
    public int PrivateCodeFigure => _privateCodeFigure;
    public int MatchRankDiff => _matchRankDiff;
    public float ResultTimeoutSeconds => _resultTimeoutSeconds;
    public ESeasonRank SoloRankBorder => _soloRankBorder;
    public ESeasonRank BiasRankBorder => _biasRankBorder;
    public float WorldCharacterTimeoutSeconds => _worldCharacterTimeoutSeconds;
    public float PrivateCharacterTimeoutSeconds => _privateCharacterTimeoutSeconds;

    /// <summary>How long a connection may take to be ready before the connect routine gives up.</summary>
    const float ConnectTimeoutSeconds = 20;

    // ---- the event registry --------------------------------------------------------------------------

    readonly Dictionary<Component, Dictionary<ECallbackType, Action>> _registeredCallback = [];

    /// <summary>
    /// Registers the owner's handler of an event. The owner holds one handler per event: a second registration
    /// replaces the first, with a warning. The owner unregisters before it is destroyed.
    /// </summary>
    public void RegisterCallback(Component? owner, ECallbackType type, Action? handler)
    {
        if (owner is null || owner.IsDestroyed || handler is null) return;
        if (!_registeredCallback.TryGetValue(owner, out var table)) _registeredCallback[owner] = table = [];
        if (table.ContainsKey(type)) World.Log.Warning("多重登録ぅ : " + owner.Object.Name + " : " + type);
        table[type] = handler;
    }

    public void UnregisterCallback(Component? owner, ECallbackType type)
    {
        if (owner is null) return;
        if (!_registeredCallback.TryGetValue(owner, out var table) || !table.Remove(type))
        {
            World.Log.Warning("未登録ぅ : " + NameOf(owner) + " : " + type);
            return;
        }
        if (table.Count == 0) _registeredCallback.Remove(owner);
    }

    static string NameOf(Component owner) => owner.IsDestroyed ? owner.GetType().Name : owner.Object.Name;

    /// <summary>
    /// Calls every handler of the event once. Handlers may register and unregister meanwhile: those registered
    /// before the call are called unless removed before their turn, those added during it wait for the next.
    /// </summary>
    public void CallMessage(ECallbackType type)
    {
        var handlers = new List<(Component Owner, Action Handler)>();
        foreach (var (owner, table) in _registeredCallback)
            if (table.TryGetValue(type, out var handler)) handlers.Add((owner, handler));
        foreach (var (owner, handler) in handlers)
            if (_registeredCallback.TryGetValue(owner, out var table) && table.TryGetValue(type, out var current) && current == handler)
                handler();
    }

    // ---- raw operations ------------------------------------------------------------------------------

    /// <summary>Connects to the room service; the callback gets true when it failed.</summary>
    public static void Connect(Action<bool>? callback)
    {
        if (Instance is { IsConnected: false } n) n.Connect_Internal(callback);
        else callback?.Invoke(true);
    }

    public static void JoinLobby(Action<bool>? callback)
    {
        if (Connected() is { } n) n.JoinLobby_Internal(callback);
        else callback?.Invoke(true);
    }

    public static void LeaveLobby(Action<bool>? callback)
    {
        if (Connected() is { } n) n.LeaveLobby_Internal(callback);
        else callback?.Invoke(true);
    }

    public static void CreateRoom(string roomName, int maxPlayers, bool isOpen, IReadOnlyDictionary<string, object> custom,
        IReadOnlyList<string> customNames, Action<bool>? callback)
    {
        if (Connected() is { } n) n.CreateRoom_Internal(roomName, maxPlayers, isOpen, custom, customNames, callback);
        else callback?.Invoke(true);
    }

    public static void JoinRoom(string roomName, Action<bool>? callback)
    {
        if (Connected() is { } n) n.JoinRoom_Internal(roomName, callback);
        else callback?.Invoke(true);
    }

    public static void LeaveRoom(Action<bool>? callback)
    {
        if (Connected() is { } n) n.LeaveRoom_Internal(callback);
        else callback?.Invoke(true);
    }

    /// <summary>Disconnects; without a connection there is nothing to end, so it succeeds at once.</summary>
    public static void Disconnect(Action<bool>? callback)
    {
        if (Connected() is { } n)
        {
            n.Disconnect_Internal(callback);
            return;
        }
        if (Instance is { } idle)
        {
            idle._onlineSide = ESideType.Type_A;
            idle._onlineIndex = 0;
        }
        callback?.Invoke(false);
    }

    static NetworkManager? Connected() => Instance is { IsConnected: true } n ? n : null;

    public void Connect_Internal(Action<bool>? callback) => RunRawOperation(OnConnect, callback);
    public void JoinLobby_Internal(Action<bool>? callback) => RunRawOperation(OnJoinLobby, callback);
    public void LeaveLobby_Internal(Action<bool>? callback) => RunRawOperation(OnLeaveLobby, callback);

    public void CreateRoom_Internal(string roomName, int maxPlayers, bool isOpen, IReadOnlyDictionary<string, object> custom,
        IReadOnlyList<string> customNames, Action<bool>? callback) =>
        RunRawOperation(r => OnCreateRoom(r, roomName, maxPlayers, isOpen, custom, customNames), callback);

    public void JoinRoom_Internal(string roomName, Action<bool>? callback) => RunRawOperation(r => OnJoinRoom(r, roomName), callback);
    public void LeaveRoom_Internal(Action<bool>? callback) => RunRawOperation(OnLeaveRoom, callback);
    public void Disconnect_Internal(Action<bool>? callback) => RunRawOperation(OnDisconnect, callback);

    /// <summary>What a raw operation's routine reports: true when it failed.</summary>
    protected sealed class OperationResult
    {
        public bool IsError;
    }

    void RunRawOperation(Func<OperationResult, IEnumerator<Wait>> routine, Action<bool>? callback) =>
        StartRoutine(Report(routine, callback));

    static IEnumerator<Wait> Report(Func<OperationResult, IEnumerator<Wait>> routine, Action<bool>? callback)
    {
        var result = new OperationResult();
        yield return Wait.For(routine(result));
        callback?.Invoke(result.IsError);
    }
}
