/*
 * Follows single actions of the computer player from decision to button: walking round a hole,
 * pressing attack after a delay, and charging and releasing a revenge. Where the outcome is
 * movement or a fired revenge the PadPlayer is left free to obey its slot; where the raw button
 * flags are read it is frozen, so it cannot swing and disturb the count.
 */
using System.Numerics;
using tamsel;
using Xunit;

namespace Tamsel.Game.Tests.Ai;

public class ThinkActionTests
{
    [Fact]
    public void A_walk_steps_round_a_hole_on_its_way_and_never_treads_it()
    {
        using var match = new ComputerFixture(t => t._playerHeat = 300);
        var me = match.Player(ESideType.Type_A, 0, 7, 10);
        match.Player(ESideType.Type_B, 0, 7, 5, frozen: true);
        // The hole lies in the straight line from row 10 to row 5, so the direct way is blocked
        // from the first step.
        match.Stage.Stage.Cell(7, 9)!.Set(EMeasureType.Type_Hole, ESideType.Type_Num, 0, null);
        var ai = match.Computer(me, 1);

        var cells = new HashSet<Vector2>();
        // Stops at the first swing; if none comes in 400 frames, the last assertion fails.
        for (var i = 0; i < 400 && me.Swings == 0; i++)
        {
            match.Step();
            match.Stage.Stage.GetMeasurePoint(me.Object.Position, out var cell);
            cells.Add(cell);
        }
        Assert.DoesNotContain(new Vector2(7, 9), cells);
        Assert.Contains(new Vector2(7, 6), cells);
        Assert.True(me.Swings > 0);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    public void The_attack_is_pressed_once_the_facing_has_held_its_frames(int delay)
    {
        using var match = new ComputerFixture(t => (t._playerHeat, t._delayAttackFront) = (100, delay));
        var me = match.Player(ESideType.Type_A, 0, 7, 7, EQuadDirection.Dir_North, frozen: true);
        match.Player(ESideType.Type_B, 0, 7, 6, frozen: true);
        var ai = match.Computer(me, 1);
        var flags = new List<int>();
        for (var i = 0; i < 40 && flags.Count < delay + 1; i++)
        {
            match.Step();
            // Recording starts in the first frame of the attack think and then goes on whatever
            // the think becomes, so the index counts frames since that start.
            if (ai.CurrentThink is Character_PlayerAI_ThinkAttack_Player || flags.Count > 0)
                flags.Add(match.Input.GetPadInput_VirtualAI(ESideType.Type_A, 0));
        }
        // Frames of facing before the press send no button; the press comes in the frame the count is reached.
        Assert.All(flags[..(delay - 1)], f => Assert.Equal(0, f & AppInput.KeyButtonRight));
        // With a delay of 2 the press is in flags[1] after one empty frame; with 5 it is in
        // flags[4] after four.
        Assert.NotEqual(0, flags[delay - 1] & AppInput.KeyButtonRight);
    }
}

public class RevengeThinkTests
{
    [Fact]
    public void With_a_full_gauge_beside_a_target_the_revenge_is_pressed_charged_and_let_go()
    {
        using var match = new ComputerFixture(t => t._playerHeat = 100);
        var me = match.Player(ESideType.Type_A, 0, 7, 7, EQuadDirection.Dir_North);
        match.Player(ESideType.Type_B, 0, 7, 6, frozen: true);
        // PadPlayer accepts the press only with TotalRevengePer at 1 or more, and empties the
        // gauge when the button is let go.
        me._totalRevengeCharge = 100;
        var ai = match.Computer(me, 1);
        Assert.True(match.Stage.Test.StepUntil(() => me.Revenges > 0, 120));
        Assert.Equal(0, me.TotalRevengePer);
        match.Step(30);
        Assert.IsNotType<Character_PlayerAI_ThinkRevenge_Oneshot>(ai.CurrentThink);
    }
}
