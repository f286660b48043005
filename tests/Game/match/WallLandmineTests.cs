/*
 * Tests what walls, bombs and landmines do to the cells of a field and to the characters on them.
 * A MatchFixture supplies players and minions that count their deaths and bounces; Put lays a
 * measure on a cell and Read shows what the cell holds afterwards. Walls and wall bombs work over
 * time, so their tests step the stage, while landmines are set off directly through
 * ReceiveActionLandmine and checked right after the call. Column 4, row 6 is the cell under test
 * nearly throughout, with neighbours chosen to lie inside or outside the reach.
 */
using System.Numerics;
using tamsel;
using Xunit;

namespace Tamsel.Game.Tests.Match;

public sealed class WallLandmineTests
{
    /// <summary>
    /// Makes a match in which bombs act as landmines. With effectOnly true a blast harms those on
    /// its cells and leaves the ground whole; with false it cracks the cells and harms nobody.
    /// </summary>
    static MatchFixture LandMines(bool effectOnly = true) => new(s => (s.Measures._isLandMine, s.Measures._isBombEffectOnly) = (true, effectOnly));

    [Fact]
    public void A_landing_wall_crushes_the_enemies_standing_on_its_cell_but_not_its_own_side_or_a_minion_that_passes_walls()
    {
        using var f = new MatchFixture();
        var enemy = f.Player(ESideType.Type_B, 0, 4, 6);
        var ally = f.Player(ESideType.Type_A, 0, 4, 6);
        var invincible = f.Player(ESideType.Type_B, 1, 4, 6);
        // The timer of 5 seconds outlasts the 0.3 seconds stepped below, so this player stays
        // invincible through the landing.
        invincible._invinciblyTimer.StartTimer(5);
        var minion = f.Minion(ESideType.Type_B, 4, 6);
        var ghost = f.Minion(ESideType.Type_B, 4, 6);
        ghost.IgnoreBlock = true;
        var beside = f.Minion(ESideType.Type_B, 3, 6);

        f.Put(4, 6, EMeasureType.Type_Wall, ESideType.Type_A, 0, 10, [5]);
        // Nobody dies within the call that lays the wall; the crushing comes while the stage is
        // stepped.
        Assert.Equal(0, enemy.Deaths);
        f.Stage.Test.StepSeconds(0.3f);

        Assert.Equal((1, 0, 0), (enemy.Deaths, ally.Deaths, invincible.Deaths));
        Assert.Equal((1, 0, 0), (minion.Deaths, ghost.Deaths, beside.Deaths));
    }

    [Fact]
    public void A_wall_at_its_end_leaves_a_crack_of_its_owner_and_warns_when_its_cell_is_no_wall_any_more()
    {
        using var f = new MatchFixture();
        f.Put(4, 6, EMeasureType.Type_Wall, ESideType.Type_B, 2, 1, [7]);
        // The wall is kept so that it can be struck out a second time, after its cell has already
        // become a crack.
        var wall = (BlockWallUnit)f.Read(4, 6).MeasureUnit!;
        Assert.True(f.Stage.Test.StepUntil(() => f.Read(4, 6).MeasureType == EMeasureType.Type_Crack, 400));

        var crack = f.Read(4, 6).MeasureUnit!;
        // The crack takes over the wall's side and player index 2, and its KeepMax of 7 comes from
        // the array given when the wall was laid.
        Assert.Equal((ESideType.Type_B, 2, 7f), (crack.PlaySide, crack.PlayIndexNonTeam, crack.KeepMax));

        f.Stage.Test.ExpectWarning("おい、ブロック壁が終了した場所がブロック壁として認識されてねぇぞ！");
        f.Driver.StrikeOutBlockWall(wall, 5);
        // The late strike-out must leave the very same crack in place, not lay a fresh one that
        // looks equal.
        Assert.Same(crack, f.Read(4, 6).MeasureUnit);
    }

    [Fact]
    public void A_sunk_bomb_whose_cell_was_dug_out_during_its_countdown_leaves_nothing_over_the_hole()
    {
        using var f = new MatchFixture();
        f.Put(4, 6, EMeasureType.Type_Bomb, ESideType.Type_A, 0, 1, [2, 3]);
        var bomb = (BlockWallUnit_Bomb)f.Read(4, 6).MeasureUnit!;
        // The hole is dug only once the countdown runs, so the bomb is already bound to go off
        // when its cell changes.
        Assert.True(f.Stage.Test.StepUntil(() => bomb._bombTimer.IsCountdown, 400));
        f.Put(4, 6, EMeasureType.Type_Hole, ESideType.Type_A);

        Assert.True(f.Stage.Test.StepUntil(() => bomb.IsBombed, 400));
        Assert.Equal(EMeasureType.Type_Hole, f.Read(4, 6).MeasureType);
        // The cell at (4, 5) lies within a bomb's area, so finding it normal shows that the blast
        // left the neighbours alone as well as the hole.
        Assert.Equal(EMeasureType.Type_Normal, f.Read(4, 5).MeasureType);
    }

    [Fact]
    public void A_bomb_wall_cracks_its_area_but_a_crack_never_replaces_a_wall_or_a_capture()
    {
        using var f = new MatchFixture(s => s.Rule._gameRule = EGameRuleType.Type_Capture);
        f.Put(4, 6, EMeasureType.Type_Bomb, ESideType.Type_A, 0, 1, [0.5f, 3]);
        // A wall and a capture are set inside the bomb's area, at (5, 6) and (4, 7), to show that
        // the crack passes over both while the other cells of the area change.
        f.Put(5, 6, EMeasureType.Type_Wall, ESideType.Type_B, 0, 60, [5]);
        f.Stage.Capture(4, 7, ESideType.Type_B);
        Assert.True(f.Stage.Test.StepUntil(() => f.Read(4, 6).MeasureType == EMeasureType.Type_Crack, 400));

        Assert.Equal(EMeasureType.Type_Crack, f.Read(3, 6).MeasureType);
        Assert.Equal(EMeasureType.Type_Crack, f.Read(4, 5).MeasureType);
        Assert.Equal(EMeasureType.Type_Crack, f.Read(5, 7).MeasureType);
        Assert.Equal(EMeasureType.Type_Wall, f.Read(5, 6).MeasureType);
        Assert.Equal(EMeasureType.Type_Capture, f.Read(4, 7).MeasureType);
        // The area is lopsided: (5, 7) belongs to it but the opposite corner (3, 5) does not.
        Assert.Equal(EMeasureType.Type_Normal, f.Read(3, 5).MeasureType);
    }

    [Fact]
    public void A_bound_landmine_bounces_the_enemy_players_on_its_own_cell_and_the_one_after_both_and_destroys_minions_there()
    {
        using var f = LandMines();
        var onIt = f.Player(ESideType.Type_B, 0, 4, 6);
        // One column and one row further than the mine, which is the only other cell this kind of
        // mine reaches; the neighbour at (3, 6) must stay untouched.
        var diagonal = f.Player(ESideType.Type_B, 1, 5, 7);
        var beside = f.Player(ESideType.Type_B, 2, 3, 6);
        var ally = f.Player(ESideType.Type_A, 0, 4, 6);
        // Laid under them once they stand, so that no one's tread sets it off before the blast under test.
        f.Put(4, 6, EMeasureType.Type_Bound, ESideType.Type_A);
        var minion = f.Minion(ESideType.Type_B, 5, 7);
        // Listening has to begin before the blast, or the signal for the destroyed minion would be
        // missed.
        var experience = f.Heard((RpcSignal_Experience s) => (s._playSide, s._expType));

        f.Driver.ReceiveActionLandmine(f.Stage.Centre(4, 6));

        Assert.Equal((1, 1, 0, 0), (onIt.Bounces, diagonal.Bounces, beside.Bounces, ally.Bounces));
        Assert.Equal(0, onIt.Deaths);
        Assert.Equal(1, minion.Deaths);
        // The one destroyed minion gives a single experience signal, credited to side A, which
        // laid the mine; the bounced players give none.
        Assert.Equal([(ESideType.Type_A, EExperienceType.Type_Minion)], experience);
        Assert.Equal(EMeasureType.Type_Normal, f.Read(4, 6).MeasureType);
    }

    [Fact]
    public void A_bomb_landmine_kills_on_every_blast_cell_and_cracks_nothing()
    {
        using var f = LandMines();
        f.Put(4, 6, EMeasureType.Type_Bomb, ESideType.Type_A, 0, 0, [0, 5]);
        // Each victim gets its position in the list as its slot, so the four of them fill slots 0
        // to 3 on four different cells of the blast.
        var victims = new[] { (4, 6), (3, 6), (4, 5), (5, 7) }.Select((c, i) => f.Player(ESideType.Type_B, i, c.Item1, c.Item2)).ToList();
        var minion = f.Minion(ESideType.Type_B, 5, 6);
        var spared = f.Minion(ESideType.Type_B, 3, 5);

        f.Driver.ReceiveActionLandmine(f.Stage.Centre(4, 6));

        Assert.All(victims, v => Assert.Equal(1, v.Deaths));
        Assert.Equal((1, 0), (minion.Deaths, spared.Deaths));
        // Covers the whole block of nine cells, the mine's own included, so it also shows that the
        // mine is used up.
        for (var x = 3; x <= 5; x++)
            for (var y = 5; y <= 7; y++) Assert.Equal(EMeasureType.Type_Normal, f.Read(x, y).MeasureType);
    }

    [Fact]
    public void In_crack_mode_a_bomb_landmine_cracks_its_cell_and_its_area_with_its_crack_time_and_harms_no_one()
    {
        using var f = LandMines(effectOnly: false);
        // The second number of the array, 8, is the crack time that each crack must carry below,
        // and index 1 is the owner they must name.
        f.Put(4, 6, EMeasureType.Type_Bomb, ESideType.Type_A, 1, 0, [0, 8]);
        var onIt = f.Player(ESideType.Type_B, 0, 4, 6);

        f.Driver.ReceiveActionLandmine(f.Stage.Centre(4, 6));

        Assert.Equal(0, onIt.Deaths);
        foreach (var (x, y) in new[] { (4, 6), (3, 6), (4, 5), (4, 7), (5, 6), (5, 7) })
        {
            var crack = f.Read(x, y).MeasureUnit!;
            Assert.Equal((EMeasureType.Type_Crack, ESideType.Type_A, 8f, 1), (f.Read(x, y).MeasureType, crack.PlaySide, crack.KeepMax, crack.PlayIndexNonTeam));
        }
        Assert.Equal(EMeasureType.Type_Normal, f.Read(3, 5).MeasureType);
    }

    [Fact]
    public void A_blast_over_two_cells_of_the_huge_minion_damages_it_once_and_credits_the_mines_owner()
    {
        using var f = LandMines();
        // The owner stands far from the blast and is found by side and slot: side A and slot 0
        // match what the mine was laid with.
        var owner = f.Player(ESideType.Type_A, 0, 0, 11);
        f.Put(4, 6, EMeasureType.Type_Bomb, ESideType.Type_A, 0, 0, [0, 5]);
        var huge = f.Huge(ESideType.Type_B, 4, 6);
        var whole = huge.Durability;

        f.Driver.ReceiveActionLandmine(f.Stage.Centre(4, 6));

        // The huge minion stands on more than one blast cell, but loses 10 once and not once per
        // cell.
        Assert.Equal(whole - 10, huge.Durability);
        Assert.Equal(10, owner.Achievement.MinionHugeDamaged);
    }

    [Fact]
    public void Something_that_is_no_landmine_does_not_go_off()
    {
        using var f = LandMines();
        f.Put(4, 6, EMeasureType.Type_Warp, ESideType.Type_A);
        // The expected text stops at the colon, before the part that varies; the check at the end
        // looks for the message whose last part is null.
        f.Stage.Test.ExpectWarning("地雷とはいったい\u3000うごごごご : ");
        f.Driver.ReceiveActionLandmine(f.Stage.Centre(4, 6));
        f.Driver.ReceiveActionLandmine(f.Stage.Centre(4, 6));
        Assert.True(f.Stage.Test.Logged("うごごごご : null"));
    }

    [Theory]
    // what the dying side-A minion leaves, where → what the cell holds after
    [InlineData(EMeasureType.Type_Wall, 3, EMeasureType.Type_Normal)]
    [InlineData(EMeasureType.Type_Bomb, 4, EMeasureType.Type_Normal)]
    [InlineData(EMeasureType.Type_Wall, 5, EMeasureType.Type_Wall)]
    [InlineData(EMeasureType.Type_Slow, 3, EMeasureType.Type_Slow)]
    public void A_dying_minion_leaves_its_measure_but_never_a_wall_in_the_opponents_home_rows(EMeasureType kind, int row, EMeasureType after)
    {
        // For side A the low rows are the opponent's home. A wall at row 3 and a bomb at row 4 are
        // dropped, a wall at row 5 is laid, and a slow measure is allowed even at row 3, so the
        // ban concerns only the kinds that form a wall.
        using var f = new MatchFixture();
        var minion = f.Minion<Leaver>(ESideType.Type_A, 4, row);
        // The second place, at column 40, lies far outside the cells used here and must not upset
        // the laying of the first.
        minion.At = [f.Stage.Centre(4, row), f.Stage.Centre(40, row)];

        f.Driver.PutMeasureDeathMinion(minion, kind, 4, [1, 2]);

        Assert.Equal(after, f.Read(4, row).MeasureType);
        // A measure left by a minion carries 255 as its player index and not the slot of a player.
        if (after != EMeasureType.Type_Normal) Assert.Equal(255, f.Read(4, row).MeasureUnit!.PlayIndexNonTeam);
    }

    /// <summary>
    /// Lets a test choose the places where the dying minion leaves its measure, by returning At as
    /// it stands; until At is set the array is empty and there is no place at all.
    /// </summary>
    sealed class Leaver : TargetMinion
    {
        public Vector3[] At = [];

        public override Vector3[] DeathMeasures() => At;
    }
}
