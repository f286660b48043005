using System.Numerics;
using Tamsel.Engine;

namespace Tamsel.Content;

/// <summary>
/// One emitter of an effect, on a child object of its own. Start from a maker in <see cref="Effects"/> and
/// adjust with <c>with</c>: <c>Effects.Sparks(Gold) with { Count = 20, Gravity = 0 }</c>.
/// </summary>
public sealed record EffectLayer
{
    public string Name { get; init; } = "layer";

    // look
    public ParticleShape Look { get; init; } = ParticleShape.Soft;
    public bool Additive { get; init; }
    public bool Stretched { get; init; }
    public ParticleSpace Space { get; init; } = ParticleSpace.World;

    // timing and amount
    public float Duration { get; init; } = 1;
    public bool Loop { get; init; }
    public float Delay { get; init; }
    /// <summary>Particles let out at once when the layer starts.</summary>
    public IntRange Count { get; init; }
    /// <summary>Particles a second while the layer runs.</summary>
    public float Rate { get; init; }
    /// <summary>Further bursts, beside the first count.</summary>
    public IReadOnlyList<ParticleBurst> Bursts { get; init; } = [];
    public int MaxParticles { get; init; } = 200;

    // birth
    public EmissionShape From { get; init; } = EmissionShape.Point;
    public Vector3 Offset { get; init; }
    public FloatRange Lifetime { get; init; } = 0.6f;
    public FloatRange Speed { get; init; } = 3;
    public FloatRange Size { get; init; } = 0.2f;
    public FloatRange Rotation { get; init; }
    public FloatRange Spin { get; init; }
    public ColorRange Color { get; init; } = Tamsel.Engine.Color.White;

    // life
    public float Gravity { get; init; }
    public float Drag { get; init; }
    public FloatCurve? SizeOverLife { get; init; }
    public Gradient? ColorOverLife { get; init; } = Gradient.FadeOut();

    internal void ApplyTo(ParticleSystem p)
    {
        p.Shape = Look;
        p.Additive = Additive;
        p.Stretched = Stretched;
        p.Space = Space;
        p.Duration = Duration;
        p.Loop = Loop;
        p.StartDelay = Delay;
        p.RateOverTime = Rate;
        p.Bursts = Count.Max > 0 ? [new ParticleBurst(0, Count), .. Bursts] : [.. Bursts];
        p.MaxParticles = MaxParticles;
        p.Emission = From;
        p.StartLifetime = Lifetime;
        p.StartSpeed = Speed;
        p.StartSize = Size;
        p.StartRotation = Rotation;
        p.Spin = Spin;
        p.StartColor = Color;
        p.Gravity = Gravity;
        p.Drag = Drag;
        p.SizeOverLife = SizeOverLife;
        p.ColorOverLife = ColorOverLife;
    }
}
