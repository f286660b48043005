using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content.Tests.Match;

public class RespawnStreakPlaceTests
{
    /// <summary>
    /// A respawn unit's streak mark, when lit, stands clear of its side's huge-minion gauge above the row, at every
    /// screen shape: it used to poke out of the unit's top corner and lie half under the gauge.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void A_lit_streak_mark_stands_clear_of_the_huge_minion_gauge(int width, int height)
    {
        using var test = new HudAtSize(width, height);
        var hud = test.Hud.Manager;
        var respawn = hud.CreateRespawnStatusHUD()!;
        var gauges = new[] { hud.CreateGaugeMinionHuge(ESideType.Type_A)!.Object, hud.CreateGaugeMinionHuge(ESideType.Type_B)!.Object };
        var marks = new List<SceneObject>();
        foreach (var root in new[] { respawn._sideARoot!, respawn._sideBRoot! })
        {
            var unit = respawn._viewUnit!.CopyObject(root);
            unit.Object.SetActive(true);
            unit._aliveKeepText!.SetActive(true);
            marks.Add(unit._aliveKeepText);
        }
        test.LayOut();

        foreach (var mark in marks)
        {
            var at = mark.GetComponent<UiRect>()!.ScreenRect;
            foreach (var gauge in gauges) HudAtSize.AssertClearOf(at, gauge, "the streak mark", "huge-minion gauge");
        }
    }
}
