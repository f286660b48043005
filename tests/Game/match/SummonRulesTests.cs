/*
 * Exercises the rules by which a side accepts, limits and groups summons, and by which it charges
 * and calls its huge minion. Most tests build a MinionMatch, with settings changed through its
 * callback where the rule needs it, put players on a side with AddPlayer, start something on the
 * side or the driver, and step the match before reading the result. The steps matter, because link
 * groups start, spread, merge, split and disappear while the match is stepped. Some link tests
 * write a group's range or members directly to reach a state without playing up to it.
 */
using System.Numerics;
using tamsel;
using Tamsel.Content.Characters;
using Tamsel.Content.Models;
using Tamsel.Game.Tests.Characters.Minions;
using Xunit;

namespace Tamsel.Game.Tests.Match;

/// <summary>The side's rules over summons: captures in a column, the buildup limit, waves, link groups and the huge minion's call.</summary>
public class SummonRulesTests
{
    /// <summary>
    /// Puts a player on a side without going through the driver's spawn, so no roster is needed.
    /// The column is the slot number, and the row is near the side's own end: row 1 for side B, the
    /// last row but one for side A. The charge is set before the side takes the player, so the side
    /// first sees the gauge at its given value.
    /// </summary>
    static Character_Player AddPlayer(MinionMatch m, ESideType side, int slot, float hugeCharge = 0)
    {
        var figure = CharacterTemplates.Player(0, side == ESideType.Type_A ? FieldSide.A : FieldSide.B, 0).Instantiate();
        figure.Position = m.Centre(slot, side == ESideType.Type_A ? m.Height - 2 : 1);
        var player = figure.AddComponent<Character_Player>();
        player._totalHugeCharge = hugeCharge;
        m.Side(side).AddPlayer(player, slot);
        return player;
    }

    [Fact]
    public void Two_minions_arriving_in_one_frame_in_one_column_capture_two_cells_rather_than_one_twice()
    {
        using var m = new MinionMatch();
        var first = m.Summon(ESideType.Type_B, 5);
        var second = m.Summon(ESideType.Type_B, 5);
        // Sharing one position makes both minions reach the end of column 5 in the same frame,
        // which is the case where both could pick the same cell.
        second.Position = first.Position;
        // The wait ends with the first capture, and the count of two is checked in that same
        // frame, so a second capture that came a frame late would fail.
        Assert.True(m.StepUntil(() => m.Placed(EMeasureType.Type_Capture).Count > 0));
        var cells = m.Placed(EMeasureType.Type_Capture).Select(p => m.CellOf(p.Position)).ToList();
        Assert.Equal(2, cells.Count);
        Assert.All(cells, c => Assert.Equal(5, c.Column));
        Assert.NotEqual(cells[0].Row, cells[1].Row);
    }

    [Fact]
    public void Past_a_players_limit_its_summons_bring_plain_minions_until_a_counted_one_is_gone()
    {
        using var m = new MinionMatch(t => (t.Minions._buildupLimitType, t.Minions._buildupLimitCount) = (EBuilupLimitType.Type_Player, 2));
        AddPlayer(m, ESideType.Type_A, 1);
        // The buttons finish their first reload on the first frame of play.
        m.Step();
        var kinds = new List<Character_Minion>();
        // Each summon uses a fresh column, because a button that has just summoned is still
        // reloading and would spoil the test of the limit.
        foreach (var column in new[] { 2, 3, 4 })
        {
            // The second argument is a bit mask of player slots: 1 << 1 is 2, which names slot 1
            // alone.
            Assert.True(m.Driver.SpawnMinion(ESideType.Type_A, 1 << 1, column, ESummonType.Type_Normal, EBuidupMinionType.Type_Dash));
            // Minions take the side's slots from 8 upward, so with 0, 1 and 2 minions already
            // listed this reads slots 8, 9 and 10.
            kinds.Add(m.Side(ESideType.Type_A).GetMinion(8 + kinds.Count)!);
        }
        // The third summon is not refused: it returns true like the others, but past the limit of
        // 2 it brings a normal minion in place of the dash one.
        Assert.Equal([typeof(Character_Minion_Dash), typeof(Character_Minion_Dash), typeof(Character_Minion_Normal)], kinds.Select(k => k.GetType()));
        Assert.Equal(0, m.Driver.RemainMinionCount(ESideType.Type_A, 1, EBuidupMinionType.Type_Dash));
        // Removing one of the two counted minions brings the count down to 1, so 2 - 1 = 1 dash
        // minion may be summoned again after the next step.
        kinds[0].DeathCharacter(true, true);
        m.Step();
        Assert.Equal(1, m.Driver.RemainMinionCount(ESideType.Type_A, 1, EBuidupMinionType.Type_Dash));
    }

    /// <summary>
    /// Both rows end at 0, by different ways: a counted minion takes the count from 1 to 0, while
    /// an uncounted one must leave it at 0 and not push it to -1.
    /// </summary>
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 0)]
    public void A_minion_the_limit_never_counted_leaves_its_kinds_count_as_it_was(bool counted, int after)
    {
        using var m = new MinionMatch(t => t.Minions._buildupLimitType = EBuilupLimitType.Type_Buildup);
        var side = m.Side(ESideType.Type_A);
        // Spawning this way does not add to the limit's count, as the uncounted row shows, so
        // registering is a separate step that the test can leave out.
        var minion = m.Driver.SpawnMinion_Internal(side, m.Centre(7, 6), 2, EBuidupMinionType.Type_Ghost, out _)!;
        if (counted) Assert.True(side.RegisterBuildupLimited(minion));
        Assert.Equal(counted ? 1 : 0, side.BuildupCountOf(EBuidupMinionType.Type_Ghost));
        minion.DeathCharacter(false, true);
        m.Step();
        Assert.Equal(after, side.BuildupCountOf(EBuidupMinionType.Type_Ghost));
        // With nothing counted, the remainder must be the full 5 again in both rows.
        Assert.Equal(5, side.RemainBuildupMinion(1, EBuidupMinionType.Type_Ghost));
    }

    /// <summary>
    /// A width of 15 gives columns 0 to 14 with 7 in the middle, and the order from there is 7, 8,
    /// 6, 9 and so on. Side A follows it undisturbed with 7, 8, 6; side B has to pass over 6 and
    /// ends with 7, 8, 9.
    /// </summary>
    [Fact]
    public void Waves_take_the_middle_column_then_alternate_outward_and_pass_a_column_that_cannot_summon()
    {
        using var m = new MinionMatch();
        var spawner = new Tamsel.Engine.SceneObject("waves").AddComponent<MinionSpawner>(s => (s._spawnWidth, s._spawnInterval) = (15, 1));
        // Switched off before the first step, so that no wave has passed while side B's column 6
        // could still summon.
        m.Stage.GetMinionSpawnUnit(ESideType.Type_B, 6)!._isEnabled = false;
        Assert.True(m.StepUntil(() => m.Side(ESideType.Type_A).MinionCount == 3, 400));
        Assert.True(m.StepUntil(() => m.Side(ESideType.Type_B).MinionCount == 3, 10));
        // Slots 8 to 10 are filled in order of arrival, so reading them in turn gives the columns
        // in the order the waves chose them.
        int[] Columns(ESideType side) => Enumerable.Range(8, 3).Select(i => m.CellOf(m.Side(side).GetMinion(i)!.Position).Column).ToArray();
        Assert.Equal([7, 8, 6], Columns(ESideType.Type_A));
        // Side B's column 6 is off, and 7 and 8 are still reloading from the earlier waves.
        Assert.Equal([7, 8, 9], Columns(ESideType.Type_B));
        Assert.All(Enumerable.Range(8, 3), i => Assert.True(m.Side(ESideType.Type_A).GetMinion(i)!.IsAutomatic));
        Assert.True(spawner.IsInitialized);
    }

    [Fact]
    public void A_player_who_charges_again_leaves_the_group_of_its_cut_short_charge()
    {
        using var m = new MinionMatch(t => t.Link._time = 1);
        var player = AddPlayer(m, ESideType.Type_A, 0);
        var side = m.Side(ESideType.Type_A);
        // A charge that a skill or a warp cut short left no hit to take the player out of its group.
        side.StartLinkSummon(player, 3, 1);
        // The second start comes without a cancel or an attack in between, so the side itself has
        // to take the player out of the group at column 3.
        side.StartLinkSummon(player, 9, 1);
        m.Step();

        // Single fails on two matches as well as on none, so this proves that the player is in one
        // group only, and the next line that it is the one at column 9.
        var group = Assert.Single(side.LinkSummons, g => g!.Players.Any(p => p.Player == player))!;
        Assert.Equal(9, group.Players.Single().Column);
        var linked = new List<Character_Player>();
        Assert.True(side.AttackLinkSummon(player, out _, linked));
        Assert.Equal([player], linked);
        side.CancelLinkSummon(player);
    }

    /// <summary>
    /// The group starts at column 7 and widens by one column on each side per period of one second.
    /// A button that cannot summon stops that side only, while the other goes on to the edge of the
    /// field.
    /// </summary>
    [Fact]
    public void A_solo_link_spreads_a_column_either_way_each_period_over_buttons_that_can_summon()
    {
        using var m = new MinionMatch(t => t.Link._time = 1);
        var player = AddPlayer(m, ESideType.Type_A, 0);
        var other = AddPlayer(m, ESideType.Type_A, 1);
        var side = m.Side(ESideType.Type_A);
        side.StartLinkSummon(player, 7, 1);
        m.Step();
        Assert.True(side.LinkSummons[0]!.IsStartSummon);
        // Slightly more than one period, so that one spread has surely happened and a second has
        // not: 7 becomes 6 to 8.
        m.StepSeconds(1.02f);
        Assert.Equal((6, 8), (side.LinkSummons[0]!.MinIndex, side.LinkSummons[0]!.MaxIndex));
        // One effect is lit for each column of the range, here 6, 7 and 8.
        Assert.Equal(3, side.LinkParticles.Count(p => p.ActiveSelf));

        // The reload of 30 seconds outlasts the 7 seconds stepped below, so button 9 blocks
        // throughout. The right end stays at 8 while the left end goes from 6 down to 0.
        m.Stage.GetMinionSpawnUnit(ESideType.Type_A, 9)!.StartSummonReload(30);
        // This second link lies beyond the blocked column 9, so the two groups cannot touch and
        // merge, and the attack below must name the first player alone.
        side.StartLinkSummon(other, 10, 1);
        m.StepSeconds(7);
        var group = side.LinkSummons.Single(g => g!.Players.Any(p => p.Player == player))!;
        Assert.Equal((0, 8), (group.MinIndex, group.MaxIndex));

        var linked = new List<Character_Player>();
        Assert.True(side.AttackLinkSummon(player, out var range, linked));
        // The range comes back as a vector with the lowest column in X and the highest in Y.
        Assert.Equal(new Vector2(0, 8), range);
        Assert.Equal([player], linked);
        // The group is looked for only after another step, as the side tidies its list of groups
        // while stepping.
        m.Step();
        Assert.DoesNotContain(side.LinkSummons, g => g!.Players.Any(p => p.Player == player));
    }

    /// <summary>
    /// In this mode the group covers everything between its outermost members: links at 2, 6 and 11
    /// become one range from 2 to 11, though nobody charges at the columns between them.
    /// </summary>
    [Fact]
    public void Links_started_between_columns_pool_into_one_group_once_their_timers_run_out()
    {
        using var m = new MinionMatch(t => t.Link._type = ELinkSummonType.Type_MultiBetween);
        var side = m.Side(ESideType.Type_A);
        var players = new[] { 2, 6, 11 }.Select((c, i) => (Column: c, Player: AddPlayer(m, ESideType.Type_A, i))).ToList();
        foreach (var (column, player) in players) side.StartLinkSummon(player, column, 0.5f);
        // A little longer than the 0.5 seconds of the timers, so all three have run out.
        m.StepSeconds(0.6f);
        var group = Assert.Single(side.LinkSummons)!;
        Assert.Equal((2, 11), (group.MinIndex, group.MaxIndex));
        // The members stand in the order in which they started their links, so this comparison
        // depends on order.
        Assert.Equal(players.Select(p => p.Player), group.Players.Select(p => p.Player));
    }

    // Two solo groups held still (a long period) with the ranges given; every button can summon.
    [Theory]
    [InlineData(3, 2, 4, 6, 5, 7, true, 2, 7)]
    [InlineData(3, 2, 4, 7, 6, 8, false, 2, 4)]
    [InlineData(6, 5, 7, 3, 2, 4, true, 2, 7)]
    [InlineData(3, 1, 5, 3, 2, 4, false, 1, 5)]
    public void Started_solo_groups_merge_into_the_earlier_when_their_ranges_touch_and_never_with_equal_centres(
        int leadA, int minA, int maxA, int leadB, int minB, int maxB, bool merged, int min, int max)
    {
        // In the first row 2 to 4 and 5 to 7 are neighbours, so they merge into 2 to 7. In the
        // second, column 5 lies free between 4 and 6, so both stay. The third is the first with
        // the sides swapped, and the earlier group still takes in the later. In the fourth both
        // are led from column 3, and although 2 to 4 lies inside 1 to 5 they stay apart.
        using var m = new MinionMatch();
        var side = m.Side(ESideType.Type_A);
        var (a, b) = (AddPlayer(m, ESideType.Type_A, 0), AddPlayer(m, ESideType.Type_A, 1));
        side.StartLinkSummon(a, leadA, 100);
        side.StartLinkSummon(b, leadB, 100);
        (side.LinkSummons[0]!._minIndex, side.LinkSummons[0]!._maxIndex) = (minA, maxA);
        (side.LinkSummons[1]!._minIndex, side.LinkSummons[1]!._maxIndex) = (minB, maxB);
        // One step is enough both to start the groups and to merge them.
        m.Step();

        Assert.Equal(merged ? 1 : 2, side.LinkSummons.Count);
        var first = side.LinkSummons[0]!;
        Assert.True(first.IsStartSummon);
        Assert.Equal((min, max), (first.MinIndex, first.MaxIndex));
        // After a merge the earlier group's player comes first, even where that player stands to
        // the right of the other.
        Assert.Equal(merged ? [a, b] : [a], first.Players.Select(p => p.Player));
    }

    /// <summary>
    /// The group covers 5 to 10 with its leader at 7 and another member at 10. Button 9 cannot
    /// summon, so the leader's part shrinks to 5 to 8, and the member at 10 gets a new group that
    /// begins as 10 to 10.
    /// </summary>
    [Fact]
    public void A_solo_group_cut_at_a_reloading_button_hands_the_members_beyond_it_to_a_group_of_their_own()
    {
        using var m = new MinionMatch();
        var side = m.Side(ESideType.Type_A);
        var (leader, far) = (AddPlayer(m, ESideType.Type_A, 0), AddPlayer(m, ESideType.Type_A, 1));
        side.StartLinkSummon(leader, 7, 100);
        var group = side.LinkSummons[0]!;
        // Member and range are written straight into the group, because growing this far by
        // stepping would take several periods of 100.
        group._players.Add((far, 10));
        (group._minIndex, group._maxIndex) = (5, 10);
        m.Stage.GetMinionSpawnUnit(ESideType.Type_A, 9)!.StartSummonReload(30);
        m.Step();

        Assert.Equal(2, side.LinkSummons.Count);
        // The group object held from before the cut is the one that keeps the leader; the member
        // beyond the cut moves to a new one.
        Assert.Equal((5, 8, leader), (group.MinIndex, group.MaxIndex, Assert.Single(group.Players).Player));
        var split = side.LinkSummons[1]!;
        Assert.Equal((10, 10, far, 10), (split.MinIndex, split.MaxIndex, Assert.Single(split.Players).Player, split.Players[0].Column));
        // The new group is looked at in the same pass, and its own button can summon.
        Assert.True(split.IsStartSummon);
        // The effects are indexed by column, so the gap at 9 shows that the blocked button has
        // lost its light.
        Assert.Equal([5, 6, 7, 8, 10], Enumerable.Range(0, side.LinkParticles.Count).Where(c => side.LinkParticles[c].ActiveSelf));
    }

    /// <summary>
    /// In this mode one step is not enough to start a group with a time of 1. The attack therefore
    /// returns false and lists nobody, yet it still ends the charge, so the group is gone after the
    /// next step.
    /// </summary>
    [Fact]
    public void An_attack_from_a_group_not_yet_started_summons_nothing_and_leaves_the_group()
    {
        using var m = new MinionMatch(t => t.Link._type = ELinkSummonType.Type_ChargeSummon);
        var side = m.Side(ESideType.Type_A);
        var player = AddPlayer(m, ESideType.Type_A, 0);
        side.StartLinkSummon(player, 4, 1);
        m.Step();
        var linked = new List<Character_Player>();
        Assert.False(side.AttackLinkSummon(player, out _, linked));
        Assert.Empty(linked);
        m.Step();
        Assert.Empty(side.LinkSummons);
    }

    [Fact]
    public void Without_a_link_type_no_group_forms_and_no_link_effect_is_made()
    {
        using var m = new MinionMatch(t => t.Link._type = ELinkSummonType.Type_None);
        var side = m.Side(ESideType.Type_A);
        var player = AddPlayer(m, ESideType.Type_A, 0);
        side.StartLinkSummon(player, 4, 0.1f);
        // Well past the 0.1 seconds given to the link, so a group that was merely late would have
        // shown up by now.
        m.StepSeconds(0.5f);
        Assert.Empty(side.LinkSummons);
        Assert.Empty(side.LinkParticles);
        Assert.False(side.AttackLinkSummon(player, out _, []));
    }

    /// <summary>
    /// In the first row the gauge at 60 is not full and adds nothing towards the need, so the
    /// points stay dark; in the second both are full, which lights them strongly.
    /// </summary>
    [Theory]
    [InlineData(100, 60, false, false)]
    [InlineData(100, 100, true, true)]
    public void A_sides_spawn_points_light_once_its_full_gauges_reach_the_need_and_strong_when_every_player_is_full(float a, float b, bool lit, bool strong)
    {
        using var m = new MinionMatch();
        AddPlayer(m, ESideType.Type_A, 0, a);
        AddPlayer(m, ESideType.Type_A, 1, b);
        m.Step(2);
        var point = m.Side(ESideType.Type_A).HugeSpawnInfos[0];
        Assert.Equal(lit, point.IsLit);
        Assert.Equal(lit, m.Side(ESideType.Type_A).IsMinionHugeCharge);
        // The strong look is compared only for a lit point, so the first row says nothing about
        // its value on a dark one.
        if (lit) Assert.Equal(strong, point.IsStrong);
    }

    /// <summary>
    /// Follows one huge minion from call to end. The first player calls it, the second is refused
    /// while it lives, and when it is gone both players' gauges are at 0, the one of the player who
    /// did not call included.
    /// </summary>
    [Fact]
    public void Calling_the_huge_minion_hides_the_points_and_its_end_takes_each_players_charge()
    {
        using var m = new MinionMatch(t => t.Huge._continueType = EHugeContinueType.Type_RecastTime);
        var players = new[] { AddPlayer(m, ESideType.Type_A, 0, 100), AddPlayer(m, ESideType.Type_A, 1, 100) };
        m.Step(2);
        var side = m.Side(ESideType.Type_A);
        var point = side.HugeSpawnInfos[0];
        Assert.True(side.AttackHugeMinionSpawn(point.Position, out var at));
        Assert.True(m.Driver.SpawnMinionHuge(players[0], at));
        var huge = side.MinionHuge!;
        Assert.True(huge.IsMaxCharge);
        Assert.False(point.IsLit);
        Assert.True(side.IsSealMinionHuge(point.Position));
        // The warning has to be announced before the call that raises it, here a second call while
        // the side already has its huge minion.
        m.TestWorld.ExpectWarning("もういるけど？");
        Assert.False(m.Driver.SpawnMinionHuge(players[1], at));

        huge.DeathCharacter(true, true);
        // Death does not destroy the object at once, and the gauges and the side's reference are
        // read only after it is gone.
        Assert.True(m.StepUntil(() => huge.IsDestroyed, 240));
        Assert.All(players, p => Assert.Equal(0, p.TotalHugeChargePer));
        Assert.Null(side.MinionHuge);
    }

    [Fact]
    public void A_players_hit_on_its_sides_lit_spawn_point_calls_the_huge_minion_there_and_a_spin_hit_does_not()
    {
        using var m = new MinionMatch();
        var player = AddPlayer(m, ESideType.Type_A, 0, 100);
        m.Step(2);
        var side = m.Side(ESideType.Type_A);
        var point = side.HugeSpawnInfos[0];

        // The spin hit comes first, on a point that is already lit. In the other order a huge
        // minion would already stand there and the null check would prove nothing.
        m.Driver.NormalAttack_Internal(point.Position, player, false, true);
        Assert.Null(side.MinionHuge);
        m.Driver.NormalAttack_Internal(point.Position, player, false, false);

        Assert.NotNull(side.MinionHuge);
        Assert.False(m.Driver.MinionHugeSpawnAttack(m.Centre(0, 0), player));
    }
}
