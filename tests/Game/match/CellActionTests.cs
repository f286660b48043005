/*
 * Checks what the match driver does when a character treads a special cell, is warped, or causes a
 * capture or a durability loss. Tests place characters and measures through MatchFixture, call the
 * driver's Send or Receive methods directly, and then read the field, the records and the signals
 * collected by Heard. Captures and reductions first wait in ReservedPoints and take effect when a
 * frame is stepped, so a test that looks at the queue does so before Step and one that looks at
 * the field does so after. In a room, a capture also has to come back through PutStageMeasure
 * before it lands.
 */
using System.Numerics;
using tamsel;
using Xunit;

namespace Tamsel.Game.Tests.Match;

public sealed class CellActionTests
{
    /// <summary>
    /// A fixture under the capture rule. The extra setup runs last, so it can override the fill
    /// count of 3, as the huge minion test does with 9.
    /// </summary>
    static MatchFixture Capture(Action<Stage.StageFixture>? more = null) => new(s =>
    {
        s.Rule._gameRule = EGameRuleType.Type_Capture;
        s.Rule._settleFillCount = 3;
        more?.Invoke(s);
    });

    [Fact]
    public void The_first_to_tread_a_speed_floor_takes_it_and_a_second_tread_finds_nothing()
    {
        using var f = new MatchFixture(s => s.Measures._isChangeSpeedConsume = true);
        f.Put(4, 6, EMeasureType.Type_Slow, ESideType.Type_A);
        var first = f.Player(ESideType.Type_B, 0, 4, 6);
        var second = f.Player(ESideType.Type_B, 1, 4, 6);

        // Both players stand on the cell, so only the order of these calls decides who is slowed.
        // The first call turns the cell to Type_Normal, which leaves the second player nothing to
        // tread.
        f.Driver.ReceiveTreadChangeSpeed(ESideType.Type_B, 0, f.Stage.Centre(4, 6));
        f.Driver.ReceiveTreadChangeSpeed(ESideType.Type_B, 1, f.Stage.Centre(4, 6));

        Assert.True(first.IsMeasureSlowCountdown);
        Assert.False(second.IsMeasureSlowCountdown);
        Assert.Equal(EMeasureType.Type_Normal, f.Read(4, 6).MeasureType);

        // Side A has no player in slot 2, so a tread reported for it ends in a warning.
        f.Stage.Test.ExpectWarning("踏んだはずのヤツが存在しないなんて : Type_A_2");
        f.Driver.ReceiveTreadChangeSpeed(ESideType.Type_A, 2, f.Stage.Centre(4, 6));
    }

    [Fact]
    public void A_tread_whose_floor_was_replaced_removes_what_is_there_and_changes_nothing_else()
    {
        using var f = new MatchFixture(s => s.Measures._isChangeSpeedConsume = true);
        var player = f.Player(ESideType.Type_B, 0, 4, 6);
        // The tread is reported as a speed change, but the cell now holds a crack. The driver
        // clears the cell by position without giving the player a speed effect that the floor no
        // longer has.
        f.Put(4, 6, EMeasureType.Type_Crack, ESideType.Type_A);
        f.Driver.ReceiveTreadChangeSpeed(ESideType.Type_B, 0, f.Stage.Centre(4, 6));
        Assert.Equal(EMeasureType.Type_Normal, f.Read(4, 6).MeasureType);
        Assert.False(player.IsMeasureAccelCountdown || player.IsMeasureSlowCountdown);
    }

    [Theory]
    // warp placed by (side, slot) → where the side-B player lands
    [InlineData(EWarpPosType.Type_Respawn, 0, 3, 2)]
    [InlineData(EWarpPosType.Type_Respawn, 255, 9, 9)]
    [InlineData(EWarpPosType.Type_Innermost, 0, 4, 10)]
    [InlineData(EWarpPosType.Type_Innermost, 255, 4, 10)]
    public void An_enemy_warp_sends_the_player_by_the_rule_and_a_warp_without_owner_counts_for_its_side(EWarpPosType rule, int slot, int tx, int ty)
    {
        using var f = new MatchFixture(s => s.Players._warpPosType = rule);
        var owner = f.Player(ESideType.Type_A, 0, 0, 11);
        owner._respawnPosition = f.Stage.Centre(3, 2);
        var player = f.Player(ESideType.Type_B, 0, 4, 6);
        player._respawnPosition = f.Stage.Centre(9, 9);
        // Row 11 is the innermost row for side B, as the minion test below shows. With a hole
        // there the search steps back one row, which gives the expected (4, 10).
        f.Put(4, 11, EMeasureType.Type_Hole, ESideType.Type_A);
        // Slot 0 is the owner created above, whose respawn point is (3, 2). No player has slot
        // 255, so under the respawn rule the treading player goes to its own point, (9, 9).
        f.Put(4, 6, EMeasureType.Type_Warp, ESideType.Type_A, slot);
        var warps = f.Heard((RpcSignal_WarpPosition s) => (s._warpSide, s._warpIndex, s._warpPosition));

        f.Driver.ReceiveTreadWarp(ESideType.Type_B, 0, f.Stage.Centre(4, 6));

        var (warpSide, warpIndex, to) = Assert.Single(warps);
        Assert.Equal(f.Stage.Centre(tx, ty), to);
        // The signal names the warp's owner if there is one, and otherwise the treading player's
        // own side and slot.
        Assert.Equal(slot == 0 ? (ESideType.Type_A, 0) : (ESideType.Type_B, 0), (warpSide, warpIndex));
        Assert.Equal(EMeasureType.Type_Normal, f.Read(4, 6).MeasureType);
    }

    [Fact]
    public void A_column_of_holes_sends_no_one_and_a_minion_on_a_floor_without_an_enemy_owner_is_left()
    {
        using var f = new MatchFixture(s => s.Players._warpPosType = EWarpPosType.Type_Innermost);
        // A huge minion may tread a warp in the column beside its own.
        var player = f.Player(ESideType.Type_B, 0, 4, 6);
        // The holes fill column 4, where the player is, while the warp lies in column 5. Column 5
        // has free cells, so an empty signal list shows that the search runs in the character's
        // column and not in the warp's.
        for (var y = 0; y <= 12; y++) f.Put(4, y, EMeasureType.Type_Hole, ESideType.Type_A);
        f.Put(5, 6, EMeasureType.Type_Warp, ESideType.Type_A);
        var warps = f.Heard((RpcSignal_WarpPosition s) => s._warpPosition);

        f.Driver.ReceiveTreadWarp(ESideType.Type_B, 0, f.Stage.Centre(5, 6));
        Assert.Empty(warps);
        // The warp is used up even though it sent no one.
        Assert.Equal(EMeasureType.Type_Normal, f.Read(5, 6).MeasureType);

        f.Stage.Players._warpPosType = EWarpPosType.Type_Respawn;
        // The minion and the warp are both of side A. Such a tread only warns, even under the
        // respawn rule, and no signal is sent.
        var minion = f.Minion(ESideType.Type_A, 7, 6);
        f.Put(7, 6, EMeasureType.Type_Warp, ESideType.Type_A);
        f.Stage.Test.ExpectWarning("ミニオンが味方のに引っかかってるやん");
        f.Driver.ReceiveTreadWarp(ESideType.Type_A, minion.PlayIndex, f.Stage.Centre(7, 6));
        Assert.Empty(warps);
    }

    [Fact]
    public void A_minion_on_an_enemy_floor_that_no_player_owns_is_carried_to_that_sides_innermost_cell()
    {
        using var f = new MatchFixture();
        // The stage's own floor, and one that a dying minion leaves, have no player behind them.
        var minion = f.Minion(ESideType.Type_B, 7, 6);
        f.Put(7, 6, EMeasureType.Type_Warp, ESideType.Type_A, GameManager.StagePlayIndex);
        var warps = f.Heard((RpcSignal_WarpPosition s) => (s._warpSide, s._warpIndex, s._warpPosition));

        f.Driver.ReceiveTreadWarp(ESideType.Type_B, minion.PlayIndex, f.Stage.Centre(7, 6));

        // With no player behind the warp, the signal carries the minion's own side and index. The
        // target is row 11 of its column, with the Y component set to 0.
        var (side, index, position) = Assert.Single(warps);
        Assert.Equal((ESideType.Type_B, minion.PlayIndex), (side, index));
        Assert.Equal(f.Stage.Centre(7, 11) with { Y = 0 }, position);
        Assert.Equal(EMeasureType.Type_Normal, f.Read(7, 6).MeasureType);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_warp_ignored_by_a_player_out_of_play_leaves_the_enemy_measure_at_its_destination(bool fallen)
    {
        using var f = new MatchFixture(s => s.Players._isWarpCollect = true);
        var player = f.Player(ESideType.Type_B, 0, 4, 6);
        var warper = f.Player(ESideType.Type_A, 0, 0, 11);
        f.Put(2, 9, EMeasureType.Type_Crack, ESideType.Type_A);
        f.Step();
        // There are two ways to be out of play: a fall, or a warp already under way to (6, 6).
        // IsFalled reads true for both after the next step.
        if (fallen) player.FallBottomless(f.Stage.Centre(4, 6));
        else f.Driver.ReceiveWarpPosition(ESideType.Type_B, 0, ESideType.Type_A, 0, f.Stage.Centre(4, 6), f.Stage.Centre(6, 6));
        f.Step();
        Assert.True(player.IsFalled);

        f.Driver.ReceiveWarpPosition(ESideType.Type_B, 0, ESideType.Type_A, 0, f.Stage.Centre(4, 6), f.Stage.Centre(2, 9));

        // _isWarpCollect would clear an enemy measure at the landing cell. This warp is ignored,
        // so the crack has to survive; clearing it before the player's state is checked would fail
        // here.
        Assert.Equal(EMeasureType.Type_Crack, f.Read(2, 9).MeasureType);
        Assert.Equal(ESideType.Type_A, f.Read(2, 9).Side);
    }

    [Fact]
    public void A_warp_moves_its_character_and_a_player_landing_on_an_enemy_measure_clears_it()
    {
        using var f = new MatchFixture(s => s.Players._isWarpCollect = true);
        var player = f.Player(ESideType.Type_B, 0, 4, 6);
        var warper = f.Player(ESideType.Type_A, 0, 0, 11);
        f.Put(2, 9, EMeasureType.Type_Crack, ESideType.Type_A);
        f.Put(3, 9, EMeasureType.Type_Crack, ESideType.Type_B);
        f.Step();

        // The landing cell is cleared as soon as the warp is sent, while the player is still on
        // the way.
        f.Driver.SendWarpPosition(player, warper, f.Stage.Centre(4, 6), f.Stage.Centre(2, 9));

        Assert.True(player.IsWarped);
        Assert.Equal(EMeasureType.Type_Normal, f.Read(2, 9).MeasureType);
        // A second warp arrives during the first and points at a crack of the player's own side.
        // The crack stays, and the player still ends at (2, 9), not (3, 9).
        f.Driver.ReceiveWarpPosition(ESideType.Type_B, 0, ESideType.Type_A, 0, f.Stage.Centre(4, 6), f.Stage.Centre(3, 9));
        Assert.Equal(EMeasureType.Type_Crack, f.Read(3, 9).MeasureType);
        Assert.True(f.Stage.Test.StepUntil(() => !player.IsWarped, 300));
        Assert.Equal(f.Stage.Centre(2, 9), player.Position);
    }

    [Fact]
    public void Two_arrivals_in_one_column_in_one_frame_capture_two_cells()
    {
        using var f = Capture();
        // No frame runs between these calls, so the field still shows row 1 as free for the second
        // one. It has to count the cell already reserved by the first, or both would land on the
        // same cell. Side B counts its own cells separately.
        f.Driver.SendPutCaptureObject(ESideType.Type_A, 6, false, 0);
        f.Driver.SendPutCaptureObject(ESideType.Type_A, 6, false, 0);
        f.Driver.SendPutCaptureObject(ESideType.Type_B, 6, false, 0);
        f.Step();
        Assert.Equal(2, f.Stage.Stage.GetCaptureCountLine(ESideType.Type_A, 6));
        Assert.Equal(1, f.Stage.Stage.GetCaptureCountLine(ESideType.Type_B, 6));
    }

    [Fact]
    public void On_a_room_host_a_capture_asked_while_its_own_is_on_its_way_takes_the_next_cell()
    {
        using var f = Capture();
        var network = f.Stage.Network;
        (network._isInRoom, network._isMasterClient) = (true, true);
        // Written to the room, the first capture lands only when it comes back, a frame or more later.
        f.Driver.SendPutCaptureObject(ESideType.Type_A, 6, false, 0);
        f.Step();
        // The step has sent the capture to the room, but the cell stays normal until the echo is
        // received.
        Assert.Equal(EMeasureType.Type_Normal, f.Read(6, 1).MeasureType);
        // A minion arrival and a death penalty meanwhile, in the same column.
        f.Driver.SendPutCaptureObject(ESideType.Type_A, 6, false, 0);
        f.Driver.SendPutCaptureObject(ESideType.Type_A, 6, false, 0);
        // Row 1 is on its way and no longer in the queue, yet it still counts as taken, so the two
        // new requests reserve rows 2 and 3.
        Assert.Equal([f.Stage.Centre(6, 2), f.Stage.Centre(6, 3)], f.Driver.ReservedPoints.Select(p => p._putPosition));
        f.Step();

        // The echoes land in order; the field and the score agree.
        foreach (var y in new[] { 1, 2, 3 })
            f.Driver.PutStageMeasure(f.Stage.Centre(6, y), EMeasureType.Type_Capture, ESideType.Type_A, 0, 0, null);
        Assert.Equal(3, f.Stage.Stage.GetCaptureCountLine(ESideType.Type_A, 6));
        Assert.Equal(3, f.Stage.Stage.GetCapturedCount(ESideType.Type_A));
        // Each echo removes its entry from the sent list. With three cells landed and none on the
        // way, the next request gets row 4.
        Assert.Empty(f.Driver._sentCaptures);
        f.Driver.SendPutCaptureObject(ESideType.Type_A, 6, false, 0);
        Assert.Equal(f.Stage.Centre(6, 4), Assert.Single(f.Driver.ReservedPoints)._putPosition);
        network._isInRoom = false;
    }

    [Fact]
    public void A_strong_huge_minion_near_the_edge_captures_two_rows_of_the_last_columns()
    {
        using var f = Capture(s => s.Rule._settleFillCount = 9);
        var settings = MinionHugeSettings.Instance!;
        (settings._strongCaptureNum, settings._isCaptureLine) = (7, true);
        var huge = f.Huge(ESideType.Type_A, 13, 6);
        huge._isMaxCharge = true;
        var experience = f.Heard((RpcSignal_Experience s) => (s._expType, s._repeat));

        f.Driver.CaptureMeasure_MinionHuge(ESideType.Type_A);
        f.Step();

        for (var x = 0; x < 15; x++) Assert.Equal(x >= 8 ? 2 : 0, f.Stage.Stage.GetCaptureCountLine(ESideType.Type_A, x));
        // Seven columns by two rows make 14 cells, and the experience goes out as one signal with
        // a repeat of 14.
        Assert.Equal(14, f.Driver.GetSideData(ESideType.Type_A)!.Achievement.CapturedMeasure);
        Assert.Contains((EExperienceType.Type_CaptureHuge, 14), experience);
        Assert.False(huge.IsCapture);
    }

    [Fact]
    public void A_capture_in_a_full_column_is_not_asked_for()
    {
        using var f = Capture();
        // Rows 1 to 5 are all the cells side A can capture in this column, so the next request
        // reserves nothing.
        for (var y = 1; y <= 5; y++) f.Stage.Capture(6, y, ESideType.Type_A);
        f.Driver.SendPutCaptureObject(ESideType.Type_A, 6, true, 0);
        Assert.Empty(f.Driver.ReservedPoints);
    }

    [Fact]
    public void Enemy_cracks_under_the_huge_minion_each_damage_it_and_credit_their_owner()
    {
        using var f = new MatchFixture();
        var owner = f.Player(ESideType.Type_A, 1, 0, 11);
        var huge = f.Huge(ESideType.Type_B, 5, 6);
        Vector3[] cells = [f.Stage.Centre(4, 6), f.Stage.Centre(5, 6), f.Stage.Centre(6, 6), f.Stage.Centre(7, 6)];
        // Only three of the four cells passed in hold a crack. Each takes 20, so durability falls
        // from 100 to 40 and the owner in slot 1 is credited with 60.
        for (var x = 4; x <= 6; x++) f.Put(x, 6, EMeasureType.Type_Crack, ESideType.Type_A, 1);
        huge._maxDurability = huge._durability = 100;

        f.Driver.ActionCracksMinionHuge(ESideType.Type_B, cells);

        Assert.Equal(40, huge.Durability);
        Assert.Equal(60, owner.Achievement.MinionHugeDamaged);
    }

    [Fact]
    public void A_minion_at_the_end_queues_its_reduction_and_gives_its_summoners_experience()
    {
        using var f = new MatchFixture();
        var minion = f.Minion(ESideType.Type_A, 5, 1);
        minion.AddSummoned(0);
        minion.AddSummoned(2);
        var experience = f.Heard((RpcSignal_Experience s) => (s._playerFlags, s._expType, s._repeat));

        f.Driver.SendReduceDurability(minion, false);

        // The reduction of 10 is only queued at this point.
        var queued = Assert.Single(f.Driver.ReservedPoints);
        Assert.Equal((ESideType.Type_A, false, 10), (queued._playSide, queued._isHuge, queued._amount));
        // The summoners share one signal: slots 0 and 2 set bits 0 and 2, giving 0b101, and the
        // repeat equals the queued amount.
        Assert.Equal([(0b101, EExperienceType.Type_Reduce, 10)], experience);
    }

    [Fact]
    public void A_minions_collision_gains_each_summoner_one_at_a_time_and_the_player_who_helped()
    {
        using var f = new MatchFixture();
        var minion = f.Minion(ESideType.Type_A, 5, 6);
        minion.AddSummoned(0);
        minion.AddSummoned(2);
        var helper = f.Player(ESideType.Type_A, 1, 5, 7);
        var experience = f.Heard((RpcSignal_Experience s) => (s._playerFlags, s._expType, s._repeat));

        f.Driver.GainExperienceCollideMinion(minion, helper);
        // Without a helper the summoners still gain, and the support entry is left out.
        f.Driver.GainExperienceCollideMinion(minion, null);

        (int, EExperienceType, int) collide(int slot) => (1 << slot, EExperienceType.Type_CollideMinion, 1);
        // Here each summoner gets a signal of its own, unlike the shared flags of a reduction. The
        // order is slot 0, slot 2, then the helper in slot 1, followed by slots 0 and 2 again for
        // the second call.
        Assert.Equal([collide(0), collide(2), (1 << 1, EExperienceType.Type_Support, 1), collide(0), collide(2)], experience);
    }
}
