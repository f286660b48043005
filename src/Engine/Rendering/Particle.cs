using System.Numerics;

namespace Tamsel.Engine;

/// <summary>One live particle as the renderer draws it: a camera-facing quad, or a streak along its velocity.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Size;
    public float Rotation;
    public Color Color;
    public float Age;
    public float Lifetime;
}

/// <summary>How a particle is drawn: a soft dot, a spark, a filled star, a round ring, a square, or a ring drawn as a four-pointed star's outline.</summary>
public enum ParticleShape { Soft, Spark, Star, Ring, Square, PointedRing }

/// <summary>What the renderer needs of a particle emitter.</summary>
public interface IParticleSource
{
    /// <summary>The live particles, in world space.</summary>
    ReadOnlySpan<Particle> Particles { get; }
    ParticleShape Shape { get; }
    bool Additive { get; }
    /// <summary>Draw as streaks stretched along velocity.</summary>
    bool Stretched { get; }
    bool IsVisible { get; }
}
