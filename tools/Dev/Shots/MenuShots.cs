using tamsel;
using Tamsel.Content;
using Tamsel.Engine;

namespace Tamsel.Dev.Shots;

/// <summary>
/// The start of the game as a player sees it: the progress panel, the logo and the title, with the language saved
/// as soon as the save is ready, so the menus never ask for one.
/// </summary>
public static class MenuShots
{
    /// <summary>How far into its one play the logo is pictured: eased in, and well before it moves on by itself.</summary>
    const float LogoShown = 0.6f;

    public static void Run(ShotSession session)
    {
        GameContent.Install(session.World);
        SaveLanguage(session);
        session.Shoot("progress", () => Popup_StartLoad.Instance is { } panel && panel.Object.ActiveInHierarchy
            && Settling.AnimatorsAtRest(panel.Object), limit: 120);
        if (!session.FrameUntil(() => Menus()?.CurrentMenu == EOutGameMenuType.Type_Logo && !Menus()!.IsLoading, 1200))
            throw new ShotException("the logo never showed" + AskedForLanguage());
        session.Shoot("logo", () => LogoProgress() >= LogoShown);
        if (!session.FrameUntil(() => Menus()?.CurrentMenu == EOutGameMenuType.Type_GameTitle && !Menus()!.IsLoading, 1200))
            throw new ShotException("the title never showed after the logo");
        session.Shoot("title", () => Menus()?.GetOutGameMenu(EOutGameMenuType.Type_GameTitle) is { } title
            && Settling.AnimatorsAtRest(title.Object) && !(PopupManager.Instance?.IsOpenPopup ?? false));
        // The screens are pictured as a returning player sees them: the opening and the tutorial, which would
        // start at the first arrival home and stand over every screen after it, are skipped as the title's button does.
        OutGameMenu_Title.TutorialSkipper();
        ShootScreen(session, "home", EOutGameMenuType.Type_BackGround);
        ShootDiorama(session);
        ShootScreen(session, "inbox", EOutGameMenuType.Type_Top);
        ShootInboxTitle(session, "inbox-gifts", 1);
        ShootInboxReceived(session);
        ShootInboxTitle(session, "inbox-mail", 2);
        ShootInboxDetail(session);
        ShootScreen(session, "roster", EOutGameMenuType.Type_Character);
        ShootSkinDialog(session);
        ShootScreen(session, "options", EOutGameMenuType.Type_Option);
        ShootScreen(session, "missions", EOutGameMenuType.Type_Mission);
        ShootScreen(session, "records", EOutGameMenuType.Type_Records);
        ShootScreen(session, "gamemode", EOutGameMenuType.Type_GameMode);
        ShootChallenges(session);
        ChooseFirstVersusRule();
        ShootScreen(session, "lobby", EOutGameMenuType.Type_Character);
        ShootScreen(session, "home-again", EOutGameMenuType.Type_BackGround);
        if (session.Wants("lobby-campaign"))
        {
            RuleManager.Instance?.SetCampaignMode(GlobalSettingsManager.Instance?.GetCampaignRuleSettings(0));
            RuleManager.Instance?.SetGameModeViewInformation(OutGameNeighbours.Text(ETextTagType.TagModeCampaign), Color.Hex("#3B82F6"));
            Menus()!.SetOutGameLobby(true);
            ShootScreen(session, "lobby-campaign", EOutGameMenuType.Type_Character);
            ShootScreen(session, "home-last", EOutGameMenuType.Type_BackGround);
        }
    }

    /// <summary>Switches to a screen as its button would and pictures it once the curtain and its lists have settled.</summary>
    static void ShootScreen(ShotSession session, string subject, EOutGameMenuType type)
    {
        Menus()!.OpenMenu(type);
        if (!session.FrameUntil(() => Menus()!.CurrentMenu == type && !Menus()!.IsLoading, 600))
            throw new ShotException($"the {subject} screen never showed");
        var frames = 0;
        session.Shoot(subject, () => ++frames > 40 && !(PopupManager.Instance?.IsOpenPopup ?? false));
    }

    /// <summary>Home before the dusk stage's backdrop, then the party set under the crystal sky, then as it was.</summary>
    static void ShootDiorama(ShotSession session)
    {
        if (OutGameBack3DManager.Instance is not { } diorama) return;
        var frames = 0;
        diorama.SetBackGround(4);
        session.Shoot("home-backdrop", () => ++frames > 20);
        diorama.SetBackGround(6);
        diorama.SetSpecialBack(true);
        diorama.ShowWhole();
        frames = 0;
        session.Shoot("home-party", () => ++frames > 20);
        diorama.SetSpecialBack(false);
        diorama.SetBackGround(0);
    }

    /// <summary>The inbox on one of its tabs, once its entries are built.</summary>
    static void ShootInboxTitle(ShotSession session, string subject, int title)
    {
        if (!session.Wants(subject) || Menus()?.GetOutGameMenu(EOutGameMenuType.Type_Top) is not OutGameMenu_Top inbox) return;
        inbox.SelectTitleAction(title);
        inbox.ListViewUpdate();
        var frames = 0;
        session.Shoot(subject, () => !inbox.IsBuilding && ++frames > 40);
    }

    /// <summary>The gifts once the second has been received from its own button: its received mark where the button stood.</summary>
    static void ShootInboxReceived(ShotSession session)
    {
        const string subject = "inbox-received";
        if (!session.Wants(subject) || Menus()?.GetOutGameMenu(EOutGameMenuType.Type_Top) is not OutGameMenu_Top inbox) return;
        inbox.SelectTitleAction(1);
        inbox.ListViewUpdate();
        if (!session.FrameUntil(() => !inbox.IsBuilding && inbox.ContentList.Count > 1, 600))
            throw new ShotException("the inbox's gift tab holds fewer than two gifts");
        inbox.ContentList[1].SubButtonAction((int)OutGamePartsContentBase.ESelected.Positive);
        var frames = 0;
        session.Shoot(subject, () => ++frames > 20);
    }

    /// <summary>The mail read in full over the inbox, as a touch on it shows it.</summary>
    static void ShootInboxDetail(ShotSession session)
    {
        const string subject = "inbox-detail";
        if (!session.Wants(subject)) return;
        if (Menus()?.GetOutGameMenu(EOutGameMenuType.Type_Top) is not OutGameMenu_Top inbox || PopupManager.Instance is not { } popups) return;
        if (inbox.ContentList.FirstOrDefault() is not OutGamePartsContent_Top { Parameter: { } mail })
            throw new ShotException("the inbox's mail tab holds no mail");
        popups.OpenPopup(EPopupType.Type_OkDetail, new Popup_OkDetail_Parameter(mail.GetPopupText()), null);
        session.Shoot(subject, () => Settling.AnimatorsAtRest(popups.Object));
        popups.ClosePopup(EPopupType.Type_OkDetail);
        session.FrameUntil(() => !popups.IsOpenPopup && Settling.AnimatorsAtRest(popups.Object), 600);
    }

    /// <summary>The mode screen on its challenge tab, the first stage's card with its clear marks.</summary>
    static void ShootChallenges(ShotSession session)
    {
        const string subject = "gamemode-challenge";
        if (!session.Wants(subject) || Menus()?.GetOutGameMenu(EOutGameMenuType.Type_GameMode) is not OutGameMenu_GameMode screen) return;
        screen.SelectTitleAction(Array.IndexOf(GameModeScreen.Order, EGameModeType.Type_Challenge));
        screen.ListViewUpdate();
        var frames = 0;
        session.Shoot(subject, () => !screen.IsBuilding && ++frames > 40);
    }

    /// <summary>The skin dialog over the roster viewer, for the first character, then closed again.</summary>
    static void ShootSkinDialog(ShotSession session)
    {
        const string subject = "dialog-skin";
        var viewer = OutGameMenuManager.Instance?.Object.GetComponentInChildren<OutGameMenu_Character_Staff>();
        if (!session.Wants(subject) || viewer is null || PopupManager.Instance is not { } popups) return;
        if (!viewer.OpenSkinPopup()) throw new ShotException("the skin dialog did not open for the first character");
        session.Shoot(subject, () => Settling.AnimatorsAtRest(popups.Object));
        popups.ClosePopup(EPopupType.Type_Skin);
        session.FrameUntil(() => !popups.IsOpenPopup && Settling.AnimatorsAtRest(popups.Object), 600);
    }

    /// <summary>Chooses the first versus rule and asks for the lobby, as the mode screen's decide button does.</summary>
    static void ChooseFirstVersusRule()
    {
        var rule = GlobalSettingsManager.Instance?.GetVersusRuleSettings(0);
        RuleManager.Instance?.SetVersusMode(rule);
        RuleManager.Instance?.SetGameModeViewInformation(OutGameNeighbours.Text(ETextTagType.TagModeVersus), Color.Hex("#EF4444"));
        Menus()!.SetOutGameLobby(true);
    }

    static OutGameMenuManager? Menus() => OutGameMenuManager.Instance;

    /// <summary>Chooses the language the moment the save has loaded, and writes it, as the language dialog would.</summary>
    internal static void SaveLanguage(ShotSession session)
    {
        if (!session.FrameUntil(() => SaveLoadManager.Instance is { IsInitialized: true }, 600))
            throw new ShotException("the save never finished loading");
        var language = session.Options.LanguageType;
        SaveLoadManager.Instance!.SetLanguageType(language);
        LanguageSettings.ChangeLangType(language);
        MarkStoriesPlayed(SaveLoadManager.Instance);
        var saved = false;
        SaveLoadManager.Instance.Save(() => saved = true);
        if (!session.FrameUntil(() => saved, 600)) throw new ShotException("the language was never saved");
    }

    /// <summary>
    /// The screens are pictured as a returning player sees them: with every story already read, home starts none
    /// over itself, and the story shots play the scripts they picture when they choose.
    /// </summary>
    static void MarkStoriesPlayed(SaveLoadManager save)
    {
        if (ScenarioManager.Instance is not { } story) return;
        for (var bundle = 0; bundle <= story.bundleMaxID; bundle++)
            for (var i = 0; i < story.ScenarioBundleDataCount(bundle); i++)
                save.SetScenarioFlag(bundle, i, true);
    }

    static string AskedForLanguage() =>
        PopupManager.Instance?.GetPopup(EPopupType.Type_Language) is { Object.ActiveSelf: true } ? " (the language dialog is open)" : "";

    static float LogoProgress()
    {
        if (Menus()?.GetOutGameMenu(EOutGameMenuType.Type_Logo) is not OutGameMenu_Logo logo) return 0;
        if (logo.Object.GetComponent<Animator>() is not { } animator) return 1;
        return animator.IsInTransition(0) ? 0 : animator.GetCurrentState(0).NormalizedTime;
    }
}
