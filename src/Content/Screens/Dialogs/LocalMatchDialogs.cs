using System.Numerics;
using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content;

/// <summary>
/// Setting up a match on one device: how many players, and which side each controller plays on, every controller
/// taking a seat of its own.
/// </summary>
public static class LocalMatchDialogs
{
    static readonly Vector2 NumberSize = new(1120, 600);
    static readonly Vector2 TeamSize = new(1400, 880);
    static readonly Vector2 NumberCell = new(200, 200);
    static readonly Vector2 SeatSize = new(260, 420);
    static readonly int[] PlayerCounts = [2, 3, 4];

    public static void Build(DialogKit kit)
    {
        NumberOfPlayers(kit);
        SelectTeam(kit);
    }

    static void NumberOfPlayers(DialogKit kit)
    {
        var ui = kit.Ui;
        var t = kit.Theme;
        var dialog = kit.Dialog<Popup_NumberOfPlayers>("NumberOfPlayers", NumberSize, out var body);
        kit.Title(body, "NumberOfPlayers_Title");
        var holder = ui.Row(body, 0, Align.Center).Flexible(height: 1);
        holder.Get<LayoutElement>().PreferredHeight = 0;
        var numbers = ui.Row(holder, t.GapLarge, Align.Center).Named("Numbers").Size(PlayerCounts.Length * (NumberCell.X + t.GapLarge), NumberCell.Y + 20);
        numbers.Get<RowLayout>().SizeChildrenAlong = false;
        var template = NumberChoice(kit, kit.Templates(body));
        dialog._numberRoot = numbers;
        dialog._numberObject = template;
        dialog._parameters = [.. PlayerCounts.Select(n => new PopupPartsButton_NumberOfPlayers_Parameter
        {
            _number = n,
            _viewText = n.ToString(System.Globalization.CultureInfo.InvariantCulture),
            _rectSize = new Vector2(NumberCell.X - 40, 110),
            _fontSize = (int)t.TitleSize,
            _textColor = Color.White,
        })];
        var answers = kit.Answers(body);
        dialog._cancelButtons = [kit.Button(answers, "NumberOfPlayersCancel", DialogTexts.Cancel, t.Secondary)];
        dialog._okButtons = [kit.Button(answers, "NumberOfPlayersOk", DialogTexts.Ok, t.Go)];
    }

    static void SelectTeam(DialogKit kit)
    {
        var ui = kit.Ui;
        var t = kit.Theme;
        var dialog = kit.Dialog<Popup_SelectTeam>("SelectTeam", TeamSize, out var body);
        kit.Title(body, "SelectTeam_Title");
        // How to join and move names the keys of the keyboard, or the controller's buttons once one is used.
        var guide = ui.Element(body, "Guide").Size(0, 70);
        DeviceWords.On(guide, (holder, key) =>
        {
            var words = ui.Label(holder, key, t.BodySize, t.InkSoft, Align.Center).Fill();
            words.Get<Text>().ShrinkToFit = true;
            return words;
        }, "SelectTeam_GuideKeys", "SelectTeam_Guide");
        var holder = ui.Row(body, 0, Align.Center).Flexible(height: 1);
        holder.Get<LayoutElement>().PreferredHeight = 0;
        // The dialog sets the row's width for its count of seats, so no layout may size it: it stands in the middle
        // of its holder, and the panel widens to hold it.
        var widths = new[] { 4 * SeatSize.X + 3 * t.Gap, 6 * SeatSize.X + 5 * t.Gap };
        var seats = ui.Row(holder, t.Gap, Align.Center).Named("Seats").At(new Vector2(0.5f, 0.5f), new Vector2(widths[0], SeatSize.Y));
        seats.Get<LayoutElement>().IgnoreLayout = true;
        // The seats are copied in as the dialog opens; the words on their side bands read as one size, the longest's.
        seats.Add<TextSizeGroup>(g => (g.Size, g.MemberPath) = (t.SubheadingSize, "Row/Label"));
        dialog._partingRoot = seats;
        dialog._widthSize = widths;
        dialog._partingParts = Seat(kit, kit.Templates(body));
        PanelFollowsRow.On(body, seats, margin: 2 * (t.GapLarge + t.Gap));
        var answers = kit.Answers(body);
        dialog._cancelButtons = [kit.Button(answers, "SelectTeamCancel", DialogTexts.Cancel, t.Secondary)];
        dialog._okButtons = [kit.Button(answers, "SelectTeamOk", DialogTexts.Ok, t.Go)];
    }

    /// <summary>A square card with the number in big type over a figure; its glow shows the highlighted one.</summary>
    static PopupPartsButton_NumberOfPlayers NumberChoice(DialogKit kit, SceneObject parent)
    {
        var ui = kit.Ui;
        var t = kit.Theme;
        var card = PlayerEntries.Card(ui, parent, "NumberChoice", NumberCell);
        var caption = ui.Heading(card, "", t.TitleSize).Named("Number").At(new Vector2(0.5f, 1), new Vector2(NumberCell.X - 40, 110), new Vector2(0, -16));
        caption.Get<Text>().ShrinkToFit = true;
        // As many figures as the choice seats players.
        var heads = ui.Row(card, 2, Align.Center).Named("Heads").At(new Vector2(0.5f, 0), new Vector2(NumberCell.X - 24, 56), new Vector2(0, t.ButtonDepth + 16));
        var figures = Enumerable.Range(0, PlayerCounts.Max()).Select(_ => ui.Icon(heads, Icons.Person, t.Sky, 44).Object).ToArray();
        var choice = MenuKit.Polled<PopupPartsButton_NumberOfPlayers>(card, b => b._text = caption.Get<Text>());
        card.Add<HeadCount>(h => (h.Choice, h.Figures) = (choice, figures));
        card.Get<EntryLook>().Enabled = false;
        card.Add<DialogEntryLook>(l => { l.Glow = card.Object.Find("Glow")?.GetComponent<Image>(); l.Entry = choice; });
        return choice;
    }

    /// <summary>
    /// One seat: a card whose band shows its side (blue and round for A, orange and pointed for B, grey for none),
    /// the player's number or the computer's, the controller's place markers and the arrows that move it.
    /// </summary>
    static PopupParts_ControllerParting Seat(DialogKit kit, SceneObject parent)
    {
        var ui = kit.Ui;
        var t = kit.Theme;
        var card = ui.Element(parent, "Seat").Size(SeatSize.X, SeatSize.Y);
        MenuKit.CardFace(ui, card, takesPointer: false);
        var sideA = SideBand(kit, card, "SideA", t.TeamA, HudLook.Mark(ESideType.Type_A), "SelectTeam_SideA");
        var sideB = SideBand(kit, card, "SideB", t.TeamB, HudLook.Mark(ESideType.Type_B), "SelectTeam_SideB");
        // Slate rather than the disabled grey, so that its white word reads at better than 4.5 : 1.
        var sideNone = SideBand(kit, card, "NoSide", t.InkSoft, Icons.Hourglass, "SelectTeam_NoSide");
        var players = new Text?[6];
        for (var i = 0; i < players.Length; i++)
        {
            var label = ui.Heading(card, "P" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), t.TitleSize).Named("Player" + (i + 1))
                .At(new Vector2(0.5f, 0.5f), new Vector2(SeatSize.X - 40, 110), new Vector2(0, 30));
            players[i] = label.Get<Text>();
        }
        var npc = ui.Heading(card, "BotName", t.HeadingSize).Named("Computer").At(new Vector2(0.5f, 0.5f), new Vector2(SeatSize.X - 40, 90), new Vector2(0, 30));
        var group = ControllerMarkers(kit, card);
        var arrows = ui.Row(card, SeatSize.X - 100, Align.Center).Named("Arrows").At(new Vector2(0.5f, 0.5f), new Vector2(SeatSize.X - 20, 60), new Vector2(0, 30));
        ui.Icon(arrows, Icons.ArrowLeft, t.Ink, 40);
        ui.Icon(arrows, Icons.ArrowRight, t.Ink, 40);
        var online = ui.Element(card, "Online").Fill(12);
        online.Object.SetActive(false);
        var seat = card.Object.AddComponent<PopupParts_ControllerParting>(p =>
        {
            p._playerText = players;
            p._npcText = npc.Get<Text>();
            p._controllerGroup = group;
            p._onlineObj = online;
            p._partingSideA = sideA;
            p._partingSideB = sideB;
            p._partingSideNone = sideNone;
            p._arrowView = arrows;
        });
        card.Object.SetActive(false);
        return seat;
    }

    /// <summary>The band across the top of a seat that names its side; only one of the three shows.</summary>
    static SceneObject SideBand(DialogKit kit, SceneObject card, string name, Color color, Func<SkiaSharp.SKSize, SkiaSharp.SKPath> mark, string key)
    {
        var ui = kit.Ui;
        var t = kit.Theme;
        var band = ui.Element(card, name).At(new Vector2(0.5f, 1), new Vector2(SeatSize.X - 24, 96), new Vector2(0, -12));
        band.Add<Image>(i => { i.Color = color; i.GradientBottom = color.Shade(-0.15f); i.CornerRadius = t.RadiusSmall; i.RaycastTarget = false; });
        // The side's name ends well clear of the band's right end: the mark is a little smaller to leave it the room.
        const float Inset = 14, MarkSize = 44;
        var row = ui.Row(band, t.GapSmall, Align.Center).Fill(Inset, 8, Inset, 8);
        ui.Icon(row, mark, Color.White, MarkSize);
        var caption = ui.Label(row, key, t.SubheadingSize, Color.White, Align.Left, bold: true).Size(SeatSize.X - 24 - 2 * Inset - MarkSize - t.GapSmall, 70);
        caption.Get<Text>().ShrinkToFit = true;
        caption.Get<Text>().Wrap = false;
        caption.Get<Text>().OutlineWidth = 3;
        caption.Get<Text>().OutlineColor = t.Ink;
        return band;
    }

    /// <summary>Four place markers along the bottom of a seat, and the hint of how to join on a seat nobody holds.</summary>
    static ControllerGroup ControllerMarkers(DialogKit kit, SceneObject card)
    {
        var ui = kit.Ui;
        var t = kit.Theme;
        var root = ui.Element(card, "Controller").At(new Vector2(0.5f, 0), new Vector2(SeatSize.X - 24, 110), new Vector2(0, t.ButtonDepth + 12));
        var markers = ui.Row(root, t.GapSmall, Align.Center).Fill().Named("Places");
        var positions = new SceneObject?[UtilityVar.MaxSidePlayerNum];
        for (var i = 0; i < positions.Length; i++)
        {
            var slot = ui.Element(markers, "Place" + i).Size(44, 44);
            slot.Add<Image>(img => { img.Color = t.PaperShade; img.CornerRadius = 22; img.BorderWidth = 3; img.BorderColor = t.Ink; img.RaycastTarget = false; });
            var lit = ui.Element(slot, "Lit").Fill(6);
            lit.Add<Image>(img => { img.Color = t.Sunny; img.CornerRadius = 16; img.RaycastTarget = false; });
            positions[i] = lit;
        }
        var join = ui.Element(root, "Join").At(new Vector2(0.5f, 0.5f), new Vector2(SeatSize.X - 40, 64));
        DeviceWords.On(join, (holder, key) => ui.Badge(holder, key, t.Grape, 64, Ui.PillMargin(64)).At(new Vector2(0.5f, 0.5f), new Vector2(SeatSize.X - 40, 64)),
            "SelectTeam_JoinKeys", "SelectTeam_Join");
        return root.Object.AddComponent<ControllerGroup>(g =>
        {
            g._activePositions = positions;
            g._joinObj = join;
            g._leaveObj = markers;
        });
    }
}

/// <summary>
/// Widens a dialog's panel to hold the seats of a row whose width the dialog sets as it fills it, keeping the
/// panel's own width as the least, so that every seat stands inside the panel whatever their count.
/// </summary>
sealed class PanelFollowsRow : Component
{
    internal UiRect? _panel;
    internal UiRect? _row;
    internal float _margin;
    float _least;

    /// <summary>Puts the follower on the panel that holds a dialog's body.</summary>
    public static void On(SceneObject body, SceneObject row, float margin)
    {
        var panel = body.Parent?.Parent?.GetComponent<UiRect>();
        body.AddComponent<PanelFollowsRow>(f => (f._panel, f._row, f._margin, f._least) = (panel, row.GetComponent<UiRect>(), margin, panel?.SizeDelta.X ?? 0));
    }

    protected override void LateUpdate()
    {
        if (_panel is null || _row is null) return;
        // The row may be set wider than its seats need, as it is for the seats of one side: the seats then decide.
        var seats = _row.Object.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<UiRect>()?.SizeDelta.X ?? 0).ToList();
        var needed = seats.Sum() + (_row.Object.GetComponent<RowLayout>()?.Spacing ?? 0) * Math.Max(0, seats.Count - 1);
        var width = MathF.Max(_least, MathF.Min(_row.SizeDelta.X, needed) + _margin);
        if (_panel.SizeDelta.X != width) _panel.SizeDelta = new Vector2(width, _panel.SizeDelta.Y);
    }
}

/// <summary>Shows as many of a number card's figures as the players its choice stands for.</summary>
public sealed class HeadCount : Component
{
    internal PopupPartsButton_NumberOfPlayers? Choice { get; set; }
    internal SceneObject[] Figures { get; set; } = [];

    protected override void LateUpdate()
    {
        var count = Choice?._parameter?.Number ?? 1;
        for (var i = 0; i < Figures.Length; i++)
            if (Figures[i].ActiveSelf != i < count) Figures[i].SetActive(i < count);
    }
}
