/*
 * Checks three panels of the result board: the breakdown of fans, the reward row and the challenge
 * card. Each test builds its panel from bare scene objects, wires the text and image fields in the
 * AddComponent callback, steps the fixture and reads back texts, fill and active flags. The panel
 * is mostly stepped once before its setter is called; the first breakdown test registers its lines
 * before that step instead, so they have to survive the panel's first frame.
 */
using tamsel;
using Tamsel.Engine;
using Xunit;

namespace Tamsel.Game.Tests.Presentation;

public class ResultRewardsTests
{
    static Text Label(SceneObject parent, string name) => new SceneObject(name, parent).AddComponent<Text>();

    [Fact]
    public void A_breakdown_starts_empty_over_what_the_layout_left_and_sums_every_line_it_is_given()
    {
        using var hud = new HudFixture();
        var panel = new SceneObject("Bonus");
        var root = new SceneObject("Lines", panel);
        // This child has no bonus unit. If it stayed under the root, its GetComponent below would
        // give null and reading its title would fail, so the test also proves that the root is
        // emptied.
        new SceneObject("left over from the layout", root);
        var line = new SceneObject("Line", panel);
        var unit = line.AddComponent<GameHUDResultBonusUnit>(u => (u._titleText, u._valueText) = (Label(line, "Title"), Label(line, "Value")));
        // The template is switched off before the panel uses it, so the active lines asserted
        // below must have been switched on as copies.
        line.SetActive(false);
        var total = Label(panel, "Total");
        var bonus = panel.AddComponent<GameHUDResultBonus>(b => (b._bonusRoot, b._bonusUnit, b._totalText) = (root, unit, total));

        // Lines may come in the frame the board opens, before the panel's first frame.
        bonus.RegisterBonus("This match", 200000);
        // A negative line must lower the sum and keep its own sign without a plus being added to
        // the others: 200000 and -12 give 199988, in the Total property and in the label alike.
        bonus.RegisterBonus("Crowd mood", -12);
        hud.Step();

        var shown = root.Children.Select(c => c.GetComponent<GameHUDResultBonusUnit>()!).ToArray();
        Assert.Equal(["This match", "Crowd mood"], shown.Select(u => u._titleText!.Value));
        Assert.Equal(["200000", "-12"], shown.Select(u => u._valueText!.Value));
        Assert.All(shown, u => Assert.True(u.Object.ActiveSelf));
        Assert.Equal(199988, bonus.Total);
        Assert.Equal("199988", total.Value);
        Assert.False(line.ActiveSelf, "the template stays hidden");
    }

    /// <summary>
    /// The breakdown stands beside other gains of fans (each character's panel, the team's toward the next reward), so
    /// its heading names the character whose credit it adds up; without a name it keeps the layout's heading.
    /// </summary>
    [Theory]
    [InlineData("Cracker", "[Cracker]")]
    [InlineData("None", "Fans earned")]
    public void A_breakdown_names_the_character_whose_fans_it_adds_up(string nameTag, string heading)
    {
        using var hud = new HudFixture();
        new SceneObject("texts").AddComponent<Registry.KeyEcho>();
        hud.Roster._characterPresets = new SceneObject("presets").AddComponent<CharacterPreset>(p => p._presetData = [new() { _nameTag = nameTag }]);
        var panel = new SceneObject("Bonus");
        var title = Label(panel, "Heading");
        // Set before SetPlayer runs, so the "None" case can tell a heading left alone from one
        // that was cleared or written as "[None]".
        title.Value = "Fans earned";
        var bonus = panel.AddComponent<GameHUDResultBonus>(b => b._headingText = title);
        hud.Step();

        bonus.SetPlayer(HudFixture.Player(ESideType.Type_A, 0));

        Assert.Equal(heading, title.Value);
    }

    /// <summary>
    /// The gauge is the count over its goal: 30 of 120 fills 0.25 and 120 of 120 fills 1. A goal of
    /// 0 must give an empty gauge, not the NaN of 0 / 0. The bonus and boost shares of 0 hide their
    /// own labels, while the gain of 5 is written in every case.
    /// </summary>
    [Theory]
    [InlineData(30, 120, 0, 0, "30/120", 0.25f, "+5", false, false)]
    [InlineData(120, 120, 500, 0, "120/120", 1f, "+5", true, false)]
    [InlineData(0, 0, 0, 7, "0/0", 0f, "+5", false, true)]
    public void A_reward_row_shows_its_count_its_gauge_and_only_the_shares_there_are(
        int mole, int denomi, int bonus, int boost, string fraction, float fill, string get, bool bonusShown, bool boostShown)
    {
        using var hud = new HudFixture();
        var row = new SceneObject("Reward");
        var gauge = new SceneObject("Gauge", row).AddComponent<Image>();
        var texts = new[] { "Fraction", "Get", "Bonus", "Boost" }.Select(n => Label(row, n)).ToArray();
        var reward = row.AddComponent<GameHUDResultRewardBase>(r =>
            (r._gaugeImage, r._fractionText, r._getText, r._bonusText, r._boostText) = (gauge, texts[0], texts[1], texts[2], texts[3]));
        hud.Step();

        reward.SetFraction(mole, denomi);
        reward.SetGetValue(5, bonus, boost);

        Assert.Equal(fraction, texts[0].Value);
        // Compared to three decimal places, since the fill is a float.
        Assert.Equal(fill, gauge.FillAmount, 3);
        Assert.Equal(get, texts[1].Value);
        Assert.Equal(bonusShown, texts[2].Object.ActiveSelf);
        Assert.Equal(boostShown, texts[3].Object.ActiveSelf);
        // Words may stand before the amount, so only the ending is fixed: a bonus of 500 ends in "
        // +500".
        if (bonusShown) Assert.EndsWith(" +500", texts[2].Value);
    }

    /// <summary>The challenge card's count of characters new to the stage's clears shows only when there are some: "+0" would read as a gain.</summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(2, true)]
    public void The_challenge_card_shows_new_clears_only_when_there_are_some(int added, bool shown)
    {
        using var hud = new HudFixture();
        var panel = new SceneObject("Challenge");
        var increase = Label(panel, "Increase");
        var card = panel.AddComponent<GameHUDResultChallenge>(c => c._increaseText = increase);
        hud.Step();

        card.SetIncreaseNum(added);

        Assert.Equal(shown, increase.Object.ActiveSelf);
        // Only the digits are looked for, in the invariant culture, so the wording around the
        // number may change freely.
        if (shown) Assert.Contains(added.ToString(System.Globalization.CultureInfo.InvariantCulture), increase.Value);
    }
}
