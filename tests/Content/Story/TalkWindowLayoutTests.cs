using SkiaSharp;
using tamsel;
using Tamsel.Content.Localization;
using Tamsel.Content.Story;
using Tamsel.Engine;

namespace Tamsel.Content.Tests.Story;

/// <summary>The talk window's speaker badge, standing on its top edge, leaves the line under it clear, however many rows the line takes.</summary>
public class TalkWindowLayoutTests
{
    /// <summary>A talk window at a screen size, in a language, showing a line and, if any, the speaker's name.</summary>
    sealed class Talk : IDisposable
    {
        readonly string _folder = Directory.CreateTempSubdirectory("tamsel-talk-").FullName;
        readonly World _world;
        readonly World.BindScope _binding;
        public SceneObject Root { get; }
        public ScenarioManager Story { get; }

        public Talk(int width, int height, ELanguageType language, string speaker, string line)
        {
            _world = new World(new WorldOptions { Name = "talk", SteppedFrameTime = 1.0 / 60, Seed = 1, DataFolder = _folder });
            _binding = _world.Bind();
            _world.ScreenSize = new Size2(width, height);
            var ui = LocalizedUi.Create(_world, TextContent.Load(ContentFolder.Locate(), TextContent.ThemeFonts(Theme.Default)), language);
            Root = new SceneObject(_world, "ScenarioManager");
            StoryStage.Build(Root, ui, StoryScripts.Read(ContentFolder.Locate()));
            Story = Root.GetComponent<ScenarioManager>()!;
            Story._talkers[0]!.Value = speaker;
            Story._words!.Value = line;
            // Shown as a talk shows it, once the player has started.
            _world.Step();
            for (var o = Story._rootObj; o is not null; o = o.Parent) o.SetActive(true);
            _world.Step();
            foreach (var c in Canvas.InDrawOrder(_world, CanvasSpace.Screen)) c.LayOutAsIfShown();
        }

        public RectF Screen(string name) => Root.FindInTree(name)!.GetComponent<UiRect>()!.ScreenRect;

        /// <summary>Where the line's rows stand on the screen: the box's sides, the first row's top and the last row's foot.</summary>
        public (RectF Box, float Top, float Foot, TextLayout Layout) Rows()
        {
            var words = Story._words!.RectComponent;
            var layout = Story._words.LayoutFor(new SKSize(words.Size.X, words.Size.Y));
            var scale = words.ScreenRect.Height / words.Size.Y;
            var top = words.ScreenRect.YMax - (words.Size.Y - layout.Height) * Story._words.Alignment.FromTop() * scale;
            return (words.ScreenRect, top, top - layout.Height * scale, layout);
        }

        public void Dispose()
        {
            _binding.Dispose();
            _world.Dispose();
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void A_three_row_line_starts_a_gap_under_the_speaker_s_badge(int width, int height)
    {
        using var talk = new Talk(width, height, ELanguageType.Type_Jp, "クラッカー", "れんしゅう場へようこそ！ ここの観客は応援するだけ。だから転んでもだれも気にしない。たぶん。");
        var (box, top, _, layout) = talk.Rows();
        var scale = box.Height / talk.Story._words!.RectComponent.Size.Y;
        var badge = talk.Screen("Talker");
        Assert.True(layout.Key.Size > 0 && top <= badge.Y - Theme.Default.GapSmall * scale,
            $"at {width}x{height} the line's top at {top} comes {badge.Y - top:0.#} under the badge's foot at {badge.Y} (rows {layout.Height} high at {layout.Key.Size})");
    }

    /// <summary>
    /// A short line starts at the top of the room it has, under the speaker's badge or, with no speaker, under the
    /// window's top edge, and no line runs under the continue mark: a one-row line used to sit at the window's foot,
    /// the room over it empty, and a full row to end a few pixels from the mark.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, "クラッカー")]
    [InlineData(1920, 1080, "")]
    [InlineData(1024, 768, "クラッカー")]
    [InlineData(1024, 768, "")]
    public void A_line_starts_at_the_top_of_its_room_and_keeps_clear_of_the_continue_mark(int width, int height, string speaker)
    {
        using (var talk = new Talk(width, height, ELanguageType.Type_Jp, speaker, "そう、それが飛ぶってこと。"))
        {
            var (box, top, _, _) = talk.Rows();
            var scale = box.Height / talk.Story._words!.RectComponent.Size.Y;
            var window = talk.Screen("Window");
            var ceiling = speaker.Length > 0 ? talk.Screen("Talker").Y : window.YMax - Theme.Default.BorderWidth * scale;
            Assert.True(top <= ceiling - Theme.Default.GapSmall * scale + 0.5f && top >= ceiling - Theme.Default.GapLarge * 1.5f * scale,
                $"at {width}x{height} a one-row line's top stands {ceiling - top:0} under {(speaker.Length > 0 ? "the badge" : "the window's top")}");
        }
        using (var talk = new Talk(width, height, ELanguageType.Type_Ko, speaker, "이 잔디밭의 관중은 응원만 해. 그러니까 넘어져도 아무도 신경 쓰지 않아. 아마도 그럴 거야. 정말로 그럴 거야."))
        {
            var (box, _, foot, _) = talk.Rows();
            var scale = box.Height / talk.Story._words!.RectComponent.Size.Y;
            var mark = talk.Screen("NextMark");
            Assert.True(box.XMax <= mark.X - Theme.Default.GapSmall * scale + 0.5f || foot >= mark.YMax,
                $"at {width}x{height} the line's box reaches {box.XMax:0}, {mark.X - box.XMax:0} from the continue mark at {mark.X:0}, over its rows down to {foot:0}");
        }
    }

    /// <summary>
    /// The speaker's badge is painted in one hue from top to foot and edge, and stands out from the window's paper
    /// all the way down: it used to fade into the paper's cream, its lower edge lost.
    /// </summary>
    [Fact]
    public void The_speaker_s_badge_stands_out_from_the_window_s_paper_down_to_its_edge()
    {
        using var talk = new Talk(1920, 1080, ELanguageType.Type_En, "Cracker", "That's called flying.");
        var badge = talk.Root.FindInTree("Talker")!.GetComponent<Image>()!;
        var paper = talk.Root.FindInTree("Window")!.GetComponent<Image>()!;
        foreach (var (part, colour) in new[] { ("top", badge.Color), ("foot", badge.GradientBottom ?? badge.Color), ("edge", badge.DepthColor ?? badge.Color) })
            foreach (var under in new[] { paper.Color, paper.GradientBottom ?? paper.Color })
                Assert.True(Theme.Contrast(colour, under) >= 3, $"the badge's {part} {colour} stands {Theme.Contrast(colour, under):0.0} : 1 against the paper {under}");
    }
}
