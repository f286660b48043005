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
        var band = Band(ui, canvas);
        HomeScreen.Build(ui, band);
        InboxScreen.Build(ui, band);
        GameModeScreen.Build(ui, band, ui.World);
        LobbyScreen.Build(ui, band);
        LocalRosterScreen.Build(ui, band);
        MatchScreen.Build(ui, band);
        OptionsScreen.Build(ui, band);
        RecordsScreen.Build(ui, band);
        MissionsScreen.Build(ui, band);
        SocialStoreScreens.Social(ui, band);
        SocialStoreScreens.Store(ui, band);
        HomeScreen.Header(ui, band);
        HomeScreen.Footer(ui, band);
        LobbyScreen.Header(ui, band);
        LobbyScreen.Footer(ui, band);
        TitleScreen.Build(ui, canvas);
        LogoScreen.Build(ui, canvas);
        MenuCurtain.Build(ui, canvas);
        return manager;
    }

    /// <summary>The widest the screens and their bars lay out: a 16:9 screen's width, the shape they are drawn for.</summary>
    public const float BandWidth = 1920;

    /// <summary>
    /// The middle of the screen that the screens and their bars share. On a screen wider than 16:9 they keep together
    /// in it, as they stand at 16:9, and the diorama fills the sides, rather than the bars running out to empty ends
    /// and a screen's tabs and panel drifting apart to its edges. The logo, the title and the curtain fill the screen.
    /// </summary>
    static UiNode Band(Ui ui, SceneObject canvas)
    {
        var band = new UiNode(new SceneObject(ui.World, "Band", canvas)).Fill();
        band.Rect.MaxWidth = BandWidth;
        return band;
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
