using System.Numerics;
using tamsel;
using Tamsel.Content.Tests.Menus;
using Tamsel.Engine;

namespace Tamsel.Content.Tests.Story;

/// <summary>
/// A story played over home dims the home's header and footer, as a dialog dims what it stands over, so that they do
/// not stand lit around the story as if they could be pressed; once the story is over they are bright again.
/// </summary>
public class StoryOverHomeTests
{
    /// <summary>How much of what stands at a point is hidden by the images drawn over an object there, from 0 to 1.</summary>
    static float CoverOver(World world, SceneObject under, Vector2 at)
    {
        var below = CanvasOf(under)!.SortOrder;
        var clear = 1f;
        foreach (var image in world.FindAll<Image>())
        {
            if (!image.IsActiveAndEnabled || CanvasOf(image.Object) is not { } canvas || canvas.SortOrder <= below) continue;
            if (!image.RectComponent.ScreenRect.Contains(at)) continue;
            var alpha = image.Color.A;
            for (var o = image.Object; o is not null; o = o.Parent)
                if (o.GetComponent<CanvasGroup>() is { } g) alpha *= g.Alpha;
            clear *= 1 - alpha;
        }
        return 1 - clear;
    }

    static Canvas? CanvasOf(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
            if (o.GetComponent<Canvas>() is { } c) return c;
        return null;
    }

    [Fact]
    public void The_home_bars_dim_while_a_story_plays_over_them_and_light_again_after()
    {
        var (game, _) = HomeToMatchJourneyTests.ToHome(Menus.SeriesJourneyTests.NewFolder());
        using (game)
        {
            var world = game.World;
            var bars = new SceneObject[]
            {
                world.FindAll<OutGameHeader_Common>().Single().Object,
                world.FindAll<OutGameFooter_SelMenu>().Single().Object,
            };
            float Cover(SceneObject bar)
            {
                UiInput.LayOutNow(world);
                return CoverOver(world, bar, bar.GetComponent<UiRect>()!.ScreenRect.Center);
            }
            Assert.All(bars, bar => Assert.True(Cover(bar) < 0.05f, $"{bar.Name} is covered by {Cover(bar):0.00} before any story"));

            var story = ScenarioManager.Instance!;
            story.Play(3, 0);
            Assert.True(game.StepUntil(() => story.IsTitleShowing, 120));
            game.StepSeconds(0.5f);
            Assert.All(bars, bar => Assert.True(Cover(bar) >= 0.4f, $"{bar.Name} is covered by only {Cover(bar):0.00} under the story's title"));
            Assert.True(game.StepUntil(() => story.IsTalking && story.IsLineWhole, 1200));
            Assert.All(bars, bar => Assert.True(Cover(bar) >= 0.4f, $"{bar.Name} is covered by only {Cover(bar):0.00} under the story's talk"));

            for (var i = 0; i < 3000 && story.IsPlay; i++)
            {
                if (i % 20 == 19) story.PressNext();
                game.Step();
            }
            Assert.False(story.IsPlay);
            game.StepSeconds(0.5f);
            Assert.All(bars, bar => Assert.True(Cover(bar) < 0.05f, $"{bar.Name} is still covered by {Cover(bar):0.00} after the story"));
        }
    }
}
