/*
 * Keeps one GL target per model view in a dictionary that lasts across frames. RenderAll drives
 * it: it creates or resizes a target through Resize, renders into it, optionally copies the pixels
 * out through ReadPicture, then sweeps targets not marked in that pass. Resize chooses between an
 * image that wraps the GL texture and one held in memory, and publishes it on the view. Every path
 * that frees a target also detaches its picture from the view. All of this issues GL calls, so
 * RenderAll and Dispose need the GL context to be current.
 */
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
        /// <summary>
        /// Zero means no GL object is held; FreeGl relies on this to skip names that were never
        /// created.
        /// </summary>
        public uint Framebuffer, Texture, Depth;
        /// <summary>
        /// Starts at 0 by 0, which no rendered size equals, so a new target always goes through
        /// Resize.
        /// </summary>
        public Size2 Size;
        public Texture? Picture;
        public byte[]? Pixels;
        /// <summary>
        /// Marks use within one RenderAll pass; it is back to false on every kept target when the
        /// pass ends.
        /// </summary>
        public bool Seen;
    }

    /// <summary>
    /// Keyed by object identity, so two views never share a target, however alike they are.
    /// </summary>
    readonly Dictionary<ModelView, Target> _targets = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Refilled for each view, so its contents must be rendered before the next view is gathered.
    /// </summary>
    readonly FrameScene _subject = new();

    /// <summary>
    /// Set where the UI is painted in memory: such a painter cannot draw a texture on the graphics side, so each
    /// view is read back into a picture in memory after it is rendered.
    /// </summary>
    public bool ReadBack { get; set; }

    public void RenderAll(World world, SceneRenderer renderer, FrameScene scene, GRContext skia, int maxSize)
    {
        foreach (var view in ModelView.ToRender(world))
        {
            var rect = view.PixelRect;
            var size = new Size2(Math.Clamp((int)MathF.Round(rect.Width), 0, maxSize), Math.Clamp((int)MathF.Round(rect.Height), 0, maxSize));
            // A panel with no area is skipped without being marked, so a target it had is freed
            // below. For example, a width of 0.4 rounds to 0.
            if (size.Width == 0 || size.Height == 0) continue;
            if (!_targets.TryGetValue(view, out var target)) _targets[view] = target = new Target();
            target.Seen = true;
            if (target.Size != size) Resize(view, target, size, skia);
            _subject.GatherSubject(view.Subject!, scene);
            gl.BindFramebuffer(FramebufferTarget.Framebuffer, target.Framebuffer);
            renderer.IsOffscreen = true;
            renderer.Render(_subject, ViewSpec.Of(view, size));
            renderer.IsOffscreen = false;
            if (ReadBack) ReadPicture(target);
        }
        // Later drawing would otherwise land in the last view's framebuffer.
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        foreach (var (view, target) in _targets.Where(p => !p.Value.Seen).ToList())
        {
            // The view is cleared only if it still shows this target's picture; one set by other
            // code stays.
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
        // The texture has a single level, and GL's default minifying filter expects mipmaps,
        // without which the texture would be incomplete.
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)TextureMinFilter.Linear);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMagFilter, (int)TextureMagFilter.Linear);
        gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, target.Depth);
        gl.RenderbufferStorage(RenderbufferTarget.Renderbuffer, InternalFormat.Depth24Stencil8, (uint)size.Width, (uint)size.Height);
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, target.Framebuffer);
        gl.FramebufferTexture2D(FramebufferTarget.Framebuffer, FramebufferAttachment.ColorAttachment0, TextureTarget.Texture2D, target.Texture, 0);
        gl.FramebufferRenderbuffer(FramebufferTarget.Framebuffer, FramebufferAttachment.DepthStencilAttachment, RenderbufferTarget.Renderbuffer, target.Depth);
        var image = ReadBack ? EmptyPicture(size) : WrapTexture(target, size, skia);
        // The same Texture object survives a resize with a new image inside, so holders of the
        // reference need not fetch it again.
        if (target.Picture is null) target.Picture = new Texture("model view", image);
        else target.Picture.Replace(image);
        view.Picture = target.Picture;
    }

    static SKImage WrapTexture(Target target, Size2 size, GRContext skia)
    {
        var info = new GRGlTextureInfo(0x0DE1 /* GL_TEXTURE_2D */, target.Texture, 0x8058 /* GL_RGBA8 */);
        using var backend = new GRBackendTexture(size.Width, size.Height, false, info);
        // GL's first row is the bottom one; declaring that origin lets Skia draw the texture
        // upright without copying it.
        return SKImage.FromTexture(skia, backend, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888, SKAlphaType.Premul)
            ?? throw new InvalidOperationException("Skia cannot wrap a model view's texture.");
    }

    /// <summary>
    /// Serves as a transparent placeholder until ReadPicture replaces it, later in the same pass.
    /// </summary>
    static SKImage EmptyPicture(Size2 size)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(size.Width, size.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        bitmap.Erase(SKColors.Transparent);
        return SKImage.FromBitmap(bitmap);
    }

    /// <summary>Reads the view's framebuffer into a new picture in memory, turning GL's bottom-up rows the right way up.</summary>
    void ReadPicture(Target target)
    {
        var (w, h) = (target.Size.Width, target.Size.Height);
        var rowBytes = w * 4;
        // The buffer is reused from frame to frame and reallocated only when the byte count
        // changes.
        if (target.Pixels is null || target.Pixels.Length != rowBytes * h) target.Pixels = new byte[rowBytes * h];
        gl.PixelStore(PixelStoreParameter.PackAlignment, 1);
        fixed (byte* p = target.Pixels) gl.ReadPixels(0, 0, (uint)w, (uint)h, PixelFormat.Rgba, PixelType.UnsignedByte, p);
        using var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        var dest = (byte*)bitmap.GetPixels();
        // With h = 3, destination row 0 takes source row 2, row 1 takes row 1 and row 2 takes row
        // 0.
        for (var y = 0; y < h; y++)
            new ReadOnlySpan<byte>(target.Pixels, (h - 1 - y) * rowBytes, rowBytes).CopyTo(new Span<byte>(dest + y * rowBytes, rowBytes));
        target.Picture?.Replace(SKImage.FromBitmap(bitmap));
    }

    void FreeGl(Target target)
    {
        if (target.Framebuffer != 0) gl.DeleteFramebuffer(target.Framebuffer);
        if (target.Texture != 0) gl.DeleteTexture(target.Texture);
        if (target.Depth != 0) gl.DeleteRenderbuffer(target.Depth);
        // Resetting the names and size makes a repeated call harmless and forces Resize before the
        // target is rendered again.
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
