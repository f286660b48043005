/*
 * Runs skills through the match driver and checks what they leave on the stage, whom they hit and
 * which reload time they return. ActionMatch prepares a match with filled skill and revenge
 * tables, places the caster and converts the table's area grid into stage cells. A test usually
 * takes those cells first, puts measures or enemies on them, calls SkillAttack at the centre of
 * the aimed cell, then reads the cells and the recorded signals. Listeners and placed measures
 * have to be in position before the attack, because the results are compared right after it.
 */
using System.Numerics;
using tamsel;
using Tamsel.Content;
using Tamsel.Content.Tables;
using Tamsel.Engine;
using Tamsel.Game.Tests.Match;
using Xunit;

namespace Tamsel.Game.Tests.Characters.Skills;

/// <summary>A running match with the shipped skill and revenge tables, and a side-A caster two rows from its buttons.</summary>
sealed class ActionMatch : IDisposable
{
    /// <summary>
    /// Read from the content folder once and shared by the tests, which fill their own managers
    /// from it and should not alter it.
    /// </summary>
    public static readonly ActionTables Tables = ActionTables.Read(ContentFolder.Locate());

    public ActionMatch()
    {
        // The driver is held back until both tables are filled, so it starts with its skills and
        // revenges already in place.
        Match = new MatchFixture(start: false);
        // A manager that already exists is filled in place; a new one is created only when there
        // is no instance.
        Tables.FillSkills(CharacterSkillManager.Instance ?? new SceneObject("skills").AddComponent<CharacterSkillManager>());
        Tables.FillRevenges(CharacterRevengeManager.Instance ?? new SceneObject("revenges").AddComponent<CharacterRevengeManager>());
        Match.StartDriver();
    }

    public MatchFixture Match { get; }
    public GameManager Driver => Match.Driver;
    public CharacterSkillManager Skills => CharacterSkillManager.Instance!;

    /// <summary>The caster's cell; it faces North, so it aims at the cell in front.</summary>
    public (int X, int Y) CasterCell { get; set; } = (7, 10);

    /// <summary>
    /// North is towards row 0, so the cell in front has a Y one lower: from (7, 10) the caster aims
    /// at (7, 9).
    /// </summary>
    public (int X, int Y) Aimed => (CasterCell.X, CasterCell.Y - 1);

    /// <summary>
    /// Uses CasterCell as it stands at the time of the call, so a test that moves the caster sets
    /// the cell first. Level 4 is the fifth level counting from zero.
    /// </summary>
    public Target Caster(ERoleType role = ERoleType.Type_Attacker, ESkillType skill = ESkillType.Type_A, int level = 4, ERevengeType revenge = ERevengeType.Type_Num)
    {
        var player = Match.Player(ESideType.Type_A, 0, CasterCell.X, CasterCell.Y);
        (player._roleType, player._skillType, player._characterLevel, player._revengeType) = (role, skill, level, revenge);
        // A half turn about the vertical axis makes the player face North, which Aimed relies on.
        player.SetTransformRotation(MathX.Euler(0, 180, 0));
        return player;
    }

    /// <summary>The stage cells a caster's skill covers around the aimed cell, as the table turns it.</summary>
    public List<(int X, int Y)> AreaCells(Character_Player player)
    {
        var area = Skills.GetSkillArea(player.RoleType, player.SkillType, player.CharacterLevel, player.GetQuadDirection(false), out var offset, false);
        // The offset is the grid cell that lies on the aimed cell, so subtracting it and adding
        // the aimed cell gives stage coordinates. With aim (7, 9) and offset (2, 4), grid cell (0,
        // 0) becomes stage cell (5, 5). The order stays column by column, and cells beyond the
        // stage edge are not filtered out.
        return SkillTableFixture.Cells(area).Select(c => (Aimed.X - (int)offset.X + c.Item1, Aimed.Y - (int)offset.Y + c.Item2)).ToList();
    }

    public Vector3 Centre((int X, int Y) cell) => Match.Stage.Centre(cell.X, cell.Y);

    public StageManager.MeasureInfo Read((int X, int Y) cell) => Match.Read(cell.X, cell.Y);

    public void Dispose() => Match.Dispose();
}

public class SkillAttackTests
{
    /// <summary>What each role puts on a plain cell of its area.</summary>
    static EMeasureType Puts(ERoleType role) => role switch
    {
        ERoleType.Type_Blocker => EMeasureType.Type_Wall,
        ERoleType.Type_Springer => EMeasureType.Type_Bound,
        ERoleType.Type_Bomber => EMeasureType.Type_Bomb,
        ERoleType.Type_Slower => EMeasureType.Type_Slow,
        ERoleType.Type_Acceller => EMeasureType.Type_Accel,
        ERoleType.Type_Warper => EMeasureType.Type_Warp,
        ERoleType.Type_Eraser => EMeasureType.Type_Normal,
        _ => EMeasureType.Type_Crack,
    };

    public static TheoryData<ERoleType, ESkillType> EverySkill()
    {
        var data = new TheoryData<ERoleType, ESkillType>();
        // Kamikaze is left out because it strikes without placing a measure, and has a test of its
        // own below. Type_Num is not used as a role here.
        foreach (var role in Enum.GetValues<ERoleType>().Where(r => r is not ERoleType.Type_Num and not ERoleType.Type_Kamikaze))
            foreach (var skill in Enum.GetValues<ESkillType>().Where(s => s != ESkillType.Type_Num))
                data.Add(role, skill);
        return data;
    }

    [Theory]
    [MemberData(nameof(EverySkill))]
    public void Every_skill_puts_its_role_measure_on_each_plain_cell_of_its_area_and_returns_its_reload(ERoleType role, ESkillType skill)
    {
        using var f = new ActionMatch();
        var caster = f.Caster(role, skill);
        var cells = f.AreaCells(caster);
        // The eraser needs something of the enemy's to wipe.
        if (role == ERoleType.Type_Eraser) cells.ForEach(c => f.Match.Put(c.X, c.Y, EMeasureType.Type_Crack, ESideType.Type_B, keep: 30));
        // Taken after the eraser's cracks are laid, so it holds what the skill really meets. It is
        // needed later to recognise summon cells, which must keep their measure.
        var before = cells.ToDictionary(c => c, c => f.Read(c).MeasureType);

        var reload = f.Driver.SkillAttack(f.Centre(f.Aimed), caster);

        Assert.Equal(f.Skills.GetSkillReloadTime(role, skill, 4), reload);
        Assert.True(reload > 0);
        // Counts the cells that were not summon cells; without it, an area that was empty or held
        // only buttons would pass with nothing checked.
        var changed = 0;
        foreach (var cell in cells)
        {
            var info = f.Read(cell);
            if (before[cell] is EMeasureType.Type_Summon) Assert.Equal(EMeasureType.Type_Summon, info.MeasureType);
            else
            {
                Assert.Equal(Puts(role), info.MeasureType);
                // A wiped cell goes back to Type_Normal, so for the eraser no owner is expected.
                if (role != ERoleType.Type_Eraser) Assert.Equal(ESideType.Type_A, info.Side);
                changed++;
            }
        }
        Assert.True(changed > 0, $"{role} {skill} changed no cell");
    }

    [Theory]
    [InlineData(ESkillType.Type_A)]
    [InlineData(ESkillType.Type_B)]
    [InlineData(ESkillType.Type_C)]
    [InlineData(ESkillType.Type_D)]
    public void A_kamikaze_skill_strikes_the_enemies_on_its_area_and_places_nothing(ESkillType skill)
    {
        using var f = new ActionMatch();
        var caster = f.Caster(ERoleType.Type_Kamikaze, skill);
        var cells = f.AreaCells(caster);
        // The targets stand on the first and last cells of the area in column order, so a strike
        // that covers only part of the list is noticed.
        var player = f.Match.Player(ESideType.Type_B, 0, cells[0].X, cells[0].Y);
        var minion = f.Match.Minion(ESideType.Type_B, cells[^1].X, cells[^1].Y);
        f.Driver.SkillAttack(f.Centre(f.Aimed), caster);
        Assert.Contains(player.Hits, h => h.Source == caster);
        Assert.Contains(caster, minion.Hits);
        // Only cracks are ruled out here, the measure that Puts gives for roles without an entry
        // of their own.
        Assert.All(cells, c => Assert.NotEqual(EMeasureType.Type_Crack, f.Read(c).MeasureType));
    }

    [Fact]
    public void A_skill_strikes_enemy_walls_in_its_area_once_each_and_leaves_its_own_side_walls()
    {
        using var f = new ActionMatch();
        var caster = f.Caster(ERoleType.Type_Attacker, ESkillType.Type_A);
        // Listening starts before the attack, as the strikes are signalled while it runs.
        var strikes = f.Match.Heard<RpcSignal_AttackBlock, Vector3>(s => s._position);
        f.Match.Put(7, 8, EMeasureType.Type_Wall, ESideType.Type_B, keep: 30, advParam: [5]);
        f.Match.Put(7, 6, EMeasureType.Type_Wall, ESideType.Type_B, keep: 30, advParam: [5]);
        f.Match.Put(7, 7, EMeasureType.Type_Wall, ESideType.Type_A, keep: 30, advParam: [5]);
        f.Driver.SkillAttack(f.Centre(f.Aimed), caster);
        // Exactly two entries means one strike for each enemy wall and none for the own wall at
        // (7, 7). Sorting by falling Z makes the order of signals irrelevant, and zeroing Y
        // compares the ground position alone.
        Assert.Equal([f.Centre((7, 8)), f.Centre((7, 6))], strikes.Select(p => new Vector3(p.X, 0, p.Z)).OrderByDescending(p => p.Z));
        // This cell lies beyond all three walls, so its crack shows that walls do not stop the
        // skill from covering the cells behind them.
        Assert.Equal(EMeasureType.Type_Crack, f.Read((7, 5)).MeasureType);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_wall_skill_raises_nothing_in_the_opponents_home_rows_unless_the_rules_allow_it(bool encounterArea, bool raised)
    {
        // The initializer runs after the constructor but before Caster is called, so the caster
        // stands at (7, 6) and aims at (7, 5), close enough for its area to reach the far home
        // rows.
        using var f = new ActionMatch { CasterCell = (7, 6) };
        f.Match.Stage.Measures._blockEncounterArea = encounterArea;
        var caster = f.Caster(ERoleType.Type_Blocker, ESkillType.Type_B);
        var home = f.AreaCells(caster).Where(c => c.Y <= f.Match.Stage.Stage.DeadLineCnt).ToList();
        // Assert.All passes on an empty list, so the area must first be shown to reach the home
        // rows.
        Assert.NotEmpty(home);
        f.Driver.SkillAttack(f.Centre(f.Aimed), caster);
        Assert.All(home, c => Assert.Equal(raised ? EMeasureType.Type_Wall : EMeasureType.Type_Normal, f.Read(c).MeasureType));
    }

    [Fact]
    public void A_skill_on_the_casters_own_summon_button_summons_instead_of_walking_its_area()
    {
        // From row 13 the aimed cell is (7, 12), the caster's own summon button.
        using var f = new ActionMatch { CasterCell = (7, 13) };
        var caster = f.Caster(ERoleType.Type_Attacker, ESkillType.Type_A);
        caster._growingSettings = new CharacterGrowingSettings { _isSkillSummon = true };
        var summons = f.Match.Heard<RpcSignal_SpawnMinion, ESummonType>(s => s._summonType);
        var reload = f.Driver.SkillAttack(f.Centre((7, 12)), caster);
        Assert.Equal(f.Skills.GetSkillReloadTime(ERoleType.Type_Attacker, ESkillType.Type_A, 4), reload);
        Assert.Equal([ESummonType.Type_Skill], summons);
        // The cell one ahead of the aim belongs to this skill's area, as the wall struck at (7, 8)
        // from aim (7, 9) shows. Here it stays plain, so the area was not walked.
        Assert.Equal(EMeasureType.Type_Normal, f.Read((7, 11)).MeasureType);
    }

    [Fact]
    public void An_eraser_skill_wipes_the_enemys_measures_with_the_removal_effect_strikes_its_walls_and_leaves_its_own()
    {
        using var f = new ActionMatch();
        var caster = f.Caster(ERoleType.Type_Eraser, ESkillType.Type_A);
        var cells = f.AreaCells(caster);
        // The table below puts one case on each of the first five cells, so a smaller area would
        // run out of cells.
        Assert.True(cells.Count >= 5);
        (EMeasureType Held, ESideType Owner, EMeasureType After)[] table =
        [
            (EMeasureType.Type_Crack, ESideType.Type_B, EMeasureType.Type_Normal),
            (EMeasureType.Type_Accel, ESideType.Type_B, EMeasureType.Type_Normal),
            (EMeasureType.Type_Warp, ESideType.Type_B, EMeasureType.Type_Normal),
            (EMeasureType.Type_Crack, ESideType.Type_A, EMeasureType.Type_Crack),
            (EMeasureType.Type_Wall, ESideType.Type_B, EMeasureType.Type_Wall),
        ];
        var strikes = f.Match.Heard<RpcSignal_AttackBlock, Vector3>(s => s._position);
        for (var i = 0; i < table.Length; i++)
        {
            var (x, y) = cells[i];
            f.Match.Put(x, y, table[i].Held, table[i].Owner, keep: 30, advParam: [5]);
        }

        f.Driver.SkillAttack(f.Centre(f.Aimed), caster);

        for (var i = 0; i < table.Length; i++) Assert.True(table[i].After == f.Read(cells[i]).MeasureType, $"{table[i].Held} of {table[i].Owner}");
        // The enemy wall is the only one struck: it stays standing in the table above but still
        // sends one signal.
        Assert.Single(strikes);
        // Joining the enum value to the text gives its name, so the stack looked up is
        // "CrackRemoveType_A": the removal effect in the caster's side, not the owner's.
        Assert.NotNull(f.Match.Stage.Particles.StackOf("CrackRemove" + ESideType.Type_A));
        Assert.Null(f.Match.Stage.Particles.StackOf("Crack" + ESideType.Type_A));
    }

    [Fact]
    public void A_skill_aimed_off_the_grid_does_nothing_and_needs_no_reload()
    {
        using var f = new ActionMatch();
        var caster = f.Caster();
        // Zero means no reload is started, and the empty send list shows that the attack ended
        // before anything was announced.
        Assert.Equal(0, f.Driver.SkillAttack(new Vector3(40, 0, 40), caster));
        Assert.Empty(f.Match.Sent);
    }
}
