/*
 * Checks the heat map by which a computer player values cells. Players are frozen, so the cells
 * they stand on change only when a test moves them, and the computer gets a dozen frames or more
 * to fill its maps before a value is read. The value read is an average over recent maps, so a
 * change in the match shows gradually and is complete after HeapMapCnt frames.
 */
using System.Numerics;
using tamsel;
using Xunit;

namespace Tamsel.Game.Tests.Ai;

public class HeatMapTests
{
    [Fact]
    public void An_adjoining_opponent_is_the_best_cell_struck_from_the_nearest_standing_neighbour()
    {
        using var match = new ComputerFixture();
        var me = match.Player(ESideType.Type_A, 0, 7, 8, frozen: true);
        match.Player(ESideType.Type_B, 0, 7, 6, frozen: true);
        var ai = match.Computer(me, 12);

        Assert.Equal(new Vector2(7, 6), ai.MaxPoint);
        // Two rows away: one step beyond adjoining, so the base heat times the far factor once.
        var settings = match.Tuning;
        Assert.Equal(settings.PlayerHeat * settings.PlayerNearHeat * settings.HeatFarScale, ai.CurrentHeapMapValue(7, 6), 3);
        // The empty cell between the two is worth nothing itself, though it lies nearer.
        Assert.Equal(0, ai.CurrentHeapMapValue(7, 7));
    }

    [Fact]
    public void A_capped_cell_falls_back_to_exactly_nothing_once_its_target_is_gone()
    {
        // Worth 400 next to the player, above the cap of 255; then the opponent turns invincible and is worth nothing.
        using var match = new ComputerFixture(t => t._playerHeat = 100);
        var me = match.Player(ESideType.Type_A, 0, 7, 8, frozen: true);
        var enemy = match.Player(ESideType.Type_B, 0, 7, 7, frozen: true);
        var ai = match.Computer(me, 20);
        Assert.Equal(match.Limits.HeatMapMax, ai.CurrentHeapMapValue(7, 7));

        enemy._invinciblyTimer.StartTimer(100);
        // Enough frames to replace all the averaged maps, with two to spare.
        match.Step(match.Limits.HeapMapCnt + 2);
        // Compared without tolerance: any remainder of the capped value left in the average would
        // fail.
        Assert.Equal(0, ai.CurrentHeapMapValue(7, 7));
    }

    [Fact]
    public void The_average_covers_the_last_maps_only()
    {
        using var match = new ComputerFixture();
        var me = match.Player(ESideType.Type_A, 0, 7, 8, frozen: true);
        var enemy = match.Player(ESideType.Type_B, 0, 7, 6, frozen: true);
        var ai = match.Computer(me, 20);
        var full = ai.CurrentHeapMapValue(7, 6);

        enemy._invinciblyTimer.StartTimer(100);
        match.Step(match.Limits.HeapMapCnt / 2);
        var half = ai.CurrentHeapMapValue(7, 6);
        // Half the maps still hold the old value and half hold zero, so about half remains. The
        // wide range allows for an odd count, which the integer division rounds down, and for a
        // frame of delay.
        Assert.InRange(half, full * 0.3f, full * 0.7f);
    }

    [Fact]
    public void A_player_out_of_play_or_off_the_grid_scores_nothing()
    {
        using var match = new ComputerFixture();
        var me = match.Player(ESideType.Type_A, 0, 7, 8, frozen: true);
        match.Player(ESideType.Type_B, 0, 7, 6, frozen: true);
        me._respawnTimer.StartTimer(100);
        var ai = match.Computer(me, 12);
        Assert.Equal(0, ai.CurrentMax);

        // With the respawn over, standing off the grid is the one reason left for scoring nothing.
        me._respawnTimer.StopTimer();
        me.Object.Position = new Vector3(40, 0, 0);
        match.Step(12);
        Assert.Equal(0, ai.CurrentHeapMapValue(7, 6));
    }
}
