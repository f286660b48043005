using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

// The attack: an aimed turn first when asked, an optional charge, then the swing, whose impact event sends the
// attack on the cell the select frame marks. The match driver resolves it: in a room the host judges whom it
// reaches, and every peer applies what it does to the cell.
public partial class Character_Player
{
    /// <summary>One attack's state, shared by the routine and the animation callbacks it hands out.</summary>
    sealed class AttackRun
    {
        public bool _wait = true;
        public bool _linkAttack;
        public Vector2 _linkRange;
        public readonly List<Character_Player> _linkPlayers = [];
        public bool _chargeAttack;
        public bool _succeeded = true;
        public float _yaw;
    }

    protected virtual IEnumerator<Wait> OnAttackState(bool autoAim)
    {
        yield return Wait.For(OnAutoAim(autoAim));
        var run = new AttackRun { _yaw = DirectionYaw(GetQuadDirection(true)) };
        ReleaseSkillCharge();
        ReleaseRevengeCharge();
        _isAttacking = true;
        if (ChargeRoutine() is { } charge)
        {
            var reported = false;
            yield return Wait.For(charge((succeeded, charged) => reported = ApplyChargeReport(run, succeeded, charged)));
            if (!reported || !run._succeeded)
            {
                CancelAttack();
                yield break;
            }
        }
        _isAttackEffect = false;
        OnHitAnimation(() => run._wait = false, notice => OnHitNotice(run, notice));
        var tuning = Tuning;
        while (run._wait)
        {
            SwingFrame(run, tuning);
            if (tuning is { _isContinueAttack: true } && (IsDown(EInputType.KeyButtonRight) || IsDown(EInputType.KeyButtonTop)))
                OnHitAnimation(() => run._wait = false, null);
            yield return Wait.Frame;
        }
        _isAttacking = false;
        _isAttackEffect = false;
        _isAttackLinkTrigger = false;
        ChangeActionState(OnMoveState());
    }

    void CancelAttack()
    {
        GameManager.Instance?.CancelLinkSummon(this);
        _isAttacking = false;
        ChangeActionState(OnMoveState());
    }

    /// <summary>During the swing the player may drift along the stick without turning away from its target.</summary>
    void SwingFrame(AttackRun run, GamePlayerBaseSettings? tuning)
    {
        var v = WorldMoveVector();
        if (v.LengthSquared() < _moveDeathValue)
        {
            SetWithWalkAnimation(false);
            _isMovePosition = false;
            return;
        }
        SetWithWalkAnimation(true);
        SetYaw(GetTargetYaw(run._yaw));
        SetTransformPosition(Position + v * (tuning?._moveTranslateSpeed ?? 2) * MoveSpeed * World.Clock.DeltaTime);
        _isMovePosition = true;
    }

    /// <summary>The charge the marked cell asks for before the swing, if any.</summary>
    Func<Action<bool, bool>, IEnumerator<Wait>>? ChargeRoutine()
    {
        if (StageManager.Instance is not { } stage || _selectFrame is not { IsDestroyed: false } frame) return null;
        if (!stage.GetMeasureInfo(frame.Position, _cellProbe)) return null;
        var tuning = Tuning;
        var breakCharge = tuning is { _breakPutType: EBreakPutType.Type_Charge } && _measureStock.Count > 0;
        var anytime = tuning?._isChargeAnytime ?? true;
        var charges = _cellProbe.MeasureType switch
        {
            EMeasureType.Type_Normal => breakCharge && anytime,
            EMeasureType.Type_Crack => breakCharge && (anytime || _cellProbe.Side != _playSide),
            EMeasureType.Type_Wall or EMeasureType.Type_Bound or EMeasureType.Type_Bomb
                or EMeasureType.Type_Accel or EMeasureType.Type_Slow or EMeasureType.Type_Warp => breakCharge,
            _ => false,
        };
        if (charges) return OnAttackCharge;
        if (_cellProbe.MeasureType == EMeasureType.Type_Summon && _cellProbe.Side == _playSide && tuning is not { _isOptionalSummon: false })
            return OnSummonCharge;
        return null;
    }

    /// <summary>Takes a charge's report; a summon charge that completes asks the side for a link attack. True once reported.</summary>
    bool ApplyChargeReport(AttackRun run, bool succeeded, bool charged)
    {
        run._succeeded = succeeded;
        if (_isSummonCharging)
        {
            if (charged && GameManager.Instance is { } driver && driver.AttackLinkSummon(this, out run._linkRange, run._linkPlayers))
            {
                run._linkAttack = true;
                foreach (var member in run._linkPlayers)
                    if (member != this) member.AttackLinkTrigger();
            }
        }
        else run._chargeAttack = charged;
        return true;
    }

    /// <summary>The swing's events: it starts, hits the ground (and the attack goes out), draws back.</summary>
    void OnHitNotice(AttackRun run, int notice)
    {
        switch (notice)
        {
            case CharacterAnimationSwing.HitStart:
                _isAttackEffect = false;
                _isAttacking = true;
                break;
            case CharacterAnimationSwing.HitGround:
                _isAttackEffect = true;
                if (_isAttackLinkTrigger || IsFalled || GameManager.Instance is not { } driver) break;
                if (run._linkAttack) driver.AttackSummonLink(this, run._linkRange, run._linkPlayers);
                else driver.NormalAttack(SelectFramePosition, this, run._chargeAttack, false);
                break;
            case CharacterAnimationSwing.HitBack:
                run._linkAttack = false;
                _isAttackLinkTrigger = false;
                _isAttacking = false;
                break;
        }
    }

    /// <summary>A teammate's link attack takes this player's pending attack over.</summary>
    public virtual void AttackLinkTrigger() => _isAttackLinkTrigger = true;

    /// <summary>Waits the short pre-charge while an attack button is held; false when it was let go early.</summary>
    IEnumerator<Wait> PreCharge(Action<bool> held)
    {
        var left = Tuning?._chargeAttackTime ?? 0.05f;
        while (left > 0 && IsAttackHeld)
        {
            left -= World.Clock.DeltaTime;
            yield return Wait.Frame;
        }
        held(left <= 0);
    }

    bool IsRawStickOut => RawStick().LengthSquared() >= _moveDeathValue;

    /// <summary>
    /// Holds a charged hit: letting go gives a swing, charged once the button was held the full charge time;
    /// pushing the stick out for 0.1 s in a row calls the attack off.
    /// </summary>
    IEnumerator<Wait> OnAttackCharge(Action<bool, bool> finishNotify)
    {
        var held = false;
        yield return Wait.For(PreCharge(h => held = h));
        if (!held)
        {
            finishNotify(true, false);
            yield break;
        }
        var tuning = Tuning;
        var moved = 0f;
        var left = (tuning?._chargeAttackSuccessTime ?? 0.5f) - (tuning?._chargeAttackTime ?? 0.05f);
        OnChargeAnimation(null);
        SetWithWalkAnimation(false);
        while (true)
        {
            var dt = World.Clock.DeltaTime;
            if (IsRawStickOut)
            {
                moved += dt;
                if (moved >= 0.1f) break;
            }
            else if (IsAttackHeld) moved = 0;
            else break;
            left -= dt;
            yield return Wait.Frame;
        }
        finishNotify(moved < 0.1f, left <= 0);
    }

    /// <summary>The charge running is a summon charge on an own summon button.</summary>
    bool _isSummonCharging;

    /// <summary>
    /// Holds a charged hit on an own summon button, which joins the player into a link summon on that column:
    /// letting go completes the link attack, a teammate's link attack absorbs the charge, and pushing the stick
    /// out for 0.1 s cancels the attack and the player's part in the link.
    /// </summary>
    IEnumerator<Wait> OnSummonCharge(Action<bool, bool> finishNotify)
    {
        var link = GameLinkSummonSettings.Instance?._type ?? ELinkSummonType.Type_None;
        if (link == ELinkSummonType.Type_None || (link == ELinkSummonType.Type_ChargeSummon && Tuning is { _minionBuildupAlways: true }))
        {
            finishNotify(true, false);
            yield break;
        }
        var held = false;
        yield return Wait.For(PreCharge(h => held = h));
        if (!held)
        {
            finishNotify(true, false);
            yield break;
        }
        _isSummonCharging = true;
        var moved = 0f;
        OnChargeAnimation(null);
        SetWithWalkAnimation(false);
        // Without buildup settings the time is 0, and the link rule's own time applies.
        var time = MinionBuildupSettings.Instance?.GetBuiildupSettings(_buildupType)?._chargeTime ?? 0;
        GameManager.Instance?.StartLinkSummon(this, SelectFramePosition, time);
        while (true)
        {
            if (IsRawStickOut)
            {
                moved += World.Clock.DeltaTime;
                if (moved >= 0.1f) break;
            }
            else if (_isAttackLinkTrigger)
            {
                _isSummonCharging = false;
                finishNotify(true, false);
                yield break;
            }
            else if (IsAttackHeld) moved = 0;
            else break;
            yield return Wait.Frame;
        }
        var cancelled = moved >= 0.1f;
        finishNotify(!cancelled, !cancelled && !_isAttackLinkTrigger);
        _isSummonCharging = false;
    }
}
