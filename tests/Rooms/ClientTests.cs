/*
 * Drives a RoomClient over an in-memory network with a stepped clock, so the tests need neither a
 * socket nor real waiting. Requests go in, Dispatch lets the client report, and a Recorder turns
 * each listener call into a line of text that is compared whole and in order. The address test
 * stands apart and only calls a static splitter.
 */
using Tamsel.Rooms.Transport;

namespace Tamsel.Rooms.Tests;

/// <summary>What the client decides alone: refusals in the wrong state, and a server that never answers.</summary>
public class ClientTests
{
    sealed class Recorder : IRoomClientListener
    {
        public readonly List<string> Events = [];
        public void OnDisconnected(DisconnectCause cause) => Events.Add("disconnected " + cause);
        public void OnRequestFailed(RoomRequest request, RoomError error) => Events.Add($"failed {request} {error}");
    }

    /// <summary>A server that takes links and never says a word.</summary>
    sealed class MuteServer : IRoomConnectionSink
    {
        public void Opened(IRoomConnection connection) { }
        public void Received(IRoomConnection connection, ReadOnlySpan<byte> packet) { }
        public void Closed(IRoomConnection connection) { }
    }

    [Fact]
    public void Requests_in_the_wrong_state_fail_on_the_next_dispatch_not_at_once()
    {
        // No server is attached and Connect is not called, so each of the three requests meets a
        // disconnected client.
        var network = new MemoryRoomNetwork();
        var recorder = new Recorder();
        var client = new RoomClient(network.CreateTransport(), "v", new SteppedRoomClock()) { Listener = recorder };
        client.JoinLobby();
        client.LeaveRoom();
        client.Call(1, "m", CallTarget.All, 0);
        Assert.Empty(recorder.Events);
        client.Dispatch();
        Assert.Equal(["failed JoinLobby NotConnected", "failed LeaveRoom NotConnected", "failed Call NotConnected"], recorder.Events);
    }

    [Fact]
    public void A_connection_that_is_never_welcomed_fails_after_its_time_limit()
    {
        var network = new MemoryRoomNetwork();
        network.Attach(new MuteServer());
        var clock = new SteppedRoomClock();
        var recorder = new Recorder();
        var client = new RoomClient(network.CreateTransport(), "v", clock) { Listener = recorder };
        client.Connect("memory", "eu");
        // Steps of 0.5 run from 0 to the limit plus 0.5 inclusive, so for a limit of 10 the clock
        // moves 22 times, 11 seconds in all, which is past the limit.
        for (var t = 0.0; t <= RoomClient.ConnectTimeoutSeconds + 0.5; t += 0.5)
        {
            clock.Advance(0.5);
            network.Pump();
            client.Dispatch();
        }
        // The failed request is reported before the disconnection, and each once, though
        // dispatching goes on after the limit.
        Assert.Equal(["failed Connect Disconnected", "disconnected ConnectFailed"], recorder.Events);
        Assert.Equal(RoomClientState.Disconnected, client.State);
    }

    /// <summary>
    /// One colon parts host from port, while the several colons of "::1" belong to the host, which
    /// then gets the default port.
    /// </summary>
    [Theory]
    [InlineData("example.org", "example.org", UdpRoomTransport.DefaultPort)]
    [InlineData("10.0.0.5:5000", "10.0.0.5", 5000)]
    [InlineData("::1", "::1", UdpRoomTransport.DefaultPort)]
    public void Addresses_name_a_host_and_maybe_a_port(string address, string host, int port) =>
        Assert.Equal((host, port), UdpRoomTransport.SplitAddress(address));
}
