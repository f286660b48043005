/*
 * Checks how OffFrame draws pictures on workers while the world's frames go on. Both tests queue
 * drawings on lanes of their own and step a world until the textures' Version leaves 0, with a
 * limit of 30 seconds. The first measures how many drawings run at once; the second blocks the
 * lanes with a gate, ends a world whose drawing still waits, and sees that the one queued behind
 * it is drawn.
 */
using System.Diagnostics;
using SkiaSharp;
using Tamsel.Content.Pictures;
using Tamsel.Engine;
using Tamsel.Testing;
using Xunit;

namespace Tamsel.Content.Tests.Pictures;

public class OffFrameTests
{
    [Fact]
    public void Pictures_asked_for_together_draw_no_more_than_the_lanes_at_a_time_and_each_reaches_its_texture()
    {
        using var test = new TestWorld();
        var (running, most) = (0, 0);
        SKImage Drawing(int size)
        {
            var now = Interlocked.Increment(ref running);
            // Raises most to now without a lock. If now is 3 and seen is 2 but another worker has
            // just stored 4, the exchange does nothing, the next read gives 4 and the loop ends.
            for (var seen = Volatile.Read(ref most); now > seen; seen = Volatile.Read(ref most))
                Interlocked.CompareExchange(ref most, now, seen);
            // Keeps each drawing running long enough for others to overlap it; otherwise the limit
            // might not be put to the test.
            Thread.Sleep(40);
            Interlocked.Decrement(ref running);
            using var surface = SKSurface.Create(new SKImageInfo(size, size));
            return surface.Snapshot();
        }
        // Lanes of the test's own: the process's lanes also carry every icon that the other tests' screens asked for.
        var lanes = OffFrame.NewLanes();
        // Three times as many pictures as may run at once, so that most of them have to queue.
        var textures = Enumerable.Range(1, OffFrame.AtOnce * 3).Select(i => Texture.Draw($"picture {i}", 64, 64, _ => { })).ToList();
        for (var i = 0; i < textures.Count; i++)
        {
            // The drawing runs later on a worker, and the loop's i is one variable shared by all
            // closures, so each needs its own copy.
            var size = i + 1;
            OffFrame.Draw(test.World, textures[i], () => Drawing(size), lanes);
        }

        var clock = Stopwatch.StartNew();
        while (textures.Any(t => t.Version == 0) && clock.Elapsed.TotalSeconds < 30)
        {
            test.Step();
            Thread.Sleep(5);
        }

        // Each drawing has a size of its own, so a width that is no longer 64 shows both that a
        // picture arrived and that it is the right one.
        Assert.Equal(Enumerable.Range(1, textures.Count), textures.Select(t => t.Width));
        Assert.InRange(most, 1, OffFrame.AtOnce);
        foreach (var t in textures) t.Dispose();
    }

    [Fact]
    public void A_drawing_still_queued_when_its_world_ends_is_dropped_and_frees_its_lane()
    {
        var lanes = OffFrame.NewLanes();
        using var gate = new ManualResetEventSlim();
        using var live = new TestWorld();
        var busy = Enumerable.Range(0, OffFrame.AtOnce).Select(i => Texture.Draw($"busy {i}", 8, 8, _ => { })).ToList();
        // These drawings wait at the gate, so what is queued next cannot start until the gate is
        // set.
        foreach (var texture in busy)
            OffFrame.Draw(live.World, texture, () => { gate.Wait(); return Blank(16); }, lanes);

        var ended = new TestWorld();
        var drawn = 0;
        using var orphan = Texture.Draw("orphan", 8, 8, _ => { });
        OffFrame.Draw(ended.World, orphan, () => { Interlocked.Increment(ref drawn); return Blank(16); }, lanes);
        // The world has to end before the gate opens, while its drawing is still in the queue.
        ended.Dispose();
        using var next = Texture.Draw("next", 8, 8, _ => { });
        OffFrame.Draw(live.World, next, () => Blank(24), lanes);
        gate.Set();

        var clock = Stopwatch.StartNew();
        while (next.Version == 0 && clock.Elapsed.TotalSeconds < 30)
        {
            live.Step();
            Thread.Sleep(5);
        }
        Assert.Equal(24, next.Width);
        Assert.Equal(0, Volatile.Read(ref drawn));
        Assert.Equal(0, orphan.Version);
        foreach (var t in busy) t.Dispose();
    }

    static SKImage Blank(int size)
    {
        // The snapshot is an image of its own and outlives the surface disposed here.
        using var surface = SKSurface.Create(new SKImageInfo(size, size));
        return surface.Snapshot();
    }
}
