using Silk.NET.OpenGL;
using SkiaSharp;
using Tamsel.Engine;

namespace Tamsel.Desktop.Rendering;

/// <summary>
/// The UI painted by Skia into memory and laid over the 3D picture as one texture, for OpenGL that runs on the
/// processor. There Skia's GPU backend pays for every path with shader work on the processor, and its texture cache
/// is ordinary memory: painting in memory and uploading the screen once is several times cheaper, and draws the
/// same picture. Only the squares of the screen that the UI paints are uploaded and blended: the HUD keeps to the
/// edges and the field between them stays clear, so most of the screen costs nothing.
/// </summary>
sealed unsafe class RasterUiLayer : IDisposable
{
    const string Vertex = """
        #version 330 core
        layout(location = 0) in vec2 aPos;
        layout(location = 1) in vec2 aUv;
        out vec2 vUv;
        void main() {
            vUv = aUv;
            gl_Position = vec4(aPos, 0.0, 1.0);
        }
        """;

    // Skia paints premultiplied colour, which the blending expects.
    const string Fragment = """
        #version 330 core
        in vec2 vUv;
        uniform sampler2D uTexture;
        out vec4 oColor;
        void main() { oColor = texture(uTexture, vUv); }
        """;

    /// <summary>Side in pixels of the squares the screen is tested, uploaded and blended by.</summary>
    public const int Tile = 64;

    const int VertexFloats = 4; // position 2, texture coordinate 2

    readonly GL _gl;
    readonly ShaderProgram _program;
    readonly uint _vao, _vbo;
    readonly uint _texture;
    readonly List<PixelRect> _painted = [], _uploads = [];
    bool[] _paintedTiles = [], _touchedTiles = [];
    float[] _vertices = new float[6 * VertexFloats * 64];
    SKSurface? _surface;
    Size2 _size;
    bool _uploaded;

    public RasterUiLayer(GL gl)
    {
        _gl = gl;
        _program = new ShaderProgram(gl, "screen UI", Vertex, Fragment);
        _texture = gl.GenTexture();
        _vao = gl.GenVertexArray();
        _vbo = gl.GenBuffer();
        gl.BindVertexArray(_vao);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, _vbo);
        const uint stride = VertexFloats * sizeof(float);
        gl.EnableVertexAttribArray(0);
        gl.VertexAttribPointer(0, 2, VertexAttribPointerType.Float, false, stride, (void*)0);
        gl.EnableVertexAttribArray(1);
        gl.VertexAttribPointer(1, 2, VertexAttribPointerType.Float, false, stride, (void*)(2 * sizeof(float)));
        gl.BindVertexArray(0);
    }

    /// <summary>A cleared canvas of the screen's size to paint the whole UI into; <see cref="End"/> follows.</summary>
    public SKCanvas Begin(Size2 pixels)
    {
        var canvas = SurfaceFor(pixels).Canvas;
        canvas.Clear(SKColors.Transparent);
        return canvas;
    }

    /// <summary>
    /// The canvas holding the picture painted last, to paint parts of it again; null when there is none of this
    /// size. <see cref="End"/> follows with the parts that were painted.
    /// </summary>
    public SKCanvas? Continue(Size2 pixels) => _uploaded && _surface is not null && _size == pixels ? _surface.Canvas : null;

    SKSurface SurfaceFor(Size2 pixels)
    {
        if (_surface is not null && _size == pixels) return _surface;
        _surface?.Dispose();
        _uploaded = false;
        _surface = SKSurface.Create(new SKImageInfo(pixels.Width, pixels.Height, SKColorType.Rgba8888, SKAlphaType.Premul))
            ?? throw new InvalidOperationException($"Skia cannot paint a {pixels.Width}x{pixels.Height} UI in memory.");
        _size = pixels;
        var squares = (pixels.Width + Tile - 1) / Tile * ((pixels.Height + Tile - 1) / Tile);
        _paintedTiles = new bool[squares];
        _touchedTiles = new bool[squares];
        _gl.BindTexture(TextureTarget.Texture2D, _texture);
        _gl.TexImage2D(TextureTarget.Texture2D, 0, InternalFormat.Rgba8, (uint)pixels.Width, (uint)pixels.Height, 0, PixelFormat.Rgba, PixelType.UnsignedByte, null);
        _gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)TextureMinFilter.Nearest);
        _gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMagFilter, (int)TextureMagFilter.Nearest);
        _gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapS, (int)TextureWrapMode.ClampToEdge);
        _gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapT, (int)TextureWrapMode.ClampToEdge);
        return _surface;
    }

    /// <summary>
    /// Uploads what was painted and lays the picture over the bound framebuffer, blending premultiplied colour.
    /// With <paramref name="painted"/> only the squares it touches are looked at and uploaded again; the others
    /// hold what they held.
    /// </summary>
    public void End(SKRegion? painted = null)
    {
        if (_surface is null) return;
        _surface.Flush();
        using var pixmap = _surface.PeekPixels();
        var pixels = new ReadOnlySpan<uint>((void*)pixmap.GetPixels(), _size.Width * _size.Height);
        if (painted is null || !_uploaded) _touchedTiles.AsSpan().Fill(true);
        else TilesUnder(painted, _size, _touchedTiles);
        ScanTiles(pixels, _size, _touchedTiles, _paintedTiles);
        _uploaded = true;

        // A square that turns painted is uploaded whole, so no stale part of the texture ever shows.
        for (var i = 0; i < _touchedTiles.Length; i++) _touchedTiles[i] &= _paintedTiles[i];
        Runs(_touchedTiles, _size, _uploads);
        Runs(_paintedTiles, _size, _painted);
        if (_uploads.Count > 0)
        {
            _gl.BindTexture(TextureTarget.Texture2D, _texture);
            _gl.PixelStore(PixelStoreParameter.UnpackAlignment, 4);
            _gl.PixelStore(PixelStoreParameter.UnpackRowLength, _size.Width);
            fixed (uint* first = pixels)
                foreach (var r in _uploads)
                    _gl.TexSubImage2D(TextureTarget.Texture2D, 0, r.X, r.Y, (uint)r.Width, (uint)r.Height, PixelFormat.Rgba, PixelType.UnsignedByte, first + r.Y * _size.Width + r.X);
            _gl.PixelStore(PixelStoreParameter.UnpackRowLength, 0);
        }
        if (_painted.Count > 0) DrawRuns();
    }

    /// <summary>
    /// Lays the picture uploaded last over the bound framebuffer again, for a frame whose UI would paint the same;
    /// false when there is none of this size to show.
    /// </summary>
    public bool Reshow(Size2 pixels)
    {
        if (!_uploaded || _size != pixels) return false;
        if (_painted.Count > 0) DrawRuns();
        return true;
    }

    /// <summary>
    /// Finds the squares of <see cref="Tile"/> pixels that hold any painted pixel, and gives each row of squares
    /// as runs of neighbours, in pixels from the top left: one upload and one quad a run.
    /// </summary>
    public static void PaintedRuns(ReadOnlySpan<uint> pixels, Size2 size, List<PixelRect> runs)
    {
        var squares = (size.Width + Tile - 1) / Tile * ((size.Height + Tile - 1) / Tile);
        var look = new bool[squares];
        var painted = new bool[squares];
        look.AsSpan().Fill(true);
        ScanTiles(pixels, size, look, painted);
        Runs(painted, size, runs);
    }

    /// <summary>Marks the squares, row by row from the top left, that any rect of the region touches.</summary>
    public static void TilesUnder(SKRegion region, Size2 size, Span<bool> touched)
    {
        touched.Clear();
        var columns = (size.Width + Tile - 1) / Tile;
        using var rects = region.CreateRectIterator();
        while (rects.Next(out var r))
        {
            var (left, right) = (Math.Max(0, r.Left), Math.Min(size.Width, r.Right));
            var (top, bottom) = (Math.Max(0, r.Top), Math.Min(size.Height, r.Bottom));
            if (left >= right || top >= bottom) continue;
            for (var row = top / Tile; row <= (bottom - 1) / Tile; row++)
                for (var c = left / Tile; c <= (right - 1) / Tile; c++) touched[row * columns + c] = true;
        }
    }

    /// <summary>Tests the squares marked in <paramref name="look"/> for any painted pixel, writing the answer into <paramref name="painted"/>.</summary>
    static void ScanTiles(ReadOnlySpan<uint> pixels, Size2 size, ReadOnlySpan<bool> look, Span<bool> painted)
    {
        var columns = (size.Width + Tile - 1) / Tile;
        for (var top = 0; top < size.Height; top += Tile)
        {
            var row = top / Tile * columns;
            var height = Math.Min(Tile, size.Height - top);
            for (var c = 0; c < columns; c++)
            {
                if (!look[row + c]) continue;
                var x = c * Tile;
                var width = Math.Min(Tile, size.Width - x);
                var any = false;
                // A pixel nothing was painted on is all zero: premultiplied transparency.
                for (var y = top; y < top + height && !any; y++)
                    any = pixels.Slice(y * size.Width + x, width).IndexOfAnyExcept(0u) >= 0;
                painted[row + c] = any;
            }
        }
    }

    /// <summary>Gives each row of marked squares as runs of neighbours, in pixels from the top left.</summary>
    static void Runs(ReadOnlySpan<bool> squares, Size2 size, List<PixelRect> runs)
    {
        runs.Clear();
        var columns = (size.Width + Tile - 1) / Tile;
        for (var top = 0; top < size.Height; top += Tile)
        {
            var row = top / Tile * columns;
            var height = Math.Min(Tile, size.Height - top);
            for (var c = 0; c < columns; c++)
            {
                if (!squares[row + c]) continue;
                var end = c;
                while (end + 1 < columns && squares[row + end + 1]) end++;
                var x = c * Tile;
                runs.Add(new PixelRect(x, top, Math.Min((end + 1) * Tile, size.Width) - x, height));
                c = end;
            }
        }
    }

    void DrawRuns()
    {
        var needed = _painted.Count * 6 * VertexFloats;
        if (_vertices.Length < needed) _vertices = new float[needed * 2];
        var o = 0;
        foreach (var r in _painted)
        {
            // The texture's first row is the screen's top; the screen's y runs up.
            float u0 = (float)r.X / _size.Width, u1 = (float)(r.X + r.Width) / _size.Width;
            float v0 = (float)r.Y / _size.Height, v1 = (float)(r.Y + r.Height) / _size.Height;
            float x0 = u0 * 2 - 1, x1 = u1 * 2 - 1, y0 = 1 - v0 * 2, y1 = 1 - v1 * 2;
            foreach (var (x, y, u, v) in (ReadOnlySpan<(float, float, float, float)>)[(x0, y0, u0, v0), (x1, y0, u1, v0), (x1, y1, u1, v1), (x0, y0, u0, v0), (x1, y1, u1, v1), (x0, y1, u0, v1)])
                (_vertices[o++], _vertices[o++], _vertices[o++], _vertices[o++]) = (x, y, u, v);
        }
        _gl.BindVertexArray(_vao);
        _gl.BindBuffer(BufferTargetARB.ArrayBuffer, _vbo);
        fixed (float* v = _vertices) _gl.BufferData(BufferTargetARB.ArrayBuffer, (nuint)(needed * sizeof(float)), v, BufferUsageARB.StreamDraw);

        _gl.Viewport(0, 0, (uint)_size.Width, (uint)_size.Height);
        _gl.Disable(EnableCap.DepthTest);
        _gl.Disable(EnableCap.CullFace);
        _gl.Disable(EnableCap.ScissorTest);
        _gl.Disable(EnableCap.StencilTest);
        _gl.Enable(EnableCap.Blend);
        _gl.BlendFunc(BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha);
        _program.Use();
        _gl.ActiveTexture(TextureUnit.Texture0);
        _gl.BindTexture(TextureTarget.Texture2D, _texture);
        _program.Set("uTexture", 0);
        _gl.DrawArrays(PrimitiveType.Triangles, 0, (uint)(_painted.Count * 6));
        _gl.BindVertexArray(0);
        _gl.Disable(EnableCap.Blend);
        _gl.UseProgram(0);
    }

    public void Dispose()
    {
        _surface?.Dispose();
        _gl.DeleteTexture(_texture);
        _gl.DeleteVertexArray(_vao);
        _gl.DeleteBuffer(_vbo);
        _program.Dispose();
    }
}
