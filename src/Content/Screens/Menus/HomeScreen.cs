using System.Numerics;
using tamsel;
using Tamsel.Content.Localization;
using Tamsel.Engine;

namespace Tamsel.Content;

/// <summary>
/// Home: the diorama in full view, the team's header across the top, a tip card and the help button under it, and the menu
/// carousel along the bottom. The header and carousel stay up while the screens opened from home stand over it.
/// </summary>
public static class HomeScreen
{
    public const string PlayKey = "Home_Play";
    public static readonly string[] TipKeys = ["Tips_00", "Tips_01", "Tips_02", "Tips_03"];

    /// <summary>The tip card's width runs from the least, for the shortest tips, to the most, where the longest tip takes two rows.</summary>
    public const float TipsLeastWidth = 480, TipsWidth = 800, TipsHeight = 140;

    const float TipIconSize = 72;

    /// <summary>
    /// How far below the screen's top the card and the help button hang: as far under the header bar as they stand in
    /// from its ends, so that the sky between reads as the same margin all round rather than a seam.
    /// </summary>
    static float HangBelowBar(Theme t) => MenuKit.HeaderHeight + t.GapSmall + t.ScreenMargin / 2;

    public static OutGameMenu_BackGround Build(Ui ui, SceneObject parent)
    {
        var t = ui.Theme;
        var screen = new UiNode(new SceneObject(ui.World, "Home", parent)).Fill();

        // The card hangs under the header at the top left, facing the help button across the sky: the figures stand
        // along the front of the field, and as the camera swings the nearest of them walks into the bottom corners.
        // It fits the tip it holds, and at its widest the longest tip takes two rows at the caption size.
        var tips = new UiNode(new SceneObject(ui.World, "Tips", screen)).At(new Vector2(0, 1), new Vector2(TipsWidth, TipsHeight),
            new Vector2(t.ScreenMargin, -HangBelowBar(t)));
        var card = ui.Panel(tips, name: "Card").Fill();
        card.Add<CanvasGroup>(g => g.BlocksPointer = false);
        // The tip stands on the card's face, above the edge under it.
        var row = ui.Row(card, t.Gap, Align.Left, Padding.Symmetric(t.Gap, t.GapSmall)).Fill(0, t.PanelDepth, 0, 0);
        ui.Icon(row, Icons.Info, t.Sky, TipIconSize);
        var tip = ui.Label(row, "", t.CaptionSize, t.Ink, Align.Left, bold: true).Flexible(width: 1);
        tip.Get<LayoutElement>().PreferredWidth = 0;
        tip.Rect.SizeDelta = new Vector2(0, TipsHeight - t.PanelDepth - 2 * t.GapSmall);
        (tip.Get<Text>().ShrinkToFit, tip.Get<Text>().Balance) = (true, true);
        tips.Add<TipCardFit>(f =>
        {
            (f.Tip, f.Card) = (tip.Get<Text>(), tips.Rect);
            (f.Beside, f.LeastWidth, f.MostWidth) = (3 * t.Gap + TipIconSize, TipsLeastWidth, TipsWidth);
        });
        tips.Add<Animator>(a => a.Controller = TipsMotion());
        // A story's talk and balloons play over home, so the card steps out of sight while a story plays, and while a
        // dialog stands across it.
        tips.Add<CanvasGroup>(g => g.BlocksPointer = false);
        tips.Add<AsideUnderDialogs>(a => a.WhileStoryPlays = true);

        var helpHolder = new UiNode(new SceneObject(ui.World, "HelpHolder", screen))
            .At(new Vector2(1, 1), t.IconButtonSize, new Vector2(-t.ScreenMargin, -HangBelowBar(t)));
        var helpFace = ui.IconButton(helpHolder, Icons.Question, look: t.Secondary, name: "HomeHelp");
        helpFace.Object.GetComponent<UiRect>()!.Stretch(0, 0, 0, 0);
        var help = MenuKit.Polled<OutGameUIButton_Header>(helpFace);
        helpHolder.Add<CanvasGroup>();
        helpHolder.Add<AsideUnderDialogs>();

        screen.Object.SetActive(false);
        var tipsPanel = tips.Object.AddComponent<OutGameTips>(p =>
        {
            p._tipsText = tip.Get<Text>();
            p._tipsDatas = TipKeys.Select(k => new OutGameTips.TipsData { _tag = LocalizedUi.KeyOf(k), _isProduct = true }).ToArray();
        });
        tips.Object.SetActive(false);
        return screen.Object.AddComponent<OutGameMenu_BackGround>(home =>
        {
            home._helpButtons[0] = help;
            home._tips = tipsPanel;
        });
    }

    /// <summary>A tip card that slides in, rests, and slides out again: one tip a loop.</summary>
    static AnimatorController TipsMotion()
    {
        const float seconds = 7;
        return AnimatorController.Create("tips")
            .BaseLayer(l => l.State("Loop", seconds, s => s.Loop().Animate(
                Track.Of<CanvasGroup>("Card", (g, v) => g.Alpha = v,
                    Keyframe.At(0, 0f), Keyframe.At(0.05f, 1f, Ease.OutQuad), Keyframe.At(0.93f, 1f), Keyframe.At(1, 0f, Ease.InQuad)),
                Track.Scale("Card", Keyframe.At(0, new Vector3(0.9f, 0.9f, 1)), Keyframe.At(0.06f, Vector3.One, Ease.OutBack),
                    Keyframe.At(0.93f, Vector3.One), Keyframe.At(1, new Vector3(0.95f, 0.95f, 1))))))
            .Build();
    }

    public const string CharacterLevelsKey = "Header_CharacterLevels";
    public const string FansKey = "Header_Fans";

    /// <summary>
    /// The team's header: its icon; the team level with, under it, the gauge to the next team level; the characters'
    /// levels added up, named as such; and at the right the word for fans, a heart and their number side by side.
    /// </summary>
    public static OutGameHeader_Common Header(Ui ui, SceneObject parent)
    {
        var t = ui.Theme;
        var strip = MenuKit.Strip(ui, parent, "HeaderCommon", top: true);
        var row = ui.Row(strip, t.GapLarge, Align.Left, Padding.Symmetric(t.GapLarge, t.GapSmall)).Fill();
        var icon = ui.Icon(row, Icons.Person, Color.White, 84).Named("TeamIcon");
        var team = ui.Column(row, 4, Align.Left).Size(380, 96).Named("Team");
        var level = ui.Heading(team, "Header_TeamLevel", t.SubheadingSize, Align.Left).Size(380, 64);
        var gauge = MenuKit.Bar(ui, team, t.Sunny, 340, 22);
        var total = ui.Label(row, CharacterLevelsKey, t.BodySize, Color.White, Align.Left, bold: true).Size(460, 80).Named("CharacterLevels");
        total.Get<Text>().ShrinkToFit = true;
        total.Get<Text>().Wrap = false;
        ui.Spacer(row);
        var fansRow = ui.Row(row, t.GapSmall, Align.Right).Size(420, 80).Named("Fans");
        var fansWord = ui.Label(fansRow, FansKey, t.BodySize, Color.White, Align.Right, bold: true).Size(160, 80);
        fansWord.Get<Text>().ShrinkToFit = true;
        ui.Icon(fansRow, Icons.Heart, t.Cherry, 60).Named("Heart");
        // The number reads in the type of the characters' levels beside it, and takes the width it needs, so that the
        // group ends the bar with it rather than with an empty box.
        var fans = ui.Label(fansRow, "0", t.BodySize, Color.White, Align.Right, bold: true).Size(0, 80).Named("Count");
        fans.Get<LayoutElement>().PreferredWidth = -1;
        fans.Get<Text>().Wrap = false;
        strip.Object.SetActive(false);
        return strip.Object.AddComponent<OutGameHeader_Common>(h =>
        {
            h._teamIcon = icon.Get<Image>();
            h._teamLevel = level.Get<Text>();
            h._totalLevel = total.Get<Text>();
            h._fanText = fans.Get<Text>();
            h._fanGauge = gauge;
        });
    }

    /// <summary>The carousel along the bottom: arrows either side of the menu buttons.</summary>
    public static OutGameFooter_SelMenu Footer(Ui ui, SceneObject parent)
    {
        var t = ui.Theme;
        var strip = MenuKit.Strip(ui, parent, "FooterSelMenu", top: false);
        var row = ui.Row(strip, t.Gap, Align.Center, Padding.Symmetric(t.GapSmall, t.GapSmall)).Fill();
        var prev = MenuKit.IconButton(ui, row, Icons.ArrowLeft, t.Secondary, "MenuPrev");
        var buttons = ui.Row(row, t.Gap, Align.Center).Size(MenuButtonWidth * 5 + InboxButtonWidth + t.Gap * 5, t.ButtonSize.Y + 20).Named("MenuButtons");
        var next = MenuKit.IconButton(ui, row, Icons.ArrowRight, t.Secondary, "MenuNext");
        var templates = new List<OutGameParts_SelMenu_Button>
        {
            PlayButton(ui, buttons),
            MenuButton(ui, buttons, RosterScreen.CharactersKey, Icons.Person, t.Blue, EOutGameMenuType.Type_Character),
            MenuButton(ui, buttons, MissionsScreen.MissionsKey, Icons.Star, t.Orange, EOutGameMenuType.Type_Mission),
            MenuButton(ui, buttons, RecordsScreen.RecordsKey, Icons.Trophy, t.Primary, EOutGameMenuType.Type_Records),
            MenuButton(ui, buttons, OptionsScreen.OptionsKey, Icons.Gear, t.Secondary, EOutGameMenuType.Type_Option),
            InboxButton(ui, buttons),
        };
        MenuKit.EvenCaptions(ui, buttons.Object, MenuButtonWidth, t.BodySize);
        strip.Object.SetActive(false);
        return strip.Object.AddComponent<OutGameFooter_SelMenu>(f =>
        {
            f._prevButtons[0] = prev;
            f._nextButtons[0] = next;
            f._menuOrder = templates.ToArray<OutGameParts_SelMenu_Button?>();
            f._startMenuType = EOutGameMenuType.Type_GameMode;
        });
    }

    /// <summary>
    /// Five captioned menu buttons, the inbox's icon and the arrows fit the strip from 4:3 to 21:9. The five share
    /// their room by their captions' lengths in the language shown.
    /// </summary>
    const float MenuButtonWidth = 262;
    const float InboxButtonWidth = 120;

    static OutGameParts_SelMenu_Button MenuButton(Ui ui, SceneObject parent, string key, Func<SkiaSharp.SKSize, SkiaSharp.SKPath> icon,
        ButtonLook look, EOutGameMenuType type) => MenuButton<OutGameParts_SelMenu_Button>(ui, parent, key, icon, look, type, out _);

    static T MenuButton<T>(Ui ui, SceneObject parent, string key, Func<SkiaSharp.SKSize, SkiaSharp.SKPath> icon,
        ButtonLook look, EOutGameMenuType type, out UiNode node) where T : OutGameParts_SelMenu_Button, new()
    {
        node = ui.Button(parent, key, icon, look: look).Size(MenuButtonWidth, ui.Theme.ButtonSize.Y).Named("Menu_" + type);
        MenuKit.Glow(ui, node, ui.Theme.Sunny);
        var button = MenuKit.Polled<T>(node, b => b._openMenuType = type);
        node.Get<EntryLook>().Entry = button;
        return button;
    }

    /// <summary>The inbox, an envelope without a caption.</summary>
    static OutGameParts_SelMenu_Button InboxButton(Ui ui, SceneObject parent)
    {
        var t = ui.Theme;
        var node = ui.IconButton(parent, Icons.Mail, look: t.Blue, name: "Menu_" + EOutGameMenuType.Type_Top).Size(InboxButtonWidth, t.ButtonSize.Y);
        MenuKit.Glow(ui, node, t.Sunny);
        var button = MenuKit.Polled<OutGameParts_SelMenu_Button>(node, b => b._openMenuType = EOutGameMenuType.Type_Top);
        node.Get<EntryLook>().Entry = button;
        return button;
    }

    const float CountWidth = 104, CountHeight = 44;

    /// <summary>Play, with a count of the room's players on its corner while matching, and a ring while its screen is open.</summary>
    static OutGameParts_SelMenu_Button PlayButton(Ui ui, SceneObject parent)
    {
        var t = ui.Theme;
        var button = MenuButton<OutGameParts_SelMenu_Button_Go>(ui, parent, PlayKey, Icons.Play, t.Go, EOutGameMenuType.Type_GameMode, out var node);
        var halo = new UiNode(new SceneObject(ui.World, "Selected", node)).Fill(-8);
        halo.Add<Image>(i => { i.Color = t.Sunny.WithAlpha(0.004f); i.CornerRadius = t.RadiusMedium + 8; i.BorderWidth = 7; i.BorderColor = t.Sunny; i.RaycastTarget = false; });
        halo.Object.SetActive(false);
        // The count is a pill on the button's top right corner, its middle on the button's top edge, so it stays inside
        // the footer and clear of the play mark and the caption; the rect places the pill's own top right corner.
        var pill = ui.Badge(node, "", t.Grape, CountHeight).At(new Vector2(1, 1), new Vector2(CountWidth, CountHeight), new Vector2(-t.GapSmall, CountHeight / 2)).Named("MatchingPill");
        var amount = pill.Object.GetComponentInChildren<Text>()!;
        amount.Object.Name = "Matching";
        amount.Object.SetActive(false);
        pill.Get<Image>().Enabled = false;
        pill.Object.AddComponent<ShowsWithLabel>(s => s.Label = amount);
        (button._selectedHighlight, button._matchingAmount) = (halo.Object, amount);
        return button;
    }
}

/// <summary>Shows a label's backing only while the label itself is shown, for words whose owner turns them on and off.</summary>
public sealed class ShowsWithLabel : Component
{
    public Text? Label { get; set; }

    protected override void LateUpdate()
    {
        if (Label is null || Object.GetComponent<Image>() is not { } backing) return;
        backing.Enabled = Label.Object.ActiveSelf;
    }
}

/// <summary>
/// Keeps a part of a screen out of sight while a dialog's panel stands across it, fading as the dialog fades in, so that
/// no words or buttons show cut by the panel's edge; and, where asked, while a story plays over the screen, whose talk
/// window would cut its words.
/// </summary>
public sealed class AsideUnderDialogs : Component
{
    internal bool WhileStoryPlays { get; set; }

    /// <summary>Every dialog's view with its panel; the dialogs are all made with the game, before this first looks.</summary>
    List<(CanvasGroup View, UiRect Panel)>? _dialogs;

    protected override void LateUpdate()
    {
        if (Object.GetComponent<CanvasGroup>() is not { } group) return;
        if (WhileStoryPlays && ScenarioManager.Instance is { IsPlay: true })
        {
            group.Alpha = 0;
            return;
        }
        _dialogs ??= World.FindAll<DialogViewRest>(includeInactive: true)
            .Select(v => (v.Object.GetComponent<CanvasGroup>(), v.Object.Find("Body")?.GetComponent<UiRect>()))
            .Where(d => d.Item1 is not null && d.Item2 is not null)
            .Select(d => (d.Item1!, d.Item2!)).ToList();
        var covered = 0f;
        if (Object.GetComponent<UiRect>() is { } own)
        {
            var at = own.ScreenRect;
            foreach (var (view, panel) in _dialogs)
                if (view.Alpha > covered && view.Object.ActiveInHierarchy && Overlap(at, panel.ScreenRect)) covered = view.Alpha;
        }
        group.Alpha = 1 - covered;
    }

    static bool Overlap(RectF a, RectF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
