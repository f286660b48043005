using Tamsel.Content.Localization;
using Xunit;

namespace Tamsel.Content.Tests.Localization;

/// <summary>A decoration a mission gives goes by one name in the missions, in the options and on the card that brings it.</summary>
public sealed class DecorationNameTests
{
    /// <summary>The option a mission grants, the reward name the missions show for it, the options' name of it, and the card's words.</summary>
    public static TheoryData<int, string, string, string> Options => new()
    {
        { 0, "TagOption0", "IDLEJump", "RewardIdleJump" },
        { 1, "TagOption1", "Confetti", "RewardConfetti" },
        { 2, "TagOption2", "LightFire", "RewardBurn" },
        { 3, "TagOption3", "BackPV", "" },
        { 4, "TagOption4", "LightLow", "RewardElectricLow" },
        { 5, "TagOption5", "LightHigh", "RewardElectricHigh" },
        { 6, "TagOption6", "IDLEDance", "RewardIdleDance" },
    };

    [Theory]
    [MemberData(nameof(Options))]
    public void A_decoration_goes_by_the_options_name_in_every_language(int option, string reward, string setting, string card)
    {
        var faults = new List<ContentFault>();
        var rows = TextTable.Read(ContentFolder.Locate(), faults).Rows.ToDictionary(r => r.Name);
        Assert.Empty(faults);
        for (var language = 0; language < TextTable.LanguageColumns.Length; language++)
        {
            var name = rows[setting].Texts[language];
            var column = TextTable.LanguageColumns[language];
            Assert.True(rows[reward].Texts[language].Contains(name, StringComparison.OrdinalIgnoreCase),
                $"option {option} in {column}: the missions call it \"{rows[reward].Texts[language]}\", the options \"{name}\"");
            if (card.Length > 0)
                Assert.True(rows[card].Texts[language].Contains(name, StringComparison.OrdinalIgnoreCase),
                    $"option {option} in {column}: its card says \"{rows[card].Texts[language]}\", the options call it \"{name}\"");
        }
    }
}
