using System.Numerics;
using SkiaSharp;
using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content;

/// <summary>
/// The touch controls: the stick that appears under the left thumb, and the buttons in the bottom right, each with
/// its drawn icon, its name and the key that does the same on a keyboard.
/// </summary>
public static class HudPad
{
    public static Template Pad(HudKit kit) => new("hud/touch-pad", root =>
    {
        var t = kit.Theme;
        new UiNode(root).Fill();
        root.AddComponent<Image>(i => i.Color = Color.Clear);
        var ring = HudKit.Shape(root, "Ring", HudShapes.Ring, Color.White.WithAlpha(0.55f), t.Ink.WithAlpha(0.4f));
        HudKit.Point(ring.Object, new Vector2(300, 300));
        var knob = HudKit.Shape(root, "Knob", HudShapes.Disc, Color.White.WithAlpha(0.85f), t.Ink);
        HudKit.Point(knob.Object, new Vector2(130, 130));
        knob.Get<Image>().GradientBottom = t.PaperShade;
        var attack = Button(kit, root, "Attack", HudShapes.Fist, "HudPadAttack", "J", t.Cherry, 190, new Vector2(-140, 150));
        var aim = Button(kit, root, "Aim", HudShapes.Target, "HudPadAim", "I", t.Sunny, 116, new Vector2(-300, 96));
        var skill = Button(kit, root, "Skill", Icons.Star, "HudPadSkill", "K", t.Grass, 116, new Vector2(-290, 250));
        var revenge = Button(kit, root, "Revenge", Icons.Bolt, "HudPadRevenge", "L", t.Grape, 116, new Vector2(-140, 330));
        var step = Button(kit, root, "Step", HudShapes.Step, "HudPadStep", null, t.Sky, 90, new Vector2(-300, 396));
        var view = Button(kit, root, "View", HudShapes.Eye, "HudPadView", "Q", t.SkyDeep, 76, new Vector2(-56, 520));
        var zoom = Button(kit, root, "Zoom", HudShapes.Zoom, "HudPadZoom", "E", t.SkyDeep, 76, new Vector2(-142, 520));
        var lockButton = Button(kit, root, "Lock", Icons.Lock, "HudPadLock", null, t.InkSoft, 76, new Vector2(-228, 520));
        var back = Button(kit, root, "Back", Icons.Back, null, null, t.InkSoft, 76, new Vector2(-314, 520));
        root.AddComponent<GameHUDVirtualPad>(p =>
        {
            p._type = EVirtualPadType.Type_D;
            (p._moveInner, p._moveOuter) = (knob.Object, ring.Object);
            (p._attackButton, p._aimAttackButton, p._skillButton, p._stepButton, p._revengeButton) = (attack, aim, skill, step, revenge);
            (p._backButton, p._fixedButton, p._attentionButton, p._nearCameraButton) = (back, lockButton, view, zoom);
        });
    });

    /// <summary>A round toy button with its icon, its name under it and its key cap on its shoulder, or above a small one.</summary>
    static SceneObject Button(HudKit kit, SceneObject parent, string name, Func<SKSize, SKPath> icon, string? label, string? key, Color color, float size, Vector2 at)
    {
        var t = kit.Theme;
        var button = HudKit.El(parent, name).At(new Vector2(1, 0), new Vector2(size, size), at);
        button.Rect.Pivot = new Vector2(0.5f, 0.5f);
        button.Add<Image>(i =>
        {
            i.Shape = HudShapes.Disc;
            i.Color = color.WithAlpha(0.92f);
            i.GradientBottom = color.Shade(-0.25f).WithAlpha(0.92f);
            i.BorderWidth = 5;
            i.BorderColor = Color.White;
            i.Depth = 8;
            i.DepthColor = color.Shade(-0.5f);
            i.DropShadow = t.ButtonShadow;
            i.Gloss = 0.7f;
        });
        button.Add<PadButtonFeel>();
        // The name keeps to the least type size even on the smallest buttons, in the tall lines of Japanese, Korean and
        // Chinese with its outline too. A big button holds its name inside under the icon; on a small one the two did not
        // both fit, so the name stands under the circle, the icon takes the middle and the key cap sits above it.
        var small = size < 100;
        var labelHeight = MathF.Max(t.LeastTextSize * 1.75f, size * 0.24f);
        var labelBottom = MathF.Min(size * 0.08f, 5);
        var inset = size * 0.24f;
        var iconBottom = label is null || small ? inset : labelBottom + labelHeight;
        var glyph = HudKit.Shape(button, "Icon", icon, Color.White, t.Ink.WithAlpha(0.6f)).Fill(inset, iconBottom, inset, small ? inset : size * 0.14f);
        // The outline keeps to the icon's scale: on the small camera buttons a full one covered the thin white strokes
        // and left a grey smudge where the lock, the lens and the eye belong.
        glyph.Get<Image>().BorderWidth = MathF.Min(3, size / 50);
        if (label is not null)
        {
            var caption = kit.Figure(button, "Label", label, MathF.Max(t.LeastTextSize, size * 0.15f));
            caption.MinSize = t.LeastTextSize;
            // Under the circle the name keeps within the gap to the next button of the row.
            if (small) caption.RectComponent.Place(new Vector2(0.5f, 0), new Vector2(size * 1.1f, labelHeight), new Vector2(0, -labelHeight - 2));
            else caption.RectComponent.Place(new Vector2(0.5f, 0), new Vector2(size * 1.3f, labelHeight), new Vector2(0, labelBottom));
        }
        var capSize = MathF.Max(t.LeastTextSize / 0.6f, size * 0.3f);
        if (key is not null)
        {
            var cap = KeyCap(kit, button, key, capSize);
            if (small) cap.At(new Vector2(0.5f, 1), new Vector2(capSize, capSize), new Vector2(0, capSize - 6));
            else cap.At(new Vector2(1, 1), new Vector2(capSize, capSize), new Vector2(4, 4));
        }
        return button.Object;
    }

    /// <summary>A keyboard key with its letter, as the help pictures show the keys.</summary>
    public static UiNode KeyCap(HudKit kit, SceneObject parent, string key, float size)
    {
        var t = kit.Theme;
        // A cap is never so small that its letter falls under the least type size.
        size = MathF.Max(size, t.LeastTextSize / 0.6f);
        var cap = kit.Plate(parent, "Key" + key, t.Paper, size * 0.22f, size * 0.14f, t.Ink).Size(size * MathF.Max(1, key.Length * 0.6f), size);
        var letter = kit.Figure(cap, "Letter", key, size * 0.6f, t.Ink, Color.White);
        letter.OutlineWidth = 0;
        letter.RectComponent.Stretch(2, size * 0.12f, 2, 0);
        return cap;
    }
}

/// <summary>A touch button that sinks while a finger holds it and springs back when let go.</summary>
public sealed class PadButtonFeel : Component, IPressHandler
{
    bool _held;
    float _scale = 1;

    public void OnPointerDown(UiPointer pointer) => _held = true;

    public void OnPointerUp(UiPointer pointer) => _held = false;

    protected override void OnDisable() => _held = false;

    protected override void Update()
    {
        var target = _held ? 0.88f : 1f;
        _scale += (target - _scale) * (1 - MathF.Exp(-24 * World.Clock.UnscaledDeltaTime));
        Object.LocalScale = new Vector3(_scale, _scale, 1);
    }
}
