using tamsel;
using Tamsel.Content.Match;
using Tamsel.Engine;
using Tamsel.Testing;
using static Tamsel.Content.Tests.Menus.HomeToMatchJourneyTests;

namespace Tamsel.Content.Tests.Menus;

/// <summary>The installed game walked by pointer from a new data folder through a whole match and its result, back home.</summary>
public class WholeMatchJourneyTests
{
    static GameHUDResult? Board() => World.Current.FindAll<GameHUDResult>(includeInactive: true).FirstOrDefault();

    /// <summary>Readies every column of the lobby by touch and confirms the start.</summary>
    internal static void ReadyAllAndStart(TestWorld game, Pointer pointer, int columns)
    {
        // A column whose character a team may not field twice steps on to the next one, as a player would touch it.
        for (var tries = 0; tries < columns * 12 && !Shows(EPopupType.Type_OkCancel); tries++)
        {
            var operated = World.Current.FindFirst<OutGameMenu_Character_Lobby>()?.Columns.FirstOrDefault(c => c.CtrlNum == 0);
            if (operated is null) { game.Step(); continue; }
            pointer.Press("Ready!");
            game.Step(2);
            if (!operated.IsReadyGame && !Shows(EPopupType.Type_OkCancel)) pointer.PressAt(operated.Object.GetComponent<UiRect>()!.ScreenRect.Center);
        }
        Assert.True(game.StepUntil(() => Shows(EPopupType.Type_OkCancel), 30),
            $"no start to confirm: {columns} columns, scenario playing {ScenarioManager.Instance?.IsPlay}, dialog open {PopupManager.Instance?.IsOpenPopup}, " +
            string.Join(";", World.Current.FindFirst<OutGameMenu_Character_Lobby>()?.Columns.Select(c => $"{c.PlaySide}{c.PlayIndex} ready {c.IsReadyGame} ctrl {c.CtrlNum}") ?? []));
        game.StepSeconds(0.5f);
        pointer.Press("OkCancelOk");
        Assert.True(game.StepUntil(() => GameManager.Instance is { IsInitialized: true }, 1200), "the match never started");
    }

    /// <summary>
    /// Plays the match to its end with the computer on every other slot, then takes the result board through its
    /// showcase, its mode page and its rewards by touch, until its buttons are live.
    /// </summary>
    internal static GameHUDResult PlayToResult(TestWorld game, Pointer pointer)
    {
        Assert.True(game.StepUntil(() => Board() is { Object.ActiveInHierarchy: true }, 60 * 60 * 8), $"the match did not end in eight minutes: {GameManager.Instance?.GameSettlement}, {GameManager.Instance?.GameCurrentTimer}");
        var board = Board()!;
        Assert.True(board.State != GameHUDResult.EState.State_GoNext, $"a board of an earlier match was still up: {World.Current.FindAll<GameHUDResult>(includeInactive: true).Count} boards, timer {GameManager.Instance?.GameCurrentTimer}, settlement {GameManager.Instance?.GameSettlement}, scene {SceneManagerSingleton.ActiveSceneName}");
        var trail = new List<string>();
        var last = (GameHUDResult.EState)(-1);
        for (var frame = 0; frame < 60 * 60 && board.State != GameHUDResult.EState.State_Detail; frame++)
        {
            var was = board.State;
            if (was != last) { trail.Add($"{was}@{frame}"); last = was; }
            if (Shows(EPopupType.Type_Ok) && pointer.CanPress("OkOk")) pointer.Press("OkOk");
            // Only a skip whose showcase or reward is still up: the board's own buttons wait below it.
            else if (board.Object.GetComponentsInChildren<UIButtonCommon>().FirstOrDefault(b => b.Object.Name == "Skip") is { } skip
                     && (board.State == GameHUDResult.EState.State_Production || World.Current.FindFirst<GameHUDResultRewardProduction>() is { IsOpen: true, IsSkip: false }))
            {
                pointer.PressAt(skip.Object.GetComponent<UiRect>()!.ScreenRect.Center);
                game.Step(2);
            }
            else if (board.Object.GetComponentsInChildren<UIButtonCommon>().FirstOrDefault(b => b.Object.Name == "Close") is { } close)
                pointer.PressAt(close.Object.GetComponent<UiRect>()!.ScreenRect.Center);
            else game.Step();
        }
        Assert.True(board.State == GameHUDResult.EState.State_Detail,
            $"the board stayed in {board.State} ({string.Join(" ", trail)}): scenario {ScenarioManager.Instance?.IsPlay}, dialogs {PopupManager.Instance?.IsOpenPopup}, " +
            $"reward {World.Current.FindFirst<GameHUDResultRewardProduction>()?.IsOpen}, next {Why(pointer, "Next")}, missions {string.Join(",", board.ClearedMissionIds)} " +
            string.Join(";", World.Current.FindAll<GameHUDResultRewardProduction>(includeInactive: true).SelectMany(r => r.Object.GetComponentsInChildren<UIButtonCommon>(includeInactive: true)).Select(b => $"{b.Object.Path} self {b.Object.ActiveSelf} tree {b.Object.ActiveInHierarchy} text '{b.Object.GetComponentInChildren<Text>(includeInactive: true)?.PlainText}'")));
        game.StepSeconds(0.5f);
        return board;
    }

    internal static string Why(Pointer pointer, string what)
    {
        try { pointer.PressablePoint(what); return "pressable"; }
        catch (Exception e) { return e.Message; }
    }

    /// <summary>Presses the board's button, confirms the question it asks, and waits for the menus.</summary>
    internal static void LeaveResult(TestWorld game, Pointer pointer, string button)
    {
        pointer.Press(button);
        Assert.True(game.StepUntil(() => Shows(EPopupType.Type_OkCancel), 60));
        game.StepSeconds(0.5f);
        pointer.Press("OkCancelOk");
    }

    /// <summary>
    /// From home by touch: Play, the mode's tab, the rule when it names one, Go, and every lobby column readied
    /// until the match has started.
    /// </summary>
    internal static void PlayMode(TestWorld game, Pointer pointer, string mode, string? rule, int columns)
    {
        pointer.Press("Play");
        Settle(game);
        game.Step(10);
        pointer.Press(mode);
        game.Step(10);
        if (rule is not null) pointer.Press(rule);
        pointer.Press("Go!");
        Settle(game);
        game.Step(5);
        ReadyAllAndStart(game, pointer, columns);
    }

    [Fact]
    public void A_new_player_plays_a_whole_versus_match_reads_the_result_and_comes_home()
    {
        var (game, pointer) = ToHome();
        using var _ = game;
        PlayMode(game, pointer, "Versus", "2 vs 2", 4);
        Assert.Equal(MatchScenes.Id(0), SceneManagerSingleton.ActiveSceneName);

        var board = PlayToResult(game, pointer);
        var driver = GameManager.Instance!;
        Assert.NotEqual(ESettlementType.Type_None, driver.GameSettlement);
        Assert.Equal(["Home", "Change Character", "Play Again"], board.SelectedButtons.Select(b => b.Object.GetComponentInChildren<Text>()!.Value).ToArray());
        Assert.Equal(4, board.ResultPlayerList.Values.Sum(l => l.Count));

        // A new friend's production over the board, skipped by its button, which sits over the board's own: the taps
        // that follow at once, meant for the production, do not reach the board button underneath; a tap later does.
        var friend = GlobalSettingsManager.Instance!.GetAchiveMissionList().First(m => m.RewardType == EMissionRewards.Chara);
        (board._clearedMissionIds, board._clearedViewIndex, board._state) = ([friend.Id], 0, GameHUDResult.EState.State_Reward);
        Assert.True(game.StepUntil(() => board.RewardProductions is { IsOpen: true }, 30));
        game.StepSeconds(3.2f);
        var skip = board.Object.GetComponentsInChildren<UIButtonCommon>().First(b => b.Object.Name == "Skip");
        pointer.PressAt(skip.Object.GetComponent<UiRect>()!.ScreenRect.Center);
        Assert.True(game.StepUntil(() => board.State == GameHUDResult.EState.State_Detail, 30));
        var home = board.SelectedButtons.First(b => b.Object.GetComponentInChildren<Text>()!.Value == "Home").Object.GetComponent<UiRect>()!.ScreenRect.Center;
        pointer.PressAt(home);
        game.Step(3);
        Assert.False(Shows(EPopupType.Type_OkCancel), "a tap that followed the production's skip went through to the board");
        game.StepSeconds(0.5f);

        LeaveResult(game, pointer, "Home");
        Assert.True(game.StepUntil(() => OutGameMenuManager.Instance is { CurrentMenu: EOutGameMenuType.Type_BackGround, IsLoading: false }, 600));
        game.StepSeconds(0.5f);
        Assert.True(pointer.CanPress("Play"));
        // The match was counted in the records of its mode.
        var save = SaveLoadManager.Instance!;
        Assert.True(Enumerable.Range(0, GameCharacterData.Instance!.PresetDataLength).Sum(save.GetCharacterAchivementPlay2Versus) > 0);
    }
}
