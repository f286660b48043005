namespace tamsel;

/// <summary>The match scene's rule tuning: how a match is won and what happens after each set.</summary>
public sealed partial class GameRuleSettings : SingletonBehaviour<GameRuleSettings>
{
    internal EGameRuleType gameRule = EGameRuleType.Type_Durability;

    /// <summary>Rows in front of each summon row that make a side's home; the stage clamps it to the grid.</summary>
    internal int deadLineCnt = 4;

    internal ESettleFillType settleFillType = ESettleFillType.Type_DeadOver;

    /// <summary>Sets a side needs to win the match.</summary>
    internal int settleFillCount = 1;

    /// <summary>Whether a side that has already won enough sets still counts captures.</summary>
    internal bool isSettleOverCount;

    internal EFillClearType fillClearType = EFillClearType.Type_NotClear;

    /// <summary>Whether a settled column's (or group's) summon buttons are sealed.</summary>
    internal bool isSealGroup = true;

    /// <summary>Whether a button sealed once stays sealed for the rest of the match.</summary>
    internal bool isSealGroupNever;

    /// <summary>Whether every seal lifts once both sides are one set from winning.</summary>
    internal bool isFinalRelease;

    /// <summary>Seconds from a set's end to the clearing of its lines and the sealing of its buttons.</summary>
    internal float fillClearStart = 1;

    /// <summary>Seconds a cleared cell stays a hole before it is plain floor again.</summary>
    internal float fillClearInterval = 0.1f;

    /// <summary>Each side's durability at the start under the durability rule.</summary>
    internal int durability = 100;

    /// <summary>Players per side of the versus rule made for a match scene opened without a chosen mode, and for the tutorial.</summary>
    internal int _teamCharacterNum = 2;

    public override string SingletonName => "ルール設定";

    public EGameRuleType GameRule => gameRule;
    public int DeadLineCnt => deadLineCnt;
    public ESettleFillType SettleFillType => settleFillType;
    public int SettleFillCount => settleFillCount;
    public EFillClearType FillClearType => fillClearType;
    public int Durability => durability;
    public int TeamCharacterNum => _teamCharacterNum;
}
