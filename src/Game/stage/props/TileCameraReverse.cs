using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

/// <summary>A side-dependent stage object that turns by a half turn when this device views the field from the far side.</summary>
public sealed class TileCameraReverse : Component
{
    internal Quaternion _baseRotation = Quaternion.Identity;

    /// <summary>Turned again whenever a room member's properties change, since the viewing side may have changed.</summary>
    internal bool _isRegister;

    bool _recorded;

    protected override void Start() => StartRoutine(WaitForMatch());

    IEnumerator<Wait> WaitForMatch()
    {
        while (GameManager.Instance is null || NetworkManager.Instance is null) yield return Wait.Frame;
        _baseRotation = Object.Rotation;
        _recorded = true;
        CameraReverse();
        NetworkManager.Instance.RegisterCallback(this, NetworkManager.ECallbackType.Type_PlayerParamChange, CameraReverse);
        _isRegister = true;
    }

    protected override void OnDestroy()
    {
        if (!_isRegister) return;
        NetworkManager.Instance?.UnregisterCallback(this, NetworkManager.ECallbackType.Type_PlayerParamChange);
        _isRegister = false;
    }

    /// <summary>Applies the orientation for the current viewpoint; applying it again changes nothing.</summary>
    public void CameraReverse()
    {
        if (!_recorded) return;
        var reversed = GameManager.Instance?.IsCameraReverse ?? false;
        Object.Rotation = reversed ? MathX.Euler(0, 180, 0) * _baseRotation : _baseRotation;
    }
}
