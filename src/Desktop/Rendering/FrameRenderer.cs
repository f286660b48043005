using System.Diagnostics;
using Silk.NET.OpenGL;
using SkiaSharp;
using Tamsel.Desktop.Platform;
using Tamsel.Engine;

namespace Tamsel.Desktop.Rendering;

/// <summary>
/// Draws a whole frame into the window's framebuffer: the world canvases' pictures, the models shown in UI panels,
/// every camera by depth, and then the UI through Skia over the same surface.
/// </summary>
sealed unsafe class FrameRenderer : IDisposable
{
    readonly World _world;
    readonly GL _gl;
    readonly SceneRenderer _scene;
    readonly FrameScene _frame = new();
    readonly ViewTargets _views;
    readonly GRGlInterface _skiaInterface;
    readonly GRContext _skia;
    readonly int _samples;
    readonly int _stencil;
    readonly int _maxSize;
    GRBackendRenderTarget? _target;
    SKSurface? _surface;
    Size2 _surfaceSize;
    bool _disposed;

    public FrameRenderer(World world, Func<string, nint> getProcAddress)
    {
        _world = world;
        _gl = GL.GetApi(getProcAddress);
        CheckVersion();
        _scene = new SceneRenderer(_gl);
        _views = new ViewTargets(_gl);
        _skiaInterface = GRGlInterface.CreateOpenGl(name => getProcAddress(name))
            ?? throw new RendererStartException("Skia cannot use this OpenGL.");
        _skia = GRContext.CreateGl(_skiaInterface) ?? throw new RendererStartException("Skia cannot start on this OpenGL.");
        _gl.GetInteger(GetPName.Samples, out _samples);
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        _gl.GetFramebufferAttachmentParameter(FramebufferTarget.Framebuffer, (FramebufferAttachment)0x1802 /* GL_STENCIL */, FramebufferAttachmentParameterName.StencilSize, out _stencil);
        _gl.GetInteger(GetPName.MaxTextureSize, out _maxSize);
        if (IsSoftware)
        {
            _rasterUi = new RasterUiLayer(_gl);
            _views.ReadBack = true;
        }
    }

    /// <summary>The UI painted in memory, on OpenGL that runs on the processor; null where Skia draws into the window.</summary>
    readonly RasterUiLayer? _rasterUi;

    /// <summary>The name of the GL driver.</summary>
    public string GlRenderer => _gl.GetStringS(StringName.Renderer);

    /// <summary>True when OpenGL runs on the processor rather than a graphics card.</summary>
    public bool IsSoftware => GlRenderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
        || GlRenderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || GlRenderer.Contains("software", StringComparison.OrdinalIgnoreCase);

    /// <summary>World canvases painted and uploaded since the start; the others were shown as they stood.</summary>
    public long PanelRepaints => _scene.PanelRepaints;

    /// <summary>
    /// Time spent since the start drawing the world's canvases, the models in panels and the cameras' views, up to
    /// handing them to the driver; software OpenGL places their vertices in this time and rasterises them later.
    /// </summary>
    public TimeSpan SceneTime => Stopwatch.GetElapsedTime(0, _sceneTicks);

    long _sceneTicks;

    /// <summary>Samples per pixel of the window's framebuffer.</summary>
    public int Samples => _samples;

    void CheckVersion()
    {
        _gl.GetInteger(GetPName.MajorVersion, out var major);
        _gl.GetInteger(GetPName.MinorVersion, out var minor);
        if (major * 10 + minor < 33)
            throw new RendererStartException($"this display offers OpenGL {major}.{minor} only.");
    }

    /// <summary>Draws one frame; the caller swaps.</summary>
    public void Draw(Size2 pixels, UiPaint? paintUi)
    {
        if (_disposed) return;
        var start = Stopwatch.GetTimestamp();
        RestoreTransferState();
        _frame.Gather(_world);
        _scene.PreparePanels(_frame, pixels);
        _views.RenderAll(_world, _scene, _frame, _skia, _maxSize);

        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        ClearScreen(pixels);
        foreach (var camera in _frame.Cameras) _scene.Render(_frame, ViewSpec.Of(camera, pixels));
        _gl.BindVertexArray(0);
        _gl.Disable(EnableCap.ScissorTest);
        _gl.Disable(EnableCap.DepthTest);
        _gl.Disable(EnableCap.CullFace);
        _gl.Disable(EnableCap.Blend);
        _gl.UseProgram(0);
        // Hands the 3D view to the driver now: software OpenGL draws it on its own threads while the UI is painted.
        _gl.Flush();
        _sceneTicks += Stopwatch.GetTimestamp() - start;

        PaintUi(pixels, paintUi);
        _scene.EndFrame();
    }

    /// <summary>
    /// Skia may leave pixel buffers bound and pixel-store settings changed; uploads and read-backs from memory
    /// need neither, so they are put back before anything of ours moves pixels.
    /// </summary>
    void RestoreTransferState()
    {
        _gl.BindBuffer(BufferTargetARB.PixelUnpackBuffer, 0);
        _gl.BindBuffer(BufferTargetARB.PixelPackBuffer, 0);
        _gl.PixelStore(PixelStoreParameter.UnpackAlignment, 4);
        _gl.PixelStore(PixelStoreParameter.UnpackRowLength, 0);
        _gl.PixelStore(PixelStoreParameter.UnpackSkipRows, 0);
        _gl.PixelStore(PixelStoreParameter.UnpackSkipPixels, 0);
        _gl.PixelStore(PixelStoreParameter.PackAlignment, 1);
        _gl.PixelStore(PixelStoreParameter.PackRowLength, 0);
        _gl.PixelStore(PixelStoreParameter.PackSkipRows, 0);
        _gl.PixelStore(PixelStoreParameter.PackSkipPixels, 0);
    }

    /// <summary>With no camera, or cameras that leave parts uncovered, the rest of the screen is black.</summary>
    void ClearScreen(Size2 pixels)
    {
        _gl.Disable(EnableCap.ScissorTest);
        _gl.Viewport(0, 0, (uint)pixels.Width, (uint)pixels.Height);
        _gl.ColorMask(true, true, true, true);
        _gl.DepthMask(true);
        _gl.StencilMask(0xFF);
        _gl.ClearColor(0, 0, 0, 1);
        _gl.ClearStencil(0);
        _gl.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit | ClearBufferMask.StencilBufferBit);
    }

    void PaintUi(Size2 pixels, UiPaint? paintUi)
    {
        if (paintUi is null) return;
        if (_rasterUi is not null)
        {
            PaintUiInMemory(_rasterUi, pixels, paintUi);
            return;
        }
        var surface = SurfaceFor(pixels);
        _skia.ResetContext();
        var canvas = surface.Canvas;
        canvas.Save();
        try
        {
            paintUi(canvas, _world, pixels);
        }
        catch (Exception e)
        {
            _world.Log.Exception(e, "UI paint");
        }
        canvas.RestoreToCount(1);
        _skia.Flush();
    }

    /// <summary>What the screen UI painted in memory drew last and where, so that a frame paints again only what changed.</summary>
    readonly UiDamage _uiDamage = new();

    /// <summary>Screen UI pictures painted, whole or in part, since the start; the other frames showed the last one again.</summary>
    public long UiRepaints { get; private set; }

    /// <summary>Screen UI pixels painted again since the start, counting the damaged parts of each repaint.</summary>
    public long UiPixelsPainted { get; private set; }

    /// <summary>Time spent since the start describing and painting the screen UI in memory, and uploading and laying it over.</summary>
    public TimeSpan UiPaintTime => Stopwatch.GetElapsedTime(0, _uiPaintTicks);

    /// <inheritdoc cref="UiPaintTime"/>
    public TimeSpan UiUploadTime => Stopwatch.GetElapsedTime(0, _uiUploadTicks);

    long _uiPaintTicks, _uiUploadTicks;

    void PaintUiInMemory(RasterUiLayer layer, Size2 pixels, UiPaint paintUi)
    {
        var start = Stopwatch.GetTimestamp();
        // Only the painter's own walk can be described; any other paints the whole UI every frame.
        var described = paintUi == (UiPaint)UiPainter.Paint && Describe(pixels);
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        if (described && _uiDamage.Parts.Count == 0)
        {
            var showing = Stopwatch.GetTimestamp();
            _uiPaintTicks += showing - start;
            var shown = layer.Reshow(pixels);
            _uiUploadTicks += Stopwatch.GetTimestamp() - showing;
            if (shown) return;
            start = Stopwatch.GetTimestamp();
        }
        UiRepaints++;
        using var damage = described && !_uiDamage.Whole ? Region(_uiDamage.Parts) : null;
        var canvas = damage is null ? null : layer.Continue(pixels);
        var painted = canvas is not null ? PaintPart(canvas, pixels) : PaintWhole(layer.Begin(pixels), pixels, paintUi, described);
        var uploading = Stopwatch.GetTimestamp();
        _uiPaintTicks += uploading - start;
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        layer.End(canvas is not null ? damage : null);
        _uiUploadTicks += Stopwatch.GetTimestamp() - uploading;
        if (painted && described) _uiDamage.Painted();
        else _uiDamage.Lost();
    }

    bool Describe(Size2 pixels)
    {
        try
        {
            UiPainter.Describe(_world, pixels, _uiDamage);
            return true;
        }
        catch (Exception e)
        {
            _world.Log.Exception(e, "UI layout");
            return false;
        }
    }

    bool PaintPart(SKCanvas canvas, Size2 pixels)
    {
        foreach (var part in _uiDamage.Parts) UiPixelsPainted += (long)part.Width * part.Height;
        try
        {
            UiPainter.Repaint(canvas, _world, pixels, _uiDamage);
            return true;
        }
        catch (Exception e)
        {
            _world.Log.Exception(e, "UI paint");
            return false;
        }
    }

    bool PaintWhole(SKCanvas canvas, Size2 pixels, UiPaint paintUi, bool laidOut)
    {
        UiPixelsPainted += (long)pixels.Width * pixels.Height;
        var saved = canvas.Save();
        try
        {
            if (laidOut) UiPainter.Paint(canvas, _world, pixels, layout: false);
            else paintUi(canvas, _world, pixels);
            return true;
        }
        catch (Exception e)
        {
            _world.Log.Exception(e, "UI paint");
            return false;
        }
        finally
        {
            canvas.RestoreToCount(saved);
        }
    }

    static SKRegion Region(IReadOnlyList<SKRectI> rects)
    {
        var region = new SKRegion();
        foreach (var r in rects) region.Op(r, SKRegionOperation.Union);
        return region;
    }

    /// <summary>Skia's surface over the window's own framebuffer, made again when the drawable changes size.</summary>
    SKSurface SurfaceFor(Size2 pixels)
    {
        if (_surface is not null && _surfaceSize == pixels) return _surface;
        _surface?.Dispose();
        _target?.Dispose();
        var info = new GRGlFramebufferInfo(0, SKColorType.Rgba8888.ToGlSizedFormat());
        _target = new GRBackendRenderTarget(pixels.Width, pixels.Height, _samples, _stencil, info);
        _surface = SKSurface.Create(_skia, _target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888)
            ?? throw new InvalidOperationException("Skia cannot draw into the window's framebuffer.");
        _surfaceSize = pixels;
        return _surface;
    }

    /// <summary>Reads the window's framebuffer back, top row first.</summary>
    public SKBitmap ReadPixels(Size2 pixels)
    {
        var bitmap = new SKBitmap(new SKImageInfo(pixels.Width, pixels.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var rowBytes = pixels.Width * 4;
        var buffer = new byte[rowBytes * pixels.Height];
        RestoreTransferState();
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        _gl.ReadBuffer(ReadBufferMode.Back);
        fixed (byte* p = buffer) _gl.ReadPixels(0, 0, (uint)pixels.Width, (uint)pixels.Height, PixelFormat.Rgba, PixelType.UnsignedByte, p);
        // GL's rows start at the bottom.
        var dest = (byte*)bitmap.GetPixels();
        for (var y = 0; y < pixels.Height; y++)
            new ReadOnlySpan<byte>(buffer, (pixels.Height - 1 - y) * rowBytes, rowBytes).CopyTo(new Span<byte>(dest + y * rowBytes, rowBytes));
        return bitmap;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _surface?.Dispose();
        _target?.Dispose();
        _views.Dispose();
        _rasterUi?.Dispose();
        _uiDamage.Dispose();
        _skia.AbandonContext(false);
        _skia.Dispose();
        _skiaInterface.Dispose();
        _scene.Dispose();
        _gl.Dispose();
    }
}
