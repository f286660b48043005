/*
 * Carries the life of minions: spawning, ghost after-images, removal, and the huge minion's
 * arrival, capture and stomp. The messages inherit Send and Receive from RpcSignalHostBase and
 * supply the payload, its reading and the range tests. All but the stomp have a fixed length; the
 * stomp writes a count followed by that many positions, and checks that they fit before reading
 * them. Several payloads send only part of a union, so the count passed to WriteBytes and the one
 * passed to ReadUnion have to change together.
 */
using System.Numerics;

namespace tamsel;

/// <summary>
/// A minion enters the field: side, summoner, column, summon type and build-up kind, one byte each.
/// </summary>
public sealed class RpcSignal_SpawnMinion : RpcSignalHostBase
{
    public ESideType _playSide;
    /// <summary>
    /// Begins at −1 and travels as a signed byte, so that −1 does not arrive as 255.
    /// </summary>
    public int _summoned = -1;
    public int _point;
    public ESummonType _summonType;
    public EBuidupMinionType _buildup = EBuidupMinionType.Type_Num;

    public override NetworkManager.RPC_Type RpcType => NetworkManager.RPC_Type.Type_SpawnMinion;

    protected override void WritePayload(List<byte> sendBuffer)
    {
        // Five one-byte values need the eight-byte union, but only the first five bytes are sent.
        // Side 1, summoner −1 and column 3 begin the payload as 01 FF 03.
        var u = new Union8
        {
            _byte0 = Low8((int)_playSide),
            _sbyte1 = unchecked((sbyte)_summoned),
            _byte2 = Low8(_point),
            _byte3 = Low8((int)_summonType),
            _byte4 = Low8((int)_buildup),
        };
        WriteBytes(sendBuffer, u, 5);
    }

    protected override int ReadPayload(byte[] recv, int index)
    {
        index = ReadUnion(recv, index, 5, out Union8 u);
        _playSide = (ESideType)u._byte0;
        _summoned = u._sbyte1;
        _point = u._byte2;
        _summonType = (ESummonType)u._byte3;
        _buildup = (EBuidupMinionType)u._byte4;
        return index;
    }

    /// <summary>
    /// The casts in ReadPayload accept any byte as a side, summon type or build-up kind, so the
    /// enums are tested here along with the summoner and the column.
    /// </summary>
    protected internal override string? OutOfRange() =>
        !MessageRange.IsSide(_playSide) ? nameof(_playSide)
        : !MessageRange.IsSummoners(_summoned) ? nameof(_summoned)
        : !MessageRange.IsColumn(_point) ? nameof(_point)
        : !MessageRange.IsKind(_summonType) ? nameof(_summonType)
        : !MessageRange.IsKind(_buildup) ? nameof(_buildup)
        : null;
}

/// <summary>A ghost minion's after-image: side, summoner, position, kind and one parameter.</summary>
public sealed class RpcSignal_MinionGhost : RpcSignalHostBase
{
    public ESideType _playSide;
    public int _summoned = -1;
    public Vector3 _position;
    public EBuidupMinionType _buildup = EBuidupMinionType.Type_Num;
    public int _advParam;

    public override NetworkManager.RPC_Type RpcType => NetworkManager.RPC_Type.Type_MinionGhost;

    protected override void WritePayload(List<byte> sendBuffer)
    {
        // The position sits at offsets 2 and 4 as hundredths of X and Z, so X = 1.5 travels as
        // 150. The height is left out and reads back as 0.
        var u = new Union8
        {
            _byte0 = Low8((int)_playSide),
            _sbyte1 = unchecked((sbyte)_summoned),
            _short2 = Hundredths(_position.X),
            _short4 = Hundredths(_position.Z),
            _byte6 = Low8((int)_buildup),
        };
        WriteBytes(sendBuffer, u, 7);
        // The parameter is a full 32-bit integer and the first union has only one byte left, so it
        // follows in a second union, at offset 7 of an eleven-byte payload.
        WriteBytes(sendBuffer, new Union4 { _int0 = _advParam }, 4);
    }

    protected override int ReadPayload(byte[] recv, int index)
    {
        index = ReadUnion(recv, index, 7, out Union8 u);
        index = ReadUnion(recv, index, 4, out Union4 adv);
        _playSide = (ESideType)u._byte0;
        _summoned = u._sbyte1;
        _position = new Vector3(u._short2 / 100f, 0f, u._short4 / 100f);
        _buildup = (EBuidupMinionType)u._byte6;
        _advParam = adv._int0;
        return index;
    }

    protected internal override string? OutOfRange() =>
        !MessageRange.IsSide(_playSide) ? nameof(_playSide)
        : !MessageRange.IsSummoners(_summoned) ? nameof(_summoned)
        : !MessageRange.IsOnField(_position) ? nameof(_position)
        : !MessageRange.IsKind(_buildup) ? nameof(_buildup)
        : null;
}

/// <summary>
/// The huge minion enters the field for a side, at a given position.
/// </summary>
public sealed class RpcSignal_SpawnMinionHuge : RpcSignalHostBase
{
    public ESideType _playSide;
    public Vector3 _position;

    public override NetworkManager.RPC_Type RpcType => NetworkManager.RPC_Type.Type_SpawnMinionHuge;

    protected override void WritePayload(List<byte> sendBuffer)
    {
        // Two bytes are sent for a one-byte side; the second is zero padding, and ReadPayload has
        // to skip it by also taking two. Here the side comes before the position, the reverse of
        // the attack messages that carry one.
        WriteBytes(sendBuffer, new Union4 { _byte0 = Low8((int)_playSide) }, 2);
        WritePosition(sendBuffer, _position);
    }

    protected override int ReadPayload(byte[] recv, int index)
    {
        index = ReadUnion(recv, index, 2, out Union4 u);
        _playSide = (ESideType)u._byte0;
        return ReadPosition(recv, index, ref _position);
    }

    protected internal override string? OutOfRange() =>
        !MessageRange.IsSide(_playSide) ? nameof(_playSide)
        : !MessageRange.IsOnField(_position) ? nameof(_position)
        : null;
}

/// <summary>
/// A minion is removed; the flag tells whether it was killed.
/// </summary>
public sealed class RpcSignal_DestroyMinion : RpcSignalHostBase
{
    public ESideType _playSide;
    public int _playIndex;
    public bool _kill;

    public override NetworkManager.RPC_Type RpcType => NetworkManager.RPC_Type.Type_DestroyMinion;

    /// <summary>
    /// The index takes a signed int16 at offset 2 with a zero byte before it, so negative indices
    /// survive. The flag at offset 4 lies outside a four-byte union, hence the larger one, of which
    /// five bytes are sent.
    /// </summary>
    protected override void WritePayload(List<byte> sendBuffer) =>
        WriteBytes(sendBuffer, new Union8 { _byte0 = Low8((int)_playSide), _short2 = unchecked((short)_playIndex), _bool4 = _kill }, 5);

    protected override int ReadPayload(byte[] recv, int index)
    {
        index = ReadUnion(recv, index, 5, out Union8 u);
        _playSide = (ESideType)u._byte0;
        _playIndex = u._short2;
        _kill = u._bool4;
        return index;
    }

    protected internal override string? OutOfRange() =>
        !MessageRange.IsSide(_playSide) ? nameof(_playSide)
        : null;
}

/// <summary>The huge minion captured the far end.</summary>
public sealed class RpcSignal_CaptureHuge : RpcSignalHostBase
{
    public ESideType _minionHugeSide;

    public override NetworkManager.RPC_Type RpcType => NetworkManager.RPC_Type.Type_CaptureHuge;

    /// <summary>
    /// A single byte is the whole payload, so the read must also take one; the union's other three
    /// bytes never leave.
    /// </summary>
    protected override void WritePayload(List<byte> sendBuffer) =>
        WriteBytes(sendBuffer, new Union4 { _byte0 = Low8((int)_minionHugeSide) }, 1);

    protected override int ReadPayload(byte[] recv, int index)
    {
        index = ReadUnion(recv, index, 1, out Union4 u);
        _minionHugeSide = (ESideType)u._byte0;
        return index;
    }

    protected internal override string? OutOfRange() =>
        !MessageRange.IsSide(_minionHugeSide) ? nameof(_minionHugeSide)
        : null;
}

/// <summary>The huge minion's stomp: its side and up to 255 cracked positions.</summary>
public sealed class RpcSignal_CrackHuge : RpcSignalHostBase
{
    public ESideType _minionHugeSide;
    public Vector3[]? _crackPositions;

    public override NetworkManager.RPC_Type RpcType => NetworkManager.RPC_Type.Type_CrackHuge;

    protected override void WritePayload(List<byte> sendBuffer)
    {
        // The count must fit one byte, so positions after the 255th are not sent. A null array
        // counts as empty and sends a count of 0.
        var n = Math.Min(_crackPositions?.Length ?? 0, byte.MaxValue);
        WriteBytes(sendBuffer, new Union4 { _byte0 = Low8((int)_minionHugeSide), _byte1 = (byte)n }, 2);
        for (var i = 0; i < n; i++) WritePosition(sendBuffer, _crackPositions![i]);
    }

    protected override int ReadPayload(byte[] recv, int index)
    {
        index = ReadUnion(recv, index, 2, out Union4 u);
        _minionHugeSide = (ESideType)u._byte0;
        int n = u._byte1;
        // A position takes four bytes, so 3 positions need 12 after the two-byte head. The test
        // comes before the array is made; if it fails, the rest of the buffer counts as consumed
        // and the earlier positions stay in place.
        if (!TailFits(recv, index, 4 * n)) return recv.Length;
        // An empty list arrives as none, never as the previous message's cells.
        _crackPositions = n > 0 ? new Vector3[n] : null;
        // ReadPosition returns the index after the position it read, so the loop walks the buffer
        // as it fills the array. With a count of 0 the body never runs, and the null array is not
        // touched.
        for (var i = 0; i < n; i++) index = ReadPosition(recv, index, ref _crackPositions![i]);
        return index;
    }

    protected internal override string? OutOfRange() =>
        !MessageRange.IsSide(_minionHugeSide) ? nameof(_minionHugeSide)
        : !MessageRange.AreOnField(_crackPositions) ? nameof(_crackPositions)
        : null;
}
