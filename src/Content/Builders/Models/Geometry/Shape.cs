using System.Numerics;
using Tamsel.Engine;

namespace Tamsel.Content.Models;

/// <summary>
/// Rounded shapes with smooth normals and one vertex colour, centred on the origin unless said otherwise, each a
/// fresh builder to move, paint and merge. Defaults are tessellated for software rendering: smooth at figure
/// size, cheap enough for a dozen figures and a field of tiles.
/// </summary>
public static partial class Shape
{
    const float Epsilon = 1e-5f;

    /// <summary>Turns a profile about the y axis. Points on the axis whose normal runs along it close the shape with one vertex.</summary>
    public static MeshBuilder Lathe(Profile profile, Color color, int segments = 16)
    {
        segments = Math.Max(3, segments);
        var b = new MeshBuilder();
        var points = profile.Points;
        var rings = new (int First, bool Pole)[points.Count];
        for (var k = 0; k < points.Count; k++)
        {
            var (at, n) = (points[k].At, points[k].Normal);
            if (at.X < Epsilon && MathF.Abs(n.X) < 1e-3f)
            {
                rings[k] = (b.Vertex(new Vector3(0, at.Y, 0), new Vector3(0, MathF.Sign(n.Y), 0), color), true);
                continue;
            }
            rings[k] = (b.VertexCount, false);
            for (var s = 0; s < segments; s++)
            {
                var a = MathF.Tau * s / segments;
                var (sin, cos) = MathF.SinCos(a);
                b.Vertex(new Vector3(at.X * sin, at.Y, at.X * cos), Vector3.Normalize(new Vector3(n.X * sin, n.Y, n.X * cos)), color);
            }
        }
        for (var k = 0; k < points.Count - 1; k++)
        {
            if (Vector2.DistanceSquared(points[k].At, points[k + 1].At) < Epsilon * Epsilon) continue;
            var (lo, hi) = (rings[k], rings[k + 1]);
            var loOnAxis = points[k].At.X < Epsilon;
            var hiOnAxis = points[k + 1].At.X < Epsilon;
            if (loOnAxis && hiOnAxis) continue;
            for (var s = 0; s < segments; s++)
            {
                var s1 = (s + 1) % segments;
                int L(int i) => lo.Pole ? lo.First : lo.First + i;
                int H(int i) => hi.Pole ? hi.First : hi.First + i;
                if (loOnAxis) b.Triangle(L(s), H(s1), H(s));
                else if (hiOnAxis) b.Triangle(L(s), L(s1), H(s));
                else b.Quad(L(s), L(s1), H(s1), H(s));
            }
        }
        return b;
    }

    /// <summary>Turns bare (radius, height) points about the y axis, bottom to top; normals follow the outline.</summary>
    public static MeshBuilder Lathe(ReadOnlySpan<Vector2> points, Color color, int segments = 16, float creaseDegrees = 40) =>
        Lathe(Profile.FromPoints(points, creaseDegrees), color, segments);

    public static MeshBuilder Sphere(float radius, Color color, int segments = 16, int rings = 10) =>
        Lathe(new Profile().Arc(Vector2.Zero, radius, -90, 90, Math.Max(2, rings)), color, segments);

    /// <summary>A sphere stretched to three radii; its normals stay true to the stretched surface.</summary>
    public static MeshBuilder Ellipsoid(Vector3 radii, Color color, int segments = 16, int rings = 10) =>
        Sphere(1, color, segments, rings).Scaled(radii.X, radii.Y, radii.Z);

    /// <summary>An upright capsule of a radius and a whole height, round ends included.</summary>
    public static MeshBuilder Capsule(float radius, float height, Color color, int segments = 12, int capRings = 4)
    {
        var half = MathF.Max(0, height / 2 - radius);
        return Lathe(new Profile()
            .Arc(new Vector2(0, -half), radius, -90, 0, capRings)
            .Arc(new Vector2(0, half), radius, 0, 90, capRings), color, segments);
    }

    /// <summary>An upright cylinder whose rims are rounded by an edge radius.</summary>
    public static MeshBuilder RoundedCylinder(float radius, float height, float edge, Color color, int segments = 16, int edgeSteps = 1)
    {
        edge = Math.Clamp(edge, 0, MathF.Min(radius, height / 2));
        var h = height / 2;
        var p = new Profile().Point(0, -h, -Vector2.UnitY);
        if (edge > Epsilon)
            p.Point(radius - edge, -h, -Vector2.UnitY)
             .Arc(new Vector2(radius - edge, -h + edge), edge, -90, 0, edgeSteps)
             .Arc(new Vector2(radius - edge, h - edge), edge, 0, 90, edgeSteps)
             .Point(radius - edge, h, Vector2.UnitY);
        else
            p.Point(radius, -h, -Vector2.UnitY).Point(radius, -h, Vector2.UnitX)
             .Point(radius, h, Vector2.UnitX).Point(radius, h, Vector2.UnitY);
        return Lathe(p.Point(0, h, Vector2.UnitY), color, segments);
    }

    /// <summary>
    /// An upright frustum from a bottom radius to a top radius (0 makes a cone), its base at y = 0, its rims
    /// softened by an edge radius.
    /// </summary>
    public static MeshBuilder Frustum(float bottomRadius, float topRadius, float height, Color color, int segments = 16, float edge = 0)
    {
        var side = new Vector2(topRadius - bottomRadius, height);
        var sideNormal = Vector2.Normalize(new Vector2(side.Y, -side.X));
        var p = new Profile().Point(0, 0, -Vector2.UnitY);
        edge = Math.Clamp(edge, 0, MathF.Min(bottomRadius, height / 3));
        var sideAngle = MathF.Atan2(sideNormal.Y, sideNormal.X) * MathX.Rad2Deg;
        if (edge > Epsilon)
        {
            var c = new Vector2(bottomRadius - edge, edge);
            p.Point(c.X, 0, -Vector2.UnitY).Arc(c, edge, -90, sideAngle, 2);
        }
        else p.Point(bottomRadius, 0, -Vector2.UnitY).Point(bottomRadius, 0, sideNormal);
        if (topRadius < Epsilon)
            return Lathe(p.Point(0, height, sideNormal), color, segments);
        var topEdge = Math.Clamp(edge, 0, topRadius);
        if (topEdge > Epsilon)
        {
            var c = new Vector2(topRadius - topEdge, height - topEdge);
            p.Arc(c, topEdge, sideAngle, 90, 2).Point(0, height, Vector2.UnitY);
        }
        else p.Point(topRadius, height, sideNormal).Point(topRadius, height, Vector2.UnitY).Point(0, height, Vector2.UnitY);
        return Lathe(p, color, segments);
    }

    public static MeshBuilder Cone(float radius, float height, Color color, int segments = 16) =>
        Frustum(radius, 0, height, color, segments);

    /// <summary>A ring lying flat about the y axis.</summary>
    public static MeshBuilder Torus(float radius, float tube, Color color, int segments = 20, int tubeSegments = 8) =>
        Lathe(new Profile().Arc(new Vector2(radius, 0), tube, -180, 180, tubeSegments), color, segments);

    /// <summary>A flat disc facing up, for marks laid on a surface.</summary>
    public static MeshBuilder Disc(float radius, Color color, int segments = 16) =>
        Lathe(new Profile().Point(radius, 0, Vector2.UnitY).Point(0, 0, Vector2.UnitY), color, segments);

    /// <summary>
    /// A box of a size on each axis whose edges and corners are rounded by a radius, with <paramref name="steps"/>
    /// steps to a quarter round. Without a bottom it costs a sixth less, for blocks that stand on something.
    /// </summary>
    public static MeshBuilder RoundedBox(Vector3 size, float radius, Color color, int steps = 2, bool bottom = true)
    {
        var half = size / 2;
        var r = Math.Clamp(radius, 0, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        var inner = half - new Vector3(r);
        var perFace = Math.Max(1, (steps + 1) / 2);
        var b = new MeshBuilder();
        ReadOnlySpan<(Vector3 N, Vector3 U, Vector3 V)> faces =
        [
            (Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ), (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX), (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
            (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY), (-Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX),
        ];
        foreach (var (n, u, v) in faces)
        {
            if (!bottom && n.Y < 0) continue;
            var us = AxisStops(Vector3.Dot(half, Abs(u)), Vector3.Dot(inner, Abs(u)), r, perFace);
            var vs = AxisStops(Vector3.Dot(half, Abs(v)), Vector3.Dot(inner, Abs(v)), r, perFace);
            var first = b.VertexCount;
            foreach (var vv in vs)
                foreach (var uu in us)
                {
                    var onBox = n * Vector3.Dot(half, Abs(n)) + u * uu + v * vv;
                    var core = Vector3.Clamp(onBox, -inner, inner);
                    var d = onBox - core;
                    var normal = d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : n;
                    b.Vertex(core + normal * r, normal, color);
                }
            b.Grid(first, us.Count, vs.Count);
        }
        return b;
    }

    static Vector3 Abs(Vector3 v) => Vector3.Abs(v);

    /// <summary>Stops along one axis of a box face: even angles round each edge, one flat span between.</summary>
    static List<float> AxisStops(float half, float inner, float r, int perFace)
    {
        var stops = new List<float>();
        for (var k = perFace; k >= 1; k--) stops.Add(-(inner + r * MathF.Tan(MathF.PI / 4 * k / perFace)));
        stops.Add(-inner);
        if (inner > Epsilon) stops.Add(inner);
        for (var k = 1; k <= perFace; k++) stops.Add(inner + r * MathF.Tan(MathF.PI / 4 * k / perFace));
        if (r <= Epsilon) return [-half, half];
        return stops;
    }
}
