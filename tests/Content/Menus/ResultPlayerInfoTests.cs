using tamsel;
using Tamsel.Engine;
using static Tamsel.Content.Tests.Menus.HomeToMatchJourneyTests;

namespace Tamsel.Content.Tests.Menus;

/// <summary>The player's own line of the campaign result over the installed game's save and tables.</summary>
public class ResultPlayerInfoTests
{
    static GameHUDResultPlayerInfo_Campaign Make(SceneObject parent, out Text level, out Text fraction, out Text fans, out Image gauge)
    {
        var root = new SceneObject(parent.World, "Info", parent);
        Text Label(string name) => new SceneObject(parent.World, name, root).AddComponent<Text>();
        var (l, f, n) = (Label("Level"), Label("Fraction"), Label("Fans"));
        var g = new SceneObject(parent.World, "Gauge", root).AddComponent<Image>();
        (level, fraction, fans, gauge) = (l, f, n, g);
        return root.AddComponent<GameHUDResultPlayerInfo_Campaign>(p => (p._levelText, p._levelFractionText, p._fansText, p._levelGauge) = (l, f, n, g));
    }

    [Fact]
    public void The_campaign_line_shows_the_save_and_rises_to_it_only_when_the_match_changed_it()
    {
        var (game, _) = ToHome();
        using var _1 = game;
        var save = SaveLoadManager.Instance!;
        var info = Make(HomeToMatchJourneyTests.Menus().Object, out var level, out var fraction, out var fans, out var gauge);
        game.Step();
        info.Restart();
        Assert.Equal(save.GetFans().ToString(System.Globalization.CultureInfo.InvariantCulture), fans.Value);
        save.GetLevelFraction(out var denomi, out var mole);
        Assert.Equal($"{mole}/{denomi}", fraction.Value);
        Assert.False(info.StartGaugeup(1), "nothing changed, so nothing should rise");

        // Enough fans for more than one team level: the line climbs over a second and ends on the save's values.
        save.IncreaseCharacterFans(0, 400000);
        Assert.True(info.StartGaugeup(1));
        game.Step(20);
        var midway = long.Parse(fans.Value, System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(midway, 1, save.GetFans() - 1);
        game.StepSeconds(1.2f);
        Assert.Equal(save.GetFans().ToString(System.Globalization.CultureInfo.InvariantCulture), fans.Value);
        var now = save.GetLevelFraction(out var denomiNow, out var moleNow);
        Assert.Equal(now, gauge.FillAmount, 3);
        Assert.Contains(save.GetLevel(out _).ToString(System.Globalization.CultureInfo.InvariantCulture), level.Value);
    }
}
