using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// Keeps an object facing as placed, or a half turn from it while this device views the field from the far side.
/// It turns again whenever a room member's properties change, since the viewing side may have changed with them,
/// always from the placed rotation, so turns never add up.
/// </summary>
public sealed class ReversedViewTurn(Component owner)
{
    Quaternion _baseRotation = Quaternion.Identity;
    bool _isRegister;

    /// <summary>Waits for the match driver and the online manager, notes the placed rotation and follows the view from then on.</summary>
    public IEnumerator<Wait> Follow()
    {
        while (GameManager.Instance is null || NetworkManager.Instance is null) yield return Wait.Frame;
        _baseRotation = owner.Object.Rotation;
        Apply();
        NetworkManager.Instance.RegisterCallback(owner, NetworkManager.ECallbackType.Type_PlayerParamChange, Apply);
        _isRegister = true;
    }

    /// <summary>Faces the object for the current view.</summary>
    public void Apply() =>
        owner.Object.Rotation = GameManager.Instance is { IsCameraReverse: true } ? MathX.Euler(0, 180, 0) * _baseRotation : _baseRotation;

    /// <summary>Stops following the view; the owner calls it before it is destroyed.</summary>
    public void Stop()
    {
        if (!_isRegister) return;
        NetworkManager.Instance?.UnregisterCallback(owner, NetworkManager.ECallbackType.Type_PlayerParamChange);
        _isRegister = false;
    }
}
