using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

/// <summary>Stands long at its start, then tears ahead at a multiple of a minion's speed.</summary>
public sealed class Character_Minion_Dash : Character_Minion_WithSettings<Character_Minion_DashSettings>
{
    public override float MoveSpeed => base.MoveSpeed * (_mySettings?._dashScale ?? 3);

    public override bool IsCollideSidePlayer => _mySettings?._refrectionSide ?? true;

    public override ECollisionMinion CollidePlayerType => _mySettings?._collisionType ?? ECollisionMinion.Type_Blow_wm;

    /// <summary>The match's own setting is not read: a dash minion hits enemies, and its own side when it reflects.</summary>
    public override bool IsSetoff(ESideType side) => side != _playSide || (_mySettings?._refrectionSide ?? true);

    protected override IEnumerator<Wait> OnMoveState()
    {
        if (_startWait > 0) _startWait = _mySettings?._startWaitTime ?? 3;
        while (true)
        {
            if (_startWait > 0)
            {
                _startWait -= World.Clock.DeltaTime;
                ChangeAnimationPlaySpped(1);
                OnIdleAnimation(null);
            }
            else
            {
                WalkStep(MoveSpeed);
                ChangeAnimationPlaySpped(_mySettings?._animationSpeed ?? 3);
                OnWalkAnimation(null);
            }
            yield return Wait.Frame;
        }
    }

    public override void FallBottomless(Vector3 tilePosition)
    {
        ChangeAnimationPlaySpped(1);
        base.FallBottomless(tilePosition);
    }
}
