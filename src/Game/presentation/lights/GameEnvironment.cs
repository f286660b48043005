using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// A piece of stage scenery that lights up with every revenge. It turns with a reversed view, like the light rig,
/// and registers itself with the match driver once both the driver and the online manager exist.
/// </summary>
public sealed class GameEnvironment : Component
{
    internal Quaternion _baseRotation = Quaternion.Identity;
    internal bool _isRegister;
    internal Animator? _myAnimator;

    protected override void Start() => StartRoutine(OnStart());

    IEnumerator<Wait> OnStart()
    {
        while (GameManager.Instance is null || NetworkManager.Instance is null) yield return Wait.Frame;
        _baseRotation = Object.Rotation;
        CameraReverse();
        NetworkManager.Instance.RegisterCallback(this, NetworkManager.ECallbackType.Type_PlayerParamChange, CameraReverse);
        _isRegister = true;
        _myAnimator = GetComponent<Animator>();
        GameManager.Instance.RegisterGameEnviromnent(this);
    }

    protected override void OnDestroy()
    {
        if (_isRegister) NetworkManager.Instance?.UnregisterCallback(this, NetworkManager.ECallbackType.Type_PlayerParamChange);
    }

    /// <summary>Plays the scenery's flash.</summary>
    public void LightAnimationOn() => _myAnimator?.SetTrigger("ToLight");

    public void CameraReverse() => Object.Rotation = GameLightManager.ReversedRotation(_baseRotation);
}
