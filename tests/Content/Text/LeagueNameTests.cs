/*
 * Compares two texts for each campaign row, in every language: the one its belt_title_tag names
 * and the one its league's name_tag names. The tags are read from the YAML by pattern, so the
 * layout of both tuning files matters.
 */
using System.Text.RegularExpressions;
using Tamsel.Content.Localization;
using Xunit;

namespace Tamsel.Content.Tests.Localization;

/// <summary>A league goes by one name on the mode screen: its row in the list and the detail beside it.</summary>
public sealed partial class LeagueNameTests
{
    [GeneratedRegex(@"\{ rule: (\d+), belt_title_tag: (\w+)")]
    private static partial Regex Belt();

    /// <summary>
    /// Matches only where name_tag opens the list item; a league written otherwise would drop out
    /// and shift the numbers of those after it.
    /// </summary>
    [GeneratedRegex(@"^  - name_tag: (\w+)", RegexOptions.Multiline)]
    private static partial Regex League();

    [Fact]
    public void Each_campaign_row_names_its_league_as_the_detail_does_in_every_language()
    {
        var content = ContentFolder.Locate();
        var faults = new List<ContentFault>();
        var rows = TextTable.Read(content, faults).Rows.ToDictionary(r => r.Name);
        Assert.Empty(faults);
        var modes = File.ReadAllText(content.PathOf("tuning/game_modes.yaml"));
        // Stops before the challenge mode, whose rules must not be looked up as leagues.
        var campaign = modes[..modes.IndexOf("- mode: Type_Challenge", StringComparison.Ordinal)];
        var leagues = League().Matches(File.ReadAllText(content.PathOf("tuning/campaign.yaml"))).Select(m => m.Groups[1].Value).ToList();
        var belts = Belt().Matches(campaign).Select(m => (Rule: int.Parse(m.Groups[1].Value), Tag: m.Groups[2].Value)).ToList();
        // Without this, a changed layout that matches nothing would pass unnoticed.
        Assert.NotEmpty(belts);
        foreach (var (rule, tag) in belts)
            for (var language = 0; language < TextTable.LanguageColumns.Length; language++)
                Assert.True(rows[tag].Texts[language] == rows[leagues[rule]].Texts[language],
                    $"league {rule} in {TextTable.LanguageColumns[language]}: the row says \"{rows[tag].Texts[language]}\", the detail \"{rows[leagues[rule]].Texts[language]}\"");
    }
}
