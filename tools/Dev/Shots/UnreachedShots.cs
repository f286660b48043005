using tamsel;
using Tamsel.Content;
using Tamsel.Engine;

namespace Tamsel.Dev.Shots;

/// <summary>
/// What the game holds though no button leads there: the social, store and match-type screens, character choice on
/// one device, the leaderboard showing a character board, and the developers' stage selector scene, which is
/// pictured last since it replaces the menus.
/// </summary>
public static class UnreachedShots
{
    public static void Run(ShotSession session)
    {
        ShootScreen(session, "social", EOutGameMenuType.Type_Social);
        ShootScreen(session, "store", EOutGameMenuType.Type_Store);
        ShootScreen(session, "match", EOutGameMenuType.Type_Match);
        ShootScreen(session, "character-local", EOutGameMenuType.Type_CharacterLocal);
        LocalReady(session);
        LeaderboardWins(session);
        StageSelect(session);
    }

    static void ShootScreen(ShotSession session, string subject, EOutGameMenuType type)
    {
        if (!session.Wants(subject)) return;
        var menus = OutGameMenuManager.Instance ?? throw new ShotException("there are no menus");
        menus.OpenMenu(type);
        if (!session.FrameUntil(() => menus.CurrentMenu == type && !menus.IsLoading, 600))
            throw new ShotException($"the {subject} screen never showed");
        var frames = 0;
        session.Shoot(subject, () => ++frames > 40 && menus.GetOutGameMenu(type) is OutGameMenuBase screen && Settling.AnimatorsAtRest(screen.Object));
    }

    /// <summary>Character choice on one device once the first player has readied the last released character.</summary>
    static void LocalReady(ShotSession session)
    {
        const string subject = "character-local-ready";
        if (!session.Wants(subject) || OutGameMenuManager.Instance?.GetOutGameMenu(EOutGameMenuType.Type_CharacterLocal) is not OutGameMenu_CharacterLocal screen) return;
        var menus = OutGameMenuManager.Instance;
        menus.OpenMenu(EOutGameMenuType.Type_CharacterLocal);
        if (!session.FrameUntil(() => menus.CurrentMenu == EOutGameMenuType.Type_CharacterLocal && !menus.IsLoading, 600))
            throw new ShotException("character choice on one device never showed");
        var last = screen.TitleList.Select((e, i) => (e, i)).LastOrDefault(x => x.e is OutGamePartsTitle_Character { IsReleased: true }).i;
        screen.SelectTitleAction(last);
        var frames = 0;
        session.Shoot(subject, () => ++frames > 40 && Settling.AnimatorsAtRest(screen.Object));
    }

    /// <summary>The leaderboard with its wins title chosen, so that the character rows show.</summary>
    static void LeaderboardWins(ShotSession session)
    {
        const string subject = "dialog-leaderboard-wins";
        if (!session.Wants(subject) || PopupManager.Instance is not { } manager || manager.GetPopup(EPopupType.Type_Leaderboard) is not Popup_Leaderboard dialog) return;
        var record = new Popup_Leaderboard_Parameter();
        var presets = GameCharacterData.Instance?.PresetData;
        for (var i = 0; i < (presets?.PresetDataLength ?? 0); i++)
            record.AddData(presets!.GetMeshSet(i)?.GetIconTexture(ESideType.Type_A, 0), TextManager.Instance?.GetTextString(presets.GetNameTag(i)));
        manager.OpenPopup(EPopupType.Type_Leaderboard, record);
        session.FrameUntil(() => dialog.TitleList.Count > 1 && Settling.AnimatorsAtRest(manager.Object), 600);
        dialog.TitleList[(int)Popup_Leaderboard.ETitleType.Title_Win]?.SetButtonOn();
        session.Shoot(subject, () => dialog.LastType == Popup_Leaderboard.ETitleType.Title_Win && Settling.AnimatorsAtRest(manager.Object));
        manager.ClosePopup(EPopupType.Type_Leaderboard);
        session.FrameUntil(() => !dialog.Object.ActiveSelf && Settling.AnimatorsAtRest(manager.Object), 600);
    }

    static void StageSelect(ShotSession session)
    {
        const string subject = "stage-select";
        if (!session.Wants(subject)) return;
        // A story that home began would show over the developers' scene, which no story reaches in play: it waits,
        // hidden, while the scene is pictured.
        var story = ScenarioManager.Instance is { IsPlay: true } playing ? playing : null;
        story?.Pause(visible: false);
        var menus = session.World.ActiveScene.Name;
        session.World.LoadScene(StageSelectorScene.Name);
        session.Shoot(subject, () => session.World.FindFirst<StageSelector>() is { IsInitialized: true } selector && Settling.AnimatorsAtRest(selector.Object));
        // Back to the menus, so what is pictured next stands in their scene and under their sun.
        session.World.LoadScene(menus);
        if (!session.FrameUntil(() => OutGameMenuManager.Instance is { IsLoading: false }, 1800))
            throw new ShotException("the menus never came back after the developers' scene");
        story?.Resume();
    }
}
