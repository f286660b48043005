using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// One match message. Each class has one type byte, writes and reads its own payload and follows one send rule.
/// The online manager keeps one reused object of each class with one receiver: an owner, held weakly, and a handler.
/// </summary>
public class RpcSignalBase
{
    WeakReference<object>? _weakObj;
    Action<RpcSignalBase>? _recvNotify;

    public virtual NetworkManager.RPC_Type RpcType => NetworkManager.RPC_Type.Type_InputMaster;

    /// <summary>Applies the class's send rule; when it says to write, appends the type byte and the payload.</summary>
    public virtual void Send(List<byte> sendBuffer) { }

    /// <summary>Reads the payload that starts at <paramref name="index"/>, applies the receive rule, and returns the index after it.</summary>
    public virtual int Receive(byte[] recv, int index) => index;

    /// <summary>
    /// A message that only the room's host or mimic host may send; from anyone else it is read and dropped.
    /// </summary>
    protected internal virtual bool IsHostOnly => false;

    /// <summary>
    /// Whether a member that is not the host may send this message as it stands: a seat or id in a member's
    /// request must be the member's own.
    /// </summary>
    protected internal virtual bool IsOwnRequestOf(NetworkManager.OnlineMemberInfo sender) => true;

    /// <summary>
    /// The first field of a received message that holds what no honest sender writes, or null when every field is in
    /// range (<see cref="MessageRange"/>). Such a message is read past and changes nothing.
    /// </summary>
    protected internal virtual string? OutOfRange() => null;

    public bool IsInRoom => NetworkManager.Instance?.IsInRoom ?? false;
    public bool IsOnlineHost => NetworkManager.Instance?.IsOnlineHost ?? false;
    public bool IsOnlineHostMimic => NetworkManager.Instance?.IsOnlineHostMimic ?? false;
    public bool IsOnlineHostIncMimic => NetworkManager.Instance?.IsOnlineHostIncMimic ?? false;

    public void SetReceiveNotify(object owner, Action<RpcSignalBase> recvNotify)
    {
        _weakObj = new WeakReference<object>(owner);
        _recvNotify = recvNotify;
    }

    /// <summary>
    /// Hands the message to its receiver. A receiver whose owner is gone is dropped here; one whose owner's own
    /// object is inactive is skipped and stays registered.
    /// </summary>
    public void CallReceiveNotify()
    {
        if (!IsOwnerAlive()) _recvNotify = null;
        if (_recvNotify is null) return;
        if (TryGetOwner() is Component { Object.ActiveSelf: false }) return;
        NetworkManager.Instance?.RaiseDelivered(this);
        _recvNotify(this);
    }

    object? TryGetOwner() => _weakObj is not null && _weakObj.TryGetTarget(out var owner) ? owner : null;

    bool IsOwnerAlive() => TryGetOwner() switch
    {
        null => false,
        Component c => !c.IsDestroyed,
        _ => true,
    };

    // ---- send rules ------------------------------------------------------------------------------

    /// <summary>Writes the type byte and the payload, whatever the rule.</summary>
    protected internal void Write(List<byte> sendBuffer)
    {
        sendBuffer.Add((byte)RpcType);
        WritePayload(sendBuffer);
    }

    protected virtual void WritePayload(List<byte> sendBuffer) { }

    /// <summary>Reads the payload's fields and returns the index after them.</summary>
    protected virtual int ReadPayload(byte[] recv, int index) => index;

    /// <summary>The common receive rule: read, then deliver unless the sender may not send it.</summary>
    protected int ReadAndDeliver(byte[] recv, int index)
    {
        _malformed = false;
        index = ReadPayload(recv, index);
        if (!_malformed) DeliverReceived();
        return index;
    }

    bool _malformed;

    /// <summary>
    /// True when a counted tail of <paramref name="length"/> bytes fits in what remains. When it does not, the
    /// message is not delivered, the rest of its block is skipped and a warning says so: a count from the wire is
    /// never trusted to size anything.
    /// </summary>
    protected bool TailFits(byte[] recv, int index, int length)
    {
        if (length >= 0 && index <= recv.Length && length <= recv.Length - index) return true;
        _malformed = true;
        World.CurrentOrNull?.Log.Warning(FormattableString.Invariant($"{GetType().Name}: counted tail of {length} bytes runs past the block ({recv.Length - index} left)"));
        return false;
    }

    /// <summary>Outside a room delivered at once; in a room written by the host; dropped on anyone else.</summary>
    protected void SendHostRule(List<byte> sendBuffer)
    {
        if (!IsInRoom) CallReceiveNotify();
        else if (IsOnlineHostIncMimic) Write(sendBuffer);
    }

    /// <summary>Written by the host only, never delivered.</summary>
    protected void SendHostWrites(List<byte> sendBuffer)
    {
        if (IsOnlineHostIncMimic) Write(sendBuffer);
    }

    /// <summary>Outside a room, or on the host, delivered at once; elsewhere written towards the host.</summary>
    protected void SendRequestToHost(List<byte> sendBuffer)
    {
        if (!IsInRoom || IsOnlineHostIncMimic) CallReceiveNotify();
        else Write(sendBuffer);
    }

    /// <summary>Only in a room: delivered at once on the host, elsewhere written towards the host.</summary>
    protected void SendRoomRequestToHost(List<byte> sendBuffer)
    {
        if (!IsInRoom) return;
        if (IsOnlineHostIncMimic) CallReceiveNotify();
        else Write(sendBuffer);
    }

    /// <summary>Written by any member in a room, never delivered.</summary>
    protected void SendRoomMember(List<byte> sendBuffer)
    {
        if (IsInRoom) Write(sendBuffer);
    }

    // ---- receipt -----------------------------------------------------------------------------------

    /// <summary>False when the message came from a member that may not send it; such a message changes nothing.</summary>
    protected bool IsAcceptedReceipt() => NetworkManager.Instance?.IsAcceptedReceipt(this) ?? true;

    /// <summary>Delivers a received message unless its sender may not send it.</summary>
    protected void DeliverReceived()
    {
        if (IsAcceptedReceipt()) CallReceiveNotify();
    }

    // ---- payload helpers -----------------------------------------------------------------------

    /// <summary>Metres or degrees ×100 into 16 bits, truncated toward zero, keeping the low bits.</summary>
    protected static short Hundredths(float value) => unchecked((short)(int)(value * 100f));

    /// <summary>Seconds ×10 into an unsigned 16 bits, truncated toward zero, keeping the low bits.</summary>
    protected static ushort Tenths(float value) => unchecked((ushort)(int)(value * 10f));

    protected static byte Low8(int value) => unchecked((byte)value);

    protected static void WriteBytes(List<byte> buffer, Union4 data, int size) => Utility.AddByteToList(buffer, data, size);

    protected static void WriteBytes(List<byte> buffer, Union8 data, int size) => Utility.AddByteToList(buffer, data, size);

    /// <summary>A position as its x and z ×100, x first, in four bytes.</summary>
    protected static void WritePosition(List<byte> buffer, Vector3 position)
    {
        var u = new Union4 { _short0 = Hundredths(position.X), _short2 = Hundredths(position.Z) };
        Utility.AddByteToList(buffer, u, 4);
    }

    /// <summary>Reads a position's x and z; y becomes 0 unless <paramref name="keepY"/>.</summary>
    protected static int ReadPosition(byte[] recv, int index, ref Vector3 position, bool keepY = false)
    {
        var u = new Union4();
        index = Utility.GetByteFromList(recv, index, 4, ref u);
        position = new Vector3(u._short0 / 100f, keepY ? position.Y : 0f, u._short2 / 100f);
        return index;
    }

    protected static int ReadUnion(byte[] recv, int index, int size, out Union4 data)
    {
        data = new Union4();
        return Utility.GetByteFromList(recv, index, size, ref data);
    }

    protected static int ReadUnion(byte[] recv, int index, int size, out Union8 data)
    {
        data = new Union8();
        return Utility.GetByteFromList(recv, index, size, ref data);
    }

    /// <summary>A member's seat as it appears in its own requests.</summary>
    protected static bool IsSeatOf(NetworkManager.OnlineMemberInfo sender, ESideType side, int index) =>
        sender._playSide == side && Low8(sender._playIndex) == Low8(index);
}

/// <summary>
/// A match event under the host rule: delivered at once outside a room; in a room written by the host or mimic
/// host, whose copy reaches every member, itself included; dropped anywhere else. Only the host may send one.
/// </summary>
public abstract class RpcSignalHostBase : RpcSignalBase
{
    protected internal override bool IsHostOnly => true;

    public override void Send(List<byte> sendBuffer) => SendHostRule(sendBuffer);

    public override int Receive(byte[] recv, int index) => ReadAndDeliver(recv, index);
}
