/*
 * Drives a server and its clients through a RoomRig to test how rooms are kept apart, matched,
 * listed and protected from bad input. A test hosts rooms and adds players, then has the clients
 * act and runs frames so that requests and replies can travel before it asserts. What the server
 * sent is read back from the clients, as room lists, failures and calls, and its totals come from
 * the server itself. The last test goes below the clients and sends raw packets over transports of
 * its own.
 */
using CsCheck;
using Tamsel.Rooms;
using Tamsel.Rooms.Protocol;

namespace Tamsel.Server.Tests;

/// <summary>Many rooms side by side, partitions that never meet, and a server that shrugs off garbage.</summary>
public class RoomScaleTests
{
    [Fact]
    public void Rooms_are_partitioned_by_version_and_region()
    {
        var rig = new RoomRig();
        rig.Host("eu host", "same name", region: "eu");
        rig.Host("jp host", "same name", region: "jp");
        var jp = rig.InLobby("jp seeker", region: "jp");
        // Both rooms bear the same name, so a list that leaked across regions would hold two
        // entries here.
        Assert.Single(jp.Client.RoomList);
        var old = rig.Player("old game", version: RoomRig.OldVersion);
        old.Client.JoinRoom("same name");
        rig.Frames(2);
        Assert.Equal([RoomError.NotFound], old.Failures);
        Assert.Equal(1, rig.Server.RoomsIn(RoomRig.Version, "eu"));
        Assert.Equal(1, rig.Server.RoomsIn(RoomRig.Version, "jp"));
        Assert.Equal("jp", jp.Client.Region);
    }

    [Fact]
    public void A_random_join_takes_the_oldest_open_public_room_that_holds_the_filter()
    {
        var rig = new RoomRig();
        static RoomSettings Rule(string rule, bool open = true, int size = 8) =>
            new() { IsOpen = open, MaxMembers = size, Properties = new Dictionary<string, object?> { ["sn"] = rule } };
        // The first three rooms each miss the request below in one way: "a" by its rule, "b" by
        // being closed, "c" by its size of 4 where 8 is asked. Only "d" fits, though it was made
        // last.
        rig.Host("a", "other rule", Rule("b"));
        rig.Host("b", "closed", Rule("a", open: false));
        rig.Host("c", "small", Rule("a", size: 4));
        rig.Host("d", "fits", Rule("a"));
        var seeker = rig.Player("seeker");
        seeker.Client.JoinRandomRoom(new Dictionary<string, object?> { ["sn"] = "x" });
        rig.Frames(2);
        seeker.Client.JoinRandomRoom(new Dictionary<string, object?> { ["sn"] = "a" }, maxMembers: 8);
        rig.Frames(2);
        // Exactly one failure is expected: the "x" filter found nothing, and the later "a" request
        // must not add a second.
        Assert.Equal([RoomError.NoMatch], seeker.Failures);
        Assert.Equal("fits", seeker.Client.Room!.Name);
    }

    [Fact]
    public void A_lobby_of_many_rooms_gets_its_whole_list_in_one_message()
    {
        var rig = new RoomRig();
        // The "cn" values alone come to 120 x 200 = 24,000 characters, which makes the list large.
        // "hidden" is not among the lobby keys, so it must not show up in the seeker's list.
        for (var r = 0; r < 120; r++)
            rig.Host($"h{r}", $"room{r}", new RoomSettings
            {
                LobbyKeys = ["cn", "sn"],
                Properties = new Dictionary<string, object?> { ["cn"] = new string('n', 200), ["sn"] = "rule", ["hidden"] = 1 },
            }, address: $"10.1.0.{r}");
        var seeker = rig.InLobby("seeker");
        Assert.Equal(Enumerable.Range(0, 120).Select(r => $"room{r}"), seeker.Client.RoomList.Select(r => r.Name));
        Assert.All(seeker.Client.RoomList, r => Assert.Equal(["cn", "sn"], r.Properties.Keys.Order()));
    }

    [Fact]
    public void Many_full_rooms_relay_their_calls_only_within_themselves()
    {
        var rig = new RoomRig();
        // Both ToArray calls matter: LINQ runs lazily, so without them each later loop over the
        // rooms would host and join everything again.
        var rooms = Enumerable.Range(0, 60).Select(r =>
        {
            var host = rig.Host($"h{r}", $"room{r}", new RoomSettings { MaxMembers = 6 }, address: $"10.1.0.{r}");
            return new[] { host }.Concat(Enumerable.Range(1, 5).Select(i => rig.Joiner($"p{r}.{i}", $"room{r}"))).ToArray();
        }).ToArray();
        foreach (var members in rooms)
            foreach (var p in members) p.Client.CreateObject("connector");
        rig.Frames(2);
        for (var round = 0; round < 5; round++)
        {
            // The argument is the index of the caller's room, so a call that strays into another
            // room can be told by its number.
            for (var r = 0; r < rooms.Length; r++)
                foreach (var p in rooms[r])
                    p.Client.Call(p.Client.Room!.Objects.First(o => o.Owner == p.Number).View, "ReceiveRpcData", CallTarget.Others, 0, BitConverter.GetBytes(r));
            rig.Frame();
        }
        rig.Frames(2);
        Assert.Equal(60, rig.Server.RoomCount);
        for (var r = 0; r < rooms.Length; r++)
            foreach (var p in rooms[r])
            {
                // A member hears its 5 fellow members once in each of 5 rounds, 5 x 5 = 25; its
                // own calls are left out by CallTarget.Others.
                Assert.Equal(25, p.Calls.Count);
                Assert.All(p.Calls, call => Assert.Equal(r, BitConverter.ToInt32((byte[])call.Arguments[0]!)));
            }
    }

    [Fact]
    public void Bad_packets_neither_crash_nor_hang_the_server_and_the_room_goes_on()
    {
        var rig = new RoomRig();
        var host = rig.Host("a");
        var b = rig.Joiner("b");
        var valid = RoomCodec.Encode(new SetRoomProperties(7, [new PropertyEntry("x", RoomValue.From(1))]));
        // Three kinds of packet: 0 to 200 random bytes, the valid packet with one byte replaced,
        // and a prefix of it from one byte up to the full length. The valid packet is cloned
        // before the change because the same array serves all samples.
        var packets = Gen.OneOf(
            Gen.Byte.Array[0, 200],
            Gen.Int[0, valid.Length - 1].Select(Gen.Byte, (i, v) => { var p = (byte[])valid.Clone(); p[i] = v; return p; }),
            Gen.Int[1, valid.Length].Select(n => valid[..n]));
        var count = 0;
        // The samples share the rig and the counter without a lock, hence the single thread. Each
        // packet comes over a new transport that has first said hello and asked to join "room".
        packets.Sample(packet =>
        {
            var transport = rig.Network.CreateTransport("10.9.9.9");
            transport.Connect("memory");
            transport.Send(RoomCodec.Encode(new Hello(1, RoomLimits.ProtocolVersion, RoomRig.Version, "eu", "fuzz")));
            transport.Send(RoomCodec.Encode(new JoinRoom(2, "room", "fuzz", [])));
            transport.Send(packet);
            count++;
            // 100,000 samples with a frame after each 2,000 make 50 frames, so packets reach the
            // server in large batches.
            if (count % 2000 == 0) rig.Frame();
        }, iter: 100_000, threads: 1);
        // The test closes none of its transports. After these seconds only the connections of the
        // host and "b" may be left, which the count of 2 at the end checks.
        rig.Seconds(11);
        Assert.Equal(2, host.Client.Room!.Members.Count(m => m.NickName != "fuzz"));
        host.Client.SetRoomProperties(new Dictionary<string, object?> { ["after"] = true });
        rig.Frames(2);
        Assert.Equal(true, b.Client.Room!["after"]);
        Assert.Equal(2, rig.Server.ConnectionCount);
    }
}
