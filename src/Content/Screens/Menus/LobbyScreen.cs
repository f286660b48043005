using System.Numerics;
using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content;

/// <summary>
/// The character screen. As the lobby it stands a card for every slot of the coming match in a row: the figure itself
/// turning on its spot, its name, level and fans, the computer's strength, a tick once ready and a warning when a
/// teammate took the same character. In a campaign a corner card names the next skin the first player can earn. Its
/// own header names the mode and rule; its footer carries leave, stage, skin, undo and ready, and how many are ready.
/// </summary>
public static class LobbyScreen
{
    public const string ReadyKey = "Lobby_Ready";
    public const string UndoKey = "Lobby_Cancel";
    public const string SkinKey = "Lobby_Skin";
    public const string LeaveKey = "Lobby_Leave";
    public const string StageKey = "Lobby_Stage";
    public const string TakenKey = "Lobby_Taken";

    public static OutGameMenu_Character Build(Ui ui, SceneObject parent)
    {
        var t = ui.Theme;
        var screen = new UiNode(new SceneObject(ui.World, "Character", parent)).Fill();
        var lobbyNode = new UiNode(new SceneObject(ui.World, "Lobby", screen)).Fill(t.ScreenMargin, MenuKit.FooterHeight + t.Gap, t.ScreenMargin, MenuKit.HeaderHeight + t.Gap);
        var templates = new UiNode(new SceneObject(ui.World, "Templates", lobbyNode)).At(new Vector2(0.5f, 0.5f), new Vector2(300, 700));
        templates.Object.SetActive(false);
        var column = ColumnTemplate(ui, templates);

        var backgrounds = new SceneObject?[4];
        for (var i = 0; i < backgrounds.Length; i++)
        {
            var bg = ui.Panel(new UiNode(new SceneObject(ui.World, "Back" + i, lobbyNode)).Fill(), PanelStyle.Inset).Fill();
            bg.Get<Image>().Color = t.Paper.WithAlpha(0.55f);
            backgrounds[i] = bg.Object.Parent;
            backgrounds[i]!.SetActive(false);
        }
        var row = ui.Row(lobbyNode, t.Gap, Align.Center, Padding.All(t.Gap)).Fill().Named("Columns");
        // The two stat cards stand inside the backdrop's right end, a small gap from its edges and from each other.
        var info = ui.Column(lobbyNode, t.GapSmall, Align.Center)
            .At(new Vector2(1, 0.5f), new Vector2(InfoWidth, 2 * PerformanceHeight + t.GapSmall), new Vector2(-t.GapSmall, 0)).Named("CharactersInfo");
        var panels = new CharacterPerformance[2];
        var names = new Text[2];
        for (var i = 0; i < panels.Length; i++) (panels[i], names[i]) = PerformancePanel(ui, info, i);
        var room = new LobbyColumnsRoom(row.Rect);
        info.Object.AddComponent<LobbyInfoSpace>(s => s.Room = room);
        var lamps = HudResultPanels.Lamps(new HudKit(ui), new UiNode(lobbyNode.Object), new Vector2(0, 24), anchor: new Vector2(0.5f, 1));
        lamps.Object.Name = "ContinueLamps";
        // In a campaign, the first player's next skin to earn, in the lower left corner; the columns move over for it.
        var purpose = MissionsScreen.PurposeCard(ui, lobbyNode, "NextPurpose", new Vector2(PurposeWidth, PurposeHeight));
        new UiNode(purpose.Object).At(Vector2.Zero, new Vector2(PurposeWidth, PurposeHeight), new Vector2(t.Gap, t.Gap));
        purpose.Object.AddComponent<LobbyInfoSpace>(s => { s.Room = room; s.OnLeft = true; });

        lobbyNode.Object.SetActive(false);
        var lobby = lobbyNode.Object.AddComponent<OutGameMenu_Character_Lobby>(l =>
        {
            l._headerType = EOutGameHeaderType.Type_Lobby;
            l._footerType = EOutGameFooterType.Type_LobbyLocal;
            l._titleRoot = row.Object;
            l._titleParts = column;
            l._bgs = backgrounds;
            l._charcatersInfo = info.Object;
            l._characterPerfomances = panels;
            l._characterNames = names;
            l._continueLampsRoot = lamps.Object;
            l._continueLamps = lamps;
            l._nextPurpose = purpose.Object;
        });
        var staff = RosterScreen.Build(ui, screen);
        screen.Object.SetActive(false);
        return screen.Object.AddComponent<OutGameMenu_Character>(c =>
        {
            c._staffMenu = staff;
            c._lobbyMenu = lobby;
        });
    }

    const float InfoWidth = 460;
    /// <summary>A stat card's height: two and the gap between them fit the lobby's backdrop on a 16:9 screen.</summary>
    const float PerformanceHeight = 346;
    // Narrow enough that three columns fit between it and the performance cards; tall enough that a long goal's name
    // wraps onto a second line rather than running out of the card.
    const float PurposeWidth = 388, PurposeHeight = 258;

    /// <summary>A compact performance card for a slot of side A: name, level and fans, and the six gauges.</summary>
    static (CharacterPerformance Panel, Text Name) PerformancePanel(Ui ui, SceneObject parent, int slot)
    {
        var t = ui.Theme;
        var card = ui.Panel(new UiNode(new SceneObject(ui.World, "Performance" + slot, parent)).Size(InfoWidth, PerformanceHeight)).Fill();
        var body = ui.Column(card, 0, Align.Top, new Padding(t.Gap, t.Gap, 10, t.Gap)).Fill();
        var head = ui.Row(body, t.GapSmall, Align.Left).Size(0, 48);
        // Wide enough for the computer's name too, which the panel shows for a slot no player holds.
        var seat = ui.Badge(head, "P" + (slot + 1), t.Ink, 44).Size(96, 44).Object.FindInTree("Label")!.GetComponent<Text>()!;
        var name = ui.Heading(head, "", t.BodySize, Align.Left).Flexible(width: 1);
        name.Get<LayoutElement>().PreferredWidth = 0;
        name.Rect.SizeDelta = new Vector2(0, 48);
        name.Get<Text>().ShrinkToFit = true;
        var levelRow = ui.Row(body, t.GapSmall, Align.Left).Size(0, 36);
        var level = ui.Label(levelRow, "Lobby_Level", t.CaptionSize, t.Ink, Align.Left, bold: true).Size(120, 36);
        level.Get<Text>().ShrinkToFit = true;
        ui.Icon(levelRow, Icons.Heart, t.Cherry, 30);
        var fans = ui.Label(levelRow, "0", t.SmallSize + 2, t.InkSoft, Align.Left, bold: true).Flexible(width: 1);
        fans.Get<LayoutElement>().PreferredWidth = 0;
        fans.Rect.SizeDelta = new Vector2(0, 36);
        fans.Get<Text>().ShrinkToFit = true;
        var (fanBar, fraction) = MenuKit.FanProgress(ui, body, t.SmallSize + 2, 16, 230, 28);
        var units = new CharacterPerformance_Unit[RosterScreen.GaugeKeys.Length];
        for (var i = 0; i < units.Length; i++)
        {
            var row = ui.Row(body, t.GapSmall, Align.Left).Size(0, 32);
            ui.Label(row, RosterScreen.GaugeKeys[i], t.SmallSize, t.Ink, Align.Left, bold: true).Size(170, 32).Get<Text>().ShrinkToFit = true;
            var bar = MenuKit.Bar(ui, row, t.Sky, 220, 18);
            units[i] = row.Object.AddComponent<CharacterPerformance_Unit>(u => u._gauge = bar);
        }
        var panel = card.Object.Parent!.AddComponent<CharacterPerformance>(p =>
        {
            p._levelText = level.Get<Text>();
            p._seatText = seat;
            p._fansText = fans.Get<Text>();
            p._fanFraction = fraction;
            p._fanGauge = fanBar;
            (p._crackPerformance, p._attackPerformance, p._attackHugePerformance, p._speedPerformance, p._blowPerformance, p._respawnPerformance) =
                (units[0], units[1], units[2], units[3], units[4], units[5]);
        });
        return (panel, name.Get<Text>());
    }

    static OutGamePartsTitle_CharacterLobby ColumnTemplate(Ui ui, SceneObject parent)
    {
        var t = ui.Theme;
        var card = new UiNode(new SceneObject(ui.World, "Slot", parent)).Size(300, 700);
        card.Add<Image>(i =>
        {
            i.Color = t.Paper;
            i.GradientBottom = t.PaperShade;
            i.CornerRadius = t.RadiusLarge;
            i.Depth = t.PanelDepth;
            i.DepthColor = t.PaperShade.Shade(-0.25f);
            i.DropShadow = t.PanelShadow;
            i.BorderWidth = 5;
            i.BorderColor = t.Ink;
        });
        card.Add<Button>();
        MenuKit.Glow(ui, card, t.Grass);
        // The columns stand side by side as one row: the one under the pointer brightens but keeps its size, so its rows
        // stay in line with its neighbours'.
        card.Add<ButtonFeel>(f => { f.Face = card.Get<Image>(); f.BaseColor = t.Paper; f.BaseBottom = t.PaperShade; f.HoverScale = 1; });

        var frames = new SceneObject?[3];
        for (var i = 0; i < frames.Length; i++)
        {
            var frame = new UiNode(new SceneObject(ui.World, "Frame" + i, card)).Fill(-12);
            foreach (var (side, color) in new[] { ("A", t.TeamA), ("B", t.TeamB) })
            {
                var ring = new UiNode(new SceneObject(ui.World, "Frame_" + side, frame)).Fill();
                ring.Add<Image>(img => { img.Color = color.WithAlpha(0.004f); img.CornerRadius = t.RadiusLarge + 12; img.BorderWidth = 10; img.BorderColor = color; img.RaycastTarget = false; });
            }
            var badge = ui.Badge(frame, "P" + (i + 1), t.Ink, 52).At(new Vector2(0, 1), new Vector2(88, 52), new Vector2(58, -6));
            badge.Named("Badge_A_B");
            frame.Object.SetActive(false);
            frames[i] = frame.Object;
        }

        var body = ui.Column(card, t.GapSmall, Align.Top, Padding.All(t.Gap)).Fill(0, t.PanelDepth, 0, 0);
        var portrait = new UiNode(new SceneObject(ui.World, "Portrait", body)).Size(0, 320);
        portrait.Add<Image>(i => { i.Color = t.Sky.WithAlpha(0.35f); i.GradientBottom = t.Sky.WithAlpha(0.1f); i.CornerRadius = t.RadiusMedium; i.RaycastTarget = false; });
        var view = ui.ModelPanel(portrait, portrait.Object).Fill(4);
        view.Get<ModelView>().Subject = null;
        view.Get<ModelView>().Eye = new Vector3(0, 1.25f, -3.6f);
        view.Get<ModelView>().Target = new Vector3(0, 0.8f, 0);
        // The figures keep the menus' daylight when the lobby opens between matches, under the stage's own lamps.
        view.Get<ModelView>().Lighting = TitleDiorama.Daylight;
        var undecided = ui.Icon(portrait, Icons.Dice, t.Grape, 170).At(new Vector2(0.5f, 0.5f), new Vector2(170, 170)).Named("Undecided");
        var check = ui.Icon(portrait, Icons.Check, t.Grass, 76).At(new Vector2(1, 1), new Vector2(76, 76), new Vector2(-10, -10)).Named("Ready");
        // A character a teammate has already readied is crossed out over the figure, between the arrows that change
        // it, and a ribbon under the cross says why the slot cannot be readied with it.
        var wrong = new UiNode(new SceneObject(ui.World, "SameMark", portrait)).Fill();
        ui.Icon(wrong.Object, Icons.Cross, t.Cherry, 110).At(new Vector2(0.5f, 0.5f), new Vector2(110, 110), new Vector2(0, -20)).Named("Same");
        ui.Badge(wrong.Object, TakenKey, t.Cherry, 48, Ui.PillMargin(48)).At(new Vector2(0.5f, 0), new Vector2(250, 48), new Vector2(0, 32)).Named("Taken");
        var defeat = ui.Icon(portrait, Icons.Lock, t.InkSoft, 90).At(new Vector2(0, 0), new Vector2(90, 90), new Vector2(52, 52)).Named("Defeated");
        var cleared = ui.Icon(portrait, Icons.Crown, t.Sunny, 90).At(new Vector2(1, 0), new Vector2(90, 90), new Vector2(-52, 52)).Named("Cleared");
        // While the column is the player's to set, arrows either side of the figure say that a touch changes it.
        var arrows = ui.Row(portrait, 150, Align.Center).Named("Change").At(new Vector2(0.5f, 0.5f), new Vector2(240, 56), new Vector2(0, -20));
        ui.Icon(arrows, Icons.ArrowLeft, t.Ink, 44);
        ui.Icon(arrows, Icons.ArrowRight, t.Ink, 44);

        var teams = TeamBands(ui, portrait);

        var name = ui.Heading(body, "", t.SubheadingSize * 0.85f).Size(0, 60);
        // Who plays the slot, under the badge of the player whose cursor rests on the column.
        var you = ui.Heading(portrait, "YouName", t.BodySize).At(new Vector2(0.5f, 1), new Vector2(220, 52), new Vector2(0, -24)).Named("You");
        you.Get<Text>().Color = t.Sunny;
        var npc = ui.Heading(portrait, "BotName", t.BodySize).At(new Vector2(0.5f, 1), new Vector2(220, 52), new Vector2(0, -24)).Named("Npc");
        var overlay = card.Object.AddComponent<InfoOverTextsIcon>(o => (o._characterName, o._youText, o._npcText) = (name.Get<Text>(), you.Get<Text>(), npc.Get<Text>()));
        var level = ui.Label(body, "Lobby_Level", t.BodySize, t.Ink, Align.Center, bold: true).Size(0, 56);
        var fansRow = ui.Row(body, t.GapSmall, Align.Center).Size(0, 44);
        ui.Icon(fansRow, Icons.Heart, t.Cherry, 40);
        var fans = ui.Label(fansRow, "0", t.CaptionSize, t.InkSoft, Align.Left, bold: true).Size(160, 44);
        var gauge = MenuKit.Bar(ui, body, t.Sunny, 0, 26);
        // The strength's words take what the button leaves of the row, and the rows above leave room under it, so the
        // button stands clear of the card's corner and of the ring that marks its team.
        var strengthRow = ui.Row(body, t.GapSmall, Align.Center, new Padding(0, t.GapSmall, 0, 0)).Size(0, 68).Named("Strength");
        var strength = ui.Label(strengthRow, "Lobby_Strength", t.CaptionSize, t.Ink, Align.Center, bold: true).Flexible(width: 1);
        strength.Get<LayoutElement>().PreferredWidth = 0;
        strength.Rect.SizeDelta = new Vector2(0, 64);
        strength.Get<Text>().Wrap = false;
        strength.Get<Text>().ShrinkToFit = true;
        var stepNode = ui.IconButton(strengthRow, Icons.ArrowUp, look: t.Blue, name: "StrengthUp").Size(64, 64);
        var step = DialogKit.Polled(stepNode);

        var columnComponent = MenuKit.Polled<OutGamePartsTitle_CharacterLobby>(card, c =>
        {
            c._text = null;
            c._infoOver = overlay;
            c._highlights = frames;
            c._hightlightsName = ["_A", "_B"];
            c._arrowView = arrows.Object;
            c._checkMark = check.Object;
            c._wrongMark = wrong.Object;
            c._defeatMark = defeat.Object;
            c._limitMark = defeat.Object;
            c._clearMark = cleared.Object;
            c._fansText = fans.Get<Text>();
            c._fanGauge = gauge;
            c._levelText = level.Get<Text>();
            c._aiThinkRoot = strengthRow.Object;
            c._aiThinkText = strength.Get<Text>();
            c._aiThinkButtons = [step];
        });
        card.Get<EntryLook>().Entry = columnComponent;
        card.Add<LobbyPortrait>(p => { p.Column = columnComponent; p.View = view.Get<ModelView>(); p.Undecided = undecided.Object; });
        card.Add<LobbyTeamMark>(m => (m.Column, m.Card, m.SideA, m.SideB) = (columnComponent, card.Get<Image>(), teams.A, teams.B));
        return columnComponent;
    }

    /// <summary>
    /// The bands along the foot of a column's portrait that name its team, in the team's colour and with its mark:
    /// round for side A, pointed for side B. They show only while both teams stand in the lobby.
    /// </summary>
    static (SceneObject A, SceneObject B) TeamBands(Ui ui, SceneObject portrait)
    {
        var t = ui.Theme;
        SceneObject Band(string name, Color color, Func<SkiaSharp.SKSize, SkiaSharp.SKPath> mark, string key)
        {
            var band = ui.Element(portrait, name).At(new Vector2(0.5f, 0), new Vector2(236, 52), new Vector2(0, 10));
            band.Add<Image>(i => { i.Color = color; i.GradientBottom = color.Shade(-0.15f); i.CornerRadius = 26; i.BorderWidth = 3; i.BorderColor = t.Ink; i.RaycastTarget = false; });
            var row = ui.Row(band, t.GapSmall, Align.Center).Fill(22, 4, 22, 4);
            ui.Icon(row, mark, Color.White, 32);
            var caption = ui.Label(row, key, t.CaptionSize, Color.White, Align.Left, bold: true).Size(140, 44);
            caption.Get<Text>().ShrinkToFit = true;
            caption.Get<Text>().Wrap = false;
            caption.Get<Text>().OutlineWidth = 3;
            caption.Get<Text>().OutlineColor = t.Ink;
            band.Object.SetActive(false);
            return band.Object;
        }
        return (Band("TeamA", t.TeamA, HudLook.Mark(ESideType.Type_A), "SelectTeam_SideA"), Band("TeamB", t.TeamB, HudLook.Mark(ESideType.Type_B), "SelectTeam_SideB"));
    }

    /// <summary>The lobby header: the mode's name in its colour, the rule, and the lobby menu.</summary>
    public static OutGameHeader_Lobby Header(Ui ui, SceneObject parent)
    {
        var t = ui.Theme;
        var strip = MenuKit.Strip(ui, parent, "HeaderLobby", top: true);
        var row = ui.Row(strip, t.Gap, Align.Left, Padding.Symmetric(t.GapLarge, t.GapSmall)).Fill();
        var modeIcon = ui.Icon(row, Icons.Flag, Color.White, 72).Named("ModeIcon");
        // The mode's own icon, as its tab on the mode screen draws it.
        modeIcon.Add<ModeIcon>(m => m.Icon = modeIcon.Get<Image>());
        // The modes' colours are as bright as the bar's blue, and no colour reads on both its light top and its deep
        // foot, nor does white, so the mode's name and the rule's after it stand on a plate of their own, as wide as
        // the two names: the mode's wears its colour deepened until it reads there, the rule's is in ink.
        var plate = ui.Panel(row, PanelStyle.Card, "TitlePlate").Size(0, 80);
        plate.Get<LayoutElement>().PreferredWidth = -1;
        plate.Add<RowLayout>(l => (l.Spacing, l.ChildAlignment, l.Padding) = (t.Gap, Align.Center, Padding.Symmetric(t.GapLarge, 0)));
        var title = ui.Heading(plate, "", t.HeadingSize * 0.8f, Align.Center);
        title.Rect.SizeDelta = new Vector2(0, 80);
        var face = plate.Get<Image>();
        title.Add<ReadableWords>(r => (r.Words, r.Faces) = (title.Get<Text>(), [face.Color, face.GradientBottom ?? face.Color]));
        var contents = ui.Label(plate, "", t.BodySize, t.Ink, Align.Left, bold: true);
        contents.Rect.SizeDelta = new Vector2(0, 80);
        contents.Get<Text>().Wrap = false;
        ui.Spacer(row);
        // The lobby menu tells how the lobby is played, so its button wears the mark for information, not settings.
        var menu = MenuKit.IconButton(ui, row, Icons.Info, t.Secondary, "LobbyMenu");
        strip.Object.SetActive(false);
        return strip.Object.AddComponent<OutGameHeader_Lobby>(h =>
        {
            h._titleText = title.Get<Text>();
            h._contentsText = contents.Get<Text>();
            h._menuButtons[0] = menu;
        });
    }

    /// <summary>The local lobby footer: leave and stage on the left, skin, undo and ready on the right.</summary>
    public static OutGameFooter_LobbyLocal Footer(Ui ui, SceneObject parent)
    {
        var t = ui.Theme;
        var strip = MenuKit.Strip(ui, parent, "FooterLobby", top: false);
        var row = ui.Row(strip, t.Gap, Align.Center, Padding.Symmetric(t.GapLarge, t.GapSmall)).Fill();
        // Six controls and their gaps fit the width with room to spare, stage button and all.
        var size = new Vector2(252, t.ButtonSize.Y);
        var leave = MenuKit.Button(ui, row, LeaveKey, Icons.Back, t.Danger, size, "LobbyLeave");
        var stage = MenuKit.Button(ui, row, StageKey, Icons.Flag, t.Secondary, size, "LobbyStage");
        var count = ui.Badge(row, "Lobby_ReadyCount", t.Grape, 72, Ui.PillMargin(72)).Size(252, 72).Named("ReadyCount");
        // In a room the same place shows the room's ready count and the seconds left to choose.
        var online = ui.Row(row, t.GapSmall).Size(328, 72).Named("OnlineDeparture");
        var onlineCount = ui.Badge(online.Object, "Lobby_ReadyCount", t.Grape, 72, Ui.PillMargin(72)).Size(252, 72).Named("OnlineReadyCount");
        var timer = ui.Badge(online.Object, "", t.Cherry, 64).Size(64, 64).Named("LobbyTimer");
        online.Object.SetActive(false);
        ui.Spacer(row);
        var skin = MenuKit.Button(ui, row, SkinKey, Icons.Shirt, t.Blue, size, "LobbySkin");
        var undo = MenuKit.Button(ui, row, UndoKey, Icons.ArrowLeft, t.Secondary, size, "LobbyUndo");
        var ready = MenuKit.Button(ui, row, ReadyKey, Icons.Check, t.Go, size, "LobbyReady");
        MenuKit.EvenCaptions(ui, row.Object, size.X, t.SubheadingSize);
        strip.Object.SetActive(false);
        return strip.Object.AddComponent<OutGameFooter_LobbyLocal>(f =>
        {
            f._menuButtons[0] = leave;
            f._lButtons[0] = stage;
            f._skinButtons[0] = skin;
            f._backButtons[0] = undo;
            f._okButtons[0] = ready;
            f._offlineDeparture = count.Object;
            f._offlineFraction = count.Object.GetComponentInChildren<Text>(includeInactive: true);
            f._onlineDeparture = online.Object;
            f._onlineFraction = onlineCount.Object.GetComponentInChildren<Text>(includeInactive: true);
            f._timerText = timer.Object.GetComponentInChildren<Text>(includeInactive: true);
        });
    }
}
