using System.Numerics;
using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content;

/// <summary>
/// What the match announces: the opening with both teams' boards and the match's title, the words of a won set and
/// of the result, time up, who beat whom, a huge minion's damage and fall, and the dimming while this device's
/// player is down. Every one moves in and out; none stays longer than its animation.
/// </summary>
public static class HudBanners
{
    static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static Template Start(HudKit kit) => new("hud/banner-start", root =>
    {
        var t = kit.Theme;
        new UiNode(root).Fill();
        root.AddComponent<Animator>(a => a.Controller = AnimatorController.Create("banner-start")
            .BaseLayer(l => l
                .State("start", 2.6f, s => s.Animate(
                    Track.Of<CanvasGroup>(HudMotion.Body, static (g, v) => g.Alpha = v, Keyframe.At(0, 0f), Keyframe.At(0.08f, 1f), Keyframe.At(0.86f, 1f), Keyframe.At(1, 0f)),
                    Track.Of<UiRect>("Body/Left", static (r, v) => r.AnchoredPosition = v, Keyframe.At(0, new Vector2(-700, 0)), Keyframe.At(0.16f, new Vector2(60, 0), Ease.OutBack), Keyframe.At(0.86f, new Vector2(60, 0)), Keyframe.At(1, new Vector2(-700, 0), Ease.InQuad)),
                    Track.Of<UiRect>("Body/Right", static (r, v) => r.AnchoredPosition = v, Keyframe.At(0, new Vector2(700, 0)), Keyframe.At(0.16f, new Vector2(-60, 0), Ease.OutBack), Keyframe.At(0.86f, new Vector2(-60, 0)), Keyframe.At(1, new Vector2(700, 0), Ease.InQuad)),
                    Track.Scale("Body/Go", Keyframe.At(0, new Vector3(0, 0, 1)), Keyframe.At(0.62f, new Vector3(0, 0, 1)), Keyframe.At(0.72f, new Vector3(1.3f, 1.3f, 1), Ease.OutBack), Keyframe.At(0.8f, Vector3.One))))
                .Entry("start"))
            .Build());
        var body = HudKit.Body(root, Vector2.Zero);
        body.Rect.Stretch();
        // The boards come in over the field's sides, where the on-screen controls stand.
        root.AddComponent<HudStepsBack>();
        HudKit.El(body, "Shade").Fill().Add<Image>(i => { i.Color = t.Ink.WithAlpha(0.35f); i.RaycastTarget = false; });
        var left = Slot(body, "Left", new Vector2(0, 0.5f));
        var right = Slot(body, "Right", new Vector2(1, 0.5f));
        HudKit.Shape(body, "Versus", HudShapes.Burst, t.Sunny, t.Ink).At(Centre, new Vector2(220, 220));
        kit.Figure(body, "VersusWord", "HudVersus", 90, outline: t.Cherry.Shade(-0.3f)).RectComponent.Place(Centre, new Vector2(200, 120));
        // Below the scoreboard, which stands over the banner at the top of the screen, and narrow enough to pass
        // between the teams' huge-minion panels, which reach 524 in from either edge of the narrowest screen, and
        // between the teams' boards at rest, which reach 560 in: on a wide screen a column of three or four
        // boards rises beside the ribbon.
        var title = HudKit.El(body, "Title").At(new Vector2(0.5f, 1), new Vector2(760, 190), new Vector2(0, -214));
        kit.Plate(title, "Ribbon", t.Sunny, 30, 10, t.Ink).Fill(0, 60, 0, 0);
        var big = kit.Figure(title, "Big", "", 64, outline: t.Ink);
        big.RectComponent.Stretch(30, 70, 30, 10);
        var small = kit.Figure(title, "Small", "", 40, t.Sunny, t.Ink);
        small.RectComponent.Place(new Vector2(0.5f, 0), new Vector2(300, 56));
        kit.Figure(body, "Go", "HudGo", 150, t.Sunny, t.Ink).RectComponent.Place(new Vector2(0.5f, 0.22f), new Vector2(900, 200));
        var board = Board(kit, root);
        root.AddComponent<GameHUDGameKnot_Start>(s =>
        {
            (s._roots, s._imageBoard) = ([left.Object, right.Object], board);
            (s._titleRoot, s._bigTitle, s._smallTitle) = (title.Object, big, small);
        });
    });

    static UiNode Slot(SceneObject parent, string name, Vector2 anchor)
    {
        var slot = HudKit.El(parent, name).At(anchor, new Vector2(520, 620));
        slot.Add<ColumnLayout>(c =>
        {
            c.Spacing = 14;
            c.ChildAlignment = Align.Center;
        });
        return slot;
    }

    /// <summary>One player's board of the opening: its side's plate, its picture, its name.</summary>
    static CharacterImageBoard Board(HudKit kit, SceneObject parent)
    {
        var t = kit.Theme;
        var look = kit.Look;
        var board = HudKit.El(parent, "Board").Size(480, 130);
        // Both sides' boards have one finish; side B's keeps the sharper corners of its angular marks.
        var a = kit.Plate(board, "SideA", look.Side(ESideType.Type_A), 30, 10, Color.White).Fill();
        var b = kit.Plate(board, "SideB", look.Side(ESideType.Type_B), 8, 10, Color.White).Fill();
        HudKit.Shape(a, "Mark", HudShapes.Disc, Color.White.WithAlpha(0.25f)).At(new Vector2(1, 0.5f), new Vector2(110, 110), new Vector2(-10, 0));
        HudKit.Shape(b, "Mark", HudShapes.Diamond, Color.White.WithAlpha(0.25f)).At(new Vector2(1, 0.5f), new Vector2(120, 120), new Vector2(-10, 0));
        var frame = kit.Plate(board, "Frame", t.Paper, 22, 4, t.Ink).At(new Vector2(0, 0.5f), new Vector2(110, 110), new Vector2(12, 0));
        // The character's picture or icon, drawn as it is; the figure of a person only stands in while there is none.
        var picture = HudKit.Shape(frame, "Picture", Icons.Person, Color.White).Fill(2);
        picture.Get<Image>().PreserveAspect = true;
        var name = kit.Figure(board, "Name", "", 40, align: Align.Left);
        name.RectComponent.Stretch(140, 20, 20, 20);
        board.Object.SetActive(false);
        return board.Object.AddComponent<CharacterImageBoard>(c =>
        {
            c._sideBackgrounds = [a.Object, b.Object];
            (c._charaImage, c._nameText) = (picture.Get<Image>(), name);
        });
    }

    public static readonly (string State, string? Event)[] ResultStates =
    [
        ("win", "OnWinAnimationView"), ("lose", "OnLoseAnimationView"), ("draw", "OnDrawAnimationView"),
        ("win_a", "OnWinAnimationView"), ("win_b", "OnWinAnimationView"), ("set_a", null), ("set_b", null),
    ];

    /// <summary>The words of a won set and of the result, one child of "Words" per state, each in its side's look.</summary>
    public static Template Finish(HudKit kit) => new("hud/banner-finish", root =>
    {
        var t = kit.Theme;
        var look = kit.Look;
        new UiNode(root).Fill();
        root.AddComponent<Animator>(a => a.Controller = HudMotion.Banner("banner-finish", 2.8f, ResultStates, "win"));
        var body = HudKit.Body(root, new Vector2(1400, 300));
        // The ribbon runs nearly the screen's width, through the on-screen controls.
        root.AddComponent<HudStepsBack>();
        // Deep and nearly solid, so that even the light set words read on it over the field's white tiles.
        kit.Plate(body, "Ribbon", RibbonColor(t), 40, 0).Fill(-200, 40, -200, 40);
        var words = HudKit.El(body, "Words").Fill();
        Word(kit, words, "win", "HudWin", t.Sunny, t.Cherry.Shade(-0.3f), Icons.Crown);
        Word(kit, words, "lose", "HudLose", t.Disabled, t.Ink, null);
        Word(kit, words, "draw", "HudDraw", Color.White, t.Grape.Shade(-0.3f), null);
        Word(kit, words, "win_a", "HudTeamAWins", Color.White, look.SideDeep(ESideType.Type_A).Shade(-0.4f), Icons.Crown);
        Word(kit, words, "win_b", "HudTeamBWins", Color.White, look.SideDeep(ESideType.Type_B).Shade(-0.4f), Icons.Crown);
        Word(kit, words, "set_a", "HudTeamASet", look.SideLight(ESideType.Type_A), t.Ink, HudShapes.Disc);
        Word(kit, words, "set_b", "HudTeamBSet", look.SideLight(ESideType.Type_B), t.Ink, HudShapes.Diamond);
        root.AddComponent<GameHUDGameSettlement>();
    });

    /// <summary>The ribbon under the words of a won set and of the result.</summary>
    public static Color RibbonColor(Theme t) => t.Dim.WithAlpha(0.86f);

    static void Word(HudKit kit, SceneObject parent, string name, string key, Color color, Color outline, Func<SkiaSharp.SKSize, SkiaSharp.SKPath>? icon)
    {
        var word = HudKit.El(parent, name).Fill();
        if (icon is not null) HudKit.Shape(word, "Icon", icon, kit.Theme.Sunny, kit.Theme.Ink).At(new Vector2(0.5f, 1), new Vector2(110, 110), new Vector2(0, 50));
        kit.Figure(word, "Text", key, 150, color, outline).RectComponent.Stretch(0, 30, 0, 30);
        word.Object.SetActive(false);
    }

    public static Template TimeUp(HudKit kit) => new("hud/banner-timeup", root =>
    {
        var t = kit.Theme;
        new UiNode(root).Fill();
        root.AddComponent<Animator>(a => a.Controller = HudMotion.Banner("banner-timeup", 2f, [("timeup", null)], "timeup"));
        var body = HudKit.Body(root, new Vector2(1200, 260));
        root.AddComponent<HudStepsBack>();
        var words = HudKit.El(body, "Words").Fill();
        var word = HudKit.El(words, "timeup").Fill();
        // No ribbon stands behind it, so its edge carries it over the field: deep enough to stand apart from the gold.
        kit.Figure(word, "Text", "HudTimeUp", 140, t.Sunny, t.Cherry.Shade(-0.6f)).RectComponent.Stretch();
        root.AddComponent<GameHUDGameKnot>();
    });

    /// <summary>
    /// A side's kill notice, under the score on its team's half: the winner's icon, crossed swords, the loser's. It
    /// stands in the band between the score and the field, clear of the legend down the side, of the banners and of
    /// its team's huge-minion panel in the corner, whose inner end lies 524 from the screen's edge. Where far players'
    /// clusters or the field itself stand in that band it steps in towards the middle, lower in the band, under its
    /// team's portraits and on down its side of the screen, along the bottom edge, or down the other side: never onto
    /// the field.
    /// </summary>
    public static Template Kill(HudKit kit, ESideType side) => new(side == ESideType.Type_A ? "hud/kill-a" : "hud/kill-b", root =>
    {
        var t = kit.Theme;
        var look = kit.Look;
        var a = side == ESideType.Type_A;
        var outward = a ? -1 : 1;
        new UiNode(root).At(new Vector2(0.5f, 1), new Vector2(300, 90), new Vector2(276 * outward, -172));
        // Under the score, a step in towards the middle, under the team's portraits at the screen's side, then ever
        // lower in small steps where the band above the field is deep, so that a gap between two players' clusters is
        // found; then down the team's side of the screen, along the bottom edge and down the other side, where the
        // field fills the band or the open quick chat's card takes the side. Places over the field are passed over.
        var top = new Vector2(0.5f, 1);
        var edge = new Vector2(a ? 0 : 1, 1);
        var otherEdge = new Vector2(a ? 1 : 0, 1);
        var bottom = new Vector2(0.5f, 0);
        root.AddComponent<NoticePlace>(p => p.Places =
        [
            (top, new Vector2(276 * outward, -172)), (top, new Vector2(156 * outward, -172)), (edge, new Vector2(-24 * outward, -330)),
            .. Enumerable.Range(1, 24).SelectMany(step => new[] { (top, new Vector2(276 * outward, -172 - 20 * step)), (top, new Vector2(156 * outward, -172 - 20 * step)) }),
            .. Enumerable.Range(1, 56).Select(step => (edge, new Vector2(-24 * outward, -330 - 20 * step))),
            .. new[] { 156f, 476f, 796f, -156f }.Select(x => (bottom, new Vector2(x * outward, 16))),
            .. Enumerable.Range(0, 57).Select(step => (otherEdge, new Vector2(24 * outward, -330 - 20 * step))),
        ]);
        // Unseen while no place keeps off the field.
        root.AddComponent<CanvasGroup>(g => g.BlocksPointer = false);
        root.AddComponent<Animator>(an => an.Controller = HudMotion.Slide(a ? "kill-a" : "kill-b", 2.2f, a ? -340 : 340, startsPlaying: true));
        var body = HudKit.Body(root, new Vector2(300, 90));
        body.Rect.Stretch();
        kit.Plate(body, "Plate", t.Ink.WithAlpha(0.85f), 45, 5, look.Side(side)).Fill();
        var attacker = Portrait(kit, body, "Attacker", new Vector2(0, 0.5f), 8, look.Side(side));
        HudKit.Shape(body, "Swords", HudShapes.Swords, t.Sunny).At(Centre, new Vector2(60, 60));
        var victim = Portrait(kit, body, "Victim", new Vector2(1, 0.5f), -8, look.Side(Utility.EncounterSide(side)));
        HudKit.Shape(victim, "Out", Icons.Cross, t.Cherry, Color.White).At(new Vector2(1, 0), new Vector2(34, 34), new Vector2(6, -6));
        root.AddComponent<GameHUDDestroyPlayer>(d => (d._attackedIcon, d._deathIcon) = (attacker.Object.Find("Icon")!.GetComponent<Image>(), victim.Object.Find("Icon")!.GetComponent<Image>()));
    });

    static UiNode Portrait(HudKit kit, SceneObject parent, string name, Vector2 anchor, float x, Color ring)
    {
        var disc = HudKit.Shape(parent, name, HudShapes.Disc, ring, Color.White).At(anchor, new Vector2(76, 76), new Vector2(x, 0));
        HudKit.Shape(disc, "Icon", Icons.Person, Color.White).Fill(10);
        return disc;
    }

    /// <summary>A huge minion's damage figure, in the dealing side's colour, with a mark of what dealt it.</summary>
    public static Template HugeDamage(HudKit kit, ESideType side, string kind, Func<SkiaSharp.SKSize, SkiaSharp.SKPath> mark) =>
        new($"hud/huge-damage-{kind}-{(side == ESideType.Type_A ? "a" : "b")}", root =>
        {
            var look = kit.Look;
            HudKit.Point(root, new Vector2(220, 100));
            root.AddComponent<Animator>(a => a.Controller = HudMotion.Pop("huge-damage", 1.1f));
            var body = HudKit.Body(root, new Vector2(220, 100));
            body.Rect.AnchoredPosition = new Vector2(0, 90);
            HudKit.Shape(body, "Mark", mark, look.Side(side), Color.White).At(new Vector2(0, 0.5f), new Vector2(52, 52));
            var figure = kit.Figure(body, "Damage", "HudDamage", 64, Color.White, look.SideDeep(side).Shade(-0.4f));
            figure.RectComponent.Stretch(50, 0, 0, 0);
            root.AddComponent<GameHUDMinionHugeDamage>(d => d._dmgText = figure);
        });

    public static Template HugeDestroy(HudKit kit, ESideType side) => new(side == ESideType.Type_A ? "hud/huge-destroy-a" : "hud/huge-destroy-b", root =>
    {
        var t = kit.Theme;
        HudKit.Point(root, new Vector2(360, 360));
        root.AddComponent<Animator>(a => a.Controller = HudMotion.Pop("huge-destroy", 1.6f, rise: 40));
        var body = HudKit.Body(root, new Vector2(360, 360));
        body.Rect.AnchoredPosition = new Vector2(0, 120);
        HudKit.Shape(body, "Burst", HudShapes.Burst, kit.Look.Side(side), Color.White).Fill();
        kit.Figure(body, "Words", "HudBreak", 80, t.Sunny, t.Ink).RectComponent.Stretch(-40, 120, -40, 120);
        root.AddComponent<GameHUDMinionHugeDestroy>();
    });

    /// <summary>
    /// The screen's edges darken and a word says the player is down, while this device's player waits. The word sits
    /// on the screen's bottom edge, below the field's near row even with the camera close, so that the player watches
    /// the whole field for where to come back.
    /// </summary>
    public static Template Dying(HudKit kit) => new("hud/dying", root =>
    {
        var t = kit.Theme;
        new UiNode(root).Fill();
        var shade = HudKit.El(root, "Shade").Fill();
        shade.Add<Image>(i => { i.Color = t.Ink.WithAlpha(0.0f); i.GradientBottom = t.Ink.WithAlpha(0.55f); i.RaycastTarget = false; });
        var word = kit.Plate(root, "Down", t.Ink.WithAlpha(0.8f), 34, 6, t.Cherry).At(new Vector2(0.5f, 0), new Vector2(560, 72), new Vector2(0, 22));
        kit.Figure(word, "Text", "HudDown", 40, Color.White, t.Cherry.Shade(-0.4f)).RectComponent.Stretch(16, 8, 16, 8);
        root.AddComponent<GameHUDDyingScreen>();
    });
}

/// <summary>
/// Keeps a notice clear of the play field, of the players' clusters and of the HUD's other shown parts: it stands at
/// the first of its places that lies on the screen off the field and that none of them covers, and stays there while
/// that holds, so that it does not hop while the clusters glide; where every such place is taken it takes the one
/// least covered. It never stands over the field: where no place keeps off it, as in the finish's close view, the
/// notice waits unseen. Each showing starts from the first place.
/// </summary>
public sealed class NoticePlace : Component
{
    /// <summary>Where the notice may stand: a point of its parent and the offset from it, the pivot on that point.</summary>
    internal (Vector2 Anchor, Vector2 Offset)[] Places { get; set; } = [];

    /// <summary>How far off the field's outline the notice keeps, in reference pixels.</summary>
    internal float FieldMargin { get; set; } = 12;

    readonly List<RectF> _taken = [];
    readonly Vector2[] _field = new Vector2[4];
    FieldOnScreen.View _view;
    float _margin, _edge;

    protected override void OnEnable()
    {
        if (Object.GetComponent<UiRect>() is { } rect && Places.Length > 0) Stand(rect, Places[0]);
    }

    protected override void LateUpdate()
    {
        if (Places.Length == 0 || Object.GetComponent<UiRect>() is not { } rect || rect.Canvas?.Object is not { } canvas) return;
        _taken.Clear();
        var screen = World.ScreenSize;
        // Every shown part of the HUD but the notice's own and a veil over the whole screen.
        foreach (var part in canvas.GetComponentsInChildren<Graphic>())
            if (part.Enabled && part.Color.A > 0 && part.Object.ActiveInHierarchy && !part.Object.IsChildOf(Object)
                && part.Object.GetComponent<UiRect>() is { ScreenRect: { Width: > 0 } drawn } && drawn.Width * drawn.Height < screen.Width * screen.Height / 4f)
                _taken.Add(drawn);
        _view = FieldOnScreen.Corners(World, _field);
        var scale = rect.Canvas?.ScaleFactor ?? 1;
        (_margin, _edge) = (FieldMargin * scale, EdgeMargin * scale);
        var (here, at) = ((rect.AnchorMin, rect.AnchoredPosition), rect.ScreenRect);
        var free = Open(at, screen);
        if (free && Covered(at) <= 0)
        {
            Show(true);
            return;
        }
        (Vector2 Anchor, Vector2 Offset)? best = free ? here : null;
        var least = free ? Covered(at) : float.PositiveInfinity;
        foreach (var place in Places)
        {
            Stand(rect, place);
            if (!Open(rect.ScreenRect, screen)) continue;
            var covered = Covered(rect.ScreenRect);
            if (covered <= 0)
            {
                Show(true);
                return;
            }
            if (covered < least) (best, least) = (place, covered);
        }
        Stand(rect, best ?? here);
        Show(best is not null);
    }

    /// <summary>How far in from the screen's edges the notice keeps, in reference pixels, so its marks and shadow show whole.</summary>
    internal float EdgeMargin { get; set; } = 16;

    /// <summary>Whether the rect lies on the screen, a margin in from its edges, and off the field.</summary>
    bool Open(RectF at, Size2 screen) =>
        at.X >= _edge && at.Y >= _edge && at.XMax <= screen.Width - _edge && at.YMax <= screen.Height - _edge && !FieldOnScreen.Over(_view, _field, at, _margin);

    void Show(bool shown)
    {
        if (Object.GetComponent<CanvasGroup>() is { } group) group.Alpha = shown ? 1 : 0;
    }

    static void Stand(UiRect rect, (Vector2 Anchor, Vector2 Offset) place) => rect.Place(place.Anchor, rect.SizeDelta, place.Offset);

    float Covered(RectF at)
    {
        var covered = 0f;
        foreach (var taken in _taken) covered += Shared(at, taken);
        return covered;
    }

    static float Shared(RectF a, RectF b) =>
        MathF.Max(0, MathF.Min(a.XMax, b.XMax) - MathF.Max(a.X, b.X)) * MathF.Max(0, MathF.Min(a.YMax, b.YMax) - MathF.Max(a.Y, b.Y));
}

/// <summary>
/// While a banner that crosses the screen plays (the opening, time up, a won set, the result), the on-screen
/// controls fade out as it fades in, so that they draw over neither a team's names nor its words, and they come back
/// as it goes. The players' clusters that its shown parts would cover (the opening's burst, a set's emblem, a
/// ribbon) yield to it the same way, so that no name board shows half hidden under it or through it. The field
/// legend stands aside by itself while any banner shows.
/// </summary>
public sealed class HudStepsBack : Component
{
    /// <summary>The parts of the HUD that step back, under the HUD's canvas.</summary>
    public static readonly string[] Parts = ["VirtualPadRoot"];

    readonly List<CanvasGroup> _held = [];
    readonly List<CanvasGroup> _clusters = [];
    readonly List<RectF> _shown = [];
    CanvasGroup? _body;

    protected override void Update()
    {
        if (_held.Count == 0) Hold();
        var shown = 1 - (_body?.Alpha ?? 0);
        foreach (var group in _held) group.Alpha = shown;
        ShownParts();
        foreach (var cluster in _clusters) cluster.Alpha = Covered(cluster.Object) ? shown : 1;
    }

    void Hold()
    {
        _body = Object.Find(HudMotion.Body)?.GetComponent<CanvasGroup>();
        if (Object.GetComponentInParent<Canvas>() is not { } canvas) return;
        foreach (var name in Parts)
            if (canvas.Object.FindInTree(name) is { } part)
                _held.Add(part.GetComponent<CanvasGroup>() ?? part.AddComponent<CanvasGroup>());
        foreach (var root in canvas.Object.GetComponentsInChildren<GameHUDPlayerRoot>(includeInactive: true))
            _clusters.Add(root.GetComponent<CanvasGroup>() ?? root.Object.AddComponent<CanvasGroup>());
    }

    /// <summary>The banner's drawn parts on the screen, but not a veil over the whole screen.</summary>
    void ShownParts()
    {
        _shown.Clear();
        if (_body is null) return;
        var screen = World.ScreenSize;
        foreach (var part in _body.Object.GetComponentsInChildren<Graphic>())
            if (part.Enabled && part.Color.A > 0 && part.Object.GetComponent<UiRect>() is { ScreenRect: { Width: > 0, Height: > 0 } drawn }
                && drawn.Width * drawn.Height < screen.Width * screen.Height / 4f)
                _shown.Add(drawn);
    }

    bool Covered(SceneObject cluster)
    {
        foreach (var part in cluster.GetComponentsInChildren<Graphic>())
            if (part.Enabled && part.Object.GetComponent<UiRect>() is { ScreenRect: { Width: > 0 } drawn })
                foreach (var shown in _shown)
                    if (HudPlacement.Overlap(drawn, shown)) return true;
        return false;
    }

    protected override void OnDisable() => Release();

    protected override void OnDestroy() => Release();

    void Release()
    {
        foreach (var group in _held) group.Alpha = 1;
        foreach (var group in _clusters) group.Alpha = 1;
        _held.Clear();
        _clusters.Clear();
    }
}
