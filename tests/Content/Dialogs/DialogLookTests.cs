using tamsel;
using Tamsel.Content.Localization;
using Tamsel.Engine;
using Xunit;

namespace Tamsel.Content.Tests.Dialogs;

/// <summary>
/// Dialogs look finished in each of the five languages: words given as a dialog opens fit where they are drawn, and
/// siblings read as one size.
/// </summary>
public class DialogLookTests
{
    static readonly Lazy<TextContent> Texts = new(() => TextContent.Load(ContentFolder.Locate(), TextContent.ThemeFonts(Theme.Default)));

    static readonly string[] Characters =
        ["Cracker", "Arounder", "Slayer", "Springer", "Eraser", "Warper", "Bomber", "Stopper", "Breaker", "Acceller"];

    public static TheoryData<ELanguageType> Languages()
    {
        var data = new TheoryData<ELanguageType>();
        for (var language = ELanguageType.Type_Jp; language < ELanguageType.Type_Num; language++) data.Add(language);
        return data;
    }

    /// <summary>
    /// The dialogs whose words come in only when they open, with records such as the game opens them with: the boards
    /// list every character by name, the language question names the language.
    /// </summary>
    static IEnumerable<(EPopupType Type, string View, PopupParameterBase Record)> Opened(ELanguageType language)
    {
        var board = new Popup_Leaderboard_Parameter();
        foreach (var name in Characters) board.AddData(null, Texts.Value.TextOf("Character_name_" + name, language));
        yield return (EPopupType.Type_Leaderboard, "LeaderboardView", board);
        yield return (EPopupType.Type_NumberOfPlayers, "NumberOfPlayersView", new Popup_NumberOfPlayers_Parameter());
        yield return (EPopupType.Type_Language, "LanguageView", new Popup_Language_Parameter(isInitial: true));
        for (var target = ELanguageType.Type_Jp; target < ELanguageType.Type_Num; target++)
            yield return (EPopupType.Type_OkCancelLang, "OkCancelLangView", new Popup_OkCancelLanguage_Parameter(target, isInitial: false));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void No_caption_of_a_dialog_runs_past_its_box_or_its_panel(ELanguageType language)
    {
        using var world = new World(new WorldOptions { Name = "fit", SteppedFrameTime = 1.0 / 60, Seed = 1 });
        using var _ = world.Bind();
        world.ScreenSize = new Size2(1920, 1080);
        var manager = DialogScreens.Build(LocalizedUi.Create(world, Texts.Value, language));
        world.Step();
        var faults = new List<string>();
        foreach (var (type, name, record) in Opened(language))
        {
            manager.OpenPopup(type, record);
            for (var i = 0; i < 90; i++) world.Step();
            var view = manager.Object.FindInTree(name) ?? throw new InvalidOperationException("no view " + name);
            view.GetComponentInParent<Canvas>()!.LayOutAsIfShown();
            foreach (var text in view.GetComponentsInChildren<Text>())
            {
                if (text.Value.Length == 0) continue;
                var size = text.RectComponent.Size;
                var layout = text.LayoutFor(new SkiaSharp.SKSize(size.X, size.Y));
                if (layout.Width > size.X + 0.5f || layout.Height > size.Y + 0.5f)
                    faults.Add($"{name}: \"{text.Value}\" takes {layout.Width:0}x{layout.Height:0} of its {size.X:0}x{size.Y:0}");
            }
            manager.ClosePopup(type);
            for (var i = 0; i < 60; i++) world.Step();
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>The dialogs that say most, with records such as the game opens them with.</summary>
    static IEnumerable<(EPopupType Type, PopupParameterBase? Record)> Worded(ELanguageType language)
    {
        string Say(string key) => Texts.Value.TextOf(key, language)!;
        yield return (EPopupType.Type_OkDetail, new Popup_OkDetail_Parameter(Say("SavedataTransfer_03")));
        yield return (EPopupType.Type_OkCancel, new Popup_OkCancel_Parameter(Say("DataFormat_04")).MarkDestructive());
        yield return (EPopupType.Type_OkCancelIcon, new Popup_OkCancelIcon_Parameter(Say("DataFormat_02")));
        yield return (EPopupType.Type_Ok, new Popup_Ok_Parameter(Say("DisconnectError"), isError: true));
        yield return (EPopupType.Type_TermsOfData, new Popup_TermsOfData_Parameter(Say("SavedataTransfer_02"), Say("SavedataTransfer_03"), Say("SavedataTransfer_04")));
        yield return (EPopupType.Type_TermsOfService, new Popup_TermsOfService_Parameter());
        foreach (var type in (EPopupType[])[EPopupType.Type_Help, EPopupType.Type_FirstTime, EPopupType.Type_Boost, EPopupType.Type_BuyIcon, EPopupType.Type_BuyNoIcon,
            EPopupType.Type_Signup, EPopupType.Type_TrySignup, EPopupType.Type_Continue, EPopupType.Type_UserComment, EPopupType.Type_UserRegister])
            yield return (type, null);
    }

    /// <summary>
    /// No paragraph of a dialog ends on a lone short word ("undone.", "restored."): its lines are evened out, so the last
    /// holds a fair share of the words.
    /// </summary>
    [Theory]
    [MemberData(nameof(Languages))]
    public void No_paragraph_of_a_dialog_ends_on_a_lone_word(ELanguageType language)
    {
        using var world = new World(new WorldOptions { Name = "widows", SteppedFrameTime = 1.0 / 60, Seed = 1 });
        using var _ = world.Bind();
        world.ScreenSize = new Size2(1920, 1080);
        var manager = DialogScreens.Build(LocalizedUi.Create(world, Texts.Value, language));
        world.Step();
        var faults = new List<string>();
        foreach (var (type, record) in Worded(language))
        {
            manager.OpenPopup(type, record);
            for (var i = 0; i < 90; i++) world.Step();
            var view = manager.GetPopup(type)!.Object.Parent!.Find(type.ToString()["Type_".Length..] + "View")!;
            view.GetComponentInParent<Canvas>()!.LayOutAsIfShown();
            foreach (var text in view.GetComponentsInChildren<Text>().Where(t => t.Value.Length > 0 && t.Wrap))
            {
                var size = text.RectComponent.Size;
                var key = text.LayoutFor(new SkiaSharp.SKSize(size.X, size.Y)).Key;
                foreach (var paragraph in key.Text.Split('\n'))
                {
                    using var lines = new TextLayout(key with { Text = paragraph });
                    if (lines.Lines.Count < 2) continue;
                    var widest = lines.Lines.Max(l => l.Width);
                    if (lines.Lines[^1].Width < widest / 3)
                        faults.Add($"{type}: \"{lines.Lines[^1].Text}\" ends \"{paragraph}\" alone ({lines.Lines[^1].Width:0} of {widest:0})");
                }
            }
            manager.ClosePopup(type);
            for (var i = 0; i < 60; i++) world.Step();
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// The transfer's long message and its terms run their words at the full measure of their box: a paragraph whose
    /// last line is a sentence of its own keeps its lines as they fall rather than narrow into a column that leaves the
    /// box's right side empty.
    /// </summary>
    [Theory]
    [InlineData(EPopupType.Type_OkDetail)]
    [InlineData(EPopupType.Type_TermsOfData)]
    public void The_transfer_s_words_fill_their_box(EPopupType type)
    {
        using var world = new World(new WorldOptions { Name = "measure", SteppedFrameTime = 1.0 / 60, Seed = 1 });
        using var _ = world.Bind();
        world.ScreenSize = new Size2(1920, 1080);
        var manager = DialogScreens.Build(LocalizedUi.Create(world, Texts.Value, ELanguageType.Type_En));
        world.Step();
        var record = Worded(ELanguageType.Type_En).First(w => w.Type == type).Record;
        manager.OpenPopup(type, record);
        for (var i = 0; i < 90; i++) world.Step();
        var view = manager.GetPopup(type)!.Object.Parent!.Find(type.ToString()["Type_".Length..] + "View")!;
        view.GetComponentInParent<Canvas>()!.LayOutAsIfShown();
        var text = view.GetComponentsInChildren<Text>().Single(t => t.Value.Contains("transfer code"));
        var size = text.RectComponent.Size;
        var layout = text.LayoutFor(new SkiaSharp.SKSize(size.X, size.Y));
        Assert.Contains(layout.Lines, l => l.Text.Trim() == "You will need the transfer code issued on the other device.");
        Assert.True(layout.Width > size.X * 0.8f, $"the words take {layout.Width:0} of their box's {size.X:0}");
    }

    /// <summary>
    /// Scrolled to its end, the terms' last line stands whole inside the well, a margin above its foot, as the first
    /// stands under its top when scrolled back.
    /// </summary>
    [Theory]
    [MemberData(nameof(Languages))]
    public void The_terms_end_on_a_whole_last_line(ELanguageType language)
    {
        using var world = new World(new WorldOptions { Name = "terms", SteppedFrameTime = 1.0 / 60, Seed = 1 });
        using var _ = world.Bind();
        world.ScreenSize = new Size2(1920, 1080);
        var manager = DialogScreens.Build(LocalizedUi.Create(world, Texts.Value, language));
        world.Step();
        manager.OpenPopup(EPopupType.Type_TermsOfService, new Popup_TermsOfService_Parameter());
        for (var i = 0; i < 90; i++) world.Step();
        var dialog = (Popup_TermsOfService)manager.GetPopup(EPopupType.Type_TermsOfService)!;
        var canvas = dialog._scrollText!.Object.GetComponentInParent<Canvas>()!;
        canvas.LayOutAsIfShown();
        var text = dialog._scrollText.Content!.Object.GetComponent<Text>()!;
        var view = dialog._scrollText.Object.GetComponent<UiRect>()!;
        var faults = new List<string>();
        foreach (var (end, position) in new[] { ("top", 1f), ("foot", 0f) })
        {
            dialog._scrollText.VerticalPosition = position;
            world.Step();
            canvas.LayOutAsIfShown();
            var rect = text.RectComponent;
            var layout = text.LayoutFor(new SkiaSharp.SKSize(rect.Size.X, rect.Size.Y));
            var scale = rect.ScreenRect.Height / rect.Size.Y;
            var shown = view.ScreenRect;
            // Where the text's lines run on the screen: from its rect's top down.
            var (top, foot) = (rect.ScreenRect.YMax, rect.ScreenRect.YMax - layout.Height * scale);
            if (layout.Height > rect.Size.Y + 0.5f) faults.Add($"the text takes {layout.Height:0} of its {rect.Size.Y:0}");
            var margin = Theme.Default.GapSmall * scale;
            if (end == "foot" && foot < shown.Y + margin) faults.Add($"at the foot the last line ends at {foot:0}, under the well's {shown.Y:0} and its margin");
            if (end == "top" && top > shown.YMax - margin) faults.Add($"at the top the first line starts at {top:0}, over the well's {shown.YMax:0} and its margin");
            // As it opens, the well's foot falls between two lines rather than through one.
            foreach (var line in end == "top" ? layout.Lines : [])
            {
                var (over, under) = (top - line.Top * scale, top - (line.Top + line.Height) * scale);
                if (over > shown.Y + 0.5f && under < shown.Y - 0.5f) faults.Add($"the well's foot at {shown.Y:0} cuts \"{line.Text}\" ({over:0} to {under:0})");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// The code entry's parts stand at even gaps down the panel: the title, the words that ask for the code, the field
    /// and the answers, none adrift in a wide band while the field presses on the answers.
    /// </summary>
    [Theory]
    [MemberData(nameof(Languages))]
    public void The_code_entry_s_parts_stand_at_even_gaps(ELanguageType language)
    {
        using var world = new World(new WorldOptions { Name = "transfer", SteppedFrameTime = 1.0 / 60, Seed = 1 });
        using var _ = world.Bind();
        world.ScreenSize = new Size2(1920, 1080);
        var manager = DialogScreens.Build(LocalizedUi.Create(world, Texts.Value, language));
        world.Step();
        manager.OpenPopup(EPopupType.Type_TransferCode, new Popup_TransferCode_Parameter(Popup_TransferCode_Parameter.ETransferType.Type_Download));
        for (var i = 0; i < 90; i++) world.Step();
        var view = manager.Object.FindInTree("TransferCodeView")!;
        view.GetComponentInParent<Canvas>()!.LayOutAsIfShown();
        var download = view.FindInTree("Download")!;
        var texts = download.GetComponentsInChildren<Text>().Where(t => t.Object.Parent == download && t.Value.Length > 0).ToList();
        Assert.Equal(2, texts.Count);
        var entry = download.FindInTree("TransferCodeEntry")!.GetComponent<UiRect>()!.ScreenRect;
        var answers = view.FindInTree("Answers")!.GetComponent<UiRect>()!.ScreenRect;
        // Top and foot of each part, down the panel.
        var parts = new List<(string Name, float Top, float Foot)>();
        foreach (var text in texts)
        {
            var rect = text.RectComponent;
            var layout = text.LayoutFor(new SkiaSharp.SKSize(rect.Size.X, rect.Size.Y));
            var scale = rect.ScreenRect.Height / rect.Size.Y;
            var top = rect.ScreenRect.YMax - (rect.Size.Y - layout.Height) * text.Alignment.FromTop() * scale;
            parts.Add((text.Value, top, top - layout.Height * scale));
        }
        parts.Add(("field", entry.YMax, entry.Y));
        parts.Add(("answers", answers.YMax, answers.Y));
        var gaps = parts.Zip(parts.Skip(1), (a, b) => (Between: $"{a.Name} / {b.Name}", Gap: a.Foot - b.Top)).ToList();
        var what = string.Join(", ", gaps.Select(g => $"{g.Between}: {g.Gap:0}"));
        Assert.True(gaps.All(g => g.Gap >= Theme.Default.Gap), what);
        Assert.True(gaps.Max(g => g.Gap) - gaps.Min(g => g.Gap) <= Theme.Default.Gap, what);
    }

    /// <summary>
    /// The invitation draws no empty panes: with no room to show, its seats' pane is not drawn and the invite pane
    /// not shown, so only the note that the room's members line up here stands under the title.
    /// </summary>
    [Fact]
    public void The_invitation_draws_no_empty_pane()
    {
        using var world = new World(new WorldOptions { Name = "invitation", SteppedFrameTime = 1.0 / 60, Seed = 1 });
        using var _ = world.Bind();
        world.ScreenSize = new Size2(1920, 1080);
        var manager = DialogScreens.Build(LocalizedUi.Create(world, Texts.Value, ELanguageType.Type_En));
        world.Step();
        manager.OpenPopup(EPopupType.Type_Invitation, new Popup_Invitation_Parameter());
        for (var i = 0; i < 90; i++) world.Step();
        var view = manager.Object.FindInTree("InvitationView")!;
        view.GetComponentInParent<Canvas>()!.LayOutAsIfShown();
        var seats = view.FindInTree("Seats")!;
        var invites = view.FindInTree("Invites")!;
        var entries = view.FindInTree("Room")!.Children.SelectMany(side => side.Children).Count(c => c.ActiveInHierarchy);
        Assert.Equal(0, entries);
        Assert.False(seats.GetComponent<Image>()!.Enabled, "the seats' pane is drawn with no seat in it");
        Assert.False(invites.ActiveInHierarchy, "the invite pane shows with no one to invite");
        Assert.True(view.FindInTree("Waiting")!.ActiveInHierarchy);
    }

    /// <summary>
    /// Every dialog's panel stands clear of the band the menus' top bar takes, so the bar shows dimmed under each
    /// dialog alike rather than cut by the large ones, and keeps inside the screen at its foot; at 4:3 as at 16:9.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void Every_dialog_stands_clear_of_the_top_bar(int width, int height)
    {
        using var world = new World(new WorldOptions { Name = "clear", SteppedFrameTime = 1.0 / 60, Seed = 1 });
        using var _ = world.Bind();
        world.ScreenSize = new Size2(width, height);
        var manager = DialogScreens.Build(LocalizedUi.Create(world, Texts.Value, ELanguageType.Type_En), OnlineDialogs.Build);
        world.Step();
        var canvas = manager.Object.GetComponent<Canvas>()!;
        canvas.LayOutAsIfShown();
        var screen = canvas.Object.GetComponent<UiRect>()!.ScreenRect;
        var scale = screen.Height / canvas.Object.GetComponent<UiRect>()!.Size.Y;
        var bar = (MenuKit.HeaderHeight + Theme.Default.GapSmall) * scale;
        var faults = new List<string>();
        foreach (var view in manager.Object.Children.Where(c => c.GetComponent<DialogViewRest>() is not null))
        {
            var panel = view.Find("Body")!.GetComponent<UiRect>()!.ScreenRect;
            if (panel.YMax > screen.YMax - bar) faults.Add($"{view.Name} reaches {panel.YMax - (screen.YMax - bar):0} into the top bar");
            if (panel.Y < screen.Y) faults.Add($"{view.Name} runs {screen.Y - panel.Y:0} past the screen's foot");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// The square titles of the boards keep their names off their frames: a long name shrinks inside the frame rather
    /// than running up to its border ("アラウンダー" once stood three pixels from either side).
    /// </summary>
    [Theory]
    [MemberData(nameof(Languages))]
    public void A_board_title_s_name_keeps_clear_of_its_frame(ELanguageType language)
    {
        using var world = new World(new WorldOptions { Name = "titles", SteppedFrameTime = 1.0 / 60, Seed = 1 });
        using var _ = world.Bind();
        world.ScreenSize = new Size2(1920, 1080);
        var manager = DialogScreens.Build(LocalizedUi.Create(world, Texts.Value, language));
        world.Step();
        var (type, name, record) = Opened(language).First();
        manager.OpenPopup(type, record);
        for (var i = 0; i < 90; i++) world.Step();
        var view = manager.Object.FindInTree(name)!;
        view.GetComponentInParent<Canvas>()!.LayOutAsIfShown();
        var faults = new List<string>();
        var titles = view.GetComponentsInChildren<PopupPartsButton_3DCharacter>().Where(e => e.Object.ActiveInHierarchy).ToList();
        Assert.True(titles.Count >= Characters.Length, $"{titles.Count} titles shown");
        foreach (var title in titles)
        {
            var frame = title.Object.GetComponent<UiRect>()!.ScreenRect;
            foreach (var text in title.Object.GetComponentsInChildren<Text>().Where(t => t.Value.Length > 0))
            {
                var size = text.RectComponent.Size;
                var drawn = text.LayoutFor(new SkiaSharp.SKSize(size.X, size.Y)).Width;
                var at = text.RectComponent.ScreenRect.Center.X;
                var margin = MathF.Min(at - drawn / 2 - frame.X, frame.XMax - (at + drawn / 2));
                if (margin < Theme.Default.BorderWidth + Theme.Default.GapSmall)
                    faults.Add($"\"{text.Value}\" comes {margin:0.#} from the sides of its title {frame.Width:0} wide");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Answers side by side read as one size and stand at one width: a long caption widens every answer of its row,
    /// not its own alone, and never gets smaller letters than the others ("Buy with Coins" beside "Cancel").
    /// </summary>
    [Theory]
    [MemberData(nameof(Languages))]
    public void The_answers_of_a_dialog_read_as_one_size(ELanguageType language)
    {
        using var world = new World(new WorldOptions { Name = "answers", SteppedFrameTime = 1.0 / 60, Seed = 1 });
        using var _ = world.Bind();
        world.ScreenSize = new Size2(1920, 1080);
        var manager = DialogScreens.Build(LocalizedUi.Create(world, Texts.Value, language));
        world.Step();
        var faults = new List<string>();
        foreach (var type in (EPopupType[])[EPopupType.Type_Boost, EPopupType.Type_OkCancel, EPopupType.Type_BuyIcon, EPopupType.Type_BuyIcon2, EPopupType.Type_FirstTime, EPopupType.Type_Continue, EPopupType.Type_TrySignup, EPopupType.Type_Signup2])
        {
            manager.OpenPopup(type, null);
            for (var i = 0; i < 90; i++) world.Step();
            var view = manager.GetPopup(type)!.Object.Parent!.Find(type.ToString()["Type_".Length..] + "View")!;
            view.GetComponentInParent<Canvas>()!.LayOutAsIfShown();
            world.Step();
            view.GetComponentInParent<Canvas>()!.LayOutAsIfShown();
            var captions = view.GetComponentsInChildren<Text>()
                .Where(t => t.Object.Name == "Label" && t.Object.Parent?.Name == "Content" && t.Value.Length > 0).ToList();
            var sizes = captions.Select(t => (t.Value, Size: Shown(t))).ToList();
            if (sizes.Count > 1 && sizes.Max(s => s.Size) - sizes.Min(s => s.Size) >= 0.5f)
                faults.Add($"{type}: " + string.Join(", ", sizes.Select(s => $"\"{s.Value}\" {s.Size}")));
            // Answers side by side keep one width, a long caption's as the short ones'.
            var widths = captions.Select(t => t.Object.Parent!.Parent!.GetComponent<UiRect>()!.Size.X).ToList();
            if (widths.Max() - widths.Min() >= 1)
                faults.Add($"{type}: answers of widths " + string.Join(", ", widths));
            manager.ClosePopup(type);
            for (var i = 0; i < 60; i++) world.Step();
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// A long message keeps its first letters clear of its scroll view's rounded corners, at 4:3 as at 16:9: the
    /// corner once cut the "T" of "Thank you" in half.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void A_long_message_starts_inside_its_rounded_view(int width, int height)
    {
        using var world = new World(new WorldOptions { Name = "detail", SteppedFrameTime = 1.0 / 60, Seed = 1 });
        using var _ = world.Bind();
        world.ScreenSize = new Size2(width, height);
        var manager = DialogScreens.Build(LocalizedUi.Create(world, Texts.Value, ELanguageType.Type_En));
        world.Step();
        manager.OpenPopup(EPopupType.Type_OkDetail, new Popup_OkDetail_Parameter("Thank you for joining the new season.\nSee you on the islands!"));
        for (var i = 0; i < 90; i++) world.Step();
        var dialog = (Popup_OkDetail)manager.GetPopup(EPopupType.Type_OkDetail)!;
        dialog.Object.GetComponentInParent<Canvas>()!.LayOutAsIfShown();
        var text = dialog._text!;
        var mask = text.Object.GetComponentInParent<Mask>()!;
        var view = mask.Object.GetComponent<UiRect>()!;
        var clip = view.ScreenRect;
        var radius = mask.Object.GetComponent<Image>()!.CornerRadius * clip.Width / view.Size.X;
        var words = text.RectComponent.ScreenRect;
        foreach (var (x, corner) in new[] { (words.X, clip.X), (words.XMax, clip.XMax) })
        {
            var across = radius - MathF.Abs(x - corner);
            var down = radius - (clip.YMax - words.YMax);
            var clear = across <= 0 || down <= 0 || across * across + down * down <= radius * radius;
            Assert.True(clear, $"the text's top corner at {x:0},{words.YMax:0} lies in the view's corner of radius {radius:0} at {corner:0},{clip.YMax:0}");
        }
    }

    static float Shown(Text text)
    {
        var size = text.RectComponent.Size;
        return text.LayoutFor(new SkiaSharp.SKSize(size.X, size.Y)).Key.Size;
    }

    /// <summary>The online menu's modes down its list read as one size, "Watch a Match" beside "World Match".</summary>
    [Theory]
    [MemberData(nameof(Languages))]
    public void The_online_modes_read_as_one_size(ELanguageType language)
    {
        using var world = new World(new WorldOptions { Name = "modes", SteppedFrameTime = 1.0 / 60, Seed = 1 });
        using var _ = world.Bind();
        world.ScreenSize = new Size2(1920, 1080);
        var manager = DialogScreens.Build(LocalizedUi.Create(world, Texts.Value, language), OnlineDialogs.Build);
        world.Step();
        manager.OpenPopup(EPopupType.Type_OnlineGameMode, new Popup_OnlineGameMode_Parameter());
        var menu = (Popup_OnlineGameMode)manager.GetPopup(EPopupType.Type_OnlineGameMode)!;
        for (var i = 0; i < 90; i++) world.Step();
        // The entries name their modes through the game's text manager, which this world has not: they are given
        // the names here.
        var entries = menu._titleRoot!.GetComponentsInChildren<PopupPartsButton_OnlineMode>().ToList();
        string[] names = ["Online_ModeWorld", "Online_ModeWatch", "Online_ModeCreate", "Online_ModeJoin"];
        Assert.Equal(names.Length, entries.Count);
        for (var i = 0; i < names.Length; i++) entries[i]._text!.Value = Texts.Value.TextOf(names[i], language)!;
        world.Step();
        menu._titleRoot.GetComponentInParent<Canvas>()!.LayOutAsIfShown();
        world.Step();
        var sizes = menu._titleRoot.GetComponentsInChildren<Text>()
            .Where(t => t.Object.Name == "Label" && t.Object.Parent?.Name == "Content" && t.Value.Length > 0)
            .Select(t => (t.Value, Size: Shown(t))).ToList();
        var what = string.Join(", ", sizes.Select(s => $"\"{s.Value}\" {s.Size}"));
        Assert.True(sizes.Count == 4, what);
        Assert.True(sizes.Max(s => s.Size) - sizes.Min(s => s.Size) < 0.5f, what);
        // Down the list the names start at one edge beside their stripes, as a column reads.
        var starts = menu._titleRoot.GetComponentsInChildren<Text>()
            .Where(t => t.Object.Name == "Label" && t.Object.Parent?.Name == "Content" && t.Value.Length > 0)
            .Select(t => (t.Value, Left: DrawnLeft(t))).ToList();
        var where = string.Join(", ", starts.Select(s => $"\"{s.Value}\" at {s.Left:0}"));
        Assert.True(starts.Max(s => s.Left) - starts.Min(s => s.Left) < 1, where);
    }

    /// <summary>Where a one-line text's letters begin in its rect, as its alignment places them.</summary>
    static float DrawnLeft(Text text)
    {
        var rect = text.RectComponent.ScreenRect;
        var width = MathF.Min(text.PreferredSize(0).X, text.RectComponent.Size.X) * rect.Width / text.RectComponent.Size.X;
        return text.Alignment switch
        {
            Align.TopRight or Align.Right or Align.BottomRight => rect.XMax - width,
            Align.Top or Align.Center or Align.Bottom => rect.X + (rect.Width - width) / 2,
            _ => rect.X,
        };
    }

    /// <summary>The board's own titles draw marks of their own, none the heart that counts fans everywhere else.</summary>
    [Fact]
    public void The_board_titles_draw_their_own_marks()
    {
        using var world = new World(new WorldOptions { Name = "board marks", SteppedFrameTime = 1.0 / 60, Seed = 1 });
        using var _ = world.Bind();
        world.ScreenSize = new Size2(1920, 1080);
        var manager = DialogScreens.Build(LocalizedUi.Create(world, Texts.Value, ELanguageType.Type_En), OnlineDialogs.Build);
        var shapes = new[] { "LeaderboardPoints", "LeaderboardWins", "LeaderboardUsage" }
            .Select(n => manager.Object.FindInTree(n)!)
            // The title's own drawing stands beside the chosen mark that every entry has.
            .Select(e => (e.Name, Shape: e.Children.Where(c => c.Name != "Mark").Select(c => c.GetComponent<Image>()?.Shape).Single(s => s is not null)))
            .ToList();
        Assert.Equal(shapes.Count, shapes.Select(s => s.Shape).Distinct().Count());
        Assert.All(shapes, s => Assert.True(s.Shape != Icons.Heart, $"{s.Name} draws the fans' heart"));
    }

    [Fact]
    public void Each_number_of_players_shows_as_many_figures()
    {
        using var world = new World(new WorldOptions { Name = "heads", SteppedFrameTime = 1.0 / 60, Seed = 1 });
        using var _ = world.Bind();
        world.ScreenSize = new Size2(1920, 1080);
        var manager = DialogScreens.Build(LocalizedUi.Create(world, Texts.Value, ELanguageType.Type_En));
        world.Step();
        manager.OpenPopup(EPopupType.Type_NumberOfPlayers, new Popup_NumberOfPlayers_Parameter());
        for (var i = 0; i < 90; i++) world.Step();
        var dialog = (Popup_NumberOfPlayers)manager.GetPopup(EPopupType.Type_NumberOfPlayers)!;
        var shown = dialog._numberRoot!.GetComponentsInChildren<PopupPartsButton_NumberOfPlayers>()
            .Select(c => (c._parameter!.Number, Figures: c.Object.Find("Heads")!.Children.Count(f => f.ActiveSelf))).ToList();
        Assert.Equal([(2, 2), (3, 3), (4, 4)], shown);
    }

    /// <summary>
    /// The connecting curtain keeps room for its cancel button only where the request can be cancelled: otherwise the
    /// star and its words stand in the middle of the panel, with no empty third under them.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_connecting_panel_holds_its_words_in_the_middle_unless_it_offers_a_cancel(bool cancel)
    {
        using var world = new World(new WorldOptions { Name = "connecting", SteppedFrameTime = 1.0 / 60, Seed = 1 });
        using var _ = world.Bind();
        world.ScreenSize = new Size2(1920, 1080);
        var manager = DialogScreens.Build(LocalizedUi.Create(world, Texts.Value, ELanguageType.Type_En));
        world.Step();
        manager.OpenPopup(EPopupType.Type_Connecting, new Popup_Connecting_Parameter(cancel));
        for (var i = 0; i < 120; i++) world.Step();
        var curtain = manager.GetPopup(EPopupType.Type_Connecting)!.Object;
        curtain.GetComponentInParent<Canvas>()!.LayOutAsIfShown();
        var panel = curtain.FindInTree("Body")!.GetComponent<UiRect>()!.ScreenRect;
        var star = curtain.FindInTree("Spinner")!.GetComponent<UiRect>()!.ScreenRect;
        var words = curtain.GetComponentsInChildren<Text>().First(t => t.Value == "Connecting…").RectComponent.ScreenRect;
        var middle = (star.YMax + words.Y) / 2;
        var answers = curtain.FindInTree("Answers")!;
        Assert.Equal(cancel, answers.ActiveInHierarchy);
        if (cancel) Assert.True(curtain.FindInTree("ConnectingCancel")!.ActiveInHierarchy);
        else Assert.InRange(middle - panel.Center.Y, -16, 16);
    }
}
