/*
 * Checks how the stage records measures by cell and by owner: placing, removing, expiring,
 * striking and collecting the oldest. A test builds its own StageFixture, makes units through it,
 * calls the stage and then reads the cell back with Read, so grid state and unit state are
 * compared side by side. Where time matters, StepSeconds runs the world, and messages the stage
 * sends return through the fixture's handlers, which log and apply them. Expected warnings are
 * announced before the call that raises them.
 */
using System.Numerics;
using tamsel;
using Tamsel.Engine;
using Xunit;

namespace Tamsel.Game.Tests.Stage;

public class RegistryTests
{
    [Fact]
    public void Owners_never_share_a_list_unless_both_are_the_side()
    {
        Assert.Equal("Type_A0.00", StageManager.CreatePuttedListKey(ESideType.Type_A, 0));
        Assert.NotEqual(StageManager.CreatePuttedListKey(ESideType.Type_A, 0), StageManager.CreatePuttedListKey(ESideType.Type_B, 0));
        using var f = new StageFixture();
        var stage = f.Unit<CrackUnit>(ESideType.Type_A, 255);
        var dying = f.Unit<CrackUnit>(ESideType.Type_A, 255);
        Assert.Equal(StageManager.CreatePuttedListKey(stage), StageManager.CreatePuttedListKey(dying));
        // The key is the side's name and the owner's number with two decimals. Index 255 appears
        // as 354 here and index 1 as 100 in other tests, so the number is the index plus 99; two
        // units made with index 255 on one side therefore land in one list.
        Assert.Equal("Type_A354.00", StageManager.CreatePuttedListKey(stage));
    }

    /// <summary>
    /// The rows hold factories rather than units, because a unit needs the scene of a live fixture;
    /// the test calls make once its own fixture exists.
    /// </summary>
    public static TheoryData<Func<StageFixture, MeasureUnitBase>, EMeasureType> Kinds => new()
    {
        { f => f.Unit<CrackUnit>(ESideType.Type_B), EMeasureType.Type_Crack },
        { f => f.Unit<BlockWallUnit_Normal>(ESideType.Type_B), EMeasureType.Type_Wall },
        { f => f.Unit<BlockWallUnit_Bound>(ESideType.Type_B), EMeasureType.Type_Bound },
        { f => f.Unit<BlockWallUnit_Bomb>(ESideType.Type_B), EMeasureType.Type_Bomb },
        { f => f.Unit<SpeedAccelUnit>(ESideType.Type_B), EMeasureType.Type_Accel },
        { f => f.Unit<SpeedSlowUnit>(ESideType.Type_B), EMeasureType.Type_Slow },
        { f => f.Unit<WarpUnit>(ESideType.Type_B), EMeasureType.Type_Warp },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_placement_writes_its_kind_to_the_cell_and_a_forced_removal_makes_it_plain(Func<StageFixture, MeasureUnitBase> make, EMeasureType type)
    {
        using var f = new StageFixture();
        var unit = make(f);
        Assert.True(f.Stage.PutMeasure(f.Centre(4, 5), unit, 10, 0));
        var cell = f.Read(4, 5);
        Assert.Equal(type, cell.MeasureType);
        Assert.Equal(ESideType.Type_B, cell.Side);
        Assert.Same(unit, cell.MeasureUnit);
        Assert.Equal(354, cell.Parameter);
        Assert.True(unit.IsPut);
        Assert.Same(unit, f.Stage.CollectMeasure(f.Centre(4, 5), true));
        Assert.Equal(EMeasureType.Type_Normal, f.Read(4, 5).MeasureType);
        Assert.False(unit.IsPut);
        Assert.False(unit.Object.ActiveSelf);
    }

    [Fact]
    public void Landmines_stand_on_bound_and_bomb_cells_and_only_tread_while_switched_on()
    {
        // The switch is set in the author callback, which runs before the stage is added, so the
        // stage starts with landmines on.
        using var f = new StageFixture(author: s => s.Measures._isLandMine = true);
        var bound = f.Unit<LandMineUnit_Bound>(ESideType.Type_A);
        f.Stage.PutMeasure(f.Centre(2, 2), bound, 0, 0);
        Assert.Equal(EMeasureType.Type_Bound, f.Read(2, 2).MeasureType);
        // The cell carries the same type as a bound wall. What tells them apart is IsBlock, false
        // for the landmine and true for the wall in the next test.
        Assert.False(f.Read(2, 2).IsBlock());
        Assert.Same(bound, f.Stage.TreadLandmine(f.Centre(2, 2)));
        Assert.True(bound.IsTread);
        f.Measures._isLandMine = false;
        Assert.Null(f.Stage.TreadLandmine(f.Centre(2, 2)));
    }

    [Fact]
    public void A_bound_cell_with_landmines_off_is_a_wall_broken_by_force_and_pushed_down_without()
    {
        using var f = new StageFixture();
        var broken = f.Unit<BlockWallUnit_Bound>(ESideType.Type_A);
        var pushed = f.Unit<BlockWallUnit_Bound>(ESideType.Type_A);
        f.Stage.PutMeasure(f.Centre(1, 3), broken, 10, 0);
        f.Stage.PutMeasure(f.Centre(2, 3), pushed, 10, 0);
        Assert.True(f.Read(1, 3).IsBlock());
        f.Test.StepSeconds(1);

        Assert.Same(broken, f.Stage.CollectMeasure(f.Centre(1, 3), true));
        Assert.Equal(EMeasureType.Type_Normal, f.Read(1, 3).MeasureType);

        // Without force the unit is still returned, but the cell keeps its bound type while the
        // wall sinks, so for a while the grid shows a wall that a second removal can no longer
        // find.
        Assert.Same(pushed, f.Stage.CollectMeasure(f.Centre(2, 3), false));
        Assert.Equal(EMeasureType.Type_Bound, f.Read(2, 3).MeasureType);
        Assert.True(pushed.IsFall);
        // Gone from the registry at once: nothing more reaches it while it sinks.
        Assert.Null(f.Stage.CollectMeasure(f.Centre(2, 3), true));
    }

    [Fact]
    public void A_fresh_crack_survives_a_normal_removal_but_not_its_action()
    {
        using var f = new StageFixture();
        var crack = f.Unit<CrackUnit>(ESideType.Type_B);
        // With 0.5 as the last argument and no time stepped, the crack still counts as fresh, so a
        // removal without force returns null and leaves the cell as it was.
        f.Stage.PutCrack(f.Centre(6, 6), crack, 0, 0.5f);
        Assert.Null(f.Stage.CollectMeasure(f.Centre(6, 6), false));
        Assert.Equal(EMeasureType.Type_Crack, f.Read(6, 6).MeasureType);
        Assert.Same(crack, f.Stage.ActionCrack(f.Centre(6, 6)));
        Assert.Equal(EMeasureType.Type_Normal, f.Read(6, 6).MeasureType);
        Assert.Null(f.Stage.ActionCrack(f.Centre(6, 6)));
    }

    [Fact]
    public void A_collapse_shows_its_tile_again_only_while_it_is_still_the_cells_floor()
    {
        using var f = new StageFixture();
        var tile = f.Read(5, 5).Tile!;
        f.Stage.PutCrack(f.Centre(5, 5), f.Unit<CrackUnit>(ESideType.Type_B), 0, 0);
        f.Stage.ActionCrack(f.Centre(5, 5));
        Assert.False(tile.ActiveSelf);
        f.Test.StepSeconds(0.6f);
        Assert.True(tile.ActiveSelf);

        var other = f.Read(6, 5).Tile!;
        f.Stage.PutCrack(f.Centre(6, 5), f.Unit<CrackUnit>(ESideType.Type_B), 0, 0);
        f.Stage.ActionCrack(f.Centre(6, 5));
        // The hole arrives while the collapse is still running. The collapse must then not bring
        // the tile back, or a visible floor would lie over a hole.
        f.Stage.PutHole(f.Centre(6, 5));
        f.Test.StepSeconds(0.6f);
        Assert.False(other.ActiveSelf);
    }

    [Fact]
    public void An_expired_measure_sends_one_removal_and_leaves_the_registry_when_it_is_applied()
    {
        using var f = new StageFixture();
        var crack = f.Unit<CrackUnit>(ESideType.Type_A);
        f.Stage.PutCrack(f.Centre(3, 3), crack, 0.5f, 0);
        // Registering the signal again takes the place of the fixture's handler, so the removal is
        // logged but not applied. The crack stays on the grid for the rest of the second, which
        // shows that an expired measure does not ask again on later frames.
        f.Network.RegisterRpcSignal<RpcSignal_CollectMeasure>(f.Stage, s => f.Collects.Add((s._collectPosition, s._force)));
        f.Test.StepSeconds(1);
        Assert.Equal([(f.Centre(3, 3), true)], f.Collects);
        Assert.True(crack.IsReservedRemove);
    }

    [Fact]
    public void An_expired_crack_counts_once_as_collected_by_itself_for_its_player()
    {
        using var f = new StageFixture();
        var player = f.Player(ESideType.Type_A, 1);
        CrackUnit Owned()
        {
            var crack = new SceneObject("crack", f.Root).AddComponent<CrackUnit>();
            crack.Object.SetActive(false);
            crack.SetPlayer(player);
            return crack;
        }
        f.Stage.PutCrack(f.Centre(3, 3), Owned(), 0.5f, 0);
        // This crack lasts 5 seconds and outlives the one second stepped, so the single entry in
        // Collects and the count of 1 belong to the first crack alone.
        f.Stage.PutCrack(f.Centre(4, 3), Owned(), 5, 0);
        f.Network.RegisterRpcSignal<RpcSignal_CollectMeasure>(f.Stage, s => f.Collects.Add((s._collectPosition, s._force)));
        f.Test.ExpectWarning("Animator がないprefabがあるぅ");
        f.Test.StepSeconds(1);
        Assert.Single(f.Collects);
        Assert.Equal(1, player.Achievement.AutoCollectCrack);
    }

    [Fact]
    public void An_expired_wall_is_pushed_down_and_leaves_a_crack_of_its_side()
    {
        using var f = new StageFixture();
        f.StartDriver();
        var wall = f.Unit<BlockWallUnit_Normal>(ESideType.Type_B, 1);
        // The wall expires after 1 second at the earliest, so with a crack time of 4 its crack is
        // still there when 2.5 seconds have passed.
        wall.SetCrackTime(4);
        f.Stage.PutBlock(f.Centre(7, 7), wall, 1, 0.2f);
        f.Test.StepSeconds(2.5f);
        // The sinking wall asks once, without force, from where it stands.
        var (position, force) = Assert.Single(f.Collects);
        Assert.False(force);
        // The reported position is turned into a cell through GetMeasurePoint rather than compared
        // with Centre, because the wall is sinking when it asks.
        Assert.True(f.Stage.GetMeasurePoint(position, out var asked));
        Assert.Equal(new Vector2(7, 7), asked);
        var cell = f.Read(7, 7);
        Assert.Equal(EMeasureType.Type_Crack, cell.MeasureType);
        Assert.Equal(ESideType.Type_B, cell.Side);
        // The crack reaches the cell by way of a placement message that ApplyPlacement handles,
        // and it keeps the wall's owner: index 1 reads as 100.
        Assert.Equal(100, cell.Parameter);
        Assert.False(wall.IsPut);
    }

    [Fact]
    public void A_hole_hides_the_cell_and_its_spawn_markers_and_plain_floor_brings_back_the_same_tile()
    {
        // The stage is held back because the marker has to be in the scene before the stage binds
        // its spawn roots.
        using var f = new StageFixture(start: false);
        // This is the middle of cell (4, 2) written out: 7.5 - 4.5 = 3 for x and 2 - 6.5 + 0.5 =
        // -4 for z, the same as Centre(4, 2).
        var marker = new SceneObject("spawn_00_00", f.SpawnRootA) { Position = new Vector3(f.Width * 0.5f - 4.5f, 0, 2 - f.Height * 0.5f + 0.5f) };
        f.Start();
        var tile = f.Read(4, 2).Tile!;
        f.Stage.PutHole(f.Centre(4, 2));
        Assert.Equal(EMeasureType.Type_Hole, f.Read(4, 2).MeasureType);
        Assert.False(tile.ActiveSelf);
        Assert.False(marker.ActiveSelf);
        f.Stage.CollectMeasure(f.Centre(4, 2), true);
        Assert.Equal(EMeasureType.Type_Normal, f.Read(4, 2).MeasureType);
        Assert.Same(tile, f.Read(4, 2).Tile);
        Assert.True(tile.ActiveSelf);
        Assert.True(marker.ActiveSelf);
    }

    [Fact]
    public void The_oldest_measure_of_an_owner_goes_first_and_not_at_all_without_auto_collection()
    {
        using var f = new StageFixture();
        var player = f.Player(ESideType.Type_A, 1);
        var first = f.Unit<SpeedAccelUnit>(ESideType.Type_A, 1);
        var second = f.Unit<SpeedAccelUnit>(ESideType.Type_A, 1);
        f.Stage.PutAccel(f.Centre(1, 1), first, 0);
        f.Stage.PutAccel(f.Centre(2, 1), second, 0);
        var where = Vector3.Zero;
        // The number 100 stands for index 1, so both accelerators are in the list searched. The
        // one placed first is taken, and its position is written into where.
        Assert.True(f.Stage.CollectMeasureOldest(ESideType.Type_A, 100, ref where, EMeasureType.Type_Accel));
        Assert.Equal(f.Centre(1, 1), where);
        Assert.Equal(EMeasureType.Type_Normal, f.Read(1, 1).MeasureType);
        Assert.True(second.IsPut);

        f.Test.ExpectWarning("あんた減速床設置してないわよ！Type_A100.00");
        Assert.False(f.Stage.CollectMeasureOldest(ESideType.Type_A, 100, ref where, EMeasureType.Type_Slow));
        f.Test.ExpectWarning("お前は一体普段何を配置しているんだ？");
        Assert.False(f.Stage.CollectMeasureOldest(ESideType.Type_A, 100, ref where, EMeasureType.Type_Wall));

        f.Measures._autoCrackCollect = false;
        // Clearing the sink drops the earlier warnings. The second accelerator is still placed, so
        // this false comes from the switch and not from an empty list, and it is given silently.
        f.Test.Sink.Clear();
        Assert.False(f.Stage.CollectMeasureOldest(ESideType.Type_A, 100, ref where, EMeasureType.Type_Accel));
        Assert.Empty(f.Test.Warnings);
        Assert.NotNull(player);
    }

    [Fact]
    public void The_recycle_mark_sits_on_the_oldest_crack_while_the_stock_is_out_and_is_never_doubled()
    {
        using var f = new StageFixture();
        var player = f.Player(ESideType.Type_B, 0, stock: 2);
        var cracks = player._measureStock.Cast<CrackUnit>().ToArray();
        f.Stage.PutCrack(f.Centre(1, 5), cracks[0], 0, 0);
        // One of the two cracks is still in stock here, so no mark is due. Placing the second
        // empties the stock, and the mark goes to the older one.
        Assert.False(cracks[0].IsRecycleMark);
        f.Stage.PutCrack(f.Centre(2, 5), cracks[1], 0, 0);
        Assert.True(cracks[0].IsRecycleMark);
        Assert.False(cracks[1].IsRecycleMark);
        var mark = cracks[0]._recycleObject;
        f.Stage.UpdateRecycleMark(player);
        Assert.Same(mark, cracks[0]._recycleObject);
        // The roots are joined with their own descendants, so an object can be listed twice;
        // Distinct makes this a count of objects, whose name comes from the fixture's template.
        Assert.Equal(1, f.Test.World.Roots.Concat(f.Test.World.Roots.SelectMany(r => r.SelfAndDescendants())).Distinct().Count(o => o.Name == "RecycleMark"));

        f.Stage.CollectCrack(f.Centre(2, 5), true);
        Assert.False(cracks[0].IsRecycleMark);
        Assert.False(mark!.ActiveSelf);

        f.Stage.PutCrack(f.Centre(3, 5), cracks[1], 0, 0);
        Assert.Same(mark, cracks[0]._recycleObject);
    }

    [Fact]
    public void Off_the_grid_placements_and_removals_warn_and_change_nothing()
    {
        using var f = new StageFixture();
        var off = new Vector3(20, 0, 0);
        f.Test.ExpectWarning("エリア外にヒビを配置しようとした");
        f.Test.ExpectWarning("エリア外のなにかを回収しようとした");
        f.Test.ExpectWarning("コレは一体何を配置しようとしているというのかね？");
        var crack = f.Unit<CrackUnit>(ESideType.Type_A);
        Assert.False(f.Stage.PutCrack(off, crack, 0, 0));
        Assert.False(crack.IsPut);
        Assert.Null(f.Stage.CollectMeasure(off, true));
        Assert.False(f.Stage.PutMeasure(Vector3.Zero, null, 0, 0));
        // A unit that refuses still answers true and is not registered.
        f.Test.ExpectWarning("配置するプレイヤーが設定されていない");
        var ownerless = new SceneObject("ownerless").AddComponent<WarpUnit>();
        Assert.True(f.Stage.PutWarp(Vector3.Zero, ownerless, 0));
        // Vector3.Zero is the centre of cell (7, 6) on the 15 by 13 grid. Reading it as plain
        // shows that the true returned by PutWarp does not mean something was placed.
        Assert.Equal(EMeasureType.Type_Normal, f.Read(7, 6).MeasureType);
    }

    [Fact]
    public void Strikes_reach_a_standing_wall_and_bring_its_end_nearer()
    {
        using var f = new StageFixture();
        var wall = f.Unit<BlockWallUnit_Normal>(ESideType.Type_A);
        f.Stage.PutBlock(f.Centre(3, 8), wall, 10, 0.2f);
        Assert.False(f.Stage.IsAttackBlockWall(f.Centre(3, 8)));
        f.Test.StepSeconds(1);
        Assert.True(f.Stage.IsAttackBlockWall(f.Centre(3, 8)));
        var before = wall._keepTimer.RemainTime;
        Assert.Same(wall, f.Stage.AttackBlockWall(f.Centre(3, 8), 3));
        Assert.Equal(before - 3, wall._keepTimer.RemainTime, 3);
        Assert.False(f.Stage.IsAttackBlockWall(f.Centre(3, 8)));
        // The second strike follows with no time in between, while the wall cannot be struck, so
        // the remaining time stays at before - 3 and does not drop to before - 6.
        f.Stage.AttackBlockWall(f.Centre(3, 8), 3);
        Assert.Equal(before - 3, wall._keepTimer.RemainTime, 3);
        Assert.Null(f.Stage.AttackBlockWall(f.Centre(4, 8), 1));
    }
}
