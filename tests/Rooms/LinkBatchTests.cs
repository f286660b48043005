using Tamsel.Rooms.Transport;

namespace Tamsel.Rooms.Tests;

public class LinkBatchTests
{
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
