/*
 * Checks what a player's death costs under the different penalty settings: a captured cell, a loss
 * of durability, or nothing by default. Rule and penalty type are set before DeathCharacter, and
 * the outcome is read after stepping, from the sent messages or a registered signal.
 */
using tamsel;
using Tamsel.Game.Tests.Characters;
using Xunit;

namespace Tamsel.Game.Tests.Match;

public class DeathPenaltyTests
{
    /// <summary>Side B's capture runs are 3 long everywhere but in the given columns, which are shortest at 2.</summary>
    static void Runs(PlayerFixture game, int shortest, params int[] columns)
    {
        for (var x = 0; x < game.Stage.MeasureWidth; x++)
        {
            var length = columns.Contains(x) ? shortest : shortest + 1;
            // The capture point is asked for again for every cell, so each capture extends the
            // run. With shortest at 3, the given columns get 3 cells and the others 4.
            for (var i = 0; i < length; i++)
                game.Match.Stage.Capture(x, (int)game.Stage.GetCaptureMeasurePoint(ESideType.Type_B, x).Y, ESideType.Type_B);
        }
    }

    /// <summary>
    /// Columns 3 and 12 tie for the shortest run in both rows. A length of 2 picks column 3 and a
    /// length of 3 picks column 12.
    /// </summary>
    [Theory]
    [InlineData(2, 3)]
    [InlineData(3, 12)]
    public void The_zigzag_penalty_captures_a_shortest_run_searching_by_its_length(int shortest, int column)
    {
        using var game = new PlayerFixture();
        game.Match.Stage.Rule._gameRule = EGameRuleType.Type_Capture;
        game.Tuning._deathPenaltyType = EPlayerDeathPenalty.Type_Capture;
        Runs(game, shortest, 3, 12);
        var player = game.Player(ESideType.Type_A, 0, 7, 6);
        player.DeathCharacter(false, true);
        game.Step();
        var capture = game.Match.Sent.Single(s => s.Type == EMeasureType.Type_Capture);
        game.Stage.GetMeasurePoint(capture.Position, out var cell);
        Assert.Equal((column, ESideType.Type_B), ((int)cell.X, capture.Side));
    }

    [Fact]
    public void The_durability_penalty_lowers_the_dead_player_s_side_at_the_end_of_the_frame()
    {
        using var game = new PlayerFixture();
        game.Match.Stage.Rule._gameRule = EGameRuleType.Type_Durability;
        game.Tuning._deathPenaltyType = EPlayerDeathPenalty.Type_Durability;
        game.Tuning._deathPenaltyReduceDurability = 5;
        var reductions = new List<(ESideType, int)>();
        // The signal names side B although the dead player is on A: it carries the opposing side,
        // not the one that loses durability.
        game.Network.RegisterRpcSignal<RpcSignal_Reduce>(game.Network, s => reductions.Add((s._playSide, s._amount)));
        var player = game.Player(ESideType.Type_A, 0, 7, 6);
        player.DeathCharacter(false, true);
        game.Step(2);
        Assert.Equal([(ESideType.Type_B, 5)], reductions);
    }

    [Fact]
    public void No_penalty_applies_by_default()
    {
        using var game = new PlayerFixture();
        var player = game.Player(ESideType.Type_A, 0, 7, 6);
        player.DeathCharacter(false, true);
        game.Step(2);
        Assert.DoesNotContain(game.Match.Sent, s => s.Type == EMeasureType.Type_Capture);
    }
}
