using Tamsel.Engine;

namespace tamsel;

// What the HUD reads of a player: its name, stamina, skill, level, revenge, respawn, stay limit and huge charge.
public partial class Character_Player
{
    /// <summary>Stick length below which a player only turns and does not walk.</summary>
    public const float MoveDeathBorder = 0.25f;

    internal string _playerName = "プレイヤーx";
    internal float _currentStamina = 100;
    internal float _stepStamina;
    internal readonly UtilityTimer _respawnTimer = new(5);
    internal readonly UtilityTimer _skillChargeTimer = new(0);
    internal readonly UtilityTimer _skillReloadTimer = new(30);
    internal readonly UtilityTimer _encounterLimited = new(0);
    internal bool _isEncounterArea;
    internal bool _isSkillCharge;
    internal bool _isRevengeEffectiveMode;
    internal float _revengeEffectivePer;
    internal float _totalRevengeCharge;
    internal float _totalHugeCharge;
    internal float _nextExperience;
    internal float _totalExperience;
    internal float _levelExperience;
    internal float _respawnTime = 5;
    internal float _revengeExtendRespawn = 1;
    internal bool _isAliveKeepUplift;
    internal bool _hasSkillEffect = true;
    internal EBuidupMinionType _buildupType = EBuidupMinionType.Type_Num;

    public string PlayName => _playerName;
    public float CurrentStaminaPer => _currentStamina / 100;
    public bool IsCanStep => _currentStamina >= _stepStamina;
    public float ChargePer => _skillChargeTimer.Percentage;
    public bool IsChargeupSkill => _isSkillCharge && !_skillChargeTimer.IsCountdown;
    public float CurrentSkillPer => _skillReloadTimer.Percentage;
    public float TotalRevengePer => _totalRevengeCharge / 100;
    public float TotalHugeChargePer => _totalHugeCharge / 100;
    public bool IsRespawnWait => _respawnTimer.IsCountdown;
    public float RespawnRemain => _respawnTimer.RemainTime;
    public float RespawnTime => _respawnTime * _revengeExtendRespawn;
    public bool IsAliveKeepUplift => _isAliveKeepUplift;
    public float EncounterLimitedTime => _isEncounterArea ? _encounterLimited.RemainTime : 0;

    /// <summary>Whether the role, skill and level have an effect in the skill table.</summary>
    public virtual bool IsSkillEffect() => _hasSkillEffect;

    /// <summary>The share of the way from this level's experience to the next; 0 when that is undefined.</summary>
    public float NextLevelExpPer()
    {
        var span = _nextExperience - _levelExperience;
        return span > 0 ? Math.Clamp((_totalExperience - _levelExperience) / span, 0, 1) : 0;
    }

    /// <summary>How many more minions of its own kind the player may summon now.</summary>
    public int GetLimitedMinionCount() => GameManager.Instance?.RemainMinionCount(_playSide, PlayIndex, _buildupType) ?? 0;
}
