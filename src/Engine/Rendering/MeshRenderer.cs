namespace Tamsel.Engine;

/// <summary>Draws a mesh at its object's pose. Objects that share a mesh and material draw as one instanced batch.</summary>
public sealed class MeshRenderer : Component, IColored
{
    public Mesh? Mesh { get; set; }
    public Material? Material { get; set; }

    /// <summary>Multiplies the material colour for this object alone, as for flashes and fades.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Draws a soft shadow blob on the ground under the object.</summary>
    public bool CastsBlobShadow { get; set; }

    Color IColored.Color { get => Tint; set => Tint = value; }

    /// <summary>
    /// Further materials drawn with the same mesh after its own, in order, such as the mask and fill of an outline.
    /// </summary>
    public List<Material> Passes => _passes ??= [];

    /// <summary>Whether any further pass is drawn; asks without making the list.</summary>
    public bool HasPasses => _passes is { Count: > 0 };

    List<Material>? _passes;

    /// <summary>The world layer mask bit the cameras filter by.</summary>
    public int RenderLayer { get; set; }

    public bool IsVisible => IsActiveAndEnabled && Mesh is not null && Material is not null;
}
