using SkiaSharp;
using Tamsel.Engine;

namespace Tamsel.Content.Pictures;

/// <summary>Finishes a picture on a worker and puts it on its texture at the start of the first frame after it is done.</summary>
public static class OffFrame
{
    /// <summary>
    /// Drawings run two at a time: each holds a supersampled frame of several megabytes, and a screen that first shows
    /// a dozen pictures at once held them all together, at the moment a match starts.
    /// </summary>
    public const int AtOnce = 2;

    static readonly TaskScheduler Lanes = NewLanes();

    /// <summary>A set of lanes of its own, for a caller whose drawings must not wait behind the game's.</summary>
    internal static TaskScheduler NewLanes() => new ConcurrentExclusiveSchedulerPair(TaskScheduler.Default, AtOnce).ConcurrentScheduler;

    /// <summary>Runs <paramref name="draw"/> off the frame's thread; a failed drawing leaves the texture as it was and says why.</summary>
    public static void Draw(World world, Texture texture, Func<SKImage> draw) => Draw(world, texture, draw, Lanes);

    internal static void Draw(World world, Texture texture, Func<SKImage> draw, TaskScheduler lanes)
    {
        // A drawing still queued when its world ends is dropped: nothing is left to show it, and the lanes are free
        // for the next world's pictures.
        var drawing = Task.Factory.StartNew(() => world.IsDisposed ? null : draw(), CancellationToken.None, TaskCreationOptions.DenyChildAttach, lanes);
        void Deliver()
        {
            if (!drawing.IsCompleted) world.NextFrame(Deliver);
            else if (drawing.IsFaulted) world.Log.Exception(drawing.Exception!.GetBaseException(), $"drawing the picture {texture.Name}");
            else if (drawing.Result is { } image) texture.Replace(image);
        }
        world.NextFrame(Deliver);
    }
}
