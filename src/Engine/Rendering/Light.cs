namespace Tamsel.Engine;

public enum LightKind { Directional, Point, Ambient }

/// <summary>A lamp: a sun along its object's forward, a point with a range, or light from everywhere.</summary>
public sealed class Light : Component, IColored
{
    public LightKind Kind { get; set; } = LightKind.Directional;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1;

    /// <summary>Distance at which a point light has faded out.</summary>
    public float Range { get; set; } = 10;
}
