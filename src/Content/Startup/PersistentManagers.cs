using Tamsel.Engine;
using tamsel;

namespace Tamsel.Content;

/// <summary>
/// The templates of the managers that the first scene makes once and that live for the whole run, in the order the
/// start-up makes them. The input manager comes first, so that it starts, and so updates, before every other.
/// </summary>
public static class PersistentManagers
{
    sealed record Entry(string Guid, Template Template);

    static readonly Entry[] Entries =
    [
        new("0e6b3f4a-7c21-4d8e-9b5a-2f1c6d8e0a31", Manager<InputManager>("InputManager")),
        new("1a7c4e5b-8d32-4e9f-a06b-3e2d7f9a1b42", Manager<SceneManagerSingleton>("SceneManagerSingleton",
            s => s._leaveSceneAsset = GameScenes.OutGame)),
        new("2b8d5f6c-9e43-4fa0-b17c-4f3e8a0b2c53", new Template("GameAudioManager", BuildAudio)),
        new("3c9e6a7d-af54-4ab1-c28d-5a4f9b1c3d64", Manager<GlobalSettingsManager>("GlobalSettingsManager", FillTables)),
        new("4daf7b8e-b065-4bc2-d39e-6b5a0c2d4e75", Manager<NetworkManager>("NetworkManager")),
        new("5eb08c9f-c176-4cd3-e4af-7c6b1d3e5f86", Manager<GameCharacterData>("GameCharacterData")),
        new("6fc19da0-d287-4de4-f5b0-8d7c2e4f6a97", Manager<RuleManager>("RuleManager")),
        new("70d2aeb1-e398-4ef5-a6c1-9e8d3f5a7ba8", Manager<ScenarioManager>("ScenarioManager")),
        new("81e3bfc2-f4a9-4f06-b7d2-af9e4a6b8cb9", Manager<SaveLoadManager>("SaveLoadManager")),
        new("92f4c0d3-05ba-4a17-c8e3-b0af5b7c9dca", new Template("PopupManager", BuildDialogs)),
        new("a305d1e4-16cb-4b28-d9f4-c1b06c8daedb", new Template("Popup_StartLoad", BuildStartLoad)),
    ];

    /// <summary>Makes the templates loadable by their identifiers.</summary>
    public static void Register(World world)
    {
        foreach (var entry in Entries) world.Assets.Register(entry.Guid, entry.Template);
    }

    /// <summary>The container's list: a fresh reference to each template, in order.</summary>
    public static AssetRef<Template>[] References() => [.. Entries.Select(e => new AssetRef<Template>(e.Guid))];

    static Template Manager<T>(string name, Action<T>? fill = null) where T : Component, new() =>
        new(name, root => root.AddComponent<T>(c => fill?.Invoke(c)));

    /// <summary>Music, effects and voices each play on a channel of their own, in that order.</summary>
    static void BuildAudio(SceneObject root)
    {
        for (var i = 0; i < 3; i++) root.AddComponent<AudioSource>();
        root.AddComponent<GameAudioManager>();
    }

    static void FillTables(GlobalSettingsManager settings)
    {
        settings._missionData = new MissionData();
        settings._onlineRankData = new OnlineRankData();
    }

    // The screen builders make canvases of their own; each moves under the template's root, and its persistent
    // manager takes it to the scene root again when the copy wakes.

    static void BuildDialogs(SceneObject root) => DialogScreens.Build(new Ui(root.World)).Object.SetParent(root, keepWorldPose: false);

    static void BuildStartLoad(SceneObject root) => StartLoadScreen.Build(new Ui(root.World)).Object.SetParent(root, keepWorldPose: false);
}
