namespace Tamsel.Engine;

/// <summary>What a material's pass draws.</summary>
public enum MaterialShader
{
    /// <summary>The surface itself, shaded by the fields of the material.</summary>
    Surface,

    /// <summary>
    /// Draws no colour: marks the pixels the mesh covers, so that a later outline fill of any mesh leaves them
    /// alone. Its "_ZTest" number says which pixels count (see <see cref="Material.DepthTest"/>).
    /// </summary>
    OutlineMask,

    /// <summary>
    /// The mesh pushed out on the screen by "_OutlineWidth" pixels (at 1080 lines) along the smoothed normals in
    /// its texture-coordinate set 3 (its own normals where it has none), in the flat colour "_OutlineColor", outside
    /// the marked pixels; its "_ZTest" number says where it shows.
    /// </summary>
    OutlineFill,
}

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

    /// <summary>A picture on the surface, such as a sign with words drawn in; none shades with colours alone.</summary>
    public Texture? MainTexture { get; set; }

    /// <summary>Ignores lamps and fog, as for sky, effects and markers.</summary>
    public bool Unlit { get; set; }

    readonly Dictionary<string, float> _floats = [];

    /// <summary>Sets a named number that whatever draws or moves the surface reads, such as a crowd's pace.</summary>
    public void SetFloat(string name, float value) => _floats[name] = value;

    /// <summary>A named number; 0 when it was never set.</summary>
    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    /// <summary>What this material draws when it is one of a renderer's passes; surfaces by default.</summary>
    public MaterialShader Shader { get; set; }

    readonly Dictionary<string, Color> _colors = [];

    /// <summary>Sets a named colour that a pass reads, such as an outline's.</summary>
    public void SetColor(string name, Color value) => _colors[name] = value;

    /// <summary>A named colour; clear black when it was never set.</summary>
    public Color GetColor(string name) => _colors.GetValueOrDefault(name);

    /// <summary>Depth comparison codes a pass's "_ZTest" number may hold.</summary>
    public static class DepthTest
    {
        public const float LessEqual = 4;
        public const float Greater = 5;
        public const float Always = 8;
    }

    /// <summary>A copy with its own named values, so that changing one leaves the other as it was.</summary>
    public Material Copy(string name)
    {
        var copy = new Material(name, Color)
        {
            Emission = Emission,
            Rim = Rim,
            Bands = Bands,
            Transparent = Transparent,
            MainTexture = MainTexture,
            Unlit = Unlit,
            Shader = Shader,
        };
        foreach (var (key, value) in _floats) copy._floats[key] = value;
        foreach (var (key, value) in _colors) copy._colors[key] = value;
        return copy;
    }

    public override string ToString() => $"material {Name}";
}
