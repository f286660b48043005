/*
 * Tests the generated shapes by their geometry rather than by stored copies of their vertices. A
 * table of named factories feeds one theory that runs the shared MeshChecks for soundness, outward
 * normals and closure. The facts after it measure what is special to a shape or operation: torus,
 * rounded box, uneven scale, mirroring, concave caps and lathe creases. Vec3Tolerance, at the end,
 * lets xUnit compare vectors that differ only by rounding.
 */
using System.Numerics;
using Tamsel.Content.Models;
using Tamsel.Engine;
using Xunit;

namespace Tamsel.Content.Tests.Models;

public sealed class ShapeTests
{
    static readonly Color Red = Color.Hex("#E04040");

    /// <summary>
    /// Must stay a computed property: static initialisers run from top to bottom, so a field here
    /// would read Closed while it is still null.
    /// </summary>
    public static TheoryData<string> ClosedShapes => [.. Closed.Keys];

    /// <summary>
    /// Shapes held to the outward check must surround the origin, because normals are measured from
    /// there. Those that stand on y = 0 are moved down by half their height: the cone is 0.8 high
    /// and moves by -0.4.
    /// </summary>
    static readonly Dictionary<string, Func<MeshBuilder>> Closed = new()
    {
        ["sphere"] = () => Shape.Sphere(0.5f, Red),
        ["ellipsoid"] = () => Shape.Ellipsoid(new Vector3(0.6f, 0.3f, 0.2f), Red),
        ["capsule"] = () => Shape.Capsule(0.2f, 1f, Red),
        ["rounded box"] = () => Shape.RoundedBox(new Vector3(1, 0.4f, 0.7f), 0.1f, Red),
        ["sharp box"] = () => Shape.RoundedBox(new Vector3(1, 0.4f, 0.7f), 0, Red),
        ["round box"] = () => Shape.RoundedBox(new Vector3(0.5f, 0.5f, 0.5f), 0.25f, Red, steps: 4),
        ["rounded cylinder"] = () => Shape.RoundedCylinder(0.4f, 0.3f, 0.05f, Red),
        ["flat cylinder"] = () => Shape.RoundedCylinder(0.4f, 0.3f, 0, Red),
        ["cone"] = () => Shape.Cone(0.3f, 0.8f, Red).Moved(0, -0.4f, 0),
        ["frustum"] = () => Shape.Frustum(0.4f, 0.2f, 0.6f, Red, edge: 0.05f).Moved(0, -0.3f, 0),
        ["extrusion"] = () => Shape.Extrude(Outline.RoundedRect(0.8f, 0.6f, 0.2f), 0.3f, Red, bevel: 0.05f, bottom: true).Moved(0, -0.15f, 0),
        ["swept tube"] = () => Shape.Sweep(Outline.RoundedRect(1, 0.8f, 0.2f, 2), new Profile().Arc(Vector2.Zero, 0.05f, -180, 180, 8), Red),
        ["star extrusion"] = () => Shape.Extrude(Outline.Star(5, 0.5f, 0.2f), 0.2f, Red, bottom: true).Moved(0, -0.1f, 0),
    };

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Closed_shapes_are_sound_sealed_and_face_out(string name)
    {
        var mesh = Closed[name]();
        MeshChecks.AssertSound(mesh, name);
        // The star and the tube are not convex about their centres, so only the winding and the seal speak for them.
        if (name is not ("star extrusion" or "swept tube")) MeshChecks.AssertOutward(mesh, Vector3.Zero, name);
        // Over a closed surface the cross products cancel to zero. A single flat hole leaves a
        // vector twice as long as the hole's area, pointing along its axis.
        var flux = MeshChecks.OpenFlux(mesh);
        Assert.True(flux.Length() < 1e-3f, $"{name} is open: {flux}");
    }

    [Fact]
    public void Torus_normals_point_away_from_its_tube()
    {
        var torus = Shape.Torus(0.5f, 0.1f, Red);
        MeshChecks.AssertSound(torus, "torus");
        for (var v = 0; v < torus.VertexCount; v++)
        {
            var p = torus.Positions[v];
            // The nearest point on the circle of radius 0.5 that runs through the middle of the
            // tube. From there to the surface is 0.1, so a unit normal pointing straight out gives
            // a dot product of 0.1; the bound of 0.099 allows about 8 degrees of lean.
            var ring = Vector3.Normalize(new Vector3(p.X, 0, p.Z)) * 0.5f;
            Assert.True(Vector3.Dot(torus.Normals[v], p - ring) > 0.099f, $"normal {v}");
        }
    }

    [Fact]
    public void Rounded_box_keeps_its_size_and_flat_faces()
    {
        var box = Shape.RoundedBox(new Vector3(1, 0.4f, 0.6f), 0.1f, Red);
        var bounds = box.Bounds;
        Assert.Equal(new Vector3(-0.5f, -0.2f, -0.3f), bounds.Min, new Vec3Tolerance(1e-5f));
        Assert.Equal(new Vector3(0.5f, 0.2f, 0.3f), bounds.Max, new Vec3Tolerance(1e-5f));
        // Finds a corner of the flat top, where the rounding begins: half the size less the
        // radius, so 0.5 - 0.1 = 0.4 in X and 0.3 - 0.1 = 0.2 in Z. Single also fails if two
        // upward vertices share that place.
        var topCentre = Enumerable.Range(0, box.VertexCount).Single(i => Vector3.Distance(box.Positions[i], new Vector3(0.4f, 0.2f, 0.2f)) < 1e-5f && box.Normals[i].Y > 0.99f);
        Assert.Equal(Vector3.UnitY, box.Normals[topCentre], new Vec3Tolerance(1e-5f));
    }

    [Fact]
    public void Open_bottom_box_costs_less_and_has_no_downward_face()
    {
        var closed = Shape.RoundedBox(Vector3.One, 0.1f, Red, steps: 2);
        var open = Shape.RoundedBox(Vector3.One, 0.1f, Red, steps: 2, bottom: false);
        // The six faces cost the same, so leaving one out keeps five sixths. Multiplying before
        // the integer division keeps the count exact.
        Assert.Equal(closed.TriangleCount * 5 / 6, open.TriangleCount);
        Assert.DoesNotContain(open.Normals, n => n.Y < -0.99f);
    }

    [Fact]
    public void Uneven_scale_keeps_normals_true_to_the_surface()
    {
        var radii = new Vector3(1, 0.25f, 0.5f);
        var e = Shape.Ellipsoid(radii, Red);
        for (var v = 0; v < e.VertexCount; v++)
        {
            // The gradient of x²/a² + y²/b² + z²/c² is the true normal of an ellipsoid.
            var p = e.Positions[v];
            var gradient = Vector3.Normalize(p / (radii * radii));
            Assert.True(Vector3.Dot(gradient, e.Normals[v]) > 0.9999f, $"normal {v}");
        }
    }

    [Fact]
    public void Mirroring_keeps_faces_wound_outward()
    {
        // The frustum spans about x = 0.2 to 0.8 before mirroring, so afterwards all of it must
        // lie below zero. Mirroring reverses the winding of triangles; unless their index order is
        // reversed as well, AssertSound finds them against their normals.
        var part = Shape.Frustum(0.3f, 0.1f, 0.5f, Red).Moved(0.5f, 0, 0).MirroredX();
        MeshChecks.AssertSound(part, "mirrored frustum");
        Assert.True(part.Bounds.Max.X < 0);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Concave_outline_caps_cover_exactly_its_area(bool bevelled)
    {
        var arrow = Outline.Arrow(1f, 0.8f, 0.3f, 0.4f);
        var mesh = Shape.Extrude(arrow, 0.1f, Red, bevel: bevelled ? 0.02f : 0);
        MeshChecks.AssertSound(mesh, "arrow");
        // Seen from above the cap and bevel together cover the outline once: the upward area equals its area.
        var upward = 0f;
        for (var t = 0; t < mesh.Indices.Count; t += 3)
        {
            var (a, b, c) = (mesh.Positions[mesh.Indices[t]], mesh.Positions[mesh.Indices[t + 1]], mesh.Positions[mesh.Indices[t + 2]]);
            // The Y part of half the cross product is the triangle's area as seen from above.
            // Upright walls add nothing and a bevel adds only its footprint. A bottom cap would
            // count as negative and cancel the sum, so none is asked for.
            upward += Vector3.Cross(b - a, c - a).Y / 2;
        }
        // SignedArea2 gives twice the area, hence the halving.
        Assert.Equal(Outline.SignedArea2(arrow) / 2, upward, 3);
    }

    [Fact]
    public void Lathe_from_bare_points_creases_sharp_turns_only()
    {
        // A cup: flat base, steep side, a gentle flare at the lip.
        ReadOnlySpan<Vector2> points = [new(0, 0), new(0.3f, 0), new(0.32f, 0.4f), new(0.38f, 0.5f)];
        var cup = Shape.Lathe(points, Red, segments: 8);
        MeshChecks.AssertSound(cup, "cup");
        // The base corner turns by about 90°: its ring is doubled; the lip turns gently: one ring.
        var rings = Profile.FromPoints(points).Points.Count;
        // Four points give five entries. At (0.3, 0) the path turns by about 87 degrees and the
        // point is doubled; at (0.32, 0.4) it turns by only about 28 degrees, from 87 to 59, and
        // stays single.
        Assert.Equal(5, rings);
    }
}

sealed class Vec3Tolerance(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
    /// <summary>
    /// Vectors within the tolerance count as equal, and equal values must share a hash. One made
    /// from the components would differ between near neighbours, so a constant is used.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
