namespace tamsel;

// The shared enumerations that the foundation's labels, the save record and the messages all name.
// Each ends in Type_Num, which means none or all.

public enum ESideType { Type_A, Type_B, Type_Num }

public enum ERoleType
{
    Type_Attacker, Type_Blocker, Type_Springer, Type_Bomber, Type_Crasher, Type_Kamikaze,
    Type_Brakkel, Type_Slower, Type_Acceller, Type_Eraser, Type_Warper, Type_Num,
}

/// <summary>Which of a role's four skills.</summary>
public enum ESkillType { Type_A, Type_B, Type_C, Type_D, Type_Num }

/// <summary>Buildup minion kinds; <see cref="Type_Num"/> is the plain minion.</summary>
public enum EBuidupMinionType
{
    Type_Dash, Type_HummerK, Type_HummerS, Type_Shy, Type_Sakushi, Type_Fuselet,
    Type_Tough, Type_Ghost, Type_Spring, Type_Slow, Type_Num,
}

public enum ERevengeType
{
    Type_SummonA, Type_SummonB, Type_SummonC, Type_SummonD, Type_CrackA, Type_CrackB, Type_Bomb, Type_Spring,
    Type_Accel, Type_Slow, Type_Attack, Type_Cleaning, Type_Stun, Type_Invincible, Type_DestroySummon,
    Type_Clockup, Type_FreshStart, Type_Clockdown, Type_QuickRespawn, Type_Robbery, Type_RobberyLine, Type_Num,
}

/// <summary>The five languages; <see cref="Type_Num"/> means not chosen yet, and reads as English.</summary>
public enum ELanguageType { Type_Jp, Type_En, Type_Ko, Type_Tc, Type_Sc, Type_Num }

/// <summary>Music chosen by situation.</summary>
public enum EBGMType
{
    Type_None, Type_Normal, Type_Outgame, Type_Select, Type_Result, Type_Prologue, Type_Credit,
    Type_Adv00, Type_Adv01, Type_Adv02, Type_Adv03, Type_Adv04, Type_Adv05,
}
