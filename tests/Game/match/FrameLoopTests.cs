/*
 * Checks the driver's work in each frame: sending queued captures and reductions, settling the
 * match, once-a-frame sounds and the scene light. Entries are queued through SendPutStageMeasure
 * or put straight into _reservedPoint, and go out when a frame is stepped. The settlement test
 * runs before that flush, so a deciding entry first gives an EstimateSettlement and becomes the
 * GameSettlement a frame later. In a room the estimate is instead held until the entries have come
 * back through PutStageMeasure.
 */
using tamsel;
using Tamsel.Engine;
using Xunit;

namespace Tamsel.Game.Tests.Match;

public sealed class FrameLoopTests
{
    /// <summary>
    /// With _settleFillCount at 1 a single filled column wins, so the tests prepare column 3 up to
    /// y 3 and let the queued captures at y 4 and 5 decide it.
    /// </summary>
    static MatchFixture Capture() => new(s =>
    {
        s.Rule._gameRule = EGameRuleType.Type_Capture;
        s.Rule._settleFillCount = 1;
    });

    [Fact]
    public void Queued_captures_go_out_in_order_and_once_they_decide_the_match_nothing_queued_goes_out()
    {
        using var f = Capture();
        for (var y = 1; y <= 3; y++) f.Stage.Capture(3, y, ESideType.Type_A);
        // The captures made as preparation are removed, so that Sent holds only what the queue
        // sends.
        f.Sent.Clear();
        // Index 0 and 1 differ only to make the order of sending visible.
        f.Driver.SendPutStageMeasure(f.Stage.Centre(3, 4), EMeasureType.Type_Capture, ESideType.Type_A, 0, 0, null);
        f.Driver.SendPutStageMeasure(f.Stage.Centre(3, 5), EMeasureType.Type_Capture, ESideType.Type_A, 1, 0, null);
        Assert.Empty(f.Sent);
        f.Step();
        Assert.Equal([(EMeasureType.Type_Capture, 0), (EMeasureType.Type_Capture, 1)], f.Sent.Select(s => (s.Type, s.Index)));
        // The settlement test of this frame came before the flush: the outcome is only estimated so far.
        Assert.Equal(ESettlementType.Type_A, f.Driver.EstimateSettlement);
        Assert.Equal(ESettlementType.Type_None, f.Driver.GameSettlement);

        f.Driver.SendPutStageMeasure(f.Stage.Centre(5, 1), EMeasureType.Type_Capture, ESideType.Type_B, 0, 0, null);
        f.Step();
        // The count stays at 2 and the queue is empty: side B's capture was thrown away, not kept
        // for a later frame.
        Assert.Equal(2, f.Sent.Count);
        Assert.Empty(f.Driver.ReservedPoints);
        Assert.Equal(ESettlementType.Type_A, f.Driver.GameSettlement);
        Assert.True(f.Driver.Timer!.IsStop);
    }

    [Fact]
    public void A_reduction_queued_for_side_A_lowers_side_Bs_durability_and_the_loop_settles_at_zero()
    {
        using var f = new MatchFixture(s => s.Rule._durability = 100);
        // A reduction of 30 from a durability of 100 leaves 0.7, as GetDurability returns a
        // fraction.
        f.Driver._reservedPoint.Add(new GameManager.ReservedSendPoint(ESideType.Type_A, false, 30));
        f.Step();
        Assert.Equal(0.7f, f.Stage.Stage.GetDurability(ESideType.Type_B), 4);
        Assert.Equal(1f, f.Stage.Stage.GetDurability(ESideType.Type_A));
        Assert.Equal(ESettlementType.Type_None, f.Driver.EstimateSettlement);

        // 80 is more than the 70 left, and the durability stops at 0 without going negative. Two
        // steps are needed: one to send the reduction, one to settle.
        f.Driver._reservedPoint.Add(new GameManager.ReservedSendPoint(ESideType.Type_A, true, 80));
        f.Step(2);
        Assert.Equal(0f, f.Stage.Stage.GetDurability(ESideType.Type_B));
        Assert.Equal(ESettlementType.Type_A, f.Driver.GameSettlement);
    }

    [Fact]
    public void Time_up_settles_the_match_by_what_stands()
    {
        using var f = new MatchFixture(s => s.Rule._gameTime = 1);
        // Queued for side B, this takes 10 from side A, so B stands ahead when the time runs out.
        f.Driver._reservedPoint.Add(new GameManager.ReservedSendPoint(ESideType.Type_B, false, 10));
        f.Step();
        // One second is 60 frames, so a limit of 70 leaves a few to spare for the time-over frame
        // and the settlement.
        Assert.True(f.Stage.Test.StepUntil(() => f.Driver.GameSettlement != ESettlementType.Type_None, 70));
        Assert.True(f.Driver.Timer!.IsTimeOver);
        Assert.Equal(ESettlementType.Type_B, f.Driver.GameSettlement);
    }

    [Fact]
    public void A_once_a_frame_sound_plays_once_per_frame()
    {
        using var f = new MatchFixture();
        f.Driver.PlaySingleSE(GameManager.ESingleSE.Capture, null);
        Assert.True(f.Driver.IsSingleSEPlayed(GameManager.ESingleSE.Capture));
        Assert.False(f.Driver.IsSingleSEPlayed(GameManager.ESingleSE.Crack));
        f.Step();
        // The mark lasts for one frame: the step clears it and the sound may play again.
        Assert.False(f.Driver.IsSingleSEPlayed(GameManager.ESingleSE.Capture));
    }

    [Fact]
    public void In_a_room_an_estimate_whose_entries_arrive_without_a_settlement_is_dropped_and_captures_go_out_again()
    {
        using var f = Capture();
        var network = f.Stage.Network;
        (network._isInRoom, network._isMasterClient) = (true, true);
        for (var y = 1; y <= 3; y++) f.Stage.Capture(3, y, ESideType.Type_A);
        f.Driver.SendPutStageMeasure(f.Stage.Centre(3, 4), EMeasureType.Type_Capture, ESideType.Type_A, 0, 0, null);
        f.Driver.SendPutStageMeasure(f.Stage.Centre(3, 5), EMeasureType.Type_Capture, ESideType.Type_A, 0, 0, null);
        // Two captures go out and the estimate is made; both must now return before it can be
        // judged.
        f.Step();
        Assert.Equal(ESettlementType.Type_A, f.Driver.EstimateSettlement);

        // The host's own entries come back, but its field had moved on: they land in another column.
        f.Driver.PutStageMeasure(f.Stage.Centre(9, 1), EMeasureType.Type_Capture, ESideType.Type_A, 0, 0, null);
        // Only one of the two entries is back, so the estimate still stands.
        f.Step();
        Assert.Equal(ESettlementType.Type_A, f.Driver.EstimateSettlement);
        // The second entry completes the set, but column 9 holds just two cells and column 3 still
        // ends at y 3. Nothing is settled, so the estimate is dropped.
        f.Driver.PutStageMeasure(f.Stage.Centre(9, 2), EMeasureType.Type_Capture, ESideType.Type_A, 0, 0, null);
        f.Step();

        Assert.Equal(ESettlementType.Type_None, f.Driver.EstimateSettlement);
        Assert.Equal(ESettlementType.Type_None, f.Driver.GameSettlement);
        network._isInRoom = false;
    }

    [Fact]
    public void The_scene_light_follows_the_huge_minion_first_then_a_side_about_to_win_else_plays_normal()
    {
        using var f = new MatchFixture(s =>
        {
            s.Rule._gameRule = EGameRuleType.Type_Capture;
            s.Rule._settleFillCount = 2;
        });
        var lights = GameLightManager.Instance!;
        lights._myAnimator = lights.Object.AddComponent<Animator>(a => a.Controller =
            AnimatorController.Create("lights").Triggers("OnNormal", "OnMinionHuge", "OnReach").BaseLayer(l => l.State("Normal", 1)).Build());
        // One filled column of the two needed puts side A one short of winning, which is what
        // Type_Reach stands for.
        var counters = f.Stage.Stage._settlementInfo[ESideType.Type_A];
        (counters._setCount, counters._maxCount) = (1, 99);
        f.Step();
        Assert.Equal(GameLightManager.ELightType.Type_Reach, lights.LightType);
        // Side A is still about to win, so this shows that the huge minion takes precedence.
        f.Huge(ESideType.Type_B, 4, 4);
        f.Step();
        Assert.Equal(GameLightManager.ELightType.Type_MinionHuge, lights.LightType);
        f.Driver.GetSideData(ESideType.Type_B)!.ClearMinionHuge();
        // Removing the huge minion alone would bring Type_Reach back; the count has to fall as
        // well before the light is normal.
        counters._setCount = 0;
        f.Step();
        Assert.Equal(GameLightManager.ELightType.Type_Normal, lights.LightType);
    }
}
