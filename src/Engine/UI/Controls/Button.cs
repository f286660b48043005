namespace Tamsel.Engine;

public enum ButtonState { Normal, Highlighted, Pressed, Disabled }

/// <summary>
/// The engine's button: it follows the pointer into a visual state and reports clicks. Its trigger names tell an
/// animator which look to play for each state; game buttons can switch it off and keep it for its looks alone.
/// </summary>
public sealed class Button : Component, IPressHandler, IHoverHandler, IClickHandler
{
    bool _interactable = true;
    bool _hovered;
    bool _pressed;

    public event Action? Clicked;

    /// <summary>Raised whenever the visual state changes, with the new state.</summary>
    public event Action<ButtonState>? StateChanged;

    public string NormalTrigger { get; set; } = "Normal";
    public string HighlightedTrigger { get; set; } = "Highlighted";
    public string PressedTrigger { get; set; } = "Pressed";
    public string SelectedTrigger { get; set; } = "Selected";

    public bool Interactable
    {
        get => _interactable;
        set { _interactable = value; Refresh(); }
    }

    public ButtonState State { get; private set; }

    public void OnPointerDown(UiPointer pointer) { _pressed = true; Refresh(); }
    public void OnPointerUp(UiPointer pointer) { _pressed = false; Refresh(); }
    public void OnPointerEnter(UiPointer pointer) { _hovered = true; Refresh(); }
    public void OnPointerExit(UiPointer pointer) { _hovered = false; Refresh(); }

    public void OnClick(UiPointer pointer)
    {
        if (_interactable) Clicked?.Invoke();
    }

    /// <summary>Clicks the button as the pointer would, for controllers and keys that stand for it.</summary>
    public void Press()
    {
        if (_interactable && IsActiveAndEnabled) Clicked?.Invoke();
    }

    protected override void OnDisable()
    {
        _hovered = false;
        _pressed = false;
        Refresh();
    }

    void Refresh()
    {
        var state = !_interactable ? ButtonState.Disabled
            : _pressed && _hovered ? ButtonState.Pressed
            : _pressed || _hovered ? ButtonState.Highlighted
            : ButtonState.Normal;
        if (state == State) return;
        State = state;
        StateChanged?.Invoke(state);
    }
}
