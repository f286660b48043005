using SkiaSharp;
using tamsel;
using Tamsel.Content.Localization;
using Tamsel.Content.Story;
using Tamsel.Engine;

namespace Tamsel.Content.Tests.Story;

/// <summary>The talk window's speaker badge, standing on its top edge, leaves the line under it clear, however many rows the line takes.</summary>
public class TalkWindowLayoutTests
{
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void A_three_row_line_starts_a_gap_under_the_speaker_s_badge(int width, int height)
    {
        var folder = Directory.CreateTempSubdirectory("tamsel-talk-").FullName;
        try
        {
            using var world = new World(new WorldOptions { Name = "talk", SteppedFrameTime = 1.0 / 60, Seed = 1, DataFolder = folder });
            using var _ = world.Bind();
            world.ScreenSize = new Size2(width, height);
            var ui = LocalizedUi.Create(world, TextContent.Load(ContentFolder.Locate(), TextContent.ThemeFonts(Theme.Default)), ELanguageType.Type_Jp);
            var root = new SceneObject(world, "ScenarioManager");
            StoryStage.Build(root, ui, StoryScripts.Read(ContentFolder.Locate()));
            var story = root.GetComponent<ScenarioManager>()!;
            story._talkers[0]!.Value = "クラッカー";
            story._words!.Value = "れんしゅう場へようこそ！ ここの観客は応援するだけ。だから転んでもだれも気にしない。たぶん。";
            world.Step();
            foreach (var c in Canvas.InDrawOrder(world, CanvasSpace.Screen)) c.LayOutAsIfShown();

            var words = story._words.RectComponent;
            var layout = story._words.LayoutFor(new SKSize(words.Size.X, words.Size.Y));
            var scale = words.ScreenRect.Height / words.Size.Y;
            // The line stands in the middle of its box, so its first row's top is half the spare height under the box's top.
            var top = words.ScreenRect.YMax - (words.Size.Y - layout.Height) / 2 * scale;
            var badge = root.FindInTree("Talker")!.GetComponent<UiRect>()!.ScreenRect;
            Assert.True(layout.Key.Size > 0 && top <= badge.Y - Theme.Default.GapSmall * scale,
                $"at {width}x{height} the line's top at {top} comes {badge.Y - top:0.#} under the badge's foot at {badge.Y} (rows {layout.Height} high at {layout.Key.Size} in a box {words.Size.Y} high)");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
