using System.Numerics;
using Tamsel.Engine;

namespace Tamsel.Content;

/// <summary>
/// The ready-made effects of the toy box, each an effect template. Side-coloured ones take the side's colour
/// (<see cref="EffectPalette.SideA"/> or <see cref="EffectPalette.SideB"/>) and a name to pool them by.
/// </summary>
public static class EffectLooks
{
    /// <summary>A struck target: a hot flash, sparks and a quick ring.</summary>
    public static Template HitSpark(Color side, string name = "HitSpark") => Effects.Make(name,
        Effects.Flash(EffectPalette.Hot(side), size: 0.9f) with { Offset = new Vector3(0, 0.6f, 0) },
        Effects.Sparks(14, side) with { Offset = new Vector3(0, 0.6f, 0) },
        Effects.Burst(5, EffectPalette.Cream, speed: 3, size: 0.12f) with { Look = ParticleShape.Star, Offset = new Vector3(0, 0.6f, 0) },
        Effects.Ring(side, radius: 0.7f, life: 0.25f) with { Offset = new Vector3(0, 0.6f, 0) });

    /// <summary>Feet meeting the ground hard: a few round puffs.</summary>
    public static Template DustPuff(string name = "DustPuff") => Effects.Make(name, Effects.Dust(8));

    /// <summary>A figure arriving: a tall flash, an opening ring and stars rising up a column.</summary>
    public static Template SummonFlash(Color side, string name = "SummonFlash") => Effects.Make(name,
        Effects.Flash(EffectPalette.Hot(side), size: 1.8f, life: 0.35f) with { Offset = new Vector3(0, 0.5f, 0) },
        Effects.Ring(side, radius: 1.2f, life: 0.45f) with { Offset = new Vector3(0, 0.1f, 0) },
        Effects.Sparkle(EffectPalette.Hot(side), radius: 0.35f, count: 16, duration: 0.5f) with
        {
            From = EmissionShape.Cone(12, 0.4f),
            Speed = new FloatRange(1.5f, 3),
            Gravity = 0,
        },
        Effects.Dust(6, EffectPalette.Cream));

    /// <summary>A cell taken: a ring, a flash and a pop of side-coloured and golden bits.</summary>
    public static Template CapturePop(Color side, string name = "CapturePop") => Effects.Make(name,
        Effects.Ring(side, radius: 0.9f, life: 0.35f) with { Offset = new Vector3(0, 0.15f, 0) },
        Effects.Flash(EffectPalette.Cream, size: 0.8f) with { Offset = new Vector3(0, 0.3f, 0) },
        Effects.Confetti(14, side, EffectPalette.Gold) with
        {
            Name = "bits",
            From = EmissionShape.Cone(40, 0.2f),
            Speed = new FloatRange(3, 5),
            Lifetime = new FloatRange(0.6f, 0.9f),
            ColorOverLife = Gradient.FadeOut(0.6f),
        });

    /// <summary>A level gained: golden stars spiralling up round the figure and a ring at its feet.</summary>
    public static Template LevelUpSparkle(string name = "LevelUpSparkle") => Effects.Make(name,
        Effects.Sparkle(EffectPalette.Gold, radius: 0.5f, count: 22, duration: 0.9f) with
        {
            From = EmissionShape.Cone(8, 0.55f),
            Speed = new FloatRange(1, 2.2f),
            Gravity = 0,
        },
        Effects.Ring(EffectPalette.Gold, radius: 1, life: 0.5f) with { Offset = new Vector3(0, 0.1f, 0) },
        Effects.Burst(8, EffectPalette.Cream, speed: 2.5f, size: 0.14f) with { Look = ParticleShape.Star, Offset = new Vector3(0, 1, 0), Delay = 0.15f });

    /// <summary>Something fallen through the floor: a grey cloud welling up and dust round the hole.</summary>
    public static Template FallSmoke(string name = "FallSmoke") => Effects.Make(name,
        Effects.Smoke(8),
        Effects.Dust(6, EffectPalette.Smoke));

    /// <summary>A celebration: a fountain of every colour.</summary>
    public static Template Confetti(string name = "Confetti") => Effects.Make(name,
        Effects.Confetti(60, EffectPalette.Party),
        Effects.Confetti(30, EffectPalette.Party) with { Name = "confetti late", Delay = 0.25f, Speed = new FloatRange(4, 6.5f) });
}
