using Tamsel.Content.Localization;
using Xunit;

namespace Tamsel.Content.Tests.Localization;

/// <summary>Each language writes the game's name one way, wherever its texts name the game.</summary>
public sealed class GameNameTests
{
    const string Latin = "Tamsel";

    [Fact]
    public void Every_language_writes_the_game_s_name_one_way()
    {
        var faults = new List<ContentFault>();
        var rows = TextTable.Read(ContentFolder.Locate(), faults).Rows;
        Assert.Empty(faults);
        var english = Array.IndexOf(TextTable.LanguageColumns, "en");
        var naming = rows.Where(r => r.Texts[english].Contains(Latin, StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(naming);
        var mixed = new List<string>();
        for (var language = 0; language < TextTable.LanguageColumns.Length; language++)
        {
            // A language either keeps the name in Latin letters in every such text or writes it in its own in all.
            var latin = naming.Where(r => r.Texts[language].Contains(Latin, StringComparison.Ordinal)).Select(r => r.Name).ToList();
            if (latin.Count > 0 && latin.Count < naming.Count)
                mixed.Add($"{TextTable.LanguageColumns[language]}: {string.Join(", ", latin)} write \"{Latin}\", "
                    + string.Join(", ", naming.Select(r => r.Name).Except(latin)) + " write it in its own letters");
        }
        Assert.True(mixed.Count == 0, string.Join("\n", mixed));
    }
}
