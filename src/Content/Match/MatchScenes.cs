using System.Globalization;
using tamsel;
using Tamsel.Content.Models;
using Tamsel.Engine;

namespace Tamsel.Content.Match;

/// <summary>
/// The match scene of every stage, registered under the stage's identifier ("stage/0" upward), which is also its
/// scene name, with the stage's own objects in a scene of their own beside it ("stage/0/objects").
/// </summary>
public static class MatchScenes
{
    const string IdPrefix = "stage/";

    /// <summary>The identifier of stage <paramref name="index"/>, counted from 0.</summary>
    public static string Id(int index) => IdPrefix + index.ToString(CultureInfo.InvariantCulture);

    public static SceneAsset Scene(int index) => new(Id(index));

    public static string ObjectsId(int index) => Id(index) + "/objects";

    /// <summary>Reads every stage map and registers its two scenes; gives the maps in stage order.</summary>
    public static IReadOnlyList<StageMap> Register(World world, PersistentManagers managers, ContentFolder content)
    {
        var directory = SceneDirectory.Of(world);
        var maps = ReadMaps(content);
        var actions = Tables.ActionTables.Read(content);
        var minions = Tables.MinionTuning.Read(content);
        for (var i = 0; i < maps.Count; i++)
        {
            var (map, index) = (maps[i], i);
            directory.Register(world, Id(index), Id(index), w => Build(w, managers, actions, minions, map, index));
            directory.Register(world, ObjectsId(index), ObjectsId(index), w => MatchScenery.Build(w, map, PaletteOf(map)));
        }
        return maps;
    }

    public static List<StageMap> ReadMaps(ContentFolder content) =>
        [.. content.Files(StageMapsCheck.Folder, ".map").Order(StringComparer.Ordinal).Select(f => StageMapReader.Read(content, f))];

    public static StagePalette PaletteOf(StageMap map) => StagePalette.Named.GetValueOrDefault(map.Settings.Palette, StagePalette.Meadow);

    /// <summary>
    /// One match scene: its start-up container, every tuning object and manager the match start waits for, the
    /// field, both sides' roots, the HUD with its world gauges, the camera, the lights, the effects and the character
    /// lobby, and the match driver.
    /// </summary>
    public static void Build(World world, PersistentManagers managers, Tables.ActionTables actions, Tables.MinionTuning minions, StageMap map, int index) =>
        StageColors.Dress(Build(world, managers, actions, minions, map, ObjectsId(index), host => host.AddComponent<GameManager>()), index);

    /// <summary>A match scene whose stage objects are the scene <paramref name="objectsId"/> and whose driver <paramref name="addDriver"/> puts on its object; gives its camera.</summary>
    public static SceneObject Build(World world, PersistentManagers managers, Tables.ActionTables actions, Tables.MinionTuning minions, StageMap map, string objectsId, Func<SceneObject, GameManager> addDriver)
    {
        var s = PaletteOf(map);
        var container = GameScenes.AddCommonContainer(world, managers);
        container._preloadObjectScene = new SceneAsset(objectsId);
        MatchTuning.Build(world, map, s, managers.Tables, actions, minions);
        MatchArena.Build(world, map, s);
        StageOpeningMeasures.Add(world, map);
        new SceneObject(world, "Particles").AddComponent<ParticleManager>(MatchEffects.Fill);
        var ui = OutGameMenus.CreateUi(world);
        var hud = MatchHud.Build(world, ui);
        if (HostsLobby(world)) HostLobby(ui, hud.Manager);
        else hud.Manager._characterLobby = hud.Manager.Object.AddComponent<GameHUDCharacterLobby>();
        MatchRigs.BuildLights(world, map);
        var camera = MatchRigs.BuildCamera(world, map);
        // Side A's figures face North, towards side B's end, and side B's South; the summon buttons the other way round.
        var sideA = new SceneObject(world, "SideA") { Rotation = MathX.Euler(0, 180, 0) };
        var sideB = new SceneObject(world, "SideB") { Rotation = MathX.Euler(0, 0, 0) };
        var driver = addDriver(new SceneObject(world, "GameManager"));
        driver._sideARoot = sideA;
        driver._sideBRoot = sideB;
        driver._leftPriority = true;
        driver._gameChatHUD = hud.Chat;
        return camera.Object;
    }

    /// <summary>
    /// Every match scene holds the lobby, but for a stage that a tool opens to measure or a developers' scene: those
    /// play the roster the scene settles, with nobody there to choose.
    /// </summary>
    static bool HostsLobby(World world) => world.Services.Get<HostSettings>() is not ({ StartScene: not null } or { StartStage: not null, ChooseCharacters: false });

    /// <summary>
    /// The scene's own copy of the character lobby with its bars, over the HUD and hidden: the result board's change
    /// of team and a room's call for the lobby open it between matches, and the next match starts from it.
    /// </summary>
    static void HostLobby(Ui ui, GameHUDManager hud)
    {
        LobbyScreen.Build(ui, hud.Object);
        LobbyScreen.Header(ui, hud.Object);
        LobbyScreen.Footer(ui, hud.Object);
        hud._characterLobby = hud.Object.AddComponent<GameHUDCharacterLobby>();
    }
}
