/*
 * Checks SceneManagerSingleton's switches between the menus and two match scenes, above all that a
 * scene loads only once the loading curtain covers the screen. A request sets IsLoading and opens
 * the curtain, the scene is built when the curtain reports black, and only then does the match
 * flag change. SwitchingGame records each build in Builds, which the tests read to see what was
 * loaded and when. The curtain stays up after a switch, so a test that makes several calls Finish
 * after each of them.
 */
using tamsel;
using Tamsel.Content;
using Tamsel.Engine;
using Tamsel.Testing;
using Xunit;

namespace Tamsel.Game.Tests.Startup;

/// <summary>
/// A game between its menu scene and two match scenes, with the real dialog registry and its loading curtain, the
/// roster, the input manager and the switcher. Each scene build is recorded with its frame and whether the curtain
/// covered the screen then.
/// </summary>
sealed class SwitchingGame : IDisposable
{
    /// <summary>
    /// The switcher tells scenes apart by their GUID, so another SceneAsset with the same GUID
    /// stands for the same scene.
    /// </summary>
    public static readonly SceneAsset Menus = new("menus-guid");
    public static readonly SceneAsset MatchA = new("match-a-guid");
    public static readonly SceneAsset MatchB = new("match-b-guid");

    public SwitchingGame()
    {
        Test = new TestWorld();
        var directory = SceneDirectory.Of(World);
        // The builders create no objects and only add a record, so the list shows the order of
        // loads. Without a dialog registry a build counts as not covered.
        foreach (var (scene, name) in new[] { (Menus, "Menus"), (MatchA, "Match A"), (MatchB, "Match B") })
            directory.Register(World, scene.Guid, name, w => Builds.Add((name, w.FrameCount, PopupManager.Instance?.IsLoading() ?? false)));
        Popups = DialogScreens.Build(new Ui(World));
        Network = new SceneObject(World, "network").AddComponent<NetworkManager>();
        Roster = new SceneObject(World, "roster").AddComponent<GameCharacterData>();
        Input = new SceneObject(World, "input").AddComponent<InputManager>();
        Switcher = new SceneObject(World, "switcher").AddComponent<SceneManagerSingleton>(s => s._leaveSceneAsset = new SceneAsset(Menus.Guid));
        // The menus are loaded directly, without the switcher, and that build is then cleared, so
        // Builds holds only what a test asked for.
        World.LoadSceneNow("Menus");
        Builds.Clear();
        Test.Step(2);
    }

    public TestWorld Test { get; }
    public World World => Test.World;
    public PopupManager Popups { get; }
    public NetworkManager Network { get; }
    public GameCharacterData Roster { get; }
    public InputManager Input { get; }
    public SceneManagerSingleton Switcher { get; }
    public List<(string Scene, long Frame, bool Covered)> Builds { get; } = [];

    /// <summary>Runs a switch to its end, then lifts the curtain as the new scene's first manager does.</summary>
    public void Finish()
    {
        // Both waits matter: the first ends the load, the second lets the curtain open fully, so
        // the next request starts from an uncovered screen.
        Assert.True(Test.StepUntil(() => !Switcher.IsLoading, 300), "The switch never ended.");
        Assert.True(Popups.IsLoading());
        Popups.ClosePopup(EPopupType.Type_Loading);
        Assert.True(Test.StepUntil(() => !Popups.IsLoading(), 300), "The curtain never lifted.");
    }

    public void Dispose() => Test.Dispose();
}

public class SceneSwitchTests
{
    [Fact]
    public void A_switch_waits_for_the_curtain_to_cover_the_screen_and_flips_the_match_flag_as_the_scene_loads()
    {
        using var game = new SwitchingGame();
        var asked = game.World.FrameCount;
        game.Switcher.StartInGame(SwitchingGame.MatchA);
        Assert.True(game.Switcher.IsLoading);
        // Stepping one frame at a time shows that the match flag stays false until the very frame
        // of the build. If no build comes within 300 frames the loop ends and Assert.Single fails.
        while (game.Builds.Count == 0 && game.World.FrameCount < asked + 300)
        {
            game.Test.Step();
            if (game.Builds.Count == 0) Assert.False(game.Switcher.IsInGame);
        }
        var (scene, frame, covered) = Assert.Single(game.Builds);
        Assert.Equal("Match A", scene);
        Assert.True(covered);
        // With a request in frame 10, for example, a build in frame 40 passes and one in frame 39
        // fails.
        Assert.True(frame - asked >= 30, $"The scene loaded {frame - asked} frames after the request, before the curtain's sweep had ended.");
        Assert.True(game.Switcher.IsInGame);
        Assert.False(game.Switcher.IsLoading);
        Assert.Equal(SwitchingGame.MatchA.Guid, game.Switcher.CurrentSceneGUID);
        Assert.True(game.Popups.IsLoading());
        Assert.Equal(NetworkManager.EGameLoadedPhase.Phase_LoadScene, game.Network.LoadedPhase);
    }

    /// <summary>
    /// The loading dialog is destroyed first, so opening it only logs a warning and nothing ever
    /// reports black. After 120 frames the request is still pending: the switch does not fall back
    /// to loading uncovered.
    /// </summary>
    [Fact]
    public void Without_a_curtain_that_reports_black_the_switch_waits()
    {
        using var game = new SwitchingGame();
        game.Test.ExpectWarning("存在しない Popup を開こうとするとか 勘弁してくれ");
        game.Popups.GetPopup(EPopupType.Type_Loading)!.Object.Destroy();
        game.Test.Step();
        game.Switcher.StartInGame(SwitchingGame.MatchA);
        game.Test.Step(120);
        Assert.Empty(game.Builds);
        Assert.True(game.Switcher.IsLoading);
    }

    /// <summary>
    /// The 90 frames reach well past the curtain's sweep, so the load has been tried by then. Since
    /// the match flag changes with the load, it stays false here.
    /// </summary>
    [Fact]
    public void A_scene_no_one_registered_is_reported_and_the_switch_keeps_waiting()
    {
        using var game = new SwitchingGame();
        game.Test.ExpectWarning("読み込むシーンが登録されていない : nowhere-guid");
        game.Switcher.StartInGame(new SceneAsset("nowhere-guid"));
        game.Test.Step(90);
        Assert.True(game.Test.Logged("読み込むシーンが登録されていない : nowhere-guid"));
        Assert.True(game.Switcher.IsLoading);
        Assert.False(game.Switcher.IsInGame);
        Assert.Empty(game.Builds);
    }

    /// <summary>
    /// StartInGame reloads even the scene that is running. LeaveInGame does nothing from the menus
    /// when given false, while true forces the menus to load again, which gives the second "Menus"
    /// build.
    /// </summary>
    [Fact]
    public void Asking_for_the_running_match_loads_it_again_and_leaving_the_menus_for_the_menus_does_nothing()
    {
        using var game = new SwitchingGame();
        game.Switcher.LeaveInGame(false);
        Assert.False(game.Switcher.IsLoading);

        game.Switcher.StartInGame(SwitchingGame.MatchA);
        game.Finish();
        game.Switcher.StartInGame(new SceneAsset(SwitchingGame.MatchA.Guid));
        game.Finish();
        game.Switcher.LeaveInGame(true);
        game.Finish();
        game.Switcher.LeaveInGame(true);
        game.Finish();
        Assert.Equal(["Match A", "Match A", "Menus", "Menus"], game.Builds.Select(b => b.Scene));
        Assert.False(game.Switcher.IsInGame);
    }

    /// <summary>
    /// The notice is set before leaving so that the menus can still read it. It is cleared inside
    /// the StartInGame call itself, as no frame is stepped before the checks.
    /// </summary>
    [Fact]
    public void The_leave_notice_survives_leaving_a_match_and_a_new_match_clears_it()
    {
        using var game = new SwitchingGame();
        game.Switcher.StartInGame(SwitchingGame.MatchA);
        game.Finish();
        game.Switcher.NotifyDisconnectNetwork(true, true);
        game.Switcher.LeaveInGame(false);
        game.Finish();
        Assert.Equal("Menus", game.Builds[^1].Scene);
        Assert.True(game.Switcher.IsLeaveNotify);
        Assert.True(game.Switcher.IsLeaveReasonOther);

        game.Switcher.StartInGame(SwitchingGame.MatchB);
        Assert.False(game.Switcher.IsLeaveNotify);
        Assert.False(game.Switcher.IsLeaveReasonOther);
    }

    /// <summary>
    /// The same roster flag and assignment mode are checked after each switch: they survive the way
    /// into a match, where they are needed, and are reset on the way back, which also returns
    /// controller 0 to slot 0 of side A.
    /// </summary>
    [Fact]
    public void Only_going_back_to_the_menus_resets_the_roster_and_ends_controller_assignment()
    {
        using var game = new SwitchingGame();
        game.Roster.GetCharaDataSet(ESideType.Type_B, 2)._isOnlinePlayer = true;
        game.Input.StartAssignmentMode(false);
        game.Input.LockKeySend();

        game.Switcher.StartInGame(SwitchingGame.MatchA);
        game.Finish();
        Assert.True(game.Roster.IsOnlinePlayer(ESideType.Type_B, 2));
        Assert.True(game.Input.IsAssignment);

        game.Switcher.LeaveInGame(false);
        game.Finish();
        Assert.False(game.Roster.IsOnlinePlayer(ESideType.Type_B, 2));
        Assert.False(game.Input.IsAssignment);
        Assert.Equal(0, game.Input.GetLocalParting(ESideType.Type_A, 0));
    }

    /// <summary>
    /// The fixture never asked the switcher for the menus, yet it must name them as the current
    /// scene. SetInGame then turns the match flag on at once, with no load.
    /// </summary>
    [Fact]
    public void The_switcher_sets_the_frame_rate_and_starts_at_the_menus()
    {
        using var game = new SwitchingGame();
        Assert.Equal(60, game.World.TargetFrameRate);
        Assert.Equal(SwitchingGame.Menus.Guid, game.Switcher.CurrentSceneGUID);
        Assert.Equal("Menus", SceneManagerSingleton.ActiveSceneName);
        game.Switcher.SetInGame();
        Assert.True(game.Switcher.IsInGame);
    }
}
