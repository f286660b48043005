using System.Numerics;

namespace Tamsel.Engine;

/// <summary>Indexed triangles with normals and vertex colours. Content builds them from rounded shapes.</summary>
public sealed class Mesh : IAsset
{
    public Mesh(string name, Vector3[] positions, Vector3[] normals, Color[] colors, int[] indices)
    {
        if (positions.Length != normals.Length || positions.Length != colors.Length)
            throw new ArgumentException($"Mesh {name}: positions, normals and colours differ in count.");
        Name = name;
        Positions = positions;
        Normals = normals;
        Colors = colors;
        Indices = indices;
        Bounds = Bounds3.Of(positions);
    }

    public string Name { get; }
    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public Color[] Colors { get; }
    public int[] Indices { get; }
    public Bounds3 Bounds { get; }
    public int TriangleCount => Indices.Length / 3;

    /// <summary>Changes whenever the vertices change, so the renderer uploads again.</summary>
    public int Version { get; private set; }
    public void MarkChanged() => Version++;

    /// <summary>How many extra per-vertex channels a mesh can carry.</summary>
    public const int TexCoordSets = 4;

    readonly Vector3[]?[] _texCoords = new Vector3[]?[TexCoordSets];

    /// <summary>
    /// An extra per-vertex channel of up to three numbers, such as the smoothed normals an outline pushes its hull
    /// along; none until set.
    /// </summary>
    public Vector3[]? GetTexCoords(int set) => _texCoords[set];

    /// <summary>Sets or clears an extra per-vertex channel; it must hold one value per vertex.</summary>
    public void SetTexCoords(int set, Vector3[]? values)
    {
        if (values is not null && values.Length != Positions.Length)
            throw new ArgumentException($"Mesh {Name}: {values.Length} texture coordinates for {Positions.Length} vertices.");
        _texCoords[set] = values;
        MarkChanged();
    }

    public override string ToString() => $"mesh {Name} ({TriangleCount} triangles)";
}

/// <summary>An axis-aligned box.</summary>
public readonly record struct Bounds3(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) / 2;
    public Vector3 Size => Max - Min;

    public static Bounds3 Of(ReadOnlySpan<Vector3> points)
    {
        if (points.Length == 0) return new Bounds3(Vector3.Zero, Vector3.Zero);
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return new Bounds3(min, max);
    }

    public Bounds3 Union(Bounds3 other) => new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    public Bounds3 Transform(System.Numerics.Matrix4x4 m)
    {
        Span<Vector3> corners = stackalloc Vector3[8];
        for (var i = 0; i < 8; i++)
            corners[i] = Vector3.Transform(new Vector3((i & 1) == 0 ? Min.X : Max.X, (i & 2) == 0 ? Min.Y : Max.Y, (i & 4) == 0 ? Min.Z : Max.Z), m);
        return Of(corners);
    }
}
