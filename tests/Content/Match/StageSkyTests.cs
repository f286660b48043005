using Tamsel.Content.Match;
using Tamsel.Engine;
using Tamsel.Testing;

namespace Tamsel.Content.Tests.Match;

/// <summary>The match camera looks down past the island's edge into the sky it floats in, and each stage's sky there is its own.</summary>
public sealed class StageSkyTests
{
    static float Distance(Color a, Color b) => MathF.Sqrt((a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B));

    [Fact]
    public void Every_stage_shows_a_sky_of_its_own_beneath_its_island_with_clouds_or_glints_in_it()
    {
        using var test = new TestWorld();
        var maps = MatchScenes.ReadMaps(ContentFolder.Locate());
        var skies = new Dictionary<string, SkyBelow>();
        foreach (var map in maps)
        {
            var camera = MatchRigs.BuildCamera(test.World, map).GetComponent<Camera>()!;
            var below = camera.Below;
            Assert.True(below is not null, $"{map.Name}: the match camera shows a flat colour beneath the island");
            // It deepens away from the horizon, and what lives in it stands off its deep colour.
            Assert.True(Distance(below.Deep, camera.SkyHorizon) > 0.2f, $"{map.Name}: the sky beneath keeps the horizon's colour");
            Assert.True(below.Cover > 0 || below.Sparkle > 0, $"{map.Name}: nothing moves in the sky beneath");
            if (below.Cover > 0) Assert.True(Theme.Contrast(below.Cloud, below.Deep) > 1.5f, $"{map.Name}: its clouds are lost in the deep colour");
            if (skies.TryGetValue(map.Settings.Palette, out var same)) Assert.Equal(same, below);
            skies[map.Settings.Palette] = below;
        }
        var looks = skies.Values.ToList();
        for (var i = 0; i < looks.Count; i++)
            for (var j = i + 1; j < looks.Count; j++)
                Assert.True(Distance(looks[i].Deep, looks[j].Deep) > 0.1f, $"two stages share the sky beneath: {looks[i]} and {looks[j]}");
    }
}
