using System.Numerics;
using Tamsel.Engine;

namespace Tamsel.Content.Models;

/// <summary>
/// Sets small features on a rounded surface: eyes, brows, mouths and cheeks on a head, badges on a chest.
/// A feature is modelled facing +z, its up along +y, centred on the origin, and comes out sitting on the
/// surface, turned to face along the surface normal.
/// </summary>
public static class Decal
{
    /// <summary>
    /// Places a feature on an ellipsoid at a yaw (towards +x, the figure's right) and a pitch (up), both in degrees
    /// from its front. <paramref name="sink"/> pushes it into the surface, so a flattened shape looks laid on.
    /// </summary>
    public static MeshBuilder OnEllipsoid(MeshBuilder feature, Vector3 center, Vector3 radii, float yawDegrees,
        float pitchDegrees, float sink = 0, float rollDegrees = 0)
    {
        var (sy, cy) = MathF.SinCos(yawDegrees * MathX.Deg2Rad);
        var (sp, cp) = MathF.SinCos(pitchDegrees * MathX.Deg2Rad);
        var unit = new Vector3(sy * cp, sp, cy * cp);
        var point = unit * radii;
        return At(feature, center + point, Vector3.Normalize(point / (radii * radii)), sink, rollDegrees);
    }

    /// <summary>Places a feature at a surface point, facing along the surface normal, rolled about it and sunk into it.</summary>
    public static MeshBuilder At(MeshBuilder feature, Vector3 point, Vector3 normal, float sink = 0, float rollDegrees = 0)
    {
        var turn = MathX.LookRotation(normal, Vector3.UnitY) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rollDegrees * MathX.Deg2Rad);
        return feature.Turned(turn).Moved(point - normal * sink);
    }

    /// <summary>A flat mark from a 2D outline (X right, Y up), raised towards +z by a thickness: a brow, a smile.</summary>
    public static MeshBuilder Mark(ReadOnlySpan<Vector2> outline, float thickness, Color color) =>
        Shape.Extrude(outline, thickness, color).Scaled(1, 1, -1).Turned(90, 0, 0);

    /// <summary>A round blob, flattened towards the surface: an eye, a cheek, a button.</summary>
    public static MeshBuilder Blob(float width, float height, float depth, Color color, int segments = 8) =>
        Shape.Ellipsoid(new Vector3(width / 2, height / 2, depth / 2), color, segments, Math.Max(3, segments / 2));
}
