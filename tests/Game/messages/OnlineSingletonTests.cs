/*
 * Checks that a second copy of an online singleton is destroyed as soon as it is added, while the
 * first stays as Instance. One test uses NetworkManager, which ends up in the persistent scene;
 * the other uses a minimal subclass, whose Instance returns to null once its object is destroyed.
 */
using tamsel;
using Tamsel.Engine;
using Tamsel.Testing;
using Xunit;

namespace Tamsel.Game.Tests.Messages;

public class OnlineSingletonTests
{
    sealed class SceneOnline : SingletonOnlineBehaviour<SceneOnline>
    {
        public override string SingletonName => "場面通信";
    }

    [Fact]
    public void A_second_online_manager_destroys_itself_and_the_first_stays_across_scenes()
    {
        using var test = new TestWorld();
        test.ExpectWarning("ネットワーク管理が複数配置されているゾイ");
        var parent = new SceneObject(test.World, "Parent");
        var first = new SceneObject(test.World, "First", parent).AddComponent<NetworkManager>();
        var second = new SceneObject(test.World, "Second").AddComponent<NetworkManager>();
        Assert.Same(first, NetworkManager.Instance);
        // First was created under Parent, so a null parent here shows that it was detached on its
        // way to the persistent scene.
        Assert.Null(first.Object.Parent);
        Assert.True(second.IsDestroyed);
        Assert.Same(test.World.PersistentScene, first.Object.Scene);
    }

    [Fact]
    public void A_scene_online_singleton_registers_once_and_clears_when_destroyed()
    {
        using var test = new TestWorld();
        test.ExpectWarning("場面通信が複数配置されてるけど");
        var first = new SceneObject(test.World, "First").AddComponent<SceneOnline>();
        var second = new SceneObject(test.World, "Second").AddComponent<SceneOnline>();
        Assert.Same(first, SceneOnline.Instance);
        Assert.True(second.IsDestroyed);
        // Lets a frame pass, so that a late teardown of the second copy would show up if it
        // cleared Instance.
        test.Step();
        Assert.Same(first, SceneOnline.Instance);
        first.Object.Destroy();
        Assert.Null(SceneOnline.Instance);
    }
}
