using Silk.NET.OpenGL;
using SkiaSharp;
using Tamsel.Engine;

namespace Tamsel.Desktop.Rendering;

/// <summary>
/// Offscreen framebuffers for cameras shown inside UI panels. A view asked for in a frame is rendered before
/// the next frame's UI and handed to Skia as an image over its texture; one not asked for again is freed.
/// </summary>
sealed unsafe class ViewTargets(GL gl) : IDisposable
{
    sealed class Target
    {
        public uint Framebuffer, Texture, Depth;
        public Size2 Size;
        public SKImage? Image;
        public bool Requested;
        public bool Rendered;
    }

    readonly Dictionary<Camera, Target> _targets = new(ReferenceEqualityComparer.Instance);

    public bool IsViewCamera(Camera camera) => _targets.ContainsKey(camera);

    /// <summary>The picture rendered for this camera, or null until one has been; asks for it again next frame.</summary>
    public SKImage? Request(Camera camera, Size2 pixels)
    {
        if (pixels.Width <= 0 || pixels.Height <= 0) return null;
        if (!_targets.TryGetValue(camera, out var target)) _targets[camera] = target = new Target();
        target.Requested = true;
        _pendingSizes[camera] = pixels;
        if (target.Size != pixels) return null;
        return target.Rendered ? target.Image : null;
    }

    /// <summary>Renders every requested view, then forgets those not requested since the last time.</summary>
    public void RenderRequested(SceneRenderer renderer, FrameScene scene, GRContext skia, Func<Size2, Size2> limit)
    {
        foreach (var (camera, target) in _targets.ToList())
        {
            if (!target.Requested || camera.IsDestroyed)
            {
                Free(target);
                _targets.Remove(camera);
                _pendingSizes.Remove(camera);
                continue;
            }
            target.Requested = false;
            var size = limit(PendingSize(camera, target));
            if (target.Size != size) Resize(target, size, skia);
            gl.BindFramebuffer(FramebufferTarget.Framebuffer, target.Framebuffer);
            renderer.Render(scene, camera, size, transparentClear: !camera.ClearsToSky);
            target.Rendered = true;
        }
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
    }

    readonly Dictionary<Camera, Size2> _pendingSizes = new(ReferenceEqualityComparer.Instance);

    Size2 PendingSize(Camera camera, Target target) => _pendingSizes.TryGetValue(camera, out var s) ? s : target.Size;

    void Resize(Target target, Size2 size, GRContext skia)
    {
        Free(target);
        target.Size = size;
        target.Framebuffer = gl.GenFramebuffer();
        target.Texture = gl.GenTexture();
        target.Depth = gl.GenRenderbuffer();
        gl.BindTexture(TextureTarget.Texture2D, target.Texture);
        gl.TexImage2D(TextureTarget.Texture2D, 0, InternalFormat.Rgba8, (uint)size.Width, (uint)size.Height, 0, PixelFormat.Rgba, PixelType.UnsignedByte, null);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)TextureMinFilter.Linear);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMagFilter, (int)TextureMagFilter.Linear);
        gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, target.Depth);
        gl.RenderbufferStorage(RenderbufferTarget.Renderbuffer, InternalFormat.Depth24Stencil8, (uint)size.Width, (uint)size.Height);
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, target.Framebuffer);
        gl.FramebufferTexture2D(FramebufferTarget.Framebuffer, FramebufferAttachment.ColorAttachment0, TextureTarget.Texture2D, target.Texture, 0);
        gl.FramebufferRenderbuffer(FramebufferTarget.Framebuffer, FramebufferAttachment.DepthStencilAttachment, RenderbufferTarget.Renderbuffer, target.Depth);
        var info = new GRGlTextureInfo(0x0DE1 /* GL_TEXTURE_2D */, target.Texture, 0x8058 /* GL_RGBA8 */);
        using var backend = new GRBackendTexture(size.Width, size.Height, false, info);
        target.Image = SKImage.FromTexture(skia, backend, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888, SKAlphaType.Premul);
        target.Rendered = false;
    }

    void Free(Target target)
    {
        target.Image?.Dispose();
        target.Image = null;
        if (target.Framebuffer != 0) gl.DeleteFramebuffer(target.Framebuffer);
        if (target.Texture != 0) gl.DeleteTexture(target.Texture);
        if (target.Depth != 0) gl.DeleteRenderbuffer(target.Depth);
        target.Framebuffer = target.Texture = target.Depth = 0;
        target.Size = default;
    }

    public void Dispose()
    {
        foreach (var t in _targets.Values) Free(t);
        _targets.Clear();
    }
}
