using System.Numerics;

namespace Tamsel.Content.Models;

/// <summary>
/// Closed 2D outlines for extrusion, as ground plans: X runs along world x and Y along world z. Every outline
/// comes out counter-clockwise seen from above (x right, z up the page).
/// </summary>
public static class Outline
{
    public static Vector2[] Circle(float radius, int segments = 16) => Ellipse(radius, radius, segments);

    public static Vector2[] Ellipse(float rx, float ry, int segments = 16)
    {
        var points = new Vector2[segments];
        for (var i = 0; i < segments; i++)
        {
            var (s, c) = MathF.SinCos(MathF.Tau * i / segments);
            points[i] = new Vector2(c * rx, s * ry);
        }
        return points;
    }

    /// <summary>A rectangle centred on the origin with rounded corners.</summary>
    public static Vector2[] RoundedRect(float width, float depth, float radius, int cornerSteps = 3)
    {
        var r = Math.Clamp(radius, 0, MathF.Min(width, depth) / 2);
        var (hx, hy) = (width / 2 - r, depth / 2 - r);
        var points = new List<Vector2>();
        ReadOnlySpan<Vector2> corners = [new(hx, -hy), new(hx, hy), new(-hx, hy), new(-hx, -hy)];
        for (var c = 0; c < 4; c++)
        {
            if (r <= 0) { points.Add(corners[c]); continue; }
            for (var i = 0; i <= cornerSteps; i++)
            {
                var a = (c * 90 - 90 + 90f * i / cornerSteps) * Engine.MathX.Deg2Rad;
                points.Add(corners[c] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
            }
        }
        return [.. points];
    }

    /// <summary>A star of pointed rays, one ray towards +Y: the pointed mark of side B.</summary>
    public static Vector2[] Star(int rays, float outer, float inner)
    {
        var points = new Vector2[rays * 2];
        for (var i = 0; i < rays * 2; i++)
        {
            var a = MathF.PI / 2 + MathF.PI * i / rays;
            var r = i % 2 == 0 ? outer : inner;
            points[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        return points;
    }

    /// <summary>An arrow pointing towards +Y, its tip at half the length.</summary>
    public static Vector2[] Arrow(float length, float width, float shaftWidth, float headLength)
    {
        var (h, w, s) = (length / 2, width / 2, shaftWidth / 2);
        var neck = h - headLength;
        return [new(0, h), new(-w, neck), new(-s, neck), new(-s, -h), new(s, -h), new(s, neck), new(w, neck)];
    }

    /// <summary>A chevron (a "V" turned to point towards +Y) of a span, a depth and a stroke thickness.</summary>
    public static Vector2[] Chevron(float span, float depth, float thickness)
    {
        var (w, d, t) = (span / 2, depth / 2, thickness);
        return [new(0, d), new(-w, -d + t), new(-w, -d), new(0, d - t), new(w, -d), new(w, -d + t)];
    }

    /// <summary>A band of a width along a polyline, as for fissures and swirls; the ends are cut square.</summary>
    public static Vector2[] Stroke(ReadOnlySpan<Vector2> path, float width, float endWidth = -1)
    {
        if (endWidth < 0) endWidth = width;
        var left = new Vector2[path.Length];
        var right = new Vector2[path.Length];
        for (var i = 0; i < path.Length; i++)
        {
            var d = path[Math.Min(i + 1, path.Length - 1)] - path[Math.Max(i - 1, 0)];
            var side = Vector2.Normalize(new Vector2(-d.Y, d.X));
            var w = (width + (endWidth - width) * i / Math.Max(1, path.Length - 1)) / 2;
            left[i] = path[i] + side * w;
            right[i] = path[i] - side * w;
        }
        var points = new List<Vector2>(right);
        for (var i = path.Length - 1; i >= 0; i--) points.Add(left[i]);
        return CounterClockwise([.. points]);
    }

    /// <summary>The same closed outline with points spaced evenly along its length, as for outlines to roughen.</summary>
    public static Vector2[] Resample(ReadOnlySpan<Vector2> points, int count)
    {
        var lengths = new float[points.Length + 1];
        for (var i = 0; i < points.Length; i++)
            lengths[i + 1] = lengths[i] + Vector2.Distance(points[i], points[(i + 1) % points.Length]);
        var result = new Vector2[count];
        var segment = 0;
        for (var k = 0; k < count; k++)
        {
            var at = lengths[^1] * k / count;
            while (segment < points.Length - 1 && lengths[segment + 1] < at) segment++;
            var t = (at - lengths[segment]) / MathF.Max(1e-6f, lengths[segment + 1] - lengths[segment]);
            result[k] = Vector2.Lerp(points[segment], points[(segment + 1) % points.Length], t);
        }
        return result;
    }

    /// <summary>Twice the signed area: positive when counter-clockwise.</summary>
    public static float SignedArea2(ReadOnlySpan<Vector2> points)
    {
        var sum = 0f;
        for (var i = 0; i < points.Length; i++)
        {
            var (a, b) = (points[i], points[(i + 1) % points.Length]);
            sum += a.X * b.Y - b.X * a.Y;
        }
        return sum;
    }

    /// <summary>
    /// The outline without repeated points (as where two rounded corners meet with no straight run between them),
    /// counter-clockwise. Repeated points would make edges of no length, whose normals are undefined.
    /// </summary>
    public static Vector2[] CounterClockwise(Vector2[] points)
    {
        var clean = new List<Vector2>(points.Length);
        foreach (var p in points)
            if (clean.Count == 0 || Vector2.DistanceSquared(clean[^1], p) > 1e-12f) clean.Add(p);
        while (clean.Count > 1 && Vector2.DistanceSquared(clean[0], clean[^1]) <= 1e-12f) clean.RemoveAt(clean.Count - 1);
        var result = clean.Count == points.Length ? points : [.. clean];
        if (SignedArea2(result) < 0) Array.Reverse(result);
        return result;
    }

    /// <summary>
    /// The outline with a point added where each ray from the origin first crosses it, so that something fitted to
    /// the outline along rays from the middle meets those directions exactly.
    /// </summary>
    public static Vector2[] WithRays(ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> rays)
    {
        var list = new List<Vector2>(points.ToArray());
        foreach (var ray in rays)
            for (var i = 0; i < list.Count; i++)
            {
                var (p, q) = (list[i], list[(i + 1) % list.Count]);
                var denominator = Cross(q - p, ray);
                if (MathF.Abs(denominator) < 1e-12f) continue;
                var s = Cross(-p, ray) / denominator;
                var t = Cross(q - p, -p) / -denominator;
                if (s <= 0 || s >= 1 || t <= 0) continue;
                list.Insert(i + 1, p + (q - p) * s);
                break;
            }
        return [.. list];
    }

    /// <summary>
    /// Cuts a simple counter-clockwise polygon into triangles by clipping ears. The triangles come out
    /// counter-clockwise too.
    /// </summary>
    public static List<(int A, int B, int C)> Triangulate(ReadOnlySpan<Vector2> polygon)
    {
        var result = new List<(int, int, int)>();
        var remaining = new List<int>();
        for (var i = 0; i < polygon.Length; i++) remaining.Add(i);
        var guard = polygon.Length * polygon.Length;
        while (remaining.Count > 3 && guard-- > 0)
        {
            var clipped = false;
            for (var i = 0; i < remaining.Count; i++)
            {
                var (ia, ib, ic) = (remaining[(i + remaining.Count - 1) % remaining.Count], remaining[i], remaining[(i + 1) % remaining.Count]);
                if (!IsEar(polygon, remaining, ia, ib, ic)) continue;
                result.Add((ia, ib, ic));
                remaining.RemoveAt(i);
                clipped = true;
                break;
            }
            // A polygon that touches itself has no ear left; closing it as a fan keeps the cap whole.
            if (!clipped) break;
        }
        for (var i = 1; i < remaining.Count - 1; i++) result.Add((remaining[0], remaining[i], remaining[i + 1]));
        return result;
    }

    static bool IsEar(ReadOnlySpan<Vector2> p, List<int> remaining, int ia, int ib, int ic)
    {
        var (a, b, c) = (p[ia], p[ib], p[ic]);
        if (Cross(b - a, c - b) <= 1e-9f) return false;
        foreach (var j in remaining)
        {
            if (j == ia || j == ib || j == ic) continue;
            if (Inside(p[j], a, b, c)) return false;
        }
        return true;
    }

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    static bool Inside(Vector2 q, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(b - a, q - a) >= 0 && Cross(c - b, q - b) >= 0 && Cross(a - c, q - c) >= 0;
}
