using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// A piece of stage scenery that lights up with every revenge. It turns with a reversed view, like the light rig,
/// and registers itself with the match driver once both the driver and the online manager exist.
/// </summary>
public sealed class GameEnvironment : Component
{
    internal Animator? _myAnimator;
    ReversedViewTurn? _turn;

    ReversedViewTurn Turn => _turn ??= new ReversedViewTurn(this);

    protected override void Start() => StartRoutine(OnStart());

    IEnumerator<Wait> OnStart()
    {
        yield return Wait.For(Turn.Follow());
        _myAnimator = GetComponent<Animator>();
        GameManager.Instance!.RegisterGameEnviromnent(this);
    }

    protected override void OnDestroy() => Turn.Stop();

    /// <summary>Plays the scenery's flash.</summary>
    public void LightAnimationOn() => _myAnimator?.SetTrigger("ToLight");

    public void CameraReverse() => Turn.Apply();
}
