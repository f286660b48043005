using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content.Tests.Match;

public class KillNoticePlaceTests
{
    /// <summary>
    /// A kill notice stands clear of the field legend down the side, of the team blocks, of the score and of the
    /// teams' huge-minion panels in the corners, at every screen shape: it used to sit over the legend's first rows,
    /// run into the won set's words and cover the inner end of its team's corner panel.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1440, 1080)]
    [InlineData(2560, 1080)]
    public void A_kill_notice_covers_neither_the_legend_nor_the_team_blocks_nor_the_score_nor_the_corner_panels(int width, int height)
    {
        using var test = new HudAtSize(width, height);
        var hud = test.Hud;
        var notices = new[] { hud.Manager.CreateDestroyPlayer(ESideType.Type_A)!, hud.Manager.CreateDestroyPlayer(ESideType.Type_B)! };
        (string Name, SceneObject Object)[] others = [("legend", hud.Legend.Object), ("team blocks", hud.Manager.CreateTeamStatusHUD()!.Object), ("score", hud.Manager.CreateGameHUDScore()!.Object),
            ("blue corner panel", hud.Manager.CreateGaugeMinionHuge(ESideType.Type_A)!.Object), ("orange corner panel", hud.Manager.CreateGaugeMinionHuge(ESideType.Type_B)!.Object)];
        // Six kinds of mark on the field, as many as a busy match shows.
        hud.Legend.Refresh(null, [.. Enum.GetValues<EFieldMarkType>().Where(k => k < EFieldMarkType.Type_Num).Take(6)]);
        test.LayOut();
        var screen = new RectF(0, 0, width, height);

        foreach (var notice in notices)
        {
            var at = notice.Object.GetComponent<UiRect>()!.ScreenRect;
            Assert.True(at.X >= screen.X && at.XMax <= screen.XMax && at.Y >= screen.Y && at.YMax <= screen.YMax, $"the notice at {at} leaves the screen");
            foreach (var (name, other) in others) HudAtSize.AssertClearOf(at, other, $"the {notice.Object.Name} notice", name);
        }
    }
}
