using Silk.NET.OpenGL;
using SkiaSharp;
using Tamsel.Engine;

namespace Tamsel.Desktop.Rendering;

/// <summary>
/// The UI painted by Skia into memory and laid over the 3D picture as one texture, for OpenGL that runs on the
/// processor. There Skia's GPU backend pays for every path with shader work on the processor, and its texture cache
/// is ordinary memory: painting in memory and uploading the screen once is several times cheaper, and draws the
/// same picture.
/// </summary>
sealed unsafe class RasterUiLayer : IDisposable
{
    const string Vertex = """
        #version 330 core
        out vec2 vUv;
        void main() {
            // One triangle that covers the screen, made from the vertex number alone.
            vec2 corner = vec2(float((gl_VertexID << 1) & 2), float(gl_VertexID & 2));
            // Skia's top row is the texture's first: the screen's top samples it.
            vUv = vec2(corner.x, 1.0 - corner.y);
            gl_Position = vec4(corner * 2.0 - 1.0, 0.0, 1.0);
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

    readonly GL _gl;
    readonly ShaderProgram _program;
    readonly uint _vao;
    readonly uint _texture;
    SKSurface? _surface;
    Size2 _size;

    public RasterUiLayer(GL gl)
    {
        _gl = gl;
        _program = new ShaderProgram(gl, "screen UI", Vertex, Fragment);
        _vao = gl.GenVertexArray();
        _texture = gl.GenTexture();
    }

    /// <summary>A cleared canvas of the screen's size to paint the UI into.</summary>
    public SKCanvas Begin(Size2 pixels)
    {
        if (_surface is null || _size != pixels)
        {
            _surface?.Dispose();
            _surface = SKSurface.Create(new SKImageInfo(pixels.Width, pixels.Height, SKColorType.Rgba8888, SKAlphaType.Premul))
                ?? throw new InvalidOperationException($"Skia cannot paint a {pixels.Width}x{pixels.Height} UI in memory.");
            _size = pixels;
            _gl.BindTexture(TextureTarget.Texture2D, _texture);
            _gl.TexImage2D(TextureTarget.Texture2D, 0, InternalFormat.Rgba8, (uint)pixels.Width, (uint)pixels.Height, 0, PixelFormat.Rgba, PixelType.UnsignedByte, null);
            _gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)TextureMinFilter.Nearest);
            _gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMagFilter, (int)TextureMagFilter.Nearest);
            _gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapS, (int)TextureWrapMode.ClampToEdge);
            _gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapT, (int)TextureWrapMode.ClampToEdge);
        }
        var canvas = _surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        return canvas;
    }

    /// <summary>Uploads what was painted and lays it over the bound framebuffer, blending premultiplied colour.</summary>
    public void End()
    {
        if (_surface is null) return;
        _surface.Flush();
        using var pixmap = _surface.PeekPixels();
        _gl.BindTexture(TextureTarget.Texture2D, _texture);
        _gl.PixelStore(PixelStoreParameter.UnpackAlignment, 4);
        _gl.TexSubImage2D(TextureTarget.Texture2D, 0, 0, 0, (uint)_size.Width, (uint)_size.Height, PixelFormat.Rgba, PixelType.UnsignedByte, (void*)pixmap.GetPixels());

        _gl.Viewport(0, 0, (uint)_size.Width, (uint)_size.Height);
        _gl.Disable(EnableCap.DepthTest);
        _gl.Disable(EnableCap.CullFace);
        _gl.Disable(EnableCap.ScissorTest);
        _gl.Disable(EnableCap.StencilTest);
        _gl.Enable(EnableCap.Blend);
        _gl.BlendFunc(BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha);
        _program.Use();
        _gl.ActiveTexture(TextureUnit.Texture0);
        _program.Set("uTexture", 0);
        _gl.BindVertexArray(_vao);
        _gl.DrawArrays(PrimitiveType.Triangles, 0, 3);
        _gl.BindVertexArray(0);
        _gl.Disable(EnableCap.Blend);
        _gl.UseProgram(0);
    }

    public void Dispose()
    {
        _surface?.Dispose();
        _gl.DeleteTexture(_texture);
        _gl.DeleteVertexArray(_vao);
        _program.Dispose();
    }
}
