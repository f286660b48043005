using System.Buffers.Binary;
using System.Diagnostics;
using Tamsel.Rooms;
using Tamsel.Rooms.Transport;
using Tamsel.Server.Rooms;

namespace Tamsel.Dev.Bench;

/// <summary>
/// Full rooms at match rates against a real room server over loopback UDP. Every member sends a stamped call to
/// the rest of its room at the match's flush rate; the bench counts what never arrived and how long the relay took.
/// </summary>
public sealed class ServerBench
{
    public const int MembersPerRoom = 6;

    /// <summary>A member's flush interval in a match: its three streams go out together this often.</summary>
    const double SendIntervalSeconds = 0.025;

    /// <summary>About the size of one flush of a busy match: inputs, locations and a few events.</summary>
    const int PayloadBytes = 160;

    const string Version = "bench";

    public sealed record Result(int Rooms, long Lost, double P99Ms, long PeakMb);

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
        using var host = new UdpRoomHost(new RoomServerOptions { Port = 0 });
        if (!host.Start()) throw new InvalidOperationException("The bench could not bind a loopback port for its room server.");
        var members = SeatEveryone(host.Address);
        try
        {
            var sent = Exchange(members);
            var received = members.Sum(m => m.Received);
            var expected = sent * (MembersPerRoom - 1);
            var latencies = members.SelectMany(m => m.Latencies).ToArray();
            Array.Sort(latencies);
            var p99 = latencies.Length == 0 ? 0 : latencies[(int)Math.Min(latencies.Length - 1, Math.Ceiling(latencies.Length * 0.99) - 1)];
            var peak = Process.GetCurrentProcess().PeakWorkingSet64 / (1024 * 1024);
            return new Result(_rooms, Math.Max(0, expected - received), Math.Round(p99, 2), peak);
        }
        finally
        {
            foreach (var m in members) m.Client.Dispose();
        }
    }

    /// <summary>Connects every member, lets each room's first member create it and the rest join, and waits until all sit.</summary>
    List<Member> SeatEveryone(string address)
    {
        var members = new List<Member>();
        for (var r = 0; r < _rooms; r++)
            for (var i = 0; i < MembersPerRoom; i++)
                members.Add(new Member(r, i));
        foreach (var m in members) m.Client.Connect(address, "");
        PumpUntil(members, () => members.All(m => m.Client.IsConnected), "connect");
        foreach (var m in members.Where(m => m.Index == 0))
            m.Client.CreateRoom(RoomName(m.Room), new RoomSettings { MaxMembers = MembersPerRoom });
        PumpUntil(members, () => members.Where(m => m.Index == 0).All(m => m.Client.IsInRoom), "create the rooms");
        foreach (var m in members.Where(m => m.Index > 0)) m.Client.JoinRoom(RoomName(m.Room));
        PumpUntil(members, () => members.All(m => m.Client.Room?.Members.Count == MembersPerRoom), "fill the rooms");
        foreach (var m in members) m.Client.CreateObject("connector");
        PumpUntil(members, () => members.All(m => m.OwnView is not null && m.Client.Room!.Objects.Count == MembersPerRoom), "create the connectors");
        return members;
    }

    static string RoomName(int room) => "bench " + room;

    static void PumpUntil(List<Member> members, Func<bool> done, string what)
    {
        var watch = Stopwatch.StartNew();
        while (!done())
        {
            if (watch.Elapsed.TotalSeconds > 60) throw new TimeoutException($"The bench's members could not {what} within a minute.");
            foreach (var m in members) m.Client.Dispatch();
            Thread.Sleep(1);
        }
    }

    /// <summary>Every member sends at the match rate for the bench's time, then all wait for what is still on its way.</summary>
    long Exchange(List<Member> members)
    {
        var clock = Stopwatch.StartNew();
        var groups = members.GroupBy(m => m.Room % _threads).Select(g => g.ToArray()).ToArray();
        var sent = new long[groups.Length];
        var workers = groups.Select((group, g) => new Thread(() => sent[g] = Drive(group, clock)) { IsBackground = true, Name = "bench members " + g }).ToArray();
        foreach (var w in workers) w.Start();
        foreach (var w in workers) w.Join();
        return sent.Sum();
    }

    long Drive(Member[] group, Stopwatch clock)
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
                if (now < end && now >= next[i])
                {
                    m.Send();
                    sent++;
                    next[i] += SendIntervalSeconds;
                }
                m.Client.Dispatch();
            }
            Thread.Sleep(1);
        }
        return sent;
    }

    /// <summary>One bench member: a room client whose calls carry the time they were sent.</summary>
    sealed class Member : IRoomClientListener
    {
        readonly byte[] _payload = new byte[PayloadBytes];

        public Member(int room, int index)
        {
            Room = room;
            Index = index;
            Client = new RoomClient(new UdpRoomTransport(threadless: true), Version) { NickName = $"m{room}.{index}", Listener = this };
        }

        public int Room { get; }
        public int Index { get; }
        public RoomClient Client { get; }
        public int? OwnView { get; private set; }
        public long Received { get; private set; }
        public List<double> Latencies { get; } = [];

        public void Send()
        {
            BinaryPrimitives.WriteInt64LittleEndian(_payload, Stopwatch.GetTimestamp());
            Client.Call(OwnView!.Value, "ReceiveRpcData", CallTarget.Others, 0, _payload);
        }

        public void OnObjectCreated(RoomObject roomObject)
        {
            if (roomObject.Owner == Client.LocalNumber) OwnView = roomObject.View;
        }

        public void OnCall(RoomCall call)
        {
            if (call.Arguments is not [byte[] payload] || payload.Length < sizeof(long)) return;
            Received++;
            var stamp = BinaryPrimitives.ReadInt64LittleEndian(payload);
            Latencies.Add(Stopwatch.GetElapsedTime(stamp).TotalMilliseconds);
        }
    }
}
