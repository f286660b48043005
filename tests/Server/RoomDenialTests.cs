using Microsoft.Extensions.Configuration;
using Tamsel.Rooms;
using Tamsel.Rooms.Protocol;
using Tamsel.Rooms.Transport;
using Tamsel.Server.Rooms;

namespace Tamsel.Server.Tests;

/// <summary>What one cheap client can make the server hold or send: rooms, partitions, lobby lists.</summary>
public class RoomDenialTests
{
    static readonly RoomSettings Lingering = new() { EmptyRoomLife = TimeSpan.FromSeconds(30) };

    /// <summary>Creates a room and leaves it at once, frame after frame, as fast as the server lets it.</summary>
    static int Churn(RoomRig rig, Player[] churners, double seconds)
    {
        var created = 0;
        for (var t = 0.0; t < seconds; t += 0.1)
        {
            foreach (var p in churners)
            {
                if (p.Client.IsInRoom) { p.Client.LeaveRoom(); created++; }
                else p.Client.CreateRoom($"churn {p.Client.NickName} {t:F1}", Lingering);
            }
            rig.Frame(0.1);
        }
        return created;
    }

    [Fact]
    public void Room_creation_is_budgeted_per_connection_and_per_address_so_churn_cannot_fill_the_server()
    {
        var rig = new RoomRig();
        // Two connections of one address making and leaving rooms: each connection's own budget runs out, and
        // then the address's, which a third connection from it cannot get round.
        var churners = new[] { rig.Player("x", address: "10.6.6.6"), rig.Player("y", address: "10.6.6.6") };
        Churn(rig, churners, 8);
        Assert.Contains(RoomError.RateLimited, churners[0].Failures);
        Assert.InRange(rig.Server.RoomCount, 10, 2 * (5 + 8 / 5 + 1));

        var many = Enumerable.Range(0, 12).Select(i => rig.Player("z" + i, address: "10.6.6.6")).ToArray();
        Churn(rig, many, 8);
        var options = new RoomServerOptions();
        var addressBound = options.AddressRoomCreationBurst + 16 * (int)(1 / options.AddressRoomCreationPeriodSeconds) + 2 * 7;
        Assert.InRange(rig.Server.RoomCount, 10, addressBound);

        // A player from elsewhere still gets a room, as a real one from the same address does once its budget refills.
        var real = rig.Host("real", "real room", address: "10.0.0.9");
        Assert.Equal("real room", real.Client.Room!.Name);
    }

    [Fact]
    public void Past_its_room_limit_or_while_behind_the_server_refuses_new_rooms_and_keeps_the_open_ones_whole()
    {
        var rig = new RoomRig(new RoomServerOptions { MaxRooms = 2 });
        var a = rig.Host("a", "one", new RoomSettings { MaxMembers = 4 }, address: "10.0.0.1");
        var b = rig.Host("b", "two", address: "10.0.0.2");
        var joiner = rig.Joiner("j", "one", address: "10.0.0.4");
        var refused = rig.Player("c", address: "10.0.0.3");
        refused.Client.CreateRoom("three", new RoomSettings());
        rig.Frames(2);
        Assert.Equal([RoomError.ServerFull], refused.Failures);

        // Joining an open room is still served, as is everything inside one.
        a.Client.CreateObject("connector");
        rig.Frames(2);
        a.Client.Call(a.Client.Room!.Objects[0].View, "ReceiveRpcData", CallTarget.Others, 0, new byte[] { 7 });
        refused.Client.JoinRoom("one");
        rig.Frames(2);
        Assert.Single(joiner.Calls);
        Assert.Equal("one", refused.Client.Room?.Name);

        // Room "two" closes with its last member; while the server is behind, its place is not given out.
        rig.Server.IsBusy = true;
        b.Client.LeaveRoom();
        rig.Frames(2);
        var late = rig.Player("d", address: "10.0.0.5");
        late.Client.CreateRoom("four", new RoomSettings());
        rig.Frames(2);
        rig.Server.IsBusy = false;
        late.Client.CreateRoom("five", new RoomSettings());
        rig.Frames(2);
        Assert.Equal([RoomError.ServerFull], late.Failures);
        Assert.Equal("five", late.Client.Room?.Name);
    }

    [Fact]
    public void Only_known_game_versions_are_served_and_empty_partitions_go()
    {
        var rig = new RoomRig();
        Assert.Equal(0, rig.Server.PartitionCount);
        for (var i = 0; i < 12; i++)
        {
            var transport = rig.Network.CreateTransport("10.7.7." + i);
            transport.Connect("memory");
            transport.Send(RoomCodec.Encode(new Hello(1, RoomLimits.ProtocolVersion, "made-up " + i, "eu", "x")));
        }
        rig.Frames(2);
        Assert.Equal(0, rig.Server.PartitionCount);
        Assert.Equal(0, rig.Server.ConnectionCount);

        // A partition lives while a room or a connection needs it: here one in a room kept for a returning member.
        var p = rig.Host("a", "kept", new RoomSettings { EmptyRoomLife = TimeSpan.FromSeconds(2) }, region: "jp");
        Assert.Equal(1, rig.Server.PartitionCount);
        p.Client.Disconnect();
        rig.Frames(2);
        Assert.Equal(1, rig.Server.PartitionCount);
        rig.Seconds(2.5);
        Assert.Equal(0, rig.Server.PartitionCount);
        Assert.Equal(0, rig.Server.RoomCount);
    }

    [Fact]
    public void A_server_is_told_its_versions_and_threads_by_its_settings()
    {
        var config = new ConfigurationBuilder().AddInMemoryCollection(new Dictionary<string, string?>
        {
            ["versions"] = "v2, v3",
            ["threads"] = "5",
        }).Build();
        var read = RoomServerService.ReadOptions(config);
        Assert.Equal(["v2", "v3"], read.GameVersions);
        Assert.Equal(5, read.Threads);
        var defaults = RoomServerService.ReadOptions(new ConfigurationBuilder().Build());
        Assert.Equal([RoomServerOptions.DefaultGameVersion], defaults.GameVersions);
    }

    [Fact]
    public void The_lobby_list_travels_as_changes_and_the_client_holds_it_whole_in_opening_order()
    {
        var rig = new RoomRig();
        var hosts = Enumerable.Range(0, 6).Select(r =>
            rig.Host($"h{r}", $"room{r}", new RoomSettings { LobbyKeys = ["n"], Properties = new Dictionary<string, object?> { ["n"] = r } }, address: $"10.2.0.{r}")).ToArray();
        var counter = new CountingTransport(rig.Network.CreateTransport("10.3.0.1"));
        var seeker = new Player(new RoomClient(counter, RoomRig.Version, rig.Clock) { NickName = "seeker" });
        rig.Add(seeker);
        seeker.Client.Connect("memory", "eu");
        rig.Frames(2);
        seeker.Client.JoinLobby();
        rig.Frames(2);
        Assert.Equal(["joined lobby 6"], seeker.Events.Where(e => e.StartsWith("joined", StringComparison.Ordinal)));

        hosts[1].Client.SetRoomFlags(isVisible: false);
        hosts[3].Client.SetRoomProperties(new Dictionary<string, object?> { ["n"] = 33 });
        hosts[4].Client.LeaveRoom();
        rig.Seconds(0.5);
        Assert.Equal(["room0", "room2", "room3", "room5"], seeker.Client.RoomList.Select(r => r.Name));
        Assert.Equal(33, seeker.Client.RoomList[2].Properties["n"]);

        // A room shown again takes its old place, not the end; a new one comes last.
        hosts[1].Client.SetRoomFlags(isVisible: true);
        rig.Host("h6", "room6", address: "10.2.0.6");
        rig.Seconds(0.5);
        Assert.Equal(["room0", "room1", "room2", "room3", "room5", "room6"], seeker.Client.RoomList.Select(r => r.Name));

        // Under churn in one room, each list carries that room alone, not the whole lobby again.
        for (var r = 0; r < 100; r++) rig.Host($"g{r}", $"big room {r}", new RoomSettings { LobbyKeys = ["n"], Properties = new Dictionary<string, object?> { ["n"] = new string('n', 200) } }, address: $"10.4.0.{r}");
        rig.Seconds(0.5);
        var whole = counter.Bytes;
        var churner = rig.Player("churner", address: "10.5.0.1");
        var before = counter.Bytes;
        for (var i = 0; i < 20; i++)
        {
            churner.Client.JoinRoom("room0");
            rig.Seconds(0.3);
            churner.Client.LeaveRoom();
            rig.Seconds(0.3);
        }
        Assert.Equal(106, seeker.Client.RoomList.Count);
        Assert.InRange(counter.Bytes - before, 40 * 20, 40 * 200);
        Assert.True(whole > 20_000, "the lobby was not large");
    }

    [Fact]
    public void Lobby_joins_each_bring_the_whole_list_and_are_budgeted()
    {
        var rig = new RoomRig();
        rig.Host("h", "room");
        var cycler = rig.Player("cycler", address: "10.0.0.2");
        for (var i = 0; i < 10; i++)
        {
            cycler.Client.JoinLobby();
            rig.Frames(2);
            cycler.Client.LeaveLobby();
            rig.Frames(2);
        }
        Assert.Contains(RoomError.RateLimited, cycler.Failures);
        Assert.InRange(cycler.Events.Count(e => e.StartsWith("joined lobby", StringComparison.Ordinal)), 5, 6);
    }

    /// <summary>A client's link that counts the bytes it is sent.</summary>
    sealed class CountingTransport(IRoomTransport inner) : IRoomTransport, ITransportEvents
    {
        ITransportEvents? _events;
        public long Bytes;
        public int? RoundTripMilliseconds => inner.RoundTripMilliseconds;
        public void Connect(string address) => inner.Connect(address);
        public void Send(byte[] packet) => inner.Send(packet);
        public void Close() => inner.Close();
        public void Dispose() => inner.Dispose();

        public void Poll(ITransportEvents events)
        {
            _events = events;
            inner.Poll(this);
        }

        public void OnOpened() => _events!.OnOpened();
        public void OnPacket(ReadOnlySpan<byte> packet)
        {
            Bytes += packet.Length;
            _events!.OnPacket(packet);
        }
        public void OnClosed(bool wasOpen) => _events!.OnClosed(wasOpen);
    }
}
