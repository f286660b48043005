using System.Numerics;

namespace tamsel;

/// <summary>What becomes of the spawn point a huge minion was called at.</summary>
public enum EHugeContinueType
{
    /// <summary>Usable again as soon as the side's charging reopens.</summary>
    Type_Unlimited,

    /// <summary>Repairs for a while, counted while the side charges, then is usable again.</summary>
    Type_RecastTime,

    /// <summary>With several points it stays blocked and the others open; with one it is usable again.</summary>
    Type_Another,
}

/// <summary>How a side's huge-minion charge is summed, in full gauges.</summary>
public enum EMinionHugeSummonType
{
    /// <summary>Only full gauges count; each capped at 100.</summary>
    Type_DividePlayer,

    /// <summary>Every gauge counts; each capped at 100.</summary>
    Type_GaugeTotal,

    /// <summary>Every gauge counts, uncapped.</summary>
    Type_GaugeTotalOnly,
}

/// <summary>How much charge each player pays when the side's huge minion has ended.</summary>
public enum EMinionHugeGaugeType
{
    Type_Always,
    Type_Strong,
    Type_Decrease,
}

/// <summary>The match scene's tuning of the huge minion: its calling, its strength and what it captures.</summary>
public sealed partial class MinionHugeSettings : SingletonBehaviour<MinionHugeSettings>
{
    internal float _moveSpeed = 1;

    /// <summary>The cells the huge minion covers: columns across and rows along, centred on its own cell.</summary>
    internal Vector2 _checkSize = new(3, 1);

    /// <summary>Seconds after the start before a side may call its huge minion.</summary>
    internal float _initTime = 10;

    /// <summary>Charge each player gains a second, times the side's growth row.</summary>
    internal float _autoCharge;

    internal EHugeContinueType _continueType = EHugeContinueType.Type_Unlimited;
    internal float _repairTime = 30;

    /// <summary>A strong charge releases repairing spawn points at once.</summary>
    internal bool _strongUnlock;

    internal EMinionHugeSummonType _summonType = EMinionHugeSummonType.Type_DividePlayer;

    /// <summary>While a huge minion of the side is out, its players gain no charge.</summary>
    internal bool _isExitGaugeStop;

    internal EMinionHugeGaugeType _gaugeType = EMinionHugeGaugeType.Type_Always;

    /// <summary>Repairs may raise its durability up to twice its maximum.</summary>
    internal bool _isOverDuration = true;

    /// <summary>A strong charge calls the strong huge minion at full capacity.</summary>
    internal bool _isStrong = true;

    internal float _weakestDuration = 0.5f;
    internal float _weakestMove = 0.5f;
    internal float _weakestSetoff = 0.5f;
    internal float _crackDamage = 20;
    internal float _blockDamage = 10;
    internal float _blowRange = 3;
    internal float _stunnedTime = 3;
    internal int _captureNum = 5;
    internal int _strongCaptureNum = 5;

    /// <summary>After a strong charge it captures two rows.</summary>
    internal bool _isCaptureLine = true;

    internal int _reducePower = 30;

    /// <summary>An enemy player touching it from outside 70° of its facing is only pushed.</summary>
    internal bool _isSoftCollision = true;

    public override string SingletonName => "巨大ミニオン設定";

    public float BlowRange => _blowRange;
    public int CaptureNum => _captureNum;
    public int StrongCaptureNum => _strongCaptureNum;
    public float StunnedTime => _stunnedTime;
    public bool IsSoftCollision => _isSoftCollision;

    /// <summary>While true each player's huge-minion charge is capped at 100.</summary>
    public bool IsPlayerLimit() => _summonType != EMinionHugeSummonType.Type_GaugeTotalOnly;
}
