using System.Numerics;
using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content;

/// <summary>
/// The options between the header and the carousel: the groups as tabs down the left, and the chosen group's settings
/// in a scrolling list, each a card with what it is on the left and its value in a pill on the right; touching a card
/// changes the value.
/// </summary>
public static class OptionsScreen
{
    public const string OptionsKey = "Home_Options";

    public static OutGameMenu_Option Build(Ui ui, SceneObject parent)
    {
        var t = ui.Theme;
        var screen = new UiNode(new SceneObject(ui.World, "Options", parent)).BetweenBars(t);
        var templates = new UiNode(new SceneObject(ui.World, "Templates", screen)).At(new Vector2(0.5f, 0.5f), new Vector2(900, 110));
        templates.Object.SetActive(false);

        // The column runs the height between the bars, its tabs set close, so that five tall ones fit it.
        var tabs = ui.Column(screen, 8, Align.Top, Padding.All(t.GapSmall)).At(new Vector2(0, 0.5f), new Vector2(460, 740)).Named("Groups");
        // The groups are copied in as the screen opens; their names read as one size, the longest's.
        tabs.Add<TextSizeGroup>(g => (g.Size, g.MemberPath) = (t.SubheadingSize, "Content/Label"));
        // The tabs stand taller than a button, so that a name on two rows reads at the side menus' size with room
        // above and below it, in a small window too.
        const float TabHeight = 136;
        var tab = ui.Button(templates, "", Icons.Gear, look: t.Secondary).Size(460, TabHeight).Named("OptionTab");
        MenuKit.Glow(ui, tab, t.Sunny);
        var tabCaption = tab.Object.Find("Content/Label")!.GetComponent<Text>()!;
        tabCaption.OutlineWidth = 0;
        // A long name takes two even rows at the size the other side menus read at, rather than one row shrunk small
        // that would shrink its siblings with it. The two rows stand close, so that they stop short of the tab's
        // border top and bottom.
        (tabCaption.Wrap, tabCaption.Balance, tabCaption.LineSpacing) = (true, true, 0.7f);
        tabCaption.RectComponent.SizeDelta = new Vector2(0, TabHeight - t.ButtonDepth - 2);
        // Two rows' letters sit a little below their line boxes' middle; raising the row's middle sets them in the
        // middle of the tab's face.
        tab.Object.Find("Content")!.GetComponent<RowLayout>()!.Padding = new Padding(0, 0, 0, 4);
        var title = MenuKit.Polled<OutGamePartsTitleBase>(tab, b => b._text = tabCaption);
        tab.Get<EntryLook>().Entry = title;
        TabIcon.On(tab, title);

        var listCard = ui.Panel(new UiNode(new SceneObject(ui.World, "ListCard", screen)).FullHeight(1, 1300), PanelStyle.Inset).Fill();
        ui.Scroll(listCard, out var list, t.Gap, Padding.All(t.Gap)).Fill(6).Named("Settings");
        var entry = EntryTemplate(ui, templates);

        screen.Object.SetActive(false);
        return screen.Object.AddComponent<OutGameMenu_Option>(o =>
        {
            o._titleTypes = [OutGameMenu_Option.ETitleType.Title_PlaySettings, OutGameMenu_Option.ETitleType.Title_DirectionSettings,
                OutGameMenu_Option.ETitleType.Title_MainScenario, OutGameMenu_Option.ETitleType.Title_CharaScenario,
                OutGameMenu_Option.ETitleType.Title_Tutorial, OutGameMenu_Option.ETitleType.Title_PlayData];
            o._titleRoot = tabs.Object;
            o._titleParts = title;
            o._contentRoot = list.Object;
            o._contentParts = entry;
        });
    }

    static OutGamePartsContent_Option EntryTemplate(Ui ui, SceneObject parent)
    {
        var t = ui.Theme;
        var card = MenuKit.ListRow(ui, parent, "Setting", new Vector2(1200, 104));
        var row = ui.Row(card, t.Gap, Align.Left, Padding.Symmetric(t.GapLarge, 0)).Fill(0, t.ButtonDepth, 0, 0);
        var caption = ui.Label(row, "", t.BodySize, t.Ink, Align.Left, bold: true).Flexible(width: 1);
        caption.Get<LayoutElement>().PreferredWidth = 0;
        caption.Rect.SizeDelta = new Vector2(0, 80);
        caption.Get<Text>().ShrinkToFit = true;
        caption.Get<Text>().Wrap = false;
        var pill = new UiNode(new SceneObject(ui.World, "Value", row)).Size(440, 72);
        var face = Theme.ReadableBehind(t.SkyDeep, Color.White);
        pill.Add<Image>(i => { i.Color = face; i.GradientBottom = face.Shade(-0.15f); i.CornerRadius = 36; i.RaycastTarget = false; });
        var value = ui.Label(pill, "", t.BodySize, Color.White, Align.Center, bold: true).Fill(36, 4, 36, 4);
        value.Get<Text>().ShrinkToFit = true;
        value.Get<Text>().Wrap = false;
        var entry = MenuKit.Polled<OutGamePartsContent_Option>(card, e =>
        {
            e._titleText = caption.Get<Text>();
            e._text = value.Get<Text>();
        });
        card.Get<EntryLook>().Entry = entry;
        return entry;
    }
}
