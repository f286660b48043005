using tamsel;
using Tamsel.Engine;
using Xunit;

namespace Tamsel.Content.Tests.Menus;

/// <summary>The captions along a bar of buttons, the title's row of quieter buttons too, read as one size, in every language and from 4:3 to 21:9.</summary>
public sealed class ButtonRowTests
{
    public static TheoryData<int, int, ELanguageType, bool> Screens()
    {
        var data = new TheoryData<int, int, ELanguageType, bool>();
        foreach (var (w, h) in new[] { (1440, 1080), (1920, 1080), (2520, 1080) })
            for (var language = ELanguageType.Type_Jp; language < ELanguageType.Type_Num; language++)
                foreach (var laterWords in (bool[])[false, true])
                    data.Add(w, h, language, laterWords);
        return data;
    }

    static readonly string[] CaptionKeys =
    [
        HomeScreen.PlayKey, RosterScreen.CharactersKey, MissionsScreen.MissionsKey, RecordsScreen.RecordsKey, OptionsScreen.OptionsKey,
        LobbyScreen.LeaveKey, LobbyScreen.StageKey, LobbyScreen.SkinKey, LobbyScreen.UndoKey, LobbyScreen.ReadyKey,
        TitleScreen.TransferKey, TitleScreen.InitializeKey, TitleScreen.TutorialSkipKey,
    ];

    /// <summary>
    /// The bars built in the language shown, as after a language change; or built in English and given the words of
    /// the language chosen afterwards, as at the very first start.
    /// </summary>
    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_caption_of_the_home_lobby_and_title_bars_shows_at_one_readable_size(int width, int height, ELanguageType language, bool laterWords)
    {
        using var menus = new MenuFixture(width, height, language: laterWords ? ELanguageType.Type_En : language);
        var bars = new[] { ("FooterSelMenu", "MenuButtons"), ("FooterLobby", ""), ("Title", TitleScreen.ButtonsName) };
        foreach (var (bar, row) in bars)
        {
            var strip = bar == "Title"
                ? menus.Manager.Object.GetComponentInChildren<OutGameMenu_Title>(includeInactive: true)!.Object
                : menus.Manager.Object.FindInTree(bar)!;
            strip.SetActive(true);
            menus.Test.Step(3);
            if (laterWords) SayIn(strip, language);
            menus.Test.Step(3);
            var holder = row.Length == 0 ? strip : strip.FindInTree(row)!;
            var captions = holder.GetComponentsInChildren<Text>()
                .Where(t => t.Object.Name == "Label" && t.Object.Parent?.Name == "Content" && t.Value.Length > 0).ToList();
            Assert.True(captions.Count >= 3, $"{bar} shows {captions.Count} captions");
            var sizes = captions.Select(t => (t.Value, Size: Shown(t))).ToList();
            var what = string.Join(", ", sizes.Select(s => $"\"{s.Value}\" {s.Size}"));
            Assert.True(sizes.Max(s => s.Size) - sizes.Min(s => s.Size) < 0.5f, $"{bar} at {width}x{height}: {what}");
            Assert.True(sizes.Min(s => s.Size) >= Theme.Default.CaptionSize, $"{bar} at {width}x{height} reads small: {what}");
            // Letters shrink only once the bar has no room left to give: then every caption fills its button.
            var full = holder.GetComponentInChildren<TextSizeGroup>()!.Size;
            if (sizes.Min(s => s.Size) < full - 0.5f)
                foreach (var caption in captions)
                    Assert.True(caption.PreferredSize(0).X >= caption.RectComponent.Size.X - 12,
                        $"{bar} at {width}x{height}: \"{caption.Value}\" leaves room in its button while the bar shrinks its letters: {what}");
            // A badge in the bar is no caption: it keeps its own size.
            foreach (var badge in holder.GetComponentsInChildren<Text>().Where(t => t.Object.Parent?.Name == "Badge" && t.Value.Length > 0))
                Assert.Equal(badge.Object.Parent!.GetComponent<UiRect>()!.SizeDelta.Y * 0.6f, badge.FontSize, 1);
            strip.SetActive(false);
        }
    }

    static void SayIn(SceneObject bar, ELanguageType language)
    {
        var keys = CaptionKeys.ToDictionary(k => MenuFixture.TextOf(k), k => k);
        foreach (var text in bar.GetComponentsInChildren<Text>())
            if (keys.TryGetValue(text.Value, out var key)) text.Value = MenuFixture.TextOf(key, language);
    }

    /// <summary>The size a text is drawn at in its rect, after it has shrunk to fit.</summary>
    static float Shown(Text text)
    {
        var size = text.RectComponent.Size;
        Assert.False(text.Overflows(new SkiaSharp.SKSize(size.X, size.Y)), $"\"{text.Value}\" is cut off");
        return text.LayoutFor(new SkiaSharp.SKSize(size.X, size.Y)).Key.Size;
    }
}

/// <summary>The rows of a list stand in one column, the row under the pointer included, and a list's names read as one size.</summary>
public sealed class ListRowTests
{
    [Fact]
    public void A_setting_under_the_pointer_keeps_the_width_of_the_rows_around_it()
    {
        using var menus = new MenuFixture();
        var options = menus.Screen<OutGameMenu_Option>();
        var list = options._contentRoot!;
        // Shown in the logo's place, the screen fills its list with the first title's settings.
        menus.Screen<OutGameMenu_Logo>().Object.SetActive(false);
        for (var o = list; o is not null; o = o.Parent) o.SetActive(true);
        menus.Test.Step(10);
        var rows = list.Children.Where(c => c.ActiveSelf).Take(3).ToList();
        Assert.Equal(3, rows.Count);
        rows[1].Name = "Hovered";

        menus.Test.World.Input.PostPointer(0, PointerPhase.Move, menus.Pointer.PressablePoint("Hovered"));
        menus.Test.Step(20);

        // The groups' names, a short one and one that must shrink to fit, read as one size.
        var names = options._titleRoot!.GetComponentsInChildren<Text>().Where(t => t.Object.Name == "Label").ToList();
        Assert.True(names.Count >= 2, $"{names.Count} groups");
        for (var i = 0; i < names.Count; i++) names[i].Value = i == 1 ? "Character Stories Replayed" : "Story";
        menus.Test.Step(2);
        var sizes = names.Select(t => t.LayoutFor(new SkiaSharp.SKSize(t.RectComponent.Size.X, t.RectComponent.Size.Y)).Key.Size).ToList();
        Assert.True(sizes.Max() - sizes.Min() < 0.5f, "the groups' names at sizes " + string.Join(", ", sizes));
        var widths = rows.Select(r => r.GetComponent<UiRect>()!.ScreenRect.Width).ToList();
        Assert.True(widths.Max() - widths.Min() < 1, "rows " + string.Join(", ", widths.Select(w => w.ToString("0"))) + " wide");
        // It still answers the pointer: its face lightens.
        Assert.NotEqual(rows[0].GetComponent<Image>()!.GradientBottom, rows[1].GetComponent<Image>()!.GradientBottom);
    }
}

/// <summary>The names a screen copies into its tabs or cards read as one size, however long one of them is.</summary>
public sealed class CopiedNameTests
{
    [Theory]
    [InlineData("Social")]
    [InlineData("Store")]
    public void The_names_of_a_screens_copied_tabs_read_as_one_size(string screenName)
    {
        using var menus = new MenuFixture();
        var root = screenName == "Social" ? menus.Screen<OutGameMenu_Social>()._titleRoot! : menus.Screen<OutGameMenu_Store>()._titleRoot!;
        menus.Screen<OutGameMenu_Logo>().Object.SetActive(false);
        for (var o = root; o is not null; o = o.Parent) o.SetActive(true);
        menus.Test.Step(10);
        var names = root.GetComponentsInChildren<Text>().Where(t => t.Object.Name == "Label" && t.Object.Parent?.Name == "Content").ToList();
        Assert.True(names.Count >= 2, $"{screenName} shows {names.Count} names");
        // A short name beside one that must shrink to fit.
        for (var i = 0; i < names.Count; i++) names[i].Value = i == 1 ? "A Name Far Too Long For Its Card" : "Bo";
        menus.Test.Step(2);
        var sizes = names.Select(t => t.LayoutFor(new SkiaSharp.SKSize(t.RectComponent.Size.X, t.RectComponent.Size.Y)).Key.Size).ToList();
        Assert.True(sizes.Max() - sizes.Min() < 0.5f, $"{screenName}: the names at sizes " + string.Join(", ", sizes));
    }
}

/// <summary>Side menus of one button shape read at one size from screen to screen, a long name taking two rows of whole words.</summary>
public sealed class SideMenuTabTests
{
    [Theory]
    [InlineData(ELanguageType.Type_Jp, 1024, 768)]
    [InlineData(ELanguageType.Type_En, 1920, 1080)]
    [InlineData(ELanguageType.Type_Ko, 2560, 1080)]
    public void The_options_tabs_read_at_the_size_of_the_inbox_tabs(ELanguageType language, int width, int height)
    {
        using var menus = new MenuFixture(width, height, language: language);
        menus.Screen<OutGameMenu_Logo>().Object.SetActive(false);
        var shown = new Dictionary<string, List<(string Name, float Size)>>();
        // Each screen's tabs say its own names, the longest of the options' among the first.
        var keys = new Dictionary<string, string[]>
        {
            ["Options"] = ["OptionPlaySettings", "OptionCharaScenario", "OptionMainScenario", "OptionTutorial", "OptionDirectorSettings"],
            ["Inbox"] = ["Inbox_News", "Inbox_Gifts", "Inbox_Mail"],
        };
        foreach (var (screen, root) in new[] { ("Options", menus.Screen<OutGameMenu_Option>()._titleRoot!), ("Inbox", menus.Screen<OutGameMenu_Top>()._titleRoot!) })
        {
            for (var o = root; o is not null; o = o.Parent) o.SetActive(true);
            menus.Test.Step(10);
            var names = root.GetComponentsInChildren<Text>().Where(t => t.Object.Name == "Label" && t.Object.Parent?.Name == "Content").ToList();
            Assert.True(names.Count >= 2, $"{screen} shows {names.Count} tabs");
            for (var i = 0; i < names.Count; i++) names[i].Value = MenuFixture.TextOf(keys[screen][i % keys[screen].Length], language);
            menus.Test.Step(2);
            UiInput.LayOutNow(menus.Test.World);
            shown[screen] = names.Select(t =>
            {
                var rect = new SkiaSharp.SKSize(t.RectComponent.Size.X, t.RectComponent.Size.Y);
                Assert.False(t.Overflows(rect), $"{screen}: \"{t.Value}\" is cut off");
                var layout = t.LayoutFor(rect);
                Assert.True(layout.Lines.Count <= 2, $"{screen}: \"{t.Value}\" takes {layout.Lines.Count} rows");
                // A second row starts a word, as "ストーリー" does, rather than the tail of one cut in two.
                if (layout.Lines.Count == 2)
                {
                    var first = layout.Lines[0].Text.TrimEnd(' ', '\u200b');
                    Assert.True(t.Value.StartsWith(first, StringComparison.Ordinal) && t.Value[first.Length..] is [' ' or '\u200b', ..],
                        $"{screen}: \"{t.Value}\" breaks after \"{first}\"");
                }
                return (t.Value, layout.Key.Size);
            }).ToList();
            root.Parent!.SetActive(false);
        }
        string What() => string.Join("; ", shown.Select(s => s.Key + ": " + string.Join(", ", s.Value.Select(n => $"\"{n.Name}\" at {n.Size:0.#}"))));
        var options = shown["Options"];
        Assert.True(options.Max(n => n.Size) - options.Min(n => n.Size) < 0.5f, What());
        // The options' long names take a second row before the whole column shrinks below the other side menus.
        var others = shown.Where(s => s.Key != "Options").SelectMany(s => s.Value).Min(n => n.Size);
        Assert.True(options.Min(n => n.Size) >= others - 0.5f, What());
    }
}
