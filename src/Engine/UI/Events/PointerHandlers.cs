using System.Numerics;

namespace Tamsel.Engine;

/// <summary>One pointer as the UI sees it: where it is, where it went down, and how far it moved this event.</summary>
public sealed class UiPointer
{
    public int Id { get; internal set; }

    /// <summary>Screen pixels from the bottom left.</summary>
    public Vector2 Position { get; internal set; }
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Movement since the last event of this pointer, in pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Game time of the press, for telling taps from holds.</summary>
    public float PressTime { get; internal set; }

    public bool IsDragging { get; internal set; }

    /// <summary>The object under the pointer when it went down.</summary>
    public SceneObject? PressedObject { get; internal set; }

    /// <summary>Pixels to canvas units of the canvas an element is in.</summary>
    public static float PixelsToUnits(UiRect rect) => 1f / (rect.Canvas?.ScaleFactor ?? 1);
}

/// <summary>Receives presses and releases of the pointer that went down over it.</summary>
public interface IPressHandler
{
    void OnPointerDown(UiPointer pointer);
    void OnPointerUp(UiPointer pointer);
}

/// <summary>Learns when a pointer comes over it and leaves it.</summary>
public interface IHoverHandler
{
    void OnPointerEnter(UiPointer pointer);
    void OnPointerExit(UiPointer pointer);
}

/// <summary>Receives a click: a release over the element that went down on it, with no drag between.</summary>
public interface IClickHandler
{
    void OnClick(UiPointer pointer);
}

/// <summary>Receives drags that start over it or over a child that does not drag by itself.</summary>
public interface IDragHandler
{
    void OnBeginDrag(UiPointer pointer);
    void OnDrag(UiPointer pointer);
    void OnEndDrag(UiPointer pointer);
}

/// <summary>Receives the wheel while the pointer is over it.</summary>
public interface IWheelHandler
{
    void OnWheel(float delta);
}
