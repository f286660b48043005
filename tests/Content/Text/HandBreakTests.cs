using Tamsel.Content.Localization;
using Xunit;

namespace Tamsel.Content.Tests.Localization;

/// <summary>Where a text is broken by hand into lines, as a narrow caption is, no line is left with one character.</summary>
public sealed class HandBreakTests
{
    [Fact]
    public void No_hand_broken_line_holds_a_lone_character()
    {
        var faults = new List<ContentFault>();
        var rows = TextTable.Read(ContentFolder.Locate(), faults).Rows;
        Assert.Empty(faults);
        var found = rows.SelectMany(r => r.Texts.Select((text, language) => (r.Name, Column: TextTable.LanguageColumns[language], text)))
            .Where(x => x.text.Replace("\\n", "\n").Split('\n') is { Length: > 1 } lines && lines.Any(l => l.Trim().Length == 1))
            .Select(x => $"{x.Name} ({x.Column}): \"{x.text}\"").ToList();
        Assert.True(found.Count == 0, string.Join("\n", found));
    }
}
