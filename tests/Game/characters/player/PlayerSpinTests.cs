/*
 * Checks the spinning revenge: how often it strikes, how it turns and how often it may hit the
 * huge minion. Spinner installs fixed spin settings and a player with a full gauge. One test then
 * starts the spin with the button, the other by setting the action state itself. Strikes are
 * counted from the attack messages PlayerFixture records.
 */
using tamsel;
using Xunit;

namespace Tamsel.Game.Tests.Characters;

public class PlayerSpinTests
{
    static Character_Player Spinner(PlayerFixture game, float effectiveTime)
    {
        var settings = new Tamsel.Engine.SceneObject(game.Test.World, "attack").AddComponent<CharacterRevengeSettings_Attack>(a =>
        {
            a._effectiveTime = effectiveTime;
            a._rotateSpeed = 1440;
            a._rotateAccel = 14400;
            a._hugeInterval = 0.2f;
        });
        // The manager's settings are replaced, so the fixture must already exist when this is
        // called.
        CharacterRevengeManager.Instance!._revengeAttack = settings;
        var player = game.Player(ESideType.Type_A, 0, 7, 6);
        player._revengeType = ERevengeType.Type_Attack;
        player.GainRevengeChargePlayer(100);
        return player;
    }

    [Fact]
    public void The_revenge_spin_strikes_the_nine_cells_around_every_twentieth_of_a_second_and_spends_the_gauge()
    {
        using var game = new PlayerFixture();
        var player = Spinner(game, 1);
        game.Press(player, AppInput.KeyButtonBottom);
        game.Step();
        game.Step();
        Assert.True(player.IsRevengeEffectiveMode);
        Assert.Equal(0, player.TotalRevengeCharge);
        game.StepSeconds(0.5f);
        var strikes = game.Attacks.Count;
        // Each strike sends nine attacks, one per cell, so the count divides by nine. Half a
        // second at 0.05 seconds each gives 10 strikes, with one either way for frame timing.
        Assert.Equal(0, strikes % 9);
        Assert.InRange(strikes / 9, 9, 11);
        Assert.Contains(game.Attacks, a => a.Position == player.Position);
        game.StepSeconds(1);
        Assert.False(player.IsRevengeEffectiveMode);
        var after = game.Attacks.Count;
        game.StepSeconds(0.5f);
        Assert.Equal(after, game.Attacks.Count);
    }

    [Fact]
    public void The_spin_turns_at_its_own_speed_and_opens_the_huge_minion_once_an_interval()
    {
        using var game = new PlayerFixture();
        // Walking turns are made slow here, so seeing four directions within a second must come
        // from the spin's own speed.
        game.Tuning._rotateSpeed = 10;
        var player = Spinner(game, 2);
        player.ChangeActionState(player.OnOniazimuthAttack());
        var seen = new HashSet<EQuadDirection>();
        var opened = 0;
        for (var i = 0; i < 60; i++)
        {
            game.Step();
            seen.Add(player.GetQuadDirection(false));
            if (!player.OniazimuthHuge) continue;
            opened++;
            // Reporting the hit closes the opening until the next 0.2-second interval. Sixty
            // frames hold five intervals, hence 4 or 5 openings.
            player.HittedOniazimuthHuge();
        }
        Assert.Equal(4, seen.Count);
        Assert.InRange(opened, 4, 5);
    }
}
