/*
 * Plays a real match through posted pointer events, with pointer 1 as the thumb and pointer 2 as
 * the attack finger. The test waits for the match to begin and the start wall to open, notes the
 * player's position, then holds both pointers down together. It passes on results alone: distance
 * walked and strike signals delivered.
 */
using System.Numerics;
using tamsel;
using Tamsel.Engine;
using Tamsel.Testing;

namespace Tamsel.Content.Tests.Match;

/// <summary>A match played with the on-screen controls alone, as on a phone.</summary>
public class TouchMatchTests
{
    [Fact]
    public void A_thumb_on_the_stick_and_a_finger_on_attack_at_once_walk_the_own_player_and_make_it_strike()
    {
        using var game = new TestWorld();
        game.World.ScreenSize = new Size2(1920, 1080);
        game.World.Services.Set(new HostSettings { SavePassword = "t0uchp4d", SaveSalt = "tw0f1ng3", StartStage = 0 });
        GameContent.Install(game.World);
        Assert.True(game.StepUntil(() => GameManager.Instance is { ReadyStart: true } && InputManager.Instance is not null, 2400), "the match never began");
        InputManager.Instance!.ResetLocalParting(true);
        Assert.True(game.StepUntil(() => !game.World.FindAll<ShutterControll>().Any(s => s.IsShuttering), 1800), "the start wall never opened");
        var player = GameManager.Instance!.GetMyPlayer(ESideType.Type_A, 0)!;
        var strikes = 0;
        // Subscribed before any press, and counts only the normal attacks of side A's player 0, so
        // other players' strikes cannot satisfy the test.
        NetworkManager.Instance!.Delivered += s => strikes += s is RpcSignal_NormalAttack { _playSide: ESideType.Type_A, _playIndex: 0 } ? 1 : 0;
        var from = player.Position;

        var thumb = new Vector2(420, 380);
        var attack = new Pointer(game, pointerId: 2).PressablePoint("Attack");
        game.World.Input.PostPointer(1, PointerPhase.Down, thumb);
        game.Step();
        // Slides the thumb 30 px a step to 180 px above where it landed; it stays down there
        // through the whole attack press.
        for (var i = 1; i <= 6; i++)
        {
            game.World.Input.PostPointer(1, PointerPhase.Move, thumb + new Vector2(0, 30 * i));
            game.Step();
        }
        game.World.Input.PostPointer(2, PointerPhase.Down, attack);
        game.StepSeconds(0.6f);
        game.World.Input.PostPointer(2, PointerPhase.Up, attack);
        game.StepSeconds(0.6f);
        game.World.Input.PostPointer(1, PointerPhase.Up, thumb + new Vector2(0, 180));
        game.Step(2);

        Assert.True(Vector3.Distance(from, player.Position) > 0.5f, $"the player stood still at {player.Position}");
        Assert.True(strikes > 0, "the player never struck");
    }
}
