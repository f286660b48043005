using System.Collections.Concurrent;

namespace Tamsel.Rooms.Transport;

/// <summary>
/// What waits to go to one link of a server, sent from any thread and gathered into batches by the one thread that
/// serves the link. A room relays each member's calls from whichever socket heard them, so a member is sent to by
/// every thread of the server at once; a lock a link for that made the threads wait on each other, and on the socket
/// library's own locks whenever one of them sent a full batch while holding it. Here a message joins the outbox with
/// no lock, and only the serving thread touches the batch.
/// </summary>
public sealed class LinkOutbox
{
    readonly ConcurrentQueue<byte[]> _waiting = new();
    readonly LinkBatch _batch = new();
    int _count, _queued;

    public delegate void BatchSender(ReadOnlySpan<byte> batch);

    /// <summary>Messages added and not yet drained.</summary>
    public int Count => Volatile.Read(ref _count);

    /// <summary>
    /// Adds a message, from any thread. True when the outbox was not yet waiting to be drained: the caller then
    /// puts its link in the serving thread's queue, once however many messages follow before the drain.
    /// </summary>
    public bool Add(byte[] message)
    {
        _waiting.Enqueue(message);
        Interlocked.Increment(ref _count);
        return Interlocked.Exchange(ref _queued, 1) == 0;
    }

    /// <summary>
    /// On the serving thread: sends every waiting message, in the order added, in batches of at most
    /// <see cref="LinkBatch.MaxBytes"/> (a larger message in one of its own). A message added while this runs either
    /// goes in these batches or finds the outbox no longer queued and queues it again, so none is left behind.
    /// </summary>
    public void Drain(BatchSender send)
    {
        Interlocked.Exchange(ref _queued, 0);
        var drained = 0;
        while (_waiting.TryDequeue(out var message))
        {
            if (_batch.WouldOverflow(message.Length)) SendBatch(send);
            _batch.Add(message);
            drained++;
        }
        SendBatch(send);
        if (drained > 0) Interlocked.Add(ref _count, -drained);
    }

    void SendBatch(BatchSender send)
    {
        if (_batch.IsEmpty) return;
        send(_batch.Gathered);
        _batch.Clear();
    }
}
