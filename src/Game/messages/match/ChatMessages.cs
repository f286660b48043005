/*
 * Carries two kinds of notice: a quick-chat phrase by number and a system message by text key.
 * Chat has its own route: outside a room Send delivers it locally, in a room it writes it to the
 * buffer, and Receive filters it by side. The system message inherits its route from
 * RpcSignalHostBase and has a payload of variable length, whose stated size is tested against the
 * buffer before the key is read.
 */
using System.Text;

namespace tamsel;

/// <summary>
/// A quick-chat phrase. Any member sends it, always with its own seat; it reaches the sender's team and every
/// spectator.
/// </summary>
public sealed class RpcSignal_SpeakChat : RpcSignalBase
{
    public ESideType _playSide;
    public int _playIndex;
    public int _chatSelected;

    public override NetworkManager.RPC_Type RpcType => NetworkManager.RPC_Type.Type_SpeakChat;

    public override void Send(List<byte> sendBuffer)
    {
        if (!IsInRoom) CallReceiveNotify();
        else Write(sendBuffer);
    }

    protected override void WritePayload(List<byte> sendBuffer)
    {
        // The seat comes from the network manager when there is one, and the message's own fields
        // serve only without it. Setting _playSide or _playIndex before an online send therefore
        // does not change the bytes.
        var network = NetworkManager.Instance;
        var u = new Union4
        {
            _byte0 = Low8((int)(network?._onlineSide ?? _playSide)),
            _byte1 = Low8(network?._onlineIndex ?? _playIndex),
            _short2 = unchecked((short)_chatSelected),
        };
        WriteBytes(sendBuffer, u, 4);
    }

    protected override int ReadPayload(byte[] recv, int index)
    {
        index = ReadUnion(recv, index, 4, out Union4 u);
        _playSide = (ESideType)u._byte0;
        _playIndex = u._byte1;
        _chatSelected = u._short2;
        return index;
    }

    public override int Receive(byte[] recv, int index)
    {
        // The read comes before the side test because the test needs the side, and because a
        // dropped phrase must still move the index past its four bytes.
        index = ReadPayload(recv, index);
        // Team chat: a player hears its own side only; a spectator hears both.
        if (NetworkManager.Instance is { } network && !network._isSpectator && _playSide != network._onlineSide) return index;
        DeliverReceived();
        return index;
    }

    protected internal override bool IsOwnRequestOf(NetworkManager.OnlineMemberInfo sender) => IsSeatOf(sender, _playSide, _playIndex);

    /// <summary>
    /// The phrase number travels as a signed int16, so 40000 would arrive as −25536 and be named
    /// here.
    /// </summary>
    protected internal override string? OutOfRange() =>
        !MessageRange.IsSide(_playSide) ? nameof(_playSide)
        : !MessageRange.IsSeat(_playIndex) ? nameof(_playIndex)
        : !(_chatSelected >= 0) ? nameof(_chatSelected)
        : null;
}

/// <summary>A system notice for a seat, by text key: side, signed index, then the key in UTF-8 with a 16-bit length.</summary>
public sealed class RpcSignal_SystemMessage : RpcSignalHostBase
{
    public ESideType _playSide = ESideType.Type_Num;
    public int _playIndex;
    public string _msgKey = "";

    public override NetworkManager.RPC_Type RpcType => NetworkManager.RPC_Type.Type_SystemMessage;

    protected override void WritePayload(List<byte> sendBuffer)
    {
        var key = Encoding.UTF8.GetBytes(_msgKey ?? "");
        // The length counts UTF-8 bytes, not characters ("é" takes two), and stops at 65535, the
        // most its 16-bit field can hold.
        var m = Math.Min(key.Length, ushort.MaxValue);
        WriteBytes(sendBuffer, new Union4 { _byte0 = Low8((int)_playSide), _sbyte1 = unchecked((sbyte)_playIndex), _ushort2 = (ushort)m }, 4);
        for (var i = 0; i < m; i++) sendBuffer.Add(key[i]);
    }

    protected override int ReadPayload(byte[] recv, int index)
    {
        index = ReadUnion(recv, index, 4, out Union4 u);
        _playSide = (ESideType)u._byte0;
        // Read as signed so that −1, which OutOfRange allows, does not turn into 255.
        _playIndex = u._sbyte1;
        int m = u._ushort2;
        // When the stated length does not fit, the rest of the buffer counts as consumed and
        // _msgKey keeps its former value.
        if (!TailFits(recv, index, m)) return recv.Length;
        _msgKey = Encoding.UTF8.GetString(recv, index, m);
        return index + m;
    }

    protected internal override string? OutOfRange() =>
        !MessageRange.IsSideOrNone(_playSide) ? nameof(_playSide)
        : !(_playIndex >= -1 && _playIndex < UtilityVar.MaxSidePlayerNum) ? nameof(_playIndex)
        : null;
}
