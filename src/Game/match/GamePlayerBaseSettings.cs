namespace tamsel;

/// <summary>How a player's hit treats a cell that already holds a measure.</summary>
public enum EBreakPutType
{
    /// <summary>The hit replaces whatever lies there with one of the player's cracks.</summary>
    Type_Overwrite,

    /// <summary>Only a charged hit breaks a measure in one go.</summary>
    Type_Charge,

    /// <summary>Each hit wears a measure by a share of its durability.</summary>
    Type_Flurry,

    /// <summary>Hits leave measures alone.</summary>
    Type_Unable,
}

/// <summary>What a player's death costs its side.</summary>
public enum EPlayerDeathPenalty { Type_None, Type_Capture, Type_Durability }

/// <summary>Where the capture penalty captures.</summary>
public enum EPlayerDeathPenaltyCapture { Type_Zigzag, Type_Wide, Type_Random }

/// <summary>The match scene's tuning of player characters. Nothing writes it during a match.</summary>
public sealed partial class GamePlayerBaseSettings : SingletonBehaviour<GamePlayerBaseSettings>
{
    /// <summary>Yaw at the spawn in degrees; side B takes the negative.</summary>
    internal float _startRotation = 60;

    /// <summary>Speed of the spinning all-direction attack, and of a walk that may turn.</summary>
    internal float _moveSpeed = 3;

    /// <summary>Speed of a walk that keeps its facing, and of a player moving during an attack.</summary>
    internal float _moveTranslateSpeed = 2;
    internal float _rotateSpeed = 720;
    internal float _stepSpeed = 10;
    internal float _stepTime = 0.15f;
    internal float _staminaRecover = 40;

    /// <summary>Stun of a player hit by another player; 0 stuns nobody.</summary>
    internal float _stannedTime = 3;

    /// <summary>How long a player may be held at the field's edge before it falls.</summary>
    internal float _tolerateTime = 1;
    internal bool _isOptionalSummon = true;

    /// <summary>How far ahead of the player its select frame probes.</summary>
    internal float _frontOffset;
    internal float _chargeAttackTime = 0.05f;
    internal float _chargeAttackSuccessTime = 0.5f;
    internal EBreakPutType _breakPutType = EBreakPutType.Type_Overwrite;
    internal bool _isChargeAnytime = true;

    /// <summary>Share of the collider radius that counts as pressed by a huge minion.</summary>
    internal float _encloseContact = 0.5f;

    /// <summary>Seconds a pressed player survives; 0 never crushes.</summary>
    internal float _encloseTime = 0.5f;
    internal bool _isDestroyBonus = true;
    internal float _bonusAccelaration = 3;
    internal bool _bonusBuildup = true;
    internal EPlayerDeathPenalty _deathPenaltyType = EPlayerDeathPenalty.Type_None;
    internal EPlayerDeathPenaltyCapture _deathPenaltyCaptyreType = EPlayerDeathPenaltyCapture.Type_Zigzag;
    internal int _deathPenaltyReduceDurability = 5;

    /// <summary>The auto-aim table; without one no attack aims.</summary>
    internal CharacterAimSettings? _aimSettings;
    internal bool _isContinueAttack;
    internal bool _minionBuildupAlways;
    internal bool _minionBuildupSkill;
    internal bool _levelupSkill;

    /// <summary>Where a warp floor sends whoever treads it.</summary>
    internal EWarpPosType _warpPosType = EWarpPosType.Type_Respawn;
    internal bool _isWarpCollect;
    internal float _friendAreaMove = 1.2f;
    internal float _friendAreaStamina = 1.5f;
    internal float _friendAreaSkill = 1.5f;
    internal EEncounterArea _encounterArea = EEncounterArea.Type_Pass;
    internal float _encounterLimitationTime = 5;
    internal EEncounterLimitedType _encounterAreaType = EEncounterLimitedType.Type_Deadline;
    internal bool _isOnlineViewSkill = true;

    /// <summary>Every device shows whose crack is whose, not only the owner's own.</summary>
    internal bool _isOnlineViewParting = true;
    internal bool _isOnlineViewSelect;

    public override string SingletonName => "プレイヤー基本設定";

    public float StartRotation => _startRotation;
    public float MoveSpeed => _moveSpeed;
    public float MoveTranslateSpeed => _moveTranslateSpeed;
    public float RotateSpeed => _rotateSpeed;
    public float StepSpeed => _stepSpeed;
    public float StepTime => _stepTime;
    public float StaminaRecover => _staminaRecover;
    public float StannedTime => _stannedTime;
    public float TolerateTime => _tolerateTime;
    public bool IsOptionalSummon => _isOptionalSummon;
    public float FrontOffset => _frontOffset;
    public float ChargeAttackTime => _chargeAttackTime;
    public float ChargeAttackSuccessTime => _chargeAttackSuccessTime;
    public EBreakPutType BreakPutType => _breakPutType;
    public bool IsChargeAnytime => _isChargeAnytime;
    public float EncloseContact => _encloseContact;
    public float EncloseTime => _encloseTime;
    public bool IsDestroyBonus => _isDestroyBonus;
    public float BonusAccelaration => _bonusAccelaration;
    public bool BonusBuildup => _bonusBuildup;
    public EPlayerDeathPenalty DeathPenaltyType => _deathPenaltyType;
    public EPlayerDeathPenaltyCapture DeathPenaltyCaptyreType => _deathPenaltyCaptyreType;
    public int DeathPenaltyReduceDurability => _deathPenaltyReduceDurability;
    public CharacterAimSettings? AimSettings => _aimSettings;
    public bool IsContinueAttack => _isContinueAttack;
    public bool MinionBuildupAlways => _minionBuildupAlways;
    public bool MinionBuildupSkill => _minionBuildupSkill;
    public bool LevelupSkill => _levelupSkill;
    public EWarpPosType WarpPosType => _warpPosType;
    public bool IsWarpCollect => _isWarpCollect;
    public float FriendAreaMove => _friendAreaMove;
    public float FriendAreaStamina => _friendAreaStamina;
    public float FriendAreaSkill => _friendAreaSkill;
    public EEncounterArea EncounterArea => _encounterArea;
    public float EncounterLimitationTime => _encounterLimitationTime;
    public EEncounterLimitedType EncounterAreaType => _encounterAreaType;
    public bool IsOnlineViewSkill => _isOnlineViewSkill;
    public bool IsOnlineViewParting => _isOnlineViewParting;
    public bool IsOnlineViewSelect => _isOnlineViewSelect;
}
