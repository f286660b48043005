/*
 * Checks that two pending scripts play back to back on the home screen. Each script sets its flag
 * and then waits briefly; the save manager tells which one is pending, and opening the home menu
 * starts the first. The scenario and save managers must both be initialized before the pending
 * scripts are looked up.
 */
using tamsel;
using Tamsel.Engine;
using Tamsel.Testing;
using Xunit;

namespace Tamsel.Game.Tests.Menus;

public class HomeStoryTests
{
    /// <summary>A script of one page that marks itself played and moves on by itself a moment later.</summary>
    static ScenarioData_Assets Script(World world, int index)
    {
        var script = new ScenarioData();
        // The flag comes before the wait, so the script already counts as played while it is still
        // running, which leaves time for the next to be lined up.
        script.ScenarioList.Add(new ScenarioData.ScenarioDataUnit { _id = 0, _category = EScenarioCategory.Flag, _data00 = index.ToString() });
        script.ScenarioList.Add(new ScenarioData.ScenarioDataUnit { _id = 0, _category = EScenarioCategory.Wait, _data00 = "0.2" });
        var name = "story/home-" + index;
        world.Assets.Register(name, script);
        return new ScenarioData_Assets(name);
    }

    [Fact]
    public void Pending_scripts_follow_one_another_at_home_without_a_frame_in_which_none_plays()
    {
        using var test = new TestWorld();
        var world = test.World;
        // The pending online penalty is checked against rank tables that this scene does not load.
        test.ExpectWarning("オンラインランクなんて必要ねぇんだよ");
        world.Services.Set(SaveFixture.Secrets);
        new SceneObject("roster").AddComponent<StubRoster>();
        new SceneObject("settings").AddComponent<GlobalSettingsManager>();
        var story = new SceneObject("scenarios").AddComponent<ScenarioManager>(m =>
            m._scenarioBundles = [new ScenarioManager.ScenarioBundle(1, Script(world, 0), Script(world, 1))]);
        var save = new SceneObject("save").AddComponent<SaveLoadManager>();
        Assert.True(test.StepUntil(() => save.IsInitialized && story.IsInitialized, 60));
        save.CheckScenarioExecute();
        Assert.Equal(0, save.GetCurrentScenarioIndex(1));
        var home = new SceneObject("home");
        // Switched off before the menu is added, so that Open is what brings the home screen up.
        home.SetActive(false);
        home.AddComponent<OutGameMenu_BackGround>().Open();
        // Checked without a step in between: the first script must already play when Open returns.
        Assert.True(story.IsPlay);

        var idleFrames = 0;
        // An index of -1 means that no script is pending; the limit of 120 frames keeps a stuck
        // script from looping forever.
        for (var frame = 0; frame < 120 && save.GetCurrentScenarioIndex(1) != -1; frame++)
        {
            test.Step();
            if (!story.IsPlay) idleFrames++;
        }

        // The loop may also have ended at its frame limit, so this has to hold before the idle
        // count means anything.
        Assert.Equal(-1, save.GetCurrentScenarioIndex(1));
        Assert.Equal(0, idleFrames);
        Assert.True(test.StepUntil(() => !story.IsPlay, 60));
    }
}
