/*
 * Plays one of four match banners over a HUD in a world of its own and checks what gives way to
 * it. Two player boards are placed by hand, one in the banner's path and one near the bottom edge.
 * Opacity is read from canvas groups while the banner stands and again once it is hidden, and time
 * passes only through world.Step().
 */
using tamsel;
using Tamsel.Content.Localization;
using Tamsel.Engine;

namespace Tamsel.Content.Tests.Match;

public class HudOpeningTests
{
    [Theory]
    [InlineData("opening")]
    [InlineData("time up")]
    [InlineData("won set")]
    [InlineData("result")]
    public void The_on_screen_controls_and_the_boards_under_a_banner_across_the_screen_fade_out_and_come_back_after_it(string banner)
    {
        var folder = Directory.CreateTempSubdirectory("tamsel-opening-").FullName;
        try
        {
            // Both usings end with the try block, so the world is unbound and disposed before the
            // finally block deletes its data folder.
            using var world = new World(new WorldOptions { Name = "opening", SteppedFrameTime = 1.0 / 60, Seed = 1, DataFolder = folder });
            using var _ = world.Bind();
            world.ScreenSize = new Size2(1920, 1080);
            var texts = TextContent.Load(ContentFolder.Locate(), TextContent.ThemeFonts(Theme.Default));
            var hud = MatchHud.Build(world, LocalizedUi.Create(world, texts, ELanguageType.Type_En));
            // One player's board in the middle of the screen, under the banner, and one at the bottom, clear of it.
            var kit = new HudKit(LocalizedUi.Create(world, texts, ELanguageType.Type_En));
            var roots = world.FindAll<GameHUDPlayerRoot>().Take(2).ToList();
            foreach (var root in roots) HudPlayerWidgets.Name(kit).Instantiate(world, root.Object);
            world.Step();
            HudPlacement.SetScreenPosition(roots[0].Object, new System.Numerics.Vector3(960, 540 - 128, 0));
            HudPlacement.SetScreenPosition(roots[1].Object, new System.Numerics.Vector3(960, 30, 0));
            var canvas = hud.Manager.Object;
            // A part without a canvas group counts as fully shown, so it would fail the check
            // under the banner.
            float Shown(string part) => canvas.FindInTree(part)!.GetComponent<CanvasGroup>()?.Alpha ?? 1;
            float Board(int i) => roots[i].GetComponent<CanvasGroup>()?.Alpha ?? 1;

            // The last arm takes "result" and any name not listed above it, so a new case needs an
            // arm of its own.
            var shown = banner switch
            {
                "opening" => hud.Manager.PlayGameKnotStart(),
                "time up" => hud.Manager.PlayGameKnotTimeup(),
                "won set" => hud.Manager.PlayGameKnotFinishSet(ESideType.Type_A),
                _ => hud.Manager.PlayGameKnotFinish(ESettlementType.Type_A),
            };
            for (var i = 0; i < 60; i++) world.Step();
            // A second in, the banner stands across the screen.
            Assert.All(HudStepsBack.Parts, part => Assert.True(Shown(part) < 0.05f, $"{part} still shows at {Shown(part):0.00} under the {banner}"));
            Assert.True(Board(0) < 0.05f, $"the board under the {banner} still shows at {Board(0):0.00}");
            Assert.Equal(1, Board(1));

            // The banner hides itself once it has played, as it does in a match.
            shown!.Object.SetActive(false);
            // A single frame must bring the groups back to exactly 1, with no time left for a
            // gradual return.
            world.Step();
            Assert.All(HudStepsBack.Parts, part => Assert.Equal(1, Shown(part)));
            Assert.Equal(1, Board(0));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
