using System.Numerics;
using Tamsel.Engine;

namespace Tamsel.Content.Models;

/// <summary>Turns built meshes into scene objects, and measures what was built.</summary>
public static class ModelObjects
{
    /// <summary>A child object at a local position, drawing a mesh with the world's toon material unless told otherwise.</summary>
    public static SceneObject Part(this SceneObject parent, string name, MeshBuilder mesh, Vector3 at = default, Material? material = null)
    {
        var part = new SceneObject(parent.World, name, parent) { LocalPosition = at };
        part.Draw(mesh, material);
        return part;
    }

    /// <summary>A child object drawing a mesh that other objects share, so that they all draw as one instanced batch.</summary>
    public static SceneObject Part(this SceneObject parent, string name, Mesh mesh, Vector3 at = default, Material? material = null)
    {
        var part = new SceneObject(parent.World, name, parent) { LocalPosition = at };
        part.Draw(mesh, material);
        return part;
    }

    /// <summary>Draws a mesh on this object; the mesh is named after the object's path.</summary>
    public static MeshRenderer Draw(this SceneObject obj, MeshBuilder mesh, Material? material = null) =>
        obj.Draw(mesh.ToMesh(obj.Path), material);

    public static MeshRenderer Draw(this SceneObject obj, Mesh mesh, Material? material = null)
    {
        var materials = ModelMaterials.Of(obj.World);
        return obj.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = material ?? materials.Toon;
        });
    }

    /// <summary>Draws a piece on this object, its moving parts as named children; gives back the object.</summary>
    public static SceneObject Draw(this SceneObject obj, PieceModel piece, Material? material = null)
    {
        obj.Draw(piece.Body, material);
        obj.AddMoving(piece.Moving);
        return obj;
    }

    /// <summary>Adds moving parts as named children, glowing ones with the glow material.</summary>
    public static void AddMoving(this SceneObject obj, IReadOnlyList<MovingPart> parts)
    {
        var materials = ModelMaterials.Of(obj.World);
        foreach (var part in parts) obj.Part(part.Name, part.Mesh, part.Pivot, part.Glows ? materials.Glow : null);
    }

    /// <summary>
    /// The box round every drawn mesh of the subtree, in the root's own space (its pose left out), so a camera can
    /// frame a model wherever it stands. Hidden parts are left out unless asked for.
    /// </summary>
    public static Bounds3 Bounds(this SceneObject root, bool includeHidden = false) => root.Bounds(root, includeHidden);

    /// <summary>The box round every drawn mesh of the subtree, in another object's space (an ancestor's, say).</summary>
    public static Bounds3 Bounds(this SceneObject root, SceneObject space, bool includeHidden = false)
    {
        var toRoot = space.WorldToLocal;
        Bounds3? box = null;
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (r.Mesh is null || (!includeHidden && !IsShown(r, root))) continue;
            var b = r.Mesh.Bounds.Transform(r.Object.LocalToWorld * toRoot);
            box = box is { } sofar ? sofar.Union(b) : b;
        }
        return box ?? new Bounds3(Vector3.Zero, Vector3.Zero);
    }

    /// <summary>Triangles drawn by the subtree's shown renderers: what a frame pays for this model.</summary>
    public static int DrawnTriangles(this SceneObject root)
    {
        var sum = 0;
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            if (r.Mesh is not null && r.Enabled && IsShown(r, root)) sum += r.Mesh.TriangleCount;
        return sum;
    }

    /// <summary>
    /// Merges every shown renderer of a still subtree into one mesh per material and layer, in the root's space
    /// with each renderer's tint baked into its colours, and removes the originals: how scenery stays one draw.
    /// Bake only what never moves on its own; the objects stay, so names and markers still resolve.
    /// </summary>
    public static IReadOnlyList<MeshRenderer> BakeStatic(this SceneObject root, string name = "baked")
    {
        var toRoot = root.WorldToLocal;
        var groups = new List<(Material Material, int Layer, MeshBuilder Mesh)>();
        var baked = new List<MeshRenderer>();
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (r.Mesh is null || r.Material is null || !r.Enabled || !IsShown(r, root)) continue;
            var index = groups.FindIndex(g => g.Material == r.Material && g.Layer == r.RenderLayer);
            if (index < 0)
            {
                groups.Add((r.Material, r.RenderLayer, new MeshBuilder()));
                index = groups.Count - 1;
            }
            groups[index].Mesh.Add(r.Mesh, r.Object.LocalToWorld * toRoot, r.Tint);
            baked.Add(r);
        }
        foreach (var r in baked) r.Destroy();
        var made = new List<MeshRenderer>();
        for (var i = 0; i < groups.Count; i++)
        {
            var part = new SceneObject(root.World, groups.Count == 1 ? name : name + "_" + i, root);
            var renderer = part.Draw(groups[i].Mesh, groups[i].Material);
            renderer.RenderLayer = groups[i].Layer;
            made.Add(renderer);
        }
        return made;
    }

    /// <summary>
    /// The distance at which a perspective camera with a vertical field of view and an aspect sees the whole box,
    /// looking at its centre, with a margin (0.1 leaves a tenth free on each side).
    /// </summary>
    public static float FramingDistance(Bounds3 bounds, float fieldOfViewDegrees, float aspect, float margin = 0.1f)
    {
        var radius = bounds.Size.Length() / 2;
        var halfV = fieldOfViewDegrees * MathX.Deg2Rad / 2;
        var halfH = MathF.Atan(MathF.Tan(halfV) * aspect);
        var half = MathF.Min(halfV, halfH) * (1 - margin);
        return radius / MathF.Sin(half);
    }

    // Prototypes are never active in the hierarchy, so "shown" means every own flag up to the root is set.
    static bool IsShown(MeshRenderer r, SceneObject root)
    {
        for (var o = r.Object; o is not null; o = o.Parent)
        {
            if (!o.ActiveSelf) return false;
            if (o == root) break;
        }
        return true;
    }
}
