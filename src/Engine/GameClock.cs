namespace Tamsel.Engine;

/// <summary>
/// The clocks of a world. Game time and frame time hold still within a frame; frame time is capped.
/// Real time is separate and keeps running however the game clock is scaled or capped.
/// </summary>
public sealed class GameClock
{
    /// <summary>No frame advances game time by more than this, so a stall does not throw characters through walls.</summary>
    public const float MaxFrameTime = 1f / 10;

    readonly double? _steppedFrameTime;
    double _realTime;

    public GameClock(double? steppedFrameTime) => _steppedFrameTime = steppedFrameTime;

    public bool IsStepped => _steppedFrameTime is not null;

    /// <summary>Scaled seconds this frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Unscaled seconds this frame, capped.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the world began.</summary>
    public double GameTime { get; private set; }

    /// <summary>Unscaled seconds since the world began, capped per frame.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Real seconds since the world began; on a stepped clock the sum of the steps.</summary>
    public double RealTime => _realTime;

    /// <summary>Multiplies game time; 0 pauses it.</summary>
    public float TimeScale { get; set; } = 1;

    internal void Advance(double realDelta)
    {
        var step = _steppedFrameTime ?? Math.Max(0, realDelta);
        _realTime += step;
        UnscaledDeltaTime = (float)Math.Min(step, MaxFrameTime);
        DeltaTime = UnscaledDeltaTime * TimeScale;
        GameTime += DeltaTime;
        UnscaledTime += UnscaledDeltaTime;
    }
}
