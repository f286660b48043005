using System.Numerics;
using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content;

/// <summary>
/// The roster viewer: the characters as a grid of cards on the left, the chosen one's own figure in the middle on a
/// turntable that the arrows under it turn, and its performance on the right: level, fans to the next level, six
/// gauges, and what its skill and revenge do.
/// </summary>
public static class RosterScreen
{
    public const string CharactersKey = "Home_Characters";
    public const string SkinKey = "Roster_Skin";

    /// <summary>Where the viewer's figure stands: far below the islands, out of sight of every other camera.</summary>
    static readonly Vector3 Turntable = new(0, -600, 0);

    internal static readonly string[] GaugeKeys = ["Roster_Cracks", "Roster_Attack", "Roster_Huge", "Roster_Speed", "Roster_Blow", "Roster_Respawn"];

    public static OutGameMenu_Character_Staff Build(Ui ui, SceneObject parent)
    {
        var t = ui.Theme;
        var screen = new UiNode(new SceneObject(ui.World, "Roster", parent)).BetweenBars(t);
        var templates = new UiNode(new SceneObject(ui.World, "Templates", screen)).At(new Vector2(0.5f, 0.5f), new Vector2(260, 120));
        templates.Object.SetActive(false);
        var entry = EntryTemplate(ui, templates);

        var gridCard = ui.Panel(new UiNode(new SceneObject(ui.World, "GridCard", screen)).FullHeight(0, 600), PanelStyle.Inset).Fill();
        var grid = ui.Grid(gridCard, new Vector2(270, 118), 2, t.GapSmall).Fill(t.Gap).Named("Characters");
        NamesAtOneSize(ui, grid.Object);

        // The turntable stands midway between the card of characters and the performance card, clear of both.
        var stage = new UiNode(new SceneObject(ui.World, "Turntable", screen)).At(new Vector2(0.5f, 0.5f), new Vector2(520, 720), new Vector2(-10, 0));
        // The figure stands on the diorama's own field: a stand drawn in the interface would lie over its feet, since the
        // figure is drawn beneath the interface.
        var holder = new SceneObject(ui.World, "RenderCharacter") { Position = Turntable };
        // The stand faces the diorama's sun, so the figure on it is lit from the front.
        var root = new SceneObject(ui.World, "Root", holder) { LocalRotation = MathX.Euler(0, 180, 0) };
        var view = ui.ModelPanel(stage, root).At(new Vector2(0.5f, 0.6f), new Vector2(520, 600));
        view.Get<ModelView>().Eye = new Vector3(0, 1.3f, -5.4f);
        view.Get<ModelView>().Target = new Vector3(0, 0.95f, 0);
        var noData = ui.Icon(stage, Icons.Lock, t.InkSoft, 220).At(new Vector2(0.5f, 0.56f), new Vector2(220, 220)).Named("NoData");
        var arrows = ui.Row(stage, t.Gap, Align.Center).At(new Vector2(0.5f, 0), new Vector2(520, t.IconButtonSize.Y), new Vector2(0, 0));
        var left = MenuKit.IconButton(ui, arrows, Icons.ArrowLeft, t.Secondary, "TurnLeft");
        var skin = MenuKit.Button(ui, arrows, SkinKey, Icons.Shirt, t.Orange, new Vector2(236, t.IconButtonSize.Y), "RosterSkin");
        var right = MenuKit.IconButton(ui, arrows, Icons.ArrowRight, t.Secondary, "TurnRight");
        holder.AddComponent<OutGameRenderCharacterManager>(m => m._characterRoot = root);

        var card = ui.Panel(new UiNode(new SceneObject(ui.World, "Performance", screen)).FullHeight(1, 620)).Fill();
        var body = ui.Column(card, t.GapSmall, Align.Top, Padding.All(t.Gap)).Fill();
        var name = ui.Heading(body, "", t.HeadingSize * 0.8f, Align.Left).Size(0, 72);
        var levelRow = ui.Row(body, t.Gap, Align.Left).Size(0, 48);
        var level = ui.Label(levelRow, "Lobby_Level", t.BodySize, t.Ink, Align.Left, bold: true).Size(150, 56);
        ui.Icon(levelRow, Icons.Heart, t.Cherry, 40);
        var fans = ui.Label(levelRow, "0", t.CaptionSize, t.InkSoft, Align.Left, bold: true).Flexible(width: 1);
        fans.Get<LayoutElement>().PreferredWidth = 0;
        fans.Rect.SizeDelta = new Vector2(0, 48);
        fans.Get<Text>().ShrinkToFit = true;
        var (fanBar, fraction) = MenuKit.FanProgress(ui, body, t.CaptionSize, 24, 240, 36);
        var units = new CharacterPerformance_Unit[GaugeKeys.Length];
        for (var i = 0; i < GaugeKeys.Length; i++)
        {
            var row = ui.Row(body, t.GapSmall, Align.Left).Size(0, 38);
            ui.Label(row, GaugeKeys[i], t.SmallSize + 2, t.Ink, Align.Left, bold: true).Size(200, 38).Get<Text>().ShrinkToFit = true;
            var bar = MenuKit.Bar(ui, row, t.Sky, 340, 26);
            units[i] = row.Object.AddComponent<CharacterPerformance_Unit>(u => u._gauge = bar);
        }
        var skill = ui.Label(body, "", t.SmallSize + 2, t.Ink, Align.Left).Size(0, 76);
        skill.Get<Text>().ShrinkToFit = true;
        skill.Get<Text>().Balance = true;
        var revenge = ui.Label(body, "", t.SmallSize + 2, t.Ink, Align.Left).Size(0, 76);
        revenge.Get<Text>().ShrinkToFit = true;
        revenge.Get<Text>().Balance = true;
        var performance = card.Object.AddComponent<CharacterPerformance>(p =>
        {
            p._levelText = level.Get<Text>();
            p._fansText = fans.Get<Text>();
            p._fanFraction = fraction;
            p._fanGauge = fanBar;
            (p._crackPerformance, p._attackPerformance, p._attackHugePerformance, p._speedPerformance, p._blowPerformance, p._respawnPerformance) =
                (units[0], units[1], units[2], units[3], units[4], units[5]);
            p._skillDetailText = skill.Get<Text>();
            p._revengeDetailText = revenge.Get<Text>();
        });

        screen.Object.AddComponent<StandsAside>();
        screen.Object.SetActive(false);
        return screen.Object.AddComponent<OutGameMenu_Character_Staff>(s =>
        {
            s._titleRoot = grid.Object;
            s._titleParts = entry;
            s._characterName = name.Get<Text>();
            s._performance = performance;
            s._noData = noData.Object;
            s._rotateLButtons[0] = left;
            s._skinButtons[0] = skin;
            s._rotateRButtons[0] = right;
        });
    }

    const float LevelHeight = 34, LevelInset = 6;

    /// <summary>Every name on a grid of character cards reads at one size, the largest at which the longest fits.</summary>
    internal static void NamesAtOneSize(Ui ui, SceneObject grid) =>
        grid.AddComponent<TextSizeGroup>(g => (g.Size, g.MemberPath) = (ui.Theme.BodySize, "Content/Label"));

    /// <summary>A character card: the icon, the name and the level; <paramref name="size"/> defaults to the viewer's cell.</summary>
    internal static OutGamePartsTitle_Character EntryTemplate(Ui ui, SceneObject parent, Vector2? size = null)
    {
        var t = ui.Theme;
        var cell = size ?? new Vector2(270, 118);
        var node = ui.Button(parent, "", Icons.Person, look: t.Secondary).Size(cell.X, cell.Y).Named("CharacterEntry");
        MenuKit.Glow(ui, node, t.Sunny);
        var caption = node.Object.Find("Content/Label")!.GetComponent<Text>()!;
        caption.OutlineWidth = 0;
        caption.FontSize = t.BodySize;
        var level = ui.Label(node, "Lobby_Level", t.SmallSize, Theme.ReadableOn(t.Grape, t.Secondary.FaceBottom), Align.Right, bold: true).At(new Vector2(1, 1), new Vector2(110, LevelHeight), new Vector2(-16, -LevelInset)).Named("Level");
        // The icon and the name stand under the level in the corner, so a tall name never runs into it, and a gap
        // inside the card's frame, so a long one never runs up to its border.
        var content = node.Object.Find("Content")!.GetComponent<UiRect>()!;
        content.Stretch(t.BorderWidth + t.GapSmall, t.ButtonDepth + 6, t.BorderWidth + t.GapSmall, LevelInset + LevelHeight);
        var room = cell.Y - t.ButtonDepth - 6 - LevelInset - LevelHeight;
        caption.RectComponent.SizeDelta = new Vector2(0, room);
        var icon = new UiNode(node.Object.Find("Content/Icon")!);
        var side = MathF.Min(icon.Rect.SizeDelta.Y, room);
        icon.Size(side, side);
        var entry = MenuKit.Polled<OutGamePartsTitle_Character>(node, b =>
        {
            b._text = caption;
            b._levelText = level.Get<Text>();
            b._iconImage = node.Object.Find("Content/Icon")!.GetComponent<Image>();
            Pictures.PictureTint.On(b._iconImage!);
        });
        node.Get<EntryLook>().Entry = entry;
        return entry;
    }
}

/// <summary>
/// While the roster viewer shows, the diorama's stands step out of sight: its figure is drawn over the diorama, so
/// any stand behind it would show through between its legs and arms. They come back as they were once it closes.
/// </summary>
public sealed class StandsAside : Component
{
    readonly List<SceneObject> _hidden = [];

    protected override void OnEnable()
    {
        if (OutGameBack3DManager.Instance is not { } diorama) return;
        foreach (var mass in new[] { diorama._standardMass, diorama._specialMass })
            if (mass?._wholeRoot is { ActiveSelf: true } stands)
            {
                stands.SetActive(false);
                _hidden.Add(stands);
            }
    }

    protected override void OnDisable()
    {
        foreach (var stands in _hidden)
            if (!stands.IsDestroyed) stands.SetActive(true);
        _hidden.Clear();
    }
}
