using tamsel;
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
        var managers = PersistentManagers.Install(world, content ?? ContentFolder.Locate());
        GameScenes.Register(world, managers);
        world.LoadScene(GameScenes.LaunchName);
    }

    /// <summary>The save's key material comes from the host's settings; without it the game plays on and writes no file.</summary>
    static void ApplyHostSettings(World world)
    {
        if (world.Services.Get<HostSettings>() is { SavePassword.Length: > 0, SaveSalt.Length: > 0 } settings)
            world.Services.Set(new SaveSecrets(settings.SavePassword, settings.SaveSalt));
    }
}
