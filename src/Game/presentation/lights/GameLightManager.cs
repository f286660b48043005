using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// The match's light rig. Its animator has one trigger a lighting state, fired only when the state changes: the
/// normal light, the light while a huge minion walks, and the light while a side is about to win. The rig turns a
/// half turn for a reversed view, so the light keeps its place relative to the camera.
/// </summary>
public sealed class GameLightManager : SingletonBehaviour<GameLightManager>
{
    public enum ELightType { Type_Normal, Type_MinionHuge, Type_Reach }

    internal Animator? _myAnimator;
    internal ELightType _lightType = ELightType.Type_Normal;
    ReversedViewTurn? _turn;

    ReversedViewTurn Turn => _turn ??= new ReversedViewTurn(this);

    public override string SingletonName => "ライト管理";

    public ELightType LightType => _lightType;

    protected override void Start() => StartRoutine(OnStart());

    IEnumerator<Wait> OnStart()
    {
        yield return Wait.For(Turn.Follow());
        _myAnimator = Object.GetComponentInChildren<Animator>(includeInactive: true);
    }

    protected override void OnDestroy_Internal() => Turn.Stop();

    public void PlayNormalLight() => PlayLight_Intrnal(ELightType.Type_Normal, "OnNormal");

    public void PlayMinionHugeLight() => PlayLight_Intrnal(ELightType.Type_MinionHuge, "OnMinionHuge");

    public void PlayReachLight() => PlayLight_Intrnal(ELightType.Type_Reach, "OnReach");

    // A request before the animator is found records nothing, so the trigger still fires once it is there.
    void PlayLight_Intrnal(ELightType type, string trigger)
    {
        if (_myAnimator is null || type == _lightType) return;
        _myAnimator.SetTrigger(trigger);
        _lightType = type;
    }

    /// <summary>Faces the rig as placed, or a half turn from it for a reversed view; never turned twice.</summary>
    public void CameraReverse() => Turn.Apply();
}
