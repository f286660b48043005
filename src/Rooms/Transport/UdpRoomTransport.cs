using LiteNetLib;

namespace Tamsel.Rooms.Transport;

/// <summary>
/// A client's link to a room server over reliable, ordered UDP. The socket runs on its own threads; what it
/// receives waits until <see cref="Poll"/>, which hands it over on the caller's thread. A threadless link does
/// all of that inside <see cref="Poll"/> instead: many of them then share the caller's few threads, as a load
/// generator's hundreds of members must. While the caller stops polling for a while, a link with threads of its own
/// can keep the connection alive from them (<see cref="KeepAliveWhileStalled"/>).
/// </summary>
public sealed class UdpRoomTransport : IRoomTransport
{
    /// <summary>The word a server asks of a connecting client, so stray datagrams do not open links.</summary>
    public const string ConnectionKey = "tamsel-rooms-2";

    /// <summary>The room server's port when an address names none.</summary>
    public const int DefaultPort = 47100;

    readonly EventBasedNetListener _listener = new();
    readonly NetManager _net;
    readonly bool _threadless;
    readonly System.Diagnostics.Stopwatch _sinceUpdate = new();
    NetPeer? _peer;
    ITransportEvents? _events;
    bool _opened;

    /// <param name="threadless">Receive, resend and send only inside <see cref="Poll"/>, on the caller's thread.</param>
    public UdpRoomTransport(bool threadless = false)
    {
        _threadless = threadless;
        _net = new NetManager(_listener)
        {
            DisconnectTimeout = (int)(RoomLimits.SilenceSeconds * 1000),
            UpdateTime = 5,
            IPv6Enabled = false,
            AutoRecycle = true,
            // A busy room's packets run to kilobytes. At the smallest datagram every path carries, each one splits into
            // many, and the link holds everything behind a lost one until it has mended it: the fewer the datagrams,
            // the fewer the stalls. The link finds the largest size the path takes by trying it.
            MtuDiscovery = true,
            ChannelsCount = LinkBatch.ChannelCount,
        };
        _listener.PeerConnectedEvent += peer =>
        {
            _opened = true;
            _events?.OnOpened();
        };
        _listener.NetworkReceiveEvent += (peer, reader, channel, method) =>
        {
            if (_events is not { } events) return;
            if (channel != LinkBatch.Channel) events.OnPacket(reader.GetRemainingBytesSpan());
            // A batch that does not divide into messages has lost what follows the fault, and the link's order
            // with it: the link ends, and the client hears that it closed.
            else if (!LinkBatch.Split(reader.GetRemainingBytesSpan(), m => events.OnPacket(m))) peer.Disconnect();
        };
        _listener.NetworkLatencyUpdateEvent += (peer, latency) =>
        {
            if (peer != _peer) return;
            _roundTrip.Add(2 * latency);
            MendPromptly(peer, _roundTrip.Milliseconds);
        };
        _listener.PeerDisconnectedEvent += (peer, info) =>
        {
            if (peer != _peer) return;
            lock (_sending) _peer = null;
            _events?.OnClosed(_opened);
        };
    }

    /// <summary>
    /// The smoothed round trip of the pings the server answered. The socket's own figure books a ping that got no
    /// answer as a round trip as long as the ping interval, so one lost datagram on a lossy link would make this
    /// device look slow for seconds; a lost ping here is no sample at all.
    /// </summary>
    public int? RoundTripMilliseconds => _peer is null ? null : _roundTrip.Milliseconds;

    readonly RoundTripEstimate _roundTrip = new();

    public void Connect(string address)
    {
        Close();
        var (host, port) = SplitAddress(address);
        _opened = false;
        try
        {
            if (!_net.IsRunning && _threadless) _net.Start(System.Net.IPAddress.Any, System.Net.IPAddress.IPv6Any, 0, manualMode: true);
            else if (!_net.IsRunning) _net.Start();
            _roundTrip.Clear();
            _peer = _net.Connect(host, port, ConnectionKey);
            if (_peer is not null) MendPromptly(_peer);
        }
        catch (System.Net.Sockets.SocketException) { _peer = null; }
        catch (ArgumentException) { _peer = null; }
        // An address that does not resolve fails like a server that does not answer, on the next poll.
        _connectFailed = _peer is null;
    }

    bool _connectFailed;

    /// <summary>
    /// How many round trips a reliable packet waits for its acknowledgement before it goes out again. The link
    /// delivers in order, so everything behind a lost datagram waits until it is mended. At the socket's own wait of
    /// two round trips and more, a room that sends a packet every flush over a path that loses one datagram in twenty
    /// spent most of its time held behind a mend; and as the round trip it measures jumps on a busy machine, the holds
    /// ran to seconds, long enough for a host to take its members for gone. One round trip and a little more is the
    /// soonest an acknowledgement can be back; a copy sent that early at worst arrives twice, and the second is
    /// dropped.
    /// </summary>
    public const float ResendRoundTrips = 1;

    /// <summary>
    /// Gives a peer the link's resend wait: <see cref="ResendRoundTrips"/> of its round trip, and the socket's fixed
    /// part. The socket times its resends by its own round-trip figure, which books every ping lost on the way as
    /// a round trip as long as the ping interval: on a path that loses one datagram in five it read three times the
    /// true round trip and more, every mend waited that long, and a mend lost in turn twice as long, until members
    /// stood silent for the seconds after which a host lets them go. Given the round trip of the answered pings, the
    /// wait is scaled back to that.
    /// </summary>
    public static void MendPromptly(LiteNetPeer peer, int answeredRoundTrip = 0)
    {
        var measured = peer.RoundTripTime;
        peer.ResendRttMultiplier = answeredRoundTrip > 0 && measured > answeredRoundTrip
            ? ResendRoundTrips * answeredRoundTrip / measured
            : ResendRoundTrips;
    }

    /// <summary>"host" or "host:port"; a bare IPv6 address keeps its colons.</summary>
    public static (string Host, int Port) SplitAddress(string address)
    {
        var colon = address.LastIndexOf(':');
        if (colon > 0 && address.IndexOf(':') == colon
            && int.TryParse(address.AsSpan(colon + 1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var port))
            return (address[..colon], port);
        return (address, DefaultPort);
    }

    /// <summary>The messages queued since the last flush, which go out together in one datagram of the batch channel.</summary>
    readonly LinkBatch _batch = new();

    public void Send(byte[] packet)
    {
        if (_peer is null) return;
        if (_batch.WouldOverflow(packet.Length)) Flush();
        _batch.Add(packet);
    }

    public void Flush()
    {
        if (_batch.IsEmpty) return;
        if (_peer is null) { _batch.Clear(); return; }
        lock (_sending)
        {
            // The link copies what it sends: the batch's bytes need no array of their own.
            _peer.Send(_batch.Gathered, LinkBatch.Channel, DeliveryMethod.ReliableOrdered);
            _lastSent = Environment.TickCount64;
        }
        _batch.Clear();
        // Wakes the socket thread so that the batch goes out now, not on its next round. A threadless link sends
        // on its next poll.
        if (!_threadless) _net.TriggerUpdate();
    }

    public void Poll(ITransportEvents events)
    {
        Volatile.Write(ref _lastPolled, Environment.TickCount64);
        Flush();
        // The socket's own figure moves between pings too; the wait follows it.
        if (_peer is { } peer && _roundTrip.Milliseconds > 0) MendPromptly(peer, _roundTrip.Milliseconds);
        if (_connectFailed)
        {
            _connectFailed = false;
            events.OnClosed(false);
            return;
        }
        _events = events;
        try
        {
            _net.PollEvents();
            if (_threadless && _net.IsRunning) UpdateByHand();
        }
        finally { _events = null; }
    }

    /// <summary>What the socket thread would do: resends, acknowledgements, time-outs and sending what is queued.</summary>
    void UpdateByHand()
    {
        var elapsed = (float)_sinceUpdate.Elapsed.TotalMilliseconds;
        _sinceUpdate.Restart();
        _net.ManualUpdate(elapsed);
    }

    public void Close()
    {
        StopKeepingAlive();
        // The last words (a leave) go out before the link ends.
        Flush();
        NetPeer? peer;
        lock (_sending)
        {
            peer = _peer;
            _peer = null;
        }
        peer?.Disconnect();
    }

    public void Dispose()
    {
        Close();
        _net.Stop();
    }

    /// <summary>
    /// Two threads send on the link: the caller's flushes, and the keep-alive while the caller stands still. The lock
    /// keeps their datagrams whole and in one order, and guards which peer they go to.
    /// </summary>
    readonly object _sending = new();

    /// <summary>When a datagram last went out and when the caller last polled, in milliseconds of the system's clock.</summary>
    long _lastSent, _lastPolled;

    StalledKeepAlive? _keepAlive;
    Timer? _keepAliveTimer;

    /// <summary>The keep-alive as one batch of the batch channel, so that it arrives in order behind the caller's messages.</summary>
    sealed record StalledKeepAlive(byte[] Batch, long EveryMilliseconds, long UpToMilliseconds);

    /// <summary>
    /// The game polls the link from its frame, and a frame can stand still for seconds (a stage loading on a slow
    /// machine); the server drops a connection that says nothing for its silence limit. The socket's threads run on
    /// meanwhile, and a timer beside them sends the keep-alive while nothing else goes out. A threadless link is
    /// polled by a caller that never stands still, and keeps nothing alive itself.
    /// </summary>
    public void KeepAliveWhileStalled(byte[] packet, TimeSpan every, TimeSpan upTo)
    {
        StopKeepingAlive();
        if (_threadless) return;
        var batch = new LinkBatch();
        batch.Add(packet);
        var keep = new StalledKeepAlive(batch.Take(), Math.Max(1, (long)every.TotalMilliseconds), (long)upTo.TotalMilliseconds);
        var now = Environment.TickCount64;
        lock (_sending)
        {
            _keepAlive = keep;
            _lastSent = now;
        }
        Volatile.Write(ref _lastPolled, now);
        // Looking twice an interval, the longest quiet stretch is an interval and a half.
        var look = Math.Max(10, keep.EveryMilliseconds / 2);
        _keepAliveTimer = new Timer(_ => KeepAliveIfStalled(keep), null, look, look);
    }

    public void StopKeepingAlive()
    {
        lock (_sending) _keepAlive = null;
        _keepAliveTimer?.Dispose();
        _keepAliveTimer = null;
    }

    void KeepAliveIfStalled(StalledKeepAlive keep)
    {
        var now = Environment.TickCount64;
        // A caller stuck for longer than it asked to be kept is let go by the server like any silent one.
        if (now - Volatile.Read(ref _lastPolled) > keep.UpToMilliseconds) return;
        lock (_sending)
        {
            // A look already under way when the keep-alive was stopped or replaced sends nothing, on this link or a later one.
            if (!ReferenceEquals(_keepAlive, keep) || _peer is not { } peer || now - _lastSent < keep.EveryMilliseconds) return;
            peer.Send(keep.Batch, LinkBatch.Channel, DeliveryMethod.ReliableOrdered);
            _lastSent = now;
            _net.TriggerUpdate();
        }
    }
}

/// <summary>
/// A round trip smoothed over answered pings: the first sample stands alone, each later one moves the figure an
/// eighth of the way, so a single late answer does not make the link look slow.
/// </summary>
public sealed class RoundTripEstimate
{
    double _smoothed = -1;

    public int Milliseconds => _smoothed < 0 ? 0 : (int)Math.Round(_smoothed);

    public void Add(int sample) => _smoothed = _smoothed < 0 ? sample : _smoothed + (sample - _smoothed) / 8;

    public void Clear() => _smoothed = -1;
}
