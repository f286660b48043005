/*
 * Follows revenges from the button to their end: charging and releasing a strike, timed auras, and
 * the effects that scale a player's movement or respawn. Strike tests fill the gauge, hold the
 * bottom button, let go and then step frames until the impact has emptied the gauge. The effect
 * tests skip the input and build effects from settings made by Extended, which they register on a
 * player or have a caster hand out. Several tests also kill the player or a team-mate, since death
 * decides whether a revenge or an effect still counts.
 */
using tamsel;
using Tamsel.Engine;
using Xunit;

namespace Tamsel.Game.Tests.Characters;

public class PlayerRevengeTests
{
    /// <summary>
    /// Each test sets only the fields it is about, so an effect made without a time, a supple type
    /// or a death flag runs on that field's default.
    /// </summary>
    static CharacterRevengeSettings_Extended Extended(Action<CharacterRevengeSettings_Extended> fill) => new SceneObject("extended").AddComponent(fill);

    [Fact]
    public void A_strike_revenge_shows_its_area_while_held_and_lands_on_release_emptying_the_gauge()
    {
        using var f = new ActionPlayers();
        var player = f.Player(ERoleType.Type_Attacker, revenge: ERevengeType.Type_CrackA);
        player.GainRevengeChargePlayer(100);
        f.Players.Hold(player, AppInput.KeyButtonBottom, 0.2f);
        Assert.True(player.IsRevengeCharge);
        Assert.Equal(27, ActionPlayers.Shown(player._revengeFrame));
        f.Players.Press(player, 0);
        // The impact comes some frames after the release, so the test waits for the gauge to empty
        // before it reads the cells.
        Assert.True(f.Players.StepUntil(() => player.TotalRevengeCharge == 0));
        Assert.All(Enumerable.Range(0, 15), x => Assert.Equal(EMeasureType.Type_Crack, f.Read(x, 9).MeasureType));
        Assert.Equal(0, ActionPlayers.Shown(player._revengeFrame));
    }

    [Fact]
    public void A_held_revenge_let_go_in_the_frame_the_skill_button_goes_down_still_fires()
    {
        using var f = new ActionPlayers();
        var player = f.Player(ERoleType.Type_Attacker, revenge: ERevengeType.Type_CrackA);
        player.GainRevengeChargePlayer(100);
        f.Players.Hold(player, AppInput.KeyButtonBottom, 0.2f);
        // Press replaces the whole set of held buttons, so this one call lets go of the bottom
        // button and pushes the left one in the same frame.
        f.Players.Press(player, AppInput.KeyButtonLeft);
        Assert.True(f.Players.StepUntil(() => player.TotalRevengeCharge == 0));
        Assert.False(player.IsRevengeCharge || player.IsSkillCharge);
    }

    [Fact]
    public void A_strike_revenge_whose_player_falls_before_the_impact_is_not_sent_and_the_gauge_stays_full()
    {
        using var f = new ActionPlayers();
        var player = f.Player(ERoleType.Type_Attacker, revenge: ERevengeType.Type_CrackA);
        player.GainRevengeChargePlayer(100);
        f.Players.Hold(player, AppInput.KeyButtonBottom, 0.2f);
        f.Players.Press(player, 0);
        // One frame lets the release register while the impact is still to come; the fall must
        // happen between the two.
        f.Players.Step();
        player.FallBottomless(player.Position);
        // Two seconds of frames give a late impact time to show itself. The gauge staying at 100
        // and the cell staying normal then prove that nothing was sent.
        f.Players.Step(120);
        Assert.Equal(100, player.TotalRevengeCharge);
        Assert.Equal(EMeasureType.Type_Normal, f.Read(0, 9).MeasureType);
    }

    [Fact]
    public void An_invincibility_revenge_wears_its_auras_until_its_time_runs_out()
    {
        using var f = new ActionPlayers();
        var player = f.Player(ERoleType.Type_Attacker, revenge: ERevengeType.Type_Invincible);
        // The duration is read from the loaded settings, so the test still holds when the table's
        // time changes.
        var seconds = ((CharacterRevengeSettings_Effective)CharacterRevengeManager.Instance!.GetRevengeSettings(ERevengeType.Type_Invincible)!).EffectiveTime;
        player.StartRevengeMode();
        Assert.True(player.IsInvincibly && player._revengeThunder._isParticle && player._revengeSupples[0]._isParticle);
        f.Players.StepSeconds(seconds + 0.1f);
        Assert.False(player.IsInvincibly || player.IsRevengeEffectiveMode);
        Assert.False(player._revengeThunder._isParticle || player._revengeSupples[0]._isParticle);
    }

    [Fact]
    public void Timed_effects_multiply_while_they_last_and_the_products_are_recomputed_when_one_ends()
    {
        using var f = new ActionPlayers();
        var player = f.Player(ERoleType.Type_Attacker);
        // This effect lasts 0.5 seconds, while the next one has no time set and stays. Together
        // they give 1.5 * 0.5 = 0.75.
        player.RegisterRevengeExtended(Extended(s => (s._moveSpeed, s._effectiveTime) = (1.5f, 0.5f)).CreateExtendedEffect(player, player));
        player.RegisterRevengeExtended(Extended(s => (s._moveSpeed, s._suppleType) = (0.5f, ESuppleEffectType.Type_C)).CreateExtendedEffect(player, player));
        Assert.Equal(0.75f, player._revengeExtendMove, 4);
        Assert.True(player._revengeSupples[0]._isParticle && player._revengeSupples[2]._isParticle);
        // After 0.6 seconds the first effect is over, and the product drops to the remaining 0.5.
        // Its aura at index 0 goes out with it.
        f.Players.StepSeconds(0.6f);
        Assert.Equal(0.5f, player._revengeExtendMove, 4);
        Assert.False(player._revengeSupples[0]._isParticle);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_quick_respawn_takes_its_share_off_a_waiting_team_mates_respawn_at_once(bool deathSubject, int effectsLeft)
    {
        using var f = new ActionPlayers();
        var caster = f.Player(ERoleType.Type_Attacker);
        var mate = f.Players.Player(ESideType.Type_A, 1, 3, 10);
        // Has to be set before the death, so that the wait starts from 6 seconds. The 0.5 share
        // then takes off 3.
        mate._growingUnit._respawnTime = 6;
        mate.DeathCharacter(false, false);
        f.Players.Step();
        var before = mate.RespawnRemain;
        var settings = Extended(s => (s._isFrineds, s._respawnTime, s._isDeathSubject) = (true, 0.5f, deathSubject));
        caster.CreateRevengeExtended(settings);
        Assert.Equal(before - 3, mate.RespawnRemain, 2);
        // The settings are flagged for friends, so the caster's own respawn factor stays at the
        // neutral 1.
        Assert.Equal(1, caster._revengeExtendRespawn);
        f.Players.Step();
        // With the death-subject flag the effect ends on the mate that is already dead, after its
        // cut has been applied. Without the flag it stays registered.
        Assert.Equal(effectsLeft, mate._revengeExtended.Count);
    }

    [Fact]
    public void An_effect_without_a_time_or_a_bound_death_never_ends()
    {
        using var f = new ActionPlayers();
        var player = f.Player(ERoleType.Type_Attacker);
        var lasting = Extended(s => s._power = 2).CreateExtendedEffect(player, player);
        // The same player is both operator and subject here, so its death ends this effect only
        // because of the operator flag; the lasting one has no such flag and survives.
        var bound = Extended(s => s._isDeathOperator = true).CreateExtendedEffect(player, player);
        player.DeathCharacter(false, false);
        f.Players.Step();
        Assert.False(lasting.IsFinish());
        Assert.True(bound.IsFinish());
    }

    [Fact]
    public void A_spin_fired_while_waiting_to_respawn_does_nothing_but_the_gauge_still_empties()
    {
        using var f = new ActionPlayers();
        var player = f.Player(ERoleType.Type_Attacker, revenge: ERevengeType.Type_Attack);
        player.GainRevengeChargePlayer(100);
        player.DeathCharacter(false, false);
        f.Players.Step();
        // Sent directly, because the point is what happens when the message is applied to a player
        // who is waiting to respawn.
        player.SendAttackRevenge(player.Position);
        Assert.False(player.IsRevengeEffectiveMode);
        Assert.Equal(0, player.TotalRevengeCharge);
    }
}
