/*
 * Plays a non-host member in a running match and feeds it packets as if the host had sent them.
 * Member sets up that role and its FromHost encodes messages into one packet for ReceiveRpcData,
 * so the tests go through decoding as well as the range checks. Bad messages must leave the match
 * state as it was and log a warning, while good ones must take effect. The last two tests cover
 * limits that depend on the match itself: the stun revenge's duration and the number of grid
 * cells.
 */
using System.Numerics;
using tamsel;
using Tamsel.Engine;
using Tamsel.Game.Tests.Match;
using Xunit;
using static tamsel.NetworkManager;

namespace Tamsel.Game.Tests.Messages;

/// <summary>What the host sends is applied only when it is in range: a forging or broken host changes nothing.</summary>
public class HostValueTests
{
    /// <summary>A running match on member 2 of side A; member 1 is the host.</summary>
    sealed class Member : IDisposable
    {
        public readonly MatchFixture Match = new();
        /// <summary>
        /// Raised before each packet, so the first is block 1 and no two packets from one Member
        /// share a number.
        /// </summary>
        int _block;

        public Member()
        {
            var network = Match.Stage.Network;
            // The online fields and the member list describe the same room and must agree: ID 2 is
            // side A, index 0 in both, and ID 1 is the entry flagged as host.
            network._isInRoom = true;
            network._onlineID = 2;
            network._onlineSide = ESideType.Type_A;
            network._onlineIndex = 0;
            network._cacheMembersAll.Clear();
            network._cacheMembersAll.AddRange([SoloNetwork.Member(1, true, ESideType.Type_B, 0), SoloNetwork.Member(2, false, ESideType.Type_A, 0)]);
            network._lastMemberTime = 0;
        }

        /// <summary>
        /// Joins the payloads of all given messages, in order, into a single packet. The 1 in the
        /// packet and the 1 passed as sender are both the host's ID from the member list.
        /// </summary>
        public void FromHost(params RpcSignalBase[] messages) =>
            Match.Stage.Network.ReceiveRpcData(SoloNetwork.Packet(1, SendDataType.Type_ViaServer, (++_block, messages.SelectMany(MessagePayloadTests.Encode).ToArray())), 1);

        public void Dispose() => Match.Dispose();
    }

    static readonly Vector3 OffField = new(300, 0, 0);

    /// <summary>
    /// Reads the cell through the StageManager singleton, so a match must exist first. The rows
    /// about measures use it and ignore the GameManager they are given.
    /// </summary>
    static EMeasureType Cell(int x, int y)
    {
        var cell = new StageManager.MeasureInfo();
        StageManager.Instance!.GetMeasureInfo(new Vector2(x, y), cell);
        return cell.MeasureType;
    }

    /// <summary>A message no honest host sends, and what of the match it would change.</summary>
    public static TheoryData<string, Func<RpcSignalBase>, Func<GameManager, object?>> OutOfRange => new()
    {
        { "a settlement past its kinds", () => new RpcSignal_Settlement { _settlement = (ESettlementType)9 }, m => m.GameSettlement },
        { "a settlement of none, which stops the clock", () => new RpcSignal_Settlement { _settlement = ESettlementType.Type_None }, m => m.Timer!.IsStop },
        { "a clock of NaN", () => new RpcSignal_GameTimer { _currentTime = float.NaN }, m => m.GameCurrentTimer },
        { "a clock of infinity", () => new RpcSignal_GameTimer { _currentTime = float.PositiveInfinity }, m => m.GameCurrentTimer },
        { "a clock of −1.3e11", () => new RpcSignal_GameTimer { _currentTime = -1.3e11f }, m => m.GameCurrentTimer },
        { "a clock past the match's span", () => new RpcSignal_GameTimer { _currentTime = 100_000 }, m => m.GameCurrentTimer },
        { "a huge minion 300 m off the field", () => new RpcSignal_SpawnMinionHuge { _playSide = ESideType.Type_A, _position = OffField }, m => m.GetSideData(ESideType.Type_A)!.MinionHuge },
        { "a huge minion of no side", () => new RpcSignal_SpawnMinionHuge { _playSide = (ESideType)7 }, m => m.GetSideData(ESideType.Type_B)!.MinionHuge },
        { "a wall with a NaN parameter", () => new RpcSignal_PutMeasure { _putPosition = new Vector3(0.5f, 0, 0.5f), _type = EMeasureType.Type_Wall, _playSide = ESideType.Type_A, _advParam = [float.NaN] }, _ => Cell(7, 7) },
        { "a measure of no kind", () => new RpcSignal_PutMeasure { _putPosition = new Vector3(0.5f, 0, 0.5f), _type = (EMeasureType)40, _playSide = ESideType.Type_A }, _ => Cell(7, 7) },
        { "experience repeated int.MaxValue times", () => new RpcSignal_Experience { _playSide = ESideType.Type_A, _expType = EExperienceType.Type_Capture, _repeat = int.MaxValue }, m => m.GetSideData(ESideType.Type_A)!.TotalExperience },
        { "experience of no kind", () => new RpcSignal_Experience { _playSide = ESideType.Type_A, _expType = (EExperienceType)99, _repeat = 1 }, m => m.GetSideData(ESideType.Type_A)!.TotalExperience },
        { "a minion from a button past the grid", () => new RpcSignal_SpawnMinion { _playSide = ESideType.Type_A, _point = 200, _summonType = ESummonType.Type_Bonus }, m => m.GetSideData(ESideType.Type_A)!.Minions.Count },
        { "a ghost's minion of no kind", () => new RpcSignal_MinionGhost { _playSide = ESideType.Type_A, _position = new Vector3(0.5f, 0, 0.5f), _buildup = (EBuidupMinionType)77 }, m => m.GetSideData(ESideType.Type_A)!.Minions.Count },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_host_message_out_of_range_changes_nothing_and_says_so(string what, Func<RpcSignalBase> message, Func<GameManager, object?> observe)
    {
        using var member = new Member();
        member.Match.Step();
        // The same observer is read before and after the message with no step in between, since a
        // step could move the clock and change the value by itself.
        var before = observe(member.Match.Driver);
        member.Match.Stage.Test.ExpectWarning("がありえへん値やから捨てるで");
        member.FromHost(message());
        // The static Equals compares boxed values by content and accepts null, as for a huge
        // minion that is absent both times.
        Assert.True(Equals(before, observe(member.Match.Driver)), what + ": " + before + " became " + observe(member.Match.Driver));
        // An unchanged match is not enough: a message dropped silently fails here, and one that
        // logs an error fails below.
        Assert.True(member.Match.Stage.Test.Logged("がありえへん値やから捨てるで"), what + " was taken without a word");
        Assert.Empty(member.Match.Stage.Test.Errors);
    }

    [Fact]
    public void The_same_messages_in_range_take_effect()
    {
        using var member = new Member();
        member.Match.Step();
        // Counterpart to the theory above: without it, a receiver that threw everything away would
        // pass. All four messages travel in one packet.
        member.FromHost(
            new RpcSignal_GameTimer { _currentTime = 42 },
            new RpcSignal_PutMeasure { _putPosition = new Vector3(0.5f, 0, 0.5f), _type = EMeasureType.Type_Crack, _playSide = ESideType.Type_A, _keep = 5 },
            new RpcSignal_SpawnMinionHuge { _playSide = ESideType.Type_A, _position = new Vector3(0.5f, 0, 2.5f) },
            new RpcSignal_Settlement { _settlement = ESettlementType.Type_Draw });
        member.Match.Step();
        // The clock may have run on during the step, so it is compared to one decimal only.
        Assert.Equal(42, member.Match.Driver.GameCurrentTimer, 1);
        // World position (0.5, 0, 0.5) falls in cell (7, 7), the cell the out-of-range rows watch.
        Assert.Equal(EMeasureType.Type_Crack, member.Match.Read(7, 7).MeasureType);
        Assert.NotNull(member.Match.Driver.GetSideData(ESideType.Type_A)!.MinionHuge);
        Assert.Equal(ESettlementType.Type_Draw, member.Match.Driver.GameSettlement);
    }

    [Fact]
    public void A_forced_stun_lasts_no_longer_than_the_stun_revenge_s_own()
    {
        using var member = new Member();
        // The effect time of 6 set here is the upper limit for a forced stun, so it has to be in
        // place before the attacks arrive.
        var stun = new SceneObject("stun").AddComponent<CharacterRevengeSettings_Effective>(s => s._effectiveTime = 6);
        CharacterRevengeManager.Instance!.SetRevengeSettings(ERevengeType.Type_Stun, stun);
        var struck = member.Match.Player(ESideType.Type_A, 0, 7, 4);
        var striker = member.Match.Player(ESideType.Type_B, 0, 7, 8);
        member.Match.Step();
        member.Match.Stage.Test.ExpectWarning("の _forceStunTime がありえへん値やから捨てるで");
        // Builds an attack by the striker on the struck player; the stun time is all that varies,
        // so it alone decides whether the hit lands.
        RpcSignal_DirectAttack Stun(float seconds) => new()
        {
            _sourceSide = ESideType.Type_B, _sourceIndex = striker.PlayIndex, _targetSide = ESideType.Type_A, _targetIndex = struck.PlayIndex, _forceStunTime = seconds,
        };
        member.FromHost(Stun(6000));
        Assert.Empty(struck.Hits);
        // Exactly 6 is still accepted, so the limit is inclusive. The single hit is this one, as
        // the attack with 6000 was dropped whole.
        member.FromHost(Stun(6));
        Assert.Single(struck.Hits);
    }

    [Fact]
    public void A_flood_of_spawns_stops_at_one_minion_a_cell_of_the_grid()
    {
        using var member = new Member();
        member.Match.Step();
        var stage = member.Match.Stage.Stage;
        // One minion per cell is the most a side may hold.
        var limit = stage.MeasureWidth * stage.MeasureHeight;
        member.Match.Stage.Test.ExpectWarning("のミニオンがもう");
        var bonus = new RpcSignal_SpawnMinion { _playSide = ESideType.Type_B, _point = 7, _summonType = ESummonType.Type_Bonus };
        // Sends packets of 25 until at least 50 more spawns than the limit have gone out. With a
        // limit of 100, i runs from 0 to 125, which makes 6 packets and 150 spawns. The same
        // message object can be repeated because each occurrence is encoded separately.
        for (var i = 0; i < limit + 50; i += 25) member.FromHost(Enumerable.Repeat<RpcSignalBase>(bonus, 25).ToArray());
        // Equality checks both sides of the limit: spawns up to it are accepted and those beyond
        // it refused.
        Assert.Equal(limit, member.Match.Driver.GetSideData(ESideType.Type_B)!.Minions.Count);
        Assert.True(member.Match.Stage.Test.Logged("のミニオンがもう " + limit + " 体おるから増やさへん"));
    }
}
