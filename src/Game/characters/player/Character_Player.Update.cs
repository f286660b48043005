using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

// The player's own steps of every frame, in every state, also while it waits to respawn: each guards itself.
public partial class Character_Player
{
    readonly StageManager.MeasureInfo _cellProbe = new();

    protected override void Update_Internal()
    {
        base.Update_Internal();
        UpdateSelectFrame();
        UpdateStamina();
        UpdateInvincibly();
        if (_stannedTimer.IsCountdown) _stannedTimer.UpdateTimer(1);
        UpdateSkillCharge();
        UpdateRevengeCharge();
        UpdateTolerate();
        UpdateEncounterArea();
        UpdateRevengeExtended();
        UpdateRevengeParticle();
        _skillReloadTimer.UpdateTimer((_isFriendArea ? Tuning?._friendAreaSkill ?? 1.5f : 1) * _revengeExtendSkill);
        _aliveKeep.Update();
    }

    /// <summary>
    /// Keeps the select frame on the cell ahead of the player in its facing; it stays put while an attack runs.
    /// It shows on the grid, unless a skill charges off a summon button or the spin runs, and in a room only on
    /// this device's own player unless the tuning shows every player's.
    /// </summary>
    void UpdateSelectFrame()
    {
        if (_selectFrame is not { IsDestroyed: false } frame || _isAttacking || IsFalled) return;
        if (StageManager.Instance is not { } stage) return;
        var probe = Position + Vector3.Transform(_selectFrameOffset, Rotation);
        var target = Vector3.Zero;
        var onGrid = stage.GetMeasurePosition(probe, ref target, CellStep(GetQuadDirection(!_isSkillCharge)));
        var show = onGrid
            && (!_isSkillCharge || _isSkillSummon)
            && !(_isRevengeEffectiveMode && _revengeType == ERevengeType.Type_Attack)
            && (Tuning is { _isOnlineViewSelect: true } || IsOnlineMyPlayer);
        if (onGrid) frame.Position = target;
        if (frame.ActiveSelf != show) frame.SetActive(show);
    }

    /// <summary>The cell step (column, row) of a facing.</summary>
    public static Vector2 CellStep(EQuadDirection direction) => direction switch
    {
        EQuadDirection.Dir_North => new(0, -1),
        EQuadDirection.Dir_East => new(1, 0),
        EQuadDirection.Dir_South => new(0, 1),
        EQuadDirection.Dir_West => new(-1, 0),
        EQuadDirection.Dir_NorthEast => new(1, -1),
        EQuadDirection.Dir_SouthEast => new(1, 1),
        EQuadDirection.Dir_SouthWest => new(-1, 1),
        EQuadDirection.Dir_NorthWest => new(-1, -1),
        _ => Vector2.Zero,
    };

    void UpdateStamina()
    {
        if (_isStepping) return;
        var area = _isFriendArea ? Tuning?._friendAreaStamina ?? 1.5f : 1;
        var recover = area * (Tuning?._staminaRecover ?? 40) * _revengeExtendStamina * World.Clock.DeltaTime;
        _currentStamina = MathF.Min(_currentStamina + recover, 100);
    }

    /// <summary>
    /// Counts the invincibility down with the model blinking; a player whose invincibility ends on a wall dies there,
    /// credited to nobody, and the invincible revenge ends with it.
    /// </summary>
    void UpdateInvincibly()
    {
        if (!_invinciblyTimer.IsCountdown) return;
        var over = _invinciblyTimer.UpdateTimer(1);
        if (over && StageManager.Instance is { } stage && stage.GetMeasureInfo(Position, _cellProbe) && _cellProbe.IsBlock())
            DeathCharacter(false, true);
        if (_isRevengeEffectiveMode && _revengeType == ERevengeType.Type_Invincible)
        {
            _revengeEffectivePer = _invinciblyTimer.Percentage;
            if (over)
            {
                _isRevengeEffectiveMode = false;
                _revengeThunder._isParticle = false;
                UpdateSuppleRevengeParticle();
            }
        }
        var visible = (int)(_invinciblyTimer.RemainTime / 0.1f) % 2 == 0;
        foreach (var renderer in _skinMeshRenderer)
            if (!renderer.IsDestroyed) renderer.Enabled = visible;
    }

    /// <summary>Holds a player at the edge it was pushed over for at most the tolerate time of unbroken contact.</summary>
    void UpdateTolerate()
    {
        if (_isTolerate)
        {
            SetTransformPosition(_toleratePosition);
            _tolerateTimer.UpdateTimer(1);
        }
        else _tolerateTimer.StartTimer(Tuning?._tolerateTime ?? 1);
        _isTolerate = false;
    }

    /// <summary>A player that overstays in the enemy area is struck down, credited to nobody.</summary>
    void UpdateEncounterArea()
    {
        if (!_isEncounterArea || _settlement) return;
        if (!_encounterLimited.UpdateTimer(1)) return;
        ParticleManager.Instance?.PlayThunder(Position, ESideType.Type_Num);
        DeathCharacter(false, true);
    }

    // ---- settlement and the next set --------------------------------------------------------------

    protected override void GameSettlement_Internal()
    {
        ReleaseSkillCharge();
        ReleaseRevengeCharge();
        _revengeAttack._isParticle = false;
        _revengeThunder._isParticle = false;
        UpdateSuppleRevengeParticle();
        _respawnParticle?.SetActive(false);
        // The stun loop is the only sound of the player's own channel; it stops however the stun timer stands.
        StopAudio();
        _stannedTimer.StopTimer();
    }

    /// <summary>The skill is ready and stamina full; a fallen player is back at once, a warping one is left alone.</summary>
    protected override void RestartGame_Internal()
    {
        _skillReloadTimer.StopTimer();
        _currentStamina = 100;
        if (_isWarped) return;
        if (!IsFalled)
        {
            ChangeActionState(OnMoveState());
            return;
        }
        _respawnTimer.StopTimer();
        RespawnEntity();
        _invinciblyTimer.StopTimer();
    }
}
