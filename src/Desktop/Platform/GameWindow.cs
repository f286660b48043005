using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using SkiaSharp;
using Tamsel.Desktop.Rendering;
using Tamsel.Engine;

namespace Tamsel.Desktop.Platform;

/// <summary>Paints the screen-space UI over the 3D view, in pixels with the origin at the top left.</summary>
public delegate void UiPaint(SKCanvas canvas, World world, Size2 pixels);

/// <summary>
/// The native window: one OpenGL 3.3 surface that the 3D view and the Skia UI share, the device events
/// that become the world's input, and the sound output. It steps the world once a drawn frame, paced to the
/// world's frame rate, and keeps stepping while unfocused or minimised, since a room drops a silent member.
/// </summary>
public sealed unsafe partial class GameWindow : IDisposable
{
    readonly World _world;
    readonly WindowOptions _options;
    readonly SDL_Window* _window;
    readonly SDL_GLContextState* _context;
    readonly FrameRenderer _renderer;

    /// <summary>What draws the frames, for tests that count its work.</summary>
    internal FrameRenderer Renderer => _renderer;
    readonly Controller _controller;
    readonly AudioOutput? _audio;
    readonly Stopwatch _clock = Stopwatch.StartNew();
    GCHandle _self;
    double _lastFrameStart;
    volatile bool _closeRequested;
    bool _textInput;

    GameWindow(World world, WindowOptions options, SDL_Window* window, SDL_GLContextState* context, FrameRenderer renderer)
    {
        _world = world;
        _options = options;
        _window = window;
        _context = context;
        _renderer = renderer;
        _controller = new Controller(world.Input);
        _audio = options.Audio ? AudioOutput.TryOpen(world.Audio, world.Log) : null;
        _self = GCHandle.Alloc(this);
        if (OperatingSystem.IsWindows()) SDL3.SDL_AddEventWatch(&WatchLiveResize, GCHandle.ToIntPtr(_self));
        RefreshSize();
        _lastFrameStart = _clock.Elapsed.TotalSeconds;
    }

    /// <summary>Opens the window, or throws with the one line to show when there is no display or no OpenGL 3.3.</summary>
    /// <summary>
    /// Starts SDL's video. A display server that is named but busy can refuse one connection, so a named display is
    /// asked a few times before the game gives up; with none named it fails at once.
    /// </summary>
    static bool InitVideo()
    {
        var named = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        for (var attempt = 0; ; attempt++)
        {
            if (SDL3.SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO | SDL_InitFlags.SDL_INIT_EVENTS)) return true;
            if (!named || attempt == 4) return false;
            Thread.Sleep(100 * (attempt + 1));
        }
    }

    public static GameWindow Open(World world, WindowOptions options)
    {
        SDL3.SDL_SetHint(SDL3.SDL_HINT_APP_NAME, options.Title);
        // Fingers and the mouse are separate pointers; neither should pretend to be the other.
        SDL3.SDL_SetHint(SDL3.SDL_HINT_TOUCH_MOUSE_EVENTS, "0");
        SDL3.SDL_SetHint(SDL3.SDL_HINT_MOUSE_TOUCH_EVENTS, "0");
        SDL3.SDL_SetHint(SDL3.SDL_HINT_JOYSTICK_ALLOW_BACKGROUND_EVENTS, "1");
        SDL3.SDL_SetHint(SDL3.SDL_HINT_VIDEO_MINIMIZE_ON_FOCUS_LOSS, "0");
        if (!InitVideo())
            throw new HostStartException($"Tamsel needs a display and found none ({SDL3.SDL_GetError()}).");
        SDL3.SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_GAMEPAD);

        var samples = options.Samples > 0 ? options.Samples : 4;
        var renderer = OpenSurface(world, options, samples, out var window, out var context);
        if (options.Samples == 0 && samples > 1 && renderer.IsSoftware)
        {
            // Rendering in software pays for every sample; smooth edges there would cost the frame budget.
            renderer.Dispose();
            SDL3.SDL_GL_DestroyContext(context);
            SDL3.SDL_DestroyWindow(window);
            renderer = OpenSurface(world, options, 1, out window, out context);
        }
        return new GameWindow(world, options, window, context, renderer);
    }

    /// <summary>Makes the window and its GL 3.3 core context with depth, 8 stencil bits for Skia, and the given samples.</summary>
    static FrameRenderer OpenSurface(World world, WindowOptions options, int samples, out SDL_Window* window, out SDL_GLContextState* context)
    {
        SDL3.SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL3.SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL3.SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
        SDL3.SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DOUBLEBUFFER, 1);
        SDL3.SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 24);
        SDL3.SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, 8);
        SDL3.SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_MULTISAMPLEBUFFERS, samples > 1 ? 1 : 0);
        SDL3.SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_MULTISAMPLESAMPLES, samples > 1 ? samples : 0);

        var flags = SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;
        window = SDL3.SDL_CreateWindow(options.Title, options.Width, options.Height, flags);
        if (window == null)
            throw Fail(null, $"Tamsel needs OpenGL 3.3 and could not open a window with it ({SDL3.SDL_GetError()}).");
        context = SDL3.SDL_GL_CreateContext(window);
        if (context == null)
            throw Fail(window, $"Tamsel needs OpenGL 3.3 and this display does not offer it ({SDL3.SDL_GetError()}).");
        SDL3.SDL_GL_MakeCurrent(window, context);
        SDL3.SDL_GL_SetSwapInterval(0);
        try
        {
            return new FrameRenderer(world, name => name.StartsWith("egl", StringComparison.Ordinal) ? 0 : SDL3.SDL_GL_GetProcAddress(name));
        }
        catch (RendererStartException e)
        {
            SDL3.SDL_GL_DestroyContext(context);
            throw Fail(window, "Tamsel needs OpenGL 3.3: " + e.Message);
        }
    }

    static HostStartException Fail(SDL_Window* window, string message)
    {
        if (window != null) SDL3.SDL_DestroyWindow(window);
        SDL3.SDL_Quit();
        return new HostStartException(message);
    }

    /// <summary>Paints the UI over the 3D view each frame: the world's screen canvases, unless a tool paints its own.</summary>
    public UiPaint? PaintUi { get; set; } = UiPainter.Paint;

    /// <summary>The drawable size in pixels, which the world's screen size follows.</summary>
    public Size2 PixelSize { get; private set; }

    /// <summary>The window's size in the screen's points.</summary>
    public Size2 PointSize { get; private set; }

    /// <summary>Seconds the last frame took from its start to the end of its drawing, before any pacing wait.</summary>
    public double LastWorkSeconds { get; private set; }

    /// <summary>The window's numeric id on the display, for tools that address it.</summary>
    public uint WindowId => (uint)SDL3.SDL_GetWindowID(_window);

    public bool IsFullScreen => (SDL3.SDL_GetWindowFlags(_window) & SDL_WindowFlags.SDL_WINDOW_FULLSCREEN) != 0;

    /// <summary>True once the player closed the window or the game asked to quit.</summary>
    public bool CloseRequested => _closeRequested || _world.QuitRequested;

    /// <summary>Closes the window as its close button does, from any thread: the frame under way ends, then closing work runs.</summary>
    public void RequestClose() => _closeRequested = true;

    /// <summary>Called after each frame is drawn, before the wait that paces it.</summary>
    public Action? AfterFrame { get; set; }

    /// <summary>Runs frames until the window closes, then lets closing work finish.</summary>
    public void Run()
    {
        while (!CloseRequested) RunFrame();
        FinishClosing();
    }

    /// <summary>One frame: device events, a world step, the drawing, and the wait that paces it.</summary>
    public void RunFrame()
    {
        var start = _clock.Elapsed.TotalSeconds;
        PumpEvents();
        StepAndDraw(start);
        LastWorkSeconds = _clock.Elapsed.TotalSeconds - start;
        AfterFrame?.Invoke();
        Pace(start);
    }

    /// <summary>After the window closes, steps on until every closing task of the world is done, or the grace time passes.</summary>
    public void FinishClosing()
    {
        SDL3.SDL_HideWindow(_window);
        var deadline = _clock.Elapsed + _options.ClosingGrace;
        while (!_world.ClosingTasksDone && _clock.Elapsed < deadline)
        {
            var start = _clock.Elapsed.TotalSeconds;
            _world.Step(start - _lastFrameStart);
            _lastFrameStart = start;
            Pace(start);
        }
        if (!_world.ClosingTasksDone) _world.Log.Warning("Closed before every closing task finished.");
    }

    void StepAndDraw(double start)
    {
        UpdateTextInput();
        var stepping = Stopwatch.GetTimestamp();
        _world.Step(start - _lastFrameStart);
        _lastFrameStart = start;
        _stepTicks += Stopwatch.GetTimestamp() - stepping;
        if (IsHidden) return;
        _renderer.Draw(PixelSize, PaintUi);
        var swapping = Stopwatch.GetTimestamp();
        SDL3.SDL_GL_SwapWindow(_window);
        _swapTicks += Stopwatch.GetTimestamp() - swapping;
    }

    long _stepTicks, _swapTicks;

    /// <summary>What stepping the world, drawing and swapping have cost since the start.</summary>
    public FrameCost Cost => new(Stopwatch.GetElapsedTime(0, _stepTicks), _renderer.SceneTime, Stopwatch.GetElapsedTime(0, _swapTicks),
        _renderer.UiRepaints, _renderer.UiPixelsPainted, _renderer.UiPaintTime, _renderer.UiUploadTime);

    bool IsHidden => (SDL3.SDL_GetWindowFlags(_window) & (SDL_WindowFlags.SDL_WINDOW_MINIMIZED | SDL_WindowFlags.SDL_WINDOW_HIDDEN)) != 0
        || PixelSize.Width == 0 || PixelSize.Height == 0;

    void Pace(double start)
    {
        if (_options.Uncapped || _world.TargetFrameRate <= 0) return;
        var remaining = start + 1.0 / _world.TargetFrameRate - _clock.Elapsed.TotalSeconds;
        if (remaining > 0) SDL3.SDL_DelayNS((ulong)(remaining * 1e9));
    }

    void UpdateTextInput()
    {
        var wants = _world.Input.WantsText;
        if (wants == _textInput) return;
        _textInput = wants;
        if (wants) SDL3.SDL_StartTextInput(_window);
        else SDL3.SDL_StopTextInput(_window);
    }

    void RefreshSize()
    {
        int w, h, pw, ph;
        SDL3.SDL_GetWindowSize(_window, &w, &h);
        SDL3.SDL_GetWindowSizeInPixels(_window, &pw, &ph);
        PointSize = new Size2(w, h);
        PixelSize = new Size2(pw, ph);
        if (pw > 0 && ph > 0) _world.ScreenSize = PixelSize;
    }

    public void ToggleFullScreen() => SDL3.SDL_SetWindowFullscreen(_window, !IsFullScreen);

    /// <summary>Draws the current frame again and reads it back, with the top row first.</summary>
    public SKBitmap Capture()
    {
        _renderer.Draw(PixelSize, PaintUi);
        return _renderer.ReadPixels(PixelSize);
    }

    /// <summary>Draws the current frame and writes it to a PNG file.</summary>
    public void SavePng(string path)
    {
        using var bitmap = Capture();
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
    }

    /// <summary>
    /// On Windows, moving or resizing a window holds the event loop inside the system's own loop; SDL reports
    /// exposures from inside it, and each one runs a frame, so the game does not stall while dragged.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static SDLBool WatchLiveResize(IntPtr self, SDL_Event* e)
    {
        if (e->type != (uint)SDL_EventType.SDL_EVENT_WINDOW_EXPOSED) return true;
        var window = (GameWindow)GCHandle.FromIntPtr(self).Target!;
        if (window._pumping && !window._inLiveFrame) window.LiveFrame();
        return true;
    }

    bool _pumping;
    bool _inLiveFrame;

    void LiveFrame()
    {
        _inLiveFrame = true;
        try
        {
            RefreshSize();
            StepAndDraw(_clock.Elapsed.TotalSeconds);
        }
        catch (Exception e)
        {
            _world.Log.Exception(e, "frame while dragged");
        }
        finally
        {
            _inLiveFrame = false;
        }
    }

    public void Dispose()
    {
        _audio?.Dispose();
        _controller.Dispose();
        _renderer.Dispose();
        if (OperatingSystem.IsWindows()) SDL3.SDL_RemoveEventWatch(&WatchLiveResize, GCHandle.ToIntPtr(_self));
        if (_self.IsAllocated) _self.Free();
        SDL3.SDL_GL_DestroyContext(_context);
        SDL3.SDL_DestroyWindow(_window);
        SDL3.SDL_Quit();
    }
}
