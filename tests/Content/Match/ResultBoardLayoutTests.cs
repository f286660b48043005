using tamsel;
using Tamsel.Content.Localization;
using Tamsel.Engine;

namespace Tamsel.Content.Tests.Match;

/// <summary>What the result board and the moments over it show, and what stands over what.</summary>
public class ResultBoardLayoutTests
{
    static RectF Screen(Component c) => c.Object.GetComponent<UiRect>()!.ScreenRect;

    // Edges that only touch do not overlap.
    static bool Overlap(RectF a, RectF b) => a.X < b.XMax - 0.5f && b.X < a.XMax - 0.5f && a.Y < b.YMax - 0.5f && b.Y < a.YMax - 0.5f;

    /// <summary>The match HUD built and laid out at the reference size in English, in a world of its own.</summary>
    sealed class BuiltHud : IDisposable
    {
        readonly string _folder = Directory.CreateTempSubdirectory("tamsel-result-").FullName;
        readonly IDisposable _bound;

        public BuiltHud()
        {
            World = new World(new WorldOptions { Name = "result", SteppedFrameTime = 1.0 / 60, Seed = 1, DataFolder = _folder });
            _bound = World.Bind();
            World.ScreenSize = new Size2(1920, 1080);
            var texts = TextContent.Load(ContentFolder.Locate(), TextContent.ThemeFonts(Theme.Default));
            MatchHud.Build(World, LocalizedUi.Create(World, texts, ELanguageType.Type_En));
            foreach (var canvas in Canvas.InDrawOrder(World, CanvasSpace.Screen)) canvas.LayOutAsIfShown();
        }

        public World World { get; }

        public void Dispose()
        {
            _bound.Dispose();
            World.Dispose();
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void Every_reward_card_keeps_its_words_off_its_figures_and_the_button_that_moves_on_off_the_card()
    {
        using var hud = new BuiltHud();
        var rewards = hud.World.FindFirst<GameHUDResultRewardProduction>(includeInactive: true)!;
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
            for (var i = 0; i < words.Count; i++)
            {
                var rect = Screen(words[i]);
                var others = words.Skip(i + 1).Select(w => (w.Object.Name, Rect: Screen(w))).Concat(pictures);
                foreach (var (name, other) in others)
                    Assert.False(Overlap(rect, other), $"on the {card.Object.Name} card {words[i].Object.Name} at {rect} runs into {name} at {other}");
            }
        }
    }

    [Fact]
    public void The_set_winner_the_series_bonus_and_a_new_rank_are_drawn_over_the_players_panels_and_the_buttons()
    {
        using var hud = new BuiltHud();
        var board = hud.World.FindFirst<GameHUDResult>(includeInactive: true)!;
        var root = board.Object;
        // The block of the board an object stands in, by its place among the board's children: later draws over earlier.
        int Block(SceneObject o)
        {
            while (o.Parent != root) o = o.Parent!;
            return o.SiblingIndex;
        }
        var below = board._memberRoots.Select(m => Block(m!)).Append(Block(board._selectedButtonRoot!)).Max();
        var modes = board._resultBases;
        var overlays = new (string Name, SceneObject? Object)[]
        {
            ("the versus set's winner", modes.OfType<GameHUDResultMode_Versus>().Single()._continueWinner?.Object),
            ("the series bonus", modes.OfType<GameHUDResultMode_Campaign>().Single()._bonusPopup?.Object),
            ("the online set's winner", modes.OfType<GameHUDResultMode_Online>().Single()._continueWinner?.Object),
            ("the new rank", modes.OfType<GameHUDResultMode_Online>().Single()._onlineRankChangeRoot),
        };
        foreach (var (name, overlay) in overlays)
        {
            Assert.NotNull(overlay);
            Assert.True(Block(overlay) > below, $"{name} is drawn at {Block(overlay)}, under the panels and buttons at {below}");
        }
    }
}
