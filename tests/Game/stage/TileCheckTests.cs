/*
 * Asks the stage what lies under a position and checks whom each placed thing acts on: holes,
 * cracks, mines, warps, speed floors and the edge of the grid. A test places what it needs on a
 * fresh fixture and then calls the stage's Update methods directly, without running frames.
 * Results come back through the return value, the out position, or the speed scales written onto
 * the walker.
 */
using System.Numerics;
using tamsel;
using Tamsel.Engine;
using Xunit;

namespace Tamsel.Game.Tests.Stage;

public class TileCheckTests
{
    /// <summary>
    /// The grid ends at 7.5 in x and 6.5 in z, and 7.5 itself is still inside. For 7.6, 0.2 the
    /// cell beyond has its centre at 8, 0, while the edge point is 7.49, 0.2: it is drawn in to
    /// 0.01 short of the border on the axis that was left and keeps the other.
    /// </summary>
    [Theory]
    [InlineData(7.5f, 0, false, 0, 0, 0, 0)]
    [InlineData(7.6f, 0.2f, true, 8, 0, 7.49f, 0.2f)]
    [InlineData(-7.7f, -1, true, -8, -1, -7.49f, -1)]
    [InlineData(0, -6.6f, true, 0, -7, 0, -6.49f)]
    [InlineData(0, 6.55f, true, 0, 7, 0, 6.49f)]
    public void Leaving_the_grid_reports_the_cell_beyond_and_a_point_just_inside(float x, float z, bool off, float cx, float cz, float ex, float ez)
    {
        using var f = new StageFixture();
        Assert.Equal(off, f.Stage.UpdateFallOutOfArea(new Vector3(x, 0, z), out var centre, out var edge));
        if (!off) return;
        Assert.Equal(new Vector3(cx, 0, cz), centre);
        Assert.Equal(ex, edge.X, 4);
        Assert.Equal(ez, edge.Z, 4);
    }

    [Fact]
    public void Holes_cracks_mines_and_warps_catch_only_whoever_they_should()
    {
        using var f = new StageFixture(author: s => s.Measures._isLandMine = true);
        f.Stage.PutHole(f.Centre(1, 1));
        f.Stage.PutCrack(f.Centre(2, 2), f.Unit<CrackUnit>(ESideType.Type_A), 0, 0);
        f.Stage.PutLandmine(f.Centre(3, 3), f.Unit<LandMineUnit_Bound>(ESideType.Type_A), 0);
        f.Stage.PutWarp(f.Centre(4, 4), f.Unit<WarpUnit>(ESideType.Type_A), 0);

        // A point 0.2 off the centre is still in the cell, and the out value is the cell's centre,
        // not the point.
        Assert.True(f.Stage.UpdateFallHole(f.Centre(1, 1) + new Vector3(0.2f, 0, 0.2f), out var at));
        Assert.Equal(f.Centre(1, 1), at);
        Assert.False(f.Stage.UpdateFallHole(f.Centre(2, 2), out _));

        // The crack belongs to side A, so A is spared and B falls. Type_Num matches neither side
        // and is caught.
        Assert.False(f.Stage.UpdateFallCrack(f.Centre(2, 2), ESideType.Type_A, out _));
        Assert.True(f.Stage.UpdateFallCrack(f.Centre(2, 2), ESideType.Type_B, out _));
        Assert.True(f.Stage.UpdateFallCrack(f.Centre(2, 2), ESideType.Type_Num, out _));

        Assert.True(f.Stage.UpdateTreadLandmine(f.Centre(3, 3), ESideType.Type_B, out _));
        Assert.False(f.Stage.UpdateTreadLandmine(f.Centre(3, 3), ESideType.Type_A, out _));
        // The mine stays placed; turning the setting off is enough to disarm it, so the flag is
        // read at each check.
        f.Measures._isLandMine = false;
        Assert.False(f.Stage.UpdateTreadLandmine(f.Centre(3, 3), ESideType.Type_B, out _));

        // For side B only the second flag differs between this call and the next: true holds the
        // warp back and false lets it act. Type_Num is warped even with both set.
        Assert.False(f.Stage.UpdateWarpPosition(f.Centre(4, 4), ESideType.Type_B, [true, true], out _));
        Assert.True(f.Stage.UpdateWarpPosition(f.Centre(4, 4), ESideType.Type_B, [true, false], out _));
        Assert.False(f.Stage.UpdateWarpPosition(f.Centre(4, 4), ESideType.Type_A, [true, false], out _));
        Assert.True(f.Stage.UpdateWarpPosition(f.Centre(4, 4), ESideType.Type_Num, [true, true], out _));
    }

    [Fact]
    public void Standing_exactly_on_a_cells_low_border_counts_as_outside_it()
    {
        using var f = new StageFixture();
        f.Stage.PutHole(f.Centre(1, 1));
        var border = f.Centre(1, 1) + new Vector3(0.5f, 0, 0);
        Assert.False(f.Stage.UpdateFallHole(border, out _));
    }

    static Character_Minion Walker(StageFixture f, ESideType side, int x, int y)
    {
        var minion = new SceneObject("walker") { Position = f.Centre(x, y) }.AddComponent<Character_Minion>();
        minion._playSide = side;
        return minion;
    }

    [Fact]
    public void A_speed_floor_acts_on_its_own_side_while_stood_on_and_a_slow_one_on_the_other()
    {
        using var f = new StageFixture();
        f.Stage.PutAccel(f.Centre(2, 2), f.Unit<SpeedAccelUnit>(ESideType.Type_A), 0);
        f.Stage.PutSlow(f.Centre(3, 3), f.Unit<SpeedSlowUnit>(ESideType.Type_A), 0);
        var friend = Walker(f, ESideType.Type_A, 2, 2);
        var enemy = Walker(f, ESideType.Type_B, 2, 2);
        f.Stage.UpdateMoveSpeedScale(friend, out _);
        f.Stage.UpdateMoveSpeedScale(enemy, out _);
        Assert.Equal(5, friend.MeasureSpeedScale);
        Assert.Equal(1, enemy.MeasureSpeedScale);
        // Each move is followed by a new update, which has to drop the scale of the floor left
        // behind: the friend falls from 5 to 1 because a slow floor spares its own side.
        friend.Object.Position = f.Centre(3, 3);
        enemy.Object.Position = f.Centre(3, 3);
        f.Stage.UpdateMoveSpeedScale(friend, out _);
        f.Stage.UpdateMoveSpeedScale(enemy, out _);
        Assert.Equal(1, friend.MeasureSpeedScale);
        Assert.Equal(0.2f, enemy.MeasureSpeedScale);
        enemy.Object.Position = f.Centre(5, 5);
        f.Stage.UpdateMoveSpeedScale(enemy, out _);
        Assert.Equal(1, enemy.MeasureSpeedScale);
    }

    [Fact]
    public void Under_the_consume_rule_a_floor_sends_its_use_instead()
    {
        using var f = new StageFixture(author: s => s.Measures._isChangeSpeedConsume = true);
        var used = new List<(ESideType, int, Vector3)>();
        f.Network.RegisterRpcSignal<RpcSignal_TreadSpeed>(f.Stage, s => used.Add((s._playSide, s._playIndex, s._position)));
        f.Stage.PutAccel(f.Centre(2, 2), f.Unit<SpeedAccelUnit>(ESideType.Type_B), 0);
        var walker = Walker(f, ESideType.Type_B, 2, 2);
        walker._myIndex = 5;
        f.Stage.UpdateMoveSpeedScale(walker, out var centre);
        // The index sent is 9 although the walker's own is 5, so the signal does not carry the
        // walker's index.
        Assert.Equal([(ESideType.Type_B, 9, f.Centre(2, 2))], used);
        Assert.Equal(f.Centre(2, 2), centre);
        Assert.Equal(1, walker.MeasureSpeedScale);
    }

    [Fact]
    public void A_speed_tile_sets_the_pace_of_whoever_stands_on_it()
    {
        // The start is held back so that the effect is on its chip before the stage starts.
        using var f = new StageFixture(start: false);
        f.ChipRoot.Children.First(c => c.Name == "tile_06_05").AddComponent<TileEffect_Speed>(t => t._moveScale = 0.5f);
        f.Start();
        var walker = Walker(f, ESideType.Type_A, 6, 6);
        f.Stage.UpdateMoveSpeedScale(walker, out _);
        Assert.Equal(0.5f, walker.TileSpeedScale);
        walker.Object.Position = f.Centre(6, 7);
        f.Stage.UpdateMoveSpeedScale(walker, out _);
        Assert.Equal(1, walker.TileSpeedScale);
    }

    [Fact]
    public void The_huge_minions_footprint_is_its_cell_and_one_column_each_side()
    {
        using var f = new StageFixture();
        // From column 4 the huge minion reaches columns 3 to 5, so the cracks in column 6 and in
        // row 6 must stay out of the answer.
        foreach (var x in new[] { 3, 4, 5, 6 }) f.Stage.PutCrack(f.Centre(x, 5), f.Unit<CrackUnit>(ESideType.Type_B), 0, 0);
        f.Stage.PutCrack(f.Centre(4, 6), f.Unit<CrackUnit>(ESideType.Type_B), 0, 0);
        var huge = new SceneObject("huge") { Position = f.Centre(4, 5) }.AddComponent<Character_MinionHuge>();
        huge._playSide = ESideType.Type_A;
        Assert.Equal([f.Centre(3, 5), f.Centre(4, 5), f.Centre(5, 5)], f.Stage.UpdateFallCrack_MinionHuge(huge));
        huge._playSide = ESideType.Type_B;
        Assert.Empty(f.Stage.UpdateFallCrack_MinionHuge(huge));
    }

    [Fact]
    public void The_huge_minion_keeps_an_accel_floors_effect_while_it_stands_on_it()
    {
        using var f = new StageFixture();
        var floor = f.Unit<SpeedAccelUnit>(ESideType.Type_A);
        f.Stage.PutAccel(f.Centre(5, 5), floor, 0);
        // The minion stands in column 4 and the floor is in column 5, so it is reached only by the
        // footprint's side column.
        var huge = new SceneObject("huge") { Position = f.Centre(4, 5) }.AddComponent<Character_MinionHuge>();
        huge._playSide = ESideType.Type_A;
        f.Stage.UpdateMoveSpeedScale_MinionHuge(huge);
        Assert.True(floor.IsTread);
        Assert.Equal(5, huge.MeasureSpeedScale);
        // The floor is already marked as trodden by the first call; a second one must still count
        // it, or the scale would fall back to 1.
        f.Stage.UpdateMoveSpeedScale_MinionHuge(huge);
        Assert.Equal(5, huge.MeasureSpeedScale);
    }
}
