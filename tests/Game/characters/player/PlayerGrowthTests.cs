/*
 * Checks how a player grows: the lookup of rows in the experience table, the effect of gained
 * experience on level, power and kill counts, and the limits of the huge-charge and revenge
 * gauges. The two lookup tests need just a table in a bare test world. The tests in the middle run
 * a full match through PlayerFixture, which gives each role a table with the same thresholds of 0,
 * 10, 30, 60 and 100. The last test uses the HUD fixture instead, because it looks at the widget
 * shown when a level is reached.
 */
using tamsel;
using Tamsel.Engine;
using Tamsel.Game.Tests.Presentation;
using Xunit;

namespace Tamsel.Game.Tests.Characters;

public class PlayerGrowthTests
{
    /// <summary>
    /// Sets just the experience of the rows the component already holds, so the other values of
    /// each row keep their defaults. PlayerFixture, by contrast, replaces the rows with new ones.
    /// </summary>
    static CharacterGrowingSettings Table(Tamsel.Testing.TestWorld test)
    {
        var table = new Tamsel.Engine.SceneObject(test.World, "table").AddComponent<CharacterGrowingSettings>();
        for (var i = 0; i < PlayerFixture.Thresholds.Length; i++) table._characterGrowingList[i]._experience = PlayerFixture.Thresholds[i];
        return table;
    }

    /// <summary>
    /// A threshold counts as met when it is equalled: 10 gives level 1 but 9.9 stays at 0, and 59
    /// gives level 2 because it lies between 30 and 60. A negative total still gets row 0, and a
    /// total past the last threshold stays on row 4.
    /// </summary>
    [Theory]
    [InlineData(-5f, 0)]
    [InlineData(9.9f, 0)]
    [InlineData(10f, 1)]
    [InlineData(59f, 2)]
    [InlineData(1000f, 4)]
    public void An_experience_total_reaches_the_highest_row_whose_threshold_it_meets(float exp, int level)
    {
        using var test = new Tamsel.Testing.TestWorld();
        var table = Table(test);
        Assert.Same(table._characterGrowingList[level], table.GetCharacterMatchGrowing(exp, out var reached));
        Assert.Equal(level, reached);
    }

    /// <summary>
    /// Out-of-range levels take the nearest end of the five rows: -1 reads row 0 (0) and 7 reads
    /// row 4 (100).
    /// </summary>
    [Theory]
    [InlineData(-1, 0f)]
    [InlineData(2, 30f)]
    [InlineData(7, 100f)]
    public void A_level_s_threshold_is_read_with_the_level_clamped_to_the_table(int level, float threshold)
    {
        using var test = new Tamsel.Testing.TestWorld();
        Assert.Equal(threshold, Table(test).GetCharacterGrowingExperience(level));
    }

    [Fact]
    public void A_gain_that_skips_a_level_applies_the_reached_row_once_and_tops_the_stock_up()
    {
        using var game = new PlayerFixture();
        var player = game.Player(ESideType.Type_A, 0, 7, 6);
        Assert.Equal((0, 10f), (player.CharacterLevel, player.NextExperience));
        // From 0, a gain of 35 passes both 10 and 30 and lands on level 2, whose next threshold is
        // 60. The row's power is 1 + 2 * 0.5 = 2, and the progress is (35 - 30) / (60 - 30) = 5 /
        // 30.
        player.GainExperience(EExperienceType.Type_Auto, 35, 1);
        Assert.Equal((2, 60f), (player.CharacterLevel, player.NextExperience));
        Assert.Equal(2f, player.PowerRevision);
        Assert.InRange(player.NextLevelExpPer(), 5 / 30f - 1e-4f, 5 / 30f + 1e-4f);
        // The total of 535 is past the last threshold, so there is no next level to measure
        // against and the progress reads 0.
        player.GainExperience(EExperienceType.Type_Auto, 500, 1);
        Assert.Equal(4, player.CharacterLevel);
        Assert.Equal(0, player.NextLevelExpPer());
    }

    [Theory]
    [InlineData(EExperienceType.Type_Minion, 3, 3, 0)]
    [InlineData(EExperienceType.Type_Player, 2, 0, 2)]
    [InlineData(EExperienceType.Type_Auto, 4, 0, 0)]
    public void Experience_counts_its_event_only_for_the_kinds_that_have_a_statistic(EExperienceType type, int repeat, int minions, int players)
    {
        using var game = new PlayerFixture();
        var player = game.Player(ESideType.Type_A, 0, 7, 6);
        // The repeat count feeds the kill statistics alone: the returned gain and the experience
        // recorded for the type stay 6, not 6 times the repeat.
        Assert.Equal(6f, player.GainExperience(type, 6, repeat));
        Assert.Equal((minions, players), (player.Achievement.KilledMinion, player.Achievement.KilledPlayer));
        Assert.Equal(6f, player.Achievement.Experiencies[type]);
    }

    [Theory]
    [InlineData(80f, 30f, true, 20f, 100f)]
    [InlineData(100f, 30f, true, 0f, 100f)]
    [InlineData(80f, 30f, false, 30f, 110f)]
    [InlineData(10f, -30f, true, -10f, 0f)]
    public void Huge_charge_stops_at_100_under_the_limit_and_never_falls_below_0(float before, float charge, bool limit, float applied, float after)
    {
        using var game = new PlayerFixture();
        var player = game.Player(ESideType.Type_A, 0, 7, 6);
        // The total is written directly so that each case starts from an exact value. The method
        // then returns the change really made, not the one asked for: 80 + 30 under the limit
        // returns 20, and 10 - 30 returns -10.
        player._totalHugeCharge = before;
        Assert.Equal(applied, player.GainMinionHugeChargePlayer(charge, limit, false));
        Assert.Equal(after, player.TotalHugeCharge);
    }

    [Fact]
    public void A_full_revenge_gauge_shows_its_effect_and_a_loss_hides_it()
    {
        using var game = new PlayerFixture();
        var player = game.Player(ESideType.Type_A, 0, 7, 6);
        Assert.Equal(100, player.GainRevengeChargePlayer(140));
        Assert.True(player._revengeChargeParticle!.ActiveSelf);
        // Unlike the huge charge, this returns the new total: the gain of 140 was cut to 100, and
        // 100 - 30 gives 70.
        Assert.Equal(70, player.GainRevengeChargePlayer(-30));
        Assert.False(player._revengeChargeParticle.ActiveSelf);
    }

    [Fact]
    public void Reaching_a_level_plays_the_players_level_up_burst_and_a_gain_below_it_does_not()
    {
        var burst = AnimatorController.Create("burst").BaseLayer(l => l.State(GameHUDPlayerLevelup.LevelupState, 0.5f)).Build();
        using var f = new HudFixture(templates: m => m._characterLevelup = HudFixture.Widget<GameHUDPlayerLevelup>("levelup", (o, _) => o.AddComponent<Animator>(a => a.Controller = burst)));
        var player = HudFixture.Player(ESideType.Type_A, 0);
        // This player comes from the HUD fixture and not from the match roster, so it is handed
        // its growth table here.
        player._growingSettings = Table(f.Test);
        // Looks the widget up afresh on each call and includes inactive ones, so a null result
        // means that no burst exists at all, not that one is hidden.
        GameHUDPlayerLevelup? Burst() => f.Hud.GetPlayerRoot(player)!.GetComponentInChildren<GameHUDPlayerLevelup>(includeInactive: true);
        // Stops one point short of the first threshold, at 9 of 10, so that the single point
        // gained later is what reaches level 1.
        player.GainExperience(EExperienceType.Type_Auto, PlayerFixture.Thresholds[1] - 1, 1);
        f.Step();
        Assert.Null(Burst());
        player.GainExperience(EExperienceType.Type_Auto, 1, 1);
        f.Step();
        Assert.True(Burst()!.Object.ActiveSelf);
    }
}
