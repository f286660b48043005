using Tamsel.Content.Localization;
using Tamsel.Engine;
using Xunit;

namespace Tamsel.Content.Tests.Localization;

/// <summary>
/// Every text of the table, in every language, offers a line break only where a reader expects one: never inside a
/// word (a katakana run is one word up to its middle dot), never inside a number and the word it counts, never
/// between a Korean thing and its count, and never before closing punctuation.
/// </summary>
public sealed class LineBreakTableTests
{
    const string Closing = "、。，．,.!?！？:;：；)]}）］｝〕〉》」』】";

    static bool IsKatakana(int c) => c is >= 0x30A1 and <= 0x30FA or >= 0x30FC and <= 0x30FF or >= 0x31F0 and <= 0x31FF;

    /// <summary>A letter or digit of a script that breaks at spaces: Latin, Hangul and the like.</summary>
    static bool IsSpacedLetter(int c) => c < 0x10000 && char.IsLetterOrDigit((char)c) && !LineBreaking.BreaksBetweenCharacters(c);

    /// <summary>What is wrong with a break between two characters, or null when a reader would accept it.</summary>
    static string? Fault(int before, int after)
    {
        if (IsKatakana(before) && IsKatakana(after)) return "inside a katakana word";
        if (IsSpacedLetter(before) && IsSpacedLetter(after)) return "inside a word";
        if (LineBreaking.IsDigit(before) && !LineBreaking.IsSpace(after)) return "inside a number and its word";
        if (after < 0x10000 && Closing.Contains((char)after)) return "before closing punctuation";
        return null;
    }

    static bool IsHangul(int c) => c is >= 0xAC00 and <= 0xD7A3;

    // The syllables of the particles that close a Korean word ("코인을", "친구와"): a count after one starts a new term.
    const string Particles = "은는을를와과로에도";

    /// <summary>
    /// Whether the break before <paramref name="at"/> parts a Korean thing from its count: a bare word, a space, then a
    /// number with its counter ("코인 1000개", "레벨 4까지"), which a reader takes in as one term.
    /// </summary>
    static bool PartsAThingFromItsCount(List<int> cps, int at)
    {
        if (at < 2 || cps[at - 1] != ' ' || !IsHangul(cps[at - 2]) || Particles.Contains((char)cps[at - 2])) return false;
        var end = at;
        while (end < cps.Count && LineBreaking.IsDigit(cps[end])) end++;
        return end > at && end < cps.Count && IsHangul(cps[end]);
    }

    /// <summary>Every break the line breaker allows in a text that no reader would, marked where it falls.</summary>
    static IEnumerable<string> BadBreaks(string text)
    {
        foreach (var line in RichText.Strip(text).Split('\n'))
        {
            var cps = new List<int>();
            for (var i = 0; i < line.Length; i += char.IsSurrogatePair(line, i) ? 2 : 1) cps.Add(char.ConvertToUtf32(line, i));
            for (var i = 1; i < cps.Count; i++)
            {
                var beforeBefore = i >= 2 ? cps[i - 2] : ' ';
                if (!LineBreaking.CanBreakBetween(beforeBefore, cps[i - 1], cps[i])) continue;
                if ((PartsAThingFromItsCount(cps, i) ? "between a thing and its count" : Fault(cps[i - 1], cps[i])) is { } fault)
                    yield return $"{fault}: \"{string.Concat(cps.Take(i).Select(char.ConvertFromUtf32))}|{string.Concat(cps.Skip(i).Select(char.ConvertFromUtf32))}\"";
            }
        }
    }

    [Fact]
    public void No_text_of_the_table_may_break_inside_a_word_a_term_or_before_closing_punctuation()
    {
        var faults = new List<ContentFault>();
        var rows = TextTable.Read(ContentFolder.Locate(), faults).Rows;
        Assert.Empty(faults);
        var found = rows.SelectMany(r => r.Texts.SelectMany((text, language) =>
            BadBreaks(text).Select(b => $"{r.Name} ({TextTable.LanguageColumns[language]}) {b}"))).ToList();
        Assert.True(found.Count == 0, $"{found.Count} bad breaks:\n" + string.Join("\n", found.Take(40)));
    }

    [Theory]
    // A katakana word may break after its middle dot, and where the text marks a break with a zero-width space.
    [InlineData("サン・セット", 3)]
    [InlineData("サン\u200Bセット", 3)]
    [InlineData("サンセット", -1)]
    public void A_katakana_word_breaks_only_where_it_says_it_may(string text, int at)
    {
        var cps = text.Select(c => (int)c).ToArray();
        var breaks = Enumerable.Range(1, cps.Length - 1).Where(i => LineBreaking.CanBreakBetween(i >= 2 ? cps[i - 2] : ' ', cps[i - 1], cps[i])).ToArray();
        Assert.Equal(at < 0 ? [] : [at], breaks);
    }
}
