using System.Numerics;

namespace Tamsel.Content.Models;

/// <summary>A point of a lathe profile: X is the distance from the axis, Y the height; the normal is in the same plane.</summary>
public readonly record struct ProfilePoint(Vector2 At, Vector2 Normal);

/// <summary>
/// The half outline that a lathe turns about the y axis, from the bottom of the axis round the outside to the
/// top. Arcs carry exact normals; a repeated point with another normal makes a crisp crease.
/// </summary>
public sealed class Profile
{
    readonly List<ProfilePoint> _points = [];

    public IReadOnlyList<ProfilePoint> Points => _points;

    public Profile Point(float r, float y, Vector2 normal)
    {
        _points.Add(new ProfilePoint(new Vector2(MathF.Max(0, r), y), Vector2.Normalize(normal)));
        return this;
    }

    /// <summary>
    /// An arc about a centre, from one angle to another in degrees (0 points away from the axis, 90 up),
    /// its normals pointing away from the centre. Ends included.
    /// </summary>
    public Profile Arc(Vector2 center, float radius, float fromDegrees, float toDegrees, int steps)
    {
        steps = Math.Max(1, steps);
        for (var i = 0; i <= steps; i++)
        {
            var a = (fromDegrees + (toDegrees - fromDegrees) * i / steps) * Engine.MathX.Deg2Rad;
            var n = new Vector2(MathF.Cos(a), MathF.Sin(a));
            _points.Add(new ProfilePoint(center + n * radius, n));
        }
        return this;
    }

    /// <summary>A straight run to a point, its normal square to the run, creased at both ends.</summary>
    public Profile LineTo(float r, float y)
    {
        var from = _points[^1].At;
        var to = new Vector2(r, y);
        var d = to - from;
        var n = Vector2.Normalize(new Vector2(d.Y, -d.X));
        _points.Add(new ProfilePoint(from, n));
        _points.Add(new ProfilePoint(to, n));
        return this;
    }

    /// <summary>
    /// A profile from bare points, with normals taken from the runs: averaged where the outline turns by less
    /// than the crease angle, split into two where it turns by more.
    /// </summary>
    public static Profile FromPoints(ReadOnlySpan<Vector2> points, float creaseDegrees = 40)
    {
        var profile = new Profile();
        if (points.Length < 2) throw new ArgumentException("A profile needs at least two points.");
        var runs = new Vector2[points.Length - 1];
        for (var i = 0; i < runs.Length; i++)
        {
            var d = points[i + 1] - points[i];
            runs[i] = Vector2.Normalize(new Vector2(d.Y, -d.X));
        }
        var cosCrease = MathF.Cos(creaseDegrees * Engine.MathX.Deg2Rad);
        for (var i = 0; i < points.Length; i++)
        {
            var before = runs[Math.Max(0, i - 1)];
            var after = runs[Math.Min(i, runs.Length - 1)];
            if (Vector2.Dot(before, after) >= cosCrease)
                profile._points.Add(new ProfilePoint(points[i], Vector2.Normalize(before + after)));
            else
            {
                profile._points.Add(new ProfilePoint(points[i], before));
                profile._points.Add(new ProfilePoint(points[i], after));
            }
        }
        return profile;
    }
}
