/*
 * Carries the play-again wish, the game start, the lobby countdown and the matching handshake as
 * small payloads of fixed size. Send follows a rule of RpcSignalBase that writes the message,
 * delivers it at once or does nothing; Receive fills the fields and hands the same object to its
 * handler if the sender is accepted. A play-again wish travels to the host as AgainMaster and on
 * to the members as AgainDiffuse. Since the objects are reused, a caller must set the fields
 * before each Send, and a handler must copy what it wants to keep.
 */
namespace tamsel;

/// <summary>A seat's wish to play again: side, index and the wish.</summary>
public abstract class RpcSignalAgainBase : RpcSignalBase
{
    public ESideType _playSide;
    public int _playIndex;
    public bool _again;

    /// <summary>
    /// Three bytes, in the order ReadPayload takes them. Only the low 8 bits of side and index
    /// travel, so an index of -1 arrives as 255, which IsSeat then refuses.
    /// </summary>
    protected override void WritePayload(List<byte> sendBuffer) =>
        WriteBytes(sendBuffer, new Union4 { _byte0 = Low8((int)_playSide), _byte1 = Low8(_playIndex), _bool2 = _again }, 3);

    protected override int ReadPayload(byte[] recv, int index)
    {
        index = ReadUnion(recv, index, 3, out Union4 u);
        _playSide = (ESideType)u._byte0;
        _playIndex = u._byte1;
        _again = u._bool2;
        return index;
    }

    /// <summary>
    /// ReadPayload fills the fields before the receipt is judged, so a refused message still leaves
    /// its values in this object.
    /// </summary>
    protected internal override string? OutOfRange() =>
        !MessageRange.IsSide(_playSide) ? nameof(_playSide)
        : !MessageRange.IsSeat(_playIndex) ? nameof(_playIndex)
        : null;
}

/// <summary>A seat's wish to play again, to the host, which passes it on to every member.</summary>
public sealed class RpcSignal_AgainMaster : RpcSignalAgainBase
{
    public override NetworkManager.RPC_Type RpcType => NetworkManager.RPC_Type.Type_AgainMaster;

    public override void Send(List<byte> sendBuffer)
    {
        // Outside a room and on the host there is nobody to ask, so the sender does the host's
        // work itself: pass the wish on, then run its own handler.
        if (!IsInRoom || IsOnlineHostIncMimic)
        {
            SendDiffuse();
            CallReceiveNotify();
        }
        else Write(sendBuffer);
    }

    /// <summary>
    /// ReadAndDeliver does not fit here, because the pass-on must come after the acceptance check:
    /// a refused wish must not reach the other members. The index after the payload is returned
    /// even on refusal, so that the next message in the block is read from the right place.
    /// </summary>
    public override int Receive(byte[] recv, int index)
    {
        index = ReadPayload(recv, index);
        if (!IsAcceptedReceipt()) return index;
        SendDiffuse();
        CallReceiveNotify();
        return index;
    }

    /// <summary>
    /// Copies all three fields, since the reused diffuse object would otherwise carry the wish of
    /// an earlier seat. Without a network manager nothing is passed on and only the master's
    /// handler runs.
    /// </summary>
    void SendDiffuse() => NetworkManager.Instance?.SendRpcSignal<RpcSignal_AgainDiffuse>(d =>
    {
        d._playSide = _playSide;
        d._playIndex = _playIndex;
        d._again = _again;
    });

    protected internal override bool IsOwnRequestOf(NetworkManager.OnlineMemberInfo sender) => IsSeatOf(sender, _playSide, _playIndex);
}

/// <summary>
/// Takes its payload from RpcSignalAgainBase and so cannot also derive from RpcSignalHostBase; it
/// repeats that class's three overrides, and a change to the host rule there must be repeated here.
/// </summary>
public sealed class RpcSignal_AgainDiffuse : RpcSignalAgainBase
{
    public override NetworkManager.RPC_Type RpcType => NetworkManager.RPC_Type.Type_AgainDiffuse;

    protected internal override bool IsHostOnly => true;

    public override void Send(List<byte> sendBuffer) => SendHostRule(sendBuffer);

    public override int Receive(byte[] recv, int index) => ReadAndDeliver(recv, index);
}

public sealed class RpcSignal_GameStart : RpcSignalHostBase
{
    /// <summary>
    /// A false value is delivered just as a true one is, so the handler must look at the flag and
    /// not take the message's arrival as the start.
    /// </summary>
    public bool _gameStart;

    public override NetworkManager.RPC_Type RpcType => NetworkManager.RPC_Type.Type_GameStart;

    protected override void WritePayload(List<byte> sendBuffer) => WriteBytes(sendBuffer, new Union4 { _bool0 = _gameStart }, 1);

    protected override int ReadPayload(byte[] recv, int index)
    {
        index = ReadUnion(recv, index, 1, out Union4 u);
        _gameStart = u._bool0;
        return index;
    }
}

/// <summary>The lobby's remaining time, written by the host alone and never delivered locally.</summary>
public sealed class RpcSignal_LobbyTimer : RpcSignalBase
{
    public float _remainTime;

    public override NetworkManager.RPC_Type RpcType => NetworkManager.RPC_Type.Type_LobbyTimer;

    protected internal override bool IsHostOnly => true;

    public override void Send(List<byte> sendBuffer) => SendHostWrites(sendBuffer);

    public override int Receive(byte[] recv, int index) => ReadAndDeliver(recv, index);

    /// <summary>
    /// The whole float is sent, not tenths, so the fraction of a second survives.
    /// </summary>
    protected override void WritePayload(List<byte> sendBuffer) => WriteBytes(sendBuffer, new Union4 { _float0 = _remainTime }, 4);

    protected override int ReadPayload(byte[] recv, int index)
    {
        index = ReadUnion(recv, index, 4, out Union4 u);
        _remainTime = u._float0;
        return index;
    }

    /// <summary>
    /// Refuses NaN, infinities, negative times and anything above MaxLobbySeconds; 0 and 3600
    /// themselves pass.
    /// </summary>
    protected internal override string? OutOfRange() =>
        !MessageRange.IsLobbyTime(_remainTime) ? nameof(_remainTime)
        : null;
}

/// <summary>A notice of the matching handshake with no payload, from the host; written in a room only.</summary>
public abstract class RpcSignalMatchingNoticeBase : RpcSignalBase
{
    protected internal override bool IsHostOnly => true;

    /// <summary>
    /// This rule asks only for a room, not for the host; the host-only mark is applied at receipt,
    /// so the caller must see to it that the host sends.
    /// </summary>
    public override void Send(List<byte> sendBuffer) => SendRoomMember(sendBuffer);

    public override int Receive(byte[] recv, int index) => ReadAndDeliver(recv, index);
}

public sealed class RpcSignal_Matching_Departure : RpcSignalMatchingNoticeBase
{
    public override NetworkManager.RPC_Type RpcType => NetworkManager.RPC_Type.Type_Matching_Departure;
}

public sealed class RpcSignal_Matching_Dissolution : RpcSignalMatchingNoticeBase
{
    public override NetworkManager.RPC_Type RpcType => NetworkManager.RPC_Type.Type_Matching_Dissolution;
}

/// <summary>A member tells the host it is ready, naming itself and the side it takes.</summary>
public sealed class RpcSignal_Matching_TryMatchReady : RpcSignalBase
{
    public int _onlineID = -1;
    public ESideType _playSide = ESideType.Type_Num;

    public override NetworkManager.RPC_Type RpcType => NetworkManager.RPC_Type.Type_Matching_TryMatchReady;

    public override void Send(List<byte> sendBuffer) => SendRoomRequestToHost(sendBuffer);

    public override int Receive(byte[] recv, int index) => ReadAndDeliver(recv, index);

    /// <summary>
    /// Four bytes of id and one of side, five in all. The id is sent whole because IsOwnRequestOf
    /// compares it with the sender's own.
    /// </summary>
    protected override void WritePayload(List<byte> sendBuffer) =>
        WriteBytes(sendBuffer, new Union8 { _int0 = _onlineID, _byte4 = Low8((int)_playSide) }, 5);

    protected override int ReadPayload(byte[] recv, int index)
    {
        index = ReadUnion(recv, index, 5, out Union8 u);
        _onlineID = u._int0;
        _playSide = (ESideType)u._byte4;
        return index;
    }

    /// <summary>A member names itself and a side that exists, or none yet.</summary>
    protected internal override bool IsOwnRequestOf(NetworkManager.OnlineMemberInfo sender) =>
        _onlineID == sender._onlineID && _playSide is ESideType.Type_A or ESideType.Type_B or ESideType.Type_Num;

    protected internal override string? OutOfRange() =>
        !MessageRange.IsSideOrNone(_playSide) ? nameof(_playSide)
        : null;
}

/// <summary>The host confirms a member's readiness with the side it was given.</summary>
public sealed class RpcSignal_Matching_ConfilmReady : RpcSignalBase
{
    /// <summary>
    /// The payload is this side alone; it holds no id of the member being confirmed.
    /// </summary>
    public ESideType _playSide = ESideType.Type_Num;

    public override NetworkManager.RPC_Type RpcType => NetworkManager.RPC_Type.Type_Matching_ConfilmReady;

    protected internal override bool IsHostOnly => true;

    public override void Send(List<byte> sendBuffer) => SendRoomMember(sendBuffer);

    public override int Receive(byte[] recv, int index) => ReadAndDeliver(recv, index);

    protected override void WritePayload(List<byte> sendBuffer) => WriteBytes(sendBuffer, new Union4 { _byte0 = Low8((int)_playSide) }, 1);

    protected override int ReadPayload(byte[] recv, int index)
    {
        index = ReadUnion(recv, index, 1, out Union4 u);
        _playSide = (ESideType)u._byte0;
        return index;
    }

    protected internal override string? OutOfRange() =>
        !MessageRange.IsSideOrNone(_playSide) ? nameof(_playSide)
        : null;
}
