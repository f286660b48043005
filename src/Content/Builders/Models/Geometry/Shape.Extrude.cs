using System.Numerics;
using Tamsel.Engine;

namespace Tamsel.Content.Models;

public static partial class Shape
{
    /// <summary>
    /// Raises a ground-plan outline (see <see cref="Outline"/>) from y = 0 to a height, with its top edge rounded
    /// off by a bevel. Walls stay smooth where the outline turns gently and crisp where it turns by more than the
    /// crease angle. Marks laid on a surface need no bottom, so it is left off unless asked for.
    /// </summary>
    public static MeshBuilder Extrude(ReadOnlySpan<Vector2> outline, float height, Color color, float bevel = 0,
        bool bottom = false, float creaseDegrees = 40)
    {
        var points = Outline.CounterClockwise(outline.ToArray());
        var count = points.Length;
        if (count < 3) throw new ArgumentException("An outline needs at least three points.");
        var edgeNormals = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            var d = points[(i + 1) % count] - points[i];
            edgeNormals[i] = Vector2.Normalize(new Vector2(d.Y, -d.X));
        }
        bevel = Math.Clamp(bevel, 0, height * 0.9f);
        var cosCrease = MathF.Cos(creaseDegrees * MathX.Deg2Rad);
        var b = new MeshBuilder();

        // Each ring keeps, for every outline point, the vertex the edge before it uses and the one after it.
        (int Before, int After)[] Ring(float y, float inset, bool up)
        {
            var ring = new (int, int)[count];
            for (var i = 0; i < count; i++)
            {
                var (nb, na) = (edgeNormals[(i + count - 1) % count], edgeNormals[i]);
                var miter = Vector2.Normalize(nb + na);
                var p = points[i] - miter * (inset / MathF.Max(0.35f, Vector2.Dot(miter, na)));
                var at = new Vector3(p.X, y, p.Y);
                if (up) { var v = b.Vertex(at, Vector3.UnitY, color); ring[i] = (v, v); }
                else if (Vector2.Dot(nb, na) >= cosCrease)
                {
                    var v = b.Vertex(at, new Vector3(miter.X, 0, miter.Y), color);
                    ring[i] = (v, v);
                }
                else ring[i] = (b.Vertex(at, new Vector3(nb.X, 0, nb.Y), color), b.Vertex(at, new Vector3(na.X, 0, na.Y), color));
            }
            return ring;
        }

        void Band((int Before, int After)[] lo, (int Before, int After)[] hi)
        {
            for (var i = 0; i < count; i++)
            {
                var j = (i + 1) % count;
                b.Quad(lo[i].After, hi[i].After, hi[j].Before, lo[j].Before);
            }
        }

        var foot = Ring(0, 0, up: false);
        var shoulder = Ring(height - bevel, 0, up: false);
        Band(foot, shoulder);
        var top = bevel > 0 ? Ring(height, bevel, up: true) : Ring(height, 0, up: true);
        if (bevel > 0) Band(shoulder, top);
        var cap = new Vector2[count];
        for (var i = 0; i < count; i++) cap[i] = new Vector2(b.Positions[top[i].After].X, b.Positions[top[i].After].Z);
        foreach (var (p, q, r) in Outline.Triangulate(cap)) b.Triangle(top[p].After, top[r].After, top[q].After);
        if (bottom)
        {
            var first = b.VertexCount;
            foreach (var p in points) b.Vertex(new Vector3(p.X, 0, p.Y), -Vector3.UnitY, color);
            foreach (var (p, q, r) in Outline.Triangulate(points)) b.Triangle(first + p, first + q, first + r);
        }
        return b;
    }
}
