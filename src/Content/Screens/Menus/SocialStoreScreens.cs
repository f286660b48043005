using System.Numerics;
using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content;

/// <summary>
/// The social and store screens between the header and the carousel: titles as tabs down the left, the chosen title's
/// entries on the right, player cards for the follow lists and product cards in a grid for the store.
/// </summary>
public static class SocialStoreScreens
{
    static readonly Vector2 ProductSize = new(380, 300);

    public static OutGameMenu_Social Social(Ui ui, SceneObject parent)
    {
        var (screen, templates, tabs, title) = Frame<OutGamePartsTitleBase>(ui, parent, "Social", out var list, grid: false);
        var entry = PlayerEntries.Template(ui, templates, "SocialPlayer", 1200, withBadge: false);
        entry.Object.SetActive(true);
        screen.Object.SetActive(false);
        return screen.Object.AddComponent<OutGameMenu_Social>(s =>
        {
            s._titleTypes = [OutGameMenu_Social.ETitleType.Title_Following, OutGameMenu_Social.ETitleType.Title_Followers,
                OutGameMenu_Social.ETitleType.Title_Played, OutGameMenu_Social.ETitleType.Title_SearchByID];
            s._titleRoot = tabs;
            s._titleParts = title;
            s._contentRoot = list;
            s._contentParts = entry;
        });
    }

    public static OutGameMenu_Store Store(Ui ui, SceneObject parent)
    {
        var (screen, templates, tabs, storeTitle) = Frame<OutGamePartsTitle_Store>(ui, parent, "Store", out var list, grid: true);
        storeTitle._iconSale = SaleMark(ui, storeTitle.Object);
        var product = Product(ui, templates);
        screen.Object.SetActive(false);
        return screen.Object.AddComponent<OutGameMenu_Store>(s =>
        {
            s._titleTypes = [OutGameMenu_Store.ETitleType.Title_VarnGem, OutGameMenu_Store.ETitleType.Title_Character,
                OutGameMenu_Store.ETitleType.Title_Items, OutGameMenu_Store.ETitleType.Title_Lottery];
            s._titleRoot = tabs;
            s._titleParts = storeTitle;
            s._contentRoot = list;
            s._contentParts = product;
            s._contentsGridWidth = 3;
        });
    }

    /// <summary>The screen's area, its hidden templates, the column of tabs with their template, and the list card.</summary>
    static (UiNode Screen, UiNode Templates, UiNode Tabs, T Title) Frame<T>(Ui ui, SceneObject parent, string name, out UiNode list, bool grid)
        where T : OutGamePartsTitleBase, new()
    {
        var t = ui.Theme;
        var screen = new UiNode(new SceneObject(ui.World, name, parent)).BetweenBars(t);
        var templates = new UiNode(new SceneObject(ui.World, "Templates", screen)).At(new Vector2(0.5f, 0.5f), new Vector2(900, 110));
        templates.Object.SetActive(false);
        var tabs = ui.Column(screen, t.Gap, Align.Top, Padding.All(t.GapSmall)).At(new Vector2(0, 0.5f), new Vector2(460, 720)).Named(name + "Titles");
        // The titles are copied in as the screen opens; their names read as one size, the longest's.
        tabs.Add<TextSizeGroup>(g => (g.Size, g.MemberPath) = (t.SubheadingSize, CaptionRow.CaptionPath));
        var tab = ui.Button(templates, "", Icons.Star, look: t.Secondary).Size(460, 112).Named(name + "Tab");
        MenuKit.Glow(ui, tab, t.Sunny);
        var caption = tab.Object.Find("Content/Label")!.GetComponent<Text>()!;
        caption.OutlineWidth = 0;
        // The longest name sets the size the others share: a margin on the right keeps it off the tab's edge.
        tab.Object.Find("Content")!.GetComponent<RowLayout>()!.Padding = new Padding(0, t.Gap, 0, 0);
        var title = MenuKit.Polled<T>(tab, b => b._text = caption);
        tab.Get<EntryLook>().Entry = title;
        TabIcon.On(tab, title);
        var card = ui.Panel(new UiNode(new SceneObject(ui.World, "ListCard", screen)).FullHeight(1, 1300), PanelStyle.Inset).Fill();
        ui.Scroll(card, out var content, t.Gap, Padding.All(t.Gap)).Fill(6).Named(name + "List");
        list = grid ? ui.Grid(content, ProductSize, columns: 3, spacing: t.Gap, align: Align.Top).Named(name + "Grid") : content;
        return (screen, templates, tabs, title);
    }

    /// <summary>A blank product: a wrapped present on a card with an empty price tag.</summary>
    static OutGamePartsContent_Store Product(Ui ui, SceneObject parent)
    {
        var t = ui.Theme;
        var card = PlayerEntries.Card(ui, parent, "Product", ProductSize);
        var box = ui.Element(card, "Present").At(new Vector2(0.5f, 1), new Vector2(150, 130), new Vector2(0, -30));
        box.Add<Image>(i => { i.Color = t.Cherry; i.GradientBottom = t.Cherry.Shade(-0.2f); i.CornerRadius = 18; i.BorderWidth = 5; i.BorderColor = t.Ink; i.RaycastTarget = false; });
        ui.Element(box, "Ribbon").At(new Vector2(0.5f, 0.5f), new Vector2(30, 130)).Add<Image>(i => { i.Color = t.Sunny; i.RaycastTarget = false; });
        ui.Element(box, "Band").At(new Vector2(0.5f, 0.5f), new Vector2(150, 28)).Add<Image>(i => { i.Color = t.Sunny; i.RaycastTarget = false; });
        var label = ui.Label(card, "Store_Soon", t.BodySize, t.InkSoft, Align.Center, bold: true).At(new Vector2(0.5f, 0), new Vector2(ProductSize.X - 40, 60), new Vector2(0, t.ButtonDepth + 20));
        label.Get<Text>().ShrinkToFit = true;
        var entry = MenuKit.Polled<OutGamePartsContent_Store>(card, e => { e._text = null; e._iconSale = SaleMark(ui, card); });
        card.Get<EntryLook>().Entry = entry;
        return entry;
    }

    /// <summary>The "sale" ribbon of a title or a product, hidden while nothing is on sale.</summary>
    static SceneObject SaleMark(Ui ui, SceneObject parent)
    {
        var badge = ui.Badge(parent, "Store_SaleMark", ui.Theme.Cherry, 52).Named("Sale");
        badge.At(new Vector2(1, 1), new Vector2(120, 52), new Vector2(-70, -10));
        return badge;
    }
}
