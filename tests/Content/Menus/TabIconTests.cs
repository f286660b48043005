using tamsel;
using Tamsel.Engine;
using Journey = Tamsel.Content.Tests.Menus.HomeToMatchJourneyTests;

namespace Tamsel.Content.Tests.Menus;

/// <summary>The tabs of a screen each draw the icon of what they open, never one picture for all.</summary>
public class TabIconTests
{
    [Fact]
    public void The_options_groups_the_mission_categories_and_the_modes_each_draw_their_own_icon()
    {
        var (game, pointer) = Journey.ToHome();
        using var _ = game;
        foreach (var (button, type, tab) in new[]
        {
            ("Options", EOutGameMenuType.Type_Option, "OptionTab"),
            ("Missions", EOutGameMenuType.Type_Mission, "CategoryTab"),
            ("Play", EOutGameMenuType.Type_GameMode, "ModeTab"),
        })
        {
            pointer.Press(button);
            Assert.True(game.StepUntil(() => Journey.Menus().CurrentMenu == type && !Journey.Menus().IsLoading, 240), button);
            game.Step(5);
            var screen = Journey.Menus().GetOutGameMenu(type)!.Object;
            var icons = screen.GetComponentsInChildren<Image>()
                .Where(i => i.Object.Name == "Icon" && i.Object.Parent?.Parent?.Name == tab && i.Object.ActiveInHierarchy)
                .Select(i => i.Shape).ToList();
            Assert.True(icons.Count >= 3, $"{button} shows {icons.Count} tabs");
            Assert.Equal(icons.Count, icons.Distinct().Count());
        }
    }
}
