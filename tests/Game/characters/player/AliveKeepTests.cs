/*
 * Checks the streak a player builds by staying alive, first on a bare streak object and then on a
 * player in play. The first test has to call Update itself after each world step, while in the
 * second the fixture's stepping drives the streak.
 */
using tamsel;
using Xunit;

namespace Tamsel.Game.Tests.Characters;

public class AliveKeepTests
{
    /// <summary>
    /// A point comes every 20 s here: 119 s gives 5 and 120.2 s gives 6, where the uplift and its
    /// speed scale begin. 400 s would give 20 but stops at the maximum of 16.
    /// </summary>
    [Theory]
    [InlineData(true, 119f, 5, false)]
    [InlineData(true, 120.2f, 6, true)]
    [InlineData(true, 400f, 16, true)]
    [InlineData(false, 200f, 0, false)]
    public void The_streak_grows_a_point_every_streak_time_alive_up_to_its_maximum(bool control, float seconds, int count, bool uplift)
    {
        using var game = new PlayerFixture();
        game.AliveKeep._isControl = control;
        game.AliveKeep._aliveKeepMoveSpeed = 1.5f;
        var streak = game.AliveKeep.CreateImpl();
        var frames = (int)(seconds * 60);
        for (var i = 0; i < frames; i++)
        {
            game.Test.World.Step(1f / 60);
            streak.Update();
        }
        Assert.Equal(count, streak.CurrentCount);
        Assert.Equal(control ? count : 0, streak.RespawnLong);
        Assert.Equal(uplift, streak.IsUplift);
        Assert.Equal(uplift ? 1.5f : 1, streak.MoveSpeedScale);
    }

    [Fact]
    public void A_respawn_drops_the_streak_and_the_streak_lengthens_the_wait()
    {
        using var game = new PlayerFixture();
        game.AliveKeep._aliveKeepTime = 0.5f;
        var player = game.Player(ESideType.Type_A, 0, 7, 6);
        // Points fall at 0.5, 1.0 and 1.5 s, so the extra 0.05 s keeps the third clear of
        // rounding.
        game.StepSeconds(1.55f);
        Assert.Equal(3, player.AliveKeep.CurrentCount);
        Assert.Equal(2 + 3, player.RespawnTime);
        player.DeathCharacter(false, true);
        Assert.True(game.StepUntil(() => !player.IsFalled, 600));
        Assert.Equal(0, player.AliveKeep.CurrentCount);
    }
}
