using System.Numerics;
using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content;

/// <summary>
/// The missions: the categories as tabs down the left with the filter button under them, and the chosen category's
/// missions in a scrolling list, each a card with its name and what it asks, its reward on a ribbon, and a green
/// check stamped on once it is cleared.
/// </summary>
public static class MissionsScreen
{
    public const string MissionsKey = "Home_Missions";

    public const string NextGoalKey = "Purpose_Next";

    public static OutGameMenu_Mission Build(Ui ui, SceneObject parent)
    {
        var t = ui.Theme;
        var screen = new UiNode(new SceneObject(ui.World, "Missions", parent)).BetweenBars(t);
        var templates = new UiNode(new SceneObject(ui.World, "Templates", screen)).At(new Vector2(0.5f, 0.5f), new Vector2(900, 140));
        templates.Object.SetActive(false);

        var side = new UiNode(new SceneObject(ui.World, "Side", screen)).At(new Vector2(0, 0.5f), new Vector2(420, 720));
        var tabs = ui.Column(side, t.GapSmall, Align.Top, Padding.All(t.GapSmall)).Fill(0, t.ButtonSize.Y + t.Gap, 0, 0).Named("Categories");
        // The categories are copied in as the screen opens; their names read as one size, the longest's.
        tabs.Add<TextSizeGroup>(g => (g.Size, g.MemberPath) = (t.SubheadingSize, CaptionRow.CaptionPath));
        var tab = ui.Button(templates, "", Icons.Star, look: t.Secondary).Size(400, 96).Named("CategoryTab");
        MenuKit.Glow(ui, tab, t.Sunny);
        var tabCaption = tab.Object.Find("Content/Label")!.GetComponent<Text>()!;
        tabCaption.OutlineWidth = 0;
        var title = MenuKit.Polled<OutGamePartsTitleBase>(tab, b => b._text = tabCaption);
        var tabIcon = tab.Object.Find("Content/Icon")!.GetComponent<Image>()!;
        tab.Object.AddComponent<MissionTabMark>(m => (m.Title, m.Icon) = (title, tabIcon));
        tab.Get<EntryLook>().Entry = title;
        TabIcon.On(tab, title);
        var filterHolder = new UiNode(new SceneObject(ui.World, "FilterHolder", side)).At(new Vector2(0.5f, 0), new Vector2(400, t.ButtonSize.Y));
        var filter = MenuKit.Button(ui, filterHolder, "FilterALL", Icons.ArrowDown, t.Blue, new Vector2(400, t.ButtonSize.Y), "MissionFilter");

        var listCard = ui.Panel(new UiNode(new SceneObject(ui.World, "ListCard", screen)).FullHeight(1, 1340), PanelStyle.Inset).Fill();
        ui.Scroll(listCard, out var list, t.Gap, Padding.All(t.Gap)).Fill(6).Named("MissionList");
        var entry = EntryTemplate(ui, templates);

        screen.Object.SetActive(false);
        return screen.Object.AddComponent<OutGameMenu_Mission>(m =>
        {
            m._titleRoot = tabs.Object;
            m._titleParts = title;
            m._contentRoot = list.Object;
            m._contentParts = entry;
            m._filterButtons[0] = filter;
        });
    }

    /// <summary>A mission card: name over condition on the left, the reward's kind and name on the right, the check on top.</summary>
    static OutGamePartsContent_Mission EntryTemplate(Ui ui, SceneObject parent)
    {
        var t = ui.Theme;
        var card = MenuKit.ListRow(ui, parent, "Mission", new Vector2(1240, 132));
        var row = ui.Row(card, t.Gap, Align.Left, Padding.Symmetric(t.Gap, 0)).Fill(0, t.ButtonDepth, 0, 0);
        var check = new UiNode(new SceneObject(ui.World, "CheckHolder", row)).Size(88, 88);
        check.Add<Image>(i => { i.Color = t.SkyDeep.WithAlpha(0.16f); i.CornerRadius = 44; i.BorderWidth = 3; i.BorderColor = t.SkyDeep.WithAlpha(0.5f); i.RaycastTarget = false; });
        var kindIcon = ui.Icon(check, Icons.Trophy, t.SkyDeep, 52).At(new Vector2(0.5f, 0.5f), new Vector2(52, 52)).Named("Kind");
        var mark = new UiNode(new SceneObject(ui.World, "CheckMark", check)).Fill();
        mark.Add<Image>(i => { i.Color = t.Grass; i.GradientBottom = t.Grass.Shade(-0.2f); i.CornerRadius = 44; i.BorderWidth = 4; i.BorderColor = t.Ink; i.RaycastTarget = false; });
        ui.Icon(mark, Icons.Check, Color.White, 60).At(new Vector2(0.5f, 0.5f), new Vector2(60, 60));

        var texts = ui.Column(row, 2, Align.Left).Flexible(width: 1);
        texts.Get<LayoutElement>().PreferredWidth = 0;
        texts.Rect.SizeDelta = new Vector2(0, 112);
        var name = ui.Label(texts, "", t.BodySize, t.Ink, Align.Left, bold: true).Size(0, 54);
        name.Get<Text>().ShrinkToFit = true;
        name.Get<Text>().Wrap = false;
        var terms = ui.Label(texts, "", t.CaptionSize, t.InkSoft, Align.Left).Size(0, 46);
        terms.Get<Text>().ShrinkToFit = true;
        terms.Get<Text>().Wrap = false;

        var ribbon = new UiNode(new SceneObject(ui.World, "Reward", row)).Size(360, 104);
        ribbon.Add<Image>(i => { i.Color = t.Sunny.WithAlpha(0.35f); i.CornerRadius = t.RadiusSmall; i.RaycastTarget = false; });
        var rewardColumn = ui.Column(ribbon, 0, Align.Center, Padding.Symmetric(t.GapSmall, 6)).Fill();
        var kindRow = ui.Row(rewardColumn, 6, Align.Center).Size(0, 40);
        ui.Icon(kindRow, Icons.Trophy, t.Sunny.Shade(-0.2f), 32);
        var kind = ui.Label(kindRow, "", t.SmallSize, t.InkSoft, Align.Left, bold: true).Size(290, 40);
        kind.Get<Text>().ShrinkToFit = true;
        var reward = ui.Label(rewardColumn, "", t.CaptionSize, t.Ink, Align.Center, bold: true).Size(0, 50);
        reward.Get<Text>().ShrinkToFit = true;
        reward.Get<Text>().Wrap = false;

        var entry = MenuKit.Polled<OutGamePartsContent_Mission>(card, e =>
        {
            e._text = name.Get<Text>();
            e._termsText = terms.Get<Text>();
            e._rewardTypeText = kind.Get<Text>();
            e._rewardText = reward.Get<Text>();
            e._checkMark = mark.Object;
        });
        card.Get<EntryLook>().Entry = entry;
        check.Object.AddComponent<MissionKindMark>(k => (k.Entry, k.Icon) = (entry, kindIcon.Get<Image>()));
        return entry;
    }

    /// <summary>
    /// A next-goal card: a heading, then the mission to clear next, what it asks and what it gives. A touch on it
    /// changes nothing; its owner hides it while there is nothing left to aim for.
    /// </summary>
    /// <summary>The height of one line of words at a size, with the room the card's rows keep between lines.</summary>
    static float OneLine(float size) => MathF.Ceiling(size * 1.5f);

    internal static OutGamePartsContent_Mission PurposeCard(Ui ui, SceneObject parent, string name, Vector2 size)
    {
        var t = ui.Theme;
        var holder = new UiNode(new SceneObject(ui.World, name, parent)).Size(size.X, size.Y);
        var card = ui.Panel(holder, PanelStyle.Card).Fill();
        // The card's lip takes the foot of its rect, so the rows keep their margin above the lip, not above the rect's edge.
        var body = ui.Column(card, 0, Align.Top, new Padding(t.Gap, t.Gap, t.GapSmall, t.GapSmall + t.PanelDepth)).Fill();
        const float HeadHeight = 36;
        var inner = size.Y - 2 * t.GapSmall - t.PanelDepth;
        var head = ui.Row(body, t.GapSmall, Align.Left).Size(0, HeadHeight);
        ui.Icon(head, Icons.Flag, t.TeamB, 32);
        var heading = ui.Label(head, NextGoalKey, t.CaptionSize, Theme.ReadableOn(t.TeamB.Shade(-0.25f), t.PaperShade), Align.Left, bold: true).Size(size.X - 120, HeadHeight);
        heading.Get<Text>().ShrinkToFit = true;
        // A card taller than one line a row lets the goal's name and its terms wrap onto a second line, the name first.
        var spare = inner - HeadHeight - OneLine(t.CaptionSize) - 2 * OneLine(t.SmallSize);
        var missionHeight = OneLine(t.CaptionSize) + (spare >= OneLine(t.CaptionSize) ? OneLine(t.CaptionSize) : 0);
        var termsHeight = inner - HeadHeight - missionHeight - OneLine(t.SmallSize);
        var mission = ui.Label(body, "", t.CaptionSize, t.Ink, Align.Left, bold: true).Size(0, missionHeight);
        var terms = ui.Label(body, "", t.SmallSize, t.InkSoft, Align.Left).Size(0, termsHeight);
        var rewardRow = ui.Row(body, t.GapSmall, Align.Left).Size(0, OneLine(t.SmallSize));
        ui.Icon(rewardRow, Icons.Trophy, t.Sunny.Shade(-0.2f), 30);
        // The kind of reward takes the width its words need, and the reward's name the rest, so neither runs into the other.
        var kind = ui.Label(rewardRow, "", t.SmallSize, t.InkSoft, Align.Left, bold: true);
        kind.Rect.SizeDelta = new Vector2(0, OneLine(t.SmallSize));
        var reward = ui.Label(rewardRow, "", t.SmallSize, t.Ink, Align.Right, bold: true).Flexible(width: 1);
        reward.Get<LayoutElement>().PreferredWidth = 0;
        reward.Rect.SizeDelta = new Vector2(0, OneLine(t.SmallSize));
        foreach (var label in new[] { mission, terms, kind, reward })
        {
            label.Get<Text>().ShrinkToFit = true;
            label.Get<Text>().Wrap = false;
        }
        mission.Get<Text>().Wrap = missionHeight >= 2 * OneLine(t.CaptionSize);
        terms.Get<Text>().Wrap = termsHeight >= 2 * OneLine(t.SmallSize);
        holder.Object.SetActive(false);
        return holder.Object.AddComponent<OutGamePartsContent_Mission>(e =>
        {
            e._isMobile = true;
            e._buttonObject = card.Object;
            e._text = mission.Get<Text>();
            e._termsText = terms.Get<Text>();
            e._rewardTypeText = kind.Get<Text>();
            e._rewardText = reward.Get<Text>();
        });
    }
}

/// <summary>
/// Shows on a mission card what the mission gives, as a drawn icon in the round holder, until the cleared check covers it.
/// </summary>
public sealed class MissionKindMark : Component
{
    internal OutGamePartsContent_Mission? Entry { get; set; }
    internal Image? Icon { get; set; }

    EMissionRewards? _shown;

    public static Func<SkiaSharp.SKSize, SkiaSharp.SKPath> IconOf(EMissionRewards reward) => reward switch
    {
        EMissionRewards.Campaign => Icons.Trophy,
        EMissionRewards.Chara => Icons.Person,
        EMissionRewards.Skin => Icons.Shirt,
        EMissionRewards.StageColor => Icons.Palette,
        EMissionRewards.Scenario => Icons.Book,
        _ => Icons.Gift,
    };

    protected override void LateUpdate()
    {
        var reward = Entry?.Parameter?._mission?.RewardType;
        if (reward == _shown || Icon is null) return;
        _shown = reward;
        Icon.Shape = reward is { } kind ? IconOf(kind) : null;
    }
}

/// <summary>
/// Draws on a category's tab the icon of what its missions give, as the cards in it do, so that no two tabs look alike.
/// </summary>
public sealed class MissionTabMark : Component
{
    internal OutGamePartsTitleBase? Title { get; set; }
    internal Image? Icon { get; set; }

    EMissionRewards? _shown;

    protected override void LateUpdate()
    {
        var first = (Title?.Support as OutGamePartsTitle_Support_Mission)?.Parameters.FirstOrDefault()?._mission?.RewardType;
        if (first is not { } reward || reward == _shown || Icon is null) return;
        _shown = reward;
        Icon.Shape = MissionKindMark.IconOf(reward);
    }
}
