using tamsel;
using Tamsel.Content.Match;
using Tamsel.Engine;

namespace Tamsel.Content.Story;

/// <summary>
/// The tutorial's match scene: the practice lawn of story/tutorial.map under the capture rule, driven by the
/// tutorial's match driver. The learner faces the enemy's end from the start, no automatic waves come, and a crack
/// hurts the huge minion enough that the revenge's cracks finish it.
/// </summary>
public static class TutorialScene
{
    public const string Id = "scene/tutorial";
    public const string ObjectsId = Id + "/objects";
    public const string MapFile = StoryScripts.Folder + "/tutorial.map";

    /// <summary>The learner's figure turns to face side B's end as it first appears.</summary>
    const float StartRotation = 180;

    /// <summary>Durability a crack takes from the huge minion: the revenge's cracks are enough to end it.</summary>
    const float HugeCrackDamage = 100;

    public static SceneAsset Scene => new(Id);

    public static void Register(World world, PersistentManagers managers)
    {
        var content = managers.Content;
        var map = StageMapReader.Read(content, MapFile);
        var actions = Tables.ActionTables.Read(content);
        var minions = Tables.MinionTuning.Read(content);
        var directory = SceneDirectory.Of(world);
        directory.Register(world, Id, Id, w => Build(w, managers, actions, minions, map));
        directory.Register(world, ObjectsId, ObjectsId, w => MatchScenery.Build(w, map, MatchScenes.PaletteOf(map)));
    }

    static void Build(World world, PersistentManagers managers, Tables.ActionTables actions, Tables.MinionTuning minions, StageMap map)
    {
        MatchScenes.Build(world, managers, actions, minions, map, ObjectsId, host => host.AddComponent<TutorialGameManager>());
        foreach (var spawner in world.FindAll<MinionSpawner>()) spawner.Object.Destroy();
        if (world.FindFirst<GamePlayerBaseSettings>() is { } players) players._startRotation = StartRotation;
        if (world.FindFirst<MinionHugeSettings>() is { } huge) huge._crackDamage = HugeCrackDamage;
    }
}
