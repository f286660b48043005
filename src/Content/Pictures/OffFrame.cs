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

    static readonly TaskScheduler Lanes = new ConcurrentExclusiveSchedulerPair(TaskScheduler.Default, AtOnce).ConcurrentScheduler;

    /// <summary>Runs <paramref name="draw"/> off the frame's thread; a failed drawing leaves the texture as it was and says why.</summary>
    public static void Draw(World world, Texture texture, Func<SKImage> draw)
    {
        var drawing = Task.Factory.StartNew(draw, CancellationToken.None, TaskCreationOptions.DenyChildAttach, Lanes);
        void Deliver()
        {
            if (!drawing.IsCompleted) world.NextFrame(Deliver);
            else if (drawing.IsFaulted) world.Log.Exception(drawing.Exception!.GetBaseException(), $"drawing the picture {texture.Name}");
            else texture.Replace(drawing.Result);
        }
        world.NextFrame(Deliver);
    }
}
