using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

// Death and respawn, both announced to every peer as messages; falls through the floor with their kill credit, and
// when a player may fall or is held at the field's edge instead.
public partial class Character_Player
{
    /// <summary>Asks every peer for the death, unless the player is already out of play.</summary>
    public override void DeathCharacter(bool playered, bool isSmoke)
    {
        if (IsFalled || IsRespawnWait) return;
        var (side, index) = (_playSide, PlayIndex);
        NetworkManager.Instance?.SendRpcSignal<RpcSignal_DeathPlayer>(s =>
        {
            s._playSide = side;
            s._playIndex = index;
            s._playered = playered;
        });
    }

    /// <summary>The death itself, on every peer: the killer's credit, the effects, the gauge and the respawn wait.</summary>
    public void DeathCharacterEntity(bool playered)
    {
        if (IsFalled || IsRespawnWait) return;
        var driver = GameManager.Instance;
        if (_attackedPlayer is { } attacker && driver is not null)
        {
            driver.DestroyPlayer(attacker, this);
            driver.GainExperienceSide(attacker.PlaySide, attacker.PlayIndex, EExperienceType.Type_Player, 1);
            driver.GainRevengeCharge(attacker, ERevengeChargeType.Type_DestroyPlayer);
        }
        driver?.CancelLinkSummon(this);
        PlaySE(SE?.Common.DeathPlayer);
        ParticleManager.Instance?.PlayPlayerDeath(Position, _playSide);
        driver?.GainRevengeCharge(this, ERevengeChargeType.Type_Death);
        StartRespawn(RespawnTime, playered);
    }

    /// <summary>Drops a stored stun, every action under way and the revenge mode, and hides the selection frame.</summary>
    void LeaveActions()
    {
        ResetStoredStun();
        _isStepping = false;
        _isAttacking = false;
        _isDamaged = false;
        ClearRevengeMode();
        UpdateSuppleRevengeParticle();
        _selectFrame?.SetActive(false);
    }

    /// <summary>Takes the player out of play and into the respawn wait.</summary>
    public virtual void StartRespawn(float time, bool playered)
    {
        HideRevengeChargeParticle();
        SetInArea(false, false);
        ReleaseSkillCharge();
        ReleaseRevengeCharge();
        OnHitAnimationCancel(true);
        SetFalled(true);
        LeaveActions();
        _moveParticle?.SetActive(false);
        _attackedPlayer = null;
        ChangeActionState(OnRespawnIdle(time, playered));
    }

    /// <summary>Hidden at the respawn point with its mark until the wait is over, then asks every peer for the respawn.</summary>
    public virtual IEnumerator<Wait> OnRespawnIdle(float time, bool playered)
    {
        GameManager.Instance?.PlayerDeathPeralty(this);
        yield return Wait.Frame;
        WaitAtRespawnPoint(time);
        while (!_respawnTimer.UpdateTimer(1)) yield return Wait.Frame;
        AskForRespawn(playered);
    }

    /// <summary>Hides the player at its respawn pose with its mark and starts the respawn countdown.</summary>
    protected void WaitAtRespawnPoint(float time)
    {
        Object.LocalScale = Vector3.Zero;
        if (_respawnParticle is null && ParticleManager.Instance?.PlayRespawnMark(_playIndex) is { } mark)
        {
            mark.SetParent(Object.Parent);
            mark.Position = _respawnPosition;
            _respawnParticle = mark;
        }
        _respawnParticle?.SetActive(!_settlement);
        SetTransformPosition(_respawnPosition);
        SetTransformRotation(_respawnRotation);
        _respawnTimer.StartTimer(time);
    }

    /// <summary>Asks every peer for this player's respawn.</summary>
    protected void AskForRespawn(bool playered)
    {
        var (side, index) = (_playSide, PlayIndex);
        NetworkManager.Instance?.SendRpcSignal<RpcSignal_RespawnPlayer>(s =>
        {
            s._playSide = side;
            s._playIndex = index;
            s._playered = playered;
        });
    }

    /// <summary>The respawn itself, on every peer: back in play at the respawn pose, invincible for the role's time.</summary>
    public void RespawnEntity()
    {
        if (_settlement) return;
        _respawnTimer.StopTimer();
        PlaySE(SE?.Common.SpawnPlayer);
        _respawnParticle?.SetActive(false);
        SetTransformPosition(_respawnPosition);
        SetTransformRotation(_respawnRotation);
        Object.LocalScale = _respawnScale;
        _collideInfo.Clear();
        GainRevengeChargePlayer(0);
        RestartAnimation();
        _moveParticle?.SetActive(true);
        SetFalled(false);
        _aliveKeep.Reset();
        _invinciblyTimer.StartTimer(_growingSettings?._invinciblyTime ?? 3);
        _currentStamina = 100;
        if (!_settlement) ChangeActionState(OnMoveState());
    }

    // ---- falls --------------------------------------------------------------------------------------

    /// <summary>
    /// The fall, on every peer. A crack's owner is credited with the kill, else the last attacker; with neither the
    /// other side gains for nobody. The killer's side gets its bonus once the fall has played.
    /// </summary>
    public override void FallBottomless(Vector3 tilePosition)
    {
        if (IsFalled) return;
        var driver = GameManager.Instance;
        var crack = StageManager.Instance?.ActionCrack(tilePosition);
        var attacker = _attackedPlayer;
        Character_Player? killer = null;
        if (crack is not null)
        {
            var owner = driver?.GetMyPlayer(crack.PlaySide, crack.PlayIndexNonTeam);
            if ((owner ?? attacker) is { } announced) driver?.DestroyPlayer(announced, this);
            driver?.GainExperienceSide(crack.PlaySide, crack.PlayIndexNonTeam, EExperienceType.Type_PlayerCrack, 1);
            driver?.GainRevengeCharge(crack.PlaySide, crack.PlayIndexNonTeam, ERevengeChargeType.Type_DestroyPlayer);
            if (attacker is not null) driver?.GainExperienceSide(attacker.PlaySide, attacker.PlayIndex, EExperienceType.Type_Support, 1);
            killer = crack.Player ?? owner;
        }
        else if (attacker is not null)
        {
            driver?.DestroyPlayer(attacker, this);
            driver?.GainExperienceSide(attacker.PlaySide, attacker.PlayIndex, EExperienceType.Type_Player, 1);
            driver?.GainRevengeCharge(attacker, ERevengeChargeType.Type_DestroyPlayer);
            killer = attacker;
        }
        else driver?.GainExperienceSide(Utility.EncounterSide(_playSide), GameManager.StagePlayIndex, EExperienceType.Type_Player, 1);
        if (crack is not null || attacker is not null) driver?.GainRevengeCharge(this, ERevengeChargeType.Type_Death);
        SetInArea(false, false);
        driver?.CancelLinkSummon(this);
        HideRevengeChargeParticle();
        ChangeActionState(OnFallState(tilePosition, crack is not null, killer));
    }

    public IEnumerator<Wait> OnFallState(Vector3 centerPosition, bool cracked, Character_Player? player)
    {
        ReleaseSkillCharge();
        ReleaseRevengeCharge();
        LeaveActions();
        var respawnTime = RespawnTime;
        yield return Wait.For(OnFallState(centerPosition));
        if (cracked) GameManager.Instance?.KilledPlayerBonus(this, player);
        StartRespawn(respawnTime, player is not null);
    }

    /// <summary>The fall's start event plays the fall voice of the slot's figure.</summary>
    protected override void OnFallStateNotify(int state)
    {
        if (state != 0 || GameCharacterData.Instance is not { } roster || GameAudioManager.Instance is not { } audio) return;
        audio.PlayVOICE(audio.VOICE.IN.Fall.GetClip(roster.GetPresetIndexSetting(_playSide, _playIndex)));
    }

    /// <summary>May the player fall now: never twice, and not while invincible unless it left the field.</summary>
    public bool IsFallBottomless(bool outofArea) => !IsFalled && (outofArea || !IsInvincibly);

    /// <summary>A player that walks over the edge on its own is held there a while; one thrown, stepping or hit falls at once.</summary>
    public bool IsTolerateOutofArea(Vector3 edgePosition)
    {
        if (_isStepping || _attackedPlayer is not null || _isDamaged || !_tolerateTimer.IsCountdown) return false;
        _toleratePosition = edgePosition;
        _isTolerate = true;
        return true;
    }
}
