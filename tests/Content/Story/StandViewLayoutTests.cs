using System.Numerics;
using tamsel;
using Tamsel.Content.Story;
using Tamsel.Engine;

namespace Tamsel.Content.Tests.Story;

/// <summary>The story's stage, seen through its panel behind the talk window, keeps to the window's width and under the header and scoreboard.</summary>
public class StandViewLayoutTests
{
    static bool Overlap(RectF a, RectF b) => a.X < b.XMax - 0.5f && b.X < a.XMax - 0.5f && a.Y < b.YMax - 0.5f && b.Y < a.YMax - 0.5f;

    static RectF Screen(SceneObject o) => o.GetComponent<UiRect>()!.ScreenRect;

    sealed class Built : IDisposable
    {
        public Match.HudAtSize Hud { get; }
        public World World => Hud.World;
        public ScenarioManager Story { get; }

        public Built(int width, int height)
        {
            Hud = new Match.HudAtSize(width, height);
            var hud = World.FindFirst<GameHUDManager>(includeInactive: true)!;
            hud._scoreTimer!.Instantiate(World, hud._viewRoot);
            var root = new SceneObject(World, "ScenarioManager");
            StoryStage.Build(root, Hud.Ui, StoryScripts.Read(ContentFolder.Locate()));
            Story = root.GetComponent<ScenarioManager>()!;
            Hud.LayOut();
        }

        public SceneObject View => Story._rootObj!.FindInTree("StandView")!;
        public SceneObject Window => Story._rootObj!.FindInTree("Window")!;

        public SceneObject Frame => Story._rootObj!.FindInTree("StandFrame")!;

        /// <summary>Shows the talk as a story does, once the player has started and set the stage up.</summary>
        public void ShowTalk()
        {
            World.Step();
            for (var o = Story._rootObj; o is not null; o = o.Parent) o.SetActive(true);
            World.Step();
        }

        public void Dispose() => Hud.Dispose();
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void The_stage_keeps_to_the_talk_window_s_width_and_under_the_header_and_the_scoreboard(int width, int height)
    {
        using var built = new Built(width, height);
        var view = Screen(built.View);
        var window = Screen(built.Window);
        Assert.True(view.X >= window.X - 0.5f && view.XMax <= window.XMax + 0.5f, $"the stage's view at {view} is wider than the talk window at {window}");
        var rect = built.View.GetComponent<UiRect>()!;
        var top = rect.Canvas!.RootArea.YMax - rect.Rect.YMax;
        Assert.True(top >= MenuKit.HeaderHeight, $"the stage's view reaches {top} from the top, into the header of {MenuKit.HeaderHeight}");
        var score = built.World.FindAll<GameHUDScore>(includeInactive: true).Single(s => s._sideAPlate is not null);
        var parts = new[] { score._sideAPlate, score._sideBPlate, score._sideARoot, score._sideBRoot, score.Object.FindInTree("Clock") };
        Assert.All(parts, Assert.NotNull);
        foreach (var part in parts.OfType<SceneObject>())
            Assert.False(Overlap(view, Screen(part)), $"the stage's view at {view} covers the scoreboard's {part.Name} at {Screen(part)}");
    }

    /// <summary>
    /// The stage's frame and the talk window stand clear of each team's corner panels at every shape: the level
    /// blocks, the huge-minion gauges under them and a full side's row of respawn units. The frame used to cover the
    /// gauges' inner ends.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(1366, 768)]
    [InlineData(2560, 1080)]
    [InlineData(3440, 1440)]
    public void The_stage_s_frame_and_the_talk_window_stand_clear_of_the_teams_corner_panels(int width, int height)
    {
        using var built = new Built(width, height);
        var hud = built.Hud.Hud.Manager;
        var respawn = hud.CreateRespawnStatusHUD()!;
        foreach (var row in new[] { respawn._sideARoot!, respawn._sideBRoot! })
            for (var i = 0; i < UtilityVar.MaxSidePlayerNum; i++) respawn._viewUnit!.CopyObject(row).Object.SetActive(true);
        // The notices that name a player who left stand apart from the blocks; no talk plays in a match anyone can leave.
        var teams = hud.CreateTeamStatusHUD()!;
        (string Name, SceneObject Object)[] panels =
        [
            ("side A's team block", teams._sideARoot!),
            ("side B's team block", teams._sideBRoot!),
            ("side A's huge-minion gauge", hud.CreateGaugeMinionHuge(ESideType.Type_A)!.Object),
            ("side B's huge-minion gauge", hud.CreateGaugeMinionHuge(ESideType.Type_B)!.Object),
            ("respawn rows", respawn.Object),
        ];
        built.Hud.LayOut();
        foreach (var (what, talk) in new[] { ("the stage's frame", built.Frame), ("the talk window", built.Window) })
            foreach (var (name, panel) in panels) Match.HudAtSize.AssertClearOf(Screen(talk), panel, $"at {width}x{height} {what}", name);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void A_shown_picture_stands_whole_between_the_header_and_the_talk_window(int width, int height)
    {
        using var built = new Built(width, height);
        var frame = built.Story._onePictureRoot!.GetComponent<UiRect>()!;
        var picture = frame.Rect;
        var window = built.Window.GetComponent<UiRect>()!.Rect;
        Assert.Equal("Picture", frame.Object.Name);
        Assert.True(picture.Y >= window.YMax, $"at {width}x{height} the picture reaches down to {picture.Y}, under the talk window's top at {window.YMax}");
        var top = frame.Canvas!.RootArea.YMax - picture.YMax;
        Assert.True(top >= MenuKit.HeaderHeight, $"at {width}x{height} the picture reaches {top} from the top, into the header of {MenuKit.HeaderHeight}");
    }

    /// <summary>Where a point of the stage, relative to the stands' line, shows on the canvas through the view, framed as the rig frames it.</summary>
    static Vector2 OnCanvas(RectF rect, Vector3 eye, Vector3 point)
    {
        var (fieldOfView, aim) = StoryCameraRig.Framing(StoryStage.CameraFieldOfView, eye, rect.Height);
        var view = new SceneObject("view").AddComponent<ModelView>(v => (v.Eye, v.Target, v.FieldOfView) = (eye, new Vector3(eye.X, aim, 0), fieldOfView));
        var clip = Vector4.Transform(new Vector4(point, 1), view.View * view.ProjectionFor(rect.Width / rect.Height));
        return new Vector2(rect.X + (clip.X / clip.W + 1) / 2 * rect.Width, rect.Y + (clip.Y / clip.W + 1) / 2 * rect.Height);
    }

    /// <summary>The top of the expression balloon over a character's head, the highest thing a stand shows.</summary>
    const float Tallest = 1.9f;

    [Fact]
    public void The_characters_keep_one_size_and_stand_above_the_talk_window_at_every_shape()
    {
        var heights = new List<float>();
        foreach (var (width, height) in new[] { (1920, 1080), (1024, 768), (2560, 1080) })
        {
            using var built = new Built(width, height);
            var rect = built.View.GetComponent<UiRect>()!.Rect;
            var window = built.Window.GetComponent<UiRect>()!.Rect;
            var stand = StoryStage.Stands[0].X;
            var feet = OnCanvas(rect, StoryStage.WideShot, new Vector3(stand, 0, 0));
            var head = OnCanvas(rect, StoryStage.WideShot, new Vector3(stand, Tallest, 0));
            Assert.True(feet.Y >= window.YMax - 4, $"at {width}x{height} a character's feet stand at {feet.Y}, behind the talk window whose top is at {window.YMax}");
            Assert.True(head.Y <= rect.YMax, $"at {width}x{height} a character's balloon at {head.Y} is cut by the view's top at {rect.YMax}");
            heights.Add(head.Y - feet.Y);
            // Closing in on a stand, the camera keeps the head and its balloon in the view too.
            var close = OnCanvas(rect, StoryStage.CloseShot(stand), new Vector3(stand, Tallest, 0));
            Assert.True(close.Y <= rect.YMax, $"at {width}x{height}, close in, a character's balloon at {close.Y} is cut by the view's top at {rect.YMax}");
        }
        Assert.True(heights.Max() - heights.Min() < 0.02f * heights.Max(), "a character stands " + string.Join(", ", heights.Select(h => h.ToString("0"))) + " tall");
    }

    /// <summary>How much lawn shows between the speaker's badge and a character's soles from afar, in canvas units.</summary>
    const float GroundShown = 24;

    /// <summary>
    /// From afar the characters stand whole on lawn that shows over the speaker's badge, which stands on the talk
    /// window's top edge under whoever speaks: they used to stand on the window's edge, the badge over their feet.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void From_afar_the_characters_stand_on_ground_that_shows_over_the_speaker_s_badge(int width, int height)
    {
        using var built = new Built(width, height);
        var rect = built.View.GetComponent<UiRect>()!.Rect;
        var badge = built.Window.FindInTree("Talker")!.GetComponent<UiRect>()!.Rect;
        foreach (var (_, x) in StoryStage.Stands)
        {
            var feet = OnCanvas(rect, StoryStage.WideShot, new Vector3(x, 0, 0));
            Assert.True(feet.Y >= badge.YMax + GroundShown,
                $"at {width}x{height} the stand at {x} has its soles at {feet.Y:0}, {feet.Y - badge.YMax:0} over the speaker's badge whose top is at {badge.YMax:0}");
        }
    }

    /// <summary>
    /// From afar the trees and clouds behind the stands stand whole under the view's top at every shape, and the
    /// clouds inside its sides: framed for a taller view, their tops were cut off by the frame.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void From_afar_the_stage_s_trees_and_clouds_stand_whole_in_the_view(int width, int height)
    {
        using var built = new Built(width, height);
        var rect = built.View.GetComponent<UiRect>()!.Rect;
        var stage = built.World.Find("StoryStage")!;
        var scenery = stage.Children.Where(c => c.Name == "Ground" || c.Name.StartsWith("Cloud", StringComparison.Ordinal)).ToList();
        Assert.Equal(4, scenery.Count);
        foreach (var part in scenery)
            foreach (var renderer in part.GetComponentsInChildren<MeshRenderer>())
            {
                var box = renderer.Mesh!.Bounds.Transform(renderer.Object.LocalToWorld * stage.WorldToLocal);
                var corners = Enumerable.Range(0, 8).Select(i => OnCanvas(rect, StoryStage.WideShot,
                    new Vector3((i & 1) == 0 ? box.Min.X : box.Max.X, (i & 2) == 0 ? box.Min.Y : box.Max.Y, (i & 4) == 0 ? box.Min.Z : box.Max.Z))).ToList();
                var top = corners.Max(c => c.Y);
                Assert.True(top <= rect.YMax, $"at {width}x{height} the {part.Name}'s {renderer.Object.Name} reaches {top:0}, over the view's top at {rect.YMax:0}");
                if (part.Name == "Ground") continue;
                var (left, right) = (corners.Min(c => c.X), corners.Max(c => c.X));
                Assert.True(left >= rect.X && right <= rect.XMax, $"at {width}x{height} the {part.Name} spans {left:0} to {right:0}, out of the view's {rect.X:0} to {rect.XMax:0}");
            }
    }

    [Fact]
    public void The_stage_shows_while_someone_stands_on_it_and_no_picture_shows()
    {
        using var built = new Built(1920, 1080);
        var story = built.Story;
        Assert.False(StoryTalkLook.ShowsStage(story), "an empty stage shows");
        var stand = new ScenarioManager.LayoutLocationInfo(story._standRoot!.Children.First()) { _charaID = 0, _character = new SceneObject(built.World, "figure") };
        StandsFor(story)[stand._root.Name] = stand;
        Assert.True(StoryTalkLook.ShowsStage(story), "the stage hides its character");
        // The trees and the lawn would hide the picture's lower half.
        story._onePictureRoot!.SetActive(true);
        for (var o = story._onePictureRoot.Parent; o is not null; o = o.Parent) o.SetActive(true);
        Assert.False(StoryTalkLook.ShowsStage(story), "the stage shows over the picture");
    }

    /// <summary>The enabled, opaque picture behind the view that covers all of it, if there is one: the stage's own backdrop.</summary>
    static Image? Backdrop(SceneObject view)
    {
        var rect = Screen(view);
        for (var o = view.Parent; o is not null; o = o.Parent)
            if (o.GetComponent<Image>() is { Enabled: true, Color.A: >= 0.999f } image && o.ActiveInHierarchy)
            {
                var under = Screen(o);
                if (under.X <= rect.X + 0.5f && under.XMax >= rect.XMax - 0.5f && under.Y <= rect.Y + 0.5f && under.YMax >= rect.YMax - 0.5f) return image;
            }
        return null;
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void Over_a_match_the_stage_stands_on_a_backdrop_of_its_own_that_goes_with_it(int width, int height)
    {
        using var built = new Built(width, height);
        var story = built.Story;
        built.ShowTalk();
        Assert.Null(Backdrop(built.View));
        var stand = new ScenarioManager.LayoutLocationInfo(story._standRoot!.Children.First()) { _charaID = 0, _character = new SceneObject(built.World, "figure") };
        StandsFor(story)[stand._root.Name] = stand;
        built.World.Step();
        Assert.True(Backdrop(built.View) is not null, $"at {width}x{height} the arena and its boards show through the stage's view at {Screen(built.View)}");
        // The backdrop keeps off the scoreboard as the view does.
        var score = built.World.FindAll<GameHUDScore>(includeInactive: true).Single(s => s._sideAPlate is not null);
        var backdrop = Screen(Backdrop(built.View)!.Object);
        foreach (var part in new[] { score._sideAPlate, score._sideBPlate, score.Object.FindInTree("Clock") }.OfType<SceneObject>())
            Assert.False(Overlap(backdrop, Screen(part)), $"the stage's backdrop at {backdrop} covers the scoreboard's {part.Name} at {Screen(part)}");
        StandsFor(story).Clear();
        built.World.Step();
        Assert.Null(Backdrop(built.View));
    }

    /// <summary>
    /// Over the replay backdrop nothing stands beside the stage, so its view spans the screen from side to side, dressed
    /// past the window's sides with far islets, while the talk window stays put and the characters keep their size and
    /// stand whole over it. The view used to stay a card the window's width, on a bare gradient.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void Over_the_replay_backdrop_the_stage_spans_the_screen_and_the_talk_window_stays_put(int width, int height)
    {
        using var built = new Built(width, height);
        var story = built.Story;
        built.ShowTalk();
        var (window, card) = (built.Window.GetComponent<UiRect>()!.Rect, built.View.GetComponent<UiRect>()!.Rect);
        var stand = StoryStage.Stands[0].X;
        float Tall(RectF rect) => OnCanvas(rect, StoryStage.WideShot, new Vector3(stand, Tallest, 0)).Y - OnCanvas(rect, StoryStage.WideShot, new Vector3(stand, 0, 0)).Y;
        story._optionBack!.SetActive(true);
        built.World.Step();
        built.Hud.LayOut();
        var view = built.View.GetComponent<UiRect>()!;
        var (rect, screen) = (view.Rect, view.Canvas!.RootArea);
        Assert.True(rect.X <= screen.X + 0.5f && rect.XMax >= screen.XMax - 0.5f, $"at {width}x{height} the stage's view spans {rect.X:0} to {rect.XMax:0} of a screen {screen.Width:0} wide");
        Assert.Equal(window, built.Window.GetComponent<UiRect>()!.Rect);
        Assert.True(MathF.Abs(Tall(rect) - Tall(card)) < 0.02f * Tall(card), $"at {width}x{height} a character stands {Tall(rect):0} tall across the screen, {Tall(card):0} in the card");
        var feet = OnCanvas(rect, StoryStage.WideShot, new Vector3(stand, 0, 0));
        var head = OnCanvas(rect, StoryStage.WideShot, new Vector3(stand, Tallest, 0));
        Assert.True(feet.Y >= window.YMax - 4 && head.Y <= rect.YMax, $"at {width}x{height} a character stands from {feet.Y:0} to {head.Y:0}, over a window whose top is at {window.YMax:0} and under the view's top at {rect.YMax:0}");
        // Beside the window on each side some far scenery stands in sight, over the window's top.
        var stage = built.World.Find("StoryStage")!;
        var far = stage.Children.Where(c => c.Name.StartsWith("Far", StringComparison.Ordinal)).ToList();
        var seen = far.Select(c => OnCanvas(rect, StoryStage.WideShot, Vector3.Transform(Vector3.Zero, c.LocalToWorld * stage.WorldToLocal)))
            .Where(p => p.Y > window.YMax && p.Y < rect.YMax && p.X > rect.X && p.X < rect.XMax).ToList();
        Assert.Contains(seen, p => p.X < window.X);
        Assert.Contains(seen, p => p.X > window.XMax);
        foreach (var renderer in far.SelectMany(c => c.GetComponentsInChildren<MeshRenderer>()))
        {
            var box = renderer.Mesh!.Bounds.Transform(renderer.Object.LocalToWorld * stage.WorldToLocal);
            var top = Enumerable.Range(0, 8).Max(i => OnCanvas(rect, StoryStage.WideShot,
                new Vector3((i & 1) == 0 ? box.Min.X : box.Max.X, (i & 2) == 0 ? box.Min.Y : box.Max.Y, (i & 4) == 0 ? box.Min.Z : box.Max.Z)).Y);
            Assert.True(top <= rect.YMax, $"at {width}x{height} the far {renderer.Object.Name} reaches {top:0}, over the view's top at {rect.YMax:0}");
        }
        // Over a match or a menu again, the view is a card once more.
        story._optionBack.SetActive(false);
        built.World.Step();
        built.Hud.LayOut();
        Assert.Equal(card, built.View.GetComponent<UiRect>()!.Rect);
    }

    static Dictionary<string, ScenarioManager.LayoutLocationInfo> StandsFor(ScenarioManager story) =>
        (Dictionary<string, ScenarioManager.LayoutLocationInfo>)typeof(ScenarioManager)
            .GetField("_charaRoots", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(story)!;
}
