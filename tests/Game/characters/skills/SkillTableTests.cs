/*
 * Checks how a skill's drawn layout becomes the grid of covered cells for a role, skill, level and
 * facing, and how times and missing skills are answered. The fixture owns a world with one skill
 * manager, writes a settings component into an Attacker slot and asks the manager for areas, while
 * Cells turns a grid into comparable coordinates. Grids are cached by the manager, so tests
 * compare references to tell a reused grid from a rebuilt one. A layout changed after its grid was
 * asked for would not show in that cached grid.
 */
using System.Numerics;
using tamsel;
using Tamsel.Content.Tables;
using Tamsel.Engine;
using Tamsel.Testing;
using Xunit;

namespace Tamsel.Game.Tests.Characters.Skills;

/// <summary>A skill table in a world of its own, with skills drawn as the content draws them.</summary>
sealed class SkillTableFixture : IDisposable
{
    /// <summary>
    /// Property initializers run before the constructor body, so the test world already exists when
    /// this object is created.
    /// </summary>
    public SkillTableFixture() => Manager = new SceneObject("Skills").AddComponent<CharacterSkillManager>();

    public TestWorld Test { get; } = new();
    public CharacterSkillManager Manager { get; }

    /// <summary>Sets the Attacker's skill A from layout lines, first line farthest ahead.</summary>
    public T Set<T>(string[] lines, string[]? summon = null, ESkillType skill = ESkillType.Type_A) where T : CharacterSkillSettings, new()
    {
        // The component goes straight into the role unit's array at the skill's index, replacing
        // what was there. The role is fixed to Attacker, so Area finds it only under that role.
        var settings = new SceneObject("skill").AddComponent<T>();
        settings._layout = ActionTables.SkillLayoutOf([.. lines]);
        if (summon is not null) settings._summonLayout = ActionTables.SkillLayoutOf([.. summon]);
        ((CharacterSkillUnitOfRole)Manager.GetSkillUnit(ERoleType.Type_Attacker)!)._skillSettings[(int)skill] = settings;
        return settings;
    }

    public bool[,] Area(EQuadDirection dir, out Vector2 offset, int level = 0, bool summon = false) =>
        Manager.GetSkillArea(ERoleType.Type_Attacker, ESkillType.Type_A, level, dir, out offset, summon);

    /// <summary>
    /// Walks columns first and rows second, so (0, 4) comes before (1, 0); expected lists have to
    /// follow that order.
    /// </summary>
    public static List<(int, int)> Cells(bool[,] grid)
    {
        var cells = new List<(int, int)>();
        for (var i = 0; i < grid.GetLength(0); i++)
            for (var j = 0; j < grid.GetLength(1); j++)
                if (grid[i, j]) cells.Add((i, j));
        return cells;
    }

    public void Dispose() => Test.Dispose();
}

public class SkillTableTests
{
    /// <summary>
    /// The last line is the one the aimed cell lies on, at its middle column.
    /// </summary>
    static readonly string[] AimedCellOnly = [".....", ".....", ".....", ".....", "..1.."];
    static readonly string[] AheadLeft = ["1....", ".....", ".....", ".....", "....."];

    /// <summary>
    /// Each row gives the layout, the facing, the covered grid cell and the grid cell that lies on
    /// the aim. Cell minus offset is the distance on the stage: for AheadLeft facing East, (4, 0) -
    /// (0, 2) = (4, -2), four columns on and two rows up.
    /// </summary>
    public static TheoryData<string[], EQuadDirection, (int, int), Vector2> Turns => new()
    {
        { AimedCellOnly, EQuadDirection.Dir_North, (2, 4), new Vector2(2, 4) },
        { AimedCellOnly, EQuadDirection.Dir_South, (2, 0), new Vector2(2, 0) },
        { AimedCellOnly, EQuadDirection.Dir_East, (0, 2), new Vector2(0, 2) },
        { AimedCellOnly, EQuadDirection.Dir_West, (4, 2), new Vector2(4, 2) },
        // Four ahead and two to the caster's left: facing East, left is towards row 0.
        { AheadLeft, EQuadDirection.Dir_East, (4, 0), new Vector2(0, 2) },
        // South mirrors front to back only, so the cell keeps its column.
        { AheadLeft, EQuadDirection.Dir_South, (0, 4), new Vector2(2, 0) },
        { AheadLeft, EQuadDirection.Dir_West, (0, 4), new Vector2(4, 2) },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void A_layout_turns_to_each_facing_about_its_aimed_cell(string[] layout, EQuadDirection dir, (int, int) cell, Vector2 offset)
    {
        using var f = new SkillTableFixture();
        f.Set<CharacterSkillSettings>(layout);
        var grid = f.Area(dir, out var o);
        Assert.Equal([cell], SkillTableFixture.Cells(grid));
        Assert.Equal(offset, o);
    }

    [Fact]
    public void A_cell_is_covered_from_the_level_its_value_names()
    {
        using var f = new SkillTableFixture();
        var settings = f.Set<CharacterSkillSettings>(["3....", ".....", "..6..", ".....", "0...."]);
        // Overwrites the drawn 0 in the last line with -1, a value below all the levels asked for
        // that must still cover nothing.
        settings._layout._layout[4]._line[0] = -1;
        var covered = Enumerable.Range(0, 5).Select(level => SkillTableFixture.Cells(f.Area(EQuadDirection.Dir_North, out _, level)).Count).ToArray();
        // A value v covers from level v - 1: the 3 joins at level 2, while the 6 would need level
        // 5 and stays out of all five counts.
        Assert.Equal([0, 0, 1, 1, 1], covered);
        Assert.Empty(SkillTableFixture.Cells(f.Area(EQuadDirection.Dir_North, out _, level: -1)));
        Assert.False(f.Manager.IsSkillEffect(ERoleType.Type_Attacker, ESkillType.Type_A, 1, false));
        Assert.True(f.Manager.IsSkillEffect(ERoleType.Type_Attacker, ESkillType.Type_A, 2, false));
    }

    [Fact]
    public void Grids_are_built_once_per_key_and_the_summon_cast_reads_its_own_layout()
    {
        using var f = new SkillTableFixture();
        f.Set<CharacterSkillSettings>(AimedCellOnly, summon: AheadLeft);
        var first = f.Area(EQuadDirection.Dir_North, out _);
        Assert.Same(first, f.Area(EQuadDirection.Dir_North, out _));
        // Value 1 covers the same cell at both levels, yet level is part of the key, so each has
        // its own grid.
        Assert.NotSame(first, f.Area(EQuadDirection.Dir_North, out _, level: 1));
        Assert.Equal([(0, 0)], SkillTableFixture.Cells(f.Area(EQuadDirection.Dir_North, out _, summon: true)));
    }

    [Fact]
    public void A_layout_with_a_missing_line_answers_what_was_built_with_a_warning_and_keeps_nothing()
    {
        using var f = new SkillTableFixture();
        var settings = f.Set<CharacterSkillSettings>(AheadLeft);
        var line = settings._layout._layout[1];
        // Breaks the second line, so building gets through the first line and then fails.
        settings._layout._layout[1] = null!;
        // The expected text speaks of a mutex, although the trigger in this test is the null line.
        f.Test.ExpectWarning("failed mutex waitone");
        var broken = f.Area(EQuadDirection.Dir_North, out _);
        // The cell from the first line survives because it was set before the failure.
        Assert.Equal([(0, 0)], SkillTableFixture.Cells(broken));
        Assert.Equal(1, f.Test.World.Log.WarningCount);
        settings._layout._layout[1] = line;
        var mended = f.Area(EQuadDirection.Dir_North, out _);
        // The partial grid was not stored, so the same request builds again once the line is back,
        // and only this complete grid is then reused.
        Assert.NotSame(broken, mended);
        Assert.Same(mended, f.Area(EQuadDirection.Dir_North, out _));
    }

    [Fact]
    public void Worker_threads_asking_at_once_share_one_grid()
    {
        using var f = new SkillTableFixture();
        f.Set<CharacterSkillSettings>(AimedCellOnly);
        var grids = new bool[8][,];
        // All eight calls use one key that has not been asked for before, so they compete to build
        // the same grid. Each writes its own array slot.
        Parallel.For(0, grids.Length, i => grids[i] = f.Manager.GetSkillArea(ERoleType.Type_Attacker, ESkillType.Type_A, 3, EQuadDirection.Dir_West, out _, false));
        Assert.All(grids, g => Assert.Same(grids[0], g));
    }

    [Fact]
    public void A_centred_skill_puts_its_middle_on_the_caster_and_a_summon_cast_on_the_button()
    {
        using var f = new SkillTableFixture();
        f.Set<CharacterSkillSettings_Center>(AimedCellOnly, summon: AimedCellOnly);
        f.Area(EQuadDirection.Dir_North, out var normal);
        f.Area(EQuadDirection.Dir_North, out var summon, summon: true);
        f.Area(EQuadDirection.Dir_East, out var east);
        // The offset names the grid cell on the aim, which is one step ahead of the caster. Facing
        // North, (2, 1) on the aim puts the middle (2, 2) one row behind it, on the caster; facing
        // East the aim is one column on, hence (3, 2). A summon cast centres on the aimed button
        // itself.
        Assert.Equal(new Vector2(2, 1), normal);
        Assert.Equal(new Vector2(2, 2), summon);
        Assert.Equal(new Vector2(3, 2), east);
    }

    /// <summary>
    /// Covers a role without a unit, a skill index past the real skills, and a valid pair whose
    /// slot was not filled.
    /// </summary>
    [Theory]
    [InlineData(ERoleType.Type_Num, ESkillType.Type_A)]
    [InlineData(ERoleType.Type_Attacker, ESkillType.Type_Num)]
    [InlineData(ERoleType.Type_Warper, ESkillType.Type_B)]
    public void A_missing_skill_answers_nothing_and_never_fails(ERoleType role, ESkillType skill)
    {
        using var f = new SkillTableFixture();
        f.Set<CharacterSkillSettings>(AimedCellOnly);
        var m = f.Manager;
        Assert.Empty(m.GetSkillArea(role, skill, 0, EQuadDirection.Dir_North, out var offset, false));
        Assert.Equal(Vector2.Zero, offset);
        Assert.Equal(0, m.GetSkillChargeTime(role, skill, 0) + m.GetSkillReloadTime(role, skill, 0) + m.GetSkillKeepTime(role, skill, 0));
        Assert.False(m.IsSkillCanMove(role, skill) || m.IsSkillCanDirection(role, skill) || m.IsSkillEffect(role, skill, 0, false));
        Assert.Null(m.GetSkillIcon(role, skill));
    }

    [Fact]
    public void Times_out_of_range_read_as_zero_and_the_wall_classes_are_found_by_kind()
    {
        using var f = new SkillTableFixture();
        var bomb = f.Set<CharacterSkillSettings_Bomb>(AimedCellOnly);
        bomb._reloadTimes = [10, 9, 8, 7, 6];
        bomb._bombTimes = [3];
        Assert.Equal(6, f.Manager.GetSkillReloadTime(ERoleType.Type_Attacker, ESkillType.Type_A, 4));
        // There are five times, for levels 0 to 4, so level 5 is past the end and reads as zero
        // instead of throwing.
        Assert.Equal(0, f.Manager.GetSkillReloadTime(ERoleType.Type_Attacker, ESkillType.Type_A, 5));
        Assert.Equal(0, bomb.GetBombTime(1));
        // The lookup accepts derived types: the bomb settings are found when block settings are
        // asked for, but not when centred ones are.
        Assert.Same(bomb, f.Manager.GetCustomSkillUnit<CharacterSkillSettings_Block>(ERoleType.Type_Attacker, ESkillType.Type_A));
        Assert.Null(f.Manager.GetCustomSkillUnit<CharacterSkillSettings_Center>(ERoleType.Type_Attacker, ESkillType.Type_A));
    }
}
