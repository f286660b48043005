using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// A fighter of a roster slot. The slot's input drives it, whoever gives that input: a pad, the computer player or
/// a room member. This file holds its data and the values other code reads; each concern has a file of its own.
/// </summary>
public partial class Character_Player : CharacterBase
{
    /// <summary>The stick's dead zone, as a length.</summary>
    public const float MoveDeathBorder = 0.25f;

    /// <summary>The dead zone against the squared stick length: below it the stick counts as released.</summary>
    public const float _moveDeathValue = MoveDeathBorder * MoveDeathBorder;

    /// <summary>Inside the dead zone, a stick beyond this share of it still turns an idle player.</summary>
    public const float DirectionOnly = 0.25f;

    /// <summary>Whether a revenge effect's aura should show, and the aura while it does.</summary>
    public struct SRevengeParticle
    {
        public bool _isParticle;
        public ParticleOneshot? _oneshot;
    }

    internal string _playerName = "プレイヤーx";
    internal int _playIndex;
    internal Vector3 _respawnPosition;
    internal Quaternion _respawnRotation = Quaternion.Identity;
    internal Vector3 _respawnScale = Vector3.One;
    internal UtilityTimer _respawnTimer = new(5);
    internal SceneObject? _respawnParticle;
    internal UtilityTimer _invinciblyTimer = new(3);
    internal MeshRenderer[] _skinMeshRenderer = [];
    internal UtilityTimer _stannedTimer = new(3);
    internal float _currentStamina = 100;
    internal ERoleType _roleType;
    internal ESkillType _skillType;
    internal UtilityTimer _skillChargeTimer = new(0);
    internal UtilityTimer _skillReloadTimer = new(30);
    internal EBuidupMinionType _buildupType;
    internal ERevengeType _revengeType;
    internal EThinkStrengthType _thinkStrength = EThinkStrengthType.Type_Standard;

    /// <summary>Marks the cell the next attack hits.</summary>
    internal SceneObject? _selectFrame;

    /// <summary>The frame's probe point in the player's own frame; z is the tuning's front offset.</summary>
    internal Vector3 _selectFrameOffset;

    /// <summary>The cracks this player owns; an unplaced one is in stock.</summary>
    internal readonly List<MeasureUnitBase> _measureStock = [];
    internal float _nextExperience;
    internal float _totalExperience;
    internal float _totalHugeCharge;
    internal float _totalRevengeCharge;
    internal CharacterGrowingSettings? _growingSettings;
    internal CharacterGrowingUnit _growingUnit = new();
    internal GameAliveKeepImplement _aliveKeep = new();
    internal bool _isMovePosition;
    internal bool _isStepping;
    internal bool _isAttacking;
    internal bool _isAttackEffect;

    /// <summary>A teammate's link attack took this player's pending attack over.</summary>
    internal bool _isAttackLinkTrigger;
    internal bool _isDamaged;

    /// <summary>Share of the next stun actually applied.</summary>
    internal float _damagedStunScale = 1;
    internal bool _isSkillCharge;
    internal bool _isSkillSummon;
    internal bool _isRevengeCharge;
    internal bool _isRevengeEffectiveMode;
    internal float _revengeEffectivePer;

    /// <summary>The spin may strike the huge minion now.</summary>
    internal bool _oniazimuthHuge;
    internal readonly List<SceneObject> _revengeFrame = [];
    internal readonly List<RevengeExtended> _revengeExtended = [];
    internal float _revengeExtendMove = 1;
    internal float _revengeExtendSkill = 1;
    internal float _revengeExtendStamina = 1;
    internal float _revengeExtendPower = 1;
    internal float _revengeExtendRespawn = 1;
    internal SceneObject? _skillChargeParticle;
    internal SceneObject? _skillChargeParticleOk;
    internal SceneObject? _revengeChargeParticle;
    internal SRevengeParticle _revengeAttack;
    internal SRevengeParticle[] _revengeSupples = new SRevengeParticle[3];
    internal SRevengeParticle _revengeThunder;

    /// <summary>Held at the field's edge this frame.</summary>
    internal bool _isTolerate;
    internal UtilityTimer _tolerateTimer = new(0.2f);
    internal Vector3 _toleratePosition;
    internal bool _isFriendArea;
    internal UtilityTimer _encounterLimited = new(0);
    internal bool _isEncounterArea;
    internal float _colliderRadius = 0.5f;

    /// <summary>When each huge-minion collider in contact began to press, in match-clock seconds.</summary>
    internal readonly Dictionary<Collider, float> _collideInfo = [];
    internal Achievement_Player _achievement = new();

    // ---- what other code reads --------------------------------------------------------------------

    public string PlayName => _playerName;
    public override int PlayIndex => _playIndex;

    public override float MoveSpeed => _tileSpeedScale * _measureSpeedScale * MoveRevision * FrinedAreaMove;
    public float MoveRevision => _growingUnit._moveRevision * _aliveKeep.MoveSpeedScale * _revengeExtendMove;
    public float FrinedAreaMove => _isFriendArea ? Tuning?._friendAreaMove ?? 1.2f : 1;
    public override float RotateSpeed => Tuning?._rotateSpeed ?? 720;

    public Vector3 RespawnPosition => _respawnPosition;
    public float RespawnTime => (_growingUnit._respawnTime + _aliveKeep.RespawnLong) * _revengeExtendRespawn;
    public bool IsRespawnAccel => _revengeExtendRespawn < 1;
    public bool IsRespawnWait => _respawnTimer.IsCountdown;
    public float RespawnRemain => _respawnTimer.RemainTime;
    public bool IsInvincibly => _invinciblyTimer.IsCountdown;
    public bool IsStunned => _stannedTimer.IsCountdown;
    public bool IsAliveKeepUplift => _aliveKeep.IsUplift;
    public GameAliveKeepImplement AliveKeep => _aliveKeep;

    public float PowerRevision => _growingUnit._powerRevision * _aliveKeep.PowerScale * _revengeExtendPower;
    public float BlowRange => (_growingSettings?._blowRange ?? 1) * PowerRevision;
    public float CurrentStaminaPer => _currentStamina / 100;
    public bool IsCanStep => _currentStamina >= _growingUnit._stepStamina;

    public ERoleType RoleType => _roleType;
    public ESkillType SkillType => _skillType;
    public EBuidupMinionType BuildupType => _buildupType;
    public ERevengeType RevengeType => _revengeType;
    public EThinkStrengthType ThinkStrength => _thinkStrength;

    public float ChargePer => _skillChargeTimer.Percentage;
    public bool IsChargeupSkill => _isSkillCharge && !_skillChargeTimer.IsCountdown;
    public float CurrentSkillPer => _skillReloadTimer.Percentage;

    /// <summary>How long a placed crack of this player lasts.</summary>
    public virtual float CrackKeepTime => _growingUnit._crackReloadTime;

    public float BlockStrikeNormalAmount => (_growingSettings?._blockStrikeNormal ?? 1) * PowerRevision;
    public float BlockStrikeSkillAmount => (_growingSettings?._blockStrikeSkill ?? 1.5f) * PowerRevision;
    public float MinionHugeStrikeAmount => (_growingSettings?._minionHugeStrike ?? 1) * PowerRevision * OniazimuthHugePower();

    public Vector3 SelectFramePosition => _selectFrame is { IsDestroyed: false } frame ? frame.Position : Vector3.Zero;

    public float TotalExperience => _totalExperience;
    public float TotalHugeCharge => _totalHugeCharge;
    public float TotalRevengeCharge => _totalRevengeCharge;
    public float TotalHugeChargePer => _totalHugeCharge / 100;
    public float TotalRevengePer => _totalRevengeCharge / 100;
    public float NextExperience => _nextExperience;
    public CharacterGrowingUnit GrowingUnit => _growingUnit;

    public bool IsRevengeSummon => TotalRevengePer >= 1 && RevengeSettings is CharacterRevengeSettings_Summon;
    public bool IsSkillSummon => _growingSettings?._isSkillSummon ?? false;
    public bool IsDestroySummon => _growingSettings?._isDestroySummon ?? false;
    public int BreakPutCount => _growingSettings?._breakPutMeasureCnt ?? 3;
    public bool IsAttackSubDivide => _growingSettings?._isAttackSubDivide ?? true;

    public bool IsMovePosition => _isMovePosition;
    public bool IsStepping => _isStepping;
    public bool IsAttacking => _isAttacking;
    public bool IsAttackEffect => _isAttackEffect;
    public bool IsDamaged => _isDamaged;
    public bool IsSkillCharge => _isSkillCharge;
    public bool IsRevengeCharge => _isRevengeCharge;
    public bool IsRevengeEffectiveMode => _isRevengeEffectiveMode;
    public float RevengeEffectivePer => _revengeEffectivePer;
    public bool OniazimuthHuge => _oniazimuthHuge;
    public bool IsFriendArea => _isFriendArea;
    public bool IsEncounterArea => _isEncounterArea;

    public float EncounterLimitedTime => _isEncounterArea ? _encounterLimited.RemainTime : 0;

    public Achievement_Player Achievement => _achievement;

    /// <summary>This device plays the slot in its room.</summary>
    public bool IsOnlineControlPlayer =>
        NetworkManager.Instance is { } network && _playSide == network.OnlineSide && PlayIndex == network.OnlineIndex;

    /// <summary>Outside a room, and for a spectator, every player counts as this device's own.</summary>
    public bool IsOnlineMyPlayer => NetworkManager.Instance is not { IsInRoom: true, IsSpectator: false } || IsOnlineControlPlayer;

    /// <summary>The settings of the player's revenge kind; their class decides what the revenge does.</summary>
    public CharacterRevengeSettings? RevengeSettings => CharacterRevengeManager.Instance?.GetRevengeSettings(_revengeType);

    /// <summary>The spin of the attack revenge strikes the huge minion at its settings' scale.</summary>
    public float OniazimuthHugePower() =>
        _isRevengeEffectiveMode && _revengeType == ERevengeType.Type_Attack && RevengeSettings is CharacterRevengeSettings_Attack attack
            ? attack._hugeScale
            : 1;

    /// <summary>Facing in eight directions only when asked and the role subdivides its attacks.</summary>
    public override EQuadDirection GetQuadDirection(bool subdiv) => base.GetQuadDirection(subdiv && IsAttackSubDivide);

    /// <summary>A player's marker shows while it stands and is not waiting to respawn.</summary>
    protected override bool IsUpdateCurrentPosVisible() => base.IsUpdateCurrentPosVisible() && !_respawnTimer.IsCountdown;

    static GamePlayerBaseSettings? Tuning => GamePlayerBaseSettings.Instance;

    static GameAudioSESettings_IN? SE => GameAudioManager.Instance?.SE.IN;

    /// <summary>Plays a match sound on the shared effect channel.</summary>
    static void PlaySE(AudioClip? clip) => GameAudioManager.Instance?.PlaySE(clip);
}
