using System.Globalization;

namespace tamsel;

// Receiving: each block applied once and in order per sender and stream, then acknowledged to the sender.
public partial class NetworkManager
{
    /// <summary>Receive state of one stream of one sender.</summary>
    public sealed class RecvDatas
    {
        /// <summary>Index of the last block applied; −1 before the first.</summary>
        public int _dataIndex = -1;
    }

    internal readonly Dictionary<int, RecvDatas> _recvDatas = [];
    internal readonly Dictionary<int, RecvDatas> _recvDatasOther = [];
    internal readonly Dictionary<int, RecvDatas> _recvDatasTarget = [];

    /// <summary>The member whose packet is being applied; null while messages are delivered locally.</summary>
    int? _receivingFrom;

    /// <summary>
    /// Applies one packet. <paramref name="stampedSenderID"/> is the member the server says sent it: a packet whose
    /// header names anyone else is dropped, as is one whose blocks do not fit it.
    /// </summary>
    public void ReceiveRpcData(byte[] recv, int stampedSenderID)
    {
        if (recv.Length == 0)
        {
            World.Log.Warning("受信サイズ 0 とかどうなっとんねん");
            return;
        }
        if (recv.Length <= SendDatas.PacketHeaderSize)
        {
            World.Log.Warning(Invariant($"受信データに中身ないやんけ : {SendDatas.PacketHeaderSize} >= {recv.Length}"));
            return;
        }
        var sender = BitConverterLE.ReadInt32(recv, 0);
        var kind = recv[4];
        if (sender != stampedSenderID)
        {
            World.Log.Warning(Invariant($"Dropped a packet from member {stampedSenderID} that claims to come from {sender}"));
            return;
        }
        if (!AreBlocksWellFormed(recv))
        {
            World.Log.Warning(Invariant($"Dropped a malformed packet from member {sender}: a block does not fit"));
            return;
        }
        var map = ReceiveMap(kind);
        if (map is null)
        {
            World.Log.Warning("受信用受け皿がないわぁ");
            return;
        }
        if (!map.TryGetValue(sender, out var state)) map.Add(sender, state = new RecvDatas());
        ApplyBlocks(recv, sender, (SendDataType)kind, state);
        SendReceiveReply((SendDataType)kind, sender, state._dataIndex);
    }

    Dictionary<int, RecvDatas>? ReceiveMap(byte kind) => kind switch
    {
        (byte)SendDataType.Type_ViaServer => _recvDatas,
        (byte)SendDataType.Type_Others => _recvDatasOther,
        (byte)SendDataType.Type_Target => _recvDatasTarget,
        _ => null,
    };

    /// <summary>Every block has a whole header and a length between 1 and what remains of the packet.</summary>
    static bool AreBlocksWellFormed(byte[] recv)
    {
        var offset = SendDatas.PacketHeaderSize;
        while (offset < recv.Length)
        {
            if (recv.Length - offset < SendDatas.BlockHeaderSize) return false;
            var length = BitConverterLE.ReadInt32(recv, offset + 4);
            offset += SendDatas.BlockHeaderSize;
            if (length < 1 || length > recv.Length - offset) return false;
            offset += length;
        }
        return true;
    }

    /// <summary>
    /// Applies the blocks that come next: the first block ever heard of this stream, the one after the last applied,
    /// and every block after an applied one. While this device loads a scene it applies every block.
    /// </summary>
    void ApplyBlocks(byte[] recv, int sender, SendDataType kind, RecvDatas state)
    {
        var isLoading = IsLoadingScene(GetLocalMember());
        int firstIndex = 0, lastIndex = 0;
        var applied = false;
        var offset = SendDatas.PacketHeaderSize;
        for (var n = 0; offset < recv.Length; n++)
        {
            var index = BitConverterLE.ReadInt32(recv, offset);
            var length = BitConverterLE.ReadInt32(recv, offset + 4);
            offset += SendDatas.BlockHeaderSize;
            if (n == 0) firstIndex = index;
            lastIndex = index;
            if (state._dataIndex == -1 || index == state._dataIndex + 1 || applied || isLoading)
            {
                AnalysisReceiveRpcData(recv.AsSpan(offset, length).ToArray(), sender);
                state._dataIndex = index;
                applied = true;
            }
            offset += length;
        }
        if (!applied && state._dataIndex < firstIndex)
            World.Log.Info(Invariant($"lost packet : {sender} : {kind} : {firstIndex} > {state._dataIndex} <= {lastIndex}"));
    }

    /// <summary>Parses the messages of one block and hands each to its receiver.</summary>
    public void AnalysisReceiveRpcData(byte[] recv) => AnalysisReceiveRpcData(recv, null);

    void AnalysisReceiveRpcData(byte[] recv, int? sender)
    {
        var previous = _receivingFrom;
        _receivingFrom = sender;
        try
        {
            var index = 0;
            while (index < recv.Length)
            {
                var signal = FindRpcSignal(recv[index++]);
                if (signal is not null) index = signal.Receive(recv, index);
            }
        }
        finally { _receivingFrom = previous; }
    }

    /// <summary>
    /// Whether a received message may take effect: only the master or the registered mimic host may send what
    /// only the host sends, a seat or id in a member's request must be its own, and every value must be in range.
    /// </summary>
    internal bool IsAcceptedReceipt(RpcSignalBase signal)
    {
        if (_receivingFrom is not { } senderID) return true;
        var sender = FindMember(senderID);
        string? reason = null;
        if (sender is null) reason = "is not in the room";
        else if (signal.IsHostOnly && !IsHostMember(sender)) reason = "is not the host";
        else if (!signal.IsOwnRequestOf(sender)) reason = "named a seat or id not its own";
        if (reason is not null)
        {
            World.Log.Warning(Invariant($"Dropped {signal.GetType().Name} from member {senderID}, which {reason}"));
            return false;
        }
        if (signal.OutOfRange() is not { } field) return true;
        World.Log.Warning(Invariant($"{signal.GetType().Name} の {field} がありえへん値やから捨てるで : {senderID}"));
        return false;
    }

    /// <summary>
    /// Acknowledges a packet to its sender with the last block applied. The host acknowledges its own via-server
    /// blocks locally; another member's via-server blocks it acknowledges to that member, so they are never booked
    /// against the host's own stream.
    /// </summary>
    void SendReceiveReply(SendDataType kind, int sender, int recvIndex)
    {
        switch (kind)
        {
            case SendDataType.Type_ViaServer when sender != _onlineID && IsInRoom && IsOnlineHostIncMimic:
                if (GetRpcSignal<RpcSignal_RecvReplyServer>() is { } reply)
                {
                    reply._onlineID = _onlineID;
                    reply._recvIndex = recvIndex;
                    reply.Write(GetTargetStream(sender)._data);
                }
                break;
            case SendDataType.Type_ViaServer:
                SendTargetRpcSignal<RpcSignal_RecvReplyServer>(sender, r => FillReply(r, recvIndex));
                break;
            case SendDataType.Type_Others:
                SendTargetRpcSignal<RpcSignal_RecvReplyOther>(sender, r => FillReply(r, recvIndex));
                break;
            default:
                SendTargetRpcSignal<RpcSignal_RecvReplyTarget>(sender, r => FillReply(r, recvIndex));
                break;
        }
    }

    void FillReply(RpcSignalReplyBase reply, int recvIndex)
    {
        reply._onlineID = _onlineID;
        reply._recvIndex = recvIndex;
    }

    void OnRecvReplyServer(RpcSignal_RecvReplyServer reply)
    {
        _sendData.RegisterReply(reply._onlineID, reply._recvIndex);
        UpdateAliveData(reply._onlineID);
    }

    void OnRecvReplyOther(RpcSignal_RecvReplyOther reply)
    {
        _sendDataOthers.RegisterReply(reply._onlineID, reply._recvIndex);
        UpdateAliveData(reply._onlineID);
    }

    void OnRecvReplyTarget(RpcSignal_RecvReplyTarget reply)
    {
        if (!_sendDataTarget.TryGetValue(reply._onlineID, out var stream))
        {
            World.Log.Warning(Invariant($"{reply._onlineID} : 送信していない相手から受信通知来てるとかウケル : {reply._recvIndex} : {RealTime:0.000}"));
            return;
        }
        stream.RegisterReply(reply._onlineID, reply._recvIndex);
        UpdateAliveData(reply._onlineID);
    }

    static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
