using Tamsel.Engine;
using Tamsel.Testing;
using Xunit;

namespace Tamsel.Content.Tests.Ui;

/// <summary>Every word the theme writes on a pill, a button or a panel stands out 4.5 : 1 from what is right behind it.</summary>
public class ContrastTests
{
    static readonly Theme T = Theme.Default;

    /// <summary>What is right behind a word: its outline where it has one, else the face it sits on.</summary>
    static float Reading(Text text, Color face) =>
        Theme.Contrast(text.Color, text.OutlineWidth > 0 ? text.OutlineColor : face);

    [Fact]
    public void Every_pill_fill_and_button_look_writes_readable_words_at_every_height()
    {
        using var test = new TestWorld();
        var ui = new Tamsel.Content.Ui(test.World);
        var canvas = ui.Canvas("Pills");
        var fills = new (string Name, Color Fill)[]
        {
            ("Ink", T.Ink), ("Cherry", T.Cherry), ("TeamA", T.TeamA), ("TeamB", T.TeamB), ("Grass", T.Grass),
            ("Sunny", T.Sunny), ("Grape", T.Grape), ("Sky", T.Sky), ("SkyDeep", T.SkyDeep), ("Disabled", T.Disabled),
        };
        var failures = new List<string>();
        foreach (var (name, fill) in fills)
            foreach (var height in new[] { 36f, 40, 44, 64 })
            {
                // A pill's face may deepen from the fill asked for, so its words are read against the face it shows.
                var pill = ui.Badge(canvas, "0/4", fill, height).Object;
                var face = pill.GetComponent<Image>()!.Color;
                var text = pill.GetComponentInChildren<Text>(includeInactive: true)!;
                if (Reading(text, face) < Theme.ReadableContrast) failures.Add($"{name} pill {height} tall: {Reading(text, face):0.00}");
            }
        var looks = new (string Name, ButtonLook Look)[]
        {
            ("Primary", T.Primary), ("Secondary", T.Secondary), ("Go", T.Go), ("Danger", T.Danger), ("Blue", T.Blue), ("Orange", T.Orange),
        };
        foreach (var (name, look) in looks)
        {
            var text = ui.Button(canvas, "Next", look: look).Object.GetComponentInChildren<Text>(includeInactive: true)!;
            foreach (var face in new[] { look.Face, look.FaceBottom })
                if (Reading(text, face) < Theme.ReadableContrast) failures.Add($"{name} button: {Reading(text, face):0.00}");
        }
        Assert.True(failures.Count == 0, string.Join("; ", failures));
    }

    /// <summary>A text field's hint reads on the field's white face, as faint as it is beside typed words.</summary>
    [Fact]
    public void A_text_field_s_hint_reads_on_its_face()
    {
        using var test = new TestWorld();
        var ui = new Tamsel.Content.Ui(test.World);
        var field = ui.TextEntry(ui.Canvas("Fields"), "Name").Object;
        var face = field.GetComponent<Image>()!.Color;
        var hint = field.Find("Placeholder")!.GetComponent<Text>()!.Color;
        var shown = Color.Lerp(face, hint with { A = 1 }, hint.A);
        Assert.True(Theme.Contrast(shown, face) >= Theme.ReadableContrast, $"the hint reads {Theme.Contrast(shown, face):0.00} : 1");
    }

    [Theory]
    [InlineData("Ink", "Paper")]
    [InlineData("Ink", "PaperShade")]
    [InlineData("InkSoft", "Paper")]
    [InlineData("InkSoft", "PaperShade")]
    [InlineData("InkSoft", "White")]
    public void Panel_words_read_on_the_cards_they_are_written_on(string words, string card)
    {
        Color Named(string name) => name == "White" ? Color.White : (Color)typeof(Theme).GetProperty(name)!.GetValue(T)!;
        Assert.True(Theme.Contrast(Named(words), Named(card)) >= Theme.ReadableContrast, $"{words} on {card}");
    }

    [Fact]
    public void Contrast_runs_from_one_for_a_colour_on_itself_to_twenty_one_for_black_on_white()
    {
        Assert.Equal(21, Theme.Contrast(Color.Black, Color.White), 0.01f);
        Assert.Equal(1, Theme.Contrast(T.Grape, T.Grape), 0.001f);
        Assert.Equal(Theme.Contrast(T.Ink, T.Sunny), Theme.Contrast(T.Sunny, T.Ink), 0.001f);
    }
}

/// <summary>The mode tabs write each mode's name in its colour; the words read 4.5 : 1 from what is right behind them.</summary>
public class ModeTabContrastTests
{
    [Fact]
    public void Every_mode_s_name_reads_on_its_tab()
    {
        using var menus = new Tamsel.Content.Tests.Menus.MenuFixture();
        var screen = menus.Screen<tamsel.OutGameMenu_GameMode>();
        var caption = screen._titleParts!._text!;
        var face = Theme.Default.Secondary;
        // Each mode's own colour, as the modes' tuning file gives it.
        var file = File.ReadAllText(Path.Combine(ContentFolder.Locate().Root, "tuning", "game_modes.yaml"));
        var colours = System.Text.RegularExpressions.Regex.Matches(file, @"^\s*color:\s*""(#[0-9A-Fa-f]{6})""", System.Text.RegularExpressions.RegexOptions.Multiline)
            .Select(m => Color.Hex(m.Groups[1].Value)).ToList();
        Assert.Equal(4, colours.Count);
        foreach (var colour in colours)
            foreach (var behind in new[] { face.Face, face.FaceBottom })
            {
                var reading = Theme.Contrast(colour, caption.OutlineWidth > 0 ? caption.OutlineColor : behind);
                Assert.True(reading >= Theme.ReadableContrast, $"{colour} on its tab reads at {reading:0.00}");
            }
    }
}

/// <summary>The lobby's top bar writes the mode's name in the mode's colour; the name reads 4.5 : 1 on what stands right behind it, not only by its outline.</summary>
public class LobbyTitleContrastTests
{
    [Fact]
    public void Every_mode_s_name_reads_on_the_lobby_s_bar()
    {
        using var menus = new Tamsel.Content.Tests.Menus.MenuFixture();
        var header = menus.Screen<tamsel.OutGameHeader_Lobby>();
        header.Object.SetActive(true);
        var title = header._titleText!;
        var behindTitle = title.Object.Parent;
        while (behindTitle!.GetComponent<Image>() is null) behindTitle = behindTitle.Parent;
        var bar = behindTitle.GetComponent<Image>()!;
        var file = File.ReadAllText(Path.Combine(ContentFolder.Locate().Root, "tuning", "game_modes.yaml"));
        var colours = System.Text.RegularExpressions.Regex.Matches(file, @"^\s*color:\s*""(#[0-9A-Fa-f]{6})""", System.Text.RegularExpressions.RegexOptions.Multiline)
            .Select(m => Color.Hex(m.Groups[1].Value)).ToList();
        Assert.Equal(4, colours.Count);
        var failures = new List<string>();
        foreach (var colour in colours)
        {
            // As the header wears the chosen mode's colour when it opens.
            title.Color = colour;
            menus.Test.Step(2);
            foreach (var behind in new[] { bar.Color, bar.GradientBottom ?? bar.Color })
                if (Theme.Contrast(title.Color, behind) is var reading && reading < Theme.ReadableContrast)
                    failures.Add($"{colour} on the bar's {behind} reads at {reading:0.00}");
        }
        Assert.True(failures.Count == 0, string.Join("; ", failures));
    }

    /// <summary>
    /// The rule's name ("Rookie Cup", "2 vs 2") was white on the bar's light top at 3.5 : 1, and stood apart from the
    /// mode's name; it reads 4.5 : 1 on what is behind it and follows the mode's name.
    /// </summary>
    [Theory]
    [InlineData("Campaign", "Rookie Cup")]
    [InlineData("Versus", "2 vs 2")]
    public void The_rule_s_name_reads_on_what_is_behind_it_and_follows_the_mode_s_name(string mode, string rule)
    {
        using var menus = new Tamsel.Content.Tests.Menus.MenuFixture();
        var header = menus.Screen<tamsel.OutGameHeader_Lobby>();
        header.Object.SetActive(true);
        var (title, contents) = (header._titleText!, header._contentsText!);
        (title.Value, contents.Value) = (mode, rule);
        menus.Test.Step(2);
        // What is behind: the nearest group's face, its own or a bare backing drawn under its children, as a bar's.
        var middle = contents.Object.GetComponent<UiRect>()!.ScreenRect.Center;
        bool Covers(SceneObject o) => o.GetComponent<UiRect>() is { } r && r.ScreenRect.Contains(middle);
        Image? face = null;
        for (var o = contents.Object.Parent; o is not null && face is null; o = o.Parent)
            face = o.GetComponent<Image>() ?? o.Children.FirstOrDefault(c => c.Children.Count == 0 && c != contents.Object && Covers(c))?.GetComponent<Image>();
        Assert.NotNull(face);
        foreach (var colour in new[] { face.Color, face.GradientBottom ?? face.Color })
            Assert.True(Theme.Contrast(contents.Color, colour) >= Theme.ReadableContrast, $"\"{rule}\" in {contents.Color} reads at {Theme.Contrast(contents.Color, colour):0.00} on {colour}");
        float DrawnWidth(Text text)
        {
            var size = text.RectComponent.Size;
            return text.LayoutFor(new SkiaSharp.SKSize(size.X, size.Y)).Lines.Max(l => l.Width);
        }
        var (titleBox, ruleBox) = (title.Object.GetComponent<UiRect>()!.ScreenRect, contents.Object.GetComponent<UiRect>()!.ScreenRect);
        // Where the mode's name ends as drawn, by its alignment in its box.
        var drawn = DrawnWidth(title);
        var titleEnd = titleBox.X + (titleBox.Width - drawn) * title.Alignment.Horizontal() + drawn;
        var gap = ruleBox.X - titleEnd;
        Assert.True(gap >= 0 && gap <= 2 * Theme.Default.Gap + 16, $"\"{rule}\" starts {gap:0} from the end of \"{mode}\"");
    }
}

/// <summary>
/// Words written in a bright colour of the theme on a white card or the cream of a panel read 4.5 : 1 there: the
/// levels on the character cards, the challenges' names, and the online rule's name in its mode's colour.
/// </summary>
public class ColouredWordsContrastTests
{
    static readonly Theme T = Theme.Default;

    static float Reading(Text text, Color face) =>
        Theme.Contrast(text.Color, text.OutlineWidth > 0 ? text.OutlineColor : face);

    [Fact]
    public void A_character_card_s_level_every_challenge_s_name_and_the_next_goal_s_heading_read_on_their_cards()
    {
        using var world = new World(new WorldOptions { Name = "coloured", SteppedFrameTime = 1.0 / 60, Seed = 1 });
        using var _ = world.Bind();
        world.ScreenSize = new Size2(1920, 1080);
        var ui = new Tamsel.Content.Ui(world);
        var level = RosterScreen.EntryTemplate(ui, ui.Canvas("Cards"))._levelText!;
        var goal = MissionsScreen.PurposeCard(ui, ui.Canvas("Goal"), "Goal", new System.Numerics.Vector2(600, 260)).Object.GetComponentsInChildren<Text>(includeInactive: true)
            .First(t => t.Object.Name == "Label");
        var manager = DialogScreens.Build(ui);
        var stages = (tamsel.Popup_StageSelect)manager.GetPopup(tamsel.EPopupType.Type_StageSelect)!;
        var failures = new List<string>();
        foreach (var face in new[] { T.Secondary.Face, T.Secondary.FaceBottom })
        {
            if (Reading(level, face) < Theme.ReadableContrast) failures.Add($"the card's level: {Reading(level, face):0.00}");
            foreach (var rule in stages._titleSettings)
                if (Theme.Contrast(rule.TitleColor, face) < Theme.ReadableContrast)
                    failures.Add($"challenge {rule._ruleSettings}: {Theme.Contrast(rule.TitleColor, face):0.00}");
        }
        foreach (var face in new[] { T.Paper, T.PaperShade })
            if (Reading(goal, face) < Theme.ReadableContrast) failures.Add($"the next goal's heading: {Reading(goal, face):0.00}");
        Assert.NotEmpty(stages._titleSettings);
        Assert.True(failures.Count == 0, string.Join("; ", failures));
    }

    [Fact]
    public void Every_colour_a_match_s_character_slot_writes_its_name_in_reads_down_to_the_foot_of_its_plate()
    {
        using var test = new Tamsel.Content.Tests.Match.HudAtSize(1920, 1080);
        var select = test.World.FindFirst<tamsel.GameHUDCharacterSelect>(includeInactive: true)!;
        var plate = select._sideARoots[0]!.GetComponent<Image>()!;
        var words = new (string Name, Color Colour)[]
        {
            ("choosing", select._selectedColor), ("ready", select._confilmedColor), ("a friend choosing", select._selectedColor_Friend),
            ("a friend ready", select._confilmedColor_Friend), ("a rival choosing", select._selectedColor_Encounter), ("a rival ready", select._confilmedColor_Encounter),
        };
        var failures = new List<string>();
        foreach (var (name, colour) in words)
            foreach (var face in new[] { plate.Color, plate.GradientBottom ?? plate.Color })
                if (Theme.Contrast(colour, face) < Theme.ReadableContrast) failures.Add($"{name}: {Theme.Contrast(colour, face):0.00}");
        Assert.True(failures.Count == 0, string.Join("; ", failures));
    }

    [Theory]
    [InlineData("World Match")]
    [InlineData("Make a Room")]
    public void The_online_rule_s_name_reads_on_its_card_in_its_mode_s_colour(string mode)
    {
        var (game, pointer) = Tamsel.Content.Tests.Menus.HomeToMatchJourneyTests.ToHome();
        using var _ = game;
        tamsel.SaveLoadManager.Instance!.SetOnlineName("Pebble");
        tamsel.PopupManager.Instance!.OpenPopup(tamsel.EPopupType.Type_OnlineGameMode, new tamsel.Popup_OnlineGameMode_Parameter());
        var menu = (tamsel.Popup_OnlineGameMode)tamsel.PopupManager.Instance.GetPopup(tamsel.EPopupType.Type_OnlineGameMode)!;
        Assert.True(game.StepUntil(() => menu.Object.ActiveSelf && menu.Contents.Count > 0, 120));
        game.StepSeconds(0.5f);
        pointer.Press(mode);
        game.Step(10);
        var title = menu._detailTitle!;
        Assert.NotEqual("", title.Value);
        var card = menu._detailWindow!.GetComponent<Image>()!.Color;
        Assert.True(Reading(title, card) >= Theme.ReadableContrast, $"\"{title.Value}\" in {title.Color} reads at {Reading(title, card):0.00}");
    }
}
