/*
 * Plays the huge minion through its life in a running match: the call, the walk, contacts on the
 * way, arrival and settlement. Call spawns it through the driver and returns the side's single
 * huge minion, which is kept apart from the ordinary ones and has index −1. Its strength depends
 * on the charge of the side's players, so FullyCharged has to run before Call. Durability is the
 * value the tests follow: contacts, cracks and an enemy huge minion change it, and it starts at
 * 50, or 100 when strong.
 */
using System.Numerics;
using tamsel;
using Tamsel.Content.Characters;
using Tamsel.Content.Models;
using Xunit;

namespace Tamsel.Game.Tests.Characters.Minions;

/// <summary>The huge minion fighting for its side in a running match.</summary>
public class HugeMinionTests
{
    /// <summary>Gives the side players whose huge charge is full, so that its huge minion comes strong.</summary>
    static void FullyCharged(MinionMatch m, ESideType side, int players)
    {
        for (var slot = 0; slot < players; slot++)
        {
            var figure = CharacterTemplates.Player(0, side == ESideType.Type_A ? FieldSide.A : FieldSide.B, 0).Instantiate();
            figure.Position = m.Centre(slot, side == ESideType.Type_A ? m.Height - 2 : 1);
            var player = figure.AddComponent<Character_Player>();
            // The charge is set before the player joins the side, and the step after the loop lets
            // the new players start before anything reads it.
            player._totalHugeCharge = 100;
            m.Side(side).AddPlayer(player, slot);
        }
        m.Step();
    }

    static Character_MinionHuge Call(MinionMatch m, ESideType side, int column)
    {
        // Side A starts one row in from the high edge and side B one row in from row 0, so they
        // walk towards each other.
        var row = side == ESideType.Type_A ? m.Height - 2 : 1;
        m.Driver.SpawnMinionHuge_Internal(side, m.Centre(column, row));
        return m.Side(side).MinionHuge!;
    }

    [Theory]
    [InlineData(false, 50, 0.5f, 0.5f)]
    [InlineData(true, 100, 1, 1)]
    public void Called_without_a_strong_charge_it_has_half_the_durability_speed_and_setoff_power(bool strong, float durability, float speed, float setoff)
    {
        using var m = new MinionMatch();
        if (strong) FullyCharged(m, ESideType.Type_A, 2);
        var huge = Call(m, ESideType.Type_A, 7);
        Assert.Equal(strong, huge.IsMaxCharge);
        Assert.Equal((durability, speed, setoff), (huge.Durability, huge.MoveSpeed, huge.SetoffPower));
        Assert.Equal(-1, huge.PlayIndex);
    }

    /// <summary>
    /// Five columns are captured, two on each side of its own: 7 gives 5 to 9. At an edge the span
    /// is shifted and not cut, so column 13 gives 10 to 14 instead of 11 to 15, and column 1 gives
    /// 0 to 4.
    /// </summary>
    [Theory]
    [InlineData(false, 7, 5, 9, 1)]
    [InlineData(false, 13, 10, 14, 1)]
    [InlineData(false, 1, 0, 4, 1)]
    [InlineData(true, 7, 5, 9, 2)]
    public void Arriving_it_captures_a_row_around_its_column_kept_on_the_grid_and_two_rows_after_a_strong_charge(bool strong, int column, int first, int last, int rows)
    {
        using var m = new MinionMatch();
        if (strong) FullyCharged(m, ESideType.Type_A, 2);
        var huge = Call(m, ESideType.Type_A, column);
        Assert.True(m.StepUntil(() => m.Placed(EMeasureType.Type_Capture).Count > 0, 2400));
        var cells = m.Placed(EMeasureType.Type_Capture).Select(p => m.CellOf(p.Position)).ToList();
        // For the strong case this is (9 − 5 + 1) × 2 = 10 cells. The checks on distinct cells,
        // columns and rows then prove that they form a full block.
        Assert.Equal((last - first + 1) * rows, cells.Count);
        Assert.Equal(cells.Count, cells.Distinct().Count());
        Assert.Equal(Enumerable.Range(first, last - first + 1), cells.Select(c => c.Column).Distinct().Order());
        Assert.Equal(rows, cells.Select(c => c.Row).Distinct().Count());
        Assert.True(m.StepUntil(() => huge.IsDestroyed, 240));
        Assert.Null(m.Side(ESideType.Type_A).MinionHuge);
    }

    [Fact]
    public void An_enemy_minion_that_runs_into_it_dies_and_wears_it_down_while_an_own_minion_is_absorbed_and_repairs_it()
    {
        using var m = new MinionMatch();
        var huge = Call(m, ESideType.Type_A, 7);
        var full = huge.Durability;
        var enemy = m.Summon(ESideType.Type_B, 7);
        Assert.True(m.StepUntil(() => enemy.IsFalled));
        Assert.False(huge.IsFalled);
        Assert.Equal(full - 1, huge.Durability, 3);
        var own = m.Summon(ESideType.Type_A, 6);
        // Puts the own minion within reach of the huge one, since both walk the same way and might
        // not meet by themselves.
        own.Position = huge.Position + new Vector3(1.2f, 0, 0.5f);
        Assert.True(m.StepUntil(() => own.IsFalled, 240));
        // The enemy took 1 and the own minion gives back 10, so the result is 9 above the start.
        // Repair may go past the starting durability.
        Assert.Equal(full + 9, huge.Durability, 3);
    }

    [Fact]
    public void An_enemy_crack_under_its_footprint_is_used_up_and_costs_it_the_crack_damage()
    {
        using var m = new MinionMatch();
        var huge = Call(m, ESideType.Type_A, 7);
        var (column, row) = m.CellOf(huge.Position);
        // One column to the side of its path, so the crack is used up only if the whole footprint
        // is checked and not just the cell under its centre.
        m.Crack(ESideType.Type_B, column + 1, row - 2);
        Assert.True(m.StepUntil(() => m.Match.Stage.Read(column + 1, row - 2).MeasureType == EMeasureType.Type_Normal, 600));
        Assert.Equal(50 - 20, huge.Durability, 3);
        Assert.False(huge.IsFalled);
    }

    [Fact]
    public void Two_enemy_huge_minions_engage_stand_and_grind_each_other_by_the_others_setoff_power()
    {
        using var m = new MinionMatch();
        var a = Call(m, ESideType.Type_A, 7);
        var b = Call(m, ESideType.Type_B, 7);
        Assert.True(m.StepUntil(() => a.SetoffHuge == b && b.SetoffHuge == a, 2400));
        // One more step after both have engaged, so the positions noted next are those at which
        // they stand.
        m.Step();
        var (standA, standB, before) = (a.Position, b.Position, a.Durability);
        m.StepSeconds(2);
        Assert.Equal(standA, a.Position);
        Assert.Equal(standB, b.Position);
        // Each loses the other's setoff power per second. Neither side is charged, so that is 0.5
        // × 2 = 1 in two seconds, and equal power keeps both durabilities level.
        Assert.Equal(before - 2 * b.SetoffPower, a.Durability, 1);
        Assert.Equal(a.Durability, b.Durability, 2);
    }

    [Fact]
    public void At_the_settlement_its_durability_runs_out_and_it_dies_killed()
    {
        using var m = new MinionMatch();
        var huge = Call(m, ESideType.Type_B, 4);
        m.Step();
        huge.GameSettlement();
        // The settlement empties the durability at once, but the fall follows in the next frames,
        // so the test steps before checking it and the side's cleared reference.
        Assert.Equal(0, huge.Durability);
        m.Step(2);
        Assert.True(huge.IsFalled);
        Assert.Null(m.Side(ESideType.Type_B).MinionHuge);
    }
}
