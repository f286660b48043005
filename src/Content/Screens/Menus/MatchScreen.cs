using System.Numerics;
using tamsel;
using Tamsel.Engine;
using static tamsel.SupportMatchingParameter;

namespace Tamsel.Content;

/// <summary>
/// The match-type screen between the header and the carousel: a bar for each kind of match down the left, each in its
/// own colour with its own mark, and the chosen kind's matches in a scrolling card that says so while it has none.
/// </summary>
public static class MatchScreen
{
    public const string EmptyKey = "Match_Empty";
    public const string InvitedKey = "Match_Invited";

    /// <summary>The kinds of match in bar order, each with its colour and mark.</summary>
    static (EMatchingType Type, Color Color, Func<SkiaSharp.SKSize, SkiaSharp.SKPath> Mark)[] Kinds(Theme t) =>
    [
        (EMatchingType.Type_Ranked, t.Sunny, Icons.Crown),
        (EMatchingType.Type_Private, t.Grape, Icons.Lock),
        (EMatchingType.Type_Casual, t.Grass, Icons.Play),
        (EMatchingType.Type_Invited, t.TeamB, Icons.Plus),
        (EMatchingType.Type_VarnTV, t.Cherry, Icons.Star),
        (EMatchingType.Type_Offline, t.SkyDeep, Icons.Person),
    ];

    public static OutGameMenu_Match Build(Ui ui, SceneObject parent)
    {
        var t = ui.Theme;
        var screen = new UiNode(new SceneObject(ui.World, "Match", parent)).Fill(t.ScreenMargin, MenuKit.FooterHeight + t.Gap, t.ScreenMargin, MenuKit.HeaderHeight + t.Gap);
        var templates = new UiNode(new SceneObject(ui.World, "Templates", screen)).At(new Vector2(0.5f, 0.5f), new Vector2(900, 110));
        templates.Object.SetActive(false);
        var kinds = Kinds(t);
        var bars = ui.Column(screen, t.GapSmall, Align.Top, Padding.All(t.GapSmall)).At(new Vector2(0, 0.5f), new Vector2(400, 720)).Named("Kinds");
        var title = TitleTemplate(ui, templates);

        var card = ui.Panel(new UiNode(new SceneObject(ui.World, "ListCard", screen)).At(new Vector2(1, 0.5f), new Vector2(1380, 720)), PanelStyle.Inset).Fill();
        var holder = new UiNode(new SceneObject(ui.World, "EmptyHolder", card)).Fill();
        var empty = ui.Column(holder, t.Gap, Align.Center).Fill().Named("Empty");
        ui.Spacer(empty);
        ui.Icon(empty, Icons.Flag, t.InkSoft.WithAlpha(0.5f), 160);
        var note = ui.Label(empty, EmptyKey, t.SubheadingSize, t.InkSoft, Align.Center, bold: true).Size(1100, 90);
        note.Get<Text>().ShrinkToFit = true;
        ui.Spacer(empty);
        ui.Scroll(card, out var list, t.Gap, Padding.All(t.Gap)).Fill(6).Named("Matches");
        holder.Add<EmptyListNote>(n => (n.List, n.Note) = (list.Object, empty.Object));
        var entry = GameModeScreen.EntryTemplate(ui, templates);
        var invited = InvitedTemplate(ui, templates);

        screen.Object.SetActive(false);
        var menu = screen.Object.AddComponent<OutGameMenu_Match>(m =>
        {
            m._titleParameter = [.. kinds.Select(k => new SupportMatchingParameter { _matchingType = k.Type, _barColor = k.Color })];
            m._titleRoot = bars.Object;
            m._titleParts = title;
            m._contentRoot = list.Object;
            m._contentParts = entry;
            m._invitedContentParts = invited;
        });
        // Each bar carries the mark of its kind: the bars are copied in order from the template, so each copy finds
        // its mark by its place.
        bars.Add<MatchKindMarks>(k => k.Marks = [.. kinds.Select(x => x.Mark)]);
        return menu;
    }

    /// <summary>A kind's bar: its colour down the left and its mark; kinds have no names of their own.</summary>
    static OutGamePartsTitle_Match TitleTemplate(Ui ui, SceneObject parent)
    {
        var t = ui.Theme;
        var node = ui.Button(parent, "", null, look: t.Secondary).Size(376, 100).Named("KindBar");
        MenuKit.Glow(ui, node, t.Sunny);
        var caption = node.Object.Find("Content/Label")!.GetComponent<Text>()!;
        caption.OutlineWidth = 0;
        var belt = new UiNode(new SceneObject(ui.World, "Belt", node)).Fill(0, t.ButtonDepth, 0, 0);
        belt.Add<Image>(i => { i.Color = Color.White; i.CornerRadius = t.RadiusMedium; i.BorderWidth = 4; i.BorderColor = t.Ink; i.RaycastTarget = false; });
        var mark = ui.Icon(node, Icons.Flag, Color.White, 64).At(new Vector2(0.5f, 0.5f), new Vector2(64, 64), new Vector2(0, t.ButtonDepth / 2)).Named("Mark");
        var title = MenuKit.Polled<OutGamePartsTitle_Match>(node, b =>
        {
            b._text = caption;
            b._colorImage = belt.Get<Image>();
            b._iconImage = mark.Get<Image>();
        });
        node.Get<EntryLook>().Entry = title;
        return title;
    }

    /// <summary>A player who invited this one, with the note of the invitation under the card.</summary>
    static OutGamePartsContent_Player InvitedTemplate(Ui ui, SceneObject parent)
    {
        var t = ui.Theme;
        var entry = PlayerEntries.Template(ui, parent, "InvitedPlayer", 1240, withBadge: false);
        var info = new UiNode(new SceneObject(ui.World, "InvitedInfo", entry.Object)).At(new Vector2(0, 0), new Vector2(1240, 56), new Vector2(0, -60));
        info.Rect.Pivot = new Vector2(0, 1);
        info.Add<Image>(i => { i.Color = t.TeamB.WithAlpha(0.25f); i.CornerRadius = t.RadiusSmall; i.RaycastTarget = false; });
        var text = ui.Label(info, InvitedKey, t.CaptionSize, t.Ink, Align.Left, bold: true).Fill(t.Gap, 4, t.Gap, 4);
        text.Get<Text>().ShrinkToFit = true;
        entry._invitedInfoObj = info.Object;
        entry._invitedInfoImage = info.Get<Image>();
        entry._invitedInfoText = text.Get<Text>();
        return entry;
    }
}

/// <summary>Gives each kind's bar its mark, by the bar's place among its siblings.</summary>
public sealed class MatchKindMarks : Component
{
    internal Func<SkiaSharp.SKSize, SkiaSharp.SKPath>[] Marks { get; set; } = [];

    protected override void LateUpdate()
    {
        var i = 0;
        foreach (var bar in Object.Children)
        {
            if (bar.IsDestroyed) continue;
            if (i >= Marks.Length) break;
            if (bar.GetComponent<OutGamePartsTitle_Match>()?._iconImage is { } mark && mark.Shape != Marks[i]) mark.Shape = Marks[i];
            i++;
        }
    }
}
