using System.Numerics;

namespace Tamsel.Engine;

public enum LightKind { Directional, Point, Ambient }

/// <summary>
/// A lamp: a sun along its object's forward, a point with a range, or light from everywhere. Colour and
/// intensity are plain settable values, so animation tracks and fades can drive them.
/// </summary>
public sealed class Light : Component, IColored
{
    public LightKind Kind { get; set; } = LightKind.Directional;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1;

    /// <summary>Distance at which a point light has faded out.</summary>
    public float Range { get; set; } = 10;

    /// <summary>The way a sun's light travels: its object's forward.</summary>
    public Vector3 Direction => Object.Forward;

    /// <summary>The light it adds: colour times intensity, alpha kept.</summary>
    public Color Radiance => Color * Intensity;

    /// <summary>Whether it lights anything this frame.</summary>
    public bool IsLit => IsActiveAndEnabled && Intensity > 0;
}
