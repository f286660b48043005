/*
 * Checks what a player's or minion's hit does to the cell it lands on, and which messages it
 * sends. NormalAttack is the entry for an attack made on this device. Outside a room it resolves
 * within the call; in a room the host only writes messages, and the field changes when they are
 * received. ReceiveNormalAttack is the receiving end. The room tests play both ends on one device:
 * they clear the send buffer, attack, and feed the buffer back through AnalysisReceiveRpcData.
 * Heard puts a recorder in place of a message's receiver, so what it records has no further
 * effect.
 */
using System.Numerics;
using tamsel;
using Tamsel.Engine;
using Xunit;

namespace Tamsel.Game.Tests.Match;

public sealed class NormalAttackTests
{
    // The attacker, side A slot 0, stands on (5, 7) and hits (5, 6).
    const int X = 5, Y = 6;

    static Vector3 Cell(MatchFixture f) => f.Stage.Centre(X, Y);

    /// <summary>
    /// Side A attacks, so rows owned by Type_B are the enemy's and Type_Num stands for no owner. In
    /// the rows that leave the cell alone the last two values repeat the held kind and side.
    /// </summary>
    public static TheoryData<string, EMeasureType, ESideType, bool, bool, EMeasureType, ESideType> Outcomes => new()
    {
        // what stands there, its kind and side, landmines on, a spin hit → what the cell holds after
        { "plain floor takes the crack", EMeasureType.Type_Normal, ESideType.Type_Num, false, false, EMeasureType.Type_Crack, ESideType.Type_A },
        { "an enemy crack is overwritten", EMeasureType.Type_Crack, ESideType.Type_B, false, false, EMeasureType.Type_Crack, ESideType.Type_A },
        { "a team crack is left", EMeasureType.Type_Crack, ESideType.Type_A, false, false, EMeasureType.Type_Crack, ESideType.Type_A },
        { "an enemy landmine is overwritten", EMeasureType.Type_Bound, ESideType.Type_B, true, false, EMeasureType.Type_Crack, ESideType.Type_A },
        { "an own landmine is left", EMeasureType.Type_Bomb, ESideType.Type_A, true, false, EMeasureType.Type_Bomb, ESideType.Type_A },
        { "an enemy speed-up floor is overwritten", EMeasureType.Type_Accel, ESideType.Type_B, false, false, EMeasureType.Type_Crack, ESideType.Type_A },
        { "an enemy slow-down floor is overwritten", EMeasureType.Type_Slow, ESideType.Type_B, false, false, EMeasureType.Type_Crack, ESideType.Type_A },
        { "an enemy warp floor is overwritten", EMeasureType.Type_Warp, ESideType.Type_B, false, false, EMeasureType.Type_Crack, ESideType.Type_A },
        { "an own warp floor is left", EMeasureType.Type_Warp, ESideType.Type_A, false, false, EMeasureType.Type_Warp, ESideType.Type_A },
        { "a captured cell is left", EMeasureType.Type_Capture, ESideType.Type_B, false, false, EMeasureType.Type_Capture, ESideType.Type_B },
        { "a hole is left", EMeasureType.Type_Hole, ESideType.Type_A, false, false, EMeasureType.Type_Hole, ESideType.Type_A },
        { "an enemy wall stands", EMeasureType.Type_Wall, ESideType.Type_B, false, false, EMeasureType.Type_Wall, ESideType.Type_B },
        { "a spin hit leaves plain floor", EMeasureType.Type_Normal, ESideType.Type_Num, false, true, EMeasureType.Type_Normal, ESideType.Type_Num },
        { "a spin hit leaves an enemy crack", EMeasureType.Type_Crack, ESideType.Type_B, false, true, EMeasureType.Type_Crack, ESideType.Type_B },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void A_hit_resolves_by_what_the_cell_holds(string why, EMeasureType held, ESideType owner, bool landMines, bool spin, EMeasureType after, ESideType afterSide)
    {
        using var f = new MatchFixture(s => (s.Measures._isLandMine, s.Rule._gameRule) = (landMines, EGameRuleType.Type_Capture));
        var attacker = f.Player(ESideType.Type_A, 0, X, Y + 1);
        // A teammate in slot 1, standing out of the way, is there to own side A's measures. With
        // the attacker as owner, the team crack row would test the picking up of an own crack
        // instead.
        f.Player(ESideType.Type_A, 1, 0, 3);
        if (held == EMeasureType.Type_Capture) f.Stage.Capture(X, Y, owner);
        else if (held != EMeasureType.Type_Normal) f.Put(X, Y, held, owner, owner == ESideType.Type_A ? 1 : 0, 0, [5, 5]);
        var experience = f.Heard((RpcSignal_Experience s) => (s._playSide, s._playerFlags, s._expType));

        f.Driver.NormalAttack(Cell(f), attacker, false, spin);

        var cell = f.Read(X, Y);
        // A plain cell is not compared by side, and the row's text is the message shown when the
        // check fails.
        Assert.True(after == cell.MeasureType && (after == EMeasureType.Type_Normal || afterSide == cell.Side), why);
        // Kind and side cannot tell a new crack from a teammate's that was left, since both read
        // as a crack of side A. Only the unit can: a crack from the attacker's own stock means
        // that this hit placed it.
        var placed = after == EMeasureType.Type_Crack && cell.MeasureUnit == attacker._measureStock[0];
        Assert.Equal(placed ? 1 : 0, attacker.Achievement.PuttedCrack);
        // A placed crack sends one experience message, with the player given as a bit flag: slot 0
        // is 1 << 0 = 1. A hit that leaves the cell alone sends none.
        Assert.Equal(placed ? [(ESideType.Type_A, 1, EExperienceType.Type_Normal)] : [], experience);
    }

    [Fact]
    public void An_own_crack_stays_through_its_stay_time_and_is_then_picked_up()
    {
        using var f = new MatchFixture();
        var attacker = f.Player(ESideType.Type_A, 0, X, Y + 1);
        f.Driver.NormalAttack(Cell(f), attacker, false, false);
        // The second hit falls in the same frame as the placement, within the stay time, and must
        // neither lift the crack nor move it.
        f.Driver.NormalAttack(Cell(f), attacker, false, false);
        Assert.Equal(EMeasureType.Type_Crack, f.Read(X, Y).MeasureType);

        // 0.55 s is enough for the stay to be over. The next hit clears the cell, and the unit
        // goes back to the stock, which IsPut shows.
        f.Stage.Test.StepSeconds(0.55f);
        f.Driver.NormalAttack(Cell(f), attacker, false, false);
        Assert.Equal(EMeasureType.Type_Normal, f.Read(X, Y).MeasureType);
        Assert.False(attacker._measureStock[0].IsPut);
    }

    [Fact]
    public void A_player_out_of_stock_takes_back_its_oldest_crack_and_places_it_anew()
    {
        using var f = new MatchFixture();
        var attacker = f.Player(ESideType.Type_A, 0, X, Y + 1);
        f.Driver.NormalAttack(f.Stage.Centre(1, 2), attacker, false, false);
        // The player's stock is used up by its first crack, so this hit lifts that one from (1, 2)
        // and lays the same unit here. No time passes between the hits, so taking back the oldest
        // crack does not wait for its stay time.
        f.Driver.NormalAttack(Cell(f), attacker, false, false);

        Assert.Equal(EMeasureType.Type_Normal, f.Read(1, 2).MeasureType);
        Assert.Same(attacker._measureStock[0], f.Read(X, Y).MeasureUnit);

        // With automatic collecting off there is nothing to take back: the hit warns and leaves
        // the plain floor as it was.
        f.Stage.Measures._autoCrackCollect = false;
        f.Stage.Test.ExpectWarning("最古配置の回収がでけへんかったとはこれいかに");
        f.Driver.NormalAttack(f.Stage.Centre(2, 2), attacker, false, false);
        Assert.Equal(EMeasureType.Type_Normal, f.Read(2, 2).MeasureType);
    }

    [Theory]
    // how the rule wears, the attacker's role, a charged hit, hits → the enemy floor is gone
    [InlineData(EBreakPutType.Type_Flurry, ERoleType.Type_Attacker, false, 2, false)]
    [InlineData(EBreakPutType.Type_Flurry, ERoleType.Type_Attacker, false, 3, true)]
    [InlineData(EBreakPutType.Type_Charge, ERoleType.Type_Attacker, false, 5, false)]
    [InlineData(EBreakPutType.Type_Charge, ERoleType.Type_Attacker, true, 1, true)]
    [InlineData(EBreakPutType.Type_Charge, ERoleType.Type_Eraser, false, 1, true)]
    [InlineData(EBreakPutType.Type_Unable, ERoleType.Type_Eraser, true, 5, false)]
    public void Where_the_rule_wears_measures_an_enemy_floor_goes_once_worn_out_and_is_not_replaced(
        EBreakPutType breakPut, ERoleType role, bool charge, int hits, bool removed)
    {
        // The modes differ in which hits count. Flurry counts plain hits and needs three, Charge
        // counts a charged hit or any hit of an Eraser and needs one, and Unable counts none, not
        // even an Eraser's charged hit.
        using var f = new MatchFixture(s => s.Players._breakPutType = breakPut);
        var attacker = f.Player(ESideType.Type_A, 0, X, Y + 1);
        attacker._roleType = role;
        f.Put(X, Y, EMeasureType.Type_Slow, ESideType.Type_B);
        var experience = f.Heard((RpcSignal_Experience s) => s._expType);

        // The hits follow each other without a step, so the wear adds up with no pause needed
        // between them.
        for (var i = 0; i < hits; i++) f.Driver.NormalAttack(Cell(f), attacker, charge, false);

        // The hit that wears the floor out leaves plain floor and lays no crack: the attacker's
        // stock is untouched, though the removal still earns one experience message.
        Assert.Equal(removed ? EMeasureType.Type_Normal : EMeasureType.Type_Slow, f.Read(X, Y).MeasureType);
        Assert.Equal(removed ? [EExperienceType.Type_Normal] : [], experience);
        Assert.False(attacker._measureStock[0].IsPut);
    }

    [Fact]
    public void A_first_wearing_hit_dents_the_measure_by_a_share_of_its_durability()
    {
        using var f = new MatchFixture(s => s.Players._breakPutType = EBreakPutType.Type_Flurry);
        var attacker = f.Player(ESideType.Type_A, 0, X, Y + 1);
        f.Put(X, Y, EMeasureType.Type_Crack, ESideType.Type_B);
        f.Driver.NormalAttack(Cell(f), attacker, false, false);
        // The hit takes a third, and it does so from 127/128 and not from 1: 0.9922 - 0.3333 =
        // 0.6589. A third per hit agrees with the Flurry rows above, as two hits leave about 0.326
        // and a third goes below zero.
        Assert.Equal(127f / 128 - 1f / 3, f.Read(X, Y).MeasureUnit!.Duration, 5);
    }

    [Theory]
    [InlineData(EMeasureType.Type_Wall, false, 0)]
    [InlineData(EMeasureType.Type_Bound, false, 1)]
    [InlineData(EMeasureType.Type_Bound, true, 1)]
    public void A_hit_on_an_enemy_wall_shortens_its_life_and_a_bounce_wall_throws_the_attacker_back(EMeasureType wall, bool spin, int bounces)
    {
        using var f = new MatchFixture();
        var attacker = f.Player(ESideType.Type_A, 0, X, Y + 1);
        f.Put(X, Y, wall, ESideType.Type_B, 0, 10, [5]);
        // The wall was given 10 s, so after this second about 9 remain. The time is read just
        // before the hit and no step follows, so the difference is the strike alone and not the
        // clock.
        f.Stage.Test.StepSeconds(1);
        var unit = f.Read(X, Y).MeasureUnit!;
        var before = unit._keepTimer.RemainTime;

        f.Driver.NormalAttack(Cell(f), attacker, false, spin);

        Assert.Equal(before - attacker.BlockStrikeNormalAmount, unit._keepTimer.RemainTime, 3);
        // The bounce comes from the kind of wall and not from the damage: a plain wall gives 0,
        // and a Bound wall gives 1 for a spin hit as for a normal one.
        Assert.Equal(bounces, attacker.Bounces);
        // Just struck, the wall shrugs off the next hit; the attacker bounces off it all the same.
        f.Driver.NormalAttack(Cell(f), attacker, false, spin);
        Assert.Equal(before - attacker.BlockStrikeNormalAmount, unit._keepTimer.RemainTime, 3);
        Assert.Equal(2 * bounces, attacker.Bounces);
    }

    [Fact]
    public void A_hit_on_an_own_summon_button_summons_and_a_revenge_summon_empties_the_gauge()
    {
        using var f = new MatchFixture(s => s.Players._minionBuildupAlways = true);
        // Registers the settings for the revenge kind that the player is given below. It has to
        // follow the fixture, which makes the manager that holds them.
        SummonRevenge(ERevengeType.Type_SummonB);
        var attacker = f.Player(ESideType.Type_A, 2, X, 11);
        attacker._buildupType = EBuidupMinionType.Type_Dash;
        (attacker._revengeType, attacker._totalRevengeCharge) = (ERevengeType.Type_SummonB, 100);
        // The recorder takes the place of the spawn's receiver, so no minion appears, and yet the
        // gauge drops to 0: the attack itself empties it, not the arrival of the minion.
        var spawns = f.Heard((RpcSignal_SpawnMinion s) => (s._playSide, s._summoned, s._point, s._summonType, s._buildup));

        f.Driver.NormalAttack(f.Stage.Centre(X, 12), attacker, false, false);

        // The summoner is a bit flag: slot 2 gives 1 << 2 = 4. The column is the button's, and the
        // buildup is the one the player had chosen.
        Assert.Equal([(ESideType.Type_A, 1 << 2, X, ESummonType.Type_Revenge, EBuidupMinionType.Type_Dash)], spawns);
        Assert.Equal(0, attacker._totalRevengeCharge);
    }

    [Fact]
    public void A_refused_summon_keeps_the_revenge_gauge_full()
    {
        using var f = new MatchFixture();
        SummonRevenge(ERevengeType.Type_SummonA);
        var attacker = f.Player(ESideType.Type_A, 0, X, 11);
        (attacker._revengeType, attacker._totalRevengeCharge) = (ERevengeType.Type_SummonA, 100);
        // A running reload is what makes the button refuse. The gauge may be spent only on a
        // summon that is sent, so it has to stay at 100 here.
        f.Stage.Stage.GetMinionSpawnUnit(ESideType.Type_A, X)!.StartSummonReload(30);
        var spawns = f.Heard((RpcSignal_SpawnMinion s) => s._point);

        f.Driver.NormalAttack(f.Stage.Centre(X, 12), attacker, false, false);

        Assert.Empty(spawns);
        Assert.Equal(100, attacker._totalRevengeCharge);
    }

    /// <summary>
    /// Needs a live CharacterRevengeManager, so it can be called only after a MatchFixture has been
    /// made.
    /// </summary>
    static void SummonRevenge(ERevengeType type) =>
        CharacterRevengeManager.Instance!.SetRevengeSettings(type, new SceneObject("summon").AddComponent<CharacterRevengeSettings_Summon>());

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void A_hit_on_an_enemy_summon_button_restarts_its_reload_only_for_a_player_who_may(bool mayDestroy, int sent)
    {
        using var f = new MatchFixture();
        var attacker = f.Player(ESideType.Type_A, 0, X, 1);
        // The right to strike enemy buttons comes from the player's growth settings, so the same
        // hit sends one message or none by this flag alone.
        attacker._growingSettings = new SceneObject("growth").AddComponent<CharacterGrowingSettings>(g => g._isDestroySummon = mayDestroy);
        var destroyed = f.Heard((RpcSignal_DestroySummon s) => (s._playSide, s._point, s._revenge));

        f.Driver.NormalAttack(f.Stage.Centre(X, 0), attacker, false, false);

        Assert.Equal(sent, destroyed.Count);
        // The message names the side that owns the button, not the attacker's, with the button's
        // column and the revenge flag off.
        if (sent > 0) Assert.Equal((ESideType.Type_B, X, false), destroyed[0]);
    }

    [Fact]
    public void A_normal_attack_of_a_slot_without_a_player_is_ignored()
    {
        using var f = new MatchFixture();
        // Slot 3 was never given a player, so there is no attacker to resolve the hit for. The
        // message is dropped without an exception and the floor stays plain.
        f.Driver.ReceiveNormalAttack(Cell(f), ESideType.Type_A, 3, false, false);
        Assert.Equal(EMeasureType.Type_Normal, f.Read(X, Y).MeasureType);
    }

    [Fact]
    public void A_wall_strike_message_wears_any_sides_wall_and_a_minions_strike_uses_it_up()
    {
        using var f = new MatchFixture();
        f.Put(X, Y, EMeasureType.Type_Wall, ESideType.Type_B, 0, 10, [5]);
        f.Stage.Test.StepSeconds(1);
        var unit = f.Read(X, Y).MeasureUnit!;
        var before = unit._keepTimer.RemainTime;
        var hammer = f.Minion(ESideType.Type_A, X, Y + 1);

        // A minion takes a fixed 1 s off the wall's remaining time, where a player takes its
        // BlockStrikeNormalAmount. The strike also costs the minion its life, which TargetMinion
        // only counts.
        f.Driver.NormalAttackMinion(Cell(f), hammer);

        Assert.Equal(before - 1, unit._keepTimer.RemainTime, 3);
        Assert.Equal(1, hammer.Deaths);
    }

    [Theory]
    // host → the attack is written for every member; a client's own attack goes nowhere
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void In_a_room_an_attack_reaches_the_field_only_as_the_hosts_message_when_it_comes_back(bool host, bool written)
    {
        using var f = new MatchFixture();
        var attacker = f.Player(ESideType.Type_A, 0, X, Y + 1);
        var network = f.Stage.Network;
        (network._isInRoom, network._isMasterClient) = (true, host);
        // Starting the match may already have written messages, so the buffer is emptied to make
        // its count speak for this attack alone.
        network._sendData._data.Clear();

        f.Driver.NormalAttack(Cell(f), attacker, false, false);

        Assert.Equal(written, network._sendData._data.Count > 0);
        // The cell stays plain for the host too: writing the message changes nothing here until it
        // is received.
        Assert.Equal(EMeasureType.Type_Normal, f.Read(X, Y).MeasureType);
        network._isInRoom = false;
    }

    // Where each member's copy of a character stands when the attack's message reaches it differs with the link's
    // delay: the host judges the characters at the hit, and every member then resolves the attack by the cell alone.
    [Fact]
    public void In_a_room_the_host_judges_the_characters_at_the_hit_and_sends_the_attack_only_when_it_falls_to_the_cell()
    {
        using var f = new MatchFixture();
        var attacker = f.Player(ESideType.Type_A, 0, X, Y + 1);
        // An enemy minion stands on the cell that is hit, so the attack has a character to strike
        // before it could fall to the cell.
        var minion = f.Minion(ESideType.Type_B, X, Y);
        var network = f.Stage.Network;
        (network._isInRoom, network._isMasterClient) = (true, true);
        network._sendData._data.Clear();
        var attacks = f.Heard((RpcSignal_NormalAttack s) => s._position);
        var hits = f.Heard((RpcSignal_DirectAttack s) => (s._sourceSide, s._targetSide));

        f.Driver.NormalAttack(Cell(f), attacker, false, false);
        // Feeds the device its own messages, as if the network had returned them. The spread makes
        // a copy, so messages written while these are handled do not change the list being read.
        network.AnalysisReceiveRpcData([.. network._sendData._data]);

        // The host sends one direct attack from side A to side B and no normal attack, so the cell
        // takes no crack from a hit that struck a character.
        Assert.Equal([(ESideType.Type_A, ESideType.Type_B)], hits);
        Assert.Empty(attacks);
        network._isInRoom = false;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void In_a_room_a_received_attack_takes_the_cell_whoever_stands_on_it_here(bool host)
    {
        using var f = new MatchFixture();
        var attacker = f.Player(ESideType.Type_A, 0, X, Y + 1);
        var minion = f.Minion(ESideType.Type_B, X, Y);
        var network = f.Stage.Network;
        (network._isInRoom, network._isMasterClient) = (true, host);
        network._sendData._data.Clear();
        var hits = f.Heard((RpcSignal_DirectAttack s) => s._targetSide);

        // Calls the receiving end directly, as for an attack that the host has already judged to
        // fall to the cell.
        f.Driver.ReceiveNormalAttack(Cell(f), ESideType.Type_A, 0, false, false);
        // Whatever the receiving wrote is played back as well, so a direct attack sent in answer
        // would show up in the record.
        network.AnalysisReceiveRpcData([.. network._sendData._data]);

        Assert.Equal((EMeasureType.Type_Crack, ESideType.Type_A), (f.Read(X, Y).MeasureType, f.Read(X, Y).Side));
        Assert.Empty(hits);
        // The minion on the cell is passed over on the host and on a client alike. If either
        // judged it again, members whose copies stand elsewhere would end with different cells.
        Assert.Empty(minion.Hits);
        network._isInRoom = false;
    }

    // The stay of a crack runs on each member's own clock from when the crack reached it, so members that the link
    // reaches at different moments would part on whether an own crack is picked up: the host's word decides.
    [Theory]
    // the host, the stay is over on this member → the crack is gone once the host's word is back
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, false)]
    public void In_a_room_an_own_crack_is_picked_up_by_the_hosts_word_alone(bool host, bool stayOver, bool gone)
    {
        using var f = new MatchFixture();
        var attacker = f.Player(ESideType.Type_A, 0, X, Y + 1);
        // The crack is laid before the room is entered, because in a room this call would only
        // write a message and leave the floor plain.
        f.Driver.NormalAttack(Cell(f), attacker, false, false);
        if (stayOver) f.Stage.Test.StepSeconds(0.55f);
        var network = f.Stage.Network;
        (network._isInRoom, network._isMasterClient) = (true, host);
        network._sendData._data.Clear();

        f.Driver.ReceiveNormalAttack(Cell(f), ESideType.Type_A, 0, false, false);
        // Even where the crack is about to go, it is still there after the receive: the host
        // answers with a message of its own and does not lift the crack directly.
        Assert.Equal(EMeasureType.Type_Crack, f.Read(X, Y).MeasureType);
        network.AnalysisReceiveRpcData([.. network._sendData._data]);

        // Only the host with the stay over writes that word. A client whose own clock says the
        // stay is over writes nothing, so its crack remains.
        Assert.Equal(gone ? EMeasureType.Type_Normal : EMeasureType.Type_Crack, f.Read(X, Y).MeasureType);
        Assert.Equal(gone, !attacker._measureStock[0].IsPut);
        network._isInRoom = false;
    }
}

/// <summary>
/// Covers the end of a crack that nobody hits: its keep time runs out, the floor becomes plain
/// again, and the owner's record counts one automatic collection.
/// </summary>
public sealed class CrackExpiryTests
{
    sealed class BriefCracks : Target
    {
        /// <summary>
        /// Cuts the lifetime to one second. The attack lays the crack with its owner's value, so a
        /// player type of its own is enough and no setting has to change.
        /// </summary>
        public override float CrackKeepTime => 1;
    }

    [Fact]
    public void A_crack_that_runs_out_leaves_the_floor_and_counts_as_collected_for_its_owner()
    {
        using var f = new MatchFixture();
        var owner = f.Player<BriefCracks>(ESideType.Type_A, 0, 5, 7);
        f.Driver.NormalAttack(f.Stage.Centre(5, 6), owner, false, false);
        Assert.Equal(EMeasureType.Type_Crack, f.Read(5, 6).MeasureType);

        // Half a second more than the keep time, so the outcome does not hang on the exact frame
        // of expiry.
        f.Stage.Test.StepSeconds(1.5f);

        Assert.Equal(EMeasureType.Type_Normal, f.Read(5, 6).MeasureType);
        Assert.Equal(1, owner.Achievement.AutoCollectCrack);
    }
}
