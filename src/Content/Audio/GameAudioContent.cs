using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content.Audio;

/// <summary>
/// Puts the game's sound into a world: every clip as an asset under its table path, the sound manager's template,
/// and the scene that holds the default mixer.
/// </summary>
public static class GameAudioContent
{
    /// <summary>The asset identifier of the sound manager's template.</summary>
    public const string ManagerTemplateId = "managers/GameAudioManager";

    /// <summary>One group that every channel plays through; the three volumes are the channels' own.</summary>
    public static readonly AudioMixer DefaultMixer = new("Default", "Master");

    public static void Register(World world, ContentFolder content)
    {
        foreach (var path in GameSounds.Paths) world.Assets.Register(path, () => GameSounds.Get(path)!);
        foreach (var path in GameMusic.Scores.Keys) world.Assets.Register(path, () => GameMusic.Clip(content, path)!);
        world.Assets.Register(ManagerTemplateId, ManagerTemplate(content));
        world.Scenes.Register(BuildinReferences._sceneName, BuildBuildinReferences);
    }

    /// <summary>
    /// Asks once for every clip the sound tables hold, effects, voices and music, by filling a spare set of them, so
    /// that each is rendering on a worker. The story's effects and lines, which the tables name by reference, render
    /// when a story first loads them: no match plays one, and rendered all at once they cost as much memory again.
    /// </summary>
    public static void StartRendering(ContentFolder content) => SoundTables.Fill(new GameAudioManager(), path => ClipOf(content, path));

    /// <summary>
    /// The sound manager's template: the manager on an object with its three channels, every table filled.
    /// Making it starts every clip of the tables rendering; story lines wait to be loaded.
    /// </summary>
    public static Template ManagerTemplate(ContentFolder content) => new("GameAudioManager", root => BuildManager(root, content));

    /// <summary>The channels in the order the manager takes them, music first, then effects and voices; then the manager.</summary>
    public static void BuildManager(SceneObject root, ContentFolder content)
    {
        for (var i = 0; i < 3; i++) root.AddComponent<AudioSource>();
        root.AddComponent<GameAudioManager>(manager => SoundTables.Fill(manager, path => ClipOf(content, path)));
    }

    /// <summary>The scene that holds the default mixer.</summary>
    public static void BuildBuildinReferences(World world) =>
        new SceneObject(world, "BuildinReferences").AddComponent<BuildinReferences>(b => b._defaultMixer = DefaultMixer);

    static AudioClip? ClipOf(ContentFolder content, string path) => GameMusic.Clip(content, path) ?? GameSounds.Get(path);
}
