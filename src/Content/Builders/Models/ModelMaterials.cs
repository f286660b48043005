using System.Runtime.CompilerServices;
using Tamsel.Engine;

namespace Tamsel.Content.Models;

/// <summary>
/// The few materials every model shares in a world. Colour lives in the vertices, so materials stay white and
/// objects that share a mesh draw as one batch. Materials can be changed at run time, so each world has its own.
/// </summary>
public sealed class ModelMaterials
{
    static readonly ConditionalWeakTable<World, ModelMaterials> PerWorld = new();

    ModelMaterials() { }

    public static ModelMaterials Of(World world) => PerWorld.GetValue(world, static _ => new ModelMaterials());

    /// <summary>Figures, props and tiles: three soft bands and a rim.</summary>
    public Material Toon { get; } = new("toon", Color.White) { Bands = 3, Rim = 0.35f };

    /// <summary>Large, far surfaces (islands, rocks, clouds): two bands and a faint rim, so they sit back.</summary>
    public Material Soft { get; } = new("soft", Color.White) { Bands = 2, Rim = 0.15f };

    /// <summary>Marks that must read at any light: warp swirls, ready buttons, sparks.</summary>
    public Material Glow { get; } = new("glow", Color.White) { Bands = 2, Rim = 0.5f, Emission = new Color(0.35f, 0.35f, 0.35f) };

    /// <summary>Shown as painted, ignoring lamps and haze.</summary>
    public Material Flat { get; } = new("flat", Color.White) { Unlit = true, Bands = 0, Rim = 0 };
}
