/*
 * Reaches the campaign and versus lobbies by pointer and checks what stands beside the columns,
 * how the start is asked, and how the carousel's Play button follows its screen. Each test takes a
 * fresh game from ToHome; the lobby tests then call ToLobby, which hands versus to the shared
 * ToVersusLobby and walks other modes itself. ReadyAll brings any such lobby to its start
 * question. Tests that visit both modes must leave the first lobby and wait for home before
 * calling ToLobby again.
 */
using tamsel;
using Tamsel.Engine;
using Tamsel.Testing;
using static Tamsel.Content.Tests.Menus.HomeToMatchJourneyTests;

namespace Tamsel.Content.Tests.Menus;

/// <summary>The lobby of each local mode, reached by pointer: what it shows beside the columns, and how it asks to start.</summary>
public class LobbyJourneyTests
{
    /// <summary>
    /// Finds the lobby even while it is hidden.
    /// </summary>
    static OutGameMenu_Character_Lobby Lobby() => HomeToMatchJourneyTests.Menus().Object.GetComponentInChildren<OutGameMenu_Character_Lobby>(includeInactive: true)!;

    /// <summary>
    /// The mode is the caption of its tab, and the game must be at home. Versus goes its own way
    /// because a rule is picked there as well; other modes start with the entry their screen has
    /// selected.
    /// </summary>
    internal static void ToLobby(TestWorld game, Pointer pointer, string mode)
    {
        if (mode == "Versus")
        {
            ToVersusLobby(game, pointer);
            return;
        }
        pointer.Press("Play");
        Settle(game);
        game.Step(10);
        pointer.Press(mode);
        var screen = (OutGameMenu_GameMode)HomeToMatchJourneyTests.Menus().GetOutGameMenu(EOutGameMenuType.Type_GameMode)!;
        // Go! is pressed only after the mode's list has been built, so that there is an entry to
        // start.
        Assert.True(game.StepUntil(() => !screen.IsBuilding, 60));
        game.Step(10);
        pointer.Press("Go!");
        Settle(game);
        game.Step(5);
        Assert.Equal(EOutGameMenuType.Type_Character, HomeToMatchJourneyTests.Menus().CurrentMenu);
    }

    [Theory]
    [InlineData("Campaign", "StartCampaign")]
    [InlineData("Versus", "StartMulti")]
    public void Once_every_column_is_ready_the_lobby_asks_once_in_the_words_of_its_mode(string mode, string question)
    {
        var (game, pointer) = ToHome();
        using var _ = game;
        ToLobby(game, pointer, mode);
        ReadyAll(game, pointer);

        var dialog = (Popup_OkCancel)PopupManager.Instance!.GetPopup(EPopupType.Type_OkCancel)!;
        var text = MenuFixture.TextOf(question);
        var said = dialog._text!.Value;
        // Splitting on the question gives one piece more than its occurrences, so pieces minus one
        // is the count: 0 if it is missing, 2 if it is asked twice, and only 1 passes.
        Assert.True(1 == said.Split(text).Length - 1, $"asked \"{said}\"");

        // Cancel hands the last column back; the question comes again only once it is readied anew.
        pointer.Press("OkCancelCancel");
        Assert.True(game.StepUntil(() => !Shows(EPopupType.Type_OkCancel), 60));
        game.StepSeconds(0.5f);
        Assert.False(Lobby().IsConfirmed);
        // Passes only if the question shows a second time, which ReadyAll asserts.
        ReadyAll(game, pointer);
    }

    /// <summary>Readies column after column; one whose character its team already fields steps on to the next, as a touch would.</summary>
    static void ReadyAll(TestWorld game, Pointer pointer)
    {
        // The limit ends the loop if no progress is made; the wait after it then fails with the
        // ready count in its message.
        for (var tries = 0; tries < 48 && !Shows(EPopupType.Type_OkCancel); tries++)
        {
            // The column to act on is the one controller 0 is on. There may be none for a moment,
            // and then the game is stepped and the try is used up.
            var operated = Lobby().Columns.FirstOrDefault(c => c.CtrlNum == 0);
            if (operated is null) { game.Step(); continue; }
            pointer.Press("Ready!");
            game.Step(2);
            // Still unready with no question on show means the column was refused, so a touch on
            // its centre changes its character before the next try.
            if (!operated.IsReadyGame && !Shows(EPopupType.Type_OkCancel)) pointer.PressAt(operated.Object.GetComponent<UiRect>()!.ScreenRect.Center);
        }
        Assert.True(game.StepUntil(() => Shows(EPopupType.Type_OkCancel), 30),
            $"ready {Lobby().Columns.Count(c => c.IsReadyGame)}/{Lobby().Columns.Count}, story {ScenarioManager.Instance?.IsPlay}");
        game.StepSeconds(0.5f);
    }

    [Fact]
    public void The_column_the_player_sets_shows_that_a_touch_changes_its_character()
    {
        var (game, pointer) = ToHome();
        using var _ = game;
        ToLobby(game, pointer, "Campaign");
        var columns = Lobby().Columns;
        Assert.Equal(2, columns.Count);
        // The arrows mark the column being set: the player's own first, and after its Ready! the
        // partner's.
        Assert.Equal([true, false], columns.Select(c => c._arrowView!.ActiveInHierarchy));

        // Both slots start on the same character, so the partner's column is refused until it is changed: the
        // player's cursor moves on to it, and the arrows with it.
        pointer.Press("Ready!");
        game.Step(5);
        Assert.True(columns[0].IsReadyGame);
        Assert.Equal([false, true], columns.Select(c => c._arrowView!.ActiveInHierarchy));
        Assert.True(columns[1]._wrongMark!.ActiveInHierarchy);
        // The badge of the player's cursor, the word for who plays the slot, the cross and the words that say why
        // all read apart.
        var shown = columns[1].Object.GetComponentsInChildren<UiRect>().Where(r => r.Object.Name is "Badge_A_B" or "Npc" or "Same" or "Taken").ToList();
        // Makes sure all the labels were found; with fewer, the overlap check below would compare
        // less than it claims.
        Assert.Equal(4, shown.Count);
        var taken = shown.Single(r => r.Object.Name == "Taken").Object.GetComponentInChildren<Text>()!;
        Assert.Equal(MenuFixture.TextOf(LobbyScreen.TakenKey), taken.Value);
        // Measured against the text's own box, since a text can hold the right words and still
        // show only part of them.
        Assert.False(taken.Overflows(new SkiaSharp.SKSize(taken.RectComponent.Size.X, taken.RectComponent.Size.Y)), $"\"{taken.Value}\" is cut off");
        // Takes each pair once: four labels give 3 + 2 + 1 = 6 comparisons.
        for (var i = 0; i < shown.Count; i++)
            for (var j = i + 1; j < shown.Count; j++)
            {
                var (a, b) = (shown[i].ScreenRect, shown[j].ScreenRect);
                // Two boxes overlap only if they do so both across and in height. The comparisons
                // are strict, so labels that merely touch pass.
                Assert.False(a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax, $"{shown[i].Object.Name} at {a} runs into {shown[j].Object.Name} at {b}");
            }
        pointer.PressAt(columns[1].Object.GetComponent<UiRect>()!.ScreenRect.Center);
        game.Step(5);
        // One touch is enough to leave the taken character, and the mark must go without another
        // press of Ready!.
        Assert.False(columns[1]._wrongMark!.ActiveInHierarchy);
    }

    [Fact]
    public void A_campaign_lobby_shows_the_first_two_characters_performance_and_versus_shows_none()
    {
        var (game, pointer) = ToHome();
        using var _ = game;
        ToLobby(game, pointer, "Campaign");
        var info = Lobby()._charcatersInfo!;
        Assert.True(info.ActiveInHierarchy);
        Assert.True(Lobby()._nextPurpose!.ActiveInHierarchy);
        var roster = GameCharacterData.Instance!;
        var first = roster.GetPresetIndexSetting(ESideType.Type_A, 0);
        // The name is worked out from the roster's setting through its tag, so the card is
        // compared with the slot's actual character and not with a fixed word.
        var name = TextManager.Instance!.GetTextString(roster.PresetData!.GetNameTag(first));
        Assert.Equal(name, Lobby()._characterNames[0]!.Value);
        Assert.Equal(first, Lobby()._characterPerfomances[0]!.PresetIndex);
        // The columns make room for the cards.
        var columns = Lobby()._titleRoot!.GetComponent<UiRect>()!.ScreenRect;
        var cards = info.GetComponent<UiRect>()!.ScreenRect;
        // Allows one unit of overlap, so rounding in the layout does not fail the test.
        Assert.True(columns.X + columns.Width <= cards.X + 1, $"columns end at {columns.X + columns.Width}, cards begin at {cards.X}");

        pointer.Press("Leave");
        game.StepSeconds(0.5f);
        pointer.Press("OkCancelOk");
        Assert.True(game.StepUntil(() => HomeToMatchJourneyTests.Menus().CurrentMenu == EOutGameMenuType.Type_BackGround && !HomeToMatchJourneyTests.Menus().IsLoading, 240));
        game.StepSeconds(0.5f);
        ToLobby(game, pointer, "Versus");
        // This is the object found during the campaign visit, which has to be hidden now that
        // versus is shown.
        Assert.False(info.ActiveInHierarchy);
        Assert.False(Lobby()._continueLampsRoot!.ActiveSelf);
        // The next skin to earn is a campaign goal.
        Assert.False(Lobby()._nextPurpose!.ActiveSelf);
    }

    [Fact]
    public void A_lobby_of_both_teams_marks_each_column_with_its_team_and_one_of_one_team_marks_none()
    {
        var (game, pointer) = ToHome();
        using var _ = game;
        (ESideType Side, bool A, bool B)[] Marks() => [.. Lobby()._titleRoot!.Children.Where(c => c.ActiveSelf)
            .Select(c => (c.GetComponent<OutGamePartsTitle_CharacterLobby>()!.PlaySide, c.FindInTree("TeamA")!.ActiveSelf, c.FindInTree("TeamB")!.ActiveSelf))];

        ToLobby(game, pointer, "Campaign");
        // Side A is alone in a campaign, so neither team label may be on.
        Assert.All(Marks(), m => Assert.False(m.A || m.B, "a lobby of one team marks a team"));
        pointer.Press("Leave");
        game.StepSeconds(0.5f);
        pointer.Press("OkCancelOk");
        Assert.True(game.StepUntil(() => HomeToMatchJourneyTests.Menus().CurrentMenu == EOutGameMenuType.Type_BackGround && !HomeToMatchJourneyTests.Menus().IsLoading, 240));
        game.StepSeconds(0.5f);

        ToLobby(game, pointer, "Versus");
        var marks = Marks();
        // With both sides known to be present, the check of all columns below covers each of its
        // two cases.
        Assert.Contains(marks, m => m.Side == ESideType.Type_A);
        Assert.Contains(marks, m => m.Side == ESideType.Type_B);
        // A column of side A must give (true, false) and one of side B (false, true), so a column
        // with both labels or neither fails.
        Assert.All(marks, m => Assert.Equal((m.Side == ESideType.Type_A, m.Side == ESideType.Type_B), (m.A, m.B)));
    }
}

/// <summary>
/// Follows one Play button object through opening and closing its screen, so its selection and ring
/// are seen to change on the same button.
/// </summary>
public class CarouselJourneyTests
{
    [Fact]
    public void Play_is_ringed_while_its_screen_is_open_and_shows_no_player_count_outside_a_room()
    {
        var (game, pointer) = ToHome();
        using var _ = game;
        // Single also demands that exactly one such button is active in the carousel.
        var play = HomeToMatchJourneyTests.Menus().Object.GetComponentsInChildren<OutGameParts_SelMenu_Button_Go>().Single(b => b.Object.ActiveInHierarchy);
        Assert.False(play._selectedHighlight!.ActiveSelf);
        pointer.Press("Play");
        Settle(game);
        game.Step(30);
        Assert.True(play.IsSelect);
        Assert.True(play._selectedHighlight.ActiveSelf);
        Assert.False(play._matchingAmount!.Object.ActiveSelf);
        // Touching Play again closes the screen it opened.
        pointer.Press("Play");
        Settle(game);
        Assert.Equal(EOutGameMenuType.Type_BackGround, HomeToMatchJourneyTests.Menus().CurrentMenu);
        // Checked after the menu is back home, since the ring must go out together with the screen
        // it stands for.
        Assert.False(play._selectedHighlight.ActiveSelf);
    }
}
