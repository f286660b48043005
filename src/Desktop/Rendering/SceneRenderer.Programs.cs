using Tamsel.Engine;

namespace Tamsel.Desktop.Rendering;

/// <summary>How a mesh program shades its fragments.</summary>
enum MeshShade { Lit, Unlit, Flat }

/// <summary>
/// The choices a mesh program is compiled for. A software rasteriser runs both sides of a branch for every vertex
/// and fragment, so what a material or a pass decides once is decided in the source instead.
/// </summary>
readonly record struct MeshVariant(bool Merged, MeshShade Shade, int Bands, bool Points)
{
    /// <summary>Outline masks and fills: one flat colour, the hull pushed out on the screen.</summary>
    public static readonly MeshVariant Outline = new(false, MeshShade.Flat, 0, false);

    /// <summary>A surface of the material, for a figure's merged parts or a plain mesh, with or without point lights.</summary>
    public static MeshVariant Surface(Material material, bool merged, bool points) => material.Unlit
        ? new(merged, MeshShade.Unlit, 0, false)
        : new(merged, MeshShade.Lit, material.Bands is 2 or 3 ? material.Bands : 0, points);

    public string Name => (Merged ? "figure " : "mesh ") + Shade switch
    {
        MeshShade.Lit => $"lit in {Bands} bands" + (Points ? " with point lights" : ""),
        MeshShade.Unlit => "unlit",
        _ => "outline",
    };

    public string VertexSource => Shaders.Define(Shaders.MeshVertex,
        [.. Lines(Merged, "#define MERGED"), .. Lines(Shade == MeshShade.Flat, "#define OUTLINE"), .. Lines(Points, "#define POINTS")]);

    public string FragmentSource => Shaders.Define(Shaders.MeshFragment, Shade switch
    {
        MeshShade.Flat => ["#define FLAT", "#define BANDS 0"],
        MeshShade.Unlit => ["#define UNLIT", "#define BANDS 0"],
        _ => [$"#define BANDS {Bands}", .. Lines(Points, "#define POINTS")],
    });

    static string[] Lines(bool wanted, string line) => wanted ? [line] : [];
}

sealed partial class SceneRenderer
{
    readonly Dictionary<MeshVariant, ShaderProgram> _programs = [];

    /// <summary>Programs given this pass's view uniforms, and the material each was last given in it.</summary>
    readonly Dictionary<ShaderProgram, Material?> _prepared = [];

    /// <summary>The program of a variant, compiled when first asked for.</summary>
    ShaderProgram Program(MeshVariant variant)
    {
        if (!_programs.TryGetValue(variant, out var program))
            _programs[variant] = program = new ShaderProgram(_gl, variant.Name, variant.VertexSource, variant.FragmentSource);
        return program;
    }

    /// <summary>Binds the program that draws the material's surface, giving it the view and the material where it lacks them.</summary>
    ShaderProgram UseSurface(Material material, bool merged, ViewSpec view, LightSet lights)
    {
        var program = Program(MeshVariant.Surface(material, merged, lights.PointCount > 0));
        program.Use();
        if (!_prepared.TryGetValue(program, out var given))
        {
            SetViewUniforms(program, view, lights);
            // The merged figures read their part matrices and tints through the buffer texture on unit 1.
            if (merged) program.Set("uParts", 1);
        }
        // Each change of a uniform costs the software driver a new set of constants.
        if (given != material) SetMaterial(program, material, lights);
        _prepared[program] = material;
        return program;
    }

    void DisposePrograms()
    {
        foreach (var program in _programs.Values) program.Dispose();
        _programs.Clear();
    }
}
