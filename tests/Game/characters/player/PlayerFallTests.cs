/*
 * Checks who gains from a player's fall, how long the edge holds a walking player, and what a wall
 * does when invincibility runs out on it. FallBottomless settles the credit at once: an attacker
 * on record or the owner of a crack under the victim gains, and with neither the opposing side
 * gains as a whole. The tests therefore set up the crack or the hit first, call the fall, and read
 * the totals straight afterwards.
 */
using System.Numerics;
using tamsel;
using Xunit;

namespace Tamsel.Game.Tests.Characters;

public class PlayerFallTests
{
    [Fact]
    public void A_fall_into_an_enemy_crack_credits_the_crack_s_owner()
    {
        using var game = new PlayerFixture();
        game.Common._gainRevengeChargeSettings._death = 10;
        game.Common._gainRevengeChargeSettings._destroyPlayer = 20;
        var victim = game.Player(ESideType.Type_A, 0, 7, 6);
        var owner = game.Player(ESideType.Type_B, 1, 3, 3);
        game.GiveCracks(owner, 1);
        var crack = (CrackUnit)owner._measureStock[0];
        // The crack must lie under the victim before the fall, as it is the only link to its
        // owner, who stands far off at (3, 3) and has hit nobody. The different gains of 10 and 20
        // show which of the two players received which.
        Assert.True(game.Stage.PutMeasure(victim.Position, crack, 10, 0));
        victim.FallBottomless(game.Centre(7, 6));
        Assert.Equal(game.Common.EXP.CrackPlayer, owner.TotalExperience);
        Assert.Equal(20, owner.TotalRevengeCharge);
        Assert.Equal(10, victim.TotalRevengeCharge);
        Assert.True(game.StepUntil(() => victim.IsRespawnWait, 300), "the fall never ended");
    }

    [Fact]
    public void A_fall_into_a_plain_hole_with_no_attacker_gains_only_the_other_side()
    {
        using var game = new PlayerFixture();
        game.Common._gainRevengeChargeSettings._death = 10;
        var victim = game.Player(ESideType.Type_A, 0, 7, 6);
        var rival = game.Player(ESideType.Type_B, 0, 3, 3);
        victim.FallBottomless(game.Centre(7, 6));
        Assert.Equal(0, rival.TotalExperience);
        Assert.Equal(game.Common.EXP.DestroyPlayer, game.Driver.GetSideData(ESideType.Type_B)!.TotalExperience);
        // The death gain is set to 10, yet a fall that no enemy player caused gives the victim
        // none of it.
        Assert.Equal(0, victim.TotalRevengeCharge);
        Assert.True(game.StepUntil(() => game.Respawns.Count > 0, 600));
        Assert.Equal([false], game.Respawns);
    }

    [Fact]
    public void An_attacker_on_record_is_credited_with_a_fall_and_a_thrown_player_is_not_held_at_the_edge()
    {
        using var game = new PlayerFixture();
        var victim = game.Player(ESideType.Type_A, 0, 7, 6);
        var attacker = game.Player(ESideType.Type_B, 0, 7, 4);
        victim.DirectAttacked(attacker, game.Cell(victim), 0);
        // One frame puts the player into its knock-back, where the edge no longer holds it. The
        // fall has to come before that ends, because the attacker is then taken off record.
        game.Step();
        Assert.False(victim.IsTolerateOutofArea(victim.Position));
        victim.FallBottomless(game.Centre(7, 6));
        Assert.Equal(game.Common.EXP.DestroyPlayer, attacker.TotalExperience);
    }

    [Fact]
    public void A_player_that_walks_over_the_edge_is_held_there_for_the_tolerate_time()
    {
        using var game = new PlayerFixture();
        game.Tuning._tolerateTime = 0.5f;
        var player = game.Player(ESideType.Type_A, 0, 7, 6);
        game.Step();
        var held = 0;
        // The player stands still, and asking about its position each frame plays the part of
        // being at the edge. 0.5 s is 30 frames, with a little room for rounding, and the limit of
        // 120 ends the loop if the hold never gives way.
        while (player.IsTolerateOutofArea(player.Position) && held < 120)
        {
            game.Step();
            held++;
        }
        Assert.InRange(held, 28, 31);
        // A single frame away from the edge gives the whole time back.
        game.Step();
        Assert.True(player.IsTolerateOutofArea(player.Position));
    }

    [Fact]
    public void Invincibility_that_ends_on_a_wall_kills_the_player_with_nobody_credited()
    {
        using var game = new PlayerFixture();
        var player = game.Player(ESideType.Type_A, 0, 7, 6);
        var wall = game.Match.Stage.Unit<BlockWallUnit_Normal>(ESideType.Type_B);
        Assert.True(game.Stage.PutBlock(player.Position, wall, 10, 0));
        // Started before any frame is stepped, so the wall never meets an unprotected player. The
        // checks fall at 0.1 s, inside the 0.2 s of protection, and at 0.3 s, after it.
        player._invinciblyTimer.StartTimer(0.2f);
        game.StepSeconds(0.1f);
        Assert.Empty(game.Deaths);
        game.StepSeconds(0.2f);
        Assert.Equal([false], game.Deaths);
    }
}
