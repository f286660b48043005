using System.Numerics;
using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content;

/// <summary>The language dialog with its confirmation, the online name dialog and the two terms dialogs.</summary>
public static class TextDialogs
{
    static readonly Vector2 ListSize = new(1240, 900);
    static readonly Vector2 MessageSize = new(1120, 600);
    static readonly Vector2 TermsSize = new(1400, 940);

    public static void Build(DialogKit kit)
    {
        Language(kit);
        ConfirmLanguage(kit);
        UserName(kit);
        TermsOfService(kit);
        TermsOfData(kit);
    }

    static void Language(DialogKit kit)
    {
        var ui = kit.Ui;
        var t = kit.Theme;
        var dialog = kit.Dialog<Popup_Language>("Language", ListSize, out var body, out var panel);
        var title = kit.Title(body, "Language_Title");
        var scroll = ui.Scroll(body, out var list, t.GapSmall, Padding.All(t.GapSmall)).Flexible(height: 1);
        scroll.Get<LayoutElement>().PreferredHeight = 0;
        dialog._titleRoot = list;
        dialog._titleParts = LanguageEntry(kit, body);
        var answers = kit.Answers(body);
        dialog._cancelButtons = [kit.Button(answers, "LanguageCancel", "Common_Cancel", t.Secondary)];
        // Four languages and a cancel later, five and none at the first start: the panel takes the height of either.
        body.Add<ListDialogFit>(f =>
        {
            (f.Panel, f.Entries, f.Answers, f.MaxHeight) = (panel, list.Rect, answers.Object, ListSize.Y);
            f.Chrome = 2 * t.GapLarge + title.Rect.SizeDelta.Y + t.Gap;
            f.AnswersHeight = t.Gap + answers.Rect.SizeDelta.Y;
        });
    }

    // The template entry: the language's own name on a card, and its choosing button. It stays hidden beside the list.
    // Five cards fit the list whole, as on the first start, when every language is offered and no cancel shows. The
    // names stay regular: a face of one script has a bold cut where another has none, and the names must share a weight.
    static PopupPartsButton_Language LanguageEntry(DialogKit kit, SceneObject parent)
    {
        var ui = kit.Ui;
        var t = kit.Theme;
        var card = ui.Panel(parent, PanelStyle.Inset, "LanguageEntry").Size(0, 88);
        var row = ui.Row(card, t.Gap, Align.Center, Padding.Symmetric(t.Gap, t.GapSmall)).Fill();
        var name = ui.Label(row, "", t.SubheadingSize, t.Ink, Align.Left).Flexible(width: 1);
        name.Get<LayoutElement>().PreferredWidth = 0;
        name.Rect.SizeDelta = new Vector2(0, 72);
        name.Get<Text>().ShrinkToFit = true;
        var choose = ui.Button(row, "", look: t.Go).Named("LanguageChoose");
        choose.Size(t.ButtonSize.X * 0.7f, 76);
        var entry = card.Object.AddComponent<PopupPartsButton_Language>(b =>
        {
            b._isMobile = true;
            b._buttonObject = choose.Object;
            b._text = name.Get<Text>();
            b._buttonText = choose.Object.GetComponentInChildren<Text>(includeInactive: true);
        });
        card.Object.SetActive(false);
        return entry;
    }

    static void ConfirmLanguage(DialogKit kit)
    {
        var dialog = kit.Dialog<Popup_OkCancelLanguage>("OkCancelLang", MessageSize, out var body);
        dialog._text = kit.Message(body);
        var answers = kit.Answers(body);
        dialog._cancelButtons = [kit.Button(answers, "OkCancelLangCancel", "", kit.Theme.Secondary)];
        dialog._okButtons = [kit.Button(answers, "OkCancelLangOk", "", kit.Theme.Go)];
    }

    static void UserName(DialogKit kit)
    {
        var ui = kit.Ui;
        var t = kit.Theme;
        var dialog = kit.Dialog<Popup_UserName>("UserName", MessageSize, out var body);
        kit.Title(body, "OnlineName_Title");
        ui.Label(body, "OnlineName_Guide", t.BodySize, t.Ink, Align.Center).Size(0, 70).Get<Text>().ShrinkToFit = true;
        var field = ui.Row(body, t.Gap, Align.Center).Size(0, 112).Flexible(height: 1);
        dialog._inputName = ui.TextEntry(field, "OnlineName_Title", limit: 12).Named("UserNameField").Get<TextEntry>();
        dialog._changeButtons = [DialogKit.Polled(ui.Button(field, "OnlineName_Change", Icons.Person, look: t.Blue).Named("UserNameChange").Size(t.ButtonSize.X * 0.7f, 112))];
        var answers = kit.Answers(body);
        dialog._cancelButtons = [kit.Button(answers, "UserNameCancel", "Common_Cancel", t.Secondary)];
        dialog._okButtons = [kit.Button(answers, "UserNameOk", "Common_Ok", t.Go)];
    }

    static void TermsOfService(DialogKit kit)
    {
        var ui = kit.Ui;
        var dialog = kit.Dialog<Popup_TermsOfService>("TermsOfService", TermsSize, out var body);
        kit.Title(body, "TermsOfService_Title");
        dialog._scrollText = TermsScroll(kit, body, out var view);
        // The Japanese page and the page of every other language; each is the terms text in the language shown.
        dialog._mobileTexts = [TermsPage(kit, view, "TermsOfService_Text", "TermsOfServiceJapanese"), TermsPage(kit, view, "TermsOfService_Text", "TermsOfServiceOther")];
        dialog._switchTexts = [];
        dialog._checkBox = Agreement(kit, body, "TermsOfService", "TermsOfService_Agree", out var agree);
        dialog._agreeButtons = [agree];
        var answers = kit.Answers(body);
        dialog._cancelButtons = [kit.Button(answers, "TermsOfServiceCancel", "Common_Cancel", kit.Theme.Secondary)];
        dialog._okButtons = [kit.Button(answers, "TermsOfServiceOk", "Common_Ok", kit.Theme.Go)];
        LockedWhileHidden(kit, answers, dialog._okButtons[0]!, "Common_Ok");
    }

    static void TermsOfData(DialogKit kit)
    {
        var ui = kit.Ui;
        var t = kit.Theme;
        var dialog = kit.Dialog<Popup_TermsOfData>("TermsOfData", TermsSize, out var body);
        dialog._titleText = kit.Title(body, "").Get<Text>();
        dialog._scrollText = TermsScroll(kit, body, out var view);
        dialog._termsText = TermsPage(kit, view, "", "TermsOfDataText").GetComponent<Text>();
        dialog._checkBox = Agreement(kit, body, "TermsOfData", "", out var agree);
        dialog._confilmText = agree.Object.GetComponentInChildren<Text>(includeInactive: true);
        dialog._agreeButtons = [agree];
        var answers = kit.Answers(body);
        dialog._cancelButtons = [kit.Button(answers, "TermsOfDataCancel", "Common_Cancel", t.Secondary)];
        dialog._okButtons = [kit.Button(answers, "TermsOfDataOk", "Common_Ok", t.Go)];
        LockedWhileHidden(kit, answers, dialog._okButtons[0]!, "Common_Ok");
    }

    // The dialog keeps OK hidden until the box is ticked; a greyed OK that takes no press stands in its place
    // meanwhile, so the player sees what the tick unlocks.
    static void LockedWhileHidden(DialogKit kit, UiNode answers, UIButtonCommon ok, string key)
    {
        var t = kit.Theme;
        var look = new ButtonLook(t.Disabled, t.Disabled.Shade(-0.1f), t.Ink, t.InkSoft);
        var locked = kit.Ui.Button(answers, key, Icons.Lock, look: look).Named(ok.Object.Name + "Locked").Size(ok.Object.GetComponent<UiRect>()!.SizeDelta.X, ok.Object.GetComponent<UiRect>()!.SizeDelta.Y);
        locked.Get<Button>().Interactable = false;
        answers.Add<StandInWhileHidden>(s => (s.Shown, s.StandIn) = (ok.Object, locked.Object));
    }

    // The dialog makes the page it shows the scroll view's content and sizes it to its text, so the pages stand in
    // the view itself, hung from its top, where no layout puts them back while the view moves them.
    static ScrollView TermsScroll(DialogKit kit, SceneObject body, out SceneObject view)
    {
        var ui = kit.Ui;
        var t = kit.Theme;
        var well = ui.Panel(body, PanelStyle.Inset, "TermsWell").Flexible(height: 1);
        well.Get<LayoutElement>().PreferredHeight = 0;
        var scroll = ui.Scroll(well, out var column, t.GapSmall, bar: false).Fill(t.GapSmall, t.GapSmall, t.GapSmall + BarWidth + t.GapSmall, t.GapSmall);
        column.Object.DestroyImmediate();
        view = scroll.Object;
        var scrollView = scroll.Get<ScrollView>();
        // The text scrolls between ends a gap inside the clip, so that at either end its first or last line stands
        // whole, a margin from the well's edge, rather than against the edge that cuts the lines scrolling past it.
        scrollView.Viewport = ui.Element(scroll, "Ends").Fill(0, t.Gap, 0, t.Gap).Rect;
        scroll.Add<WholeLinesInView>(w => (w.Inset, w.RightInset, w.Ends) = (t.GapSmall, t.GapSmall + BarWidth + t.GapSmall, t.Gap));
        // The terms are all there is to read, so the arrow and page keys scroll them as the wheel does.
        scrollView.ScrollsByKeys = true;
        // A bar down the well's right edge says the text goes on below.
        ui.ScrollBar(well, scrollView, BarWidth, t.GapSmall);
        return scrollView;
    }

    const float BarWidth = 18;

    static SceneObject TermsPage(DialogKit kit, SceneObject view, string key, string name)
    {
        var page = kit.Ui.Label(view, key, kit.Theme.BodySize, kit.Theme.Ink).Named(name);
        var rect = page.Rect;
        rect.AnchorMin = new Vector2(0, 1);
        rect.AnchorMax = new Vector2(1, 1);
        rect.Pivot = new Vector2(0.5f, 1);
        rect.SizeDelta = new Vector2(-2 * kit.Theme.Gap, 0);
        rect.AnchoredPosition = new Vector2(0, -kit.Theme.Gap);
        return page.Object;
    }

    // The box alone takes the player's tap as a change; the words beside it are a button that flips the box.
    static Toggle Agreement(DialogKit kit, SceneObject body, string name, string key, out UIButtonCommon label)
    {
        var ui = kit.Ui;
        var t = kit.Theme;
        var row = ui.Row(body, t.GapSmall, Align.Center).Size(0, 96);
        var box = ui.Toggle(row, "").Named(name + "Box").Size(88, 88);
        var words = new UiNode(new SceneObject(ui.World, name + "Agree", row)).Size(1000, 88);
        words.Add<Image>(i => i.Color = Color.Clear);
        var caption = ui.Label(words, key, t.BodySize, t.Ink, Align.Left, bold: true).Fill();
        caption.Get<Text>().ShrinkToFit = true;
        label = words.Object.AddComponent<UIButtonCommon>(b =>
        {
            b._isMobile = true;
            b._buttonObject = words.Object;
            b._text = caption.Get<Text>();
        });
        return box.Get<Toggle>();
    }
}

/// <summary>
/// Ends a scrolled text's view between two lines as it opens: the view's foot is raised inside its well by the part
/// of a line that would otherwise show cut, so the player first reads whole lines and sees the bar say there is more.
/// </summary>
public sealed class WholeLinesInView : Component
{
    internal float Inset { get; set; }
    internal float RightInset { get; set; }

    /// <summary>The gap between the view's edges and the text at either end of its scroll.</summary>
    internal float Ends { get; set; }

    protected override void LateUpdate()
    {
        if (Object.GetComponent<ScrollView>() is not { Content: { } content } || content.Object.GetComponent<Text>() is not { } text) return;
        if (Object.Parent?.GetComponent<UiRect>() is not { } well || Object.GetComponent<UiRect>() is not { } rect) return;
        var room = well.Size.Y - 2 * Inset;
        var lines = text.LayoutFor(new SkiaSharp.SKSize(content.Size.X, content.Size.Y)).Lines;
        var shown = Ends;
        var raise = 0f;
        if (lines.Count > 0 && lines[^1].Top + lines[^1].Height + 2 * Ends > room)
        {
            foreach (var line in lines)
            {
                if (shown + line.Height > room) break;
                shown += line.Height;
            }
            raise = room - shown;
        }
        if (MathF.Abs(rect.SizeDelta.Y + 2 * Inset + raise) > 0.01f) rect.Stretch(Inset, Inset + raise, RightInset, Inset);
    }
}

/// <summary>Shows a stand-in exactly while the object it stands for is hidden.</summary>
public sealed class StandInWhileHidden : Component
{
    internal SceneObject? Shown { get; set; }
    internal SceneObject? StandIn { get; set; }

    protected override void LateUpdate()
    {
        if (Shown is null || StandIn is null) return;
        if (StandIn.ActiveSelf == Shown.ActiveSelf) StandIn.SetActive(!Shown.ActiveSelf);
    }
}
