using tamsel;
using Tamsel.Content;
using Tamsel.Engine;
using Tamsel.Rooms;
using Tamsel.Rooms.Transport;
using Tamsel.Server.Rooms;
using Tamsel.Testing;
using Xunit;

namespace Tamsel.Game.Tests.Dialogs;

/// <summary>Records the feedback sounds the dialogs ask for.</summary>
public sealed class SoundLog : IPopupSoundPlayer
{
    public List<EPopupSound> Played { get; } = [];
    public void PlaySE(EPopupSound sound) => Played.Add(sound);
}

/// <summary>A test world with the game's dialog registry built from its content screens, a pointer and a sound log.</summary>
public sealed class DialogFixture : IDisposable
{
    public DialogFixture()
    {
        Test = new TestWorld();
        World.Services.Set<IPopupSoundPlayer>(Sounds);
        Ui = new Ui(World);
        Manager = DialogScreens.Build(Ui);
        Pointer = new Pointer(Test);
        Test.Step();
    }

    DialogFixture(TestWorld test, PopupManager manager)
    {
        Test = test;
        Ui = new Ui(World);
        Manager = manager;
        Pointer = new Pointer(Test);
        World.Services.Set<IPopupSoundPlayer>(Sounds);
    }

    /// <summary>
    /// The whole game at its menus, for the dialogs that read the roster, the rules, the save and the controllers:
    /// the first-run language question is put away unanswered, and the logo stands behind.
    /// </summary>
    public static DialogFixture InGame() => InGame(_ => { });

    static DialogFixture InGame(Action<World> services)
    {
        var test = new TestWorld();
        test.World.ScreenSize = new Size2(1920, 1080);
        test.World.Services.Set(new HostSettings { SavePassword = "qel3vuhy", SaveSalt = "wob7ruxe" });
        services(test.World);
        GameContent.Install(test.World);
        Assert.True(test.StepUntil(() => PopupManager.Instance?.GetPopup(EPopupType.Type_Language) is { Object.ActiveSelf: true }, 900));
        PopupManager.Instance!.ClosePopup(EPopupType.Type_Language);
        Assert.True(test.StepUntil(() => OutGameMenuManager.Instance is { CurrentMenu: EOutGameMenuType.Type_Logo } && !PopupManager.Instance.IsOpenPopup, 120));
        return new DialogFixture(test, PopupManager.Instance);
    }

    /// <summary>
    /// The whole game at its menus, in a private room of its own that it made on a room server in the same
    /// process, which hears and answers once a frame. No online menu stands behind, so the room's own dialog
    /// answers nobody but the test that opens it.
    /// </summary>
    public static DialogFixture InRoom(int teamNumber = 2)
    {
        var network = new MemoryRoomNetwork();
        var clock = new SteppedRoomClock();
        var server = new RoomServer(new RoomServerOptions(), clock);
        network.Attach(server);
        var game = InGame(world => world.Services.Set(new RoomServiceAccess(() => network.CreateTransport(), _ => "memory")));
        void Serve()
        {
            clock.Advance(1.0 / 60);
            network.Pump();
            server.Tick();
            game.World.NextFrame(Serve);
        }
        game.World.NextFrame(Serve);
        bool? created = null;
        var net = NetworkManager.Instance!;
        net.RequestCreateRoom(NetworkManager.MatchTerms.CreateTerms(Guid.NewGuid().ToString(), teamNumber, "24681357"), ok => created = ok);
        Assert.True(game.Test.StepUntil(() => created is not null, 600), "the room was never made");
        Assert.True(created);
        return game;
    }

    public TestWorld Test { get; }
    public World World => Test.World;
    public Ui Ui { get; }
    public PopupManager Manager { get; }
    public Pointer Pointer { get; }
    public SoundLog Sounds { get; } = new();

    /// <summary>The codes each opening's callback received, in order.</summary>
    public List<int> Results { get; } = [];

    public void Open(EPopupType type, PopupParameterBase? record) => Manager.OpenPopup(type, record, Results.Add);

    public PopupBase Dialog(EPopupType type) => Manager.GetPopup(type)!;

    public bool IsShowing(EPopupType type) => Dialog(type).Object.ActiveSelf;

    /// <summary>Steps until the named button of the dialog can be pressed by a player, and presses it.</summary>
    public void Press(string buttonName)
    {
        Assert.True(Test.StepUntil(() => Pointer.CanPress(buttonName), 120), $"{buttonName} never became pressable.");
        Pointer.Press(buttonName);
    }

    public void Dispose() => Test.Dispose();
}
