/*
 * Reads the skill and revenge files as raw rows and turns their mistakes into faults, before
 * components are built from them. Each check walks the values of the enum rather than the rows, so
 * that an entry nobody wrote is noticed too. A value with exactly one row goes on to a helper,
 * which adds to the check's list through a callback. Both checks share LayoutFaults. ClassesFor
 * ties a revenge kind to its classes and FieldsOf ties a class to its fields; both have to stay in
 * step with what ActionTables builds.
 */
using tamsel;

namespace Tamsel.Content.Tables;

/// <summary>
/// The checks of the skill and revenge tables. Each finds what the game would take without a word and then
/// never do: a skill or revenge that is missing, covers no cell, or whose class is not the one its kind needs.
/// </summary>
public static class ActionTableChecks
{
    /// <summary>
    /// Initialized before WallRoles, in the order of the text. That is harmless because
    /// constructing a check reads nothing; WallRoles is first needed in Run.
    /// </summary>
    public static IReadOnlyList<IContentCheck> All { get; } = [new SkillsAreComplete(), new RevengesAreComplete()];

    /// <summary>
    /// The roles whose skills must be of kind Block or Bomb. SkillFaults tests the rule in both
    /// directions, so adding a role here also forbids it plain and centred skills.
    /// </summary>
    static readonly ERoleType[] WallRoles = [ERoleType.Type_Blocker, ERoleType.Type_Springer, ERoleType.Type_Bomber];

    /// <summary>Every role has its four skills; each reaches a cell from the first level, in a layout the game can turn.</summary>
    public sealed class SkillsAreComplete : IContentCheck
    {
        public string Name => "every role has four usable skills";

        public IEnumerable<ContentFault> Run(ContentFolder content)
        {
            // Works on the rows, not on built components: the builder fills gaps with defaults,
            // after which an omission could no longer be told from a written value.
            var file = DesignTables.Require<SkillFile>(content, ActionTables.SkillsFile);
            var faults = new List<ContentFault>();
            // Binds the file name and the list, so the helpers need only name an entry and say
            // what is wrong.
            void Fault(string entry, string message) => faults.Add(new(ActionTables.SkillsFile, entry, message));
            // The shared layout is checked once here. A row without a summon layout of its own
            // uses it, and SkillFaults then has nothing to check for that row.
            LayoutFaults("summon_layout", file.SummonLayout, Fault);
            foreach (var role in Enum.GetValues<ERoleType>().Where(r => r != ERoleType.Type_Num))
            {
                var rows = file.Roles.Where(r => r.Role == role).ToList();
                // Skips the role's skills after this fault: with no row, rows[0] would throw, and
                // with two it would be unclear which one to judge.
                if (rows.Count != 1) { Fault(role.ToString(), rows.Count == 0 ? "the role has no skills" : "the role is listed more than once"); continue; }
                foreach (var skill in Enum.GetValues<ESkillType>().Where(s => s != ESkillType.Type_Num))
                {
                    // Gives entries such as Type_Blocker.Type_A, to which SkillFaults appends the
                    // field at fault.
                    var entry = $"{role}.{skill}";
                    var skills = rows[0].Skills.Where(s => s.Skill == skill).ToList();
                    if (skills.Count != 1) Fault(entry, skills.Count == 0 ? "the skill is missing" : "the skill is listed more than once");
                    else SkillFaults(entry, role, skills[0], Fault);
                }
            }
            return faults;
        }

        /// <summary>
        /// Judges one row by itself, then against its role. The tests are independent, so one row
        /// can yield several faults in a single run.
        /// </summary>
        static void SkillFaults(string entry, ERoleType role, SkillRow row, Action<string, string> fault)
        {
            LayoutFaults(entry + ".layout", row.Layout, fault);
            if (row.SummonLayout is { } summon) LayoutFaults(entry + ".summon_layout", summon, fault);
            foreach (var (name, times) in new[] { ("charge_times", row.ChargeTimes), ("reload_times", row.ReloadTimes), ("keep_times", row.KeepTimes), ("after_crack_times", row.AfterCrackTimes), ("bomb_times", row.BombTimes) })
            {
                // Only after_crack_times and bomb_times can be left out as null here; whether they
                // may be is decided below by kind. The other three default to empty lists, so
                // leaving one out is reported as having 0 times.
                if (times is null) continue;
                if (times.Count != UtilityVar.MaxCharacterLevel) fault($"{entry}.{name}", $"has {times.Count} times, not one for each of the {UtilityVar.MaxCharacterLevel} levels");
                if (times.Any(t => t < 0)) fault($"{entry}.{name}", "a time is negative");
            }
            // Bomb counts as a wall too, so a bomb skill needs both after_crack_times and
            // bomb_times, while a block skill needs only the former.
            var walls = row.Kind is SkillKind.Block or SkillKind.Bomb;
            if (WallRoles.Contains(role) && !walls) fault(entry + ".kind", "a wall role places nothing without a block or bomb skill");
            if (!WallRoles.Contains(role) && walls) fault(entry + ".kind", "only the wall roles place walls; this role would ignore the wall times");
            if (walls && row.AfterCrackTimes is null) fault(entry, "a wall skill needs after_crack_times");
            if (!walls && row.AfterCrackTimes is not null) fault(entry + ".after_crack_times", "only a block or bomb skill reads them");
            if (row.Kind == SkillKind.Bomb && row.BombTimes is null) fault(entry, "a bomb skill needs bomb_times");
            if (row.Kind != SkillKind.Bomb && row.BombTimes is not null) fault(entry + ".bomb_times", "only a bomb skill reads them");
        }
    }

    /// <summary>A layout is square with an odd side, of digits and dots, and covers a cell (a levelled one at the first level).</summary>
    static void LayoutFaults(string entry, List<string> lines, Action<string, string> fault, bool levelled = true)
    {
        // An odd side gives the layout a middle cell: in a 3 by 3 layout that is column 1, row 1.
        // Comparing each line's length with the number of lines tests for squareness and ragged
        // lines at once. An empty list is refused first.
        if (lines.Count == 0 || lines.Count % 2 == 0 || lines.Any(l => l.Length != lines.Count))
        {
            fault(entry, "a layout is square with an odd side, so that it turns about its aimed cell");
            return;
        }
        // Other characters would not stop the builder: CellValue turns them into 0, so a mistyped
        // cell would silently cover nothing.
        if (lines.Any(l => l.Any(c => c != '.' && !char.IsAsciiDigit(c)))) fault(entry, "a layout holds only digits and dots");
        // Only the digit 1 counts as covered at the first level. A 3 by 3 layout whose sole digit
        // is a 2 is a fault here, yet passes when levelled is false.
        if (levelled && !lines.Any(l => l.Contains('1'))) fault(entry, "covers no cell at the first level, so it cannot be used there");
        // The digit 0 is allowed as a character but covers nothing, just like a dot, so a layout
        // of zeros is still a fault.
        if (!levelled && !lines.Any(l => l.Any(c => c is > '0' and <= '9'))) fault(entry, "covers no cell");
    }

    /// <summary>Which settings class each revenge kind needs to do anything.</summary>
    public static RevengeClass[] ClassesFor(ERevengeType kind) => kind switch
    {
        >= ERevengeType.Type_SummonA and <= ERevengeType.Type_SummonD => [RevengeClass.Summon],
        >= ERevengeType.Type_CrackA and <= ERevengeType.Type_Slow or ERevengeType.Type_RobberyLine => [RevengeClass.Measure],
        ERevengeType.Type_Attack => [RevengeClass.Attack],
        ERevengeType.Type_Cleaning => [RevengeClass.Cleaning],
        ERevengeType.Type_Stun or ERevengeType.Type_Invincible => [RevengeClass.Effective, RevengeClass.Attack],
        ERevengeType.Type_Clockup or ERevengeType.Type_Clockdown or ERevengeType.Type_QuickRespawn => [RevengeClass.Extended],
        ERevengeType.Type_Robbery => [RevengeClass.Robbery],
        _ => Enum.GetValues<RevengeClass>(),
    };

    /// <summary>Every kind is listed once, with the class it needs and only the fields that class reads.</summary>
    public sealed class RevengesAreComplete : IContentCheck
    {
        public string Name => "every revenge kind acts";

        public IEnumerable<ContentFault> Run(ContentFolder content)
        {
            var file = DesignTables.Require<RevengeFile>(content, ActionTables.RevengesFile);
            var faults = new List<ContentFault>();
            void Fault(string entry, string message) => faults.Add(new(ActionTables.RevengesFile, entry, message));
            // Type_Num is skipped as the end marker of the enum; rows that carry it are caught
            // after the loop.
            foreach (var kind in Enum.GetValues<ERevengeType>().Where(k => k != ERevengeType.Type_Num))
            {
                var rows = file.Revenges.Where(r => r.Kind == kind).ToList();
                if (rows.Count != 1) { Fault(kind.ToString(), rows.Count == 0 ? "the revenge is missing" : "the revenge is listed more than once"); continue; }
                RevengeFaults(kind.ToString(), rows[0], Fault);
            }
            // Type_Num is also the default of a row's Kind, so a row that leaves its kind out is
            // reported here rather than passing unnoticed.
            if (file.Revenges.Any(r => r.Kind == ERevengeType.Type_Num)) Fault("Type_Num", "is no revenge kind");
            return faults;
        }

        /// <summary>
        /// Compares the row with its kind, then with its class. A wrong class does not end the
        /// checks: the fields are still judged by the class the row names.
        /// </summary>
        static void RevengeFaults(string entry, RevengeRow row, Action<string, string> fault)
        {
            if (!ClassesFor(row.Kind).Contains(row.Class)) fault(entry + ".class", $"a {row.Class} does nothing for this kind; it needs {string.Join(" or ", ClassesFor(row.Kind))}");
            // A field counts as set when it is not null, so writing false or 0 for a field the
            // class does not read is a fault as well.
            foreach (var field in FieldsSet(row).Where(f => !FieldsOf(row.Class).Contains(f)))
                fault($"{entry}.{field}", $"a {row.Class} revenge does not read it");
            switch (row.Class)
            {
                case RevengeClass.Summon:
                    // A missing layout becomes an empty one, which LayoutFaults reports as not
                    // square. Summon digits are not tied to a level here, so any digit from 1 to 9
                    // is enough.
                    LayoutFaults(entry + ".layout", row.Layout ?? [], fault, levelled: false);
                    break;
                case RevengeClass.Measure:
                    // One positive count is enough: a width_count of 3 with no height_count
                    // passes, while 0 and -1 together do not.
                    if ((row.WidthCount ?? 0) <= 0 && (row.HeightCount ?? 0) <= 0) fault(entry, "covers no cell: give it a width_count or a height_count");
                    // Null is refused along with the listed types, since the builder would
                    // otherwise keep whatever measure the component starts with.
                    if (row.Measure is null or EMeasureType.Type_Normal or EMeasureType.Type_Summon or EMeasureType.Type_Capture or EMeasureType.Type_Hole or EMeasureType.Type_Num)
                        fault(entry + ".measure", "is not a measure a player puts");
                    break;
                case RevengeClass.Extended:
                    // Comparing with true treats a flag left out and one written as false alike.
                    if (row.Mine != true && row.Friends != true && row.Enemies != true) fault(entry, "reaches no one: set mine, friends or enemies");
                    break;
            }
        }

        /// <summary>
        /// Must stay above EffectiveFields: static fields are initialized in the order of the text,
        /// and spreading a null array would throw.
        /// </summary>
        static readonly string[] PostFields = ["effect"];
        static readonly string[] EffectiveFields = [.. PostFields, "effective_time"];

        /// <summary>
        /// The field names a class may set, spelled exactly as in FieldsSet, because the two are
        /// compared as strings. Summon takes the last arm and may set only its layout. A field
        /// newly read by the builder has to be added both here and there.
        /// </summary>
        static string[] FieldsOf(RevengeClass c) => c switch
        {
            RevengeClass.Post => PostFields,
            RevengeClass.Effective => EffectiveFields,
            RevengeClass.Attack => [.. EffectiveFields, "rotate_speed", "rotate_accel", "se_interval", "huge_interval"],
            RevengeClass.Cleaning or RevengeClass.Robbery => [.. PostFields, "all_effect"],
            RevengeClass.Extended => [.. EffectiveFields, "mine", "friends", "enemies", "death_operator", "death_subject", "move_speed", "skill_reload", "stamina_recover", "power", "respawn_time", "supple"],
            RevengeClass.Measure => ["measure", "advanced_param", "width_count", "height_count", "width_jump", "height_jump", "keep_time"],
            _ => ["layout"],
        };

        /// <summary>
        /// Pairs each optional field with the name used in the file. A nullable without a value
        /// boxes to null, while false and 0 box to objects, which is how a written zero is kept
        /// apart from an omission.
        /// </summary>
        static IEnumerable<string> FieldsSet(RevengeRow r)
        {
            (string Name, object? Value)[] fields =
            [
                ("effect", r.Effect), ("effective_time", r.EffectiveTime), ("rotate_speed", r.RotateSpeed), ("rotate_accel", r.RotateAccel),
                ("se_interval", r.SeInterval), ("huge_interval", r.HugeInterval), ("all_effect", r.AllEffect), ("mine", r.Mine),
                ("friends", r.Friends), ("enemies", r.Enemies), ("death_operator", r.DeathOperator), ("death_subject", r.DeathSubject),
                ("move_speed", r.MoveSpeed), ("skill_reload", r.SkillReload), ("stamina_recover", r.StaminaRecover), ("power", r.Power),
                ("respawn_time", r.RespawnTime), ("supple", r.Supple), ("measure", r.Measure), ("advanced_param", r.AdvancedParam),
                ("width_count", r.WidthCount), ("height_count", r.HeightCount), ("width_jump", r.WidthJump), ("height_jump", r.HeightJump),
                ("keep_time", r.KeepTime), ("layout", r.Layout),
            ];
            return fields.Where(f => f.Value is not null).Select(f => f.Name);
        }
    }
}
