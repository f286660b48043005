/*
 * Checks the stage selector at three depths: its index stepping alone in a bare world, its
 * connection flow on simulated online devices, and the whole path from the selector scene to a
 * running match. For the flow, Selector prepares a device and Play starts the connection routine,
 * after which the rig is stepped until the stage's scene is active. The full run wires an
 * in-memory room server to the installed game content and drives it by key presses, so its steps
 * depend on one another and must stay in order.
 */
using tamsel;
using Tamsel.Content;
using Tamsel.Engine;
using Tamsel.Game.Tests.Online;
using Tamsel.Rooms;
using Tamsel.Rooms.Transport;
using Tamsel.Server.Rooms;
using Tamsel.Testing;
using Xunit;

namespace Tamsel.Game.Tests.Stage;

public class StageSelectorTests
{
    const string Stage = "stage/test";

    [Fact]
    public void Moving_the_selection_steps_past_the_stage_that_is_running()
    {
        using var test = new TestWorld();
        var running = test.World.ActiveScene.Name;
        // Index 1 is the running scene. From 0 a step forward lands on 2, a step back passes over
        // 1 to 0, and a further step back wraps round to 2.
        var selector = new SceneObject(test.World, "selector").AddComponent<StageSelector>(s =>
            s._stages = [new StageInformation("stage/0"), new StageInformation(running), new StageInformation("stage/2")]);
        test.Step();
        selector.ChangeSelect(1);
        Assert.Equal(2, selector.SelectedStage);
        selector.ChangeSelect(-1);
        Assert.Equal(0, selector.SelectedStage);
        selector.ChangeSelect(-1);
        Assert.Equal(2, selector.SelectedStage);
    }

    /// <summary>A device with the scene switcher, the stage's scene and a selector that offers it.</summary>
    static StageSelector Selector(OnlineGame game) => game.Run(() =>
    {
        // The rig's devices have no rank table, which the online manager notes as it makes a room.
        game.Test.ExpectWarning("ランクが設定されていない");
        // This runs inside game.Run so that World.Current is the device's own world. The arena
        // scene is registered with the stage's name, so tests can tell its arrival from
        // ActiveScene.Name.
        var world = World.Current;
        new SceneObject(world, "switcher").AddComponent<SceneManagerSingleton>();
        SceneDirectory.Of(world).Register(world, Stage, Stage, w => new SceneObject(w, "arena"));
        return new SceneObject(world, "selector").AddComponent<StageSelector>(s => s._stages = [new StageInformation(Stage)]);
    });

    static void Play(OnlineGame game, StageSelector selector) =>
        game.Run(() => selector.StartRoutine(selector.OnConnectionStage(Stage, false, false, false)));

    [Fact]
    public void With_an_empty_lobby_it_makes_a_closed_room_of_one_place_and_plays_the_stage()
    {
        using var rig = new OnlineRig();
        var game = rig.Game("Dev");
        var selector = Selector(game);
        rig.Frame();
        Play(game, selector);
        // The flag is already up before a further frame is run, so the routine has to raise it
        // before its first wait.
        Assert.True(selector.IsConnecting);

        rig.Until(() => game.World.ActiveScene.Name == Stage, 600);
        var room = game.Run(() => game.Network.GetCurrentRoom());
        Assert.StartsWith("gameRoom_", room._name);
        // The prefix has 9 characters and 64 more follow, 73 in all, unless the limit on room
        // names is lower and cuts the name there.
        Assert.Equal(Math.Min("gameRoom_".Length + 64, RoomLimits.MaxNameLength), room._name.Length);
        Assert.Equal(1, room._maxCount);
        Assert.False(room._isOpen);
        Assert.Equal(Stage, room._custom["stageName"]);
        Assert.Equal(0, Convert.ToInt32(room._custom[NetworkManager.SpectatorKey]));
        Assert.False(room._custom.ContainsKey("locked"));
    }

    [Fact]
    public void A_room_made_by_another_selector_is_never_joined_so_each_plays_in_its_own()
    {
        using var rig = new OnlineRig();
        var first = rig.Game("First");
        Play(first, Selector(first));
        rig.Until(() => first.World.ActiveScene.Name == Stage, 600);

        // The first device is still in its room while the second goes through the same flow, so a
        // room open to others could be picked up here. The 60 * 8 frames allow 8 seconds at 60
        // frames a second.
        var second = rig.Game("Second");
        var selector = Selector(second);
        rig.Frame();
        Play(second, selector);
        rig.Until(() => second.World.ActiveScene.Name == Stage, 60 * 8);
        Assert.NotEqual(first.Run(() => first.Network.GetCurrentRoom())._name, second.Run(() => second.Network.GetCurrentRoom())._name);
    }

    [Fact]
    public void A_device_already_connected_fails_at_once_and_closes_the_connection_flow()
    {
        using var rig = new OnlineRig();
        var game = rig.Game("Dev");
        var selector = Selector(game);
        var connect = game.Start(NetworkManager.Connect);
        rig.Until(() => connect.Error is not null);

        Play(game, selector);
        // Three frames suffice because the flow gives up without waiting: the flag is down again
        // and no room was entered.
        rig.Frames(3);
        Assert.False(selector.IsConnecting);
        Assert.False(game.Network.IsInRoom);
    }

    /// <summary>The scene is the game's first, or is loaded by name once the menus are up, as the screenshots do.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_developers_scene_opened_by_name_plays_the_stage_it_shows_when_start_is_pressed(bool afterTheMenus)
    {
        using var game = new TestWorld();
        // The selector goes online without the matching that sets a player's rank, which the host notes as it
        // counts its own room.
        game.ExpectWarning("ランクが設定されていない");
        var clock = new SteppedRoomClock();
        var network = new MemoryRoomNetwork();
        var server = new RoomServer(new RoomServerOptions(), clock);
        network.Attach(server);
        // A null StartScene lets the game open on its menus, and the selector scene is loaded by
        // name later; otherwise the game starts in the selector at once.
        game.World.Services.Set(new HostSettings { SavePassword = "qel3vuhy", SaveSalt = "wob7ruxe", StartScene = afterTheMenus ? null : StageSelectorScene.Name });
        game.World.Services.Set(new RoomServiceAccess(() => network.CreateTransport(), region => "memory"));
        GameContent.Install(game.World);
        // Steps the clock, the network, the server and the game by one sixtieth of a second at a
        // time until the condition holds or the given number of frames has passed. The condition
        // is tested once more after the loop, so one met on the last frame counts. Passing () =>
        // false simply runs that many frames.
        bool Frames(Func<bool> until, int most)
        {
            for (var i = 0; i < most; i++)
            {
                if (until()) return true;
                clock.Advance(1.0 / 60);
                network.Pump();
                server.Tick();
                game.Step();
            }
            return until();
        }

        if (afterTheMenus)
        {
            Assert.True(Frames(() => PopupManager.Instance?.GetPopup(EPopupType.Type_Language) is { Object.ActiveSelf: true }, 900), "the first run's language question never came");
            // The language question has to be closed first, because the wait that follows also
            // requires that no popup is open.
            PopupManager.Instance!.ClosePopup(EPopupType.Type_Language);
            Assert.True(Frames(() => OutGameMenuManager.Instance is { IsLoading: false } && !PopupManager.Instance.IsOpenPopup, 600), "the menus never came up");
            game.World.LoadScene(StageSelectorScene.Name);
        }
        Assert.True(Frames(() => game.World.FindFirst<StageSelector>() is { IsInitialized: true }, 1200), "the selector never became ready");
        var selector = game.World.FindFirst<StageSelector>()!;
        Assert.Equal(0, selector.SelectedStage);
        // The key is held for two frames and released for two, so that the game sees both the
        // press and the release, and a later press of the same key counts as new.
        void Press(Key key)
        {
            game.World.Input.PostKey(key, true);
            Frames(() => false, 2);
            game.World.Input.PostKey(key, false);
            Frames(() => false, 2);
        }
        Press(Key.Tab);

        // The stage's match scene loads for the room the selector made and holds on the controllers' panel: the
        // developer's controller plays side A's first slot, every other slot is the computer's and starts ready.
        Assert.True(Frames(() => game.World.FindFirst<GameHUDCharacterSelect>() is { IsSelecting: true }, 60 * 30), "the selection panel never opened");
        Assert.Equal(Content.Match.MatchScenes.Id(0), game.World.ActiveScene.Name);
        var roster = GameCharacterData.Instance!;
        Assert.True(Frames(() => roster.IsReadyGame(ESideType.Type_B, 0), 30), "the computer's slot is not ready");
        Assert.True(roster.IsOnlinePlayer(ESideType.Type_A, 0));
        Assert.False(roster.IsReadyGame(ESideType.Type_A, 0));
        Assert.Null(GameManager.Instance!.Timer);
        var panel = game.World.FindFirst<GameHUDCharacterSelect>()!;
        Frames(() => false, 2);
        Assert.Equal("<size=35>NPC</size>", panel._sideBTexts[0]!.Value);
        Assert.Equal("<size=35>NPC</size>", panel._sideATexts[1]!.Value);

        // The expected index is worked out before the key goes down, with the panel's own Wrap, so
        // the check also holds when the current character is the last in the list.
        var chosen = GameHUDCharacterSelect.Wrap(roster.GetPresetIndexSetting(ESideType.Type_A, 0), 1, roster.PresetDataLength);
        Press(Key.D);
        Assert.True(Frames(() => roster.GetPresetIndexSetting(ESideType.Type_A, 0) == chosen, 30), "right did not step the slot's character");
        Frames(() => false, 2);
        Assert.Equal("<size=35>" + roster.PresetData!.GetPresetName(chosen) + "</size>", panel._sideATexts[0]!.Value);
        // If another slot already has this character, one more press moves on from it. The index
        // is then read back from the roster, since the value worked out above may be out of date.
        if (roster.IsExistSamePreset(ESideType.Type_A, 0)) Press(Key.D);
        chosen = roster.GetPresetIndexSetting(ESideType.Type_A, 0);
        Press(Key.Tab);

        // Once every slot is ready the match gets under way with the chosen character, both sides fielded and the
        // clock running, and the panel gone.
        Assert.True(Frames(() => GameManager.Instance is { IsInitialized: true }, 60 * 30), "the stage's match never finished starting");
        Assert.True(NetworkManager.Instance is { IsInRoom: true });
        var match = GameManager.Instance!;
        Assert.Equal(chosen, roster.GetPresetIndexSetting(ESideType.Type_A, 0));
        Assert.False(game.World.FindFirst<GameHUDCharacterSelect>()!.IsSelecting);
        var me = match.GetSideData(ESideType.Type_A)!.GetPlayer(0)!;
        Assert.NotNull(match.GetSideData(ESideType.Type_B)!.GetPlayer(0));
        var time = match.GameCurrentTimer;
        Frames(() => false, 60);
        Assert.True(match.GameCurrentTimer < time, "the match clock stands still");
        Assert.False(PopupManager.Instance!.IsOpenPopup);

        // The keyboard drives the developer's figure.
        var before = me.Object.Position;
        game.World.Input.PostKey(Key.D, true);
        Frames(() => false, 40);
        game.World.Input.PostKey(Key.D, false);
        // The check takes the distance walked and not a direction, so it does not depend on how
        // the camera or the side turns the key's movement.
        Assert.True(System.Numerics.Vector3.Distance(me.Object.Position, before) > 0.3f, $"the figure did not walk: {before} -> {me.Object.Position}");

        // Played again, the match holds on a fresh selection, though the last one's start still stands.
        SceneManagerSingleton.Instance!.ReloadInGame();
        // Both conditions are needed: the old match's manager is initialized, so waiting for one
        // that is not keeps the check from passing on the scene being left.
        Assert.True(Frames(() => GameManager.Instance is { IsInitialized: false } && game.World.FindFirst<GameHUDCharacterSelect>() is { IsSelecting: true }, 60 * 30),
            "the selection panel did not open again");
        Press(Key.Tab);
        Assert.True(Frames(() => GameManager.Instance is { IsInitialized: true }, 60 * 30), "the match played again never started");
    }

    [Fact]
    public void A_scene_asked_for_by_a_name_that_is_no_developers_scene_is_refused_with_the_names_there_are()
    {
        using var game = new TestWorld();
        game.World.Services.Set(new HostSettings { StartScene = "OutGame" });
        // The name is checked while the content is installed, so a wrong one fails before a single
        // frame is run.
        var e = Assert.Throws<UnknownSceneException>(() => GameContent.Install(game.World));
        Assert.Contains(StageSelectorScene.Name, e.Message);
    }
}
