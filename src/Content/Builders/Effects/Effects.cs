using System.Numerics;
using Tamsel.Engine;

namespace Tamsel.Content;

/// <summary>
/// Makers of effect layers, each a pleasant start for one kind of particle, and <see cref="Make"/> that puts
/// layers together into an effect template. Sizes are in metres for figures about a metre tall.
/// </summary>
public static class Effects
{
    /// <summary>An effect of one or more layers. Its root plays, stops and outlives them all.</summary>
    public static Template Make(string name, params EffectLayer[] layers)
    {
        if (layers.Length == 0) throw new ArgumentException($"Effect {name} has no layer.", nameof(layers));
        var loops = layers.Any(l => l.Loop);
        var length = layers.Max(l => l.Delay + l.Duration);
        return new Template(name, root =>
        {
            // The root lets out nothing itself: it is what a caller plays, stops and waits for.
            root.AddComponent<ParticleSystem>(p => { p.Duration = length; p.Loop = loops; });
            foreach (var layer in layers)
            {
                var child = new SceneObject(root.World, layer.Name, root) { LocalPosition = layer.Offset };
                child.AddComponent<ParticleSystem>(layer.ApplyTo);
            }
        });
    }

    /// <summary>Soft blobs thrown out all round, slowing and shrinking.</summary>
    public static EffectLayer Burst(int count, Color color, float speed = 4, float size = 0.16f) => new()
    {
        Name = "burst",
        Count = count,
        Duration = 0.1f,
        From = EmissionShape.Sphere(0.1f),
        Speed = new FloatRange(speed * 0.6f, speed),
        Size = new FloatRange(size * 0.7f, size),
        Lifetime = new FloatRange(0.35f, 0.5f),
        Drag = 5,
        Color = new ColorRange(EffectPalette.Hot(color), color),
        SizeOverLife = FloatCurve.Linear(1, 0.2f),
    };

    /// <summary>Bright streaks that fly out, fall and go out quickly.</summary>
    public static EffectLayer Sparks(int count, Color color, float speed = 7) => new()
    {
        Name = "sparks",
        Look = ParticleShape.Spark,
        Additive = true,
        Stretched = true,
        Count = count,
        Duration = 0.1f,
        From = EmissionShape.Hemisphere(0.05f),
        Speed = new FloatRange(speed * 0.55f, speed),
        Size = new FloatRange(0.05f, 0.09f),
        Lifetime = new FloatRange(0.2f, 0.4f),
        Gravity = 9,
        Drag = 2.5f,
        Color = new ColorRange(EffectPalette.Hot(color), color),
        ColorOverLife = Gradient.FadeOut(0.5f),
    };

    /// <summary>Twinkling stars that drift up round a point, each swelling in and out.</summary>
    public static EffectLayer Sparkle(Color color, float radius = 0.6f, int count = 14, float duration = 0.8f) => new()
    {
        Name = "sparkle",
        Look = ParticleShape.Star,
        Additive = true,
        Rate = count / duration,
        Duration = duration,
        From = EmissionShape.Sphere(radius),
        Speed = new FloatRange(0.2f, 0.7f),
        Gravity = -0.8f,
        Drag = 1,
        Size = new FloatRange(0.1f, 0.22f),
        Rotation = new FloatRange(0, 360),
        Spin = new FloatRange(-180, 180),
        Lifetime = new FloatRange(0.5f, 0.9f),
        Color = new ColorRange(color, EffectPalette.Hot(color)),
        SizeOverLife = FloatCurve.Swell(0, 1, 0, 0.3f),
        ColorOverLife = Gradient.FadeInOut(0.15f, 0.7f),
    };

    /// <summary>Round puffs that roll out along the ground, grow and thin away.</summary>
    public static EffectLayer Dust(int count = 8, Color? color = null) => new()
    {
        Name = "dust",
        Count = count,
        Duration = 0.1f,
        From = EmissionShape.Circle(0.25f),
        Offset = new Vector3(0, 0.1f, 0),
        Speed = new FloatRange(0.8f, 1.7f),
        Drag = 4,
        Gravity = -0.6f,
        Size = new FloatRange(0.25f, 0.4f),
        Lifetime = new FloatRange(0.5f, 0.8f),
        Color = (color ?? EffectPalette.Dust).WithAlpha(0.85f),
        SizeOverLife = FloatCurve.EaseOut(0.5f, 1.4f),
        ColorOverLife = Gradient.FadeOut(0.3f),
    };

    /// <summary>Paper squares shot up in a fountain, tumbling as they flutter down.</summary>
    public static EffectLayer Confetti(int count, params Color[] palette) => new()
    {
        Name = "confetti",
        Look = ParticleShape.Square,
        Count = count,
        Duration = 0.1f,
        From = EmissionShape.Cone(35, 0.3f),
        Speed = new FloatRange(5, 8),
        Gravity = 6,
        Drag = 1.6f,
        Size = new FloatRange(0.1f, 0.16f),
        Rotation = new FloatRange(0, 360),
        Spin = new FloatRange(-720, 720),
        Lifetime = new FloatRange(1.6f, 2.4f),
        Color = ColorRange.OneOf(palette.Length > 0 ? palette : EffectPalette.Party),
        ColorOverLife = Gradient.FadeOut(0.8f),
        MaxParticles = Math.Max(200, count),
    };

    /// <summary>Soft clouds that billow up, swell and fade.</summary>
    public static EffectLayer Smoke(int count = 6, Color? color = null) => new()
    {
        Name = "smoke",
        Count = count,
        Duration = 0.1f,
        From = EmissionShape.Hemisphere(0.3f),
        Speed = new FloatRange(0.3f, 0.8f),
        Gravity = -0.7f,
        Drag = 1.5f,
        Size = new FloatRange(0.4f, 0.6f),
        Rotation = new FloatRange(0, 360),
        Spin = new FloatRange(-40, 40),
        Lifetime = new FloatRange(0.8f, 1.2f),
        Color = (color ?? EffectPalette.Smoke).WithAlpha(0.75f),
        SizeOverLife = FloatCurve.EaseOut(0.6f, 1.6f),
        ColorOverLife = Gradient.FadeInOut(0.1f, 0.4f),
    };

    /// <summary>One ring that opens out to the radius and fades as it goes.</summary>
    public static EffectLayer Ring(Color color, float radius = 1, float life = 0.4f) => new()
    {
        Name = "ring",
        Look = ParticleShape.Ring,
        Additive = true,
        Count = 1,
        Duration = 0.1f,
        Speed = 0,
        Size = radius * 2,
        Lifetime = life,
        Color = color,
        SizeOverLife = FloatCurve.EaseOut(0.2f, 1),
        ColorOverLife = Gradient.FadeOut(0.3f),
    };

    /// <summary>One glow that swells and is gone: the heart of a hit or an arrival.</summary>
    public static EffectLayer Flash(Color color, float size = 1.2f, float life = 0.25f) => new()
    {
        Name = "flash",
        Additive = true,
        Count = 1,
        Duration = 0.1f,
        Speed = 0,
        Size = size,
        Lifetime = life,
        Color = color,
        SizeOverLife = FloatCurve.Swell(0.4f, 1, 0.7f, 0.25f),
        ColorOverLife = Gradient.FadeOut(0.2f),
    };

    /// <summary>A held stream of small glows left behind a moving object; it runs until stopped.</summary>
    public static EffectLayer Trail(Color color, float size = 0.14f) => new()
    {
        Name = "trail",
        Additive = true,
        Loop = true,
        Rate = 30,
        Duration = 1,
        Speed = new FloatRange(0, 0.2f),
        Size = new FloatRange(size * 0.8f, size),
        Lifetime = 0.35f,
        Color = color,
        SizeOverLife = FloatCurve.Linear(1, 0),
    };
}
