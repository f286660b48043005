using tamsel;
using Tamsel.Content.Localization;
using Tamsel.Engine;

namespace Tamsel.Content.Tests.Match;

public class WorldGaugeOrderTests
{
    /// <summary>
    /// A huge minion's durability gauge and a measure's small one float over the field, where a player often stands
    /// just above them: they are drawn before every player's cluster, so that a name and its counters stay readable
    /// over them. A huge minion's gauge used to hide the counters of the player behind it.
    /// </summary>
    [Fact]
    public void The_field_s_durability_gauges_are_drawn_under_every_player_s_cluster()
    {
        using var world = new World(new WorldOptions { Name = "gauges", SteppedFrameTime = 1.0 / 60, Seed = 1 });
        using var _ = world.Bind();
        world.ScreenSize = new Size2(1920, 1080);
        var texts = TextContent.Load(ContentFolder.Locate(), TextContent.ThemeFonts(Theme.Default));
        var hud = MatchHud.Build(world, LocalizedUi.Create(world, texts, ELanguageType.Type_En));
        var view = hud.Manager._viewRoot!;
        var gauges = new[] { hud.Manager.CreateGaugeCommon()!.Object, hud.Manager.CreateGaugeCommonSmall()!.Object };
        var order = view.Children.ToList();
        var firstPlayer = order.FindIndex(c => c.GetComponent<GameHUDPlayerRoot>() is not null);
        Assert.True(firstPlayer >= 0);
        Assert.All(gauges, g => Assert.True(g.Parent == view && order.IndexOf(g) < firstPlayer,
            $"{g.Name} is drawn at {order.IndexOf(g)}, over the players' clusters from {firstPlayer}"));
    }
}
