using Tamsel.Content.Localization;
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
        for (var language = 0; language < TextTable.LanguageColumns.Length; language++)
            Assert.True(text.Texts[language].Contains(header.Texts[language], StringComparison.Ordinal),
                $"{TextTable.LanguageColumns[language]}: \"{text.Texts[language]}\" does not write the team level as \"{header.Texts[language]}\"");
    }
}
