/*
 * Follows the marker under a player from borrowing to return: it sits on the cell underfoot, stays
 * on the last cell when the player leaves the grid, hides once the player has fallen and ends up
 * in its pool. MarkedPlayer hands the player a marker built by the test, which steps a frame after
 * each change before it looks at the marker.
 */
using System.Numerics;
using tamsel;
using Tamsel.Engine;
using Tamsel.Game.Tests.Stage;
using Xunit;

namespace Tamsel.Game.Tests.Characters;

public class CellMarkerTests
{
    /// <summary>A player that borrows the given marker, as a player borrows its side's from the effect pool.</summary>
    sealed class MarkedPlayer : Character_Player
    {
        public ParticleOneshot? Marker;

        protected override void CreateCurrentPosParticle()
        {
            _currentPosParticle = Marker;
            // The marker's position when borrowed serves as its offset from a cell's centre, here
            // 0.05 up, and is also the position it must be back at after the return.
            _currentPosLocal = Marker!.Object.Position;
        }
    }

    [Fact]
    public void The_marker_sits_on_the_cell_underfoot_keeps_its_last_cell_off_the_grid_hides_out_of_play_and_goes_back_to_its_pool()
    {
        using var f = new StageFixture();
        f.Test.ExpectWarning("Animator がないprefabがあるぅ");
        var pool = new ParticleStack();
        var markerObject = new SceneObject("marker");
        markerObject.AddComponent<ParticleSystem>(p => p.Loop = true);
        var marker = markerObject.AddComponent<ParticleOneshot>(m => m.SetStacker(pool));
        marker.Object.Position = new Vector3(0, 0.05f, 0);
        var player = new SceneObject("player").AddComponent<MarkedPlayer>(p => p.Marker = marker);
        player.Object.Position = new Vector3(1.3f, 0, 2.2f);
        f.Test.Step();
        var centre = Vector3.Zero;
        Assert.True(f.Stage.GetMeasurePosition(player.Position, ref centre));
        Assert.Equal(centre + new Vector3(0, 0.05f, 0), marker.Object.Position);

        player.Position = new Vector3(40, 0, 0);
        f.Test.Step();
        // The centre variable still holds the first cell, since it is not looked up again after
        // the move.
        Assert.Equal(centre + new Vector3(0, 0.05f, 0), marker.Object.Position);
        Assert.True(marker.Object.ActiveSelf);

        player.SetFalled(true);
        f.Test.Step();
        Assert.False(marker.Object.ActiveSelf);
        player.Object.Destroy();
        f.Test.Step();
        Assert.Equal(new Vector3(0, 0.05f, 0), marker.Object.Position);
        Assert.Equal(1, pool.Count);
        Assert.False(marker.Object.ActiveSelf);
        Assert.Same(marker, pool.PopStack());
    }
}
