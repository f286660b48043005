using Tamsel.Engine;

namespace tamsel;

/// <summary>A side's result figure in the match scene, which plays its ending when that side wins.</summary>
public sealed class GameResult : Component
{
    Animator? _myAnimator;
    internal ESideType _playSide;

    public ESideType PlaySide => _playSide;

    protected override void Start() => _myAnimator = GetComponent<Animator>();

    public void SetSide(ESideType side) => _playSide = side;

    public void SettlementWin() => _myAnimator?.SetTrigger("ToEnd");
}
