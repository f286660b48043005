/*
 * Checks what becomes of a figure whose load finishes after its stand has moved on. SetCharacter
 * only starts the load, so the calls made before the next game.Step act while the figure is still
 * on its way. The world must therefore be stepped before a result is read.
 */
using tamsel;
using Tamsel.Engine;
using Tamsel.Testing;
using Xunit;

namespace Tamsel.Game.Tests.Story;

public class ScenarioStandTests
{
    static SceneObject_Assets Figure(World world, string id)
    {
        world.Assets.Register(id, new Template(id, o => new SceneObject(world, "body", o)));
        return new SceneObject_Assets(id);
    }

    [Fact]
    public void A_character_that_arrives_after_its_stand_was_cleared_is_attached_and_one_superseded_is_not()
    {
        using var game = new TestWorld();
        var stand = new ScenarioManager.LayoutLocationInfo(new SceneObject(game.World, "Left"));
        var first = Figure(game.World, "story/first");

        stand.SetCharacter(100, first, 2);
        // Clear comes before any frame, so it resets the id and hides the root but does not cancel
        // the figure, which arrives in the steps below.
        stand.Clear();
        game.Step(3);
        Assert.NotNull(stand.Character);
        Assert.Same(stand._root, stand.Character!.Parent);
        Assert.NotNull(stand.Character.GetComponent<ScenarioAnimation>());
        Assert.Equal(-1, stand.CharaID);
        Assert.False(stand._root.ActiveSelf);

        // A stand asked for another figure before the first arrived keeps only the later one.
        stand.SetCharacter(100, first, 1);
        stand.SetCharacter(101, Figure(game.World, "story/second"), 1);
        game.Step(3);
        // One child means that neither the superseded first figure nor the one attached earlier is
        // left.
        Assert.Single(stand._root.Children);
        Assert.Equal("story/second", stand._charaAsset!.Id);
        Assert.Equal(101, stand.CharaID);
    }
}
