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

    /// <summary>A campaign line with only the next league's text, read through its fans format as the board's plate has it.</summary>
    static GameHUDResultPlayerInfo_Campaign WithNextLine(SceneObject parent, out Text next)
    {
        var root = new SceneObject(parent.World, "Info", parent);
        var line = new SceneObject(parent.World, "NextLeague", root);
        var text = line.AddComponent<Text>();
        line.AddComponent<TextTagControl>(c => c._tag = ETextTagType.ResultNextLeagueFans);
        next = text;
        return root.AddComponent<GameHUDResultPlayerInfo_Campaign>(p => p._nextText = text);
    }

    static MissionData.MissionDataUnit League(EMissionTerms terms, long terms0, long terms1) =>
        new() { _id = 900, _termsType = terms, _terms0 = terms0, _terms1 = terms1, _rewardType = EMissionRewards.Campaign, _reward0 = 3 };

    /// <summary>Each kind of condition a league may have, and how the line writes it; characters 0 and 3 are Cracker and Springer.</summary>
    public static TheoryData<EMissionTerms, long, long, string> NextLeagueCases => new()
    {
        { EMissionTerms.TotalFans, 5000000, 0, "Next league: 5000000 fans" },
        { EMissionTerms.Popularity, 4, 0, "Next league: Team Lv 4" },
        { EMissionTerms.TotalLevel, 12, 0, "Next league: Total Lv 12" },
        { EMissionTerms.CharaLv, 3, 2, "Next league: Springer Lv 2" },
        { EMissionTerms.Challenge, 0, 2, "Next league: clear 2 challenge stages with Cracker" },
        { EMissionTerms.WinPoints, 3, 5, "Next league: 5 win points with Springer" },
    };

    [Theory]
    [MemberData(nameof(NextLeagueCases))]
    public void The_next_league_is_written_in_the_kind_of_its_condition(EMissionTerms terms, long terms0, long terms1, string shown)
    {
        var (game, _) = ToHome();
        using var _1 = game;
        var info = WithNextLine(HomeToMatchJourneyTests.Menus().Object, out _);
        game.Step();
        Assert.Equal(shown, info.NextLeagueText(League(terms, terms0, terms1), SaveLoadManager.Instance!));
    }

    [Fact]
    public void The_line_names_the_first_league_still_ahead_as_its_condition_asks()
    {
        var (game, _) = ToHome();
        using var _1 = game;
        var save = SaveLoadManager.Instance!;
        var info = WithNextLine(HomeToMatchJourneyTests.Menus().Object, out var next);
        game.Step();
        info.Restart();
        Assert.Equal("Next league: 90000 fans", next.Value);

        // Past the fans of the second and third leagues, the fourth asks for a team level, and the line says so.
        save.IncreaseCharacterFans(0, 700000);
        save.CheckMissionState();
        info.Restart();
        Assert.True(next.Object.ActiveSelf);
        Assert.Equal("Next league: Team Lv 4", next.Value);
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
