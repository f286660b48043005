/*
 * Follows block walls from their drop through wear, strikes and explosion. A test places a wall
 * with PutBlock, lets enough time pass for the fall to end, and then reads the wall or the cell
 * under it. Expiry and bombs are tested with the stage driver running. The last test covers the
 * blast pattern, as a layout and as the area made from it.
 */
using System.Numerics;
using tamsel;
using Tamsel.Engine;
using Xunit;

namespace Tamsel.Game.Tests.Stage;

public class BlockWallTests
{
    [Fact]
    public void A_wall_drops_from_above_and_rests_at_its_cell_sinking_with_its_life()
    {
        using var f = new StageFixture();
        var wall = f.Unit<BlockWallUnit_Normal>(ESideType.Type_A);
        f.Stage.PutBlock(f.Centre(2, 2), wall, 0, 0.2f);
        Assert.Equal(1.5f, wall.Object.Position.Y);
        Assert.True(wall.IsFall);
        f.Test.StepSeconds(1);
        Assert.False(wall.IsFall);
        // The base position is where the wall stands without sinking; the object itself is drawn
        // lower.
        Assert.Equal(0, wall._basePosition.Y, 4);
        // A wall with no limit counts as fully spent and rests 0.25 down.
        Assert.Equal(-0.25f, wall.Object.Position.Y, 4);
        // Counting as spent for its height does not make a wall without a limit expire.
        Assert.False(wall.IsKeepOver);
    }

    [Fact]
    public void A_strike_larger_than_the_life_left_ends_it_at_the_next_expiry()
    {
        using var f = new StageFixture();
        f.StartDriver();
        var wall = f.Unit<BlockWallUnit_Normal>(ESideType.Type_A);
        f.Stage.PutBlock(f.Centre(2, 2), wall, 10, 0.2f);
        f.Test.StepSeconds(1);
        // The strike of 30 exceeds what is left of 10. The wall is not collected within this call
        // but in the step after it, and the cell then takes time to become a crack.
        f.Stage.AttackBlockWall(f.Centre(2, 2), 30);
        f.Test.Step();
        Assert.Single(f.Collects);
        f.Test.StepSeconds(1);
        Assert.Equal(EMeasureType.Type_Crack, f.Read(2, 2).MeasureType);
    }

    [Fact]
    public void Bound_walls_take_strikes_harder()
    {
        using var f = new StageFixture(author: s => s.Measures._blockBoundDamage = 2);
        var wall = f.Unit<BlockWallUnit_Bound>(ESideType.Type_A);
        f.Stage.PutBlock(f.Centre(2, 2), wall, 10, 0.2f);
        f.Test.StepSeconds(1);
        var before = wall._keepTimer.RemainTime;
        wall.Strike(1);
        // A strike of 1 takes 2 off the timer, the bound damage set above. No step runs between
        // the two reads, so passing time plays no part.
        Assert.Equal(before - 2, wall._keepTimer.RemainTime, 3);
    }

    /// <summary>
    /// With a bomb time of 1 the wall is still counting down after two seconds and needs one more.
    /// With 0 it has already gone off by then, so the middle checks are skipped.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void A_bomb_wall_sinks_counts_down_and_cracks_its_pattern(float bombTime)
    {
        using var f = new StageFixture();
        f.StartDriver();
        var wall = f.Unit<BlockWallUnit_Bomb>(ESideType.Type_B);
        wall.SetBombTime(bombTime, 6);
        f.Stage.PutBlock(f.Centre(5, 5), wall, 1, 0.2f);
        f.Test.StepSeconds(2f);
        if (bombTime > 0)
        {
            Assert.True(wall.IsGaugeView);
            Assert.True(wall.IsPut);
            Assert.Equal(EMeasureType.Type_Bomb, f.Read(5, 5).MeasureType);
            f.Test.StepSeconds(1);
        }
        Assert.True(wall.IsBombed);
        Assert.False(wall.IsPut);
        // Its own cell, and the built-in bomb area: the four neighbours and the diagonal after both.
        for (var x = 4; x <= 6; x++)
        {
            for (var y = 4; y <= 6; y++)
            {
                // The pattern is lopsided: (6, 6) cracks but the other three corners stay normal,
                // so a mirrored or swapped axis would fail here.
                var cracked = (x, y) is (5, 5) or (4, 5) or (5, 4) or (5, 6) or (6, 5) or (6, 6);
                Assert.Equal(cracked ? EMeasureType.Type_Crack : EMeasureType.Type_Normal, f.Read(x, y).MeasureType);
            }
        }
        // Striking out a wall that has already exploded still reports true.
        Assert.True(wall.StrikeOut());
    }

    [Fact]
    public void Pushing_down_a_wall_not_put_warns()
    {
        using var f = new StageFixture();
        f.Test.ExpectWarning("配置されていないブロック壁を押し込もうとしたー");
        // The result is true even for a wall that was not put, so the warning is the one sign of
        // the misuse.
        Assert.True(f.Unit<BlockWallUnit_Normal>(ESideType.Type_A).StrikeOut());
    }

    [Fact]
    public void A_blast_pattern_reads_zero_outside_its_layout()
    {
        var layout = new BombAreaLayout();
        // The first index picks the line and the second the place in it; this is the single marked
        // cell, as the count of 1 below confirms.
        layout._layout[1]._line[2] = 1;
        Assert.Equal(0, layout.GetBombLayoutValue(-1, 0));
        Assert.Equal(0, layout.GetBombLayoutValue(3, 0));
        Assert.Equal(1, layout.GetBombLayoutValue(1, 2));
        var empty = new BombAreaLayout { _layout = [] };
        Assert.Equal(0, empty.LayoutHeight);
        using var f = new StageFixture();
        var settings = new SceneObject("area").AddComponent<BombAreaSettings>(s => s._layout = layout);
        var area = settings.GetBombArea();
        Assert.Equal(1, area.Cast<bool>().Count(b => b));
        Assert.True(area[1, 2]);
        // An empty layout gives an empty area, not the built-in one.
        Assert.Empty(new SceneObject("none").AddComponent<BombAreaSettings>(s => s._layout = empty).GetBombArea());
    }
}
