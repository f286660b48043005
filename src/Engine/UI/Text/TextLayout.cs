using System.Numerics;
using SkiaSharp;

namespace Tamsel.Engine;

/// <summary>
/// What shapes a text: everything but the place it is drawn. Two equal keys give the same layout.
/// A balanced key evens out the lines of each paragraph that wraps, keeping their number.
/// </summary>
public readonly record struct TextStyleKey(string Text, Font Font, float Size, bool Bold, bool Italic, bool Rich, float WrapWidth, float LineSpacing, bool Balance = false);

/// <summary>
/// Text measured and broken into lines, with Skia text blobs ready to draw. It is made when the text or its style
/// changes and reused every frame after that. Lines run down from the top; x is from the line's start.
/// </summary>
public sealed class TextLayout : IDisposable
{
    public sealed record Piece(SKTextBlob Blob, float X, Color? Color);

    public sealed record Line(string Text, float Width, float Ascent, float Descent, float Top, IReadOnlyList<Piece> Pieces)
    {
        public float Height => Ascent + Descent;
    }

    struct Atom
    {
        public string Chars;
        public int Codepoint;
        public int Span;
        public SKTypeface Face;
        public float Advance;
    }

    readonly List<Line> _lines = [];

    // The fonts used while the layout is made, one per face, size and style, let go when it is done.
    readonly Dictionary<(SKTypeface Face, float Size, bool Bold, bool Italic), SKFont> _fonts = [];

    public IReadOnlyList<Line> Lines => _lines;
    public float Width { get; private set; }
    public float Height { get; private set; }

    /// <summary>The height of one line in the base style, for an empty text's caret.</summary>
    public float BaseLineHeight { get; private set; }

    public TextStyleKey Key { get; }

    public TextLayout(TextStyleKey key)
    {
        Key = key;
        var spans = key.Rich ? RichText.Parse(key.Text, key.Bold, key.Italic) : [new TextSpan(key.Text, null, null, key.Bold, key.Italic)];
        try
        {
            var baseMetrics = FontFor(key.Font.Primary(key.Bold, key.Italic), key.Size, key.Bold, key.Italic).Metrics;
            BaseLineHeight = (-baseMetrics.Ascent + baseMetrics.Descent) * key.LineSpacing;
            var atoms = Atomise(spans, key);
            BreakIntoLines(atoms, spans, key);
        }
        finally
        {
            foreach (var font in _fonts.Values) font.Dispose();
            _fonts.Clear();
        }
    }

    SKFont FontFor(SKTypeface face, float size, bool bold, bool italic)
    {
        if (!_fonts.TryGetValue((face, size, bold, italic), out var font))
            _fonts[(face, size, bold, italic)] = font = MakeFont(face, size, bold, italic);
        return font;
    }

    List<Atom> Atomise(List<TextSpan> spans, TextStyleKey key)
    {
        var atoms = new List<Atom>();
        for (var s = 0; s < spans.Count; s++)
        {
            var span = spans[s];
            var size = span.Size ?? key.Size;
            var text = span.Text;
            var i = 0;
            while (i < text.Length)
            {
                var cp = char.ConvertToUtf32(text, i);
                var length = char.IsSurrogatePair(text, i) ? 2 : 1;
                var chars = text.Substring(i, length);
                i += length;
                if (cp == '\r') continue;
                var face = key.Font.ForCharacter(cp, span.Bold, span.Italic);
                // A marked break stays for the line breaker but is neither drawn nor measured.
                if (cp == LineBreaking.BreakMark) atoms.Add(new Atom { Chars = "", Codepoint = cp, Span = s, Face = face });
                else atoms.Add(new Atom { Chars = chars, Codepoint = cp, Span = s, Face = face, Advance = cp == '\n' ? 0 : FontFor(face, size, span.Bold, span.Italic).MeasureText(chars) });
            }
        }
        var start = 0;
        for (var i = 0; i <= atoms.Count; i++)
        {
            if (i < atoms.Count && atoms[i].Codepoint != '\n') continue;
            OneFaceForEastAsianText(atoms, spans, key, start, i);
            start = i + 1;
        }
        return atoms;
    }

    /// <summary>
    /// A paragraph written in Chinese, Japanese or Korean reads in one face: where the font's own face lacks those
    /// characters and another face draws them, the letters, digits, spaces and marks among them (a "Lv 1", an
    /// ellipsis) take that face too, where it has them, rather than the font's Latin face, which would stand out beside
    /// them and draws an ellipsis low on the baseline. A paragraph with more Latin letters than East Asian ones, an
    /// English sentence naming a figure, keeps its face.
    /// </summary>
    void OneFaceForEastAsianText(List<Atom> atoms, List<TextSpan> spans, TextStyleKey key, int from, int to)
    {
        int eastAsian = 0, latin = 0;
        for (var i = from; i < to; i++)
        {
            var cp = atoms[i].Codepoint;
            if (IsEastAsianLetter(cp)) eastAsian++;
            else if (cp < 0x2E80 && atoms[i].Chars.Length > 0 && char.IsLetter(atoms[i].Chars, 0)) latin++;
        }
        if (eastAsian == 0 || latin > eastAsian) return;
        // Each character takes the face of the nearest East Asian character before it, else the first after it.
        SKTypeface? near = null;
        for (var i = from; i < to && near is null; i++)
            if (IsEastAsianLetter(atoms[i].Codepoint)) near = atoms[i].Face;
        for (var i = from; i < to; i++)
        {
            var a = atoms[i];
            if (IsEastAsianLetter(a.Codepoint))
            {
                near = a.Face;
                continue;
            }
            if (near is null || a.Face == near || a.Chars.Length == 0 || !near.ContainsGlyph(a.Codepoint)) continue;
            var span = spans[a.Span];
            a.Face = near;
            a.Advance = FontFor(near, span.Size ?? key.Size, span.Bold, span.Italic).MeasureText(a.Chars);
            atoms[i] = a;
        }
    }

    /// <summary>Han, kana and Hangul: the letters of text written in Chinese, Japanese or Korean.</summary>
    static bool IsEastAsianLetter(int c) =>
        c is >= 0x1100 and <= 0x11FF or >= 0x3130 and <= 0x318F or >= 0xAC00 and <= 0xD7AF
        || c is >= 0x3041 and <= 0x30FF or >= 0x31F0 and <= 0x31FF
        || c is >= 0x3400 and <= 0x4DBF or >= 0x4E00 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0x20000 and <= 0x3FFFF;

    internal static SKFont MakeFont(SKTypeface face, float size, bool bold, bool italic) => new(face, size)
    {
        Subpixel = true,
        Edging = SKFontEdging.Antialias,
        // Glyphs are fitted to the pixel rows only. Full hinting redraws a face's glyphs at the few pixels a small screen
        // gives them (a bold sans "0" with hairline top and bottom, which reads as a serif face) and rounds each advance
        // at the size the text is laid out at rather than the size it is drawn at.
        Hinting = SKFontHinting.Slight,
        // A face without a bold or italic cut is thickened or slanted instead.
        Embolden = bold && !face.IsBold,
        SkewX = italic && !face.IsItalic ? -0.2f : 0,
    };

    void BreakIntoLines(List<Atom> atoms, List<TextSpan> spans, TextStyleKey key)
    {
        var start = 0;
        for (var i = 0; i <= atoms.Count; i++)
        {
            if (i < atoms.Count && atoms[i].Codepoint != '\n') continue;
            var hang = key.WrapWidth > 0 ? Hang(atoms, start, i) : 0;
            var lines = Wrap(atoms, start, i, key.WrapWidth, hang);
            // Japanese reads best a sentence to a line: where ending lines at sentences half full or more takes no more
            // lines than filling them, the sentences keep their lines.
            if (lines.Count > 1 && atoms.Exists(a => LineBreaking.IsKana(a.Codepoint)))
            {
                var sentences = Wrap(atoms, start, i, key.WrapWidth, hang, SentenceShareAtLeast);
                if (sentences.Count == lines.Count) lines = sentences;
            }
            if (key.Balance && lines.Count > 1) lines = Balanced(atoms, start, i, key.WrapWidth, hang, lines);
            foreach (var (from, to) in lines) Emit(atoms, spans, key, from, to, from == start ? 0 : hang);
            start = i + 1;
        }
        Height = _lines.Count == 0 ? 0 : _lines[^1].Top + _lines[^1].Height;
    }

    /// <summary>
    /// How far a numbered item ("1. ", "2) ") hangs the lines after its first: to where its text starts, so that they
    /// stand under its text rather than under its number. Nothing for any other paragraph.
    /// </summary>
    static float Hang(List<Atom> atoms, int from, int to)
    {
        var k = from;
        while (k < to && LineBreaking.IsDigit(atoms[k].Codepoint)) k++;
        if (k == from || k >= to || atoms[k].Codepoint is not ('.' or '．' or ')' or '）')) return 0;
        var stop = ++k;
        while (k < to && LineBreaking.IsSpace(atoms[k].Codepoint)) k++;
        return k == stop || k >= to ? 0 : WidthOf(atoms, from, k);
    }

    /// <summary>
    /// A paragraph's lines at a width: as many characters on each as fit, broken at the last opportunity. The lines after
    /// the first have <paramref name="hang"/> less room.
    /// </summary>
    static List<(int From, int To)> Wrap(List<Atom> atoms, int from, int to, float fullWidth, float hang = 0, float sentenceShare = 2f / 3)
    {
        var wrapWidth = fullWidth;
        var lines = new List<(int, int)>();
        var start = from;
        var i = from;
        var width = 0f;
        var lastBreak = -1;
        // Text with kana breaks between phrases where it can, unless that would leave the line less than half full.
        var phrased = wrapWidth > 0 && atoms.Exists(a => LineBreaking.IsKana(a.Codepoint));
        var lastPhrase = -1;
        var phraseWidth = 0f;
        // East Asian text ends a line where a sentence ends, if that leaves the line two-thirds full.
        var sentenced = wrapWidth > 0 && atoms.Exists(a => IsEastAsianLetter(a.Codepoint));
        var lastSentence = -1;
        var sentenceWidth = 0f;
        // Text with kana ends a well-filled line after its comma, else after a phrase its particle closes ("…が /
        // 不快に"), before it ends one within a clause ("…感じる / 名前").
        var lastPause = -1;
        var pauseWidth = 0f;
        var lastParticle = -1;
        var particleWidth = 0f;
        // Any text lets its last line start at a clause's or sentence's end rather than leave a short tail.
        var lastClause = -1;
        var clauseWidth = 0f;
        while (i < to)
        {
            wrapWidth = lines.Count == 0 || fullWidth <= 0 ? fullWidth : fullWidth - hang;
            var a = atoms[i];
            var beforeBefore = i - 2 >= start ? atoms[i - 2].Codepoint : ' ';
            if (i > start && LineBreaking.CanBreakBetween(beforeBefore, atoms[i - 1].Codepoint, a.Codepoint))
            {
                lastBreak = i;
                if (phrased && LineBreaking.IsPhraseBreak(atoms[i - 1].Codepoint, a.Codepoint))
                {
                    (lastPhrase, phraseWidth) = (i, width);
                    if (LineBreaking.ClosesAPhrase(atoms[i - 1].Codepoint, a.Codepoint)) (lastParticle, particleWidth) = (i, width);
                    if (EndsAClause(atoms, start, i)) (lastPause, pauseWidth) = (i, width);
                }
                if (sentenced && EndsASentence(atoms, start, i)) (lastSentence, sentenceWidth) = (i, width);
                if (wrapWidth > 0 && EndsAClause(atoms, start, i)) (lastClause, clauseWidth) = (i, width);
            }
            if (wrapWidth > 0 && !LineBreaking.IsSpace(a.Codepoint) && i > start && width + a.Advance > wrapWidth + 0.01f)
            {
                // Break at the last sentence's end, else the last phrase, else the last opportunity; a word longer than
                // the line breaks where it overflows.
                var end = lastSentence > start && sentenceWidth >= wrapWidth * sentenceShare ? lastSentence
                    : lastPause > start && pauseWidth >= wrapWidth * 2 / 3 ? lastPause
                    : lastParticle > start && particleWidth >= wrapWidth * 2 / 3 ? lastParticle
                    : lastPhrase > start && phraseWidth >= wrapWidth / 2 ? lastPhrase : lastBreak > start ? lastBreak : i;
                if (!phrased && OpensAClauseAlone(atoms, start, end, wrapWidth)) end--;
                var room = fullWidth - hang;
                if (lastClause > start && lastClause < end && clauseWidth >= wrapWidth / 2 && Rest(atoms, end, to) < room / 3
                    && Rest(atoms, lastClause, to) <= room + 0.01f) end = lastClause;
                lines.Add((start, end));
                start = end;
                while (start < to && LineBreaking.IsSpace(atoms[start].Codepoint)) start++;
                i = start;
                width = 0;
                lastBreak = -1;
                lastPhrase = -1;
                lastSentence = -1;
                lastPause = -1;
                lastParticle = -1;
                lastClause = -1;
                continue;
            }
            width += a.Advance;
            i++;
        }
        lines.Add((start, to));
        return lines;
    }

    /// <summary>How full a Japanese line ended at a sentence may be, where that costs the paragraph no line.</summary>
    const float SentenceShareAtLeast = 0.5f;

    /// <summary>Whether the last character before a break, spaces aside, ends a sentence.</summary>
    static bool EndsASentence(List<Atom> atoms, int start, int at)
    {
        var k = at - 1;
        while (k > start && LineBreaking.IsSpace(atoms[k].Codepoint)) k--;
        return atoms[k].Codepoint is '。' or '．' or '！' or '？' or '.' or '!' or '?';
    }

    /// <summary>
    /// Whether the last character before a break, spaces aside, closes a clause or a sentence: a comma, a stop, a
    /// closing bracket. A katakana name's middle dot closes nothing.
    /// </summary>
    static bool EndsAClause(List<Atom> atoms, int start, int at)
    {
        var k = at - 1;
        while (k > start && LineBreaking.IsSpace(atoms[k].Codepoint)) k--;
        return LineBreaking.IsPause(atoms[k].Codepoint) && atoms[k].Codepoint != '・';
    }

    /// <summary>
    /// How wide the rest of a paragraph from a break runs on one line. A paragraph whose greedy last line would hold only
    /// a short tail (under a third of the width) starts that line at the last clause's end instead, where that leaves the
    /// line before it at least half full and the rest still fits on one line: "…crack it, / and your rivals fall
    /// through." rather than "…and your rivals / fall through.".
    /// </summary>
    static float Rest(List<Atom> atoms, int from, int to)
    {
        while (from < to && LineBreaking.IsSpace(atoms[from].Codepoint)) from++;
        return WidthOf(atoms, from, to);
    }

    /// <summary>
    /// Whether a Chinese line would end on a clause's first character alone after its punctuation, parted from the word
    /// it opens, where breaking before it instead still leaves the line at least half full.
    /// </summary>
    static bool OpensAClauseAlone(List<Atom> atoms, int start, int end, float wrapWidth)
    {
        if (end - 2 <= start) return false;
        var (beforePause, pause, first) = (atoms[end - 3].Codepoint, atoms[end - 2].Codepoint, atoms[end - 1].Codepoint);
        return LineBreaking.IsPause(pause) && LineBreaking.BreaksBetweenCharacters(first) && !LineBreaking.IsPause(first)
            && LineBreaking.CanBreakBetween(beforePause, pause, first) && WidthOf(atoms, start, end - 1) >= wrapWidth / 2;
    }

    static float WidthOf(List<Atom> atoms, int from, int to)
    {
        var width = 0f;
        for (var i = from; i < to; i++) width += atoms[i].Advance;
        return width;
    }

    /// <summary>
    /// The same number of lines, as wide as they may be while the last holds at least <see cref="LeastLastLine"/> of the
    /// widest and over a third of the width: a paragraph whose last line is full enough keeps its lines as they fall, and one that would leave a word
    /// or two alone narrows only until the last line takes its share, at most to the narrowest width that still gives
    /// that number of lines, where the lines come out of even length.
    /// </summary>
    static List<(int From, int To)> Balanced(List<Atom> atoms, int from, int to, float wrapWidth, float hang, List<(int From, int To)> lines)
    {
        if (FullEnough(atoms, lines, wrapWidth) || ASentenceOfItsOwn(atoms, from, lines)) return lines;
        var (narrow, wide) = (0f, wrapWidth);
        var best = lines;
        for (var step = 0; step < 14 && wide - narrow > 0.5f; step++)
        {
            var middle = (narrow + wide) / 2;
            var tried = Wrap(atoms, from, to, middle, hang);
            if (tried.Count <= lines.Count) (wide, best) = (middle, tried);
            else narrow = middle;
        }
        // From the full width inwards, the first width whose last line is full enough; the narrowest else.
        const int Steps = 12;
        for (var k = 1; k < Steps; k++)
        {
            var tried = Wrap(atoms, from, to, wrapWidth - (wrapWidth - wide) * k / Steps, hang);
            if (tried.Count == lines.Count && FullEnough(atoms, tried, wrapWidth)) return tried;
        }
        return best;
    }

    /// <summary>The share of a paragraph's widest line that its last line holds at the least once balanced.</summary>
    const float LeastLastLine = 0.4f;

    /// <summary>
    /// Whether the last line is a whole sentence that starts where the one before it ends and holds a third of the widest
    /// line: no widow but a sentence of its own, so the lines above keep the full measure rather than narrow into a
    /// column that leaves the box's right side empty ("…issued on the other device. / Each code works once.").
    /// </summary>
    static bool ASentenceOfItsOwn(List<Atom> atoms, int from, List<(int From, int To)> lines)
    {
        var last = lines[^1];
        return last.From > from && EndsASentence(atoms, from, last.From)
            && WidthOf(atoms, last.From, last.To) >= lines.Max(l => WidthOf(atoms, l.From, l.To)) / 3;
    }

    /// <summary>Whether the last line holds its share of the widest line, and over a third of the width it wraps in.</summary>
    static bool FullEnough(List<Atom> atoms, List<(int From, int To)> lines, float wrapWidth)
    {
        var widest = lines.Max(l => WidthOf(atoms, l.From, l.To));
        var last = WidthOf(atoms, lines[^1].From, lines[^1].To);
        return last >= widest * LeastLastLine && last > wrapWidth / 3;
    }

    void Emit(List<Atom> atoms, List<TextSpan> spans, TextStyleKey key, int start, int end, float indent)
    {
        // Spaces at the end of a line hang past its edge and do not count.
        var visibleEnd = end;
        while (visibleEnd > start && LineBreaking.IsSpace(atoms[visibleEnd - 1].Codepoint)) visibleEnd--;
        float ascent = 0, descent = 0, x = indent;
        var pieces = new List<Piece>();
        var pieceStart = start;
        for (var i = start; i <= visibleEnd; i++)
        {
            if (i < visibleEnd && i > pieceStart && atoms[i].Span == atoms[pieceStart].Span && atoms[i].Face == atoms[pieceStart].Face) continue;
            if (i > pieceStart)
            {
                var span = spans[atoms[pieceStart].Span];
                var font = FontFor(atoms[pieceStart].Face, span.Size ?? key.Size, span.Bold, span.Italic);
                var text = string.Concat(atoms.GetRange(pieceStart, i - pieceStart).Select(a => a.Chars));
                var blob = SKTextBlob.Create(text, font);
                var m = font.Metrics;
                ascent = MathF.Max(ascent, -m.Ascent);
                descent = MathF.Max(descent, m.Descent);
                if (blob is not null) pieces.Add(new Piece(blob, x, span.Color));
                for (var k = pieceStart; k < i; k++) x += atoms[k].Advance;
            }
            pieceStart = i;
        }
        if (pieces.Count == 0)
        {
            // An empty line keeps the height of the base style.
            ascent = BaseLineHeight / key.LineSpacing * 0.8f;
            descent = BaseLineHeight / key.LineSpacing * 0.2f;
        }
        var spacing = (ascent + descent) * (key.LineSpacing - 1);
        var top = _lines.Count == 0 ? 0 : _lines[^1].Top + _lines[^1].Height;
        _lines.Add(new Line(string.Concat(atoms.GetRange(start, visibleEnd - start).Select(a => a.Chars)), x, ascent + spacing / 2, descent + spacing / 2, top, pieces));
        Width = MathF.Max(Width, x);
    }

    /// <summary>The point after the last character, in the layout's own frame (y down), for a caret.</summary>
    public Vector2 End => _lines.Count == 0 ? Vector2.Zero : new Vector2(_lines[^1].Width, _lines[^1].Top);

    public void Dispose()
    {
        foreach (var line in _lines)
            foreach (var piece in line.Pieces) piece.Blob.Dispose();
        _lines.Clear();
    }
}
