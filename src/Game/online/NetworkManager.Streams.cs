namespace tamsel;

/// <summary>Something that queues its per-frame messages just before each flush.</summary>
public interface INetworkManager_RPC_PreSend
{
    void PreSendFunction();
}

// The flush: every interval the pre-send hooks queue their messages and each outgoing stream sends its packet,
// counting the members whose acknowledgements hold its window back.
public partial class NetworkManager
{
    /// <summary>The fewest packets a member's acknowledgement may stand still before its window is sent again.</summary>
    internal const int StillPacketsBeforeResend = 2;

    /// <summary>
    /// Over a link that delivers, the least time and the fewest round trips an acknowledgement may stand still
    /// before the blocks it lacks go out again. Such a link holds everything behind a datagram it mends, twice over
    /// when the mend is lost too, and queues what is sent meanwhile, so acknowledgements may stand still for several
    /// round trips while every block is on its way. The wait only guards against a packet lost past the link.
    /// </summary>
    internal const float DeliveredResendSeconds = 3;
    internal const int DeliveredResendRoundTrips = 10;

    /// <summary>
    /// Packets in a row an acknowledgement may stand still before the blocks it lacks go out again, at least
    /// <see cref="StillPacketsBeforeResend"/>. Over a link that may lose packets that is a round trip: by then the
    /// answer to a packet that arrived is back. Over a link that delivers, a block goes out again only for what the
    /// link cannot mend (a packet the room refused, or one that came before its receiver could take it), which the
    /// refusal itself or a member counted again after a load mostly tells at once; the long wait is what is left.
    /// Copies of blocks still on their way queue up on a slow link before the very blocks they stand in for, the
    /// acknowledgements come later still, and more copies follow, until the room falls behind for good.
    /// </summary>
    internal int ResendPackets(bool linkDelivers)
    {
        var roundTrip = 2 * PingAverage / 1000f;
        var wait = linkDelivers ? Math.Max(DeliveredResendSeconds, DeliveredResendRoundTrips * roundTrip) : roundTrip;
        var flush = Math.Max(_sendRpcInterval, (float)World.Clock.UnscaledDeltaTime);
        return Math.Max(StillPacketsBeforeResend, (int)MathF.Ceiling(wait / flush));
    }

    internal readonly SendDatas _sendData = new(4096, SendDataType.Type_ViaServer) { _stillPacketsBeforeResend = StillPacketsBeforeResend };
    internal readonly SendDatas _sendDataOthers = new(512, SendDataType.Type_Others) { _stillPacketsBeforeResend = StillPacketsBeforeResend };
    internal readonly Dictionary<int, SendDatas> _sendDataTarget = [];

    internal float _sendRpcInterval = 0.025f;
    readonly UtilityTimer _sendRPCTimer = new(0);
    readonly List<WeakReference<INetworkManager_RPC_PreSend>> _preSendFunctions = [];
    readonly List<OnlineMemberInfo> _ackMembers = [];
    readonly List<OnlineMemberInfo> _ackMembersOthers = [];
    readonly List<OnlineMemberInfo> _loadingMembers = [];

    public float SendRpcInterval => _sendRpcInterval;

    public void RegisterPreSendFunction(INetworkManager_RPC_PreSend funcClass) =>
        _preSendFunctions.Add(new WeakReference<INetworkManager_RPC_PreSend>(funcClass));

    public void UnregisterPreSendFunction(INetworkManager_RPC_PreSend funcClass)
    {
        var i = _preSendFunctions.FindIndex(w => IsAlive(w, out var target) && ReferenceEquals(target, funcClass));
        if (i >= 0) _preSendFunctions.RemoveAt(i);
    }

    static bool IsAlive(WeakReference<INetworkManager_RPC_PreSend> reference, out INetworkManager_RPC_PreSend? target) =>
        reference.TryGetTarget(out target) && target is not Tamsel.Engine.Component { IsDestroyed: true };

    /// <summary>
    /// The flush, every late frame: at most once a frame and no more often than the interval, it lets the
    /// pre-send hooks queue their messages, then sends each stream's packet. Whatever was written outside a room
    /// is discarded.
    /// </summary>
    public void SendRpcData()
    {
        // Unscaled: a paused or slowed game clock must not starve the room of packets.
        if (!_sendRPCTimer.Advance(World.Clock.UnscaledDeltaTime)) return;
        _sendRPCTimer.StartTimer(_sendRpcInterval);
        RunPreSendFunctions();
        if (IsInRoom) FlushStreams();
        foreach (var stream in AllStreams()) stream._data.Clear();
    }

    void RunPreSendFunctions()
    {
        for (var i = _preSendFunctions.Count - 1; i >= 0; i--)
        {
            if (i >= _preSendFunctions.Count) continue;
            if (!IsAlive(_preSendFunctions[i], out var target) || target is null) _preSendFunctions.RemoveAt(i);
            else target.PreSendFunction();
        }
    }

    void FlushStreams()
    {
        var members = GetOnlineMembers(true);
        BuildAcknowledgementSets(members);
        SendRpcSignal<RpcSignal_KeepConnection>(static _ => { });
        if (_myConnector is null)
        {
            // Nothing would go out: the blocks are sealed and kept as not sent yet, and leave once there is a connector.
            foreach (var stream in AllStreams()) stream.MoveStack();
            return;
        }
        var delivers = _roomControl?.DeliversEveryPacket ?? false;
        var resend = ResendPackets(delivers);
        foreach (var stream in AllStreams()) (stream._linkDelivers, stream._stillPacketsBeforeResend) = (delivers, resend);
        SendRpcDataViaServer(_sendData.GetSendBuffer(_ackMembers, -1, _loadingMembers));
        SendRpcDataViaServer(_sendData.TakeFollowUp());
        SendRpcDataOthers(_sendDataOthers.GetSendBuffer(_ackMembersOthers, -1, _loadingMembers));
        SendRpcDataOthers(_sendDataOthers.TakeFollowUp());
        foreach (var member in members)
            if (_sendDataTarget.TryGetValue(member._onlineID, out var stream))
            {
                SendRpcDataTarget(member._onlineID, stream.GetSendBuffer(_ackMembers, member._onlineID, _loadingMembers));
                SendRpcDataTarget(member._onlineID, stream.TakeFollowUp());
            }
    }

    IEnumerable<SendDatas> AllStreams() => [_sendData, _sendDataOthers, .. _sendDataTarget.Values];

    /// <summary>
    /// The room could not carry a packet of this device and does not say which: every stream sends again what its
    /// members lack.
    /// </summary>
    internal void ResendAllStreams()
    {
        foreach (var stream in AllStreams()) stream.RequestResend();
    }

    /// <summary>
    /// The members whose acknowledgements hold a window back: not those loading a scene, nor those judged silent.
    /// The others stream never reaches this device, so this device does not count for it. Those loading a scene
    /// are kept apart: the blocks they lack are kept for them, though not re-sent.
    /// </summary>
    void BuildAcknowledgementSets(IReadOnlyList<OnlineMemberInfo> members)
    {
        _ackMembers.Clear();
        _ackMembersOthers.Clear();
        _loadingMembers.Clear();
        foreach (var member in members)
        {
            if (_aliveDatas.TryGetValue(member._onlineID, out var alive) && alive._isDelayed) continue;
            if (IsLoadingScene(member))
            {
                _loadingMembers.Add(member);
                continue;
            }
            _ackMembers.Add(member);
            if (member._onlineID != _onlineID) _ackMembersOthers.Add(member);
        }
    }

    /// <summary>Forgets every stream, receive state and liveness record: on joining or leaving a room and on disconnecting.</summary>
    public void ResetRpcInformation()
    {
        _sendData.Reset();
        _sendDataOthers.Reset();
        _sendDataTarget.Clear();
        _recvDatas.Clear();
        _recvDatasOther.Clear();
        _recvDatasTarget.Clear();
        _aliveDatas.Clear();
        _alivePriorityNext = 0;
        ResetPing();
    }
}
