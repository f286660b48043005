namespace Tamsel.Desktop.Platform;

/// <summary>How the window opens.</summary>
public sealed record WindowOptions
{
    public string Title { get; init; } = "Tamsel";

    /// <summary>Size in the screen's points; on a high-density screen the drawable is larger in pixels.</summary>
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;

    /// <summary>Draws as fast as it can instead of pacing to the world's frame rate.</summary>
    public bool Uncapped { get; init; }

    /// <summary>
    /// Samples per pixel for smooth edges; 1 draws without multisampling. 0 chooses: four on a graphics card,
    /// one where OpenGL runs in software, since there four samples cost more than half the frame.
    /// </summary>
    public int Samples { get; init; }

    /// <summary>Opens the sound device; off for tests that need no sound.</summary>
    public bool Audio { get; init; } = true;

    /// <summary>Longest the host keeps stepping after closing, for queued work such as a save to finish.</summary>
    public TimeSpan ClosingGrace { get; init; } = TimeSpan.FromSeconds(4);
}
