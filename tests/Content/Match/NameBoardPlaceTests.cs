using System.Numerics;
using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content.Tests.Match;

/// <summary>
/// What hangs over a player stands clear of its small figure: the board, its bars and its counters all sit over the
/// head, and under the scoreboard when the cluster is held at the ceiling.
/// </summary>
public sealed class NameBoardPlaceTests
{
    /// <summary>How tall a figure stands on the screen over its feet at the match camera, in reference pixels, with room to spare.</summary>
    const float FigureHeight = 48;

    /// <summary>The line under the scoreboard's set marks, from the top of the screen, that no board crosses.</summary>
    const float SetMarksLine = 179;

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void A_player_s_board_and_counters_stand_over_its_head_and_under_the_scoreboard(int width, int height)
    {
        using var hud = new HudAtSize(width, height);
        var kit = new HudKit(hud.Ui);
        var root = hud.World.FindFirst<GameHUDPlayerRoot>()!;
        var parts = new[]
        {
            HudPlayerWidgets.Name(kit), HudPlayerWidgets.Level(kit), HudPlayerWidgets.Skill(kit), HudPlayerWidgets.Stamina(kit),
            HudPlayerWidgets.Revenge(kit), HudPlayerWidgets.Stock(kit), HudPlayerWidgets.LimitedMinion(kit),
        }.Select(t => t.Instantiate(hud.World, root.Object)).ToList();
        hud.World.Step();
        hud.LayOut();
        var scale = root.Object.GetComponentInParent<Canvas>()!.ScaleFactor;
        var point = root.Object.GetComponent<UiRect>()!.ScreenRect.Center;
        var rects = parts.Select(p => p.GetComponent<UiRect>()!.ScreenRect).ToList();
        var bottom = (rects.Min(r => r.Y) - point.Y) / scale;
        var top = (rects.Max(r => r.YMax) - point.Y) / scale;

        Assert.True(bottom >= FigureHeight, $"the lowest counter comes down to {bottom:0} over the feet, over the figure's head");
        // A root stops at its ceiling: the top of its board stays under the set marks.
        Assert.True(-root._limitLeftTop.Y - top >= SetMarksLine - 1, $"a board at the ceiling reaches {-root._limitLeftTop.Y - top:0} under the top, over the set marks");
    }

    /// <summary>
    /// A huge minion's gauge, made once the players' clusters stand, is drawn under them: it used to cover the name
    /// board of a player standing by the huge minion.
    /// </summary>
    [Fact]
    public void A_gauge_made_after_the_clusters_is_drawn_under_them()
    {
        using var hud = new HudAtSize(1920, 1080);
        hud.World.Step();
        var gauge = hud.Hud.Manager.CreateGaugeCommon()!.Object;
        var small = hud.Hud.Manager.CreateGaugeCommonSmall()!.Object;
        hud.World.Step();
        var roots = hud.World.FindAll<GameHUDPlayerRoot>().Select(r => r.Object).ToList();
        Assert.Same(roots[0].Parent, gauge.Parent);
        foreach (var part in new[] { gauge, small })
            Assert.True(part.SiblingIndex < roots.Min(r => r.SiblingIndex), $"{part.Name} draws at {part.SiblingIndex}, over the clusters from {roots.Min(r => r.SiblingIndex)}");
    }
}
