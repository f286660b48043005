using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

// The crack stock, the level rows and the three gauges a player fills: experience, huge charge and revenge charge.
// The gains arrive through the match driver's handlers, alike on every peer.
public partial class Character_Player
{
    /// <summary>A player's stock always holds cracks.</summary>
    public virtual EMeasureType GetStockMeasureType() => EMeasureType.Type_Crack;

    /// <summary>A new crack of the player's side for the stock; none when the side has no crack object.</summary>
    public virtual MeasureUnitBase? CreateMeasureUnit() => GameManager.Instance?.InstanceCrackObject(_playSide);

    /// <summary>Tops the stock up to the level's crack count; a unit that cannot be made is skipped. It never shrinks.</summary>
    public void CreateMeasure()
    {
        var missing = _growingUnit._crackStock - _measureStock.Count;
        for (var i = 0; i < missing; i++)
        {
            if (CreateMeasureUnit() is not { } unit) continue;
            unit.SetPlayer(this);
            unit.Object.SetParent(Object.Parent);
            unit.Object.SetActive(false);
            _measureStock.Add(unit);
        }
    }

    public int GetStockMeasureCount()
    {
        var count = 0;
        foreach (var unit in _measureStock)
            if (!unit._putted) count++;
        return count;
    }

    /// <summary>The first stocked unit that is not placed; null when all are.</summary>
    public MeasureUnitBase? GetStockMeasure()
    {
        foreach (var unit in _measureStock)
            if (!unit._putted) return unit;
        return null;
    }

    /// <summary>How many more minions of its buildup kind the player may summon.</summary>
    public int GetLimitedMinionCount() => GameManager.Instance?.RemainMinionCount(_playSide, PlayIndex, _buildupType) ?? 0;

    // ---- level ------------------------------------------------------------------------------------

    /// <summary>
    /// Takes the row the experience reaches; on reaching a higher level the level-up shows once, however many levels
    /// it skips, and the skill times and crack stock follow the new level.
    /// </summary>
    public void UpdateCharacterGrowing()
    {
        if (_growingSettings is not { } settings) return;
        _growingUnit = settings.GetCharacterMatchGrowing(_totalExperience, out var level);
        if (level <= 0 || level <= _characterLevel) return;
        GameHUDManager.Instance?.PlayPlayerLevelup(this);
        PlaySE(SE?.Common.LevelupPlayer);
        _characterLevel = level;
        _nextExperience = settings.GetCharacterGrowingExperience(level + 1);
        var skills = CharacterSkillManager.Instance;
        _skillReloadTimer.ReassignTimer(skills?.GetSkillReloadTime(_roleType, _skillType, level) ?? _skillReloadTimer.MaxTime);
        if (Tuning is { _levelupSkill: true }) _skillReloadTimer.AccelTimer(_skillReloadTimer.MaxTime);
        _skillChargeTimer.ReassignTimer(skills?.GetSkillChargeTime(_roleType, _skillType, level) ?? _skillChargeTimer.MaxTime);
        // A level can widen the skill's area: a charge under way shows the new cells at once.
        CreateSkillFrame();
        if (!_isSkillCharge) ReleaseSkillFrames();
        CreateMeasure();
    }

    /// <summary>Progress from this level's threshold to the next; 0 at the top level and below the threshold.</summary>
    public float NextLevelExpPer()
    {
        if (_growingSettings is null) return 0;
        var from = _growingUnit._experience;
        if (_totalExperience < from || _nextExperience <= from) return 0;
        return Math.Clamp((_totalExperience - from) / (_nextExperience - from), 0, 1);
    }

    // ---- gains ------------------------------------------------------------------------------------

    /// <summary>Adds experience after the rule's solo correction, counts the event and checks the level.</summary>
    public float GainExperience(EExperienceType type, float exp, int repeat)
    {
        var gain = (GameRuleSettings.Instance?._correctSoloExperience ?? 1) * exp;
        CountExperienceEvent(type, repeat);
        _achievement.IncreaseExperienceAchievement(type, gain);
        _totalExperience += gain;
        UpdateCharacterGrowing();
        return _totalExperience;
    }

    // A capture is counted when its cell lands, not when a minion arrives: an arrival may take no cell.
    void CountExperienceEvent(EExperienceType type, int repeat)
    {
        switch (type)
        {
            case EExperienceType.Type_Minion or EExperienceType.Type_MinionCrack: _achievement.IncreaseKilledMinion(repeat); break;
            case EExperienceType.Type_Player or EExperienceType.Type_PlayerCrack: _achievement.IncreaseKilledPlayer(repeat); break;
            case EExperienceType.Type_Reduce: _achievement.IncreaseReduceDurability(repeat); break;
            case EExperienceType.Type_Support: _achievement.IncreaseSupport(repeat); break;
            case EExperienceType.Type_Summon: _achievement.IncreaseSpawnMinion(repeat); break;
        }
    }

    /// <summary>
    /// Adds huge charge and returns what was applied. With <paramref name="limit"/> the gauge stops at 100, and
    /// reaching it plays the gauge-max sound; a loss never takes it below 0. A side-wide share (<paramref name="common"/>)
    /// is not counted in the player's own statistics.
    /// </summary>
    public float GainMinionHugeChargePlayer(float charge, bool limit, bool common)
    {
        if (charge > 0)
        {
            if (limit && _totalHugeCharge + charge > 100)
            {
                charge = MathF.Max(100 - _totalHugeCharge, 0);
                if (_totalHugeCharge < 100) PlaySE(SE?.MinionHuge.GaugeMax);
            }
            if (!common) _achievement.IncreaseMinionHugeGauge(charge);
        }
        else charge = MathF.Max(charge, -_totalHugeCharge);
        _totalHugeCharge += charge;
        return charge;
    }

    /// <summary>Moves the revenge gauge within 0 to 100; the full gauge sounds once on filling and shows its effect while full.</summary>
    public float GainRevengeChargePlayer(float charge)
    {
        var before = _totalRevengeCharge;
        _totalRevengeCharge = Math.Clamp(_totalRevengeCharge + charge, 0, 100);
        if (_totalRevengeCharge >= 100)
        {
            if (before < 100) PlaySE(SE?.Revenge.Chargeup);
            _revengeChargeParticle ??= CreateRevengeChargeParticle();
            _revengeChargeParticle?.SetActive(true);
        }
        else _revengeChargeParticle?.SetActive(false);
        return _totalRevengeCharge;
    }

    SceneObject? CreateRevengeChargeParticle()
    {
        if (ParticleManager.Instance?.PlayLinkSummon(_playSide) is not { } effect) return null;
        effect.SetParent(Object, keepWorldPose: false);
        effect.LocalPosition = Vector3.Zero;
        effect.LocalRotation = Quaternion.Identity;
        effect.LocalScale = Vector3.One;
        return effect;
    }

    /// <summary>Hides the full-gauge effect while the player is out of play.</summary>
    void HideRevengeChargeParticle() => _revengeChargeParticle?.SetActive(false);
}
