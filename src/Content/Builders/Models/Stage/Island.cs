using System.Numerics;
using Tamsel.Engine;

namespace Tamsel.Content.Models;

/// <summary>
/// The floating island a field stands on: a lawn round the grid whose grass lip hangs over the edge, a rocky
/// underside tapering to a point, and boulders on the margin. All one static mesh, drawn with the soft material.
/// The lawn's top is just below the tiles' walking surface, so the tiles look set into it. Under the grid lies a
/// dark pit floor rather than lawn, so the grooves between tiles read dark and a hole reads as a drop.
/// </summary>
public static class Island
{
    const float LawnTop = -0.06f;

    /// <summary>An island for a field of a width (x) and depth (z), with a margin of lawn round it; seeded so it repeats.</summary>
    public static MeshBuilder Build(float width, float depth, StagePalette s, int seed = 0, float margin = 1.6f, float height = 6)
    {
        var random = new Random(seed);
        var outline = Outline.Resample(Outline.RoundedRect(width + 2 * margin, depth + 2 * margin, margin * 1.3f, 4), 48);
        Roughen(outline, random, margin * 0.1f);
        // Points towards the grid's corners, so the lawn's inner edge meets the grid's corners exactly.
        var (cx, cz) = (width / 2 + 0.05f, depth / 2 + 0.05f);
        outline = Outline.WithRays(outline, [new(cx, cz), new(-cx, cz), new(-cx, -cz), new(cx, -cz)]);
        var island = Lawn(outline, width + 0.1f, depth + 0.1f, s);
        island.Add(PitFloor(width + 0.2f, depth + 0.2f));
        island.Add(Lip(outline, s));
        island.Add(Underside(outline, s, random, height));
        AddBoulders(island, width, depth, margin, s, random);
        return island;
    }

    /// <summary>Pushes each point in or out a little, keeping the outline's turn so the lawn still closes.</summary>
    static void Roughen(Vector2[] outline, Random random, float amount)
    {
        var n = outline.Length;
        var original = (Vector2[])outline.Clone();
        for (var i = 0; i < n; i++)
        {
            var d = original[(i + 1) % n] - original[(i + n - 1) % n];
            var outward = Vector2.Normalize(new Vector2(d.Y, -d.X));
            outline[i] = original[i] + outward * (random.NextSingle() - 0.35f) * amount;
        }
    }

    /// <summary>Depth of the dark floor under the grid, below the bottom of a hole's shaft.</summary>
    public const float PitDepth = 0.9f;

    /// <summary>
    /// The lawn between the grid's edge and the island's: a flat ring whose inner points lie where rays from the
    /// middle to the outer points meet the grid's rectangle, so that no quad crosses another; and a dark wall
    /// falling from its inner edge to the pit floor.
    /// </summary>
    static MeshBuilder Lawn(Vector2[] outline, float innerWidth, float innerDepth, StagePalette s)
    {
        var b = new MeshBuilder();
        var n = outline.Length;
        var (hx, hz) = (innerWidth / 2, innerDepth / 2);
        for (var i = 0; i < n; i++)
        {
            var o = outline[i] * 0.985f;
            var inner = o / MathF.Max(MathF.Abs(o.X) / hx, MathF.Abs(o.Y) / hz);
            b.Vertex(new Vector3(inner.X, LawnTop, inner.Y), Vector3.UnitY, s.Grass.Shade(-0.06f));
            b.Vertex(new Vector3(o.X, LawnTop, o.Y), Vector3.UnitY, s.Grass);
            b.Vertex(new Vector3(inner.X, LawnTop, inner.Y), Vector3.Normalize(new Vector3(-inner.X / hx, 0, -inner.Y / hz)), s.Grass.Shade(-0.3f));
            b.Vertex(new Vector3(inner.X, -PitDepth, inner.Y), Vector3.Normalize(new Vector3(-inner.X / hx, 0, -inner.Y / hz)), FieldColors.Shaft);
        }
        for (var i = 0; i < n; i++)
        {
            var (a, c) = (i * 4, (i + 1) % n * 4);
            b.Quad(a, c, c + 1, a + 1);
            b.Quad(a + 2, a + 3, c + 3, c + 2);
        }
        return b;
    }

    static MeshBuilder PitFloor(float width, float depth)
    {
        var b = new MeshBuilder();
        var (hx, hz) = (width / 2, depth / 2);
        var first = b.VertexCount;
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-hx, -hz), (-hx, hz), (hx, hz), (hx, -hz)])
            b.Vertex(new Vector3(x, -PitDepth, z), Vector3.UnitY, FieldColors.Shaft);
        b.Quad(first, first + 1, first + 2, first + 3);
        return b;
    }

    /// <summary>A rounded roll of grass along the edge, hanging a little over the rock below.</summary>
    static MeshBuilder Lip(Vector2[] outline, StagePalette s)
    {
        var profile = new Profile()
            .Arc(new Vector2(0.04f, -0.14f), 0.14f, -90, 90, 4)
            .Point(-0.04f, 0, Vector2.UnitY);
        return Shape.Sweep(outline, profile, s.Grass, creaseDegrees: 60).Moved(0, LawnTop, 0)
            .Gradient(s.Grass.Shade(-0.35f), s.Grass.Shade(0.05f));
    }

    /// <summary>Rings of rock shrinking downward to a point, jittered so the underside looks hewn.</summary>
    static MeshBuilder Underside(Vector2[] outline, StagePalette s, Random random, float height)
    {
        // Each ring: its size against the outline, and how far down it lies as a part of the height.
        ReadOnlySpan<(float Scale, float Depth)> rings = [(0.99f, 0f), (0.93f, 0.16f), (0.78f, 0.3f), (0.58f, 0.5f), (0.34f, 0.72f), (0.14f, 0.9f)];
        var b = new MeshBuilder();
        var n = outline.Length;
        var center = Vector2.Zero;
        foreach (var p in outline) center += p / n;
        foreach (var (scale, ringDepth) in rings)
        {
            var y = LawnTop - MathF.Max(0.25f, ringDepth * height);
            for (var i = 0; i < n; i++)
            {
                var jitter = 1 + (random.NextSingle() - 0.5f) * 0.12f * (scale < 1 ? 1 : 0);
                var p = center + (outline[i] - center) * scale * jitter;
                b.Vertex(new Vector3(p.X, y + (random.NextSingle() - 0.5f) * 0.3f * (scale < 0.95f ? 1 : 0), p.Y), Vector3.UnitY, s.Earth);
            }
        }
        // Rows run down the rock and columns round the outline; winding round, then down, faces outward.
        for (var r = 0; r < rings.Length - 1; r++)
            for (var i = 0; i < n; i++)
            {
                var (a, c) = (r * n + i, r * n + (i + 1) % n);
                b.Quad(a, c, c + n, a + n);
            }
        var tip = b.Vertex(new Vector3(center.X, LawnTop - height * 1.08f, center.Y), -Vector3.UnitY, s.Rock);
        var last = (rings.Length - 1) * n;
        for (var i = 0; i < n; i++) b.Triangle(last + i, last + (i + 1) % n, tip);
        // Bands of darker rock every metre or so: strata, which make the rock read as rock at a distance.
        return b.SmoothNormals().Gradient(s.Rock.Shade(-0.45f), s.Earth)
            .Recolor((p, c) => MathF.Sin(p.Y * 2.6f) > 0.3f ? c.Shade(-0.12f) : c);
    }

    static void AddBoulders(MeshBuilder island, float width, float depth, float margin, StagePalette s, Random random)
    {
        for (var i = 0; i < 7; i++)
        {
            var size = 0.25f + random.NextSingle() * 0.35f;
            var side = i % 4;
            var along = random.NextSingle() - 0.5f;
            var away = margin * (0.45f + random.NextSingle() * 0.3f);
            var at = side switch
            {
                0 => new Vector3(along * width, 0, depth / 2 + away),
                1 => new Vector3(along * width, 0, -depth / 2 - away),
                2 => new Vector3(width / 2 + away, 0, along * depth),
                _ => new Vector3(-width / 2 - away, 0, along * depth),
            };
            island.Add(Boulder(size, s.Rock, random).Moved(at + new Vector3(0, LawnTop, 0)));
        }
    }

    /// <summary>A lumpy rock half sunk in the ground, its top lit and its foot in shade.</summary>
    public static MeshBuilder Boulder(float size, Color color, Random random)
    {
        var rock = Shape.Sphere(size, color, 9, 5);
        var positions = rock.Positions;
        var moved = new MeshBuilder();
        foreach (var p in positions)
        {
            var lump = 1 + (random.NextSingle() - 0.5f) * 0.35f;
            moved.Vertex(new Vector3(p.X * lump, MathF.Max(p.Y * 0.7f * lump, -size * 0.2f), p.Z * lump), Vector3.UnitY, color);
        }
        for (var t = 0; t < rock.Indices.Count; t += 3) moved.Triangle(rock.Indices[t], rock.Indices[t + 1], rock.Indices[t + 2]);
        return moved.SmoothNormals().ShadeBottom(0.35f).Turned(0, random.NextSingle() * 360, 0);
    }
}
