/*
 * Checks that an AssetRef joins repeated requests into one load. The factory counts its calls,
 * both callbacks report in the order they were asked for, and a single release must unload the
 * asset, so the second request may not add a hold of its own.
 */
using Tamsel.Engine;
using Tamsel.Testing;
using Xunit;

namespace Tamsel.Engine.Tests.Core;

public class AssetRefTests
{
    [Fact]
    public void Asking_again_while_loading_waits_for_the_same_load_and_one_release_lets_it_go()
    {
        using var game = new TestWorld();
        var made = 0;
        game.World.Assets.Register("clip", () => { made++; return new AudioClip("clip", [0f], 1); });
        var reference = new AssetRef<AudioClip>("clip");
        var heard = new List<string>();

        reference.LoadAsync(r => heard.Add("first " + r.Ref?.Name));
        reference.LoadAsync(r => heard.Add("second " + r.Ref?.Name));
        Assert.True(reference.IsLoading);
        game.Step(2);

        Assert.Equal(["first clip", "second clip"], heard);
        Assert.Equal(1, made);
        reference.Release();
        Assert.False(game.World.Assets.IsLoaded("clip"));
    }
}
