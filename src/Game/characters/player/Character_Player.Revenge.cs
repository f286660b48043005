using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

// The revenge: with a full gauge the button is held to show the area and released to act. A strike sends the
// revenge at its impact, the spin and invincibility at once, the others at their post motion's event; every peer
// then applies it when the message comes back, and the lasting modes and timed effects run from there.
public partial class Character_Player
{
    /// <summary>Seconds a summon revenge waits, and the spin or invincibility after it is sent.</summary>
    const float RevengeShortWait = 0.2f;

    /// <summary>The revenge button went down with a full gauge.</summary>
    public virtual void StartRevengeCharge()
    {
        _isRevengeCharge = true;
        CreateRevengeFrame();
    }

    /// <summary>For a measure revenge, one shown frame per covered cell around the aimed cell; returns the count (0 for other kinds).</summary>
    public virtual int CreateRevengeFrame()
    {
        if (RevengeSettings is not CharacterRevengeSettings_Measure measure || StageManager.Instance is not { } stage) return 0;
        if (!stage.GetMeasurePoint(SelectFramePosition, out var aimed)) return 0;
        var area = measure.GetArea(aimed, stage.MeasureWidth, stage.MeasureHeight);
        var count = 0;
        for (var i = 0; i < area.GetLength(0); i++)
            for (var j = 0; j < area.GetLength(1); j++)
            {
                if (!area[i, j]) continue;
                if (count == _revengeFrame.Count && SceneObjectSettings.Instance?.InstanceRevengeFrameObject(_playSide) is { } frame)
                {
                    frame.SetParent(Object.Parent);
                    _revengeFrame.Add(frame);
                }
                if (count < _revengeFrame.Count) _revengeFrame[count].SetActive(true);
                count++;
            }
        HideRevengeFrames(count);
        return count;
    }

    /// <summary>The frames follow the aimed cell while the button is held.</summary>
    public void UpdateRevengeCharge()
    {
        if (!_isRevengeCharge || RevengeSettings is not CharacterRevengeSettings_Measure measure) return;
        if (StageManager.Instance is not { } stage || !stage.GetMeasurePoint(SelectFramePosition, out var aimed) || !stage.GetMeasureInfo(aimed, _skillFrameCell))
        {
            HideRevengeFrames(0);
            return;
        }
        var area = measure.GetArea(aimed, stage.MeasureWidth, stage.MeasureHeight);
        var count = 0;
        for (var i = 0; i < area.GetLength(0); i++)
            for (var j = 0; j < area.GetLength(1); j++)
            {
                if (!area[i, j]) continue;
                if (count < _revengeFrame.Count)
                {
                    var centre = Vector3.Zero;
                    var on = stage.GetMeasurePosition(new Vector2(i, j), ref centre);
                    if (on) _revengeFrame[count].Position = centre;
                    _revengeFrame[count].SetActive(on);
                }
                count++;
            }
        HideRevengeFrames(count);
    }

    void HideRevengeFrames(int from)
    {
        for (var k = from; k < _revengeFrame.Count; k++) _revengeFrame[k].SetActive(false);
    }

    /// <summary>Hides the frames and lets the button go.</summary>
    public virtual void ReleaseRevengeCharge()
    {
        HideRevengeFrames(0);
        _isRevengeCharge = false;
    }

    /// <summary>The revenge action, by kind; the player walks again once it has played.</summary>
    public virtual IEnumerator<Wait> OnRevengeState()
    {
        switch (_revengeType)
        {
            case >= ERevengeType.Type_SummonA and <= ERevengeType.Type_SummonD:
                // A summon revenge fires from the player's own summon button; this button sends nothing.
                yield return Wait.Seconds(RevengeShortWait);
                break;
            case >= ERevengeType.Type_CrackA and <= ERevengeType.Type_Slow or ERevengeType.Type_RobberyLine:
                yield return Wait.For(OnRevengeAttackMotion());
                break;
            case ERevengeType.Type_Attack or ERevengeType.Type_Invincible:
                SendAttackRevenge(Position);
                yield return Wait.Seconds(RevengeShortWait);
                break;
            case >= ERevengeType.Type_Cleaning and < ERevengeType.Type_RobberyLine:
                yield return Wait.For(OnRevengePostMotion());
                break;
        }
        ReleaseRevengeCharge();
        ChangeActionState(OnMoveState());
    }

    /// <summary>A strike that sends the revenge at the aimed cell on its impact.</summary>
    protected virtual IEnumerator<Wait> OnRevengeAttackMotion()
    {
        var wait = true;
        _isMovePosition = false;
        _isAttacking = true;
        OnHitAnimation(() => wait = false, notice =>
        {
            switch (notice)
            {
                case 0:
                    PlayTriggerVoice(GameAudioManager.Instance?.VOICE.IN.RevengeTrigger);
                    _isAttacking = true;
                    break;
                case 1:
                    if (IsFalled) return;
                    ReleaseRevengeCharge();
                    SendAttackRevenge(SelectFramePosition);
                    break;
                case 2:
                    _isAttacking = false;
                    break;
            }
        });
        while (wait) yield return Wait.Frame;
        _isAttacking = false;
    }

    /// <summary>Back to idle, then a post motion that sends the revenge at the player's own position on its event.</summary>
    protected virtual IEnumerator<Wait> OnRevengePostMotion()
    {
        var idle = true;
        OnIdleAnimation(() => idle = false);
        while (idle) yield return Wait.Frame;
        _isMovePosition = false;
        _isAttacking = true;
        var effect = RevengeSettings is CharacterRevengeSettings_Post post ? post.EffectType : ERevengeEffectType.Type_A;
        ParticleManager.Instance?.PlayRevengeAction(Position, _playSide, effect);
        var wait = true;
        OnPostAnimation(() => wait = false, notice =>
        {
            if (notice != 0) return;
            PlayTriggerVoice(GameAudioManager.Instance?.VOICE.IN.RevengeTrigger);
            _isAttacking = false;
            if (IsFalled) return;
            ReleaseRevengeCharge();
            SendAttackRevenge(Position);
        });
        while (wait) yield return Wait.Frame;
        _isAttacking = false;
    }

    public void SendAttackRevenge(Vector3 position) =>
        NetworkManager.Instance?.SendRpcSignal<RpcSignal_AttackRevenge>(s => (s._position, s._playSide, s._playIndex) = (position, _playSide, _playIndex));

    /// <summary>The lasting part of a revenge, on every peer when its message is applied.</summary>
    public virtual void StartRevengeMode()
    {
        switch (_revengeType)
        {
            case ERevengeType.Type_Attack:
                if (!IsRespawnWait && !IsFalled) ChangeActionState(OnOniazimuthAttack());
                break;
            case ERevengeType.Type_Invincible:
                PlayTriggerVoice(GameAudioManager.Instance?.VOICE.IN.RevengeTrigger);
                if (RevengeSettings is CharacterRevengeSettings_Effective effective) _invinciblyTimer.StartTimer(effective.EffectiveTime);
                else _invinciblyTimer.StartTimer();
                _isRevengeEffectiveMode = true;
                _revengeThunder._isParticle = true;
                UpdateSuppleRevengeParticle();
                break;
            case ERevengeType.Type_Clockup or ERevengeType.Type_Clockdown or ERevengeType.Type_QuickRespawn:
                CreateRevengeExtended(RevengeSettings as CharacterRevengeSettings_Extended);
                break;
        }
    }

    /// <summary>Hands the timed effects out to the caster, its team-mates and the enemy, as the settings choose.</summary>
    public void CreateRevengeExtended(CharacterRevengeSettings_Extended? settings)
    {
        if (settings is null) return;
        if (settings.IsMine) RegisterRevengeExtended(settings.CreateExtendedEffect(this, this));
        if (GameManager.Instance is not { } driver) return;
        if (settings.IsFrineds)
            driver.GetSideData(_playSide)?.ForeachPlayers(p =>
            {
                if (p != this) p.RegisterRevengeExtended(settings.CreateExtendedEffect(this, p));
                return true;
            });
        if (settings.IsEncounter)
            driver.GetSideData(Utility.EncounterSide(_playSide))?.ForeachPlayers(p =>
            {
                p.RegisterRevengeExtended(settings.CreateExtendedEffect(this, p));
                return true;
            });
    }

    /// <summary>Takes an effect in: its multipliers join the products, and a respawn already counting is moved at once.</summary>
    public void RegisterRevengeExtended(RevengeExtended extended)
    {
        _revengeExtended.Add(extended);
        MultiplyRevengeExtended(extended);
        if (_respawnTimer.IsCountdown)
            _respawnTimer.AccelTimer((_growingUnit._respawnTime + _aliveKeep.RespawnLong) * (1 - extended.RespawnTime));
        UpdateSuppleRevengeParticle();
    }

    void MultiplyRevengeExtended(RevengeExtended extended)
    {
        _revengeExtendMove *= extended.MoveSpeed;
        _revengeExtendSkill *= extended.SkillReload;
        _revengeExtendStamina *= extended.StaminaRecover;
        _revengeExtendPower *= extended.Power;
        _revengeExtendRespawn *= extended.RespawnTime;
    }

    /// <summary>Drops the effects that have ended and recomputes the products from the rest.</summary>
    public void UpdateRevengeExtended()
    {
        var removed = false;
        for (var k = _revengeExtended.Count - 1; k >= 0; k--)
        {
            if (!_revengeExtended[k].IsFinish()) continue;
            _revengeExtended.RemoveAt(k);
            removed = true;
        }
        if (!removed) return;
        _revengeExtendMove = _revengeExtendSkill = _revengeExtendStamina = _revengeExtendPower = _revengeExtendRespawn = 1;
        foreach (var extended in _revengeExtended) MultiplyRevengeExtended(extended);
        UpdateSuppleRevengeParticle();
    }

    /// <summary>Which support auras show: none while warping, the first for a running invincibility, and one for each timed effect's kind.</summary>
    public void UpdateSuppleRevengeParticle()
    {
        for (var k = 0; k < _revengeSupples.Length; k++) _revengeSupples[k]._isParticle = false;
        if (IsWarped) return;
        if (_revengeType == ERevengeType.Type_Invincible && _isRevengeEffectiveMode) _revengeSupples[(int)ESuppleEffectType.Type_A]._isParticle = true;
        foreach (var extended in _revengeExtended)
            if (extended.SuppleType >= 0 && (int)extended.SuppleType < _revengeSupples.Length) _revengeSupples[(int)extended.SuppleType]._isParticle = true;
    }

    /// <summary>Keeps the auras in step with their flags and on the player.</summary>
    public void UpdateRevengeParticle()
    {
        var effects = ParticleManager.Instance;
        FollowAura(ref _revengeAttack, effects, AttackAura);
        for (var k = 0; k < _revengeSupples.Length; k++) FollowAura(ref _revengeSupples[k], effects, k);
        if (_revengeThunder._isParticle)
        {
            _revengeThunder._oneshot ??= effects?.PlayThunder(Position, _playSide);
            if (_revengeThunder._oneshot is { } thunder)
            {
                thunder._isSelfLoop = true;
                thunder.Object.Position = Position;
            }
        }
        else if (_revengeThunder._oneshot is { } thunder)
        {
            // Let go, it plays out on its own.
            thunder._isSelfLoop = false;
            _revengeThunder._oneshot = null;
        }
    }

    /// <summary>The spin's aura; the support auras go by their kind.</summary>
    const int AttackAura = -1;

    void FollowAura(ref SRevengeParticle aura, ParticleManager? effects, int kind)
    {
        if (aura._isParticle)
        {
            if (aura._oneshot is null or { IsDestroyed: true })
                aura._oneshot = kind == AttackAura
                    ? effects?.PlayRevengeAttack(_roleType == ERoleType.Type_Kamikaze ? EAttackEffectType.Type_A : EAttackEffectType.Type_B)
                    : effects?.PlayRevengeSupple((ESuppleEffectType)kind);
            if (aura._oneshot is { } live) live.Object.Position = Position;
        }
        else if (aura._oneshot is { } live)
        {
            live.ReturnStack();
            aura._oneshot = null;
        }
    }
}
