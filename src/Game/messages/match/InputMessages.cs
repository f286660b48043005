/*
 * Moves the players' input and positions through the host. A member sends a Master message for its
 * seat, and the host passes the values on to the members in the matching Diffuse message. Each
 * Master and Diffuse pair shares fields, payload and CopyFrom in one base class, so both legs have
 * the same layout. For positions the relay happens here, in RpcSignal_LocationMaster; for input,
 * the Master is only delivered, and the code that handles it has to send the Diffuse. On the host
 * itself a Master message skips the network and is delivered directly.
 */
using System.Numerics;

namespace tamsel;

/// <summary>The stick and button flags of one seat for one frame: side, index, stick x and z ×100, low 16 flag bits.</summary>
public abstract class RpcSignalInputBase : RpcSignalBase
{
    public ESideType _playSide;
    public int _playIndex;
    public Vector3 _analog;
    public int _flags;

    protected override void WritePayload(List<byte> sendBuffer)
    {
        // Each stick axis is scaled by 100 and cut to a signed byte: 0.5 travels as 50 and returns
        // as 0.5. The axes must stay within about ±1.27, as 1.5 gives 150, which wraps to −106 and
        // returns as −1.06. Flag bits from 16 upwards are dropped.
        var u = new Union8
        {
            _byte0 = Low8((int)_playSide),
            _byte1 = Low8(_playIndex),
            _sbyte2 = unchecked((sbyte)(int)(_analog.X * 100f)),
            _sbyte3 = unchecked((sbyte)(int)(_analog.Z * 100f)),
            _ushort4 = unchecked((ushort)_flags),
        };
        WriteBytes(sendBuffer, u, 6);
    }

    protected override int ReadPayload(byte[] recv, int index)
    {
        index = ReadUnion(recv, index, 6, out Union8 u);
        _playSide = (ESideType)u._byte0;
        _playIndex = u._byte1;
        // The stick has no vertical part on the wire, so Y is set to 0 whatever the sender held.
        _analog = new Vector3(u._sbyte2 / 100f, 0f, u._sbyte3 / 100f);
        _flags = u._ushort4;
        return index;
    }

    /// <summary>
    /// Takes the base type, so a Master's values can be copied straight into a Diffuse. The fields
    /// are plain values, so the two messages share nothing afterwards.
    /// </summary>
    public void CopyFrom(RpcSignalInputBase other)
    {
        _playSide = other._playSide;
        _playIndex = other._playIndex;
        _analog = other._analog;
        _flags = other._flags;
    }

    protected internal override string? OutOfRange() =>
        !MessageRange.IsSide(_playSide) ? nameof(_playSide)
        : !MessageRange.IsSeat(_playIndex) ? nameof(_playIndex)
        : null;
}

/// <summary>A seat's input, sent to the host.</summary>
public sealed class RpcSignal_InputMaster : RpcSignalInputBase
{
    public override NetworkManager.RPC_Type RpcType => NetworkManager.RPC_Type.Type_InputMaster;

    public override void Send(List<byte> sendBuffer)
    {
        if (!IsInRoom || NetworkManager.Instance is not { } network || network._isSpectator) return;
        // The host is the destination of this message, so it delivers its own input on the spot
        // and writes nothing.
        if (IsOnlineHostIncMimic) CallReceiveNotify();
        else Write(sendBuffer);
    }

    public override int Receive(byte[] recv, int index) => ReadAndDeliver(recv, index);

    protected internal override bool IsOwnRequestOf(NetworkManager.OnlineMemberInfo sender) => IsSeatOf(sender, _playSide, _playIndex);
}

/// <summary>The host's relay of the inputs it applies, to every member.</summary>
public sealed class RpcSignal_InputDiffuse : RpcSignalInputBase
{
    public override NetworkManager.RPC_Type RpcType => NetworkManager.RPC_Type.Type_InputDiffuse;

    protected internal override bool IsHostOnly => true;

    public override void Send(List<byte> sendBuffer)
    {
        // The pattern also fails when there is no network manager, so nothing is written without
        // one. Unlike the Master, this never delivers locally on sending.
        if (IsInRoom && NetworkManager.Instance is { _isSpectator: false } && IsOnlineHostIncMimic) Write(sendBuffer);
    }

    public override int Receive(byte[] recv, int index) => ReadAndDeliver(recv, index);
}

/// <summary>
/// A seat's position and yaw: timer, side, index, position, yaw ×100 wrapped to [−180, 180). Only the yaw of the
/// rotation travels.
/// </summary>
public abstract class RpcSignalLocationBase : RpcSignalBase
{
    public float _timer;
    public ESideType _playSide;
    public int _playIndex;
    public Vector3 _position;
    public Vector3 _eulerAngle;

    protected override void WritePayload(List<byte> sendBuffer)
    {
        WriteBytes(sendBuffer, new Union4 { _float0 = _timer }, 4);
        // The height is not sent. X and Z go as hundredths in an int16, which limits them to about
        // ±327; byte 1 is left zero.
        var u = new Union8
        {
            _byte0 = Low8((int)_playSide),
            _short2 = unchecked((short)_playIndex),
            _short4 = Hundredths(_position.X),
            _short6 = Hundredths(_position.Z),
        };
        WriteBytes(sendBuffer, u, 8);
        // The yaw is wrapped before scaling because 400° would be 40000 hundredths, too much for
        // an int16; wrapped, it is 40° and travels as 4000. Likewise 359° becomes −1° and travels
        // as −100.
        WriteBytes(sendBuffer, new Union4 { _short0 = Hundredths(Utility.RingValue(_eulerAngle.Y, 180f)) }, 2);
    }

    protected override int ReadPayload(byte[] recv, int index)
    {
        index = ReadUnion(recv, index, 4, out Union4 timer);
        index = ReadUnion(recv, index, 8, out Union8 u);
        index = ReadUnion(recv, index, 2, out Union4 yaw);
        _timer = timer._float0;
        _playSide = (ESideType)u._byte0;
        _playIndex = u._short2;
        _position = new Vector3(u._short4 / 100f, 0f, u._short6 / 100f);
        // Only Y is replaced; X and Z of the angle keep what this instance held before the read.
        _eulerAngle.Y = yaw._short0 / 100f;
        return index;
    }

    public void CopyFrom(RpcSignalLocationBase other)
    {
        _timer = other._timer;
        _playSide = other._playSide;
        _playIndex = other._playIndex;
        _position = other._position;
        _eulerAngle = other._eulerAngle;
    }

    protected internal override string? OutOfRange() =>
        !float.IsFinite(_timer) ? nameof(_timer)
        : !MessageRange.IsSide(_playSide) ? nameof(_playSide)
        : !MessageRange.IsCharacter(_playIndex) ? nameof(_playIndex)
        : !MessageRange.IsOnField(_position) ? nameof(_position)
        : null;
}

/// <summary>A seat's position, sent to the host, which relays it to every member.</summary>
public sealed class RpcSignal_LocationMaster : RpcSignalLocationBase
{
    public override NetworkManager.RPC_Type RpcType => NetworkManager.RPC_Type.Type_LocationMaster;

    public override void Send(List<byte> sendBuffer)
    {
        // Without a room, without a network manager or as a spectator there is no seat to report,
        // so the call does nothing.
        if (!IsInRoom || NetworkManager.Instance is not { } network || network._isSpectator) return;
        var isHost = IsOnlineHostIncMimic;
        if (_playSide != network._onlineSide || _playIndex != network._onlineIndex)
        {
            // Another seat's position goes out only from the host, and only for a seat the computer runs.
            if (!isHost || GameCharacterData.Instance?.IsOnlinePlayer(_playSide, _playIndex) == true) return;
        }
        // Wrapped in the field itself, not just in the payload, so that the host's own delivery
        // below sees the same yaw range as the members who read it from the wire.
        _eulerAngle.Y = Utility.RingValue(_eulerAngle.Y, 180f);
        if (isHost)
        {
            // The host has no one to send a Master to, so it does what Receive does for other
            // seats: relay first, then deliver locally.
            SendDiffuse(network);
            CallReceiveNotify();
        }
        else Write(sendBuffer);
    }

    public override int Receive(byte[] recv, int index)
    {
        index = ReadPayload(recv, index);
        // A refused message is neither relayed nor delivered, but the index returned still lies
        // past its payload, so reading can go on after it.
        if (!IsAcceptedReceipt()) return index;
        if (NetworkManager.Instance is { } network) SendDiffuse(network);
        CallReceiveNotify();
        return index;
    }

    /// <summary>
    /// The relay is filled by copying this message's fields, so timer, seat, position and yaw go on
    /// unchanged.
    /// </summary>
    void SendDiffuse(NetworkManager network) => network.SendRpcSignal<RpcSignal_LocationDiffuse>(d => d.CopyFrom(this));

    protected internal override bool IsOwnRequestOf(NetworkManager.OnlineMemberInfo sender) => IsSeatOf(sender, _playSide, _playIndex);
}

/// <summary>The host's relay of a position, to every member.</summary>
public sealed class RpcSignal_LocationDiffuse : RpcSignalLocationBase
{
    public override NetworkManager.RPC_Type RpcType => NetworkManager.RPC_Type.Type_LocationDiffuse;

    protected internal override bool IsHostOnly => true;

    /// <summary>
    /// Makes no test of role or seat; RpcSignal_LocationMaster decides when a relay goes out.
    /// </summary>
    public override void Send(List<byte> sendBuffer) => Write(sendBuffer);

    public override int Receive(byte[] recv, int index) => ReadAndDeliver(recv, index);
}
