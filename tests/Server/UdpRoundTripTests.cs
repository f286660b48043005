using System.Diagnostics;
using Tamsel.Rooms;
using Tamsel.Rooms.Transport;
using Tamsel.Server.Rooms;

namespace Tamsel.Server.Tests;

/// <summary>The real server over real UDP on the loopback address; every wait ends by itself.</summary>
public class UdpRoundTripTests
{
    static void Until(Func<bool> done, params RoomClient[] clients)
    {
        var watch = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(10), "the wait did not end");
            foreach (var c in clients) c.Dispatch();
            Thread.Sleep(2);
        }
    }

    sealed class Calls : IRoomClientListener
    {
        public readonly List<RoomCall> Heard = [];
        public DisconnectCause? Cause;
        public void OnCall(RoomCall call) => Heard.Add(call);
        public void OnDisconnected(DisconnectCause cause) => Cause = cause;
    }

    /// <summary>A threadless link does its socket's work inside the dispatch, so it must meet the same server alike.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Two_clients_meet_in_a_room_and_call_each_other_over_loopback_udp(bool threadless)
    {
        using var host = new UdpRoomHost(new RoomServerOptions { Port = 0 });
        Assert.True(host.Start());
        using var a = new RoomClient(new UdpRoomTransport(threadless), "v-test") { NickName = "a" };
        using var b = new RoomClient(new UdpRoomTransport(threadless), "v-test") { NickName = "b" };
        var heardByA = new Calls();
        var heardByB = new Calls();
        a.Listener = heardByA;
        b.Listener = heardByB;
        a.Connect(host.Address, "");
        b.Connect(host.Address, "");
        Until(() => a.IsConnected && b.IsConnected, a, b);
        Assert.Equal("local", a.Region);

        a.CreateRoom("udp room", new RoomSettings { Properties = new Dictionary<string, object?> { ["mk"] = -1 } });
        Until(() => a.IsInRoom, a, b);
        b.JoinRoom("udp room");
        Until(() => b.IsInRoom && a.Room!.Members.Count == 2, a, b);
        a.CreateObject("connector");
        Until(() => b.Room!.Objects.Count == 1, a, b);
        var view = b.Room!.Objects[0].View;
        var big = Enumerable.Range(0, 4000).Select(i => (byte)i).ToArray();
        b.Call(view, "ReceiveRpcData", CallTarget.All, 0, big);
        Until(() => heardByA.Heard.Count == 1 && heardByB.Heard.Count == 1, a, b);
        Assert.Equal(b.LocalNumber, heardByA.Heard[0].Sender);
        Assert.Equal(big, heardByA.Heard[0].Arguments[0]);
        Assert.True(a.RoundTripMilliseconds < 1000);

        host.Stop();
        Until(() => heardByA.Cause is not null && heardByB.Cause is not null, a, b);
        Assert.Equal(DisconnectCause.ServerGone, heardByA.Cause);
    }

    [Fact]
    public void A_second_server_on_a_taken_port_does_not_start_so_a_second_copy_uses_the_first()
    {
        using var first = new UdpRoomHost(new RoomServerOptions { Port = 0 });
        Assert.True(first.Start());
        using var second = new UdpRoomHost(new RoomServerOptions { Port = first.Port });
        Assert.False(second.Start());
    }

    [Fact]
    public void An_address_that_does_not_resolve_fails_the_connection_on_a_later_dispatch()
    {
        using var client = new RoomClient(new UdpRoomTransport(), "v-test");
        var heard = new Calls();
        client.Listener = heard;
        client.Connect("no-such-host.invalid", "");
        Assert.Null(heard.Cause);
        Until(() => heard.Cause is not null, client);
        Assert.Equal(DisconnectCause.ConnectFailed, heard.Cause);
    }
}
