using tamsel;
using Tamsel.Engine;
using Tamsel.Testing;

namespace Tamsel.Game.Tests.Messages;

/// <summary>
/// A room of several games in one process: a server that stamps every call with its true sender, loses and
/// reorders packets at a chosen rate, and echoes room writes; each member a world on its own stepped clock.
/// </summary>
sealed class LoopRoom : IDisposable
{
    readonly List<LoopMember> _all = [];
    readonly Random _random;
    int _lastId;

    public LoopRoom(int seed = 7) => _random = new Random(seed);

    /// <summary>Chance that a packet to one member is lost.</summary>
    public double Loss { get; set; }

    /// <summary>Most frames a packet may wait, so later packets can overtake it.</summary>
    public int Jitter { get; set; }

    /// <summary>Frames every packet takes on its way, each way.</summary>
    public int Delay { get; set; }

    /// <summary>What the members are told of their links; by default, that they deliver when nothing is lost or reordered.</summary>
    public bool? Delivers { get; set; }

    internal bool LinksDeliver => Delivers ?? (Loss == 0 && Jitter == 0);

    public IReadOnlyList<LoopMember> InRoom => _all.Where(m => m.InRoom).OrderBy(m => m.Id).ToList();

    public LoopMember this[int id] => _all.Single(m => m.Id == id);

    public LoopMember Join(ESideType side = ESideType.Type_A, int index = 0, bool spectator = false)
    {
        var member = new LoopMember(this, ++_lastId, side, index, spectator);
        _all.Add(member);
        member.InRoom = true;
        member.Network.ResetRpcInformation();
        Sync();
        return member;
    }

    /// <summary>Steps every member that is not frozen by one frame, in member order.</summary>
    public void Step(int frames = 1)
    {
        for (var f = 0; f < frames; f++)
            foreach (var member in _all.ToArray())
                if (!member.Frozen) member.Test.Step();
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds * 60));

    public LoopMember? Master => InRoom.FirstOrDefault(m => !m.Spectator) ?? InRoom.FirstOrDefault();

    /// <summary>Hands every member a fresh view of the room after a change.</summary>
    internal void Sync()
    {
        var members = InRoom;
        foreach (var member in members) member.Apply(members, Master);
    }

    internal void Route(LoopMember sender, IEnumerable<LoopMember> recipients, byte[] data)
    {
        foreach (var to in recipients)
        {
            if (!to.InRoom || (Loss > 0 && _random.NextDouble() < Loss)) continue;
            var due = to.World.FrameCount + 1 + Delay + (Jitter > 0 ? _random.Next(Jitter + 1) : 0);
            to.Enqueue(due, sender.Id, data.ToArray());
        }
    }

    internal void WriteRoomProperty(string key, object value)
    {
        foreach (var member in InRoom) member.EnqueueRoomProperty(key, value);
    }

    internal void Remove(LoopMember member)
    {
        if (!member.InRoom) return;
        member.Leave();
        Sync();
    }

    public void Dispose()
    {
        for (var i = _all.Count - 1; i >= 0; i--) _all[i].Test.Dispose();
    }
}

/// <summary>One game in a <see cref="LoopRoom"/>; it is also the room client its manager talks to.</summary>
sealed class LoopMember : IOnlineRoomControl
{
    readonly LoopRoom _room;
    readonly List<(long Due, int Sender, byte[] Data)> _inbox = [];
    readonly Queue<(string Key, object Value)> _roomWrites = new();
    readonly Dictionary<int, OnlineConnector> _replicas = [];

    public LoopMember(LoopRoom room, int id, ESideType side, int index, bool spectator)
    {
        _room = room;
        Id = id;
        Side = side;
        Index = index;
        Spectator = spectator;
        Test = new TestWorld(seed: id);
        World.RoomDispatch = _ => Dispatch();
        Network = new SceneObject(World, "NetworkManager").AddComponent<NetworkManager>();
    }

    public int Id { get; }
    public ESideType Side { get; }
    public int Index { get; }
    public bool Spectator { get; }
    public TestWorld Test { get; }
    public World World => Test.World;
    public NetworkManager Network { get; }
    public bool InRoom { get; set; }

    /// <summary>A frozen member's game stands still: it neither sends nor hears anything.</summary>
    public bool Frozen { get; set; }

    /// <summary>
    /// Until this frame the member's link hands it nothing, then all that came meanwhile in order: a reliable link
    /// holding everything behind a datagram it is sending again.
    /// </summary>
    public long HeldUntil { get; set; }

    /// <summary>Blocks this member's via-server packets carried, copies included.</summary>
    public int ViaServerBlocksSent { get; set; }

    public Dictionary<string, object> Properties { get; } = [];
    public List<int> Kicked { get; } = [];
    public int Disconnects { get; private set; }
    public int PingMilliseconds { get; set; } = 30;

    public bool DeliversEveryPacket => _room.LinksDeliver;

    /// <summary>Runs code with this member's world bound, as the game would on its own device.</summary>
    public void Run(Action action)
    {
        using var _ = World.Bind();
        action();
    }

    public void SetLoadPhase(NetworkManager.EGameLoadedPhase phase)
    {
        Properties[NetworkManager.LoadedGameKey] = phase;
        _room.Sync();
    }

    public void WritePlayerProperty(string key, object value)
    {
        Properties[key] = value;
        _room.Sync();
    }

    internal void Enqueue(long due, int sender, byte[] data) => _inbox.Add((due, sender, data));

    internal void EnqueueRoomProperty(string key, object value) => _roomWrites.Enqueue((key, value));

    void Dispatch()
    {
        while (_roomWrites.TryDequeue(out var write))
            if (write.Key == NetworkManager.MimicHostKey) Network.ApplyMimicHostProperty((int)write.Value);
        if (World.FrameCount < HeldUntil) return;
        var due = _inbox.Where(p => p.Due <= World.FrameCount).ToList();
        _inbox.RemoveAll(p => p.Due <= World.FrameCount);
        foreach (var (_, sender, data) in due)
            if (InRoom && _replicas.TryGetValue(sender, out var replica)) replica.ReceiveRpcData(data, sender);
    }

    internal void Apply(IReadOnlyList<LoopMember> members, LoopMember? master)
    {
        var n = Network;
        n._isInRoom = true;
        n._onlineID = Id;
        n._isMasterClient = master == this;
        n._isSpectator = Spectator;
        n._onlineSide = Spectator ? ESideType.Type_Num : Side;
        n._onlineIndex = Spectator ? -1 : Index;
        n._roomControl = this;
        n._cacheMembersAll.Clear();
        foreach (var m in members)
        {
            n._cacheMembersAll.Add(new NetworkManager.OnlineMemberInfo
            {
                _onlineID = m.Id,
                _isHost = m == master,
                _isSpectator = m.Spectator,
                _playSide = m.Spectator ? ESideType.Type_Num : m.Side,
                _playIndex = m.Spectator ? -1 : m.Index,
                _isParting = !m.Spectator,
                _custom = new Dictionary<string, object>(m.Properties),
            });
            if (!_replicas.ContainsKey(m.Id)) _replicas[m.Id] = CreateReplica(m);
        }
        foreach (var gone in _replicas.Keys.Where(id => members.All(m => m.Id != id)).ToList())
        {
            _replicas[gone].Object.Destroy();
            _replicas.Remove(gone);
        }
        n._myConnector = _replicas[Id];
        n._lastMemberTime = 0;
        n.UpdateHostPriority();
    }

    OnlineConnector CreateReplica(LoopMember owner)
    {
        var obj = new SceneObject(World, "Connector " + owner.Id);
        obj.AddComponent<LoopView>(v => (v.Room, v.Holder, v.Owner) = (_room, this, owner.Id));
        return obj.AddComponent<OnlineConnector>();
    }

    internal void Leave()
    {
        InRoom = false;
        var n = Network;
        n._isInRoom = false;
        n._isMasterClient = false;
        n._isHostMimic = false;
        n._mimicHostID = -1;
        n._cacheMembersAll.Clear();
        n._lastMemberTime = 0;
        n._myConnector = null;
        n.ResetRpcInformation();
        n.UpdateHostPriority();
        foreach (var replica in _replicas.Values) replica.Object.Destroy();
        _replicas.Clear();
        _inbox.Clear();
    }

    public void WriteRoomProperty(string key, object value) => _room.WriteRoomProperty(key, value);

    public void KickMember(int onlineID)
    {
        Kicked.Add(onlineID);
        _room.Remove(_room[onlineID]);
    }

    public void Disconnect(Action<bool>? finishNotify)
    {
        Disconnects++;
        _room.Remove(this);
        finishNotify?.Invoke(true);
    }
}

/// <summary>The loop room's view of one member's connector as seen on one device.</summary>
sealed class LoopView : OnlineConnectionView
{
    internal LoopRoom Room = null!;
    internal LoopMember Holder = null!;
    internal int Owner;

    public override int OwnerID => Owner;

    public override void CallViaServer(string method, byte[] argument)
    {
        for (var offset = NetworkManager.SendDatas.PacketHeaderSize; offset < argument.Length; Holder.ViaServerBlocksSent++)
            offset += NetworkManager.SendDatas.BlockHeaderSize + BitConverter.ToInt32(argument, offset + 4);
        Room.Route(Holder, Room.InRoom, argument);
    }

    public override void CallOthers(string method, byte[] argument) => Room.Route(Holder, Room.InRoom.Where(m => m != Holder), argument);

    public override void CallMaster(string method, byte[] argument) =>
        Room.Route(Holder, Room.Master is { } master ? [master] : [], argument);

    public override bool CallMember(int onlineID, string method, byte[] argument)
    {
        var to = Room.InRoom.FirstOrDefault(m => m.Id == onlineID);
        if (to is null) return false;
        Room.Route(Holder, [to], argument);
        return true;
    }
}
