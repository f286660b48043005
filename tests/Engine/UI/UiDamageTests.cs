/*
 * Tests that UiDamage finds the pixels a UI change touches, and that repainting just those gives
 * the picture of a full paint. Each frame keeps one order: change an element, step the world, let
 * UiPainter.Describe fill the damage, read or repaint it, then call Painted to close the frame
 * before the next is described. One test holds the damage against element rects; the others carry
 * one surface from frame to frame, repaint the damage on it and compare it byte for byte with a
 * whole paint.
 */
using System.Numerics;
using SkiaSharp;
using Xunit;

namespace Tamsel.Engine.Tests.UI;

public class UiDamageTests
{
    /// <summary>
    /// A small screen: a gauge along the top, a label under it that writes past its rect, a round dial at the top
    /// right, a fading panel with a masked, rounded child at the bottom left, and an icon and a shadowed badge at
    /// the bottom right.
    /// </summary>
    sealed class Screen : IDisposable
    {
        /// <summary>
        /// A third of the canvas's 1920 × 1080, so sizes below shrink by three: the 600 × 60 gauge
        /// covers 200 × 20 pixels.
        /// </summary>
        public readonly UiFixture Ui = new(640, 360);
        public readonly UiRect Gauge, Dial, Panel, Inner, Icon, Badge, Portrait;
        public readonly Text Label, Count;
        readonly Texture _face;
        public readonly CanvasGroup Fade;
        public readonly UiDamage Damage = new();

        public Screen()
        {
            Gauge = Ui.Box("gauge", null, new Vector2(0, 1), new Vector2(600, 60), new Vector2(40, -40), Color.Hex("#FF2020"));
            var fill = Gauge.Object.GetComponent<Image>()!;
            fill.Fill = FillMethod.Horizontal;
            fill.FillAmount = 0.3f;
            fill.CornerRadius = 20;
            Dial = Ui.Box("dial", null, new Vector2(1, 1), new Vector2(90, 90), new Vector2(-60, -60), Color.Hex("#20D0FF"));
            var sweep = Dial.Object.GetComponent<Image>()!;
            sweep.Fill = FillMethod.Radial;
            sweep.FillAmount = 0.3f;
            sweep.CornerRadius = 45;
            Label = new SceneObject(Ui.World, "label", Ui.Canvas.Object).AddComponent<Text>();
            Label.RectComponent.Place(new Vector2(0, 1), new Vector2(200, 80), new Vector2(40, -140));
            Label.Value = "a long line that runs past";
            // Without wrapping, the line at size 60 runs out of its 200-unit rect, so damage taken
            // from the rect alone would leave old glyphs behind when the text shrinks.
            Label.Wrap = false;
            Label.FontSize = 60;
            Label.OutlineWidth = 4;
            Panel = Ui.Box("panel", null, new Vector2(0, 0), new Vector2(500, 300), new Vector2(40, 40), Color.Hex("#2050FF"));
            Fade = Panel.Object.AddComponent<CanvasGroup>();
            Panel.Object.AddComponent<Mask>();
            Panel.Object.GetComponent<Image>()!.CornerRadius = 40;
            // At 400 units tall it overflows the 300-unit panel, so the mask cuts it; its 400-unit
            // width fits in the panel's 500, so a change of size still shows at its sides.
            Inner = Ui.Box("inner", Panel.Object, new Vector2(0.5f, 0.5f), new Vector2(400, 400), color: Color.Hex("#20FF60"));
            Icon = Ui.Box("icon", null, new Vector2(1, 0), new Vector2(120, 120), new Vector2(-300, 60), Color.Hex("#FFD020"));
            Badge = Ui.Box("badge", null, new Vector2(1, 0), new Vector2(120, 120), new Vector2(-60, 60), Color.Hex("#FFFFFF"));
            // The shadow reaches outside the badge's rect, so hiding the badge must clear more
            // than the rect.
            Badge.Object.GetComponent<Image>()!.DropShadow = new Shadow(Color.Black, new Vector2(6, 10), 12);
            // A picture shown at a fraction of its size, with a count over its corner.
            var random = new Random(7);
            // Noise differs from texel to texel, so a picture sampled even slightly differently in
            // a partial repaint shows up in the byte comparison. The fixed seed gives the same
            // noise on each run. At 150 units the 512-texel picture is shrunk to 50 pixels, about
            // ten to one.
            _face = Texture.FromPixels("face", 512, 512, [.. Enumerable.Range(0, 512 * 512).Select(_ => new Color(random.NextSingle(), random.NextSingle(), random.NextSingle(), random.NextSingle()))]);
            Portrait = Ui.Box("portrait", null, new Vector2(0.5f, 0), new Vector2(150, 150), new Vector2(100, 60));
            Portrait.Object.GetComponent<Image>()!.Sprite = new Sprite("face", _face);
            Count = new SceneObject(Ui.World, "count", Portrait.Object).AddComponent<Text>();
            Count.RectComponent.Place(new Vector2(1, 0), new Vector2(60, 60), new Vector2(10, -10));
            Count.Value = "2";
            Count.FontSize = 50;
            Ui.Step();
        }

        public Size2 Pixels => Ui.World.ScreenSize;

        /// <summary>Where an element stands on the screen, in pixels from the top left.</summary>
        public SKRectI Where(UiRect element)
        {
            // ScreenRect counts y from the bottom and Skia from the top, so the edges swap: on a
            // 360-pixel screen, Y 300 and YMax 340 become top 20 and bottom 60.
            var r = element.ScreenRect;
            return SKRectI.Round(new SKRect(r.X, Pixels.Height - r.YMax, r.XMax, Pixels.Height - r.Y));
        }

        /// <summary>The damage of the frame as a region, after the screen was described.</summary>
        public SKRegion Described()
        {
            // Describes the frame without closing it: the caller still has to call Damage.Painted,
            // after any repaint that needs the parts. The region is built from the parts here, so
            // it stays readable after that call, and the caller disposes it.
            UiPainter.Describe(Ui.World, Pixels, Damage);
            var region = new SKRegion();
            foreach (var r in Damage.Parts) region.Op(r, SKRegionOperation.Union);
            return region;
        }

        public void Dispose()
        {
            Damage.Dispose();
            Ui.Dispose();
            // Goes last, after the world whose portrait sprite uses it.
            _face.Dispose();
        }
    }

    static bool Covers(SKRegion region, SKRectI rect)
    {
        // Takes the region away from the rect and looks for a remainder. Several parts may cover
        // the rect together: 0–5 and 5–10 cover 0–10, though neither does alone. An empty rect
        // counts as covered.
        using var inside = new SKRegion(rect);
        inside.Op(region, SKRegionOperation.Difference);
        return inside.IsEmpty;
    }

    [Fact]
    public void A_change_damages_the_pixels_it_covered_and_covers_and_leaves_the_rest()
    {
        // The cases share one screen and build on each other: the badge must hide before it can
        // show, the panel must fade before it shows whole, and the icon stays at its moved place
        // from the third case on. Reordering them changes what the rect lists should say.
        using var s = new Screen();
        using (var first = s.Described()) Assert.True(s.Damage.Whole, "the first frame paints the whole screen");
        s.Damage.Painted();
        using (var still = s.Described()) Assert.True(still.IsEmpty, "nothing changed");
        s.Damage.Painted();

        var (gauge, label, dial, panel, icon, badge) = (s.Where(s.Gauge), s.Where(s.Label.RectComponent), s.Where(s.Dial), s.Where(s.Panel), s.Where(s.Icon), s.Where(s.Badge));
        // Moves the icon only to measure where it will land, then puts it back before the next
        // Describe, so the third case still sees the move as a change.
        s.Icon.AnchoredPosition = new Vector2(-500, 140);
        var movedIcon = s.Where(s.Icon);
        // Spans from the screen's top left corner to the panel's far corner. The gauge and the
        // label lie within it, so the two faded cases leave them off their untouched lists; once
        // Alpha is 1 again, both must stay untouched.
        var fadedLayer = new SKRectI(0, 0, panel.Right, panel.Bottom);
        s.Icon.AnchoredPosition = new Vector2(-300, 60);
        // What each change must repaint, and what it must leave alone.
        (string Change, Action Make, SKRectI[] Covered, SKRectI[] Untouched)[] cases =
        [
            ("a gauge fills", () => s.Gauge.Object.GetComponent<Image>()!.FillAmount = 0.8f, [gauge], [label, dial, panel, icon, badge]),
            ("a dial turns", () => s.Dial.Object.GetComponent<Image>()!.FillAmount = 0.6f, [dial], [gauge, label, panel, icon, badge]),
            ("a widget moves", () => s.Icon.AnchoredPosition = new Vector2(-500, 140), [icon, movedIcon], [gauge, label, panel, badge]),
            ("a widget hides", () => s.Badge.Object.SetActive(false), [badge], [gauge, label, panel, movedIcon]),
            ("a hidden widget shows", () => s.Badge.Object.SetActive(true), [badge], [gauge, label, panel, movedIcon]),
            // A faded panel is painted as one layer, which begins where the screen does.
            ("a panel fades, and its children with it", () => s.Fade.Alpha = 0.5f, [panel, fadedLayer], [dial, movedIcon, badge]),
            ("a child under a faded mask grows", () => s.Inner.SizeDelta = new Vector2(420, 420), [panel, fadedLayer], [dial, movedIcon, badge]),
            ("the panel shows whole again", () => s.Fade.Alpha = 1, [panel], [gauge, label, movedIcon, badge]),
            ("a child under a mask shrinks", () => s.Inner.SizeDelta = new Vector2(380, 380), [panel], [gauge, label, movedIcon, badge]),
            ("a text changes", () => s.Label.Value = "short", [label], [gauge, panel, movedIcon, badge]),
            ("a widget comes to the front", () => s.Icon.Object.SiblingIndex = 5, [movedIcon, badge], [gauge, label, panel]),
        ];
        foreach (var (change, make, covered, untouched) in cases)
        {
            make();
            s.Ui.Step();
            using var damage = s.Described();
            // A whole repaint would cover each expected rect, so it is ruled out first.
            Assert.False(s.Damage.Whole, change);
            foreach (var r in covered) Assert.True(Covers(damage, r), $"{change}: {r} is not repainted");
            // Stricter than the check above: a single shared pixel fails here, while a covered
            // rect must lie wholly inside the damage.
            foreach (var r in untouched) Assert.False(damage.Intersects(r), $"{change}: {r} is repainted");
            s.Damage.Painted();
        }
    }

    [Fact]
    public void Painting_again_inside_the_damage_gives_the_picture_a_whole_repaint_gives()
    {
        using var s = new Screen();
        // Kept through all the changes and never cleared here, so a pixel that one repaint misses
        // stays wrong and is caught by the comparison.
        using var kept = SKSurface.Create(new SKImageInfo(s.Pixels.Width, s.Pixels.Height, SKColorType.Rgba8888, SKAlphaType.Premul))!;
        (string Change, Action Make)[] changes =
        [
            ("nothing yet", () => { }),
            ("a gauge fills", () => s.Gauge.Object.GetComponent<Image>()!.FillAmount = 0.55f),
            ("a dial turns", () => s.Dial.Object.GetComponent<Image>()!.FillAmount = 0.7f),
            ("a count over a shrunk picture changes", () => s.Count.Value = "3"),
            ("the count and the gauge change together", () => (s.Count.Value, s.Gauge.Object.GetComponent<Image>()!.FillAmount) = ("4", 0.35f)),
            ("a text that writes past its rect shrinks", () => s.Label.Value = "ab"),
            ("a widget moves onto another", () => s.Icon.AnchoredPosition = new Vector2(-90, 80)),
            ("a shadowed widget hides", () => s.Badge.Object.SetActive(false)),
            ("a panel fades", () => s.Fade.Alpha = 0.4f),
            ("a masked child moves", () => s.Inner.AnchoredPosition = new Vector2(60, -30)),
            ("a widget moves over the far corner of the masked panel", () => s.Icon.AnchoredPosition = new Vector2(-1410, 60)),
            ("a shadowed widget shows under the moved one", () => { s.Badge.Object.SetActive(true); s.Badge.Object.SetAsFirstSibling(); }),
            ("the panel fades out", () => s.Fade.Alpha = 0),
        ];
        foreach (var (change, make) in changes)
        {
            // The first change does nothing, but its frame is the first one described, so its
            // damage is the whole screen and fills the kept picture. The later ones repaint over
            // that.
            make();
            s.Ui.Step();
            using var damage = s.Described();
            // Must come before Painted, which closes the frame whose damage is being repainted.
            UiPainter.Repaint(kept.Canvas, s.Ui.World, s.Pixels, s.Damage);
            s.Damage.Painted();

            using var whole = SKSurface.Create(kept.PeekPixels().Info)!;
            whole.Canvas.Clear(SKColors.Transparent);
            // Nothing steps or changes between the two paints, so both show the same state of the
            // world.
            UiPainter.Paint(whole.Canvas, s.Ui.World, s.Pixels, layout: false);
            // Exact equality, with no tolerance: one channel off by one in one pixel fails, which
            // also catches edges blended twice.
            Assert.True(kept.PeekPixels().GetPixelSpan().SequenceEqual(whole.PeekPixels().GetPixelSpan()), $"{change}: the repainted picture differs");
        }
    }

    [Fact]
    public void A_gauge_or_a_follower_that_moves_less_than_a_pixel_is_not_painted_again_and_shows_what_a_whole_paint_would()
    {
        // At 640 × 360 a canvas unit is a third of a pixel.
        using var s = new Screen();
        // 540 units make 180 pixels, so a step of 0.1 / 180 in FillAmount moves the edge a tenth
        // of a pixel.
        var column = s.Ui.Box("column", null, new Vector2(0, 0.5f), new Vector2(60, 540), new Vector2(700, 0), Color.Hex("#40FF40"));
        var level = column.Object.GetComponent<Image>()!;
        (level.Fill, level.FillOrigin, level.FillAmount) = (FillMethod.Vertical, FillOrigin.Start, 0.4f);
        // 450 units make 150 pixels. It fills from its end, so its moving edge is the opposite one
        // to the gauge's.
        var drain = s.Ui.Box("drain", null, new Vector2(0, 0.5f), new Vector2(450, 40), new Vector2(900, -200), Color.Hex("#FF40FF"));
        var left = drain.Object.GetComponent<Image>()!;
        (left.Fill, left.FillOrigin, left.FillAmount) = (FillMethod.Horizontal, FillOrigin.End, 0.6f);
        // The fractional offset starts it between pixels, at about 100.07 and 33.37 from its
        // anchor.
        var follower = s.Ui.Box("follower", null, new Vector2(0.5f, 0.5f), new Vector2(150, 60), new Vector2(300.2f, 100.1f), Color.Hex("#FFA040"));
        follower.SnapToPixels = true;
        var name = new SceneObject(s.Ui.World, "name", follower.Object).AddComponent<Text>();
        // The text fills the follower, so it has to hold still and jump together with the snapped
        // box.
        name.RectComponent.Stretch();
        name.Value = "Pip";
        name.FontSize = 40;
        s.Ui.Step();
        var gauge = s.Gauge.Object.GetComponent<Image>()!;
        var dial = s.Dial.Object.GetComponent<Image>()!;
        using var kept = SKSurface.Create(new SKImageInfo(s.Pixels.Width, s.Pixels.Height, SKColorType.Rgba8888, SKAlphaType.Premul))!;
        using var whole = SKSurface.Create(kept.PeekPixels().Info)!;

        // Paints the frame's damage over the kept picture, checks it against a whole paint, and tells whether any part was painted.
        bool Painted(string change)
        {
            s.Ui.Step();
            using var damage = s.Described();
            UiPainter.Repaint(kept.Canvas, s.Ui.World, s.Pixels, s.Damage);
            s.Damage.Painted();
            // This surface is reused each frame; without the clear, see-through edges would blend
            // over the last frame's.
            whole.Canvas.Clear(SKColors.Transparent);
            UiPainter.Paint(whole.Canvas, s.Ui.World, s.Pixels, layout: false);
            Assert.True(kept.PeekPixels().GetPixelSpan().SequenceEqual(whole.PeekPixels().GetPixelSpan()), $"{change}: the picture differs from a whole paint");
            // The region was built before Painted was called, so it still tells what this frame
            // damaged.
            return !damage.IsEmpty;
        }

        // Fills the kept picture and closes the first frame, so its whole-screen damage isn't
        // counted among the creeping repaints.
        Assert.True(Painted("the first frame"));
        // Each creeps a tenth of a pixel a frame, as a gauge fed every frame does, for two pixels in all.
        (string Change, Action<int> Step)[] creeping =
        [
            ("a bar fills from its start", i => gauge.FillAmount = 0.3f + i * 0.1f / 200),
            ("a column fills from its bottom", i => level.FillAmount = 0.4f + i * 0.1f / 180),
            ("a bar drains towards its end", i => left.FillAmount = 0.6f - i * 0.1f / 150),
            ("a dial turns", i => dial.FillAmount = 0.3f + i * 0.1f / 94),
            ("a follower slides", i => follower.AnchoredPosition = new Vector2(300.2f + i * 0.3f, 100.1f - i * 0.15f)),
        ];
        // The divisors are lengths in pixels: 200 for the gauge, and 94 for the rim of the dial,
        // which is 30 pixels across (π × 30 ≈ 94). The follower moves 0.3 units, a tenth of a
        // pixel, sideways and half that downwards.
        foreach (var (change, step) in creeping)
        {
            var repaints = 0;
            // Starts at 1, since 0 would give the value already painted.
            for (var i = 1; i <= 20; i++)
            {
                step(i);
                // The picture is compared on frames without damage too, so a skipped repaint must
                // also match a whole paint.
                if (Painted($"{change}, frame {i}")) repaints++;
            }
            // Painted again as it reaches each new pixel, or half pixel along a dial's rim, and not in between.
            Assert.True(repaints is >= 1 and <= 5, $"{change}: painted {repaints} times");
        }
    }

    [Fact]
    public void A_follower_cut_by_the_screen_edge_before_the_window_grew_clears_all_it_covered_when_it_moves()
    {
        // Wider at the same scale: the follower, cut at the old edge, shows whole, then slides away from where it stood.
        using var ui = new UiFixture(640, 360);
        var follower = ui.Box("follower", null, new Vector2(0, 0.5f), new Vector2(300, 120), new Vector2(1950, 0), Color.Hex("#FFA040"));
        follower.SnapToPixels = true;
        using var damage = new UiDamage();
        // As wide as the grown window from the start, so the three frames paint onto the same
        // pixels.
        using var kept = SKSurface.Create(new SKImageInfo(800, 360, SKColorType.Rgba8888, SKAlphaType.Premul))!;
        kept.Canvas.Clear(SKColors.Transparent);
        // The height stays 360 and the anchor is at the left, so widening leaves the follower in
        // place. The last step moves it 90 units, or 30 pixels, to the left, less than its
        // 100-pixel width, which uncovers a strip at its right.
        foreach (var (width, x) in ((int, float)[])[(640, 1950), (800, 1950), (800, 1860)])
        {
            ui.World.ScreenSize = new Size2(width, 360);
            follower.AnchoredPosition = new Vector2(x, 0);
            ui.Step();
            UiPainter.Describe(ui.World, ui.World.ScreenSize, damage);
            UiPainter.Repaint(kept.Canvas, ui.World, ui.World.ScreenSize, damage);
            damage.Painted();
        }
        // Compared only after the last frame, when pixels left over from the wider view would
        // show.
        using var whole = SKSurface.Create(kept.PeekPixels().Info)!;
        whole.Canvas.Clear(SKColors.Transparent);
        UiPainter.Paint(whole.Canvas, ui.World, ui.World.ScreenSize, layout: false);
        Assert.True(kept.PeekPixels().GetPixelSpan().SequenceEqual(whole.PeekPixels().GetPixelSpan()), "a stale part of the follower is left beyond the old edge");
    }

    /// <summary>A five-pointed star filling the rect.</summary>
    static SKPath Star(SKSize size)
    {
        var path = new SKPath();
        for (var i = 0; i < 10; i++)
        {
            // Even points lie on the outer radius and odd ones on the inner, a tenth of a turn
            // apart, starting straight up. For 260 × 260, point 0 is (130, 0) and point 1, at
            // radius 52, is about (160.6, 87.9).
            var r = (i % 2 == 0 ? 0.5f : 0.2f) * MathF.Min(size.Width, size.Height);
            var a = MathF.PI * i / 5 - MathF.PI / 2;
            var p = new SKPoint(size.Width / 2 + r * MathF.Cos(a), size.Height / 2 + r * MathF.Sin(a));
            if (i == 0) path.MoveTo(p);
            else path.LineTo(p);
        }
        path.Close();
        return path;
    }

    [Fact]
    public void A_faded_group_painted_again_in_part_gives_the_picture_a_whole_repaint_gives()
    {
        // A turned, bordered star in a half-faded group, away from the screen's corner, turning frame by frame
        // while a dot beside it blinks, as a title's mark spins in.
        using var ui = new UiFixture(960, 540);
        var group = ui.Box("group", null, new Vector2(0.5f, 0.5f), new Vector2(300, 300), new Vector2(120, -40));
        // The group paints nothing itself; it only fades and places its children.
        group.Object.GetComponent<Image>()!.Enabled = false;
        var fade = group.Object.AddComponent<CanvasGroup>();
        fade.Alpha = 0.6f;
        var star = ui.Box("star", group.Object, new Vector2(0.5f, 0.5f), new Vector2(260, 260), color: Color.Hex("#FFD040"));
        var face = star.Object.GetComponent<Image>()!;
        face.Shape = Star;
        face.BorderWidth = 6;
        face.BorderColor = Color.Hex("#303850");
        var dot = ui.Box("dot", group.Object, new Vector2(1, 1), new Vector2(30, 30), color: Color.Hex("#2050FF"));
        ui.Step();
        using var damage = new UiDamage();
        using var kept = SKSurface.Create(new SKImageInfo(960, 540, SKColorType.Rgba8888, SKAlphaType.Premul))!;
        using var whole = SKSurface.Create(kept.PeekPixels().Info)!;
        for (var frame = 0; frame < 24; frame++)
        {
            // Angle, scale and alpha are worked out from the frame number, so errors don't add up.
            // By frame 23 they reach 167.9°, 1.03 and 0.96: the group stays faded throughout.
            star.Object.LocalEulerAngles = new Vector3(0, 0, 7.3f * frame);
            star.Object.LocalScale = new Vector3(0.8f + 0.01f * frame, 0.8f + 0.01f * frame, 1);
            // Shown on even frames and hidden on odd ones, so each frame must either add the dot
            // or clear it.
            dot.Object.SetActive(frame % 2 == 0);
            fade.Alpha = 0.5f + 0.02f * frame;
            ui.Step();
            UiPainter.Describe(ui.World, ui.World.ScreenSize, damage);
            // Only the first frame may be whole; later ones would otherwise match without testing
            // a partial repaint.
            Assert.True(frame == 0 || !damage.Whole);
            UiPainter.Repaint(kept.Canvas, ui.World, ui.World.ScreenSize, damage);
            damage.Painted();
            whole.Canvas.Clear(SKColors.Transparent);
            UiPainter.Paint(whole.Canvas, ui.World, ui.World.ScreenSize, layout: false);
            Assert.True(kept.PeekPixels().GetPixelSpan().SequenceEqual(whole.PeekPixels().GetPixelSpan()), $"frame {frame}: the repainted picture differs");
        }
    }
}
