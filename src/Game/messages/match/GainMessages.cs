/*
 * Carries what a side wins or loses: experience, huge charge and durability. The two gains share
 * the eight-byte payload and range tests of RpcSignalGainBase and differ only in RpcType, while
 * the loss has a four-byte payload of its own. Send and Receive come from RpcSignalHostBase.
 */
namespace tamsel;

/// <summary>A gain for a side: its side, the players it goes to as bits, the kind of event and how many times.</summary>
public abstract class RpcSignalGainBase : RpcSignalHostBase
{
    public ESideType _playSide;
    public int _playerFlags;
    public EExperienceType _expType = EExperienceType.Type_Num;
    public int _repeat;

    protected override void WritePayload(List<byte> sendBuffer)
    {
        // Byte 3 stays zero so that the 32-bit repeat starts at offset 4. The player flags keep
        // bits 0 to 7: 5 marks bits 0 and 2, while 256 would arrive as 0.
        var u = new Union8
        {
            _byte0 = Low8((int)_playSide),
            _byte1 = Low8(_playerFlags),
            _byte2 = Low8((int)_expType),
            _int4 = _repeat,
        };
        WriteBytes(sendBuffer, u, 8);
    }

    protected override int ReadPayload(byte[] recv, int index)
    {
        index = ReadUnion(recv, index, 8, out Union8 u);
        _playSide = (ESideType)u._byte0;
        _playerFlags = u._byte1;
        _expType = (EExperienceType)u._byte2;
        _repeat = u._int4;
        return index;
    }

    /// <summary>
    /// The kind is tested before the repeat because IsGainRepeat judges the count by the kind.
    /// </summary>
    protected internal override string? OutOfRange() =>
        !MessageRange.IsSide(_playSide) ? nameof(_playSide)
        : !MessageRange.IsKind(_expType) ? nameof(_expType)
        : !MessageRange.IsGainRepeat(_expType, _repeat) ? nameof(_repeat)
        : null;
}

public sealed class RpcSignal_Experience : RpcSignalGainBase
{
    public override NetworkManager.RPC_Type RpcType => NetworkManager.RPC_Type.Type_Experience;
}

public sealed class RpcSignal_HugeCharge : RpcSignalGainBase
{
    public override NetworkManager.RPC_Type RpcType => NetworkManager.RPC_Type.Type_HugeCharge;
}

/// <summary>A side loses durability, from a character or from the huge minion.</summary>
public sealed class RpcSignal_Reduce : RpcSignalHostBase
{
    public ESideType _playSide;
    public bool _isHuge;
    public int _amount;

    public override NetworkManager.RPC_Type RpcType => NetworkManager.RPC_Type.Type_Reduce;

    protected override void WritePayload(List<byte> sendBuffer) =>
        WriteBytes(sendBuffer, new Union4 { _byte0 = Low8((int)_playSide), _bool1 = _isHuge, _short2 = unchecked((short)_amount) }, 4);

    protected override int ReadPayload(byte[] recv, int index)
    {
        index = ReadUnion(recv, index, 4, out Union4 u);
        _playSide = (ESideType)u._byte0;
        _isHuge = u._bool1;
        _amount = u._short2;
        return index;
    }

    /// <summary>
    /// The amount travels as a signed int16, so up to 32767 survives; 40000 would arrive as −25536
    /// and be named here. Zero passes.
    /// </summary>
    protected internal override string? OutOfRange() =>
        !MessageRange.IsSide(_playSide) ? nameof(_playSide)
        : !(_amount >= 0) ? nameof(_amount)
        : null;
}
