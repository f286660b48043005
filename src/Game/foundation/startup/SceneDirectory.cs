using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// Maps the scene identifiers that designer data names (GUID text) to the names under which the scenes are
/// registered in the world's scene library, and loads scenes by identifier. Two references to one scene are the
/// same scene exactly when their identifiers are the same text.
/// </summary>
public sealed class SceneDirectory
{
    readonly Dictionary<string, string> _names = new(StringComparer.Ordinal);

    /// <summary>The directory of a world, made on first use.</summary>
    public static SceneDirectory Of(World world)
    {
        if (world.Services.Get<SceneDirectory>() is { } directory) return directory;
        directory = new SceneDirectory();
        world.Services.Set(directory);
        return directory;
    }

    /// <summary>Registers a scene under its name in the scene library and under its identifier here.</summary>
    public void Register(World world, string guid, string sceneName, SceneBuilder build)
    {
        world.Scenes.Register(sceneName, build);
        _names[guid] = sceneName;
    }

    /// <summary>The scene name of an identifier, or null when no scene has it.</summary>
    public string? NameOf(string guid) => _names.GetValueOrDefault(guid);

    /// <summary>
    /// Asks for the scene of a reference; it is built at the end of this frame. An unset reference or an identifier
    /// no scene has gives null, and a caller that waits for it waits for ever, so the fault is logged.
    /// </summary>
    public static SceneLoad? Load(SceneAsset? scene, SceneLoadMode mode)
    {
        var world = World.Current;
        var name = scene is { IsSet: true } ? Of(world).NameOf(scene.Guid) : null;
        if (name is null)
        {
            world.Log.Warning("読み込むシーンが登録されていない : " + (scene?.ToString() ?? "(null)"));
            return null;
        }
        return world.LoadScene(name, mode);
    }
}
