using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

// Knock-back and stun, bounces, the player's part of a warp and the area flags.
public partial class Character_Player
{
    /// <summary>Enters the knock-back unless it already runs; a further hit only renews its slide.</summary>
    public void PlayerDamageState()
    {
        if (!_isDamaged) ChangeActionState(OnPlayerDamagedState());
    }

    public IEnumerator<Wait> OnPlayerDamagedState()
    {
        _isDamaged = true;
        yield return Wait.Frame;
        ReleaseSkillCharge();
        ReleaseRevengeCharge();
        OnHitAnimationCancel(false);
        _isStepping = false;
        _isAttacking = false;
        ClearRevengeMode();
        _selectFrame?.SetActive(false);
        _isMovePosition = true;
        var stunned = false;
        yield return Wait.For(OnDamagedState(stun => stunned = stun));
        var shown = false;
        if (stunned && _damagedStunScale > 0) OnStunAnimation(() => shown = true);
        else OnIdleAnimation(() => shown = true);
        while (!shown) yield return Wait.Frame;
        _isDamaged = false;
        _isMovePosition = false;
        _attackedPlayer = null;
        if (!stunned || IsStunned || _damagedStunScale <= 0 || _settlement) _stannedTimer.StopTimer();
        else
        {
            _stannedTimer.StartTimer(_damagedStunScale * _damageStunTime);
            PlayAudioLoop(SE?.Common.Stun);
        }
        while (_stannedTimer.IsCountdown) yield return Wait.Frame;
        StopAudio();
        OnIdleAnimation(null);
        _damagedStunScale = 1;
        _damageStunTime = 0;
        var idle = false;
        OnIdleAnimationWaitTransition(false, () => idle = true);
        while (!idle) yield return Wait.Frame;
        if (!_settlement) ChangeActionState(OnMoveState());
    }

    /// <summary>The spin and timed revenge effects stop when the player is thrown, falls, dies or warps.</summary>
    void ClearRevengeMode()
    {
        _isRevengeEffectiveMode = false;
        _oniazimuthHuge = false;
        _revengeAttack._isParticle = false;
        _revengeThunder._isParticle = false;
    }

    /// <summary>
    /// The stored stun of a hit not yet taken up goes when the player leaves play, with the stun's sound, so that
    /// it neither carries into the next life nor keeps sounding. The sound stops whatever the stun timer reads: in
    /// the frame in which the stun runs out the timer is over, but the damage state has not yet stopped the loop.
    /// </summary>
    void ResetStoredStun()
    {
        StopAudio();
        _stannedTimer.StopTimer();
        _damageStunTime = 0;
        _damageStun = false;
        _damagedStunScale = 1;
    }

    // ---- bounces ----------------------------------------------------------------------------------

    /// <summary>Thrown away from a spring without stun; nothing while invincible or out of play.</summary>
    protected virtual void Bound_Internal(Vector3 position, float power)
    {
        if (IsInvincibly || IsRespawnWait || IsFalled) return;
        SetDamagedParameter(power, Position - position, false, 0);
        PlaySE(SE?.Hit.DirectAttack);
        PlayerDamageState();
    }

    public virtual void BlockBound(BlockWallUnit_Bound? block)
    {
        if (block is not null) Bound_Internal(block.Position, block.BoundPower);
    }

    public virtual void LandmineBound(LandMineUnit_Bound? landmine)
    {
        if (landmine is not null) Bound_Internal(landmine.Position, landmine.BoundPower);
    }

    // ---- warps ----------------------------------------------------------------------------------------

    protected override IEnumerator<Wait> OnWarpPosition(Vector3 tilePosition, Vector3 warpPosition, SceneObject? warpEffect)
    {
        HideRevengeChargeParticle();
        SetInArea(false, false);
        ReleaseSkillCharge();
        ReleaseRevengeCharge();
        OnHitAnimationCancel(true);
        ResetStoredStun();
        _attackedPlayer = null;
        _isStepping = false;
        _isAttacking = false;
        _isDamaged = false;
        ClearRevengeMode();
        for (var i = 0; i < _revengeSupples.Length; i++) _revengeSupples[i]._isParticle = false;
        yield return Wait.For(base.OnWarpPosition(tilePosition, warpPosition, warpEffect));
    }

    protected override void PostWarpPosition()
    {
        GainRevengeChargePlayer(0);
        UpdateSuppleRevengeParticle();
        base.PostWarpPosition();
    }

    // ---- areas ----------------------------------------------------------------------------------------

    /// <summary>
    /// The areas the player stands in this frame. Under a limiting encounter rule, entering the enemy area while
    /// not invincible starts the countdown to being struck down.
    /// </summary>
    public void SetInArea(bool friendArea, bool encounterArea)
    {
        _isFriendArea = friendArea;
        if (Tuning is not { } tuning || tuning._encounterArea == EEncounterArea.Type_Pass) return;
        var inside = encounterArea && !IsInvincibly;
        if (inside == _isEncounterArea) return;
        _encounterLimited.StartTimer(tuning._encounterArea == EEncounterArea.Type_Limitation ? tuning._encounterLimitationTime : 0.05f);
        _isEncounterArea = inside;
    }
}
