using System.Buffers.Binary;
using System.Diagnostics;
using Tamsel.Rooms;
using Tamsel.Rooms.Protocol;
using Tamsel.Rooms.Transport;

namespace Tamsel.Dev.Bench;

/// <summary>
/// One share of the server bench's members, in a process of its own: it seats its rooms, says how many it seated,
/// waits for the word to go, sends at the match rate for the bench's time, and says what it sent and what arrived.
/// A member costs little beyond its link: its call is encoded once and only its stamp is written anew, and a call
/// that arrives is counted from its bytes rather than decoded.
/// </summary>
public sealed class BenchMembers
{
    /// <summary>A member's flush interval in a match: its three streams go out together this often.</summary>
    const double SendIntervalSeconds = 0.025;

    /// <summary>About the size of one flush of a busy match: inputs, locations and a few events.</summary>
    const int PayloadBytes = 160;

    const string Method = "ReceiveRpcData";

    /// <summary>Written after the stamp in every payload, so that a relayed call is told from any other message by its bytes.</summary>
    const long Marker = 0x5453_4D4C_4245_4E43;

    readonly string _kind, _address;
    readonly int _first, _count, _threads;
    readonly double _seconds;

    public BenchMembers(string kind, string address, int first, int count, double seconds)
    {
        (_kind, _address, _first, _count, _seconds) = (kind, address, first, count, Math.Max(1, seconds));
        _threads = Math.Clamp(Environment.ProcessorCount / 4, 1, 4);
    }

    public int Run()
    {
        var members = new List<Member>();
        for (var r = _first; r < _first + _count; r++)
            for (var i = 0; i < ServerBench.MembersPerRoom; i++)
            {
                Member m = _kind == BenchHost.Relay ? new RelayMember() : new ClientMember();
                m.Room = r;
                m.Index = i;
                members.Add(m);
            }
        var groups = members.GroupBy(m => m.Room % _threads).Select(g => g.ToArray()).ToArray();
        try
        {
            foreach (var m in members) m.Connect(_address);
            var seated = Seat(members, groups);
            BenchHost.Say(new { step = "seated", rooms = seated.Count / ServerBench.MembersPerRoom });
            string? line;
            while ((line = Console.In.ReadLine()) is not null && line != "go") { }
            if (line is null) return 1;
            var histograms = groups.Select(_ => new LatencyHistogram()).ToArray();
            var sent = Exchange(groups, seated.ToHashSet(), histograms);
            var all = new LatencyHistogram();
            foreach (var h in histograms) all.Add(h);
            BenchHost.Say(new { step = "done", sent, received = seated.Sum(m => m.Received), latencies = all.ToJson() });
            return 0;
        }
        finally
        {
            foreach (var m in members) m.Dispose();
        }
    }

    /// <summary>
    /// Seats every member: over the server, each room's first member creates it and the rest join. The members of
    /// rooms the server refused sit out the exchange; the rest must all be seated.
    /// </summary>
    static List<Member> Seat(List<Member> members, Member[][] groups)
    {
        PumpUntil(groups, () => members.All(m => m.IsConnected), "connect");
        if (members[0] is not ClientMember) return members;
        var clients = members.Cast<ClientMember>().ToList();
        var creators = clients.Where(m => m.Index == 0).ToList();
        var asking = creators;
        // A server that refuses a room while it is busy may take it a little later, as a player who tries again
        // finds: a refused room asks again each second for a while, and then sits out.
        var watch = Stopwatch.StartNew();
        while (true)
        {
            foreach (var m in asking) m.Create(RoomName(m.Room));
            PumpUntil(groups, () => asking.All(m => m.Client.IsInRoom || m.Refused), "create the rooms");
            asking = [.. creators.Where(m => !m.Client.IsInRoom)];
            if (asking.Count == 0 || watch.Elapsed.TotalSeconds > RetrySeconds) break;
            var pause = Stopwatch.StartNew();
            PumpUntil(groups, () => pause.Elapsed.TotalSeconds >= 1, "wait to ask again");
        }
        var admitted = clients.Where(m => m.Index == 0 && m.Client.IsInRoom).Select(m => m.Room).ToHashSet();
        var seated = clients.Where(m => admitted.Contains(m.Room)).ToList();
        foreach (var m in seated.Where(m => m.Index > 0)) m.Client.JoinRoom(RoomName(m.Room));
        PumpUntil(groups, () => seated.All(m => m.Client.Room?.Members.Count == ServerBench.MembersPerRoom), "fill the rooms");
        foreach (var m in seated) m.Client.CreateObject("connector");
        PumpUntil(groups, () => seated.All(m => m.OwnView is not null && m.Client.Room!.Objects.Count == ServerBench.MembersPerRoom), "create the connectors");
        foreach (var m in seated) m.PrepareCall();
        return [.. seated];
    }

    static string RoomName(int room) => "bench " + room;

    /// <summary>How long a refused room keeps asking.</summary>
    const double RetrySeconds = 20;

    static void PumpUntil(Member[][] groups, Func<bool> done, string what)
    {
        var watch = Stopwatch.StartNew();
        while (!done())
        {
            if (watch.Elapsed.TotalSeconds > 120) throw new TimeoutException($"The bench's members could not {what} within two minutes.");
            Parallel.ForEach(groups, group =>
            {
                foreach (var m in group) m.Dispatch();
            });
            Thread.Sleep(1);
        }
    }

    /// <summary>Every seated member sends at the match rate for the bench's time, then all wait for what is still on its way.</summary>
    long Exchange(Member[][] groups, HashSet<Member> sending, LatencyHistogram[] histograms)
    {
        var clock = Stopwatch.StartNew();
        var sent = new long[groups.Length];
        var workers = groups.Select((group, g) => new Thread(() => sent[g] = Drive(group, sending, clock, histograms[g]))
        {
            IsBackground = true,
            Name = "bench members " + g,
        }).ToArray();
        foreach (var w in workers) w.Start();
        foreach (var w in workers) w.Join();
        return sent.Sum();
    }

    long Drive(Member[] group, HashSet<Member> sending, Stopwatch clock, LatencyHistogram histogram)
    {
        long sent = 0;
        var next = new double[group.Length];
        for (var i = 0; i < group.Length; i++)
        {
            next[i] = SendIntervalSeconds * i / group.Length;
            group[i].Latencies = histogram;
        }
        var end = _seconds;
        // A group holds whole rooms, so it knows what its members are owed: each call, once to each of the rest of
        // its room. After the sending it waits for all of that, or for as long as a call may be late and not lost.
        while (true)
        {
            var now = clock.Elapsed.TotalSeconds;
            if (now >= end && (now >= end + DrainSeconds || Arrived(group) >= sent * (ServerBench.MembersPerRoom - 1))) break;
            for (var i = 0; i < group.Length; i++)
            {
                var m = group[i];
                // A member that fell behind sends every call it owes, so both relays are offered the same load
                // however slowly the members themselves run.
                while (next[i] <= Math.Min(now, end) && sending.Contains(m))
                {
                    m.Send();
                    sent++;
                    next[i] += SendIntervalSeconds;
                }
                m.Dispatch();
            }
            Thread.Sleep(1);
        }
        return sent;
    }

    /// <summary>
    /// How long after the sending the members wait for calls still on their way: a call that arrives within it was
    /// late, and its lateness is in the percentiles; one that does not was lost.
    /// </summary>
    const double DrainSeconds = 30;

    static long Arrived(Member[] group)
    {
        long arrived = 0;
        foreach (var m in group) arrived += m.Received;
        return arrived;
    }

    /// <summary>A payload as every member sends it: the stamp, the marker, and nothing after.</summary>
    static byte[] Payload()
    {
        var payload = new byte[PayloadBytes];
        BinaryPrimitives.WriteInt64LittleEndian(payload.AsSpan(sizeof(long)), Marker);
        return payload;
    }

    /// <summary>Where the payload starts inside a message that carries it.</summary>
    static int PayloadOffset(byte[] message)
    {
        Span<byte> marker = stackalloc byte[sizeof(long)];
        BinaryPrimitives.WriteInt64LittleEndian(marker, Marker);
        var at = message.AsSpan().IndexOf(marker);
        if (at < sizeof(long)) throw new InvalidOperationException("The bench could not find its payload inside its own message.");
        return at - sizeof(long);
    }

    /// <summary>One bench member: its calls carry the time they were sent, and it counts the time each took.</summary>
    abstract class Member : IDisposable
    {
        public int Room { get; set; }
        public int Index { get; set; }
        public long Received { get; private set; }
        public LatencyHistogram? Latencies { get; set; }

        public abstract bool IsConnected { get; }
        public abstract void Connect(string address);
        public abstract void Dispatch();
        public virtual void PrepareCall() { }
        public abstract void Send();
        public abstract void Dispose();

        protected static void Stamp(Span<byte> payload) => BinaryPrimitives.WriteInt64LittleEndian(payload, Stopwatch.GetTimestamp());

        protected void Arrived(ReadOnlySpan<byte> payload)
        {
            Received++;
            Latencies?.Record(Stopwatch.GetElapsedTime(BinaryPrimitives.ReadInt64LittleEndian(payload)).TotalMilliseconds);
        }
    }

    /// <summary>
    /// A game's room client in one of the server's rooms. It is seated as a game is; in the exchange its calls go
    /// straight onto its link, and the calls relayed to it are taken off the link before the client would decode them.
    /// </summary>
    sealed class ClientMember : Member, IRoomClientListener
    {
        readonly Link _link;
        byte[] _call = [];
        int _callStamp;

        public ClientMember()
        {
            _link = new Link(this);
            Client = new RoomClient(_link, BenchHost.Version) { Listener = this };
        }

        public RoomClient Client { get; }
        public int? OwnView { get; private set; }
        public bool Refused { get; private set; }

        public override void Connect(string address)
        {
            Client.NickName = $"m{Room}.{Index}";
            Client.Connect(address, "");
        }

        public override bool IsConnected => Client.IsConnected;
        public override void Dispatch() => Client.Dispatch();

        public void Create(string name)
        {
            Refused = false;
            Client.CreateRoom(name, new RoomSettings { MaxMembers = ServerBench.MembersPerRoom });
        }

        /// <summary>Encodes this member's call once, and learns how the calls relayed to it look on the wire.</summary>
        public override void PrepareCall()
        {
            var payload = Payload();
            _call = RoomCodec.Encode(new Call(0, OwnView!.Value, Method, CallTarget.Others, 0, [RoomValue.From(payload)]));
            _callStamp = PayloadOffset(_call);
            var delivered = RoomCodec.Encode(new CallDelivered(Client.LocalNumber, OwnView.Value, Method, [RoomValue.From(payload)]));
            _link.Expect(delivered, PayloadOffset(delivered));
        }

        public override void Send()
        {
            Stamp(_call.AsSpan(_callStamp));
            _link.Send(_call);
        }

        public void OnObjectCreated(RoomObject roomObject)
        {
            if (roomObject.Owner == Client.LocalNumber) OwnView = roomObject.View;
        }

        public void OnRequestFailed(RoomRequest request, RoomError error)
        {
            // Full, busy or asked too often: the room asks again in a while.
            if (request == RoomRequest.CreateRoom) Refused = true;
        }

        public override void Dispose() => Client.Dispose();

        public void Take(ReadOnlySpan<byte> payload) => Arrived(payload);

        /// <summary>The client's link, with the bench's relayed calls taken off it; everything else reaches the client.</summary>
        sealed class Link(ClientMember member) : IRoomTransport, ITransportEvents
        {
            readonly UdpRoomTransport _udp = new(threadless: true);
            ITransportEvents? _events;
            int _length = -1, _payload, _markerAt;
            byte _tag;

            /// <summary>From now on, messages of this length and first byte whose marker stands at its place are relayed calls.</summary>
            public void Expect(byte[] sample, int payload)
            {
                (_length, _tag, _payload, _markerAt) = (sample.Length, sample[0], payload, payload + sizeof(long));
            }

            public void Connect(string address) => _udp.Connect(address);
            public void Send(byte[] packet) => _udp.Send(packet);
            public void Flush() => _udp.Flush();
            public void Close() => _udp.Close();
            public int? RoundTripMilliseconds => _udp.RoundTripMilliseconds;
            public void Dispose() => _udp.Dispose();

            public void Poll(ITransportEvents events)
            {
                _events = events;
                try { _udp.Poll(this); }
                finally { _events = null; }
            }

            public void OnOpened() => _events?.OnOpened();
            public void OnClosed(bool wasOpen) => _events?.OnClosed(wasOpen);

            public void OnPacket(ReadOnlySpan<byte> packet)
            {
                if (packet.Length == _length && packet[0] == _tag && BinaryPrimitives.ReadInt64LittleEndian(packet[_markerAt..]) == Marker)
                    member.Take(packet[_payload..]);
                else _events?.OnPacket(packet);
            }
        }
    }

    /// <summary>A bare link to the relay: its first message names its room, and what comes back is the others' payloads.</summary>
    sealed class RelayMember : Member, ITransportEvents
    {
        readonly UdpRoomTransport _link = new(threadless: true);
        readonly byte[] _payload = Payload();
        bool _opened, _seated;

        public override void Connect(string address) => _link.Connect(address);

        public override bool IsConnected => _seated;
        public override void Dispatch() => _link.Poll(this);

        public override void Send()
        {
            Stamp(_payload);
            _link.Send(_payload);
        }

        public void OnOpened()
        {
            _opened = true;
            _link.Send(BitConverter.GetBytes(Room));
        }

        public void OnPacket(ReadOnlySpan<byte> packet)
        {
            if (_opened && !_seated && packet is [BareRelay.Seated]) { _seated = true; return; }
            if (packet.Length == PayloadBytes) Arrived(packet);
        }

        public void OnClosed(bool wasOpen) => _opened = _seated = false;

        public override void Dispose() => _link.Dispose();
    }
}
