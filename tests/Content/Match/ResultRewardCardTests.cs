/*
 * Builds the match HUD by itself in a stepped world, without playing a match, and compares the
 * screen rectangles of its reward cards. The canvases must be laid out before anything is
 * measured, since both the button's and the cards' rectangles are read from that layout. Each card
 * then gets two checks: its plate against the button, and its words against one another and its
 * pictures, with Screen supplying the rectangles and Overlap judging them.
 */
using tamsel;
using Tamsel.Content.Localization;
using Tamsel.Engine;

namespace Tamsel.Content.Tests.Match;

public class ResultRewardCardTests
{
    static RectF Screen(Component c) => c.Object.GetComponent<UiRect>()!.ScreenRect;

    // Edges that only touch do not overlap.
    static bool Overlap(RectF a, RectF b) => a.X < b.XMax - 0.5f && b.X < a.XMax - 0.5f && a.Y < b.YMax - 0.5f && b.Y < a.YMax - 0.5f;

    [Fact]
    public void Every_reward_card_keeps_its_words_off_its_figures_and_the_button_that_moves_on_off_the_card()
    {
        var folder = Directory.CreateTempSubdirectory("tamsel-rewards-").FullName;
        try
        {
            // Declared inside the try, so the world is disposed before the finally block deletes
            // its data folder.
            using var world = new World(new WorldOptions { Name = "rewards", SteppedFrameTime = 1.0 / 60, Seed = 1, DataFolder = folder });
            using var _ = world.Bind();
            world.ScreenSize = new Size2(1920, 1080);
            var texts = TextContent.Load(ContentFolder.Locate(), TextContent.ThemeFonts(Theme.Default));
            MatchHud.Build(world, LocalizedUi.Create(world, texts, ELanguageType.Type_En));
            foreach (var canvas in Canvas.InDrawOrder(world, CanvasSpace.Screen)) canvas.LayOutAsIfShown();

            var rewards = world.FindFirst<GameHUDResultRewardProduction>(includeInactive: true)!;
            // Only the first skip button is measured. Screen y runs upward, so a negative Y means
            // its foot has dropped below the screen.
            var button = rewards._skipButtons[0]!.Object.GetComponent<UiRect>()!.ScreenRect;
            Assert.True(button.Y >= 0, $"the button stands at {button}, off the screen");
            var cards = rewards._productions.Where(p => p is not null).ToList();
            Assert.NotEmpty(cards);
            foreach (var card in cards)
            {
                var plate = card!.Object.GetComponentsInChildren<Image>(includeInactive: true).First(i => i.Object.Name == "Plate");
                Assert.False(Overlap(button, Screen(plate)), $"the button at {button} covers the {card.Object.Name} card at {Screen(plate)}");
                // The card's words stand clear of one another and of its figures and picture.
                var words = card.Object.GetComponentsInChildren<Text>(includeInactive: true).Where(t => t.Object.Name != "Title").ToList();
                var pictures = card.Object.GetComponentsInChildren<ModelView>(includeInactive: true).Select(v => (v.Object.Name, Rect: Screen(v)))
                    .Concat(card.Object.GetComponentsInChildren<Image>(includeInactive: true).Where(i => i.Object.Name == "Picture").Select(i => (i.Object.Name, Rect: Screen(i))))
                    .ToList();
                // Each pair of words is compared once, while every word meets every picture: three
                // words give 0-1, 0-2 and 1-2. Texts named "Title" were left out of the list, so
                // they may lie over anything.
                for (var i = 0; i < words.Count; i++)
                {
                    var rect = Screen(words[i]);
                    var others = words.Skip(i + 1).Select(w => (w.Object.Name, Rect: Screen(w))).Concat(pictures);
                    foreach (var (name, other) in others)
                        Assert.False(Overlap(rect, other), $"on the {card.Object.Name} card {words[i].Object.Name} at {rect} runs into {name} at {other}");
                }
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
