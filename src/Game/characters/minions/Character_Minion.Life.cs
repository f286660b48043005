using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

// A minion's life: its set-up, the walk, its arrival, falls, the enemy warp floor that swallows it, and the two
// steps of its death: the request every peer sends, and the routine that puts the object back into its stock.
public partial class Character_Minion
{
    /// <summary>The minion stands idle at its start, at least this long, however quickly its measures go down.</summary>
    const float DeathSeconds = 1;

    /// <summary>A fall lasts at least this long after its animation before the minion vanishes.</summary>
    const float FallVanishSeconds = 0.5f;

    protected override void Start_Internal()
    {
        base.Start_Internal();
        if (IsInitialized) return;
        _startPosition = Position;
        _startScale = Object.LocalScale;
        ParticleManager.Instance?.PlayCommonSmoke(Position);
        // Staggers the first location sends of a side's minions over the send interval.
        SetSendInterval(_myIndex % 10 / 10f);
    }

    protected override IEnumerator<Wait> OnMoveState()
    {
        if (_startWait > 0) _startWait = Settings?._startWait ?? 1;
        while (true)
        {
            if (_startWait > 0)
            {
                _startWait -= World.Clock.DeltaTime;
                OnIdleAnimation(null);
            }
            else
            {
                WalkStep(MoveSpeed);
                OnWalkAnimation(null);
            }
            yield return Wait.Frame;
        }
    }

    /// <summary>One frame's walk ahead, held back behind the side's own minions in front.</summary>
    protected void WalkStep(float speed)
    {
        _isCapture = true;
        var p = Position + Object.Forward * speed * World.Clock.DeltaTime;
        var push = GameManager.Instance?.PressedFriendMinions(this, p, 1) ?? Vector3.Zero;
        SetTransformPosition(p + push);
    }

    /// <summary>The minion has captured or worn down the enemy: it stops and goes.</summary>
    public virtual void ArrivalCapture()
    {
        ChangeActionState(null);
        OnIdleAnimation(null);
        DeathCharacter(false, true);
    }

    /// <summary>Falls through the cell; an enemy crack is used up by it and credits the crack's owner.</summary>
    public override void FallBottomless(Vector3 tilePosition)
    {
        if (IsFalled) return;
        var crack = StageManager.Instance?.ActionCrack(tilePosition);
        var bonus = false;
        if (crack is not null && GameManager.Instance is { } manager)
        {
            manager.GainExperienceSide(crack.PlaySide, crack.PlayIndexNonTeam, EExperienceType.Type_MinionCrack, 1);
            manager.GainRevengeCharge(crack.PlaySide, crack.PlayIndexNonTeam, ERevengeChargeType.Type_DestroyMinion);
            _isCrackDeath = true;
            bonus = manager.GetMyPlayer(crack.PlaySide, crack.PlayIndexNonTeam) is not null;
        }
        _isCapture = false;
        ChangeActionState(OnFallState(tilePosition, bonus));
    }

    /// <summary>Falls with the shared fall, leaves its measures around the cell, then vanishes and dies.</summary>
    public IEnumerator<Wait> OnFallState(Vector3 centerPosition, bool bonus)
    {
        foreach (var child in Object.Children)
            if (child.GetComponent<ParticleSystem>() is not null) child.SetActive(false);
        yield return Wait.For(OnFallState(centerPosition));
        if (bonus) GameManager.Instance?.KilledMinionBonus(this, null);
        var delay = Settings?._deathPutDelay ?? 0.2f;
        yield return Wait.Seconds(delay);
        DeathPutMeasure();
        if (delay < FallVanishSeconds) yield return Wait.Seconds(FallVanishSeconds - delay);
        foreach (var effect in ChildEffects()) effect.SetActive(false);
        Object.LocalScale = Vector3.Zero;
        DeathCharacter(true, false);
    }

    /// <summary>An enemy warp floor swallows the minion: it slides onto the floor's centre, warps in and dies there.</summary>
    protected override IEnumerator<Wait> OnWarpPosition(Vector3 tilePosition, Vector3 warpPosition, SceneObject? warpEffect)
    {
        yield return Wait.For(OnWarpIn(tilePosition, warpEffect));
        DeathCharacter(true, true);
        warpEffect?.SetActive(false);
        _isWarped = false;
    }

    /// <summary>
    /// Asks every peer to destroy the minion. It counts as fallen from here on, so tests, contacts and hits pass it
    /// by; a second request before the destroy begins sends again, and the side keeps one entry.
    /// </summary>
    public override void DeathCharacter(bool playered, bool isSmoke)
    {
        if (_isDesroying) return;
        ChangeActionState(null);
        OnIdleAnimation(null);
        if (!_isGhosted && isSmoke) ParticleManager.Instance?.PlayCommonSmoke(Position);
        _isCapture = false;
        SetFalled(true);
        var (side, index) = (_playSide, PlayIndex);
        NetworkManager.Instance?.SendRpcSignal<RpcSignal_DestroyMinion>(s =>
        {
            s._playSide = side;
            s._playIndex = index;
            s._kill = playered;
        });
    }

    /// <summary>
    /// The destroy: credits the side's players, shrinks away, leaves its measures, and after a second puts the
    /// object back into the side's stock and removes this component.
    /// </summary>
    protected virtual IEnumerator<Wait> OnDeathCharacter(bool kill)
    {
        if (_isDesroying) yield break;
        _isDesroying = true;
        CreditDeath(kill);
        Object.LocalScale = Vector3.Zero;
        var effects = ChildEffects();
        foreach (var effect in effects) effect.SetActive(false);
        var delay = Settings?._deathPutDelay ?? 0.2f;
        yield return Wait.Seconds(delay);
        DeathPutMeasure();
        if (delay < DeathSeconds) yield return Wait.Seconds(DeathSeconds - delay);
        Object.LocalScale = _startScale;
        foreach (var effect in effects) effect.SetActive(true);
        GameManager.Instance?.GetSideData(_playSide)?.RegisterMinionStock(_buildupType, this);
        if (_moveParticle is { IsDestroyed: false } smoke) smoke.Destroy();
        _moveParticle = null;
        _animationBase?.Destroy();
        Destroy();
    }

    /// <summary>A killed player's minion credits its summoners; an automatic minion credits its whole side whatever killed it.</summary>
    void CreditDeath(bool kill)
    {
        if (GameManager.Instance is not { } manager) return;
        if (!IsAutomatic)
        {
            if (!kill) return;
            var type = _isCrackDeath ? ERevengeChargeType.Type_MinionCrack : ERevengeChargeType.Type_MinionDeath;
            foreach (var slot in _summonedIndex)
                if (manager.GetMyPlayer(_playSide, slot) is { } player) manager.GainRevengeCharge(player, type);
            return;
        }
        var auto = _isCrackDeath ? ERevengeChargeType.Type_MinionCrackAuto : ERevengeChargeType.Type_MinionDeathAuto;
        for (var slot = 0; slot < UtilityVar.MaxSidePlayerNum; slot++)
            if (manager.GetMyPlayer(_playSide, slot) is { } player) manager.GainRevengeCharge(player, auto);
    }

    /// <summary>Every effect object below the minion, inactive ones too, but not the minion's own object.</summary>
    List<SceneObject> ChildEffects()
    {
        var effects = new List<SceneObject>();
        foreach (var system in Object.GetComponentsInChildren<ParticleSystem>(true))
            if (system.Object != Object) effects.Add(system.Object);
        return effects;
    }
}
