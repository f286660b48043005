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
        internal readonly SendDataType _type;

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
            _dataIndex = 0;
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
        }

        /// <summary>
        /// Seals, then builds the packet: every block from the oldest one a counted member lacks, at most
        /// <see cref="_sendUnitMax"/> of them and no more than one call carries. Blocks every counted member holds are forgotten. A zero-length array
        /// means nothing to send. With <paramref name="onlyID"/> other than −1 only that member counts.
        /// </summary>
        public byte[] GetSendBuffer(IReadOnlyList<OnlineMemberInfo> members, int onlyID)
        {
            MoveStack();
            if (_dataStack.Count == 0) return [];
            var (minIndex, minId) = FindSlowestReply(members, onlyID);
            var back = Math.Max(_dataIndex - minIndex, 1);
            var start = _dataStack.Count - back;
            if (start < 0)
            {
                Tamsel.Engine.World.CurrentOrNull?.Log.Warning(string.Create(CultureInfo.InvariantCulture,
                    $"これ以上遡れない : {_type} : {minId} : {_dataStack.Count} : {minIndex} -> {_dataIndex}"));
                start = 0;
            }
            _dataStack.RemoveRange(0, start);
            return BuildPacket(Math.Min(_dataStack.Count, _sendUnitMax));
        }

        (int MinIndex, int MinId) FindSlowestReply(IReadOnlyList<OnlineMemberInfo> members, int onlyID)
        {
            int minIndex = _dataIndex, minId = 0;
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
            }
            return (minIndex, minId);
        }

        /// <summary>
        /// The packet of the oldest blocks, as many as the count allows and the room carries in one call: a packet
        /// the room refuses for its size would be refused again at every flush, and the member waiting for its
        /// blocks would never have them.
        /// </summary>
        byte[] BuildPacket(int blockCount)
        {
            var size = PacketHeaderSize + _dataStack[0].Length;
            var fits = 1;
            while (fits < blockCount && size + _dataStack[fits].Length <= Tamsel.Rooms.RoomLimits.MaxCallBytes) size += _dataStack[fits++].Length;
            blockCount = fits;
            var packet = new byte[size];
            BitConverterLE.WriteInt32(packet, 0, Instance?.OnlineID ?? 0);
            packet[4] = (byte)_type;
            var offset = PacketHeaderSize;
            for (var i = 0; i < blockCount; i++)
            {
                _dataStack[i].CopyTo(packet, offset);
                offset += _dataStack[i].Length;
            }
            return packet;
        }
    }

    internal readonly SendDatas _sendData = new(4096, SendDataType.Type_ViaServer);
    internal readonly SendDatas _sendDataOthers = new(512, SendDataType.Type_Others);
    internal readonly Dictionary<int, SendDatas> _sendDataTarget = [];

    internal float _sendRpcInterval = 0.025f;
    readonly UtilityTimer _sendRPCTimer = new(0);
    readonly List<WeakReference<INetworkManager_RPC_PreSend>> _preSendFunctions = [];
    readonly List<OnlineMemberInfo> _ackMembers = [];
    readonly List<OnlineMemberInfo> _ackMembersOthers = [];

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
        SendRpcSignal<RpcSignal_KeepConnection>(static _ => { });
        SendRpcDataViaServer(_sendData.GetSendBuffer(_ackMembers, -1));
        SendRpcDataOthers(_sendDataOthers.GetSendBuffer(_ackMembersOthers, -1));
        foreach (var member in members)
            if (_sendDataTarget.TryGetValue(member._onlineID, out var stream))
                SendRpcDataTarget(member._onlineID, stream.GetSendBuffer(_ackMembers, member._onlineID));
    }

    /// <summary>
    /// The members whose acknowledgements hold a window back: not those loading a scene, nor those judged silent.
    /// The others stream never reaches this device, so this device does not count for it.
    /// </summary>
    void BuildAcknowledgementSets(IReadOnlyList<OnlineMemberInfo> members)
    {
        _ackMembers.Clear();
        _ackMembersOthers.Clear();
        foreach (var member in members)
        {
            if (IsLoadingScene(member)) continue;
            if (_aliveDatas.TryGetValue(member._onlineID, out var alive) && alive._isDelayed) continue;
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
