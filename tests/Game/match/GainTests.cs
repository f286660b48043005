/*
 * Checks how experience, huge charge and revenge charge are worked out from the settings and
 * credited to a player and its side. Gains are made directly on the driver and the totals read at
 * once, without stepping a frame; the comeback scale is asked of the settings component alone.
 */
using tamsel;
using Tamsel.Game.Tests.Characters;
using Xunit;

namespace Tamsel.Game.Tests.Match;

public class GainTests
{
    [Fact]
    public void A_gain_for_slot_255_raises_only_the_side()
    {
        using var game = new PlayerFixture();
        var player = game.Player(ESideType.Type_A, 0, 7, 6);
        game.Driver.GainExperienceSide(ESideType.Type_A, GameManager.StagePlayIndex, EExperienceType.Type_Player, 1);
        Assert.Equal(0, player.TotalExperience);
        Assert.Equal(game.Common.EXP.DestroyPlayer, game.Driver.GetSideData(ESideType.Type_A)!.TotalExperience);
    }

    [Fact]
    public void A_reduction_gives_experience_once_but_huge_charge_for_every_point()
    {
        using var game = new PlayerFixture();
        game.Common._gainHugeChargeSettings._reduce = 2;
        var player = game.Player(ESideType.Type_A, 0, 7, 6);
        // The amount of 30 adds the Reduce experience once, but is multiplied by the _reduce
        // setting for the charge: 30 * 2 = 60.
        game.Driver.GainExperienceSide(ESideType.Type_A, 0, EExperienceType.Type_Reduce, 30);
        Assert.Equal(game.Common.EXP.Reduce, player.TotalExperience);
        Assert.Equal(60, player.TotalHugeCharge);
        Assert.Equal(30, game.Driver.GetSideData(ESideType.Type_A)!.Achievement.ReduceDurability);
    }

    /// <summary>
    /// Type_Minions gives the table's amount times the correction, 12.5 * 2 = 25. Type_Cheat gives
    /// 50 even with the minion amount at 0.
    /// </summary>
    [Theory]
    [InlineData(ERevengeChargeType.Type_Minions, 0f, 1f, 0f)]
    [InlineData(ERevengeChargeType.Type_Minions, 12.5f, 2f, 25f)]
    [InlineData(ERevengeChargeType.Type_Cheat, 0f, 1f, 50f)]
    public void Revenge_charge_is_the_table_s_amount_after_the_rule_s_correction(ERevengeChargeType type, float amount, float correct, float gauge)
    {
        using var game = new PlayerFixture();
        game.Common._gainRevengeChargeSettings._minions = amount;
        game.Match.Stage.Rule._correctRevengeCharge = correct;
        var player = game.Player(ESideType.Type_A, 0, 7, 6);
        game.Driver.GainRevengeCharge(player, type);
        Assert.Equal(gauge, player.TotalRevengeCharge);
        game.Driver.GainRevengeCharge(player, ERevengeChargeType.Type_Reset);
        Assert.Equal(0, player.TotalRevengeCharge);
    }

    /// <summary>
    /// With a base of 3, a side at 0 against 4 gets the maximum scale of 2 and so 6, a side at 3
    /// against 4 gets 4, and a side ahead keeps the plain 3.
    /// </summary>
    [Theory]
    [InlineData(0, 4, 2f)]
    [InlineData(3, 4, 4 / 3f)]
    [InlineData(5, 4, 1f)]
    public void A_side_behind_gets_more_comeback_charge_up_to_the_scale_s_maximum(int mine, int theirs, float scale)
    {
        using var test = new Tamsel.Testing.TestWorld();
        var common = new Tamsel.Engine.SceneObject(test.World, "common").AddComponent<CharacterGrowingSettings_Common>();
        common._gainHugeChargeSettings._gainHugeChargeCaptured = 3;
        // A narrow range is used because 4 / 3 has no exact float value.
        Assert.InRange(common.CapturedHugeCharge(mine, theirs), 3 * scale - 1e-4f, 3 * scale + 1e-4f);
    }
}
