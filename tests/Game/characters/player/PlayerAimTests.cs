/*
 * Checks how the aimed button picks a target, turns the player to it and only then swings. Two
 * tests question CharacterAimSettings alone, for the order of target kinds and for turning the
 * cell layout with the facing. The others place players in a PlayerFixture, press KeyButtonTop,
 * step until an attack is recorded and read the facing or the cell struck. Aim must be called in a
 * test that wants targeting, since without its settings the button strikes straight ahead.
 */
using System.Numerics;
using tamsel;
using Xunit;

namespace Tamsel.Game.Tests.Characters;

public class PlayerAimTests
{
    /// <summary>Rank 1 ahead, rank 2 on both sides, rank 3 on the front diagonals.</summary>
    static CharacterAimSettings Aim(PlayerFixture game) => game.Tuning._aimSettings = game.Tuning.Object.AddComponent<CharacterAimSettings>(a =>
    {
        // The outer index runs across the player and the inner one from front to back, so [1][0]
        // is the cell ahead and [0][1] and [2][1] are the sides. A zero leaves a cell out.
        a._isAutoAim = true;
        a._layout._layout[0]._line = [3, 2, 0];
        a._layout._layout[1]._line = [1, 0, 0];
        a._layout._layout[2]._line = [3, 2, 0];
    });

    [Fact]
    public void The_ordered_kinds_leave_out_those_switched_off()
    {
        using var test = new Tamsel.Testing.TestWorld();
        var aim = new Tamsel.Engine.SceneObject(test.World, "aim").AddComponent<CharacterAimSettings>(a => a._encounterMinion = 0);
        Assert.Equal([EAutoAimPriType.Type_Player, EAutoAimPriType.Type_Huge, EAutoAimPriType.Type_Summon, EAutoAimPriType.Type_Measure], aim.GetAimTypePriority());
    }

    [Theory]
    [InlineData(EQuadDirection.Dir_North, 0f, -1f)]
    [InlineData(EQuadDirection.Dir_East, 1f, 0f)]
    [InlineData(EQuadDirection.Dir_South, 0f, 1f)]
    [InlineData(EQuadDirection.Dir_West, -1f, 0f)]
    [InlineData(EQuadDirection.Dir_NorthEast, 1f, -1f)]
    [InlineData(EQuadDirection.Dir_SouthWest, -1f, 1f)]
    public void The_front_cell_turns_with_the_facing(EQuadDirection facing, float x, float y)
    {
        using var test = new Tamsel.Testing.TestWorld();
        // Only the front cell is ranked, so one offset comes back, in columns and rows with North
        // towards row 0. A diagonal facing gives the whole diagonal cell, (1, -1) for NorthEast,
        // not a vector of length 1.
        var aim = new Tamsel.Engine.SceneObject(test.World, "aim").AddComponent<CharacterAimSettings>(a => a._layout._layout[1]._line = [1, 0, 0]);
        Assert.Equal([new Vector2(x, y)], aim.GetAimDirectionLayout(facing, subDiv: true));
    }

    [Fact]
    public void An_enemy_player_beside_outranks_a_minion_ahead_and_the_swing_waits_for_the_turn()
    {
        using var game = new PlayerFixture();
        Aim(game);
        var player = game.Player(ESideType.Type_A, 0, 7, 6);
        // Column + 1 lies East of the player, row − 1 ahead of it.
        game.Player(ESideType.Type_B, 0, 8, 6);
        // This minion stands in the rank 1 cell and the enemy player in a rank 2 cell, so the kind
        // of target is weighed before the rank of its cell.
        game.Minion(ESideType.Type_B, 7, 5);
        game.Press(player, AppInput.KeyButtonTop);
        game.Step();
        Assert.False(player.IsAttacking);
        Assert.True(game.StepUntil(() => game.Attacks.Count > 0, 120));
        Assert.Equal(EQuadDirection.Dir_East, player.GetQuadDirection(true));
        Assert.Equal(game.Centre(8, 6), game.Attacks[0].Position);
    }

    [Theory]
    [InlineData(ERoleType.Type_Blocker, EQuadDirection.Dir_North)]
    [InlineData(ERoleType.Type_Attacker, EQuadDirection.Dir_NorthEast)]
    public void Only_an_eight_direction_role_turns_to_a_diagonal_target(ERoleType role, EQuadDirection facing)
    {
        using var game = new PlayerFixture();
        Aim(game);
        var player = game.Player(ESideType.Type_A, 0, 7, 6, role);
        // One column East and one row ahead is the front diagonal, which the layout ranks 3. The
        // blocker still swings, but keeps facing North.
        game.Player(ESideType.Type_B, 0, 8, 5);
        game.Press(player, AppInput.KeyButtonTop);
        Assert.True(game.StepUntil(() => game.Attacks.Count > 0, 120));
        Assert.Equal(facing, player.GetQuadDirection(true));
    }

    [Theory]
    [InlineData(true, EQuadDirection.Dir_East)]
    [InlineData(false, EQuadDirection.Dir_North)]
    public void A_player_turns_to_its_own_huge_spawn_point_only_while_the_huge_minion_can_be_called(bool charged, EQuadDirection facing)
    {
        using var game = new PlayerFixture();
        Aim(game)._summonHuge = 6;
        game.Stage.GetMeasurePoint(game.Stage.GetMinionHugeSpawnPoint(ESideType.Type_A)[0], out var spawn);
        // One column West of the spawn point, so turning to it means facing East, while North
        // means that it was passed over.
        var player = game.Player(ESideType.Type_A, 0, (int)spawn.X - 1, (int)spawn.Y);
        player._totalHugeCharge = charged ? 100 : 0;
        // The side's charge counts once the huge minion's opening wait is over.
        game.StepSeconds(11);
        Assert.Equal(charged, game.Driver.GetSideData(ESideType.Type_A)!.IsMinionHugeCharge);
        game.Press(player, AppInput.KeyButtonTop);
        Assert.True(game.StepUntil(() => game.Attacks.Count > 0, 120));
        Assert.Equal(facing, player.GetQuadDirection(true));
    }

    [Fact]
    public void Without_an_aim_table_the_aimed_button_attacks_straight_ahead()
    {
        using var game = new PlayerFixture();
        var player = game.Player(ESideType.Type_A, 0, 7, 6);
        // This enemy stands where the layout of the other tests would find it, yet the blow lands
        // on (7, 5), the cell ahead.
        game.Player(ESideType.Type_B, 0, 8, 6);
        game.Press(player, AppInput.KeyButtonTop);
        Assert.True(game.StepUntil(() => game.Attacks.Count > 0, 120));
        Assert.Equal(game.Centre(7, 5), game.Attacks[0].Position);
    }
}
