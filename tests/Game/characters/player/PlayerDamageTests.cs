/*
 * Checks hits, stuns, deaths and respawns, and that nothing of a stun survives the player's
 * leaving play. DirectAttacked records the attacker and a stun, the knock-back runs first, and the
 * stun starts only in a later frame, so tests must step before they measure it. StunSeconds does
 * that measuring for several of them. The later tests leave play in the middle of this sequence by
 * a fall, a death or a warp, and check what is left behind.
 */
using System.Numerics;
using tamsel;
using Xunit;

namespace Tamsel.Game.Tests.Characters;

public class PlayerDamageTests
{
    /// <summary>
    /// Waits for the stun to begin, then counts frames until it ends and turns them into seconds at
    /// 60 frames each. The knock-back is not counted. The count stops at 600 frames, so a stun that
    /// never ends reads as 10 s and fails the range check instead of hanging.
    /// </summary>
    static float StunSeconds(PlayerFixture game, Character_Player player)
    {
        Assert.True(game.StepUntil(() => player.IsStunned, 120), "never stunned");
        var frames = 0;
        while (player.IsStunned && frames < 600)
        {
            game.Step();
            frames++;
        }
        return frames / 60f;
    }

    [Fact]
    public void A_hit_throws_the_player_back_and_stuns_it_then_it_walks_again()
    {
        using var game = new PlayerFixture();
        game.Tuning._stannedTime = 1;
        var target = game.Player(ESideType.Type_A, 0, 7, 6);
        var attacker = game.Player(ESideType.Type_B, 0, 7, 4);
        var start = target.Position;
        // A last argument of 0 takes the stun length from the tuning, here 1 s; another value,
        // such as the 0.5 used further down, sets the length itself.
        target.DirectAttacked(attacker, game.Cell(target), 0);
        Assert.Same(attacker, target.AttackedPlayer);
        Assert.InRange(StunSeconds(game, target), 0.95f, 1.05f);
        Assert.True(Vector3.Distance(start, target.Position) > 0.5f, "not thrown");
        Assert.True(game.StepUntil(() => !target.IsDamaged, 120));
        // The attacker stays on record until the whole damage state is over, not just the stun, so
        // this must follow the wait for IsDamaged.
        Assert.Null(target.AttackedPlayer);
        game.Hold(target, 0, 0.3f, new Vector3(0, 0, 1));
        Assert.True(target.IsMovePosition);
    }

    [Fact]
    public void In_a_mutual_hit_the_weaker_is_stunned_for_the_share_by_which_it_is_weaker()
    {
        using var game = new PlayerFixture();
        game.Tuning._stannedTime = 3;
        var weak = game.Player(ESideType.Type_A, 0, 7, 6);
        var strong = game.Player(ESideType.Type_B, 0, 7, 4);
        strong.GainExperience(EExperienceType.Type_Auto, PlayerFixture.Thresholds[1], 1);
        Assert.Equal(1.5f, strong.PowerRevision);
        weak.DirectAttacked(strong, game.Cell(weak), 0);
        // The return hit comes before any frame is stepped, so that both are under way together.
        // With powers of 1 and 1.5 the weaker lacks 0.5 / 1.5, a third, and a third of 3 s is the
        // 1 s expected. The stronger gets a scale of 0 and is not stunned.
        strong.DirectAttacked(weak, game.Cell(strong), 0);
        Assert.Equal(0, strong._damagedStunScale);
        Assert.InRange(StunSeconds(game, weak), 0.95f, 1.05f);
        game.StepSeconds(2);
        Assert.False(strong.IsStunned);
    }

    [Fact]
    public void A_kamikaze_hit_kills_and_credits_the_attacker()
    {
        using var game = new PlayerFixture();
        var target = game.Player(ESideType.Type_A, 0, 7, 6);
        var kamikaze = game.Player(ESideType.Type_B, 0, 7, 4, ERoleType.Type_Kamikaze);
        target.DirectAttacked(kamikaze, game.Cell(target), 0);
        // No frame is stepped first: the kamikaze's hit kills inside DirectAttacked, without
        // knock-back or stun.
        Assert.True(target.IsFalled);
        Assert.Equal(game.Common.EXP.DestroyPlayer, kamikaze.TotalExperience);
        Assert.Equal(1, kamikaze.Achievement.KilledPlayer);
    }

    [Fact]
    public void A_dead_player_waits_hidden_at_its_respawn_point_and_comes_back_invincible()
    {
        using var game = new PlayerFixture();
        var player = game.Player(ESideType.Type_A, 0, 7, 6);
        player.DeathCharacter(false, true);
        Assert.True(player.IsFalled);
        game.Step(2);
        Assert.Equal(Vector3.Zero, player.Object.LocalScale);
        Assert.Equal(player.RespawnPosition, player.Position);
        // Together with the next wait this brackets the respawn: still waiting about 0.2 s before
        // RespawnTime and back about 0.1 s after it.
        game.StepSeconds(player.RespawnTime - 0.2f);
        Assert.True(player.IsRespawnWait);
        game.StepSeconds(0.3f);
        Assert.False(player.IsFalled);
        Assert.True(player.IsInvincibly);
        Assert.Equal(Vector3.One, player.Object.LocalScale);
        Assert.Equal(1, player.Achievement.DestroyedMinion);
        // Invincibility began within the last wait, so this runs past the end of about 3 s of it.
        game.StepSeconds(3.1f);
        Assert.False(player.IsInvincibly);
    }

    public enum Leave { Fall, Death, Warp }

    // A stun stored by a hit that the knock-back never applied, or a stun under way, must not outlive the player's
    // leaving play: the next, shorter stun keeps its own length.
    [Theory]
    [InlineData(Leave.Fall)]
    [InlineData(Leave.Death)]
    [InlineData(Leave.Warp)]
    public void Leaving_play_drops_the_stored_stun(Leave how)
    {
        using var game = new PlayerFixture();
        game.Tuning._stannedTime = 3;
        var player = game.Player(ESideType.Type_A, 0, 7, 6);
        var attacker = game.Player(ESideType.Type_B, 0, 7, 2);
        player.DirectAttacked(attacker, game.Cell(player), 0);
        // Three frames start the knock-back but do not reach the stun, so the 3 s are still only
        // stored when the player leaves.
        game.Step(3);
        switch (how)
        {
            case Leave.Fall: player.FallBottomless(game.Centre(7, 6)); break;
            case Leave.Death: player.DeathCharacter(false, true); break;
            case Leave.Warp: player.WarpPosition(player.Position, game.Centre(3, 6), null); break;
        }
        Assert.False(player.IsStunned);
        Assert.Equal(0, player._damageStunTime);
        Assert.True(game.StepUntil(() => !player.IsFalled && player.IsActionRunning, 600), "never back in play");
        // A respawn leaves the player invincible, which would keep the next hit from landing. That
        // hit asks for 0.5 s, so a leftover of the earlier 3 s would show in the measured length.
        player._invinciblyTimer.StopTimer();
        player.DirectAttacked(attacker, game.Cell(player), 0.5f);
        Assert.InRange(StunSeconds(game, player), 0.45f, 0.55f);
    }

    [Theory]
    [InlineData(Leave.Fall)]
    [InlineData(Leave.Death)]
    [InlineData(Leave.Warp)]
    public void The_stun_loop_stops_on_leaving_play_in_the_frame_the_stun_ran_out(Leave how)
    {
        using var game = new PlayerFixture();
        game.Tuning._stannedTime = 1;
        var player = game.Player(ESideType.Type_A, 0, 7, 6);
        var attacker = game.Player(ESideType.Type_B, 0, 7, 2);
        player._audioSource ??= player.Object.AddComponent<Tamsel.Engine.AudioSource>();
        player.DirectAttacked(attacker, game.Cell(player), 0);
        Assert.True(game.StepUntil(() => player.IsStunned, 120), "never stunned");
        // The loop is started by hand so that there is a sound to stop. No frame may be stepped
        // after the timer is stopped below, or the damage state could end the loop itself and the
        // test would prove nothing about leaving play.
        player.PlayAudioLoop(new Tamsel.Engine.AudioClip("stun", new float[4800]));
        Assert.True(player._audioSource.IsPlaying);

        // The timer has run out, but the damage state has not yet resumed to stop its sound.
        player._stannedTimer.StopTimer();
        switch (how)
        {
            case Leave.Fall: player.FallBottomless(game.Centre(7, 6)); break;
            case Leave.Death: player.DeathCharacter(false, true); break;
            case Leave.Warp: player.WarpPosition(player.Position, game.Centre(3, 6), null); break;
        }
        Assert.False(player._audioSource.IsPlaying);
    }

    [Fact]
    public void A_player_out_of_play_ignores_a_warp_and_still_respawns_at_its_point()
    {
        using var game = new PlayerFixture();
        var player = game.Player(ESideType.Type_A, 0, 7, 6);
        player.DeathCharacter(false, true);
        game.Step(2);
        // Asks for (2, 2), well away from the respawn point, so an accepted warp would show in the
        // final position.
        player.WarpPosition(player.Position, game.Centre(2, 2), null);
        Assert.False(player.IsWarped);
        Assert.True(game.StepUntil(() => !player.IsFalled, 600), "never respawned");
        Assert.Equal(player.RespawnPosition, player.Position);
    }
}
