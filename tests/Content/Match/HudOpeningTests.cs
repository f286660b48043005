using tamsel;
using Tamsel.Content.Localization;
using Tamsel.Engine;

namespace Tamsel.Content.Tests.Match;

public class HudOpeningTests
{
    [Fact]
    public void The_legend_and_the_on_screen_controls_fade_out_under_the_opening_and_come_back_after_it()
    {
        var folder = Directory.CreateTempSubdirectory("tamsel-opening-").FullName;
        try
        {
            using var world = new World(new WorldOptions { Name = "opening", SteppedFrameTime = 1.0 / 60, Seed = 1, DataFolder = folder });
            using var _ = world.Bind();
            world.ScreenSize = new Size2(1920, 1080);
            var texts = TextContent.Load(ContentFolder.Locate(), TextContent.ThemeFonts(Theme.Default));
            var hud = MatchHud.Build(world, LocalizedUi.Create(world, texts, ELanguageType.Type_En));
            world.Step();
            var canvas = hud.Manager.Object;
            float Shown(string part) => canvas.FindInTree(part)!.GetComponent<CanvasGroup>()?.Alpha ?? 1;

            var opening = hud.Manager.PlayGameKnotStart()!;
            for (var i = 0; i < 60; i++) world.Step();
            // A second into the opening its boards stand over the field's sides.
            Assert.All(HudStepsBack.Parts, part => Assert.True(Shown(part) < 0.05f, $"{part} still shows at {Shown(part):0.00} under the opening"));

            // The opening hides itself once it has played, as it does in a match.
            opening.Object.SetActive(false);
            world.Step();
            Assert.All(HudStepsBack.Parts, part => Assert.Equal(1, Shown(part)));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
