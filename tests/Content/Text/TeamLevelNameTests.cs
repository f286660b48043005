/*
 * Holds every wording of the team level to the one in the Header_TeamLevel row. One test compares
 * other labels with the header's unformatted text; the other fills in the header's number and
 * looks for the result in the mission texts. Both go through the language columns by index, so a
 * failure names its language.
 */
using System.Globalization;
using tamsel;
using Tamsel.Content.Localization;
using Tamsel.Content.Tables;
using Xunit;

namespace Tamsel.Content.Tests.Localization;

/// <summary>
/// The team level reads alike wherever it shows, in every language: the match's plates said "TEAM Lv1" where home's
/// header says "Team Lv 1".
/// </summary>
public sealed class TeamLevelNameTests
{
    [Theory]
    [InlineData("HudTeamLevel")]
    [InlineData("ResultNextLeagueTeamLevel")]
    public void A_team_level_is_written_as_the_header_writes_it(string key)
    {
        var faults = new List<ContentFault>();
        var rows = TextTable.Read(ContentFolder.Locate(), faults).Rows;
        Assert.Empty(faults);
        var text = rows.SingleOrDefault(r => r.Name == key);
        Assert.True(text is not null, $"no text {key}");
        var header = rows.Single(r => r.Name == "Header_TeamLevel");
        // Neither text is formatted, so a placeholder in the header has to stand at the same spot
        // in the label, and case counts.
        for (var language = 0; language < TextTable.LanguageColumns.Length; language++)
            Assert.True(text.Texts[language].Contains(header.Texts[language], StringComparison.Ordinal),
                $"{TextTable.LanguageColumns[language]}: \"{text.Texts[language]}\" does not write the team level as \"{header.Texts[language]}\"");
    }

    /// <summary>A mission on the team level named it "player level", a word no other screen uses for it.</summary>
    [Fact]
    public void A_mission_on_the_team_level_names_it_as_the_header_does()
    {
        var content = ContentFolder.Locate();
        var rows = TextTable.Read(content, []).Rows;
        var header = rows.Single(r => r.Name == "Header_TeamLevel");
        var missions = DesignTables.Require<MissionFile>(content, DesignTables.MissionsFile).Missions
            .Where(m => m.Terms == EMissionTerms.Popularity).ToList();
        // With no such mission the loop below would pass without checking anything.
        Assert.NotEmpty(missions);
        foreach (var mission in missions)
        {
            // A mission without a TermName uses its id padded to three digits: id 7 gives
            // "MissionTerm007".
            var key = mission.TermName ?? "MissionTerm" + mission.Id.ToString("000", CultureInfo.InvariantCulture);
            var text = rows.Single(r => r.Name == key);
            for (var language = 0; language < TextTable.LanguageColumns.Length; language++)
            {
                // The mission text holds the number already written out, so the header needs it
                // too: "Team Lv {0}" with a Terms0 of 5 becomes "Team Lv 5".
                var written = header.Texts[language].Replace("{0}", mission.Terms0.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
                Assert.True(text.Texts[language].Contains(written, StringComparison.Ordinal),
                    $"{TextTable.LanguageColumns[language]} {key}: \"{text.Texts[language]}\" does not name the team level as \"{written}\"");
            }
        }
    }
}
