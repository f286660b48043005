using System.Buffers.Binary;
using System.Diagnostics;
using Tamsel.Rooms;
using Tamsel.Rooms.Transport;
using Tamsel.Server.Rooms;

namespace Tamsel.Dev.Bench;

/// <summary>
/// Full rooms at match rates against a real room server over loopback UDP, and the same load against a bare relay
/// of the same links with no room logic, one after the other in the same run. Every member sends a stamped call to
/// the rest of its room at the match's flush rate; the bench counts what never arrived and how long the relay took.
/// </summary>
public sealed class ServerBench
{
    public const int MembersPerRoom = 6;

    /// <summary>A member's flush interval in a match: its three streams go out together this often.</summary>
    const double SendIntervalSeconds = 0.025;

    /// <summary>About the size of one flush of a busy match: inputs, locations and a few events.</summary>
    const int PayloadBytes = 160;

    /// <summary>Sockets of the bare relay: each runs on two threads of its own.</summary>
    const int RelaySockets = 2;

    const string Version = "bench";

    /// <summary>
    /// Rooms seated (the server may refuse some past what it serves), deliveries expected (each call to each of the
    /// rest of its room), those lost, and the relay's 99th percentile.
    /// </summary>
    public sealed record Figures(int Rooms, long Expected, long Lost, double P99Ms);

    public sealed record Result(Figures Server, Figures Relay, int ServerThreads, int RelayThreads, long PeakMb);

    readonly int _rooms;
    readonly double _seconds;
    readonly int _threads;

    public ServerBench(int rooms, double seconds)
    {
        _rooms = Math.Max(1, rooms);
        _seconds = Math.Max(1, seconds);
        _threads = Math.Clamp(Environment.ProcessorCount / 2, 1, 8);
    }

    public Result Run()
    {
        Figures relay;
        int relayThreads;
        using (var bare = new BareRelay(RelaySockets))
        {
            bare.Start();
            relayThreads = bare.Threads;
            relay = Measure(() => new RelayMember(), m => ((RelayMember)m).Seat($"127.0.0.1:{bare.Port}"));
        }
        // Every member comes from the one loopback address, as no real crowd does: the address's budget of new
        // rooms is lifted to let them all in.
        var options = new RoomServerOptions { Port = 0, GameVersions = [Version], AddressRoomCreationBurst = _rooms + 1 };
        using var host = new UdpRoomHost(options);
        if (!host.Start()) throw new InvalidOperationException("The bench could not bind a loopback port for its room server.");
        var server = Measure(() => new ClientMember(), m => ((ClientMember)m).Connect(host.Address));
        var peak = Process.GetCurrentProcess().PeakWorkingSet64 / (1024 * 1024);
        return new Result(server, relay, options.Threads, relayThreads, peak);
    }

    Figures Measure(Func<Member> make, Action<Member> connect)
    {
        var members = new List<Member>();
        for (var r = 0; r < _rooms; r++)
            for (var i = 0; i < MembersPerRoom; i++)
            {
                var m = make();
                m.Room = r;
                m.Index = i;
                members.Add(m);
            }
        var groups = members.GroupBy(m => m.Room % _threads).Select(g => g.ToArray()).ToArray();
        try
        {
            foreach (var m in members) connect(m);
            var seated = Seat(members, groups);
            var sent = Exchange(groups, seated);
            var received = seated.Sum(m => m.Received);
            var expected = sent * (MembersPerRoom - 1);
            var latencies = seated.SelectMany(m => m.Latencies).ToArray();
            Array.Sort(latencies);
            var p99 = latencies.Length == 0 ? 0 : latencies[(int)Math.Min(latencies.Length - 1, Math.Ceiling(latencies.Length * 0.99) - 1)];
            return new Figures(seated.Count / MembersPerRoom, expected, Math.Max(0, expected - received), Math.Round(p99, 2));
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
        foreach (var m in clients.Where(m => m.Index == 0)) m.Client.CreateRoom(RoomName(m.Room), new RoomSettings { MaxMembers = MembersPerRoom });
        PumpUntil(groups, () => clients.Where(m => m.Index == 0).All(m => m.Client.IsInRoom || m.Refused), "create the rooms");
        var admitted = clients.Where(m => m.Index == 0 && m.Client.IsInRoom).Select(m => m.Room).ToHashSet();
        var seated = clients.Where(m => admitted.Contains(m.Room)).ToList();
        foreach (var m in seated.Where(m => m.Index > 0)) m.Client.JoinRoom(RoomName(m.Room));
        PumpUntil(groups, () => seated.All(m => m.Client.Room?.Members.Count == MembersPerRoom), "fill the rooms");
        foreach (var m in seated) m.Client.CreateObject("connector");
        PumpUntil(groups, () => seated.All(m => m.OwnView is not null && m.Client.Room!.Objects.Count == MembersPerRoom), "create the connectors");
        return [.. seated];
    }

    static string RoomName(int room) => "bench " + room;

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
    long Exchange(Member[][] groups, List<Member> seated)
    {
        var clock = Stopwatch.StartNew();
        var sent = new long[groups.Length];
        var sending = seated.ToHashSet();
        var workers = groups.Select((group, g) => new Thread(() => sent[g] = Drive(group, sending, clock)) { IsBackground = true, Name = "bench members " + g }).ToArray();
        foreach (var w in workers) w.Start();
        foreach (var w in workers) w.Join();
        return sent.Sum();
    }

    long Drive(Member[] group, HashSet<Member> sending, Stopwatch clock)
    {
        long sent = 0;
        var next = new double[group.Length];
        for (var i = 0; i < group.Length; i++) next[i] = SendIntervalSeconds * i / group.Length;
        var end = _seconds;
        while (clock.Elapsed.TotalSeconds < end + 2)
        {
            var now = clock.Elapsed.TotalSeconds;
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

    /// <summary>One bench member: its calls carry the time they were sent, and it keeps the time each took.</summary>
    abstract class Member : IDisposable
    {
        protected readonly byte[] Payload = new byte[PayloadBytes];

        public int Room { get; set; }
        public int Index { get; set; }
        public long Received { get; private set; }
        public List<double> Latencies { get; } = [];

        public abstract bool IsConnected { get; }
        public abstract void Dispatch();
        public abstract void Send();
        public abstract void Dispose();

        protected void Stamp() => BinaryPrimitives.WriteInt64LittleEndian(Payload, Stopwatch.GetTimestamp());

        protected void Arrived(ReadOnlySpan<byte> payload)
        {
            if (payload.Length < sizeof(long)) return;
            Received++;
            Latencies.Add(Stopwatch.GetElapsedTime(BinaryPrimitives.ReadInt64LittleEndian(payload)).TotalMilliseconds);
        }
    }

    /// <summary>A game's room client in one of the server's rooms.</summary>
    sealed class ClientMember : Member, IRoomClientListener
    {
        public ClientMember() => Client = new RoomClient(new UdpRoomTransport(threadless: true), Version) { Listener = this };

        public RoomClient Client { get; }
        public int? OwnView { get; private set; }
        public bool Refused { get; private set; }

        public void Connect(string address)
        {
            Client.NickName = $"m{Room}.{Index}";
            Client.Connect(address, "");
        }

        public override bool IsConnected => Client.IsConnected;
        public override void Dispatch() => Client.Dispatch();

        public override void Send()
        {
            Stamp();
            Client.Call(OwnView!.Value, "ReceiveRpcData", CallTarget.Others, 0, Payload);
        }

        public void OnObjectCreated(RoomObject roomObject)
        {
            if (roomObject.Owner == Client.LocalNumber) OwnView = roomObject.View;
        }

        public void OnCall(RoomCall call)
        {
            if (call.Arguments is [byte[] payload]) Arrived(payload);
        }

        public void OnRequestFailed(RoomRequest request, RoomError error)
        {
            if (request == RoomRequest.CreateRoom && error == RoomError.ServerFull) Refused = true;
        }

        public override void Dispose() => Client.Dispose();
    }

    /// <summary>A bare link to the relay: its first message names its room, and what comes back is the others' payloads.</summary>
    sealed class RelayMember : Member, ITransportEvents
    {
        readonly UdpRoomTransport _link = new(threadless: true);
        bool _opened, _seated;

        public void Seat(string address) => _link.Connect(address);

        public override bool IsConnected => _seated;
        public override void Dispatch() => _link.Poll(this);

        public override void Send()
        {
            Stamp();
            _link.Send(Payload);
        }

        public void OnOpened()
        {
            _opened = true;
            _link.Send(BitConverter.GetBytes(Room));
        }

        public void OnPacket(ReadOnlySpan<byte> packet)
        {
            if (_opened && !_seated && packet is [BareRelay.Seated]) { _seated = true; return; }
            Arrived(packet);
        }

        public void OnClosed(bool wasOpen) => _opened = _seated = false;

        public override void Dispose() => _link.Dispose();
    }
}
