using Tamsel.Engine;
using tamsel;

namespace Tamsel.Content;

/// <summary>The game as a host starts it: everything registered into a world, and the launch scene asked for.</summary>
public static class GameContent
{
    public static void Install(World world)
    {
        using var _ = world.Bind();
        ApplyHostSettings(world);
        GameScenes.Register(world);
        PersistentManagers.Register(world);
        world.LoadScene(GameScenes.LaunchName);
    }

    /// <summary>The save's key material comes from the host's settings; without it the game plays on and writes no file.</summary>
    static void ApplyHostSettings(World world)
    {
        if (world.Services.Get<HostSettings>() is { SavePassword.Length: > 0, SaveSalt.Length: > 0 } settings)
            world.Services.Set(new SaveSecrets(settings.SavePassword, settings.SaveSalt));
    }
}
