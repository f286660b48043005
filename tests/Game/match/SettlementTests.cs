/*
 * Checks what follows when a side completes a set or the match ends: the digging of the winning
 * column, the camera shake, the pause and restart between sets, and when an online member leaves.
 * All tests but the last start a match under the capture rule. They fill columns with Settle or
 * call the driver's settlement methods directly, then advance time to see which stage of the
 * sequence has been reached. The restart tests share one timeline: players are warped home about a
 * second in and released after about three.
 */
using tamsel;
using Tamsel.Content.Characters;
using Tamsel.Content.Models;
using Tamsel.Engine;
using Xunit;

namespace Tamsel.Game.Tests.Match;

public sealed class SettlementTests
{
    /// <summary>
    /// With one set the first settled column wins the match; with two it only takes a set.
    /// Type_SetRound adds the pause and restart between sets.
    /// </summary>
    static MatchFixture Capture(int sets = 1, EFillClearType clear = EFillClearType.Type_NotClear) => new(s =>
    {
        s.Rule._gameRule = EGameRuleType.Type_Capture;
        s.Rule._settleFillCount = sets;
        s.Rule._fillClearType = clear;
    });

    /// <summary>
    /// Captures cell by cell until the stage reports the column as settled for the side. The next
    /// row is asked for on each pass because every capture moves it. The loop has no other exit, so
    /// the column must be one the side can complete.
    /// </summary>
    static void Settle(MatchFixture f, ESideType side, int column)
    {
        while (f.Stage.Stage.GetSetlemetedPoint(column, side) == 0)
        {
            var point = f.Stage.Stage.GetCaptureMeasurePoint(side, column);
            f.Stage.Capture(column, (int)point.Y, side);
        }
    }

    /// <summary>
    /// Rows come out in ascending order whatever the digging order, which is why expected rows are
    /// sorted before comparing.
    /// </summary>
    static List<int> Holes(MatchFixture f, int column) =>
        Enumerable.Range(0, f.Stage.Height).Where(y => f.Stage.Read(column, y).MeasureType == EMeasureType.Type_Hole).ToList();

    /// <summary>
    /// Rows are listed in digging order: side A goes down from 5 to 1, side B up from 7 to 11.
    /// </summary>
    [Theory]
    [InlineData(ESideType.Type_A, 3, new[] { 5, 4, 3, 2, 1 })]
    [InlineData(ESideType.Type_B, 0, new[] { 7, 8, 9, 10, 11 })]
    public void The_winners_settled_column_is_dug_towards_the_losers_end_a_cell_each_interval(ESideType side, int column, int[] rows)
    {
        using var f = Capture();
        Settle(f, side, column);
        f.Step();
        // Settlement values lie one above side values, as Type_None comes before them.
        Assert.Equal((ESettlementType)((int)side + 1), f.Driver.GameSettlement);
        // The first cell goes almost at once. At 0.31 seconds in all there are two holes, and the
        // last wait is long enough for all five and shows that digging stops there.
        f.Stage.Test.StepSeconds(0.06f);
        Assert.Equal([rows[0]], Holes(f, column));
        f.Stage.Test.StepSeconds(0.25f);
        Assert.Equal(rows[..2].Order(), Holes(f, column));
        f.Stage.Test.StepSeconds(2);
        Assert.Equal(rows.Order(), Holes(f, column));
    }

    [Fact]
    public void Each_cell_the_winner_digs_shakes_the_camera()
    {
        using var f = Capture();
        // The animator is on the rig while CameraTracking is on a second object built with it, so
        // the shake has to get from the tracking to the rig.
        var animator = new SceneObject("camera rig").AddComponent<Animator>(a => a.Controller = AnimatorController.Create("camera").BaseLayer(l =>
        {
            l.State("still", 1);
            l.State("Camera_000_000_shake", 0.05f);
            l.Entry("still");
        }).Build());
        var view = new SceneObject("camera", animator.Object);
        view.AddComponent<Camera>();
        var camera = view.AddComponent<CameraTracking>();
        // The shake can only be seen once the tracking has initialised and become the current
        // camera, so this comes before the settlement.
        f.Stage.Test.StepUntil(() => camera.IsInitialized, 30);
        Assert.Same(camera, CameraTracking.CurrentCamera);
        Settle(f, ESideType.Type_A, 3);
        f.Step();
        // The settlement alone does not shake the camera; the state changes with the first cell
        // dug, within 0.06 seconds.
        Assert.True(animator.GetCurrentState(0).IsName("still"));
        f.Stage.Test.StepSeconds(0.06f);
        Assert.True(animator.GetCurrentState(0).IsName("Camera_000_000_shake"));
    }

    [Fact]
    public void A_draw_digs_nothing_and_a_later_settlement_changes_nothing()
    {
        using var f = Capture(sets: 2);
        // One of two sets is filled so that there is a column that could be dug. Without it,
        // finding no holes would prove little.
        Settle(f, ESideType.Type_A, 3);
        f.Driver.UpdateSettlement_Internal(ESettlementType.Type_Draw, true);
        // The first settlement stands: the draw is kept and the win for side A is ignored.
        f.Driver.UpdateSettlement_Internal(ESettlementType.Type_A, false);
        f.Stage.Test.StepSeconds(2);
        Assert.Equal(ESettlementType.Type_Draw, f.Driver.GameSettlement);
        Assert.Empty(Holes(f, 3));
        Assert.True(f.Driver.Timer!.IsStop);
    }

    [Fact]
    public void A_set_under_the_set_round_rule_stops_both_sides_then_restarts_them_while_the_match_goes_on()
    {
        using var f = Capture(sets: 2, clear: EFillClearType.Type_SetRound);
        var figure = CharacterTemplates.Player(0, FieldSide.A, 0).Instantiate();
        var player = figure.AddComponent<Character_Player>();
        f.Driver.GetSideData(ESideType.Type_A)!.AddPlayer(player, 0);
        f.Step();
        Settle(f, ESideType.Type_A, 3);
        // No frame is stepped after Settle: the capture that completes the set starts the round
        // pause itself.
        Assert.True(f.Driver.IsSetRounding);
        Assert.True(player.IsSettlement);
        // The pause still holds at 2.9 seconds and is over by 3.1.
        f.Stage.Test.StepSeconds(2.9f);
        Assert.True(f.Driver.IsSetRounding);
        f.Stage.Test.StepSeconds(0.2f);
        Assert.False(f.Driver.IsSetRounding);
        Assert.False(player.IsSettlement);
        // One set of two is not a result, so the match has no settlement and its clock runs on.
        Assert.Equal(ESettlementType.Type_None, f.Driver.GameSettlement);
        Assert.False(f.Driver.Timer!.IsStop);
    }

    [Theory]
    // seconds into the restart when the clock runs out → players sent home
    [InlineData(0.5f, 0)]
    [InlineData(1.5f, 2)]
    public void A_match_settled_during_the_round_restart_keeps_both_sides_stopped_where_they_are(float at, int warped)
    {
        using var f = Capture(sets: 2, clear: EFillClearType.Type_SetRound);
        var blue = f.Player(ESideType.Type_A, 0, 4, 4);
        var orange = f.Player(ESideType.Type_B, 0, 6, 8);
        f.Step();
        // The listener is in place before the set is taken, since the list holds only signals sent
        // after it was added.
        var warps = f.Heard((RpcSignal_WarpPosition s) => s._playSide);
        Settle(f, ESideType.Type_A, 3);
        f.Stage.Test.StepSeconds(at);
        f.Driver.UpdateSettlement_Internal(ESettlementType.Type_B, true);
        // At 0.5 seconds the warp is still to come and must be dropped; at 1.5 both players have
        // been warped. Four more seconds pass the point where the restart would have released
        // them.
        f.Stage.Test.StepSeconds(4);

        Assert.Equal(warped, warps.Count);
        Assert.False(f.Driver.IsSetRounding);
        Assert.True(blue.IsSettlement);
        Assert.True(orange.IsSettlement);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_set_taken_in_the_frame_the_match_is_won_starts_no_round_and_leaves_the_field_as_it_ended(bool orangeFirst)
    {
        using var f = Capture(sets: 2, clear: EFillClearType.Type_SetRound);
        Settle(f, ESideType.Type_A, 3);
        // Lets the restart after blue's first set finish, so that a round seen later could only
        // come from the captures below.
        f.Stage.Test.StepSeconds(3.5f);
        Assert.False(f.Driver.IsSetRounding);

        // Blue's second set and orange's first land together.
        if (orangeFirst) Settle(f, ESideType.Type_B, 8);
        Settle(f, ESideType.Type_A, 5);
        if (!orangeFirst) Settle(f, ESideType.Type_B, 8);
        f.Step();
        Assert.Equal(ESettlementType.Type_A, f.Driver.GameSettlement);
        // Orange's captured cells are counted before the wait. A round restart would change the
        // field, so an equal count afterwards shows that none ran.
        var orange = Enumerable.Range(0, f.Stage.Height).Count(y => f.Stage.Read(8, y) is { MeasureType: EMeasureType.Type_Capture, Side: ESideType.Type_B });
        f.Stage.Test.StepSeconds(3.5f);

        Assert.False(f.Driver.IsSetRounding);
        Assert.Equal(orange, Enumerable.Range(0, f.Stage.Height).Count(y => f.Stage.Read(8, y) is { MeasureType: EMeasureType.Type_Capture, Side: ESideType.Type_B }));
        // The digging is in column 5, the one that completed the win.
        Assert.Equal([1, 2, 3, 4, 5], Holes(f, 5));
    }

    [Fact]
    public void The_round_restart_warps_every_standing_player_home_and_leaves_a_fallen_or_waiting_one()
    {
        using var f = Capture(sets: 2, clear: EFillClearType.Type_SetRound);
        var standing = f.Player(ESideType.Type_A, 0, 4, 4);
        var waiting = f.Player(ESideType.Type_A, 1, 5, 4);
        var other = f.Player(ESideType.Type_B, 0, 6, 8);
        f.Step();
        // Home is moved away from where each player stands, so the signal's start and target
        // differ and cannot be confused.
        standing._respawnPosition = f.Stage.Centre(4, 10);
        // A running respawn timer marks the player as waiting. Ten seconds outlasts the test, so
        // it cannot return in time to be warped.
        waiting._respawnTimer.StartTimer(10);
        other._respawnPosition = f.Stage.Centre(6, 2);
        var warps = f.Heard((RpcSignal_WarpPosition s) => (s._playSide, s._playIndex, s._tilePosition, s._warpPosition));

        f.Driver.SettlementedRound(ESideType.Type_A);
        f.Stage.Test.StepSeconds(1.05f);

        // Each entry holds side, index, the position left and the position reached. Player 1 of
        // side A is missing because it is waiting.
        Assert.Equal([(ESideType.Type_A, 0, f.Stage.Centre(4, 4), f.Stage.Centre(4, 10)), (ESideType.Type_B, 0, f.Stage.Centre(6, 8), f.Stage.Centre(6, 2))], warps);
    }

    [Theory]
    // how this device entered online play, its request to play running, the match settled → leaves for the menus
    [InlineData(EOnlineGameModeType.Type_WorldJoin, false, false, true)]
    [InlineData(EOnlineGameModeType.Type_WorldJoin, false, true, false)]
    [InlineData(EOnlineGameModeType.Type_InviteJoin, false, true, true)]
    [InlineData(EOnlineGameModeType.Type_InviteJoin, true, true, false)]
    public void A_member_out_of_its_room_leaves_a_world_match_while_unsettled_and_a_private_room_unless_it_asked_to_play(
        EOnlineGameModeType entry, bool tryJoin, bool settled, bool leaves)
    {
        // The opening is held back: the rule manager has to exist and the driver's fields have to
        // be set before the driver starts.
        using var f = new MatchFixture(start: false);
        var scenes = f.Switcher;
        new SceneObject("rules").AddComponent<RuleManager>().SetOnlineMode(new OnlineRuleSettings(), entry);
        // Set before the opening, from which the watch looks.
        f.StartDriver(d =>
        {
            d._isTryJoin = tryJoin;
            if (settled) d._gameSettlement = ESettlementType.Type_Draw;
        });
        f.Step(2);

        Assert.Equal(leaves, scenes.IsLeaveNotify);
    }
}
