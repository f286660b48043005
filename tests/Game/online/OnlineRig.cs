using tamsel;
using Tamsel.Engine;
using Tamsel.Rooms;
using Tamsel.Rooms.Transport;
using Tamsel.Server.Rooms;
using Tamsel.Testing;

namespace Tamsel.Game.Tests.Online;

/// <summary>
/// The real room server over in-memory links and several games in one process, each a world with its own online
/// manager and room client, all stepped frame by frame.
/// </summary>
sealed class OnlineRig : IDisposable
{
    public static readonly Template Connector = new("OnlineConnector", root => root.AddComponent<OnlineConnector>());

    readonly SteppedRoomClock _clock = new();
    readonly List<OnlineGame> _games = [];

    public OnlineRig(RoomServerOptions? options = null)
    {
        Server = new RoomServer(options ?? new RoomServerOptions(), _clock);
        Network.Attach(Server);
    }

    public MemoryRoomNetwork Network { get; } = new();
    public RoomServer Server { get; }

    public OnlineGame Game(string name)
    {
        var game = new OnlineGame(this, name, _games.Count + 1);
        _games.Add(game);
        Frame();
        return game;
    }

    /// <summary>One frame: the server hears and answers what was sent, then every game runs its frame.</summary>
    public void Frame()
    {
        _clock.Advance(1.0 / 60);
        Network.Pump();
        Server.Tick();
        foreach (var game in _games)
            if (!game.IsFrozen) game.Test.Step();
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Frame();
    }

    public void Until(Func<bool> condition, int maxFrames = 120)
    {
        for (var i = 0; i < maxFrames && !condition(); i++) Frame();
        Xunit.Assert.True(condition(), "the rig never reached the awaited state");
    }

    public void Dispose()
    {
        foreach (var game in _games) game.Test.Dispose();
    }
}

/// <summary>One game of the rig, and every registry event its manager raised, in order.</summary>
sealed class OnlineGame
{
    /// <summary>A frozen game has stalled: it runs no frame, so it neither sends nor hears anything.</summary>
    public bool IsFrozen { get; set; }

    static readonly NetworkManager.ECallbackType[] Heard = Enum.GetValues<NetworkManager.ECallbackType>();

    public OnlineGame(OnlineRig rig, string name, int seed)
    {
        Test = new TestWorld(seed);
        World.Services.Set(new RoomServiceAccess(() => rig.Network.CreateTransport(), region => "memory"));
        var obj = new SceneObject(World, "NetworkManager");
        Matching = obj.AddComponent<Network_Matching>();
        obj.AddComponent<OnlineRoomView>();
        Network = obj.AddComponent<NetworkManager>(n => n._connector = OnlineRig.Connector);
        Ear = new SceneObject(World, "Ear " + name).AddComponent<Ear>();
        Name = name;
        Test.Step();
        foreach (var type in Heard)
            Network.RegisterCallback(Ear, type, () => Events.Add(type + (type == NetworkManager.ECallbackType.Type_LeaveRoomOther ? " host " + Network.IsOnlineHost : "")));
    }

    public string Name { get; }
    public TestWorld Test { get; }
    public World World => Test.World;
    public NetworkManager Network { get; }
    public Network_Matching Matching { get; }
    public Ear Ear { get; }
    public List<string> Events { get; } = [];
    public RoomClient Client => Network.RoomClient!;

    /// <summary>Runs code with this game's world bound, as on its own device.</summary>
    public T Run<T>(Func<T> action)
    {
        using var _ = World.Bind();
        return action();
    }

    public void Run(Action action)
    {
        using var _ = World.Bind();
        action();
    }

    /// <summary>Starts a raw operation and hands back where its error flag will land.</summary>
    public Outcome Start(Action<Action<bool>> operation)
    {
        var outcome = new Outcome();
        Run(() => operation(error => outcome.Error = error));
        return outcome;
    }

    public sealed class Outcome
    {
        public bool? Error;
    }
}

/// <summary>An owner for the registry that only listens.</summary>
sealed class Ear : Component;
