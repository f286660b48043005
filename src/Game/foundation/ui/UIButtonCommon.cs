using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// Base of every menu, dialog and result button. A button calls no one when touched: it raises its own on state,
/// which its owner polls once a frame, usually through <see cref="CheckSelectButtons"/>, turning "some button of this
/// group was tapped" into the group's selection code. A tap counts when the pointer lifts within
/// <see cref="_downDecisionTime"/> of touching; a hold-type button is on while it is pressed.
/// </summary>
public class UIButtonCommon : Component
{
    /// <summary>Whether the button's object shows after a restart.</summary>
    internal bool _isMobile;

    /// <summary>The object that receives the pointer events: the button's face.</summary>
    internal SceneObject? _buttonObject;

    internal Text? _buttonText;

    /// <summary>The controller key that stands for this button, so its owner accepts the key as the same choice.</summary>
    internal EInputType _inputType = EInputType.KeyButtonRight;
    internal Text? _text;
    internal bool _disabled;
    internal bool _enabled;
    internal bool _isHoldType;
    internal bool _isInitialized;
    internal float _downDecisionTime = 0.25f;
    internal float _downTime;
    internal float _upTime;
    internal bool _isButtonOn;

    // A press counts only while its pointer is still down on the button: a slide off or a drag ends it.
    bool _isPressing;

    public bool IsButtonOn => _isButtonOn;

    public EInputType InputType => _inputType;

    /// <summary>Seconds since the game began, unscaled, so a paused game still tells a tap from a hold.</summary>
    protected float Now => (float)World.Clock.UnscaledTime;

    protected sealed override void Start()
    {
        // Each button has a forwarder of its own, so two buttons on one face both hear the pointer.
        if (_buttonObject is not null) SetButtonDetectEvent(_buttonObject.AddComponent<ButtonDetect>());
        Start_Internal();
        _isInitialized = true;
        if (_disabled) Disable();
        else if (_enabled) Enable();
        else Restart();
    }

    protected sealed override void Update()
    {
        if (_isInitialized) Update_Internal();
    }

    // ---- virtual steps ----------------------------------------------------------------------------

    public virtual void SetButtonDetectEvent(ButtonDetect detect)
    {
        detect.SetEventNotify(ButtonDetect.EEventType.Click, _ => { });
        detect.SetEventNotify(ButtonDetect.EEventType.Down, OnDown);
        detect.SetEventNotify(ButtonDetect.EEventType.Up, OnUp);
        detect.SetEventNotify(ButtonDetect.EEventType.Exit, OnExit);
        detect.SetEventNotify(ButtonDetect.EEventType.BeginDrag, OnExit);
    }

    protected virtual void Start_Internal() { }

    /// <summary>Clears a requested state; once started it also clears the press and shows the object only for a touch button.</summary>
    public virtual void Restart()
    {
        _disabled = false;
        _enabled = false;
        if (!_isInitialized) return;
        ClearPress();
        Object.SetActive(_isMobile);
    }

    public virtual void Enable()
    {
        _disabled = false;
        _enabled = true;
        if (!_isInitialized) return;
        ClearPress();
        Object.SetActive(true);
    }

    public virtual void Disable()
    {
        _disabled = true;
        _enabled = false;
        if (!_isInitialized) return;
        ClearPress();
        Object.SetActive(false);
    }

    protected virtual void SetButtonOn_Internal() { }

    protected virtual void Update_Internal() { }

    /// <summary>Clears the on state of a tap button; a hold button keeps it while held.</summary>
    public virtual void ClearButtonOn()
    {
        if (!_isHoldType) _isButtonOn = false;
    }

    public virtual void ChangeText(string text) => UiText.Set(_text, text);

    public virtual void ChangeButtonText(string text) => UiText.Set(_buttonText, text);

    // ---- state --------------------------------------------------------------------------------------

    public void SetButtonOn()
    {
        _isButtonOn = true;
        SetButtonOn_Internal();
    }

    public void SetButtonOff() => _isButtonOn = false;

    public void ChangeHoldType(bool holdType)
    {
        ClearPress();
        _isHoldType = holdType;
    }

    /// <summary>The caption's text in the current language when it carries a key, else what it shows; "" without one.</summary>
    public string GetDefaultText()
    {
        if (_text is null) return "";
        return UiText.Layer?.TagText(_text) ?? _text.Value;
    }

    /// <summary>Forgets the on state and any press under way.</summary>
    protected void ClearPress()
    {
        _isButtonOn = false;
        _isPressing = false;
        _downTime = 0;
        _upTime = 0;
    }

    // ---- pointer ------------------------------------------------------------------------------------

    void OnDown(UiPointer pointer)
    {
        _isPressing = true;
        if (_isHoldType)
        {
            SetButtonOn();
            return;
        }
        _downTime = Now;
        _upTime = 0;
    }

    void OnUp(UiPointer pointer)
    {
        if (_isHoldType)
        {
            _isButtonOn = false;
        }
        else if (_isPressing && Now - _downTime <= _downDecisionTime)
        {
            SetButtonOn();
            _upTime = Now;
        }
        _isPressing = false;
        _downTime = 0;
    }

    /// <summary>
    /// A finger lifts and leaves in the same frame, which keeps its tap; a pointer that slides off, or starts dragging
    /// a list, cancels the hold and any tap its owner has not polled yet.
    /// </summary>
    void OnExit(UiPointer pointer)
    {
        if (_upTime != Now) _isButtonOn = false;
        _isPressing = false;
        _downTime = 0;
        _upTime = 0;
    }

    // ---- groups ---------------------------------------------------------------------------------------

    public static void RestartButtons(UIButtonCommon?[]? buttons) => ForEach(buttons, b => b.Restart());
    public static void EnableButtons(UIButtonCommon?[]? buttons) => ForEach(buttons, b => b.Enable());
    public static void DisableButtons(UIButtonCommon?[]? buttons) => ForEach(buttons, b => b.Disable());
    public static void ClearOnButtons(UIButtonCommon?[]? buttons) => ForEach(buttons, b => b.ClearButtonOn());

    /// <summary>
    /// <paramref name="value"/> when <paramref name="selected"/> comes in as −1 and some button of the group is on,
    /// else the incoming <paramref name="selected"/>. Every button's tap is cleared either way.
    /// </summary>
    public static int CheckSelectButtons(UIButtonCommon?[]? buttons, int selected, int value)
    {
        if (buttons is null) return selected;
        foreach (var b in buttons)
        {
            if (b is null || b.IsDestroyed) continue;
            if (selected == -1 && b._isButtonOn) selected = value;
            b.ClearButtonOn();
        }
        return selected;
    }

    /// <summary>
    /// As <see cref="CheckSelectButtons"/> over a list, also reporting which entry answered in
    /// <paramref name="listSelect"/>; <paramref name="anotherButton"/> lets an entry's own sub-buttons answer with their codes.
    /// </summary>
    public static int CheckListButtons<T>(IReadOnlyList<T?>? list, ref int listSelect, int selected, int value, Func<T, int>? anotherButton = null)
        where T : UIButtonCommon
    {
        if (list is null) return selected;
        for (var i = 0; i < list.Count; i++)
        {
            var entry = list[i];
            if (entry is null || entry.IsDestroyed) continue;
            if (selected == -1)
            {
                if (entry._isButtonOn)
                {
                    listSelect = i;
                    selected = value;
                }
                else if (anotherButton is not null)
                {
                    selected = anotherButton(entry);
                    if (selected != -1) listSelect = i;
                }
            }
            entry.ClearButtonOn();
        }
        return selected;
    }

    static void ForEach(UIButtonCommon?[]? buttons, Action<UIButtonCommon> action)
    {
        if (buttons is null) return;
        foreach (var b in buttons)
            if (b is not null && !b.IsDestroyed) action(b);
    }
}
