using System.Numerics;
using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content;

/// <summary>
/// The player entry of boards, invite lists and follow lists: a white card with a face disc, the player's name and
/// the small follow, unfollow and invite buttons that its record shows. Place badges sit in the room left of the face.
/// </summary>
public static class PlayerEntries
{
    public const float Height = 112;

    /// <summary>Room at the card's left for a place badge.</summary>
    public const float BadgeRoom = 120;

    /// <summary>A hidden entry template under <paramref name="parent"/>, <paramref name="width"/> wide.</summary>
    public static OutGamePartsContent_Player Template(Ui ui, SceneObject parent, string name, float width, bool withBadge)
    {
        var t = ui.Theme;
        // A row of a list: lit under the cursor, it keeps its width, so it stays in line with the rows around it.
        var card = MenuKit.ListRow(ui, parent, name, new Vector2(width, Height));
        var row = ui.Row(card, t.Gap, Align.Left, new Padding(withBadge ? BadgeRoom : t.Gap, t.Gap, 0, 0)).Fill(0, t.ButtonDepth, 0, 0);
        var face = ui.Element(row, "Face").Size(80, 80);
        face.Add<Image>(i => { i.Color = t.Sky; i.GradientBottom = t.SkyDeep; i.CornerRadius = 40; i.BorderWidth = 4; i.BorderColor = t.Ink; i.RaycastTarget = false; });
        ui.Icon(face, Icons.Person, Color.White, 56).At(new Vector2(0.5f, 0.5f), new Vector2(56, 56));
        var label = ui.Label(row, "", t.SubheadingSize, t.Ink, Align.Left, bold: true).Named("Name").Flexible(width: 1);
        label.Get<LayoutElement>().PreferredWidth = 0;
        label.Rect.SizeDelta = new Vector2(0, 80);
        label.Get<Text>().ShrinkToFit = true;
        label.Get<Text>().Wrap = false;
        var small = new Vector2(290, 80);
        var invite = MenuKit.Button(ui, row, "Player_Invite", Icons.Plus, t.Go, small, "PlayerInvite");
        var follow = MenuKit.Button(ui, row, "UserInfo_Follow", Icons.Heart, t.Blue, small, "PlayerFollow");
        var unfollow = MenuKit.Button(ui, row, "UserInfo_Unfollow", Icons.Check, t.Secondary, small, "PlayerUnfollow");
        var entry = MenuKit.Polled<OutGamePartsContent_Player>(card, e =>
        {
            e._nameText = label.Get<Text>();
            e._text = null;
            e._inviteButtons = [invite];
            e._positiveButtons = [follow];
            e._negativeButtons = [unfollow];
        });
        card.Get<EntryLook>().Entry = entry;
        card.Object.SetActive(false);
        return entry;
    }

    /// <summary>The white card every list row stands on, lit by its glow while the cursor is on it.</summary>
    public static UiNode Card(Ui ui, SceneObject parent, string name, Vector2 size) => MenuKit.Card(ui, parent, name, size);

    /// <summary>A hidden place badge to copy onto rows: a medal disc whose third child writes the place.</summary>
    public static UiNode Badge(Ui ui, SceneObject parent)
    {
        var t = ui.Theme;
        var badge = ui.Element(parent, "Place").At(new Vector2(0, 0.5f), new Vector2(84, 84), new Vector2(20 + 42, t.ButtonDepth / 2));
        badge.Rect.Pivot = new Vector2(0.5f, 0.5f);
        ui.Element(badge, "Shadow").Fill(-4).Add<Image>(i => { i.Color = t.Ink; i.CornerRadius = 46; i.RaycastTarget = false; });
        ui.Element(badge, "Disc").Fill(2).Add<Image>(i => { i.Color = t.Sunny; i.GradientBottom = Color.Hex("#FFA91F"); i.CornerRadius = 40; i.BorderWidth = 4; i.BorderColor = Color.White; i.RaycastTarget = false; });
        var number = ui.Label(badge, "", t.SubheadingSize, Color.White, Align.Center, bold: true).Named("Number").Fill(6);
        var text = number.Get<Text>();
        text.ShrinkToFit = true;
        text.Wrap = false;
        text.OutlineWidth = 3;
        text.OutlineColor = t.Ink;
        badge.Object.SetActive(false);
        return badge;
    }
}
