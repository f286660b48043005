using System.Numerics;
using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content;

/// <summary>
/// The fixed panels at the screen's edges: the scoreboard at the top centre (each side's cells and set marks, the
/// clock between them, the durability meters under the durability rule), each team's level in its top corner with
/// its huge-minion charge under it, and the respawn units down each side. Side A is on the left.
/// </summary>
public static class HudPanels
{
    static readonly Vector2 Top = new(0.5f, 1);

    public static Template ScoreTimer(HudKit kit) => new("hud/score-timer", root =>
    {
        var t = kit.Theme;
        var look = kit.Look;
        new UiNode(root).At(Top, new Vector2(700, 190), new Vector2(0, -14));
        root.AddComponent<Animator>(a => a.Controller = HudMotion.Panel("score-panel"));
        var body = HudKit.Body(root, new Vector2(700, 190));
        body.Rect.Stretch();

        var a = kit.Plate(body, "SideA", look.Side(ESideType.Type_A), 30, 8, Color.White).At(new Vector2(0, 1), new Vector2(250, 104));
        var b = HudKit.Shape(body, "SideB", Wedge, look.Side(ESideType.Type_B), Color.White).At(new Vector2(1, 1), new Vector2(250, 104));
        b.Get<Image>().DropShadow = new Shadow(t.Ink.WithAlpha(0.3f), new Vector2(0, 5), 10);
        HudKit.Shape(a, "Mark", HudShapes.Disc, Color.White.WithAlpha(0.3f)).At(new Vector2(0, 0.5f), new Vector2(64, 64), new Vector2(22, 0));
        HudKit.Shape(b, "Mark", HudShapes.Diamond, Color.White.WithAlpha(0.3f)).At(new Vector2(1, 0.5f), new Vector2(70, 70), new Vector2(-22, 0));
        // Both scores hang from the top centre, so that each lands on the other's plate when the view is turned.
        var scoreA = kit.Figure(body, "ScoreA", "", 76, outline: look.SideDeep(ESideType.Type_A).Shade(-0.4f));
        new UiNode(scoreA.Object).At(Top, new Vector2(150, 100), new Vector2(-189, 0));
        var scoreB = kit.Figure(body, "ScoreB", "", 76, outline: look.SideDeep(ESideType.Type_B).Shade(-0.4f));
        new UiNode(scoreB.Object).At(Top, new Vector2(150, 100), new Vector2(189, 0));

        var clock = kit.Plate(body, "Clock", t.Ink, 26, 8, Color.White).At(Top, new Vector2(220, 112), new Vector2(0, 4));
        var time = kit.Figure(clock, "Time", "", 66);
        time.RectComponent.Stretch(10, 8, 10, 6);
        // Gold in a deep red edge, which stands well apart from the gold so that the thin figures of the last seconds read.
        var lastSeconds = kit.Figure(clock, "LastSeconds", "", 72, t.Sunny, t.Cherry.Shade(-0.6f));
        lastSeconds.RectComponent.Stretch(10, 6, 10, 4);

        // What hangs under the plates stands over the field's far end when the camera closes in, and steps aside then.
        var starsA = OffField(Stars(kit, body, "StarsA", ESideType.Type_A, new Vector2(0, 1), new Vector2(18, -112)));
        var starsB = OffField(Stars(kit, body, "StarsB", ESideType.Type_B, new Vector2(1, 1), new Vector2(-18, -112)));

        var meters = Durability(kit, body);
        var (progressBg, marks) = Progress(kit, body);
        OffField(progressBg);
        // A continued set's battles so far, where the campaign's marks would stand; the two never meet in one match.
        var lamps = HudResultPanels.Lamps(kit, body, new Vector2(0, -126), 26, Top);
        OffField(new UiNode(lamps.Object));
        lamps.Object.AddComponent<GameHUDContinueLamps>(l => l._continueLamps = lamps);

        root.AddComponent<GameHUDScore>(s =>
        {
            (s._sideARoot, s._sideBRoot) = (starsA.Object, starsB.Object);
            (s._sideAScoreText, s._sideBScoreText) = (scoreA, scoreB);
            (s._sideAPlate, s._sideBPlate) = (a.Object, b.Object);
        });
        // Time up keeps the tenth the last seconds count with, so the clock ends on "0.0" as it counted down to it.
        root.AddComponent<GameHUDTimer>(c => (c._timerText, c._timerJustBeforeText, c._timeupFigure) = (time, lastSeconds, true));
        root.AddComponent<GameHUDDurability>(d =>
        {
            (d._sideABG, d._sideAMeter, d._sideBBG, d._sideBMeter) = meters.Normal;
            (d._sideABG_Reverse, d._sideAMeter_Reverse, d._sideBBG_Reverse, d._sideBMeter_Reverse) = meters.Reversed;
        });
        root.AddComponent<GameHUDProgress>(p => (p._progressGaugeBg, p._progressGauge) = (progressBg.Object, marks));
    });

    /// <summary>A piece under the scoreboard that fades out of the way while the field stands under it.</summary>
    static UiNode OffField(UiNode node)
    {
        node.Add<CanvasGroup>(g => g.BlocksPointer = false);
        node.Add<ClearOfField>();
        return node;
    }

    /// <summary>Side B's score plate: its outer end comes to a point, as side B's marks do.</summary>
    static SkiaSharp.SKPath Wedge(SkiaSharp.SKSize size)
    {
        var path = new SkiaSharp.SKPath();
        path.MoveTo(0, 0);
        path.LineTo(size.Width - size.Height * 0.3f, 0);
        path.LineTo(size.Width, size.Height / 2);
        path.LineTo(size.Width - size.Height * 0.3f, size.Height);
        path.LineTo(0, size.Height);
        path.Close();
        return path;
    }

    /// <summary>
    /// A row of set marks: the first child is the mark the score panel copies, its lit part its child. The row is a
    /// dark pill that fits the marks the match plays for, so that the empty ones read over the stands and the sky.
    /// </summary>
    static UiNode Stars(HudKit kit, SceneObject parent, string name, ESideType side, Vector2 anchor, Vector2 offset)
    {
        const float size = 40;
        var row = Stars(kit, parent, name, side, side == ESideType.Type_A ? Align.Left : Align.Right, size).At(anchor, new Vector2(230, 46), offset);
        row.Add<Image>(i =>
        {
            (i.Color, i.CornerRadius, i.RaycastTarget) = (kit.Theme.Ink.WithAlpha(0.72f), 23, false);
            (i.BorderWidth, i.BorderColor) = (2, Color.White.WithAlpha(0.5f));
        });
        row.Get<RowLayout>().Padding = Padding.Symmetric(8, 3);
        row.Add<FitsItsMarks>(f => (f.Mark, f.Spacing) = (size, size / 4));
        return row;
    }

    /// <summary>
    /// A row of set marks of a given size, placed by the caller; the result board shows the same marks, over a dark
    /// plate of its own, where a set not won needs a faint fill to read as an empty place.
    /// </summary>
    internal static UiNode Stars(HudKit kit, SceneObject parent, string name, ESideType side, Align align, float size,
        Color? empty = null, Color? emptyOutline = null)
    {
        var row = HudKit.El(parent, name);
        row.Add<RowLayout>(r =>
        {
            r.Spacing = size / 4;
            r.ChildAlignment = align;
        });
        var mark = HudLook.Mark(side);
        var star = HudKit.Shape(row, "Set", mark, empty ?? kit.Theme.Ink.WithAlpha(0.55f), emptyOutline ?? Color.White).Size(size, size);
        // Edged in a deeper yellow, not white, so that even side B's slender mark reads as lit, not as a white outline.
        HudKit.Shape(star, "Lit", mark, kit.Theme.Sunny, kit.Theme.Sunny.Shade(-0.35f)).Fill(size / 14);
        return row;
    }

    record struct Meters((Image?, Image?, Image?, Image?) Normal, (Image?, Image?, Image?, Image?) Reversed);

    /// <summary>Both sides' durability, drawn twice: the reversed layout swaps the colours' ends so the viewer's side stays left.</summary>
    static Meters Durability(HudKit kit, SceneObject parent)
    {
        var look = kit.Look;
        (Image, Image) Meter(string name, ESideType side, Vector2 anchor, float x)
        {
            var well = OffField(kit.Bar(parent, name, look.Side(side), new Vector2(220, 24), out var fill).At(anchor, new Vector2(220, 24), new Vector2(x, -120)));
            if (anchor.X == 0) fill.FillOrigin = FillOrigin.End;
            return (well.Get<Image>(), fill);
        }
        var (aBg, aMeter) = Meter("DurabilityA", ESideType.Type_A, new Vector2(0, 1), 16);
        var (bBg, bMeter) = Meter("DurabilityB", ESideType.Type_B, new Vector2(1, 1), -16);
        var (aBgR, aMeterR) = Meter("DurabilityA_Reverse", ESideType.Type_A, new Vector2(1, 1), -16);
        var (bBgR, bMeterR) = Meter("DurabilityB_Reverse", ESideType.Type_B, new Vector2(0, 1), 16);
        return new Meters((aBg, aMeter, bBg, bMeter), (aBgR, aMeterR, bBgR, bMeterR));
    }

    /// <summary>The campaign's battles: one dot a battle still ahead, under the clock.</summary>
    static (UiNode Bg, SceneObject?[] Marks) Progress(HudKit kit, SceneObject parent)
    {
        var bg = HudKit.El(parent, "Progress").At(Top, new Vector2(200, 26), new Vector2(0, -126));
        bg.Add<RowLayout>(r => r.Spacing = 8);
        var marks = new SceneObject?[5];
        for (var i = 0; i < marks.Length; i++) marks[i] = HudKit.Shape(bg, "Battle" + i, HudShapes.Disc, kit.Theme.Sunny, kit.Theme.Ink).Size(22, 22).Object;
        return (bg, marks);
    }

    /// <summary>Each team's level in its top corner, and the strips that name a player who left.</summary>
    public static Template TeamStatus(HudKit kit) => new("hud/team-status", root =>
    {
        new UiNode(root).Fill();
        root.AddComponent<Animator>(a => a.Controller = HudMotion.Panel("team-status"));
        var body = HudKit.Body(root, Vector2.Zero);
        body.Rect.Stretch();
        var a = Team(kit, body, ESideType.Type_A, out var levelA, out var expA, out var burstA);
        var b = Team(kit, body, ESideType.Type_B, out var levelB, out var expB, out var burstB);
        var left = Leaver(kit, root, "LeftNotice", new Vector2(0, 0.5f), new Vector2(24, -20), -300);
        var right = Leaver(kit, root, "RightNotice", new Vector2(1, 0.5f), new Vector2(-24, -20), 300);
        root.AddComponent<GameHUDTeamStatus>(s =>
        {
            (s._sideARoot, s._sideBRoot) = (a.Object, b.Object);
            (s._sideALevelText, s._sideBLevelText) = (levelA, levelB);
            (s._sideAControlImage, s._sideBControlImage) = (expA, expB);
            (s._sideALevelup, s._sideBLevelup) = (burstA.Object, burstB.Object);
            (s._disconnectLeft, s._disconnectLeftText) = (left.Object, left.Object.GetComponentInChildren<Text>(true));
            (s._disconnectRight, s._disconnectRightText) = (right.Object, right.Object.GetComponentInChildren<Text>(true));
        });
    });

    static UiNode Team(HudKit kit, SceneObject parent, ESideType side, out Text level, out Image experience, out UiNode burst)
    {
        var look = kit.Look;
        var a = side == ESideType.Type_A;
        var anchor = new Vector2(a ? 0 : 1, 1);
        var block = HudKit.El(parent, a ? "TeamA" : "TeamB").At(anchor, new Vector2(380, 96), new Vector2(a ? 24 : -24, -20));
        var plate = kit.Plate(block, "Plate", kit.Theme.Ink.WithAlpha(0.8f), 24, 6, look.Side(side)).Fill(a ? 44 : 0, 14, a ? 0 : 44, 14);
        var badge = HudKit.Shape(block, "Badge", HudLook.Mark(side), look.Side(side), Color.White).At(new Vector2(a ? 0 : 1, 0.5f), new Vector2(96, 96));
        HudKit.Shape(badge, "Shine", HudLook.Mark(side), Color.White.WithAlpha(0.25f)).Fill(14);
        level = kit.Figure(block, "Level", "HudTeamLevel", 30, outline: look.SideDeep(side).Shade(-0.4f), align: a ? Align.Left : Align.Right);
        level.RectComponent.Stretch(a ? 108 : 20, 44, a ? 20 : 108, 10);
        kit.Bar(plate, "Experience", kit.Theme.Sunny, new Vector2(220, 18), out experience).At(new Vector2(a ? 0 : 1, 0), new Vector2(220, 18), new Vector2(a ? 66 : -66, 12));
        // The burst grows out from behind the badge, which stays readable on top of it. The badge stands in the
        // screen's corner, so the burst grows on the spot and no further than the corner's edges, which would cut it.
        const float burstSize = 110;
        burst = HudKit.El(block, "Levelup").At(new Vector2(a ? 0 : 1, 0.5f), new Vector2(burstSize, burstSize), new Vector2(a ? -7 : 7, 0));
        burst.Object.SiblingIndex = 0;
        burst.Add<Animator>(an => an.Controller = HudMotion.Burst(a ? "team-levelup-a" : "team-levelup-b", reach: 1.2f, rise: 0));
        var burstBody = HudKit.Body(burst, new Vector2(burstSize, burstSize));
        HudKit.Shape(burstBody, "Burst", HudShapes.Burst, kit.Theme.Sunny.WithAlpha(0.9f), Color.White).Fill();
        return block;
    }

    static UiNode Leaver(HudKit kit, SceneObject parent, string name, Vector2 anchor, Vector2 offset, float from)
    {
        var notice = HudKit.El(parent, name).At(anchor, new Vector2(460, 60), offset);
        notice.Add<Animator>(a => a.Controller = HudMotion.Slide(name, 3, from, startsPlaying: false));
        var body = HudKit.Body(notice, new Vector2(460, 60));
        body.Rect.Stretch();
        kit.Plate(body, "Plate", kit.Theme.Paper, 30, 5, kit.Theme.Ink).Fill();
        HudKit.Shape(body, "Icon", Icons.Warning, kit.Theme.Cherry).At(new Vector2(0, 0.5f), new Vector2(40, 40), new Vector2(12, 0));
        var text = kit.Figure(body, "Text", "HudLeftMatch", 26, kit.Theme.Ink, Color.White, Align.Left);
        text.RectComponent.Stretch(62, 6, 16, 6);
        return notice;
    }

    /// <summary>How far a side's huge-minion gauge hangs from the top of the screen, and how tall it is.</summary>
    const float HugeGaugeTop = 126, HugeGaugeHeight = 100;

    /// <summary>Where the corner panels that reach furthest in from the sides, the huge-minion gauges, end below the top of the screen.</summary>
    public const float HugeGaugeBottom = HugeGaugeTop + HugeGaugeHeight;

    /// <summary>A side's huge-minion charge under its team block: the total, the calling share, and one pip a player.</summary>
    public static Template HugeGauge(HudKit kit, ESideType side) => new(side == ESideType.Type_A ? "hud/huge-a" : "hud/huge-b", root =>
    {
        var look = kit.Look;
        var t = kit.Theme;
        var a = side == ESideType.Type_A;
        // The caption shares the bottom row with the pips, under the crown: the plate is wide enough for the longest
        // word beside them at the least type size.
        // The panel reaches in under the team's level, where the finish's close view brings the field: it steps aside then.
        OffField(new UiNode(root).At(new Vector2(a ? 0 : 1, 1), new Vector2(500, HugeGaugeHeight), new Vector2(a ? 24 : -24, -HugeGaugeTop)));
        kit.Plate(root, "Plate", t.Ink.WithAlpha(0.75f), 20, 5).Fill();
        HudKit.Shape(root, "Icon", Icons.Crown, t.Sunny, t.Ink).At(new Vector2(a ? 0 : 1, 1), new Vector2(52, 52), new Vector2(a ? 12 : -12, -6));
        var caption = kit.Figure(root, "Caption", "HudHuge", 22, align: a ? Align.Left : Align.Right);
        caption.RectComponent.Place(new Vector2(a ? 0 : 1, 0), new Vector2(200, 38), new Vector2(a ? 10 : -10, 4));
        // The bar is tall enough to hold the words it shows while empty, Hangul and Han glyphs whole within its rim.
        var bar = kit.Bar(root, "Total", look.SideLight(side), new Vector2(280, 32), out var total).At(new Vector2(a ? 1 : 0, 1), new Vector2(280, 32), new Vector2(a ? -14 : 14, -9));
        var separator = kit.Plate(bar, "Separator", Color.White, 3, 0).At(new Vector2(0.5f, 0.5f), new Vector2(6, 36));
        // Until the team charges anything the bar says what it fills for, rather than lie empty like a placeholder;
        // the calling share's mark steps back meanwhile, so that it does not cross the words.
        var waiting = kit.Figure(bar, "Waiting", "HudHugeWaiting", t.LeastTextSize, Color.White, t.Ink);
        waiting.RectComponent.Stretch(10, -6, 10, -6);
        bar.Add<SaysWhileEmpty>(w => (w.Fill, w.Words, w.Yields) = (total, waiting.Object, separator.Get<Image>()));
        var units = new GameHUDGaugeMinionHuge.PlayerGaugeUnit[4];
        for (var i = 0; i < 4; i++)
        {
            var x = (a ? -14 - 210 : 14 + 210) + (a ? 1 : -1) * i * 66;
            var pip = kit.Plate(root, "Player" + i, t.Ink, 10, 0, Color.White.WithAlpha(0.8f)).At(new Vector2(a ? 1 : 0, 0), new Vector2(60, 36), new Vector2(x, 8));
            var fill = HudKit.FillImage(pip, "Fill", look.Side(side), FillMethod.Horizontal, 8).Fill(2);
            var max = kit.Figure(pip, "Max", "HudMax", t.LeastTextSize, t.Sunny);
            max.RectComponent.Stretch();
            units[i] = new GameHUDGaugeMinionHuge.PlayerGaugeUnit { _bgObject = pip.Object, _controlImage = fill.Get<Image>(), _maxTextObject = max.Object };
        }
        root.AddComponent<GameHUDGaugeMinionHuge>(g => (g._totalImage, g._separateObject, g._separeateWidth, g._playerGauge) = (total, separator.Object, 280, units));
    });

    /// <summary>The side of a respawn unit; a side's four stand in one row under its huge-minion gauge.</summary>
    const float RespawnUnitSize = 84;

    /// <summary>How far a full row of respawn units reaches in from its side of the screen.</summary>
    public const float RespawnRowReach = RespawnRowInset + UtilityVar.MaxSidePlayerNum * RespawnUnitSize + (UtilityVar.MaxSidePlayerNum - 1) * RespawnSpacing;

    const float RespawnRowInset = 30, RespawnSpacing = 10;

    /// <summary>
    /// The respawn units along each top corner of the screen, and the unit every player's is copied from. A full
    /// side stands in one row as wide as the panels above it, so the chat card that opens below covers none.
    /// </summary>
    public static Template Respawn(HudKit kit) => new("hud/respawn", root =>
    {
        new UiNode(root).Fill();
        UiNode Row(string name, bool left)
        {
            const int units = UtilityVar.MaxSidePlayerNum;
            const float width = RespawnRowReach - RespawnRowInset;
            var grid = HudKit.El(root, name).At(new Vector2(left ? 0 : 1, 1), new Vector2(width, RespawnUnitSize), new Vector2(left ? RespawnRowInset : -RespawnRowInset, -HugeGaugeBottom));
            grid.Add<GridLayout>(g =>
            {
                (g.CellSize, g.Columns, g.Spacing) = (new Vector2(RespawnUnitSize, RespawnUnitSize), units, new Vector2(RespawnSpacing, RespawnSpacing));
                g.ChildAlignment = left ? Align.TopLeft : Align.TopRight;
            });
            // Like the panel above it, the row leaves the field's way when the finish closes in.
            return OffField(grid);
        }
        var a = Row("SideA", left: true);
        var b = Row("SideB", left: false);
        var unit = Unit(kit, root);
        root.AddComponent<GameHUDRespawnStatus>(r => (r._sideARoot, r._sideBRoot, r._viewUnit) = (a.Object, b.Object, unit));
    });

    static GameHUDRespawnStatusUnit Unit(HudKit kit, SceneObject parent)
    {
        var t = kit.Theme;
        var look = kit.Look;
        var unit = HudKit.El(parent, "Unit").Size(RespawnUnitSize, RespawnUnitSize);
        unit.Add<Image>(i =>
        {
            i.Color = t.InkSoft;
            i.GradientBottom = t.Ink;
            i.CornerRadius = 22;
            i.BorderWidth = 4;
            i.BorderColor = t.Ink;
            i.Depth = 6;
            i.DepthColor = t.Ink;
            i.RaycastTarget = false;
        });
        unit.Add<Animator>(a => a.Controller = HudMotion.Uplift("respawn-unit"));
        var body = HudKit.Body(unit, new Vector2(RespawnUnitSize, RespawnUnitSize));
        body.Rect.Stretch();
        var icon = HudKit.Shape(body, "Icon", Icons.Person, Color.White).Fill(12);
        var mask = HudKit.El(body, "Mask").Fill(4);
        mask.Add<Image>(i => { i.Color = t.Ink.WithAlpha(0.72f); i.CornerRadius = 18; i.RaycastTarget = false; });
        var time = kit.Figure(body, "Time", "", 56);
        time.RectComponent.Stretch(4);
        // The streak mark stands out of the unit's left edge but not out of its top, where the huge-minion gauge lies
        // right above the row and would cover it.
        var streak = HudKit.Shape(body, "Streak", Icons.Bolt, t.Sunny, t.Ink).At(new Vector2(0, 1), new Vector2(36, 36), new Vector2(-8, -2));
        streak.Object.SetActive(false);
        unit.Object.SetActive(false);
        var panel = new Sprite?[4];
        return unit.Object.AddComponent<GameHUDRespawnStatusUnit>(u =>
        {
            (u._iconImage, u._maskImage, u._timeText, u._aliveKeepText) = (icon.Get<Image>(), mask.Get<Image>(), time, streak.Object);
            (u._numericColorTypeA, u._numericColorTypeB, u._normalColor) = (look.SideLight(ESideType.Type_A), look.SideLight(ESideType.Type_B), Color.White);
            u._panelImages = panel;
            u._normalSize = 0.42f;
        });
    }
}

/// <summary>
/// Shows its words over a bar while the bar's fill is empty, and hides them once anything fills it; a mark on the bar
/// that would cross the words is not drawn while they show.
/// </summary>
public sealed class SaysWhileEmpty : Component
{
    internal Image? Fill { get; set; }
    internal SceneObject? Words { get; set; }
    internal Image? Yields { get; set; }

    protected override void LateUpdate()
    {
        if (Fill is null || Words is null) return;
        var empty = Fill.FillAmount <= 0;
        if (Words.ActiveSelf != empty) Words.SetActive(empty);
        if (Yields is not null && Yields.Enabled == empty) Yields.Enabled = !empty;
    }
}

/// <summary>
/// Narrows a row of marks to the marks it holds, its padding round them, and hides its own plate while it holds
/// none. Its outer end stays where it is placed, and the marks fill it whichever way they are aligned.
/// </summary>
public sealed class FitsItsMarks : Component
{
    internal float Mark { get; set; }
    internal float Spacing { get; set; }

    protected override void LateUpdate()
    {
        if (GetComponent<UiRect>() is not { } rect) return;
        var count = 0;
        for (var i = 0; i < Object.ChildCount; i++)
            if (Object.GetChild(i).ActiveSelf) count++;
        var padding = GetComponent<RowLayout>()?.Padding.Horizontal ?? 0;
        var width = count * Mark + Math.Max(0, count - 1) * Spacing + padding;
        if (rect.SizeDelta.X != width) rect.SizeDelta = rect.SizeDelta with { X = width };
        if (GetComponent<Image>() is { } plate) plate.Enabled = count > 0;
    }
}
