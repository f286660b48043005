namespace Tamsel.Engine;

/// <summary>How a surface is shaded: toon bands of a base colour, a rim light, emission and transparency.</summary>
public sealed class Material : IAsset
{
    public Material(string name, Color color) { Name = name; Color = color; }

    public string Name { get; }

    /// <summary>Multiplies the vertex colours.</summary>
    public Color Color { get; set; }

    /// <summary>Added light that needs no lamp, for glowing marks and effects.</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>Strength of the light along the silhouette, from 0.</summary>
    public float Rim { get; set; } = 0.35f;

    /// <summary>Number of soft light bands, 2 or 3; 0 shades smoothly.</summary>
    public int Bands { get; set; } = 3;

    /// <summary>Drawn after the opaque world, blended by alpha.</summary>
    public bool Transparent { get; set; }

    /// <summary>Ignores lamps and fog, as for sky, effects and markers.</summary>
    public bool Unlit { get; set; }

    readonly Dictionary<string, float> _floats = [];

    /// <summary>Sets a named number that whatever draws or moves the surface reads, such as a crowd's pace.</summary>
    public void SetFloat(string name, float value) => _floats[name] = value;

    /// <summary>A named number; 0 when it was never set.</summary>
    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    public override string ToString() => $"material {Name}";
}
