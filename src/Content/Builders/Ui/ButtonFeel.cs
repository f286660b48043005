using System.Numerics;
using Tamsel.Engine;

namespace Tamsel.Content;

/// <summary>
/// Makes a button answer the pointer: it grows a little and brightens under the pointer, sinks onto its slab and darkens
/// while pressed, and greys out when its engine button is not interactable. It eases towards each look, in real time so
/// that menus answer while the game is paused.
/// </summary>
public sealed class ButtonFeel : Component, IHoverHandler, IPressHandler
{
    internal Image? Face { get; set; }
    internal Color BaseColor { get; set; } = Color.White;
    internal Color? BaseBottom { get; set; }
    internal float HoverScale { get; set; } = 1.05f;
    internal float PressScale { get; set; } = 0.93f;
    internal float EaseRate { get; set; } = 22;
    internal Color DisabledColor { get; set; } = Color.Hex("#B9BFCC");

    bool _hovered;
    bool _pressed;
    float _scale = 1;
    float _light;
    bool _wasInteractable = true;

    static float Settle(float value, float target) => MathF.Abs(value - target) < 0.0005f ? target : value;

    public void OnPointerEnter(UiPointer pointer) => _hovered = true;
    public void OnPointerExit(UiPointer pointer) => _hovered = false;
    public void OnPointerDown(UiPointer pointer) => _pressed = true;
    public void OnPointerUp(UiPointer pointer) => _pressed = false;

    protected override void OnDisable()
    {
        _hovered = false;
        _pressed = false;
        _scale = 1;
        _light = 0;
        Apply(interactable: true);
    }

    protected override void Update()
    {
        var interactable = Object.GetComponent<Button>() is not { Interactable: false };
        var targetScale = !interactable ? 1 : _pressed ? PressScale : _hovered ? HoverScale : 1;
        var targetLight = !interactable ? 0 : _pressed ? -0.12f : _hovered ? 0.12f : 0;
        // At rest nothing is written, so a still button does not touch its transform every frame.
        if (_scale == targetScale && _light == targetLight && interactable == _wasInteractable) return;
        var k = 1 - MathF.Exp(-EaseRate * World.Clock.UnscaledDeltaTime);
        _scale = Settle(_scale + (targetScale - _scale) * k, targetScale);
        _light = Settle(_light + (targetLight - _light) * k, targetLight);
        _wasInteractable = interactable;
        Apply(interactable);
    }

    void Apply(bool interactable)
    {
        Object.LocalScale = new Vector3(_scale, _scale, 1);
        if (Face is null) return;
        Face.Color = interactable ? BaseColor.Shade(_light) : DisabledColor;
        if (BaseBottom is { } bottom) Face.GradientBottom = interactable ? bottom.Shade(_light) : DisabledColor.Shade(-0.1f);
    }
}
