using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content;

/// <summary>
/// The scenes outside a match, each with its name in the world's scene library and the identifier by which designer
/// data names it: the launch scene, the out-game menu scene and the scene that holds the default mixer.
/// </summary>
public static class GameScenes
{
    public const string LaunchName = "Launch";
    public const string OutGameName = "OutGame";

    public const string LaunchGuid = "5b0e8c2a-61d4-4f3e-9a27-1c8d3e6f7a01";
    public const string OutGameGuid = "9d4f1b7e-2a3c-4e58-b6d1-7f0a2c9e4b12";
    public const string BuildinReferencesGuid = "c27a5e90-8f1b-4d6c-a3e4-5b9d0f2a6c23";

    /// <summary>The mixer's groups; every channel of the sound manager plays through "Master".</summary>
    static readonly string[] MixerGroups = ["Master", "Master/Music", "Master/Effects", "Master/Voices"];

    public static SceneAsset OutGame => new(OutGameGuid);

    public static void Register(World world)
    {
        var directory = SceneDirectory.Of(world);
        directory.Register(world, LaunchGuid, LaunchName, BuildLaunch);
        directory.Register(world, OutGameGuid, OutGameName, BuildOutGame);
        directory.Register(world, BuildinReferencesGuid, BuildinReferences._sceneName, BuildBuildinReferences);
    }

    /// <summary>Opens the start-up panel and hands over to the out-game scene.</summary>
    static void BuildLaunch(World world) =>
        new SceneObject(world, "ApplicationLaunch").AddComponent<ApplicationLaunch>(a => a._outgameMenuScene = OutGame);

    /// <summary>The menus' scene: the container that makes and waits for the managers, and the menus over their diorama.</summary>
    static void BuildOutGame(World world)
    {
        AddCommonContainer(world);
        OutGameMenus.BuildScene(world, OutGameMenus.CreateUi(world));
    }

    /// <summary>Every scene's start-up; the first scene makes the persistent managers from its list.</summary>
    public static CommonContainer AddCommonContainer(World world)
    {
        var obj = new SceneObject(world, "GameController") { Tag = CommonContainer.ControllerTag };
        return obj.AddComponent<CommonContainer>(c => c._createOnceReferences = PersistentManagers.References());
    }

    static void BuildBuildinReferences(World world) =>
        new SceneObject(world, "BuildinReferences").AddComponent<BuildinReferences>(b =>
            b._defaultMixer = new AudioMixer("Default", MixerGroups));
}
