/*
 * Builds the templates for the arena's world-space gauges and hands them to one GameUIManager.
 * Build creates the manager's object and fills its fields from small builder methods, each pairing
 * a template name with a callback that dresses the template's root object. Every callback first
 * turns the root into a camera-facing board through Board, then draws the shapes, and last adds
 * the gameplay component and links it to the images it drives. Nothing here updates a gauge; the
 * look is fixed here, and the linked fields are the components' only way to it.
 */
using System.Numerics;
using SkiaSharp;
using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content;

/// <summary>
/// The gauges that stand in the arena: small boards facing the camera, lifted over the cell they describe, in the
/// owning side's colour with its mark. They are drawn in the world, so they shrink with distance like the field.
/// </summary>
public static class WorldGauges
{
    /// <summary>
    /// Serves both as the name of the animator's closing state and as the name handed to
    /// GameUIShutter, so the two cannot drift apart.
    /// </summary>
    public const string ShutterFinish = "open";

    /// <summary>A world board of the size in canvas units (100 to the metre), its bottom edge <paramref name="lift"/> metres up.</summary>
    static UiNode Board(SceneObject root, Vector2 size, float lift)
    {
        root.AddComponent<Canvas>(c =>
        {
            c.Space = CanvasSpace.World;
            c.FacesCamera = true;
            c.UnitsPerMetre = 100;
        });
        // Reuses a rect the root already has, so that size and pivot land on a single UiRect.
        var rect = root.GetComponent<UiRect>() ?? root.AddComponent<UiRect>();
        rect.SizeDelta = size;
        // A negative pivot puts the origin below the board. For a height of 26 and a lift of 0.25
        // it is -25 / 26, about -0.96, which leaves the bottom edge 25 units, or 0.25 m, above the
        // root. The 100 must match UnitsPerMetre above.
        rect.Pivot = new Vector2(0.5f, -lift * 100 / size.Y);
        return new UiNode(root);
    }

    /// <summary>
    /// The bar is 80 wide and held to the right, the mark 24 and held to the left, on a board of
    /// 96, so the two overlap by 8 units. The caller must link the fill it gets back to its own
    /// component.
    /// </summary>
    static UiNode SideBar(HudKit kit, SceneObject root, ESideType side, out Image fill)
    {
        var look = kit.Look;
        Board(root, new Vector2(96, 26), 0.25f);
        var bar = kit.Bar(root, "Bar", look.SideLight(side), new Vector2(80, 16), out fill).At(new Vector2(1, 0.5f), new Vector2(80, 16));
        HudKit.Shape(root, "Mark", HudLook.Mark(side), look.Side(side), Color.White).At(new Vector2(0, 0.5f), new Vector2(24, 24));
        return bar;
    }

    static Template Measure<T>(HudKit kit, string name, ESideType side) where T : GameUIGaugeBase, new() => new(name, root =>
    {
        SideBar(kit, root, side, out var fill);
        root.AddComponent<T>(g => g._controlImage = fill);
    });

    /// <summary>Walls and landmines share one board; the factory runs only the part of the kind it links.</summary>
    static Template WallOrMine(HudKit kit, string name, ESideType side) => new(name, root =>
    {
        SideBar(kit, root, side, out var fill);
        // Both components hold the same fill image, so they would overwrite each other if both ran
        // on one gauge.
        root.AddComponent<GameUIGaugeBlockWall>(g => g._controlImage = fill);
        root.AddComponent<GameUIGaugeLandMine>(g => g._controlImage = fill);
    });

    /// <summary>
    /// The optional callback runs after the shared image is linked, for fields that only the
    /// concrete gauge type has.
    /// </summary>
    static Template Ring<T>(HudKit kit, string name, Color color, Func<SKSize, SKPath> icon, float lift, Action<T, Image>? fill = null) where T : GameUIGaugeBase, new() => new(name, root =>
    {
        var t = kit.Theme;
        Board(root, new Vector2(64, 64), lift);
        HudKit.Shape(root, "Well", HudShapes.Disc, t.Ink.WithAlpha(0.7f), Color.White).Fill();
        var ring = HudKit.FillImage(root, "Fill", color, FillMethod.Radial, shape: HudShapes.Ring).Fill(2);
        // An inset of 18 on each side of the 64 board leaves the icon 28 units, clear of the ring
        // around it.
        HudKit.Shape(root, "Icon", icon, Color.White).Fill(18);
        root.AddComponent<T>(g =>
        {
            g._controlImage = ring.Get<Image>();
            fill?.Invoke(g, ring.Get<Image>());
        });
    });

    static Template Seal(HudKit kit) => new("world/seal", root =>
    {
        var look = kit.Look;
        Board(root, new Vector2(70, 70), 0.2f);
        // Both sides' variants are built at full size on the same board, and neither is hidden
        // here; the component receives both objects to tell them apart.
        SceneObject Variant(ESideType side)
        {
            var variant = HudKit.Shape(root, side == ESideType.Type_A ? "SideA" : "SideB", HudLook.Mark(side), look.SideDeep(side), Color.White).Fill();
            HudKit.Shape(variant, "Lock", Icons.Lock, Color.White).Fill(16);
            return variant.Object;
        }
        var (a, b) = (Variant(ESideType.Type_A), Variant(ESideType.Type_B));
        root.AddComponent<GameUISealSummonButton>(s => (s._sideA, s._sideB) = (a, b));
    });

    static Template Shutter(HudKit kit) => new("world/shutter", root =>
    {
        var t = kit.Theme;
        Board(root, new Vector2(360, 260), 1.2f);
        // The tracks find their target by the name "Count", so the child made below must keep that
        // name. The animator enters at "count", which loops, and no transition to the closing
        // state is declared here; that state is reached through its name.
        root.AddComponent<Animator>(a => a.Controller = AnimatorController.Create("shutter")
            .BaseLayer(l => l
                .State("count", 1, s => s.Loop().Animate(Track.Scale("Count", Keyframe.At(0, new Vector3(1.15f, 1.15f, 1)), Keyframe.At(0.25f, Vector3.One, Ease.OutBack))))
                .State(ShutterFinish, 0.5f, s => s.Animate(
                    Track.Scale("Count", Keyframe.At(0, Vector3.One), Keyframe.At(1, new Vector3(2.2f, 2.2f, 1), Ease.OutQuad)),
                    Track.Of<CanvasGroup>("Count", static (g, v) => g.Alpha = v, Keyframe.At(0, 1f), Keyframe.At(1, 0f))))
                .Entry("count"))
            .Build());
        var count = HudKit.El(root, "Count").Fill();
        // The closing state fades this group's alpha, which takes the burst and the figure out
        // together, so the group has to sit on the animated object itself.
        count.Add<CanvasGroup>(g => g.BlocksPointer = false);
        HudKit.Shape(count, "Burst", HudShapes.Burst, t.Sunny, t.Ink).Fill(30, 0, 30, 0);
        var figure = kit.Figure(count, "Figure", "HudSeconds", 170, Color.White, t.Ink);
        figure.RectComponent.Stretch(40, 30, 40, 20);
        root.AddComponent<GameUIShutter>(s => (s._text, s._finishAnimationName) = (figure, ShutterFinish));
    });

    /// <summary>
    /// The bar covers its whole board and carries no side mark, so colour alone tells these gauges
    /// apart. At 18 units high and lifted 1.6 m it ends at 1.78 m, just under the skill ring, which
    /// starts at 1.8 m.
    /// </summary>
    static Template PlayerBar<T>(HudKit kit, string name, Color color) where T : GameUIGaugeBase, new() => new(name, root =>
    {
        Board(root, new Vector2(90, 18), 1.6f);
        kit.Bar(root, "Bar", color, new Vector2(90, 18), out var fill).Fill();
        root.AddComponent<T>(g => g._controlImage = fill);
    });

    /// <summary>The arena's gauge maker, every template filled, under one object at the world's origin.</summary>
    public static GameUIManager Build(World world, HudKit kit)
    {
        var t = kit.Theme;
        var manager = new SceneObject(world, "GameUIManager").AddComponent<GameUIManager>(m =>
        {
            // The green is given twice, as the ring's drawn colour and as the component's
            // _normalColor; change both together. The recast ring below does the same.
            m._gaugeSumonButton = Ring<GameUIGaugeSummonButton>(kit, "world/summon-reload", t.Grass, Icons.Person, 0.35f, (g, _) => g._normalColor = t.Grass);
            m._sealSummon = Seal(kit);
            m._gaugeStamina = PlayerBar<GameUIGaugeStamina>(kit, "world/stamina", t.Grass);
            m._gaugeSkill = Ring<GameUIGaugeSkill>(kit, "world/skill", Color.White, Icons.Star, 1.8f);
            m._gaugeSkllChargeSideA = Ring<GameUIGaugeSkillCharge>(kit, "world/skill-charge-a", kit.Look.SideLight(ESideType.Type_A), Icons.Star, 0.15f);
            m._gaugeSkllChargeSideB = Ring<GameUIGaugeSkillCharge>(kit, "world/skill-charge-b", kit.Look.SideLight(ESideType.Type_B), Icons.Star, 0.15f);
            m._gaugeLevel = PlayerBar<GameUIGaugeLevel>(kit, "world/level", t.Sunny);
            m._gaugeStock = PlayerBar<GameUIGaugeStock>(kit, "world/stock", t.Paper);
            m._gaugeCrackSideA = Measure<GameUIGaugeCrack>(kit, "world/crack-a", ESideType.Type_A);
            m._gaugeCrackSideB = Measure<GameUIGaugeCrack>(kit, "world/crack-b", ESideType.Type_B);
            m._gaugeBlockWallSideA = WallOrMine(kit, "world/wall-a", ESideType.Type_A);
            m._gaugeBlockWallSideB = WallOrMine(kit, "world/wall-b", ESideType.Type_B);
            m._gaugeSlowAccelSideA = Measure<GameUIGaugeSlowAccel>(kit, "world/speed-a", ESideType.Type_A);
            m._gaugeSlowAccelSideB = Measure<GameUIGaugeSlowAccel>(kit, "world/speed-b", ESideType.Type_B);
            m._gaugeWarpSideA = Measure<GameUIGaugeWarp>(kit, "world/warp-a", ESideType.Type_A);
            m._gaugeWarpSideB = Measure<GameUIGaugeWarp>(kit, "world/warp-b", ESideType.Type_B);
            m._gaugeHugeRepair = Ring<GameUIGaugeHugeRecast>(kit, "world/huge-recast", t.Grass, HudShapes.Hourglass, 0.6f, (g, _) => g._normalColor = t.Grass);
            m._shutter = Shutter(kit);
        });
        return manager;
    }
}
