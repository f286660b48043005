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
        pointer.Press("Play");
        Settle(game);
        game.Step(10);
        pointer.Press("Versus");
        game.Step(10);
        pointer.Press("2 vs 2");
        pointer.Press("Go!");
        Settle(game);
        game.Step(5);
        ReadyAllAndStart(game, pointer, 4);
        var first = GameManager.Instance!;
        PlayToResult(game, pointer);

        pointer.Press("Change Team");
        if (game.StepUntil(() => Shows(EPopupType.Type_OkCancel), 30))
        {
            game.StepSeconds(0.5f);
            pointer.Press("OkCancelOk");
        }
        Assert.True(game.StepUntil(() => GameHUDManager.Instance is { CurrentMenu: EOutGameMenuType.Type_Character }, 600), "the lobby never opened over the result");
        Assert.Same(first, GameManager.Instance);
        Assert.Equal(MatchScenes.Id(0), SceneManagerSingleton.ActiveSceneName);
        Assert.NotNull(World.Current.FindFirst<OutGameMenu_Character_Lobby>());
        game.StepSeconds(1);

        var chosen = World.Current.FindFirst<OutGameMenu_Character_Lobby>()!.Columns.First(c => c.CtrlNum == 0);
        pointer.PressAt(chosen.Object.GetComponent<UiRect>()!.ScreenRect.Center);
        game.Step(2);
        var preset = GameCharacterData.Instance!.GetPresetIndexSetting(chosen.PlaySide, chosen.PlayIndex);
        ReadyAllAndStart(game, pointer, 4);
        Assert.True(game.StepUntil(() => GameManager.Instance is { IsInitialized: true } next && next != first, 1200), "the next match never started");
        Assert.Equal(preset, GameCharacterData.Instance!.GetPresetIndexSetting(ESideType.Type_A, 0));
    }
}
