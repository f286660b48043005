namespace tamsel;

// The kinds a match's rule settings choose between.

/// <summary>How a match is won: by captured lines in sets, or by wearing the other side's durability down.</summary>
public enum EGameRuleType { Type_Capture, Type_Durability, Type_Num }

/// <summary>When a set is won: a run passes the dead line in one column, or a side fills a whole summon group.</summary>
public enum ESettleFillType { Type_DeadOver, Type_FillArea, Type_Num }

/// <summary>What is cleared after a set that does not decide the match.</summary>
public enum EFillClearType { Type_NotClear, Type_AreaClear, Type_FillSide, Type_FillCapture, Type_AllClear, Type_SetRound, Type_Num }

/// <summary>Where a capturing minion stops.</summary>
public enum ECaptureLocation { Type_Captured, Type_Deadline, Type_Innermost, Type_Num }

/// <summary>Which cell of a column a side captures next.</summary>
public enum ECaptureOrder { Type_Outside, Type_Inside, Type_Num }

/// <summary>Where a player counts as in the opponent's area.</summary>
public enum EEncounterLimitedType { Type_Deadline, Type_CenterTile, Type_CenterPos, Type_CenterOver, Type_Num }

/// <summary>What a player may do in the opponent's area.</summary>
public enum EEncounterArea { Type_Pass, Type_Prohibition, Type_Limitation, Type_Num }

/// <summary>Where a warp floor sends whoever treads it.</summary>
public enum EWarpPosType { Type_Respawn, Type_Innermost, Type_Num }
