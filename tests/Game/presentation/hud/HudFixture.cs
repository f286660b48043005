using System.Numerics;
using tamsel;
using Tamsel.Engine;
using Tamsel.Testing;

namespace Tamsel.Game.Tests.Presentation;

/// <summary>
/// A match HUD at the reference size (one canvas unit a pixel): the managers the widgets wait for, the match driver
/// present but idle, a camera looking straight down on the origin, a HUD manager with its roots and eight follow
/// roots, and small templates that carry each widget with the parts it drives.
/// </summary>
sealed class HudFixture : IDisposable
{
    public HudFixture(int followRoots = 8, Action<GameHUDManager>? templates = null, bool spectator = false)
    {
        Test = new TestWorld();
        World.ScreenSize = new Size2(1920, 1080);
        Network = new SceneObject("network").AddComponent<NetworkManager>(n => (n._isInRoom, n._isSpectator) = (spectator, spectator));
        Input = new SceneObject("input").AddComponent<InputManager>();
        Roster = new SceneObject("roster").AddComponent<GameCharacterData>();
        Rules = new SceneObject("rules").AddComponent<RuleManager>();
        Rule = new SceneObject("rule").AddComponent<GameRuleSettings>(r => r._gameRule = EGameRuleType.Type_Capture);
        var driver = new SceneObject("GameManager");
        driver.SetActive(false);
        Driver = driver.AddComponent<GameManager>();
        var camera = new SceneObject("Camera") { Position = new Vector3(0, 20, 0), Rotation = MathX.Euler(90, 0, 0) };
        camera.AddComponent<Camera>();
        Camera = camera.AddComponent<CameraTracking>();

        Canvas = new SceneObject("HUD");
        Canvas.AddComponent<Canvas>();
        Canvas.AddComponent<CanvasScaler>();
        var view = Root("View");
        for (var i = 0; i < followRoots; i++)
        {
            var root = new SceneObject("Player" + i, view);
            root.AddComponent<UiRect>(r => r.Place(Vector2.Zero, Vector2.Zero));
            root.AddComponent<GameHUDPlayerRoot>();
        }
        Hud = Canvas.AddComponent<GameHUDManager>(m =>
        {
            (m._viewRoot, m._frontRoot, m._topRoot, m._chatRoot, m._virtualPadRoot) = (view, Root("Front"), Root("Top"), Root("Chat"), Root("Pad"));
            templates?.Invoke(m);
        });
        Step();
    }

    public TestWorld Test { get; }
    public World World => Test.World;
    public NetworkManager Network { get; }
    public InputManager Input { get; }
    public GameCharacterData Roster { get; }
    public RuleManager Rules { get; }
    public GameRuleSettings Rule { get; }
    public GameManager Driver { get; }
    public CameraTracking Camera { get; }
    public SceneObject Canvas { get; }
    public GameHUDManager Hud { get; }

    SceneObject Root(string name)
    {
        var root = new SceneObject(name, Canvas);
        root.AddComponent<UiRect>(r => r.Stretch());
        return root;
    }

    public void Step(int frames = 1) => Test.Step(frames);

    /// <summary>A player on the field at a world position; its object stays inactive, so nothing but the HUD reads it.</summary>
    public static Character_Player Player(ESideType side, int index, Vector3 at = default)
    {
        var obj = new SceneObject($"{side} {index}") { Position = at };
        obj.SetActive(false);
        var player = obj.AddComponent<Character_Player>();
        (player._playSide, player._playIndex) = (side, index);
        player._playerName = $"{side}{index}";
        return player;
    }

    /// <summary>A template of one component on an object with a rect, filled by the test.</summary>
    public static Template Widget<T>(string name, Action<SceneObject, T>? fill = null) where T : Component, new() => new(name, o =>
    {
        o.AddComponent<UiRect>();
        var parts = new SceneObject("Parts", o);
        parts.AddComponent<UiRect>();
        o.AddComponent<T>(c => fill?.Invoke(o, c));
    });

    public static Text Label(SceneObject parent, string name = "Text")
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<UiRect>();
        return obj.AddComponent<Text>();
    }

    public static Image Picture(SceneObject parent, string name = "Image")
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<UiRect>();
        return obj.AddComponent<Image>(i => i.Fill = FillMethod.Horizontal);
    }

    public void Dispose() => Test.Dispose();
}
