using System.Numerics;
using Tamsel.Engine;

namespace Tamsel.Content.Models;

/// <summary>
/// Vertices and indexed triangles being put together. Shapes come out of <see cref="Shape"/> as builders,
/// are moved, turned, scaled and painted in place, and are merged with <see cref="Add(MeshBuilder)"/> into one
/// mesh, which is how static scenery stays one draw. Front faces wind so that
/// <c>Vector3.Cross(b − a, c − a)</c> points out of the surface: clockwise as seen from the front in this
/// left-handed space.
/// </summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> _positions = [];
    readonly List<Vector3> _normals = [];
    readonly List<Color> _colors = [];
    readonly List<int> _indices = [];

    public int VertexCount => _positions.Count;
    public int TriangleCount => _indices.Count / 3;
    public IReadOnlyList<Vector3> Positions => _positions;
    public IReadOnlyList<Vector3> Normals => _normals;
    public IReadOnlyList<Color> Colors => _colors;
    public IReadOnlyList<int> Indices => _indices;
    public Bounds3 Bounds => Bounds3.Of(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_positions));

    // ---- raw building ---------------------------------------------------------------------------

    /// <summary>Adds a vertex and gives back its index.</summary>
    public int Vertex(Vector3 position, Vector3 normal, Color color)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _colors.Add(color);
        return _positions.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>Two triangles over four corners given in winding order.</summary>
    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>
    /// Quads over a grid of vertices laid out row by row from <paramref name="first"/>, with
    /// <paramref name="columns"/> vertices a row, columns along u and rows along v. The faces point along
    /// <c>Cross(u step, v step)</c>.
    /// </summary>
    public void Grid(int first, int columns, int rows)
    {
        for (var r = 0; r < rows - 1; r++)
            for (var c = 0; c < columns - 1; c++)
            {
                var i = first + r * columns + c;
                Quad(i, i + 1, i + columns + 1, i + columns);
            }
    }

    // ---- merging --------------------------------------------------------------------------------

    /// <summary>Appends another builder's vertices and triangles as they stand.</summary>
    public MeshBuilder Add(MeshBuilder part)
    {
        var offset = _positions.Count;
        _positions.AddRange(part._positions);
        _normals.AddRange(part._normals);
        _colors.AddRange(part._colors);
        foreach (var i in part._indices) _indices.Add(i + offset);
        return this;
    }

    /// <summary>Appends a part under a transform, leaving the part itself unchanged.</summary>
    public MeshBuilder Add(MeshBuilder part, Matrix4x4 transform) => Add(part.Copy().Transform(transform));

    /// <summary>Appends several parts.</summary>
    public MeshBuilder Add(params ReadOnlySpan<MeshBuilder> parts)
    {
        foreach (var p in parts) Add(p);
        return this;
    }

    /// <summary>Appends a finished mesh under a transform, its colours multiplied by a tint.</summary>
    public MeshBuilder Add(Mesh mesh, Matrix4x4 transform, Color? tint = null)
    {
        var part = FromMesh(mesh).Transform(transform);
        if (tint is { } t) part.Tint(t);
        return Add(part);
    }

    /// <summary>One builder holding all the parts, in order.</summary>
    public static MeshBuilder Merge(params ReadOnlySpan<MeshBuilder> parts) => new MeshBuilder().Add(parts);

    public static MeshBuilder FromMesh(Mesh mesh)
    {
        var b = new MeshBuilder();
        b._positions.AddRange(mesh.Positions);
        b._normals.AddRange(mesh.Normals);
        b._colors.AddRange(mesh.Colors);
        b._indices.AddRange(mesh.Indices);
        return b;
    }

    public MeshBuilder Copy() => new MeshBuilder().Add(this);

    // ---- placing --------------------------------------------------------------------------------

    /// <summary>
    /// Transforms every vertex. Normals follow the inverse transpose so that they stay true under uneven
    /// scale, and a mirroring transform turns the winding round so that faces still face out.
    /// </summary>
    public MeshBuilder Transform(Matrix4x4 m)
    {
        var normalMatrix = Matrix4x4.Invert(m, out var inverse) ? Matrix4x4.Transpose(inverse) : m;
        for (var i = 0; i < _positions.Count; i++)
        {
            _positions[i] = Vector3.Transform(_positions[i], m);
            var n = Vector3.TransformNormal(_normals[i], normalMatrix);
            _normals[i] = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : _normals[i];
        }
        if (m.GetDeterminant() < 0) FlipWinding();
        return this;
    }

    public MeshBuilder Moved(Vector3 offset) => Transform(Matrix4x4.CreateTranslation(offset));
    public MeshBuilder Moved(float x, float y, float z) => Moved(new Vector3(x, y, z));

    /// <summary>Turns by Euler angles in degrees (z, then x, then y) about the origin.</summary>
    public MeshBuilder Turned(float x, float y, float z) => Transform(Matrix4x4.CreateFromQuaternion(MathX.Euler(x, y, z)));
    public MeshBuilder Turned(Quaternion rotation) => Transform(Matrix4x4.CreateFromQuaternion(rotation));

    public MeshBuilder Scaled(float s) => Transform(Matrix4x4.CreateScale(s));
    public MeshBuilder Scaled(float x, float y, float z) => Transform(Matrix4x4.CreateScale(x, y, z));

    /// <summary>Mirrors across the y–z plane (x to −x), as for the other hand's copy of a part.</summary>
    public MeshBuilder MirroredX() => Scaled(-1, 1, 1);

    void FlipWinding()
    {
        for (var i = 0; i < _indices.Count; i += 3)
            (_indices[i + 1], _indices[i + 2]) = (_indices[i + 2], _indices[i + 1]);
    }

    // ---- colour ---------------------------------------------------------------------------------

    public MeshBuilder Paint(Color color)
    {
        for (var i = 0; i < _colors.Count; i++) _colors[i] = color;
        return this;
    }

    public MeshBuilder Tint(Color tint)
    {
        for (var i = 0; i < _colors.Count; i++) _colors[i] *= tint;
        return this;
    }

    /// <summary>Colours by height: <paramref name="bottom"/> at the lowest vertex to <paramref name="top"/> at the highest.</summary>
    public MeshBuilder Gradient(Color bottom, Color top) => Gradient(Vector3.UnitY, bottom, top);

    /// <summary>Colours along a direction, from its lowest vertex to its highest.</summary>
    public MeshBuilder Gradient(Vector3 direction, Color from, Color to)
    {
        var (lo, hi) = Extent(direction);
        for (var i = 0; i < _colors.Count; i++)
            _colors[i] = Color.Lerp(from, to, MathX.InverseLerp(lo, hi, Vector3.Dot(_positions[i], direction)));
        return this;
    }

    /// <summary>Recolours each vertex from its position and its colour, as for stripes and spots.</summary>
    public MeshBuilder Recolor(Func<Vector3, Color, Color> recolor)
    {
        for (var i = 0; i < _colors.Count; i++) _colors[i] = recolor(_positions[i], _colors[i]);
        return this;
    }

    /// <summary>
    /// Darkens the lower part of the shape, keeping its own colours: the bottom is shaded by
    /// <paramref name="amount"/> (0 to 1) and the top not at all. Gives rounded shapes weight under a top light.
    /// </summary>
    public MeshBuilder ShadeBottom(float amount)
    {
        var (lo, hi) = Extent(Vector3.UnitY);
        for (var i = 0; i < _colors.Count; i++)
            _colors[i] = _colors[i].Shade(-amount * (1 - MathX.InverseLerp(lo, hi, _positions[i].Y)));
        return this;
    }

    (float Lo, float Hi) Extent(Vector3 direction)
    {
        if (_positions.Count == 0) return (0, 0);
        var lo = float.MaxValue;
        var hi = float.MinValue;
        foreach (var p in _positions)
        {
            var d = Vector3.Dot(p, direction);
            lo = MathF.Min(lo, d);
            hi = MathF.Max(hi, d);
        }
        return (lo, hi);
    }

    // ---- normals --------------------------------------------------------------------------------

    /// <summary>
    /// Recomputes every normal from the triangles that share the vertex, weighted by their area: for surfaces
    /// shaped by hand or by noise, where no formula gives the normal.
    /// </summary>
    public MeshBuilder SmoothNormals()
    {
        var sums = new Vector3[_positions.Count];
        for (var i = 0; i < _indices.Count; i += 3)
        {
            var (a, b, c) = (_indices[i], _indices[i + 1], _indices[i + 2]);
            var face = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
            sums[a] += face;
            sums[b] += face;
            sums[c] += face;
        }
        for (var i = 0; i < sums.Length; i++)
            if (sums[i].LengthSquared() > 1e-20f) _normals[i] = Vector3.Normalize(sums[i]);
        return this;
    }

    /// <summary>
    /// Bends the normals of the lower front towards <paramref name="toward"/> by up to <paramref name="amount"/> (0 to
    /// 1), the more the further down and the more forward (+z) a normal faces: a face lit from above takes the light
    /// across its cheeks and mouth as a whole, rather than falling into a dark band below its eyes.
    /// </summary>
    public MeshBuilder LightFront(Vector3 toward, float amount)
    {
        var to = Vector3.Normalize(toward);
        for (var i = 0; i < _normals.Count; i++)
        {
            var n = _normals[i];
            var t = amount * Math.Clamp(n.Z, 0, 1) * Math.Clamp((0.5f - n.Y) * 2, 0, 1);
            if (t > 0) _normals[i] = Vector3.Normalize(Vector3.Lerp(n, to, t));
        }
        return this;
    }

    // ---- output ---------------------------------------------------------------------------------

    public Mesh ToMesh(string name) => new(name, [.. _positions], [.. _normals], [.. _colors], [.. _indices]);

    public override string ToString() => $"{VertexCount} vertices, {TriangleCount} triangles";
}
