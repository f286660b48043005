using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content;

/// <summary>
/// Gives the widget builders' buttons the game's button component: every button shows on touch screens and takes
/// the pointer on its own face, so screens poll its presses rather than wiring clicks.
/// </summary>
public static class GameWidgets
{
    /// <summary>The builders in the theme, with the game's components added to every button they make.</summary>
    public static Ui Create(World world, string language = "en", Func<string, string?>? lookup = null) =>
        new(world, language: language, lookup: lookup) { Made = Attach };

    public static void Attach(UiNode node, WidgetKind kind, string? text)
    {
        if (kind is not (WidgetKind.Button or WidgetKind.IconButton)) return;
        node.Add<UIButtonCommon>(b =>
        {
            b._isMobile = true;
            b._buttonObject = node.Object;
            b._text = node.Object.FindInTree("Label")?.GetComponent<Text>();
        });
    }

    /// <summary>The game's button on a made button.</summary>
    public static UIButtonCommon GameButton(this UiNode node) => node.Get<UIButtonCommon>();
}
