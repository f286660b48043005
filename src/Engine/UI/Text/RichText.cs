using System.Globalization;

namespace Tamsel.Engine;

/// <summary>A stretch of text with one style. Null fields take the text element's own.</summary>
public readonly record struct TextSpan(string Text, Color? Color, float? Size, bool Bold, bool Italic);

/// <summary>
/// Reads the markup of rich text: &lt;b&gt;, &lt;i&gt;, &lt;color=#RRGGBB&gt; (or #RRGGBBAA, or a plain colour name) and
/// &lt;size=N&gt;, each closed by its own end tag. A tag it does not know, or a stray end tag, stays as text.
/// </summary>
public static class RichText
{
    static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.White,
        ["black"] = Color.Black,
        ["red"] = Color.Hex("#FF3B30"),
        ["green"] = Color.Hex("#34C759"),
        ["blue"] = Color.Hex("#2F7BFF"),
        ["yellow"] = Color.Hex("#FFD60A"),
        ["orange"] = Color.Hex("#FF8A00"),
        ["grey"] = Color.Hex("#8E8E93"),
        ["gray"] = Color.Hex("#8E8E93"),
    };

    public static List<TextSpan> Parse(string text, bool bold = false, bool italic = false)
    {
        var spans = new List<TextSpan>();
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        var bolds = 0;
        var italics = 0;
        var run = new System.Text.StringBuilder();
        void Flush()
        {
            if (run.Length == 0) return;
            spans.Add(new TextSpan(run.ToString(), colors.Count > 0 ? colors.Peek() : null, sizes.Count > 0 ? sizes.Peek() : null, bold || bolds > 0, italic || italics > 0));
            run.Clear();
        }
        var i = 0;
        while (i < text.Length)
        {
            var close = text[i] == '<' ? text.IndexOf('>', i + 1) : -1;
            if (close < 0) { run.Append(text[i++]); continue; }
            var tag = text.Substring(i + 1, close - i - 1);
            // What came before a tag keeps the old style: the tag flushes it just before it changes the style.
            if (!Apply(tag, colors, sizes, ref bolds, ref italics, Flush)) { run.Append(text[i++]); continue; }
            i = close + 1;
        }
        Flush();
        return spans;
    }

    static bool Apply(string tag, Stack<Color> colors, Stack<float> sizes, ref int bolds, ref int italics, Action flush)
    {
        switch (tag)
        {
            case "b": flush(); bolds++; return true;
            case "/b" when bolds > 0: flush(); bolds--; return true;
            case "i": flush(); italics++; return true;
            case "/i" when italics > 0: flush(); italics--; return true;
            case "/color" when colors.Count > 0: flush(); colors.Pop(); return true;
            case "/size" when sizes.Count > 0: flush(); sizes.Pop(); return true;
        }
        if (tag.StartsWith("color=", StringComparison.Ordinal))
        {
            var value = tag[6..].Trim('"');
            if (Named.TryGetValue(value, out var named)) { flush(); colors.Push(named); return true; }
            if (value.StartsWith('#') && value.Length is 7 or 9 && IsHex(value[1..])) { flush(); colors.Push(Color.Hex(value)); return true; }
            return false;
        }
        if (tag.StartsWith("size=", StringComparison.Ordinal)
            && float.TryParse(tag[5..], NumberStyles.Float, CultureInfo.InvariantCulture, out var size) && size > 0)
        {
            flush();
            sizes.Push(size);
            return true;
        }
        return false;
    }

    static bool IsHex(string s) => s.All(Uri.IsHexDigit);

    /// <summary>The text as shown: markup removed.</summary>
    public static string Strip(string text) => string.Concat(Parse(text).Select(s => s.Text));
}
