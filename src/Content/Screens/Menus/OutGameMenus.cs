using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content;

/// <summary>
/// The out-game scene's menus: one canvas holding the menu manager, every screen built so far, and the curtain on
/// top of them all. Screens start hidden; the manager shows the first, the logo, and switches the rest.
/// </summary>
public static class OutGameMenus
{
    public static OutGameMenuManager Build(Ui ui)
    {
        var canvas = ui.Canvas("OutGameMenus");
        var manager = canvas.Object.AddComponent<OutGameMenuManager>(m => m._startMenuType = EOutGameMenuType.Type_Logo);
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
}
