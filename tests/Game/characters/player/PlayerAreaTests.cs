/*
 * Checks what standing in the enemy's area does to a player, and how a new set puts a fallen
 * player back in play. The area tests set the rule on the fixture's tuning before they make the
 * player, then step time and read the recorded deaths.
 */
using tamsel;
using Xunit;

namespace Tamsel.Game.Tests.Characters;

public class PlayerAreaTests
{
    [Theory]
    [InlineData(EEncounterArea.Type_Prohibition, 0.05f)]
    [InlineData(EEncounterArea.Type_Limitation, 2f)]
    public void A_player_that_stays_in_the_enemy_area_is_struck_down_after_the_rule_s_time(EEncounterArea rule, float seconds)
    {
        using var game = new PlayerFixture();
        game.Tuning._encounterArea = rule;
        game.Tuning._encounterLimitationTime = 2;
        // Side B's home row, which the match's area check finds every frame.
        var player = game.Player(ESideType.Type_A, 0, 7, 1);
        Assert.True(player.IsEncounterArea);
        Assert.True(player.EncounterLimitedTime > 0);
        // For the limitation this stops at 1.94 s, just short of the 2 s allowed. For the
        // prohibition 0.05 - 0.06 is below zero, so the check sees the player before any waiting.
        game.StepSeconds(seconds - 0.06f);
        Assert.Empty(game.Deaths);
        game.StepSeconds(0.06f);
        Assert.Equal([false], game.Deaths);
    }

    [Fact]
    public void An_invincible_player_may_stand_in_the_enemy_area_and_leaving_it_stops_the_count()
    {
        using var game = new PlayerFixture();
        game.Tuning._encounterArea = EEncounterArea.Type_Prohibition;
        var player = game.Player(ESideType.Type_A, 0, 7, 6);
        // Started before the move, because the prohibition would strike an unprotected player
        // within a few frames.
        player._invinciblyTimer.StartTimer(1);
        player.SetTransformPosition(game.Centre(7, 1));
        game.StepSeconds(0.5f);
        Assert.False(player.IsFalled);
        Assert.Equal(0, player.EncounterLimitedTime);
        player.SetTransformPosition(game.Centre(7, 11));
        game.Step();
        Assert.True(player.IsFriendArea);
    }

    [Fact]
    public void A_new_set_brings_a_fallen_player_back_at_once_with_full_stamina_and_no_invincibility()
    {
        using var game = new PlayerFixture();
        var player = game.Player(ESideType.Type_A, 0, 7, 6);
        player.DeathCharacter(false, true);
        game.Step(3);
        player.GameSettlement();
        // Lowered after the settlement, so the full 100 read below can only come from RestartGame.
        // Unlike an ordinary respawn, this return grants no invincibility.
        player._currentStamina = 10;
        player.RestartGame();
        Assert.False(player.IsFalled);
        Assert.False(player.IsInvincibly);
        Assert.Equal(100, player._currentStamina);
        Assert.Equal(player.RespawnPosition, player.Position);
        Assert.True(player.IsActionRunning);
    }
}
