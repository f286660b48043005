/*
 * Checks how the stage turns world positions into grid cells and back, and which rows, spawn
 * points and summon buttons belong to a side. Each test builds its own StageFixture, tunes it
 * through the author callback where needed, and questions f.Stage. Columns run against world x and
 * rows run with world z, so cell (0, 0) of a 15 by 13 stage is centred at x 7, z -6. Side A's home
 * lies at the high rows and side B's at the low ones, so expected values for the two sides mirror
 * each other.
 */
using System.Numerics;
using tamsel;
using Tamsel.Engine;
using Xunit;

namespace Tamsel.Game.Tests.Stage;

public class GridTests
{
    /// <summary>
    /// On 15 by 13 the column follows from 7.5 - x: x 7.4 leaves 0.1 and gives column 0, x -7.4
    /// leaves 14.9 and gives 14. The edge at +7.5 belongs to the grid, the one at -7.5 does not.
    /// Below zero a plain floor would not match: x 8.5 leaves -1 but maps to -2.
    /// </summary>
    public static TheoryData<int, int, float, float, float, float, bool> Positions => new()
    {
        // width, height, world x, world z → column, row, on the grid
        { 15, 13, 0, 0, 7, 6, true },
        { 15, 13, 7.4f, -6.4f, 0, 0, true },
        { 15, 13, -7.4f, 6.4f, 14, 12, true },
        { 15, 13, 7.5f, 0, 0, 6, true },
        { 15, 13, -7.5f, 0, 15, 6, false },
        { 15, 13, 8, 0, -1, 6, false },
        { 15, 13, 8.5f, 0, -2, 6, false },
        { 15, 13, 0, -6.6f, 7, -1, false },
        { 10, 8, 0, 0, 5, 4, true },
        { 10, 8, 4.9f, -3.9f, 0, 0, true },
        { 10, 8, -4.9f, 3.9f, 9, 7, true },
        { 10, 8, -5, 0, 10, 4, false },
    };

    [Theory]
    [MemberData(nameof(Positions))]
    public void A_position_maps_to_its_cell_and_the_point_is_written_off_the_grid_too(int w, int h, float x, float z, float column, float row, bool on)
    {
        using var f = new StageFixture(w, h);
        Assert.Equal(on, f.Stage.GetMeasurePoint(new Vector3(x, 3, z), out var point));
        Assert.Equal(new Vector2(column, row), point);
    }

    [Theory]
    [InlineData(15, 13, 0, 0, 7, -6)]
    [InlineData(15, 13, 14, 12, -7, 6)]
    [InlineData(10, 8, 0, 0, 4.5f, -3.5f)]
    [InlineData(10, 8, 9, 7, -4.5f, 3.5f)]
    public void A_cell_centre_keeps_the_height_it_was_given(int w, int h, int column, int row, float x, float z)
    {
        using var f = new StageFixture(w, h);
        var centre = new Vector3(0, 9, 0);
        Assert.True(f.Stage.GetMeasurePosition(new Vector2(column, row), ref centre));
        Assert.Equal(new Vector3(x, 9, z), centre);
        // Feeding the centre back must return the same cell. The conditional turns the success
        // flag into 0 or 1, and the call also writes back for the next check.
        Assert.Equal(0, f.Stage.GetMeasurePoint(centre, out var back) ? 0 : 1);
        Assert.Equal(new Vector2(column, row), back);
    }

    [Fact]
    public void A_copy_shows_a_pending_placement_and_never_takes_the_summon_button()
    {
        using var f = new StageFixture();
        // The reservation changes the type and side the copy reports, while RawType still gives
        // the cell's own Type_Normal.
        f.Stage.ReservedPutMeasure(f.Centre(3, 4), EMeasureType.Type_Wall, ESideType.Type_B);
        var copy = f.Read(3, 4);
        Assert.Equal(EMeasureType.Type_Wall, copy.MeasureType);
        Assert.Equal(ESideType.Type_B, copy.Side);
        Assert.Equal(EMeasureType.Type_Normal, copy.RawType);

        var mine = new SceneObject("mine").AddComponent<SummonUnit>();
        // The unit is set before the call because filling the copy for summon cell (3, 0) must
        // leave it in place.
        var info = new StageManager.MeasureInfo { _summonUnit = mine };
        Assert.True(f.Stage.GetMeasureInfo(new Vector2(3, 0), info));
        Assert.Equal(EMeasureType.Type_Summon, info.MeasureType);
        Assert.Same(mine, info.Summon);
        Assert.False(f.Stage.GetMeasureInfo(new Vector2(15, 0), info));
    }

    /// <summary>
    /// With 13 rows, side A's home starts at row 12 - deadLine and side B's ends at row deadLine.
    /// Zero leaves each side just its summon row, 12 or 0.
    /// </summary>
    [Theory]
    [InlineData(4, 8, 4)]
    [InlineData(0, 12, 0)]
    public void Home_rows_are_the_summon_row_and_the_dead_line_rows(int deadLine, int firstOfA, int lastOfB)
    {
        using var f = new StageFixture(author: s => s.Rule._deadLineCnt = deadLine);
        for (var y = 0; y < 13; y++)
        {
            Assert.Equal(y >= firstOfA, f.Stage.IsFriendAreaAtPoint(new Vector2(0, y), ESideType.Type_A));
            Assert.Equal(y <= lastOfB, f.Stage.IsFriendAreaAtPoint(new Vector2(0, y), ESideType.Type_B));
        }
        Assert.False(f.Stage.IsFriendAreaAtPosition(new Vector3(20, 0, 0), ESideType.Type_A));
    }

    /// <summary>
    /// Side A's area is at the low rows, where side B has its home. Under Type_CenterTile both
    /// areas include the middle row 6; under Type_CenterOver neither does.
    /// </summary>
    [Theory]
    [InlineData(EEncounterLimitedType.Type_Deadline, 4, 5, 7, 8)]
    [InlineData(EEncounterLimitedType.Type_CenterTile, 6, 7, 5, 6)]
    [InlineData(EEncounterLimitedType.Type_CenterOver, 5, 6, 6, 7)]
    public void The_opponents_area_follows_the_tuning(EEncounterLimitedType type, int aIn, int aOut, int bOut, int bIn)
    {
        using var f = new StageFixture(author: s => s.Players._encounterAreaType = type);
        Assert.True(f.Stage.IsEncounterAreaAtPosition(f.Centre(2, aIn), ESideType.Type_A));
        Assert.False(f.Stage.IsEncounterAreaAtPosition(f.Centre(2, aOut), ESideType.Type_A));
        Assert.False(f.Stage.IsEncounterAreaAtPosition(f.Centre(2, bOut), ESideType.Type_B));
        Assert.True(f.Stage.IsEncounterAreaAtPosition(f.Centre(2, bIn), ESideType.Type_B));
        Assert.False(f.Stage.IsEncounterAreaAtPosition(f.Centre(2, aIn), ESideType.Type_Num));
    }

    /// <summary>
    /// Both z -0.1 and z 0.1 fall in row 6, so this rule must compare the position itself and not
    /// its cell.
    /// </summary>
    [Fact]
    public void The_centre_position_rule_splits_at_world_z_zero()
    {
        using var f = new StageFixture(author: s => s.Players._encounterAreaType = EEncounterLimitedType.Type_CenterPos);
        Assert.True(f.Stage.IsEncounterAreaAtPosition(new Vector3(0, 0, -0.1f), ESideType.Type_A));
        Assert.False(f.Stage.IsEncounterAreaAtPosition(Vector3.Zero, ESideType.Type_A));
        Assert.True(f.Stage.IsEncounterAreaAtPosition(new Vector3(0, 0, 0.1f), ESideType.Type_B));
    }

    /// <summary>
    /// On 15 by 13, z 2 is row 8 and z -2 is row 4; slot 3 stands one row further back. On 10 by 8,
    /// z 0 is the line between rows 3 and 4.
    /// </summary>
    [Theory]
    [InlineData(15, 13, ESideType.Type_A, 0, 0, 2)]
    [InlineData(15, 13, ESideType.Type_A, 1, 1, 2)]
    [InlineData(15, 13, ESideType.Type_A, 2, -1, 2)]
    [InlineData(15, 13, ESideType.Type_A, 3, 0, 3)]
    [InlineData(15, 13, ESideType.Type_B, 1, -1, -2)]
    [InlineData(15, 13, ESideType.Type_B, 3, 0, -3)]
    [InlineData(10, 8, ESideType.Type_A, 1, 1.5f, 0)]
    [InlineData(10, 8, ESideType.Type_B, 2, 0.5f, 0)]
    public void Without_markers_players_start_on_their_dead_line_row(int w, int h, ESideType side, int slot, float x, float z)
    {
        using var f = new StageFixture(w, h);
        Assert.Equal(new Vector3(x, 0, z), f.Stage.GetPlayerSpawnPoint(side, slot));
        Assert.Equal(new Vector3(x, 0, z), f.Stage.GetPlayerRespawnPoint(side, slot));
    }

    [Fact]
    public void Markers_name_the_side_and_slot_in_two_digits_and_may_stand_deeper_in_the_tree()
    {
        // The start is held back so that the markers are in the tree before f.Start() runs.
        using var f = new StageFixture(start: false);
        new SceneObject("spawn_01_02", new SceneObject("group", f.SpawnRootB)) { Position = new Vector3(3, 0, -4) };
        new SceneObject("respawn_00_00", f.SpawnRootA) { Position = new Vector3(1, 0, 5) };
        new SceneObject("huge_00_01", f.SpawnRootA) { Position = new Vector3(2, 0, 4) };
        f.Start();
        Assert.Equal(new Vector3(3, 0, -4), f.Stage.GetPlayerSpawnPoint(ESideType.Type_B, 2));
        Assert.Equal(new Vector3(3, 0, -4), f.Stage.GetPlayerRespawnPoint(ESideType.Type_B, 2));
        Assert.Equal(new Vector3(1, 0, 5), f.Stage.GetPlayerRespawnPoint(ESideType.Type_A, 0));
        // Side B's spawns are (0, -2), (-1, -2), the marker at (3, -4) and (0, -3) in x and z.
        // Their mean (0.5, -2.75) falls in column 7, row 3, whose centre is (0, -3).
        Assert.Equal([new Vector3(2, 0, 4)], f.Stage.GetMinionHugeSpawnPoint(ESideType.Type_A));
        // Side B has no markers: one point, at the cell under the mean of its four player spawns.
        Assert.Equal([new Vector3(0, 0, -3)], f.Stage.GetMinionHugeSpawnPoint(ESideType.Type_B));
    }

    [Fact]
    public void A_summon_button_column_off_the_grid_wraps_round_with_a_warning()
    {
        using var f = new StageFixture();
        f.Test.ExpectWarning("指定されている横位置があっていないですよ");
        var column0 = f.ButtonRootA.Children[0].GetComponent<SummonUnit>();
        var column14 = f.ButtonRootA.Children[14].GetComponent<SummonUnit>();
        Assert.Same(column0, f.Stage.GetMinionSpawnUnit(ESideType.Type_A, 15));
        Assert.Same(column14, f.Stage.GetMinionSpawnUnit(ESideType.Type_A, -1));
        Assert.Same(f.ButtonRootB.Children[3].GetComponent<SummonUnit>(), f.Stage.GetMinionSpawnUnit(ESideType.Type_B, 3));
        // Columns 15 and -1 warn once each; column 3 is on the grid and adds none.
        Assert.Equal(2, f.Test.Warnings.Count());
    }

    [Fact]
    public void Inside_a_cell_means_strictly_within_half_a_metre_of_its_centre()
    {
        using var f = new StageFixture();
        var centre = Vector3.Zero;
        Assert.True(f.Stage.IsIntoMeasure(new Vector2(7, 6), new Vector3(0.49f, 2, -0.49f), ref centre));
        Assert.Equal(Vector3.Zero, centre);
        // GetMeasurePoint counts a cell's high-x edge as part of the cell, but here 0.5 is already
        // outside.
        Assert.False(f.Stage.IsIntoMeasure(new Vector2(7, 6), new Vector3(0.5f, 0, 0), ref centre));
    }
}
