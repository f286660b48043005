using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// The online manager: it keeps this device's view of its room and carries the match messages between the
/// members. The room client fills in the room state below; the message registry, the streams, receiving and
/// liveness each have a file of their own.
/// </summary>
public partial class NetworkManager : SingletonDontDestroyOnlineBehaviour<NetworkManager>
{
    /// <summary>Room property holding the online id of the mimic host, or −1.</summary>
    public const string MimicHostKey = "mk";

    /// <summary>Player property holding a member's <see cref="EGameLoadedPhase"/>.</summary>
    public const string LoadedGameKey = "lg";

    public enum EGameLoadedPhase { Phase_Lobby, Phase_LoadScene, Phase_SyncChara, Phase_Finish }

    /// <summary>A snapshot of one room member.</summary>
    public sealed class OnlineMemberInfo
    {
        public int _onlineID;
        public string _nickName = "";
        /// <summary>The room's master, the real host; not the mimic host.</summary>
        public bool _isHost;
        public bool _isSpectator;
        public ESideType _playSide = ESideType.Type_Num;
        public int _playIndex = -1;
        /// <summary>Seated on its slot.</summary>
        public bool _isParting;
        /// <summary>The member's player properties.</summary>
        public Dictionary<string, object> _custom = [];
    }

    // ---- room state, kept by the room client ------------------------------------------------------

    internal bool _isInRoom;
    internal int _onlineID;
    internal bool _isMasterClient;
    internal bool _isSpectator;
    internal ESideType _onlineSide = ESideType.Type_A;
    internal int _onlineIndex;
    internal bool _isHostMimic;
    /// <summary>This device's place in the line of mimic-host candidates, 1 first; 255 outside a room.</summary>
    internal int _hostPriority = 255;
    /// <summary>The room property "mk": the mimic host's online id, or −1.</summary>
    internal int _mimicHostID = -1;
    /// <summary>Every member, players and spectators, this device included, in the room's order.</summary>
    internal readonly List<OnlineMemberInfo> _cacheMembersAll = [];
    /// <summary>The players among <see cref="_cacheMembersAll"/>.</summary>
    internal readonly List<OnlineMemberInfo> _cacheMembersPlay = [];
    /// <summary>The member that hosts the match in the current snapshot; none when the room names none.</summary>
    internal OnlineMemberInfo? _cacheHostPlayer;
    /// <summary>Frame time of the last snapshot; 0 makes the next look rebuild it.</summary>
    internal float _lastMemberTime;
    internal IOnlineRoomControl? _roomControl;
    /// <summary>The connector this device made for its current room; null outside a room.</summary>
    internal OnlineConnector? _myConnector;

    bool _isInitialized;

    public override string SingletonName => "ネットワーク管理";

    public bool IsInitialized => _isInitialized;

    public virtual bool IsInRoom => _isInRoom;

    /// <summary>This member is the room's master, the real host.</summary>
    public virtual bool IsOnlineHost => _isInRoom && _isMasterClient;

    /// <summary>This member stands in for a silent host: "mk" holds its id.</summary>
    public bool IsOnlineHostMimic => _isHostMimic;

    public bool IsOnlineHostIncMimic => IsOnlineHost || IsOnlineHostMimic;

    public bool IsSpectator => _isInRoom && _isSpectator;

    public ESideType OnlineSide => _onlineSide;

    public int OnlineIndex => _onlineIndex;

    public int OnlineID => _onlineID;

    protected override void Start()
    {
        FindMatching();
        Start_Rpc();
        Start_Internal();
        _isInitialized = true;
    }

    protected override void LateUpdate()
    {
        UpdatePing();
        SendRpcData();
        CheckConnectionDelay();
        // The frame's packets and requests leave together.
        _client?.Flush();
    }

    // ---- members -------------------------------------------------------------------------------------

    /// <summary>
    /// Room members in room order, this device included; spectators only when asked. Empty outside a room. The
    /// lists are this manager's own and are refilled after the room changes.
    /// </summary>
    public IReadOnlyList<OnlineMemberInfo> GetOnlineMembers(bool isSpectator)
    {
        if (!IsInRoom)
        {
            _cacheMembersAll.Clear();
            _cacheMembersPlay.Clear();
            _cacheHostPlayer = null;
        }
        else if (_lastMemberTime == 0) TakeMemberSnapshot();
        return isSpectator ? _cacheMembersAll : _cacheMembersPlay;
    }

    /// <summary>
    /// Reads the room's members afresh, once after each change of the room: who plays, and who hosts the match:
    /// the master while "mk" names nobody, else the member it names.
    /// </summary>
    void TakeMemberSnapshot()
    {
        var now = (float)World.Clock.UnscaledTime;
        // A snapshot taken at the very start still counts as taken.
        _lastMemberTime = now == 0 ? float.Epsilon : now;
        FillMembers(_cacheMembersAll);
        _cacheMembersPlay.Clear();
        _cacheHostPlayer = null;
        foreach (var m in _cacheMembersAll)
        {
            if (!m._isSpectator) _cacheMembersPlay.Add(m);
            if (_mimicHostID == -1 ? m._isHost : m._onlineID == _mimicHostID) _cacheHostPlayer ??= m;
        }
        // An empty list is no snapshot of a room: this device is always one of its members.
        if (_cacheHostPlayer is null && _cacheMembersAll.Count > 0) World.Log.Warning("HOSTが存在しないとかどういうこっちゃ");
    }

    public OnlineMemberInfo? FindMember(int onlineID)
    {
        foreach (var m in GetOnlineMembers(true))
            if (m._onlineID == onlineID) return m;
        return null;
    }

    /// <summary>This device's own snapshot; a fresh one outside a room.</summary>
    public OnlineMemberInfo GetLocalMember() => FindMember(_onlineID) ?? new OnlineMemberInfo { _onlineID = _onlineID };

    /// <summary>The member that hosts the match: the mimic host when one is registered, else the master.</summary>
    public OnlineMemberInfo GetHostMember() => FindHostMember() ?? new OnlineMemberInfo { _onlineID = 0, _isHost = true };

    /// <summary>The id of <see cref="GetHostMember"/>, without making a record outside a room: characters ask it four times a second.</summary>
    public int GetHostMemberID() => FindHostMember()?._onlineID ?? 0;

    OnlineMemberInfo? FindHostMember()
    {
        GetOnlineMembers(true);
        return _cacheHostPlayer;
    }

    /// <summary>Whether a member's "lg" reads loading a scene; missing or of another kind, it does not.</summary>
    public static bool IsLoadingScene(OnlineMemberInfo member) =>
        member._custom.TryGetValue(LoadedGameKey, out var value) && value is EGameLoadedPhase.Phase_LoadScene;

    /// <summary>Whether the member may send what only the host sends: the master or the registered mimic host.</summary>
    public bool IsHostMember(OnlineMemberInfo member) => member._isHost || (_mimicHostID != -1 && member._onlineID == _mimicHostID);

    // ---- room actions --------------------------------------------------------------------------------

    /// <summary>Asks the room to make this device the mimic host; nothing when it already is.</summary>
    public virtual void RegisterMimicHost()
    {
        if (_isHostMimic) return;
        _roomControl?.WriteRoomProperty(MimicHostKey, _onlineID);
    }

    /// <summary>
    /// The room property "mk" changed. The device it names becomes mimic host; a real host, or a device that was
    /// mimic host, that sees another device named leaves.
    /// </summary>
    public void ApplyMimicHostProperty(int mimicHostID)
    {
        var wasMimic = _isHostMimic;
        _mimicHostID = mimicHostID;
        _lastMemberTime = 0;
        _isHostMimic = _isInRoom && mimicHostID != -1 && mimicHostID == _onlineID;
        if ((IsOnlineHost || wasMimic) && mimicHostID != -1 && mimicHostID != _onlineID) DisconnectNetwork(null);
    }

    public virtual void KickPlayer(int onlineID)
    {
        if (FindMember(onlineID) is null) return;
        _kickedIDs.Add(onlineID);
        _roomControl?.KickMember(onlineID);
    }

    /// <summary>Members this host turned away that the room still lists until the server has closed them.</summary>
    internal readonly HashSet<int> _kickedIDs = [];

    /// <summary>The room's players, less those this host has just turned away.</summary>
    public IEnumerable<OnlineMemberInfo> GetStayingPlayers() => GetOnlineMembers(false).Where(m => !_kickedIDs.Contains(m._onlineID));

    /// <summary>
    /// Recomputes this device's place in the line of mimic-host candidates. A player ranks behind the players of
    /// lower id only; a spectator behind every player and every spectator of lower id.
    /// </summary>
    public void UpdateHostPriority()
    {
        if (!IsInRoom) { _hostPriority = 255; return; }
        if (IsOnlineHostIncMimic) return;
        var before = 0;
        foreach (var m in GetOnlineMembers(true))
            if (!m._isHost && m._onlineID != _onlineID && RanksBefore(m)) before++;
        _hostPriority = 1 + before;
    }

    /// <summary>Whether a member comes before this device in the line of mimic-host candidates.</summary>
    bool RanksBefore(OnlineMemberInfo member) =>
        _isSpectator ? !member._isSpectator || member._onlineID < _onlineID : !member._isSpectator && member._onlineID < _onlineID;
}
