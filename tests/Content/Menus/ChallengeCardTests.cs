using tamsel;
using Tamsel.Engine;
using static Tamsel.Content.Tests.Menus.HomeToMatchJourneyTests;

namespace Tamsel.Content.Tests.Menus;

public sealed class ChallengeCardTests
{
    /// <summary>
    /// The challenge card is headed, as the campaign's is, by the name of the stage chosen in the list, in the mode's
    /// colour; it used to open on the island with nothing saying which challenge it shows.
    /// </summary>
    [Fact]
    public void The_challenge_card_is_headed_by_the_chosen_stage_s_name()
    {
        var (game, pointer) = ToHome();
        using var _ = game;
        HomeToMatchJourneyTests.Menus().OpenMenu(EOutGameMenuType.Type_GameMode);
        Assert.True(game.StepUntil(() => HomeToMatchJourneyTests.Menus().CurrentMenu == EOutGameMenuType.Type_GameMode && !HomeToMatchJourneyTests.Menus().IsLoading, 300));
        game.StepSeconds(0.5f);
        var modes = (OutGameMenu_GameMode)HomeToMatchJourneyTests.Menus().GetOutGameMenu(EOutGameMenuType.Type_GameMode)!;
        pointer.Press("Challenge");
        game.StepSeconds(0.5f);

        var heading = modes._challengeDetailTitle;
        Assert.NotNull(heading);
        Assert.True(heading.Object.ActiveInHierarchy);
        var chosen = (OutGamePartsContent_Match)modes.ContentList[modes.ContentSelected];
        Assert.Equal(chosen.Parameter!.GetContentsText(), heading.Value);
        Assert.NotEqual("", heading.Value);
        Assert.Equal(modes.TitleList[modes.TitleSelected].Support is OutGamePartsTitle_Support_GameMode mode ? mode.ModeColor : default, heading.Color);
    }
}
