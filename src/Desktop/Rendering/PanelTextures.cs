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
    /// <summary>Pixels a canvas unit, so world text stays sharp when the camera comes close.</summary>
    const float Density = 2;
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

    public void Update(IReadOnlyList<Canvas> panels)
    {
        foreach (var panel in panels)
        {
            if (!_entries.TryGetValue(panel, out var entry)) _entries[panel] = entry = new Entry { Texture = gl.GenTexture() };
            entry.LastFrame = _frame;
            Paint(panel, entry);
        }
    }

    public uint TextureOf(Canvas panel) => _entries.TryGetValue(panel, out var e) ? e.Texture : 0;

    static Size2 PixelsFor(Canvas panel)
    {
        var area = panel.RootArea;
        var scale = MathF.Min(Density, MaxSide / MathF.Max(area.Width, area.Height));
        return new Size2(Math.Max(1, (int)MathF.Ceiling(area.Width * scale)), Math.Max(1, (int)MathF.Ceiling(area.Height * scale)));
    }

    /// <summary>Canvases painted and uploaded since the start; the others were shown as they stood.</summary>
    public long Repaints { get; private set; }

    void Paint(Canvas panel, Entry entry)
    {
        var size = PixelsFor(panel);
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
