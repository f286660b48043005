using tamsel;
using Tamsel.Content.Audio;
using Tamsel.Engine;

namespace Tamsel.Content;

/// <summary>
/// The scenes outside a match, each with its name in the world's scene library and the identifier by which designer
/// data names it, as it names the stages ("stage/0"): the launch scene, the out-game menu scene and the scene that
/// holds the default mixer.
/// </summary>
public static class GameScenes
{
    public const string LaunchName = "Launch";
    public const string OutGameName = "OutGame";

    public const string LaunchId = "scene/launch";
    public const string OutGameId = "scene/outgame";
    public const string BuildinReferencesId = "scene/buildin-references";

    public static SceneAsset OutGame => new(OutGameId);

    /// <summary>Registers every scene; gives the number of stages, whose match scenes are registered too.</summary>
    public static int Register(World world, PersistentManagers managers)
    {
        var directory = SceneDirectory.Of(world);
        directory.Register(world, LaunchId, LaunchName, w => BuildLaunch(w, managers));
        directory.Register(world, OutGameId, OutGameName, w => BuildOutGame(w, managers));
        directory.Register(world, BuildinReferencesId, BuildinReferences._sceneName, GameAudioContent.BuildBuildinReferences);
        Story.TutorialScene.Register(world, managers);
        var maps = Match.MatchScenes.Register(world, managers, managers.Content);
        Pictures.StagePictures.RegisterAssets(world.Assets, maps);
        Pictures.RulePictures.RegisterAssets(world.Assets, managers.Tables, maps);
        StageSelectorScene.Register(world, managers, maps);
        return maps.Count;
    }

    /// <summary>Holds the start-up panel, opens it and hands over to the out-game scene.</summary>
    static void BuildLaunch(World world, PersistentManagers managers)
    {
        managers.BuildStartLoad(world);
        new SceneObject(world, "ApplicationLaunch").AddComponent<ApplicationLaunch>(a => a._outgameMenuScene = OutGame);
    }

    /// <summary>The menus' scene: the container that makes and waits for the managers, and the menus over their diorama.</summary>
    static void BuildOutGame(World world, PersistentManagers managers)
    {
        AddCommonContainer(world, managers);
        OutGameMenus.BuildScene(world, OutGameMenus.CreateUi(world));
    }

    /// <summary>Every scene's start-up; the first scene makes the persistent managers from its list.</summary>
    public static CommonContainer AddCommonContainer(World world, PersistentManagers managers)
    {
        var obj = new SceneObject(world, "GameController") { Tag = CommonContainer.ControllerTag };
        return obj.AddComponent<CommonContainer>(c => c._createOnceReferences = managers.References());
    }
}
