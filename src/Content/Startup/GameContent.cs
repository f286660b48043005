using tamsel;
using Tamsel.Content.Audio;
using Tamsel.Engine;

namespace Tamsel.Content;

/// <summary>The game as a host starts it: everything registered into a world, and the launch scene asked for.</summary>
public static class GameContent
{
    /// <summary>
    /// Installs the game from a content folder, the shipped one by default. A bad content file stops here with the
    /// message the content check gives.
    /// </summary>
    public static void Install(World world, ContentFolder? content = null)
    {
        using var _ = world.Bind();
        ApplyHostSettings(world);
        var folder = content ?? ContentFolder.Locate();
        // Every sound starts rendering beside the tables' reading, rather than in the frame that makes the managers;
        // a fault in a score still stops the start, below.
        var sounds = Task.Run(() => GameAudioContent.StartRendering(folder));
        var managers = PersistentManagers.Install(world, folder);
        var stages = GameScenes.Register(world, managers);
        sounds.GetAwaiter().GetResult();
        world.LoadScene(FirstScene(world, stages));
    }

    /// <summary>
    /// The launch scene, or with a stage asked for by the host, that stage's match scene, which then makes the
    /// persistent managers itself and plays as a match of that stage.
    /// </summary>
    static string FirstScene(World world, int stages)
    {
        if (world.Services.Get<HostSettings>()?.StartScene is { } scene)
            return DeveloperScenes.Contains(scene, StringComparer.Ordinal)
                ? scene
                : throw new UnknownSceneException($"there is no developers' scene \"{scene}\"; there are {string.Join(", ", DeveloperScenes)}.");
        if (world.Services.Get<HostSettings>()?.StartStage is not { } stage) return GameScenes.LaunchName;
        if (stage < 0 || stage >= stages)
            throw new UnknownStageException($"there are {stages} stages, numbered 0 to {stages - 1}; there is no stage {stage}.");
        return Match.MatchScenes.Id(stage);
    }

    /// <summary>
    /// The scenes a developer may open by name in place of the title; each makes the persistent managers itself.
    /// No menu leads to them.
    /// </summary>
    public static IReadOnlyList<string> DeveloperScenes { get; } = [StageSelectorScene.Name];

    /// <summary>The save's key material comes from the host's settings; without it the game plays on and writes no file.</summary>
    static void ApplyHostSettings(World world)
    {
        if (world.Services.Get<HostSettings>() is { SavePassword.Length: > 0, SaveSalt.Length: > 0 } settings)
            world.Services.Set(new SaveSecrets(settings.SavePassword, settings.SaveSalt));
    }
}

/// <summary>The host asked to open a stage the content does not have.</summary>
public sealed class UnknownStageException(string message) : Exception(message);

/// <summary>The host asked to open a scene by a name that is no developers' scene.</summary>
public sealed class UnknownSceneException(string message) : Exception(message);
