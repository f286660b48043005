using System.Numerics;
using Tamsel.Engine;

namespace Tamsel.Desktop.Rendering;

/// <summary>The lamps a camera's pass shades with: one sun, the ambient sum and up to four point lights.</summary>
sealed class LightSet
{
    public const int MaxPoints = 4;

    public Vector3 SunDirection = Vector3.Normalize(new Vector3(0.3f, -1, 0.5f));
    public Vector3 SunColor;
    public Vector3 Ambient;
    public int PointCount;
    public readonly Vector4[] PointPositions = new Vector4[MaxPoints];
    public readonly Vector3[] PointColors = new Vector3[MaxPoints];

    /// <summary>
    /// The brightest directional light is the sun. Without an ambient light the shadowed side takes a little of
    /// the view's sky, so it is never black. The nearest point lights win when there are more than four. A view with
    /// lamps of its own takes those and none of the world's.
    /// </summary>
    public static LightSet From(IReadOnlyList<Light> lights, ViewSpec view)
    {
        if (view.Lighting is { } own) return Own(own);
        var set = new LightSet();
        Light? sun = null;
        var hasAmbient = false;
        var points = new List<Light>();
        foreach (var l in lights)
        {
            switch (l.Kind)
            {
                case LightKind.Directional:
                    if (sun is null || l.Intensity > sun.Intensity) sun = l;
                    break;
                case LightKind.Ambient:
                    hasAmbient = true;
                    set.Ambient += Rgb(l.Color) * l.Intensity;
                    break;
                case LightKind.Point:
                    points.Add(l);
                    break;
            }
        }
        if (sun is not null)
        {
            set.SunDirection = Vector3.Normalize(sun.Object.Forward);
            set.SunColor = Rgb(sun.Color) * sun.Intensity;
        }
        if (!hasAmbient) set.Ambient = (Rgb(view.SkyTop) + Rgb(view.SkyHorizon)) * 0.5f * 0.45f;
        var eye = view.Eye;
        foreach (var p in points.OrderBy(p => Vector3.DistanceSquared(p.Object.Position, eye)).Take(MaxPoints))
        {
            set.PointPositions[set.PointCount] = new Vector4(p.Object.Position, MathF.Max(0.01f, p.Range));
            set.PointColors[set.PointCount] = Rgb(p.Color) * p.Intensity;
            set.PointCount++;
        }
        return set;
    }

    static LightSet Own(PanelLighting own) => new()
    {
        SunDirection = Vector3.Normalize(own.SunDirection),
        SunColor = Rgb(own.Sun),
        Ambient = Rgb(own.Ambient),
    };

    static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);
}

/// <summary>The six planes of a view, for dropping what lies wholly outside it.</summary>
readonly struct Frustum
{
    readonly Vector4 _left, _right, _bottom, _top, _near, _far;

    public Frustum(Matrix4x4 m)
    {
        // Row-vector matrices: a clip coordinate is the dot of the point with a column.
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _left = c4 + c1; _right = c4 - c1; _bottom = c4 + c2; _top = c4 - c2; _near = c4 + c3; _far = c4 - c3;
    }

    public bool Sees(Bounds3 b)
    {
        var center = b.Center;
        var radius = b.Size.Length() * 0.5f;
        return Inside(_left, center, radius) && Inside(_right, center, radius) && Inside(_bottom, center, radius)
            && Inside(_top, center, radius) && Inside(_near, center, radius) && Inside(_far, center, radius);
    }

    static bool Inside(Vector4 plane, Vector3 c, float r) =>
        plane.X * c.X + plane.Y * c.Y + plane.Z * c.Z + plane.W >= -r * new Vector3(plane.X, plane.Y, plane.Z).Length();
}
