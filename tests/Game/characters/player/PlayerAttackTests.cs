/*
 * Checks the plain attack button, from the press through the impact to the return to walking, and
 * the charged swing that a hold can build up. Tests press or hold KeyButtonRight on a player in a
 * PlayerFixture, which records each attack with its cell, side, player index and charge flag.
 * Charging needs both the charge setting on the tuning and a crack in the player's stock.
 */
using System.Numerics;
using tamsel;
using Xunit;

namespace Tamsel.Game.Tests.Characters;

public class PlayerAttackTests
{
    [Fact]
    public void A_swing_sends_its_attack_on_the_impact_and_returns_to_walking_by_itself()
    {
        using var game = new PlayerFixture();
        var player = game.Player(ESideType.Type_A, 0, 7, 6);
        game.Press(player, AppInput.KeyButtonRight);
        game.Step();
        Assert.True(player.IsAttacking);
        Assert.Empty(game.Attacks);
        Assert.True(game.StepUntil(() => game.Attacks.Count > 0, 60), "the swing never landed");
        // The cell ahead of a North-facing player is one row nearer row 0.
        var (position, side, index, charge) = game.Attacks.Single();
        Assert.Equal(game.Centre(7, 5), position);
        Assert.Equal((ESideType.Type_A, 0, false), (side, index, charge));
        Assert.True(game.StepUntil(() => !player.IsAttacking, 120), "the swing never ended");
        // With the button released, a further second must bring no second attack; repeated swings
        // come from holding it.
        game.StepSeconds(1);
        Assert.Single(game.Attacks);
        Assert.True(player.IsActionRunning);
    }

    [Fact]
    public void A_held_attack_button_swings_again_and_again()
    {
        using var game = new PlayerFixture();
        var player = game.Player(ESideType.Type_A, 0, 7, 6);
        game.Hold(player, AppInput.KeyButtonRight, 3);
        Assert.True(game.Attacks.Count >= 3, $"{game.Attacks.Count} swings in 3 s");
    }

    [Theory]
    [InlineData(0.03f, 0f, true, false)]
    [InlineData(0.3f, 0f, true, false)]
    [InlineData(0.6f, 0f, true, true)]
    [InlineData(0.3f, 0.2f, false, false)]
    public void A_charged_hit_lands_charged_only_after_the_full_hold_and_a_pushed_stick_calls_it_off(float hold, float stickTime, bool lands, bool charged)
    {
        using var game = new PlayerFixture();
        game.Tuning._breakPutType = EBreakPutType.Type_Charge;
        var player = game.Player(ESideType.Type_A, 0, 7, 6);
        // Without this stock the swing would not charge, whatever the length of the hold. The full
        // hold lies between 0.3 s, which lands uncharged, and 0.6 s, which lands charged.
        game.GiveCracks(player, 1);
        game.Hold(player, AppInput.KeyButtonRight, hold);
        // Button 0 lets go of the attack while the stick is pushed. A stick time of 0 leaves the
        // plain release, and 0.2 s calls the blow off before it lands.
        game.Hold(player, 0, stickTime, new Vector3(1, 0, 0));
        game.StepSeconds(1.5f);
        Assert.Equal(lands, game.Attacks.Count == 1);
        if (lands) Assert.Equal(charged, game.Attacks[0].Charge);
        Assert.False(player.IsAttacking);
    }

    [Fact]
    public void Without_a_crack_in_stock_a_player_never_charges()
    {
        using var game = new PlayerFixture();
        game.Tuning._breakPutType = EBreakPutType.Type_Charge;
        // The match has no crack to make, so the player's stock stays empty.
        game.Match.Objects._crackMeasure = null;
        var player = game.Player(ESideType.Type_A, 0, 7, 6);
        Assert.Empty(player._measureStock);
        game.Hold(player, AppInput.KeyButtonRight, 0.6f);
        game.StepSeconds(1);
        Assert.False(game.Attacks[0].Charge);
    }
}
