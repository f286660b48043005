using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content.Tests.Match;

public class HudClockTests
{
    /// <summary>
    /// The match clock counts its last seconds with a tenth, and time up keeps that figure: it once ended on a bare
    /// "0", in a style the clock shows nowhere else.
    /// </summary>
    [Fact]
    public void The_clock_ends_time_up_in_the_figure_it_counts_the_last_seconds_in()
    {
        using var at = new HudAtSize(1920, 1080);
        var clock = at.Hud.Manager.CreateGameHUDTimer()!;
        at.World.Step();
        var shown = new List<string>();
        foreach (var time in new[] { 125f, 9.46f, 0.5f, 0f })
        {
            clock.SetTime(time);
            var text = new[] { clock._timerText!, clock._timerJustBeforeText! }.Single(t => t.Object.ActiveInHierarchy);
            shown.Add(text.Value);
        }
        Assert.Equal([" 2:05", "9.5", "0.5", "0.0"], shown);
    }
}
