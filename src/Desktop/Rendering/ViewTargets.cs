using Silk.NET.OpenGL;
using SkiaSharp;
using Tamsel.Engine;
using Texture = Tamsel.Engine.Texture;

namespace Tamsel.Desktop.Rendering;

/// <summary>
/// Offscreen framebuffers for the 3D models shown inside UI panels. Each frame, before the UI is painted, every
/// model view's subject is rendered at the panel's pixel size, and the picture is handed to the panel as an
/// image over the framebuffer's texture; framebuffers of views that went away are freed.
/// </summary>
sealed unsafe class ViewTargets(GL gl) : IDisposable
{
    sealed class Target
    {
        public uint Framebuffer, Texture, Depth;
        public Size2 Size;
        public Texture? Picture;
        public bool Seen;
    }

    readonly Dictionary<ModelView, Target> _targets = new(ReferenceEqualityComparer.Instance);
    readonly FrameScene _subject = new();

    public void RenderAll(World world, SceneRenderer renderer, FrameScene scene, GRContext skia, int maxSize)
    {
        foreach (var view in ModelView.ToRender(world))
        {
            var rect = view.PixelRect;
            var size = new Size2(Math.Clamp((int)MathF.Round(rect.Width), 0, maxSize), Math.Clamp((int)MathF.Round(rect.Height), 0, maxSize));
            if (size.Width == 0 || size.Height == 0) continue;
            if (!_targets.TryGetValue(view, out var target)) _targets[view] = target = new Target();
            target.Seen = true;
            if (target.Size != size) Resize(view, target, size, skia);
            _subject.GatherSubject(view.Subject!, scene);
            gl.BindFramebuffer(FramebufferTarget.Framebuffer, target.Framebuffer);
            renderer.IsOffscreen = true;
            renderer.Render(_subject, ViewSpec.Of(view, size));
            renderer.IsOffscreen = false;
        }
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        foreach (var (view, target) in _targets.Where(p => !p.Value.Seen).ToList())
        {
            if (ReferenceEquals(view.Picture, target.Picture)) view.Picture = null;
            Free(target);
            _targets.Remove(view);
        }
        foreach (var target in _targets.Values) target.Seen = false;
    }

    void Resize(ModelView view, Target target, Size2 size, GRContext skia)
    {
        FreeGl(target);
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
        var image = SKImage.FromTexture(skia, backend, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888, SKAlphaType.Premul)
            ?? throw new InvalidOperationException("Skia cannot wrap a model view's texture.");
        if (target.Picture is null) target.Picture = new Texture("model view", image);
        else target.Picture.Replace(image);
        view.Picture = target.Picture;
    }

    void FreeGl(Target target)
    {
        if (target.Framebuffer != 0) gl.DeleteFramebuffer(target.Framebuffer);
        if (target.Texture != 0) gl.DeleteTexture(target.Texture);
        if (target.Depth != 0) gl.DeleteRenderbuffer(target.Depth);
        target.Framebuffer = target.Texture = target.Depth = 0;
        target.Size = default;
    }

    void Free(Target target)
    {
        FreeGl(target);
        target.Picture?.Dispose();
        target.Picture = null;
    }

    public void Dispose()
    {
        foreach (var (view, target) in _targets)
        {
            if (ReferenceEquals(view.Picture, target.Picture)) view.Picture = null;
            Free(target);
        }
        _targets.Clear();
    }
}
