using System.Numerics;
using Tamsel.Engine;

namespace Tamsel.Content.Models;

public static partial class Shape
{
    /// <summary>
    /// Sweeps a profile along a closed ground-plan outline: the polyline cousin of <see cref="Lathe(Profile, Color, int)"/>,
    /// for rims, frames, lips and bands. The profile's X runs outward from the outline and its Y up, ordered as a
    /// lathe profile is (up the outer side first). Corners sharper than the crease angle keep crisp normals.
    /// </summary>
    public static MeshBuilder Sweep(ReadOnlySpan<Vector2> outline, Profile profile, Color color, float creaseDegrees = 40)
    {
        var path = Outline.CounterClockwise(outline.ToArray());
        var n = path.Length;
        var edge = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var d = path[(i + 1) % n] - path[i];
            edge[i] = Vector2.Normalize(new Vector2(d.Y, -d.X));
        }
        var cosCrease = MathF.Cos(creaseDegrees * MathX.Deg2Rad);
        var b = new MeshBuilder();
        var points = profile.Points;
        // For each outline point: the ring columns used by the edge before it and by the edge after it.
        var before = new int[n];
        var after = new int[n];
        var columns = new List<(Vector2 At, Vector2 Miter, float Stretch, Vector2 Normal)>();
        for (var i = 0; i < n; i++)
        {
            var (nb, na) = (edge[(i + n - 1) % n], edge[i]);
            var miter = Vector2.Normalize(nb + na);
            var stretch = 1 / MathF.Max(0.35f, Vector2.Dot(miter, na));
            if (Vector2.Dot(nb, na) >= cosCrease)
            {
                before[i] = after[i] = columns.Count;
                columns.Add((path[i], miter, stretch, miter));
            }
            else
            {
                before[i] = columns.Count;
                columns.Add((path[i], miter, stretch, nb));
                after[i] = columns.Count;
                columns.Add((path[i], miter, stretch, na));
            }
        }
        var stride = points.Count;
        foreach (var (at, miter, stretch, normal) in columns)
            foreach (var p in points)
            {
                var flat = at + miter * (p.At.X * stretch);
                var n3 = Vector3.Normalize(new Vector3(normal.X * p.Normal.X, p.Normal.Y, normal.Y * p.Normal.X));
                b.Vertex(new Vector3(flat.X, p.At.Y, flat.Y), n3, color);
            }
        for (var i = 0; i < n; i++)
        {
            var (c0, c1) = (after[i] * stride, before[(i + 1) % n] * stride);
            for (var k = 0; k < stride - 1; k++)
            {
                if (Vector2.DistanceSquared(points[k].At, points[k + 1].At) < Epsilon * Epsilon) continue;
                b.Quad(c0 + k, c0 + k + 1, c1 + k + 1, c1 + k);
            }
        }
        return b;
    }
}
