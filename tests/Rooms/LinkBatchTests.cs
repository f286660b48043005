/*
 * Checks how messages for one link are packed into batches and taken apart again. LinkBatch puts a
 * four-byte length before each message, and Split walks those lengths, handing over each message
 * and returning whether the bytes came out even. LinkOutbox adds sharing between threads: senders
 * call Add, whose result says whether the link must be queued for draining, and one thread calls
 * Drain, which hands finished batches to a callback.
 */
using Tamsel.Rooms.Transport;

namespace Tamsel.Rooms.Tests;

public class LinkBatchTests
{
    /// <summary>
    /// Each message is a span, which a list cannot hold, so it is copied inside the callback.
    /// </summary>
    static (List<byte[]> Messages, bool Whole) Split(byte[] batch)
    {
        var messages = new List<byte[]>();
        var whole = LinkBatch.Split(batch, m => messages.Add(m.ToArray()));
        return (messages, whole);
    }

    [Fact]
    public void Messages_come_out_of_a_batch_whole_and_in_order_an_empty_one_included_and_the_batch_starts_afresh()
    {
        var batch = new LinkBatch();
        // The empty message must not vanish, and 300 bytes make a length that does not fit in one
        // byte.
        byte[][] sent = [[1, 2, 3], [], [9], [.. Enumerable.Range(0, 300).Select(i => (byte)i)]];
        foreach (var m in sent) batch.Add(m);
        Assert.Equal(4, batch.Count);
        var (messages, whole) = Split(batch.Take());
        Assert.True(whole);
        Assert.Equal(sent, messages);
        Assert.True(batch.IsEmpty);
        Assert.Empty(batch.Take());
    }

    [Fact]
    public void A_batch_overflows_only_when_it_already_holds_something()
    {
        var batch = new LinkBatch();
        Assert.False(batch.WouldOverflow(LinkBatch.MaxBytes * 2), "a message larger than a batch goes out in one of its own");
        // Two halves come to at most MaxBytes, and their length prefixes carry them over it, while
        // 100 bytes more still fit.
        batch.Add(new byte[LinkBatch.MaxBytes / 2]);
        Assert.False(batch.WouldOverflow(100));
        Assert.True(batch.WouldOverflow(LinkBatch.MaxBytes / 2));
    }

    /// <summary>Bytes that do not divide into messages: what comes before the fault is handed over, nothing after it.</summary>
    [Theory]
    [InlineData(new byte[] { 1, 0, 0, 0, 7, 2, 0 }, 1)]
    [InlineData(new byte[] { 1, 0, 0, 0, 7, 5, 0, 0, 0, 1 }, 1)]
    [InlineData(new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 1 }, 0)]
    [InlineData(new byte[] { 0, 0, 0, 0x80, 1, 2, 3 }, 0)]
    public void A_broken_batch_hands_over_what_came_before_the_fault_and_says_so(byte[] bytes, int before)
    {
        var (messages, whole) = Split(bytes);
        Assert.False(whole);
        Assert.Equal(before, messages.Count);
    }
}

public class LinkOutboxTests
{
    /// <summary>
    /// Several threads send to one link while its own thread drains it, as a room's members on other sockets do:
    /// every message goes out once, each sender's in the order sent, in batches within their bound.
    /// </summary>
    [Fact]
    public void Messages_sent_from_many_threads_while_one_drains_go_out_once_each_in_each_senders_order()
    {
        const int Senders = 4, PerSender = 20_000;
        var outbox = new LinkOutbox();
        var received = new List<(int Sender, int Index)>();
        var oversized = 0;
        // Drain is called on the test's thread alone, so the list and the oversized count need no
        // lock, unlike queued, which the senders share.
        void Send(ReadOnlySpan<byte> batch)
        {
            if (batch.Length > LinkBatch.MaxBytes) oversized++;
            Assert.True(LinkBatch.Split(batch, m => received.Add((m[0], BitConverter.ToInt32(m[1..5])))));
        }
        var queued = 0;
        // ToArray matters: without it each later pass over the query would create new, unstarted
        // threads.
        var senders = Enumerable.Range(0, Senders).Select(s => new Thread(() =>
        {
            for (var i = 0; i < PerSender; i++)
            {
                // Five bytes hold the sender and its index; the varying tail gives sizes from 5 to
                // 304.
                var message = new byte[5 + i % 300];
                message[0] = (byte)s;
                BitConverter.TryWriteBytes(message.AsSpan(1), i);
                if (outbox.Add(message)) Interlocked.Increment(ref queued);
            }
        })).ToArray();
        foreach (var t in senders) t.Start();
        while (senders.Any(t => t.IsAlive)) outbox.Drain(Send);
        // Collects what was added between the loop's last drain and the end of the last sender.
        outbox.Drain(Send);

        Assert.Equal(Senders * PerSender, received.Count);
        Assert.Equal(0, outbox.Count);
        Assert.Equal(0, oversized);
        for (var s = 0; s < Senders; s++)
            Assert.Equal(Enumerable.Range(0, PerSender), received.Where(r => r.Sender == s).Select(r => r.Index));
        // At least one Add asked for queueing, and at least one of the 80,000 found the link
        // already waiting.
        Assert.InRange(queued, 1, Senders * PerSender - 1);
    }

    [Fact]
    public void A_message_added_after_a_drain_asks_to_be_queued_again_and_one_larger_than_a_batch_goes_alone()
    {
        var outbox = new LinkOutbox();
        var batches = new List<int>();
        Assert.True(outbox.Add([1]));
        Assert.False(outbox.Add([2]), "a link already waiting is not queued twice");
        outbox.Drain(b => batches.Add(b.Length));
        Assert.True(outbox.Add(new byte[LinkBatch.MaxBytes * 2]));
        outbox.Add([3]);
        outbox.Drain(b => batches.Add(b.Length));
        // Two one-byte messages with their prefixes make 10 bytes; the large one leaves alone, and
        // the last follows in a batch of 5.
        Assert.Equal([2 * 5, LinkBatch.MaxBytes * 2 + 4, 5], batches);
    }
}
