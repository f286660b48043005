using System.Numerics;
using SkiaSharp;
using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content;

/// <summary>
/// The online menu: modes on the left, the chosen mode's rules beside them, the rule's card on the right. A mode that
/// offers no rules has one card of its own in their place, saying what the mode is.
/// </summary>
static class OnlineMenu
{
    static readonly Vector2 Size = new(1760, 980);

    /// <summary>
    /// The four online modes, each with the rules it offers; entry i of a mode names online rule i. A private room's
    /// rules are told apart from the world's: they are played among friends and move no rank.
    /// </summary>
    internal static OnlineModeParameter[] Modes(Theme t) =>
    [
        Mode(EOnlineGameModeType.Type_WorldJoin, "Online_ModeWorld", t.Grass, encounter: true, rules: 3, texts: "ModeOnline"),
        Mode(EOnlineGameModeType.Type_Spectator, "Online_ModeWatch", t.Sky, encounter: true, rules: 0),
        Mode(EOnlineGameModeType.Type_InviteCreate, "Online_ModeCreate", t.Sunny, encounter: true, rules: 3, texts: "ModePrivate"),
        Mode(EOnlineGameModeType.Type_InviteJoin, "Online_ModeJoin", t.Grape, encounter: true, rules: 0),
    ];

    static OnlineModeParameter Mode(EOnlineGameModeType kind, string nameKey, Color color, bool encounter, int rules, string texts = "") => new()
    {
        _onlineMode = kind,
        _modeNameTag = nameKey,
        _modeColor = color,
        _markColor = Color.Lerp(color, Color.Black, 0.35f),
        _highlightColor = Color.Lerp(color, Color.White, 0.45f),
        _isEncounter = encounter,
        _rules = Enumerable.Range(0, rules).Select(i => new OnlineModeParameter.OnlineModeParameterUnit
        {
            _ruleSetting = i,
            _beltTitleNameTag = "ModeOnlineBelt" + i,
            _detailTag = texts + "Detail" + i,
            _rewardTag = texts + "Reward" + i,
        }).ToArray(),
    };

    public static void Build(DialogKit kit)
    {
        var ui = kit.Ui;
        var t = kit.Theme;
        var dialog = kit.Dialog<Popup_OnlineGameMode>("OnlineGameMode", Size, out var body);
        dialog._gameModeParameter = Modes(t);
        Header(kit, dialog, body);
        var columns = ui.Row(body, t.Gap, Align.Top).Named("OnlineColumns").Flexible(height: 1);
        columns.Get<LayoutElement>().PreferredHeight = 0;
        // The three columns run the row's whole height; a row leaves its children's heights as they are unless told.
        columns.Get<RowLayout>().StretchChildrenAcross = true;

        var titles = ui.Panel(columns, PanelStyle.Inset, "OnlineModes").Size(440, 0).Flexible(height: 1);
        ui.Scroll(titles, out var titleList, t.GapSmall, Padding.All(t.GapSmall)).Fill(6);
        dialog._titleRoot = titleList.Object;
        // The entries are copied in as the dialog opens; the modes' names read as one size, and so do the rules'.
        titleList.Add<TextSizeGroup>(g => (g.Size, g.MemberPath) = (t.SubheadingSize, CaptionRow.CaptionPath));
        dialog._titleParts = ModeEntry(kit, body);

        var contents = ui.Panel(columns, PanelStyle.Inset, "OnlineRules").Size(480, 0).Flexible(height: 1);
        ui.Scroll(contents, out var contentList, t.GapSmall, Padding.All(t.GapSmall)).Fill(6);
        dialog._contentRoot = contentList.Object;
        contentList.Add<TextSizeGroup>(g => (g.Size, g.MemberPath) = (t.SubheadingSize, CaptionRow.CaptionPath));
        dialog._contentParts = RuleEntry(kit, body);

        var slot = Detail(kit, dialog, columns);
        ModeCard(kit, dialog, columns, contents.Object, slot);
        var answers = kit.Answers(body);
        dialog._mainMenuButtons = [kit.Button(answers, "OnlineMainMenu", "Online_MainMenu", t.Secondary)];
    }

    static void Header(DialogKit kit, Popup_OnlineGameMode dialog, SceneObject body)
    {
        var ui = kit.Ui;
        var t = kit.Theme;
        var bar = ui.Row(body, t.Gap, Align.Center).Size(0, 120);
        ui.Heading(bar, "Online_MenuTitle", t.HeadingSize).Size(340, 100);
        dialog._onlineNameRank = NameRankPlate.Build(ui, bar.Object, 560, rename: true);

        var points = ui.Column(bar, 4, Align.Center).Size(340, 110).Named("OnlineRankRoot");
        dialog._onlineRankRoot = points.Object;
        ui.Label(points, "Online_Points", t.CaptionSize, t.InkSoft, Align.Center).Size(0, 36).Get<Text>().ShrinkToFit = true;
        var point = ui.Label(points, "", t.SubheadingSize, t.Ink, Align.Center, bold: true).Size(0, 44);
        dialog._onlinePointText = point.Get<Text>();
        var next = ui.Label(points, "Online_NextRankFormat", t.CaptionSize, t.InkSoft, Align.Center).Size(0, 32);
        next.Get<Text>().ShrinkToFit = true;
        dialog._nextRankText = next.Get<Text>();

        // The server's name stands under the word for what it is, as the points stand under theirs.
        var serverColumn = ui.Column(bar, 0, Align.Center).Size(370, 120).Named("OnlineServerColumn");
        ui.Label(serverColumn, "ServerSelect_00", t.CaptionSize, t.InkSoft, Align.Center).Size(0, 36).Get<Text>().ShrinkToFit = true;
        var server = ui.Row(serverColumn, t.GapSmall, Align.Center).Size(370, 84).Named("OnlineServer");
        var serverName = ui.Label(server, "", t.BodySize, t.Ink, Align.Right, bold: true).Size(150, 70);
        serverName.Get<Text>().ShrinkToFit = true;
        var change = DialogKit.Polled(ui.Button(server, "Online_Change", Icons.Gear, look: t.Secondary).Named("OnlineServerChange").Size(210, 84));
        dialog._selectServer = serverColumn.Object.AddComponent<SelectServerButton>(s =>
        {
            s._serverName = serverName.Get<Text>();
            s._serverButtons = [change];
        });
    }

    static PopupPartsButton_OnlineMode ModeEntry(DialogKit kit, SceneObject parent)
    {
        var ui = kit.Ui;
        var entry = ListEntries.Entry<PopupPartsButton_OnlineMode>(ui, parent, "OnlineModeEntry", "");
        new UiNode(entry.Object).Size(0, 120);
        // The caption keeps clear of the colour stripe on the left and the chosen arrow on the right, and starts beside
        // the stripe, so that the modes' names down the list start at one edge.
        Indent(entry, left: 44, right: 76);
        if (entry._text is { } caption) caption.Alignment = Align.Left;
        var stripe = ui.Element(entry.Object, "Stripe").At(new Vector2(0, 0.5f), new Vector2(22, 80), new Vector2(26, 4));
        entry._belt = stripe.Add<Image>(i => { i.CornerRadius = 11; i.RaycastTarget = false; }).Get<Image>();
        var chosen = ui.Icon(entry.Object, Icons.ArrowRight, kit.Theme.Sunny, 44).Named("Chosen").At(new Vector2(1, 0.5f), new Vector2(44, 44), new Vector2(-38, 4));
        chosen.Object.SetActive(false);
        entry._selectedMark = chosen.Object;
        entry.Object.SetActive(false);
        return entry;
    }

    /// <summary>Keeps an entry's caption inside the room its marks and lines leave.</summary>
    static void Indent(UIButtonCommon entry, float left, float right, float bottom = 0)
    {
        if (entry._text?.Object.Parent?.GetComponent<RowLayout>() is { } row) row.Padding = new Padding(left, right, 0, bottom);
    }

    static PopupPartsButton_OnlineRule RuleEntry(DialogKit kit, SceneObject parent)
    {
        var ui = kit.Ui;
        var t = kit.Theme;
        var entry = ListEntries.Entry<PopupPartsButton_OnlineRule>(ui, parent, "OnlineRuleEntry", "");
        new UiNode(entry.Object).Size(0, 176);
        // The team badge, the caption and the star share the top; the rule's description runs the whole width
        // beneath them, with two lines' room, so it never shrinks past the least size that reads in the smallest
        // window. The caption keeps to one line, at the size the longest of the rules' names fits and its neighbours
        // share: two lines ran up to the entry's top edge and pushed the description onto its foot.
        const float DetailHeight = 64;
        var top = t.ButtonDepth + 8 + DetailHeight;
        var middle = top / 2;
        Indent(entry, left: 160, right: 80, bottom: top - t.ButtonDepth - 6);
        if (entry._text is { } caption)
        {
            caption.Alignment = Align.Left;
            caption.Wrap = false;
            caption.ShrinkToFit = true;
        }
        var detail = ui.Label(entry.Object, "", t.SmallSize, t.InkSoft, Align.Left).Named("Detail");
        detail.Rect.Stretch(24, t.ButtonDepth + 8, 24, 176 - top);
        detail.Get<Text>().ShrinkToFit = true;
        detail.Get<Text>().MinSize = t.LeastTextSize;
        detail.Get<Text>().RaycastTarget = false;
        // A description of two lines reads as two even lines, not a line and its last word.
        detail.Get<Text>().Balance = true;
        entry._detailText = detail.Get<Text>();
        var team = ui.Badge(entry.Object, "", t.TeamA, 52, Ui.PillMargin(52)).Named("Team").At(new Vector2(0, 0.5f), new Vector2(130, 52), new Vector2(24, middle));
        entry._teamText = team.Object.GetComponentInChildren<Text>(includeInactive: true);
        entry._belt = team.Get<Image>();
        var mark = ui.Icon(entry.Object, Icons.Star, t.Sunny, 44).Named("Highlight").At(new Vector2(1, 0.5f), new Vector2(44, 44), new Vector2(-40, middle));
        mark.Object.SetActive(false);
        entry._highlightMark = mark.Object;
        entry.Object.SetActive(false);
        return entry;
    }

    const string DetailWords = "OnlineDetailWords";

    static SceneObject Detail(DialogKit kit, Popup_OnlineGameMode dialog, SceneObject columns)
    {
        var ui = kit.Ui;
        var t = kit.Theme;
        // The card hides while no rule is chosen, as when a room's flow ends; its slot keeps the place, so the mode
        // and rule lists stay where the player left them instead of sliding to the middle.
        var slot = ui.Element(columns, "OnlineDetailSlot").Flexible(width: 1, height: 1);
        slot.Get<LayoutElement>().PreferredWidth = 0;
        var card = ui.Panel(slot.Object, PanelStyle.Card, "OnlineDetail").Fill();
        dialog._detailWindow = card.Object;
        // The rows fill the card's face down to the depth along its foot, so that the decide button stands on the card
        // and not over its edge; the rule's words take what the picture, title, reward and button leave.
        var column = ui.Column(card, t.GapSmall, Align.Top, new Padding(t.Gap, t.Gap, t.Gap, t.Gap + t.PanelDepth)).Fill();
        // Under the header the card stands little more than 500 high: the picture, the title and the reward's line
        // leave the words two rows at a size that reads beside the lists.
        var image = ui.Panel(column, PanelStyle.Inset, "OnlineDetailImage").Size(0, 110);
        dialog._detailImage = image.Get<Image>();
        // The rule's name takes its mode's colour, so it wears the headings' ink outline to read on the card; its
        // line has the room for Chinese and Japanese too to stand larger than the words under it.
        var title = ui.Heading(column, "", t.SubheadingSize).Size(0, 64);
        title.Get<Text>().ShrinkToFit = true;
        dialog._detailTitle = title.Get<Text>();
        // The rule's words and its reward under them read as one block, at the one size that both fit at.
        var detail = ui.Label(column, "", t.BodySize, t.Ink, Align.Left).Flexible(height: 1).Named(DetailWords);
        detail.Get<LayoutElement>().PreferredHeight = 0;
        detail.Get<Text>().ShrinkToFit = true;
        detail.Get<Text>().Balance = true;
        dialog._detailDetail = detail.Get<Text>();
        var reward = ui.Label(column, "", t.BodySize, t.InkSoft, Align.Left).Size(0, 40).Named(DetailWords);
        reward.Get<Text>().ShrinkToFit = true;
        dialog._detailReward = reward.Get<Text>();
        column.Add<TextSizeGroup>(g => (g.Size, g.MemberPath) = (t.BodySize, DetailWords));
        var decide = ui.Row(column, 0, Align.Center).Size(0, t.ButtonSize.Y);
        dialog._decideButtons = [DialogKit.Polled(ui.Button(decide, "Online_Decide", Icons.Play, look: t.Go).Named("OnlineDecide"))];
        return slot.Object;
    }

    /// <summary>
    /// What each mode without rules is, told on its card: its mark, a line about it, and how to go on from the card,
    /// where the mode is already chosen.
    /// </summary>
    static readonly (EOnlineGameModeType Kind, Func<SKSize, SKPath> Mark, string About, ETextTagType Again)[] Told =
    [
        (EOnlineGameModeType.Type_Spectator, Icons.Screen, "Online_ModeWatchAbout", ETextTagType.Online_ModeWatchAgainFormat),
        (EOnlineGameModeType.Type_InviteJoin, Icons.Ticket, "Online_ModeJoinAbout", ETextTagType.Online_ModeJoinAgainFormat),
    ];

    /// <summary>
    /// The card of a mode that offers no rules. Such a mode goes straight to its question and its room, and the menu
    /// comes back to it with no rule list and no rule card; this card takes the place of both, so the player sees
    /// what the mode is and how to go on, never two empty frames.
    /// </summary>
    static void ModeCard(DialogKit kit, Popup_OnlineGameMode dialog, SceneObject columns, SceneObject rules, SceneObject detail)
    {
        var ui = kit.Ui;
        var t = kit.Theme;
        var card = ui.Panel(columns, PanelStyle.Card, "OnlineModeCard").Flexible(width: 1, height: 1);
        card.Get<LayoutElement>().PreferredWidth = 0;
        // The words stand in the middle of the card, clear of its depth along the foot.
        var column = ui.Column(card, t.Gap, Align.Center, new Padding(t.Gap * 2, t.Gap * 2, t.Gap, t.Gap + t.PanelDepth)).Fill();
        // The mark leaves the foot's hint a margin above the card's edge.
        var holder = ui.Row(column, 0, Align.Center).Size(0, 120);
        // Each mode's mark is drawn once and shown while its mode is; the card only chooses among them.
        var marks = Told.Select(m => ui.Icon(holder, m.Mark, t.Sunny, 112).Named("OnlineModeMark").Object).ToArray();
        var name = ui.Label(column, "", t.HeadingSize, t.Ink, Align.Center, bold: true).Named("OnlineModeName").Size(0, 84);
        name.Get<Text>().ShrinkToFit = true;
        name.Get<Text>().Wrap = false;
        var about = ui.Label(column, "", t.BodySize, t.Ink, Align.Center).Named("OnlineModeAbout").Size(0, 130);
        about.Get<Text>().ShrinkToFit = true;
        var again = ui.Label(column, "", t.CaptionSize, t.InkSoft, Align.Center).Named("OnlineModeAgain").Size(0, 64);
        again.Get<Text>().ShrinkToFit = true;
        columns.AddComponent<OnlineModeCard>(c =>
        {
            c.Card = card.Object;
            c.Menu = dialog;
            c.Rules = rules;
            c.Detail = detail;
            c.Title = name.Get<Text>();
            c.About = about.Get<Text>();
            c.Again = again.Get<Text>();
            c.Kinds = Told.Select(m => m.Kind).ToArray();
            c.Abouts = Told.Select(m => m.About).ToArray();
            c.Agains = Told.Select(m => m.Again).ToArray();
            c.Marks = marks;
        });
        card.Object.SetActive(false);
    }
}

/// <summary>
/// Stands in for the rule list and the rule card while the chosen mode offers no rules, and gives them back as soon as
/// a mode with rules is chosen. It sits on the row that holds them all, so it stays awake while its card is hidden.
/// </summary>
public sealed class OnlineModeCard : Component
{
    internal Popup_OnlineGameMode? Menu { get; set; }
    internal SceneObject? Card { get; set; }
    internal SceneObject? Rules { get; set; }
    internal SceneObject? Detail { get; set; }
    internal Text? Title { get; set; }
    internal Text? About { get; set; }
    internal Text? Again { get; set; }

    /// <summary>The modes told, each with its line, its way on and its mark at the same index.</summary>
    internal EOnlineGameModeType[] Kinds { get; set; } = [];
    internal string[] Abouts { get; set; } = [];
    internal ETextTagType[] Agains { get; set; } = [];
    internal SceneObject?[] Marks { get; set; } = [];

    OnlineModeParameter? _shown;
    ELanguageType _language = ELanguageType.Type_Num;

    protected override void LateUpdate()
    {
        var mode = Menu?.ChosenMode is { RuleCount: 0 } chosen ? chosen : null;
        Show(Rules, mode is null);
        Show(Detail, mode is null);
        Show(Card, mode is not null);
        var language = LanguageSettings.GetLanguageType();
        if (mode is not null && (!ReferenceEquals(mode, _shown) || language != _language)) Fill(mode);
        (_shown, _language) = (mode, language);
    }

    void Fill(OnlineModeParameter mode)
    {
        var told = Array.IndexOf(Kinds, mode.OnlineMode);
        for (var i = 0; i < Marks.Length; i++)
        {
            if (Marks[i] is not { } mark) continue;
            mark.SetActive(i == told);
            if (i == told && mark.GetComponent<Image>() is { } image) image.Color = mode.ModeColor;
        }
        UiText.Set(Title, mode.ModeName);
        if (Title is not null) Title.Color = mode.MarkColor;
        UiText.Set(About, told >= 0 && told < Abouts.Length ? TagText.Of(Abouts[told]) : "");
        UiText.Set(Again, told >= 0 && told < Agains.Length ? OnlineText.Format(Agains[told], mode.ModeName) : "");
    }

    static void Show(SceneObject? target, bool shown)
    {
        if (target is not null && target.ActiveSelf != shown) target.SetActive(shown);
    }
}
