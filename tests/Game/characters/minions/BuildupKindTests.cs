/*
 * Runs each special kind of minion in a full match and checks the one behaviour that sets it
 * apart. MinionMatch builds the stage and driver, and its tuning callback changes a kind's
 * settings before the driver starts, so minions summoned later read the changed values. Tests then
 * summon by side, column and kind, step by seconds or until a condition holds, and read the
 * minion, the stage cells or the list of placed measures. Side A walks towards lower rows and side
 * B towards higher ones, so two minions in the same column meet.
 */
using System.Numerics;
using tamsel;
using Tamsel.Engine;
using Xunit;

namespace Tamsel.Game.Tests.Characters.Minions;

/// <summary>Each buildup kind doing what sets it apart, in a running match.</summary>
public class BuildupKindTests
{
    /// <summary>
    /// Measures along Z only, and without sign because the two sides walk in opposite directions.
    /// </summary>
    static float Walked(Character_Minion minion, Vector3 start) => MathF.Abs(minion.Position.Z - start.Z);

    [Fact]
    public void A_dash_minion_stands_three_seconds_then_runs_at_three_times_a_minions_speed()
    {
        using var m = new MinionMatch();
        var dash = m.Summon<Character_Minion_Dash>(ESideType.Type_A, 7, EBuidupMinionType.Type_Dash);
        var plain = m.Summon(ESideType.Type_A, 3);
        var (dashStart, plainStart) = (dash.Position, plain.Position);
        // Stops just short of the three seconds, and the next 0.2 carries the minion past them.
        // Both distances are then measured from new starting points, so the standing time does not
        // spoil the comparison of speeds.
        m.StepSeconds(2.9f);
        Assert.Equal(0, Walked(dash, dashStart), 3);
        m.StepSeconds(0.2f);
        var (runFrom, plainFrom) = (dash.Position, plain.Position);
        m.StepSeconds(1);
        Assert.Equal(3 * Walked(plain, plainFrom), Walked(dash, runFrom), 1);
        Assert.Equal(ECollisionMinion.Type_Blow_wm, dash.CollidePlayerType);
    }

    [Theory]
    [InlineData(EBuidupMinionType.Type_HummerK)]
    [InlineData(EBuidupMinionType.Type_HummerS)]
    public void A_hammer_sweeps_once_its_second_is_up_and_then_its_contact_is_its_kinds(EBuidupMinionType kind)
    {
        // The contact kind comes from the settings of the hammer's kind, so it is set to a known
        // value here. Before the sweep the minion reports none, whatever the settings say.
        using var m = new MinionMatch(t => ((Character_Minion_HummerSettings)t.Buildups.GetBuiildupSettings(kind)!)._collisionType = ECollisionMinion.Type_Stun_wm);
        var hammer = m.Summon<Character_Minion_Hummer>(ESideType.Type_B, 5, kind);
        m.StepSeconds(0.9f);
        Assert.False(hammer.IsSweep);
        Assert.Equal(ECollisionMinion.Type_None, hammer.CollidePlayerType);
        Assert.False(hammer.IsSetoff(ESideType.Type_A));
        m.StepSeconds(0.2f);
        Assert.True(hammer.IsSweep);
        Assert.Equal(ECollisionMinion.Type_Stun_wm, hammer.CollidePlayerType);
        // The hammer belongs to side B, so once it sweeps it sets off against side A and not
        // against its own side.
        Assert.True(hammer.IsSetoff(ESideType.Type_A));
        Assert.False(hammer.IsSetoff(ESideType.Type_B));
    }

    [Fact]
    public void A_shy_minion_hides_in_its_first_frame_and_then_blinks_by_its_times_without_stopping()
    {
        using var m = new MinionMatch(t => ((Character_Minion_ShySettings)t.Buildups.GetBuiildupSettings(EBuidupMinionType.Type_Shy)!)._invisibleTime = 2);
        var shy = m.Summon<Character_Minion_Shy>(ESideType.Type_A, 7, EBuidupMinionType.Type_Shy);
        // Checks every renderer of the figure, so the test fails if the visible flag and what is
        // drawn disagree.
        bool Shown() => shy.Object.GetComponentsInChildren<MeshRenderer>(true).All(r => r.Enabled);
        m.Step(2);
        Assert.False(shy.IsVisible);
        Assert.False(Shown());
        m.StepSeconds(1.9f);
        Assert.False(shy.IsVisible);
        // The minion has now been hidden for a little over the two seconds set above, so it must
        // be showing. One second later it is hidden again.
        m.StepSeconds(0.2f);
        Assert.True(shy.IsVisible && Shown());
        m.StepSeconds(1);
        Assert.False(shy.IsVisible);
        // A capture is placed only if the minion reaches the far end, which shows that hiding does
        // not hold it up.
        Assert.True(m.StepUntil(() => m.Placed(EMeasureType.Type_Capture).Count > 0));
    }

    /// <summary>
    /// Each row names the kind, the measure it leaves and the number of cells it covers.
    /// </summary>
    public static TheoryData<EBuidupMinionType, EMeasureType, int> Leavers => new()
    {
        { EBuidupMinionType.Type_Sakushi, EMeasureType.Type_Crack, 1 },
        { EBuidupMinionType.Type_Slow, EMeasureType.Type_Slow, 1 },
        { EBuidupMinionType.Type_Fuselet, EMeasureType.Type_Crack, 4 },
        { EBuidupMinionType.Type_Spring, EMeasureType.Type_Bound, 4 },
    };

    [Theory]
    [MemberData(nameof(Leavers))]
    public void A_measure_leaving_minion_killed_by_an_enemy_leaves_its_sides_measures_once_on_distinct_cells_around_it(EBuidupMinionType kind, EMeasureType measure, int cells)
    {
        // The kinds keep their measure in two different settings types, so the type of the
        // settings object decides which field is set.
        using var m = new MinionMatch(t =>
        {
            switch (t.Buildups.GetBuiildupSettings(kind))
            {
                case Character_Minion_TacticianSettings s: s._putMeasureType = measure; break;
                case Character_Minion_BomberSettings s:
                    s._putMeasureType = measure;
                    // A bounce wall is given the seconds its crack stays after it, as the shipped tuning gives them.
                    if (measure == EMeasureType.Type_Bound) s._putParameter = [2];
                    break;
            }
        });
        // Gives side A one crack for each cell the minion is to cover, so the placements do not
        // run out of stock.
        m.StockCracks(ESideType.Type_A, cells);
        var minion = m.Summon(ESideType.Type_A, 7, kind);
        m.Summon(ESideType.Type_B, 7);
        Assert.True(m.StepUntil(() => minion.IsFalled, 900));
        // The cell is read when the minion falls, because the object is gone by the time its
        // measures are checked.
        var died = m.CellOf(minion.Position);
        // Waiting until it is destroyed leaves time for a second, unwanted placement, which the
        // exact count below would catch.
        Assert.True(m.StepUntil(() => minion.IsDestroyed, 120));

        var placed = m.Placed(measure);
        Assert.Equal(cells, placed.Count);
        Assert.All(placed, p => Assert.Equal((ESideType.Type_A, 255), (p.Side, p.Index)));
        var around = placed.Select(p => m.CellOf(p.Position)).ToList();
        Assert.Equal(cells, around.Distinct().Count());
        // Compares rows and columns separately, so diagonal neighbours count as beside the cell. A
        // kind that leaves a single measure must use the very cell it died on.
        Assert.All(around, c => Assert.True(Math.Abs(c.Column - died.Column) <= 1 && Math.Abs(c.Row - died.Row) <= 1, $"{c} is not beside {died}"));
        if (cells == 1) Assert.Equal(died, around[0]);
    }

    [Fact]
    public void Measure_leaving_minions_that_end_each_other_or_arrive_leave_nothing()
    {
        using var m = new MinionMatch(t =>
        {
            ((Character_Minion_TacticianSettings)t.Buildups.GetBuiildupSettings(EBuidupMinionType.Type_Sakushi)!)._putMeasureType = EMeasureType.Type_Crack;
            ((Character_Minion_BomberSettings)t.Buildups.GetBuiildupSettings(EBuidupMinionType.Type_Fuselet)!)._putMeasureType = EMeasureType.Type_Crack;
        });
        var a = m.Summon(ESideType.Type_A, 4, EBuidupMinionType.Type_Sakushi);
        var b = m.Summon(ESideType.Type_B, 4, EBuidupMinionType.Type_Fuselet);
        // Nobody opposes this one in column 10, so it arrives and makes the only capture. The two
        // in column 4 meet and end each other, which covers both endings in one match.
        var runner = m.Summon(ESideType.Type_A, 10, EBuidupMinionType.Type_Sakushi);
        Assert.True(m.StepUntil(() => a.IsDestroyed && b.IsDestroyed && runner.IsDestroyed, 1800));
        Assert.Single(m.Placed(EMeasureType.Type_Capture));
        Assert.Empty(m.Placed(EMeasureType.Type_Crack));
    }

    [Fact]
    public void A_tough_minion_wears_an_enemy_crack_away_with_one_durability_then_falls_into_the_next()
    {
        using var m = new MinionMatch(t => ((Character_Minion_DurableSettings)t.Buildups.GetBuiildupSettings(EBuidupMinionType.Type_Tough)!)._equipmentJointName = "tool");
        var tough = m.Summon<Character_Minion_Durable>(ESideType.Type_A, 7, EBuidupMinionType.Type_Tough);
        var (column, row) = m.CellOf(tough.Position);
        // Side A walks towards lower rows, so the crack two rows ahead is met first and the one
        // four rows ahead second.
        m.Crack(ESideType.Type_B, column, row - 2);
        m.Crack(ESideType.Type_B, column, row - 4);
        m.Step();
        Assert.Equal(2, tough.Durable);
        // Held before the first crack, so the same objects are checked as shown now and as hidden
        // once a durability is lost.
        var equipment = tough._equipmentList;
        Assert.NotEmpty(equipment);
        Assert.All(equipment, e => Assert.True(e.ActiveSelf));

        // Row − 3 lies between the two cracks, so here exactly one has been crossed: durability
        // has gone from 2 to 1 and the first cell is normal again.
        Assert.True(m.StepUntil(() => m.CellOf(tough.Position).Row == row - 3));
        Assert.Equal(1, tough.Durable);
        Assert.False(tough.IsFalled);
        Assert.Equal(EMeasureType.Type_Normal, m.Match.Stage.Read(column, row - 2).MeasureType);
        Assert.All(equipment, e => Assert.False(e.ActiveSelf));
        Assert.True(m.StepUntil(() => tough.IsFalled));
        Assert.Equal((column, row - 4), m.CellOf(tough.Position));
    }

    [Fact]
    public void A_ghost_is_untouchable_in_its_own_half_and_shows_once_past_the_middle_rows()
    {
        using var m = new MinionMatch();
        var ghost = m.Summon<Character_Minion_Ghost>(ESideType.Type_A, 7, EBuidupMinionType.Type_Ghost);
        // The ghost starts at the high rows and walks down. It is still hidden on this row and
        // shows one row further on, with a step for the change to take effect.
        var middle = m.Height / 2;
        m.Step(2);
        Assert.True(ghost.IsInvincibly && ghost.IsIgnoreBlock && !ghost.IsCollidePlayer);
        Assert.True(m.StepUntil(() => m.CellOf(ghost.Position).Row == middle));
        Assert.False(ghost.IsVisible);
        Assert.True(m.StepUntil(() => m.CellOf(ghost.Position).Row == middle - 1));
        m.Step();
        Assert.True(ghost.IsVisible);
        Assert.False(ghost.IsInvincibly);
    }

    [Fact]
    public void A_ghost_in_its_own_half_takes_an_enemy_minion_over_and_it_comes_back_on_the_ghosts_side_with_its_durability()
    {
        using var m = new MinionMatch();
        var ghost = m.Summon<Character_Minion_Ghost>(ESideType.Type_A, 7, EBuidupMinionType.Type_Ghost, summoned: 0b101);
        var tough = m.Summon<Character_Minion_Durable>(ESideType.Type_B, 7, EBuidupMinionType.Type_Tough);
        // Lower than the 2 a fresh one starts with, so the 1 read after the takeover must have
        // been carried over.
        tough._durable = 1;
        Assert.True(m.StepUntil(() => ghost.IsFalled));
        Assert.True(tough.IsGhosted);
        // The ghost was side A's first minion with index 8, so the one reborn on its side gets 9.
        var reborn = m.Side(ESideType.Type_A).GetMinion(9);
        var taken = Assert.IsType<Character_Minion_Durable>(reborn);
        // The ghost's summoner mask 0b101 has bits 0 and 2 set, and the reborn minion is credited
        // to those two players.
        Assert.Equal([0, 2], taken.SummonedIndex);
        m.Step();
        Assert.Equal(1, taken.Durable);
        Assert.Equal(EQuadDirection.Dir_North, taken.GetQuadDirection(false));
    }
}
