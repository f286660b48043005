using System.Numerics;
using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content;

/// <summary>
/// The records: the characters as cards in a grid on the left, and on the right the chosen one's name over its
/// statistics, a row each with the value in a pill, or a locked card while the character has not joined the team.
/// </summary>
public static class RecordsScreen
{
    public const string RecordsKey = "Home_Records";

    /// <summary>The grid's panel's width: two cards and their gaps.</summary>
    const float GridWidth = 600;

    public static OutGameMenu_Records Build(Ui ui, SceneObject parent)
    {
        var t = ui.Theme;
        var screen = new UiNode(new SceneObject(ui.World, "Records", parent)).BetweenBars(t);
        var templates = new UiNode(new SceneObject(ui.World, "Templates", screen)).At(new Vector2(0.5f, 0.5f), new Vector2(260, 120));
        templates.Object.SetActive(false);
        var title = TitleTemplate(ui, templates);
        var entry = EntryTemplate(ui, templates);

        // The grid's panel and the sheet take the screen's whole height and meet edge to edge, neither lying over the
        // other, so that no gap between or around them opens onto the diorama and its figures at any shape.
        var gridHolder = new UiNode(new SceneObject(ui.World, "GridCard", screen));
        gridHolder.Rect.AnchorMin = Vector2.Zero;
        gridHolder.Rect.AnchorMax = new Vector2(0, 1);
        gridHolder.Rect.Pivot = new Vector2(0, 0.5f);
        gridHolder.Rect.SizeDelta = new Vector2(GridWidth, 0);
        var gridCard = ui.Panel(gridHolder, PanelStyle.Inset).Fill();
        var grid = ui.Grid(gridCard, new Vector2(270, 118), 2, t.GapSmall).Fill(t.Gap, t.Gap, t.Gap, t.Gap).Named("Characters");
        // The cards are copied in as the screen opens; their names read as one size, the longest's.
        grid.Add<TextSizeGroup>(g => (g.Size, g.MemberPath) = (t.BodySize, CaptionRow.CaptionPath));

        var card = ui.Panel(new UiNode(new SceneObject(ui.World, "Sheet", screen)).Fill(GridWidth, 0, 0, 0)).Fill();
        var name = ui.Heading(card, "", t.HeadingSize * 0.8f, Align.Left).At(new Vector2(0, 1), new Vector2(1080, 88), new Vector2(t.Gap + 8, -t.Gap)).Named("CharacterName");
        var listHolder = new UiNode(new SceneObject(ui.World, "Rows", card)).Fill(t.Gap, t.Gap, t.Gap, 88 + t.Gap * 2);
        ui.Scroll(listHolder, out var list, t.GapSmall, Padding.All(t.GapSmall)).Fill().Named("Statistics");

        var noData = ui.Column(card, t.Gap, Align.Center).Fill(t.Gap, t.Gap, t.Gap, 88 + t.Gap * 2).Named("NoData");
        ui.Icon(noData, Icons.Lock, t.InkSoft, 200);
        ui.Label(noData, "Records_NoData", t.BodySize, t.InkSoft, Align.Center, bold: true).Size(900, 72);
        noData.Object.SetActive(false);

        screen.Object.SetActive(false);
        return screen.Object.AddComponent<OutGameMenu_Records>(r =>
        {
            r._titleRoot = grid.Object;
            r._titleParts = title;
            r._contentRoot = list.Object;
            r._contentParts = entry;
            r._characterName = name.Get<Text>();
            r._noData = noData.Object;
        });
    }

    /// <summary>A character's card: its icon and name, with a lock over it while it is not released.</summary>
    static OutGamePartsTitle_Records TitleTemplate(Ui ui, SceneObject parent)
    {
        var t = ui.Theme;
        var node = ui.Button(parent, "", Icons.Person, look: t.Secondary).Size(270, 118).Named("CharacterCard");
        MenuKit.Glow(ui, node, t.Sunny);
        var caption = node.Object.Find("Content/Label")!.GetComponent<Text>()!;
        caption.OutlineWidth = 0;
        // One size for every name, so the longest does not stand out smaller than the rest.
        caption.FontSize = t.BodySize;
        var icon = node.Object.Find("Content/Icon")!;
        var locked = ui.Icon(node.Object.Find("Content")!, Icons.Lock, t.InkSoft, 56).Named("Locked");
        locked.Object.SetAsFirstSibling();
        locked.Object.SetActive(false);
        var entry = MenuKit.Polled<OutGamePartsTitle_Records>(node, b =>
        {
            b._text = caption;
            b._iconImage = icon.GetComponent<Image>();
            Pictures.PictureTint.On(b._iconImage!);
            b._lockedMark = locked.Object;
        });
        node.Get<EntryLook>().Entry = entry;
        return entry;
    }

    /// <summary>A statistic row: what it counts on the left, the value in a pill on the right.</summary>
    static OutGamePartsContent_Records EntryTemplate(Ui ui, SceneObject parent)
    {
        var t = ui.Theme;
        var row = new UiNode(new SceneObject(ui.World, "Statistic", parent)).Size(1060, 72);
        row.Add<Image>(i =>
        {
            i.Color = Color.White;
            i.GradientBottom = Color.Hex("#EEF3FF");
            i.CornerRadius = t.RadiusSmall;
            i.BorderWidth = 3;
            i.BorderColor = t.Ink.WithAlpha(0.25f);
        });
        var line = ui.Row(row, t.Gap, Align.Left, Padding.Symmetric(t.Gap, 0)).Fill();
        var caption = ui.Label(line, "", t.CaptionSize, t.Ink, Align.Left, bold: true).Flexible(width: 1);
        caption.Get<LayoutElement>().PreferredWidth = 0;
        caption.Rect.SizeDelta = new Vector2(0, 60);
        caption.Get<Text>().ShrinkToFit = true;
        caption.Get<Text>().Wrap = false;
        var pill = new UiNode(new SceneObject(ui.World, "Value", line)).Size(260, 54);
        pill.Add<Image>(i => { i.Color = t.SkyDeep; i.GradientBottom = t.SkyDeep.Shade(-0.15f); i.CornerRadius = 27; i.RaycastTarget = false; });
        var value = ui.Label(pill, "", t.CaptionSize, Color.White, Align.Center, bold: true).Fill(t.GapSmall, 2, t.GapSmall, 2);
        value.Get<Text>().ShrinkToFit = true;
        value.Get<Text>().Wrap = false;
        return row.Object.AddComponent<OutGamePartsContent_Records>(e =>
        {
            e._isMobile = true;
            // The row shows a statistic and takes no touch: the list under it scrolls.
            e._buttonObject = row.Object;
            e._nameText = caption.Get<Text>();
            e._valueText = value.Get<Text>();
        });
    }
}
