using System.Globalization;

namespace tamsel;

/// <summary>Something that queues its per-frame messages just before each flush.</summary>
public interface INetworkManager_RPC_PreSend
{
    void PreSendFunction();
}

// The outgoing streams: numbered blocks, re-sent from the oldest block a counted member has not acknowledged.
public partial class NetworkManager
{
    public enum SendDataType { Type_ViaServer, Type_Others, Type_Target }

    /// <summary>One outgoing stream: the bytes written since the last flush and the sealed blocks not yet acknowledged by all.</summary>
    public sealed class SendDatas
    {
        /// <summary>
        /// Bytes of the header of an RpcBlock, one sealed flush of a stream: its index (1 for the stream's first
        /// block, then one more per block) and the length of its message bytes, each an int32.
        /// </summary>
        public const int BlockHeaderSize = 8;

        /// <summary>
        /// Bytes of the header of an RpcPacket, the one argument of a remote call: the sender's id (int32) and the
        /// stream kind (one byte), followed by 1 to 20 RpcBlocks in ascending index without gaps.
        /// </summary>
        public const int PacketHeaderSize = 5;

        internal int _sendDataStackMax = 500;
        internal int _sendUnitMax = 20;
        internal readonly List<byte> _data;
        internal readonly List<byte[]> _dataStack = [];
        internal int _dataIndex;
        internal readonly Dictionary<int, int> _replies = [];
        /// <summary>Members that have acknowledged something; until one has, its first packet may be the one lost.</summary>
        readonly HashSet<int> _acknowledged = [];
        internal readonly SendDataType _type;

        /// <summary>Index of the next block not sent yet.</summary>
        int _sendCursor = 1;
        /// <summary>Index of the next block to go out again, 0 when none.</summary>
        int _resendCursor;
        /// <summary>The new blocks that follow a packet of blocks going out again, sent in the same flush; empty when none.</summary>
        byte[] _followUp = [];
        /// <summary>
        /// Packets in a row in which a member that lacks blocks acknowledges nothing new before its window goes out
        /// again, and the fewest packets between two such resends of the stream. The manager sets it from the
        /// link's round trip: acknowledgements that are merely on their way must not look like lost blocks.
        /// </summary>
        internal int _stillPacketsBeforeResend = 1;
        /// <summary>Packets built since the window last went out again.</summary>
        int _packetsSinceResend;

        /// <summary>Each counted member's acknowledgement at the previous packet and for how many packets it has stood still; and the map being built.</summary>
        Dictionary<int, (int Reply, int Still)> _lastReplies = [], _nextReplies = [];

        public SendDatas(int initSize, SendDataType type)
        {
            _data = new List<byte>(initSize);
            _type = type;
        }

        public void Reset()
        {
            _data.Clear();
            _dataStack.Clear();
            _replies.Clear();
            _acknowledged.Clear();
            _dataIndex = 0;
            _sendCursor = 1;
            _resendCursor = 0;
            _followUp = [];
            _packetsSinceResend = 0;
            _lastReplies.Clear();
        }

        /// <summary>Seals the bytes written since the last flush into the next numbered block.</summary>
        public void MoveStack()
        {
            if (_data.Count == 0) return;
            if (_dataStack.Count > _sendDataStackMax) _dataStack.RemoveAt(0);
            _dataIndex++;
            var block = new byte[BlockHeaderSize + _data.Count];
            BitConverterLE.WriteInt32(block, 0, _dataIndex);
            BitConverterLE.WriteInt32(block, 4, _data.Count);
            _data.CopyTo(block, BlockHeaderSize);
            _dataStack.Add(block);
        }

        /// <summary>Records that a member holds every block up to this index; the record never goes down.</summary>
        public void RegisterReply(int onlineID, int replyIndex)
        {
            if (!_replies.TryGetValue(onlineID, out var known) || replyIndex > known) _replies[onlineID] = replyIndex;
            _acknowledged.Add(onlineID);
        }

        /// <summary>
        /// Seals, then builds the packet: the blocks not sent yet, or every block from the oldest one a counted member
        /// lacks when its acknowledgement stands still or it has acknowledged nothing yet; at most
        /// <see cref="_sendUnitMax"/> of them and no more than one call carries. With <paramref name="onlyID"/> other
        /// than −1 only that member counts. A zero-length array means nothing to send.
        /// </summary>
        /// <param name="waiting">
        /// Members that hold back no window, being busy loading a scene: the blocks they have not acknowledged are
        /// still kept (within the bound), because the end of a load reaches this device later than the member stops
        /// taking whatever block comes; the packets sent in between skip blocks, and only a resend from what it
        /// acknowledged closes that gap. Blocks every counted and every waiting member holds are forgotten.
        /// </param>
        public byte[] GetSendBuffer(IReadOnlyList<OnlineMemberInfo> members, int onlyID, IReadOnlyList<OnlineMemberInfo>? waiting = null)
        {
            MoveStack();
            if (_dataStack.Count == 0) return [];
            var (minIndex, minId, stalled) = FindSlowestReply(members, onlyID);
            var back = Math.Max(_dataIndex - minIndex, 1);
            var start = _dataStack.Count - back;
            if (start < 0)
            {
                Tamsel.Engine.World.CurrentOrNull?.Log.Warning(string.Create(CultureInfo.InvariantCulture,
                    $"これ以上遡れない : {_type} : {minId} : {_dataStack.Count} : {minIndex} -> {_dataIndex}"));
                start = 0;
            }
            var drop = Math.Min(start, _dataStack.Count - (_dataIndex - FindSlowestWaiting(waiting, onlyID)));
            if (drop > 0)
            {
                _dataStack.RemoveRange(0, drop);
                start -= drop;
            }
            var oldest = _dataIndex - _dataStack.Count + 1;
            // The room's links are reliable and in order, so a block sent once arrives: while the acknowledgements
            // keep coming, each packet carries only blocks not sent before (or the newest alone). Repeating the whole
            // unacknowledged window at every flush would multiply the bytes by the round trip, and on a slow link the
            // queue that builds delays the acknowledgements further, until the window is always full and the room
            // falls behind for good. When a member that lacks blocks stands still in its acknowledgements, the blocks
            // from the oldest one a counted member lacks go out again, a packet a flush, and the new blocks follow in
            // a second packet of the same flush: a link that holds everything while it mends a datagram of its own
            // leaves every member standing still, and a resend that took the place of the new blocks would keep them
            // back for as long as the copies take. While a member has acknowledged nothing yet every packet starts at
            // what it lacks, as it takes the first block it hears as its start.
            var lacking = oldest + start;
            var fresh = !AllAcknowledged(members, onlyID);
            var unsent = Math.Max(_sendCursor, lacking);
            var resending = _resendCursor >= lacking && _resendCursor < unsent;
            // A resend on its way is not started over: the acknowledgements that would show its progress are a
            // round trip behind it, and starting over from them would send the same first blocks again and again.
            if (fresh || (stalled && !resending))
            {
                _resendCursor = lacking;
                resending = lacking < unsent;
            }
            var from = resending ? _resendCursor : Math.Min(unsent, _dataIndex);
            var packet = BuildPacket(from - oldest, Math.Min(_dataIndex + 1 - from, _sendUnitMax), out var count);
            _followUp = [];
            if (resending)
            {
                _resendCursor = from + count < unsent ? from + count : 0;
                if (_resendCursor != 0 && unsent <= _dataIndex)
                {
                    _followUp = BuildPacket(unsent - oldest, Math.Min(_dataIndex + 1 - unsent, _sendUnitMax), out var more);
                    count = unsent + more - from;
                }
            }
            _sendCursor = Math.Max(_sendCursor, from + count);
            return packet;
        }

        /// <summary>
        /// The second packet of this flush: while blocks go out again, the new ones follow them at once, so the
        /// members that hold everything are not kept waiting while one far behind catches up.
        /// </summary>
        public byte[] TakeFollowUp()
        {
            var packet = _followUp;
            _followUp = [];
            return packet;
        }

        bool AllAcknowledged(IReadOnlyList<OnlineMemberInfo> members, int onlyID)
        {
            foreach (var member in members)
                if ((onlyID == -1 || member._onlineID == onlyID) && !_acknowledged.Contains(member._onlineID)) return false;
            return true;
        }

        /// <summary>The lowest block index a waiting member is known to hold; the newest index when none is behind.</summary>
        int FindSlowestWaiting(IReadOnlyList<OnlineMemberInfo>? waiting, int onlyID)
        {
            var minIndex = _dataIndex;
            if (waiting is null) return minIndex;
            foreach (var member in waiting)
                if ((onlyID == -1 || member._onlineID == onlyID) && _replies.TryGetValue(member._onlineID, out var reply) && reply >= 0)
                    minIndex = Math.Min(minIndex, reply);
            return minIndex;
        }

        /// <summary>
        /// The slowest counted member, and whether its window goes out again: at once for a member counted again
        /// after a load, else once a member that lacks blocks has stood still for <see cref="_stillPacketsBeforeResend"/>
        /// packets, and no sooner than a packet short of that after the last resend, so that members standing still
        /// one after another do not each restart it.
        /// </summary>
        (int MinIndex, int MinId, bool Stalled) FindSlowestReply(IReadOnlyList<OnlineMemberInfo> members, int onlyID)
        {
            int minIndex = _dataIndex, minId = 0;
            bool countedAgain = false, standing = false;
            foreach (var member in members)
            {
                if (onlyID != -1 && member._onlineID != onlyID) continue;
                int v;
                if (_replies.TryGetValue(member._onlineID, out var reply)) v = reply < 0 ? _dataIndex : reply;
                else
                {
                    // A member seen for the first time does not hold this packet back, but from the next flush on
                    // it must acknowledge the newest block.
                    v = _dataIndex;
                    if (_dataIndex - 1 >= 0) _replies[member._onlineID] = _dataIndex - 1;
                }
                if (v < minIndex) (minIndex, minId) = (v, member._onlineID);
                // Standing still, or counted again after a load: the member lacks blocks that are not new.
                var seen = _lastReplies.TryGetValue(member._onlineID, out var last);
                var still = seen && last.Reply == v ? last.Still + 1 : 0;
                if (v < _dataIndex)
                {
                    countedAgain |= !seen;
                    standing |= still >= _stillPacketsBeforeResend;
                }
                _nextReplies[member._onlineID] = (v, still);
            }
            (_lastReplies, _nextReplies) = (_nextReplies, _lastReplies);
            _nextReplies.Clear();
            _packetsSinceResend++;
            var stalled = countedAgain || (standing && _packetsSinceResend >= Math.Max(1, _stillPacketsBeforeResend - 1));
            if (stalled) _packetsSinceResend = 0;
            return (minIndex, minId, stalled);
        }

        /// <summary>
        /// The packet of the retained blocks from <paramref name="first"/> on, as many as the count allows and the room
        /// carries in one call: a packet the room refuses for its size would be refused again at every flush, and the
        /// member waiting for its blocks would never have them.
        /// </summary>
        byte[] BuildPacket(int first, int blockCount, out int fits)
        {
            var size = PacketHeaderSize + _dataStack[first].Length;
            fits = 1;
            while (fits < blockCount && size + _dataStack[first + fits].Length <= Tamsel.Rooms.RoomLimits.MaxCallBytes) size += _dataStack[first + fits++].Length;
            var packet = new byte[size];
            BitConverterLE.WriteInt32(packet, 0, Instance?.OnlineID ?? 0);
            packet[4] = (byte)_type;
            var offset = PacketHeaderSize;
            for (var i = first; i < first + fits; i++)
            {
                _dataStack[i].CopyTo(packet, offset);
                offset += _dataStack[i].Length;
            }
            return packet;
        }
    }

    /// <summary>The fewest packets a member's acknowledgement may stand still before its window is sent again.</summary>
    internal const int StillPacketsBeforeResend = 2;

    /// <summary>
    /// Packets in a row an acknowledgement may stand still before the blocks it lacks go out again: a round trip of
    /// the link at this flush rate, at least <see cref="StillPacketsBeforeResend"/>. The room's link is reliable, so a
    /// block handed to it arrives after a round trip; it goes out again only for what the link cannot mend (a packet
    /// the room refused, or one that came before its receiver could take it). A shorter wait resends blocks that are
    /// still on their way, and on a slow link those copies queue up before the very blocks they stand in for.
    /// </summary>
    internal int ResendPackets()
    {
        var roundTrip = 2 * PingAverage / 1000f;
        var flush = Math.Max(_sendRpcInterval, (float)World.Clock.UnscaledDeltaTime);
        return Math.Max(StillPacketsBeforeResend, (int)MathF.Ceiling(roundTrip / flush));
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
        _sendData._data.Clear();
        _sendDataOthers._data.Clear();
        foreach (var stream in _sendDataTarget.Values) stream._data.Clear();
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
        var resend = ResendPackets();
        _sendData._stillPacketsBeforeResend = resend;
        _sendDataOthers._stillPacketsBeforeResend = resend;
        foreach (var stream in _sendDataTarget.Values) stream._stillPacketsBeforeResend = resend;
        SendRpcSignal<RpcSignal_KeepConnection>(static _ => { });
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

/// <summary>Little-endian integers into and out of byte arrays, whatever the machine.</summary>
static class BitConverterLE
{
    public static void WriteInt32(byte[] buffer, int offset, int value) =>
        System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(buffer.AsSpan(offset, 4), value);

    public static int ReadInt32(byte[] buffer, int offset) =>
        System.Buffers.Binary.BinaryPrimitives.ReadInt32LittleEndian(buffer.AsSpan(offset, 4));
}
