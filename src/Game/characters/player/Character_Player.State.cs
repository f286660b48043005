/*
 * Holds a player's timers, flags and role settings as plain fields, with read-only properties
 * worked out from them on each read. The setup code fills in the kinds and may replace a timer,
 * the skill code starts the charge and reload timers, and readers see the result at once. Nothing
 * here advances a timer, so a countdown ends only when other code updates it.
 */
using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

// The state of a player that its actions keep and that the computer player reads.
public partial class Character_Player
{
    /// <summary>The stick's dead zone, as a length.</summary>
    public const float MoveDeathBorder = 0.25f;

    /// <summary>
    /// SetSideAndIndex swaps in a new invincibility timer when the role has growth settings, so a
    /// reference kept from before goes stale.
    /// </summary>
    internal UtilityTimer _respawnTimer = new(5);
    internal UtilityTimer _invinciblyTimer = new(3);
    internal UtilityTimer _stannedTimer = new(3);
    internal ERoleType _roleType;
    internal ESkillType _skillType;
    internal UtilityTimer _skillChargeTimer = new(0);
    internal UtilityTimer _skillReloadTimer = new(30);
    internal EBuidupMinionType _buildupType;
    internal ERevengeType _revengeType;
    internal EThinkStrengthType _thinkStrength = EThinkStrengthType.Type_Standard;
    internal SceneObject? _selectFrame;
    internal float _totalRevengeCharge;
    /// <summary>
    /// During a skill, notice 2 of the animation clears this before the animation ends;
    /// OnSkillState clears it again at the end.
    /// </summary>
    internal bool _isAttacking;
    internal bool _isAttackEffect;
    internal bool _isDamaged;
    internal bool _isSkillCharge;
    internal bool _isRevengeCharge;
    internal bool _isRevengeEffectiveMode;
    internal float _revengeExtendRespawn = 1;
    internal bool _isSkillSummonRole;
    internal bool _isDestroySummonRole;
    internal int _breakPutMeasureCnt = 1;
    internal bool _isAttackSubDivideRole;

    /// <summary>
    /// 1 is the neutral factor: 0.5 counts as accelerated, 1 does not.
    /// </summary>
    public bool IsRespawnAccel => _revengeExtendRespawn < 1;
    public bool IsRespawnWait => _respawnTimer.IsCountdown;
    public bool IsInvincibly => _invinciblyTimer.IsCountdown;
    public bool IsStunned => _stannedTimer.IsCountdown;
    public ERoleType RoleType => _roleType;
    public ESkillType SkillType => _skillType;
    public EBuidupMinionType BuildupType => _buildupType;
    public ERevengeType RevengeType => _revengeType;
    public EThinkStrengthType ThinkStrength => _thinkStrength;
    /// <summary>
    /// Needs both tests: ReleaseSkillCharge leaves the timer alone, so a finished timer without the
    /// flag is no charge.
    /// </summary>
    public bool IsChargeupSkill => _isSkillCharge && !_skillChargeTimer.IsCountdown;
    public float CurrentSkillPer => _skillReloadTimer.Percentage;
    /// <summary>
    /// Turns the gauge into a fraction: 50 gives 0.5.
    /// </summary>
    public float TotalRevengePer => _totalRevengeCharge / 100;
    /// <summary>
    /// Without a live frame this yields the origin, which skill aiming takes as an ordinary point.
    /// </summary>
    public Vector3 SelectFramePosition => _selectFrame is { IsDestroyed: false } frame ? frame.Position : Vector3.Zero;
    public bool IsSkillSummon => _isSkillSummonRole;
    public bool IsDestroySummon => _isDestroySummonRole;
    public int BreakPutCount => _breakPutMeasureCnt;
    public bool IsAttackSubDivide => _isAttackSubDivideRole;

    public void SetThinkStrength(EThinkStrengthType type) => _thinkStrength = type;

    /// <summary>How many more minions of its kind the player may summon now; 0xFFFF is no limit.</summary>
    internal int _remainMinionCount = 0xFFFF;

    public int GetLimitedMinionCount() => _remainMinionCount;
}
