using System.Numerics;
using SkiaSharp;
using Tamsel.Engine;

namespace Tamsel.Content;

/// <summary>What a widget builder made, for the hook through which the game adds its own components.</summary>
public enum WidgetKind { Canvas, Panel, Dim, Button, IconButton, Heading, Label, Row, Column, Grid, Scroll, Toggle, TextEntry, Gauge, Badge, Icon, Spacer, ModelView }

public enum PanelStyle
{
    /// <summary>A cream card with a slab and a shadow: the usual container.</summary>
    Card,
    /// <summary>A dialog's body: a card with a dark border and larger corners.</summary>
    Dialog,
    /// <summary>A header or footer strip in deep sky blue.</summary>
    Bar,
    /// <summary>A recessed well inside a card, for lists.</summary>
    Inset,
}

/// <summary>
/// Builds screens in the theme. Every builder takes the parent first and returns the made node, placed where a layout
/// group puts it, or where <see cref="UiNode.At"/> or <see cref="UiNode.Fill(float)"/> says. A text argument is looked
/// up as a key first; what the lookup does not know shows as it is. After each widget is made, <see cref="Made"/> runs
/// with it, its kind and its text, so the game can add its buttons' logic and its localisation to every widget.
/// </summary>
public sealed class Ui(World world, Theme? theme = null, string language = "en", Func<string, string?>? lookup = null)
{
    public World World { get; } = world;
    public Theme Theme { get; } = theme ?? Theme.Default;
    public string Language { get; } = language;
    public Font Font { get; } = (theme ?? Theme.Default).FontFor(language);

    /// <summary>Runs after every widget is made, with the text or key it was given (null for none).</summary>
    public Action<UiNode, WidgetKind, string?>? Made { get; init; }

    public string TextOf(string textOrKey) => lookup?.Invoke(textOrKey) ?? textOrKey;

    // ---- structure ----------------------------------------------------------------------------

    /// <summary>A screen canvas scaled from 1920 × 1080, keeping the whole reference area on screen at any aspect.</summary>
    public UiNode Canvas(string name, int sortOrder = 0)
    {
        var obj = new SceneObject(World, name);
        obj.AddComponent<Canvas>(c => c.SortOrder = sortOrder);
        obj.AddComponent<CanvasScaler>();
        return Done(new UiNode(obj), WidgetKind.Canvas);
    }

    public UiNode Panel(SceneObject parent, PanelStyle style = PanelStyle.Card, string name = "Panel")
    {
        var node = Element(parent, name);
        var t = Theme;
        node.Add<Image>(image =>
        {
            switch (style)
            {
                case PanelStyle.Card:
                    Face(image, t.Paper, t.PaperShade, t.RadiusLarge, t.PanelDepth, t.PanelShadow);
                    image.DepthColor = t.PaperShade.Shade(-0.25f);
                    break;
                case PanelStyle.Dialog:
                    Face(image, t.Paper, t.PaperShade, t.RadiusLarge, t.PanelDepth, t.PanelShadow);
                    image.DepthColor = t.Ink;
                    image.BorderWidth = t.BorderWidth;
                    image.BorderColor = t.Ink;
                    break;
                case PanelStyle.Bar:
                    Face(image, t.SkyDeep.Shade(0.1f), t.SkyDeep.Shade(-0.15f), t.RadiusMedium, t.ButtonDepth, t.ButtonShadow);
                    image.Gloss = 0.6f;
                    break;
                case PanelStyle.Inset:
                    image.Color = t.PaperShade;
                    image.CornerRadius = t.RadiusMedium;
                    break;
            }
        });
        return Done(node, WidgetKind.Panel);
    }

    /// <summary>Darkens everything below and takes every press, behind a dialog.</summary>
    public UiNode Dim(SceneObject parent)
    {
        var node = Element(parent, "Dim").Fill();
        node.Add<Image>(i => i.Color = Theme.Dim);
        return Done(node, WidgetKind.Dim);
    }

    public UiNode Row(SceneObject parent, float? spacing = null, Align align = Align.Center, Padding padding = default)
    {
        var node = Element(parent, "Row");
        node.Add<RowLayout>(l => { l.Spacing = spacing ?? Theme.Gap; l.ChildAlignment = align; l.Padding = padding; });
        return Done(node, WidgetKind.Row);
    }

    public UiNode Column(SceneObject parent, float? spacing = null, Align align = Align.Top, Padding padding = default)
    {
        var node = Element(parent, "Column");
        node.Add<ColumnLayout>(l => { l.Spacing = spacing ?? Theme.Gap; l.ChildAlignment = align; l.Padding = padding; l.StretchChildrenAcross = true; });
        return Done(node, WidgetKind.Column);
    }

    public UiNode Grid(SceneObject parent, Vector2 cell, int columns = 0, float? spacing = null, Align align = Align.Top)
    {
        var node = Element(parent, "Grid");
        var gap = spacing ?? Theme.Gap;
        node.Add<GridLayout>(g => { g.CellSize = cell; g.Columns = columns; g.Spacing = new Vector2(gap, gap); g.ChildAlignment = align; });
        return Done(node, WidgetKind.Grid);
    }

    /// <summary>
    /// A masked view scrolling a column: returns the view; its content (the column to fill) comes out. Unless
    /// <paramref name="bar"/> is off, a slim bar down the view's right edge shows while the column runs on past it.
    /// </summary>
    public UiNode Scroll(SceneObject parent, out UiNode content, float? spacing = null, Padding padding = default, bool bar = true)
    {
        var view = Element(parent, "Scroll");
        view.Add<Image>(i => { i.Color = Color.Clear; i.CornerRadius = Theme.RadiusMedium; });
        view.Add<Mask>();
        var column = Element(view, "Content");
        var rect = column.Rect;
        rect.AnchorMin = new Vector2(0, 1);
        rect.AnchorMax = new Vector2(1, 1);
        rect.Pivot = new Vector2(0.5f, 1);
        rect.SizeDelta = Vector2.Zero;
        column.Add<ColumnLayout>(l => { l.Spacing = spacing ?? Theme.GapSmall; l.Padding = padding; l.StretchChildrenAcross = true; });
        column.Add<ContentSizeFitter>();
        view.Add<ScrollView>(s => s.Content = rect);
        if (bar) ScrollBar(view.Object, view.Get<ScrollView>(), SlimBarWidth, SlimBarInset);
        content = column;
        return Done(view, WidgetKind.Scroll);
    }

    // A list's bar keeps inside the small padding lists leave at their sides.
    const float SlimBarWidth = 8, SlimBarInset = 2;

    /// <summary>
    /// A bar of <paramref name="width"/> down the right edge of <paramref name="holder"/>, <paramref name="inset"/> in
    /// from its sides, whose thumb shows how much of <paramref name="view"/>'s content is in sight and where, and can be
    /// dragged; it shows only while the content is taller than the view.
    /// </summary>
    public UiNode ScrollBar(SceneObject holder, ScrollView view, float width, float inset)
    {
        var bar = Element(holder, "ScrollBar");
        var rect = bar.Rect;
        rect.AnchorMin = new Vector2(1, 0);
        rect.AnchorMax = new Vector2(1, 1);
        rect.Pivot = new Vector2(1, 0.5f);
        rect.SizeDelta = new Vector2(width, -2 * inset);
        rect.AnchoredPosition = new Vector2(-inset, 0);
        bar.Add<Image>(i => { i.Color = Theme.Ink.WithAlpha(0.12f); i.CornerRadius = width / 2; });
        var thumb = Element(bar.Object, "ScrollThumb");
        thumb.Add<Image>(i => { i.Color = Theme.InkSoft; i.CornerRadius = width / 2; i.RaycastTarget = false; });
        bar.Add<ScrollBar>(b => { b.View = view; b.Thumb = thumb.Rect; });
        return bar;
    }

    /// <summary>Empty room that takes a share of a row's or column's spare space.</summary>
    public UiNode Spacer(SceneObject parent, float flexible = 1)
    {
        var node = Element(parent, "Spacer").Flexible(flexible, flexible);
        var e = node.Get<LayoutElement>();
        e.PreferredWidth = 0;
        e.PreferredHeight = 0;
        return Done(node, WidgetKind.Spacer);
    }

    // ---- text ---------------------------------------------------------------------------------

    /// <summary>A bold white heading with a dark outline, shrinking to fit its rect.</summary>
    public UiNode Heading(SceneObject parent, string textOrKey, float? size = null, Align align = Align.Center)
    {
        var s = size ?? Theme.HeadingSize;
        var node = TextElement(parent, "Heading", textOrKey, s, Color.White, align, bold: true);
        var text = node.Get<Text>();
        text.OutlineWidth = MathF.Max(2, s * Theme.HeadingOutline);
        text.OutlineColor = Theme.Ink;
        text.ShrinkToFit = true;
        text.Wrap = false;
        return Done(node, WidgetKind.Heading, textOrKey);
    }

    /// <summary>Body text in ink, wrapping at its width.</summary>
    public UiNode Label(SceneObject parent, string textOrKey, float? size = null, Color? color = null, Align align = Align.Left, bool bold = false)
    {
        var node = TextElement(parent, "Label", textOrKey, size ?? Theme.BodySize, color ?? Theme.Ink, align, bold);
        return Done(node, WidgetKind.Label, textOrKey);
    }

    // ---- controls -----------------------------------------------------------------------------

    /// <summary>A chunky button with a caption and an optional icon before it.</summary>
    public UiNode Button(SceneObject parent, string textOrKey, Func<SKSize, SKPath>? icon = null, Action? onClick = null, ButtonLook? look = null)
    {
        var l = look ?? Theme.Primary;
        var node = ButtonBase(parent, "Button", l, onClick).Size(Theme.ButtonSize.X, Theme.ButtonSize.Y);
        var content = Element(node, "Content").Fill(Theme.Gap, Theme.ButtonDepth + 6, Theme.Gap, 6);
        content.Add<RowLayout>(r => { r.Spacing = Theme.GapSmall; r.ChildAlignment = Align.Center; r.StretchChildrenAcross = false; });
        if (icon is not null) IconElement(content, icon, l.Label, Theme.ButtonSize.Y * 0.45f);
        var caption = TextElement(content, "Label", textOrKey, Theme.SubheadingSize, l.Label, Align.Center, bold: true).Flexible(width: 1);
        caption.Get<LayoutElement>().PreferredWidth = 0;
        caption.Rect.SizeDelta = new Vector2(0, Theme.ButtonSize.Y - Theme.ButtonDepth - 12);
        var text = caption.Get<Text>();
        text.ShrinkToFit = true;
        text.Wrap = false;
        if (l.Label == Color.White)
        {
            text.OutlineWidth = 3;
            text.OutlineColor = Theme.Ink;
        }
        return Done(node, WidgetKind.Button, textOrKey);
    }

    /// <summary>A square button that shows only an icon: back, settings, help.</summary>
    public UiNode IconButton(SceneObject parent, Func<SKSize, SKPath> icon, Action? onClick = null, ButtonLook? look = null, string name = "IconButton")
    {
        var l = look ?? Theme.Secondary;
        var size = Theme.IconButtonSize;
        var node = ButtonBase(parent, name, l, onClick).Size(size.X, size.Y);
        var holder = Element(node, "Icon").Fill(18, Theme.ButtonDepth + 18, 18, 18);
        holder.Add<Image>(i => { i.Shape = icon; i.Color = l.Label; i.RaycastTarget = false; });
        return Done(node, WidgetKind.IconButton);
    }

    public UiNode Toggle(SceneObject parent, string textOrKey, bool isOn = false, Action<bool>? onChanged = null, ToggleGroup? group = null)
    {
        var t = Theme;
        var node = Element(parent, "Toggle").Size(t.ButtonSize.X, 88);
        node.Add<Image>(i => i.Color = Color.Clear);
        var row = Element(node, "Row").Fill();
        row.Add<RowLayout>(r => { r.Spacing = t.GapSmall; r.ChildAlignment = Align.Left; });
        var box = Element(row, "Box").Size(72, 72);
        box.Add<Image>(i => { Face(i, Color.White, t.PaperShade, t.RadiusSmall, 6, null); i.BorderWidth = 4; i.BorderColor = t.Ink; i.RaycastTarget = false; });
        var mark = Element(box, "Check").Fill(10, 14, 10, 8);
        mark.Add<Image>(i => { i.Shape = Icons.Check; i.Color = t.Grass; i.RaycastTarget = false; });
        var caption = TextElement(row, "Label", textOrKey, t.BodySize, t.Ink, Align.Left, bold: true).Flexible(width: 1);
        caption.Get<LayoutElement>().PreferredWidth = 0;
        caption.Rect.SizeDelta = new Vector2(0, 72);
        caption.Get<Text>().ShrinkToFit = true;
        node.Add<Engine.Toggle>(toggle =>
        {
            toggle.Checkmark = mark.Get<Image>();
            toggle.SetWithoutNotify(isOn);
            if (onChanged is not null) toggle.Changed += onChanged;
        });
        if (group is not null) node.Get<Engine.Toggle>().Group = group;
        return Done(node, WidgetKind.Toggle, textOrKey);
    }

    /// <summary>How strongly a field's hint is written: fainter than typed words, and still 4.5 : 1 on the white field.</summary>
    const float HintAlpha = 0.85f;

    /// <summary>A one-line field with a placeholder, a character limit and an action on enter.</summary>
    public UiNode TextEntry(SceneObject parent, string placeholderOrKey, int limit = 0, Action<string>? onSubmit = null)
    {
        var t = Theme;
        var node = Element(parent, "TextEntry").Size(t.ButtonSize.X * 1.5f, 96);
        node.Add<Image>(i => { Face(i, Color.White, null, t.RadiusMedium, 0, null); i.BorderWidth = 4; i.BorderColor = t.Ink; });
        var placeholder = TextElement(node, "Placeholder", placeholderOrKey, t.BodySize, t.InkSoft.WithAlpha(HintAlpha), Align.Left, bold: false).Fill(t.Gap, 8, t.Gap, 8);
        placeholder.Get<Text>().Wrap = false;
        var value = TextElement(node, "Text", "", t.BodySize, t.Ink, Align.Left, bold: true).Fill(t.Gap, 8, t.Gap, 8);
        value.Get<Text>().Wrap = false;
        var caret = Element(value, "Caret");
        caret.Add<Image>(i => { i.Color = t.TeamA; i.RaycastTarget = false; });
        node.Add<Engine.TextEntry>(e =>
        {
            e.TextComponent = value.Get<Text>();
            e.Placeholder = placeholder.Get<Text>();
            e.Caret = caret.Get<Image>();
            e.CharacterLimit = limit;
            if (onSubmit is not null) e.Submitted += onSubmit;
        });
        return Done(node, WidgetKind.TextEntry, placeholderOrKey);
    }

    /// <summary>A pill-shaped bar filled to an amount from 0 to 1; its <see cref="Gauge"/> eases to new amounts.</summary>
    public UiNode Gauge(SceneObject parent, float amount, Color? color = null, float width = 420, float height = 40)
    {
        var t = Theme;
        var node = Element(parent, "Gauge").Size(width, height);
        node.Add<Image>(i => { i.Color = t.Ink.WithAlpha(0.35f); i.CornerRadius = height / 2; i.BorderWidth = 3; i.BorderColor = t.Ink; i.RaycastTarget = false; });
        var fill = Element(node, "Fill").Fill(4);
        fill.Add<Image>(i =>
        {
            i.Color = color ?? t.Sunny;
            i.CornerRadius = (height - 8) / 2;
            i.Fill = FillMethod.Horizontal;
            i.Gloss = 0.8f;
            i.RaycastTarget = false;
        });
        node.Add<Gauge>(g => g.Fill = fill.Get<Image>());
        node.Get<Gauge>().Snap(amount);
        return Done(node, WidgetKind.Gauge);
    }

    /// <summary>
    /// A small round marker with a number or a word: new items, counts, ranks. A wide pill of words, such as a count
    /// of who is ready, asks for <see cref="PillMargin"/> to keep its words off its round ends.
    /// </summary>
    public UiNode Badge(SceneObject parent, string textOrKey, Color? color = null, float height = 56, float margin = 8)
    {
        var t = Theme;
        var node = Element(parent, "Badge").Size(MathF.Max(height, height * (0.6f * Math.Max(1, TextOf(textOrKey).Length) + 0.4f)), height);
        // The face deepens as far as its white label needs to read on it.
        var face = Theme.ReadableBehind(color ?? t.Cherry, Color.White);
        node.Add<Image>(i => { i.Color = face; i.CornerRadius = height / 2; i.BorderWidth = 4; i.BorderColor = Color.White; i.DropShadow = t.ButtonShadow; i.RaycastTarget = false; });
        // The words keep at least a fifth of the pill's height from its round ends, shrinking rather than touching them.
        var inset = MathF.Max(margin, height * 0.2f);
        var label = TextElement(node, "Label", textOrKey, height * 0.6f, Color.White, Align.Center, bold: true).Fill(inset, 2, inset, 2);
        var text = label.Get<Text>();
        text.ShrinkToFit = true;
        text.Wrap = false;
        // White on the brighter fills reads at under 4.5 : 1; an ink outline keeps every word clear of its fill.
        if (height >= 44)
        {
            text.OutlineWidth = MathF.Max(2, height * 0.05f);
            text.OutlineColor = t.Ink;
        }
        return Done(node, WidgetKind.Badge, textOrKey);
    }

    /// <summary>How far a pill's words stay from either end: past the rounding of its ends and its rim.</summary>
    public static float PillMargin(float height) => MathF.Round(height * 0.3f);

    /// <summary>A drawn icon in a colour, with a dark outline so it reads on any background.</summary>
    public UiNode Icon(SceneObject parent, Func<SKSize, SKPath> icon, Color? color = null, float size = 64)
    {
        var node = IconElement(parent, icon, color ?? Theme.Sunny, size);
        return Done(node, WidgetKind.Icon);
    }

    /// <summary>A panel that shows a 3D model seen from its own camera.</summary>
    public UiNode ModelPanel(SceneObject parent, SceneObject subject)
    {
        var node = Element(parent, "Model");
        node.Add<ModelView>(v => v.Subject = subject);
        return Done(node, WidgetKind.ModelView);
    }

    /// <summary>An empty rectangle to place and draw into: a frame, a backdrop, a holder.</summary>
    public UiNode Element(SceneObject parent, string name)
    {
        var obj = new SceneObject(World, name, parent);
        obj.AddComponent<UiRect>();
        return new UiNode(obj);
    }

    // ---- parts --------------------------------------------------------------------------------

    UiNode TextElement(SceneObject parent, string name, string textOrKey, float size, Color color, Align align, bool bold)
    {
        var node = Element(parent, name);
        node.Add<Text>(t =>
        {
            t.Value = textOrKey.Length == 0 ? "" : TextOf(textOrKey);
            t.Font = Font;
            t.FontSize = size;
            t.MinSize = MathF.Min(size, Theme.SmallSize);
            t.Color = color;
            t.Alignment = align;
            t.Bold = bold;
            t.RaycastTarget = false;
        });
        return node;
    }

    UiNode IconElement(SceneObject parent, Func<SKSize, SKPath> icon, Color color, float size)
    {
        var node = Element(parent, "Icon").Size(size, size);
        node.Add<Image>(i => { i.Shape = icon; i.Color = color; i.RaycastTarget = false; i.DropShadow = new Shadow(Theme.Ink, new Vector2(0, 3), 0); });
        return node;
    }

    UiNode ButtonBase(SceneObject parent, string name, ButtonLook look, Action? onClick)
    {
        var t = Theme;
        var node = Element(parent, name);
        node.Add<Image>(i =>
        {
            Face(i, look.Face, look.FaceBottom, t.RadiusMedium, t.ButtonDepth, t.ButtonShadow);
            i.BorderWidth = 4;
            i.BorderColor = look.Outline;
            i.DepthColor = look.Outline;
            i.Gloss = 0.7f;
        });
        node.Add<Engine.Button>(b => { if (onClick is not null) b.Clicked += onClick; });
        node.Add<ButtonFeel>(f =>
        {
            f.Face = node.Get<Image>();
            f.BaseColor = look.Face;
            f.BaseBottom = look.FaceBottom;
            f.HoverScale = t.HoverScale;
            f.PressScale = t.PressScale;
            f.EaseRate = t.ButtonEaseRate;
            f.DisabledColor = t.Disabled;
        });
        return node;
    }

    static void Face(Image image, Color top, Color? bottom, float radius, float depth, Shadow? shadow)
    {
        image.Color = top;
        image.GradientBottom = bottom;
        image.CornerRadius = radius;
        image.Depth = depth;
        image.DropShadow = shadow;
    }

    UiNode Done(UiNode node, WidgetKind kind, string? text = null)
    {
        Made?.Invoke(node, kind, text);
        return node;
    }
}
