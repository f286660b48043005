/*
 * Checks how a measure comes to lie on a stage cell: which unit class is made, whose side, slot
 * and lifetime it carries, and when the placement is turned down. Most tests call Put, which goes
 * straight to the driver's PutStageMeasure and shows on the cell at once; the queued path through
 * SendPutStageMeasure needs a step before the cell changes. Units come from pools kept per side,
 * so the tests compare references to tell a reused unit from a new one. The last two tests look at
 * how the made objects are turned for a reversed camera.
 */
using System.Numerics;
using tamsel;
using Tamsel.Engine;
using Xunit;

namespace Tamsel.Game.Tests.Match;

public sealed class MeasurePlacementTests
{
    /// <summary>
    /// The columns are the kind asked for, whether landmines are on, the kind the cell then reports
    /// and the unit's class. Bound and Bomb appear twice because the landmine setting swaps their
    /// class, from a BlockWallUnit to a LandMineUnit, while the kind on the cell stays the same.
    /// </summary>
    public static TheoryData<EMeasureType, bool, EMeasureType, Type> Kinds => new()
    {
        { EMeasureType.Type_Crack, false, EMeasureType.Type_Crack, typeof(CrackUnit) },
        { EMeasureType.Type_Wall, false, EMeasureType.Type_Wall, typeof(BlockWallUnit_Normal) },
        { EMeasureType.Type_Bound, false, EMeasureType.Type_Bound, typeof(BlockWallUnit_Bound) },
        { EMeasureType.Type_Bomb, false, EMeasureType.Type_Bomb, typeof(BlockWallUnit_Bomb) },
        { EMeasureType.Type_Bound, true, EMeasureType.Type_Bound, typeof(LandMineUnit_Bound) },
        { EMeasureType.Type_Bomb, true, EMeasureType.Type_Bomb, typeof(LandMineUnit_Bomb) },
        { EMeasureType.Type_Accel, false, EMeasureType.Type_Accel, typeof(SpeedAccelUnit) },
        { EMeasureType.Type_Slow, false, EMeasureType.Type_Slow, typeof(SpeedSlowUnit) },
        { EMeasureType.Type_Warp, false, EMeasureType.Type_Warp, typeof(WarpUnit) },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_lands_on_its_cell_as_its_unit_owned_by_the_placers_side_for_its_lifetime(EMeasureType type, bool landMines, EMeasureType cellKind, Type unitType)
    {
        using var f = new MatchFixture(s => s.Measures._isLandMine = landMines);
        // Side A's crack goes down first, so that each row also covers the replacing of a measure:
        // the old unit has to leave the cell and be free again in its own side's pool.
        f.Put(4, 6, EMeasureType.Type_Crack, ESideType.Type_A);
        // Slot 2 and a lifetime of 7 differ from Put's defaults of 0, so the check below proves
        // that they are passed on. Two parameters are enough for the kinds that read the most, the
        // bombs.
        f.Put(4, 6, type, ESideType.Type_B, 2, 7, [3, 4]);

        var cell = f.Read(4, 6);
        Assert.Equal((cellKind, ESideType.Type_B), (cell.MeasureType, cell.Side));
        var placed = cell.MeasureUnit!;
        Assert.IsType(unitType, placed);
        Assert.Equal((ESideType.Type_B, 2, 7f), (placed.PlaySide, placed.PlayIndexNonTeam, placed.KeepMax));
        Assert.Same(f.SideB, placed.Object.Parent);
        // The crack that stood there went back to side A's pool.
        Assert.False(f.Driver.GetSideData(ESideType.Type_A)!.Cracks[0].IsPut);
    }

    [Fact]
    public void Measures_read_their_parameters_speed_floors_take_the_tuned_scale_and_missing_parameters_warn()
    {
        // Where the crack time sits in the parameters depends on the kind: a wall takes the first
        // value, so [9] gives 9, and a bomb takes the second, so [2, 6] gives 6. A speed-up floor
        // is given none here and gets its scale of 3 from the settings.
        using var f = new MatchFixture(s => s.Measures._accelMoveScale = 3);
        f.Put(1, 5, EMeasureType.Type_Wall, ESideType.Type_A, advParam: [9]);
        f.Put(2, 5, EMeasureType.Type_Bomb, ESideType.Type_A, advParam: [2, 6]);
        f.Put(3, 5, EMeasureType.Type_Accel, ESideType.Type_A);
        Assert.Equal(9, ((BlockWallUnit)f.Read(1, 5).MeasureUnit!).CrackTime);
        Assert.Equal(6, ((BlockWallUnit)f.Read(2, 5).MeasureUnit!).CrackTime);
        Assert.Equal(3, ((SpeedChangeUnit)f.Read(3, 5).MeasureUnit!).SpeedScale);

        // A bounce wall with no parameters and a bomb with one value where two are read both warn,
        // but the placement goes through, so a short array costs the tuned values and not the
        // measure.
        f.Stage.Test.ExpectWarning("壁後ヒビのパラメータがわたされてないわい");
        f.Stage.Test.ExpectWarning("爆弾のパラメータがわたされてないわい");
        f.Put(4, 5, EMeasureType.Type_Bound, ESideType.Type_A);
        f.Put(5, 5, EMeasureType.Type_Bomb, ESideType.Type_A, advParam: [2]);
        // Placed all the same, with the default crack time.
        Assert.Equal(5, ((BlockWallUnit)f.Read(4, 5).MeasureUnit!).CrackTime);
        Assert.Equal(EMeasureType.Type_Bomb, f.Read(5, 5).MeasureType);
    }

    [Fact]
    public void A_collected_unit_is_reused_and_a_placed_one_is_never_taken_twice()
    {
        using var f = new MatchFixture();
        f.Put(1, 5, EMeasureType.Type_Warp, ESideType.Type_A);
        var first = f.Read(1, 5).MeasureUnit;
        // The first warp still lies on its cell, so this one has to be another unit; handing out
        // the same one would pull it off the floor at (1, 5).
        f.Put(2, 5, EMeasureType.Type_Warp, ESideType.Type_A, 1);
        Assert.NotSame(first, f.Read(2, 5).MeasureUnit);
        // Placing Type_Normal is how a cell is cleared: it puts no unit down and frees the one
        // that lay there. The next warp then takes that unit, and its slot is rewritten from 0 to
        // 3.
        f.Put(1, 5, EMeasureType.Type_Normal, ESideType.Type_A);
        f.Put(3, 5, EMeasureType.Type_Warp, ESideType.Type_A, 3);

        Assert.Equal(EMeasureType.Type_Normal, f.Read(1, 5).MeasureType);
        Assert.Same(first, f.Read(3, 5).MeasureUnit);
        Assert.Equal(3, first!.PlayIndexNonTeam);
    }

    [Fact]
    public void Holes_and_summon_cells_follow_their_own_rules()
    {
        using var f = new MatchFixture();
        f.Put(6, 4, EMeasureType.Type_Hole, ESideType.Type_A);
        // Row 0 holds side B's summon buttons, so the cell reads as side B's although the call
        // names side A.
        f.Put(6, 0, EMeasureType.Type_Summon, ESideType.Type_A);
        Assert.Equal(EMeasureType.Type_Hole, f.Read(6, 4).MeasureType);
        Assert.Equal((EMeasureType.Type_Summon, ESideType.Type_B), (f.Read(6, 0).MeasureType, f.Read(6, 0).Side));
    }

    [Fact]
    public void A_queued_capture_marks_its_cell_at_the_frames_end_unless_the_match_is_settled()
    {
        using var f = new MatchFixture(s => s.Rule._gameRule = EGameRuleType.Type_Capture);
        // The send only queues the capture: the cell is still plain right after the call and
        // changes within the next step.
        f.Driver.SendPutStageMeasure(f.Stage.Centre(3, 1), EMeasureType.Type_Capture, ESideType.Type_A, 0, 0, [0]);
        Assert.Equal(EMeasureType.Type_Normal, f.Read(3, 1).MeasureType);
        f.Step();
        Assert.Equal((EMeasureType.Type_Capture, ESideType.Type_A), (f.Read(3, 1).MeasureType, f.Read(3, 1).Side));
        // A capture also leaves an object under the side's root. The fixture names its templates
        // by kind and side, which is how the object is found, and Single fails if the capture made
        // two of them.
        Assert.Equal(f.Stage.Centre(3, 1), f.SideA.Children.Single(c => c.Name == "Type_Capture Type_A").Position);

        // Once the match is settled, even as a draw, a capture sent afterwards is dropped and the
        // cell stays plain through the step that would have marked it.
        f.Driver.UpdateSettlement_Internal(ESettlementType.Type_Draw, false);
        f.Driver.SendPutStageMeasure(f.Stage.Centre(4, 1), EMeasureType.Type_Capture, ESideType.Type_A, 0, 0, null);
        f.Step();
        Assert.Equal(EMeasureType.Type_Normal, f.Read(4, 1).MeasureType);
    }

    /// <summary>
    /// Read a row as: held, wanted, landmines on, allowed. Order matters, as a wall may replace a
    /// crack but a crack may not replace a wall. Bound under a crack is refused as a wall and
    /// allowed as a landmine, so the answer hangs on the setting as well as on the two kinds.
    /// </summary>
    [Theory]
    [InlineData(EMeasureType.Type_Wall, EMeasureType.Type_Crack, false, false)]
    [InlineData(EMeasureType.Type_Crack, EMeasureType.Type_Wall, false, true)]
    [InlineData(EMeasureType.Type_Normal, EMeasureType.Type_Num, false, true)]
    [InlineData(EMeasureType.Type_Accel, EMeasureType.Type_Normal, false, false)]
    [InlineData(EMeasureType.Type_Wall, EMeasureType.Type_Hole, false, true)]
    [InlineData(EMeasureType.Type_Capture, EMeasureType.Type_Crack, false, false)]
    [InlineData(EMeasureType.Type_Bound, EMeasureType.Type_Crack, false, false)]
    [InlineData(EMeasureType.Type_Bound, EMeasureType.Type_Crack, true, true)]
    [InlineData(EMeasureType.Type_Bomb, EMeasureType.Type_Capture, true, true)]
    public void A_cell_takes_a_new_measure_by_what_it_holds(EMeasureType prev, EMeasureType next, bool landMines, bool allowed)
    {
        // CheckPriority is static but its answer follows the landmine setting, so the fixture has
        // to be alive during the call even though the variable is not used again.
        using var f = new MatchFixture(s => s.Measures._isLandMine = landMines);
        Assert.Equal(allowed, GameManager.CheckPriority(prev, next));
    }

    [Fact]
    public void Three_cracks_collapsing_in_one_frame_make_one_sound_and_the_next_frame_may_make_another()
    {
        using var f = new MatchFixture();
        // The calls fall in one frame with no step between them. What is checked is the mark that
        // a crack sound was played, which has to be gone after one step so that the next frame can
        // play its own.
        for (var i = 0; i < 3; i++) f.Driver.PlayCrackSound();
        Assert.True(f.Driver.IsSingleSEPlayed(GameManager.ESingleSE.Crack));
        f.Step();
        Assert.False(f.Driver.IsSingleSEPlayed(GameManager.ESingleSE.Crack));
    }

    [Fact]
    public void On_a_side_B_device_of_a_turned_view_measures_come_out_turned_but_speed_up_floors_never()
    {
        using var f = new MatchFixture(s => s.Measures._isLandMine = true);
        // The view is reversed by these values together: left priority on, in a room, and playing
        // as side B.
        f.Driver._leftPriority = true;
        var network = f.Stage.Network;
        (network._isInRoom, network._onlineSide) = (true, ESideType.Type_B);
        var d = f.Driver;
        var a = ESideType.Type_A;
        var half = MathX.Euler(0, 180, 0);
        SceneObject?[] turned =
        [
            d.InstanceCrackObject(a)?.Object, d.InstanceWallObject(a)?.Object, d.InstanceBoundLandmineObject(a)?.Object,
            d.InstanceSlowObject(a)?.Object, d.InstanceWarpObject(a)?.Object, d.InstanceCaptureObject(a),
        ];
        // A quaternion and its negative stand for the same rotation, so the absolute dot product
        // is compared: 1 means the object is turned exactly the half turn, whichever sign came
        // out.
        foreach (var made in turned) Assert.Equal(1, MathF.Abs(Quaternion.Dot(half, made!.Rotation)), 4);
        Assert.Equal(Quaternion.Identity, d.InstanceAccelObject(a)!.Object.Rotation);
        Assert.Null(f.Objects.InstanceMeasureObject(a, EMeasureType.Type_Hole));
        network._isInRoom = false;
    }

    [Fact]
    public void Seen_from_the_far_side_every_measure_but_the_speed_up_floor_is_turned_a_half_turn()
    {
        using var f = new MatchFixture();
        var objects = f.Objects;
        // A hole has no object and gives null, while a side of Type_Num gives an object named
        // "empty", so callers meet two different answers for nothing to show.
        Assert.Null(objects.InstanceMeasureObject(ESideType.Type_A, EMeasureType.Type_Hole));
        Assert.Equal("empty", objects.InstanceMeasureObject(ESideType.Type_Num, EMeasureType.Type_Crack)!.Name);

        f.Driver._leftPriority = true;
        (f.Stage.Network._isInRoom, f.Stage.Network._onlineSide) = (true, ESideType.Type_B);
        Assert.True(f.Driver.IsCameraReverse);
        foreach (var type in (EMeasureType[])[EMeasureType.Type_Crack, EMeasureType.Type_Capture, EMeasureType.Type_Wall, EMeasureType.Type_Bound,
                     EMeasureType.Type_Bomb, EMeasureType.Type_Accel, EMeasureType.Type_Slow, EMeasureType.Type_Warp])
        {
            var made = objects.InstanceMeasureObject(ESideType.Type_B, type)!;
            Assert.Equal($"{type} {ESideType.Type_B}", made.Name);
            // The angle is wrapped first, so that a half turn reported as -180 also counts as 180.
            // The speed-up floor has to stay at 0.
            Assert.Equal(type == EMeasureType.Type_Accel ? 0 : 180, MathX.Wrap360(made.EulerAngles.Y), 1);
        }
        (f.Stage.Network._isInRoom, f.Driver._leftPriority) = (false, false);
    }
}
