/*
 * Plays an installed game by pointer from its first start and checks what the screens, managers
 * and save then hold. ToHome builds the world and passes language, logo, title and terms;
 * ToVersusLobby goes on from home to the lobby. Each test begins with ToHome, owns the game it
 * returns and disposes it. The helpers read the game through the managers' Instance members, so
 * they only make sense once a game has been built. Waits carry a limit and are asserted, so a
 * screen that does not come fails the test there.
 */
using tamsel;
using Tamsel.Content.Match;
using Tamsel.Engine;
using Tamsel.Testing;

namespace Tamsel.Content.Tests.Menus;

/// <summary>The installed game walked by pointer from the title through home, the mode screen and the lobby.</summary>
public class HomeToMatchJourneyTests
{
    /// <param name="services">Adds what the host would give the game beside its settings, such as a room service.</param>
    internal static (TestWorld Game, Pointer Pointer) ToHome(string? dataFolder = null, Action<World>? services = null, int seed = 1)
    {
        var game = new TestWorld(seed, dataFolder: dataFolder);
        game.World.ScreenSize = new Size2(1920, 1080);
        game.World.Services.Set(new HostSettings { SavePassword = "qel3vuhy", SaveSalt = "wob7ruxe" });
        // Runs after the default screen size and settings and before the install, so a caller can
        // replace either, as the card fit tests do with the screen size.
        services?.Invoke(game.World);
        GameContent.Install(game.World);
        var pointer = new Pointer(game);

        Assert.True(game.StepUntil(() => Shows(EPopupType.Type_Language), 900));
        // Shows turns true as soon as the popup's object is active, so half a second is stepped
        // before its button is pressed.
        game.StepSeconds(0.5f);
        pointer.Press("Choose");
        game.StepSeconds(0.5f);
        pointer.Press("Yes");
        // The null check is needed here alone: this wait can begin before the menu manager exists,
        // and once it has passed the later calls go without one.
        Assert.True(game.StepUntil(() => Menus()?.CurrentMenu == EOutGameMenuType.Type_Logo, 120));
        game.Step(30);
        pointer.Press("Skip");
        // Both conditions are asked for, because CurrentMenu naming the title does not by itself
        // mean that loading has ended.
        Assert.True(game.StepUntil(() => Menus().CurrentMenu == EOutGameMenuType.Type_GameTitle && !Menus().IsLoading, 120));
        game.Step();
        // These journeys are about the menus, so the new player leaves the story for later, as the title offers;
        // skipping goes on as start does, to the terms of a first start.
        pointer.Press("Skip tutorial");
        Assert.True(game.StepUntil(() => Shows(EPopupType.Type_TermsOfService), 30));
        game.StepSeconds(0.5f);
        // The agreement is given before the OK press; the wait below then shows that the terms let
        // the player through to home.
        pointer.Press("I have read and agree to the terms");
        pointer.Press("TermsOfServiceOk");
        Assert.True(game.StepUntil(() => Menus().CurrentMenu == EOutGameMenuType.Type_BackGround && !Menus().IsLoading, 120));
        game.StepSeconds(0.5f);
        return (game, pointer);
    }

    /// <summary>
    /// The pattern gives false for a missing manager, a missing popup and an inactive one alike, so
    /// it can be asked at any moment. It looks at the popup's own active flag, not at its parents'.
    /// </summary>
    internal static bool Shows(EPopupType type) => PopupManager.Instance?.GetPopup(type) is { Object.ActiveSelf: true };

    /// <summary>
    /// The mark only quiets the null warning: before the manager exists this still returns null.
    /// </summary>
    internal static OutGameMenuManager Menus() => OutGameMenuManager.Instance!;

    /// <summary>
    /// Waits for loading to end but does not say which screen was reached, so callers that depend
    /// on the screen check CurrentMenu themselves.
    /// </summary>
    internal static void Settle(TestWorld game) => Assert.True(game.StepUntil(() => !Menus().IsLoading, 120));

    /// <summary>
    /// Searches inactive objects too, and afresh on each call, so no test holds on to a lobby found
    /// earlier through this helper.
    /// </summary>
    static OutGameMenu_Character_Lobby Lobby() =>
        Menus().Object.GetComponentInChildren<OutGameMenu_Character_Lobby>(includeInactive: true)!;

    /// <summary>From home to the lobby of the first versus rule, by what the buttons show.</summary>
    internal static void ToVersusLobby(TestWorld game, Pointer pointer)
    {
        // Expects a settled home screen, as ToHome leaves it.
        pointer.Press("Play");
        Settle(game);
        Assert.Equal(EOutGameMenuType.Type_GameMode, Menus().CurrentMenu);
        game.Step(10);
        pointer.Press("Versus");
        game.Step(10);
        // This rule puts two players on each of two sides, hence the four columns the tests count
        // and ready.
        pointer.Press("2 vs 2");
        pointer.Press("Go!");
        Settle(game);
        game.Step(5);
        Assert.Equal(EOutGameMenuType.Type_Character, Menus().CurrentMenu);
    }

    [Fact]
    public void A_player_goes_from_home_through_versus_and_the_lobby_to_the_match_scene()
    {
        var (game, pointer) = ToHome();
        // Disposes the world at the end of the test, also when an assertion throws.
        using var _ = game;
        ToVersusLobby(game, pointer);
        var rules = RuleManager.Instance!;
        // The player number counts one side: it is 2 here while the lobby below holds 2 x 2 = 4
        // columns.
        Assert.Equal((EGameModeType.Type_Versus, 2), (rules.CurrentGameMode, rules.GetPlayerNum()));
        Assert.Equal(4, Lobby().Columns.Count);
        // The count is looked for from two parents above the lobby object, not from the lobby
        // itself.
        Assert.Equal("Ready 0/4", Lobby().Object.Parent!.Parent!.FindInTree("ReadyCount")!.GetComponentInChildren<Text>()!.Value);

        // One touch player readies every column in turn: the first on the character it picked, the rest as they stand.
        pointer.Press("Random");
        for (var i = 0; i < 4; i++)
        {
            // Checked ahead of each press, so the question is shown to be absent with 0, 1, 2 and
            // 3 columns ready; only the fourth press may bring it.
            Assert.False(Shows(EPopupType.Type_OkCancel));
            pointer.Press("Ready!");
        }
        Assert.True(game.StepUntil(() => Shows(EPopupType.Type_OkCancel), 30));
        Assert.True(Lobby().IsConfirmed);
        var roster = GameCharacterData.Instance!;
        // The first slot was set to the random choice, so by the time the lobby is confirmed a
        // definite character must have replaced that index.
        Assert.NotEqual(roster.RandomPreset, roster.GetPresetIndexSetting(ESideType.Type_A, 0));
        game.StepSeconds(0.5f);

        pointer.Press("OkCancelOk");
        Assert.True(game.StepUntil(() => SceneManagerSingleton.ActiveSceneName == MatchScenes.Id(0), 600));
        Assert.True(SceneManagerSingleton.Instance!.IsInGame);
    }

    [Fact]
    public void The_mode_card_shows_its_trophy_beside_a_reward_and_none_for_the_online_modes_which_name_none()
    {
        var (game, pointer) = ToHome();
        using var _ = game;
        pointer.Press("Play");
        Settle(game);
        game.Step(10);
        var screen = (OutGameMenu_GameMode)Menus().GetOutGameMenu(EOutGameMenuType.Type_GameMode)!;
        var trophy = screen.Object.FindInTree("Reward")!.Children[0];
        var reward = screen._detailReward!;
        // Online stands between two modes that name a reward, so the trophy has to go out and then
        // come back on the same card. The two checks below tie it to the text: named means a
        // non-empty reward and a visible trophy, otherwise both are absent.
        foreach (var (tab, named) in new[] { ("Campaign", true), ("Online", false), ("Versus", true) })
        {
            pointer.Press(tab);
            game.Step(10);
            Assert.Equal(named, reward.Value.Length > 0);
            Assert.Equal(named, trophy.ActiveInHierarchy);
        }
    }

    [Fact]
    public void An_account_gate_that_refuses_ends_the_way_online_with_no_dialog_and_the_screen_usable()
    {
        var (game, pointer) = ToHome();
        using var _ = game;
        pointer.Press("Play");
        Settle(game);
        game.Step(10);
        pointer.Press("Online");
        game.Step(10);
        pointer.Press("Duos");
        // A gate already under way, held where it stands, is the one the way online waits on.
        EnsureNetworkAccount.CreateEnsureNetworkAccount(_ => { });
        var held = game.World.FindFirst<EnsureNetworkAccount>()!;
        // With the component disabled, the test itself decides when and how the gate ends, through
        // the finishing call below.
        held.Enabled = false;

        pointer.Press("Go!");
        game.Step(10);
        // While the gate is undecided, the way online must wait without asking for a name.
        Assert.False(Shows(EPopupType.Type_UserName));
        held.FinishEnsureNetworkAccount(false);
        game.Step(10);

        Assert.False(Shows(EPopupType.Type_UserName));
        Assert.False(Shows(EPopupType.Type_OnlineGameMode));
        var screen = (OutGameMenu_GameMode)Menus().GetOutGameMenu(EOutGameMenuType.Type_GameMode)!;
        // The screen counts as usable when its transition flag is down and the pointer can reach
        // the same button again.
        Assert.False(screen._isTrasitioning);
        Assert.True(pointer.CanPress("Go!"));
    }

    [Fact]
    public void Leaving_the_lobby_asks_first_and_brings_the_player_home_with_the_lobby_flag_cleared()
    {
        var (game, pointer) = ToHome();
        using var _ = game;
        ToVersusLobby(game, pointer);
        // Asserted first, so that the false at the end shows a flag that was cleared rather than
        // one never set.
        Assert.True(Menus().IsOutGameLobby);

        pointer.Press("Leave");
        Assert.True(game.StepUntil(() => Shows(EPopupType.Type_OkCancel), 30));
        game.StepSeconds(0.5f);
        pointer.Press("OkCancelOk");
        Assert.True(game.StepUntil(() => Menus().CurrentMenu == EOutGameMenuType.Type_BackGround && !Menus().IsLoading, 240));
        Assert.False(Menus().IsOutGameLobby);
        game.StepSeconds(0.5f);
        Assert.True(pointer.CanPress("Play"));
    }

    /// <summary>
    /// One name for each column, in column order. A column without a Heading text makes First
    /// throw.
    /// </summary>
    static string[] ShownNames() =>
        Lobby().Columns.Select(c => c.Object.GetComponentsInChildren<Text>().First(t => t.Object.Name == "Heading").Value).ToArray();


    [Fact]
    public void Touching_a_column_steps_through_the_released_characters_in_display_order_and_then_the_random_choice()
    {
        var (game, pointer) = ToHome();
        using var _ = game;
        ToVersusLobby(game, pointer);
        var roster = GameCharacterData.Instance!;
        var save = SaveLoadManager.Instance!;
        // GetSortedIndex turns a place in the display order into a preset index, and the filter
        // keeps that order, so the list is the sequence the touches should follow.
        var released = Enumerable.Range(0, roster.PresetDataLength).Select(i => roster.PresetData!.GetSortedIndex(i))
            .Where(save.IsCharacterReleased).ToList();
        Assert.True(released.Count >= 2);

        var seen = new List<int>();
        // Runs one time more than there are released characters: with three released, four touches
        // give those three and then the random choice.
        for (var i = 0; i <= released.Count; i++)
        {
            pointer.PressAt(Lobby().Columns[0].Object.GetComponent<UiRect>()!.ScreenRect.Center);
            game.Step();
            seen.Add(roster.GetPresetIndexSetting(ESideType.Type_A, 0));
        }
        // The first touch must already land on the first released character, so the column may not
        // start out on that one.
        Assert.Equal([.. released, roster.RandomPreset], seen);
        Assert.Equal("Random", ShownNames()[0]);
    }

    [Fact]
    public void A_computer_slot_steps_its_strength_round_from_the_strongest_to_the_weakest()
    {
        var (game, pointer) = ToHome();
        using var _ = game;
        ToVersusLobby(game, pointer);
        var roster = GameCharacterData.Instance!;
        // The operating controller moves on to the next column once the first is ready.
        pointer.Press("Ready!");
        var second = Lobby().Columns[1];
        // Controller 0 is the one the pointer acts for; it has to be on this column before its
        // strength is stepped.
        Assert.Equal(0, second.CtrlNum);
        // Taken once and used for all four presses, so the button has to keep its place while the
        // shown strength changes.
        var up = second.Object.FindInTree("StrengthUp")!.GetComponent<UiRect>()!.ScreenRect.Center;
        var shown = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            pointer.PressAt(up);
            game.Step();
            shown.Add(second.Object.FindInTree("Strength")!.GetComponentInChildren<Text>()!.Value);
        }
        // The strength rises by one a press up to 7, and the press after that goes round to 1.
        Assert.Equal(["Strength 5", "Strength 6", "Strength 7", "Strength 1"], shown);
        // The label alone is not enough: the roster must hold the same strength for this slot's
        // side and place.
        Assert.Equal(EThinkStrengthType.Type_Weakest, roster.GetAIThinkSetting(second.PlaySide, second.PlayIndex));
    }

    [Theory]
    [InlineData("OkCancelCancel", 3)]
    [InlineData("OkCancelBreakup", 0)]
    public void Backing_out_of_the_start_unreadies_one_column_or_with_a_breakup_every_column(string answer, int stillReady)
    {
        var (game, pointer) = ToHome();
        using var _ = game;
        ToVersusLobby(game, pointer);
        for (var i = 0; i < 4; i++) pointer.Press("Ready!");
        Assert.True(game.StepUntil(() => Shows(EPopupType.Type_OkCancel), 30));
        game.StepSeconds(0.5f);
        pointer.Press(answer);
        Assert.True(game.StepUntil(() => !Shows(EPopupType.Type_OkCancel), 30));
        game.Step(3);
        Assert.False(Lobby().IsConfirmed);
        Assert.Equal(stillReady, Lobby().Columns.Count(c => c.IsReadyGame));
        // Control has to return to an open column: after a cancel that is the only unready one,
        // after a breakup the first of all four.
        Assert.Equal(0, Lobby().Columns.First(c => !c.IsReadyGame).CtrlNum);
        Assert.NotEqual(MatchScenes.Id(0), SceneManagerSingleton.ActiveSceneName);
    }

    /// <summary>The value a setting's card shows, by its caption.</summary>
    static string ValueOf(string caption) =>
        Menus().Object.GetComponentsInChildren<OutGamePartsContent_Option>()
            .First(o => o.Object.GetComponentsInChildren<Text>().Any(t => t.Value == caption))
            .Object.Find("Row/Value")!.GetComponentInChildren<Text>()!.Value;

    [Fact]
    public void The_carousel_marks_only_the_button_of_the_screen_shown_even_when_a_screen_opens_or_closes_by_itself()
    {
        var (game, pointer) = ToHome();
        using var _ = game;
        var footer = Menus().Object.GetComponentInChildren<OutGameFooter_SelMenu>()!;
        // Joins the screen names of the buttons that are selected or highlighted, passing over
        // empty slots. Two marked buttons would give two names with a comma, so comparing with a
        // single name also proves that no other is marked.
        string Marked() => string.Join(",", footer.Buttons.Where(b => b is { } x && (x.IsSelect || x.IsHighlight)).Select(b => b!.OpenMenuType));

        Assert.Equal(nameof(EOutGameMenuType.Type_GameMode), Marked());
        // Opened through the manager instead of the button, so the carousel has to follow a change
        // it did not start.
        Menus().OpenMenu(EOutGameMenuType.Type_Records);
        Settle(game);
        game.Step(2);
        Assert.Equal(nameof(EOutGameMenuType.Type_Records), Marked());
        Assert.True(footer.Buttons.Single(b => b?.OpenMenuType == EOutGameMenuType.Type_Records)!.IsSelect);

        // Back home without the carousel: the button is no longer selected, and touching it opens its screen again.
        Menus().OpenMenu(EOutGameMenuType.Type_BackGround);
        Settle(game);
        game.Step(2);
        // Only selection is ruled out here; a button may still carry the highlight.
        Assert.DoesNotContain(footer.Buttons, b => b is { IsSelect: true });
        pointer.Press("Records");
        Settle(game);
        Assert.Equal(EOutGameMenuType.Type_Records, Menus().CurrentMenu);
    }

    [Fact]
    public void Options_change_at_a_touch_and_are_kept_in_the_save_the_music_volume_stepping_round_through_off()
    {
        var (game, pointer) = ToHome();
        using var _ = game;
        pointer.Press("Options");
        Settle(game);
        game.Step(10);
        var save = SaveLoadManager.Instance!;
        var volumes = new List<string>();
        for (var i = 0; i < 5; i++)
        {
            pointer.Press("Music Volume");
            game.Step(3);
            volumes.Add(ValueOf("Music Volume"));
        }
        // Steps of 20 stop at the top: 90 goes to 100 and not 110, then 100 goes round to 0 and on
        // to 20.
        Assert.Equal(["70", "90", "100", "0", "20"], volumes);
        // The save keeps a fraction of one, so the 20 on the card is 0.2 here, compared to three
        // decimals.
        Assert.Equal(0.2f, save.BGMVolume, 3);

        pointer.Press("Camera Focus");
        game.Step(3);
        Assert.Equal(("Stage", ECameraAttentionType.Type_Stage), (ValueOf("Camera Focus"), save.CameraAttentionType));
        pointer.Press("Rival Team Info");
        game.Step(3);
        Assert.True(save.IsEncounterInfo);

        // Closing the screen from its carousel button goes home and writes the save.
        pointer.Press("Options");
        Assert.True(game.StepUntil(() => Menus().CurrentMenu == EOutGameMenuType.Type_BackGround && !Menus().IsLoading, 240));
    }

    [Fact]
    public void The_challenge_list_runs_through_every_stage_of_each_rule_in_turn_and_starts_the_stage_chosen()
    {
        var (game, pointer) = ToHome();
        using var _ = game;
        pointer.Press("Play");
        Settle(game);
        game.Step(10);
        pointer.Press("Challenge");
        var screen = (OutGameMenu_GameMode)Menus().GetOutGameMenu(EOutGameMenuType.Type_GameMode)!;
        // The list is filled over several steps, so it must be complete before its entries are
        // counted.
        Assert.True(game.StepUntil(() => !screen.IsBuilding, 60));
        var records = screen.ContentList.Select(e => ((OutGamePartsContent_Match)e).Parameter as OutGamePartsContent_Match_Challenge_Parameter).ToList();
        Assert.Equal(14, records.Count);
        // Two rules of seven stages make the 14 entries, with the stage index running 0 to 6 and
        // starting over at the second rule.
        Assert.Equal(Enumerable.Range(0, 7).Concat(Enumerable.Range(0, 7)), records.Select(r => r!.StageIndex));
        // Distinct keeps the order of first appearance, so this also says that rule 0 comes before
        // rule 1.
        Assert.Equal([0, 1], records.Select(r => r!.Unit!.RuleSettingsID).Distinct());
        Assert.EndsWith("Stage 1", screen.ContentList[0].Object.GetComponentsInChildren<Text>().First(t => t.Object.Name == "Label").Value);

        // The eighth entry is the first stage of the second rule.
        screen.SelectContentAction(7);
        game.Step(5);
        // The card marks each character's clears of that stage; none yet, and the characters still to join are locked.
        var marks = Menus().Object.GetComponentInChildren<ChallengeProgress_Icons>()!.Marks.ToList();
        var save = SaveLoadManager.Instance!;
        Assert.Equal(GameCharacterData.Instance!.PresetDataLength, marks.Count);
        Assert.DoesNotContain(marks, m => m.IsChecked);
        // Compares how many characters are locked, not which marks carry the lock.
        Assert.Equal(Enumerable.Range(0, marks.Count).Count(i => !save.IsCharacterReleased(GameCharacterData.Instance.PresetData!.GetSortedIndex(i))),
            marks.Count(m => m.IsLocked));
        // The card's crown count is of every challenge's clears, not the stage's, and its words say so.
        Assert.Contains("Clears in every challenge", screen.Object.GetComponentsInChildren<Text>().Where(t => t.Object.ActiveInHierarchy).Select(t => t.Value));
        pointer.Press("Go!");
        Settle(game);
        var rules = RuleManager.Instance!;
        Assert.Equal((EGameModeType.Type_Challenge, 1, 0), (rules.CurrentGameMode, rules.Challenge.RuleID, rules.Challenge.StageIndex));
        Assert.Equal(EOutGameMenuType.Type_Character, Menus().CurrentMenu);
        game.Step(5);
        // Side A alone plays a challenge: three columns for the trio.
        Assert.Equal(3, Lobby().Columns.Count);
        Assert.All(Lobby().Columns, c => Assert.Equal(ESideType.Type_A, c.PlaySide));
    }
}

