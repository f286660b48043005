namespace tamsel;

// Kinds that match events carry on the wire as one byte each.

/// <summary>The outcome of a match or of its settlement test.</summary>
public enum ESettlementType { Type_None, Type_A, Type_B, Type_Draw }

/// <summary>What called a minion onto the field.</summary>
public enum ESummonType { Type_Normal, Type_Skill, Type_Revenge, Type_Bonus }

/// <summary>What a cell of the grid holds.</summary>
public enum EMeasureType
{
    Type_Normal, Type_Summon, Type_Crack, Type_Capture, Type_Hole, Type_Wall,
    Type_Bound, Type_Bomb, Type_Accel, Type_Slow, Type_Warp, Type_Num,
}

/// <summary>The match events that earn a side experience or huge-minion charge.</summary>
public enum EExperienceType
{
    Type_Minion, Type_MinionCrack, Type_Player, Type_PlayerCrack, Type_Capture, Type_Reduce, Type_Support,
    Type_Summon, Type_CollideMinion, Type_CaptureHuge, Type_ReduceHuge, Type_MinionHuge, Type_MinionHugeCrack,
    Type_Auto, Type_Normal, Type_Skill, Type_Direct, Type_DirectHuge, Type_DirectCheat, Type_TeamCheat,
    Type_HugeCheat, Type_Num,
}

/// <summary>The game mode chosen before a match; <see cref="Type_Num"/> while none is.</summary>
public enum EGameModeType { Type_Campaign, Type_Challenge, Type_Versus, Type_Online, Type_Num }

/// <summary>How this device entered online play.</summary>
public enum EOnlineGameModeType { Type_WorldJoin, Type_Spectator, Type_InviteCreate, Type_InviteJoin }

/// <summary>A random-match room or a private one joined by its code.</summary>
public enum EOnlineRoomType { Type_World, Type_Private }

/// <summary>The strength of a computer player, weakest first; <see cref="Type_Num"/> means none.</summary>
public enum EThinkStrengthType
{
    Type_Weakest, Type_Weaker, Type_Weak, Type_Standard, Type_Strong, Type_Stronger, Type_Strongest, Type_Num,
}
