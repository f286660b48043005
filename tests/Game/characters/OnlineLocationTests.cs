/*
 * Checks how positions are sent, recorded and corrected between devices in an online match.
 * Sending runs through each side's SendSyncLocations on a per-character interval. Each ready
 * character also keeps a queue of timed positions, and OnlineLocationSync compares a peer's sample
 * with the entry for the same moment to find how far to move. The match clock counts down, so a
 * larger time is older and the queue runs from large to small. Tests step at sixty frames a
 * second, which is what the frame counts below rely on.
 */
using System.Numerics;
using tamsel;
using Tamsel.Engine;
using Xunit;

namespace Tamsel.Game.Tests.Characters;

public class OnlineLocationTests
{
    /// <summary>
    /// Fills the history by hand. Entries must be given oldest first, that is with falling times,
    /// because the lookup reads the queue in that order.
    /// </summary>
    static void Record(CharacterBase character, params (float Time, float X)[] entries)
    {
        foreach (var (time, x) in entries)
            character._syncLocationDatas.Enqueue(new CharacterBase.SyncLocationData(time, new Vector3(x, 0, 0), Vector3.Zero));
    }

    [Fact]
    public void A_minion_staggers_its_first_send_by_its_index_and_then_sends_each_quarter_second_while_a_player_sends_every_time()
    {
        using var f = new CharacterFixture();
        f.InRoom(host: true);
        var sent = new List<(int Index, long Frame)>();
        f.Network.RegisterRpcSignal<RpcSignal_LocationMaster>(f.Driver, s => sent.Add((s._playIndex, f.Test.World.FrameCount)));
        var minion = f.Minion();
        // The index decides the stagger: 13 % 10 / 10 is 0.3, and 0.3 of the quarter-second
        // interval is the 0.075 seconds asserted below.
        minion._myIndex = 13;
        var player = f.Player(ESideType.Type_B, slot: 2);
        minion.SetGameReady(true);
        player.SetGameReady(true);
        f.Step();
        minion.SetSendInterval(13 % 10 / 10f);
        Assert.Equal(0.075f, minion.SendLocationInterval, 5);
        // Taken after the stagger is set and before the first counted step, so the expected frames
        // can be written as offsets from it.
        var start = f.Test.World.FrameCount;
        for (var i = 0; i < 40; i++)
        {
            f.Step();
            f.Side(ESideType.Type_A).SendSyncLocations();
            f.Side(ESideType.Type_B).SendSyncLocations();
        }

        Assert.Equal(40, sent.Count(s => s.Index == 2));
        // 0.075 seconds is 4.5 frames, so the first send falls on the fifth. A quarter second is
        // 15 frames, which puts the next ones on 20 and 35, and a fourth would need frame 50.
        Assert.Equal([start + 5, start + 20, start + 35], sent.Where(s => s.Index == minion.PlayIndex).Select(s => s.Frame));
    }

    [Fact]
    public void A_warping_character_sends_nothing_but_its_interval_still_rises()
    {
        using var f = new CharacterFixture();
        f.InRoom(host: true);
        var sent = 0;
        f.Network.RegisterRpcSignal<RpcSignal_LocationMaster>(f.Driver, _ => sent++);
        var minion = f.Minion();
        f.Step();
        // An interval of 0 means a send is due now, so the warp flag alone holds it back. The
        // interval is still set to 0.25, so a character coming out of a warp waits for its next
        // turn.
        minion._sendLocationInterval = 0;
        minion._isWarped = true;
        minion.SendCharacterLocation();
        Assert.Equal((0, 0.25f), (sent, minion.SendLocationInterval));
        minion._isWarped = false;
        minion._sendLocationInterval = 0;
        minion.SendCharacterLocation();
        Assert.Equal(1, sent);
    }

    [Fact]
    public void The_history_keeps_two_seconds_of_match_clock_in_hundredths()
    {
        using var f = new CharacterFixture();
        // The digits tell truncation from rounding: −0.98765 is stored as −0.98, where rounding
        // would give −0.99. The height of 2 is stored as 0.
        var minion = f.Minion<StandingMinion>(at: new Vector3(1.23456f, 2, -0.98765f));
        minion.SetGameReady(true);
        // Three seconds of frames, one more than the history holds, so old entries must have been
        // dropped. Two seconds at sixty frames is about 120 entries, with one either way allowed
        // for the clock's rounding.
        f.Step(180);

        var history = minion.SyncLocationDatas;
        Assert.InRange(history.Count, 119, 121);
        Assert.Equal(new Vector3(1.23f, 0, -0.98f), history.Last()._position);
        Assert.True(history.First()._time - history.Last()._time < 2);
    }

    [Fact]
    public void While_the_match_clock_stands_still_the_history_is_bounded_by_its_length()
    {
        // Without a match driver the clock reads 0 throughout.
        using var t = new Tamsel.Testing.TestWorld();
        var figure = Tamsel.Content.Characters.CharacterTemplates.Minion(EBuidupMinionType.Type_Num, Tamsel.Content.Models.FieldSide.A).Instantiate();
        var minion = figure.AddComponent<Character_Minion>();
        minion.SetGameReady(true);
        // With equal times the two-second rule can drop nothing, so only the length limit stops
        // the queue growing. The extra 60 frames go past that limit.
        t.Step(CharacterBase.HistoryLimit + 60);
        Assert.Equal(CharacterBase.HistoryLimit, minion.SyncLocationDatas.Count);
    }

    [Theory]
    // A sample between two entries is interpolated; one on an entry takes it; one older than the history takes the
    // oldest entry and shifts the whole history.
    [InlineData(9.5f, 0.5f, 2)]
    [InlineData(9f, 1f, 2)]
    [InlineData(11f, 0f, 3)]
    public void A_correction_moves_by_the_difference_from_the_recorded_position_at_the_peers_moment(float timer, float recordedX, int shifted)
    {
        using var f = new CharacterFixture();
        var player = f.Player(ESideType.Type_B, at: new Vector3(2, 0.5f, 0));
        f.Step();
        // For a sample at 9.5 the recorded X is halfway between 0 and 1, so 0.5. The sample has
        // the same X and a Z of 1, which leaves a difference of (0, 0, 1) to add to the present
        // position.
        Record(player, (10, 0), (9, 1), (8, 2));
        player.OnlineLocationSync(timer, new Vector3(recordedX, 0, 1), new Vector3(0, 270, 0));

        // A player's correction is whole in its first frame.
        Assert.False(player.IsLocationSyncRunning);
        // X stays at 2 although the sample's X differs, since only the difference is applied. The
        // height of 0.5 is kept too.
        Assert.Equal(new Vector3(2, 0.5f, 1), player.Position);
        Assert.Equal(EQuadDirection.Dir_East, player._direction4);
        // Entries from the sample's moment onward take the correction, so a later sample is not
        // corrected for the same error twice. At 9.5 these are the entries at 9 and 8; at 11 all
        // three.
        Assert.Equal(shifted, player.SyncLocationDatas.Count(e => e._position.Z == 1));
        Assert.Equal(shifted, player.SyncLocationDatas.Count(e => e._eulerAngle.Y == 270));
    }

    [Fact]
    public void A_sample_newer_than_the_history_warns_and_an_empty_history_moves_to_the_sample()
    {
        using var f = new CharacterFixture();
        var player = f.Player(ESideType.Type_B, at: new Vector3(2, 0.5f, 0));
        var other = f.Player(ESideType.Type_B, slot: 1, at: new Vector3(2, 0.5f, 0));
        f.Step();
        Record(player, (10, 0), (9, 1));
        f.Test.ExpectWarning("同期保持データ内より新しい時間データを受け取ってる : ");
        // Time 8 is a full second newer than the last entry at 9. There is nothing recorded to
        // compare with, so the player goes to the sample itself, as does the other player with its
        // empty history.
        player.OnlineLocationSync(8, new Vector3(4, 0, 4), Vector3.Zero);
        other.OnlineLocationSync(8, new Vector3(4, 0, 4), Vector3.Zero);

        Assert.True(f.Test.Logged("同期保持データ内より新しい時間データを受け取ってる : "));
        Assert.Equal(new Vector3(4, 0.5f, 4), player.Position);
        Assert.Equal(new Vector3(4, 0.5f, 4), other.Position);
    }

    [Fact]
    public void A_sample_a_frame_newer_than_the_history_is_taken_as_the_present_without_a_warning()
    {
        using var f = new CharacterFixture();
        var player = f.Player(ESideType.Type_B, at: new Vector3(2, 0.5f, 0));
        f.Step();
        Record(player, (10, 0), (9, 1));
        // Two clocks that agree only to within a frame: the sample is 20 ms ahead of this device's newest record.
        player.OnlineLocationSync(8.98f, new Vector3(4, 0, 4), Vector3.Zero);
        Assert.Equal(new Vector3(4, 0.5f, 4), player.Position);
    }

    [Fact]
    public void A_minions_correction_spreads_over_a_tenth_of_a_second_and_a_newer_one_replaces_it()
    {
        using var f = new CharacterFixture();
        var minion = f.Minion();
        f.Step();
        // A tenth of a second is six frames, and the call itself applies the first sixth: 6 / 6 =
        // 1. Two more steps bring it to 3.
        minion.OnlineLocationSync(100, new Vector3(0, 0, 6), Vector3.Zero);
        Assert.Equal(1, minion.Position.Z, 3);
        f.Step(2);
        Assert.Equal(3, minion.Position.Z, 3);

        // Sent halfway through the first correction, whose remaining 3 units are discarded. The
        // call and four steps make five of the six parts, so it is still running until the next
        // step.
        minion.OnlineLocationSync(100, new Vector3(3, 0, 0), Vector3.Zero);
        f.Step(4);
        Assert.True(minion.IsLocationSyncRunning);
        f.Step();
        Assert.False(minion.IsLocationSyncRunning);
        Assert.Equal(3, minion.Position.X, 3);
        Assert.Equal(0, minion.Position.Z, 3);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_device_never_corrects_its_own_character_but_a_spectator_corrects_every_one(bool spectator, bool corrected)
    {
        using var f = new CharacterFixture();
        f.InRoom(spectator: spectator);
        var own = f.Player();
        f.Step();
        own.OnlineLocationSync(100, new Vector3(3, 0, 0), Vector3.Zero);
        // The player is on this device's own side and slot. Its position is the authority unless
        // the device only watches, in which case the sample is taken.
        Assert.Equal(corrected, own.Position.X == 3);
    }

    [Fact]
    public void After_settlement_and_during_a_warp_corrections_are_ignored()
    {
        using var f = new CharacterFixture();
        var settled = f.Minion();
        var warping = f.Minion();
        f.Step();
        settled.GameSettlement();
        warping._isWarped = true;
        settled.OnlineLocationSync(100, new Vector3(3, 0, 0), Vector3.Zero);
        warping.OnlineLocationSync(100, new Vector3(3, 0, 0), Vector3.Zero);
        // Ten frames are longer than the six a minion's correction lasts, so a correction that was
        // merely delayed would show up too.
        f.Step(10);

        Assert.Equal(Vector3.Zero, settled.Position);
        Assert.Equal(Vector3.Zero, warping.Position);
    }

    [Fact]
    public void The_match_driver_hands_a_relayed_position_to_the_character_of_that_identity()
    {
        using var f = new CharacterFixture();
        var minion = f.Minion(ESideType.Type_B);
        f.Step();
        Assert.Same(minion, f.Driver.GetMyCharacter(ESideType.Type_B, minion.PlayIndex));
        // Minion indices follow those reserved for players, so the first minion of a side has 8.
        // The message below has to use this index and not the minion's place in its list.
        Assert.Equal(8, minion.PlayIndex);
        f.Driver.ReceiveLocationSync(100, ESideType.Type_B, minion.PlayIndex, new Vector3(0, 0, 2), Vector3.Zero);
        f.Step(6);
        Assert.Equal(2, minion.Position.Z, 3);
    }

    /// <summary>A minion that stands where it is put instead of walking.</summary>
    sealed class StandingMinion : Character_Minion
    {
        /// <summary>
        /// Replaces walking with a wait that does not end, so the recorded position stays the one
        /// the test chose.
        /// </summary>
        protected override IEnumerator<Wait> OnMoveState()
        {
            while (true) yield return Wait.Frame;
        }
    }
}
