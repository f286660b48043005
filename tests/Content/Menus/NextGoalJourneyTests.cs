/*
 * Walks from home to the mode menu and the campaign lobby by pointer, comparing the goal cards
 * with the missions that GlobalSettingsManager lists for a reward. The first test changes which
 * missions are cleared in the save and expects the card to follow the list's order, then to
 * disappear. The second measures the lobby's stat cards against its backdrop at two screen sizes.
 * Both let the menus settle after each change of screen, since names and rectangles are read
 * straight from the live objects.
 */
using tamsel;
using Tamsel.Engine;
using Tamsel.Testing;
using static Tamsel.Content.Tests.Menus.HomeToMatchJourneyTests;

namespace Tamsel.Content.Tests.Menus;

/// <summary>The next goals a new player is shown: the next league under the mode tabs, the next skin in the campaign lobby.</summary>
public class NextGoalJourneyTests
{
    /// <summary>
    /// Builds the name through the mission parameter class, so the expected text comes from the
    /// mission's data and is not written into the test.
    /// </summary>
    static string NameOf(MissionData.MissionDataUnit mission) => new OutGamePartsContent_Mission_Parameter(mission).GetMissionName();

    /// <summary>
    /// By default the missions of a reward come unfiltered; the skin query passes true and the
    /// first player's preset index to narrow them to that character.
    /// </summary>
    static List<MissionData.MissionDataUnit> Missions(EMissionRewards reward, bool isFilter = false, long filter = 0) =>
        GlobalSettingsManager.Instance!.GetMissionsFromReward(reward, isFilter, filter);

    [Fact]
    public void The_campaign_names_its_first_uncleared_league_mission_until_none_is_left_and_its_lobby_the_first_players_next_skin()
    {
        var (game, pointer) = ToHome();
        using var _ = game;
        var save = SaveLoadManager.Instance!;
        var leagues = Missions(EMissionRewards.Campaign);
        Assert.True(leagues.Count > 1, "the tables hold too few league missions to show the order");
        // With the first league mission cleared, the card has to move on to leagues[1]. This is
        // why the list must hold at least two, and why the save is changed before the mode menu
        // opens.
        save.SetMissionCleared(leagues[0]._id, true);

        pointer.Press("Play");
        Settle(game);
        var screen = (OutGameMenu_GameMode)HomeToMatchJourneyTests.Menus().GetOutGameMenu(EOutGameMenuType.Type_GameMode)!;
        Assert.True(game.StepUntil(() => !screen.IsBuilding, 60));
        game.Step(10);
        var goal = screen._purposeParts!;
        Assert.True(goal.Object.ActiveInHierarchy);
        Assert.Equal(NameOf(leagues[1]), goal.ShownName);

        pointer.Press("Go!");
        Settle(game);
        game.Step(10);
        var lobby = HomeToMatchJourneyTests.Menus().Object.GetComponentInChildren<OutGameMenu_Character_Lobby>(includeInactive: true)!;
        var first = GameCharacterData.Instance!.GetPresetIndexSetting(ESideType.Type_A, 0);
        var skins = Missions(EMissionRewards.Skin, true, first);
        Assert.NotEmpty(skins);
        var card = lobby._nextPurpose!.GetComponent<OutGamePartsContent_Mission>()!;
        Assert.True(card.Object.ActiveInHierarchy);
        Assert.Equal(NameOf(skins[0]), card.ShownName);
        var shown = card.Object.GetComponent<UiRect>()!.ScreenRect;
        foreach (var column in lobby.Columns)
        {
            var at = column.Object.GetComponent<UiRect>()!.ScreenRect;
            // Two rectangles overlap only if their spans cross on both axes. The comparisons are
            // strict, so a shared edge passes: a card ending at 100 beside a column starting at
            // 100 is no overlap.
            Assert.False(shown.X < at.XMax && at.X < shown.XMax && shown.Y < at.YMax && at.Y < shown.YMax, $"the next goal at {shown} stands over a column at {at}");
        }

        // Back at the modes, another mode's tab hides the card; once every league mission is cleared the campaign shows none.
        pointer.Press("Leave");
        game.StepSeconds(0.5f);
        pointer.Press("OkCancelOk");
        // The menu's type alone is not enough; loading must be over as well before Play is pressed
        // again.
        Assert.True(game.StepUntil(() => HomeToMatchJourneyTests.Menus().CurrentMenu == EOutGameMenuType.Type_BackGround && !HomeToMatchJourneyTests.Menus().IsLoading, 240));
        game.StepSeconds(0.5f);
        pointer.Press("Play");
        Settle(game);
        // The screen and its goal card were fetched on the first visit and are used again here, so
        // the test relies on the menu keeping the same objects when it is reopened.
        Assert.True(game.StepUntil(() => !screen.IsBuilding, 60));
        game.Step(10);
        pointer.Press("Versus");
        Assert.True(game.StepUntil(() => !screen.IsBuilding, 60));
        Assert.False(goal.Object.ActiveInHierarchy);
        // The missions are cleared while another tab is selected, so the press on Campaign is what
        // makes the card be decided anew.
        foreach (var mission in leagues) save.SetMissionCleared(mission._id, true);
        pointer.Press("Campaign");
        Assert.True(game.StepUntil(() => !screen.IsBuilding, 60));
        game.Step(10);
        Assert.False(goal.Object.ActiveInHierarchy);
    }

    /// <summary>
    /// On a 16:9 screen and a wider one, the campaign lobby's stat cards stand inside its light backdrop with a margin
    /// on every side, so between the bars, and each card keeps room under its last gauge.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void The_campaign_lobby_s_stat_cards_keep_within_its_backdrop_and_room_under_their_last_gauge(int width, int height)
    {
        var (game, pointer) = ToHome();
        using var _ = game;
        game.World.ScreenSize = new Size2(width, height);
        pointer.Press("Play");
        Settle(game);
        pointer.Press("Go!");
        Settle(game);
        game.Step(10);
        var lobby = HomeToMatchJourneyTests.Menus().Object.GetComponentInChildren<OutGameMenu_Character_Lobby>(includeInactive: true)!;
        var backdrop = lobby.Object.GetComponent<UiRect>()!.ScreenRect;
        // Screen pixels per layout unit, so that the margins below hold at each size. A backdrop
        // 1000 units high drawn 500 pixels high gives 0.5, which turns the margin of 8 into 4
        // pixels and the room of 20 into 10.
        var scale = backdrop.Height / lobby.Object.GetComponent<UiRect>()!.Rect.Height;
        var cards = lobby.Object.GetComponentsInChildren<CharacterPerformance>().Where(c => c.Object.ActiveInHierarchy).ToList();
        // The exact count also keeps the loop below from passing on an empty list.
        Assert.Equal(2, cards.Count);
        foreach (var card in cards)
        {
            var at = card.Object.GetComponent<UiRect>()!.ScreenRect;
            var margin = 8 * scale;
            Assert.True(at.X >= backdrop.X + margin && at.XMax <= backdrop.XMax - margin && at.Y >= backdrop.Y + margin && at.YMax <= backdrop.YMax - margin,
                $"the card at {at} leaves less than {margin:0.#} px of the backdrop {backdrop} round it");
            var last = card._respawnPerformance!.Object.GetComponent<UiRect>()!.ScreenRect;
            // Y grows upwards, so Y is a rectangle's lower edge and the difference is the room
            // between the last gauge's row and the card's foot.
            Assert.True(last.Y - at.Y >= 20 * scale, $"the last gauge's row at {last} stands {last.Y - at.Y:0.#} px over the card's foot at {at.Y:0.#}");
        }
    }
}
