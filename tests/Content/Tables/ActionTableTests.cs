/*
 * Checks the shipped skill and revenge tables in two ways. The first two tests build the managers
 * from the tables in a test world and ask them, for each role, skill and revenge kind, whether the
 * settings do something. The last test writes both tables to a temporary folder with one piece of
 * text changed, and expects the content checks to report the fault in the changed file and nowhere
 * else.
 */
using tamsel;
using Tamsel.Content.Tables;
using Tamsel.Engine;
using Tamsel.Testing;

namespace Tamsel.Content.Tests.Tables;

public class ActionTableTests
{
    /// <summary>
    /// Type_Num is left out here and below, so the managers are asked only about the other values.
    /// </summary>
    static readonly ERoleType[] Roles = Enum.GetValues<ERoleType>().Where(r => r != ERoleType.Type_Num).ToArray();
    static readonly ESkillType[] Skills = Enum.GetValues<ESkillType>().Where(s => s != ESkillType.Type_Num).ToArray();

    [Fact]
    public void Every_role_has_four_distinct_skills_usable_from_the_first_level()
    {
        using var game = new TestWorld();
        var manager = ActionTables.Read(ContentFolder.Locate()).AddSkillManager(new SceneObject(game.World, "match"));
        foreach (var role in Roles)
        {
            var shapes = new HashSet<string>();
            foreach (var skill in Skills)
            {
                Assert.True(manager.IsSkillEffect(role, skill, 0, false), $"{role} {skill} covers nothing at level 0");
                Assert.True(manager.IsSkillEffect(role, skill, 0, true), $"{role} {skill} summons nothing at level 0");
                Assert.True(manager.GetSkillReloadTime(role, skill, 0) > manager.GetSkillReloadTime(role, skill, 4), $"{role} {skill} does not reload faster at the top");
                // The area is flattened row by row into ones and zeros and joined with the
                // settings class name: a two by two grid covered on its diagonal gives 1001 and
                // then the name. Two skills of a role may therefore cover the same cells if their
                // classes differ.
                var grid = manager.GetSkillArea(role, skill, 4, EQuadDirection.Dir_North, out _, false);
                shapes.Add(string.Concat(grid.Cast<bool>().Select(c => c ? '1' : '0')) + manager.GetSettings(role, skill)!.GetType().Name);
            }
            // The set drops repeats, so a count below the number of skills means two of them share
            // both area and class.
            Assert.Equal(Skills.Length, shapes.Count);
        }
        Assert.All(new[] { ERoleType.Type_Blocker, ERoleType.Type_Springer, ERoleType.Type_Bomber },
            role => Assert.All(Skills, skill => Assert.NotNull(manager.GetCustomSkillUnit<CharacterSkillSettings_Block>(role, skill))));
        // Type_Bomber is in the list above too, so each of its skills must yield block settings as
        // well as bomb settings.
        Assert.All(Skills, skill => Assert.NotNull(manager.GetCustomSkillUnit<CharacterSkillSettings_Bomb>(ERoleType.Type_Bomber, skill)));
    }

    [Fact]
    public void Every_revenge_kind_has_the_settings_class_it_acts_with()
    {
        using var game = new TestWorld();
        var manager = ActionTables.Read(ContentFolder.Locate()).AddRevengeManager(new SceneObject(game.World, "match"));
        foreach (var kind in Enum.GetValues<ERevengeType>().Where(k => k != ERevengeType.Type_Num))
        {
            var settings = manager.GetRevengeSettings(kind);
            Assert.NotNull(settings);
            Assert.Contains(ClassOf(settings), ActionTableChecks.ClassesFor(kind));
            // Only these two classes have an area to test here; the others are done once their
            // class is accepted. For a measure, 7 and 6 are the middle indexes of 15 and 13,
            // counted from zero.
            switch (settings)
            {
                case CharacterRevengeSettings_Measure measure: Assert.NotEmpty(SkillCells(measure.GetArea(new(7, 6), 15, 13))); break;
                case CharacterRevengeSettings_Summon: Assert.NotEmpty(SkillCells(manager.GetRevengeArea(kind, EQuadDirection.Dir_North, out _))); break;
            }
        }
    }

    /// <summary>
    /// Post is what remains when no other arm matches, so a new settings class counts as Post until
    /// it gets an arm of its own.
    /// </summary>
    static RevengeClass ClassOf(CharacterRevengeSettings settings) => settings switch
    {
        CharacterRevengeSettings_Summon => RevengeClass.Summon,
        CharacterRevengeSettings_Measure => RevengeClass.Measure,
        CharacterRevengeSettings_Attack => RevengeClass.Attack,
        CharacterRevengeSettings_Effective => RevengeClass.Effective,
        CharacterRevengeSettings_Cleaning => RevengeClass.Cleaning,
        CharacterRevengeSettings_Robbery => RevengeClass.Robbery,
        CharacterRevengeSettings_Extended => RevengeClass.Extended,
        _ => RevengeClass.Post,
    };

    /// <summary>
    /// Keeps only the covered cells. The grid itself has entries even when it covers nothing, so
    /// testing it directly for emptiness would prove nothing.
    /// </summary>
    static IEnumerable<bool> SkillCells(bool[,] grid) => grid.Cast<bool>().Where(c => c);

    /// <summary>
    /// Each row holds the fault's name, the file, the text to find and its replacement. The text
    /// must match the shipped table exactly, spaces and trailing comments included, and only its
    /// first occurrence changes. In the charge_times row, for instance, five numbers become four.
    /// </summary>
    public static TheoryData<string, string, string, string> Faults => new()
    {
        { "a role without skills", "tables/skills.yaml", "  - role: Type_Warper", "  - role: Type_Num" },
        { "a skill listed twice", "tables/skills.yaml", "      - skill: Type_B    # a cross on the aimed cell", "      - skill: Type_A" },
        { "four times for five levels", "tables/skills.yaml", "charge_times: [0.6, 0.55, 0.5, 0.45, 0.4]", "charge_times: [0.6, 0.55, 0.5, 0.45]" },
        { "a layout that cannot turn", "tables/skills.yaml", "layout: [\"..5..\", \"..4..\", \"..3..\", \"..2..\", \"..1..\"]", "layout: [\"..5..\", \"..4..\", \"..3..\", \"..1..\"]" },
        { "a skill that starts at level 2", "tables/skills.yaml", "layout: [\"..5..\", \"..4..\", \"..3..\", \"..2..\", \"..1..\"]", "layout: [\"..5..\", \"..4..\", \"..3..\", \"..2..\", \"..2..\"]" },
        { "a wall role without walls", "tables/skills.yaml", "        kind: block", "        kind: plain" },
        { "a revenge kind missing", "tables/revenges.yaml", "  - kind: Type_Robbery\n", "  - kind: Type_Num\n" },
        { "a measure kind with another class", "tables/revenges.yaml", "  - kind: Type_Stun\n    class: effective", "  - kind: Type_Stun\n    class: cleaning" },
        { "a measure revenge with no lines", "tables/revenges.yaml", "    height_count: 2\n", "\n" },
        { "a field the class does not read", "tables/revenges.yaml", "    class: cleaning\n", "    class: cleaning\n    keep_time: 3\n" },
        { "an extended revenge that reaches no one", "tables/revenges.yaml", "    enemies: true\n", "\n" },
        { "a summon layout with nothing", "tables/revenges.yaml", "\".111.\"", "\".....\"" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Each_fault_of_the_skill_and_revenge_tables_is_found(string fault, string file, string from, string to)
    {
        var root = Path.Combine(Path.GetTempPath(), "tamsel-actions-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "tables"));
            // Both tables are written though only one is altered, so a missing file cannot be what
            // the checks report.
            foreach (var name in new[] { ActionTables.SkillsFile, ActionTables.RevengesFile })
            {
                var text = File.ReadAllText(ContentFolder.Locate().PathOf(name));
                if (name == file)
                {
                    Assert.True(text.Contains(from, StringComparison.Ordinal), $"{fault}: the shipped table no longer holds {from}");
                    text = ReplaceFirst(text, from, to);
                }
                File.WriteAllText(Path.Combine(root, name), text);
            }
            var found = ContentChecks.Run(new ContentFolder(root), ActionTableChecks.All);
            // The count is tested first because All holds for an empty list, which would let an
            // unnoticed fault pass.
            Assert.True(found.Count > 0 && found.All(f => f.File == file), $"{fault}: found\n" + string.Join("\n", found));
        }
        finally { Directory.Delete(root, recursive: true); }
    }

    /// <summary>
    /// The text must be present, as the caller asserts: IndexOf would otherwise give -1 and the
    /// slice would throw. Changing 1 to 2 in "a: 1, b: 1" finds index 3 and gives "a: 2, b: 1".
    /// </summary>
    static string ReplaceFirst(string text, string from, string to)
    {
        var at = text.IndexOf(from, StringComparison.Ordinal);
        return text[..at] + to + text[(at + from.Length)..];
    }
}
