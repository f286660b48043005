/*
 * Runs the installed game from its launch scene to a ready menu scene, and from there back into
 * the menus. Both tests set the host settings before installing the content, then step until
 * CommonContainer reports itself initialised; each wait has a frame limit, so a stalled start-up
 * fails an assertion instead of hanging.
 */
using tamsel;
using Tamsel.Content;
using Tamsel.Engine;
using Tamsel.Testing;
using Xunit;

namespace Tamsel.Game.Tests.Startup;

public class GameStartTests
{
    [Fact]
    public void The_installed_game_goes_from_the_launch_scene_to_a_ready_menu_scene()
    {
        using var game = new TestWorld();
        game.World.Services.Set(new HostSettings { SavePassword = "qel3vuhy", SaveSalt = "wob7ruxe" });
        GameContent.Install(game.World);
        // The launch scene holds the panel and opens it; the menu scene's start-up then counts into it.
        Assert.True(game.StepUntil(() => Popup_StartLoad.Instance is { _progressMole: > 0 }, 120));
        Assert.True(Popup_StartLoad.Instance!._downloadProcess.IsRunning);
        Assert.Equal(GameScenes.OutGameName, game.World.ActiveScene.Name);
        Assert.True(game.StepUntil(() => CommonContainer.Instance is { IsInitialized: true }, 600));
        Assert.Equal(GameScenes.OutGameName, game.World.ActiveScene.Name);
        Assert.NotNull(game.World.GetLoadedScene(BuildinReferences._sceneName));
        Assert.False(game.World.QuitRequested);
        Assert.True(AnalyticsService.IsInitialized);
        Assert.True(CAdService.IsInitialized);
        var panel = Popup_StartLoad.Instance!;
        Assert.False(panel.Object.ActiveSelf);
        Assert.Equal(panel._progressDenomi, panel._progressMole);
        // The total is 11 fixed steps and one for each reference to create, so three references
        // would make 14.
        Assert.Equal(11 + CommonContainer.Instance!._createOnceReferences.Length, panel._progressDenomi);
        Assert.NotNull(SceneManagerSingleton.Instance);
        Assert.NotNull(PopupManager.Instance);
        Assert.True(SaveLoadManager.Instance!.IsInitialized);
        Assert.True(File.Exists(Path.Combine(game.DataFolder, "gameFile.bytes")));
    }

    [Fact]
    public void Going_back_to_the_menus_starts_that_scene_again_without_making_a_manager_twice()
    {
        using var game = new TestWorld();
        game.World.Services.Set(new HostSettings { SavePassword = "qel3vuhy", SaveSalt = "wob7ruxe" });
        GameContent.Install(game.World);
        Assert.True(game.StepUntil(() => CommonContainer.Instance is { IsInitialized: true }, 600));
        var first = CommonContainer.Instance!;
        // The persistent roots are noted before leaving, and the same objects in the same order
        // are expected afterwards, so a manager made twice or made anew would show.
        var managers = game.World.Roots.Where(r => r.Scene == game.World.PersistentScene).ToList();

        SceneManagerSingleton.Instance!.LeaveInGame(true);
        Assert.True(game.StepUntil(() => !SceneManagerSingleton.Instance.IsLoading, 300));
        // The curtain is still up when the switch ends, so it is closed by hand.
        PopupManager.Instance!.ClosePopup(EPopupType.Type_Loading);
        // The old container was already initialised, so the wait must also ask for a different
        // one.
        Assert.True(game.StepUntil(() => CommonContainer.Instance is { IsInitialized: true } container && container != first, 120));
        Assert.True(first.IsDestroyed);
        Assert.Equal(managers, game.World.Roots.Where(r => r.Scene == game.World.PersistentScene));
        Assert.Equal(1, game.World.LoadedScenes.Count(s => s.Name == GameScenes.OutGameName));
    }
}
