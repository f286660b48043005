/*
 * Checks that debug overlays placed in a scene remove or hide themselves and that the scene can be
 * loaded again. BuildOverlays is registered as the builder of the "Debug" scene, so each
 * LoadSceneNow runs it afresh, and the remaining roots and the cleared Instance values are
 * compared after two frames.
 */
using System.Numerics;
using tamsel;
using Tamsel.Engine;
using Tamsel.Testing;
using Xunit;

namespace Tamsel.Game.Tests.Startup;

public class DebugOverlayTests
{
    static void BuildOverlays(World world)
    {
        foreach (var add in new Action<SceneObject>[]
        {
            o => o.AddComponent<GameHUDDebugFPS>(), o => o.AddComponent<GameHUDDebugInformation>(),
            o => o.AddComponent<GameHUDDebugSpectator>(), o => o.AddComponent<DebugController>(),
            o => o.AddComponent<DebugGameManager>(), o => o.AddComponent<RevisionView>(), o => o.AddComponent<OnlineStateView>(),
        })
            add(new SceneObject(world, "overlay"));
        var signal = new SceneObject(world, "signal");
        var gauges = new SceneObject(world, "gauges", signal);
        signal.AddComponent<SignalView>(s => s._signalRoot = gauges);
        var bone = new SceneObject(world, "bone") { Position = new Vector3(1, 2, 3) };
        new SceneObject(world, "probe").AddComponent<BoneTest>(b => b.bone = bone);
    }

    [Fact]
    public void Every_overlay_is_gone_or_hidden_after_its_first_frame_and_comes_back_without_a_duplicate_warning()
    {
        using var game = new TestWorld();
        game.World.Scenes.Register("Debug", BuildOverlays);
        // The second pass matters because an Instance kept from the first load would meet its own
        // duplicate here.
        for (var load = 0; load < 2; load++)
        {
            game.World.LoadSceneNow("Debug");
            game.Step(2);
            Assert.Equal(["bone", "probe", "signal"], game.World.Roots.Select(r => r.Name).Order());
            Assert.False(game.World.Roots.Single(r => r.Name == "signal").Find("gauges")!.ActiveSelf);
            Assert.Null(GameHUDDebugFPS.Instance);
            Assert.Null(RevisionView.Instance);
        }
        var debugMatch = new SceneObject(game.World, "debug match").AddComponent<DebugGameManager>();
        // Both debug calls are harmless when made directly: a null second argument is accepted,
        // and no ball is returned.
        debugMatch.DirectAttack(new Vector3(1, 0, 2), null);
        Assert.Null(new SceneObject(game.World, "debug settings").AddComponent<DebugController>().SpawnTestBall(Vector3.Zero));
        var probe = game.World.FindFirst<BoneTest>()!;
        // The pose is the inverse of the bone's, so an unrotated bone at (1, 2, 3) gives the
        // translation (-1, -2, -3).
        Assert.Equal(new Vector3(-1, -2, -3), probe.pose.Translation);
        Assert.Empty(game.Warnings);
    }
}
