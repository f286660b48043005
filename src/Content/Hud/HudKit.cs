using System.Numerics;
using SkiaSharp;
using Tamsel.Engine;

namespace Tamsel.Content;

/// <summary>The small parts every HUD widget is made of, in the HUD's look: plates, shapes, bars and outlined figures.</summary>
public sealed class HudKit(Ui ui)
{
    public Ui Ui { get; } = ui;
    public Theme Theme => Ui.Theme;
    public HudLook Look { get; } = new(ui.Theme);

    public static UiNode El(SceneObject parent, string name)
    {
        var obj = new SceneObject(parent.World, name, parent);
        obj.AddComponent<UiRect>();
        return new UiNode(obj);
    }

    /// <summary>A widget placed on a screen point: anchored at its parent's bottom left, centred on its pivot.</summary>
    public static UiNode Point(SceneObject obj, Vector2 size)
    {
        var node = new UiNode(obj).At(Vector2.Zero, size);
        node.Rect.Pivot = new Vector2(0.5f, 0.5f);
        return node;
    }

    /// <summary>The moving part of a widget: what its animations scale, fade and shift.</summary>
    public static UiNode Body(SceneObject parent, Vector2 size)
    {
        var body = El(parent, HudMotion.Body).At(new Vector2(0.5f, 0.5f), size);
        body.Add<CanvasGroup>(g => g.BlocksPointer = false);
        return body;
    }

    /// <summary>A rounded plate with a darker slab under it and a soft shadow, as the theme's toy pieces are.</summary>
    public UiNode Plate(SceneObject parent, string name, Color color, float radius, float depth = 6, Color? border = null)
    {
        var node = El(parent, name);
        node.Add<Image>(i =>
        {
            i.Color = color;
            i.GradientBottom = color.Shade(-0.12f);
            i.CornerRadius = radius;
            i.Depth = depth;
            i.DepthColor = color.Shade(-0.45f);
            i.DropShadow = new Shadow(Theme.Ink.WithAlpha(0.3f), new Vector2(0, 5), 10);
            i.Gloss = 0.5f;
            i.RaycastTarget = false;
            if (border is { } b)
            {
                i.BorderWidth = 3;
                i.BorderColor = b;
            }
        });
        return node;
    }

    public static UiNode Shape(SceneObject parent, string name, Func<SKSize, SKPath> shape, Color color, Color? outline = null)
    {
        var node = El(parent, name);
        node.Add<Image>(i =>
        {
            i.Shape = shape;
            i.Color = color;
            i.RaycastTarget = false;
            if (outline is { } o)
            {
                i.BorderWidth = 3;
                i.BorderColor = o;
            }
        });
        return node;
    }

    /// <summary>A flat image that fills from 0 to 1 along the given way.</summary>
    public static UiNode FillImage(SceneObject parent, string name, Color color, FillMethod fill, float radius = 0, Func<SKSize, SKPath>? shape = null)
    {
        var node = El(parent, name);
        node.Add<Image>(i =>
        {
            i.Color = color;
            i.Fill = fill;
            i.CornerRadius = radius;
            i.Shape = shape;
            i.Gloss = 0.6f;
            i.RaycastTarget = false;
        });
        return node;
    }

    /// <summary>A pill bar on a dark well; the fill image comes out.</summary>
    public UiNode Bar(SceneObject parent, string name, Color color, Vector2 size, out Image fill)
    {
        var well = El(parent, name).Size(size.X, size.Y);
        well.Add<Image>(i =>
        {
            i.Color = Theme.Ink.WithAlpha(0.7f);
            i.CornerRadius = size.Y / 2;
            i.BorderWidth = 2;
            i.BorderColor = Color.White.WithAlpha(0.85f);
            i.RaycastTarget = false;
        });
        var inner = FillImage(well, "Fill", color, FillMethod.Horizontal, (size.Y - 4) / 2).Fill(2);
        fill = inner.Get<Image>();
        return well;
    }

    /// <summary>A bold white figure with a dark outline that shrinks to its box; a key shows its text and follows the language.</summary>
    public Text Figure(SceneObject parent, string name, string textOrKey, float size, Color? color = null, Color? outline = null, Align align = Align.Center)
    {
        var node = Ui.Heading(parent, textOrKey, size, align).Named(name);
        var text = node.Get<Text>();
        text.Color = color ?? Color.White;
        text.OutlineColor = outline ?? Theme.Ink;
        text.OutlineWidth = MathF.Max(2, size * 0.12f);
        text.MinSize = MathF.Min(size, Theme.LeastTextSize);
        return text;
    }
}
