using System.Text.RegularExpressions;
using Tamsel.Content.Localization;
using Xunit;

namespace Tamsel.Content.Tests.Localization;

/// <summary>
/// Japanese and both Chinese forms write their texts one way throughout. Each quotes a name or a button's words with
/// its own marks: corner brackets in Japanese and Traditional Chinese, curved double marks in Simplified Chinese and
/// curved single marks in Korean, never a typewriter's straight ones.
/// Chinese puts no ASCII space inside a term, nor beside its full-width punctuation; a count stands against the word
/// that counts it, as "{0}個" does; it writes an ellipsis as two, "……", as a trailing "connecting" does and its story
/// lines do, never one alone nor three stops; it names the computer player in its own word, as the seats do; and each
/// Chinese form writes a fall with its own word: 跌倒 in Traditional, 摔倒 in Simplified.
/// </summary>
public sealed partial class ChineseAndJapaneseStyleTests
{
    [GeneratedRegex(@"[\u3400-\u9FFF] [\u3400-\u9FFF]")]
    private static partial Regex SpaceInsideHan();

    [GeneratedRegex(@"[\u3400-\u9FFF] [\u3000-\u303F\uFF00-\uFF60]|[\u3000-\u303F\uFF00-\uFF60] [\u3400-\u9FFF]")]
    private static partial Regex SpaceBesideFullWidthPunctuation();

    // A number, written or to be filled in, parted from the measure word after it.
    [GeneratedRegex(@"(\d|\}) [名個个人枚張张場场關关秒點点級级格局戰战]")]
    private static partial Regex CountApartFromItsWord();

    // An ellipsis that is not one of a pair, or one typed as stops.
    [GeneratedRegex(@"(?<!…)…(?!…)|\.\.\.|⋯")]
    private static partial Regex LoneEllipsis();

    [Theory]
    [InlineData("jp", "「」『』", "“”‘’\"", "")]
    [InlineData("tc", "「」『』", "“”‘’\"", "摔倒")]
    [InlineData("sc", "“”‘’", "「」『』\"", "跌倒")]
    [InlineData("ko", "‘’“”", "「」『』\"'", "")]
    public void Each_writes_its_own_quotation_marks_and_Chinese_its_own_spacing_and_words(string language, string own, string foreign, string otherFormsWord)
    {
        var faults = new List<ContentFault>();
        var rows = TextTable.Read(ContentFolder.Locate(), faults).Rows;
        Assert.Empty(faults);
        var column = Array.IndexOf(TextTable.LanguageColumns, language);
        var chinese = language is "tc" or "sc";
        var found = new List<string>();
        var quoted = 0;
        foreach (var row in rows)
        {
            var text = row.Texts[column];
            if (text.IndexOfAny(own.ToCharArray()) >= 0) quoted++;
            if (text.IndexOfAny(foreign.ToCharArray()) >= 0) found.Add($"{row.Name} quotes with another language's marks: {text}");
            if (!chinese) continue;
            if (SpaceInsideHan().IsMatch(text)) found.Add($"{row.Name} has a space inside a term: {text}");
            if (SpaceBesideFullWidthPunctuation().IsMatch(text)) found.Add($"{row.Name} has a space beside full-width punctuation: {text}");
            if (CountApartFromItsWord().IsMatch(text)) found.Add($"{row.Name} parts a count from its word: {text}");
            if (LoneEllipsis().IsMatch(text)) found.Add($"{row.Name} writes an ellipsis other than \"……\": {text}");
            if (text.Contains("CPU", StringComparison.Ordinal)) found.Add($"{row.Name} says CPU: {text}");
            if (otherFormsWord.Length > 0 && text.Contains(otherFormsWord, StringComparison.Ordinal)) found.Add($"{row.Name} writes the other form's {otherFormsWord}: {text}");
        }
        Assert.True(found.Count == 0, string.Join("\n", found));
        // The table quotes the buttons' words often enough that a language without its own marks is caught here.
        Assert.True(quoted > 20, $"only {quoted} texts quote with {own}");
    }

    /// <summary>A move or a thing goes by the one name that its button or its panel gives it, in the tips and records too.</summary>
    [Theory]
    [InlineData("jp", "HudHuge", "巨大ミニオン", "きょだい")]
    [InlineData("tc", "HudPadRevenge", "反擊", "復仇")]
    [InlineData("sc", "HudPadRevenge", "反击", "复仇")]
    [InlineData("tc", "HudHuge", "巨大小兵", "巨型小兵")]
    [InlineData("sc", "HudHuge", "巨大小兵", "巨型小兵")]
    public void Chinese_and_Japanese_call_each_thing_by_one_name(string language, string namer, string name, string other)
    {
        var rows = TextTable.Read(ContentFolder.Locate(), []).Rows;
        var column = Array.IndexOf(TextTable.LanguageColumns, language);
        Assert.Equal(name, rows.Single(r => r.Name == namer).Texts[column]);
        var found = rows.Where(r => r.Texts[column].Contains(other, StringComparison.Ordinal)).Select(r => $"{r.Name}: {r.Texts[column]}").ToList();
        Assert.True(found.Count == 0, $"these say {other}, not {name}:\n" + string.Join("\n", found));
    }
}
