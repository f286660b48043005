/*
 * Runs a real match and checks what its camera shows. StageGame builds a world of the given window
 * size, installs the game content and steps it until the GameManager instance reports a ready
 * start. One test then projects the outer cells of the grid onto the window, and the other drives
 * the camera through its views and distances while watching the log. Both reach the camera through
 * the static CameraTracking.CurrentCamera, so they can read it only after StageGame has returned.
 */
using System.Numerics;
using tamsel;
using Tamsel.Content;
using Tamsel.Engine;
using Tamsel.Testing;
using Xunit;

namespace Tamsel.Game.Tests.presentation;

/// <summary>The match camera of a real stage, in every view and at every distance, on narrow, usual and wide screens.</summary>
public class CameraViewTests
{
    /// <summary>
    /// The second test passes by the absence of this text, so it must stay equal to what the camera
    /// logs or the check no longer sees anything.
    /// </summary>
    const string LimitWarning = "カメラの移動限界";

    static TestWorld StageGame(int width, int height)
    {
        var game = new TestWorld();
        game.World.ScreenSize = new Size2(width, height);
        game.World.Services.Set(new HostSettings { SavePassword = "h3kq7zpe", SaveSalt = "c9w2mtla", StartStage = 0 });
        GameContent.Install(game.World);
        Assert.True(game.StepUntil(() => GameManager.Instance is { ReadyStart: true }, 2400), "the match never began");
        return game;
    }

    // The view keeps the field's width from 16:9 down to 4:3, so a squarer window leaves more sky and floor around it.
    [Theory]
    [InlineData(1920, 1080, 0.62f)]
    [InlineData(1440, 1080, 0.5f)]
    [InlineData(2560, 1080, 0.62f)]
    public void The_default_view_holds_the_whole_grid_and_fills_most_of_the_window(int width, int height, float least)
    {
        using var game = StageGame(width, height);
        game.StepSeconds(2.5f);
        var camera = CameraTracking.CurrentCamera!;
        Assert.Equal(ECameraAttentionType.Type_Fixed, camera.AttentionType);
        Assert.Equal(ECameraRangeType.Type_Short, camera.RangeType);

        var stage = StageManager.Instance!;
        // The two start at opposite extremes, so the first projected point replaces both.
        var (low, high) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        // The zeros and ones pick the four outermost cells, since 1 times (MeasureWidth - 1) is
        // the last column. The half-unit offsets then reach from a cell's centre to its corners,
        // sixteen points in all.
        foreach (var (x, y) in (ReadOnlySpan<(int, int)>)[(0, 0), (0, 1), (1, 0), (1, 1)])
            foreach (var (dx, dz) in (ReadOnlySpan<(float, float)>)[(-0.5f, -0.5f), (-0.5f, 0.5f), (0.5f, -0.5f), (0.5f, 0.5f)])
            {
                var centre = Vector3.Zero;
                stage.GetMeasurePosition(new Vector2(x * (stage.MeasureWidth - 1), y * (stage.MeasureHeight - 1)), ref centre);
                var screen = camera.MyCamera!.WorldToScreenPoint(centre + new Vector3(dx, 0, dz));
                Assert.InRange(screen.X, 0, width);
                Assert.InRange(screen.Y, 0, height);
                (low, high) = (Vector2.Min(low, new Vector2(screen.X, screen.Y)), Vector2.Max(high, new Vector2(screen.X, screen.Y)));
            }
        // The larger of the two shares counts: in a 1440 by 1080 window a grid 720 pixels wide
        // already gives 0.5, however low it is.
        var filled = MathF.Max((high.X - low.X) / width, (high.Y - low.Y) / height);
        Assert.True(filled >= least, $"the grid spans only {filled:P0} of the window");
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1440, 1080)]
    [InlineData(2560, 1080)]
    public void Every_view_at_every_distance_finds_the_ground_at_the_four_corners_of_the_screen(int width, int height)
    {
        using var game = StageGame(width, height);
        var camera = CameraTracking.CurrentCamera!;
        foreach (var attention in (ECameraAttentionType[])[ECameraAttentionType.Type_Stage, ECameraAttentionType.Type_Player, ECameraAttentionType.Type_Fixed])
            foreach (var range in (ECameraRangeType[])[ECameraRangeType.Type_Long, ECameraRangeType.Type_Short])
            {
                (camera._cameraAttentionType, camera._cameraRangeType) = (attention, range);
                // The fields are written directly, so this call follows each change, and two
                // seconds of steps give the camera time to move before the log is read.
                camera.ChangeConnectedPlayerParameter();
                game.StepSeconds(2);
                Assert.False(game.Logged(LimitWarning), $"a corner ray missed the ground in the {attention} view at {range} distance");
                Assert.Equal((attention, range), (camera.AttentionType, camera.RangeType));
            }
    }
}
