using System.Numerics;
using SkiaSharp;
using Tamsel.Engine;

namespace Tamsel.Content.Pictures;

/// <summary>
/// Draws a figure's meshes into pixels on the processor, lit as the window lights the world: toon bands of a sun over
/// the viewer's shoulder, sky light and a rim, with an ink line around the silhouette and along every fold where one
/// part stands in front of another. Pictures that must exist without a window (icons, menus in tests) come from here,
/// so they show the very models the match plays.
/// </summary>
public sealed record FigureRaster
{
    /// <summary>The view: a parallel projection looking along <see cref="Look"/> at a square of <see cref="HalfSize"/> about <see cref="Centre"/>.</summary>
    public required Vector3 Centre { get; init; }
    public required float HalfSize { get; init; }
    public float Yaw { get; init; } = 200;
    public float Pitch { get; init; } = 8;

    public Vector3 SunColor { get; init; } = Rgb(Color.Hex("#FFF4DE")) * 1.1f;
    public Vector3 Ambient { get; init; } = Rgb(Color.Hex("#BFD9FF")) * 0.45f;
    public Color Ink { get; init; } = Color.Hex("#1D2746");

    /// <summary>When set, the figure is drawn flat in this colour with its outline alone: a shape still to be earned.</summary>
    public Color? Silhouette { get; init; }

    /// <summary>Width of the silhouette line, in pixels of the picture made.</summary>
    public float LineWidth { get; init; } = 2.5f;

    const int Supersample = 2;

    Quaternion Rotation => MathX.Euler(Pitch, Yaw, 0);
    Vector3 Look => Vector3.Normalize(Vector3.Transform(Vector3.UnitZ, Rotation));

    /// <summary>
    /// Renders every visible mesh under <paramref name="root"/>, in the root's own space, into straight-alpha pixels of
    /// <paramref name="size"/> × <paramref name="size"/>, rows from the top.
    /// </summary>
    public Color[] Render(SceneObject root, int size) => Prepare(root, size)();

    /// <summary>The square of straight-alpha pixels that <see cref="Render"/> made, as an image.</summary>
    public static SKImage ToImage(Color[] pixels, int size)
    {
        var bytes = new byte[pixels.Length * 4];
        for (var i = 0; i < pixels.Length; i++)
        {
            var c = pixels[i];
            (bytes[i * 4], bytes[i * 4 + 1], bytes[i * 4 + 2], bytes[i * 4 + 3]) = (ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));
        }
        return SKImage.FromPixelCopy(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul), bytes);
    }

    static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255), 0, 255);

    /// <summary>
    /// Reads what <see cref="Render"/> draws from the scene now, and gives the drawing itself, which touches no scene
    /// object and so may run on any thread.
    /// </summary>
    public Func<Color[]> Prepare(SceneObject root, int size)
    {
        var toRoot = root.WorldToLocal;
        var parts = new List<Part>();
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            if (Shows(renderer, root))
                parts.Add(new Part(renderer.Mesh!, renderer.Material!, (renderer.Material!.Color * renderer.Tint).ToVector4(), renderer.Object.LocalToWorld * toRoot));
        return () =>
        {
            var frame = new Frame(size * Supersample);
            var look = Look;
            var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, look));
            var up = Vector3.Cross(look, right);
            foreach (var part in parts) Draw(frame, part, right, up, look);
            return Resolve(frame, size, look);
        };
    }

    /// <summary>One mesh to draw, with its surface and its place in the root's space.</summary>
    readonly record struct Part(Mesh Mesh, Material Material, Vector4 Tint, Matrix4x4 ToRoot);

    /// <summary>Shown as the window would show it: enabled, with a mesh and a material, and active up to the root.</summary>
    static bool Shows(MeshRenderer renderer, SceneObject root)
    {
        if (!renderer.Enabled || renderer.Mesh is null || renderer.Material is null) return false;
        for (var o = renderer.Object; o is not null && o != root; o = o.Parent)
            if (!o.ActiveSelf) return false;
        return true;
    }

    sealed class Frame(int n)
    {
        public readonly int N = n;
        public readonly float[] Depth = Filled(n * n, float.PositiveInfinity);
        public readonly Vector3[] Normal = new Vector3[n * n];
        public readonly Vector4[] Base = new Vector4[n * n];
        public readonly Material?[] Surface = new Material?[n * n];

        static float[] Filled(int count, float value)
        {
            var a = new float[count];
            Array.Fill(a, value);
            return a;
        }
    }

    void Draw(Frame f, Part part, Vector3 right, Vector3 up, Vector3 look)
    {
        var (mesh, material, tint, toRoot) = (part.Mesh, part.Material, part.Tint, part.ToRoot);
        Matrix4x4.Invert(toRoot, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var count = mesh.Positions.Length;
        var screen = new Vector3[count];
        var normals = new Vector3[count];
        var scale = f.N / (2 * HalfSize);
        for (var i = 0; i < count; i++)
        {
            var p = Vector3.Transform(mesh.Positions[i], toRoot) - Centre;
            screen[i] = new Vector3((Vector3.Dot(p, right) + HalfSize) * scale, (HalfSize - Vector3.Dot(p, up)) * scale, Vector3.Dot(p, look));
            normals[i] = Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[i], normalMatrix));
        }
        var indices = mesh.Indices;
        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            int i0 = indices[t], i1 = indices[t + 1], i2 = indices[t + 2];
            // Faces turned away lie behind the front of the same closed shape.
            if (Vector3.Dot(normals[i0] + normals[i1] + normals[i2], look) > 0.6f) continue;
            Triangle(f, screen, normals, mesh.Colors, i0, i1, i2, tint, material);
        }
    }

    static void Triangle(Frame f, Vector3[] s, Vector3[] normals, Color[] colors, int i0, int i1, int i2, Vector4 tint, Material material)
    {
        Vector3 a = s[i0], b = s[i1], c = s[i2];
        var area = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (MathF.Abs(area) < 1e-9f) return;
        var minX = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        var maxX = Math.Min(f.N - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        var minY = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        var maxY = Math.Min(f.N - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        if (minX > maxX || minY > maxY) return;
        var inv = 1 / area;
        for (var y = minY; y <= maxY; y++)
        {
            var py = y + 0.5f;
            for (var x = minX; x <= maxX; x++)
            {
                var px = x + 0.5f;
                var w0 = ((b.X - px) * (c.Y - py) - (b.Y - py) * (c.X - px)) * inv;
                var w1 = ((c.X - px) * (a.Y - py) - (c.Y - py) * (a.X - px)) * inv;
                var w2 = 1 - w0 - w1;
                if (w0 < 0 || w1 < 0 || w2 < 0) continue;
                var depth = w0 * a.Z + w1 * b.Z + w2 * c.Z;
                var at = y * f.N + x;
                if (depth >= f.Depth[at]) continue;
                f.Depth[at] = depth;
                f.Normal[at] = normals[i0] * w0 + normals[i1] * w1 + normals[i2] * w2;
                f.Base[at] = (colors[i0].ToVector4() * w0 + colors[i1].ToVector4() * w1 + colors[i2].ToVector4() * w2) * tint;
                f.Surface[at] = material;
            }
        }
    }

    /// <summary>Lights every covered pixel, draws the ink lines, and averages the supersamples down.</summary>
    Color[] Resolve(Frame f, int size, Vector3 look)
    {
        var sun = Vector3.Normalize(Vector3.Transform(Vector3.UnitZ, MathX.Euler(50, Yaw + 30, 0)));
        var toViewer = -look;
        var n = f.N;
        // Each covered pixel is lit where its base colour stood; an empty one stays clear.
        var lit = f.Base;
        for (var i = 0; i < lit.Length; i++)
            if (f.Surface[i] is { } m) lit[i] = Silhouette is { } flat ? flat.ToVector4() : Shade(m, f.Base[i], f.Normal[i], sun, toViewer);
        var ink = new Vector4(Ink.R, Ink.G, Ink.B, 1);
        var line = Lines(f, Math.Max(1, (int)MathF.Round(LineWidth * Supersample)));
        for (var i = 0; i < lit.Length; i++)
            if (line[i]) lit[i] = ink;
        var pixels = new Color[size * size];
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var sum = Vector4.Zero;
                for (var dy = 0; dy < Supersample; dy++)
                    for (var dx = 0; dx < Supersample; dx++)
                    {
                        var p = lit[(y * Supersample + dy) * n + x * Supersample + dx];
                        // Averaged premultiplied, so the edge takes no dark fringe from the empty pixels.
                        sum += new Vector4(p.X * p.W, p.Y * p.W, p.Z * p.W, p.W);
                    }
                sum /= Supersample * Supersample;
                pixels[y * size + x] = sum.W <= 0 ? Color.Clear : new Color(sum.X / sum.W, sum.Y / sum.W, sum.Z / sum.W, sum.W);
            }
        return pixels;
    }

    Vector4 Shade(Material m, Vector4 baseColor, Vector3 normal, Vector3 sun, Vector3 toViewer)
    {
        var rgb = new Vector3(baseColor.X, baseColor.Y, baseColor.Z);
        var emission = Rgb(m.Emission);
        if (m.Unlit) return Opaque(rgb + emission, baseColor.W);
        var nrm = normal.LengthSquared() > 0 ? Vector3.Normalize(normal) : toViewer;
        // Both faces of a surface show, as in the window; the one seen is the one lit.
        if (Vector3.Dot(nrm, toViewer) < 0) nrm = -nrm;
        var light = Bands(Vector3.Dot(nrm, -sun), m.Bands);
        var rim = MathF.Pow(1 - Math.Clamp(Vector3.Dot(nrm, toViewer), 0, 1), 3) * m.Rim * (0.35f + 0.65f * light);
        var color = rgb * (Ambient + SunColor * light) + (SunColor + Ambient) * rim + emission;
        return Opaque(color, baseColor.W);
    }

    static Vector4 Opaque(Vector3 rgb, float alpha) =>
        new(Math.Clamp(rgb.X, 0, 1), Math.Clamp(rgb.Y, 0, 1), Math.Clamp(rgb.Z, 0, 1), Math.Clamp(alpha, 0, 1));

    /// <summary>The window's toon bands, with soft edges of a fixed width.</summary>
    static float Bands(float x, int bands)
    {
        const float w = 0.05f;
        static float Smooth(float e0, float e1, float v) => MathX.SmoothStep(Math.Clamp((v - e0) / (e1 - e0), 0, 1));
        return bands switch
        {
            0 => Math.Clamp(x, 0, 1),
            2 => Smooth(-w, w, x),
            _ => 0.55f * Smooth(-w, w, x) + 0.45f * Smooth(0.5f - w, 0.5f + w, x),
        };
    }

    /// <summary>
    /// The ink: empty pixels within the line's width of the figure, and covered pixels where the depth jumps by more
    /// than a fold, so a hand before the chest or the brim over the face keeps its edge.
    /// </summary>
    bool[] Lines(Frame f, int width)
    {
        var n = f.N;
        var covered = new bool[n * n];
        for (var i = 0; i < covered.Length; i++) covered[i] = f.Surface[i] is not null;
        // Separable spread: first along rows, then along columns.
        var rows = new bool[n * n];
        for (var y = 0; y < n; y++)
        {
            var last = int.MinValue / 2;
            for (var x = 0; x < n; x++) { if (covered[y * n + x]) last = x; rows[y * n + x] = x - last <= width; }
            last = int.MaxValue / 2;
            for (var x = n - 1; x >= 0; x--) { if (covered[y * n + x]) last = x; rows[y * n + x] |= last - x <= width; }
        }
        var line = new bool[n * n];
        for (var x = 0; x < n; x++)
        {
            var last = int.MinValue / 2;
            for (var y = 0; y < n; y++) { if (rows[y * n + x]) last = y; line[y * n + x] = y - last <= width; }
            last = int.MaxValue / 2;
            for (var y = n - 1; y >= 0; y--) { if (rows[y * n + x]) last = y; line[y * n + x] |= last - y <= width; }
        }
        var fold = HalfSize * 0.12f;
        var inner = Math.Max(1, width / 2);
        for (var y = 0; y < n; y++)
            for (var x = 0; x < n; x++)
            {
                var at = y * n + x;
                if (!covered[at]) continue;
                line[at] = Silhouette is null && Behind(f, x, y, inner, fold);
            }
        return line;
    }

    /// <summary>Whether something stands in front of this pixel by more than a fold within the given reach.</summary>
    static bool Behind(Frame f, int x, int y, int reach, float fold)
    {
        var depth = f.Depth[y * f.N + x];
        for (var dy = -reach; dy <= reach; dy++)
            for (var dx = -reach; dx <= reach; dx++)
            {
                int nx = x + dx, ny = y + dy;
                if (nx < 0 || ny < 0 || nx >= f.N || ny >= f.N) continue;
                if (depth - f.Depth[ny * f.N + nx] > fold) return true;
            }
        return false;
    }

    static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);
}
