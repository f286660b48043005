/*
 * Checks, language by language, that a banner's text contains the side's name as the side choice
 * words it. Both rows come from one read of the shipped text table, which must itself be free of
 * faults. Case is ignored, so a banner in capitals still matches.
 */
using Tamsel.Content.Localization;
using Xunit;

namespace Tamsel.Content.Tests.Localization;

/// <summary>The match's words name a side the way the side choice and the lobby do, in every language.</summary>
public sealed class SideNameTests
{
    [Theory]
    [InlineData("HudTeamAWins", "SelectTeam_SideA")]
    [InlineData("HudTeamBWins", "SelectTeam_SideB")]
    [InlineData("HudTeamASet", "SelectTeam_SideA")]
    [InlineData("HudTeamBSet", "SelectTeam_SideB")]
    public void A_banner_names_its_side_as_the_side_choice_does(string banner, string sideName)
    {
        var faults = new List<ContentFault>();
        var rows = TextTable.Read(ContentFolder.Locate(), faults).Rows;
        Assert.Empty(faults);
        // SingleOrDefault lets a missing banner reach the assertion that prints its key; two rows
        // of one name would throw here.
        var text = rows.SingleOrDefault(r => r.Name == banner);
        Assert.True(text is not null, $"no text {banner}");
        var name = rows.Single(r => r.Name == sideName);
        for (var language = 0; language < TextTable.LanguageColumns.Length; language++)
            Assert.True(text.Texts[language].Contains(name.Texts[language], StringComparison.OrdinalIgnoreCase),
                $"{TextTable.LanguageColumns[language]}: \"{text.Texts[language]}\" does not say \"{name.Texts[language]}\"");
    }
}
