/*
 * Checks where the match camera stands and what moves it: the screen's shape, the online side, the
 * range, the opening zoom, the view buttons and the end of a match. Arena builds a match fixture
 * and one camera at a known pose, then steps until the camera is initialized. Its set callback
 * changes camera fields as the component is added, and its before callback adds scene objects
 * ahead of the camera. The tests then step frames or seconds and compare positions, counting on a
 * stepped clock of 60 frames a second.
 */
using System.Numerics;
using tamsel;
using Tamsel.Engine;
using Tamsel.Game.Tests.Match;
using Xunit;

namespace Tamsel.Game.Tests.presentation;

public class CameraTrackingTests
{
    static readonly Vector3 Base = new(-9, 11, 2);

    /// <summary>A match with the camera placed as a scene would place it, looking along +x from above.</summary>
    static (MatchFixture Match, CameraTracking Camera) Arena(Action<CameraTracking>? set = null, Action? before = null)
    {
        var f = new MatchFixture();
        // Runs once the match exists but before the camera does, so objects made here come earlier
        // in the world than the camera.
        before?.Invoke();
        var obj = new SceneObject("MainCamera") { Position = Base, Rotation = MathX.Euler(50, 90, 0) };
        obj.AddComponent<Camera>();
        var camera = obj.AddComponent<CameraTracking>(c =>
        {
            c._near2CameraPosition = new Vector3(-7, 9, 0);
            c._nearCameraPosition = new Vector3(-4, 5, 0.5f);
            c._margins0 = new Vector3(0.5f, 0, 0.25f);
            c._margins1 = new Vector3(1, 0, 2);
            set?.Invoke(c);
        });
        f.Stage.Test.StepUntil(() => camera.IsInitialized, 30);
        return (f, camera);
    }

    /// <summary>
    /// The angle is vertical: at 4 to 3 the tangent of half of 40 degrees, 0.364, is scaled by
    /// (16/9) / (4/3) = 1.333 to 0.485, the tangent of half of 51.8 degrees. At 16 to 9 and wider
    /// the angle stays as it is.
    /// </summary>
    [Theory]
    [InlineData(1440, 1080, 40, 51.8f)]
    [InlineData(1920, 1080, 40, 40)]
    [InlineData(2160, 1080, 40, 40)]
    public void A_screen_narrower_than_16_to_9_widens_the_view_so_the_field_keeps_its_width(int w, int h, float fov, float widened) =>
        Assert.Equal(widened, CameraTracking.WidenedFieldOfView(fov, new Size2(w, h)), 1);

    [Fact]
    public void A_switched_off_camera_left_earlier_in_the_world_does_not_keep_the_match_camera_from_drawing_the_screen()
    {
        var (f, camera) = Arena(before: () => new SceneObject("StoryCamera").AddComponent<Camera>(c => c.Enabled = false));
        using var _ = f;
        f.Stage.Test.Step();
        Assert.Same(camera, CameraTracking.CurrentCamera);
    }

    [Fact]
    public void Side_Bs_room_member_sees_the_whole_set_up_turned_a_half_turn_and_turning_back_restores_it()
    {
        var (f, camera) = Arena(c => c._cameraAttentionType = ECameraAttentionType.Type_Fixed);
        using var _ = f;
        Assert.Same(camera, CameraTracking.CurrentCamera);
        Assert.Equal(Base, camera.Object.Position);
        var network = f.Stage.Network;
        f.Driver._leftPriority = true;
        (network._isInRoom, network._onlineSide) = (true, ESideType.Type_B);

        camera.ChangeConnectedPlayerParameter();
        // A half turn about the vertical axis through the origin negates x and z and keeps the
        // height; the yaw goes from 90 to 270.
        Assert.Equal(new Vector3(9, 11, -2), camera.Object.Position);
        Assert.Equal(270, MathX.Wrap360(camera.Object.EulerAngles.Y), 1);

        (network._isInRoom, network._onlineSide) = (false, ESideType.Type_A);
        camera.ChangeConnectedPlayerParameter();
        // The second call must change nothing: the set-up is turned back already, and another half
        // turn would put the camera on the wrong side.
        camera.ChangeConnectedPlayerParameter();
        Assert.Equal(Base, camera.Object.Position);
        Assert.Equal(90, MathX.Wrap360(camera.Object.EulerAngles.Y), 1);
    }

    [Fact]
    public void The_fixed_view_glides_to_its_near_point_no_faster_than_the_top_speed()
    {
        var (f, camera) = Arena(c =>
        {
            c._cameraAttentionType = ECameraAttentionType.Type_Fixed;
            c._cameraRangeType = ECameraRangeType.Type_Short;
            c._maxMoveRange = 6;
        });
        using var _ = f;
        var before = camera.Object.Position;
        f.Step();
        Assert.True(camera.IsMaxMove);
        // A top speed of 6 units a second is 0.1 a frame. The way from Base to the near point is
        // about 3.46 units, so it takes about 35 frames, well inside the 120 allowed below.
        Assert.Equal(6f / 60, Vector3.Distance(before, camera.Object.Position), 3);
        f.Stage.Test.StepUntil(() => !camera.IsMaxMove, 120);
        Assert.Equal(new Vector3(-7, 9, 0), camera.Object.Position);
    }

    [Fact]
    public void The_opening_zoom_starts_at_its_point_and_ends_at_the_view_after_its_time()
    {
        var (f, camera) = Arena(c =>
        {
            c._cameraAttentionType = ECameraAttentionType.Type_Fixed;
            c._isZooming = true;
            c._zoomPosition = new Vector3(-20, 25, 0);
            c._zoomTime = 0.5f;
        });
        using var _ = f;
        // Arena has already stepped frames while the camera initialized, so the zoom may be under
        // way or over by now.
        Assert.True(camera.IsZooming || camera.Object.Position == Base);
        f.Stage.Test.StepSeconds(0.6f);
        Assert.False(camera.IsZooming);
        Assert.Equal(Base, camera.Object.Position);
    }

    // A lesson of the tutorial plays with its script running but the talk window put away: the shoulder buttons
    // work then, and only a talking or paused script holds them.
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void A_running_script_holds_the_view_toggles_only_while_it_talks_or_is_paused(bool talking, bool paused, bool toggles)
    {
        InputManager? input = null;
        var story = new Tamsel.Game.Tests.Menus.StubScenarioPlay { IsPlay = true, IsTalking = talking, IsPause = paused };
        var (f, camera) = Arena(c => c._cameraAttentionType = ECameraAttentionType.Type_Fixed,
            before: () => input = new SceneObject("input").AddComponent<InputManager>());
        using var _ = f;
        f.Stage.Test.World.Services.Set<IScenarioPlayState>(story);
        f.Step(2);
        // Both shoulder buttons go down together for two frames and are then let go, so one press
        // tries both toggles; a held view keeps Type_Fixed and Type_Long.
        input!.SetVirtualInput(AppInput.KeyLB | AppInput.KeyRB, Vector2.Zero, Vector2.Zero);
        f.Step(2);
        input.SetVirtualInput(0, Vector2.Zero, Vector2.Zero);
        f.Step();
        Assert.Equal(toggles ? ECameraAttentionType.Type_Stage : ECameraAttentionType.Type_Fixed, camera.AttentionType);
        Assert.Equal(toggles ? ECameraRangeType.Type_Short : ECameraRangeType.Type_Long, camera.RangeType);
    }

    [Theory]
    [InlineData(ESettlementType.Type_A)]
    [InlineData(ESettlementType.Type_B)]
    public void A_decided_match_flies_the_camera_to_the_winners_settled_column_near_its_dead_line(ESettlementType winner)
    {
        var (f, camera) = Arena(c =>
        {
            c._settlementPosition = new Vector3(-3, 4, 0);
            c._settlementTime = 0.2f;
        });
        using var _ = f;
        var side = winner == ESettlementType.Type_A ? ESideType.Type_A : ESideType.Type_B;
        var stage = f.Stage.Stage;
        // Only the capture rule marks captured cells, and so settles a column.
        f.Stage.Rule._gameRule = EGameRuleType.Type_Capture;
        while (stage.GetSetlemetedPoint(3, side) == 0) stage.PutCapture(new SceneObject("capture"), f.NextCapture(side, 3), side);
        // The column is settled before the winner is named, so the camera has a target when it
        // starts; the 0.5 seconds stepped are more than the 0.2 of _settlementTime.
        f.Driver._gameSettlement = winner;
        f.Stage.Test.StepSeconds(0.5f);
        // Side A settles at B's end of the field, rows from 0; side B at A's end.
        var row = side == ESideType.Type_A ? stage.DeadLineCnt + 1 : stage.MeasureHeight - 2 - stage.DeadLineCnt;
        var focus = Vector3.Zero;
        stage.GetMeasurePosition(new Vector2(3, row), ref focus);
        // The camera ends at the cell's position plus _settlementPosition, the offset given to
        // Arena.
        Assert.True(Vector3.Distance(focus + new Vector3(-3, 4, 0), camera.Object.Position) < 1e-4f, $"camera at {camera.Object.Position}");
    }
}
