using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

/// <summary>A side-dependent stage object that turns by a half turn when this device views the field from the far side.</summary>
public sealed class TileCameraReverse : Component
{
    internal Quaternion _baseRotation = Quaternion.Identity;
    bool _recorded;

    protected override void Start() => StartRoutine(WaitForMatch());

    IEnumerator<Wait> WaitForMatch()
    {
        while (GameManager.Instance is null || NetworkManager.Instance is null) yield return Wait.Frame;
        _baseRotation = Object.Rotation;
        _recorded = true;
        CameraReverse();
    }

    /// <summary>Applies the orientation for the current viewpoint; applying it again changes nothing.</summary>
    public void CameraReverse()
    {
        if (!_recorded) return;
        var reversed = GameManager.Instance?.IsCameraReverse ?? false;
        Object.Rotation = reversed ? MathX.Euler(0, 180, 0) * _baseRotation : _baseRotation;
    }
}
