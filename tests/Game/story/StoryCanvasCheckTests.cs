/*
 * Holds the story canvas check to two things: silence on the shipped canvas, and exactly one named
 * fault for a single misplaced part. The second test builds the canvas afresh in its own world for
 * each case, so changes do not add up. Since the untouched canvas must give no faults, the one
 * fault found can be laid to the change made.
 */
using tamsel;
using Tamsel.Content;
using Tamsel.Content.Story;
using Tamsel.Engine;
using Tamsel.Testing;
using Xunit;

namespace Tamsel.Game.Tests.Story;

public class StoryCanvasCheckTests
{
    [Fact]
    public void The_shipped_canvas_passes()
    {
        Assert.Empty(new StoryCanvasCheck().Run(ContentFolder.Locate()));
    }

    /// <summary>The shipped canvas with one part misplaced: each fault names the part.</summary>
    [Theory]
    [InlineData("fade under the talk window", "_fadeRoot")]
    [InlineData("title under the talk window", "_titleRoot")]
    [InlineData("instruction area under the talk window", "_instructionRoot")]
    [InlineData("an event under the talk window", "_canvasEvents[1]")]
    [InlineData("a next button for the pad only", "_nextButtons[0]")]
    [InlineData("a character at scale 0", "_charaScale[4]")]
    public void A_misplaced_part_is_named(string change, string entry)
    {
        using var game = new TestWorld();
        var root = new SceneObject("ScenarioManager");
        StoryStage.Build(root, new Tamsel.Content.Ui(game.World), StoryScripts.Read(ContentFolder.Locate()));
        var player = root.GetComponent<ScenarioManager>()!;
        var talk = player._rootObj!;
        switch (change)
        {
            // The texts have to match the InlineData above; one that matches no case changes
            // nothing and then fails at Assert.Single.
            case "fade under the talk window": player._fadeRoot!.SetParent(talk); break;
            case "title under the talk window": player._titleRoot!.SetParent(talk); break;
            case "instruction area under the talk window": player._instructionRoot!.SetParent(talk); break;
            case "an event under the talk window": player._canvasEvents[1]!.SetParent(talk); break;
            case "a next button for the pad only": player._nextButtons[0]!._isMobile = false; break;
            case "a character at scale 0": player._charaScale[4] = 0; break;
        }
        var fault = Assert.Single(StoryCanvasCheck.Check(player));
        Assert.Equal(entry, fault.Entry);
    }
}
