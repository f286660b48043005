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

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void The_tip_banner_stands_clear_of_the_scoreboard_its_set_marks_and_the_teams_corner_panels(int width, int height)
    {
        using var test = new Match.HudAtSize(width, height);
        var (world, ui) = (test.World, test.Ui);
        var hud = world.FindFirst<GameHUDManager>(includeInactive: true)!;
        hud._scoreTimer!.Instantiate(world, hud._viewRoot);
        var corners = new[] { hud._gaugeHugeTypeA!.Instantiate(world, hud._viewRoot), hud._gaugeHugeTypeB!.Instantiate(world, hud._viewRoot) };
        // The banner on a canvas of its own, scaled as the match's.
        var canvas = new SceneObject(world, "Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        var area = StoryInstruction.Build(ui, canvas);
        test.LayOut();
        var score = world.FindAll<GameHUDScore>(includeInactive: true).Single(s => s._sideAPlate is not null);
        var banner = Screen(area.TextRoot);
        var parts = new[] { score._sideAPlate, score._sideBPlate, score._sideARoot, score._sideBRoot, score.Object.FindInTree("Clock") };
        Assert.All(parts, Assert.NotNull);
        foreach (var part in parts.OfType<SceneObject>())
            Assert.False(Overlap(banner, Screen(part)), $"the tip banner at {banner} covers the scoreboard's {part.Name} at {Screen(part)}");
        foreach (var corner in corners)
            Assert.False(Overlap(banner, Screen(corner)), $"the tip banner at {banner} covers the corner panel {corner.Name} at {Screen(corner)}");
    }
}
