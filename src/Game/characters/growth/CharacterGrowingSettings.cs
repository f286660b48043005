using Tamsel.Engine;

namespace tamsel;

/// <summary>The growth table of one role: its fixed traits and one row per player level, level 0 first.</summary>
public class CharacterGrowingSettings : Component
{
    internal float _blowRange = 1f;
    internal float _invinciblyTime = 3f;
    internal float _blockStrikeNormal = 1f;
    internal float _blockStrikeSkill = 1.5f;

    /// <summary>Hits this role needs to break a measure where the rule wears measures down hit by hit.</summary>
    internal int _breakPutMeasureCnt = 3;
    internal float _minionHugeStrike = 1f;
    internal bool _isSkillSummon;
    internal bool _isAttackSubDivide = true;
    internal bool _isDestroySummon;
    internal CharacterGrowingUnit[] _characterGrowingList = NewRows();

    /// <summary>Set by the table editor; the game never reads it.</summary>
    internal bool _updateDirty;

    public float BlowRange => _blowRange;
    public float InvinciblyTime => _invinciblyTime;
    public float BlockStrikeNormal => _blockStrikeNormal;
    public float BlockStrikeSkill => _blockStrikeSkill;
    public int BreakPutMeasureCnt => _breakPutMeasureCnt;
    public float MinionHugeStrike => _minionHugeStrike;
    public bool IsSkillSummon => _isSkillSummon;
    public bool IsAttackSubDivide => _isAttackSubDivide;
    public bool IsDestroySummon => _isDestroySummon;

    /// <summary>Whether touching this player kills.</summary>
    public virtual bool IsDeathTouch => false;

    /// <summary>The highest row whose threshold the experience reaches, and its level; row 0 when none does.</summary>
    public CharacterGrowingUnit GetCharacterMatchGrowing(float exp, out int level)
    {
        level = GrowingRows.Reached(_characterGrowingList, r => r._experience, exp);
        return _characterGrowingList[level];
    }

    /// <summary>The experience at which a level begins; the level is clamped to the table.</summary>
    public float GetCharacterGrowingExperience(int level) => GrowingRows.Clamped(_characterGrowingList, level)._experience;

    static CharacterGrowingUnit[] NewRows()
    {
        var rows = new CharacterGrowingUnit[UtilityVar.MaxCharacterLevel];
        for (var i = 0; i < rows.Length; i++) rows[i] = new CharacterGrowingUnit();
        return rows;
    }
}

/// <summary>The Kamikaze role's table: contact with the player kills.</summary>
public sealed class CharacterGrowingSettings_Kamikaze : CharacterGrowingSettings
{
    internal bool _isDeathTouch = true;

    public override bool IsDeathTouch => _isDeathTouch;
}

/// <summary>The tables a whole side shares: event gains, side levels, huge-minion constants and stat-bar ranges.</summary>
public sealed class CharacterGrowingSettings_Common : Component
{
    internal GainExperienceAdvancedSettings _gainExperienceSettings = new();
    internal GainMinionHugeChargeSettings _gainHugeChargeSettings = new();
    internal GainRevengeChargeSettings _gainRevengeChargeSettings = new();

    /// <summary>Durability a huge minion loses when a rival minion runs into it, times that minion's power factor.</summary>
    internal float _minionHugeStrike = 1f;

    /// <summary>Durability it regains, likewise, from a minion of its own side.</summary>
    internal float _minionHugeRecover = 10f;
    internal SideGrowingUnit[] _sideGrowingList = NewRows();
    internal GrowingGaugeRange _growingGauge = new();

    /// <summary>Set by the table editor; the game never reads it.</summary>
    internal bool _updateDirty;

    public GainExperienceAdvancedSettings EXP => _gainExperienceSettings;
    public GainMinionHugeChargeSettings HugeCharge => _gainHugeChargeSettings;
    public GainRevengeChargeSettings Revenge => _gainRevengeChargeSettings;
    public float MinionHugeStrike => _minionHugeStrike;
    public float MinionHugeRecover => _minionHugeRecover;
    public GrowingGaugeRange GrowingGauge => _growingGauge;

    public SideGrowingUnit GetSideMatchGrowing(float exp, out int level)
    {
        level = GrowingRows.Reached(_sideGrowingList, r => r._experience, exp);
        return _sideGrowingList[level];
    }

    public float GetSideGrowingExperience(int level) => GrowingRows.Clamped(_sideGrowingList, level)._experience;

    /// <summary>
    /// The huge charge a side gets when the other side captures a cell: more the further it is behind, up to
    /// <see cref="GainMinionHugeChargeSettings.DifferenceScaleMax"/> times. oppScore is the capturer's count before the capture.
    /// </summary>
    public float CapturedHugeCharge(int myScore, int oppScore)
    {
        var table = _gainHugeChargeSettings;
        var c = table._gainHugeChargeCaptured;
        if (myScore >= oppScore) return c;
        c *= table._disfavorScale;
        if (table._isDifferenceScale)
            c /= Math.Clamp((float)myScore / oppScore, 1 / MathF.Max(table._differenceScaleMax, 1), 1);
        return c;
    }

    static SideGrowingUnit[] NewRows()
    {
        var rows = new SideGrowingUnit[UtilityVar.MaxTeamSideLevel];
        for (var i = 0; i < rows.Length; i++) rows[i] = new SideGrowingUnit();
        return rows;
    }
}

/// <summary>Look-ups shared by the level tables of players and sides.</summary>
static class GrowingRows
{
    /// <summary>From the top row down, the first whose threshold is not above exp; row 0 plays no part in the test.</summary>
    public static int Reached<T>(T[] rows, Func<T, float> threshold, float exp)
    {
        for (var i = rows.Length - 1; i > 0; i--)
            if (threshold(rows[i]) <= exp) return i;
        return 0;
    }

    public static T Clamped<T>(T[] rows, int level) => rows[Math.Clamp(level, 0, rows.Length - 1)];
}
