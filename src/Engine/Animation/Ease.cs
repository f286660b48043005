namespace Tamsel.Engine;

/// <summary>The shape of a move between two values. Every ease starts at 0 and ends at 1; some overshoot between.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    /// <summary>Overshoots a little and settles back, as a panel that pops in.</summary>
    OutBack,
    /// <summary>Springs past the end a few times, dying away.</summary>
    OutElastic,
    /// <summary>Lands and bounces, as a dropped block.</summary>
    OutBounce,
    /// <summary>Holds the start until the very end, then jumps.</summary>
    Step,
}

/// <summary>The easing functions that keyframes, tweens and fades share.</summary>
public static class Easing
{
    const float BackOvershoot = 1.70158f;
    const float ElasticPeriod = 2f * MathF.PI / 3f;

    /// <summary>Eased progress for linear progress t, which is clamped to [0, 1].</summary>
    public static float Apply(Ease ease, float t)
    {
        if (t <= 0) return 0;
        if (t >= 1) return 1;
        return ease switch
        {
            Ease.Linear => t,
            Ease.InQuad => t * t,
            Ease.OutQuad => 1 - (1 - t) * (1 - t),
            Ease.InOutQuad => t < 0.5f ? 2 * t * t : 1 - Square(-2 * t + 2) / 2,
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1 - Cube(1 - t),
            Ease.InOutCubic => t < 0.5f ? 4 * t * t * t : 1 - Cube(-2 * t + 2) / 2,
            Ease.OutBack => 1 + (BackOvershoot + 1) * Cube(t - 1) + BackOvershoot * Square(t - 1),
            Ease.OutElastic => MathF.Pow(2, -10 * t) * MathF.Sin((t * 10 - 0.75f) * ElasticPeriod) + 1,
            Ease.OutBounce => Bounce(t),
            Ease.Step => 0,
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, null),
        };
    }

    static float Square(float x) => x * x;
    static float Cube(float x) => x * x * x;

    static float Bounce(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1 / d) return n * t * t;
        if (t < 2 / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
