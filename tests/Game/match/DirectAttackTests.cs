/*
 * Exercises direct attacks through the match driver, for players, minions and hits received as
 * messages. The fixture places characters on cells, one attack is aimed at a cell's centre, and
 * the Hits lists show who was struck, by whom and where. No frame is stepped, so hits are recorded
 * during the call itself. Where a test reads the attacked cell, it is still Type_Normal after
 * somebody was hit and Type_Crack when nobody was.
 */
using System.Numerics;
using tamsel;
using Xunit;

namespace Tamsel.Game.Tests.Match;

public sealed class DirectAttackTests
{
    [Fact]
    public void Enemy_players_on_the_attackers_cell_and_on_the_attacked_cell_are_hit_and_the_cell_is_left()
    {
        using var f = new MatchFixture();
        var attacker = f.Player(ESideType.Type_A, 0, 5, 7);
        var besideMe = f.Player(ESideType.Type_B, 0, 5, 7);
        var ahead = f.Player(ESideType.Type_B, 1, 5, 6);
        // One cell beyond the attacked one, to show that the reach ends at (5, 6).
        var away = f.Player(ESideType.Type_B, 2, 5, 5);
        // Listening has to begin before the attack, since the signals are raised while it runs.
        var experience = f.Heard((RpcSignal_Experience s) => (s._playSide, s._playerFlags, s._expType));

        f.Driver.NormalAttack(f.Stage.Centre(5, 6), attacker, false, false);

        // The hit point is the victim's own cell, here the attacker's (5, 7), and not the cell
        // that was aimed at.
        Assert.Equal([(attacker, new Vector2(5, 7))], besideMe.Hits.Select(h => ((Character_Player)h.Source, h.Point)));
        Assert.Equal([(attacker, new Vector2(5, 6))], ahead.Hits.Select(h => ((Character_Player)h.Source, h.Point)));
        Assert.Empty(away.Hits);
        // Experience is signalled once for each victim, so two hits give two equal entries for the
        // attacker in slot 0, whose flag value is 1.
        Assert.Equal(2, experience.Count(e => e == (ESideType.Type_A, 1, EExperienceType.Type_Direct)));
        Assert.Equal(EMeasureType.Type_Normal, f.Read(5, 6).MeasureType);
    }

    [Fact]
    public void Untouchable_fallen_and_waiting_players_are_passed_over()
    {
        using var f = new MatchFixture();
        var attacker = f.Player(ESideType.Type_A, 0, 5, 7);
        var invincible = f.Player(ESideType.Type_B, 0, 5, 6);
        // No frame passes before the attack, so this timer and the respawn timer below are both
        // still running when it lands.
        invincible._invinciblyTimer.StartTimer(3);
        var waiting = f.Player(ESideType.Type_B, 1, 5, 6);
        waiting._respawnTimer.StartTimer(10);
        var ally = f.Player(ESideType.Type_A, 1, 5, 6);

        f.Driver.NormalAttack(f.Stage.Centre(5, 6), attacker, false, false);

        Assert.Empty(invincible.Hits.Concat(waiting.Hits).Concat(ally.Hits));
        // All three players on the cell were passed over, so the attack falls through to the cell
        // and cracks it.
        Assert.Equal(EMeasureType.Type_Crack, f.Read(5, 6).MeasureType);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_player_in_the_attacking_revenge_hits_back_at_the_attackers_cell_unless_no_counter_may_happen(bool ableCounter, int counters)
    {
        using var f = new MatchFixture();
        var attacker = f.Player(ESideType.Type_A, 0, 5, 7);
        var target = f.Player(ESideType.Type_B, 0, 5, 6);
        (target._isRevengeEffectiveMode, target._revengeType) = (true, ERevengeType.Type_Attack);

        // The target is hit and the call returns true in both rows; ableCounter decides only
        // whether the attacker is struck in return.
        Assert.True(f.Driver.DirectAttack(f.Stage.Centre(5, 6), attacker, false, false, ableCounter));

        Assert.Single(target.Hits);
        Assert.Equal(counters, attacker.Hits.Count);
        if (counters > 0) Assert.Equal((target, new Vector2(5, 7)), ((Character_Player)attacker.Hits[0].Source, attacker.Hits[0].Point));
    }

    [Theory]
    // the minion dies to any hit, the attacker's role → hit
    [InlineData(true, ERoleType.Type_Attacker, true)]
    [InlineData(false, ERoleType.Type_Attacker, false)]
    [InlineData(false, ERoleType.Type_Kamikaze, true)]
    public void An_enemy_minion_is_hit_only_when_the_hit_can_kill_it_and_otherwise_the_cell_takes_the_hit(bool directDeath, ERoleType role, bool hit)
    {
        using var f = new MatchFixture();
        var attacker = f.Player(ESideType.Type_A, 0, 5, 7);
        attacker._roleType = role;
        var minion = f.Minion(ESideType.Type_B, 5, 6);
        // A minion with DirectDeath set dies to any hit. Without it the role decides:
        // Type_Attacker cannot kill it, Type_Kamikaze can.
        minion.DirectDeath = directDeath;

        f.Driver.NormalAttack(f.Stage.Centre(5, 6), attacker, false, false);

        Assert.Equal(hit ? 1 : 0, minion.Hits.Count);
        // The attack is spent on either the minion or the cell: a spared minion means a crack, a
        // struck one leaves the cell whole.
        Assert.Equal(hit ? EMeasureType.Type_Normal : EMeasureType.Type_Crack, f.Read(5, 6).MeasureType);
    }

    /// <summary>
    /// Seen from the attacked cell (5, 6), (6, 5) is a diagonal neighbour and (5, 5) a direct one,
    /// so both are hits; (5, 4) is two cells off and is missed. The recorded point is the attacked
    /// cell, not the huge minion's own.
    /// </summary>
    [Theory]
    // the huge minion's cell → hit, at which cell
    [InlineData(6, 5, true, 5, 6)]
    [InlineData(5, 5, true, 5, 6)]
    [InlineData(5, 4, false, 0, 0)]
    public void The_huge_minion_is_reached_in_the_cells_around_its_own_and_hit_once(int hx, int hy, bool hit, int px, int py)
    {
        using var f = new MatchFixture();
        var attacker = f.Player(ESideType.Type_A, 0, 5, 7);
        var huge = f.Huge(ESideType.Type_B, hx, hy);

        f.Driver.NormalAttack(f.Stage.Centre(5, 6), attacker, false, false);

        Assert.Equal(hit ? [new Vector2(px, py)] : [], huge.Hits);
    }

    [Fact]
    public void The_spin_attack_strikes_the_huge_minion_only_while_its_flag_is_up_and_then_lowers_it()
    {
        using var f = new MatchFixture();
        var attacker = f.Player(ESideType.Type_A, 0, 5, 7);
        var huge = f.Huge(ESideType.Type_B, 5, 6);
        var player = f.Player(ESideType.Type_B, 0, 5, 6);

        // The last argument marks the spin attack. With the flag still down the huge minion is
        // skipped, yet the player on the same cell is hit.
        f.Driver.NormalAttack(f.Stage.Centre(5, 6), attacker, false, true);
        Assert.Empty(huge.Hits);
        Assert.Single(player.Hits);

        // Raising the flag allows one strike. The attack lowers it again, so another strike would
        // need it raised anew.
        attacker._oniazimuthHuge = true;
        f.Driver.NormalAttack(f.Stage.Centre(5, 6), attacker, false, true);
        Assert.Single(huge.Hits);
        Assert.False(attacker._oniazimuthHuge);
    }

    [Fact]
    public void A_minions_strike_hits_enemy_players_and_minions_on_its_cell_or_the_next()
    {
        using var f = new MatchFixture();
        // The minion strikes from (5, 7) towards (5, 6): the enemy minion shares its cell and the
        // player stands on the next, so both must be found by one call.
        var hammer = f.Minion(ESideType.Type_A, 5, 7);
        var player = f.Player(ESideType.Type_B, 0, 5, 6);
        var minion = f.Minion(ESideType.Type_B, 5, 7);

        Assert.True(f.Driver.DirectAttackMinion(f.Stage.Centre(5, 6), hammer, out var exhausted));

        Assert.True(exhausted);
        Assert.Same(hammer, player.Hits.Single().Source);
        Assert.Same(hammer, minion.Hits.Single());
    }

    [Fact]
    public void A_hit_message_for_characters_that_are_gone_only_warns_naming_them()
    {
        using var f = new MatchFixture();
        // Only slot 3 of side A and one minion of side B exist. Index 9 and slot 2 have nobody,
        // which gives the three cases: no target, no attacker, neither.
        f.Player(ESideType.Type_A, 3, 1, 1);
        var minion = f.Minion(ESideType.Type_B, 2, 2);
        string[] warnings = ["直接攻撃で受け側がイナイ : Type_B_9", "直接攻撃で攻め側がイナイ : Type_A_2", "直接攻撃でどっちもイナイ : Type_A_2/Type_B_9"];
        foreach (var warning in warnings) f.Stage.Test.ExpectWarning(warning);

        f.Driver.ReceiveDirectAttack(ESideType.Type_A, 3, ESideType.Type_B, 9, Vector2.Zero, 0);
        f.Driver.ReceiveDirectAttack(ESideType.Type_A, 2, ESideType.Type_B, minion.PlayIndex, Vector2.Zero, 0);
        f.Driver.ReceiveDirectAttack(ESideType.Type_A, 2, ESideType.Type_B, 9, Vector2.Zero, 0);

        Assert.All(warnings, w => Assert.True(f.Stage.Test.Logged(w), w));
        // The second message names this minion as a valid target, but without an attacker the hit
        // is dropped.
        Assert.Empty(minion.Hits);
    }
}
