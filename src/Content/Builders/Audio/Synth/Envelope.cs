namespace Tamsel.Content.Audio;

/// <summary>
/// Loudness over time: attack, decay to the sustain level, hold while the note is held, release; or, when
/// <see cref="Points"/> is given, a free shape of (seconds, level) points that ignores the note's length.
/// Falling segments bend by <see cref="Curve"/> so that decays sound natural rather than linear.
/// </summary>
public sealed record Envelope
{
    /// <summary>Below this an attack or release clicks.</summary>
    public const float MinimumEdge = 0.002f;

    public float Attack { get; init; } = 0.005f;
    public float Decay { get; init; } = 0.1f;
    public float Sustain { get; init; } = 1;
    /// <summary>Seconds held at the sustain level when the sound plays as an effect; a score holds for the note instead.</summary>
    public float Hold { get; init; }
    public float Release { get; init; } = 0.05f;
    public float Curve { get; init; } = 2;
    public float[][]? Points { get; init; }

    /// <summary>How long the sound is held before it is released, when played as an effect.</summary>
    public float Gate => Attack + Decay + Hold;

    /// <summary>A sound that does not sustain sounds the same whatever the note's length.</summary>
    public bool IsOneShot => Points is not null || Sustain <= 0;

    public float Length(float gate)
    {
        if (Points is { Length: > 0 } points) return points[^1][0];
        if (Sustain <= 0) return Math.Max(Attack, MinimumEdge) + Decay;
        return Math.Max(gate, MinimumEdge) + Math.Max(Release, MinimumEdge);
    }

    public float At(float t, float gate) => Points is { Length: > 0 } points ? AtPoints(points, t) : AtAdsr(t, gate);

    float AtAdsr(float t, float gate)
    {
        var attack = Math.Max(Attack, MinimumEdge);
        if (Sustain <= 0) gate = float.MaxValue;
        if (t < gate) return HeldLevel(t, attack);
        var release = Math.Max(Release, MinimumEdge);
        var u = (t - gate) / release;
        return u >= 1 ? 0 : HeldLevel(gate, attack) * Fall(u);
    }

    float HeldLevel(float t, float attack)
    {
        if (t < attack) return t / attack;
        if (Decay <= 0) return Sustain;
        var u = (t - attack) / Decay;
        return u >= 1 ? Math.Max(Sustain, 0) : Sustain + (1 - Sustain) * Fall(u);
    }

    float AtPoints(float[][] points, float t)
    {
        if (t <= points[0][0]) return points[0][1];
        for (var i = 1; i < points.Length; i++)
        {
            var (t1, l1) = (points[i][0], points[i][1]);
            if (t > t1) continue;
            var (t0, l0) = (points[i - 1][0], points[i - 1][1]);
            var u = t1 > t0 ? (t - t0) / (t1 - t0) : 1;
            return l1 >= l0 ? l0 + (l1 - l0) * u : l1 + (l0 - l1) * Fall(u);
        }
        return points[^1][1];
    }

    /// <summary>1 at the start of a fall, 0 at its end.</summary>
    float Fall(float u) => MathF.Pow(1 - u, Math.Max(Curve, 1));
}

/// <summary>Envelopes by their use.</summary>
public static class Env
{
    public static Envelope Adsr(float attack, float decay, float sustain, float release, float hold = 0) =>
        new() { Attack = attack, Decay = decay, Sustain = sustain, Release = release, Hold = hold };

    /// <summary>Struck and left to ring out.</summary>
    public static Envelope Pluck(float decay, float attack = 0.002f, float curve = 2.5f) =>
        new() { Attack = attack, Decay = decay, Sustain = 0, Curve = curve };

    /// <summary>Steady for a while, then let go.</summary>
    public static Envelope Tone(float hold, float attack = 0.005f, float release = 0.05f) =>
        new() { Attack = attack, Decay = 0, Sustain = 1, Hold = hold, Release = release };

    /// <summary>A free shape through (seconds, level) points.</summary>
    public static Envelope Shape(params (float Seconds, float Level)[] points) =>
        new() { Points = points.Select(p => new[] { p.Seconds, p.Level }).ToArray() };
}
