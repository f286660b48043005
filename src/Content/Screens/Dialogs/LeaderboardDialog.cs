using System.Numerics;
using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content;

/// <summary>
/// The leaderboard: a grid of board titles on the left (points, wins and usage first, then one per character), and
/// the chosen board on the right as a scrolling column of numbered rows.
/// </summary>
public static class LeaderboardDialog
{
    // A title cell is wide enough for the longest character name of any language at the least caption size, with its
    // frame and a small gap on either side of the name.
    static readonly Vector2 Size = new(1484, 900);
    static readonly Vector2 TitleCell = new(164, 128);
    const float RowWidth = 760;

    public static void Build(DialogKit kit)
    {
        var ui = kit.Ui;
        var t = kit.Theme;
        var dialog = kit.Dialog<Popup_Leaderboard>("Leaderboard", Size, out var body);
        kit.Title(body, "Leaderboard_Title");
        var templates = kit.Templates(body);

        var row = kit.Panes(body);
        var titles = ui.Panel(row, PanelStyle.Inset, "Titles").Size(3 * TitleCell.X + 2 * t.GapSmall + 2 * t.Gap + 24, 0).Flexible(height: 1);
        ui.Scroll(titles, out var titleContent, t.GapSmall, Padding.All(t.Gap)).Fill(4);
        var grid = ui.Grid(titleContent, TitleCell, columns: Popup_Leaderboard.LEADERBOARD_TITLE_MAX_WIDTH, spacing: t.GapSmall, align: Align.Top).Named("LeaderboardTitles");

        var board = ui.Panel(row, PanelStyle.Inset, "Board").Flexible(width: 1, height: 1);
        board.Get<LayoutElement>().PreferredWidth = 0;
        var empty = ui.Label(board, "Leaderboard_Empty", t.BodySize, t.InkSoft, Align.Center).Fill(t.GapLarge);
        empty.Get<Text>().ShrinkToFit = true;
        ui.Scroll(board, out var characterRows, t.GapSmall, Padding.All(t.Gap)).Fill(4).Named("CharacterBoard");
        ui.Scroll(board, out var playerRows, t.GapSmall, Padding.All(t.Gap)).Fill(4).Named("PlayerBoard");
        board.Add<EmptyNote>(n => { n.Note = empty.Object; n.Lists = [characterRows.Object, playerRows.Object]; });

        dialog._iconRoot = grid;
        dialog._rankContentRoot = characterRows;
        dialog._playerContentRoot = playerRows;
        dialog._rankedMatchPoints = FixedTitle(kit, templates, "LeaderboardPoints", "Leaderboard_Points", Icons.Crown, t.Sunny);
        dialog._win = FixedTitle(kit, templates, "LeaderboardWins", "Leaderboard_Wins", Icons.Trophy, t.Grass);
        dialog._usage = FixedTitle(kit, templates, "LeaderboardUsage", "Leaderboard_Usage", Icons.Pie, t.Grape);
        dialog._iconParts = CharacterTitle(kit, templates);
        dialog._characterContentParts = CharacterRow(kit, templates);
        dialog._playerContentParts = PlayerEntries.Template(ui, templates, "LeaderboardPlayer", RowWidth, withBadge: true);
        dialog._rankNumberContentParts = PlayerEntries.Badge(ui, templates);

        var answers = kit.Answers(body);
        dialog._helpButtons = [DialogKit.Polled(ui.IconButton(answers, Icons.Question, look: t.Secondary, name: "LeaderboardHelp").Size(t.ButtonSize.Y, t.ButtonSize.Y))];
        dialog._closeButtons = [kit.Button(answers, "LeaderboardClose", DialogTexts.Close, t.Secondary)];
    }

    /// <summary>A title that stands for a board of its own: a drawn icon over its name.</summary>
    static PopupPartsButton_3DCharacter FixedTitle(DialogKit kit, SceneObject parent, string name, string key, Func<SkiaSharp.SKSize, SkiaSharp.SKPath> icon, Color color)
    {
        var ui = kit.Ui;
        var entry = TitleEntry(kit, parent, name);
        ui.Icon(entry.Object, icon, color, 64).At(new Vector2(0.5f, 1), new Vector2(64, 64), new Vector2(0, -14));
        var caption = ui.Label(entry.Object, key, kit.Theme.SmallSize, kit.Theme.Ink, Align.Center, bold: true).At(new Vector2(0.5f, 0), new Vector2(CaptionWidth(kit.Theme), 40), new Vector2(0, kit.Theme.ButtonDepth + 8));
        caption.Get<Text>().ShrinkToFit = true;
        caption.Get<Text>().Wrap = false;
        // The cell is narrow: longer captions in some languages shrink below the small size, to the least one.
        caption.Get<Text>().MinSize = kit.Theme.LeastTextSize;
        return entry;
    }

    /// <summary>A title of the record: the character's picture.</summary>
    static PopupPartsButton_3DCharacter CharacterTitle(DialogKit kit, SceneObject parent)
    {
        var ui = kit.Ui;
        var t = kit.Theme;
        var entry = TitleEntry(kit, parent, "LeaderboardCharacter");
        var caption = new UiNode(entry.Object.Find("Content")!).At(new Vector2(0.5f, 0), new Vector2(CaptionWidth(t), 40), new Vector2(0, t.ButtonDepth + 8));
        var name = caption.Object.Find("Label")!.GetComponent<Text>()!;
        name.FontSize = t.SmallSize;
        name.ShrinkToFit = true;
        name.MinSize = t.LeastTextSize;
        ui.Icon(entry.Object, Icons.Person, t.InkSoft.WithAlpha(0.35f), 60).At(new Vector2(0.5f, 1), new Vector2(60, 60), new Vector2(0, -16));
        var picture = ui.Element(entry.Object, "Picture").Fill(14, t.ButtonDepth + 48, 14, 10);
        picture.Add<Image>(i => { i.Color = Color.White; i.RaycastTarget = false; i.PreserveAspect = true; });
        entry._iconImage = picture.Get<Image>();
        return entry;
    }

    /// <summary>The room of a title's name: the cell less its frame and a small gap on either side.</summary>
    static float CaptionWidth(Theme t) => TitleCell.X - 2 * (t.BorderWidth + t.GapSmall);

    /// <summary>A square title whose glow shows the board being shown.</summary>
    static PopupPartsButton_3DCharacter TitleEntry(DialogKit kit, SceneObject parent, string name)
    {
        var entry = ListEntries.Entry<PopupPartsButton_3DCharacter>(kit.Ui, parent, name, "");
        entry.Object.GetComponent<UiRect>()!.SizeDelta = TitleCell;
        DialogEntryLook.On(kit.Ui, new UiNode(entry.Object), entry);
        return entry;
    }

    /// <summary>A character row: room for its place badge, the character's picture and name.</summary>
    static Popup_LeaderboardContent CharacterRow(DialogKit kit, SceneObject parent)
    {
        var ui = kit.Ui;
        var t = kit.Theme;
        var card = PlayerEntries.Card(ui, parent, "LeaderboardCharacterRow", new Vector2(RowWidth, PlayerEntries.Height));
        var row = ui.Row(card, t.Gap, Align.Left, new Padding(PlayerEntries.BadgeRoom, t.Gap, 0, 0)).Fill(0, t.ButtonDepth, 0, 0);
        var face = ui.Element(row, "Face").Size(88, 88);
        face.Add<Image>(i => { i.Color = t.Sky; i.GradientBottom = t.SkyDeep; i.CornerRadius = 44; i.BorderWidth = 4; i.BorderColor = t.Ink; i.RaycastTarget = false; });
        ui.Icon(face, Icons.Person, Color.White, 60).At(new Vector2(0.5f, 0.5f), new Vector2(60, 60));
        var picture = ui.Element(face, "Picture").Fill();
        picture.Add<Image>(i => { i.Color = Color.White; i.RaycastTarget = false; i.PreserveAspect = true; });
        var label = ui.Label(row, "", t.SubheadingSize, t.Ink, Align.Left, bold: true).Named("Name").Flexible(width: 1);
        label.Get<LayoutElement>().PreferredWidth = 0;
        label.Rect.SizeDelta = new Vector2(0, 80);
        label.Get<Text>().ShrinkToFit = true;
        label.Get<Text>().Wrap = false;
        var content = MenuKit.Polled<Popup_LeaderboardContent>(card, c =>
        {
            c._iconImage = picture.Get<Image>();
            c._nameText = label.Get<Text>();
            c._text = null;
        });
        // The menus' look reads only menu entries; a dialog row lights through its own.
        card.Get<EntryLook>().Enabled = false;
        card.Add<DialogEntryLook>(l => { l.Glow = card.Object.Find("Glow")?.GetComponent<Image>(); l.Entry = content; });
        card.Object.SetActive(false);
        return content;
    }
}

/// <summary>Shows a note while none of its lists holds a row.</summary>
public sealed class EmptyNote : Component
{
    internal SceneObject? Note { get; set; }
    internal SceneObject[] Lists { get; set; } = [];

    protected override void LateUpdate() => Note?.SetActive(Lists.All(l => l.Children.Count == 0));
}

/// <summary>Lights a dialog list entry's glow while it is highlighted, as the menus' entries light theirs.</summary>
public sealed class DialogEntryLook : Component
{
    internal Image? Glow { get; set; }
    internal PopupPartsButtonBase? Entry { get; set; }

    /// <summary>Rings a list entry with a glow that lights while the cursor is on it and stays while it is chosen.</summary>
    public static void On(Ui ui, UiNode node, PopupPartsButtonBase entry)
    {
        var glow = MenuKit.Glow(ui, node, ui.Theme.Sunny);
        node.Get<EntryLook>().Enabled = false;
        node.Add<DialogEntryLook>(l => { l.Glow = glow; l.Entry = entry; });
    }

    float _shown;

    protected override void Update()
    {
        if (Glow is null || Entry is null) return;
        var target = Entry.IsSelect ? 1f : Entry.IsHighlight ? 0.7f : 0;
        _shown += (target - _shown) * (1 - MathF.Exp(-14 * World.Clock.UnscaledDeltaTime));
        if (MathF.Abs(_shown - target) < 0.002f) _shown = target;
        Glow.BorderColor = Glow.BorderColor.WithAlpha(_shown);
    }
}
