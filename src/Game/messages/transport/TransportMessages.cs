namespace tamsel;

/// <summary>
/// An acknowledgement: the acknowledging member's own id and the index of the last block it applied of one
/// stream of the member it is sent to.
/// </summary>
public abstract class RpcSignalReplyBase : RpcSignalBase
{
    public int _onlineID;
    public int _recvIndex;

    public override int Receive(byte[] recv, int index) => ReadAndDeliver(recv, index);

    protected override void WritePayload(List<byte> sendBuffer) =>
        WriteBytes(sendBuffer, new Union8 { _int0 = _onlineID, _int4 = _recvIndex }, 8);

    protected override int ReadPayload(byte[] recv, int index)
    {
        index = ReadUnion(recv, index, 8, out Union8 u);
        _onlineID = u._int0;
        _recvIndex = u._int4;
        return index;
    }

    protected internal override bool IsOwnRequestOf(NetworkManager.OnlineMemberInfo sender) => _onlineID == sender._onlineID;
}

/// <summary>Acknowledges via-server blocks. On the host it reaches its own handler at once.</summary>
public sealed class RpcSignal_RecvReplyServer : RpcSignalReplyBase
{
    public override NetworkManager.RPC_Type RpcType => NetworkManager.RPC_Type.Type_RecvReplyServer;

    public override void Send(List<byte> sendBuffer) => SendRoomRequestToHost(sendBuffer);
}

public sealed class RpcSignal_RecvReplyOther : RpcSignalReplyBase
{
    public override NetworkManager.RPC_Type RpcType => NetworkManager.RPC_Type.Type_RecvReplyOther;

    public override void Send(List<byte> sendBuffer) => SendRoomMember(sendBuffer);
}

public sealed class RpcSignal_RecvReplyTarget : RpcSignalReplyBase
{
    public override NetworkManager.RPC_Type RpcType => NetworkManager.RPC_Type.Type_RecvReplyTarget;

    public override void Send(List<byte> sendBuffer) => SendRoomMember(sendBuffer);
}

/// <summary>
/// The real host's heartbeat, queued at every flush: it keeps the host's via-server stream moving so that every
/// member keeps acknowledging, and so keeps hearing from the host.
/// </summary>
public sealed class RpcSignal_KeepConnection : RpcSignalBase
{
    public override NetworkManager.RPC_Type RpcType => NetworkManager.RPC_Type.Type_KeepConnection;

    protected internal override bool IsHostOnly => true;

    public override void Send(List<byte> sendBuffer)
    {
        if (IsInRoom && IsOnlineHost) Write(sendBuffer);
    }
}

/// <summary>A probe from a member that is not the real host: its only effect is the acknowledgements it provokes.</summary>
public sealed class RpcSignal_CheckAliveOther : RpcSignalBase
{
    public override NetworkManager.RPC_Type RpcType => NetworkManager.RPC_Type.Type_CheckAliveOther;

    public override void Send(List<byte> sendBuffer)
    {
        if (IsInRoom && !IsOnlineHost) Write(sendBuffer);
    }
}
