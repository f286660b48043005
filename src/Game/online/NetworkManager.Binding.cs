using Tamsel.Engine;
using Tamsel.Rooms;

namespace tamsel;

// The binding to the room service: the client, the server choice, the room controls, and the client's events
// turned into the manager's room state and registry events.
public partial class NetworkManager
{
    /// <summary>The server choice: entry 0 lets the service pick, then the fixed regions.</summary>
    internal static readonly string[] _regionCodes =
        ["", "asia", "au", "cae", "eu", "in", "jp", "ru", "rue", "sa", "kr", "us", "usw"];

    /// <summary>Template of the networked object each member makes in every room; it carries an <see cref="OnlineConnector"/>.</summary>
    internal Template? _connector;

    RoomClient? _client;
    RoomServiceAccess? _service;
    /// <summary>The view on this object that carries the room-wide calls; found at start-up.</summary>
    OnlineRoomView? _roomView;
    int _selectedRegion;
    /// <summary>This device's replicas of the room's networked objects, by view.</summary>
    readonly Dictionary<int, OnlineConnector> _replicas = [];
    /// <summary>Hears every request the client or the server refused, for the routine waiting on it.</summary>
    event Action<RoomRequest>? RequestRefused;

    /// <summary>The room client, once the world has a room service.</summary>
    public RoomClient? RoomClient => _client;

    public virtual bool IsConnected => _client?.IsConnected ?? false;

    public virtual bool IsInLobby => _client?.IsInLobby ?? false;

    public virtual string RegionString => _client?.Region ?? "";

    public virtual int ServerCount => _regionCodes.Length;

    public virtual int SelectedServer
    {
        get => _selectedRegion;
        set => _selectedRegion = value;
    }

    /// <summary>
    /// The lobby's rooms that are open and visible. The lobby lists only visible rooms, so open ones are kept.
    /// </summary>
    public virtual IReadOnlyList<OnlineRoomInfo> GetOnlineRooms()
    {
        if (_client is null) return [];
        return [.. _client.RoomList.Where(r => r.IsOpen).Select(r => OnlineRoomInfo.Make(r.Name, true, true, r.MaxMembers, r.MemberCount, r.Properties))];
    }

    /// <summary>The room this device is in; an empty room outside one.</summary>
    public virtual OnlineRoomInfo GetCurrentRoom()
    {
        if (_client?.Room is not { } room) return new OnlineRoomInfo();
        return OnlineRoomInfo.Make(room.Name, room.IsOpen, room.IsVisible, room.MaxMembers, room.Members.Count, room.Properties);
    }

    /// <summary>Makes the room client of this world, when the host gave it a room service.</summary>
    protected virtual void Start_Internal()
    {
        _roomView = GetComponent<OnlineRoomView>();
        _service = World.Services.Get<RoomServiceAccess>();
        if (_service is null) return;
        // The link keeps the connection alive at the keep time while a frame stands still (a stage loading on a slow
        // machine), so a room is not lost to a long load.
        _client = new RoomClient(_service.CreateTransport(), UtilityVar.GameVersion, new WorldRoomClock(World))
        {
            Listener = new Listener(this), StallKeepAliveSeconds = _pauseDisconnectSec,
        };
        if (_roomView is not null) _roomView.Client = _client;
        World.Services.Set(_client);
        _roomControl = new RoomClientControl(this, _client);
        World.RoomDispatch += _ => _client.Dispatch();
    }

    /// <summary>The service's display name is the saved online name.</summary>
    public virtual void RefreshUserName()
    {
        if (_client is not null && SaveLoadManager.Instance is { } save) _client.NickName = save.OnlineName;
    }

    // ---- room controls -------------------------------------------------------------------------------

    /// <summary>Opens the room to joiners, shows it in the lobby and sets its capacity; the host's or mimic host's to do.</summary>
    public static void SetRoomOpen(int maxPlayers) => Instance?.SetRoomOpen_Internal(maxPlayers);

    /// <summary>Closes the room to joiners; its listing is left as it is.</summary>
    public static void SetRoomClose() => Instance?.SetRoomClose_Internal();

    public static void SetRoomVisible(bool isVisible) => Instance?.SetRoomVisible_Internal(isVisible);

    public virtual void SetRoomOpen_Internal(int maxPlayers)
    {
        if (IsOnlineHostIncMimic) _client?.SetRoomFlags(isOpen: true, isVisible: true, maxMembers: maxPlayers);
    }

    public virtual void SetRoomClose_Internal()
    {
        if (IsOnlineHostIncMimic) _client?.SetRoomFlags(isOpen: false);
    }

    public virtual void SetRoomVisible_Internal(bool isVisible)
    {
        if (IsOnlineHostIncMimic) _client?.SetRoomFlags(isVisible: isVisible);
    }

    /// <summary>Closes the connection of every player who is neither a spectator nor ready.</summary>
    public virtual void KickUnreadyPlayers()
    {
        if (_client?.Room is not { } room) return;
        foreach (var member in room.Members)
            if (!member.IsLocal && !member.IsSpectator && member[GameReadyKey] is not true)
            {
                _kickedIDs.Add(member.Number);
                _client.Kick(member.Number);
            }
    }

    /// <summary>
    /// Hands the lobby's room list round again on the next frame. The server sends every change of the list to
    /// the lobby as it happens, so the list in hand is the fresh one; outside the lobby there is none to give.
    /// </summary>
    public virtual void UpdateRoomList()
    {
        if (_client is not { IsConnected: true } client) return;
        if (!client.IsInLobby)
        {
            World.Log.Warning("部屋リスト更新呼び出しに失敗");
            return;
        }
        World.NextFrame(() =>
        {
            if (client.IsInLobby) CallMessage(ECallbackType.Type_RoomListUpdate);
        });
    }

    // ---- rooms entered after their asker gave up -------------------------------------------------------

    /// <summary>A join or create on its way to the room, and whether whoever asked for it has since given up.</summary>
    sealed class RoomEntry(OperationResult result)
    {
        public readonly OperationResult Result = result;
        public bool Abandoned;
    }

    /// <summary>The join and create requests the room has not answered yet, oldest first: it answers them in order.</summary>
    readonly Queue<RoomEntry> _roomEntries = new();

    /// <summary>
    /// This device is in a room it entered only after giving up on it, and is on its way out: nothing of that room
    /// reaches the game, which never was in it.
    /// </summary>
    bool _leavingUnheard;

    /// <summary>
    /// Whoever waits for the joins and creates on their way has given up on them (a cancelled or replaced matching
    /// task): a room that one of them still enters is left at once, and the game hears nothing of it.
    /// </summary>
    internal void AbandonRoomEntries()
    {
        foreach (var entry in _roomEntries) entry.Abandoned = true;
    }

    bool OldestEntryAbandoned => _roomEntries.TryPeek(out var entry) && entry.Abandoned;

    /// <summary>
    /// The room answered the oldest join or create. True when its asker had given up: its step ends, and a room it
    /// entered is left again unheard.
    /// </summary>
    bool AnswerRoomEntry(bool entered)
    {
        if (!_roomEntries.TryDequeue(out var entry) || !entry.Abandoned) return false;
        entry.Result.IsError = true;
        if (entered && _client is { } client)
        {
            _leavingUnheard = true;
            World.Log.Info("A room was entered after its request was given up, and is left again: " + client.Room?.Name);
            client.LeaveRoom();
        }
        return true;
    }

    // ---- the client's events -------------------------------------------------------------------------

    void OnClientConnected()
    {
        ResetPing();
        var region = RegionString.Replace("/*", "", StringComparison.Ordinal);
        var index = Array.IndexOf(_regionCodes, region, 1);
        _selectedRegion = index > 0 ? index : 0;
        CallMessage(ECallbackType.Type_Connected);
    }

    void OnClientDisconnected()
    {
        _roomEntries.Clear();
        _leavingUnheard = false;
        ResetRpcInformation();
        DestroyAllReplicas();
        _isHostMimic = false;
        _hostPriority = 255;
        SyncRoomState();
        World.TargetFrameRate = 60;
        CallMessage(ECallbackType.Type_Disconnected);
        ForEachRoomListener(l => l.OnRoomLeft());
    }

    void OnClientJoinedRoom()
    {
        if (AnswerRoomEntry(entered: true)) return;
        _kickedIDs.Clear();
        ResetRpcInformation();
        foreach (var member in _client?.Room?.Members ?? [])
            if (!member.IsLocal) WarnStrangeProperties(member.Number, member.Properties!);
        SyncRoomState();
        CreateConnector();
        CallMessage(ECallbackType.Type_JoinRoom);
        if (IsOnlineHostIncMimic) UpdateRoomMemberInfo(true);
        else UpdateHostPriority();
        World.TargetFrameRate = 30;
        ForEachRoomListener(l => l.OnRoomJoined());
    }

    void OnClientLeftRoom()
    {
        if (_leavingUnheard)
        {
            _leavingUnheard = false;
            SyncRoomState();
            return;
        }
        ResetRpcInformation();
        DestroyAllReplicas();
        _hostPriority = 255;
        _isHostMimic = false;
        SyncRoomState();
        CallMessage(ECallbackType.Type_LeftRoom);
        ForEachRoomListener(l => l.OnRoomLeft());
    }

    void OnClientMemberChanged(RoomMember member, bool entered)
    {
        if (entered) WarnStrangeProperties(member.Number, member.Properties!);
        SyncRoomState();
        if (!IsOnlineHostIncMimic) UpdateHostPriority();
        else if (entered) UpkeepOnEntry(member.Number, member.NickName);
        else UpdateRoomMemberInfo(false);
        CallMessage(entered ? ECallbackType.Type_JoinRoomOther : ECallbackType.Type_LeaveRoomOther);
        ForEachRoomListener(l => { if (entered) l.OnMemberEntered(member.Number); else l.OnMemberLeft(member.Number); });
    }

    void OnClientMasterSwitched(RoomMember newMaster)
    {
        SyncRoomState();
        // The new master is the host now: nobody needs to stand in for it.
        if (newMaster.IsLocal) _roomControl?.WriteRoomProperty(MimicHostKey, -1);
        // A player appointed in place of a spectator master, with everyone staying, moves the line behind it.
        else if (!IsOnlineHostIncMimic) UpdateHostPriority();
        CallMessage(ECallbackType.Type_MasterClientSwitch);
    }

    void OnClientRoomProperties(IReadOnlyDictionary<string, object?> changed)
    {
        // A mimic host number that is not a number names nobody and is passed over.
        if (changed.TryGetValue(MimicHostKey, out var mk) && mk is int id) ApplyMimicHostProperty(id);
        foreach (var (key, value) in changed) ForEachRoomListener(l => l.OnRoomPropertyChanged(key, value));
    }

    void OnClientPlayerProperties(RoomMember member, IReadOnlyDictionary<string, object?> changed)
    {
        if (!member.IsLocal) WarnStrangeProperties(member.Number, changed);
        SyncRoomState();
        CallMessage(ECallbackType.Type_PlayerParamChange);
        foreach (var (key, value) in changed) ForEachRoomListener(l => l.OnMemberPropertyChanged(member.Number, key, value));
    }

    void OnClientRequestFailed(RoomRequest request, RoomError error)
    {
        // A refused join or create whose asker gave up tells nobody.
        if (request is RoomRequest.JoinRoom or RoomRequest.CreateRoom && AnswerRoomEntry(entered: false)) return;
        if (request == RoomRequest.CreateRoom) CallMessage(ECallbackType.Type_CreateRoomFailed);
        if (request is RoomRequest.JoinRoom or RoomRequest.JoinRandomRoom) CallMessage(ECallbackType.Type_JoinRoomFailed);
        // A packet to a member who has just left meets no one, and a write cut short by the end of the connection
        // goes with it: the ordinary end of a member or a link, which the room's events already tell.
        if ((request == RoomRequest.Call && error == RoomError.NotFound) || error == RoomError.Disconnected)
            World.Log.Info("The room dropped " + request + ": " + error);
        // A device without host duties writes the room only to stand in for a silent host, and the server turns that
        // down while it still hears the host: the liveness watch asks again on its next check.
        else if (request == RoomRequest.SetRoomProperties && error == RoomError.NotAllowed && !IsOnlineHostIncMimic)
            World.Log.Info("The room keeps its host for now: it was heard lately");
        else if (request is RoomRequest.Call or RoomRequest.SetRoomProperties or RoomRequest.SetPlayerProperties or RoomRequest.Kick)
            World.Log.Warning("The room refused " + request + ": " + error);
        // A call refused for its rate is a packet the link never carried, so its blocks would not arrive of themselves.
        if (request == RoomRequest.Call && error == RoomError.RateLimited) ResendAllStreams();
        RequestRefused?.Invoke(request);
    }

    void ForEachRoomListener(Action<RoomCallbackBehaviour> call)
    {
        foreach (var listener in World.FindAll<RoomCallbackBehaviour>(includeInactive: true))
            if (listener != this && !listener.IsDestroyed) call(listener);
    }

    /// <summary>Copies the client's room into the manager's room state: membership, master, mimic host.</summary>
    void SyncRoomState()
    {
        var room = _client?.Room;
        _isInRoom = room is not null;
        _lastMemberTime = 0;
        if (room is null)
        {
            _isMasterClient = false;
            _mimicHostID = -1;
            _isHostMimic = false;
            return;
        }
        _onlineID = _client!.LocalNumber;
        _isMasterClient = _client.IsMaster;
        _mimicHostID = room[MimicHostKey] is int mk ? mk : -1;
        _isHostMimic = _mimicHostID != -1 && _mimicHostID == _onlineID;
    }

    /// <summary>Says once, as they arrive, which of a member's player properties the readers will pass over.</summary>
    void WarnStrangeProperties(int number, IEnumerable<KeyValuePair<string, object?>> properties)
    {
        foreach (var line in StrangeProperties(properties))
            World.Log.Warning(Invariant($"{number} 番さんの {line} はありえへんから使わへん"));
    }

    /// <summary>The room client's members as the manager's records; a list set by hand stands without a client.</summary>
    void FillMembers(List<OnlineMemberInfo> members)
    {
        if (_client?.Room is not { } room) return;
        members.Clear();
        var text = TextManager.Instance;
        foreach (var member in room.Members) members.Add(MakeMemberInfo(member, text));
    }

    static OnlineMemberInfo MakeMemberInfo(RoomMember member, TextManager? text)
    {
        var custom = new Dictionary<string, object>(member.Properties);
        // The room carries the load phase as its number; the game reads it as the phase, and a number that names
        // no phase as none.
        if (custom.TryGetValue(LoadedGameKey, out var phase) && phase is int p)
        {
            if (Enum.IsDefined((EGameLoadedPhase)p)) custom[LoadedGameKey] = (EGameLoadedPhase)p;
            else custom.Remove(LoadedGameKey);
        }
        var info = new OnlineMemberInfo
        {
            _onlineID = member.Number,
            _nickName = member.IsLocal || text is null ? member.NickName : text.ProfanityWordMask(member.NickName, out _),
            _isHost = member.IsMaster,
            _isSpectator = member.IsSpectator,
            _custom = custom,
        };
        if (!info._isSpectator)
        {
            info._isParting = GetPartingParam(custom, out var side, out var index);
            info._playSide = side;
            info._playIndex = index;
        }
        return info;
    }

    /// <summary>Values cross into the room as the wire's types: an enumeration travels as its number.</summary>
    internal static object? ToWire(object? value) => value is Enum e ? Convert.ToInt32(e, System.Globalization.CultureInfo.InvariantCulture) : value;

    static Dictionary<string, object?> ToWire(IReadOnlyDictionary<string, object> table) =>
        table.ToDictionary(p => p.Key, p => ToWire(p.Value), StringComparer.Ordinal);

    /// <summary>
    /// Hears the room client on the main thread, inside the frame's first phase. While this device leaves a room
    /// unheard, that room's own events go no further.
    /// </summary>
    sealed class Listener(NetworkManager n) : IRoomClientListener
    {
        public void OnConnected() => n.OnClientConnected();
        public void OnDisconnected(DisconnectCause cause) => n.OnClientDisconnected();
        public void OnJoinedLobby()
        {
            n.CallMessage(ECallbackType.Type_JoinLobby);
            n.CallMessage(ECallbackType.Type_RoomListUpdate);
        }
        public void OnLeftLobby() => n.CallMessage(ECallbackType.Type_LeftLobby);
        public void OnRoomListUpdated() => n.CallMessage(ECallbackType.Type_RoomListUpdate);
        public void OnCreatedRoom()
        {
            if (!n.OldestEntryAbandoned) n.CallMessage(ECallbackType.Type_CreateRoom);
        }
        public void OnJoinedRoom() => n.OnClientJoinedRoom();
        public void OnLeftRoom() => n.OnClientLeftRoom();
        public void OnPlayerEntered(RoomMember member) { if (!n._leavingUnheard) n.OnClientMemberChanged(member, entered: true); }
        public void OnPlayerLeft(RoomMember member) { if (!n._leavingUnheard) n.OnClientMemberChanged(member, entered: false); }
        public void OnMasterClientSwitched(RoomMember newMaster) { if (!n._leavingUnheard) n.OnClientMasterSwitched(newMaster); }
        public void OnRoomPropertiesChanged(int sender, IReadOnlyDictionary<string, object?> changed) { if (!n._leavingUnheard) n.OnClientRoomProperties(changed); }
        public void OnPlayerPropertiesChanged(RoomMember member, IReadOnlyDictionary<string, object?> changed) { if (!n._leavingUnheard) n.OnClientPlayerProperties(member, changed); }
        public void OnObjectCreated(RoomObject roomObject) { if (!n._leavingUnheard) n.OnClientObjectCreated(roomObject); }
        public void OnObjectDestroyed(RoomObject roomObject) { if (!n._leavingUnheard) n.OnClientObjectDestroyed(roomObject); }
        public void OnCall(RoomCall call) { if (!n._leavingUnheard) n.OnClientCall(call); }
        public void OnRequestFailed(RoomRequest request, RoomError error) => n.OnClientRequestFailed(request, error);
    }
}
