/*
 * Opens the reward pop-up once in each listed language and compares the name it shows, quotation
 * marks included.
 */
using tamsel;
using Tamsel.Engine;
using Tamsel.Game.Tests.Localization;
using Xunit;

namespace Tamsel.Game.Tests.Presentation;

/// <summary>A reward's name on its pop-up stands between the quotation marks its language writes.</summary>
public class RewardNameTests
{
    [Theory]
    [InlineData(ELanguageType.Type_Jp, "「jp random」")]
    [InlineData(ELanguageType.Type_En, "“en random”")]
    [InlineData(ELanguageType.Type_Ko, "‘ko random’")]
    [InlineData(ELanguageType.Type_Tc, "「tc random」")]
    [InlineData(ELanguageType.Type_Sc, "“sc random”")]
    public void A_reward_s_name_is_quoted_as_its_language_quotes(ELanguageType language, string shown)
    {
        using var game = new TextFixture();
        // The language is switched before the pop-up exists, so the text is first made in that
        // language.
        game.Switch(language);
        var production = new SceneObject("Reward").AddComponent<GameHUDResultRewardText>();
        var name = new SceneObject("Name", production.Object).AddComponent<Text>();
        production._rewardText = name;

        production.Open(new GameHUDResultRewardText_Parameter(ETextTagType.Random));

        // The inner words differ by language as well as the marks, so a match proves that both
        // follow the switch.
        Assert.Equal(shown, name.Value);
        game.Test.AssertClean();
    }
}
