/*
 * Drives the character lobby inside a match scene, entered once from the result board and
 * otherwise by starting a stage with ChooseCharacters set. The tests watch GameManager.Instance
 * for the match and GameHUDManager.Instance for the open menu, polling with StepUntil because both
 * change over many frames. Once the lobby is open they let it settle for a second before sending
 * input or reading its columns. Choices are read back from GameCharacterData, which outlives the
 * change from one match to the next.
 */
using tamsel;
using Tamsel.Content.Match;
using Tamsel.Engine;
using static Tamsel.Content.Tests.Menus.HomeToMatchJourneyTests;
using static Tamsel.Content.Tests.Menus.WholeMatchJourneyTests;

namespace Tamsel.Content.Tests.Match;

/// <summary>The character lobby that each match scene holds, reached from the result board between matches.</summary>
public class MatchLobbyJourneyTests
{
    [Fact]
    public void Change_team_opens_the_lobby_inside_the_match_scene_and_its_start_plays_the_next_match_with_the_new_team()
    {
        var (game, pointer) = ToHome();
        using var _ = game;
        PlayMode(game, pointer, "Versus", "2 vs 2", 4);
        var first = GameManager.Instance!;
        PlayToResult(game, pointer);

        pointer.Press("Change Character");
        // The confirmation is optional here: if none shows within 30 steps, the test goes straight
        // on to wait for the lobby.
        if (game.StepUntil(() => Shows(EPopupType.Type_OkCancel), 30))
        {
            game.StepSeconds(0.5f);
            pointer.Press("OkCancelOk");
        }
        Assert.True(game.StepUntil(() => GameHUDManager.Instance is { CurrentMenu: EOutGameMenuType.Type_Character }, 600), "the lobby never opened over the result");
        // The same driver and the same scene name show that the lobby opened over the finished
        // match, with no new match begun.
        Assert.Same(first, GameManager.Instance);
        Assert.Equal(MatchScenes.Id(0), SceneManagerSingleton.ActiveSceneName);
        Assert.NotNull(World.Current.FindFirst<OutGameMenu_Character_Lobby>());
        game.StepSeconds(1);

        var chosen = World.Current.FindFirst<OutGameMenu_Character_Lobby>()!.Columns.First(c => c.CtrlNum == 0);
        pointer.PressAt(chosen.Object.GetComponent<UiRect>()!.ScreenRect.Center);
        game.Step(2);
        // Read after the press has had two steps to act, so this is the choice the next match has
        // to carry over. The last assertion looks it up at side A, index 0, so the column with
        // CtrlNum 0 must stand for that place.
        var preset = GameCharacterData.Instance!.GetPresetIndexSetting(chosen.PlaySide, chosen.PlayIndex);
        ReadyAllAndStart(game, pointer, 4);
        // The finished match's driver is initialized too, so without the comparison to first this
        // wait would end at once on the old match.
        Assert.True(game.StepUntil(() => GameManager.Instance is { IsInitialized: true } next && next != first, 1200), "the next match never started");
        Assert.Equal(preset, GameCharacterData.Instance!.GetPresetIndexSetting(ESideType.Type_A, 0));
    }

    /// <summary>
    /// Holds a key for two steps and releases it for twelve, so that the next Tap of the same key
    /// arrives as a new press and not as one long hold.
    /// </summary>
    static void Tap(Tamsel.Testing.TestWorld game, Key key)
    {
        game.World.Input.PostKey(key, true);
        game.Step(2);
        game.World.Input.PostKey(key, false);
        game.Step(12);
    }

    [Fact]
    public void A_stage_opened_directly_starts_in_its_lobby_which_the_keyboard_alone_takes_through_to_the_match()
    {
        using var game = new Tamsel.Testing.TestWorld();
        game.World.Services.Set(new HostSettings { SavePassword = "k3yl0bby", SaveSalt = "0nlyk3ys", StartStage = 0, ChooseCharacters = true });
        GameContent.Install(game.World);
        Assert.True(game.StepUntil(() => GameHUDManager.Instance is { CurrentMenu: EOutGameMenuType.Type_Character }, 1800), "the lobby never opened");
        game.StepSeconds(1);
        var lobby = World.Current.FindFirst<OutGameMenu_Character_Lobby>()!;
        var first = lobby.Columns.First(c => c.CtrlNum == 0);
        var before = GameCharacterData.Instance!.GetPresetIndexSetting(first.PlaySide, first.PlayIndex);
        Tap(game, Key.D);
        Assert.NotEqual(before, GameCharacterData.Instance!.GetPresetIndexSetting(first.PlaySide, first.PlayIndex));
        // Stops as soon as the confirmation shows, after twelve rounds at most. Each round taps J;
        // rounds 2, 5, 8 and 11 tap D first if the column that has CtrlNum 0 at that moment is not
        // ready. The column is looked up again each round and may be absent.
        for (var i = 0; i < 12 && !Shows(EPopupType.Type_OkCancel); i++)
        {
            if (lobby.Columns.FirstOrDefault(c => c.CtrlNum == 0) is { } operated && !operated.IsReadyGame && i % 3 == 2) Tap(game, Key.D);
            Tap(game, Key.J);
        }
        Assert.True(Shows(EPopupType.Type_OkCancel), "the keys never readied every column");
        // Checked before the last J, which answers the confirmation and lets the match start.
        Assert.False(GameManager.Instance is { IsInitialized: true }, "the match started before its start was confirmed");
        Tap(game, Key.J);
        Assert.True(game.StepUntil(() => GameManager.Instance is { IsInitialized: true }, 1800), "the match never started");
    }

    [Fact]
    public void The_lobby_inside_a_match_scene_lights_its_figures_from_the_eye_s_side_with_lamps_of_its_own()
    {
        using var game = new Tamsel.Testing.TestWorld();
        game.World.Services.Set(new HostSettings { SavePassword = "l1ghtl0b", SaveSalt = "byl4mps0", StartStage = 0, ChooseCharacters = true });
        GameContent.Install(game.World);
        Assert.True(game.StepUntil(() => GameHUDManager.Instance is { CurrentMenu: EOutGameMenuType.Type_Character }, 1800), "the lobby never opened");
        game.StepSeconds(1);
        var lobby = World.Current.FindFirst<OutGameMenu_Character_Lobby>()!;
        // Inactive views are included, so a figure that is hidden at this moment is checked as
        // well.
        var views = lobby.Columns.SelectMany(c => c.Object.GetComponentsInChildren<ModelView>(includeInactive: true)).ToList();
        Assert.NotEmpty(views);
        foreach (var view in views)
        {
            // The stage's lamps follow the match's moods, and its sun stands behind a figure that faces this eye.
            Assert.True(view.Lighting is not null, $"{view.Object.Path} is lit by the stage's lamps");
            var towardsEye = System.Numerics.Vector3.Normalize(view.Eye - view.Target);
            // SunDirection is the way the light travels, so it is negated to point at the sun.
            // Both vectors have length 1, so the dot product is the cosine of the angle between
            // eye and sun: above 0.3 means less than about 73 degrees apart, while a sun behind
            // the figure gives a negative value.
            var towardsSun = -System.Numerics.Vector3.Normalize(view.Lighting!.SunDirection);
            Assert.True(System.Numerics.Vector3.Dot(towardsEye, towardsSun) > 0.3f, $"{view.Object.Path} is lit from behind");
        }
    }
}
