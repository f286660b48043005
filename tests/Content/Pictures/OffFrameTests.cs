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
            for (var seen = Volatile.Read(ref most); now > seen; seen = Volatile.Read(ref most))
                Interlocked.CompareExchange(ref most, now, seen);
            Thread.Sleep(40);
            Interlocked.Decrement(ref running);
            using var surface = SKSurface.Create(new SKImageInfo(size, size));
            return surface.Snapshot();
        }
        var textures = Enumerable.Range(1, OffFrame.AtOnce * 3).Select(i => Texture.Draw($"picture {i}", 64, 64, _ => { })).ToList();
        for (var i = 0; i < textures.Count; i++)
        {
            var size = i + 1;
            OffFrame.Draw(test.World, textures[i], () => Drawing(size));
        }

        var clock = Stopwatch.StartNew();
        while (textures.Any(t => t.Version == 0) && clock.Elapsed.TotalSeconds < 10)
        {
            test.Step();
            Thread.Sleep(5);
        }

        Assert.Equal(Enumerable.Range(1, textures.Count), textures.Select(t => t.Width));
        Assert.InRange(most, 1, OffFrame.AtOnce);
        foreach (var t in textures) t.Dispose();
    }
}
