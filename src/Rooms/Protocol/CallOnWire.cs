using System.Buffers.Binary;

namespace Tamsel.Rooms.Protocol;

/// <summary>
/// A member's <see cref="Call"/> read where it lies in the packet, and the <see cref="CallDelivered"/> the server
/// relays made from the same bytes. Calls are nearly all a room server hears, a hundred thousand a second and more
/// on a busy one: decoding each into objects and encoding them again made some eight hundred bytes of garbage a
/// call, and the collector's pauses, which stop every thread at once, let the sockets' buffers overflow. A call
/// read here makes one array, the message relayed.
/// </summary>
/// <remarks>
/// Only a call that the decoded path would relay passes: the whole packet must have a call's shape as
/// <see cref="RoomCodec"/> checks it, its method be a name of 1 to <see cref="RoomLimits.MaxNameLength"/>
/// characters, and its arguments at most <see cref="RoomLimits.MaxCallArguments"/> values, each well formed and
/// within <see cref="RoomLimits.MaxCallBytes"/>. Anything else is left to the decoded path, which answers it.
/// The relayed bytes are those the encoder writes for the same call (tested against it).
/// </remarks>
public readonly ref struct CallOnWire
{
    const byte CallTag = 15, DeliveredTag = 12, CallMembers = 6, DeliveredMembers = 4, ValueMembers = 5;

    readonly ReadOnlySpan<byte> _method, _arguments;

    CallOnWire(uint requestId, int view, ReadOnlySpan<byte> method, CallTarget target, int member, ReadOnlySpan<byte> arguments)
    {
        (RequestId, View, Target, Member) = (requestId, view, target, member);
        _method = method;
        _arguments = arguments;
    }

    public uint RequestId { get; }
    public int View { get; }
    public CallTarget Target { get; }
    public int Member { get; }

    /// <summary>Whether the packet is a call the server may relay as it stands; false leaves it to the decoded path.</summary>
    public static bool TryRead(ReadOnlySpan<byte> packet, out CallOnWire call)
    {
        call = default;
        if (packet.Length < 2 || packet[0] != CallTag || packet[1] != CallMembers
            || packet.Length > RoomLimits.MaxMessageBytes || !WireShape.Fits<IClientMessage>(packet)) return false;
        // The shape is known good from here: every length below lies inside the packet.
        var requestId = BinaryPrimitives.ReadUInt32LittleEndian(packet[2..]);
        var view = BinaryPrimitives.ReadInt32LittleEndian(packet[6..]);
        var at = 10;
        var methodHeader = BinaryPrimitives.ReadInt32LittleEndian(packet[at..]);
        if (methodHeader >= 0) return false; // empty
        var methodEnd = at + 8 + ~methodHeader;
        if (BinaryPrimitives.ReadInt32LittleEndian(packet[(at + 4)..]) > RoomLimits.MaxNameLength) return false;
        var method = packet[at..methodEnd];
        at = methodEnd;
        var target = (CallTarget)packet[at];
        var member = BinaryPrimitives.ReadInt32LittleEndian(packet[(at + 1)..]);
        at += 5;
        var arguments = packet[at..];
        if (!AreRelayable(arguments)) return false;
        call = new CallOnWire(requestId, view, method, target, member, arguments);
        return true;
    }

    /// <summary>Arguments present, few enough, and each value well formed within the call's bounds.</summary>
    static bool AreRelayable(ReadOnlySpan<byte> arguments)
    {
        var count = BinaryPrimitives.ReadInt32LittleEndian(arguments);
        if (count < 0 || count > RoomLimits.MaxCallArguments) return false;
        var at = 4;
        for (var i = 0; i < count; i++)
        {
            if (arguments[at] != ValueMembers) return false;
            var kind = (RoomValueKind)arguments[at + 1];
            var number = BinaryPrimitives.ReadInt32LittleEndian(arguments[(at + 2)..]);
            at += 6;
            var text = Length(arguments, ref at, isText: true);
            var numbers = Length(arguments, ref at, isText: false, itemBytes: sizeof(int));
            var bytes = Length(arguments, ref at, isText: false, itemBytes: 1);
            // As RoomValue.IsValid has it: the one part the kind uses, and nothing else.
            var valid = kind switch
            {
                RoomValueKind.None => text < 0 && numbers < 0 && bytes < 0,
                RoomValueKind.Bool => number is 0 or 1 && text < 0 && numbers < 0 && bytes < 0,
                RoomValueKind.Int => text < 0 && numbers < 0 && bytes < 0,
                RoomValueKind.Text => text >= 0 && text <= RoomLimits.MaxCallBytes && numbers < 0 && bytes < 0,
                RoomValueKind.Ints => numbers >= 0 && numbers <= RoomLimits.MaxCallBytes && text < 0 && bytes < 0,
                RoomValueKind.Bytes => bytes >= 0 && bytes <= RoomLimits.MaxCallBytes && text < 0 && numbers < 0,
                _ => false,
            };
            if (!valid) return false;
        }
        return at == arguments.Length;
    }

    /// <summary>
    /// Steps over a text or an array of fixed-size items: its length in characters or items, −1 for null. A text
    /// is −1 for null, 0 for empty, else ~(its UTF-8 bytes) and its character count before the bytes.
    /// </summary>
    static int Length(ReadOnlySpan<byte> bytes, ref int at, bool isText, int itemBytes = 0)
    {
        var header = BinaryPrimitives.ReadInt32LittleEndian(bytes[at..]);
        at += 4;
        if (header == -1) return -1;
        if (!isText)
        {
            at += header * itemBytes;
            return header;
        }
        if (header == 0) return 0;
        var characters = BinaryPrimitives.ReadInt32LittleEndian(bytes[at..]);
        at += 4 + ~header;
        return characters;
    }

    /// <summary>The call as the server relays it, stamped with its sender.</summary>
    public byte[] Delivered(int sender)
    {
        var packet = new byte[2 + 8 + _method.Length + _arguments.Length];
        packet[0] = DeliveredTag;
        packet[1] = DeliveredMembers;
        BinaryPrimitives.WriteInt32LittleEndian(packet.AsSpan(2), sender);
        BinaryPrimitives.WriteInt32LittleEndian(packet.AsSpan(6), View);
        _method.CopyTo(packet.AsSpan(10));
        _arguments.CopyTo(packet.AsSpan(10 + _method.Length));
        return packet;
    }
}
