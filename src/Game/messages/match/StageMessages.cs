/*
 * Carries the match events of summon buttons, placed measures and special floor cells as compact
 * byte payloads. For each message, WritePayload packs the fields into unions and ReadPayload
 * unpacks them in the same order into the same object's fields; the payload holds no field names,
 * so the two must change together. NetworkManager registers one object per class and reuses it, so
 * a field keeps its last value until a send or a receipt overwrites it. For messages from a room
 * member, IsAcceptedReceipt then asks OutOfRange, where null means acceptable and a name means the
 * message is dropped and that name logged.
 */
using System.Numerics;

namespace tamsel;

/// <summary>A summon button regains durability: side, button, amount ×100.</summary>
public sealed class RpcSignal_RecoverSummon : RpcSignalHostBase
{
    public ESideType _playSide;
    public int _point;
    public float _recover;

    /// <summary>
    /// This value's place in the enum must match the class's place in RpcClassTypes, because the
    /// receiver indexes that table with the type byte to find the object that parses the payload.
    /// </summary>
    public override NetworkManager.RPC_Type RpcType => NetworkManager.RPC_Type.Type_RecoverSummon;

    /// <summary>
    /// The amount travels as whole hundredths in an unsigned 16-bit field, with the rest cut off:
    /// 12.5 becomes 1250 and reads back as 12.5. The largest amount that fits is 655.35; beyond it
    /// the value wraps, so 700 becomes 70000, is stored as 4464 and reads back as 44.64.
    /// </summary>
    protected override void WritePayload(List<byte> sendBuffer) =>
        WriteBytes(sendBuffer, new Union4 { _byte0 = Low8((int)_playSide), _byte1 = Low8(_point), _ushort2 = unchecked((ushort)(int)(_recover * 100f)) }, 4);

    protected override int ReadPayload(byte[] recv, int index)
    {
        index = ReadUnion(recv, index, 4, out Union4 u);
        _playSide = (ESideType)u._byte0;
        _point = u._byte1;
        _recover = u._ushort2 / 100f;
        return index;
    }

    /// <summary>
    /// The checks run in order and stop at the first failure, so with both a bad side and a bad
    /// button just the side is named.
    /// </summary>
    protected internal override string? OutOfRange() =>
        !MessageRange.IsSide(_playSide) ? nameof(_playSide)
        : !MessageRange.IsColumn(_point) ? nameof(_point)
        : null;
}

public sealed class RpcSignal_DestroySummon : RpcSignalHostBase
{
    public ESideType _playSide;
    public int _point;
    public bool _revenge;

    public override NetworkManager.RPC_Type RpcType => NetworkManager.RPC_Type.Type_DestroySummon;

    /// <summary>
    /// Three of the union's four bytes are sent: side, button and flag. ReadPayload must take the
    /// same three, or the next message in the block would be parsed from the wrong byte.
    /// </summary>
    protected override void WritePayload(List<byte> sendBuffer) =>
        WriteBytes(sendBuffer, new Union4 { _byte0 = Low8((int)_playSide), _byte1 = Low8(_point), _bool2 = _revenge }, 3);

    protected override int ReadPayload(byte[] recv, int index)
    {
        index = ReadUnion(recv, index, 3, out Union4 u);
        _playSide = (ESideType)u._byte0;
        _point = u._byte1;
        _revenge = u._bool2;
        return index;
    }

    protected internal override string? OutOfRange() =>
        !MessageRange.IsSide(_playSide) ? nameof(_playSide)
        : !MessageRange.IsColumn(_point) ? nameof(_point)
        : null;
}

/// <summary>
/// A measure placed on a cell: position, kind, owner, keep time ×10 and up to 255 raw float parameters.
/// The position's height stays as it was.
/// </summary>
public sealed class RpcSignal_PutMeasure : RpcSignalHostBase
{
    public Vector3 _putPosition;
    public EMeasureType _type;
    public ESideType _playSide;
    public int _playIndex;
    /// <summary>
    /// Sent in tenths as an unsigned 16-bit number, so it reads back as 0 to 6553.5 in steps of
    /// 0.1.
    /// </summary>
    public float _keep;
    public float[]? _advParam;

    public override NetworkManager.RPC_Type RpcType => NetworkManager.RPC_Type.Type_PutMeasure;

    protected override void WritePayload(List<byte> sendBuffer)
    {
        // The count has one byte on the wire, so parameters after the 255th are left out; a null
        // array counts as 0.
        var n = Math.Min(_advParam?.Length ?? 0, byte.MaxValue);
        var u = new Union8
        {
            _short0 = Hundredths(_putPosition.X),
            _short2 = Hundredths(_putPosition.Z),
            _byte4 = Low8((int)_type),
            _byte5 = Low8((int)_playSide),
            _byte6 = Low8(_playIndex),
        };
        // The seven bytes are X, Z, kind, side and index; the union's eighth byte is unused and
        // not sent. With the three bytes below and four per parameter the payload is 10 + 4n
        // bytes, so 22 for three parameters.
        WriteBytes(sendBuffer, u, 7);
        WriteBytes(sendBuffer, new Union4 { _ushort0 = Tenths(_keep), _byte2 = (byte)n }, 3);
        for (var i = 0; i < n; i++) WriteBytes(sendBuffer, new Union4 { _float0 = _advParam![i] }, 4);
    }

    protected override int ReadPayload(byte[] recv, int index)
    {
        index = ReadUnion(recv, index, 7, out Union8 u);
        index = ReadUnion(recv, index, 3, out Union4 keep);
        // Y is not on the wire, so it is taken from the position this object already holds.
        _putPosition = new Vector3(u._short0 / 100f, _putPosition.Y, u._short2 / 100f);
        _type = (EMeasureType)u._byte4;
        _playSide = (ESideType)u._byte5;
        _playIndex = u._byte6;
        _keep = keep._ushort0 / 10f;
        int n = keep._byte2;
        // The length is tested before the array is allocated and filled. Returning recv.Length
        // ends the parse loop in AnalysisReceiveRpcData, so whatever is left of the block is given
        // up rather than read as new messages from a wrong offset.
        if (!TailFits(recv, index, 4 * n)) return recv.Length;
        // No parameters arrive as none, never as the previous message's.
        _advParam = n > 0 ? new float[n] : null;
        for (var i = 0; i < n; i++)
        {
            index = ReadUnion(recv, index, 4, out Union4 f);
            _advParam![i] = f._float0;
        }
        return index;
    }

    /// <summary>
    /// The parameters arrive as raw floats and could be NaN or infinite, hence their own check; X,
    /// Z and the keep time are built from integers and cannot be.
    /// </summary>
    protected internal override string? OutOfRange() =>
        !MessageRange.IsOnField(_putPosition) ? nameof(_putPosition)
        : !MessageRange.IsRealKind(_type) ? nameof(_type)
        : !MessageRange.IsSide(_playSide) ? nameof(_playSide)
        : !MessageRange.AreFinite(_advParam) ? nameof(_advParam)
        : null;
}

public sealed class RpcSignal_CollectMeasure : RpcSignalHostBase
{
    public Vector3 _collectPosition;
    public bool _force;

    public override NetworkManager.RPC_Type RpcType => NetworkManager.RPC_Type.Type_CollectMeasure;

    protected override void WritePayload(List<byte> sendBuffer)
    {
        WritePosition(sendBuffer, _collectPosition);
        WriteBytes(sendBuffer, new Union4 { _bool0 = _force }, 1);
    }

    protected override int ReadPayload(byte[] recv, int index)
    {
        // The position comes before the flag, as written; keepY leaves the stored height alone.
        index = ReadPosition(recv, index, ref _collectPosition, keepY: true);
        index = ReadUnion(recv, index, 1, out Union4 u);
        _force = u._bool0;
        return index;
    }

    protected internal override string? OutOfRange() =>
        !MessageRange.IsOnField(_collectPosition) ? nameof(_collectPosition)
        : null;
}

/// <summary>Side, a character slot that may be a minion (index + 4) or the huge minion (−1), and a cell position.</summary>
public abstract class RpcSignalCellActionBase : RpcSignalHostBase
{
    public ESideType _playSide;
    public int _playIndex;

    /// <summary>
    /// Handed to ReadPosition as its keepY argument; true leaves the height already in the field.
    /// </summary>
    protected abstract bool KeepsHeight { get; }

    /// <summary>
    /// Returned by reference so that ReadPayload here can fill the field each derived class
    /// declares. OutOfRange reports the name Cell, whatever that field is called.
    /// </summary>
    protected abstract ref Vector3 Cell { get; }

    protected override void WritePayload(List<byte> sendBuffer)
    {
        // The index takes a signed 16-bit field at offset 2, so −1 for the huge minion survives
        // the trip and minion 2 travels as 6. Byte 1 is left at zero but still sent, which makes
        // four bytes.
        WriteBytes(sendBuffer, new Union4 { _byte0 = Low8((int)_playSide), _short2 = unchecked((short)_playIndex) }, 4);
        WritePosition(sendBuffer, Cell);
    }

    protected override int ReadPayload(byte[] recv, int index)
    {
        index = ReadUnion(recv, index, 4, out Union4 u);
        _playSide = (ESideType)u._byte0;
        _playIndex = u._short2;
        return ReadPosition(recv, index, ref Cell, KeepsHeight);
    }

    protected internal override string? OutOfRange() =>
        !MessageRange.IsSide(_playSide) ? nameof(_playSide)
        : !MessageRange.IsOnField(Cell) ? nameof(Cell)
        : null;
}

public sealed class RpcSignal_TreadSpeed : RpcSignalCellActionBase
{
    public Vector3 _position;

    public override NetworkManager.RPC_Type RpcType => NetworkManager.RPC_Type.Type_TreadSpeed;

    protected override bool KeepsHeight => false;

    protected override ref Vector3 Cell => ref _position;
}

public sealed class RpcSignal_TreadWarp : RpcSignalCellActionBase
{
    public Vector3 _tilePosition;

    public override NetworkManager.RPC_Type RpcType => NetworkManager.RPC_Type.Type_TreadWarp;

    protected override bool KeepsHeight => true;

    protected override ref Vector3 Cell => ref _tilePosition;
}

public sealed class RpcSignal_FallBottomless : RpcSignalCellActionBase
{
    public Vector3 _tilePosition;

    public override NetworkManager.RPC_Type RpcType => NetworkManager.RPC_Type.Type_FallBottomless;

    protected override bool KeepsHeight => true;

    protected override ref Vector3 Cell => ref _tilePosition;
}

/// <summary>A landmine cell's position alone.</summary>
public abstract class RpcSignalLandmineBase : RpcSignalHostBase
{
    public Vector3 _position;

    protected override void WritePayload(List<byte> sendBuffer) => WritePosition(sendBuffer, _position);

    protected override int ReadPayload(byte[] recv, int index) => ReadPosition(recv, index, ref _position);

    protected internal override string? OutOfRange() =>
        !MessageRange.IsOnField(_position) ? nameof(_position)
        : null;
}

/// <summary>
/// Shares its whole payload with RpcSignal_ActionLandmine, yet needs a class of its own: the
/// registry is keyed by exact class, and that is what gives each type byte a separate receiver.
/// </summary>
public sealed class RpcSignal_TreadLandmine : RpcSignalLandmineBase
{
    public override NetworkManager.RPC_Type RpcType => NetworkManager.RPC_Type.Type_TreadLandmine;
}

public sealed class RpcSignal_ActionLandmine : RpcSignalLandmineBase
{
    public override NetworkManager.RPC_Type RpcType => NetworkManager.RPC_Type.Type_ActionLandmine;
}

/// <summary>A character carried from one warp floor to another.</summary>
public sealed class RpcSignal_WarpPosition : RpcSignalHostBase
{
    public ESideType _playSide;
    public int _playIndex;
    public ESideType _warpSide;
    public int _warpIndex;
    public Vector3 _tilePosition;
    public Vector3 _warpPosition;

    public override NetworkManager.RPC_Type RpcType => NetworkManager.RPC_Type.Type_WarpPosition;

    protected override void WritePayload(List<byte> sendBuffer)
    {
        var u = new Union8
        {
            _byte0 = Low8((int)_playSide),
            _byte1 = Low8((int)_warpSide),
            _short2 = unchecked((short)_playIndex),
            _short4 = unchecked((short)_warpIndex),
        };
        // Two side bytes and two signed 16-bit indices make six bytes; the union's last two stay
        // off the wire.
        WriteBytes(sendBuffer, u, 6);
        WritePosition(sendBuffer, _tilePosition);
        WritePosition(sendBuffer, _warpPosition);
    }

    protected override int ReadPayload(byte[] recv, int index)
    {
        index = ReadUnion(recv, index, 6, out Union8 u);
        _playSide = (ESideType)u._byte0;
        _warpSide = (ESideType)u._byte1;
        _playIndex = u._short2;
        _warpIndex = u._short4;
        // Tile first, then warp, as written. Both have the same form, so a different order on one
        // side would swap the two places without any parse error.
        index = ReadPosition(recv, index, ref _tilePosition, keepY: true);
        return ReadPosition(recv, index, ref _warpPosition, keepY: true);
    }

    protected internal override string? OutOfRange() =>
        !MessageRange.IsSide(_playSide) ? nameof(_playSide)
        : !MessageRange.IsSide(_warpSide) ? nameof(_warpSide)
        : !MessageRange.IsOnField(_tilePosition) ? nameof(_tilePosition)
        : !MessageRange.IsOnField(_warpPosition) ? nameof(_warpPosition)
        : null;
}
