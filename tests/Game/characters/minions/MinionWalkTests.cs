/*
 * Steps minions through a MinionMatch and checks their life from summoning to removal: the wait,
 * the walk along one column, the capture at the far end and the ways a walk ends early. Each test
 * owns its match, summons by side and column, advances time with StepSeconds or StepUntil, then
 * reads the minion or the measures placed. Side A walks towards lower Z and lower rows and side B
 * the other way, which the Z and row comparisons rely on.
 */
using tamsel;
using Xunit;

namespace Tamsel.Game.Tests.Characters.Minions;

public class MinionWalkTests
{
    [Theory]
    [InlineData(ESideType.Type_A, -1)]
    [InlineData(ESideType.Type_B, 1)]
    public void A_minion_stands_its_wait_then_walks_its_column_to_the_far_end_and_captures_there(ESideType side, int ahead)
    {
        using var m = new MinionMatch();
        var minion = m.Summon(side, 7);
        var start = minion.Position;
        // The first stop, at 0.9 s, falls inside the wait, and by 1.9 s the walk must have covered
        // more than 0.5. Multiplying by ahead makes forward positive for both sides: a side-A
        // change of -0.6 becomes 0.6.
        m.StepSeconds(0.9f);
        Assert.Equal(start, minion.Position);
        Assert.False(minion.IsCapture);
        m.StepSeconds(1);
        Assert.True((minion.Position.Z - start.Z) * ahead > 0.5f);
        Assert.Equal(start.X, minion.Position.X, 3);

        Assert.True(m.StepUntil(() => m.Placed(EMeasureType.Type_Capture).Count > 0));
        var capture = Assert.Single(m.Placed(EMeasureType.Type_Capture));
        Assert.Equal(side, capture.Side);
        Assert.Equal(7, m.CellOf(capture.Position).Column);
        Assert.True(m.StepUntil(() => minion.IsDestroyed, 120));
        Assert.Null(m.Side(side).GetMinion(minion.PlayIndex));
    }

    [Fact]
    public void A_side_numbers_its_minions_from_8_and_reuses_a_dead_ones_figure()
    {
        using var m = new MinionMatch();
        var first = m.Summon(ESideType.Type_A, 3);
        var figure = first.Object;
        var second = m.Summon(ESideType.Type_A, 4);
        Assert.Equal((8, 9), (first.PlayIndex, second.PlayIndex));
        first.DeathCharacter(true, true);
        Assert.True(m.StepUntil(() => first.IsDestroyed, 120));
        Assert.False(figure.ActiveSelf);
        // The figure is free for reuse only once the first minion is destroyed, so this summon
        // must follow that wait. The index is not reused with it: the three get 8, 9 and 10.
        var third = m.Summon(ESideType.Type_A, 5);
        Assert.Same(figure, third.Object);
        Assert.Equal(10, third.PlayIndex);
        Assert.Single(figure.GetComponents<Character_Minion>());
    }

    [Fact]
    public void Two_enemy_minions_that_meet_in_a_column_end_each_other()
    {
        using var m = new MinionMatch();
        var a = m.Summon(ESideType.Type_A, 6);
        var b = m.Summon(ESideType.Type_B, 6);
        Assert.True(m.StepUntil(() => a.IsFalled && b.IsFalled));
        Assert.Empty(m.Placed(EMeasureType.Type_Capture));
        Assert.True((a.Position - b.Position).Length() < 1);
    }

    [Fact]
    public void A_minion_behind_an_own_minion_is_held_back_rather_than_walking_through_it()
    {
        using var m = new MinionMatch();
        var front = m.Summon(ESideType.Type_A, 2);
        m.StepSeconds(0.5f);
        var back = m.Summon(ESideType.Type_A, 2);
        m.StepSeconds(3);
        Assert.True(front.Position.Z < back.Position.Z - 0.5f, $"{front.Position} {back.Position}");
    }

    [Fact]
    public void A_minion_falls_into_a_hole_in_its_path_and_captures_nothing()
    {
        using var m = new MinionMatch();
        var minion = m.Summon(ESideType.Type_A, 9);
        var (column, row) = m.CellOf(minion.Position);
        // Two rows ahead of a side-A minion, so it has to walk before it can fall.
        m.Stage.PutHole(m.Centre(column, row - 2));
        Assert.True(m.StepUntil(() => minion.IsFalled));
        Assert.Equal((column, row - 2), m.CellOf(minion.Position));
        Assert.True(m.StepUntil(() => minion.IsDestroyed, 240));
        Assert.Empty(m.Placed(EMeasureType.Type_Capture));
    }
}
