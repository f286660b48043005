/*
 * Checks the start-up run by CommonContainer and the launch component before it. On a first start
 * the container creates its referenced templates, waits for each row of ManagerWaits in turn while
 * counting steps into the Popup_StartLoad panel, and turns ready half a second after the last. An
 * absent manager costs a warning, a missing switcher ends the game, and an existing but unstarted
 * manager holds the count. StartupScene supplies the templates and the held-back managers; its
 * expected warnings have to be announced before the container runs.
 */
using tamsel;
using Tamsel.Engine;
using Tamsel.Testing;
using Xunit;

namespace Tamsel.Game.Tests.Startup;

/// <summary>A scene's start-up over templates of its own, with the managers a test holds back or leaves out.</summary>
sealed class StartupScene : IDisposable
{
    public const string Switcher = "template-switcher";

    /// <summary>
    /// With the defaults three templates are referenced, the switcher first and two plain ones
    /// after it. Without the switcher template nothing here provides a switcher, which is the case
    /// where the game quits.
    /// </summary>
    public StartupScene(bool withSwitcherTemplate = true, int plainTemplates = 2)
    {
        Test = new TestWorld();
        World.Scenes.Register(BuildinReferences._sceneName, w => new SceneObject(w, "references").AddComponent<BuildinReferences>());
        World.Assets.Register(Switcher, new Template("switcher", o => o.AddComponent<SceneManagerSingleton>()));
        for (var i = 0; i < plainTemplates; i++) World.Assets.Register($"template-{i}", new Template($"plain {i}", _ => { }));
        References = [.. Enumerable.Range(0, plainTemplates).Select(i => new AssetRef<Template>($"template-{i}"))];
        if (withSwitcherTemplate) References = [new AssetRef<Template>(Switcher), .. References];
    }

    public TestWorld Test { get; }
    public World World => Test.World;
    public AssetRef<Template>[] References { get; }
    public CommonContainer Container { get; private set; } = null!;

    /// <summary>Every warning of an absent manager; a test names the rows it fills.</summary>
    public static readonly string[] AbsentWarnings = [.. CommonContainer.ManagerWaits.Select(r => r.Warning)];

    /// <summary>
    /// Each exception is the start of a warning, so a short prefix names a row. Rows left out are
    /// those whose manager the test provides, and for them no warning should come.
    /// </summary>
    public void ExpectAbsent(params string[] except)
    {
        foreach (var w in AbsentWarnings.Where(w => !except.Any(e => w.StartsWith(e, StringComparison.Ordinal)))) Test.ExpectWarning(w);
    }

    public Popup_StartLoad AddPanel() => new SceneObject(World, "panel").AddComponent<Popup_StartLoad>();

    /// <summary>A manager that exists but is held back: registered on creation, not started, so never ready.</summary>
    public SceneObject HoldBack<T>() where T : Component, new()
    {
        var obj = new SceneObject(World, typeof(T).Name);
        // The object is switched off before the component is added, so no frame can start it. A
        // test lets it go later with SetActive(true).
        obj.SetActive(false);
        obj.AddComponent<T>();
        return obj;
    }

    /// <summary>Adds one empty reference, which is skipped without a word.</summary>
    public CommonContainer AddContainer() =>
        Container = new SceneObject(World, "GameController").AddComponent<CommonContainer>(c =>
            c._createOnceReferences = [.. References, new AssetRef<Template>()]);

    /// <summary>
    /// Finds the first row whose warning begins with the given text. A text that fits no row gives
    /// -1, which StepsBefore cannot slice with and throws.
    /// </summary>
    static int RowOf(string warningStart) =>
        Array.FindIndex(CommonContainer.ManagerWaits, r => r.Warning.StartsWith(warningStart, StringComparison.Ordinal));

    /// <summary>The steps of every row before the one named by the start of its warning.</summary>
    public static int StepsBefore(string row) => CommonContainer.ManagerWaits[..RowOf(row)].Sum(r => r.Steps);

    /// <summary>The steps of the rows strictly between two rows.</summary>
    public static int StepsBetween(string after, string before) => CommonContainer.ManagerWaits[(RowOf(after) + 1)..RowOf(before)].Sum(r => r.Steps);

    public void Dispose() => Test.Dispose();
}

public class StartupTests
{
    [Fact]
    public void The_first_scene_counts_its_made_objects_then_each_manager_with_two_steps_for_the_network()
    {
        using var scene = new StartupScene();
        scene.ExpectAbsent(except: ["ネットワーク", "シナリオ"]);
        var panel = scene.AddPanel();
        var network = scene.HoldBack<NetworkManager>();
        var scenario = scene.HoldBack<ScenarioManager>();
        var container = scene.AddContainer();
        // The switcher and two plain templates. The container's array has four entries, but the
        // empty one adds no step.
        const int made = 3;
        var denominator = CommonContainer.ManagerWaits.Sum(r => r.Steps) + made;

        var seen = new List<(int, int)>();
        // The condition doubles as a probe that notes the counter after each frame. Stopping above
        // 3 means the first manager row has counted, so both the untouched counter and the
        // finished creation must already be in the list, each with the full total.
        scene.Test.StepUntil(() =>
        {
            seen.Add((panel._progressMole, panel._progressDenomi));
            return panel._progressMole > made;
        }, 60);
        Assert.Contains((0, denominator), seen);
        Assert.Contains((made, denominator), seen);
        Assert.NotNull(SceneManagerSingleton.Instance);
        Assert.NotNull(BuildinReferences.Instance);

        // Held at the network row: every row before it counted one step.
        var atNetwork = made + StartupScene.StepsBefore("ネットワーク");
        // Five more frames change nothing, so a manager that exists but is not ready is waited
        // for, not skipped like an absent one.
        scene.Test.Step(5);
        Assert.Equal(atNetwork, panel._progressMole);

        network.SetActive(true);
        scene.Test.Step(2);
        // The network row adds its two steps, the absent managers between the rows add theirs at
        // once, and the count stops again at the scenario row.
        Assert.Equal(atNetwork + 2 + StartupScene.StepsBetween("ネットワーク", "シナリオ"), panel._progressMole);

        scenario.SetActive(true);
        Assert.True(scene.Test.StepUntil(() => panel._progressMole == denominator, 3));
        // A full counter is not yet ready: the container holds the panel open for another half
        // second.
        Assert.False(container.IsInitialized);
        Assert.True(panel.Object.ActiveSelf);
        scene.Test.StepSeconds(0.5f);
        Assert.True(container.IsInitialized);
        Assert.False(panel.Object.ActiveSelf);
        foreach (var w in StartupScene.AbsentWarnings.Where(w => !w.StartsWith("ネットワーク") && !w.StartsWith("シナリオ")))
            Assert.Single(scene.Test.Warnings, e => e.Message == w);
    }

    /// <summary>
    /// ExpectAbsent is not called, because the check for the switcher comes before the manager
    /// rows. The missing input warning at the end confirms that none of them was reached.
    /// </summary>
    [Fact]
    public void Without_a_switcher_after_making_the_managers_the_game_warns_and_quits()
    {
        using var scene = new StartupScene(withSwitcherTemplate: false);
        scene.Test.ExpectWarning("シーン管理が配置されてねぇぞ 終了するぞ俺はするぞするする");
        var container = scene.AddContainer();
        scene.Test.Step(60);
        Assert.True(scene.World.QuitRequested);
        Assert.False(container.IsInitialized);
        Assert.True(scene.Test.Logged("シーン管理が配置されてねぇぞ 終了するぞ俺はするぞするする"));
        Assert.False(scene.Test.Logged("入力管理が配置されてねぇぞ"));
    }

    /// <summary>
    /// A switcher that exists before the container marks this as a later scene, so the templates
    /// are not created and the references scene is not loaded; the unchanged number of roots shows
    /// it.
    /// </summary>
    [Fact]
    public void A_later_scene_makes_nothing_passes_every_row_at_once_and_is_ready_half_a_second_later()
    {
        using var scene = new StartupScene();
        scene.ExpectAbsent();
        new SceneObject(scene.World, "switcher").AddComponent<SceneManagerSingleton>();
        var panel = scene.AddPanel();
        scene.Test.Step();
        panel.Close();
        var container = scene.AddContainer();
        var roots = scene.World.Roots.Count;

        scene.Test.Step(2);
        Assert.Equal(StartupScene.AbsentWarnings.Length, scene.Test.Warnings.Count());
        // Together with the two steps above this makes 30 frames, half a second at 60 a second.
        // The container is not ready yet, but must be within three more.
        scene.Test.Step(28);
        Assert.False(container.IsInitialized);
        Assert.True(scene.Test.StepUntil(() => container.IsInitialized, 3));
        Assert.Equal(roots, scene.World.Roots.Count);
        Assert.Null(scene.World.GetLoadedScene(BuildinReferences._sceneName));
        Assert.False(panel.Object.ActiveSelf);
    }

    [Fact]
    public void The_launch_scene_looks_for_the_panel_for_nine_frames_and_then_loads_without_it()
    {
        // The first pass has no panel at all; the second adds one just before frame 4, and the
        // menu scene is then built in that same frame. Starting from -1 makes a scene that never
        // loads fail the comparison.
        foreach (var panelFrame in new int?[] { null, 4 })
        {
            using var game = new TestWorld();
            var built = -1L;
            SceneDirectory.Of(game.World).Register(game.World, "menu-guid", "Menu", w => built = w.FrameCount);
            new SceneObject("launch").AddComponent<ApplicationLaunch>(a => a._outgameMenuScene = new SceneAsset("menu-guid"));
            Popup_StartLoad? panel = null;
            for (var frame = 1; frame <= 12; frame++)
            {
                if (frame == panelFrame) panel = new SceneObject("panel").AddComponent<Popup_StartLoad>();
                game.Step();
            }
            // The component starts in frame 1; without a panel the ninth frame after that asks for the scene.
            Assert.Equal(panelFrame ?? 10, built);
            if (panel is not null) Assert.True(panel._downloadProcess.IsRunning);
        }
    }

    /// <summary>
    /// The load takes two steps to be reported: the call itself changes nothing, the first step
    /// builds the scene, and the second lets the container notice it and set IsPreloadStage.
    /// </summary>
    [Fact]
    public void The_stage_preload_reports_once_its_scene_is_there()
    {
        using var scene = new StartupScene();
        scene.ExpectAbsent();
        var built = false;
        SceneDirectory.Of(scene.World).Register(scene.World, "stage-guid", "Stage objects", _ => built = true);
        new SceneObject(scene.World, "switcher").AddComponent<SceneManagerSingleton>();
        var container = new SceneObject(scene.World, "GameController").AddComponent<CommonContainer>(c => c._preloadObjectScene = new SceneAsset("stage-guid"));
        scene.Test.Step();
        container.PreloadStageObject();
        Assert.False(container.IsPreloadStage);
        scene.Test.Step();
        Assert.True(built);
        scene.Test.Step();
        Assert.True(container.IsPreloadStage);
        Assert.NotNull(scene.World.GetLoadedScene("Stage objects"));
    }
}
