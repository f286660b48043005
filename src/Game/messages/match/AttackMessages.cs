/*
 * Carries the match's attacks and collisions as fixed-layout binary payloads. WritePayload packs a
 * message's fields into small unions and appends a stated number of their bytes; ReadPayload takes
 * the same number back in the same order and returns the index after them. OutOfRange names the
 * first field that fails its test, or gives null when none does. The messages inherit Send and
 * Receive from RpcSignalHostBase, so they differ only in fields, payload, range tests and type. A
 * layout change must be made in both payload methods at once, or whatever follows is read from the
 * wrong place.
 */
using System.Numerics;

namespace tamsel;

/// <summary>
/// One character against another: each as side and slot (a minion is index + 4, the huge minion −1), a side in a
/// byte and its slot in the int16 after a zero byte, the source first.
/// </summary>
public abstract class RpcSignalCharacterPairBase : RpcSignalHostBase
{
    public ESideType _sourceSide;
    public int _sourceIndex;
    public ESideType _targetSide;
    public int _targetIndex;

    protected override void WritePayload(List<byte> sendBuffer)
    {
        // The slots are signed 16-bit values, so the huge minion's −1 goes out as FF FF and reads
        // back as −1, where an unsigned field would give 65535. Bytes 1 and 5 are left zero, which
        // puts the target pair exactly four bytes after the source pair.
        var u = new Union8
        {
            _byte0 = Low8((int)_sourceSide),
            _short2 = unchecked((short)_sourceIndex),
            _byte4 = Low8((int)_targetSide),
            _short6 = unchecked((short)_targetIndex),
        };
        WriteBytes(sendBuffer, u, 8);
    }

    protected override int ReadPayload(byte[] recv, int index)
    {
        index = ReadUnion(recv, index, 8, out Union8 u);
        _sourceSide = (ESideType)u._byte0;
        _sourceIndex = u._short2;
        _targetSide = (ESideType)u._byte4;
        _targetIndex = u._short6;
        return index;
    }

    /// <summary>
    /// C# does not check a cast from a byte to an enum, so after a read a side can hold any value
    /// from 0 to 255 until these tests have run.
    /// </summary>
    protected internal override string? OutOfRange() =>
        !MessageRange.IsSide(_sourceSide) ? nameof(_sourceSide)
        : !MessageRange.IsSide(_targetSide) ? nameof(_targetSide)
        : null;
}

/// <summary>One character striking another directly, then the struck cell as two bytes and a forced stun time ×10.</summary>
public sealed class RpcSignal_DirectAttack : RpcSignalCharacterPairBase
{
    public Vector2 _point;
    public float _forceStunTime;

    public override NetworkManager.RPC_Type RpcType => NetworkManager.RPC_Type.Type_DirectAttack;

    protected override void WritePayload(List<byte> sendBuffer)
    {
        // The pair's eight bytes must come first, as ReadPayload calls its base first too; the
        // tail then sits at offset 8 of a twelve-byte payload.
        base.WritePayload(sendBuffer);
        // The casts drop the fraction before the cell becomes bytes: (3.7, 2) travels as 3 and 2
        // and comes back as (3, 2). Only 0 to 255 survives the trip; −1 would wrap to 255.
        var tail = new Union4
        {
            _byte0 = unchecked((byte)(int)_point.X),
            _byte1 = unchecked((byte)(int)_point.Y),
            _ushort2 = Tenths(_forceStunTime),
        };
        WriteBytes(sendBuffer, tail, 4);
    }

    protected override int ReadPayload(byte[] recv, int index)
    {
        index = base.ReadPayload(recv, index);
        index = ReadUnion(recv, index, 4, out Union4 tail);
        _point = new Vector2(tail._byte0, tail._byte1);
        // Dividing by 10f undoes the scaling, so 15 on the wire becomes 1.5; steps finer than a
        // tenth are lost.
        _forceStunTime = tail._ushort2 / 10f;
        return index;
    }

    /// <summary>
    /// The stun time is tested only when the base finds no fault, so a bad side is the field that
    /// gets reported.
    /// </summary>
    protected internal override string? OutOfRange() =>
        base.OutOfRange() ?? (!MessageRange.IsForcedStun(_forceStunTime) ? nameof(_forceStunTime) : null);
}

/// <summary>
/// A revenge attack at a position, with the seat it belongs to: the position first, then side and
/// seat in one byte each.
/// </summary>
public sealed class RpcSignal_AttackRevenge : RpcSignalHostBase
{
    public Vector3 _position;
    public ESideType _playSide;
    public int _playIndex;

    public override NetworkManager.RPC_Type RpcType => NetworkManager.RPC_Type.Type_AttackRevenge;

    protected override void WritePayload(List<byte> sendBuffer)
    {
        WritePosition(sendBuffer, _position);
        // Only the first two of the union's four bytes are sent, which matches the count of 2 in
        // ReadPayload.
        WriteBytes(sendBuffer, new Union4 { _byte0 = Low8((int)_playSide), _byte1 = Low8(_playIndex) }, 2);
    }

    protected override int ReadPayload(byte[] recv, int index)
    {
        index = ReadPosition(recv, index, ref _position);
        index = ReadUnion(recv, index, 2, out Union4 u);
        _playSide = (ESideType)u._byte0;
        _playIndex = u._byte1;
        return index;
    }

    protected internal override string? OutOfRange() =>
        !MessageRange.IsOnField(_position) ? nameof(_position)
        : !MessageRange.IsSide(_playSide) ? nameof(_playSide)
        : !MessageRange.IsSeat(_playIndex) ? nameof(_playIndex)
        : null;
}

/// <summary>Two characters ran into each other.</summary>
public sealed class RpcSignal_Collision : RpcSignalCharacterPairBase
{
    public override NetworkManager.RPC_Type RpcType => NetworkManager.RPC_Type.Type_Collision;
}

/// <summary>A player's attack on the cell ahead: the cell, the attacker, and whether charged or in all directions.</summary>
public sealed class RpcSignal_NormalAttack : RpcSignalHostBase
{
    public Vector3 _position;
    public ESideType _playSide;
    public int _playIndex;
    public bool _charge;
    public bool _oniazimuth;

    public override NetworkManager.RPC_Type RpcType => NetworkManager.RPC_Type.Type_NormalAttack;

    protected override void WritePayload(List<byte> sendBuffer)
    {
        WritePosition(sendBuffer, _position);
        // Four one-byte values fill the union: side 1, seat 2, charged but not in all directions
        // gives 01 02 01 00.
        var u = new Union4 { _byte0 = Low8((int)_playSide), _byte1 = Low8(_playIndex), _bool2 = _charge, _bool3 = _oniazimuth };
        WriteBytes(sendBuffer, u, 4);
    }

    protected override int ReadPayload(byte[] recv, int index)
    {
        index = ReadPosition(recv, index, ref _position);
        index = ReadUnion(recv, index, 4, out Union4 u);
        _playSide = (ESideType)u._byte0;
        _playIndex = u._byte1;
        _charge = u._bool2;
        _oniazimuth = u._bool3;
        return index;
    }

    protected internal override string? OutOfRange() =>
        !MessageRange.IsOnField(_position) ? nameof(_position)
        : !MessageRange.IsSide(_playSide) ? nameof(_playSide)
        : !MessageRange.IsSeat(_playIndex) ? nameof(_playIndex)
        : null;
}

/// <summary>An attack on a block wall: the wall's cell, the attacker and the damage as a raw float.</summary>
public sealed class RpcSignal_AttackBlock : RpcSignalHostBase
{
    public Vector3 _position;
    public ESideType _sourceSide;
    public int _sourceIndex;
    public float _amount;

    public override NetworkManager.RPC_Type RpcType => NetworkManager.RPC_Type.Type_AttackBlock;

    protected override void WritePayload(List<byte> sendBuffer)
    {
        WritePosition(sendBuffer, _position);
        // The index is a signed int16 here, not the single byte of a normal attack's seat, so a
        // negative slot survives.
        WriteBytes(sendBuffer, new Union4 { _byte0 = Low8((int)_sourceSide), _short2 = unchecked((short)_sourceIndex) }, 4);
        // The damage needs a union of its own, because _float0 covers the same four bytes as the
        // side and index and would overwrite them.
        WriteBytes(sendBuffer, new Union4 { _float0 = _amount }, 4);
    }

    protected override int ReadPayload(byte[] recv, int index)
    {
        index = ReadPosition(recv, index, ref _position);
        index = ReadUnion(recv, index, 4, out Union4 u);
        index = ReadUnion(recv, index, 4, out Union4 amount);
        _sourceSide = (ESideType)u._byte0;
        _sourceIndex = u._short2;
        _amount = amount._float0;
        return index;
    }

    protected internal override string? OutOfRange() =>
        !MessageRange.IsOnField(_position) ? nameof(_position)
        : !MessageRange.IsSide(_sourceSide) ? nameof(_sourceSide)
        : !MessageRange.IsAmount(_amount) ? nameof(_amount)
        : null;
}
