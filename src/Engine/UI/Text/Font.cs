using System.Collections.Concurrent;
using SkiaSharp;

namespace Tamsel.Engine;

/// <summary>
/// A system font family for one language. The language tag ("ja", "en", "ko", "zh-Hant", "zh-Hans") picks the face for
/// characters the family lacks, and for Han characters, whose shapes differ between Japanese and the Chinese forms.
/// No font file ships with the game: faces come from the system through Skia.
/// </summary>
public sealed class Font : IAsset
{
    // Faces are looked up once per process; the cache only ever grows with the same answers, so worlds may share it.
    static readonly ConcurrentDictionary<(string Family, string Language, bool Bold, bool Italic), SKTypeface> Primaries = new();
    static readonly ConcurrentDictionary<(string Family, string Language, bool Bold, bool Italic, int Codepoint), SKTypeface> Fallbacks = new();

    public Font(string name, string family = "sans-serif", string language = "en")
    {
        Name = name;
        Family = family;
        Language = language;
    }

    public string Name { get; }
    public string Family { get; }
    public string Language { get; }

    /// <summary>The same family for another language.</summary>
    public Font ForLanguage(string language) => language == Language ? this : new Font($"{Name}-{language}", Family, language);

    /// <summary>The plain sans-serif face in English, for elements nobody gave a font.</summary>
    public static Font Default { get; } = new("default");

    /// <summary>The face most characters use. For a CJK language it is that language's own face, whose Latin letters match it.</summary>
    internal SKTypeface Primary(bool bold, bool italic) => Primaries.GetOrAdd((Family, Language, bold, italic), static key =>
    {
        var style = Style(key.Bold, key.Italic);
        var sample = SampleOf(key.Language);
        if (sample != 0)
        {
            var matched = SKFontManager.Default.MatchCharacter(key.Family, style, [SystemTag(key.Language)], sample);
            if (matched is not null) return matched;
        }
        return SKTypeface.FromFamilyName(key.Family, style) ?? SKTypeface.Default;
    });

    /// <summary>The face that draws a character: the primary one when it has the glyph, else the system's match for the language.</summary>
    internal SKTypeface ForCharacter(int codepoint, bool bold, bool italic)
    {
        var primary = Primary(bold, italic);
        if (codepoint < 0x80 || primary.ContainsGlyph(codepoint)) return primary;
        return Fallbacks.GetOrAdd((Family, Language, bold, italic, codepoint), static key =>
            SKFontManager.Default.MatchCharacter(key.Family, Style(key.Bold, key.Italic), [SystemTag(key.Language)], key.Codepoint)
            ?? SKFontManager.Default.MatchCharacter(key.Codepoint)
            ?? SKTypeface.Default);
    }

    static SKFontStyle Style(bool bold, bool italic) => new(bold ? SKFontStyleWeight.Bold : SKFontStyleWeight.Normal,
        SKFontStyleWidth.Normal, italic ? SKFontStyleSlant.Italic : SKFontStyleSlant.Upright);

    /// <summary>
    /// The tag the system's font matching knows a language by. It reads Chinese by region, not by script: asked for
    /// "zh-Hant" or "zh-Hans" it answers the Japanese face, whose Han forms and punctuation are not the Chinese ones.
    /// </summary>
    static string SystemTag(string language) => language switch
    {
        "zh-Hant" => "zh-TW",
        "zh-Hans" or "zh" => "zh-CN",
        _ => language,
    };

    static int SampleOf(string language) => language switch
    {
        "ja" => 'あ',
        "ko" => '한',
        "zh-Hant" or "zh-TW" or "zh-HK" => '體',
        "zh-Hans" or "zh-CN" or "zh" => '体',
        _ => 0,
    };

    public override string ToString() => $"font {Name} ({Family}, {Language})";
}
