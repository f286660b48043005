using System.Numerics;
using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content;

/// <summary>
/// Character choice on one device: side A's characters on the left under its blue band and round mark, side B's on
/// the right under its orange band and pointed mark, each over a row of its players' slots showing what they have
/// readied. Between them, the skin and start buttons.
/// </summary>
public static class LocalRosterScreen
{
    public const string StartKey = "Local_Start";

    static readonly Vector2 Cell = new(228, 100);
    const float SideWidth = 740;

    public static OutGameMenu_CharacterLocal Build(Ui ui, SceneObject parent)
    {
        var t = ui.Theme;
        var screen = new UiNode(new SceneObject(ui.World, "CharacterLocal", parent)).Fill(t.ScreenMargin, MenuKit.FooterHeight + t.Gap, t.ScreenMargin, MenuKit.HeaderHeight + t.Gap);
        var templates = new UiNode(new SceneObject(ui.World, "Templates", screen)).At(new Vector2(0.5f, 0.5f), Cell);
        templates.Object.SetActive(false);
        var entry = RosterScreen.EntryTemplate(ui, templates, Cell);
        var content = MenuKit.Polled<OutGamePartsContent_Character>(MenuKit.Card(ui, templates, "CharacterContent", Cell));

        var sideA = Side(ui, screen, ESideType.Type_A);
        var sideB = Side(ui, screen, ESideType.Type_B);

        var middle = ui.Column(screen, t.Gap, Align.Center).At(new Vector2(0.5f, 0.5f), new Vector2(280, 720)).Named("Actions");
        ui.Spacer(middle);
        var skin = MenuKit.Button(ui, middle, LobbyScreen.SkinKey, Icons.Shirt, t.Blue, new Vector2(260, t.ButtonSize.Y), "LocalSkin");
        var start = MenuKit.Button(ui, middle, StartKey, Icons.Play, t.Go, new Vector2(260, t.ButtonSize.Y), "LocalStart");
        ui.Spacer(middle);

        // The two grids leave only a narrow gap over the diorama: its stands step out of sight rather than show their
        // figures squeezed into it.
        screen.Object.AddComponent<StandsAside>();
        screen.Object.SetActive(false);
        return screen.Object.AddComponent<OutGameMenu_CharacterLocal>(m =>
        {
            m._titleRoot = sideA;
            m._titleRootB = sideB;
            m._titleParts = entry;
            m._contentParts = content;
            m._skinButtons = [skin];
            m._startButtons = [start];
        });
    }

    /// <summary>One side's card: its band and mark, the grid of characters, and its players' slots under it.</summary>
    static SceneObject Side(Ui ui, SceneObject screen, ESideType side)
    {
        var t = ui.Theme;
        var isA = side == ESideType.Type_A;
        var colour = isA ? t.TeamA : t.TeamB;
        var holder = new UiNode(new SceneObject(ui.World, isA ? "SideA" : "SideB", screen)).At(new Vector2(isA ? 0 : 1, 0.5f), new Vector2(SideWidth, 680));
        var body = ui.Column(ui.Panel(holder, PanelStyle.Inset).Fill(), t.GapSmall, Align.Top, Padding.All(16)).Fill();
        var band = new UiNode(new SceneObject(ui.World, "Band", body)).Size(0, 64);
        band.Add<Image>(i => { i.Color = colour; i.GradientBottom = colour.Shade(-0.15f); i.CornerRadius = t.RadiusSmall; i.BorderWidth = 4; i.BorderColor = t.Ink; i.RaycastTarget = false; });
        // The band names its team beside the side's mark, in white outlined in ink as the lobby's team bands are.
        var title = ui.Row(band, t.GapSmall, Align.Center).Fill(t.Gap, 4, t.Gap, 4);
        var mark = new UiNode(new SceneObject(ui.World, "Mark", title)).Size(44, 44);
        mark.Add<Image>(i => { i.Shape = HudLook.Mark(side); i.Color = Color.White; i.RaycastTarget = false; });
        var caption = ui.Label(title, isA ? "SelectTeam_SideA" : "SelectTeam_SideB", t.CaptionSize, Color.White, Align.Left, bold: true).Size(320, 56);
        // The name takes the width it needs, so that the mark and the name stand together in the band's middle.
        caption.Get<LayoutElement>().PreferredWidth = -1;
        caption.Get<Text>().Wrap = false;
        caption.Get<Text>().OutlineWidth = 3;
        caption.Get<Text>().OutlineColor = t.Ink;
        var grid = ui.Grid(body, Cell, columns: 3, spacing: 12).Size(0, 4 * Cell.Y + 3 * 12).Named("Characters");
        RosterScreen.NamesAtOneSize(ui, grid.Object);
        var slots = ui.Row(body, t.GapSmall, Align.Center).Size(0, 120).Named("Slots");
        for (var i = 0; i < UtilityVar.MaxSidePlayerNum; i++) Slot(ui, slots, side, i, colour);
        return grid.Object;
    }

    /// <summary>A player's slot: what it has readied, the undecided mark until then, under its number.</summary>
    static void Slot(Ui ui, SceneObject parent, ESideType side, int index, Color colour)
    {
        var t = ui.Theme;
        var card = new UiNode(new SceneObject(ui.World, "Slot" + index, parent)).Size(150, 112);
        card.Add<Image>(i => { i.Color = t.Paper; i.GradientBottom = t.PaperShade; i.CornerRadius = t.RadiusSmall; i.BorderWidth = 4; i.BorderColor = colour; });
        var picture = new UiNode(new SceneObject(ui.World, "Picture", card)).Fill(8, 8, 8, 8);
        // A character without a picture of its own shows the figure mark in its side's colour.
        picture.Add<Image>(i => { i.PreserveAspect = true; i.Shape = Icons.Person; i.Color = colour; i.RaycastTarget = false; });
        Pictures.PictureTint.On(picture.Get<Image>());
        ui.Badge(card, "P" + (index + 1), t.Ink, 36).At(new Vector2(0, 1), new Vector2(60, 36), new Vector2(34, 4));
        card.Object.AddComponent<CharacterButton>(b =>
        {
            b._isMobile = true;
            b._buttonObject = card.Object;
            b._iconImage = picture.Get<Image>();
            (b._side, b._index) = (side, index);
        });
    }
}
