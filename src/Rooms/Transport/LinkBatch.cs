using System.Buffers;
using System.Buffers.Binary;

namespace Tamsel.Rooms.Transport;

/// <summary>
/// Room messages gathered into one reliable datagram of the link, each behind its length (an int32), in the order
/// sent. A room that relays every member's calls hands its host hundreds of small messages a second; sent one by
/// one, each holds a place in the link's window of unacknowledged packets, and on a path that loses datagrams the
/// window fills behind every mend: the link stalls, its queue grows, and acknowledgements that keep a member in its
/// room arrive seconds late. Gathered, the same traffic takes a few places a round trip.
/// </summary>
public sealed class LinkBatch
{
    /// <summary>The channel of the link that carries batches; a datagram on the first channel is one message alone.</summary>
    public const byte Channel = 1;

    /// <summary>Channels each end of a link opens: single messages, then batches.</summary>
    public const byte ChannelCount = 2;

    /// <summary>The most bytes a batch gathers before it goes out; a larger message goes out alone in a batch of its own.</summary>
    public const int MaxBytes = 8 * 1024;

    const int LengthBytes = 4;

    readonly ArrayBufferWriter<byte> _buffer = new(MaxBytes);

    /// <summary>Messages gathered and not yet taken.</summary>
    public int Count { get; private set; }

    public bool IsEmpty => Count == 0;

    /// <summary>Whether adding a message of this many bytes would carry a batch that holds something past its bound.</summary>
    public bool WouldOverflow(int length) => Count > 0 && _buffer.WrittenCount + LengthBytes + length > MaxBytes;

    public void Add(ReadOnlySpan<byte> message)
    {
        BinaryPrimitives.WriteInt32LittleEndian(_buffer.GetSpan(LengthBytes), message.Length);
        _buffer.Advance(LengthBytes);
        message.CopyTo(_buffer.GetSpan(message.Length));
        _buffer.Advance(message.Length);
        Count++;
    }

    /// <summary>The gathered messages as one datagram's bytes; the batch is empty afterwards.</summary>
    public byte[] Take()
    {
        var bytes = Gathered.ToArray();
        Clear();
        return bytes;
    }

    /// <summary>
    /// The gathered messages as one datagram's bytes, valid until the batch changes: a link that copies what it
    /// sends takes them from here and then clears the batch, with no array made a datagram.
    /// </summary>
    public ReadOnlySpan<byte> Gathered => _buffer.WrittenSpan;

    public void Clear()
    {
        _buffer.Clear();
        Count = 0;
    }

    public delegate void MessageHandler(ReadOnlySpan<byte> message);

    /// <summary>
    /// Hands over each message of a batch in order. False when the bytes do not divide into messages (a length
    /// below 0 or past the end): what came before that point is handed over, nothing after it.
    /// </summary>
    public static bool Split(ReadOnlySpan<byte> batch, MessageHandler handle)
    {
        while (batch.Length > 0)
        {
            if (batch.Length < LengthBytes) return false;
            var length = BinaryPrimitives.ReadInt32LittleEndian(batch);
            if (length < 0 || length > batch.Length - LengthBytes) return false;
            handle(batch.Slice(LengthBytes, length));
            batch = batch[(LengthBytes + length)..];
        }
        return true;
    }
}
