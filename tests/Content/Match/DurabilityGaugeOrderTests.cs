using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content.Tests.Match;

public class DurabilityGaugeOrderTests
{
    /// <summary>
    /// A huge minion's durability bar floats over its head and a measure's over its cell, where players walk by: every
    /// player's name and badges are drawn over such a bar. The huge minion's bar used to hide the counters of the
    /// player walking beside it.
    /// </summary>
    [Fact]
    public void Every_player_s_cluster_is_drawn_over_the_durability_bars()
    {
        using var at = new HudAtSize(1920, 1080);
        var manager = at.Hud.Manager;
        var bars = new[] { manager.CreateGaugeCommon()!.Object, manager.CreateGaugeCommonSmall()!.Object };
        at.World.Step();
        at.World.Step();

        var order = manager._viewRoot!.Children.ToList();
        var clusters = order.Where(c => c.GetComponent<GameHUDPlayerRoot>() is not null).ToList();
        Assert.NotEmpty(clusters);
        foreach (var bar in bars)
            Assert.All(clusters, c => Assert.True(order.IndexOf(c) > order.IndexOf(bar), $"{c.Name}'s cluster is drawn under the bar {bar.Name}"));
    }
}
