/*
 * Turns touches into key flags and a stick vector and hands them to the InputManager once a frame.
 * Start_Internal and CreateScreenDetect register callbacks that mostly just change fields;
 * Update_Internal sends those fields and then lowers the ones meant to last a single frame. A
 * stick touch runs through VirtualStickMoveDown, VirtualStickMoveDrag and VirtualStickMoveUp,
 * which share _beginMovePosition, _moveAxis and _isVirtualMove, while _type decides which extras
 * apply. While the controls are hidden, touches and updates go to the base class instead.
 */
using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

/// <summary>How the on-screen stick behaves: plain, with flick steps and aiming on the buttons, with a turn-only ring, or shown.</summary>
public enum EVirtualPadType { Type_A, Type_B, Type_C, Type_D }

/// <summary>
/// The touch controls: a stick drawn where the left thumb lands on the left half of the screen, and nine buttons.
/// Every frame it hands the keys and the stick to local controller 0, as a controller would. With its controls
/// hidden, the same surface reads double taps and flicks instead.
/// </summary>
public sealed class GameHUDVirtualPad : GameHUDVirtualScreen
{
    internal EVirtualPadType _type;
    internal SceneObject? _moveInner;
    internal SceneObject? _moveOuter;
    internal SceneObject? _attackButton;
    internal SceneObject? _aimAttackButton;
    internal SceneObject? _skillButton;
    internal SceneObject? _stepButton;
    internal SceneObject? _revengeButton;
    internal SceneObject? _backButton;
    internal SceneObject? _fixedButton;
    internal SceneObject? _attentionButton;
    internal SceneObject? _nearCameraButton;
    /// <summary>
    /// Finger travel for full deflection before ScreenScale: at scale 1, 160 pixels sideways or 100
    /// up or down.
    /// </summary>
    internal Vector2 _moveThreshold = new(160, 100);
    internal bool _isThresholdOuter;
    /// <summary>
    /// How long the finger must stay on the ring before CheckInnerCircle counts it as inside.
    /// </summary>
    internal float _innerIngnoreTime = 0.1f;
    internal bool _isBaseDrag;
    bool _attackButtonOn, _aimAttackButtonOn, _skillButtonOn, _stepButtonOn, _revengeButtonOn;
    bool _backButtonOn, _fixedButtonOn, _attentionButtonOn, _nearCameraButtonOn;
    readonly UtilityTimer _innerIgnoreTimer = new(0.1f);
    /// <summary>
    /// Used by Type_B alone: the attack is pressed but has not fired yet.
    /// </summary>
    bool _isAttackDown;
    /// <summary>
    /// True while a touch owns the stick, and after a flick until its axis has been sent.
    /// </summary>
    bool _isVirtualMove;
    /// <summary>
    /// Lets Update_Internal send _moveAxis although no touch owns the stick; AimOn sets it and the
    /// next stick press clears it.
    /// </summary>
    bool _isRotateOnly;
    bool _isInnerCircle;
    readonly List<SceneObject> _visibleObjects = [];
    bool _isColllect;
    bool _isVisible = true;

    public bool IsVisible => _isVisible;
    public bool IsStickOpen => _isVirtualMove;
    public Vector2 MoveAxis => _moveAxis;

    static bool IsRoomSpectator => NetworkManager.Instance is { IsInRoom: true, IsSpectator: true };

    protected override void Start_Internal()
    {
        // Has to run before the stick is hidden below, since it records only children that are
        // active.
        CollectVisibleObject();
        if (_type == EVirtualPadType.Type_B && _fixedButton?.GetComponent<Image>() is { } fixedImage) fixedImage.Enabled = false;
        _innerIgnoreTimer.StartTimer(_innerIngnoreTime);
        ShowStick(false);
        // A toggle: one press turns it on and the next off, so it has no release handler.
        if (_type is EVirtualPadType.Type_C or EVirtualPadType.Type_D)
            Register(_fixedButton, () => _fixedButtonOn = !_fixedButtonOn, null);
        Register(_attackButton, AttackDown, AttackUp, _type == EVirtualPadType.Type_B ? p => AimOn(p, _attackButton, _isAttackDown) : null);
        Register(_aimAttackButton, () => _aimAttackButtonOn = true, () => _aimAttackButtonOn = false);
        Register(_skillButton, () => _skillButtonOn = true, () => _skillButtonOn = false, _type == EVirtualPadType.Type_B ? p => AimOn(p, _skillButton, _skillButtonOn) : null);
        Register(_stepButton, () => _stepButtonOn = true, () => _stepButtonOn = false);
        Register(_revengeButton, () => _revengeButtonOn = true, () => _revengeButtonOn = false, _type == EVirtualPadType.Type_B ? p => AimOn(p, _revengeButton, _revengeButtonOn) : null);
        Register(_backButton, () => _backButtonOn = true, () => _backButtonOn = false);
        Register(_attentionButton, () => _attentionButtonOn = true, () => _attentionButtonOn = false);
        Register(_nearCameraButton, () => _nearCameraButtonOn = true, () => _nearCameraButtonOn = false);
    }

    /// <summary>
    /// Exit lets go just as Up does, so a thumb sliding off a button does not leave it held. One
    /// press may bring both, so an up handler has to bear being called twice.
    /// </summary>
    static void Register(SceneObject? button, Action down, Action? up, Action<UiPointer>? drag = null)
    {
        if (button is null) return;
        var detect = button.GetComponent<ButtonDetect>() ?? button.AddComponent<ButtonDetect>();
        detect.SetEventNotify(ButtonDetect.EEventType.Down, _ => down());
        if (up is not null)
        {
            detect.SetEventNotify(ButtonDetect.EEventType.Up, _ => up());
            detect.SetEventNotify(ButtonDetect.EEventType.Exit, _ => up());
        }
        if (drag is not null) OnDrag(detect, drag);
        detect.SetEventNotify(ButtonDetect.EEventType.Click, _ => { });
    }

    // A drag's first move past the press threshold arrives as its beginning; the pad reads it as a move like the rest.
    static void OnDrag(ButtonDetect detect, Action<UiPointer> drag)
    {
        detect.SetEventNotify(ButtonDetect.EEventType.BeginDrag, drag);
        detect.SetEventNotify(ButtonDetect.EEventType.Drag, drag);
    }

    void AttackDown()
    {
        if (_type == EVirtualPadType.Type_B) _isAttackDown = true;
        else _attackButtonOn = true;
    }

    // The second kind fires its attack on release, for one frame, so a thumb can aim on the button first.
    void AttackUp()
    {
        if (_type != EVirtualPadType.Type_B)
        {
            _attackButtonOn = false;
            return;
        }
        // Update_Internal sends this and lowers it. With _isAttackDown cleared, an Up that follows
        // an Exit does not fire again.
        if (_isAttackDown) _attackButtonOn = true;
        _isAttackDown = false;
    }

    void AimOn(UiPointer pointer, SceneObject? button, bool held)
    {
        // A touch that owns the stick has precedence, so aiming on a button does not overwrite its
        // axis.
        if (!held || _isVirtualMove || button is null) return;
        _moveAxis = GetRotateOnlyMove(pointer.Position, button);
        _isRotateOnly = true;
    }

    void CollectVisibleObject()
    {
        // Runs once, from Start_Internal or SetVisible, whichever comes first; a later pass would
        // miss children hidden meanwhile.
        if (_isColllect) return;
        _isColllect = true;
        foreach (var child in Object.Children)
            if (child.ActiveSelf) _visibleObjects.Add(child);
        if (!IsRoomSpectator) return;
        foreach (var obj in _visibleObjects)
            if (obj != _nearCameraButton) obj.SetActive(false);
    }

    void ShowStick(bool shown)
    {
        _moveInner?.SetActive(shown);
        _moveOuter?.SetActive(shown);
    }

    protected override void CreateScreenDetect()
    {
        var detect = GetComponent<ButtonDetect>() ?? Object.AddComponent<ButtonDetect>();
        // Visibility is tested when the touch arrives, so SetVisible can switch between stick and
        // gestures without registering again.
        detect.SetEventNotify(ButtonDetect.EEventType.Down, p => { if (_isVisible) VirtualStickMoveDown(p); else ScreenControlDown(p); });
        detect.SetEventNotify(ButtonDetect.EEventType.Up, p => { if (_isVisible) VirtualStickMoveUp(p); else ScreenControlUp(p); });
        OnDrag(detect, p => { if (_isVisible) VirtualStickMoveDrag(p); });
        detect.SetEventNotify(ButtonDetect.EEventType.Click, _ => { });
    }

    // ---- the stick ------------------------------------------------------------------------------------------

    public void VirtualStickMoveDown(UiPointer pointer)
    {
        // On a screen 1920 pixels wide a touch beyond X 960 is refused, as is a second touch while
        // the first owns the stick.
        if (pointer.Position.X > World.ScreenSize.Width * 0.5f || _isVirtualMove) return;
        _isVirtualMove = true;
        _isRotateOnly = false;
        _isInnerCircle = false;
        _beginMovePosition = pointer.Position;
        _beginTime = Now;
        _innerIgnoreTimer.StartTimer(_innerIngnoreTime);
        _moveAxis = Vector2.Zero;
        // The touch steers all the same; Type_A and room spectators just get no drawn stick.
        if (_type == EVirtualPadType.Type_A || IsRoomSpectator) return;
        ShowStick(true);
        PlaceAt(_moveOuter, _beginMovePosition);
        PlaceAt(_moveInner, _beginMovePosition);
    }

    public void VirtualStickMoveDrag(UiPointer pointer)
    {
        if (!_isVirtualMove) return;
        // Crossing the middle of the screen counts as lifting the finger there, flick included.
        if (pointer.Position.X > World.ScreenSize.Width * 0.5f)
        {
            VirtualStickMoveUp(pointer);
            return;
        }
        if (_type is EVirtualPadType.Type_B or EVirtualPadType.Type_C) CheckInnerCircle(pointer.Position);
        if (_type == EVirtualPadType.Type_C && _isInnerCircle && !_fixedButtonOn && _moveOuter is not null)
        {
            _moveAxis = GetRotateOnlyMove(pointer.Position, _moveOuter);
            SetControlPosition(pointer.Position);
            return;
        }
        var travel = GetThreshold();
        var moved = pointer.Position - _beginMovePosition;
        // With travel of 160 by 100 pixels, a move of (80, -50) gives (0.5, -0.5).
        var axis = new Vector2(moved.X / travel.X, moved.Y / travel.Y);
        axis = _isBaseDrag ? DragBase(axis, travel) : Vector2.Clamp(axis, -Vector2.One, Vector2.One);
        // Small values are dropped per axis, so a nearly straight push stays straight: 12 of 160
        // pixels is 0.075 and becomes 0. Type_B keeps them while the finger is on the ring.
        var deadZone = !(_type == EVirtualPadType.Type_B && _isInnerCircle);
        if (deadZone) axis = new Vector2(MathF.Abs(axis.X) < 0.1f ? 0 : axis.X, MathF.Abs(axis.Y) < 0.1f ? 0 : axis.Y);
        _moveAxis = axis;
        if (_type != EVirtualPadType.Type_A) SetControlPosition(pointer.Position);
    }

    /// <summary>Past full deflection the stick's base follows the finger by the excess.</summary>
    Vector2 DragBase(Vector2 axis, Vector2 travel)
    {
        // With travel 160 and axis 1.5, the excess of 0.5 moves the base 80 pixels, and the same
        // finger position then reads as 1. A flick at release is measured from the moved base too.
        var shift = new Vector2(Excess(axis.X) * travel.X, Excess(axis.Y) * travel.Y);
        if (shift != Vector2.Zero)
        {
            _beginMovePosition += shift;
            PlaceAt(_moveOuter, _beginMovePosition);
            PlaceAt(_moveInner, _beginMovePosition);
        }
        return Vector2.Clamp(axis, -Vector2.One, Vector2.One);
    }

    static float Excess(float v) => v < -1 ? v + 1 : v > 1 ? v - 1 : 0;

    public void VirtualStickMoveUp(UiPointer pointer)
    {
        if (IsRoomSpectator) return;
        if (_type is EVirtualPadType.Type_B or EVirtualPadType.Type_C)
        {
            var flick = FlickMove(pointer.Position - _beginMovePosition, Now - _beginTime);
            if (flick != Vector2.Zero)
            {
                // _isVirtualMove stays true here, so the next Update_Internal still sends the
                // flick's axis; _stepButtonOn makes it stop the stick right after.
                _moveAxis = new Vector2(flick.X, -flick.Y);
                _stepButtonOn = true;
            }
            else StopStick();
        }
        else StopStick();
        _isInnerCircle = false;
        ShowStick(false);
    }

    void StopStick()
    {
        _moveAxis = Vector2.Zero;
        _isVirtualMove = false;
    }

    /// <summary>Stick travel for full deflection, in screen pixels.</summary>
    Vector2 GetThreshold()
    {
        var scale = ScreenScale;
        // Half the ring's size: 200 wide at scale 1.5 gives 150 pixels.
        if (_isThresholdOuter && _moveOuter?.GetComponent<UiRect>() is { } ring) return ring.Size / 2 * scale;
        return _moveThreshold * scale;
    }

    /// <summary>
    /// Sets _isInnerCircle once the finger has stayed on the ring for the whole wait. Leaving the
    /// ring clears it at once and restarts the wait, so a quick pass over the ring does not switch
    /// to turning. Without a HUD canvas the finger counts as off the ring.
    /// </summary>
    void CheckInnerCircle(Vector2 pixel)
    {
        if (GameHUDManager.Instance is { } hud && hud.Object.GetComponent<Canvas>() is not null && IsRingUnder(pixel))
        {
            if (!_innerIgnoreTimer.IsCountdown) _isInnerCircle = true;
            return;
        }
        _isInnerCircle = false;
        _innerIgnoreTimer.StartTimer(_innerIngnoreTime);
    }

    // The ring counts wherever the finger is over it, whatever lies on top: the knob follows the finger, so it is
    // nearly always the topmost thing there.
    bool IsRingUnder(Vector2 pixel) =>
        _moveOuter is { ActiveInHierarchy: true } ring
        && ring.GetComponent<Graphic>() is { RaycastTarget: true, IsActiveAndEnabled: true }
        && ring.GetComponent<UiRect>() is { } rect && rect.ScreenRect.Contains(pixel);

    /// <summary>A turn without a step: a small push towards where the finger is from the centre of the object.</summary>
    public Vector2 GetRotateOnlyMove(Vector2 touch, SceneObject centre)
    {
        var rect = centre.GetComponent<UiRect>();
        var at = rect is null ? Vector2.Zero : Centre(rect);
        var r = touch - at;
        var size = (rect?.Size ?? Vector2.Zero) * 0.125f * ScreenScale;
        // Kept to 0.6 of MoveDeathBorder so that the push on either axis stays under that border.
        var push = 0.6f * Character_Player.MoveDeathBorder;
        // Each axis is judged alone against an eighth of the object's size: 200 by 200 at scale 1
        // gives 25 pixels, so an offset of (30, -10) becomes (push, 0).
        var x = MathF.Abs(r.X) >= size.X ? MathF.Sign(r.X) * push : 0;
        var y = MathF.Abs(r.Y) >= size.Y ? MathF.Sign(r.Y) * push : 0;
        return new Vector2(x, y);
    }

    static Vector2 Centre(UiRect rect)
    {
        var s = rect.ScreenRect;
        return new Vector2(s.X + s.Width / 2, s.Y + s.Height / 2);
    }

    /// <summary>The knob follows the finger, but never farther from the ring's centre than the ring's edge.</summary>
    void SetControlPosition(Vector2 touch)
    {
        if (_moveInner is null) return;
        var centre = _moveOuter?.GetComponent<UiRect>() is { } ring ? Centre(ring) : _beginMovePosition;
        // The width alone sets the limit, so the ring is taken as round.
        var limit = (_moveOuter?.GetComponent<UiRect>()?.Size.X ?? 0) / 2 * ScreenScale.X;
        var offset = touch - centre;
        // A limit of 100 and an offset of (120, 160), which is 200 long, give (60, 80). Without a
        // ring the limit is 0 and the knob goes wherever the finger is.
        if (offset.Length() > limit && limit > 0) offset = Vector2.Normalize(offset) * limit;
        PlaceAt(_moveInner, centre + offset);
    }

    static void PlaceAt(SceneObject? obj, Vector2 pixel)
    {
        if (obj is not null) HudPlacement.SetScreenPosition(obj, new Vector3(pixel, 0));
    }

    // ---- output ---------------------------------------------------------------------------------------------

    protected override void Update_Internal()
    {
        if (!_isVisible)
        {
            base.Update_Internal();
            return;
        }
        var stick = _isVirtualMove || _isRotateOnly ? _moveAxis : Vector2.Zero;
        // Sending comes before the lowering below, or a one-frame attack or flick would not go
        // out.
        InputManager.Instance?.SetVirtualInput(Flags, stick, Vector2.Zero);
        _innerIgnoreTimer.UpdateTimer(1);
        if (_type is not (EVirtualPadType.Type_B or EVirtualPadType.Type_C)) return;
        // Flags holds no key for the step; its effect is here, ending the stick after its axis was
        // sent.
        if (_stepButtonOn) StopStick();
        _stepButtonOn = false;
        // Type_B raises this on release, so no later touch event would lower it.
        if (_type == EVirtualPadType.Type_B) _attackButtonOn = false;
    }

    /// <summary>The keys of every button held this frame.</summary>
    public int Flags =>
        (_attackButtonOn ? AppInput.KeyButtonRight : 0) | (_aimAttackButtonOn ? AppInput.KeyButtonTop : 0)
        | (_skillButtonOn ? AppInput.KeyButtonLeft : 0) | (_revengeButtonOn ? AppInput.KeyButtonBottom : 0)
        | (_backButtonOn ? AppInput.KeySelect : 0) | (_attentionButtonOn ? AppInput.KeyLB : 0) | (_nearCameraButtonOn ? AppInput.KeyRB : 0);

    /// <summary>Shows the controls, or hides them and leaves the gesture surface; the stick lets go either way.</summary>
    public void SetVisible(bool visible)
    {
        // Records the active children before any are switched, as Start_Internal may not have run
        // yet.
        CollectVisibleObject();
        _isVisible = visible;
        var spectator = IsRoomSpectator;
        foreach (var obj in _visibleObjects) obj.SetActive(visible && (!spectator || obj == _nearCameraButton));
        // The loop may just have shown the stick's parts, if they are among the recorded children;
        // they wait hidden for the next touch.
        ShowStick(false);
        // A finger still down loses the stick, and its further drags are ignored until a new
        // press.
        _isVirtualMove = false;
        _fixedButtonOn = false;
        _moveAxis = Vector2.Zero;
    }
}
