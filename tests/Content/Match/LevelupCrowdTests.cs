using System.Numerics;
using tamsel;
using Tamsel.Content.Localization;
using Tamsel.Engine;

namespace Tamsel.Content.Tests.Match;

/// <summary>
/// A level-up burst in a crowd, on the smallest screen: with a neighbour above, beside and under its player, it still
/// finds a place that hides no neighbour's name or badge. Once it took the least covered of its four places and lay
/// under a name board, which cut off the words of both.
/// </summary>
public class LevelupCrowdTests
{
    [Fact]
    public void A_level_up_burst_ringed_by_neighbours_finds_a_free_place()
    {
        using var world = new World(new WorldOptions { Name = "levelup crowd", SteppedFrameTime = 1.0 / 60, Seed = 1 });
        using var _ = world.Bind();
        world.ScreenSize = new Size2(1024, 768);
        var texts = TextContent.Load(ContentFolder.Locate(), TextContent.ThemeFonts(Theme.Default));
        var hud = MatchHud.Build(world, LocalizedUi.Create(world, texts, ELanguageType.Type_Jp));
        var roots = hud.Manager._viewRoot!.Children.Where(c => c.GetComponent<GameHUDPlayerRoot>() is not null).ToList();
        // The rising player in the middle, a neighbour where each of its first places would put the burst.
        (SceneObject Root, float X, float Y)[] stand =
            [(roots[0], 520, 380), (roots[1], 520, 497), (roots[2], 420, 380), (roots[3], 640, 380), (roots[4], 520, 300)];
        var neighbours = new List<SceneObject>();
        foreach (var (root, x, y) in stand)
        {
            HudPlacement.SetScreenPosition(root, new Vector3(x, y, 0));
            if (root == roots[0]) continue;
            var name = hud.Manager._playerName!.Instantiate(world, root);
            name.GetComponent<GameHUDPlayerName>()!._nameText!.Value = root.Name;
            neighbours.Add(name);
            neighbours.Add(hud.Manager._gaugeLimitedMinion!.Instantiate(world, root));
        }
        var burst = hud.Manager._characterLevelup!.Instantiate(world, roots[0]);
        burst.SetActive(true);
        world.Step();
        world.Step();

        var at = HudPlacement.Footprint(burst);
        foreach (var part in neighbours.SelectMany(n => n.GetComponentsInChildren<Image>()).Where(i => i.Enabled && i.Color.A > 0))
            Assert.False(HudPlacement.Overlap(at, part.RectComponent.ScreenRect),
                $"the burst at {at} lies under {part.Object.Parent?.Name}/{part.Object.Name} at {part.RectComponent.ScreenRect}");
    }
}
