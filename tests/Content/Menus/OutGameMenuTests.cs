/*
 * Checks the opening screens by stepping a test world by hand and then reading the scene.
 * MenuFixture supplies the manager, pointer and save, and the screens run from the logo through
 * the curtain to the title, then on to Type_BackGround. Animation and loading advance as the world
 * is stepped, so a test presses, steps until the state it waits for, and then asserts. The title's
 * diorama, the menu checks and the choice of language are tested on a bare TestWorld.
 */
using System.Numerics;
using tamsel;
using Tamsel.Content.Models;
using Tamsel.Engine;
using Xunit;

namespace Tamsel.Content.Tests.Menus;

public class OutGameMenuTests
{
    [Fact]
    public void The_logo_eases_its_mark_in_and_out_and_hands_over_to_the_title_by_itself()
    {
        using var menus = new MenuFixture();
        var logo = menus.Screen<OutGameMenu_Logo>();
        var mark = logo.Object.Find("Mark")!;
        Assert.Equal(EOutGameMenuType.Type_Logo, menus.Manager.CurrentMenu);
        Assert.True(mark.GetComponent<CanvasGroup>()!.Alpha < 0.2f);
        menus.Test.StepSeconds(1.5f);
        Assert.Equal(1, mark.GetComponent<CanvasGroup>()!.Alpha, 2);
        Assert.Equal(1, mark.LocalScale.X, 2);
        // No press is made here, so the logo must leave by itself. CurrentMenu can change while
        // loading still runs, so the end of loading is awaited separately before the screens'
        // active flags are read.
        Assert.True(menus.Test.StepUntil(() => menus.Manager.CurrentMenu == EOutGameMenuType.Type_GameTitle, 120));
        Assert.True(menus.Test.StepUntil(() => !menus.Manager.IsLoading, 120));
        Assert.False(logo.Object.ActiveSelf);
        Assert.True(menus.Screen<OutGameMenu_Title>().Object.ActiveSelf);
    }

    [Fact]
    public void The_curtain_covers_before_the_screens_change_and_uncovers_several_frames_later()
    {
        using var menus = new MenuFixture();
        var curtain = menus.Screen<OutGameMenu_Loading>();
        var cover = curtain.Object.Find("Cover")!.GetComponent<CanvasGroup>()!;
        var logo = menus.Screen<OutGameMenu_Logo>();
        menus.Pointer.Press("Skip");
        // Frames count from 1, because the counter rises after each step; -1 means the event has
        // not been seen yet.
        int frame = 0, blackout = -1, whiteStart = -1;
        while (!curtain.IsFinish && frame < 120)
        {
            menus.Test.Step();
            frame++;
            if (blackout < 0 && curtain.IsBlackout)
            {
                blackout = frame;
                Assert.Equal(1, cover.Alpha, 2);
                Assert.True(logo.Object.ActiveSelf, "the logo went before the curtain covered it");
            }
            if (whiteStart < 0 && curtain.IsWhiteStart) whiteStart = frame;
        }
        // With blackout seen at frame 10, uncovering must be seen at 14 or later. An event that
        // never came keeps its -1: a missing blackout fails the first half, and a missing
        // uncovering makes the difference negative.
        Assert.True(blackout > 0 && whiteStart - blackout >= 4, $"blackout at {blackout}, uncovering at {whiteStart}");
        menus.Test.Step();
        Assert.False(curtain.Object.ActiveSelf);
        Assert.False(logo.Object.ActiveSelf);
    }

    [Fact]
    public void The_title_shows_the_name_and_its_buttons_press_through_the_pointer()
    {
        using var menus = new MenuFixture();
        menus.Test.ExpectWarning("を開けないので");
        menus.Test.ExpectWarning("存在しない menu を使用するとか 勘弁してくれ : Type_BackGround");
        menus.ToTitle();
        var title = menus.Screen<OutGameMenu_Title>();
        Assert.Contains(title.Object.GetComponentsInChildren<Text>(), t => t.Value == TitleScreen.Name && t.OutlineWidth > 0);

        // With no transfer or terms dialogs in this scene, those flows end at once and leave the title idle.
        menus.Pointer.Press(MenuFixture.TextOf(TitleScreen.TransferKey));
        menus.Pointer.Press(MenuFixture.TextOf(TitleScreen.InitializeKey));
        Assert.False(title.IsOpenPopup);
        // The log entry shows that a press really reached its flow; an idle title alone would look
        // the same if the press had missed.
        Assert.True(menus.Test.Logged("Type_TermsOfData を開けない"));

        menus.Pointer.Press(MenuFixture.TextOf(TitleScreen.StartKey));
        Assert.True(OutGameMenu_Title._isFirstPass);
        Assert.True(menus.Test.StepUntil(() => menus.Manager.CurrentMenu == EOutGameMenuType.Type_BackGround, 60));
        Assert.False(menus.Save.IsScenarioExecuted(1, -1));
    }

    [Fact]
    public void Skipping_the_tutorial_marks_it_seen_and_goes_on_home_at_once()
    {
        using var menus = new MenuFixture();
        menus.Test.ExpectWarning("存在しない menu を使用するとか 勘弁してくれ : Type_BackGround");
        menus.ToTitle();
        var skipTutorial = MenuFixture.TextOf(TitleScreen.TutorialSkipKey);
        menus.Pointer.Press(skipTutorial);
        Assert.True(menus.Save.IsScenarioExecuted(1, -1));
        Assert.True(menus.Save.IsScenarioWholeFlag(OutGameMenu_Title.TutorialWholeFlag));
        // The button must refuse a second press while the change to the next menu is still under
        // way.
        Assert.False(menus.Pointer.CanPress(skipTutorial));
        Assert.True(OutGameMenu_Title._isFirstPass);
        Assert.True(menus.Test.StepUntil(() => menus.Manager.CurrentMenu == EOutGameMenuType.Type_BackGround, 60));
    }

    /// <summary>
    /// Pairs 4:3, 16:9 and 21:9 screens with every language from Type_Jp up to, but not including,
    /// Type_Num. Type_Num serves as the end mark, so a language added before it is tested without a
    /// change here.
    /// </summary>
    public static TheoryData<int, int, ELanguageType> Screens()
    {
        var data = new TheoryData<int, int, ELanguageType>();
        foreach (var (w, h) in new[] { (1440, 1080), (1920, 1080), (2520, 1080) })
            for (var language = ELanguageType.Type_Jp; language < ELanguageType.Type_Num; language++)
                data.Add(w, h, language);
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Logo_and_title_fit_the_screen_without_overlaps_from_four_thirds_to_ultra_wide_in_every_language(int width, int height, ELanguageType language)
    {
        using var menus = new MenuFixture(width, height, language: language);
        menus.Test.StepSeconds(1.5f);
        AssertFits(menus, menus.Screen<OutGameMenu_Logo>().Object.Find("Mark")!, ["Disc", "Heading"]);
        menus.ToTitle();
        var title = menus.Screen<OutGameMenu_Title>().Object;
        AssertFits(menus, title, ["Name", "Prompt", TitleScreen.ButtonsName + "/Button", TitleScreen.ButtonsName + "/Button#1", TitleScreen.ButtonsName + "/Button#2"]);
        foreach (var label in title.GetComponentsInChildren<Text>())
        {
            var box = label.RectComponent.Size;
            Assert.False(label.Overflows(new SkiaSharp.SKSize(box.X, box.Y)), $"\"{label.Value}\" is cut off at {width}x{height}");
            Assert.Empty(label.MissingGlyphs());
        }
        // Ties the run to its language: a title built in another one could fit just as well.
        Assert.Contains(title.GetComponentsInChildren<Text>(), t => t.Value == MenuFixture.TextOf(TitleScreen.StartKey, language));
    }

    /// <summary>Every named block lies inside the screen and none overlaps another.</summary>
    static void AssertFits(MenuFixture menus, SceneObject screen, string[] blocks)
    {
        var size = menus.Test.World.ScreenSize;
        var rects = blocks.Select(b => (b, Block(screen, b).GetComponent<UiRect>()!.ScreenRect)).ToList();
        foreach (var (name, r) in rects)
            Assert.True(r.X >= 0 && r.Y >= 0 && r.XMax <= size.Width + 0.5f && r.YMax <= size.Height + 0.5f, $"{name} {r} leaves the {size.Width}x{size.Height} screen");
        for (var i = 0; i < rects.Count; i++)
            for (var j = i + 1; j < rects.Count; j++)
                Assert.False(Overlap(rects[i].Item2, rects[j].Item2), $"{rects[i].b} overlaps {rects[j].b}");
    }

    /// <summary>A block by path; "#n" picks the n-th child of that name.</summary>
    static SceneObject Block(SceneObject screen, string path)
    {
        // "Panel/Button#2" splits into the path and "2": Panel is searched for in the tree, then
        // its third direct child called Button is taken. Without a slash the method returns before
        // the index is read, so "#n" counts only for children. Too few children of that name make
        // ElementAt throw.
        var parts = path.Split('#');
        var first = screen.FindInTree(parts[0].Split('/')[0])!;
        if (!parts[0].Contains('/')) return first;
        var name = parts[0].Split('/')[1];
        var index = parts.Length > 1 ? int.Parse(parts[1]) : 0;
        return first.Children.Where(c => c.Name == name).ElementAt(index);
    }

    /// <summary>
    /// Overlap needs more than half a unit shared on both axes. If a ends at 100, b starting at
    /// 99.6 only touches it, as 99.6 is not below 99.5, while 99.4 overlaps if the heights cross
    /// too.
    /// </summary>
    static bool Overlap(RectF a, RectF b) => a.X < b.XMax - 0.5f && b.X < a.XMax - 0.5f && a.Y < b.YMax - 0.5f && b.Y < a.YMax - 0.5f;

    [Fact]
    public void The_diorama_stands_under_a_camera_within_the_software_budget()
    {
        using var test = new Tamsel.Testing.TestWorld();
        var diorama = TitleDiorama.Build(test.World);
        test.Step(2);
        var camera = diorama.GetComponentInChildren<Camera>()!;
        var field = diorama.Find("StandardSet/Field")!;
        var toField = Vector3.Normalize(field.Position - camera.Object.Position);
        // For unit vectors the dot product is the cosine of the angle between them, so 0.95 lets
        // the field stand about 18 degrees off the view's axis.
        Assert.True(Vector3.Dot(camera.Object.Forward, toField) > 0.95f, "the camera does not look at the field");
        Assert.InRange(diorama.DrawnTriangles(), 1000, 30000);
    }

    [Fact]
    public void Each_back_set_shows_its_own_sky_and_the_party_set_takes_the_standard_sets_place()
    {
        using var test = new Tamsel.Testing.TestWorld();
        var diorama = TitleDiorama.Build(test.World);
        test.Step(2);
        var manager = diorama.GetComponent<OutGameBack3DManager>()!;
        var camera = diorama.GetComponentInChildren<Camera>()!;
        var (standard, party) = (diorama.Find("StandardSet")!, diorama.Find("PartySet")!);
        Assert.True(standard.ActiveSelf);
        Assert.False(party.ActiveSelf);

        // A set drops repeats, so a count of 7 at the end proves that no two back sets share a top
        // sky colour.
        var skies = new HashSet<Color>();
        for (var i = 0; i < 7; i++)
        {
            manager.SetBackGround(i);
            // The list must equal [i] exactly: for i = 3 it fails both when backdrop 3 is hidden
            // and when another one still shows.
            Assert.Equal([i], Enumerable.Range(0, 7).Where(b => standard.Find("Backdrop_" + b)!.ActiveSelf));
            skies.Add(camera.SkyTop);
        }
        Assert.Equal(7, skies.Count);

        manager.SetSpecialBack(true);
        Assert.False(standard.ActiveSelf);
        Assert.True(party.ActiveSelf);
        Assert.NotNull(party.Find("Field/PartyDressing"));
        // The party set follows the same choices: the back set chosen before it showed is the one it shows.
        Assert.True(party.Find("Backdrop_6")!.ActiveSelf);
        manager.SetSpecialBack(false);
        Assert.True(standard.ActiveSelf && !party.ActiveSelf);
    }
}

public class MenuScreenCheckTests
{
    [Fact]
    public void The_menus_pass_their_checks_and_a_hidden_button_or_a_hasty_curtain_are_faults()
    {
        // The unaltered menus must pass first, so that the faults found below can be put down to
        // the two changes made here.
        Assert.Empty(new MenuScreenChecks().Run(ContentFolder.Locate()));

        using var test = new Tamsel.Testing.TestWorld();
        var manager = OutGameMenus.Build(new Tamsel.Content.Ui(test.World));
        manager.Object.FindInTree("StartButton")!.GetComponent<Image>()!.RaycastTarget = false;
        var curtain = manager.Object.GetComponentInChildren<OutGameMenu_Loading>(includeInactive: true)!;
        // This controller keeps the trigger and the three curtain events, but puts OnWhiteStart
        // just 0.02 after OnBlackout, closer than the check allows.
        curtain.Object.GetComponent<Animator>()!.Controller = AnimatorController.Create("hasty")
            .Triggers("ToOneshot")
            .BaseLayer(l => l
                .State("Hidden", 1, s => s.Loop())
                .State("Sweep", 0.5f, s => s.Event("OnBlackout", 0.5f).Event("OnWhiteStart", 0.52f).Event("OnFinishCurtain", 1))
                .FromAny("Sweep").OnTrigger("ToOneshot"))
            .Build();
        var faults = MenuScreenChecks.Check(test.World, manager).Select(f => f.ToString()).ToList();
        // The exact count shows that the two changes bring one fault each and that nothing else is
        // reported.
        Assert.Equal(2, faults.Count);
        Assert.Contains(faults, f => f.Contains("StartButton") && f.Contains("no graphic that takes the pointer"));
        Assert.Contains(faults, f => f.Contains("OnWhiteStart must come at least"));
    }
}

public class MenuUiTests
{
    /// <summary>
    /// The Type_Num row stands for a save with no language chosen: the setter is skipped for it and
    /// English is expected. The font parameter holds the language tag that the Ui is compared by.
    /// </summary>
    [Theory]
    [InlineData(ELanguageType.Type_Num, "en")]
    [InlineData(ELanguageType.Type_Jp, "ja")]
    [InlineData(ELanguageType.Type_Sc, "zh-Hans")]
    public void The_menus_are_built_in_the_saved_language_and_in_English_before_one_is_chosen(ELanguageType saved, string font)
    {
        using var test = new Tamsel.Testing.TestWorld();
        test.ExpectWarning("セーブデータの暗号設定がない");
        test.ExpectWarning("オンラインランクなんて必要ねぇんだよ");
        new SceneObject("settings").AddComponent<GlobalSettingsManager>();
        new SceneObject("scenarios").AddComponent<ScenarioManager>();
        new SceneObject("roster").AddComponent<OneRoster>();
        var save = new SceneObject("save").AddComponent<SaveLoadManager>();
        // The save manager may need several steps to become ready, and the language is stored
        // through it, so this wait comes before SetLanguageType.
        test.StepUntil(() => save.IsInitialized, 60);
        if (saved != ELanguageType.Type_Num) save.SetLanguageType(saved);
        Assert.Equal(font, OutGameMenus.CreateUi(test.World).Language);
    }
}
