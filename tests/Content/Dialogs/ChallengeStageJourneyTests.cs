/*
 * Drives a whole game through touch presses, from home through a finished challenge to another
 * challenge's stage. The navigation helpers come from the menu journey tests; each press is
 * followed by stepping frames until the expected popup, menu or scene appears, with a limit so
 * that a stuck screen fails.
 */
using tamsel;
using Tamsel.Content.Match;
using static Tamsel.Content.Tests.Menus.HomeToMatchJourneyTests;
using static Tamsel.Content.Tests.Menus.WholeMatchJourneyTests;

namespace Tamsel.Content.Tests.Dialogs;

/// <summary>A challenge played to its result, and another challenge picked from there by touch.</summary>
public class ChallengeStageJourneyTests
{
    [Fact]
    public void Change_stage_over_a_challenges_result_picks_another_challenge_and_stage_and_a_close_changes_nothing()
    {
        var (game, pointer) = ToHome();
        using var _ = game;
        PlayMode(game, pointer, "Challenge", null, 2);
        var board = PlayToResult(game, pointer);
        var rules = RuleManager.Instance!;
        // The starting point that the later checks compare with: rule 0, stage 0.
        Assert.Equal((EGameModeType.Type_Challenge, 0, 0), (rules.CurrentGameMode, rules.Challenge.RuleID, rules.Challenge.StageIndex));

        pointer.Press("Change Stage");
        Assert.True(game.StepUntil(() => Shows(EPopupType.Type_StageSelect), 60));
        game.StepSeconds(0.5f);
        pointer.Press("StageSelectClose");
        // Waits for the popup to go and the result board to finish its transition, since the
        // board's state is read next.
        Assert.True(game.StepUntil(() => !Shows(EPopupType.Type_StageSelect) && !board.IsTransition, 60));
        Assert.Equal(GameHUDResult.EState.State_Detail, board.State);
        Assert.Equal((0, 0), (rules.Challenge.RuleID, rules.Challenge.StageIndex));

        game.StepSeconds(0.5f);
        pointer.Press("Change Stage");
        Assert.True(game.StepUntil(() => Shows(EPopupType.Type_StageSelect), 60));
        game.StepSeconds(0.5f);
        // The second round picks rule 1 and stage index 2: "Stage 3" on the button counts from
        // one, the index from zero.
        pointer.Press("Trio Challenge");
        game.StepSeconds(0.5f);
        pointer.Press("Stage 3");
        game.StepSeconds(0.5f);
        pointer.Press("StageSelectOk");
        // The team is chosen again in the lobby the finished match's scene holds, and the next match loads from it.
        Assert.True(game.StepUntil(() => GameHUDManager.Instance is { CurrentMenu: EOutGameMenuType.Type_Character }, 600), "the lobby never opened over the result");
        game.StepSeconds(0.5f);
        // The player number is per side, so twice as many have to be ready.
        ReadyAllAndStart(game, pointer, 2 * rules.GetPlayerNum());
        // Loading gets up to 1200 frames, far more than a popup's 60.
        Assert.True(game.StepUntil(() => SceneManagerSingleton.ActiveSceneName == MatchScenes.Id(2), 60 * 20), $"the chosen stage never loaded: {SceneManagerSingleton.ActiveSceneName}");
        Assert.Equal((EGameModeType.Type_Challenge, 1, 2), (rules.CurrentGameMode, rules.Challenge.RuleID, rules.Challenge.StageIndex));
    }
}
