/*
 * Checks how ScenarioManager turns its list of bundles into a catalogue looked up by id. The
 * bundles are handed over as the component is added, and the catalogue is read after a first step,
 * because the manager is not initialized before that.
 */
using tamsel;
using Tamsel.Engine;
using Tamsel.Testing;
using Xunit;

namespace Tamsel.Game.Tests.Story;

public class ScenarioCatalogTests
{
    static ScenarioManager.ScenarioBundle Bundle(int id, int scripts) =>
        new(id, [.. Enumerable.Range(0, scripts).Select(i => new ScenarioData_Assets($"script-{id}-{i}"))]);

    [Fact]
    public void Bundles_are_counted_up_to_the_highest_id_and_answer_their_scripts_by_id()
    {
        using var game = new TestWorld();
        var manager = new SceneObject("scenario").AddComponent<ScenarioManager>(m => m._scenarioBundles = [Bundle(1, 3), null, Bundle(2, 1), Bundle(50, 2)]);
        Assert.False(manager.IsInitialized);
        game.Step();
        Assert.True(manager.IsInitialized);
        Assert.Equal(50, manager.bundleMaxID);
        Assert.Equal(51, manager.ScenarioBundleCount);
        // Ids 1, 2 and 50 answer their script counts; 10 is a gap below the highest id and -1 lies
        // outside the range, and both answer 0 instead of throwing.
        Assert.Equal([3, 1, 2, 0, 0], new[] { 1, 2, 50, 10, -1 }.Select(manager.ScenarioBundleDataCount));
        Assert.Null(manager.GetBundle(1)!.Data(3));
        Assert.Equal("script-1-2", manager.GetBundle(1)!.Data(2)!.Id);
        Assert.Same(manager, DesignSources.Scenario);
    }

    [Fact]
    public void Without_bundles_there_is_one_empty_bundle_and_a_repeated_id_is_reported_and_left_out()
    {
        using var game = new TestWorld();
        var empty = new SceneObject("scenario").AddComponent<ScenarioManager>();
        game.Step();
        Assert.Equal(1, empty.ScenarioBundleCount);
        // The first manager is gone before the second one starts.
        empty.Object.Destroy();
        game.Step();

        game.ExpectWarning("シナリオのIDが重複している : 4");
        var twice = new SceneObject("scenario").AddComponent<ScenarioManager>(m => m._scenarioBundles = [Bundle(4, 2), Bundle(4, 5)]);
        game.Step();
        // The first bundle with id 4 stays, with its 2 scripts; the later one with 5 is dropped.
        Assert.Equal(2, twice.ScenarioBundleDataCount(4));
        Assert.True(game.Logged("シナリオのIDが重複している : 4"));
    }
}
