using SkiaSharp;
using tamsel;
using Tamsel.Content.Localization;
using Tamsel.Content.Story;
using Tamsel.Engine;
using Tamsel.Testing;
using Xunit;

namespace Tamsel.Content.Tests.Ui;

/// <summary>
/// Words and the marks beside them stand inside their plates with room to breathe, as painted: the options' tabs,
/// the seats' side bands, the online menu's modes and rules, a received gift's mark and the title's start button,
/// in every language and window shape; and a story's title inside its banner.
/// </summary>
public class PlateMarginTests
{
    /// <summary>The least room, in canvas units, between painted words and the edge of the plate they stand on, or a mark beside them.</summary>
    const float Margin = 8;

    public static TheoryData<ELanguageType, int, int> Shapes()
    {
        var data = new TheoryData<ELanguageType, int, int>();
        for (var language = ELanguageType.Type_Jp; language < ELanguageType.Type_Num; language++)
            foreach (var (w, h) in new[] { (1920, 1080), (1024, 768), (2560, 1080) })
                data.Add(language, w, h);
        return data;
    }

    /// <summary>What was painted, as a screen rect (from the bottom left) in canvas units; null when nothing shows.</summary>
    static RectF? Ink(Graphic graphic)
    {
        var rect = graphic.Object.GetComponent<UiRect>()!;
        var at = rect.ScreenRect;
        var size = rect.Size;
        var toPixels = at.Width / size.X;
        var perUnit = graphic.GetComponentInParent<Canvas>()!.ScaleFactor;
        // Room round the rect for what is painted past it, such as an outline or a word too long for its box.
        const int slack = 64;
        using var bitmap = new SKBitmap((int)MathF.Ceiling(size.X) + 2 * slack, (int)MathF.Ceiling(size.Y) + 2 * slack, SKColorType.Rgba8888, SKAlphaType.Premul);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Translate(slack, slack);
            graphic.Paint(canvas, new SKSize(size.X, size.Y), 1);
        }
        int left = int.MaxValue, top = int.MaxValue, right = -1, bottom = -1;
        for (var y = 0; y < bitmap.Height; y++)
            for (var x = 0; x < bitmap.Width; x++)
            {
                // The faint edge of a smoothed stroke is not where the eye sees the letter end.
                if (bitmap.GetPixel(x, y).Alpha < 96) continue;
                (left, right, top, bottom) = (Math.Min(left, x), Math.Max(right, x), Math.Min(top, y), Math.Max(bottom, y));
            }
        if (right < 0) return null;
        var k = toPixels / perUnit;
        var x0 = at.X / perUnit + (left - slack) * k;
        var x1 = at.X / perUnit + (right + 1 - slack) * k;
        var y1 = at.YMax / perUnit - (top - slack) * k;
        var y0 = at.YMax / perUnit - (bottom + 1 - slack) * k;
        return new RectF(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>A plate's face in canvas units: its rect above its depth, inside its border.</summary>
    static RectF Face(Image plate)
    {
        var rect = plate.RectComponent;
        var perUnit = plate.GetComponentInParent<Canvas>()!.ScaleFactor;
        var k = rect.ScreenRect.Width / rect.Size.X / perUnit;
        var at = rect.ScreenRect;
        var inset = plate.BorderWidth * k;
        var depth = plate.Depth * k;
        return new RectF(at.X / perUnit + inset, at.Y / perUnit + depth + inset,
            at.Width / perUnit - 2 * inset, at.Height / perUnit - depth - 2 * inset);
    }

    sealed class Shown(ELanguageType language, int width, int height)
    {
        public List<string> Faults { get; } = [];

        /// <summary>The words, painted, keep the margin from every side of their plate's face.</summary>
        public void Inside(string screen, Text words, Image plate, float margin = Margin, bool across = false)
        {
            if (Ink(words) is not { } ink) { Faults.Add($"{screen}: \"{words.Value}\" paints nothing"); return; }
            var face = Face(plate);
            var room = new[] { ink.X - face.X, face.XMax - ink.XMax, ink.Y - face.Y, face.YMax - ink.YMax };
            // A banner's words are measured from its ends only, its height being theirs to fill.
            if ((across ? room[..2] : room).Min() < margin)
                Faults.Add($"{screen} {language} {width}x{height}: \"{words.Value}\" at size {words.LayoutFor(new SKSize(words.RectComponent.Size.X, words.RectComponent.Size.Y)).Key.Size} keeps {room[0]:0}/{room[1]:0} px left/right, {room[2]:0}/{room[3]:0} px bottom/top from its plate");
        }

        /// <summary>A mark and the words beside it, both painted, keep the margin between them.</summary>
        public void Apart(string screen, Text words, Graphic mark, float margin = Margin)
        {
            if (Ink(words) is not { } ink || Ink(mark) is not { } drawn) { Faults.Add($"{screen}: \"{words.Value}\" or its mark paints nothing"); return; }
            var gap = Math.Max(drawn.X - ink.XMax, ink.X - drawn.XMax);
            if (gap < margin) Faults.Add($"{screen} {language} {width}x{height}: {mark.Object.Name} stands {gap:0} px from \"{words.Value}\"");
        }

        public void Fault(string fault) => Faults.Add($"{fault} ({language} {width}x{height})");
    }

    static T Active<T>(SceneObject root, Func<T, bool>? where = null) where T : Component =>
        root.GetComponentsInChildren<T>().Where(c => c.Object.ActiveInHierarchy && (where?.Invoke(c) ?? true)).ToList() switch
        {
            [var one, ..] => one,
            _ => throw new Xunit.Sdk.XunitException($"no {typeof(T).Name} shows under {root.Name}"),
        };

    static List<T> AllActive<T>(SceneObject root, Func<T, bool> where) where T : Component =>
        root.GetComponentsInChildren<T>().Where(c => c.Object.ActiveInHierarchy && where(c)).ToList();

    static OutGameMenuManager Menus() => OutGameMenuManager.Instance!;

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Words_keep_a_margin_inside_their_plates_and_from_their_marks(ELanguageType language, int width, int height)
    {
        using var game = new TestWorld(1);
        game.World.ScreenSize = new Size2(width, height);
        game.World.Services.Set(new HostSettings { SavePassword = "qel3vuhy", SaveSalt = "wob7ruxe" });
        GameContent.Install(game.World);
        // The language saved as soon as the save is ready, so the title comes with no question asked.
        Assert.True(game.StepUntil(() => SaveLoadManager.Instance is { IsInitialized: true }, 600));
        SaveLoadManager.Instance!.SetLanguageType(language);
        LanguageSettings.ChangeLangType(language);
        // As a returning player: every story read, so the options offer the stories' tabs too.
        var story = ScenarioManager.Instance!;
        for (var bundle = 0; bundle <= story.bundleMaxID; bundle++)
            for (var i = 0; i < story.ScenarioBundleDataCount(bundle); i++)
                SaveLoadManager.Instance.SetScenarioFlag(bundle, i, true);
        Assert.True(game.StepUntil(() => Menus()?.CurrentMenu == EOutGameMenuType.Type_GameTitle && !Menus().IsLoading, 1500));
        game.StepSeconds(1);
        var shown = new Shown(language, width, height);

        foreach (var check in new Action[]
        {
            () =>
            {
                // The start button's play mark and its words stand together in its middle, as on the buttons under it.
                var start = Menus().GetOutGameMenu(EOutGameMenuType.Type_GameTitle)!.Object.FindInTree("StartButton")!;
                var words = start.Find("Content/Label")!.GetComponent<Text>()!;
                var mark = Active<Image>(start.Find("Content")!);
                var face = Face(start.GetComponent<Image>()!);
                shown.Inside("title", words, start.GetComponent<Image>()!);
                if (Ink(mark) is { } play && Ink(words) is { } ink && Math.Abs((play.X - face.X) - (face.XMax - ink.XMax)) > 2 * Margin)
                    shown.Fault($"title: the play mark stands {play.X - face.X:0} px from the start button's left edge, the words {face.XMax - ink.XMax:0} px from its right");
            },
            () =>
            {
                Menus().OpenMenu(EOutGameMenuType.Type_Option);
                Assert.True(game.StepUntil(() => Menus().CurrentMenu == EOutGameMenuType.Type_Option && !Menus().IsLoading, 600));
                var groups = Menus().GetOutGameMenu(EOutGameMenuType.Type_Option)!.Object.FindInTree("Groups")!;
                game.StepUntil(() => AllActive<OutGamePartsTitleBase>(groups, _ => true).Count >= 6, 600);
                game.StepSeconds(1);
                var tabs = AllActive<OutGamePartsTitleBase>(groups, _ => true);
                Assert.True(tabs.Count >= 5, $"the options show {tabs.Count} tabs");
                // The tabs' names keep their room as the player sees it: in a small window, where a canvas unit
                // paints smaller than a pixel, the margin holds in pixels, from the plate's edges and from the icon.
                var margin = Margin / MathF.Min(1, groups.GetComponentInParent<Canvas>()!.ScaleFactor);
                foreach (var tab in tabs)
                {
                    var words = tab.Object.Find("Content/Label")!.GetComponent<Text>()!;
                    shown.Inside("options", words, tab.Object.GetComponent<Image>()!, margin);
                    shown.Apart("options", words, tab.Object.Find("Content/Icon")!.GetComponent<Image>()!, margin);
                }
            },
            () =>
            {
                OutGameMenu_Title.TutorialSkipper();
                Menus().OpenMenu(EOutGameMenuType.Type_Top);
                Assert.True(game.StepUntil(() => Menus().CurrentMenu == EOutGameMenuType.Type_Top && !Menus().IsLoading, 600));
                var inbox = (OutGameMenu_Top)Menus().GetOutGameMenu(EOutGameMenuType.Type_Top)!;
                inbox.SelectTitleAction(1);
                inbox.ListViewUpdate();
                Assert.True(game.StepUntil(() => !inbox.IsBuilding && inbox.ContentList.Count > 1, 600));
                inbox.ContentList[1].SubButtonAction((int)OutGamePartsContentBase.ESelected.Positive);
                game.StepSeconds(1);
                var mark = Assert.Single(AllActive<UiRect>(inbox.Object, r => r.Object.Name == "Received"));
                shown.Inside("inbox", Active<Text>(mark.Object), mark.GetComponentInParent<EntryLook>()!.Object.GetComponent<Image>()!);
            },
            () =>
            {
                foreach (var team in new[] { 2, 3 })
                {
                    var popups = PopupManager.Instance!;
                    popups.OpenPopup(EPopupType.Type_SelectTeam, new Popup_SelectTeam_Parameter(team, ESideType.Type_Num, isReset: true, isMainRemove: false));
                    game.StepSeconds(1.5f);
                    var dialog = popups.GetPopup(EPopupType.Type_SelectTeam)!;
                    var bands = AllActive<Image>(dialog.Object.Parent!, i => i.Object.Name is "SideA" or "SideB" or "NoSide");
                    Assert.NotEmpty(bands);
                    foreach (var band in bands) shown.Inside("choose sides", Active<Text>(band.Object), band);
                    popups.ClosePopup(EPopupType.Type_SelectTeam);
                    game.StepSeconds(1);
                }
            },
            () =>
            {
                var popups = PopupManager.Instance!;
                popups.OpenPopup(EPopupType.Type_OnlineGameMode, new Popup_OnlineGameMode_Parameter());
                game.StepSeconds(1.5f);
                var dialog = popups.GetPopup(EPopupType.Type_OnlineGameMode)!.Object.Parent!;
                var chosen = AllActive<Image>(dialog, i => i.Object.Name == "Chosen");
                var stars = AllActive<Image>(dialog, i => i.Object.Name == "Highlight");
                Assert.NotEmpty(chosen);
                Assert.NotEmpty(stars);
                foreach (var mark in chosen.Concat(stars))
                {
                    var entry = mark.Object.Parent!;
                    var words = entry.GetComponent<UIButtonCommon>()!._text!;
                    shown.Apart("online", words, mark);
                    shown.Inside("online", words, entry.GetComponent<Image>()!);
                    if (Ink(mark) is { } drawn && Face(entry.GetComponent<Image>()!) is var face
                        && new[] { drawn.X - face.X, face.XMax - drawn.XMax, drawn.Y - face.Y, face.YMax - drawn.YMax }.Min() < Margin)
                        shown.Fault($"online: {mark.Object.Name} stands within {Margin} px of its entry's edge");
                }
                popups.ClosePopup(EPopupType.Type_OnlineGameMode);
                game.StepSeconds(1);
            },
        })
            check();
        Assert.True(shown.Faults.Count == 0, string.Join("\n", shown.Faults));
    }

    /// <summary>The room a story's title keeps from each end of its banner, in canvas units: the banner's round ends read as its own, not as the words'.</summary>
    const float TitleMargin = 64;

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_story_title_keeps_a_clear_margin_inside_its_banner(ELanguageType language, int width, int height)
    {
        var folder = Directory.CreateTempSubdirectory("tamsel-title-").FullName;
        try
        {
            using var world = new World(new WorldOptions { Name = "title", SteppedFrameTime = 1.0 / 60, Seed = 1, DataFolder = folder });
            using var binding = world.Bind();
            world.ScreenSize = new Size2(width, height);
            var content = ContentFolder.Locate();
            var texts = TextContent.Load(content, TextContent.ThemeFonts(Theme.Default));
            var ui = LocalizedUi.Create(world, texts, language);
            var root = new SceneObject(world, "ScenarioManager");
            var scripts = StoryScripts.Read(content);
            StoryStage.Build(root, ui, scripts);
            var story = root.GetComponent<ScenarioManager>()!;
            world.Step();
            // Held as it stands once it has swung in, at its full size.
            root.FindInTree("Title")!.GetComponent<Animator>()!.Enabled = false;
            for (var o = story._titleText!.Object; o is not null; o = o.Parent) o.SetActive(true);
            var band = root.FindInTree("Band")!.GetComponent<Image>()!;
            var titles = scripts.Scripts.Values.SelectMany(s => s.ScenarioList).Where(r => r._category == EScenarioCategory.Title)
                .Select(r => r._data00).Distinct().ToList();
            Assert.NotEmpty(titles);
            var shown = new Shown(language, width, height);
            foreach (var key in titles)
            {
                story._titleText.Value = texts.TextOf(key, language) ?? throw new Xunit.Sdk.XunitException($"no text for {key}");
                foreach (var c in Canvas.InDrawOrder(world, CanvasSpace.Screen)) c.LayOutAsIfShown();
                shown.Inside("story title", story._titleText, band, TitleMargin, across: true);
            }
            Assert.True(shown.Faults.Count == 0, string.Join("\n", shown.Faults));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
