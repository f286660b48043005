/*
 * Runs a computer player against a standing opponent for whole stretches of a match, and drives
 * one skill routine by hand. The computer writes to its pad slot and PadPlayer reads that slot, so
 * walking and swinging prove the path from decision through input to movement. Play returns the
 * track of a run, which one test measures and another compares with a second run.
 */
using System.Numerics;
using tamsel;
using Tamsel.Engine;
using Xunit;

namespace Tamsel.Game.Tests.Ai;

public class ComputerMatchTests
{
    /// <summary>A computer player on side A walks to an opponent across the field, through its pad slot, and swings at it.</summary>
    static (Vector3 Start, PadPlayer Me, List<Vector3> Path) Play(int seed, int frames)
    {
        using var match = new ComputerFixture(t => t._playerHeat = 300, seed);
        var me = match.Player(ESideType.Type_A, 0, 5, 10);
        match.Player(ESideType.Type_B, 0, 8, 5, frozen: true);
        var start = me.Object.Position;
        // The opponent is already in its slot when the computer takes its first turn; that one
        // frame is not part of the path.
        match.Computer(me, 1);
        var path = new List<Vector3>();
        for (var i = 0; i < frames; i++)
        {
            match.Step();
            path.Add(me.Object.Position);
        }
        return (start, me, path);
    }

    [Fact]
    public void A_computer_player_walks_up_to_its_opponent_and_attacks_it()
    {
        var (start, me, path) = Play(seed: 3, frames: 600);
        Assert.True(me.Swings > 0, "it never attacked");
        var end = path[^1];
        var target = new Vector3(-0.5f, 0, -1.5f);
        // Both distances go to the same fixed point, and the walk must end more than 2 units
        // nearer to it.
        Assert.True(Vector3.Distance(end, target) < Vector3.Distance(start, target) - 2, $"it did not close in: {start} to {end}");
    }

    [Fact]
    public void A_stepped_run_with_a_seed_repeats_exactly()
    {
        var first = Play(seed: 7, frames: 300);
        var second = Play(seed: 7, frames: 300);
        // Positions are compared without tolerance, so a single differing random draw or time step
        // that moves the player fails the test.
        Assert.Equal(first.Path, second.Path);
        Assert.Equal(first.Me.Swings, second.Me.Swings);
    }
}

public class SummonStrikeTests
{
    [Fact]
    public void A_skill_held_on_an_own_button_is_let_go_when_its_charge_is_lost()
    {
        using var match = new ComputerFixture();
        // Side A's button of column 7 lies on the last row; the player stands in front of it facing South.
        var me = match.Player(ESideType.Type_A, 0, 7, match.Stage.Height - 2, EQuadDirection.Dir_South, frozen: true);
        var ai = match.Computer(me, 3);
        ai.StopThinkAction();
        var think = (Character_PlayerAI_ThinkAttack_Summon)ai.GetThink(Character_PlayerAI.EThinkType.Attack_Summon)!;
        var unit = match.Stage.Stage.GetMinionSpawnUnit(ESideType.Type_A, 7)!;
        // The routine is started directly, not through StartThink, so its target cell and facing
        // are filled in by hand.
        think._targetTile = new Vector2(7, match.Stage.Height - 2);
        think._targetDir = EQuadDirection.Dir_South;
        var strike = think.StartRoutine(think.OnActionAttack_Skill(unit));

        // A frozen PadPlayer ignores its buttons, so the test raises the charge flag that a press
        // would have raised.
        me._isSkillCharge = true;
        me._skillChargeTimer.StartTimer(10);
        match.Step(3);
        Assert.True(match.Input.IsHold(EInputType.KeyButtonLeft, ESideType.Type_A, 0));
        me._isSkillCharge = false;
        match.Step(2);
        Assert.False(match.Input.IsHold(EInputType.KeyButtonLeft, ESideType.Type_A, 0));
        match.Step(10);
        Assert.False(strike.IsRunning);
    }
}
