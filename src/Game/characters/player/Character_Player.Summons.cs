using System.Numerics;

namespace tamsel;

// What the side loops, the summons and the huge minion read of a player and ask of it.
public partial class Character_Player
{
    internal ESkillType _skillType;
    internal EThinkStrengthType _thinkStrength = EThinkStrengthType.Type_Standard;

    /// <summary>The huge-minion gauge, 0 to 100 (more where the gauges are uncapped).</summary>
    internal float _totalHugeCharge;

    internal bool _isFriendArea;
    internal bool _isEncounterArea;

    public ERoleType RoleType => _roleType;
    public EBuidupMinionType BuildupType => _buildupType;
    public EThinkStrengthType ThinkStrength => _thinkStrength;
    public float TotalHugeChargePer => _totalHugeCharge / 100;
    public bool IsFriendArea => _isFriendArea;
    public bool IsEncounterArea => _isEncounterArea;

    /// <summary>What one hit takes off a huge minion.</summary>
    public float MinionHugeStrikeAmount => (_growingSettings?._minionHugeStrike ?? 1) * (GrowingRow?._powerRevision ?? 1);

    /// <summary>Adds huge charge, capped at 100 with limit; a loss never takes it below 0. Gives what was applied.</summary>
    public float GainMinionHugeChargePlayer(float charge, bool limit, bool common)
    {
        if (charge > 0)
        {
            if (limit && _totalHugeCharge + charge > 100) charge = MathF.Max(100 - _totalHugeCharge, 0);
            if (!common) _achievement.IncreaseMinionHugeGauge(charge);
        }
        else charge = MathF.Max(charge, -_totalHugeCharge);
        _totalHugeCharge += charge;
        return charge;
    }

    /// <summary>Off the field's edge: whether the player is held at the edge for now rather than falling.</summary>
    public virtual bool IsTolerateOutofArea(Vector3 edge) => false;

    /// <summary>Whether an enemy crack drops it: not while untouchable inside the field.</summary>
    public virtual bool IsFallBottomless(bool outofArea) => !IsFalled && (outofArea || !IsInvincibly);

    /// <summary>Where the player stands this frame: its own home rows, the opponent's area.</summary>
    public void SetInArea(bool friendArea, bool encounterArea)
    {
        _isFriendArea = friendArea;
        _isEncounterArea = encounterArea;
    }
}
