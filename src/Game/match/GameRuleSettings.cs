namespace tamsel;

/// <summary>
/// The match scene's rule tuning: how a match is won and what follows each set, the starting durability, the
/// match time, and the factors that scale experience, charges and the huge minion. Code only reads it.
/// </summary>
public sealed partial class GameRuleSettings : SingletonBehaviour<GameRuleSettings>
{
    internal EGameRuleType _gameRule = EGameRuleType.Type_Durability;

    /// <summary>Capture rule: the run of captured cells that settles a column; the stage clamps it to the grid.</summary>
    internal int _deadLineCnt = 4;

    internal ESettleFillType _settleFillType = ESettleFillType.Type_DeadOver;

    /// <summary>Sets a side needs to win the match; also the number of set stars shown.</summary>
    internal int _settleFillCount = 1;

    /// <summary>Whether a side that has already won enough sets still counts captures.</summary>
    internal bool _isSettleOverCount;

    internal EFillClearType _fillClearType = EFillClearType.Type_NotClear;

    /// <summary>Whether a settled column's (or group's) summon buttons are sealed.</summary>
    internal bool _isSealGroup = true;

    /// <summary>Whether a button sealed once stays sealed for the rest of the match.</summary>
    internal bool _isSealGroupNever;

    /// <summary>Whether every seal lifts once both sides are one set from winning.</summary>
    internal bool _isFinalRelease;

    /// <summary>Seconds from a set's end to the clearing of its lines; also the pause after a round's set banner.</summary>
    internal float _fillClearStart = 1;

    /// <summary>Seconds between the steps of a line clearing.</summary>
    internal float _fillClearInterval = 0.1f;

    /// <summary>Seconds between warping the players home and restarting both sides in a round restart.</summary>
    internal float _fillRestartTime = 2;

    /// <summary>Each side's starting and greatest durability under the durability rule.</summary>
    internal int _durability = 100;

    internal float _correctSoloExperience = 1;
    internal float _correctSideExperience = 1;
    internal float _correctMinionHugeCharge = 1;

    /// <summary>Huge-minion factors, applied as they stand to a fully charged one and weakened otherwise.</summary>
    internal float _correctMinionHugeDuration = 1;

    internal float _correctMinionHugeSpeed = 1;
    internal float _correctMinionHugeSetoff = 1;
    internal float _correctRevengeCharge = 1;

    /// <summary>Factor on every summon reload of both sides.</summary>
    internal float _correctMinionReload = 1;

    /// <summary>Players per side of a match scene opened without a chosen mode, and of the tutorial.</summary>
    internal int _teamCharacterNum = 2;

    /// <summary>Seconds a match lasts.</summary>
    internal float _gameTime = 300;

    /// <summary>Remaining seconds below which the match is in its last minute.</summary>
    internal float _gameTimeShortest = 60;

    /// <summary>Players' worth of full huge charge a side needs to call its huge minion.</summary>
    internal float _hugeNeedNum = 2;

    public override string SingletonName => "ゲームルール設定";

    public EGameRuleType GameRule => _gameRule;
    public int DeadLineCnt => _deadLineCnt;
    public ESettleFillType SettleFillType => _settleFillType;
    public int SettleFillCount => _settleFillCount;
    public bool IsSettleOverCount => _isSettleOverCount;
    public EFillClearType FillClearType => _fillClearType;
    public bool IsSealGroup => _isSealGroup;
    public bool IsSealGroupNever => _isSealGroupNever;
    public bool IsFinalRelease => _isFinalRelease;
    public float FillClearStart => _fillClearStart;
    public float FillClearInterval => _fillClearInterval;
    public float FillRestartTime => _fillRestartTime;
    public int Durability => _durability;
    public float CorrectSoloExperience => _correctSoloExperience;
    public float CorrectSideExperience => _correctSideExperience;
    public float CorrectMinionHugeCharge => _correctMinionHugeCharge;
    public float CorrectMinionHugeDuration => _correctMinionHugeDuration;
    public float CorrectMinionHugeSpeed => _correctMinionHugeSpeed;
    public float CorrectMinionHugeSetoff => _correctMinionHugeSetoff;
    public float CorrectRevengeCharge => _correctRevengeCharge;
    public float CorrectMinionReload => _correctMinionReload;
    public int TeamCharacterNum => _teamCharacterNum;
    public float GameTime => _gameTime;
    public float GameTimeShortest => _gameTimeShortest;
    public float HugeNeedNum => _hugeNeedNum;
}
