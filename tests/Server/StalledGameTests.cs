using System.Diagnostics;
using Tamsel.Rooms;
using Tamsel.Rooms.Transport;
using Tamsel.Server.Rooms;

namespace Tamsel.Server.Tests;

/// <summary>
/// A game's frame can stand still for seconds (a stage loading on a slow machine, a long save), and the game polls its
/// room client only from the frame. The link keeps the connection alive meanwhile, so the player keeps the room; a
/// game stuck for good is still let go. The real server over real UDP on the loopback address, with a short silence
/// limit so that the stalls stay short.
/// </summary>
public class StalledGameTests
{
    const double Silence = 3;

    [Fact]
    public void A_game_whose_frame_stands_still_past_the_silence_limit_keeps_its_room()
    {
        using var host = Host();
        using var client = InRoom(host, out var heard);

        Stall(TimeSpan.FromSeconds(Silence * 1.7), client);

        Assert.Null(heard.Cause);
        Assert.True(client.IsInRoom);
        Assert.Equal(1, host.Server.RoomCount);
    }

    [Fact]
    public void A_game_stuck_for_longer_than_the_link_keeps_it_is_let_go_like_any_silent_one()
    {
        using var host = Host();
        using var client = InRoom(host, out var heard);
        client.StallKeptSeconds = 0.5;

        Stall(TimeSpan.FromSeconds(0.5 + Silence * 1.7), client);

        Assert.Equal(DisconnectCause.Timeout, heard.Cause);
        Assert.Equal(0, host.Server.ConnectionCount);
    }

    static UdpRoomHost Host()
    {
        var host = new UdpRoomHost(new RoomServerOptions { Port = 0, SilenceSeconds = Silence });
        Assert.True(host.Start());
        return host;
    }

    static RoomClient InRoom(UdpRoomHost host, out Heard heard)
    {
        var client = new RoomClient(new UdpRoomTransport(), RoomServerOptions.DefaultGameVersion) { NickName = "slow", Listener = heard = new Heard() };
        client.Connect(host.Address, "");
        Until(() => client.IsConnected, client);
        client.CreateRoom("slow load", new RoomSettings());
        Until(() => client.IsInRoom, client);
        return client;
    }

    /// <summary>The frame holds: nothing polls the client for a while. Then it runs again long enough to hear what came meanwhile.</summary>
    static void Stall(TimeSpan hold, RoomClient client)
    {
        Thread.Sleep(hold);
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < TimeSpan.FromSeconds(0.5))
        {
            client.Dispatch();
            Thread.Sleep(2);
        }
    }

    static void Until(Func<bool> done, RoomClient client)
    {
        var watch = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(10), "the wait did not end");
            client.Dispatch();
            Thread.Sleep(2);
        }
    }

    sealed class Heard : IRoomClientListener
    {
        public DisconnectCause? Cause;
        public void OnDisconnected(DisconnectCause cause) => Cause = cause;
    }
}
