/*
 * Loads the two files into rows and turns the rows into components of the match scene. Read comes
 * first; the Add methods then create a manager beneath a parent and fill it, while the Fill
 * methods serve a manager that already exists. Each row gets a child object with one settings
 * component, whose type follows from the row's kind or class. Layouts pass through Columns, which
 * swaps lines for columns. Faulty rows are not reported here: gaps are filled or skipped quietly,
 * and ActionTableChecks is what names them.
 */
using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content.Tables;

/// <summary>
/// The skill and revenge tables read from the content folder, and the match scene's two table managers built from
/// them: a settings component for each role's skill and for each revenge kind, on objects beneath the manager.
/// </summary>
public sealed class ActionTables
{
    public const string SkillsFile = "tables/skills.yaml";
    public const string RevengesFile = "tables/revenges.yaml";

    /// <summary>
    /// Kept as rows, so one instance can fill several managers; each fill creates new objects and
    /// components.
    /// </summary>
    public required SkillFile Skills { get; init; }
    public required RevengeFile Revenges { get; init; }

    public static ActionTables Read(ContentFolder content) => new()
    {
        Skills = DesignTables.Require<SkillFile>(content, SkillsFile),
        Revenges = DesignTables.Require<RevengeFile>(content, RevengesFile),
    };

    /// <summary>The skill table, with each skill's settings on a child object named for its role and skill.</summary>
    public CharacterSkillManager AddSkillManager(SceneObject parent)
    {
        // The manager's component exists before FillSkills runs, because filling asks it for the
        // unit of each role.
        var manager = new SceneObject(parent.World, "CharacterSkillManager", parent).AddComponent<CharacterSkillManager>();
        FillSkills(manager);
        return manager;
    }

    /// <summary>Gives a skill table its skills, each on a child object of the table's.</summary>
    public void FillSkills(CharacterSkillManager manager)
    {
        var host = manager.Object;
        foreach (var role in Skills.Roles)
        {
            // A role for which the manager gives no unit is passed over with all its skills.
            if (manager.GetSkillUnit(role.Role) is not CharacterSkillUnitOfRole unit) continue;
            // The range test guards the array index below and skips a row left at the default
            // Type_Num. If a skill is listed twice, both get a child object, but the later row
            // takes the slot.
            foreach (var row in role.Skills)
                if (row.Skill is >= ESkillType.Type_A and < ESkillType.Type_Num)
                    unit._skillSettings[(int)row.Skill] = AddSkill(new SceneObject(host.World, $"{role.Role}_{row.Skill}", host), row);
        }
    }

    /// <summary>
    /// Picks the component type from the kind, then copies the row into it. SkillLayoutOf builds
    /// new arrays and the spreads copy the times, so the component does not share the row's lists.
    /// </summary>
    CharacterSkillSettings AddSkill(SceneObject host, SkillRow row)
    {
        CharacterSkillSettings settings = row.Kind switch
        {
            SkillKind.Center => host.AddComponent<CharacterSkillSettings_Center>(),
            SkillKind.Block => host.AddComponent<CharacterSkillSettings_Block>(),
            SkillKind.Bomb => host.AddComponent<CharacterSkillSettings_Bomb>(),
            _ => host.AddComponent<CharacterSkillSettings>(),
        };
        settings._layout = SkillLayoutOf(row.Layout);
        // Only null falls back to the file's shared layout. An empty list written in the row is
        // taken as it is and gives a layout without columns.
        settings._summonLayout = SkillLayoutOf(row.SummonLayout ?? Skills.SummonLayout);
        settings._chargeTimes = [.. row.ChargeTimes];
        settings._reloadTimes = [.. row.ReloadTimes];
        settings._keepTimes = [.. row.KeepTimes];
        settings._canMove = row.CanMove;
        settings._canDirection = row.CanDirection;
        // These two tests look at the component's type, not the row's kind, and are not chained
        // with else, so a component matching both types would receive both lists. Missing times
        // become empty rather than null.
        if (settings is CharacterSkillSettings_Block block) block._afterCrackTimes = [.. row.AfterCrackTimes ?? []];
        if (settings is CharacterSkillSettings_Bomb bomb) bomb._bombTimes = [.. row.BombTimes ?? []];
        return settings;
    }

    /// <summary>The revenge table, with each kind's settings on a child object named for the kind.</summary>
    public CharacterRevengeManager AddRevengeManager(SceneObject parent)
    {
        var manager = new SceneObject(parent.World, "CharacterRevengeManager", parent).AddComponent<CharacterRevengeManager>();
        FillRevenges(manager);
        return manager;
    }

    /// <summary>Gives a revenge table its kinds, each on a child object of the table's.</summary>
    public void FillRevenges(CharacterRevengeManager manager)
    {
        // Rows are added in file order, each with a new child object, and kinds without a row are
        // not touched.
        foreach (var row in Revenges.Revenges)
            manager.SetRevengeSettings(row.Kind, AddRevenge(new SceneObject(manager.World, row.Kind.ToString(), manager.Object), row));
    }

    /// <summary>
    /// Builds the component for the row's class and ignores fields that class does not read.
    /// Missing values follow two rules: some keep what the component starts with, others become a
    /// fixed value such as 0 or false. Changing one rule for the other alters what an omission in
    /// the file means.
    /// </summary>
    static CharacterRevengeSettings AddRevenge(SceneObject host, RevengeRow row)
    {
        switch (row.Class)
        {
            case RevengeClass.Summon:
                // A missing layout gives a component with no columns instead of a null layout.
                return host.AddComponent<CharacterRevengeSettings_Summon>(s => s._layout = SummonLayoutOf(row.Layout ?? []));
            case RevengeClass.Measure:
                return host.AddComponent<CharacterRevengeSettings_Measure>(s =>
                {
                    s._measureType = row.Measure ?? s._measureType;
                    s._advancedParam = [.. row.AdvancedParam ?? []];
                    // A missing count becomes 0 and a missing jump false, whereas the measure and
                    // the keep time stay as the component has them.
                    s._widthCount = row.WidthCount ?? 0;
                    s._heightCount = row.HeightCount ?? 0;
                    s._widthJump = row.WidthJump ?? false;
                    s._heightJump = row.HeightJump ?? false;
                    s._keepTime = row.KeepTime ?? s._keepTime;
                });
            case RevengeClass.Attack:
                return host.AddComponent<CharacterRevengeSettings_Attack>(s =>
                {
                    // Attack settings are also Effective settings, so the shared fields go through
                    // the same helper and treat omissions alike.
                    Effective(s, row);
                    s._rotateSpeed = row.RotateSpeed ?? s._rotateSpeed;
                    s._rotateAccel = row.RotateAccel ?? s._rotateAccel;
                    s._seInterval = row.SeInterval ?? s._seInterval;
                    s._hugeInterval = row.HugeInterval ?? s._hugeInterval;
                });
            case RevengeClass.Effective: return host.AddComponent<CharacterRevengeSettings_Effective>(s => Effective(s, row));
            case RevengeClass.Cleaning:
                return host.AddComponent<CharacterRevengeSettings_Cleaning>(s => (s._effectType, s._allEffect) = (row.Effect ?? s._effectType, row.AllEffect ?? false));
            case RevengeClass.Robbery:
                return host.AddComponent<CharacterRevengeSettings_Robbery>(s => (s._effectType, s._allEffect) = (row.Effect ?? s._effectType, row.AllEffect ?? false));
            case RevengeClass.Extended: return host.AddComponent<CharacterRevengeSettings_Extended>(s => Extended(s, row));
            // Takes Post and any class value without a case of its own.
            default: return host.AddComponent<CharacterRevengeSettings_Post>(s => s._effectType = row.Effect ?? s._effectType);
        }
    }

    static void Effective(CharacterRevengeSettings_Effective s, RevengeRow row)
    {
        s._effectType = row.Effect ?? s._effectType;
        s._effectiveTime = row.EffectiveTime ?? s._effectiveTime;
    }

    /// <summary>
    /// Here an omitted effective time becomes 0, whereas Effective keeps the component's own.
    /// Omitted flags become false and omitted rates 1, whatever the component started with; only
    /// the effect type is kept.
    /// </summary>
    static void Extended(CharacterRevengeSettings_Extended s, RevengeRow row)
    {
        s._effectType = row.Effect ?? s._effectType;
        s._isMine = row.Mine ?? false;
        s._isFrineds = row.Friends ?? false;
        s._isEncounter = row.Enemies ?? false;
        s._isDeathOperator = row.DeathOperator ?? false;
        s._isDeathSubject = row.DeathSubject ?? false;
        s._effectiveTime = row.EffectiveTime ?? 0;
        s._moveSpeed = row.MoveSpeed ?? 1;
        s._skillReload = row.SkillReload ?? 1;
        s._staminaRecover = row.StaminaRecover ?? 1;
        s._power = row.Power ?? 1;
        s._respawnTime = row.RespawnTime ?? 1;
        s._suppleType = row.Supple ?? ESuppleEffectType.Type_A;
    }

    /// <summary>The value of a layout character: a digit is itself, anything else covers nothing.</summary>
    public static int CellValue(char c) => c is >= '0' and <= '9' ? c - '0' : 0;

    // A layout line is a row; the layout stores columns of rows.
    static int[][] Columns(List<string> lines)
    {
        // The first line sets the width. The lines "010" and "002" become the columns [0,0], [1,0]
        // and [0,2], so a cell is found as columns[x][y], with y counting lines from the top.
        var width = lines.Count > 0 ? lines[0].Length : 0;
        var columns = new int[width][];
        for (var x = 0; x < width; x++)
        {
            columns[x] = new int[lines.Count];
            // A line shorter than the first is filled up with 0, and what goes beyond the first
            // line's width is dropped, so ragged input does not throw.
            for (var y = 0; y < lines.Count; y++) columns[x][y] = x < lines[y].Length ? CellValue(lines[y][x]) : 0;
        }
        return columns;
    }

    /// <summary>
    /// Wraps each column in a line object of the skill layout. No lines give an empty array, not
    /// null.
    /// </summary>
    public static SkillLayout SkillLayoutOf(List<string> lines) =>
        new() { _layout = Columns(lines).Select(c => new SkillLayout.SkillLayoutLine { _line = c }).ToArray() };

    /// <summary>
    /// Same conversion as SkillLayoutOf, for the revenge's own layout types.
    /// </summary>
    public static RevengeSummonLayout SummonLayoutOf(List<string> lines) =>
        new() { _layout = Columns(lines).Select(c => new RevengeSummonLayout.RevengeSummonLayoutLine { _line = c }).ToArray() };
}
