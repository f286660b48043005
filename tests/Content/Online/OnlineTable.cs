using tamsel;
using Tamsel.Content.Tests.Menus;
using Tamsel.Engine;
using Tamsel.Rooms;
using Tamsel.Rooms.Transport;
using Tamsel.Server.Rooms;
using Tamsel.Testing;

namespace Tamsel.Content.Tests.Online;

/// <summary>
/// Several installed games in one process around one real room server, each its own world on its own device,
/// joined by in-memory links and stepped together frame by frame: what one sends, the server hears on the
/// next frame and the others on the one after.
/// </summary>
sealed class OnlineTable : IDisposable
{
    /// <summary>A match plays this long, so that a journey reaches its result within a test's time.</summary>
    public const float ShortMatchSeconds = 25;

    readonly SteppedRoomClock _clock = new();
    readonly List<OnlinePlayer> _players = [];

    public OnlineTable()
    {
        Server = new RoomServer(new RoomServerOptions(), _clock);
        Network.Attach(Server);
    }

    public MemoryRoomNetwork Network { get; } = new();
    public RoomServer Server { get; private set; }
    public IReadOnlyList<OnlinePlayer> Players => _players;

    /// <summary>A new player with a new save, walked by pointer to home, with an online name already chosen.</summary>
    public OnlinePlayer Arrive(string name)
    {
        var (game, pointer) = HomeToMatchJourneyTests.ToHome(
            services: world => world.Services.Set(new RoomServiceAccess(() => Network.CreateTransport(), _ => "memory")),
            seed: _players.Count + 1);
        game.Run(() => SaveLoadManager.Instance!.SetOnlineName(name));
        var player = new OnlinePlayer(this, name, game, pointer);
        _players.Add(player);
        return player;
    }

    /// <summary>One frame for everyone: the server hears and answers what was sent, then every game runs a frame.</summary>
    public void Frame()
    {
        _clock.Advance(1.0 / 60);
        Network.Pump();
        Server.Tick();
        foreach (var p in _players)
        {
            if (p.IsFrozen) continue;
            p.Game.Step();
            p.Game.Run(ShortenMatch);
        }
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Frame();
    }

    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds * 60));

    /// <summary>Steps everyone until the condition holds; false when it never did within the frames.</summary>
    public bool Until(Func<bool> condition, int maxFrames = 1200)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Frame();
        }
        return condition();
    }

    /// <summary>A match scene's rule is cut short before its timer starts; the host's time then rules every member.</summary>
    static void ShortenMatch()
    {
        foreach (var rule in World.Current.FindAll<GameRuleSettings>(includeInactive: true))
            if (rule._gameTime > ShortMatchSeconds) rule._gameTime = ShortMatchSeconds;
    }

    /// <summary>
    /// The player's game closes, as a window does: it is gone from the table at once. What it logged on the way
    /// out is not under test; a journey checks the games that stay.
    /// </summary>
    public void Leave(OnlinePlayer player)
    {
        _players.Remove(player);
        player.Game.Sink.Clear();
        player.Game.Dispose();
    }

    /// <summary>The server goes away at once: every link is cut and nothing answers again.</summary>
    public void StopServer() => Network.Detach();

    public void Dispose()
    {
        foreach (var p in _players) p.Game.Dispose();
    }
}

/// <summary>One player's game at the table.</summary>
sealed class OnlinePlayer(OnlineTable table, string name, TestWorld game, Pointer pointer)
{
    public string Name { get; } = name;
    public TestWorld Game { get; } = game;
    public Pointer Pointer { get; } = pointer;
    public OnlineTable Table { get; } = table;

    /// <summary>A frozen game runs no frames: its window hangs while its links stay open.</summary>
    public bool IsFrozen { get; set; }

    public NetworkManager Network => Game.Run(() => NetworkManager.Instance!);

    /// <summary>Taps a control of this game as its player would; the others go on meanwhile.</summary>
    public void Press(string textOrName)
    {
        Game.Run(() => Pointer.Press(textOrName));
        Table.Frame();
    }

    public bool CanPress(string textOrName) => Game.Run(() => Pointer.CanPress(textOrName));

    /// <summary>Whether a dialog of the kind is showing on this game.</summary>
    public bool Shows(EPopupType type) => Game.Run(() => HomeToMatchJourneyTests.Shows(type));

    public T Read<T>(Func<T> read) => Game.Run(read);
}

static class TestWorldRuns
{
    /// <summary>Runs code with the game's world bound, as on its own device.</summary>
    public static T Run<T>(this TestWorld game, Func<T> action)
    {
        using var _ = game.World.Bind();
        return action();
    }

    public static void Run(this TestWorld game, Action action)
    {
        using var _ = game.World.Bind();
        action();
    }
}
