using System.Numerics;
using tamsel;
using Tamsel.Engine;
using Tamsel.Testing;

namespace Tamsel.Content.Tests.Match;

/// <summary>
/// A huge minion's durability gauge floats over its head, where the players walking behind it hang their boards:
/// the gauge and a player's name, level badge and counters keep clear of each other at every size.
/// </summary>
public sealed class HugeGaugePlaceTests
{
    /// <summary>The least room, in reference units, that shows as a gap between the gauge and a board.</summary>
    const float SeenGap = 10;

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void A_huge_minion_s_gauge_keeps_clear_of_the_board_of_a_player_standing_behind_it(int width, int height)
    {
        using var game = new TestWorld();
        game.World.ScreenSize = new Size2(width, height);
        game.World.Services.Set(new HostSettings { SavePassword = "qel3vuhy", SaveSalt = "wob7ruxe", StartStage = 0 });
        GameContent.Install(game.World);
        Assert.True(game.StepUntil(() => GameManager.Instance is { ReadyStart: true }, 1800));
        var driver = GameManager.Instance!;
        var side = driver.GetSideData(ESideType.Type_A)!;
        driver.SpawnMinionHuge_Internal(ESideType.Type_A, side.GetPlayer(0)!.Position);
        var huge = side.MinionHuge!;
        game.Step(2);
        var gauge = huge._gaugeDurable!;
        var rival = driver.GetSideData(ESideType.Type_B)!.GetPlayer(0)!;
        var root = GameHUDManager.Instance!.GetPlayerRoot(rival)!;

        // The rival steps behind the huge minion, to where its counters come down on the gauge's point. Where a board
        // stands over its player depends on the boards around it, so the step is measured again until a board lands there.
        Vector3 point = default;
        RectF floating = default;
        var landed = false;
        for (var attempt = 0; attempt < 6 && !landed; attempt++)
        {
            var counters = root.GetComponentInChildren<GameHUDGaugeStock>()!.Object.GetComponent<UiRect>()!.ScreenRect.Center
                - new Vector2(HudPlacement.GetScreenPosition(root.Object).X, HudPlacement.GetScreenPosition(root.Object).Y);
            Assert.True(HudPlacement.Project(huge.Position + new Vector3(0, 3, 0), out point));
            var target = point;
            var behind = Enumerable.Range(-120, 241).Select(i => huge.Position + new Vector3(0, 0, i * 0.05f))
                .MinBy(p => HudPlacement.Project(p, out var at) ? MathF.Abs(at.Y + counters.Y - target.Y) : float.MaxValue);
            rival.Position = behind;
            game.Step(24);

            Assert.True(HudPlacement.Project(huge.Position + new Vector3(0, 3, 0), out point));
            var size = gauge.Object.GetComponent<UiRect>()!.ScreenRect;
            floating = new RectF(point.X - size.Width / 2, point.Y - size.Height / 2, size.Width, size.Height);
            landed = game.World.FindAll<GameHUDPlayerRoot>().SelectMany(r => r.GetComponentsInChildren<Graphic>()).Where(g => g.Object.ActiveInHierarchy)
                .Any(g => HudAtSize.Overlap(floating, g.Object.GetComponent<UiRect>()!.ScreenRect));
        }
        Assert.True(landed, $"no player's board came down on the gauge's point at {floating}");
        // Clear by a gap that reads past the boards' slabs and shadows: a gauge flush under a board's counters once
        // looked stuck to them.
        var at = gauge.Object.GetComponent<UiRect>()!;
        var gap = SeenGap * (at.Canvas?.ScaleFactor ?? 1);
        var kept = new RectF(at.ScreenRect.X - gap, at.ScreenRect.Y - gap, at.ScreenRect.Width + 2 * gap, at.ScreenRect.Height + 2 * gap);
        foreach (var player in game.World.FindAll<GameHUDPlayerRoot>())
            HudAtSize.AssertClearOf(kept, player.Object, "the huge minion's gauge with its gap", $"{player.Object.Name}'s board");
    }
}
