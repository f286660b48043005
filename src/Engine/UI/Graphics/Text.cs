using System.Numerics;
using SkiaSharp;

namespace Tamsel.Engine;

/// <summary>
/// A text element: rich text in a rect, wrapped at its width, aligned, optionally outlined, and optionally shrunk to
/// fit between a smallest and a largest size. The layout is kept until the text, style or rect width changes, so an
/// unchanged text costs only its drawing each frame.
/// </summary>
public sealed class Text : Graphic
{
    string _value = "";
    TextLayout? _layout;
    SKSize _layoutFor;

    // Layouts measured for layout groups (unwrapped, and wrapped at the widths asked), kept while the text stays the same.
    readonly Dictionary<TextStyleKey, TextLayout> _measured = [];

    public string Value
    {
        get => _value;
        set
        {
            value ??= "";
            if (value == _value) return;
            _value = value;
            ForgetMeasured();
        }
    }

    public Font Font { get; set; } = Font.Default;
    public float FontSize { get; set; } = 36;
    public bool Bold { get; set; }
    public bool Italic { get; set; }

    /// <summary>Reads the markup of <see cref="RichText"/>; when false, tags show as they are.</summary>
    public bool Rich { get; set; } = true;

    public Align Alignment { get; set; } = Align.TopLeft;
    public bool Wrap { get; set; } = true;
    public float LineSpacing { get; set; } = 1;

    /// <summary>
    /// Evens out the lines of a wrapped paragraph at the narrowest width that keeps their number, so a description's
    /// last line never holds its last word or two alone.
    /// </summary>
    public bool Balance
    {
        get => _balance;
        set
        {
            if (value == _balance) return;
            _balance = value;
            ForgetMeasured();
        }
    }

    bool _balance;

    /// <summary>Shrinks the text from <see cref="FontSize"/> down to <see cref="MinSize"/> until it fits its rect.</summary>
    public bool ShrinkToFit { get; set; }
    public float MinSize { get; set; } = 12;

    public float OutlineWidth { get; set; }
    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>A drop shadow drawn under the outline, offset in the text's own units (y down); none while zero.</summary>
    public Vector2 ShadowOffset { get; set; }
    public Color ShadowColor { get; set; } = Color.Black.WithAlpha(0.5f);

    /// <summary>What the player reads: the text without markup.</summary>
    public string PlainText => Rich ? RichText.Strip(_value) : _value;

    public override Vector2 PreferredSize(float width)
    {
        var unwrapped = Measure(FontSize, 0);
        if (!Wrap || width <= 0 || unwrapped.Width <= width) return new Vector2(unwrapped.Width, unwrapped.Height) + Pad;
        var wrapped = Measure(FontSize, width - Pad.X);
        return new Vector2(MathF.Min(wrapped.Width, width), wrapped.Height) + Pad;
    }

    /// <summary>The width the outline adds on each side, counted into the preferred size so that a fitted label is not cut.</summary>
    Vector2 Pad => new(OutlineWidth * 2, OutlineWidth * 2);

    TextLayout Measure(float size, float wrapWidth)
    {
        var key = KeyFor(size, wrapWidth);
        if (_measured.TryGetValue(key, out var layout)) return layout;
        if (_measured.Count >= 6) ForgetMeasured();
        layout = new TextLayout(key);
        _measured[key] = layout;
        return layout;
    }

    void ForgetMeasured()
    {
        foreach (var layout in _measured.Values)
            if (layout != _layout) layout.Dispose();
        _measured.Clear();
    }

    TextStyleKey KeyFor(float size, float wrapWidth) => new(_value, Font, size, Bold, Italic, Rich, Wrap ? wrapWidth : 0, LineSpacing, Balance);

    /// <summary>The layout for a rect of the given size: the same object frame after frame while nothing changes.</summary>
    public TextLayout LayoutFor(SKSize size)
    {
        var width = MathF.Max(1, size.Width - Pad.X);
        // The layout holds while the text, its style and the rect it was made for stay the same.
        if (_layout is not null && _layoutFor == size && _layout.Key == KeyFor(_layout.Key.Size, width)
            && (ShrinkToFit ? _layout.Key.Size <= FontSize && _shrinkFrom == FontSize && _shrinkMin == MinSize : _layout.Key.Size == FontSize))
            return _layout;
        var chosen = ShrinkToFit ? FindFittingSize(size, width) : Measure(FontSize, width);
        if (_layout is not null && !_measured.ContainsValue(_layout)) _layout.Dispose();
        _layout = chosen;
        _layoutFor = size;
        _shrinkFrom = FontSize;
        _shrinkMin = MinSize;
        return chosen;
    }

    float _shrinkFrom;
    float _shrinkMin;

    bool FitsAt(float fontSize, SKSize size)
    {
        using var probe = new TextLayout(KeyFor(fontSize, MathF.Max(1, size.Width - Pad.X)));
        return Fits(probe, size);
    }

    /// <summary>Whether the text, shrunk as far as it may, fits a rect of the given size.</summary>
    public bool FitsIn(Vector2 size)
    {
        var rect = new SKSize(size.X, size.Y);
        return _value.Length == 0 || Fits(LayoutFor(rect), rect);
    }

    bool Fits(TextLayout layout, SKSize size) => layout.Height + Pad.Y <= size.Height + 0.5f && layout.Width + Pad.X <= size.Width + 0.5f;

    TextLayout FindFittingSize(SKSize size, float width)
    {
        // The largest whole size from the minimum to the set size at which the text fits, by halving.
        var low = (int)MathF.Ceiling(MathF.Min(MinSize, FontSize));
        var high = (int)MathF.Floor(FontSize);
        var full = Measure(FontSize, width);
        if (Fits(full, size)) return full;
        while (low < high)
        {
            var mid = (low + high + 1) / 2;
            if (FitsAt(mid, size)) low = mid; else high = mid - 1;
        }
        return new TextLayout(KeyFor(low, width));
    }

    public override void Paint(SKCanvas canvas, SKSize size, float alpha)
    {
        if (_value.Length == 0 || Color.A * alpha <= 0) return;
        var layout = LayoutFor(size);
        var origin = OriginOf(layout, size);
        if (ShadowOffset != Vector2.Zero && ShadowColor.A > 0)
        {
            var scale = layout.Key.Size / MathF.Max(1, FontSize);
            using var shadow = new SKPaint
            {
                IsAntialias = true,
                Style = OutlineWidth > 0 ? SKPaintStyle.StrokeAndFill : SKPaintStyle.Fill,
                StrokeWidth = OutlineWidth * 2 * scale,
                StrokeJoin = SKStrokeJoin.Round,
                Color = ToSk(ShadowColor, Color.A * alpha),
            };
            DrawLines(canvas, layout, size, origin + ShadowOffset * scale, shadow, null);
        }
        if (OutlineWidth > 0)
        {
            using var stroke = new SKPaint
            {
                IsAntialias = true,
                Style = SKPaintStyle.Stroke,
                StrokeWidth = OutlineWidth * 2 * layout.Key.Size / MathF.Max(1, FontSize),
                StrokeJoin = SKStrokeJoin.Round,
                Color = ToSk(OutlineColor, Color.A * alpha),
            };
            DrawLines(canvas, layout, size, origin, stroke, null);
        }
        using var fill = new SKPaint { IsAntialias = true, Color = ToSk(Color, alpha) };
        DrawLines(canvas, layout, size, origin, fill, alpha);
    }

    public override void Describe(PaintRecord record, SKMatrix toPixels, SKSize size)
    {
        record.Add(_value);
        record.Add(Color);
        record.Add(Font);
        record.Add(FontSize);
        record.Add(Bold);
        record.Add(Italic);
        record.Add(Rich);
        record.Add((int)Alignment);
        record.Add(Wrap);
        record.Add(LineSpacing);
        record.Add(Balance);
        record.Add(ShrinkToFit);
        record.Add(MinSize);
        record.Add(OutlineWidth);
        record.Add(OutlineColor);
        record.Add(ShadowOffset);
        record.Add(ShadowColor);
    }

    Vector2 OriginOf(TextLayout layout, SKSize size) =>
        new(OutlineWidth, OutlineWidth + (size.Height - Pad.Y - layout.Height) * Alignment.FromTop());

    void DrawLines(SKCanvas canvas, TextLayout layout, SKSize size, Vector2 origin, SKPaint paint, float? fillAlpha)
    {
        foreach (var line in layout.Lines)
        {
            var x = origin.X + (size.Width - Pad.X - line.Width) * Alignment.Horizontal();
            var baseline = origin.Y + line.Top + line.Ascent;
            foreach (var piece in line.Pieces)
            {
                if (fillAlpha is { } a) paint.Color = ToSk(piece.Color is { } c ? c.WithAlpha(c.A * Color.A) : Color, a);
                canvas.DrawText(piece.Blob, x + piece.X, baseline, paint);
            }
        }
    }

    /// <summary>Where the caret after the last character stands in the local frame (y down): its top and its height.</summary>
    public (Vector2 Top, float Height) CaretAt(SKSize size)
    {
        var layout = LayoutFor(size);
        var origin = OriginOf(layout, size);
        if (layout.Lines.Count == 0 || _value.Length == 0)
        {
            var h = layout.BaseLineHeight;
            var emptyTop = OutlineWidth + (size.Height - Pad.Y - h) * Alignment.FromTop();
            return (new Vector2(origin.X + (size.Width - Pad.X) * Alignment.Horizontal(), emptyTop), h);
        }
        var last = layout.Lines[^1];
        var x = origin.X + (size.Width - Pad.X - last.Width) * Alignment.Horizontal() + last.Width;
        return (new Vector2(x, origin.Y + last.Top), last.Height);
    }

    /// <summary>The characters of the shown text that no face of this system draws, for content checks.</summary>
    public List<int> MissingGlyphs()
    {
        var missing = new List<int>();
        var plain = PlainText;
        for (var i = 0; i < plain.Length; i += char.IsSurrogatePair(plain, i) ? 2 : 1)
        {
            var cp = char.ConvertToUtf32(plain, i);
            if (cp is '\n' or '\r' or '\t' || char.IsWhiteSpace(plain, i)) continue;
            if (!Font.ForCharacter(cp, Bold, Italic).ContainsGlyph(cp) && !missing.Contains(cp)) missing.Add(cp);
        }
        return missing;
    }

    /// <summary>True when the text does not fit a rect of that size, even shrunk as far as it may be.</summary>
    public bool Overflows(SKSize size)
    {
        var fontSize = ShrinkToFit ? MathF.Min(MinSize, FontSize) : FontSize;
        using var layout = new TextLayout(KeyFor(fontSize, MathF.Max(1, size.Width - Pad.X)));
        return !Fits(layout, size);
    }

    protected override void OnDestroy()
    {
        if (_layout is not null && !_measured.ContainsValue(_layout)) _layout.Dispose();
        ForgetMeasured();
        _layout = null;
    }
}
