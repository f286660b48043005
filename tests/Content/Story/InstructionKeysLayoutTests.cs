using tamsel;
using Tamsel.Content.Localization;
using Tamsel.Content.Story;
using Tamsel.Engine;
using Tamsel.Testing;

namespace Tamsel.Content.Tests.Story;

public class InstructionKeysLayoutTests
{
    static bool Overlap(RectF a, RectF b) => Match.HudAtSize.Overlap(a, b);

    static RectF Screen(SceneObject o) => o.GetComponent<UiRect>()!.ScreenRect;

    [Fact]
    public void A_lit_key_s_glow_and_the_key_at_its_biggest_pulse_stay_off_the_caption_beneath()
    {
        using var test = new TestWorld();
        test.World.ScreenSize = new Size2(1920, 1080);
        var canvas = new SceneObject(test.World, "Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        var area = StoryInstruction.Build(new Tamsel.Content.Ui(test.World), canvas);
        area.Mobile.Object.SetActive(true);
        area.Mobile.SetInstructionType([EInstructionButtonType.Type_Attack]);
        var lit = area.Mobile.Shown.Single(o => o.GetComponent<InstructionHighlight>() is { IsHighlighted: true });
        // Through a whole pulse, sampled, the key and its glow keep clear of the words under them.
        for (var frame = 0; frame < 60; frame++)
        {
            test.Step();
            var caption = Screen(lit.FindInTree("Label")!);
            foreach (var part in new[] { "Key", "Glow" })
            {
                var rect = Screen(lit.FindInTree(part)!);
                Assert.False(Overlap(rect, caption), $"the lit {part} at {rect} covers the caption at {caption} on frame {frame}");
            }
        }
    }

    /// <summary>
    /// Each lesson's line, in every language, fits the banner and reads at 11 px or more on the smallest screen.
    /// </summary>
    [Fact]
    public void Every_lesson_line_fits_the_banner_at_eleven_pixels_or_more_at_4_by_3()
    {
        var texts = TextContent.Load(ContentFolder.Locate(), TextContent.ThemeFonts(Theme.Default));
        string[] lessons = ["Sce_Tutorial_Inst_Move", "Sce_Tutorial_Inst_Attack", "Sce_Tutorial_Inst_Capture"];
        var faults = new List<string>();
        for (var language = ELanguageType.Type_Jp; language < ELanguageType.Type_Num; language++)
        {
            using var test = new TestWorld();
            test.World.ScreenSize = new Size2(1024, 768);
            var canvas = new SceneObject(test.World, "Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<CanvasScaler>();
            var area = StoryInstruction.Build(LocalizedUi.Create(test.World, texts, language), canvas);
            foreach (var lesson in lessons)
            {
                area.Text.Value = texts.TextOf(lesson, language)!;
                canvas.GetComponent<Canvas>()!.LayOutAsIfShown();
                var rect = area.Text.RectComponent;
                var layout = area.Text.LayoutFor(new SkiaSharp.SKSize(rect.Size.X, rect.Size.Y));
                var pixels = layout.Key.Size * rect.ScreenRect.Width / rect.Size.X;
                if (pixels < 11 || layout.Width > rect.Size.X + 0.5f || layout.Height > rect.Size.Y + 0.5f)
                    faults.Add($"{language} {lesson}: \"{area.Text.Value}\" takes {layout.Width:0}x{layout.Height:0} of {rect.Size.X:0}x{rect.Size.Y:0} at {pixels:0.0} px");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void The_tip_banner_stands_clear_of_the_scoreboard_its_set_marks_and_the_corner_panels(int width, int height)
    {
        using var test = new Match.HudAtSize(width, height);
        var (world, ui) = (test.World, test.Ui);
        var hud = world.FindFirst<GameHUDManager>(includeInactive: true)!;
        hud._scoreTimer!.Instantiate(world, hud._viewRoot);
        var corners = new[] { hud.CreateTeamStatusHUD()?.Object, hud.CreateGaugeMinionHuge(ESideType.Type_A)?.Object, hud.CreateGaugeMinionHuge(ESideType.Type_B)?.Object };
        // The banner on a canvas of its own, scaled as the match's.
        var canvas = new SceneObject(world, "Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        var area = StoryInstruction.Build(ui, canvas);
        test.LayOut();
        var score = world.FindAll<GameHUDScore>(includeInactive: true).Single(s => s._sideAPlate is not null);
        var banner = Screen(area.TextRoot);
        var parts = new[] { score._sideAPlate, score._sideBPlate, score._sideARoot, score._sideBRoot, score.Object.FindInTree("Clock"),
            corners[0]?.FindInTree("TeamA"), corners[0]?.FindInTree("TeamB"), corners[1], corners[2] };
        Assert.All(parts, Assert.NotNull);
        foreach (var part in parts.OfType<SceneObject>())
            Assert.False(Overlap(banner, Screen(part)), $"the tip banner at {banner} covers the {part.Name} at {Screen(part)}");
    }

    /// <summary>
    /// The tip banner stands clear of the teams' corner panels, their level blocks and the huge-minion gauges under
    /// them, and of the quick chat and the action buttons along the foot, at every screen shape: it used to run over
    /// the gauges' inner ends.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void The_tip_banner_stands_clear_of_the_teams_corner_panels(int width, int height)
    {
        using var test = new Match.HudAtSize(width, height);
        var (world, hud) = (test.World, test.Hud.Manager);
        var canvas = new SceneObject(world, "Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        var area = StoryInstruction.Build(test.Ui, canvas);
        (string Name, SceneObject Object)[] panels =
        [
            ("team blocks", hud.CreateTeamStatusHUD()!.Object),
            ("side A's huge-minion gauge", hud.CreateGaugeMinionHuge(ESideType.Type_A)!.Object),
            ("side B's huge-minion gauge", hud.CreateGaugeMinionHuge(ESideType.Type_B)!.Object),
            ("quick chat", test.Hud.Chat.Object),
        ];
        // The buttons of the touch controls; the stick comes under the thumb wherever it lands.
        var pad = hud._virtualPad!.Instantiate(world, hud._virtualPadRoot!);
        panels = [.. panels, .. new[] { "Attack", "Aim", "Skill", "Revenge", "Step", "View", "Zoom", "Lock", "Back" }.Select(b => (b + " button", pad.Find(b)!))];
        test.LayOut();
        var banner = Screen(area.TextRoot);
        foreach (var (name, panel) in panels) Match.HudAtSize.AssertClearOf(banner, panel, "the tip banner", name);
        // It keeps off the screen's foot as far as the quick chat beside it does, on the same line: it used to end a
        // few pixels over the foot.
        var chat = Screen(test.Hud.Chat.Object.FindInTree("Hint")!);
        Assert.True(MathF.Abs(banner.Y - chat.Y) < 0.5f && MathF.Abs(banner.YMax - chat.YMax) < 0.5f,
            $"at {width}x{height} the tip banner stands from {banner.Y:0} to {banner.YMax:0} over the foot, the quick chat from {chat.Y:0} to {chat.YMax:0}");
    }

    /// <summary>Every lesson's line, in every language, fits the narrowed banner without dropping under the least type size.</summary>
    [Theory]
    [InlineData(ELanguageType.Type_Jp)]
    [InlineData(ELanguageType.Type_En)]
    [InlineData(ELanguageType.Type_Ko)]
    [InlineData(ELanguageType.Type_Tc)]
    [InlineData(ELanguageType.Type_Sc)]
    public void Every_lesson_s_line_fits_the_tip_banner(ELanguageType language)
    {
        using var test = new TestWorld();
        test.World.ScreenSize = new Size2(1920, 1080);
        var canvas = new SceneObject(test.World, "Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        var texts = TextContent.Load(ContentFolder.Locate(), TextContent.ThemeFonts(Theme.Default));
        var area = StoryInstruction.Build(LocalizedUi.Create(test.World, texts, language), canvas);
        canvas.GetComponent<Canvas>()!.LayOutAsIfShown();
        var size = area.Text.RectComponent.Size;
        var lines = File.ReadLines(Path.Combine(ContentFolder.Locate().Root, "text", "texts.tsv")).Select(l => l.Split('\t'))
            .Where(r => r[0].StartsWith("Sce_Tutorial_Inst_", StringComparison.Ordinal)).Select(r => r[2 + (int)language]).ToList();
        Assert.NotEmpty(lines);
        foreach (var line in lines)
        {
            area.Text.Value = line;
            Assert.False(area.Text.Overflows(new SkiaSharp.SKSize(size.X, size.Y)), $"\"{line}\" does not fit the banner's {size.X:0} × {size.Y:0}");
        }
    }
}
