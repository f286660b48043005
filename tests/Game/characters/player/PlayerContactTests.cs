/*
 * Checks what happens when a player walks into an enemy minion, for each contact kind listed and
 * for the role that dies where others are pushed. The kind is read from the world's shared
 * GameMinionBaseSettings, so a test sets it there before the walk. Both figures are then given
 * capsule colliders, the player is walked North, and its state and distance from the minion tell
 * the outcome.
 */
using System.Numerics;
using tamsel;
using Tamsel.Engine;
using Xunit;

namespace Tamsel.Game.Tests.Characters;

public class PlayerContactTests
{
    public enum Outcome { PassesThrough, Pushed, Stunned, Dies }

    static (Character_Player Player, Character_Minion Minion) WalkIntoMinion(PlayerFixture game, ECollisionMinion kind, ERoleType role)
    {
        game.Match.Stage.Test.World.GetSingleton<GameMinionBaseSettings>()!._collisionType = kind;
        var player = game.Player(ESideType.Type_A, 0, 7, 6, role);
        var minion = game.Minion(ESideType.Type_B, 7, 5);
        player.Object.AddComponent<CapsuleCollider>(c => c.Radius = 0.4f);
        minion.Object.AddComponent<CapsuleCollider>(c => c.Radius = 0.4f);
        // A third of a second walks 0.9 m: through the minion, or into its side.
        game.Hold(player, 0, 0.3f, new Vector3(0, 0, -1));
        return (player, minion);
    }

    [Theory]
    [InlineData(ECollisionMinion.Type_None, ERoleType.Type_Attacker, Outcome.PassesThrough)]
    [InlineData(ECollisionMinion.Type_Push, ERoleType.Type_Attacker, Outcome.Pushed)]
    [InlineData(ECollisionMinion.Type_Stun, ERoleType.Type_Attacker, Outcome.Stunned)]
    [InlineData(ECollisionMinion.Type_Destroy, ERoleType.Type_Attacker, Outcome.Dies)]
    [InlineData(ECollisionMinion.Type_Push, ERoleType.Type_Kamikaze, Outcome.Dies)]
    public void Touching_an_enemy_minion_does_what_its_contact_kind_says(ECollisionMinion kind, ERoleType role, Outcome outcome)
    {
        using var game = new PlayerFixture();
        var (player, minion) = WalkIntoMinion(game, kind, role);
        var gap = Vector3.Distance(player.Position, minion.Position);
        Assert.Equal(outcome == Outcome.Dies, player.IsFalled);
        // Either flag counts, because the walk may end while the player is still being thrown
        // back, before the stun itself begins.
        Assert.Equal(outcome == Outcome.Stunned, player.IsStunned || player.IsDamaged);
        if (outcome == Outcome.PassesThrough) Assert.True(gap < 0.5f, $"stopped {gap} m away");
        // Two radii of 0.4 m touch at 0.8 m, so 0.65 m allows a slight overlap but not a walk into
        // the minion.
        if (outcome == Outcome.Pushed) Assert.True(gap > 0.65f, $"went {gap} m into it");
    }

    [Fact]
    public void An_invincible_player_takes_part_in_no_contact()
    {
        using var game = new PlayerFixture();
        game.Match.Stage.Test.World.GetSingleton<GameMinionBaseSettings>()!._collisionType = ECollisionMinion.Type_Destroy;
        var player = game.Player(ESideType.Type_A, 0, 7, 6);
        // Has to run before the walk starts, which is why the scene is built here and not by
        // WalkIntoMinion. Its 5 s outlast the 0.6 s walk, and the contact kind is the one that
        // kills an unprotected player.
        player._invinciblyTimer.StartTimer(5);
        var minion = game.Minion(ESideType.Type_B, 7, 5);
        player.Object.AddComponent<CapsuleCollider>(c => c.Radius = 0.4f);
        minion.Object.AddComponent<CapsuleCollider>(c => c.Radius = 0.4f);
        game.Hold(player, 0, 0.6f, new Vector3(0, 0, -1));
        Assert.False(player.IsFalled);
    }
}
