namespace Tamsel.Rooms.Transport;

/// <summary>
/// A client's end of a reliable, ordered link to a room server. The client polls it once a frame; the link
/// reports what happened since through the events.
/// </summary>
public interface IRoomTransport : IDisposable
{
    /// <summary>Starts connecting to an address, "host" or "host:port".</summary>
    void Connect(string address);

    /// <summary>Queues one message; messages arrive whole, once, in the order sent.</summary>
    void Send(byte[] packet);

    /// <summary>Hands over what arrived since the last poll, in order.</summary>
    void Poll(ITransportEvents events);

    /// <summary>
    /// Sends now what was queued since the last flush. A link may gather queued messages into fewer datagrams
    /// until then; it also flushes at every poll, so nothing waits past the next one.
    /// </summary>
    void Flush() { }

    /// <summary>
    /// Keeps the connection alive while the caller stops polling for a while (a long load, a long save): from a thread
    /// of its own the link sends <paramref name="packet"/>, in order behind what went before, whenever nothing has gone
    /// out for <paramref name="every"/>, until the caller has not polled for <paramref name="upTo"/>. Asking again
    /// replaces what was asked; closing the link ends it. A link with no thread of its own does nothing.
    /// </summary>
    void KeepAliveWhileStalled(byte[] packet, TimeSpan every, TimeSpan upTo) { }

    /// <summary>Ends what <see cref="KeepAliveWhileStalled"/> began.</summary>
    void StopKeepingAlive() { }

    /// <summary>Closes the link; nothing more is reported after it.</summary>
    void Close();

    /// <summary>The link's own round-trip measure when it keeps one, in milliseconds.</summary>
    int? RoundTripMilliseconds { get; }
}

public interface ITransportEvents
{
    void OnOpened();
    void OnPacket(ReadOnlySpan<byte> packet);
    /// <summary>The link ended; <paramref name="wasOpen"/> is false when it never opened.</summary>
    void OnClosed(bool wasOpen);
}

/// <summary>The server's end of one client's link.</summary>
public interface IRoomConnection
{
    /// <summary>The client's address without its port: guesses are limited by it.</summary>
    string Address { get; }

    void Send(byte[] packet);

    /// <summary>Closes the link once what was sent before has gone out.</summary>
    void Close();
}

/// <summary>What a server hears from its links, all on one thread.</summary>
public interface IRoomConnectionSink
{
    void Opened(IRoomConnection connection);
    void Received(IRoomConnection connection, ReadOnlySpan<byte> packet);
    void Closed(IRoomConnection connection);
}
