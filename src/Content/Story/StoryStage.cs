using System.Numerics;
using tamsel;
using Tamsel.Content.Models;
using Tamsel.Engine;

namespace Tamsel.Content.Story;

/// <summary>
/// The story player's canvas and stage: a 3D stand stage seen through a panel behind the talk window, the talk
/// window with its speaker badge and typed line, the picture panel, the title banner, canvas events, the tutorial's
/// instruction area, the fade, and the replay backdrop. The stage stands far below the world so that no other
/// camera sees it.
/// </summary>
public static class StoryStage
{
    public const int SortOrder = 700;

    /// <summary>
    /// Where the stand view begins above the bottom of the screen: low enough behind the talk window that from afar the
    /// characters stand on a strip of lawn over the speaker's badge, whole, the badge clear of their feet.
    /// </summary>
    public const float StandViewBottom = 452;

    /// <summary>
    /// How far the stand view's frame keeps from the top of the screen: under the menus' header, and under the match's
    /// scoreboard with its set marks and the huge-minion gauges in the top corners, whose inner ends reach over the
    /// frame's sides, so that no tree or cloud of the stage is drawn over them.
    /// </summary>
    public const float StandViewTop = HudPanels.HugeGaugeBottom + StandFrameBorder;

    /// <summary>Where the stand view's frame ends below: behind the talk window, which covers its foot.</summary>
    const float StandFrameBottom = 300;

    /// <summary>How far the stand view keeps inside its frame at the top and the sides: the frame's rim.</summary>
    const float StandFrameBorder = 14;

    /// <summary>
    /// Lays the stand view out over a match or a menu, as a card between the match's side panels and button columns,
    /// or over the replay backdrop, where nothing stands beside it, across the whole screen: the stage's sky runs to
    /// every edge and the talk window stays where it is. The view keeps the card's height, so the characters keep their
    /// place and size on the lawn over the speaker's badge, and the sky above it is the frame's.
    /// </summary>
    internal static void LayOutStandView(Theme t, Image frame, UiRect view, bool wide)
    {
        var rect = frame.Object.GetComponent<UiRect>()!;
        if (wide)
        {
            rect.Stretch(0, 0, 0, 0);
            view.Stretch(0, StandViewBottom, 0, StandViewTop + StandFrameBorder);
        }
        else
        {
            rect.Stretch(TalkInset, StandFrameBottom, TalkInset, StandViewTop);
            view.Stretch(StandFrameBorder, StandViewBottom - StandFrameBottom, StandFrameBorder, StandFrameBorder);
        }
        // Across the screen the frame is the sky itself: no rim, corners or shadow at the screen's edges.
        frame.CornerRadius = wide ? 0 : t.RadiusLarge;
        frame.BorderWidth = wide ? 0 : t.BorderWidth;
        frame.Depth = wide ? 0 : t.PanelDepth;
        frame.DropShadow = wide ? null : t.PanelShadow;
    }

    /// <summary>Where the stand stage stands, out of sight of every scene's camera.</summary>
    static readonly Vector3 StagePlace = new(0, -1000, 0);

    /// <summary>The stands, left to right, and their places on the stage.</summary>
    public static readonly (string Name, float X)[] Stands = [("Left", -1.7f), ("Center", 0), ("Right", 1.7f)];

    /// <summary>The expression balloons by id: what each shows above a character's head.</summary>
    public static readonly string[] Expressions = ["Joy", "Surprise", "Question", "Anger", "Sweat", "Heart"];

    /// <summary>The camera's framings, which camera rows name.</summary>
    public static readonly string[] CameraShots = ["Wide", "Left", "Center", "Right"];

    /// <summary>The canvas events by number: event id 1000 and on.</summary>
    public static readonly string[] CanvasEvents = ["Versus", "Cheer"];

    public static void Build(SceneObject root, Ui ui, StoryScripts scripts)
    {
        var t = ui.Theme;
        var stage = BuildStage(root);
        var canvas = new UiNode(new SceneObject(ui.World, "StoryCanvas", root));
        canvas.Add<Canvas>(c => c.SortOrder = SortOrder).Add<CanvasScaler>();
        // Under everything the story shows, over the menus it plays on.
        var veil = ui.Dim(canvas).Named("StoryVeil");
        veil.Add<CanvasGroup>(g => g.Alpha = 0);
        veil.Object.SetActive(false);
        var optionBack = ui.Element(canvas, "OptionBack").Fill();
        optionBack.Add<Image>(i => { i.Color = t.Sky; i.GradientBottom = t.SkyDeep; });
        var picture = Picture(ui, canvas, out var pictureImage);
        var talk = Talk(ui, canvas, out var talker, out var words, out var nextMark, out var next);
        // The characters stand behind the talk window and go with it, so a lesson or a scene change shows none. The view
        // is as wide as the window, so the stage keeps off the match's side panels and button columns at every shape.
        // The view stands in a frame of its own, a sky of its own behind the stage, so that over a match nothing of the
        // arena, its boards or its HUD shows between the characters; the talk window covers the frame's foot.
        var frame = ui.Panel(talk, PanelStyle.Dialog, "StandFrame").Fill(TalkInset, StandFrameBottom, TalkInset, StandViewTop);
        var sky = frame.Get<Image>();
        (sky.Color, sky.GradientBottom, sky.RaycastTarget) = (t.Sky, Color.Lerp(t.Sky, Color.White, 0.7f), false);
        var view = ui.Element(frame, "StandView");
        LayOutStandView(t, sky, view.Rect, wide: false);
        view.Add<ModelView>(v => { v.Subject = stage.Root; v.Far = 40; v.FieldOfView = CameraFieldOfView; });
        frame.Object.SetAsFirstSibling();
        stage.Camera.Object.AddComponent<StoryCameraRig>(r => r.View = view.Get<ModelView>());
        var look = talk.GetComponent<StoryTalkLook>()!;
        (look.StoryCamera, look.View, look.Frame, look.Backdrop, look.Theme) = (stage.Camera.Object, view.Get<ModelView>(), sky, optionBack.Object, t);
        sky.Enabled = false;
        var title = Title(ui, canvas, out var titleText);
        var events = ui.Element(canvas, "CanvasEvents").Fill();
        var eventEntries = CanvasEvents.Select((name, i) => CanvasEvent(ui, events, name, i)).ToArray();
        var instruction = StoryInstruction.Build(ui, canvas);
        var fade = Fade(ui, canvas, out var fadeMask);

        look.Manager = root.AddComponent<ScenarioManager>(m =>
        {
            m._rootObj = talk;
            m._standRoot = stage.Stands;
            m._camera = stage.Camera;
            m._charaScale = [.. Enumerable.Repeat(1f, 15)];
            m._nextButtons = [next];
            m._talkers = [talker];
            m._words = words;
            m._nextMark = nextMark;
            m._onePictureRoot = picture;
            m._onePictureImage = pictureImage;
            m._expressionEffect = stage.Balloon;
            // Above the head and to the viewer's right of it: a stand faces the camera, so its own x runs the other way.
            m._expressionPosition = new Vector3(-0.62f, 1.45f, 0);
            m._instructionRoot = instruction.Root;
            m._instructionTextRoot = instruction.TextRoot;
            m._instructionText = instruction.Text;
            m._InstructionPad = instruction.Pad;
            m._InstructionMobile = instruction.Mobile;
            m._instructionEffect = instruction.Effects;
            m._confetti = stage.Confetti;
            m._effectRoot = stage.Effects;
            m._effects = [.. StoryEffects.Names.Select(n => new SceneObject_Assets(StoryEffects.IdOf(n)))];
            m._fadeRoot = fade;
            m._fadeMask = fadeMask;
            m._titleRoot = title;
            m._titleText = titleText;
            m._canvasEventRoot = events;
            m._canvasEvents = eventEntries;
            m._optionBack = optionBack;
            m._scenarioBundles = scripts.BundleList();
            m._scenarioSprites = [.. StoryPictures.Ids.Select(id => new Sprite_Assets(id))];
        });
        var (veilGroup, manager) = (veil.Get<CanvasGroup>(), look.Manager);
        canvas.Add<StoryVeil>(v => (v.Manager, v.Group) = (manager, veilGroup));
        events.Object.SetActive(false);
        foreach (var entry in eventEntries) entry.SetActive(false);
        picture.SetActive(false);
        fade.SetActive(false);
    }

    /// <summary>
    /// The ground the stands stand on: a round lawn on a floating islet in the sky, with a tree at each side behind
    /// and clouds far off, so the characters stand on a stage of their own rather than on the sky.
    /// </summary>
    static void Scenery(SceneObject root)
    {
        var world = root.World;
        var s = StagePalette.Meadow;
        var materials = ModelMaterials.Of(world);
        var ground = new SceneObject(world, "Ground", root);
        // Set back so that its near rim falls behind the talk window, and no wider there than the window.
        ground.Part("lawn", Shape.RoundedCylinder(3.6f, 0.45f, 0.14f, s.Grass.Shade(-0.25f), 40, 2), new Vector3(0, -0.45f, 1.8f), materials.Soft);
        ground.Part("earth", Shape.Frustum(3.5f, 1.2f, 2.4f, s.Earth, 40, 0.2f), new Vector3(0, -2.85f, 1.8f), materials.Soft);
        // Short enough to stand whole under the view's top, which keeps below the match's corner panels.
        ground.Part("treeLeft", Props.RoundTree(s, 2, 2.0f), new Vector3(-2.7f, 0, 3.6f), materials.Toon);
        ground.Part("treeRight", Props.PineTree(s, 1.9f), new Vector3(2.8f, 0, 3.7f), materials.Toon);
        ground.BakeStatic("ground");
        // Low and within the talk window's width, so that no cloud is cut by the edges of the view.
        foreach (var (x, y, z, size, seed) in new[] { (-8f, 1.4f, 16f, 3.4f, 1), (7f, 1.6f, 18f, 4f, 2), (0.5f, 1.9f, 24f, 3f, 3) })
            new SceneObject(world, "Cloud" + seed, root) { LocalPosition = new Vector3(x, y, z) }.Draw(Props.Cloud(s, seed, size), materials.Soft);
        // Out past the card's sides, seen only when the view spans the screen: far islets with a tree each and clouds
        // over them, so that the sky beside the lawn is a sky of islands, not a bare gradient.
        foreach (var (x, y, z, seed) in new[] { (-17f, 0.2f, 14f, 4), (18f, -0.4f, 16f, 5), (-31f, 1.4f, 22f, 6), (32f, 0.8f, 24f, 7) })
        {
            var far = new SceneObject(world, "FarIslet" + seed, root) { LocalPosition = new Vector3(x, y, z) };
            far.Part("islet", Island.Build(2, 2, s, seed: seed, margin: 1.2f, height: 4), material: materials.Soft);
            far.Part("tree", seed % 2 == 0 ? Props.PineTree(s, 2) : Props.RoundTree(s, seed, 1.8f), new Vector3(0.4f, 0, 0.2f), materials.Toon);
            far.BakeStatic("far");
        }
        foreach (var (x, y, z, size, seed) in new[] { (-12f, 2.4f, 22f, 3.6f, 8), (13f, 2.8f, 24f, 3.4f, 9), (-25f, 2.4f, 28f, 4f, 10), (26f, 2.6f, 27f, 4f, 11) })
            new SceneObject(world, "FarCloud" + seed, root) { LocalPosition = new Vector3(x, y, z) }.Draw(Props.Cloud(s, seed, size), materials.Soft);
    }

    sealed record Stage(SceneObject Root, SceneObject Stands, SceneObject Effects, SceneObject Confetti, SceneObject Balloon, Camera Camera);

    /// <summary>The 3D side: three stands facing the camera, an effect position at each, confetti over them, a camera.</summary>
    static Stage BuildStage(SceneObject parent)
    {
        var world = parent.World;
        var root = new SceneObject(world, "StoryStage", parent) { LocalPosition = StagePlace };
        Scenery(root);
        var stands = new SceneObject(world, "Stands", root);
        var effects = new SceneObject(world, "Effects", root);
        foreach (var (name, x) in Stands)
        {
            var stand = new SceneObject(world, name, stands) { LocalPosition = new Vector3(x, 0, 0), LocalRotation = Quaternion.CreateFromYawPitchRoll(MathF.PI, 0, 0) };
            stand.AddComponent<Animator>(a => a.Controller = StandMotion);
            new SceneObject(world, name, effects) { LocalPosition = new Vector3(x, 1.2f, -0.4f) };
        }
        var confetti = EffectLooks.Confetti("StoryConfetti").Instantiate(world, root);
        confetti.LocalPosition = new Vector3(0, 3.6f, 0);
        confetti.SetActive(false);
        var balloon = StoryBalloon.Build(root);
        var cameraObject = new SceneObject(world, "StoryCamera", root);
        var camera = cameraObject.AddComponent<Camera>(c => { c.FieldOfView = CameraFieldOfView; c.Enabled = false; });
        cameraObject.AddComponent<Animator>(a => a.Controller = CameraMotion);
        return new Stage(root, stands, effects, confetti, balloon, camera);
    }

    /// <summary>A stand can hop or shake; each state carries its own name as its tag, so asking again plays it afresh.</summary>
    static readonly AnimatorController StandMotion = AnimatorController.Create("story stand")
        .BaseLayer(l => l
            .State("Rest", 1, s => s.Loop().Tag("Rest").Animate(Track.Scale("", Keyframe.At(0, Vector3.One))))
            .State("Hop", 0.5f, s => s.Tag("Hop").Animate(Track.Scale("", Keyframe.At(0, Vector3.One),
                Keyframe.At(0.3f, new Vector3(1.08f, 0.9f, 1.08f), Ease.OutQuad), Keyframe.At(0.6f, new Vector3(0.95f, 1.1f, 0.95f), Ease.OutQuad),
                Keyframe.At(1, Vector3.One, Ease.OutBack))))
            .State("Shake", 0.45f, s => s.Tag("Shake").Animate(Track.Euler("", Keyframe.At(0, new Vector3(0, 180, 0)),
                Keyframe.At(0.25f, new Vector3(0, 180, 8)), Keyframe.At(0.5f, new Vector3(0, 180, -8)), Keyframe.At(0.75f, new Vector3(0, 180, 5)),
                Keyframe.At(1, new Vector3(0, 180, 0)))))
            .From("Hop", "Rest").AtExit(1)
            .From("Shake", "Rest").AtExit(1))
        .Build();

    /// <summary>The camera's field of view, up and down, over the frame the stage was set for.</summary>
    internal const float CameraFieldOfView = 32;

    /// <summary>Where the camera stands from afar: far enough back that a character, balloon and all, stands whole under the view's top.</summary>
    internal static readonly Vector3 WideShot = new(0, 1.35f, -7.0f);

    /// <summary>Where the camera stands closed in on the stand at <paramref name="x"/>.</summary>
    internal static Vector3 CloseShot(float x) => new(x * 0.8f, 1.45f, -3.6f);

    /// <summary>The camera's framings: the whole stage, or one stand, into which it eases from the wide shot.</summary>
    static readonly AnimatorController CameraMotion = AnimatorController.Create("story camera")
        .BaseLayer(l =>
        {
            l.State("Wide", 0.6f, s => s.Tag("Wide").Animate(Track.Position("", Keyframe.At(0, WideShot), Keyframe.At(1, WideShot))));
            foreach (var (name, x) in Stands)
            {
                var close = CloseShot(x);
                l.State(name, 0.6f, s => s.Tag(name).Animate(Track.Position("", Keyframe.At(0, WideShot), Keyframe.At(1, close, Ease.InOutQuad))));
            }
        })
        .Build();

    static SceneObject Picture(Ui ui, SceneObject canvas, out Image image)
    {
        // Standing a gap over the talk window's top and under the menus' header, so that neither covers any of the
        // picture at any shape of the screen.
        var frame = ui.Panel(canvas, PanelStyle.Card, "Picture").At(new Vector2(0.5f, 0), new Vector2(640, 376), new Vector2(0, TalkBottom + TalkHeight + ui.Theme.GapSmall));
        var picture = ui.Element(frame, "Image").Fill(22);
        picture.Add<Image>(i => { i.Color = Color.White; i.PreserveAspect = true; i.RaycastTarget = false; });
        image = picture.Get<Image>();
        return frame;
    }

    /// <summary>How high the talk window stands over the screen's foot, and how tall it is.</summary>
    const float TalkBottom = 200, TalkHeight = 330;

    /// <summary>The continue mark's size, and how far its lower right corner stands in from the talk window's right edge and foot.</summary>
    const float NextMarkSize = 64, NextMarkInset = 70;

    /// <summary>The speaker badge's height, and how far it rises over the talk window's top edge.</summary>
    const float BadgeHeight = 96, BadgeRise = 10;

    /// <summary>
    /// How far the talk window and the stand view's frame keep from each side of the screen: clear of the widest
    /// button column, and of a full side's row of respawn units under the huge-minion gauge, which the frame stands beside.
    /// </summary>
    public const float TalkInset = HudPanels.RespawnRowReach + StandFrameBorder;

    /// <summary>The talk window: a speaker badge on its edge, the typed line, and a bobbing mark once the line is whole.</summary>
    static SceneObject Talk(Ui ui, SceneObject canvas, out Text talker, out Text words, out SceneObject nextMark, out UIButtonCommon next)
    {
        var t = ui.Theme;
        var talk = ui.Element(canvas, "Talk").Fill();
        var panel = ui.Panel(talk, PanelStyle.Dialog, "Window").At(new Vector2(0.5f, 0.0f), new Vector2(1640, TalkHeight), new Vector2(0, TalkBottom));
        // The window spans the screen between the match's button columns, which stay in sight and in reach beside it.
        var window = panel.Rect;
        (window.AnchorMin, window.AnchorMax, window.SizeDelta) = (Vector2.Zero, new Vector2(1, 0), new Vector2(-2 * TalkInset, 330));
        // The badge stands on the window's top edge and hangs into it; the line starts a gap under its foot, so that a
        // line of three rows never runs up under the speaker's name, and with no one speaking a gap under the window's
        // top. It reads from the top of that room down, and keeps a gap from the continue mark at the right.
        var (underBadge, underEdge) = (BadgeHeight - BadgeRise + t.GapSmall, t.BorderWidth + t.Gap);
        var line = ui.Label(panel, "", t.SubheadingSize, t.Ink, Align.TopLeft).Named("Words")
            .Fill(t.GapLarge, t.Gap + t.PanelDepth, NextMarkInset + NextMarkSize + t.GapSmall, underBadge);
        words = line.Get<Text>();
        words.ShrinkToFit = true;
        var badge = ui.Panel(panel, PanelStyle.Card, "Talker").At(new Vector2(0, 1), new Vector2(420, BadgeHeight), new Vector2(250, BadgeRise));
        // Blue from top to foot, with a deep blue edge under it, as the blue buttons are: a card's cream lower half and
        // edge ran into the window's paper, so that the badge read half-painted.
        var plate = badge.Get<Image>();
        (plate.Color, plate.GradientBottom, plate.DepthColor) = (t.Blue.Face, t.Blue.FaceBottom, t.Blue.FaceBottom.Shade(-0.3f));
        var name = ui.Heading(badge, "", t.SubheadingSize).Named("TalkerName").Fill(12);
        talker = name.Get<Text>();
        talker.ShrinkToFit = true;
        var mark = ui.Icon(panel, Icons.ArrowDown, t.Sunny, NextMarkSize).Named("NextMark")
            .At(new Vector2(1, 0), new Vector2(NextMarkSize, NextMarkSize), new Vector2(-NextMarkInset, NextMarkInset));
        mark.Add<Animator>(a => a.Controller = Bob);
        nextMark = mark;
        // The whole screen, the window included, takes the tap, and the attack key advances as on a pad.
        var tap = ui.Element(talk, "TalkTap").Fill();
        tap.Add<Image>(i => { i.Color = Color.Clear; });
        next = DialogKit.Polled(tap);
        next._inputType = EInputType.KeyButtonRight;
        var (windowObject, badgeObject, wordsText, talkerText) = (panel.Object, badge.Object, words, talker);
        talk.Add<StoryTalkLook>(l => (l.Window, l.Badge, l.Words, l.Talker, l.WordsTop) = (windowObject, badgeObject, wordsText, talkerText, (underBadge, underEdge)));
        return talk;
    }

    static readonly AnimatorController Bob = AnimatorController.Create("story next mark")
        .BaseLayer(l => l.State("Bob", 0.8f, s => s.Loop().Animate(
            Track.Position("", Keyframe.At(0, new Vector3(0, 0, 0)), Keyframe.At(0.5f, new Vector3(0, -14, 0), Ease.InOutQuad), Keyframe.At(1, Vector3.Zero, Ease.InOutQuad)))))
        .Build();

    /// <summary>How far a title's words keep from each end of its banner.</summary>
    const float TitleInset = 88;

    /// <summary>The title banner: it swings in, holds and swings out once a loop; its state carries its own name as its tag.</summary>
    static SceneObject Title(Ui ui, SceneObject canvas, out Text text)
    {
        var t = ui.Theme;
        var root = ui.Element(canvas, "Title").Fill();
        // The banner runs nearly the reference width, and its words stop well short of its round ends: a long title
        // shrinks rather than reach them.
        var band = ui.Panel(root, PanelStyle.Card, "Band").At(new Vector2(0.5f, 0.58f), new Vector2(1720, 230));
        band.Get<Image>().Color = t.Sunny;
        var heading = ui.Heading(band, "", t.TitleSize).Named("TitleText").Fill(TitleInset, 24, TitleInset, 24);
        text = heading.Get<Text>();
        text.ShrinkToFit = true;
        root.Add<CanvasGroup>();
        root.Add<Animator>(a => a.Controller = TitleMotion);
        root.Object.SetActive(false);
        return root;
    }

    static readonly Action<CanvasGroup, float> Alpha = static (g, v) => g.Alpha = v;

    static readonly AnimatorController TitleMotion = AnimatorController.Create("story title")
        .BaseLayer(l => l.State("Title", 2.4f, s => s.Loop().Tag("Title").Animate(
            Track.Of("", Alpha, Keyframe.At(0, 0f), Keyframe.At(0.12f, 1f, Ease.OutQuad), Keyframe.At(0.85f, 1f), Keyframe.At(1, 0f, Ease.InQuad)),
            Track.Scale("Band", Keyframe.At(0, new Vector3(0.6f, 0.6f, 1)), Keyframe.At(0.15f, Vector3.One, Ease.OutBack), Keyframe.At(0.85f, Vector3.One), Keyframe.At(1, new Vector3(1.1f, 0.2f, 1), Ease.InQuad)))))
        .Build();

    /// <summary>A full-screen splash: its only state carries its own name as its tag, so showing it plays it once.</summary>
    static SceneObject CanvasEvent(Ui ui, SceneObject parent, string name, int index)
    {
        var t = ui.Theme;
        var root = ui.Element(parent, name).Fill();
        root.Add<CanvasGroup>();
        var burst = ui.Icon(root, index == 0 ? Icons.Bolt : Icons.Star, index == 0 ? t.Cherry : t.Sunny, 520).Named("Burst").At(new Vector2(0.5f, 0.58f), new Vector2(520, 520));
        var word = ui.Heading(root, index == 0 ? "StoryEvent_Versus" : "StoryEvent_Cheer", t.TitleSize * 1.3f).Named("Word").At(new Vector2(0.5f, 0.58f), new Vector2(1400, 260));
        root.Add<Animator>(a => a.Controller = AnimatorController.Create("story event " + name)
            .BaseLayer(l => l.State(name, 1.6f, s => s.Tag(name).Animate(
                Track.Of("", Alpha, Keyframe.At(0, 0f), Keyframe.At(0.1f, 1f), Keyframe.At(0.8f, 1f), Keyframe.At(1, 0f)),
                Track.Scale(burst.Object.Name, Keyframe.At(0, new Vector3(0.2f, 0.2f, 1)), Keyframe.At(0.25f, Vector3.One, Ease.OutBack)),
                Track.Euler(burst.Object.Name, Keyframe.At(0, new Vector3(0, 0, -30)), Keyframe.At(1, new Vector3(0, 0, 20))),
                Track.Scale(word.Object.Name, Keyframe.At(0, new Vector3(2, 2, 1)), Keyframe.At(0.3f, Vector3.One, Ease.OutQuad)))))
            .Build());
        return root;
    }

    /// <summary>The fade: a full-screen colour whose group fades in one second at speed one, each way.</summary>
    static SceneObject Fade(Ui ui, SceneObject canvas, out Image mask)
    {
        var root = ui.Element(canvas, "Fade").Fill();
        root.Add<Image>(i => { i.Color = Color.Black; i.RaycastTarget = false; });
        root.Add<CanvasGroup>(g => { g.Alpha = 0; g.BlocksPointer = false; });
        root.Add<Animator>(a => a.Controller = FadeMotion);
        mask = root.Get<Image>();
        return root;
    }

    static readonly AnimatorController FadeMotion = AnimatorController.Create("story fade")
        .Triggers("Fadein", "Fadeout")
        .BaseLayer(l => l
            .State("Clear", 1, s => s.Animate(Track.Of("", Alpha, Keyframe.At(0, 0f))))
            .State("Fadein", 1, s => s.Animate(Track.Of("", Alpha, Keyframe.At(0, 1f), Keyframe.At(1, 0f, Ease.InOutQuad))))
            .State("Fadeout", 1, s => s.Animate(Track.Of("", Alpha, Keyframe.At(0, 0f), Keyframe.At(1, 1f, Ease.InOutQuad))))
            .FromAny("Fadein").OnTrigger("Fadein").Restarts()
            .FromAny("Fadeout").OnTrigger("Fadeout").Restarts())
        .Build();
}
