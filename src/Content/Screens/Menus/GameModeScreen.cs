using System.Numerics;
using tamsel;
using Tamsel.Content.Tables;
using Tamsel.Engine;

namespace Tamsel.Content;

/// <summary>
/// The mode screen between the header and the carousel: the four modes as tabs down the left, the chosen mode's rules
/// or stages in a scrolling list, and a card with the stage picture, what the rule is about and what it pays, over
/// the button that goes on to the lobby.
/// </summary>
public static class GameModeScreen
{
    public const string DecideKey = "Mode_Decide";

    /// <summary>The modes in tab order; online comes last.</summary>
    public static readonly EGameModeType[] Order = [EGameModeType.Type_Campaign, EGameModeType.Type_Challenge, EGameModeType.Type_Versus, EGameModeType.Type_Online];

    public static OutGameMenu_GameMode Build(Ui ui, SceneObject parent, World world)
    {
        var t = ui.Theme;
        var screen = new UiNode(new SceneObject(ui.World, "GameMode", parent)).Fill(t.ScreenMargin, MenuKit.FooterHeight + t.Gap, t.ScreenMargin, MenuKit.HeaderHeight + t.Gap);
        var templates = new UiNode(new SceneObject(ui.World, "Templates", screen)).At(new Vector2(0.5f, 0.5f), new Vector2(600, 120));
        templates.Object.SetActive(false);

        var tabs = ui.Column(screen, t.Gap, Align.Top, Padding.All(t.GapSmall)).At(new Vector2(0, 0.5f), new Vector2(400, 720)).Named("Modes");
        var title = TitleTemplate(ui, templates);

        var listCard = ui.Panel(new UiNode(new SceneObject(ui.World, "ListCard", screen)).At(new Vector2(0, 0.5f), new Vector2(640, 720), new Vector2(440, 0)), PanelStyle.Inset).Fill();
        var scroll = ui.Scroll(listCard, out var list, t.Gap, Padding.All(t.Gap)).Fill(6).Named("Rules");
        var entry = EntryTemplate(ui, templates);

        var detail = ui.Panel(new UiNode(new SceneObject(ui.World, "Detail", screen)).At(new Vector2(1, 0.5f), new Vector2(700, 720))).Fill();
        var body = ui.Column(detail, t.GapSmall, Align.Top, Padding.All(t.Gap)).Fill();
        var picture = new UiNode(new SceneObject(ui.World, "Picture", body)).Size(0, 300);
        picture.Add<Image>(i =>
        {
            i.Color = t.Sky;
            i.GradientBottom = Color.Hex("#D8F0FF");
            i.CornerRadius = t.RadiusMedium;
            i.BorderWidth = 5;
            i.BorderColor = t.Ink;
            i.RaycastTarget = false;
        });
        var view = ui.ModelPanel(picture, picture.Object).Fill(6).Named("Stage");
        view.Get<ModelView>().Subject = null;
        view.Get<ModelView>().Eye = new Vector3(0, 7.5f, -11.5f);
        view.Get<ModelView>().Target = new Vector3(0, -0.6f, 0);
        var locked = ui.Icon(picture, Icons.Lock, t.InkSoft, 150).At(new Vector2(0.5f, 0.5f), new Vector2(150, 150)).Named("Locked");
        var heading = ui.Heading(body, "", t.SubheadingSize, Align.Left).Size(0, 64);
        var text = ui.Label(body, "", t.CaptionSize, t.Ink, Align.Left).Size(0, 96);
        text.Get<Text>().ShrinkToFit = true;
        var rewardRow = ui.Row(body, t.GapSmall, Align.Left).Size(0, 56);
        ui.Icon(rewardRow, Icons.Trophy, t.Sunny, 48);
        var reward = ui.Label(rewardRow, "", t.CaptionSize, t.InkSoft, Align.Left, bold: true).Flexible(width: 1);
        reward.Get<LayoutElement>().PreferredWidth = 0;
        reward.Rect.SizeDelta = new Vector2(0, 56);
        reward.Get<Text>().ShrinkToFit = true;
        var progress = ui.Badge(body, "0/0", t.Grape, 52).Named("ChallengeProgress");
        ui.Spacer(body);
        var goRow = ui.Row(body, t.Gap, Align.Right).Size(0, t.ButtonSize.Y + 8);
        var decide = MenuKit.Button(ui, goRow, DecideKey, Icons.Play, t.Go, t.ButtonSize, "ModeDecide");

        screen.Object.SetActive(false);
        var menu = screen.Object.AddComponent<OutGameMenu_GameMode>(m =>
        {
            m._gameModeParameter = Order.Select(mode => world.Assets.LoadNow(AssetIds.GameMode(mode)) as GameModeParameterBase).ToArray();
            m._titleRoot = tabs.Object;
            m._titleParts = title;
            m._contentRoot = list.Object;
            m._contentParts = entry;
            m._detailWindow = detail.Object.Parent;
            m._challengeDetailWindow = null;
            // The stage picture is the island itself, rendered by the card (a picture from the catalogue would hide it).
            m._detailImage = null;
            m._detailTitle = heading.Get<Text>();
            m._detailDetail = text.Get<Text>();
            m._detailReward = reward.Get<Text>();
            m._challengeProgress = progress.Object;
            m._challengeProgressText = progress.Object.GetComponentInChildren<Text>(includeInactive: true);
            m._decideButtons[0] = decide;
        });
        picture.Add<StagePreview>(p => { p.Screen = menu; p.View = view.Get<ModelView>(); p.Locked = locked.Object; });
        return menu;
    }

    static OutGamePartsTitle_GameMode TitleTemplate(Ui ui, SceneObject parent)
    {
        var node = ui.Button(parent, "", Icons.Flag, look: ui.Theme.Secondary).Size(400, 112).Named("ModeTab");
        MenuKit.Glow(ui, node, ui.Theme.Sunny);
        var caption = node.Object.Find("Content/Label")!.GetComponent<Text>()!;
        caption.OutlineWidth = 0;
        return MenuKit.Polled<OutGamePartsTitle_GameMode>(node, b => b._text = caption);
    }

    /// <summary>A rule entry: its belt on the left, the team markers of one side, or of both, on the right.</summary>
    static OutGamePartsContent_Match EntryTemplate(Ui ui, SceneObject parent)
    {
        var t = ui.Theme;
        var node = ui.Button(parent, "", null, look: t.Secondary).Size(560, 124).Named("RuleEntry");
        MenuKit.Glow(ui, node, t.Sunny);
        var content = node.Object.Find("Content")!;
        content.GetComponent<UiRect>()!.Stretch(64, t.ButtonDepth + 6, t.Gap, 6);
        var caption = content.Find("Label")!.GetComponent<Text>()!;
        caption.OutlineWidth = 0;
        caption.Alignment = Align.Left;
        var belt = new UiNode(new SceneObject(ui.World, "Belt", node)).Fill(0, t.ButtonDepth, 520, 0);
        belt.Add<Image>(i => { i.Color = t.TeamA; i.CornerRadius = t.RadiusSmall; i.RaycastTarget = false; });
        var one = Markers(ui, content, "One", 1);
        var both = Markers(ui, content, "Both", 2);
        return MenuKit.Polled<OutGamePartsContent_Match>(node, b =>
        {
            b._text = caption;
            b._unilateralView = one.View;
            b._unilateralRoot = one.Roots[0];
            b._bothView = both.View;
            b._bothRoots = both.Roots;
            b._beltColorChange = [belt.Get<Image>()];
        });
    }

    static (SceneObject View, SceneObject?[] Roots) Markers(Ui ui, SceneObject parent, string name, int sides)
    {
        var t = ui.Theme;
        var view = ui.Column(parent, 2, Align.Center).Size(160, 96).Named(name);
        var roots = new SceneObject?[sides];
        for (var s = 0; s < sides; s++)
        {
            var row = ui.Row(view, 2, Align.Right).Size(160, sides == 1 ? 64 : 44);
            for (var k = 0; k < UtilityVar.MaxSidePlayerNum; k++)
                ui.Icon(row, Icons.Person, s == 0 ? t.TeamA : t.TeamB, sides == 1 ? 44 : 34);
            roots[s] = row.Object;
        }
        return (view.Object, roots);
    }
}
