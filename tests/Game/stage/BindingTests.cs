/*
 * Checks how a stage turns authored tiles, buttons and rules into its grid. The tests that change
 * the scene before binding create the fixture unstarted, edit it and then call Start, because
 * tiles, buttons and effects are picked up at that point. Others hand their edits to the fixture
 * as an author action. The last test covers the smoke drawn for changed cells, which also needs
 * the stage driver.
 */
using System.Numerics;
using tamsel;
using Tamsel.Engine;
using Xunit;

namespace Tamsel.Game.Tests.Stage;

public class BindingTests
{
    [Fact]
    public void Tiles_and_buttons_bind_by_name_and_a_missing_one_leaves_a_hole()
    {
        using var f = new StageFixture(start: false);
        f.ChipRoot.Children.First(c => c.Name == "tile_03_00").Destroy();
        f.ButtonRootB.Children.First(c => c.Name == "summon_05").Destroy();
        f.Start();
        // Tile names count rows from the first one inside the summon row, so tile_14_10 is cell
        // (14, 11) and the destroyed tile_03_00 leaves its hole at (3, 1).
        Assert.Equal("tile_14_10", f.Read(14, 11).Tile?.Name);
        Assert.Equal(EMeasureType.Type_Hole, f.Read(3, 1).MeasureType);
        Assert.Equal(EMeasureType.Type_Hole, f.Read(5, 0).MeasureType);
        // The side A buttons stand on row 12 and those of side B on row 0, so the missing
        // summon_05 is the hole at (5, 0).
        Assert.Same(f.ButtonRootA.Children[5].GetComponent<SummonUnit>(), f.Stage.GetMinionSpawnUnitAtPoint(new Vector2(5, 12)));
        Assert.Null(f.Stage.GetMinionSpawnUnit(ESideType.Type_B, 5));
    }

    [Fact]
    public void A_summon_cell_of_no_side_keeps_its_authored_tile_and_binds_no_button()
    {
        using var f = new StageFixture(start: false);
        var authored = new SceneObject("authored");
        // Type_Num stands for no side, so there is no row of buttons to bind from and the authored
        // tile has to survive.
        f.Start(columns => columns[0]._line[0] = new StageManager.MeasureInfo(EMeasureType.Type_Summon, ESideType.Type_Num) { _tile = authored });
        var cell = f.Stage.Cell(0, 0)!;
        Assert.Equal(EMeasureType.Type_Summon, cell.RawType);
        Assert.Same(authored, cell.Tile);
        Assert.Null(cell.Summon);
    }

    /// <summary>
    /// Between the two summon rows lie 11 rows. Five for each side leaves one in the middle, while
    /// six each would need 12, so 7 is cut to 5. A negative rule becomes 0.
    /// </summary>
    [Theory]
    [InlineData(7, 5)]
    [InlineData(-1, 0)]
    [InlineData(3, 3)]
    public void The_dead_line_is_clamped_so_the_home_areas_never_overlap(int rule, int expected)
    {
        using var f = new StageFixture(author: s => s.Rule._deadLineCnt = rule);
        Assert.Equal(expected, f.Stage.DeadLineCnt);
    }

    [Fact]
    public void Summon_groups_are_the_runs_of_enabled_side_B_buttons()
    {
        using var none = new StageFixture(author: s =>
        {
            foreach (var b in s.ButtonRootB.Children) b.GetComponent<SummonUnit>()!._isEnabled = false;
        });
        // With no button enabled the result is not empty but one group over the full width.
        Assert.Equal([new Vector2(0, 14)], none.Stage.SummonGroups);

        using var two = new StageFixture(author: s =>
        {
            foreach (var x in new[] { 5, 6, 7 }) s.ButtonRootB.Children[x].GetComponent<SummonUnit>()!._isEnabled = false;
        });
        // A group holds its first and last column, both included; switching off 5 to 7 splits 0 to
        // 14 into 0 to 4 and 8 to 14.
        Assert.Equal([new Vector2(0, 4), new Vector2(8, 14)], two.Stage.SummonGroups);
    }

    [Fact]
    public void A_speed_tile_is_bound_with_its_speed_effect()
    {
        using var f = new StageFixture(start: false);
        var tile = f.ChipRoot.Children.First(c => c.Name == "tile_02_03");
        tile.AddComponent<TileEffect_Speed>(t => t._moveScale = 0.5f);
        f.Start();
        // The tile of row 03 is cell row 4, by the same offset of one.
        Assert.Equal(0.5f, f.Stage.Cell(2, 4)!.TileSpeed!.MoveScale);
    }

    [Fact]
    public void Changed_cells_smoke_at_the_next_update_once_the_driver_runs_and_a_change_undone_shows_none()
    {
        using var f = new StageFixture();
        var particles = f.Particles;
        // Looping keeps a smoke active, so it can still be counted after the step.
        particles._commonSmoke = new Template("smoke", o => o.AddComponent<ParticleSystem>(p => p.Loop = true));
        int Smokes() => particles.Object.Children.Count(c => c.ActiveSelf);

        // Changed before the driver runs, this cell gives no smoke now and none later: the final
        // count finds just the one at (2, 2).
        f.Stage.PutHole(f.Centre(1, 1));
        f.Test.Step();
        Assert.Equal(0, Smokes());

        f.StartDriver();
        f.Stage.PutHole(f.Centre(2, 2));
        var crack = f.Unit<CrackUnit>(ESideType.Type_A);
        f.Stage.PutCrack(f.Centre(3, 3), crack, 0, 0);
        // The crack comes and goes between two updates, so the cell ends as it began.
        f.Stage.CollectCrack(f.Centre(3, 3), true);
        Assert.Equal(0, Smokes());
        f.Test.Step();
        Assert.Equal(1, Smokes());
        Assert.Equal(f.Centre(2, 2), particles.Object.Children.Single().Position);
    }
}
