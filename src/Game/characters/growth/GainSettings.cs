/*
 * Turns a kind of match event into the amount it is worth, using plain tables of numbers that do
 * no counting or scaling themselves. A caller passes an event kind to Amount, which picks the
 * matching field and returns it raw for one event, or 0 for a kind without a field. The experience
 * and huge-charge tables inherit that lookup and its starting values, and add values of their own
 * that Amount does not return. The revenge table stands apart, with its own event kinds and
 * lookup. A new event kind needs both a field and a switch arm, otherwise it silently gives 0.
 */
namespace tamsel;

/// <summary>The amount each kind of match event gives; the experience and huge-charge tables share this shape.</summary>
[Serializable]
public class GainExperienceSettings
{
    internal float _capture = 5f;
    internal float _reduce = 5f;
    /// <summary>
    /// Amount returns this for Type_Player. At the starting values one destroyed player is worth
    /// three destroyed minions, 3 against 1.
    /// </summary>
    internal float _destroyPlayer = 3f;
    internal float _crackPlayer = 3f;
    internal float _destroyMinion = 1f;
    /// <summary>
    /// Looked up through Type_MinionCrack, which a minion's fall through an enemy crack reports for
    /// the crack's owner; a direct hit reports Type_Minion and so reads _destroyMinion instead.
    /// </summary>
    internal float _crackMinion = 1f;
    internal float _support = 1f;
    /// <summary>
    /// Has no starting value, so until it is set Type_Summon gives 0, the same result as a kind
    /// without a field.
    /// </summary>
    internal float _summon;
    internal float _collideMinion;
    /// <summary>
    /// The huge kinds have fields of their own: this starts equal to _capture, but changing one
    /// leaves the other as it was.
    /// </summary>
    internal float _captureHuge = 5f;
    internal float _reduceHuge = 5f;
    /// <summary>
    /// Reached through Type_MinionHuge. The huge-charge table inherits the 20 too, which there is a
    /// fifth of the 100-point gauge before any scaling.
    /// </summary>
    internal float _destroyHuge = 20f;
    internal float _crackHuge = 20f;
    /// <summary>
    /// Answers Type_Normal, whose name differs from the field's. The amount is fractional, so ten
    /// events make 10 × 0.1 = 1 point; rounding each event to a whole number would lose it.
    /// </summary>
    internal float _putAttack = 0.1f;
    internal float _putSkill = 0.1f;
    internal float _directHit = 0.1f;
    internal float _directHuge = 0.1f;

    public float Capture => _capture;
    public float Reduce => _reduce;
    public float DestroyPlayer => _destroyPlayer;
    public float CrackPlayer => _crackPlayer;
    public float DestroyMinion => _destroyMinion;
    public float CrackMinion => _crackMinion;
    public float Support => _support;
    public float Summon => _summon;
    public float CollideMinion => _collideMinion;
    public float CaptureHuge => _captureHuge;
    public float ReduceHuge => _reduceHuge;
    public float DestroyHuge => _destroyHuge;
    public float CrackHuge => _crackHuge;
    public float PutAttack => _putAttack;
    public float PutSkill => _putSkill;
    public float DirectHit => _directHit;
    public float DirectHuge => _directHuge;

    /// <summary>The table's amount for one event of a kind; 0 for the kinds that carry no field.</summary>
    public float Amount(EExperienceType type) => type switch
    {
        EExperienceType.Type_Minion => _destroyMinion,
        EExperienceType.Type_MinionCrack => _crackMinion,
        EExperienceType.Type_Player => _destroyPlayer,
        EExperienceType.Type_PlayerCrack => _crackPlayer,
        EExperienceType.Type_Capture => _capture,
        EExperienceType.Type_Reduce => _reduce,
        EExperienceType.Type_Support => _support,
        EExperienceType.Type_Summon => _summon,
        EExperienceType.Type_CollideMinion => _collideMinion,
        EExperienceType.Type_CaptureHuge => _captureHuge,
        EExperienceType.Type_ReduceHuge => _reduceHuge,
        EExperienceType.Type_MinionHuge => _destroyHuge,
        EExperienceType.Type_MinionHugeCrack => _crackHuge,
        EExperienceType.Type_Normal => _putAttack,
        EExperienceType.Type_Skill => _putSkill,
        EExperienceType.Type_Direct => _directHit,
        EExperienceType.Type_DirectHuge => _directHuge,
        _ => 0,
    };
}

/// <summary>The experience table: the event amounts plus what each side earns per second of play.</summary>
[Serializable]
public sealed class GainExperienceAdvancedSettings : GainExperienceSettings
{
    /// <summary>
    /// Amount has no event kind for this, so time-based gain must be read through GainSeconds. It
    /// starts at 0, which earns nothing from time.
    /// </summary>
    internal float _gainSeconds;

    public float GainSeconds => _gainSeconds;
}

/// <summary>The huge-minion charge table, in points of a 0 to 100 gauge.</summary>
[Serializable]
public sealed class GainMinionHugeChargeSettings : GainExperienceSettings
{
    /// <summary>Charge for a cell captured by the other side, given to the sides that did not capture it.</summary>
    internal float _gainHugeChargeCaptured;
    /// <summary>
    /// Amount applies neither this nor the two settings below it; code that wants a scaled charge
    /// has to read them and do the scaling itself.
    /// </summary>
    internal float _disfavorScale = 1f;
    internal bool _isDifferenceScale = true;
    internal float _differenceScaleMax = 2f;

    public float GainHugeChargeCaptured => _gainHugeChargeCaptured;
    public float DisfavorScale => _disfavorScale;
    public bool IsDifferenceScale => _isDifferenceScale;
    public float DifferenceScaleMax => _differenceScaleMax;
}

/// <summary>Revenge charge per charge event, in points of a 0 to 100 gauge; fields in the order of the event kinds.</summary>
[Serializable]
public sealed class GainRevengeChargeSettings
{
    /// <summary>
    /// The revenge amounts have no starting values, so a table that is not filled in gives 0 for
    /// each event.
    /// </summary>
    internal float _death;
    internal float _attacked;
    internal float _minions;
    /// <summary>
    /// Credited to the slots that summoned the minion, and only when its death carries the kill
    /// flag. A minion that dies on arrival or by touching another minion does not set it, so its
    /// summoners get nothing.
    /// </summary>
    internal float _minionDeath;
    /// <summary>
    /// Replaces _minionDeath, rather than adding to it, when the minion fell through an enemy
    /// crack.
    /// </summary>
    internal float _minionCrack;
    /// <summary>
    /// For minions without a summoning player. The death routine credits the players found in the
    /// side's slots whether or not the kill flag is set, so an arrival counts here too.
    /// </summary>
    internal float _minionDeathAuto;
    internal float _minionCrackAuto;
    internal float _hugeDeath;
    internal float _hugeCrack;
    /// <summary>
    /// Covers both a player's direct hit on a minion and a minion falling through that player's
    /// crack, two cases the experience table keeps apart.
    /// </summary>
    internal float _destroyMinion;
    internal float _destroyMinionHuge;
    internal float _destroyPlayer;
    internal float _measure;
    internal float _summonMinionHuge;
    internal float _destroyMinionAtHuge;
    internal float _measureAtHuge;

    public float Death => _death;
    public float Attacked => _attacked;
    public float Minions => _minions;
    public float MinionDeath => _minionDeath;
    public float MinionCrack => _minionCrack;
    public float MinionDeathAuto => _minionDeathAuto;
    public float MinionCrackAuto => _minionCrackAuto;
    public float HugeDeath => _hugeDeath;
    public float HugeCrack => _hugeCrack;
    public float DestroyMinion => _destroyMinion;
    public float DestroyMinionHuge => _destroyMinionHuge;
    public float DestroyPlayer => _destroyPlayer;
    public float Measure => _measure;
    public float SummonMinionHuge => _summonMinionHuge;
    public float DestroyMinionAtHuge => _destroyMinionAtHuge;
    public float MeasureAtHuge => _measureAtHuge;

    /// <summary>The amount of a charge event; 0 for the reset, the cheat and anything else without a field.</summary>
    public float Amount(ERevengeChargeType type) => type switch
    {
        ERevengeChargeType.Type_Death => _death,
        ERevengeChargeType.Type_Attacked => _attacked,
        ERevengeChargeType.Type_Minions => _minions,
        ERevengeChargeType.Type_MinionDeath => _minionDeath,
        ERevengeChargeType.Type_MinionCrack => _minionCrack,
        ERevengeChargeType.Type_MinionDeathAuto => _minionDeathAuto,
        ERevengeChargeType.Type_MinionCrackAuto => _minionCrackAuto,
        ERevengeChargeType.Type_HugeDeath => _hugeDeath,
        ERevengeChargeType.Type_HugeCrack => _hugeCrack,
        ERevengeChargeType.Type_DestroyMinion => _destroyMinion,
        ERevengeChargeType.Type_DestroyMinionHuge => _destroyMinionHuge,
        ERevengeChargeType.Type_DestroyPlayer => _destroyPlayer,
        ERevengeChargeType.Type_Measure => _measure,
        ERevengeChargeType.Type_SummonMinionHuge => _summonMinionHuge,
        ERevengeChargeType.Type_DestroyMinionAtHuge => _destroyMinionAtHuge,
        ERevengeChargeType.Type_MeasureAtHuge => _measureAtHuge,
        _ => 0,
    };
}
