using tamsel;
using Tamsel.Content.Localization;
using Tamsel.Engine;
using Tamsel.Testing;
using Xunit;

namespace Tamsel.Content.Tests.Ui;

/// <summary>
/// Words drawn in a mode's or a challenge's own colour stand out 4.5 : 1 from what is behind them: their outline where
/// they have one, else the face they are written on. The bright colours of the modes alone do not.
/// </summary>
public sealed class ColouredWordsTests
{
    static readonly Theme T = Theme.Default;

    static float Reading(Text text, Color face) => Theme.Contrast(text.Color, text.OutlineWidth > 0 ? text.OutlineColor : face);

    static (World World, IDisposable Bound, PopupManager Dialogs) Dialogs()
    {
        var world = new World(new WorldOptions { Name = "words", SteppedFrameTime = 1.0 / 60, Seed = 1 });
        var bound = world.Bind();
        world.ScreenSize = new Size2(1920, 1080);
        var texts = TextContent.Load(ContentFolder.Locate(), TextContent.ThemeFonts(Theme.Default));
        var manager = DialogScreens.Build(LocalizedUi.Create(world, texts, ELanguageType.Type_En), OnlineDialogs.Build);
        world.Step();
        return (world, bound, manager);
    }

    /// <summary>The online rule's card heads its words with the rule's name in its mode's colour; it used to be bare green on cream, 1.8 : 1.</summary>
    [Fact]
    public void The_online_rule_card_s_title_reads_in_the_colour_of_every_mode_with_rules()
    {
        var (world, bound, manager) = Dialogs();
        using var _ = world;
        using var __ = bound;
        manager.OpenPopup(EPopupType.Type_OnlineGameMode, new Popup_OnlineGameMode_Parameter());
        var menu = (Popup_OnlineGameMode)manager.GetPopup(EPopupType.Type_OnlineGameMode)!;
        var title = menu._detailTitle!;
        var card = menu._detailWindow!.GetComponent<Image>()!;
        var faults = new List<string>();
        // Only a mode with rules fills the card; one without shows a card of its own in its place.
        foreach (var mode in menu._gameModeParameter.OfType<GameModeParameterBase>().Where(m => m.RuleCount > 0))
        {
            title.Color = mode.ModeColor;
            if (Reading(title, card.Color) < Theme.ReadableContrast) faults.Add($"{mode._modeNameTag}: {Reading(title, card.Color):0.00}");
        }
        Assert.True(faults.Count == 0, "the rule's name reads at " + string.Join(", ", faults));
    }

    /// <summary>The challenge choice names each challenge in its colour on a light entry; the blue and purple used to read at 3.8 : 1.</summary>
    [Fact]
    public void Every_challenge_s_name_reads_on_its_entry()
    {
        var (world, bound, manager) = Dialogs();
        using var _ = world;
        using var __ = bound;
        var dialog = (Popup_StageSelect)manager.GetPopup(EPopupType.Type_StageSelect)!;
        var caption = dialog._titleParts!._text!;
        var faults = new List<string>();
        foreach (var (setting, i) in dialog._titleSettings.Select((s, i) => (s, i)))
            foreach (var face in new[] { T.Secondary.Face, T.Secondary.FaceBottom })
            {
                caption.Color = setting.TitleColor;
                if (Reading(caption, face) < Theme.ReadableContrast) faults.Add($"challenge {i} on {face}: {Reading(caption, face):0.00}");
            }
        Assert.True(faults.Count == 0, string.Join("; ", faults));
    }

    /// <summary>A character card's level in its top corner; purple on the card's white it read at 4.0 : 1.</summary>
    [Fact]
    public void A_character_card_s_level_reads_on_the_card()
    {
        using var test = new TestWorld();
        var ui = new Tamsel.Content.Ui(test.World);
        var card = RosterScreen.EntryTemplate(ui, ui.Canvas("Cards"));
        var level = card.Object.Find("Level")!.GetComponent<Text>()!;
        foreach (var face in new[] { T.Secondary.Face, T.Secondary.FaceBottom })
            Assert.True(Reading(level, face) >= Theme.ReadableContrast, $"the level reads at {Reading(level, face):0.00} on {face}");
    }
    /// <summary>The next-goal card's heading is orange on the card's paper; it read at 3.8 : 1.</summary>
    [Fact]
    public void The_next_goal_card_s_heading_reads_on_the_card()
    {
        using var test = new TestWorld();
        var ui = new Tamsel.Content.Ui(test.World);
        var card = MissionsScreen.PurposeCard(ui, ui.Canvas("Cards"), "NextPurpose", new System.Numerics.Vector2(400, 200));
        var heading = card.Object.GetComponentsInChildren<Text>(includeInactive: true).First(t => t.Color != T.Ink && t.Color != T.InkSoft);
        foreach (var face in new[] { T.Paper, T.PaperShade })
            Assert.True(Reading(heading, face) >= Theme.ReadableContrast, $"the heading reads at {Reading(heading, face):0.00} on {face}");
    }
    /// <summary>The controllers' selection panel writes a ready slot's name in deep green on its paper plate; it read at 3.3 : 1.</summary>
    [Fact]
    public void A_ready_slot_s_name_reads_on_its_plate()
    {
        using var world = new World(new WorldOptions { Name = "words", SteppedFrameTime = 1.0 / 60, Seed = 1 });
        using var _ = world.Bind();
        var texts = TextContent.Load(ContentFolder.Locate(), TextContent.ThemeFonts(Theme.Default));
        MatchHud.Build(world, LocalizedUi.Create(world, texts, ELanguageType.Type_En));
        var select = world.FindFirst<GameHUDCharacterSelect>(includeInactive: true)!;
        var plate = select._sideARoots[0]!.GetComponent<Image>()!;
        foreach (var face in new[] { plate.Color, plate.GradientBottom!.Value })
            Assert.True(Theme.Contrast(select._confilmedColor, face) >= Theme.ReadableContrast,
                $"a ready name reads at {Theme.Contrast(select._confilmedColor, face):0.00} on {face}");
    }
}
