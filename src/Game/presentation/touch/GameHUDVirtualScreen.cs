using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// The whole screen as a gesture surface: a double tap gives the start key for one frame and a flick a direction
/// key for one frame. Thresholds are in the canvas's reference pixels, scaled per axis to the screen.
/// </summary>
public class GameHUDVirtualScreen : Component
{
    internal float _tapTime = 0.15f;
    internal Vector2 _tapThreshold = new(32, 20);
    internal Vector2 _flickThreshold = new(160, 100);
    internal Vector2 _flickMax = new(480, 300);
    internal float _doubleTime = 0.15f;
    protected CanvasScaler? _myCanvasScaler;
    protected Vector2 _beginMovePosition;
    protected float _beginTime;
    protected Vector2 _moveAxis;
    protected bool _isTap;
    protected readonly UtilityTimer _doubleTimer = new(0.15f);
    protected bool _isDoubleTap;

    protected override void Start()
    {
        _myCanvasScaler = Utility.SearchComponentPedigree<CanvasScaler>(Object);
        CreateScreenDetect();
        Start_Internal();
    }

    protected override void Update()
    {
        _doubleTimer.UpdateTimer(1);
        Update_Internal();
    }

    protected override void OnDestroy() => OnDestroy_Internal();

    protected virtual void Start_Internal() { }

    /// <summary>The surface's output of the frame: start on a double tap, and the flick.</summary>
    protected virtual void Update_Internal()
    {
        InputManager.Instance?.SetVirtualInput(_isDoubleTap ? AppInput.KeyStart : 0, Vector2.Zero, _moveAxis);
        _moveAxis = Vector2.Zero;
        _isDoubleTap = false;
        _isTap = false;
    }

    /// <summary>One empty input as the pad goes, so no flick outlives it.</summary>
    protected virtual void OnDestroy_Internal() => InputManager.Instance?.SetVirtualInput(0, Vector2.Zero, Vector2.Zero);

    protected virtual void CreateScreenDetect()
    {
        var detect = GetComponent<ButtonDetect>() ?? Object.AddComponent<ButtonDetect>();
        detect.SetEventNotify(ButtonDetect.EEventType.Down, ScreenControlDown);
        detect.SetEventNotify(ButtonDetect.EEventType.Up, ScreenControlUp);
        detect.SetEventNotify(ButtonDetect.EEventType.Drag, _ => { });
        detect.SetEventNotify(ButtonDetect.EEventType.Click, _ => { });
    }

    protected float Now => (float)World.Clock.GameTime;

    /// <summary>Screen pixels per reference pixel, per axis.</summary>
    protected Vector2 ScreenScale
    {
        get
        {
            var reference = _myCanvasScaler?.ReferenceSize ?? new Vector2(1920, 1080);
            var screen = World.ScreenSize;
            return new Vector2(screen.Width / reference.X, screen.Height / reference.Y);
        }
    }

    protected void ScreenControlDown(UiPointer pointer)
    {
        _beginMovePosition = pointer.Position;
        _beginTime = Now;
    }

    protected void ScreenControlUp(UiPointer pointer)
    {
        var moved = pointer.Position - _beginMovePosition;
        var time = Now - _beginTime;
        var tap = _tapThreshold * ScreenScale;
        if (time <= _tapTime)
        {
            if (MathF.Abs(moved.X) <= tap.X && MathF.Abs(moved.Y) <= tap.Y)
            {
                _isTap = true;
                if (_doubleTimer.IsCountdown)
                {
                    _isDoubleTap = true;
                    _doubleTimer.StopTimer();
                }
                else _doubleTimer.StartTimer(_doubleTime);
                return;
            }
            _isTap = false;
        }
        else if (_isTap) return;
        _moveAxis = FlickMove(moved, time);
    }

    /// <summary>The flick's deflection per axis from its speed; an upward flick gives a negative y.</summary>
    protected Vector2 FlickMove(Vector2 moved, float time)
    {
        var speed = moved / MathF.Max(time, 1e-4f);
        var scale = ScreenScale;
        var threshold = _flickThreshold * scale;
        var max = _flickMax * scale;
        var x = MathF.Abs(speed.X) >= threshold.X ? Math.Clamp(speed.X / max.X, -1, 1) : 0;
        var y = MathF.Abs(speed.Y) >= threshold.Y ? Math.Clamp(-speed.Y / max.Y, -1, 1) : 0;
        return new Vector2(x, y);
    }
}
