using Tamsel.Engine;

namespace tamsel;

// Keeping this device's roster equal to the host's: the whole-roster exchange, and the person flags that follow
// room membership.
public partial class GameCharacterData
{
    /// <summary>Member property holding the member's season rank as an int.</summary>
    public const string OnlineRankKey = "or";

    Action? _syncNotify;

    /// <summary>
    /// Brings this roster in step with the host's and then calls <paramref name="syncNotify"/> once: at once
    /// outside a room; on the host once the roster may be handed out; elsewhere when the host's copy arrives.
    /// A second call before that replaces the pending callback.
    /// </summary>
    public void SyncCharacterData(Action? syncNotify)
    {
        var network = NetworkManager.Instance;
        if (network is not { IsInRoom: true })
        {
            _syncNotify = null;
            syncNotify?.Invoke();
            return;
        }
        _syncNotify = syncNotify;
        if (network.IsOnlineHostIncMimic) StartRoutine(OnSyncCharacterData());
        else network.SendTargetRpcSignal<RpcSignal_GetAllSettings>(network.GetHostMember()._onlineID, m => m._onlineID = network.OnlineID);
    }

    /// <summary>While false, the host hands out no roster and its own synchronisation waits.</summary>
    public void SetReadySync(bool isReadySync) => _isReadySync = isReadySync;

    IEnumerator<Wait> OnSyncCharacterData()
    {
        yield return Wait.Until(() => _isReadySync);
        var players = Players();
        foreach (var side in Sides)
            for (var i = 0; i < UtilityVar.MaxSidePlayerNum; i++) GetOnlineMemberData(players, side, i);
        CallSyncNotify();
    }

    // The host's answer to a member's request for the whole roster, once the member is known and the roster settled.
    IEnumerator<Wait> OnGetAllCharacterData(int onlineID)
    {
        while (NetworkManager.Instance?.FindMember(onlineID) is null) yield return Wait.Seconds(0.1f);
        yield return Wait.Until(() => _isReadySync);
        NetworkManager.Instance?.SendTargetRpcSignal<RpcSignal_PutAllSettings>(onlineID, m => m._dataSet = CopyAllSettings());
    }

    List<CCharaDataSet> CopyAllSettings()
    {
        var all = new List<CCharaDataSet>(2 * UtilityVar.MaxSidePlayerNum);
        foreach (var side in Sides)
            for (var i = 0; i < UtilityVar.MaxSidePlayerNum; i++) all.Add(GetCharaDataSet(side, i).Copy());
        return all;
    }

    // Takes the host's copy slot by slot. A short list leaves the slots it does not reach as they were.
    void RecvAllCharacterData(List<CCharaDataSet>? dataSet)
    {
        var players = Players();
        foreach (var side in Sides)
            for (var i = 0; i < UtilityVar.MaxSidePlayerNum; i++)
            {
                var at = (int)side * UtilityVar.MaxSidePlayerNum + i;
                if (dataSet is null || at >= dataSet.Count) continue;
                GetCharaDataSet(side, i).TakeAll(dataSet[at]);
                GetOnlineMemberData(players, side, i);
            }
        CallSyncNotify();
    }

    void CallSyncNotify()
    {
        var notify = _syncNotify;
        _syncNotify = null;
        notify?.Invoke();
    }

    static IReadOnlyList<NetworkManager.OnlineMemberInfo> Players() => NetworkManager.Instance?.GetOnlineMembers(false) ?? [];

    // Shows the seated member's nickname and rank on its slot; a slot nobody sits on keeps its own.
    void GetOnlineMemberData(IReadOnlyList<NetworkManager.OnlineMemberInfo> members, ESideType playSide, int playIndex)
    {
        var member = members.FirstOrDefault(m => m._playSide == playSide && m._playIndex == playIndex);
        if (member is null) return;
        var slot = GetCharaDataSet(playSide, playIndex);
        slot._userName = member._nickName;
        if (member._custom.TryGetValue(OnlineRankKey, out var rank) && rank is int r) slot._onlineRank = (ESeasonRank)r;
    }

    /// <summary>
    /// Re-derives who plays each slot from the room's seated members. On the host a slot a member takes becomes
    /// person-played and unready, and one a member leaves computer-played and ready.
    /// </summary>
    public void ChangeConnectedPlayerParameter()
    {
        var network = NetworkManager.Instance;
        if (network is not { IsInRoom: true }) return;
        var seated = new bool[2, UtilityVar.MaxSidePlayerNum];
        foreach (var m in network.GetOnlineMembers(false))
            if (m._isParting && m._playSide is ESideType.Type_A or ESideType.Type_B && m._playIndex >= 0 && m._playIndex < UtilityVar.MaxSidePlayerNum)
                seated[(int)m._playSide, m._playIndex] = true;
        _spectatorNum = network.GetOnlineMembers(true).Count(m => m._isSpectator);
        foreach (var side in Sides)
            for (var i = 0; i < UtilityVar.MaxSidePlayerNum; i++)
                if (IsOnlinePlayer(side, i) != seated[(int)side, i]) RegisterOnlinePlayer(side, i, seated[(int)side, i]);
    }

    void RegisterRoomCallbacks(NetworkManager network)
    {
        network.RegisterCallback(this, NetworkManager.ECallbackType.Type_PlayerParamChange, ChangeConnectedPlayerParameter);
        network.RegisterCallback(this, NetworkManager.ECallbackType.Type_JoinRoomOther, ChangeConnectedPlayerParameter);
        network.RegisterCallback(this, NetworkManager.ECallbackType.Type_LeaveRoomOther, ChangeConnectedPlayerParameter);
    }

    public sealed partial class CCharaDataSet
    {
        /// <summary>A copy of the fields the whole-roster exchange carries; the rest take their new-record values.</summary>
        public CCharaDataSet Copy() => new()
        {
            _role = _role,
            _skill = _skill,
            _buildup = _buildup,
            _revenge = _revenge,
            _presetIndex = _presetIndex,
            _skinIndex = _skinIndex,
            _isReadyGame = _isReadyGame,
            _isOnlinePlayer = _isOnlinePlayer,
        };

        /// <summary>Takes every field of another record, keeping this live record the one callers hold.</summary>
        public void TakeAll(CCharaDataSet other)
        {
            (_role, _skill, _buildup, _revenge) = (other._role, other._skill, other._buildup, other._revenge);
            (_presetIndex, _skinIndex, _isReadyGame, _isOnlinePlayer) = (other._presetIndex, other._skinIndex, other._isReadyGame, other._isOnlinePlayer);
            (_userName, _onlineRank, _aiThink) = (other._userName, other._onlineRank, other._aiThink);
        }
    }
}
