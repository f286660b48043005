using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// A mallet-bearer: after its wait it sweeps, and while sweeping its contact with a player is its own kind's. Its
/// strike (the cell ahead, struck through the match driver) is ready, but its walk swings no strike.
/// </summary>
public sealed class Character_Minion_Hummer : Character_Minion_WithSettings<Character_Minion_HummerSettings>
{
    /// <summary>A reborn hammer waits this long, not at all, so its strike count is set before it sweeps.</summary>
    const float GhostWait = 0.01f;

    internal bool _isSweep;
    internal int _attackDurable;

    public bool IsSweep => _isSweep;
    public int AttackDurable => _attackDurable;

    public override void SetBuildupSettings()
    {
        base.SetBuildupSettings();
        _attackDurable = _mySettings?._attackDurable ?? 1;
    }

    public override ECollisionMinion CollidePlayerType =>
        _isSweep ? _mySettings?._collisionType ?? ECollisionMinion.Type_Blow_wm : base.CollidePlayerType;

    public override float BlockStrikeNormalAmount => _isSweep ? _mySettings?._damagedBlock ?? 1 : 1;

    /// <summary>It cancels an enemy only while its contact does something to a player.</summary>
    public override bool IsSetoff(ESideType side) => side != _playSide && CollidePlayerType is ECollisionMinion.Type_Destroy
        or ECollisionMinion.Type_Stun or ECollisionMinion.Type_Destroy_wm or ECollisionMinion.Type_Stun_wm
        or ECollisionMinion.Type_Blow or ECollisionMinion.Type_Blow_wm;

    public override void GhostStart(int advParam)
    {
        _startWait = GhostWait;
        if (advParam > 0) _attackDurable = advParam;
    }

    /// <summary>A strike count below 0 never runs out; otherwise each strike spends one.</summary>
    public override bool ExhaustionDuration()
    {
        if (_attackDurable < 0) return false;
        if (_attackDurable == 0) return true;
        return --_attackDurable == 0;
    }

    protected override IEnumerator<Wait> OnMoveState()
    {
        while (true)
        {
            if (_startWait > 0)
            {
                _startWait -= World.Clock.DeltaTime;
                if (_startWait > 0) OnIdleAnimation(null);
                else
                {
                    OnWalkAnimation(null);
                    _isSweep = true;
                }
            }
            else WalkStep(MoveSpeed);
            yield return Wait.Frame;
        }
    }

    /// <summary>The centre of the cell its strike hits, ahead along its facing; its own position off the grid.</summary>
    public Vector3 GetAttackPosition()
    {
        var ahead = Position + QuadForward(_direction4) * (_mySettings?._attackRange ?? 0.5f);
        var centre = Vector3.Zero;
        return StageManager.Instance is { } stage && stage.GetMeasurePosition(ahead, ref centre) ? centre : Position;
    }

    static Vector3 QuadForward(EQuadDirection direction) => direction switch
    {
        EQuadDirection.Dir_North => new Vector3(0, 0, -1),
        EQuadDirection.Dir_South => new Vector3(0, 0, 1),
        EQuadDirection.Dir_East => new Vector3(-1, 0, 0),
        _ => new Vector3(1, 0, 0),
    };
}
