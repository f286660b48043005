using System.Numerics;
using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content;

/// <summary>
/// The inbox: news, gifts and mail as tabs down the left, and the chosen tab's entries as cards on the right, each
/// with the coins and tickets it holds and its state: a receive button until it is received, a received mark after.
/// </summary>
public static class InboxScreen
{

    public static OutGameMenu_Top Build(Ui ui, SceneObject parent)
    {
        var t = ui.Theme;
        var screen = new UiNode(new SceneObject(ui.World, "Inbox", parent)).BetweenBars(t);
        var templates = new UiNode(new SceneObject(ui.World, "Templates", screen)).At(new Vector2(0.5f, 0.5f), new Vector2(900, 140));
        templates.Object.SetActive(false);

        var side = new UiNode(new SceneObject(ui.World, "Side", screen)).At(new Vector2(0, 0.5f), new Vector2(420, 720));
        var tabs = ui.Column(side, t.GapSmall, Align.Top, Padding.All(t.GapSmall)).Fill().Named("Titles");
        var title = TitleTemplate(ui, templates);

        var right = new UiNode(new SceneObject(ui.World, "Right", screen)).FullHeight(1, 1340);
        var listCard = ui.Panel(new UiNode(new SceneObject(ui.World, "ListCard", right)).Fill(), PanelStyle.Inset).Fill();
        ui.Scroll(listCard, out var list, t.Gap, Padding.All(t.Gap)).Fill(6).Named("InboxList");
        // The entries are copied in as a tab opens; their lines read as one size, the largest every line fits at.
        list.Add<TextSizeGroup>(g => (g.Size, g.MemberPath) = (t.BodySize, "Face/Label"));
        var entry = EntryTemplate(ui, templates);

        screen.Object.SetActive(false);
        return screen.Object.AddComponent<OutGameMenu_Top>(m =>
        {
            m._titleTypes = [OutGameMenu_Top.ETitleType.Title_Information, OutGameMenu_Top.ETitleType.Title_Gift, OutGameMenu_Top.ETitleType.Title_Mail];
            m._titleRoot = tabs.Object;
            m._titleParts = title;
            m._contentRoot = list.Object;
            m._contentParts = entry;
        });
    }

    static OutGamePartsTitle_Top TitleTemplate(Ui ui, SceneObject parent)
    {
        var t = ui.Theme;
        var tab = ui.Button(parent, "", Icons.Info, look: t.Secondary).Size(400, 112).Named("InboxTab");
        MenuKit.Glow(ui, tab, t.Sunny);
        var content = tab.Object.Find("Content")!;
        var caption = content.Find("Label")!.GetComponent<Text>()!;
        caption.OutlineWidth = 0;
        // The news icon the button came with, then the gift's and the mail's in its place, one shown at a time.
        var news = content.Children.First(c => c != caption.Object);
        var icons = new[] { news, IconLike(ui, news, Icons.Gift), IconLike(ui, news, Icons.Mail) };
        var title = MenuKit.Polled<OutGamePartsTitle_Top>(tab, b => { b._text = caption; b._titleIcons = icons; });
        tab.Get<EntryLook>().Entry = title;
        return title;
    }

    /// <summary>A copy of a button's icon with another shape, in the same place of the button's row.</summary>
    static SceneObject IconLike(Ui ui, SceneObject icon, Func<SkiaSharp.SKSize, SkiaSharp.SKPath> shape)
    {
        var copy = icon.Copy(icon.Parent);
        copy.SiblingIndex = icon.SiblingIndex + 1;
        foreach (var image in copy.GetComponentsInChildren<Image>(includeInactive: true))
            if (image.Shape is not null) image.Shape = shape;
        return copy;
    }

    /// <summary>
    /// How far the tickets' column ends short of a card's right edge: its amount's room ends where the receive button
    /// begins. The coins' column stands left of it, and a line beside them ends a gap short of the coins.
    /// </summary>
    const float TicketsRight = 264, GroupWidth = 200, LineRight = TicketsRight + 2 * GroupWidth + 40;

    /// <summary>
    /// An inbox card: its line on the left; on the right the coins, then the tickets on their badge, and the receive
    /// button or, once received, the received mark in its place. A card that holds only tickets shows them where the
    /// coins would stand.
    /// </summary>
    static OutGamePartsContent_Top EntryTemplate(Ui ui, SceneObject parent)
    {
        var t = ui.Theme;
        var card = MenuKit.ListRow(ui, parent, "InboxEntry", new Vector2(1240, 132));
        var face = new UiNode(new SceneObject(ui.World, "Face", card)).Fill(0, t.ButtonDepth, 0, 0);
        // The line is a title: it keeps to one row, shrinking a little where it is long, rather than breaking onto a
        // second row beside the empty half of its card.
        var line = ui.Label(face, "", t.BodySize, t.Ink, Align.Left, bold: true).Fill(t.GapLarge, 0, LineRight, 0);
        (line.Get<Text>().ShrinkToFit, line.Get<Text>().Wrap) = (true, false);

        // The coins and the tickets are laid alike, an icon's slot then the amount, so that the rewards of every card
        // stand in one column whichever of the two a card holds.
        const float Slot = 72;
        var coinPlace = new Vector2(-TicketsRight - GroupWidth, 0);
        var coinGroup = new UiNode(new SceneObject(ui.World, "Coins", face)).At(new Vector2(1, 0.5f), new Vector2(GroupWidth, 80), coinPlace);
        var coinIcon = ui.Icon(coinGroup, Icons.Coin, t.Sunny.Shade(-0.1f), 56).At(new Vector2(0, 0.5f), new Vector2(56, 56), new Vector2((Slot - 56) / 2, 0));
        var coinText = ui.Label(coinGroup, "0", t.BodySize, t.Ink, Align.Left, bold: true).At(new Vector2(0, 0.5f), new Vector2(GroupWidth - Slot - 8, 72), new Vector2(Slot + 8, 0));
        coinText.Get<Text>().ShrinkToFit = true;

        var itemGroup = new UiNode(new SceneObject(ui.World, "Tickets", face)).At(new Vector2(1, 0.5f), new Vector2(GroupWidth, 80), new Vector2(-TicketsRight, 0));
        var itemBack = new UiNode(new SceneObject(ui.World, "Badge", itemGroup)).At(new Vector2(0, 0.5f), new Vector2(Slot, Slot));
        itemBack.Add<Image>(i => { i.Color = t.Cherry.WithAlpha(0.18f); i.CornerRadius = Slot / 2; i.RaycastTarget = false; });
        var itemIcon = ui.Icon(itemGroup, Icons.Ticket, t.Cherry, 52).At(new Vector2(0, 0.5f), new Vector2(52, 52), new Vector2((Slot - 52) / 2, 0));
        var itemAmount = ui.Label(itemGroup, "", t.BodySize, t.Ink, Align.Left, bold: true).At(new Vector2(0, 0.5f), new Vector2(GroupWidth - Slot - 8, 72), new Vector2(Slot + 8, 0));
        itemAmount.Get<Text>().ShrinkToFit = true;

        var action = new UiNode(new SceneObject(ui.World, "Action", face)).At(new Vector2(1, 0.5f), new Vector2(240, 96), new Vector2(-t.Gap, 0));
        var receive = MenuKit.Button(ui, action, "Inbox_Receive", Icons.Gift, t.Go, new Vector2(240, 96), "InboxReceive");
        // A card without the cursor shows a receive button of its own in the same place.
        var receiveHere = MenuKit.Button(ui, action, "Inbox_Receive", Icons.Gift, t.Go, new Vector2(240, 96), "InboxReceiveHere");
        var received = ReceivedMark(ui, action);

        var entry = MenuKit.Polled<OutGamePartsContent_Top>(card, e =>
        {
            e._text = line.Get<Text>();
            e._moneyText = coinText.Get<Text>();
            e._moneyIcon = coinIcon.Get<Image>();
            e._itemIcon = itemIcon.Get<Image>();
            e._itemIcon_bg = itemBack.Get<Image>();
            e._itemAmountText = itemAmount.Get<Text>();
            // Tickets alone stand where the coins would: the group moves to the coins' place.
            e._alignedPosition = new Vector3(coinPlace.X, coinPlace.Y, 0);
            e._positiveButtons[0] = receive;
            e._receiveButtons[0] = receiveHere;
            e._receivedMark = received.Object;
        });
        card.Get<EntryLook>().Entry = entry;
        // A card with no coins or tickets gives its line their room, keeping clear of the receive button.
        card.Add<InboxLineRoom>(r => (r.Line, r.Coins, r.Tickets, r.Left, r.Full, r.Plain) =
            (line.Rect, coinText.Get<Text>(), itemIcon.Get<Image>(), t.GapLarge, LineRight, 240 + t.Gap + t.GapLarge));
        return entry;
    }

    /// <summary>A received card's mark: a tick on a green disc and the word, where the receive button stood.</summary>
    static UiNode ReceivedMark(Ui ui, UiNode action)
    {
        var t = ui.Theme;
        // The disc and the word fill the button's place and end a small gap short of it, as the receive button's
        // words do, so that a long word keeps clear of the card's right edge.
        const float Disc = 56;
        var mark = ui.Row(action, t.GapSmall, Align.Right, new Padding(0, t.GapSmall, 0, 0)).Fill().Named("Received");
        var disc = new UiNode(new SceneObject(ui.World, "Disc", mark)).Size(Disc, Disc);
        disc.Add<Image>(i => { i.Color = t.Go.Face; i.CornerRadius = Disc / 2; i.RaycastTarget = false; });
        ui.Icon(disc, Icons.Check, Color.White, 36).At(new Vector2(0.5f, 0.5f), new Vector2(36, 36));
        var room = action.Rect.SizeDelta.X - Disc - 2 * t.GapSmall;
        var word = ui.Label(mark, "Inbox_Received", t.BodySize, t.Go.FaceBottom.Shade(-0.35f), Align.Left, bold: true).Size(room, 72);
        word.Get<Text>().ShrinkToFit = true;
        mark.Object.SetActive(false);
        return mark;
    }
}

/// <summary>
/// Sizes an inbox card's line to what the card shows beside it: short of the coins and tickets while either shows,
/// else as far as the receive button, so that a news headline does not wrap beside an empty stretch of its card.
/// </summary>
public sealed class InboxLineRoom : Component
{
    internal UiRect? Line { get; set; }
    internal Text? Coins { get; set; }
    internal Image? Tickets { get; set; }
    internal float Left { get; set; }
    internal float Full { get; set; }
    internal float Plain { get; set; }

    float _right = -1;

    protected override void LateUpdate()
    {
        if (Line is null) return;
        var right = Coins is { Enabled: true } || Tickets is { Enabled: true } ? Full : Plain;
        if (right == _right) return;
        _right = right;
        Line.Stretch(Left, 0, right, 0);
    }
}
