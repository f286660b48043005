/*
 * Checks how the stick moves a player in a running match: which tilts turn it, which also make it
 * walk, and how the direction depends on the match camera. Both tests hold the stick through
 * PlayerFixture and compare the position before and after.
 */
using System.Numerics;
using tamsel;
using Xunit;

namespace Tamsel.Game.Tests.Characters;

public class PlayerMoveTests
{
    /// <summary>
    /// The values are squared stick lengths, so the tilts are about 0.1, 0.14 and 0.26. Turning
    /// therefore starts between 0.01 and 0.02 squared, and walking between 0.02 and 0.07.
    /// </summary>
    [Theory]
    [InlineData(0.01f, false, false)]
    [InlineData(0.02f, true, false)]
    [InlineData(0.07f, true, true)]
    public void A_stick_inside_the_dead_zone_only_turns_and_beyond_it_walks(float squared, bool turns, bool walks)
    {
        using var game = new PlayerFixture();
        var player = game.Player(ESideType.Type_A, 0, 7, 6);
        var start = player.Position;
        // Pushed towards +x, a quarter turn from the North facing.
        game.Hold(player, 0, 0.1f, new Vector3(MathF.Sqrt(squared), 0, 0));
        Assert.Equal(turns, player.GetQuadDirection(false) != EQuadDirection.Dir_North);
        Assert.Equal(walks, Vector3.Distance(start, player.Position) > 0.01f);
        Assert.Equal(walks, player.IsMovePosition);
    }

    [Fact]
    public void The_stick_reads_in_the_match_camera_s_view()
    {
        using var game = new PlayerFixture();
        // Turned by 90 degrees, the camera looks along +x, so a push that ignored the view would
        // show up as movement in z.
        var rig = new Tamsel.Engine.SceneObject(game.Test.World, "camera") { Rotation = Tamsel.Engine.MathX.Euler(0, 90, 0) };
        rig.AddComponent<Tamsel.Engine.Camera>();
        rig.AddComponent<CameraTracking>();
        var player = game.Player(ESideType.Type_A, 0, 7, 6);
        var start = player.Position;
        // Stick up walks away from a camera that looks along +x.
        game.Hold(player, 0, 0.5f, new Vector3(0, 0, -1));
        Assert.True(player.Position.X - start.X > 0.5f, $"moved to {player.Position}");
        Assert.InRange(MathF.Abs(player.Position.Z - start.Z), 0, 0.01f);
    }
}
