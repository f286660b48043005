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

    /// <summary>A second copy of the game finds the first one's port taken: it is told so, quietly, and serves nothing.</summary>
    [Fact]
    public void A_host_on_a_port_already_held_declines_without_a_word_on_the_console()
    {
        using var first = new UdpRoomHost(new RoomServerOptions { Port = 0 });
        Assert.True(first.Start());
        var printed = new StringWriter();
        var (output, errors) = (Console.Out, Console.Error);
        Console.SetOut(printed);
        Console.SetError(printed);
        try
        {
            using var second = new UdpRoomHost(new RoomServerOptions { Port = first.Port });
            Assert.False(second.Start());
        }
        finally
        {
            Console.SetOut(output);
            Console.SetError(errors);
        }
        Assert.DoesNotContain("Bind", printed.ToString());
    }

    /// <summary>A threadless link does its socket's work inside the dispatch, so it must meet the same server alike.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Two_clients_meet_in_a_room_and_call_each_other_over_loopback_udp(bool threadless)
    {
        using var host = new UdpRoomHost(new RoomServerOptions { Port = 0 });
        Assert.True(host.Start());
        using var a = new RoomClient(new UdpRoomTransport(threadless), RoomServerOptions.DefaultGameVersion) { NickName = "a" };
        using var b = new RoomClient(new UdpRoomTransport(threadless), RoomServerOptions.DefaultGameVersion) { NickName = "b" };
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

    /// <summary>
    /// Sockets sharing the port each take some of the clients; members that landed on different ones still meet in
    /// one room and hear its calls in one order.
    /// </summary>
    [Fact]
    public void Members_on_different_sockets_of_one_port_share_a_room_and_its_order()
    {
        using var host = new UdpRoomHost(new RoomServerOptions { Port = 0, Threads = 3 });
        Assert.True(host.Start());
        var clients = Enumerable.Range(0, 9).Select(i => new RoomClient(new UdpRoomTransport(), RoomServerOptions.DefaultGameVersion) { NickName = "m" + i, Listener = new Calls() }).ToArray();
        try
        {
            foreach (var c in clients) c.Connect(host.Address, "");
            Until(() => clients.All(c => c.IsConnected), clients);
            clients[0].CreateRoom("shared", new RoomSettings { MaxMembers = 9 });
            Until(() => clients[0].IsInRoom, clients);
            foreach (var c in clients.Skip(1)) c.JoinRoom("shared");
            Until(() => clients.All(c => c.Room?.Members.Count == 9), clients);
            clients[0].CreateObject("connector");
            Until(() => clients.All(c => c.Room!.Objects.Count == 1), clients);
            var view = clients[0].Room!.Objects[0].View;
            for (var round = 0; round < 20; round++)
                foreach (var c in clients) c.Call(view, "ReceiveRpcData", CallTarget.All, 0, round, c.LocalNumber);
            Until(() => clients.All(c => ((Calls)c.Listener!).Heard.Count == 180), clients);
            var order = Order(clients[0]);
            Assert.All(clients, c => Assert.Equal(order, Order(c)));
        }
        finally
        {
            foreach (var c in clients) c.Dispose();
        }

        static string[] Order(RoomClient c) => ((Calls)c.Listener!).Heard.Select(h => $"{h.Sender}:{h.Arguments[0]}").ToArray();
    }

    /// <summary>A member whose game has stalled takes in nothing: once its queue is full it is let go, not kept growing.</summary>
    [Fact]
    public void A_member_that_takes_in_nothing_is_let_go_once_its_queue_is_full()
    {
        using var host = new UdpRoomHost(new RoomServerOptions { Port = 0, MaxQueuedPerLink = 200 });
        Assert.True(host.Start());
        using var a = new RoomClient(new UdpRoomTransport(threadless: true), RoomServerOptions.DefaultGameVersion) { NickName = "a" };
        using var stalled = new RoomClient(new UdpRoomTransport(threadless: true), RoomServerOptions.DefaultGameVersion) { NickName = "b" };
        var left = new Left();
        a.Listener = left;
        a.Connect(host.Address, "");
        stalled.Connect(host.Address, "");
        Until(() => a.IsConnected && stalled.IsConnected, a, stalled);
        a.CreateRoom("stall", new RoomSettings());
        Until(() => a.IsInRoom, a, stalled);
        stalled.JoinRoom("stall");
        Until(() => a.Room!.Members.Count == 2 && stalled.IsInRoom, a, stalled);
        var watch = Stopwatch.StartNew();
        var payload = new byte[100];
        while (left.Gone == 0)
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(8), "the stalled member was kept");
            for (var i = 0; i < 20; i++) a.Call(1, "ReceiveRpcData", CallTarget.Others, 0, payload);
            a.Dispatch();
            Thread.Sleep(20);
        }
        Assert.Equal(1, host.Server.ConnectionCount);
    }

    sealed class Left : IRoomClientListener
    {
        public int Gone;
        public void OnPlayerLeft(RoomMember member) => Gone++;
    }

    /// <summary>
    /// A link that falls silent for a while loses the pings sent meanwhile. A lost ping is no round trip: once the
    /// link answers again its round trip is what it was before, or a device on a lossy link would take itself for
    /// a slow one and leave its room.
    /// </summary>
    [Fact]
    public void Pings_lost_while_the_link_is_silent_do_not_count_as_a_slow_round_trip()
    {
        using var host = new UdpRoomHost(new RoomServerOptions { Port = 0 });
        Assert.True(host.Start());
        using var relay = new SilenceRelay(host.Port);
        using var client = new RoomClient(new UdpRoomTransport(), RoomServerOptions.DefaultGameVersion) { NickName = "a" };
        client.Listener = new Calls();
        client.Connect(relay.Address, "");
        Until(() => client.IsConnected, client);
        // Two pings answered, then two pings lost in the silence, then answers again.
        Wait(2.2, client);
        Assert.InRange(client.RoundTripMilliseconds, 0, 100);
        relay.Silent = true;
        Wait(2.2, client);
        relay.Silent = false;
        var worst = 0;
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < TimeSpan.FromSeconds(2.5))
        {
            client.Dispatch();
            worst = Math.Max(worst, client.RoundTripMilliseconds);
            Thread.Sleep(2);
        }
        Assert.True(client.IsConnected);
        Assert.InRange(worst, 0, 100);
    }

    static void Wait(double seconds, RoomClient client)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < TimeSpan.FromSeconds(seconds))
        {
            client.Dispatch();
            Thread.Sleep(2);
        }
    }

    /// <summary>
    /// Passes datagrams between one client and a server on the loopback address, or drops them all while silent.
    /// It may also hold each datagram, either way, for a delay and drop a share of them at random.
    /// </summary>
    sealed class SilenceRelay : IDisposable
    {
        readonly System.Net.Sockets.UdpClient _front = new(new System.Net.IPEndPoint(System.Net.IPAddress.Loopback, 0));
        readonly System.Net.Sockets.UdpClient _back = new(new System.Net.IPEndPoint(System.Net.IPAddress.Loopback, 0));
        readonly System.Net.IPEndPoint _server;
        readonly CancellationTokenSource _stop = new();
        readonly Task _forward, _backward;
        readonly Random _random;
        readonly double _loss;
        readonly int _delayMilliseconds;
        System.Net.IPEndPoint? _client;

        public SilenceRelay(int serverPort, double lossPercent = 0, int delayMilliseconds = 0, int seed = 1)
        {
            _server = new System.Net.IPEndPoint(System.Net.IPAddress.Loopback, serverPort);
            _random = new Random(seed);
            _loss = lossPercent / 100;
            _delayMilliseconds = delayMilliseconds;
            _forward = Task.Run(async () =>
            {
                while (!_stop.IsCancellationRequested)
                {
                    var r = await _front.ReceiveAsync(_stop.Token);
                    _client = r.RemoteEndPoint;
                    if (r.Buffer.Length > LargeDatagram) Interlocked.Increment(ref _largeUpstream);
                    if (CountingLargest)
                    {
                        _largestUpstream = Math.Max(_largestUpstream, r.Buffer.Length);
                        if (r.Buffer.Length > LargeDatagram) lock (_distinctLarge) _distinctLarge.Add(Convert.ToBase64String(r.Buffer));
                    }
                    if (!Silent) await Pass(_back, r.Buffer, _server);
                }
            });
            _backward = Task.Run(async () =>
            {
                while (!_stop.IsCancellationRequested)
                {
                    var r = await _back.ReceiveAsync(_stop.Token);
                    if (!Silent && _client is { } to) await Pass(_front, r.Buffer, to);
                }
            });
        }

        async Task Pass(System.Net.Sockets.UdpClient via, byte[] datagram, System.Net.IPEndPoint to)
        {
            bool lost;
            lock (_random) lost = _random.NextDouble() < _loss;
            if (lost) return;
            if (_delayMilliseconds == 0)
            {
                await via.SendAsync(datagram, to, _stop.Token);
                return;
            }
            // Held apart from the loop, so that the datagrams behind it are not held twice.
            _ = Task.Delay(_delayMilliseconds, _stop.Token).ContinueWith(
                t => { if (!t.IsCanceled) via.Send(datagram, datagram.Length, to); },
                TaskScheduler.Default);
        }

        public volatile bool Silent;

        /// <summary>Datagrams from the client larger than any ping or acknowledgement.</summary>
        public int LargeUpstream => Volatile.Read(ref _largeUpstream);
        int _largeUpstream;
        const int LargeDatagram = 600;

        /// <summary>While set, the largest datagram from the client is kept.</summary>
        public volatile bool CountingLargest;
        public int LargestUpstream => Volatile.Read(ref _largestUpstream);
        int _largestUpstream;

        /// <summary>The different large datagrams from the client while counting.</summary>
        public int DistinctLarge
        {
            get { lock (_distinctLarge) return _distinctLarge.Count; }
        }
        readonly HashSet<string> _distinctLarge = [];

        public string Address => "127.0.0.1:" + ((System.Net.IPEndPoint)_front.Client.LocalEndPoint!).Port;

        public void Dispose()
        {
            _stop.Cancel();
            try { Task.WaitAll([_forward, _backward], TimeSpan.FromSeconds(2)); }
            catch (AggregateException) { }
            _front.Dispose();
            _back.Dispose();
        }
    }

    /// <summary>
    /// A call of a few kilobytes, as a busy room sends forty times a second, goes in as few datagrams as the path
    /// carries: each one the link must mend holds everything behind it, so on a lossy link the small default size
    /// made the room fall behind.
    /// </summary>
    [Fact]
    public void A_large_call_goes_in_datagrams_as_large_as_the_path_carries()
    {
        using var host = new UdpRoomHost(new RoomServerOptions { Port = 0 });
        Assert.True(host.Start());
        using var relay = new SilenceRelay(host.Port);
        using var client = new RoomClient(new UdpRoomTransport(), RoomServerOptions.DefaultGameVersion) { NickName = "a" };
        client.Listener = new Calls();
        client.Connect(relay.Address, "");
        Until(() => client.IsConnected, client);
        client.CreateRoom("large", new RoomSettings());
        Until(() => client.IsInRoom, client);
        client.CreateObject("connector");
        Until(() => client.Room!.Objects.Count == 1, client);
        // The link tries the larger sizes in large datagrams of its own; the call is sent once they have stopped.
        Wait(3, client);
        for (var quiet = Stopwatch.StartNew(); quiet.Elapsed < TimeSpan.FromSeconds(20);)
        {
            var seen = relay.LargeUpstream;
            Wait(1, client);
            if (relay.LargeUpstream == seen) break;
        }
        relay.CountingLargest = true;
        client.Call(client.Room!.Objects[0].View, "ReceiveRpcData", CallTarget.Others, 0, new byte[4000]);
        Wait(0.5, client);
        relay.CountingLargest = false;
        // At the link's starting size the call would take four or five datagrams of a kilobyte. A datagram the link
        // sends again on a slow machine is the same datagram, and counts once.
        Assert.InRange(relay.LargestUpstream, 1300, 1500);
        Assert.InRange(relay.DistinctLarge, 1, 3);
    }

    /// <summary>
    /// A member of a busy room sends its packets at every flush, and the server passes each on. Over a slow link that
    /// loses a datagram in twenty, the link held everything behind each lost one for over two round trips before it
    /// sent it again, so most calls arrived late behind a mend, and the holds ran to seconds: long enough for a host
    /// to take its members for gone. Mended after about a round trip, most calls arrive in the link's own time.
    /// </summary>
    [Fact]
    public void Calls_over_a_slow_lossy_link_mostly_arrive_in_the_links_own_time()
    {
        using var host = new UdpRoomHost(new RoomServerOptions { Port = 0 });
        Assert.True(host.Start());
        // 75 ms each way on both legs: a call from a to b takes 150 ms at the least.
        using var relayA = new SilenceRelay(host.Port, lossPercent: 5, delayMilliseconds: 75, seed: 1);
        using var relayB = new SilenceRelay(host.Port, lossPercent: 5, delayMilliseconds: 75, seed: 2);
        using var a = new RoomClient(new UdpRoomTransport(), RoomServerOptions.DefaultGameVersion) { NickName = "a" };
        using var b = new RoomClient(new UdpRoomTransport(), RoomServerOptions.DefaultGameVersion) { NickName = "b" };
        var clock = Stopwatch.StartNew();
        var lags = new List<double>();
        var order = new List<int>();
        a.Listener = new Calls();
        b.Listener = new Stamps(clock, lags, order);
        a.Connect(relayA.Address, "");
        b.Connect(relayB.Address, "");
        Until(() => a.IsConnected && b.IsConnected, a, b);
        a.CreateRoom("lossy room", new RoomSettings());
        Until(() => a.IsInRoom, a, b);
        b.JoinRoom("lossy room");
        Until(() => b.IsInRoom && a.Room!.Members.Count == 2, a, b);
        a.CreateObject("connector");
        // The server's reply to a may be lost and sent again after b has heard of the object.
        Until(() => a.Room!.Objects.Count == 1 && b.Room!.Objects.Count == 1, a, b);
        var view = a.Room!.Objects[0].View;

        // Three calls a flush for ten seconds, as a host sends its streams.
        var sent = 0;
        var next = clock.Elapsed.TotalSeconds;
        var end = next + 10;
        while (clock.Elapsed.TotalSeconds < end)
        {
            a.Dispatch();
            b.Dispatch();
            if (clock.Elapsed.TotalSeconds >= next)
            {
                next += 0.025;
                for (var i = 0; i < 3; i++)
                {
                    var payload = new byte[48];
                    BitConverter.TryWriteBytes(payload.AsSpan(0, 8), clock.Elapsed.TotalSeconds);
                    BitConverter.TryWriteBytes(payload.AsSpan(8, 4), sent++);
                    a.Call(view, "ReceiveRpcData", CallTarget.Others, 0, payload);
                }
            }
            Thread.Sleep(1);
        }
        var watch = Stopwatch.StartNew();
        while (order.Count < sent && watch.Elapsed < TimeSpan.FromSeconds(10))
        {
            a.Dispatch();
            b.Dispatch();
            Thread.Sleep(2);
        }
        Assert.Equal(Enumerable.Range(0, sent), order);
        // Held behind mends of over two round trips, calls came 0.5 s late and more on average, and the holds ran
        // to seconds; mended after about a round trip, they average near a quarter of a second, a little more on a
        // busy machine. No call can come sooner than the two legs' 150 ms, less a timer's slack.
        Assert.InRange(lags.Average(), 0.14, 0.40);
    }

    /// <summary>Hears calls stamped with their send time and number, and keeps how late each came and in what order.</summary>
    sealed class Stamps(Stopwatch clock, List<double> lags, List<int> order) : IRoomClientListener
    {
        public void OnCall(RoomCall call)
        {
            var payload = (byte[])call.Arguments[0]!;
            lags.Add(clock.Elapsed.TotalSeconds - BitConverter.ToDouble(payload, 0));
            order.Add(BitConverter.ToInt32(payload, 8));
        }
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
        using var client = new RoomClient(new UdpRoomTransport(), RoomServerOptions.DefaultGameVersion);
        var heard = new Calls();
        client.Listener = heard;
        client.Connect("no-such-host.invalid", "");
        Assert.Null(heard.Cause);
        Until(() => heard.Cause is not null, client);
        Assert.Equal(DisconnectCause.ConnectFailed, heard.Cause);
    }
}
