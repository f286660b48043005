/*
 * Checks the minion tuning file and returns a list of faults, each naming the entry at fault. Run
 * first goes through the kinds, handing each row to KindFaults, and then tests the base, huge,
 * waves and link sections. ForeignFields mirrors which fields MinionTuning.Kind copies for each
 * kind, so the two have to change together. Faults are gathered rather than thrown, so one run
 * shows them all, but a missing file still raises an exception from Require.
 */
using tamsel;

namespace Tamsel.Content.Tables;

/// <summary>
/// The minion tuning is whole and usable: every kind has its entry with only the fields its kind reads, a kind that
/// leaves measures leaves one that a cell can take, and the numbers the match divides or counts by are positive.
/// </summary>
public sealed class MinionTuningCheck : IContentCheck
{
    public string Name => "the minion tuning can be played";

    /// <summary>
    /// The measure types accepted from a kind that leaves measures; any other value is reported in
    /// KindFaults.
    /// </summary>
    static readonly EMeasureType[] Leavable =
        [EMeasureType.Type_Crack, EMeasureType.Type_Wall, EMeasureType.Type_Bound, EMeasureType.Type_Bomb, EMeasureType.Type_Accel, EMeasureType.Type_Slow, EMeasureType.Type_Warp];

    public IEnumerable<ContentFault> Run(ContentFolder content)
    {
        var file = DesignTables.Require<MinionTuningFile>(content, MinionTuning.File);
        var faults = new List<ContentFault>();
        // Fills in the file name, and is passed to KindFaults as a delegate so that both add to
        // the same list.
        void Fault(string entry, string message) => faults.Add(new(MinionTuning.File, entry, message));
        foreach (var (kind, name, row) in file.Kinds.All)
        {
            if (row is null) Fault("kinds." + name, "the kind has no entry");
            else KindFaults("kinds." + name, kind, row, Fault);
        }
        var b = file.Base;
        // The count matters only when the file sets a limiting type. A null count does not match
        // the pattern and passes, as do the other optional numbers tested with "is <= 0" below.
        if (b.BuildupLimitType is not (null or EBuilupLimitType.Type_Unlimited) && b.BuildupLimitCount is <= 0)
            Fault("base.buildup_limit_count", "a limit of none lets no player summon its buildup kind");
        if (b.MoveSpeed is <= 0) Fault("base.move_speed", "minions would never arrive");
        var h = file.Huge;
        // Leaving the size out is fine. When given, [3, 2] passes, while [3] has too few numbers
        // and [0, 2] has one below 1.
        if (h.CheckSize is { } size && (size.Count != 2 || size.Any(v => v < 1)))
            Fault("huge.check_size", "give the cells across and along, each at least 1");
        // Either number can cause this fault, and both are reported under huge.capture_num.
        if (h.CaptureNum is <= 0 || h.StrongCaptureNum is <= 0) Fault("huge.capture_num", "a huge minion that arrives would capture nothing");
        if (h.MoveSpeed is <= 0) Fault("huge.move_speed", "the huge minion would never arrive");
        // Here a missing interval is a fault as well, because null also satisfies "is not > 0".
        // Waves without a width above 0 are not tested.
        if (file.Waves is { SpawnWidth: > 0 } waves && waves.SpawnInterval is not > 0)
            Fault("waves.spawn_interval", "waves over a band need an interval above 0, or they never come");
        if (file.Link.Time is <= 0) Fault("link.time", "a link that never spreads or starts");
        return faults;
    }

    /// <summary>
    /// Tests one kind's row: first the fields it should not have, then the shared charge time, then
    /// the measures if the kind leaves any.
    /// </summary>
    static void KindFaults(string entry, EBuidupMinionType kind, MinionKindRow row, Action<string, string> fault)
    {
        foreach (var field in ForeignFields(kind, row)) fault($"{entry}.{field}", "this kind does not read it");
        if (row.ChargeTime is < 0) fault(entry + ".charge_time", "a charge time is negative");
        // The tests below demand values, so they must not run for kinds that leave no measures, or
        // every such row would be faulty.
        if (!IsLeaving(kind)) return;
        // A missing type fails the first half, so Contains is asked only about a real value.
        if (row.PutMeasureType is not { } type || !Leavable.Contains(type)) fault(entry + ".put_measure_type", "the kind leaves no measure a cell can take");
        if (row.MeasureTime is not > 0) fault(entry + ".measure_time", "its measures would go as soon as they come");
        // Zero to nine passes, and so does a missing number, unlike the measure time above, which
        // has to be written.
        if (row.PutMeasureNum is < 0 or > 9) fault(entry + ".put_measure_num", "the block around a minion has 9 cells");
    }

    static bool IsLeaving(EBuidupMinionType kind) =>
        kind is EBuidupMinionType.Type_Sakushi or EBuidupMinionType.Type_Slow or EBuidupMinionType.Type_Fuselet or EBuidupMinionType.Type_Spring;

    /// <summary>The fields set that the kind's settings have no use for.</summary>
    static IEnumerable<string> ForeignFields(EBuidupMinionType kind, MinionKindRow r)
    {
        // Only these two leaving kinds read put_measure_num; the other two leave measures without
        // a count.
        var scatter = kind is EBuidupMinionType.Type_Fuselet or EBuidupMinionType.Type_Spring;
        var hammer = kind is EBuidupMinionType.Type_HummerK or EBuidupMinionType.Type_HummerS;
        (string Name, bool Set, bool Read)[] fields =
        [
            ("put_measure_type", r.PutMeasureType is not null, IsLeaving(kind)),
            ("put_parameter", r.PutParameter is not null, IsLeaving(kind)),
            ("measure_time", r.MeasureTime is not null, IsLeaving(kind)),
            ("put_measure_num", r.PutMeasureNum is not null, scatter),
            ("start_wait_time", r.StartWaitTime is not null, kind == EBuidupMinionType.Type_Dash),
            ("dash_scale", r.DashScale is not null, kind == EBuidupMinionType.Type_Dash),
            ("animation_speed", r.AnimationSpeed is not null, kind == EBuidupMinionType.Type_Dash),
            ("refrection_side", r.RefrectionSide is not null, kind == EBuidupMinionType.Type_Dash),
            ("collision_type", r.CollisionType is not null, kind == EBuidupMinionType.Type_Dash || hammer),
            ("durable", r.Durable is not null, kind == EBuidupMinionType.Type_Tough),
            ("equipment_joint_name", r.EquipmentJointName is not null, kind == EBuidupMinionType.Type_Tough),
            ("uncontinue_collision_time", r.UncontinueCollisionTime is not null, kind == EBuidupMinionType.Type_Tough),
            ("invincibly_num", r.InvinciblyNum is not null, kind == EBuidupMinionType.Type_Ghost),
            ("take_attack_count", r.TakeAttackCount is not null, kind == EBuidupMinionType.Type_Ghost),
            ("take_durable", r.TakeDurable is not null, kind == EBuidupMinionType.Type_Ghost),
            ("attack_range", r.AttackRange is not null, hammer),
            ("damaged_block", r.DamagedBlock is not null, hammer),
            ("attack_durable", r.AttackDurable is not null, hammer),
            ("visible_time", r.VisibleTime is not null, kind == EBuidupMinionType.Type_Shy),
            ("invisible_time", r.InvisibleTime is not null, kind == EBuidupMinionType.Type_Shy),
            ("ignore_object", r.IgnoreObject is not null, kind == EBuidupMinionType.Type_Shy),
            ("ignore_block", r.IgnoreBlock is not null, kind == EBuidupMinionType.Type_Shy),
            ("ignore_player", r.IgnorePlayer is not null, kind == EBuidupMinionType.Type_Shy),
        ];
        // A field is foreign when it is written but not read: dash_scale on a ghost row has Set
        // true and Read false, so its name is returned. Set means not null, so a written 0 or
        // false counts. Charge time, limited count and blow range are absent from the table
        // because every kind reads them. A new row field needs a line there, or its misuse goes
        // unreported.
        return fields.Where(f => f.Set && !f.Read).Select(f => f.Name);
    }
}
