using System.Numerics;

namespace Tamsel.Engine;

/// <summary>A value picked evenly between two bounds for each particle; one number gives that number.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);
    internal float Pick(ref ParticleRandom random) => Min == Max ? Min : Min + (Max - Min) * random.NextFloat();
}

/// <summary>A count picked evenly between two bounds, both included.</summary>
public readonly record struct IntRange(int Min, int Max)
{
    public static implicit operator IntRange(int value) => new(value, value);
    internal int Pick(ref ParticleRandom random) => Min >= Max ? Min : Min + (int)(random.NextFloat() * (Max - Min + 1));
}

/// <summary>A colour for each particle: a blend between two colours, or one of a palette.</summary>
public readonly record struct ColorRange(Color Min, Color Max, Color[]? Palette = null)
{
    public static implicit operator ColorRange(Color value) => new(value, value);

    /// <summary>Each particle takes one of these colours as it is, never a blend of them.</summary>
    public static ColorRange OneOf(params Color[] palette) =>
        palette.Length == 0 ? throw new ArgumentException("A palette needs a colour.") : new(palette[0], palette[0], palette);

    internal Color Pick(ref ParticleRandom random)
    {
        if (Palette is { Length: > 0 } p) return p[Math.Min((int)(random.NextFloat() * p.Length), p.Length - 1)];
        return Min == Max ? Min : Color.Lerp(Min, Max, random.NextFloat());
    }
}

/// <summary>A number over a particle's life, from 0 at birth to 1 at death, straight between its keys.</summary>
/// <remarks>Never changes once made, so copies of an emitter share it.</remarks>
public sealed class FloatCurve : IAsset
{
    readonly (float Time, float Value)[] _keys;

    public FloatCurve(params (float Time, float Value)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A curve needs a key.");
        _keys = [.. keys.OrderBy(k => k.Time)];
    }

    public static FloatCurve Linear(float from, float to) => new((0, from), (1, to));

    /// <summary>Grows quickly from the first value and eases into the second, for pops and puffs.</summary>
    public static FloatCurve EaseOut(float from, float to) => new((0, from), (0.25f, from + (to - from) * 0.6f), (0.6f, from + (to - from) * 0.92f), (1, to));

    /// <summary>Swells from the start to a peak early in life and shrinks to the end.</summary>
    public static FloatCurve Swell(float start, float peak, float end, float peakAt = 0.2f) => new((0, start), (peakAt, peak), (1, end));

    public ReadOnlySpan<(float Time, float Value)> Keys => _keys;

    public float Evaluate(float t)
    {
        var keys = _keys;
        if (t <= keys[0].Time) return keys[0].Value;
        for (var i = 1; i < keys.Length; i++)
        {
            if (t > keys[i].Time) continue;
            var (t0, v0) = keys[i - 1];
            var (t1, v1) = keys[i];
            return t1 <= t0 ? v1 : v0 + (v1 - v0) * (t - t0) / (t1 - t0);
        }
        return keys[^1].Value;
    }
}

/// <summary>A colour over a particle's life, from 0 at birth to 1 at death, blended straight between its keys.</summary>
/// <remarks>Never changes once made, so copies of an emitter share it.</remarks>
public sealed class Gradient : IAsset
{
    readonly (float Time, Color Color)[] _keys;

    public Gradient(params (float Time, Color Color)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A gradient needs a key.");
        _keys = [.. keys.OrderBy(k => k.Time)];
    }

    /// <summary>Full colour, then fades out over the last part of life.</summary>
    public static Gradient FadeOut(float fadeFrom = 0.6f) => new((0, Color.White), (fadeFrom, Color.White), (1, Color.White.WithAlpha(0)));

    /// <summary>Fades in quickly, holds, and fades out.</summary>
    public static Gradient FadeInOut(float inUntil = 0.1f, float outFrom = 0.6f) =>
        new((0, Color.White.WithAlpha(0)), (inUntil, Color.White), (outFrom, Color.White), (1, Color.White.WithAlpha(0)));

    public ReadOnlySpan<(float Time, Color Color)> Keys => _keys;

    public Color Evaluate(float t)
    {
        var keys = _keys;
        if (t <= keys[0].Time) return keys[0].Color;
        for (var i = 1; i < keys.Length; i++)
        {
            if (t > keys[i].Time) continue;
            var (t0, c0) = keys[i - 1];
            var (t1, c1) = keys[i];
            return t1 <= t0 ? c1 : Color.Lerp(c0, c1, (t - t0) / (t1 - t0));
        }
        return keys[^1].Color;
    }
}

/// <summary>A number of particles let out at once, at a time of each cycle, repeated some times.</summary>
public readonly record struct ParticleBurst(float Time, IntRange Count, int Cycles = 1, float Interval = 0);

public enum EmitterKind { Point, Sphere, Hemisphere, Cone, Circle, Box }

/// <summary>
/// Where particles are born and which way they go, in the emitter's own frame. Cones, hemispheres and boxes open
/// upwards (+y); circles lie flat on the ground plane and throw outwards.
/// </summary>
public readonly record struct EmissionShape(EmitterKind Kind, float Radius = 0, float Angle = 25, Vector3 Size = default, bool FromEdge = false)
{
    public static EmissionShape Point => new(EmitterKind.Point);
    public static EmissionShape Sphere(float radius, bool fromSurface = false) => new(EmitterKind.Sphere, radius, FromEdge: fromSurface);
    public static EmissionShape Hemisphere(float radius, bool fromSurface = false) => new(EmitterKind.Hemisphere, radius, FromEdge: fromSurface);
    public static EmissionShape Cone(float angle, float radius = 0) => new(EmitterKind.Cone, radius, angle);
    public static EmissionShape Circle(float radius, bool fromEdge = false) => new(EmitterKind.Circle, radius, FromEdge: fromEdge);
    public static EmissionShape Box(Vector3 size) => new(EmitterKind.Box, Size: size);

    /// <summary>A birth position and a unit direction of travel.</summary>
    internal (Vector3 Position, Vector3 Direction) Sample(ref ParticleRandom random)
    {
        switch (Kind)
        {
            case EmitterKind.Sphere:
            case EmitterKind.Hemisphere:
                {
                    var dir = random.OnSphere();
                    if (Kind == EmitterKind.Hemisphere) dir.Y = MathF.Abs(dir.Y);
                    var r = FromEdge ? Radius : Radius * MathF.Cbrt(random.NextFloat());
                    return (dir * r, dir);
                }
            case EmitterKind.Cone:
                {
                    var azimuth = random.NextFloat() * MathF.Tau;
                    var outward = new Vector3(MathF.Cos(azimuth), 0, MathF.Sin(azimuth));
                    var angle = Angle * MathX.Deg2Rad;
                    float tilt, reach;
                    if (Radius > 0)
                    {
                        // Particles near the rim lean out as far as the cone's angle, those at the centre go straight up.
                        reach = MathF.Sqrt(random.NextFloat());
                        tilt = angle * reach;
                    }
                    else
                    {
                        reach = 0;
                        tilt = MathF.Acos(1 - random.NextFloat() * (1 - MathF.Cos(angle)));
                    }
                    var dir = Vector3.UnitY * MathF.Cos(tilt) + outward * MathF.Sin(tilt);
                    return (outward * Radius * reach, dir);
                }
            case EmitterKind.Circle:
                {
                    var azimuth = random.NextFloat() * MathF.Tau;
                    var outward = new Vector3(MathF.Cos(azimuth), 0, MathF.Sin(azimuth));
                    var r = FromEdge ? Radius : Radius * MathF.Sqrt(random.NextFloat());
                    return (outward * r, outward);
                }
            case EmitterKind.Box:
                {
                    var p = new Vector3(random.NextFloat() - 0.5f, random.NextFloat() - 0.5f, random.NextFloat() - 0.5f) * Size;
                    return (p, Vector3.UnitY);
                }
            default:
                return (Vector3.Zero, random.OnSphere());
        }
    }
}

/// <summary>A small, fast random source of an emitter's own, seeded once from its world's when it wakes, so its many draws stay its own.</summary>
internal struct ParticleRandom(ulong seed)
{
    ulong _state = seed == 0 ? 0x9E3779B97F4A7C15ul : seed;

    public float NextFloat()
    {
        // SplitMix64, top 24 bits as a float in [0, 1).
        var z = _state += 0x9E3779B97F4A7C15ul;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9ul;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBul;
        z ^= z >> 31;
        return (z >> 40) * (1f / (1 << 24));
    }

    public Vector3 OnSphere()
    {
        var y = NextFloat() * 2 - 1;
        var azimuth = NextFloat() * MathF.Tau;
        var r = MathF.Sqrt(MathF.Max(0, 1 - y * y));
        return new Vector3(r * MathF.Cos(azimuth), y, r * MathF.Sin(azimuth));
    }
}
