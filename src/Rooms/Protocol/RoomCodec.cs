using MemoryPack;

namespace Tamsel.Rooms.Protocol;

/// <summary>
/// Encodes and decodes messages. Decoding never throws and never reads past the packet: whatever a peer sends,
/// an oversized or malformed packet comes back as null and the caller drops it. The serializer reads only a packet
/// whose every length, tag and text <see cref="WireShape"/> has checked first.
/// </summary>
public static class RoomCodec
{
    public static byte[] Encode(IClientMessage message) => MemoryPackSerializer.Serialize(message);

    public static byte[] Encode(IServerMessage message) => MemoryPackSerializer.Serialize(message);

    public static IClientMessage? DecodeClient(ReadOnlySpan<byte> packet) => Decode<IClientMessage>(packet, RoomLimits.MaxMessageBytes);

    public static IServerMessage? DecodeServer(ReadOnlySpan<byte> packet) => Decode<IServerMessage>(packet, RoomLimits.MaxServerMessageBytes);

    static T? Decode<T>(ReadOnlySpan<byte> packet, int maxBytes) where T : class
    {
        if (packet.Length == 0 || packet.Length > maxBytes || !WireShape.Fits<T>(packet)) return null;
        try
        {
            return MemoryPackSerializer.Deserialize<T>(packet);
        }
        catch (MemoryPackSerializationException) { return null; }
        catch (ArgumentException) { return null; }
        catch (InvalidOperationException) { return null; }
        catch (OverflowException) { return null; }
        catch (IndexOutOfRangeException) { return null; }
    }
}
