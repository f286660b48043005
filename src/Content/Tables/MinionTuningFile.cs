/*
 * Gives a minion tuning file its typed shape: one section for settings common to minions, one for
 * the separate kinds, and one each for link summons, waves and the huge minion. The rows hold data
 * and do almost no work. Nearly everything in them is nullable, so a reader can tell a value the
 * designer wrote from one left out and apply just the former. Two members derive something: All
 * lists the kinds with their enum values and names for a loop, and CheckSizeVector turns a written
 * list into a vector.
 */
using System.Numerics;
using tamsel;

namespace Tamsel.Content.Tables;

// The shape of the minion tuning as a designer writes it. A value left out keeps the game's own.

public sealed class MinionTuningFile
{
    /// <summary>
    /// Starts as an empty row, so a file without this section still yields an object whose settings
    /// are all null, and readers can go straight to the fields.
    /// </summary>
    public MinionBaseRow Base { get; set; } = new();
    public MinionKindRows Kinds { get; set; } = new();
    public LinkSummonRow Link { get; set; } = new();
    /// <summary>
    /// Null when the file has no such section, unlike its neighbours, so a reader must test the
    /// section itself before reaching for its fields.
    /// </summary>
    public MinionWavesRow? Waves { get; set; }
    public MinionHugeRow Huge { get; set; } = new();
}

/// <summary>
/// Null means left out, so a written 0 or false still counts as a setting. Test for null rather
/// than for the type's default: StartWait of 0 is a value, StartWait of null is none.
/// </summary>
public sealed class MinionBaseRow
{
    public int? SummonPoint { get; set; }
    public float? MoveSpeed { get; set; }
    public float? RotateSpeed { get; set; }
    public float? StartWait { get; set; }
    public float? StunnedTime { get; set; }
    public int? ReducePower { get; set; }
    public bool? DirectDeath { get; set; }
    public bool? Setoff { get; set; }
    public ECollisionMinion? CollisionType { get; set; }
    public float? DeathPutDelay { get; set; }
    public bool? PriorityCapture { get; set; }
    public EBuilupLimitType? BuildupLimitType { get; set; }
    public int? BuildupLimitCount { get; set; }
    public bool? BuildupLimitMulti { get; set; }
    public bool? BuildupLimitNormal { get; set; }
    public bool? LimitNormal { get; set; }
    public bool? CurrentPosParticle { get; set; }
    public EMinionLineType? MinionLineType { get; set; }
    public bool? MinionLineHuge { get; set; }
}

/// <summary>One entry a kind, named as the scene's settings are: the plain minion, the ten kinds.</summary>
public sealed class MinionKindRows
{
    /// <summary>
    /// All pairs this entry with Type_Num, the enum value that stands for none of the ten kinds
    /// there.
    /// </summary>
    public MinionKindRow? Normal { get; set; }
    public MinionKindRow? Dash { get; set; }
    public MinionKindRow? HummerK { get; set; }
    public MinionKindRow? HummerS { get; set; }
    public MinionKindRow? Shy { get; set; }
    public MinionKindRow? Sakushi { get; set; }
    public MinionKindRow? Fuselet { get; set; }
    public MinionKindRow? Tough { get; set; }
    public MinionKindRow? Ghost { get; set; }
    public MinionKindRow? Spring { get; set; }
    /// <summary>
    /// All pairs this entry with Type_Slow under the name "stop", so the enum name and the entry
    /// name differ here. Match on the pair in All rather than deriving one from the other.
    /// </summary>
    public MinionKindRow? Stop { get; set; }

    /// <summary>The entries by kind, the plain minion last.</summary>
    public IEnumerable<(EBuidupMinionType Kind, string Name, MinionKindRow? Row)> All =>
    [
        (EBuidupMinionType.Type_Dash, "dash", Dash), (EBuidupMinionType.Type_HummerK, "hummer_k", HummerK),
        (EBuidupMinionType.Type_HummerS, "hummer_s", HummerS), (EBuidupMinionType.Type_Shy, "shy", Shy),
        (EBuidupMinionType.Type_Sakushi, "sakushi", Sakushi), (EBuidupMinionType.Type_Fuselet, "fuselet", Fuselet),
        (EBuidupMinionType.Type_Tough, "tough", Tough), (EBuidupMinionType.Type_Ghost, "ghost", Ghost),
        (EBuidupMinionType.Type_Spring, "spring", Spring), (EBuidupMinionType.Type_Slow, "stop", Stop),
        (EBuidupMinionType.Type_Num, "normal", Normal),
    ];
}

/// <summary>A kind's settings; a field its kind does not read is a fault, so every field is optional.</summary>
public sealed class MinionKindRow
{
    public float? ChargeTime { get; set; }
    public int? LimitedCount { get; set; }
    public float? BlowRange { get; set; }
    public EMeasureType? PutMeasureType { get; set; }
    public int? PutMeasureNum { get; set; }
    /// <summary>
    /// A null list was left out, while an empty list was written as empty; the two stay distinct
    /// for whoever reads the row.
    /// </summary>
    public List<float>? PutParameter { get; set; }
    public float? MeasureTime { get; set; }
    public float? StartWaitTime { get; set; }
    public float? DashScale { get; set; }
    public float? AnimationSpeed { get; set; }
    /// <summary>
    /// Separate from the CollisionType in MinionBaseRow: both may be set, and neither row looks at
    /// the other.
    /// </summary>
    public ECollisionMinion? CollisionType { get; set; }
    public bool? RefrectionSide { get; set; }
    public int? Durable { get; set; }
    public string? EquipmentJointName { get; set; }
    public float? UncontinueCollisionTime { get; set; }
    public int? InvinciblyNum { get; set; }
    public bool? TakeAttackCount { get; set; }
    public bool? TakeDurable { get; set; }
    public float? AttackRange { get; set; }
    public float? DamagedBlock { get; set; }
    public int? AttackDurable { get; set; }
    public float? VisibleTime { get; set; }
    public float? InvisibleTime { get; set; }
    public bool? IgnoreObject { get; set; }
    public bool? IgnoreBlock { get; set; }
    public bool? IgnorePlayer { get; set; }
}

public sealed class LinkSummonRow
{
    public ELinkSummonType? Type { get; set; }
    public float? Time { get; set; }
    public float? ReloadTime { get; set; }
}

public sealed class MinionWavesRow
{
    public float? SpawnInterval { get; set; }
    /// <summary>
    /// A float, so a fractional count such as 1.5 can be written, while SpawnWidth takes whole
    /// numbers.
    /// </summary>
    public float? SpawnCount { get; set; }
    public int? SpawnWidth { get; set; }
    public MinionSpawner.SpawnPattern? SpawnPattern { get; set; }
    public bool? Buildup { get; set; }
    public EBuidupMinionType? BuildupType { get; set; }
}

/// <summary>
/// MoveSpeed, StunnedTime and ReducePower also appear in MinionBaseRow. These are independent
/// values, and nothing here falls back from one row to the other.
/// </summary>
public sealed class MinionHugeRow
{
    public float? MoveSpeed { get; set; }
    /// <summary>
    /// Meant as exactly two numbers, x then y; read it through CheckSizeVector, which tests the
    /// length.
    /// </summary>
    public List<float>? CheckSize { get; set; }
    public float? InitTime { get; set; }
    public float? AutoCharge { get; set; }
    public EHugeContinueType? ContinueType { get; set; }
    public float? RepairTime { get; set; }
    public bool? StrongUnlock { get; set; }
    public EMinionHugeSummonType? SummonType { get; set; }
    public bool? ExitGaugeStop { get; set; }
    public EMinionHugeGaugeType? GaugeType { get; set; }
    public bool? OverDuration { get; set; }
    public bool? Strong { get; set; }
    public float? WeakestDuration { get; set; }
    public float? WeakestMove { get; set; }
    public float? WeakestSetoff { get; set; }
    public float? CrackDamage { get; set; }
    public float? BlockDamage { get; set; }
    public float? BlowRange { get; set; }
    public float? StunnedTime { get; set; }
    public int? CaptureNum { get; set; }
    public int? StrongCaptureNum { get; set; }
    public bool? CaptureLine { get; set; }
    public int? ReducePower { get; set; }
    public bool? SoftCollision { get; set; }

    /// <summary>
    /// The pattern matches a list of exactly two entries, so [2, 3] gives the vector (2, 3). A null
    /// list, or one of one or three entries, gives null, the same answer as a value left out.
    /// </summary>
    internal Vector2? CheckSizeVector => CheckSize is [var x, var y] ? new Vector2(x, y) : null;
}
