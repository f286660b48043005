/*
 * Installs the game into a test world, steps it until the CommonContainer and then the
 * BackendManager are initialized, and checks that the latter lives in the persistent scene.
 */
using tamsel;
using Tamsel.Engine;
using Tamsel.Testing;

namespace Tamsel.Content.Tests.Startup;

public class InstalledGameTests
{
    [Fact]
    public void The_first_scene_makes_the_backend_client_with_the_other_persistent_managers()
    {
        using var game = new TestWorld();
        // The settings go into the world's services before Install, so they are there for whatever
        // it starts.
        game.World.Services.Set(new HostSettings { SavePassword = "qel3vuhy", SaveSalt = "wob7ruxe" });
        GameContent.Install(game.World);
        Assert.True(game.StepUntil(() => game.World.FindFirst<CommonContainer>() is { IsInitialized: true }, 900));
        Assert.True(game.StepUntil(() => BackendManager.Instance is { IsInitialized: true }, 60));
        Assert.Same(game.World.PersistentScene, BackendManager.Instance!.Object.Scene);
    }
}
