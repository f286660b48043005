using System.Numerics;
using Silk.NET.OpenGL;
using SkiaSharp;
using Tamsel.Engine;

namespace Tamsel.Desktop.Rendering;

/// <summary>
/// The pictures of world canvases: each is painted by Skia into memory and uploaded to a texture when what it shows
/// changed. They are small, and painting them apart from the GPU keeps Skia's GL state out of the 3D pass.
/// </summary>
sealed unsafe class PanelTextures(GL gl) : IDisposable
{
    /// <summary>The most pixels a canvas unit, so world text stays sharp when the camera comes close.</summary>
    const float Density = 2;
    /// <summary>Half octaves below <see cref="Density"/> to the fewest, for a canvas far off or out of sight.</summary>
    const int MinStep = 8;
    const int MaxSide = 2048;

    sealed class Entry
    {
        public uint Texture;
        public Size2 Size;
        public SKBitmap? Bitmap;
        public long LastFrame;
        public readonly PaintRecord Record = new();
    }

    readonly Dictionary<Canvas, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    long _frame;

    /// <summary>Maps the unit square (x right, y up) onto the canvas's place in the world.</summary>
    public static Matrix4x4 UnitToWorld(Canvas canvas)
    {
        var area = canvas.RootArea;
        return Matrix4x4.CreateScale(area.Width, area.Height, 1) * canvas.WorldMatrix;
    }

    /// <summary>Paints again the canvases whose content or size on the screen changed, as the given views show them.</summary>
    public void Update(IReadOnlyList<Canvas> panels, IReadOnlyList<ViewSpec> views)
    {
        foreach (var panel in panels)
        {
            if (!_entries.TryGetValue(panel, out var entry)) _entries[panel] = entry = new Entry { Texture = gl.GenTexture() };
            entry.LastFrame = _frame;
            Paint(panel, entry, PixelsFor(panel.RootArea, UnitToWorld(panel), views));
        }
    }

    public uint TextureOf(Canvas panel) => _entries.TryGetValue(panel, out var e) ? e.Texture : 0;

    /// <summary>
    /// The picture's size for a canvas placed by <paramref name="unitToWorld"/>: at least as many pixels as it covers
    /// in the view that shows it largest, as if it faced that view, so that it is never magnified much nor shrunk by
    /// more than half a step. Pixels a canvas unit go in steps of a half octave, so a camera that moves a little does
    /// not paint it again.
    /// </summary>
    internal static Size2 PixelsFor(RectF area, Matrix4x4 unitToWorld, IReadOnlyList<ViewSpec> views)
    {
        var worldWidth = new Vector3(unitToWorld.M11, unitToWorld.M12, unitToWorld.M13).Length();
        var worldHeight = new Vector3(unitToWorld.M21, unitToWorld.M22, unitToWorld.M23).Length();
        var center = Vector3.Transform(new Vector3(0.5f, 0.5f, 0), unitToWorld);
        var needed = 0f;
        foreach (var view in views)
        {
            var depth = Vector4.Transform(new Vector4(center, 1), view.ViewProjection).W;
            // Orthographic views keep a depth of one; a perspective canvas at or behind the eye is not seen whole.
            if (depth <= 1e-3f) continue;
            var across = worldWidth * view.Projection.M11 * view.Rect.Width / 2 / depth;
            var up = worldHeight * view.Projection.M22 * view.Rect.Height / 2 / depth;
            needed = MathF.Max(needed, MathF.Max(across / area.Width, up / area.Height));
        }
        var halfOctaves = 0;
        while (halfOctaves < MinStep && Step(halfOctaves + 1) >= needed) halfOctaves++;
        var scale = MathF.Min(Step(halfOctaves), MaxSide / MathF.Max(area.Width, area.Height));
        return new Size2(Math.Max(1, (int)MathF.Ceiling(area.Width * scale)), Math.Max(1, (int)MathF.Ceiling(area.Height * scale)));
    }

    static float Step(int halfOctaves) => Density / MathF.Pow(2, halfOctaves / 2f);

    /// <summary>Canvases painted and uploaded since the start; the others were shown as they stood.</summary>
    public long Repaints { get; private set; }

    void Paint(Canvas panel, Entry entry, Size2 size)
    {
        entry.Record.Begin();
        UiPainter.DescribeWorldCanvas(panel, size, entry.Record);
        if (entry.Size == size && !entry.Record.NeedsPaint()) return;
        Repaints++;
        if (entry.Bitmap is null || entry.Bitmap.Width != size.Width || entry.Bitmap.Height != size.Height)
        {
            entry.Bitmap?.Dispose();
            entry.Bitmap = new SKBitmap(new SKImageInfo(size.Width, size.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        }
        using (var canvas = new SKCanvas(entry.Bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            UiPainter.PaintWorldCanvas(canvas, panel, size, layout: false);
        }
        gl.BindTexture(TextureTarget.Texture2D, entry.Texture);
        var pixels = (void*)entry.Bitmap.GetPixels();
        if (entry.Size != size)
        {
            gl.TexImage2D(TextureTarget.Texture2D, 0, InternalFormat.Rgba8, (uint)size.Width, (uint)size.Height, 0, PixelFormat.Rgba, PixelType.UnsignedByte, pixels);
            gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)TextureMinFilter.Linear);
            gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMagFilter, (int)TextureMagFilter.Linear);
            gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapS, (int)TextureWrapMode.ClampToEdge);
            gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapT, (int)TextureWrapMode.ClampToEdge);
            entry.Size = size;
        }
        else gl.TexSubImage2D(TextureTarget.Texture2D, 0, 0, 0, (uint)size.Width, (uint)size.Height, PixelFormat.Rgba, PixelType.UnsignedByte, pixels);
        entry.Record.Painted();
    }

    /// <summary>Frees the textures of canvases no longer shown.</summary>
    public void EndFrame()
    {
        _frame++;
        foreach (var (panel, entry) in _entries.Where(p => p.Value.LastFrame < _frame - 1).ToList())
        {
            Free(entry);
            _entries.Remove(panel);
        }
    }

    void Free(Entry entry)
    {
        gl.DeleteTexture(entry.Texture);
        entry.Bitmap?.Dispose();
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) Free(e);
        _entries.Clear();
    }
}
