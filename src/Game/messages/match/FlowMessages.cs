/*
 * Carries the course of a match: its clock, start and result, and players spawning, dying and
 * returning. The clock names its own route through SendHostWrites and ReadAndDeliver, while the
 * other messages inherit theirs from RpcSignalHostBase. Death and respawn share the payload of
 * RpcSignalPlayerFateBase and differ only in RpcType, so a change to that layout reaches both.
 * Where a payload is shorter than its union, the byte count in the write must equal the one in the
 * read.
 */
namespace tamsel;

/// <summary>The host's match clock, written by the host alone and never delivered locally.</summary>
public sealed class RpcSignal_GameTimer : RpcSignalBase
{
    public float _currentTime;

    public override NetworkManager.RPC_Type RpcType => NetworkManager.RPC_Type.Type_GameTimer;

    protected internal override bool IsHostOnly => true;

    public override void Send(List<byte> sendBuffer) => SendHostWrites(sendBuffer);

    public override int Receive(byte[] recv, int index) => ReadAndDeliver(recv, index);

    /// <summary>
    /// The clock is sent as the raw bits of the float, so it arrives without the rounding that
    /// scaled integers would bring.
    /// </summary>
    protected override void WritePayload(List<byte> sendBuffer) => WriteBytes(sendBuffer, new Union4 { _float0 = _currentTime }, 4);

    protected override int ReadPayload(byte[] recv, int index)
    {
        index = ReadUnion(recv, index, 4, out Union4 u);
        _currentTime = u._float0;
        return index;
    }

    protected internal override string? OutOfRange() =>
        !MessageRange.IsMatchTime(_currentTime) ? nameof(_currentTime)
        : null;
}

/// <summary>Every member has loaded: the match may begin.</summary>
public sealed class RpcSignal_ReadyGame : RpcSignalHostBase
{
    /// <summary>
    /// It adds no fields of its own; the message type alone says what happened.
    /// </summary>
    public override NetworkManager.RPC_Type RpcType => NetworkManager.RPC_Type.Type_ReadyGame;
}

/// <summary>
/// The result of the match and its time-up flag, one byte each.
/// </summary>
public sealed class RpcSignal_Settlement : RpcSignalHostBase
{
    public ESettlementType _settlement;
    public bool _timeup;

    public override NetworkManager.RPC_Type RpcType => NetworkManager.RPC_Type.Type_Settlement;

    protected override void WritePayload(List<byte> sendBuffer) =>
        WriteBytes(sendBuffer, new Union4 { _byte0 = Low8((int)_settlement), _bool1 = _timeup }, 2);

    protected override int ReadPayload(byte[] recv, int index)
    {
        index = ReadUnion(recv, index, 2, out Union4 u);
        _settlement = (ESettlementType)u._byte0;
        _timeup = u._bool1;
        return index;
    }

    /// <summary>
    /// The cast in ReadPayload lets any byte through, so the result is compared with the three
    /// accepted outcomes, and any other value of the enum is reported.
    /// </summary>
    protected internal override string? OutOfRange() =>
        !(_settlement is ESettlementType.Type_A or ESettlementType.Type_B or ESettlementType.Type_Draw) ? nameof(_settlement)
        : null;
}

/// <summary>
/// Tells which seat spawns. No position travels with it, so the code that handles the message must
/// find the place by other means.
/// </summary>
public sealed class RpcSignal_SpawnPlayer : RpcSignalHostBase
{
    public ESideType _playSide;
    public int _playIndex;

    public override NetworkManager.RPC_Type RpcType => NetworkManager.RPC_Type.Type_SpawnPlayer;

    protected override void WritePayload(List<byte> sendBuffer) =>
        WriteBytes(sendBuffer, new Union4 { _byte0 = Low8((int)_playSide), _byte1 = Low8(_playIndex) }, 2);

    protected override int ReadPayload(byte[] recv, int index)
    {
        index = ReadUnion(recv, index, 2, out Union4 u);
        _playSide = (ESideType)u._byte0;
        // The seat is read as an unsigned byte and so is never negative here; IsSeat has only to
        // catch values that are too high.
        _playIndex = u._byte1;
        return index;
    }

    protected internal override string? OutOfRange() =>
        !MessageRange.IsSide(_playSide) ? nameof(_playSide)
        : !MessageRange.IsSeat(_playIndex) ? nameof(_playIndex)
        : null;
}

/// <summary>Side, player index and whether a player caused it, in three bytes.</summary>
public abstract class RpcSignalPlayerFateBase : RpcSignalHostBase
{
    public ESideType _playSide;
    public int _playIndex;
    public bool _playered;

    /// <summary>
    /// Three of the union's four bytes are sent: side 1, seat 2, caused by a player, gives 01 02
    /// 01. Sending the fourth would shift the read of what follows by one.
    /// </summary>
    protected override void WritePayload(List<byte> sendBuffer) =>
        WriteBytes(sendBuffer, new Union4 { _byte0 = Low8((int)_playSide), _byte1 = Low8(_playIndex), _bool2 = _playered }, 3);

    protected override int ReadPayload(byte[] recv, int index)
    {
        index = ReadUnion(recv, index, 3, out Union4 u);
        _playSide = (ESideType)u._byte0;
        _playIndex = u._byte1;
        _playered = u._bool2;
        return index;
    }

    protected internal override string? OutOfRange() =>
        !MessageRange.IsSide(_playSide) ? nameof(_playSide)
        : !MessageRange.IsSeat(_playIndex) ? nameof(_playIndex)
        : null;
}

/// <summary>
/// A player's death, with the flag telling whether another player caused it.
/// </summary>
public sealed class RpcSignal_DeathPlayer : RpcSignalPlayerFateBase
{
    public override NetworkManager.RPC_Type RpcType => NetworkManager.RPC_Type.Type_DeathPlayer;
}

/// <summary>
/// A player's return, with the same side, seat and flag as the death message.
/// </summary>
public sealed class RpcSignal_RespawnPlayer : RpcSignalPlayerFateBase
{
    public override NetworkManager.RPC_Type RpcType => NetworkManager.RPC_Type.Type_RespawnPlayer;
}
