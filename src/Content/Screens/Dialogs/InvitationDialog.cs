using System.Numerics;
using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content;

/// <summary>
/// The private room's invitation panel: the room's seats side by side (side A blue, side B orange), the invite list
/// of the chosen seat beside them, and departure and dissolution along the bottom.
/// </summary>
public static class InvitationDialog
{
    static readonly Vector2 Size = new(1400, 900);
    const float InviteWidth = 520;

    public static void Build(DialogKit kit)
    {
        var ui = kit.Ui;
        var t = kit.Theme;
        var dialog = kit.Dialog<Popup_Invitation>("Invitation", Size, out var body);
        kit.Title(body, "Invitation_Title");
        var templates = kit.Templates(body);

        var row = kit.Panes(body);
        var seats = ui.Panel(row, PanelStyle.Inset, "Seats").Flexible(width: 1, height: 1);
        seats.Get<LayoutElement>().PreferredWidth = 0;
        var waiting = ui.Column(seats, t.Gap, Align.Center).Fill(t.GapLarge).Named("Waiting");
        ui.Icon(waiting, Icons.Person, t.Sky, 120);
        var note = ui.Label(waiting, "Invitation_Waiting", t.BodySize, t.InkSoft, Align.Center).Size(640, 140);
        note.Get<Text>().ShrinkToFit = true;
        dialog._matchPreview = MatchPreview(kit, seats, templates);

        var invites = ui.Panel(row, PanelStyle.Inset, "Invites").Size(InviteWidth + 2 * t.Gap + 24, 0).Flexible(height: 1);
        var column = ui.Column(invites, t.GapSmall, Align.Top, Padding.All(t.Gap)).Fill(4);
        ui.Label(column, "Invitation_InviteHeading", t.SubheadingSize, t.Ink, Align.Center, bold: true).Size(InviteWidth, 64).Get<Text>().ShrinkToFit = true;
        var scroll = ui.Scroll(column, out var list, t.GapSmall).Flexible(height: 1).Named("InviteList");
        scroll.Get<LayoutElement>().PreferredHeight = 0;
        var hint = ui.Label(invites, "Invitation_ChooseSeat", t.BodySize, t.InkSoft, Align.Center).Fill(t.GapLarge, t.GapLarge, t.GapLarge, 120);
        hint.Get<Text>().ShrinkToFit = true;
        invites.Add<EmptyNote>(n => { n.Note = hint.Object; n.Lists = [list.Object]; });
        row.Add<HeldPanes>(h =>
        {
            (h.Seats, h.Waiting, h.Sides) = (seats.Get<Image>(), waiting.Object, [dialog._matchPreview.Object.FindInTree("SideA")!, dialog._matchPreview.Object.FindInTree("SideB")!]);
            (h.Invites, h.List) = (invites.Object, list.Object);
        });
        dialog._inviteRoot = list;
        dialog._inviteParts = PlayerEntries.Template(ui, templates, "InviteRow", InviteWidth, withBadge: false);

        var answers = kit.Answers(body);
        dialog._dissolutionButtons = [kit.Button(answers, "InvitationDissolution", "Invitation_Dissolution", t.Danger)];
        dialog._departureButtons = [kit.Button(answers, "InvitationDeparture", "Invitation_Departure", t.Go)];
    }

    /// <summary>
    /// The seats of a room, one column a side, with a blank player entry to copy into them. The panel hides its
    /// columns until it shows a room.
    /// </summary>
    public static OutGameParts_MatchPreview MatchPreview(DialogKit kit, SceneObject parent, SceneObject templates)
    {
        var ui = kit.Ui;
        var t = kit.Theme;
        var preview = ui.Element(parent, "MatchPreview").Fill(t.Gap);
        var total = ui.Row(preview, t.Gap, Align.Top).Fill().Named("Room");
        total.Get<RowLayout>().StretchChildrenAcross = true;
        var sideA = SideColumn(kit, total, "SideA", t.TeamA);
        var sideB = SideColumn(kit, total, "SideB", t.TeamB);
        var entry = PlayerEntries.Template(ui, templates, "PreviewPlayer", 340, withBadge: false);
        // Closed until its owner opens it.
        preview.Object.SetActive(false);
        return preview.Object.AddComponent<OutGameParts_MatchPreview>(p =>
        {
            p._sideARoot = sideA;
            p._sideBRoot = sideB;
            p._totalRoot = total;
            p._playerContents = entry;
        });
    }

    static UiNode SideColumn(DialogKit kit, SceneObject parent, string name, Color color)
    {
        var ui = kit.Ui;
        var t = kit.Theme;
        var side = ui.Column(parent, t.GapSmall, Align.Top, Padding.All(t.GapSmall)).Named(name).Size(360, 0).Flexible(height: 1);
        side.Add<Image>(i => { i.Color = color.WithAlpha(0.18f); i.CornerRadius = t.RadiusMedium; i.BorderWidth = 4; i.BorderColor = color; i.RaycastTarget = false; });
        return side;
    }
}

/// <summary>
/// Draws the invitation's panes only while they hold something: the seats' pane while a seat shows in it, the note
/// that members line up there in its place otherwise, and the invite pane while it lists someone to invite.
/// </summary>
public sealed class HeldPanes : Component
{
    internal Image? Seats { get; set; }
    internal SceneObject? Waiting { get; set; }
    internal SceneObject[] Sides { get; set; } = [];
    internal SceneObject? Invites { get; set; }
    internal SceneObject? List { get; set; }

    protected override void LateUpdate()
    {
        var seated = Sides.Any(s => s.ActiveInHierarchy && s.Children.Any(c => c.ActiveSelf));
        if (Seats is not null) Seats.Enabled = seated;
        Waiting?.SetActive(!seated);
        Invites?.SetActive(List is not null && List.Children.Count > 0);
    }
}
