/*
 * Drives the logo and title screens through a menu scene and checks which screen, dialog and saved
 * state follow each tap. Build puts both screens, their buttons and a counting home screen on a
 * new menu object, and Tap presses a button between two frames. Screens must be added before the
 * first Step, because the manager picks its opening screen there. The passed flags of logo and
 * title are static, so they outlive a rebuilt menu object, and several tests set the logo's flag
 * by hand to begin at the title. Dialogs stay open until a test answers them with a code, and a
 * further Step lets the title act on that answer.
 */
using tamsel;
using Tamsel.Engine;
using Xunit;

namespace Tamsel.Game.Tests.Menus;

public class LogoTitleTests
{
    /// <summary>
    /// Build assigns each of these before it returns, so a test does not meet the null!
    /// initialisers.
    /// </summary>
    sealed class Screens
    {
        public OutGameMenu_Logo Logo = null!;
        public OutGameMenu_Title Title = null!;
        public CountingScreen Home = null!;
        public UIButtonCommon Skip = null!, Start = null!, Transfer = null!, Initialize = null!, Tutorial = null!;
    }

    /// <summary>Logo, title and home as the scene sets them: the logo leads to the title, the title to home.</summary>
    static Screens Build(MenuScene scene, float logoSeconds = 1)
    {
        // This destroys the menu object made by the scene's constructor and starts from the logo
        // instead of the default title. It must run before any screen is added, because Screen
        // parents new objects to the current menu object.
        scene.NewMenus(EOutGameMenuType.Type_Logo);
        var s = new Screens();
        s.Logo = scene.Screen<OutGameMenu_Logo>("logo", l => l._nextMenuType = EOutGameMenuType.Type_GameTitle);
        // The clip length decides when the logo leaves by itself: at 95 %, a one-second clip ends
        // its turn after 0.95 s and a ten-second clip after 9.5 s.
        var logoClip = AnimatorController.Create("logo").BaseLayer(l => l.State("Mark", logoSeconds)).Build();
        s.Logo.Object.AddComponent<Animator>(a => a.Controller = logoClip);
        s.Skip = Button(s.Logo.Object, "skip");
        s.Logo._skipButtons[0] = s.Skip;
        s.Title = scene.Screen<OutGameMenu_Title>("title");
        s.Start = Button(s.Title.Object, "start");
        s.Transfer = Button(s.Title.Object, "transfer");
        s.Initialize = Button(s.Title.Object, "initialize");
        s.Tutorial = Button(s.Title.Object, "tutorial");
        s.Title._startButtons[0] = s.Start;
        s.Title._transferButtons[0] = s.Transfer;
        s.Title._initializeButtons[0] = s.Initialize;
        s.Title._tutorialSkipButtons[0] = s.Tutorial;
        s.Home = scene.Plain(EOutGameMenuType.Type_BackGround);
        return s;
    }

    static UIButtonCommon Button(SceneObject parent, string name) =>
        new SceneObject(name, parent).AddComponent<UIButtonCommon>(b => b._isMobile = true);

    /// <summary>Taps a button that has been on screen for a frame, as a player's finger would.</summary>
    static void Tap(MenuScene scene, UIButtonCommon button)
    {
        scene.Step();
        button.SetButtonOn();
        // The press is only recorded by SetButtonOn; this frame lets the screen act on it, so
        // callers can check the outcome straight after Tap.
        scene.Step();
    }

    [Fact]
    public void The_run_starts_at_the_logo_then_the_title_and_later_visits_open_at_home_until_the_flags_are_cleared()
    {
        using var scene = new MenuScene();
        // Without accepted terms the start button would open the terms dialog and the run would
        // stop at the title.
        scene.Save.SetAgreeTermsOfService();
        var s = Build(scene, logoSeconds: 1);
        scene.Step();
        Assert.Equal(EOutGameMenuType.Type_Logo, scene.Manager.CurrentMenu);
        // Fifty-one frames in all are about 0.85 s at sixty a second, still short of the 0.95 s at
        // which the logo leaves. The wait of up to fifteen more frames spans that moment.
        scene.Step(50);
        Assert.Equal(EOutGameMenuType.Type_Logo, scene.Manager.CurrentMenu);
        // The logo moves on by itself at 95 % of its animation.
        Assert.True(scene.Test.StepUntil(() => scene.Manager.CurrentMenu == EOutGameMenuType.Type_GameTitle, 15));
        Assert.True(OutGameMenu_Logo._isFirstPass);

        Tap(scene, s.Start);
        Assert.Equal(EOutGameMenuType.Type_BackGround, scene.Manager.CurrentMenu);
        Assert.True(OutGameMenu_Title._isFirstPass);

        // Back from a match: the reloaded scene keeps the run's flags.
        s = Build(scene);
        scene.Step();
        // Build asked for the logo again, so reaching home on the first frame, with logo and title
        // both hidden, shows that the two flags carried the start past them.
        Assert.Equal(EOutGameMenuType.Type_BackGround, scene.Manager.CurrentMenu);
        Assert.True(s.Home.Object.ActiveSelf);
        Assert.False(s.Logo.Object.ActiveSelf || s.Title.Object.ActiveSelf);

        // With the flags still set, the next build would open at home once more.
        OutGameFirstPass.ResetBoth();
        s = Build(scene);
        scene.Step();
        Assert.Equal(EOutGameMenuType.Type_Logo, scene.Manager.CurrentMenu);
    }

    [Fact]
    public void A_skip_touch_on_the_first_frame_moves_on_at_once()
    {
        using var scene = new MenuScene();
        // Ten seconds keep the logo's own exit far away, so a title that shows within these few
        // frames can only come from the skip button.
        var s = Build(scene, logoSeconds: 10);
        scene.Step();
        Tap(scene, s.Skip);
        Assert.Equal(EOutGameMenuType.Type_GameTitle, scene.Manager.CurrentMenu);
        Assert.True(s.Title.Object.ActiveSelf);
    }

    [Fact]
    public void Entering_while_a_scenario_plays_skips_logo_and_title_and_marks_both_passed()
    {
        using var scene = new MenuScene();
        // This has to be set before the first Step, where the opening screen is chosen. The test
        // sets neither passed flag itself, so finding both set at the end shows that skipping
        // marks them.
        scene.Scenario.IsPlay = true;
        var s = Build(scene);
        scene.Step();
        Assert.Equal(EOutGameMenuType.Type_BackGround, scene.Manager.CurrentMenu);
        Assert.True(OutGameMenu_Logo._isFirstPass && OutGameMenu_Title._isFirstPass);
        Assert.False(s.Logo.Object.ActiveSelf || s.Title.Object.ActiveSelf);
    }

    /// <summary>
    /// The first argument only names the case. A null opens means no dialog is expected and the
    /// title moves on; otherwise the named dialog holds the title where it is.
    /// </summary>
    [Theory]
    [InlineData("accepted", "", "", null, "")]
    [InlineData("pending download", "uuid", "", EPopupType.Type_TransferCode, "download retry")]
    [InlineData("stored code", "", "CODE1234", EPopupType.Type_TransferCode, "confirm code")]
    [InlineData("terms not yet accepted", "", "", EPopupType.Type_TermsOfService, "")]
    public void Start_settles_transfers_and_terms_before_moving_on(string _, string pendingInput, string storedCode, EPopupType? opens, string transferRecord)
    {
        using var scene = new MenuScene();
        // Terms are accepted in all rows but the one about terms, so each row has at most one
        // reason to stop.
        if (opens != EPopupType.Type_TermsOfService) scene.Save.SetAgreeTermsOfService();
        if (pendingInput.Length > 0) scene.Save.InputTransfer(pendingInput);
        if (storedCode.Length > 0) scene.Save.SetTransferData(storedCode, 1);
        var s = Build(scene);
        // The start type is still the logo; setting its flag before the first Step makes the run
        // open at the title.
        OutGameMenu_Logo._isFirstPass = true;
        scene.Step();
        Tap(scene, s.Start);
        // TransferMode gives "" when the dialog was never opened, which is what the rows without a
        // transfer expect.
        Assert.Equal(transferRecord, scene.TransferMode());
        // When opens is null the comparison is false for all three, so each dialog must then be
        // hidden.
        foreach (var dialog in new[] { EPopupType.Type_TermsOfService, EPopupType.Type_TermsOfData, EPopupType.Type_TransferCode })
            Assert.Equal(dialog == opens, scene.IsShowing(dialog));
        Assert.Equal(opens is null ? EOutGameMenuType.Type_BackGround : EOutGameMenuType.Type_GameTitle, scene.Manager.CurrentMenu);
        Assert.Equal(opens is null, OutGameMenu_Title._isFirstPass);
    }

    [Fact]
    public void Declining_the_terms_leaves_the_title_idle_and_accepting_them_later_moves_on()
    {
        using var scene = new MenuScene();
        var s = Build(scene);
        OutGameMenu_Logo._isFirstPass = true;
        scene.Step();
        Tap(scene, s.Start);
        // This second tap lands while the terms dialog is already up. A single answer must still
        // be enough to leave the title idle.
        Tap(scene, s.Start);
        Assert.True(scene.IsShowing(EPopupType.Type_TermsOfService));
        // Code 1 declines and code 0 accepts.
        scene.Dialog(EPopupType.Type_TermsOfService).Answer(1);
        scene.Step(2);
        Assert.False(s.Title.IsOpenPopup);
        Assert.False(scene.Save.IsAgreeTerms);

        Tap(scene, s.Start);
        Assert.True(scene.IsShowing(EPopupType.Type_TermsOfService));
        scene.Dialog(EPopupType.Type_TermsOfService).Answer(0);
        scene.Step();
        Assert.True(scene.Save.IsAgreeTerms);
        Assert.Equal(EOutGameMenuType.Type_BackGround, scene.Manager.CurrentMenu);
    }

    [Fact]
    public void A_finished_download_reloads_from_the_logo_and_a_cancelled_one_leaves_the_title_idle()
    {
        // Each pass disposes its scene at the end of the body, so the successful pass starts from
        // a new save and new dialogs.
        foreach (var succeeds in new[] { false, true })
        {
            using var scene = new MenuScene();
            var s = Build(scene);
            OutGameMenu_Logo._isFirstPass = true;
            scene.Step();
            Tap(scene, s.Transfer);
            Assert.True(scene.IsShowing(EPopupType.Type_TermsOfData));
            Assert.Equal("", scene.TransferMode());
            scene.Dialog(EPopupType.Type_TermsOfData).Answer(0);
            scene.Step();
            Assert.Equal("download", scene.TransferMode());
            // Both passes close the dialog with code 0, so only the success noted on its record
            // tells a finished download from a cancelled one.
            if (succeeds) ((Popup_TransferCode_Parameter)scene.Dialog(EPopupType.Type_TransferCode).Record!).SetProgressSuccess();
            scene.Dialog(EPopupType.Type_TransferCode).Answer(0);
            scene.Step();
            Assert.Equal(succeeds, scene.IsSwitchingScene);
            // Success clears the logo's flag so that the reload begins at the logo; a cancelled
            // download leaves the flag as the test set it.
            Assert.Equal(!succeeds, OutGameMenu_Logo._isFirstPass);
            Assert.False(s.Title.IsOpenPopup);
        }
    }

    /// <summary>
    /// Zero agrees in both dialogs. In the first row the second question is never reached, so its
    /// answer goes unused.
    /// </summary>
    [Theory]
    [InlineData(1, 0, false)]
    [InlineData(0, 1, false)]
    [InlineData(0, 0, true)]
    public void Initialising_deletes_the_save_only_after_both_confirmations_and_then_starts_again(int terms, int question, bool deletes)
    {
        using var scene = new MenuScene();
        scene.Save.SetAgreeTermsOfService();
        // The 500 fans mark the save: still 500 means it was kept, 0 means it was deleted.
        scene.Save.IncreaseCharacterFans(0, 500);
        var s = Build(scene);
        OutGameMenu_Logo._isFirstPass = true;
        scene.Step();
        Tap(scene, s.Initialize);
        scene.Dialog(EPopupType.Type_TermsOfData).Answer(terms);
        scene.Step();
        if (terms == 0)
        {
            scene.Dialog(EPopupType.Type_OkCancel).Answer(question);
            scene.Step();
        }
        if (deletes)
        {
            // Deletion spreads over several frames, so the closing notice is awaited instead of
            // expected on the next one.
            Assert.True(scene.Test.StepUntil(() => scene.IsShowing(EPopupType.Type_Ok), 120));
            Assert.Equal(0, scene.Save.GetFans());
            // The accepted terms outlive the deletion, although the fans do not.
            Assert.True(scene.Save.IsAgreeTerms);
            scene.Dialog(EPopupType.Type_Ok).Answer(0);
            scene.Step();
        }
        else Assert.Equal(500, scene.Save.GetFans());
        Assert.Equal(deletes, scene.IsSwitchingScene);
        Assert.False(s.Title.IsOpenPopup);
    }

    [Fact]
    public void The_tutorial_button_marks_every_tutorial_page_seen_and_then_hides()
    {
        using var scene = new MenuScene();
        var s = Build(scene);
        OutGameMenu_Logo._isFirstPass = true;
        scene.Step();
        Assert.True(s.Tutorial.Object.ActiveSelf);
        Tap(scene, s.Tutorial);
        Assert.True(scene.Save.IsScenarioExecuted(1, -1));
        Assert.True(scene.Save.IsScenarioWholeFlag(OutGameMenu_Title.TutorialWholeFlag));
        // The change is only queued for writing at this point, not yet stored.
        Assert.True(scene.Save.IsSavePending);
        Assert.False(s.Tutorial.Object.ActiveSelf);
        Assert.Equal(EOutGameMenuType.Type_GameTitle, scene.Manager.CurrentMenu);
    }
}
