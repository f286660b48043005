using System.Numerics;
using tamsel;
using Tamsel.Content.Localization;
using Tamsel.Engine;

namespace Tamsel.Content;

/// <summary>
/// What hangs over each player: the name on its side's board (a round pill for side A, a pointed one for side B),
/// the level badge at its left end, the skill ring at its right, and thin bars and counters under it. Everything is
/// placed from the follow root's point, the player's feet on the screen, and kept small and clear of the figure's head:
/// it stands over the field.
/// </summary>
public static class HudPlayerWidgets
{
    // The board stands well over the head and its counters tuck up under it, so the small figure beneath shows whole.
    const float NameY = 128;
    const float CounterY = NameY - 58;
    static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static Template Name(HudKit kit) => new("hud/player-name", root =>
    {
        var look = kit.Look;
        new UiNode(root).At(Centre, new Vector2(176, 42), new Vector2(0, NameY));
        // The widget shows and hides its one child; the side and slot marks inside keep their own states.
        var face = HudKit.El(root, "Face").Fill().Object;
        var boardA = kit.Plate(face, "BoardA", look.Side(ESideType.Type_A), 21, 3, Color.White).Fill();
        var boardB = HudKit.Shape(face, "BoardB", PointedPill, look.Side(ESideType.Type_B), Color.White).Fill();
        boardB.Get<Image>().DepthColor = look.SideDeep(ESideType.Type_B);
        var name = kit.Figure(face, "Name", "", kit.Theme.LeastTextSize);
        name.RectComponent.Stretch(14, 2, 14, 3);
        name.ShadowOffset = new Vector2(0, 2);
        root.AddComponent<GameHUDPlayerName>(n =>
        {
            n._nameText = name;
            (n._sideAColor, n._sideAColor_outline, n._sideAColor_shadow) = (Color.White, look.SideDeep(ESideType.Type_A).Shade(-0.3f), look.SideDeep(ESideType.Type_A).Shade(-0.6f).WithAlpha(0.6f));
            (n._sideBColor, n._sideBColor_outline, n._sideBColor_shadow) = (Color.White, look.SideDeep(ESideType.Type_B).Shade(-0.3f), look.SideDeep(ESideType.Type_B).Shade(-0.6f).WithAlpha(0.6f));
            n._nameBoards = [boardA.Object, boardB.Object];
        });
        root.AddComponent<NameBoardFit>(f => (f.Label, f.Narrowest, f.Beside) = (name, 176, 28));
    });

    /// <summary>Side B's name board: a pill whose ends come to points.</summary>
    static SkiaSharp.SKPath PointedPill(SkiaSharp.SKSize size)
    {
        var path = new SkiaSharp.SKPath();
        var h = size.Height;
        path.MoveTo(0, h / 2);
        path.LineTo(h * 0.45f, 0);
        path.LineTo(size.Width - h * 0.45f, 0);
        path.LineTo(size.Width, h / 2);
        path.LineTo(size.Width - h * 0.45f, h);
        path.LineTo(h * 0.45f, h);
        path.Close();
        return path;
    }

    /// <summary>Side A's level badge: a broad plate with round ends, like its board's.</summary>
    static SkiaSharp.SKPath RoundBadge(SkiaSharp.SKSize size)
    {
        var path = new SkiaSharp.SKPath();
        var r = size.Height / 2;
        path.AddRoundRect(new SkiaSharp.SKRect(0, 0, size.Width, size.Height), r, r);
        return path;
    }

    /// <summary>Side B's level badge: a broad plate whose ends come to points, like its board's.</summary>
    static SkiaSharp.SKPath PointedBadge(SkiaSharp.SKSize size)
    {
        var (w, h) = (size.Width, size.Height);
        var path = new SkiaSharp.SKPath();
        path.MoveTo(0, h / 2);
        path.LineTo(w * 0.18f, h * 0.06f);
        path.LineTo(w * 0.82f, h * 0.06f);
        path.LineTo(w, h / 2);
        path.LineTo(w * 0.82f, h * 0.94f);
        path.LineTo(w * 0.18f, h * 0.94f);
        path.Close();
        return path;
    }

    public static Template Stamina(HudKit kit) => new("hud/gauge-stamina", root =>
    {
        new UiNode(root).At(Centre, new Vector2(72, 7), new Vector2(0, NameY - 30));
        kit.Bar(root, "Bar", kit.Theme.Grass, new Vector2(72, 7), out var fill).Fill();
        root.AddComponent<GameHUDGaugeStamina>(g => (g._controlImage, g._canColor, g._warnColor) = (fill, kit.Theme.Grass, kit.Theme.Cherry));
    });

    public static Template Revenge(HudKit kit) => new("hud/gauge-revenge", root =>
    {
        new UiNode(root).At(Centre, new Vector2(72, 7), new Vector2(0, NameY - 40));
        kit.Bar(root, "Bar", kit.Theme.Grape, new Vector2(72, 7), out var fill).Fill();
        var full = HudKit.Shape(root, "Full", Icons.Bolt, kit.Theme.Sunny, kit.Theme.Ink).At(new Vector2(1, 0.5f), new Vector2(20, 20), new Vector2(15, 0));
        full.Add<Animator>(a => a.Controller = HudMotion.Pulse("revenge-full"));
        HudKit.Body(full, new Vector2(20, 20));
        root.AddComponent<GameHUDGaugeRevenge>(g => (g._controlImage, g._chargeupImage) = (fill, full.Object));
    });

    /// <summary>A ring at the name's right end that fills as the skill reloads; its inner disc fills while it charges.</summary>
    public static Template Skill(HudKit kit) => new("hud/gauge-skill", root =>
    {
        var t = kit.Theme;
        new UiNode(root).At(Centre, new Vector2(30, 30), new Vector2(105, NameY));
        HudKit.Shape(root, "Well", HudShapes.Disc, t.Ink.WithAlpha(0.75f), Color.White).Fill();
        var ring = HudKit.FillImage(root, "Reload", Color.White, FillMethod.Radial, shape: HudShapes.Ring).Fill(2);
        var charge = HudKit.FillImage(root, "Charge", t.Sunny, FillMethod.Radial, shape: HudShapes.Disc).Fill(7);
        HudKit.Shape(root, "Icon", Icons.Star, Color.White.WithAlpha(0.9f)).Fill(9);
        root.AddComponent<GameHUDGaugeSkill>(g =>
        {
            (g._controlImage, g._chargeImage) = (ring.Get<Image>(), charge.Get<Image>());
            (g._normalColor, g._recastColor) = (t.Sunny, Color.White.WithAlpha(0.8f));
        });
    });

    /// <summary>
    /// The level badge: for side A a broad plate rounded at both ends, for side B one pointed at both ends, as their
    /// boards are, ringed by the experience towards the next. Each holds the level's figure whole, so that the figure
    /// never spills over the badge's edge onto the board beside it.
    /// </summary>
    public static Template Level(HudKit kit) => new("hud/gauge-level", root =>
    {
        var look = kit.Look;
        var rect = new UiNode(root).At(Centre, new Vector2(52, 52), new Vector2(0, NameY)).Rect;
        // The widget shows and hides its one child; the side and slot marks inside keep their own states.
        var face = HudKit.El(root, "Face").Fill().Object;
        rect.Pivot = new Vector2(0, 0.5f);
        // Side A's plate grows away from the board only, so that its right end stays clear of the name's first letter.
        var a = HudKit.Shape(face, "SideA", RoundBadge, look.SideDeep(ESideType.Type_A), Color.White).Fill(-8, 0, 0, 0);
        var b = HudKit.Shape(face, "SideB", PointedBadge, look.SideDeep(ESideType.Type_B), Color.White).Fill(-3);
        var exp = HudKit.FillImage(face, "Experience", kit.Theme.Sunny, FillMethod.Radial, shape: HudShapes.Ring).Fill(1);
        var level = kit.Figure(face, "Level", "HudLevel", kit.Theme.LeastTextSize);
        level.RectComponent.Stretch(2, 8, 2, 8);
        WidestText.Mark(kit.Ui, level, "HudLevel", UtilityVar.MaxCharacterLevel.ToString(System.Globalization.CultureInfo.InvariantCulture));
        root.AddComponent<GameHUDGaugeLevel>(g => (g._controlImage, g._sideAObject, g._sideBObject, g._levelText) = (exp.Get<Image>(), a.Object, b.Object, level));
    });

    /// <summary>The stocked cracks, a small tag under the name's left; a corner mark tells the slot. At 0 it darkens in beat.</summary>
    public static Template Stock(HudKit kit) => new("hud/gauge-stock", root =>
    {
        var t = kit.Theme;
        new UiNode(root).At(Centre, new Vector2(66, 36), new Vector2(-36, CounterY));
        // The widget shows and hides its one child; the side and slot marks inside keep their own states.
        var face = HudKit.El(root, "Face").Fill().Object;
        kit.Plate(face, "Tag", t.Paper, 8, 2, t.Ink).Fill();
        HudKit.Shape(face, "Icon", HudShapes.Diamond, t.InkSoft).At(new Vector2(0, 0.5f), new Vector2(18, 18), new Vector2(4, 0));
        var count = kit.Figure(face, "Count", "HudCount", t.LeastTextSize, t.Ink, Color.White);
        count.RectComponent.Stretch(23, 0, 4, 0);
        // A count of one digit: the stock holds a few cracks, and more than nine minions left shows as nine.
        WidestText.Mark(kit.Ui, count, "HudCount", "9");
        var ears = new SceneObject?[4];
        for (var i = 0; i < 4; i++)
        {
            var corner = new Vector2(i % 2, i < 2 ? 1 : 0);
            ears[i] = HudKit.Shape(face, "Slot" + i, HudShapes.Disc, t.Sunny, t.Ink).At(corner, new Vector2(9, 9), new Vector2(corner.X == 0 ? -3 : 3, corner.Y == 0 ? -3 : 3)).Object;
        }
        // An empty stock dims in its place, so that its tag stays on the board beside the minions'.
        var dims = face.AddComponent<HudDim>();
        root.AddComponent<GameHUDGaugeStock>(g => (g._stockText, g._dogEarObjects, g._blinkGroup) = (count, ears, dims));
    });

    /// <summary>The player's own minions still to summon, beside the stock, in its side's colour. At 0 it darkens in beat.</summary>
    public static Template LimitedMinion(HudKit kit) => new("hud/gauge-limited", root =>
    {
        var look = kit.Look;
        new UiNode(root).At(Centre, new Vector2(66, 36), new Vector2(36, CounterY));
        // The widget shows and hides its one child; the side and slot marks inside keep their own states.
        var face = HudKit.El(root, "Face").Fill().Object;
        var a = kit.Plate(face, "SideA", look.Side(ESideType.Type_A), 8, 2, Color.White).Fill();
        var b = kit.Plate(face, "SideB", look.Side(ESideType.Type_B), 8, 2, Color.White).Fill();
        HudKit.Shape(face, "Icon", Icons.Person, Color.White).At(new Vector2(0, 0.5f), new Vector2(18, 18), new Vector2(4, 0));
        var count = kit.Figure(face, "Count", "HudCount", kit.Theme.LeastTextSize);
        count.RectComponent.Stretch(23, 0, 4, 0);
        // A count of one digit: the stock holds a few cracks, and more than nine minions left shows as nine.
        WidestText.Mark(kit.Ui, count, "HudCount", "9");
        var dims = face.AddComponent<HudDim>();
        root.AddComponent<GameHUDGaugeLimitedMinion>(g => (g._limitedText, g._bgObj, g._blinkGroup) = (count, [a.Object, b.Object], dims));
    });

    /// <summary>The seconds left in the rivals' area: a red bubble over the name that beats while time runs.</summary>
    public static Template AreaLimited(HudKit kit) => new("hud/gauge-area", root =>
    {
        var t = kit.Theme;
        new UiNode(root).At(Centre, new Vector2(48, 48), new Vector2(0, NameY + 46));
        root.AddComponent<Animator>(a => a.Controller = HudMotion.Pulse("area-limit"));
        var body = HudKit.Body(root, new Vector2(48, 48));
        HudKit.Shape(body, "Bubble", HudShapes.Disc, t.Cherry, Color.White).Fill();
        HudKit.Shape(body, "Icon", HudShapes.Hourglass, Color.White.WithAlpha(0.35f)).Fill(10);
        var count = kit.Figure(body, "Count", "HudSeconds", 28);
        count.RectComponent.Stretch(4);
        WidestText.Mark(kit.Ui, count, "HudSeconds", "99");
        root.AddComponent<GameHUDGaugeAreaLimited>(g => g._limitedText = count);
    });

    public static Template Levelup(HudKit kit) => new("hud/player-levelup", root =>
    {
        var t = kit.Theme;
        new UiNode(root).At(Centre, new Vector2(150, 150), new Vector2(0, NameY + 92));
        root.AddComponent<Animator>(a => a.Controller = HudMotion.Burst("player-levelup"));
        var body = HudKit.Body(root, new Vector2(150, 150));
        HudKit.Shape(body, "Burst", HudShapes.Burst, t.Sunny.WithAlpha(0.85f), Color.White).Fill(15);
        kit.Figure(body, "Words", "HudLevelUp", 26, Color.White, t.Ink).RectComponent.Stretch(-45, 52, -45, 52);
        root.AddComponent<GameHUDPlayerLevelup>();
        // Over the name, beside it, under the figure; in a crowd, where neighbours hold all four, the corners between them.
        // Hemmed in there too, it goes out round its name a step at a time to the nearest free place.
        root.AddComponent<LevelupPlace>(p =>
        {
            p.Places =
            [
                new(0, NameY + 92), new(-190, NameY), new(190, NameY), new(0, -30),
                new(-190, NameY + 110), new(190, NameY + 110), new(-190, -50), new(190, -50),
            ];
            (p.Middle, p.Step, p.Rings) = (new Vector2(0, NameY), 50, 7);
        });
    });

    /// <summary>
    /// The durability of a huge minion or the life of a measure: a bar with an over-fill part beyond full. It steps
    /// as far as <paramref name="clearReach"/> off its point to keep clear of the players' boards.
    /// </summary>
    /// <summary>The room a floating gauge keeps round the players' boards, in reference units.</summary>
    const float BoardGap = 14;

    public static Template Common(HudKit kit, string name, Vector2 size, float clearReach = 0) => new(name, root =>
    {
        var t = kit.Theme;
        new UiNode(root).At(Centre, size);
        kit.Bar(root, "Bar", t.Grass, size, out var fill).Fill();
        var over = HudKit.FillImage(root, "Over", t.Sunny, FillMethod.Horizontal, (size.Y - 4) / 2).Fill(2);
        // The room it keeps reads as a gap past the boards' slabs and shadows, not as the gauge stuck under a counter.
        root.AddComponent<GameHUDGaugeCommon>(g => (g._controlImage, g._controlOverImage, g._clearReach, g._clearMargin) = (fill, over.Get<Image>(), clearReach, BoardGap));
    });

    /// <summary>The speed-up or slow-down mark over a character on a speed floor.</summary>
    public static Template Speed(HudKit kit, bool accel) => new(accel ? "hud/speed-up" : "hud/speed-down", root =>
    {
        var t = kit.Theme;
        HudKit.Point(root, new Vector2(56, 56));
        root.AddComponent<Animator>(a => a.Controller = HudMotion.Pulse(accel ? "speed-up" : "speed-down"));
        var body = HudKit.Body(root, new Vector2(56, 56));
        body.Rect.AnchoredPosition = new Vector2(0, NameY + 52);
        var color = accel ? t.Grass : t.Sky;
        HudKit.Shape(body, "Disc", HudShapes.Disc, color, Color.White).Fill();
        var arrow = HudKit.Shape(body, "Arrow", HudShapes.Chevron, Color.White).Fill(10);
        if (!accel) arrow.Object.LocalScale = new Vector3(1, -1, 1);
        root.AddComponent<GameHUDEffectSpeed>(m => m._isAccel = accel);
    });
}

/// <summary>
/// Keeps a level-up burst off the other players' names, badges and gauges and the HUD's panels. It rises over its
/// player's name; where that would cover a neighbour's name, badge or a panel it steps aside to the left or the right
/// of its player's name, or down over the figure; where all of those are taken, it goes out round the name in rings a
/// step apart to the nearest free place. Where no place is free the neighbour's cluster is drawn over it: each time
/// it shows, its player's whole cluster goes behind every other player's.
/// </summary>
public sealed class LevelupPlace : Component
{
    internal Vector2[] Places { get; set; } = [];

    /// <summary>The point the rings go round, and how far apart they are, in canvas reference units.</summary>
    internal Vector2 Middle { get; set; }
    internal float Step { get; set; }
    internal int Rings { get; set; }

    /// <summary>The places tried on a ring: every twelfth of a turn, starting straight up.</summary>
    const int OnARing = 12;

    protected override void OnEnable()
    {
        if (Object.Parent?.GetComponent<GameHUDPlayerRoot>() is null || Object.Parent.Parent is not { } roots) return;
        var first = 0;
        foreach (var sibling in roots.Children)
        {
            if (sibling.GetComponent<GameHUDPlayerRoot>() is not null) break;
            first++;
        }
        Object.Parent.SiblingIndex = first;
        if (Object.GetComponent<UiRect>() is { } rect && Places.Length > 0) rect.AnchoredPosition = Places[0];
    }

    protected override void LateUpdate()
    {
        if (Places.Length == 0 || Object.GetComponent<UiRect>() is not { } rect || Object.Parent is not { } own || own.Parent is not { } roots) return;
        var screen = new RectF(0, 0, World.ScreenSize.Width, World.ScreenSize.Height);
        var taken = new List<RectF>();
        // Its own player's name as well, which a burst stepped aside would otherwise lie over the end of.
        if (own.GetComponentInChildren<GameHUDPlayerName>() is { _nameText: { Enabled: true } ownName })
            taken.Add(ownName.Object.GetComponent<UiRect>()!.ScreenRect);
        foreach (var root in roots.Children)
        {
            if (root == own || !root.ActiveInHierarchy || root.GetComponent<GameHUDPlayerRoot>() is null) continue;
            if (root.GetComponentInChildren<GameHUDPlayerName>() is { _nameText: { Enabled: true } name })
                taken.Add(name.Object.GetComponent<UiRect>()!.ScreenRect);
            // The neighbour's badges and gauges too, which are drawn over the burst as its name is.
            foreach (var image in root.GetComponentsInChildren<Image>())
                if (image.Enabled && image.Color.A > 0 && image.Object.GetComponent<UiRect>() is { } part) taken.Add(part.ScreenRect);
        }
        // The HUD's own panels, the chat card and the field's legend among them, but not a veil over the whole screen;
        // and the words that float on no panel, a giant's damage figure among them.
        if (rect.Canvas?.Object is { } canvas)
        {
            foreach (var image in canvas.GetComponentsInChildren<Image>())
                if (image.Enabled && image.Object.GetComponent<UiRect>() is { } panel && !OnAPlayer(image.Object)
                    && panel.ScreenRect is var r && r.Width * r.Height < screen.Width * screen.Height / 4)
                    taken.Add(r);
            foreach (var text in canvas.GetComponentsInChildren<Text>())
                if (text.Enabled && text.Value.Length > 0 && !OnAPlayer(text.Object)
                    && text.RectComponent.ScreenRect is var r && r.Width * r.Height < screen.Width * screen.Height / 4)
                    taken.Add(r);
        }
        var scale = rect.Canvas?.ScaleFactor ?? 1;
        // The words run wider than the burst, at their full size even while the burst pops in: they count too.
        var now = HudPlacement.Footprint(Object);
        if (Object.Find(HudMotion.Body + "/Words")?.GetComponent<UiRect>() is { } words && words.Rect.Width * scale > now.Width)
            now = new RectF(now.Center.X - words.Rect.Width * scale / 2, now.Y, words.Rect.Width * scale, now.Height);
        // How much of the burst a place leaves covered or off the screen: none for a free place.
        float Covered(Vector2 place)
        {
            var shift = (place - rect.AnchoredPosition) * scale;
            var at = new RectF(now.X + shift.X, now.Y + shift.Y, now.Width, now.Height);
            var covered = at.Width * at.Height - Shared(at, screen);
            foreach (var n in taken) covered += Shared(at, n);
            return covered;
        }
        // A burst already clear stays where it is, so it does not hop while the clusters glide; where no place is
        // free it takes the one least covered.
        if (Covered(rect.AnchoredPosition) <= 0) return;
        var (best, least) = (rect.AnchoredPosition, Covered(rect.AnchoredPosition));
        foreach (var place in Places)
        {
            var covered = Covered(place);
            if (covered <= 0)
            {
                rect.AnchoredPosition = place;
                return;
            }
            if (covered < least) (best, least) = (place, covered);
        }
        for (var ring = 1; ring <= Rings; ring++)
            for (var k = 0; k < OnARing; k++)
            {
                var turn = MathF.Tau * k / OnARing;
                var place = Middle + ring * Step * new Vector2(MathF.Sin(turn), MathF.Cos(turn));
                var covered = Covered(place);
                if (covered <= 0)
                {
                    rect.AnchoredPosition = place;
                    return;
                }
                if (covered < least) (best, least) = (place, covered);
            }
        rect.AnchoredPosition = best;
    }

    static float Shared(RectF a, RectF b) =>
        MathF.Max(0, MathF.Min(a.XMax, b.XMax) - MathF.Max(a.X, b.X)) * MathF.Max(0, MathF.Min(a.YMax, b.YMax) - MathF.Max(a.Y, b.Y));

    static bool OnAPlayer(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
            if (o.GetComponent<GameHUDPlayerRoot>() is not null) return true;
        return false;
    }
}

/// <summary>
/// Widens a player's name board to its name, so that a long name keeps the least type size on the board, and keeps
/// the skill ring just past the board's right end. It measures again only when the name changes.
/// </summary>
public sealed class NameBoardFit : Component
{
    internal Text? Label { get; set; }

    /// <summary>The board's width for a short name.</summary>
    internal float Narrowest { get; set; }

    /// <summary>The room the board keeps on either side of its name, both together.</summary>
    internal float Beside { get; set; }

    string? _fittedFor;

    protected override void LateUpdate()
    {
        if (Label is null || Label.Value == _fittedFor || GetComponent<UiRect>() is not { } rect) return;
        _fittedFor = Label.Value;
        var width = MathF.Max(Narrowest, MathF.Ceiling(Label.PreferredSize(float.PositiveInfinity).X) + Beside);
        rect.SizeDelta = rect.SizeDelta with { X = width };
        if (Object.Parent is not { } root) return;
        foreach (var widget in root.Children)
        {
            if (widget.GetComponent<GameHUDGaugeSkill>() is not null && widget.GetComponent<UiRect>() is { } ring)
                ring.AnchoredPosition = ring.AnchoredPosition with { X = (width + ring.SizeDelta.X) / 2 + 2 };
            // The level stands at the board's own end: beside a short name on the widest board, the board's end
            // showed past the badge as a second rim.
            widget.GetComponent<GameHUDGaugeLevel>()?.LayoutWidth(width - Beside);
        }
    }
}
