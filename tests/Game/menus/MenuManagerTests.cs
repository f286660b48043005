/*
 * Checks how the menu manager opens its first screen, switches between screens and headers,
 * follows redirects and leaves for a match. Tests add screens, headers and sometimes a curtain to
 * a MenuScene before the first Step, which registers them and opens the start screen. OpenMenu
 * swaps screens within the call when no curtain animation holds it; with one, the swap spreads
 * over frames and tests step until IsLoading drops. Language and error dialogs hold the first
 * screen back until a test answers them. Expected warnings are declared before the calls that log
 * them.
 */
using tamsel;
using Tamsel.Engine;
using Xunit;

namespace Tamsel.Game.Tests.Menus;

public class MenuManagerTests
{
    [Fact]
    public void The_first_screen_shows_at_once_and_later_switches_save_first_and_wait_behind_the_curtain()
    {
        using var scene = new MenuScene();
        var title = scene.Plain(EOutGameMenuType.Type_GameTitle);
        var home = scene.Plain(EOutGameMenuType.Type_BackGround);
        // Both marks are fractions of the half-second play clip: 0.3 falls at 0.15 s, where the
        // screens may swap, and 0.6 at 0.3 s.
        var curtain = scene.Curtain(blackout: 0.3f, whiteStart: 0.6f);
        scene.Step();
        Assert.Equal(EOutGameMenuType.Type_GameTitle, scene.Manager.CurrentMenu);
        Assert.True(title.Object.ActiveSelf);
        Assert.False(scene.Manager.IsLoading);
        Assert.False(curtain.Object.ActiveSelf);
        // Start-up can leave saves queued. Emptying the queue here lets the IsSavePending checks
        // below speak for OpenMenu alone.
        scene.FlushSaves();

        // Asking for the screen already showing is refused, and a refused switch queues no save.
        Assert.False(scene.Manager.OpenMenu(EOutGameMenuType.Type_GameTitle));
        Assert.False(scene.Save.IsSavePending);

        Assert.True(scene.Manager.OpenMenu(EOutGameMenuType.Type_BackGround));
        Assert.True(scene.Save.IsSavePending);
        Assert.True(scene.Manager.IsLoading);
        Assert.True(curtain.Object.ActiveSelf);
        // Nothing changes behind the curtain until it covers the screen, 0.15 s into its animation.
        scene.Step(5);
        Assert.True(title.Object.ActiveSelf);
        Assert.False(home.Object.ActiveSelf);
        Assert.True(scene.Test.StepUntil(() => home.Object.ActiveSelf, 30));
        Assert.False(title.Object.ActiveSelf);
        Assert.Equal(EOutGameMenuType.Type_BackGround, scene.Manager.CurrentMenu);
        // The screens have swapped, but the curtain has yet to uncover them, so loading lasts
        // until its clip ends.
        Assert.True(scene.Manager.IsLoading);
        Assert.True(scene.Test.StepUntil(() => !scene.Manager.IsLoading, 60));
        Assert.True(curtain.IsFinish);
        Assert.False(curtain.Object.ActiveSelf);

        // The title shows again: restarted, not set up again.
        scene.Manager.OpenMenu(EOutGameMenuType.Type_GameTitle);
        Assert.True(scene.Test.StepUntil(() => !scene.Manager.IsLoading, 60));
        // The first showing counts as a restart too: one set-up with a restart at the start, then
        // a second restart on the return.
        Assert.Equal((1, 2), (title.SetUps, title.Restarts));
    }

    [Fact]
    public void A_curtain_without_an_animation_and_a_scene_without_one_never_hold_a_switch()
    {
        foreach (var withCurtain in new[] { true, false })
        {
            using var scene = new MenuScene();
            scene.Plain(EOutGameMenuType.Type_GameTitle);
            var home = scene.Plain(EOutGameMenuType.Type_BackGround);
            // This curtain has no Animator, so no clip event would ever report that it covers the
            // screen. A manager waiting for one would hang.
            if (withCurtain) scene.Screen<OutGameMenu_Loading>("curtain");
            scene.Step();
            scene.Manager.OpenMenu(EOutGameMenuType.Type_BackGround);
            // No frame passes between OpenMenu and this check, so the swap must happen inside the
            // call; only the loading flag may wait for the next frame.
            Assert.True(home.Object.ActiveSelf);
            scene.Step();
            Assert.False(scene.Manager.IsLoading);
        }
    }

    [Fact]
    public void Redirects_are_followed_and_a_loop_of_them_ends_at_home()
    {
        using var scene = new MenuScene();
        scene.Plain(EOutGameMenuType.Type_GameTitle);
        var home = scene.Plain(EOutGameMenuType.Type_BackGround);
        var options = scene.Plain(EOutGameMenuType.Type_Option);
        var store = scene.Plain(EOutGameMenuType.Type_Store);
        var social = scene.Plain(EOutGameMenuType.Type_Social);
        // Store leads to options, options to social and social back to store, so following the
        // ring never reaches a screen that keeps itself.
        store.Skip = EOutGameMenuType.Type_Option;
        options.Skip = EOutGameMenuType.Type_Social;
        social.Skip = EOutGameMenuType.Type_Store;
        var records = scene.Plain(EOutGameMenuType.Type_Records);
        var missions = scene.Plain(EOutGameMenuType.Type_Mission);
        // Missions leaves Skip at Type_Num and so returns its own type from OpenSkip, which ends
        // this chain after one hop.
        records.Skip = EOutGameMenuType.Type_Mission;
        scene.Step();

        scene.Manager.OpenMenu(EOutGameMenuType.Type_Records);
        Assert.True(missions.Object.ActiveSelf);
        Assert.False(records.Object.ActiveSelf);
        Assert.Equal(EOutGameMenuType.Type_Mission, scene.Manager.CurrentMenu);

        scene.Manager.OpenMenu(EOutGameMenuType.Type_Store);
        Assert.True(home.Object.ActiveSelf);
        Assert.Equal(EOutGameMenuType.Type_BackGround, scene.Manager.CurrentMenu);
        Assert.False(options.Object.ActiveSelf || store.Object.ActiveSelf || social.Object.ActiveSelf);
    }

    [Fact]
    public void Duplicates_and_unknown_screens_warn_and_a_switch_to_one_shows_nothing()
    {
        using var scene = new MenuScene();
        // The first text reports two screens with one menu type and names both objects; the second
        // reports the use of a menu that does not exist. Registration logs the first during Step,
        // so it must be expected before that.
        scene.Test.ExpectWarning("同じ MenuType で登録されているぅ : Type_GameTitle/first/second");
        scene.Test.ExpectWarning("存在しない menu を使用するとか 勘弁してくれ : Type_Go");
        var first = scene.Plain(EOutGameMenuType.Type_GameTitle, "first");
        var second = scene.Plain(EOutGameMenuType.Type_GameTitle, "second");
        scene.Step();
        // The screen registered first keeps the type, and the later one stays hidden.
        Assert.True(first.Object.ActiveSelf);
        Assert.False(second.Object.ActiveSelf);

        scene.Manager.OpenMenu(EOutGameMenuType.Type_Go);
        Assert.False(first.Object.ActiveSelf);
        // The unknown type still becomes the current menu, even though the old screen is hidden
        // and nothing replaces it.
        Assert.Equal(EOutGameMenuType.Type_Go, scene.Manager.CurrentMenu);
        Assert.True(scene.Test.Logged("Type_Go"));
    }

    [Fact]
    public void Each_screen_opens_its_own_header_and_reopening_an_open_one_does_not_refresh_it()
    {
        using var scene = new MenuScene();
        var title = scene.Plain(EOutGameMenuType.Type_GameTitle);
        // The title asks for no header, so both bars stay hidden at first. The other two screens
        // keep their default header type, which opens the common bar.
        title._headerType = EOutGameHeaderType.Type_None;
        scene.Plain(EOutGameMenuType.Type_BackGround);
        scene.Plain(EOutGameMenuType.Type_Option);
        var common = scene.Screen<CountingHeader>("common", h => h.Type = EOutGameHeaderType.Type_Common);
        var lobby = scene.Screen<CountingHeader>("lobby", h => h.Type = EOutGameHeaderType.Type_Lobby);
        scene.Step();
        Assert.False(common.Object.ActiveSelf || lobby.Object.ActiveSelf);

        scene.Manager.OpenMenu(EOutGameMenuType.Type_BackGround);
        scene.Manager.OpenMenu(EOutGameMenuType.Type_Option);
        Assert.True(common.Object.ActiveSelf);
        // Both switches want the common bar. The second finds it open and leaves it alone, so it
        // has restarted once, not twice.
        Assert.Equal(1, common.Restarts);

        scene.Manager.OpenHeader(EOutGameHeaderType.Type_Lobby);
        Assert.True(lobby.Object.ActiveSelf);
        Assert.False(common.Object.ActiveSelf);
        scene.Manager.OpenHeader(EOutGameHeaderType.Type_None);
        Assert.False(lobby.Object.ActiveSelf);
    }

    [Fact]
    public void The_first_start_asks_for_a_language_and_the_menus_wait_for_the_answer()
    {
        // Type_Num stands for no language chosen yet. Leaving the container unready adds a second
        // wait, which must end before the dialog opens.
        using var scene = new MenuScene(language: ELanguageType.Type_Num, readyContainer: false);
        var title = scene.Plain(EOutGameMenuType.Type_GameTitle);
        scene.Step(5);
        Assert.False(scene.Container.IsInitialized);
        Assert.False(scene.IsShowing(EPopupType.Type_Language));

        scene.StepUntilReady();
        scene.Step();
        Assert.True(scene.IsShowing(EPopupType.Type_Language));
        Assert.True(scene.Dialog(EPopupType.Type_Language).Record is Popup_Language_Parameter { IsInitial: true });
        scene.Step(30);
        // The current menu is still Type_Num after thirty frames, so no screen has opened behind
        // the unanswered dialog.
        Assert.Equal(EOutGameMenuType.Type_Num, scene.Manager.CurrentMenu);
        Assert.False(title.Object.ActiveSelf);

        scene.Dialog(EPopupType.Type_Language).Answer(0);
        scene.Step();
        Assert.True(title.Object.ActiveSelf);
    }

    [Fact]
    public void A_chosen_language_opens_no_dialog_and_a_dropped_match_is_told_before_the_first_screen()
    {
        using var scene = new MenuScene(language: ELanguageType.Type_Jp);
        // The notice is left with the scene switcher before the first Step, so the menus find it
        // during their start sequence.
        scene.Scenes.NotifyDisconnectNetwork(isNotify: true, isOtherReason: false);
        var title = scene.Plain(EOutGameMenuType.Type_GameTitle);
        scene.Step(3);
        Assert.False(scene.IsShowing(EPopupType.Type_Language));
        Assert.True(scene.Dialog(EPopupType.Type_Ok).Record is Popup_Ok_Parameter { IsError: true, ForceTimer: 0 });
        Assert.False(title.Object.ActiveSelf);
        scene.Dialog(EPopupType.Type_Ok).Answer(0);
        scene.Step();
        Assert.True(title.Object.ActiveSelf);
    }

    /// <summary>
    /// Two ways to lose the answer: the dialog already shows with another record, or it no longer
    /// exists. Either way the menus warn and go on within one frame.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_language_dialog_that_could_never_answer_is_passed_instead_of_awaited_for_ever(bool alreadyShowing)
    {
        using var scene = new MenuScene(language: ELanguageType.Type_Num);
        scene.Test.ExpectWarning("Type_Language を開けない");
        if (alreadyShowing) scene.Popups.OpenPopup(EPopupType.Type_Language, new StubRecord());
        else scene.Dialog(EPopupType.Type_Language).Object.DestroyImmediate();
        var title = scene.Plain(EOutGameMenuType.Type_GameTitle);
        scene.Step();
        Assert.True(title.Object.ActiveSelf);
    }

    [Fact]
    public void A_start_request_without_a_match_scene_stays_in_the_menus_and_one_with_a_scene_leaves_for_it()
    {
        using var scene = new MenuScene();
        // The first two texts complain of a missing scene name for campaign and challenge; the
        // third warning is recognised by the method's name. All three contain the word for scene
        // name, which the count below relies on.
        scene.Test.ExpectWarning("キャンペーンのシーン名に入力を忘れるとは何事か！");
        scene.Test.ExpectWarning("チャレンジにのシーン名に入力を忘れるとは何事か！");
        scene.Test.ExpectWarning(nameof(OutGameMenuManager.RequestStartVersusStage));
        var rules = new SceneObject("rules").AddComponent<RuleManager>();
        scene.Plain(EOutGameMenuType.Type_GameTitle);
        scene.Step();
        // A recorded result gives the campaign count something to lose. It reads 0 after the
        // requests although no match was entered.
        rules.Campaign.IncreaseBattleResult(isWin: true, dynamics: 0);
        scene.Manager.RequestStartCampaignStage();
        scene.Manager.RequestStartChallengeStage();
        scene.Manager.RequestStartVersusStage();
        scene.Step();
        Assert.Equal(0, rules.Campaign.BattleCnt);
        Assert.False(scene.IsSwitchingScene);
        Assert.Equal(3, scene.Test.Warnings.Count(w => w.Message.Contains("シーン名")));

        // This mode carries a scene name, so the same request that only warned before now starts
        // the scene switch.
        rules.SetVersusMode(VersusRuleSettings.CheatDirectCreate("versus-stage", 2));
        scene.Manager.RequestStartVersusStage();
        scene.Step();
        Assert.True(scene.IsSwitchingScene);
    }
}
