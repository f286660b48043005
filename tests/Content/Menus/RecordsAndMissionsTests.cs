/*
 * Drives the records and mission screens by pointer in a started game and compares what they show
 * with the save and the mission tables. The two facts write to the save before opening a screen,
 * because the rows they expect come from that changed state. Open presses a home button and
 * returns the screen once the menu manager reports it current and loaded; the list has its own
 * IsBuilding flag, so callers wait on that as well before reading rows. The theory measures screen
 * rectangles instead, so it sets the screen size before opening.
 */
using tamsel;
using Tamsel.Engine;
using Tamsel.Testing;
using Journey = Tamsel.Content.Tests.Menus.HomeToMatchJourneyTests;

namespace Tamsel.Content.Tests.Menus;

/// <summary>The records and the missions, opened from the home carousel by pointer in the installed game.</summary>
public class RecordsAndMissionsTests
{
    /// <summary>
    /// The screen counts as open only when it is the current menu and loading has ended, within 240
    /// steps. A button that leads elsewhere therefore fails the assert here, before the cast to T
    /// is tried.
    /// </summary>
    static T Open<T>(TestWorld game, Pointer pointer, string button, EOutGameMenuType type) where T : OutGameMenuBase
    {
        pointer.Press(button);
        Assert.True(game.StepUntil(() => Journey.Menus().CurrentMenu == type && !Journey.Menus().IsLoading, 240));
        game.Step(3);
        return (T)Journey.Menus().GetOutGameMenu(type)!;
    }


    [Fact]
    public void The_records_list_a_released_characters_statistics_and_lock_one_not_yet_released()
    {
        var (game, pointer) = Journey.ToHome();
        using var _ = game;
        var save = SaveLoadManager.Instance!;
        var roster = GameCharacterData.Instance!;
        var first = roster.PresetData!.GetSortedIndex(0);
        save.BeginCampaign(first);
        // One won match goes into the save: its 120 points and its 2, 5 and 1 kills come back as
        // the third to sixth expected values. The three kill counts differ from one another, so
        // rows swapped among them would show.
        save.ClearCampaign(first, isWin: true, dynamicsPoints: 120, killPlayer: 2, killMinion: 5, killHuge: 1, damageHuge: 0);

        var screen = Open<OutGameMenu_Records>(game, pointer, "Records", EOutGameMenuType.Type_Records);
        // The count is part of the wait, so values are read only from a full list; 14 is also the
        // length of the expected array.
        Assert.True(game.StepUntil(() => !screen.IsBuilding && screen.ContentList.Count == 14, 120));
        var values = screen.ContentList.Select(e => ((OutGamePartsContent_Records)e).ShownValue);
        Assert.Equal(["1", "1", "120 pt", "2", "5", "1", "0", "0", "0 pt", "0", "0", "0", "1", "120 pt"], values);
        Assert.Equal("Campaign: matches", ((OutGamePartsContent_Records)screen.ContentList[0]).ShownName);
        Assert.Equal(TagText.Of(roster.PresetData.GetNameTag(first)), screen.ShownCharacterName);
        Assert.False(screen.IsNoDataShown);

        // A character not yet on the team: a lock, no name and no rows.
        var locked = screen.TitleList.Cast<OutGamePartsTitle_Records>().First(t => !save.IsCharacterReleased(t.PresetIndex));
        Assert.True(locked.IsLocked);
        Assert.Equal("", locked.ShownName);
        // PressAt takes a screen point, so the centre of the tile's rectangle is the target
        // wherever the locked character stands in the list.
        pointer.PressAt(locked.Object.GetComponent<UiRect>()!.ScreenRect.Center);
        Assert.True(game.StepUntil(() => !screen.IsBuilding, 120));
        Assert.Empty(screen.ContentList);
        Assert.True(screen.IsNoDataShown);
        Assert.Equal("", screen.ShownCharacterName);
    }

    [Fact]
    public void The_mission_filter_puts_cleared_then_uncleared_missions_first_and_is_back_to_all_at_the_next_opening()
    {
        var (game, pointer) = Journey.ToHome();
        using var _ = game;
        var save = SaveLoadManager.Instance!;
        var view = GlobalSettingsManager.Instance!.MissionView;
        var (category, rows) = view.First();
        // The second row is cleared, not the first, so that "Cleared first" must bring a different
        // mission to the top. This needs a first category with at least two rows, the second of
        // them visible.
        var cleared = rows[1];
        save.SetMissionCleared(cleared.Id, true);

        var screen = Open<OutGameMenu_Mission>(game, pointer, "Missions", EOutGameMenuType.Type_Mission);
        // A category gets a tab only if at least one of its missions is visible.
        Assert.Equal(view.Count(c => c.Value.Any(m => m.IsVisible)), screen.TitleList.Count);
        // Reads the list afresh at each call, so it must be called after a rebuild has ended.
        string[] Names() => [.. screen.ContentList.Select(e => ((OutGamePartsContent_Mission)e).ShownName)];
        var inOrder = rows.Where(r => r.IsVisible).Select(r => r.Name).ToArray();
        Assert.True(game.StepUntil(() => !screen.IsBuilding, 120));
        Assert.Equal(inOrder, Names());
        // With the first two rows visible the expected marks run false, true, false and so on:
        // only the cleared mission has its check.
        Assert.Equal([.. rows.Where(r => r.IsVisible).Select(r => r.Id == cleared.Id)],
            screen.ContentList.Select(e => ((OutGamePartsContent_Mission)e).IsCheckShown));
        // Each card's round holder shows what the mission gives, not an empty circle, and each tab its own icon.
        game.Step(2);
        var tabIcons = screen.TitleList.Select(tab => tab.Object.Find("Content/Icon")!.GetComponent<Image>()!.Shape).ToList();
        // Two tabs with the same shape, or two with none, would make the distinct count the
        // smaller one.
        Assert.Equal(tabIcons.Count, tabIcons.Distinct().Count());
        foreach (var entry in screen.ContentList)
        {
            var mark = entry.Object.GetComponentInChildren<MissionKindMark>()!;
            Assert.NotNull(mark.Object.Find("Kind")!.GetComponent<Image>()!.Shape);
        }

        var firsts = new List<string>();
        var captions = new List<string>();
        foreach (var _1 in Enumerable.Range(0, 3))
        {
            // Three presses go once round the filter, from all to cleared first, to do first and
            // back to all.
            pointer.Press("MissionFilter");
            Assert.True(game.StepUntil(() => !screen.IsBuilding, 120));
            captions.Add(screen.FilterCaption);
            firsts.Add(Names()[0]);
            // Both sides are sorted, so this checks only that the filter reorders the missions
            // without dropping or doubling one.
            Assert.Equal(inOrder.Order(), Names().Order());
        }
        Assert.Equal(["Cleared first", "To do first", "All in order"], captions);
        // The first row is still uncleared, so it leads under "To do first" just as it does in
        // table order.
        Assert.Equal([cleared.Name, inOrder[0], inOrder[0]], firsts);

        // Leaving on "To do first" and coming back shows every mission in table order again.
        pointer.Press("MissionFilter");
        pointer.Press("MissionFilter");
        Assert.Equal(OutGameMenu_Mission.EFilterType.NotClear, screen.FilterType);
        // The button that opened the screen also closes it, which brings the background menu back.
        pointer.Press("Missions");
        Assert.True(game.StepUntil(() => Journey.Menus().CurrentMenu == EOutGameMenuType.Type_BackGround && !Journey.Menus().IsLoading, 240));
        game.StepSeconds(0.5f);
        // The returned screen is not kept: the checks below go on with the first one, so they rely
        // on the manager holding the same object between openings.
        Open<OutGameMenu_Mission>(game, pointer, "Missions", EOutGameMenuType.Type_Mission);
        Assert.True(game.StepUntil(() => !screen.IsBuilding, 120));
        Assert.Equal((OutGameMenu_Mission.EFilterType.All, "All in order"), (screen.FilterType, screen.FilterCaption));
        Assert.Equal(inOrder, Names());
        Assert.Equal(TagText.Of(category), screen.TitleList[0].Support!.GetTitleName());
    }

    /// <summary>On a narrow screen and a wide one, the records' rows and their value pills end clear of the list's bar.</summary>
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    public void The_records_rows_and_pills_end_clear_of_the_list_s_scrollbar(int width, int height)
    {
        var (game, pointer) = Journey.ToHome();
        using var _ = game;
        game.World.ScreenSize = new Size2(width, height);
        var screen = Open<OutGameMenu_Records>(game, pointer, "Records", EOutGameMenuType.Type_Records);
        Assert.True(game.StepUntil(() => !screen.IsBuilding && screen.ContentList.Count == 14, 120));
        game.Step(3);
        var bar = screen.Object.GetComponentsInChildren<ScrollBar>().Single().Object.GetComponent<UiRect>()!.ScreenRect;
        // Without a bar in view the comparisons below would prove nothing, so a list too short to
        // scroll fails here.
        Assert.True(screen.Object.GetComponentsInChildren<ScrollBar>().Single().Object.ActiveInHierarchy, "the list is short enough to need no bar");
        foreach (var row in screen.ContentList)
        {
            var box = row.Object.GetComponent<UiRect>()!.ScreenRect;
            var pill = row.Object.GetComponentsInChildren<UiRect>().First(r => r.Object.Name == "Value").ScreenRect;
            Assert.True(box.XMax < bar.X && pill.XMax < bar.X, $"the row ends at {box.XMax:0.#} and its pill at {pill.XMax:0.#}, over the bar from {bar.X:0.#}");
        }
    }
}
