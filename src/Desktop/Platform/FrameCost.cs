namespace Tamsel.Desktop.Platform;

/// <summary>
/// Time spent stepping the world, drawing the 3D views up to handing them to OpenGL, and swapping. Under software
/// OpenGL the swap waits for the rasteriser to finish the frame, so a long swap means the pixels cost the frame.
/// </summary>
public readonly record struct FrameCost(TimeSpan Step, TimeSpan Scene, TimeSpan Swap)
{
    public static FrameCost operator -(FrameCost a, FrameCost b) => new(a.Step - b.Step, a.Scene - b.Scene, a.Swap - b.Swap);
}
