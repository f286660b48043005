using System.Numerics;
using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content;

/// <summary>
/// The quick chat at the left edge: a hint with its keys while closed, the phrase picker card while open, and the
/// announcements stacking up from the bottom left, each with the speaker's icon.
/// </summary>
public static class HudChat
{
    public static Template Window(HudKit kit, ChatData? phrases, SystemMessageData? messages) => new("hud/chat", root =>
    {
        var t = kit.Theme;
        new UiNode(root).Fill();
        var hint = Hint(kit, root);
        var select = Picker(kit, root);
        var announce = Announce(kit, root);
        root.AddComponent<GameHUDChat>(c =>
        {
            (c._chatData, c._systemMessageData) = (phrases, messages);
            (c._openView, c._selectView, c._announceView) = (hint.Object, select, announce);
            c._annouceSpace = new Vector3(0, 76, 0);
        });
    });

    /// <summary>The quick chat bar's height, and how far it keeps from the screen's left edge and foot.</summary>
    public const float HintHeight = 52, HintInset = 30;

    static UiNode Hint(HudKit kit, SceneObject parent)
    {
        var t = kit.Theme;
        var hint = kit.Plate(parent, "Hint", t.Ink.WithAlpha(0.7f), 26, 4).At(Vector2.Zero, new Vector2(400, HintHeight), new Vector2(HintInset, HintInset));
        HudKit.Shape(hint, "Icon", Icons.Chat, Color.White).At(new Vector2(0, 0.5f), new Vector2(32, 32), new Vector2(12, 0));
        var label = kit.Figure(hint, "Label", "HudChatHint", 22, align: Align.Left);
        label.RectComponent.Stretch(52, 6, 170, 6);
        var keys = HudKit.El(hint, "Keys").At(new Vector2(1, 0.5f), new Vector2(156, 36), new Vector2(-8, 0));
        keys.Add<RowLayout>(r => r.Spacing = 4);
        foreach (var key in new[] { "T", "F", "G", "H" }) HudPad.KeyCap(kit, keys, key, 36);
        // The close view of the finish brings the field's near corner under the bar: it fades out of the way then.
        hint.Add<CanvasGroup>();
        hint.Add<ClearOfField>();
        return hint;
    }

    static GameHUDChatSelect Picker(HudKit kit, SceneObject parent)
    {
        var t = kit.Theme;
        const int rows = 10;
        const float rowHeight = 39;
        // The card opens below the team portraits under the scoreboard and ends above the announcements' stack.
        var card = kit.Plate(parent, "Picker", t.Paper, t.RadiusMedium, t.PanelDepth, t.Ink).At(new Vector2(0, 1), new Vector2(560, rows * rowHeight + 130), new Vector2(30, -320));
        var header = kit.Plate(card, "Header", t.SkyDeep, t.RadiusSmall, 4).At(new Vector2(0.5f, 1), new Vector2(520, 48), new Vector2(0, -14));
        HudKit.Shape(header, "Icon", Icons.Chat, Color.White).At(new Vector2(0, 0.5f), new Vector2(34, 34), new Vector2(12, 0));
        kit.Figure(header, "Title", "HudChatHint", 28, align: Align.Left).RectComponent.Stretch(56, 4, 12, 4);
        // The chosen row's bar and its depth take the whole step to the next row, so that its line stands within
        // the bar's outline.
        const float depth = 3;
        var row = HudKit.El(card, "Row").At(new Vector2(0.5f, 1), new Vector2(520, rowHeight - depth), new Vector2(0, -70));
        var highlight = kit.Plate(row, "Highlight", t.Sunny, t.RadiusSmall, depth, t.Ink).Fill();
        HudKit.Shape(highlight, "Arrow", Icons.Play, t.Ink).At(new Vector2(0, 0.5f), new Vector2(24, 24), new Vector2(10, 0));
        var text = kit.Figure(row, "Text", "", 26, t.Ink, Color.White, Align.Left);
        // A phrase in the tall lines of Japanese, Korean and Chinese keeps to the least type size on its row.
        var outline = highlight.Get<Image>().BorderWidth;
        text.RectComponent.Stretch(44, outline, 10, outline);
        text.OutlineWidth = 0;
        var sentence = row.Object.AddComponent<GameHUDChatSentence>(s => (s._selected, s._text) = (highlight.Object, text));
        var footer = kit.Figure(card, "Keys", "HudChatKeys", 22, t.InkSoft, Color.White);
        footer.OutlineWidth = 0;
        // The key hint keeps clear of the card's lower edge and its depth, whose border would cut a tall script.
        footer.RectComponent.Place(new Vector2(0.5f, 0), new Vector2(520, 40), new Vector2(0, t.PanelDepth + 8));
        return card.Object.AddComponent<GameHUDChatSelect>(s =>
        {
            (s._sentenceUnit, s._pagingNum) = (sentence, rows);
            s._sentenceSpace = new Vector3(0, -rowHeight, 0);
        });
    }

    static GameHUDChatAnnounce Announce(HudKit kit, SceneObject parent)
    {
        var t = kit.Theme;
        var pill = kit.Plate(parent, "Announce", t.Paper, 32, 5, t.Ink).At(Vector2.Zero, new Vector2(560, 64), new Vector2(30, 100));
        var icon = HudKit.El(pill, "Icon").At(new Vector2(0, 0.5f), new Vector2(56, 56), new Vector2(4, 0));
        icon.Add<Image>(i => { i.Color = Color.White; i.CornerRadius = 28; i.RaycastTarget = false; });
        var text = kit.Figure(pill, "Text", "", 28, t.Ink, Color.White, Align.Left);
        text.OutlineWidth = 0;
        text.RectComponent.Stretch(70, 6, 18, 6);
        return pill.Object.AddComponent<GameHUDChatAnnounce>(a => (a._iconImage, a._text) = (icon.Get<Image>(), text));
    }
}
