using tamsel;
using Tamsel.Engine;
using Tamsel.Testing;

namespace Tamsel.Game.Tests.Messages;

public enum Role { Outside, Host, Mimic, Client, Spectator }

/// <summary>One game with a started online manager, placed in a room of pretend members by hand.</summary>
sealed class SoloNetwork : IDisposable
{
    public SoloNetwork()
    {
        Test = new TestWorld();
        Network = new SceneObject(Test.World, "NetworkManager").AddComponent<NetworkManager>();
        Test.Step();
    }

    public TestWorld Test { get; }
    public NetworkManager Network { get; }

    /// <summary>
    /// Puts this device in a room as member 2, side A slot 0, with member 1 the master and member 3 a player of
    /// side B slot 1; as host this device is the master instead.
    /// </summary>
    public SoloNetwork As(Role role)
    {
        var n = Network;
        n._isInRoom = role != Role.Outside;
        n._onlineID = 2;
        n._isMasterClient = role == Role.Host;
        n._isHostMimic = role == Role.Mimic;
        n._mimicHostID = role == Role.Mimic ? 2 : -1;
        n._isSpectator = role == Role.Spectator;
        n._onlineSide = role == Role.Spectator ? ESideType.Type_Num : ESideType.Type_A;
        n._onlineIndex = role == Role.Spectator ? -1 : 0;
        n._cacheMembersAll.Clear();
        if (!n._isInRoom) return this;
        n._cacheMembersAll.Add(Member(1, role != Role.Host, ESideType.Type_B, 0));
        n._cacheMembersAll.Add(role == Role.Spectator ? Member(2, false, ESideType.Type_Num, -1, spectator: true) : Member(2, role == Role.Host, ESideType.Type_A, 0));
        n._cacheMembersAll.Add(Member(3, false, ESideType.Type_B, 1));
        n._lastMemberTime = 0;
        return this;
    }

    public static NetworkManager.OnlineMemberInfo Member(int id, bool host, ESideType side, int index, bool spectator = false) =>
        new() { _onlineID = id, _isHost = host, _playSide = side, _playIndex = index, _isSpectator = spectator, _isParting = !spectator };

    /// <summary>Registers a receiver owned by a fresh component and returns the list it records into.</summary>
    public List<T> Listen<T>(out Listener owner) where T : RpcSignalBase, new()
    {
        var heard = new List<T>();
        owner = new SceneObject(Test.World, "Listener " + typeof(T).Name).AddComponent<Listener>();
        Network.RegisterRpcSignal<T>(owner, s => heard.Add(s));
        return heard;
    }

    public List<T> Listen<T>() where T : RpcSignalBase, new() => Listen<T>(out _);

    /// <summary>A packet of numbered blocks from a sender, each block holding the given messages.</summary>
    public static byte[] Packet(int sender, NetworkManager.SendDataType kind, params (int Index, byte[] Messages)[] blocks)
    {
        var bytes = new List<byte>();
        bytes.AddRange(BitConverter.GetBytes(sender));
        bytes.Add((byte)kind);
        foreach (var (index, messages) in blocks)
        {
            bytes.AddRange(BitConverter.GetBytes(index));
            bytes.AddRange(BitConverter.GetBytes(messages.Length));
            bytes.AddRange(messages);
        }
        return [.. bytes];
    }

    public void Dispose() => Test.Dispose();
}

public sealed class Listener : Component;
