namespace Tamsel.Desktop.Platform;

/// <summary>
/// Time spent stepping the world, drawing the 3D views up to handing them to OpenGL, and swapping. Under software
/// OpenGL the swap waits for the rasteriser to finish the frame, so a long swap means the pixels cost the frame.
/// The rest is the screen UI painted in memory, all zero where Skia draws into the window: the pictures painted
/// whole or in part, the pixels painted again, the time spent describing and painting them, and the time spent
/// uploading and laying them over the 3D picture.
/// </summary>
public readonly record struct FrameCost(TimeSpan Step, TimeSpan Scene, TimeSpan Swap,
    long UiRepaints, long UiPixelsPainted, TimeSpan UiPaint, TimeSpan UiUpload)
{
    public static FrameCost operator -(FrameCost a, FrameCost b) => new(a.Step - b.Step, a.Scene - b.Scene, a.Swap - b.Swap,
        a.UiRepaints - b.UiRepaints, a.UiPixelsPainted - b.UiPixelsPainted, a.UiPaint - b.UiPaint, a.UiUpload - b.UiUpload);
}
