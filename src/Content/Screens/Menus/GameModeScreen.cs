using System.Numerics;
using tamsel;
using Tamsel.Content.Tables;
using Tamsel.Engine;

namespace Tamsel.Content;

/// <summary>
/// The mode screen between the header and the carousel: the four modes as tabs down the left, the chosen mode's rules
/// or stages in a scrolling list, and a card with the stage picture, what the rule is about and what it pays, over
/// the button that goes on to the lobby. Under the tabs the campaign shows its next goal.
/// </summary>
public static class GameModeScreen
{
    public const string DecideKey = "Mode_Decide";

    /// <summary>The modes in tab order; online comes last.</summary>
    public static readonly EGameModeType[] Order = [EGameModeType.Type_Campaign, EGameModeType.Type_Challenge, EGameModeType.Type_Versus, EGameModeType.Type_Online];

    const float ListHeight = 720, PurposeHeight = 188;

    public static OutGameMenu_GameMode Build(Ui ui, SceneObject parent, World world)
    {
        var t = ui.Theme;
        var screen = new UiNode(new SceneObject(ui.World, "GameMode", parent)).BetweenBars(t);
        var templates = new UiNode(new SceneObject(ui.World, "Templates", screen)).At(new Vector2(0.5f, 0.5f), new Vector2(600, 120));
        templates.Object.SetActive(false);

        var tabs = ui.Column(screen, t.Gap, Align.Top, Padding.All(t.GapSmall)).At(new Vector2(0, 0.5f), new Vector2(400, ListHeight)).Named("Modes");
        var title = TitleTemplate(ui, templates);
        // At the foot of the tabs, the campaign's next goal: the first league mission not yet cleared.
        var purpose = MissionsScreen.PurposeCard(ui, screen, "NextPurpose", new Vector2(400, PurposeHeight));
        new UiNode(purpose.Object).At(new Vector2(0, 0.5f), new Vector2(400, PurposeHeight), new Vector2(0, -(ListHeight - PurposeHeight) / 2));

        var listCard = ui.Panel(new UiNode(new SceneObject(ui.World, "ListCard", screen)).FullHeight(0, 640, 440), PanelStyle.Inset).Fill();
        var scroll = ui.Scroll(listCard, out var list, t.Gap, Padding.All(t.Gap)).Fill(6).Named("Rules");
        var entry = EntryTemplate(ui, templates);

        var detail = DetailCard(ui, screen, "Detail", forRule: true);
        // A challenge stage's card: its island and its twist, with the clear count over every character and stage.
        var challenge = DetailCard(ui, screen, "ChallengeDetail", forRule: false);
        challenge.Root.SetActive(false);
        // The card can hold a list of the rule's stages; the mode screen keeps it empty and out of sight.
        var stages = ui.Scroll(challenge.Root, out var stageList, t.GapSmall, Padding.All(t.GapSmall)).Fill(t.Gap).Named("Stages");
        stages.Object.SetActive(false);
        var stageEntry = StageSelectDialog.StageTemplate(ui, templates);

        screen.Object.SetActive(false);
        var menu = screen.Object.AddComponent<OutGameMenu_GameMode>(m =>
        {
            m._gameModeParameter = Order.Select(mode => world.Assets.LoadNow(AssetIds.GameMode(mode)) as GameModeParameterBase).ToArray();
            m._titleRoot = tabs.Object;
            m._titleParts = title;
            m._contentRoot = list.Object;
            m._contentParts = entry;
            m._detailWindow = detail.Root;
            m._challengeDetailWindow = challenge.Root;
            // The stage picture is the island itself, rendered by the card (a picture from the catalogue would hide it).
            m._detailImage = null;
            m._detailTitle = detail.Title;
            m._detailDetail = detail.Detail;
            m._detailReward = detail.Reward;
            m._chalengeDetailDetail = challenge.Detail;
            m._challengeDetailTitle = challenge.Title;
            m._challengeProgress = challenge.Progress;
            m._challengeProgressText = challenge.Progress?.GetComponentInChildren<Text>(includeInactive: true);
            m._decideButtons = [detail.Decide, challenge.Decide];
            m._challengeProgressIcon = challenge.Icons;
            m._nextPurpose = purpose.Object;
            m._challengeContentRoot = stageList.Object;
            m._challengeContentParts = stageEntry;
        });
        foreach (var card in new[] { detail, challenge })
            card.Picture.Add<StagePreview>(p => { p.Screen = menu; p.View = card.View; p.Locked = card.Locked; });
        return menu;
    }

    sealed record Card(SceneObject Root, UiNode Picture, ModelView View, SceneObject Locked, Text? Title, Text Detail, Text? Reward,
        SceneObject? Progress, ChallengeProgress_Icons? Icons, UIButtonCommon Decide);

    /// <summary>The detail card: the stage's island, what the entry is about and what it pays, over the decide button.</summary>
    static Card DetailCard(Ui ui, SceneObject screen, string name, bool forRule)
    {
        var t = ui.Theme;
        var holder = new UiNode(new SceneObject(ui.World, name, screen)).FullHeight(1, 700);
        // The rows fill the card's face to the depth along its foot: the title and reward of a rule take the room that a
        // challenge gives to its clear marks, so either card's Go! button stands on the card, not over its edge.
        var body = ui.Column(ui.Panel(holder).Fill(), t.GapSmall, Align.Top, new Padding(t.Gap, t.Gap, t.Gap, t.Gap + t.PanelDepth)).Fill();
        // A challenge's island stands lower, leaving room for its clear marks under its heading and twist.
        var picture = new UiNode(new SceneObject(ui.World, "Picture", body)).Size(0, forRule ? 260 : 204);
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
        // Either card is headed: a rule's by its name, a challenge's by its stage's.
        var heading = ui.Heading(body, "", t.SubheadingSize, Align.Left).Size(0, 64).Get<Text>();
        var text = ui.Label(body, "", t.CaptionSize, t.Ink, Align.Left).Size(0, 96);
        text.Get<Text>().ShrinkToFit = true;
        // A rule's lines are evened out; a challenge's twist runs to the card's width, so its first line does not end early.
        text.Get<Text>().Balance = forRule;
        Text? reward = null;
        SceneObject? progress = null;
        ChallengeProgress_Icons? icons = null;
        if (forRule)
        {
            var rewardRow = ui.Row(body, t.GapSmall, Align.Left).Size(0, 56).Named("Reward");
            var trophy = ui.Icon(rewardRow, Icons.Trophy, t.Sunny, 48);
            var label = ui.Label(rewardRow, "", t.CaptionSize, t.InkSoft, Align.Left, bold: true).Flexible(width: 1);
            label.Get<LayoutElement>().PreferredWidth = 0;
            label.Rect.SizeDelta = new Vector2(0, 56);
            label.Get<Text>().ShrinkToFit = true;
            reward = label.Get<Text>();
            // The online entries pay nothing here, and a trophy beside no words reads as something missing.
            var shown = reward;
            rewardRow.Add<TrophyBesideReward>(r => { r.Reward = shown; r.Trophy = trophy.Object; });
        }
        else
        {
            var row = ui.Row(body, t.GapSmall, Align.Left).Size(0, 60);
            ui.Icon(row, Icons.Crown, t.Sunny, 52);
            // The count is of every challenge's clears, not the chosen stage's: the words say so, as the stage dialog's do.
            var caption = ui.Label(row, "ChallengeStage_AllClears", t.CaptionSize, t.InkSoft, Align.Left, bold: true).Size(0, 52).Flexible(width: 1);
            caption.Get<Text>().ShrinkToFit = true;
            caption.Get<Text>().Wrap = false;
            progress = ui.Badge(row, "0/0", t.Grape, 52).Size(200, 52).Named("ChallengeProgress").Object;
            icons = ProgressIcons(ui, body);
        }
        ui.Spacer(body);
        var goRow = ui.Row(body, t.Gap, Align.Right).Size(0, t.ButtonSize.Y);
        var decide = MenuKit.Button(ui, goRow, DecideKey, Icons.Play, t.Go, t.ButtonSize, "ModeDecide");
        return new Card(holder.Object, picture, view.Get<ModelView>(), locked.Object, heading, text.Get<Text>(), reward, progress, icons, decide);
    }

    /// <summary>The chosen stage's clears: a small figure mark for each character, ticked once it has cleared the stage.</summary>
    internal static ChallengeProgress_Icons ProgressIcons(Ui ui, SceneObject body)
    {
        var t = ui.Theme;
        var strip = ui.Row(body, 4, Align.Left).Size(0, 60).Named("ClearMarks");
        var mark = new UiNode(new SceneObject(ui.World, "Mark", strip)).Size(56, 56);
        mark.Add<Image>(i => { i.Color = Color.White; i.CornerRadius = 16; i.BorderWidth = 3; i.BorderColor = t.Ink.WithAlpha(0.4f); i.RaycastTarget = false; });
        var figure = new UiNode(new SceneObject(ui.World, "Picture", mark)).Fill(8);
        figure.Add<Image>(i => { i.Shape = Icons.Person; i.Color = t.TeamA; i.RaycastTarget = false; });
        // A character that has not cleared the stage stands faded under a veil of the mark's own white.
        var veil = new UiNode(new SceneObject(ui.World, "Faded", mark)).Fill(3);
        veil.Add<Image>(i => { i.Color = Color.White.WithAlpha(0.62f); i.CornerRadius = 13; i.RaycastTarget = false; });
        var lockedMark = ui.Icon(mark, Icons.Lock, t.InkSoft, 40).At(new Vector2(0.5f, 0.5f), new Vector2(40, 40)).Named("Locked");
        // A clear wears a green disc with a white tick at its corner, bold enough to find at a glance.
        var check = new UiNode(new SceneObject(ui.World, "Check", mark)).At(new Vector2(1, 0), new Vector2(30, 30), new Vector2(-1, 1));
        check.Add<Image>(i => { i.Shape = HudShapes.Disc; i.Color = t.Grass; i.BorderWidth = 2; i.BorderColor = Color.White; i.RaycastTarget = false; });
        ui.Icon(check.Object, Icons.Check, Color.White, 18).At(new Vector2(0.5f, 0.5f), new Vector2(18, 18));
        Pictures.PictureTint.On(figure.Get<Image>());
        var template = mark.Object.AddComponent<IconCheckMark>(m => { m._image = figure.Get<Image>(); m._checkMark = check.Object; m._lockedMark = lockedMark.Object; m._fadedMark = veil.Object; });
        // The template stays out of the row; the strip shows its copies.
        var templates = new SceneObject(ui.World, "Templates", body);
        templates.SetActive(false);
        mark.Object.SetParent(templates, keepWorldPose: false);
        return strip.Object.AddComponent<ChallengeProgress_Icons>(p => { p._objRoot = strip.Object; p._iconCheck = template; });
    }

    static OutGamePartsTitle_GameMode TitleTemplate(Ui ui, SceneObject parent)
    {
        // Four tabs of this height and their gaps leave a gap above the goal card at the foot of their column.
        var node = ui.Button(parent, "", Icons.Flag, look: ui.Theme.Secondary).Size(400, 104).Named("ModeTab");
        MenuKit.Glow(ui, node, ui.Theme.Sunny);
        var caption = node.Object.Find("Content/Label")!.GetComponent<Text>()!;
        // The mode's colour reads on the light face by an ink outline, as the headings do: the bright orange and
        // green of the modes alone stand out from white by less than half of what words need.
        caption.OutlineWidth = 3;
        caption.OutlineColor = ui.Theme.Ink;
        var title = MenuKit.Polled<OutGamePartsTitle_GameMode>(node, b => b._text = caption);
        TabIcon.On(node, title);
        return title;
    }

    /// <summary>The width of a rule entry's coloured belt; its name starts 64 in.</summary>
    const float BeltWidth = 40;

    /// <summary>A rule entry: its belt on the left, the team markers of one side, or of both, on the right.</summary>
    internal static OutGamePartsContent_Match EntryTemplate(Ui ui, SceneObject parent)
    {
        var t = ui.Theme;
        var node = ui.Button(parent, "", null, look: t.Secondary).Size(560, 124).Named("RuleEntry");
        MenuKit.Glow(ui, node, t.Sunny);
        // Under the pointer a rule brightens but keeps its width, so it stays in line and off the list's scroll bar.
        node.Get<ButtonFeel>().HoverScale = 1;
        var content = node.Object.Find("Content")!;
        content.GetComponent<UiRect>()!.Stretch(64, t.ButtonDepth + 6, t.Gap, 6);
        var caption = content.Find("Label")!.GetComponent<Text>()!;
        caption.OutlineWidth = 0;
        caption.Alignment = Align.Left;
        // A long name takes two even lines at a size that reads rather than one line shrunk small.
        caption.Wrap = true;
        caption.Balance = true;
        // The belt keeps its width down the entry's left edge however wide the list stretches the entry, so the name
        // always starts a gap after it.
        var belt = new UiNode(new SceneObject(ui.World, "Belt", node)).Fill(0, t.ButtonDepth, 0, 0);
        belt.Rect.AnchorMax = new Vector2(0, 1);
        belt.Rect.SizeDelta = new Vector2(BeltWidth, belt.Rect.SizeDelta.Y);
        belt.Rect.AnchoredPosition = new Vector2(BeltWidth / 2, belt.Rect.AnchoredPosition.Y);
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

/// <summary>Shows the detail card's trophy only while the card names a reward beside it.</summary>
public sealed class TrophyBesideReward : Component
{
    internal Text? Reward { get; set; }
    internal SceneObject? Trophy { get; set; }

    protected override void Update()
    {
        if (Reward is null || Trophy is null) return;
        var named = Reward.Value.Trim().Length > 0;
        if (Trophy.ActiveSelf != named) Trophy.SetActive(named);
    }
}
