using Tamsel.Engine;

namespace Tamsel.Content;

/// <summary>
/// Shows the one of two wordings that names the controls of the device the player used last: the keys of a
/// keyboard, or the buttons of a game controller once one is used. Both are built in place and swap as the player
/// changes hands.
/// </summary>
public sealed class DeviceWords : Component
{
    internal SceneObject? _keyboard;
    internal SceneObject? _controller;
    InputDevice? _shown;

    protected override void OnEnable() => Show(force: true);

    protected override void Update() => Show(force: false);

    void Show(bool force)
    {
        var device = World.Input.LastDevice;
        if (!force && device == _shown) return;
        _shown = device;
        _keyboard?.SetActive(device == InputDevice.KeyboardMouse);
        _controller?.SetActive(device == InputDevice.Controller);
    }

    /// <summary>
    /// A holder for the two wordings, each built by the caller from its text key into the holder: the keyboard's
    /// first, the controller's second.
    /// </summary>
    public static DeviceWords On(UiNode holder, Func<SceneObject, string, UiNode> build, string keyboardKey, string controllerKey)
    {
        var keyboard = build(holder.Object, keyboardKey).Named("Keys");
        var controller = build(holder.Object, controllerKey).Named("Pad");
        return holder.Add<DeviceWords>(w => (w._keyboard, w._controller) = (keyboard.Object, controller.Object)).Get<DeviceWords>();
    }
}
