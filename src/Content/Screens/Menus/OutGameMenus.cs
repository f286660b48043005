using tamsel;
using Tamsel.Content.Localization;
using Tamsel.Engine;

namespace Tamsel.Content;

/// <summary>
/// The out-game scene's menus: one canvas holding the menu manager, the screens from logo to lobby with their bars,
/// and the curtain on top of them all. Screens start hidden; the manager shows the first, the logo, and switches the rest.
/// </summary>
public static class OutGameMenus
{
    public static OutGameMenuManager Build(Ui ui)
    {
        var canvas = ui.Canvas("OutGameMenus");
        var manager = canvas.Object.AddComponent<OutGameMenuManager>(m => m._startMenuType = EOutGameMenuType.Type_Logo);
        HomeScreen.Build(ui, canvas);
        InboxScreen.Build(ui, canvas);
        GameModeScreen.Build(ui, canvas, ui.World);
        LobbyScreen.Build(ui, canvas);
        LocalRosterScreen.Build(ui, canvas);
        MatchScreen.Build(ui, canvas);
        OptionsScreen.Build(ui, canvas);
        RecordsScreen.Build(ui, canvas);
        MissionsScreen.Build(ui, canvas);
        SocialStoreScreens.Social(ui, canvas);
        SocialStoreScreens.Store(ui, canvas);
        HomeScreen.Header(ui, canvas);
        HomeScreen.Footer(ui, canvas);
        LobbyScreen.Header(ui, canvas);
        LobbyScreen.Footer(ui, canvas);
        TitleScreen.Build(ui, canvas);
        LogoScreen.Build(ui, canvas);
        MenuCurtain.Build(ui, canvas);
        return manager;
    }

    /// <summary>The menus over the diorama, as the out-game scene holds them.</summary>
    public static OutGameMenuManager BuildScene(World world, Ui ui)
    {
        TitleDiorama.Build(world);
        return Build(ui);
    }

    /// <summary>
    /// The builders for the out-game scene: keys show the text manager's texts in the saved language once it has
    /// them, and every label made from a key follows the texts as they load and as the language changes.
    /// </summary>
    public static Ui CreateUi(World world)
    {
        // A language never chosen reads as English until the first-start dialog has asked.
        var language = SaveLoadManager.Instance?.LanguageType is { } saved and not ELanguageType.Type_Num ? saved : ELanguageType.Type_En;
        return new Ui(world, language: TextTable.FontLanguages[(int)language], lookup: TextOf) { Made = LocalizedUi.TagLabel };
    }

    static string? TextOf(string key)
    {
        var tag = LocalizedUi.KeyOf(key);
        return tag != ETextTagType.None && TextManager.Instance is { IsInitialized: true } texts ? texts.GetTextString(tag) : null;
    }
}
