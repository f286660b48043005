using System.Numerics;
using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content;

/// <summary>
/// The challenge stage choice over a challenge's result: the challenges on the left with their clears, the chosen
/// one's stages on the right, the chosen stage's clear marks per character beneath, and every challenge's clears.
/// </summary>
public static class StageSelectDialog
{
    static readonly Vector2 Size = new(1500, 940);
    static readonly Vector2 RuleEntry = new(560, 124);
    static readonly Vector2 StageEntry = new(700, 104);

    // The chosen entry's mark stands at the far right, the clears badge to its left and the caption clear of both.
    const float MarkRight = 14;

    /// <summary>Where a stage row's clear status stands from its left edge, and its size.</summary>
    const float SlotLeft = 32, SlotSize = 60;
    const float MarkSize = 52;
    const float BadgeRight = MarkRight + MarkSize + 12;
    const float CaptionRight = BadgeRight + 140 + 16;

    /// <summary>The challenges the designer lists, each named in a colour of its own.</summary>
    public static void Build(DialogKit kit, int challengeRules)
    {
        var ui = kit.Ui;
        var t = kit.Theme;
        var dialog = kit.Dialog<Popup_StageSelect>("StageSelect", Size, out var body);
        kit.Title(body, "ChallengeStage_Title");
        var templates = kit.Templates(body);

        var row = kit.Panes(body);
        var rules = ui.Panel(row, PanelStyle.Inset, "Rules").Size(RuleEntry.X + 2 * t.Gap + 24, 0);
        var ruleList = ui.Column(rules, t.Gap, Align.Top, ListPadding(t)).Fill(4).Named("ChallengeRules");
        ruleList.Get<ColumnLayout>().StretchChildrenAcross = false;
        var stages = ui.Panel(row, PanelStyle.Inset, "Stages").Flexible(width: 1, height: 1);
        stages.Get<LayoutElement>().PreferredWidth = 0;
        ui.Scroll(stages, out var stageList, t.GapSmall, ListPadding(t)).Fill(4).Named("ChallengeStages");

        var clears = ui.Row(body, t.Gap, Align.Left).Size(0, 60);
        // The legend shows the mark a cleared stage wears, so that the mark reads as a clear.
        ClearedMark(ui, clears.Object, 48).Named("ChallengeClearsMark");
        var clearsLabel = ui.Label(clears, "ChallengeStage_Clears", t.CaptionSize, t.InkSoft, Align.Left, bold: true).Size(520, 56);
        clearsLabel.Get<Text>().ShrinkToFit = true;
        clearsLabel.Get<Text>().Wrap = false;
        dialog._progressIcons = GameModeScreen.ProgressIcons(ui, clears);
        new UiNode(dialog._progressIcons.Object).Flexible(width: 1);

        var answers = ui.Row(body, t.Gap, Align.Center).Size(0, t.ButtonSize.Y + t.ButtonDepth);
        ui.Icon(answers, Icons.Crown, t.Sunny, 52);
        var totalLabel = ui.Label(answers, "ChallengeStage_AllClears", t.CaptionSize, t.InkSoft, Align.Left, bold: true).Size(420, 56);
        totalLabel.Get<Text>().ShrinkToFit = true;
        totalLabel.Get<Text>().Wrap = false;
        var total = ui.Badge(answers, "0/0", t.Grape, 56, Ui.PillMargin(56)).Size(180, 56).Named("ChallengeAllClears");
        ui.Spacer(answers);
        dialog._closeButtons = [kit.Button(answers, "StageSelectClose", DialogTexts.Close, t.Secondary)];
        dialog._okButtons = [kit.Button(answers, "StageSelectOk", DialogTexts.Ok, t.Go)];
        dialog._staffButtons = [];

        // Each challenge's name is written in its colour on a white entry, deepened as far as it takes to read there.
        Color[] colors = [.. new[] { t.SkyDeep, t.Grape, t.Cherry, t.Grass }.Select(c => Theme.ReadableOn(c, t.Secondary.FaceBottom))];
        dialog._titleRoot = ruleList;
        dialog._titleParts = RuleTemplate(kit, templates);
        dialog._titleSettings = [.. Enumerable.Range(0, challengeRules).Select(i => new PopupPartsTitle_StageSelect_Parameter
        {
            _ruleSettings = i,
            _titleColor = colors[i % colors.Length],
        })];
        dialog._contentRoot = stageList;
        dialog._contentParts = StageTemplate(ui, templates);
        dialog._progressText = total.Object.GetComponentInChildren<Text>(includeInactive: true);
    }

    /// <summary>A challenge: its name in its colour and a badge of its clears; its glow shows the chosen one.</summary>
    static PopupPartsTitle_StageSelect RuleTemplate(DialogKit kit, SceneObject parent)
    {
        var ui = kit.Ui;
        var t = kit.Theme;
        var entry = ListEntries.Entry<PopupPartsTitle_StageSelect>(ui, parent, "ChallengeRule", "");
        entry.Object.GetComponent<UiRect>()!.SizeDelta = RuleEntry;
        var node = new UiNode(entry.Object);
        new UiNode(entry.Object.Find("Content")!).Fill(t.Gap + 8, t.ButtonDepth + 6, CaptionRight, 6);
        if (entry._text is { } caption)
        {
            caption.OutlineWidth = 0;
            caption.Alignment = Align.Left;
        }
        var badge = ui.Badge(entry.Object, "0/0", t.Grape, 52).Named("Clears").At(new Vector2(1, 0.5f), new Vector2(140, 52), new Vector2(-BadgeRight, t.ButtonDepth / 2));
        // The chosen challenge points at its stages beside it.
        MarkBesideBadge(entry, t, Icons.ArrowRight);
        entry._progressText = badge.Object.GetComponentInChildren<Text>(includeInactive: true);
        DialogEntryLook.On(ui, node, entry);
        entry.Object.SetActive(false);
        return entry;
    }

    /// <summary>
    /// The lists' room round their entries: a small one over and under, so that the pane under the menus' top bar
    /// shows the fourth stage of a challenge far enough to be pressed, and the two lists' first entries stand level.
    /// </summary>
    static Padding ListPadding(Theme t) => Padding.Symmetric(t.Gap, t.GapSmall);

    /// <summary>A stage: its number, a check in an open ring once anyone has cleared it, and its clears out of every character.</summary>
    internal static PopupPartsContents_StageSelect StageTemplate(Ui ui, SceneObject parent)
    {
        var t = ui.Theme;
        var entry = ListEntries.Entry<PopupPartsContents_StageSelect>(ui, parent, "ChallengeStage", "");
        entry.Object.GetComponent<UiRect>()!.SizeDelta = StageEntry;
        var node = new UiNode(entry.Object);
        // The words start a gap after the clear status's slot.
        new UiNode(entry.Object.Find("Content")!).Fill(SlotLeft + SlotSize + t.Gap, t.ButtonDepth + 6, CaptionRight, 6);
        if (entry._text is { } caption)
        {
            caption.OutlineWidth = 0;
            caption.Alignment = Align.Left;
        }
        // The slot before the words holds the clear status: an open ring that a clear's check covers.
        var ring = ui.Element(entry.Object, "Uncleared").At(new Vector2(0, 0.5f), new Vector2(SlotSize, SlotSize), new Vector2(SlotLeft, t.ButtonDepth / 2));
        ring.Add<Image>(i => { i.Color = t.PaperShade; i.CornerRadius = SlotSize / 2; i.BorderWidth = 4; i.BorderColor = t.InkSoft; i.RaycastTarget = false; });
        var box = ClearedMark(ui, entry.Object, SlotSize).Named("CheckBox").At(new Vector2(0, 0.5f), new Vector2(SlotSize, SlotSize), new Vector2(SlotLeft, t.ButtonDepth / 2));
        var fraction = ui.Badge(entry.Object, "0/0", t.SkyDeep, 52).Named("Fraction").At(new Vector2(1, 0.5f), new Vector2(140, 52), new Vector2(-BadgeRight, t.ButtonDepth / 2));
        // The check is a clear's, so the chosen stage is marked as the one that will be played.
        MarkBesideBadge(entry, t, Icons.Play);
        entry._checkBox = box.Object;
        entry._fractionText = fraction.Object.GetComponentInChildren<Text>(includeInactive: true);
        DialogEntryLook.On(ui, node, entry);
        entry.Object.SetActive(false);
        return entry;
    }

    /// <summary>Sets the mark of a chosen entry beside its badge, where the badge cannot cover it, in its own shape.</summary>
    static void MarkBesideBadge(PopupPartsButtonBase entry, Theme t, Func<SkiaSharp.SKSize, SkiaSharp.SKPath> shape)
    {
        var mark = entry.Object.Find("Mark")!;
        mark.GetComponent<UiRect>()!.Place(new Vector2(1, 0.5f), new Vector2(MarkSize, MarkSize), new Vector2(-MarkRight, t.ButtonDepth / 2));
        var image = mark.GetComponent<Image>()!;
        (image.Shape, image.Color) = (shape, t.Sunny);
    }

    /// <summary>The mark of a cleared stage: a white check on a green disc.</summary>
    static UiNode ClearedMark(Ui ui, SceneObject parent, float size)
    {
        var t = ui.Theme;
        var box = ui.Element(parent, "Cleared").Size(size, size);
        box.Add<Image>(i => { i.Color = t.Grass; i.CornerRadius = size / 2; i.BorderWidth = 4; i.BorderColor = t.Ink; i.RaycastTarget = false; });
        ui.Icon(box, Icons.Check, Color.White, size * 2 / 3).At(new Vector2(0.5f, 0.5f), new Vector2(size * 2 / 3, size * 2 / 3));
        return box;
    }
}
