namespace tamsel;

/// <summary>The match events that change a player's revenge gauge; the amount of each is the growth table's.</summary>
public enum ERevengeChargeType
{
    Type_Death, Type_Attacked, Type_Minions, Type_MinionDeath, Type_MinionCrack, Type_MinionDeathAuto,
    Type_MinionCrackAuto, Type_HugeDeath, Type_HugeCrack, Type_DestroyMinion, Type_DestroyMinionHuge,
    Type_DestroyPlayer, Type_Measure, Type_SummonMinionHuge, Type_DestroyMinionAtHuge, Type_MeasureAtHuge,
    Type_Reset, Type_Cheat, Type_Num,
}

/// <summary>Which action effect a revenge played after its post motion shows.</summary>
public enum ERevengeEffectType { Type_A, Type_B, Type_C, Type_D, Type_E, Type_F, Type_Num }

/// <summary>Which support aura a player under a timed revenge effect wears.</summary>
public enum ESuppleEffectType { Type_A, Type_B, Type_C, Type_Num }

/// <summary>Which aura the spinning revenge attack wears.</summary>
public enum EAttackEffectType { Type_A, Type_B, Type_Num }
