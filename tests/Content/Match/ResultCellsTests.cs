using System.Globalization;
using tamsel;
using Tamsel.Content.Match;
using Tamsel.Engine;
using Tamsel.Testing;

namespace Tamsel.Content.Tests.Match;

/// <summary>What the result board says each team's cells are made of.</summary>
public class ResultCellsTests
{
    static int Number(Text? text) => int.Parse(text!.Value.Trim(), CultureInfo.InvariantCulture);

    /// <summary>
    /// A versus of two a side on a stage, every slot run by the computer, with the capture penalty on and a short
    /// clock, played to time-up as the menus would have opened it.
    /// </summary>
    static TestWorld PlayToTimeUp(int seed)
    {
        var game = new TestWorld(seed);
        game.World.Services.Set(new HostSettings { SavePassword = "qel3vuhy", SaveSalt = "wob7ruxe", StartStage = 0 });
        GameContent.Install(game.World);
        Assert.True(game.StepUntil(() => RuleManager.Instance is not null && InputManager.Instance is not null && GameCharacterData.Instance is not null, 1200));
        RuleManager.Instance!.SetVersusMode(VersusRuleSettings.CheatDirectCreate(MatchScenes.Id(0), 2));
        InputManager.Instance!.ResetLocalParting(false);
        foreach (var side in (ESideType[])[ESideType.Type_A, ESideType.Type_B])
            for (var slot = 0; slot < UtilityVar.MaxSidePlayerNum; slot++)
            {
                GameCharacterData.Instance!.SetAIThinkSetting(side, slot, EThinkStrengthType.Type_Strong);
                GameCharacterData.Instance.ChangeReadyGame(side, slot, true, true);
            }
        SceneManagerSingleton.Instance!.SetInGame();
        Assert.True(game.StepUntil(() => GameRuleSettings.Instance is not null && GamePlayerBaseSettings.Instance is not null, 1200));
        GameRuleSettings.Instance!._gameTime = 150;
        GamePlayerBaseSettings.Instance!._deathPenaltyType = EPlayerDeathPenalty.Type_Capture;
        Assert.True(game.StepUntil(() => GameManager.Instance is { IsInitialized: true }, 1200), "the match never started");
        Assert.True(game.StepUntil(() => GameManager.Instance!.GameSettlement != ESettlementType.Type_None, 60 * 200), "the match never ended");
        Assert.True(GameManager.Instance!.IsSettlementTimeUp, "the match was won before time-up");
        Assert.True(game.StepUntil(() => game.World.FindFirst<GameHUDResult>() is { Object.ActiveInHierarchy: true }, 60 * 20), "the result board never opened");
        game.StepSeconds(2);
        return game;
    }

    [Fact]
    public void A_versus_played_to_time_up_shows_each_team_s_cells_as_its_players_cells_and_the_lines_of_what_no_player_made()
    {
        using var game = PlayToTimeUp(seed: 3);
        var board = game.World.FindFirst<GameHUDResult>()!;
        var score = board._resultScore!;
        foreach (var side in (ESideType[])[ESideType.Type_A, ESideType.Type_B])
        {
            var team = Number(side == ESideType.Type_A ? score._sideAScore : score._sideBScore);
            Assert.Equal(StageManager.Instance!.GetCapturedCount(side), team);
            var players = board.ResultPlayerList[side].Sum(panel => Number(panel._captures));
            var makeup = board._cellMakeups[side == ESideType.Type_A ? 0 : 1]!;
            var lines = makeup.Rows.Where(row => row.Object.ActiveInHierarchy).Sum(row => Number(row._value));
            Assert.True(players + lines == team, $"{side}: the players' cells {players} and the lines {lines} make {players + lines}, not the team's {team}");
        }
    }

    /// <summary>The gap from a text's box to its letters' em square, which is centred in the box.</summary>
    static float Inset(SceneObject holder) =>
        holder.GetComponent<Text>() is { } text ? (holder.GetComponent<UiRect>()!.ScreenRect.Height - text.FontSize * ScaleOf(holder)) / 2 : 0;

    static float ScaleOf(SceneObject holder) => holder.GetComponent<UiRect>()!.ScreenRect.Height / holder.GetComponent<UiRect>()!.Rect.Height;

    /// <summary>
    /// Each side's plate of other cells holds its caption and every row it shows, and leaves as much plate under the
    /// letters of its last row as over the caption's, however many rows are lit.
    /// </summary>
    [Fact]
    public void The_plate_of_other_cells_leaves_the_same_margin_under_its_last_row_as_over_its_caption()
    {
        using var game = PlayToTimeUp(seed: 3);
        var board = game.World.FindFirst<GameHUDResult>()!;
        foreach (var makeup in board._cellMakeups)
        {
            var plate = makeup!.Object.GetComponent<UiRect>()!.ScreenRect;
            var captionObject = makeup.Object.Children.First(c => c.Name == "Caption");
            var caption = captionObject.GetComponent<UiRect>()!.ScreenRect;
            var rows = makeup.Rows.Where(row => row.Object.ActiveInHierarchy).Select(row => row.Object.Children.First(c => c.Name == "Label")).ToList();
            Assert.NotEmpty(rows);
            var lowest = rows.MinBy(r => r.GetComponent<UiRect>()!.ScreenRect.Y)!;
            var over = plate.YMax - caption.YMax + Inset(captionObject);
            var under = lowest.GetComponent<UiRect>()!.ScreenRect.Y - plate.Y + Inset(lowest);
            Assert.True(rows.All(r => r.GetComponent<UiRect>()!.ScreenRect.YMax <= caption.Y + 0.5f), $"the rows reach up over the caption at {caption}");
            // The letters' feet stand above the em square's foot, so the rows may keep a little more.
            Assert.True(under >= over - 0.5f && under <= over + 4 * ScaleOf(captionObject), $"{rows.Count} row(s): {under:0.#} px under the last row's letters but {over:0.#} over the caption's, on the plate {plate}");
        }
    }
}
