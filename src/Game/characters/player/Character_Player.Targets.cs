using System.Numerics;

namespace tamsel;

// What the match's attacks, walls, landmines and warps read of a player and ask of it.
public partial class Character_Player
{
    internal ERoleType _roleType;
    internal EBuidupMinionType _buildupType = EBuidupMinionType.Type_Num;
    internal ERevengeType _revengeType;

    /// <summary>A timed revenge of the player's kind is running.</summary>
    internal bool _isRevengeEffectiveMode;

    /// <summary>The spin attack may strike the huge minion, once until its own timer sets this again.</summary>
    internal bool _oniazimuthHuge;

    /// <summary>The revenge gauge, 0 to 100.</summary>
    internal float _totalRevengeCharge;

    /// <summary>Where the player respawns; the round restart and enemy warps send it there.</summary>
    internal Vector3 _respawnPosition;

    internal readonly Achievement_Player _achievement = new();
    internal CharacterGrowingSettings? _growingSettings;
    internal readonly UtilityTimer _invinciblyTimer = new(0);
    internal bool _isRespawnWait;

    public Achievement_Player Achievement => _achievement;
    public bool IsInvincibly => _invinciblyTimer.IsCountdown;
    public bool IsRespawnWait => _isRespawnWait;

    CharacterGrowingUnit? GrowingRow =>
        _growingSettings?._characterGrowingList is { Length: > 0 } rows ? rows[Math.Clamp(_characterLevel, 0, rows.Length - 1)] : null;

    /// <summary>Seconds a placed crack of this player stays on the field.</summary>
    public virtual float CrackKeepTime => GrowingRow?._crackReloadTime ?? 10;

    /// <summary>Seconds a normal hit takes off an enemy wall's life.</summary>
    public float BlockStrikeNormalAmount => (_growingSettings?._blockStrikeNormal ?? 1) * (GrowingRow?._powerRevision ?? 1);

    /// <summary>Hits that break a measure where the rule wears measures hit by hit.</summary>
    public int BreakPutCount => _growingSettings?._breakPutMeasureCnt ?? 3;

    public bool IsDestroySummon => _growingSettings?._isDestroySummon ?? false;

    /// <summary>The gauge is full and the revenge summons minions.</summary>
    public bool IsRevengeSummon =>
        _totalRevengeCharge >= 100 && _revengeType is ERevengeType.Type_SummonA or ERevengeType.Type_SummonB or ERevengeType.Type_SummonC or ERevengeType.Type_SummonD;

    /// <summary>Every player places cracks with its attack.</summary>
    public virtual EMeasureType GetStockMeasureType() => EMeasureType.Type_Crack;

    public void HittedOniazimuthHuge() => _oniazimuthHuge = false;

    /// <summary>Moves the revenge gauge, kept within 0 and 100; gives what it holds now.</summary>
    public float GainRevengeChargePlayer(float charge)
    {
        _totalRevengeCharge = Math.Clamp(_totalRevengeCharge + charge, 0, 100);
        return _totalRevengeCharge;
    }

    /// <summary>Bounces off a struck bounce wall; a plain wall (none given) does nothing.</summary>
    public virtual void BlockBound(BlockWallUnit_Bound? block)
    {
        if (block is not null) Bound_Internal(block.Object.Position, block.BoundPower);
    }

    /// <summary>Bounces off the blast of a bound landmine.</summary>
    public virtual void LandmineBound(LandMineUnit_Bound? landmine)
    {
        if (landmine is not null) Bound_Internal(landmine.Object.Position, landmine.BoundPower);
    }

    /// <summary>A knock-back away from the position, without a stun; an untouchable or absent player ignores it.</summary>
    protected virtual void Bound_Internal(Vector3 position, float power)
    {
        if (IsInvincibly || IsRespawnWait || IsFalled) return;
        SetDamagedParameter(power, Position - position, false, 0);
        if (GameAudioManager.Instance is { } audio) audio.PlaySE(audio.SE.IN.Hit.DirectAttack);
        ChangeActionState(OnDamagedState(_ => ChangeActionState(OnMoveState())));
    }
}
