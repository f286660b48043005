/*
 * Goes from home to the roster and back, checking at each stage whether the diorama's stands are
 * active. Both stand roots are fetched once at home, so the same objects are followed throughout,
 * and each menu change is settled before they are read.
 */
using tamsel;
using Tamsel.Engine;
using static Tamsel.Content.Tests.Menus.HomeToMatchJourneyTests;

namespace Tamsel.Content.Tests.Menus;

/// <summary>The roster viewer's figure stands clear of the diorama behind it.</summary>
public class RosterFigureTests
{
    [Fact]
    public void The_diorama_s_stands_step_out_of_sight_while_the_roster_shows_its_figure_and_come_back_after()
    {
        var (game, _) = ToHome();
        using var __ = game;
        Settle(game);
        var diorama = OutGameBack3DManager.Instance!;
        var stands = new[] { diorama._standardMass!._wholeRoot!, diorama._specialMass!._wholeRoot! };
        Assert.True(stands[0].ActiveInHierarchy, "home shows the standard set's stands");

        HomeToMatchJourneyTests.Menus().OpenMenu(EOutGameMenuType.Type_Character);
        Settle(game);
        game.Step(5);
        // The search includes inactive objects, so this check, not the search, decides whether the
        // viewer is showing.
        Assert.True(HomeToMatchJourneyTests.Menus().Object.GetComponentInChildren<OutGameMenu_Character_Staff>(includeInactive: true)!.Object.ActiveInHierarchy);
        // The figure is drawn over the diorama: a stand behind it would show between its legs.
        Assert.All(stands, s => Assert.False(s.ActiveInHierarchy, s.Parent!.Parent!.Name + "'s stands show behind the roster's figure"));

        HomeToMatchJourneyTests.Menus().OpenMenu(EOutGameMenuType.Type_BackGround);
        Settle(game);
        game.Step(5);
        Assert.True(stands[0].ActiveInHierarchy, "home shows the stands again");
        // ActiveSelf looks at the root's own flag alone, so this holds even while a parent hides
        // the set.
        Assert.True(stands[1].ActiveSelf, "the party set keeps its stands for when it is chosen");
    }
}
