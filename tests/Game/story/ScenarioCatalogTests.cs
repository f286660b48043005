/*
 * Checks how the scenario manager takes in its bundles at start and what it answers about them by
 * id. Bundles hold only references, so the scripts have to be registered in the world's assets
 * before the manager is added. The world is then stepped until IsInitialized, since the scripts
 * are loaded to find their titles. Gaps, repeated ids, absent scripts and unreadable titles must
 * still let the manager finish.
 */
using tamsel;
using Tamsel.Engine;
using Tamsel.Testing;
using Xunit;

namespace Tamsel.Game.Tests.Story;

public class ScenarioCatalogTests
{
    /// <summary>
    /// The references are named by bundle and index, as in script-1-2 for the third script of
    /// bundle 1.
    /// </summary>
    static ScenarioManager.ScenarioBundle Bundle(int id, int scripts) =>
        new(id, [.. Enumerable.Range(0, scripts).Select(i => new ScenarioData_Assets($"script-{id}-{i}"))]);

    static ScenarioData.ScenarioDataUnit Row(EScenarioCategory category, string data00 = "", int id = -1) =>
        new() { _id = id, _category = category, _data00 = data00 };

    /// <summary>Registers a script of the given rows for every reference of the bundles.</summary>
    static void RegisterScripts(World world, ScenarioManager.ScenarioBundle?[] bundles, Func<string, ScenarioData.ScenarioDataUnit[]>? rows = null)
    {
        foreach (var bundle in bundles.OfType<ScenarioManager.ScenarioBundle>())
            for (var i = 0; i < bundle.DataCount; i++)
            {
                var id = bundle.Data(i)!.Id;
                world.Assets.Register(id, new ScenarioData { _scenarioList = [.. rows?.Invoke(id) ?? [Row(EScenarioCategory.Words, id: 1)]] });
            }
    }

    [Fact]
    public void Bundles_are_counted_up_to_the_highest_id_and_answer_their_scripts_by_id()
    {
        using var game = new TestWorld();
        ScenarioManager.ScenarioBundle?[] bundles = [Bundle(1, 3), null, Bundle(2, 1), Bundle(50, 2)];
        RegisterScripts(game.World, bundles);
        var manager = new SceneObject("scenario").AddComponent<ScenarioManager>(m => m._scenarioBundles = bundles);
        // The scripts are read for their titles, all at once, before the bundles count as entered: the six take
        // one load, not six frames.
        Assert.False(game.StepUntil(() => manager.IsInitialized, 1));
        Assert.True(game.StepUntil(() => manager.IsInitialized, 2));
        Assert.Equal(50, manager.bundleMaxID);
        // Ids are counted from 0, so a highest id of 50 makes 51 places although three bundles
        // exist; a place without a bundle, or an id outside, answers 0 scripts.
        Assert.Equal(51, manager.ScenarioBundleCount);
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
        empty.Object.Destroy();
        game.Step();

        game.ExpectWarning("シナリオのIDが重複している : 4");
        ScenarioManager.ScenarioBundle[] bundles = [Bundle(4, 2), Bundle(4, 5)];
        RegisterScripts(game.World, bundles);
        var twice = new SceneObject("scenario").AddComponent<ScenarioManager>(m => m._scenarioBundles = bundles);
        Assert.True(game.StepUntil(() => twice.IsInitialized, 10));
        // The bundle met first keeps the id: 2 scripts, not 5.
        Assert.Equal(2, twice.ScenarioBundleDataCount(4));
        Assert.True(game.Logged("シナリオのIDが重複している : 4"));
    }

    [Fact]
    public void A_script_s_title_is_the_tag_of_its_first_title_row_and_a_script_without_one_has_none()
    {
        using var game = new TestWorld();
        // No asset is registered under this name, so its load fails, and the others must still be
        // read.
        game.ExpectWarning("シナリオデータが読み込めない : missing");
        var bundle = new ScenarioManager.ScenarioBundle(3,
            new("titled"), new("untitled"), new("by number"), new("bad tag"), null, new("missing"));
        // The first title row decides and later ones are not looked at: in "titled" it wins over
        // None once its spaces are trimmed, and in "bad tag" its wrong case gives None although a
        // valid row follows. A tag may also be given as its number.
        var rows = new Dictionary<string, ScenarioData.ScenarioDataUnit[]>
        {
            ["titled"] = [Row(EScenarioCategory.Words, "x", id: 1), Row(EScenarioCategory.Title, " DisconnectError "), Row(EScenarioCategory.Title, "None")],
            ["untitled"] = [Row(EScenarioCategory.Words, "x", id: 1)],
            ["by number"] = [Row(EScenarioCategory.Title, ((int)ETextTagType.DisconnectError).ToString(System.Globalization.CultureInfo.InvariantCulture), id: 2)],
            ["bad tag"] = [Row(EScenarioCategory.Title, "disconnecterror", id: 2), Row(EScenarioCategory.Title, "DisconnectError")],
        };
        foreach (var (id, script) in rows) game.World.Assets.Register(id, new ScenarioData { _scenarioList = [.. script] });
        var manager = new SceneObject("scenario").AddComponent<ScenarioManager>(m => m._scenarioBundles = [bundle]);
        Assert.True(game.StepUntil(() => manager.IsInitialized, 20));
        // One tag is kept for each of the six places, so the null entry and the missing script
        // hold None and the indexes still match the scripts.
        Assert.Equal([ETextTagType.DisconnectError, ETextTagType.None, ETextTagType.DisconnectError, ETextTagType.None, ETextTagType.None, ETextTagType.None],
            manager.GetBundle(3)!._titleTags);
        Assert.Equal("", manager.ScenarioBundleTitle(3, 1));
        Assert.Equal("", manager.ScenarioBundleTitle(9, 0));
        // The scripts were loaded only for their titles and are let go again.
        Assert.All(rows.Keys, id => Assert.False(game.World.Assets.IsLoaded(id)));
    }
}
