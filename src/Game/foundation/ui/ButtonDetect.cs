using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// Forwards the pointer events of the object it sits on to the callbacks a button registered, by kind. Drags go to
/// their callbacks and then on to the scroll view of the parent, so a list of buttons still scrolls under a finger.
/// </summary>
public sealed class ButtonDetect : Component, IPressHandler, IHoverHandler, IClickHandler, IDragHandler
{
    public enum EEventType { Click, Down, Up, Exit, Select, BeginDrag, Drag, EndDrag, Drop }

    readonly Dictionary<EEventType, Action<UiPointer>> _pointerEventDict = [];
    readonly Dictionary<EEventType, Action> _baseEventDict = [];
    ScrollView? _scrollRect;

    protected override void Start() => _scrollRect = Object.Parent?.GetComponentInParent<ScrollView>();

    public void SetEventNotify(EEventType type, Action<UiPointer> notify) => _pointerEventDict[type] = notify;

    public void SetEventNotify(EEventType type, Action notify) => _baseEventDict[type] = notify;

    public void CallEvent(EEventType type, UiPointer pointer)
    {
        if (_pointerEventDict.TryGetValue(type, out var notify)) notify(pointer);
        if (_baseEventDict.TryGetValue(type, out var plain)) plain();
    }

    public void OnPointerDown(UiPointer pointer) => CallEvent(EEventType.Down, pointer);
    public void OnPointerUp(UiPointer pointer) => CallEvent(EEventType.Up, pointer);
    public void OnPointerEnter(UiPointer pointer) { }
    public void OnPointerExit(UiPointer pointer) => CallEvent(EEventType.Exit, pointer);
    public void OnClick(UiPointer pointer) => CallEvent(EEventType.Click, pointer);

    public void OnBeginDrag(UiPointer pointer)
    {
        CallEvent(EEventType.BeginDrag, pointer);
        _scrollRect?.OnBeginDrag(pointer);
    }

    public void OnDrag(UiPointer pointer)
    {
        CallEvent(EEventType.Drag, pointer);
        _scrollRect?.OnDrag(pointer);
    }

    public void OnEndDrag(UiPointer pointer)
    {
        CallEvent(EEventType.EndDrag, pointer);
        _scrollRect?.OnEndDrag(pointer);
    }
}
