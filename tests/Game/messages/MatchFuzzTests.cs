using CsCheck;
using tamsel;
using Tamsel.Engine;
using Tamsel.Game.Tests.Match;
using Xunit;
using static tamsel.NetworkManager;

namespace Tamsel.Game.Tests.Messages;

/// <summary>A game in a running match, fed packets that no honest member would send.</summary>
public class MatchFuzzTests
{
    [Fact]
    public void A_hundred_thousand_bad_packets_neither_crash_nor_hang_a_game_in_a_match()
    {
        using var f = new MatchFixture();
        var network = f.Stage.Network;
        // This device is member 2 of side A; member 1 is the host, member 3 a player of side B.
        network._isInRoom = true;
        network._onlineID = 2;
        network._onlineSide = ESideType.Type_A;
        network._onlineIndex = 0;
        network._cacheMembersAll.Clear();
        network._cacheMembersAll.AddRange([SoloNetwork.Member(1, true, ESideType.Type_B, 0), SoloNetwork.Member(2, false, ESideType.Type_A, 0), SoloNetwork.Member(3, false, ESideType.Type_B, 1)]);
        network._lastMemberTime = 0;

        // Every message the game knows, filled in, so that mutations reach the readers of every payload.
        var messages = MessagePayloadTests.Samples.Values.Select(s => MessagePayloadTests.Encode(s.Make())).ToArray();
        var kinds = Enum.GetValues<SendDataType>();
        var honest = Gen.Int[1, 4].SelectMany(n => Gen.Int[0, messages.Length - 1].Array[n]).Select(Gen.Int[0, kinds.Length - 1], Gen.Int[1, 3], Gen.Int[1, 400],
            (picked, kind, sender, index) => SoloNetwork.Packet(sender, kinds[kind], (index, picked.SelectMany(i => messages[i]).ToArray())));
        var packets = Gen.Select(Gen.OneOf(
                Gen.Byte.Array[0, 120],
                honest.Select(Gen.Int.Positive, Gen.Byte, (p, i, v) => { p[i % p.Length] = v; return p; }),
                honest.Select(Gen.Int.Positive, (p, n) => p[..(1 + n % p.Length)]),
                honest.Select(Gen.Int[5, 12], Gen.Int, (p, i, v) => { if (i + 4 <= p.Length) BitConverter.TryWriteBytes(p.AsSpan(i), v); return p; })),
            Gen.Int[1, 3], Gen.Bool);

        var count = 0;
        var refused = 0;
        packets.Sample((packet, stamped, inStep) =>
        {
            // Most packets then carry the stamped sender and that sender's next block, so they get past the header
            // and their messages reach the match's handlers.
            if (inStep && packet.Length >= 9)
            {
                BitConverter.TryWriteBytes(packet.AsSpan(0), stamped);
                var stream = packet[4] switch { 0 => network._recvDatas, 1 => network._recvDatasOther, _ => network._recvDatasTarget };
                BitConverter.TryWriteBytes(packet.AsSpan(5), (stream.TryGetValue(stamped, out var recv) ? recv._dataIndex : 0) + 1);
            }
            network.ReceiveRpcData(packet, stamped);
            if (++count % 500 == 0)
            {
                f.Step();
                // Warnings are the game saying no; only errors, which exceptions become, count against it.
                Assert.Empty(f.Stage.Test.Errors);
                refused += f.Stage.Test.Warnings.Count(w => w.Message.StartsWith("Dropped RpcSignal_", StringComparison.Ordinal));
                f.Stage.Test.Sink.Clear();
            }
        }, iter: 100_000, threads: 1);

        // Host-only messages refused from the other members show that the packets got through to the messages.
        Assert.True(refused > 1000, $"only {refused} messages were read");
        var before = World.Current.Clock.GameTime;
        f.Step(120);
        Assert.True(World.Current.Clock.GameTime > before, "the match stopped stepping");
        Assert.Empty(f.Stage.Test.Errors);
        f.Stage.Test.Sink.Clear();
    }
}
