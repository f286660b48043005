/*
 * Checks the rules GameCharacterData keeps for its slots: defaults, the kinds a preset brings, who
 * may ready, and how undecided slots are drawn. Most tests use a roster that has not been started
 * and call the Change methods, which act on the slots directly. Random draws depend on the world's
 * seed, so the tests fix it and assert what must hold for any draw instead of exact results. The
 * last two tests cover what the start waits for and the lookup of growth tables by role.
 */
using tamsel;
using Tamsel.Engine;
using Tamsel.Game.Tests.Messages;
using Tamsel.Testing;
using Xunit;

namespace Tamsel.Game.Tests.Match;

public class RosterTests
{
    const ESideType A = ESideType.Type_A;
    const ESideType B = ESideType.Type_B;

    [Fact]
    public void A_new_slot_has_the_defaults_and_a_slot_off_the_grid_keeps_nothing()
    {
        using var game = new TestWorld();
        var roster = RosterFixture.Roster(game.World, 6);
        var slot = roster.GetCharaDataSet(B, 3);
        Assert.Equal((ERoleType.Type_Attacker, ESkillType.Type_A, EBuidupMinionType.Type_Dash, ERevengeType.Type_CrackA),
            (slot._role, slot._skill, slot._buildup, slot._revenge));
        Assert.Equal((0, 0, false, false, "", ESeasonRank.Rank_Num, EThinkStrengthType.Type_Standard),
            (slot._presetIndex, slot._skinIndex, slot._isReadyGame, slot._isOnlinePlayer, slot._userName, slot._onlineRank, slot._aiThink));
        // Repeated calls return the same slot object, so writing to its fields changes the roster.
        // Other tests here rely on that.
        Assert.Same(slot, roster.GetCharaDataSet(B, 3));

        // A slot off the grid still gives an object that can be written to, but the value is lost:
        // the reads below find preset 0, not 4.
        roster.GetCharaDataSet(ESideType.Type_Num, 0)._presetIndex = 4;
        // MaxSidePlayerNum is the first index past the end of a side.
        roster.GetCharaDataSet(A, UtilityVar.MaxSidePlayerNum)._presetIndex = 4;
        roster.GetCharaDataSet(A, -1)._presetIndex = 4;
        Assert.Equal(0, roster.GetPresetIndexSetting(ESideType.Type_Num, 0));
        Assert.Equal(0, roster.GetPresetIndexSetting(A, UtilityVar.MaxSidePlayerNum));
    }

    [Fact]
    public void A_person_plays_at_standard_strength_whatever_the_slot_holds()
    {
        using var game = new TestWorld();
        var roster = RosterFixture.Roster(game.World, 2);
        roster.SetAIThinkSetting(A, 1, EThinkStrengthType.Type_Strongest);
        Assert.Equal(EThinkStrengthType.Type_Strongest, roster.GetAIThinkSetting(A, 1));
        // The stored strength is not cleared. It is the read that answers Type_Standard while a
        // person holds the slot.
        roster.GetCharaDataSet(A, 1)._isOnlinePlayer = true;
        Assert.Equal(EThinkStrengthType.Type_Standard, roster.GetAIThinkSetting(A, 1));
    }

    [Fact]
    public void A_preset_gives_its_kinds_and_a_random_one_the_plain_kinds()
    {
        using var game = new TestWorld();
        var roster = RosterFixture.Roster(game.World, 6);
        roster.ChangePresetIndexSetting(A, 0, 5);
        Assert.Equal((ERoleType)5, roster.GetRoleSetting(A, 0));
        Assert.Equal(EBuidupMinionType.Type_Ghost, roster.GetBuildupMinionSetting(A, 0));
        // RandomPreset refers to no entry in the table, so the kinds left by preset 5 are replaced
        // by the plain ones and there is no mesh set.
        roster.ChangePresetIndexSetting(A, 0, roster.RandomPreset);
        Assert.Equal((ERoleType.Type_Attacker, ESkillType.Type_A, EBuidupMinionType.Type_Num, ERevengeType.Type_SummonA),
            (roster.GetRoleSetting(A, 0), roster.GetSkillSetting(A, 0), roster.GetBuildupMinionSetting(A, 0), roster.GetRevengeSetting(A, 0)));
        Assert.Null(roster.GetMeshSet(A, 0));
    }

    [Fact]
    public void A_side_never_readies_the_same_decided_preset_twice_unless_forced()
    {
        using var game = new TestWorld();
        var roster = RosterFixture.Roster(game.World, 6);
        roster.ChangePresetIndexSetting(A, 0, 3);
        // Slot 0 readies first and so holds preset 3 for side A.
        roster.ChangeReadyGame(A, 0, true, false);
        roster.ChangePresetIndexSetting(A, 1, 3);
        // Side B picks the same preset to show that the rule works within a side and not across
        // both.
        roster.ChangePresetIndexSetting(B, 1, 3);

        roster.ChangeReadyGame(A, 1, true, false);
        Assert.False(roster.IsReadyGame(A, 1));
        roster.ChangeReadyGame(B, 1, true, false);
        Assert.True(roster.IsReadyGame(B, 1));
        // The second true is the force flag, which skips the check for a taken preset.
        roster.ChangeReadyGame(A, 1, true, true);
        Assert.True(roster.IsReadyGame(A, 1));

        // Two slots waiting for a random preset do not clash, because neither has a decided preset
        // yet.
        roster.ChangePresetIndexSetting(B, 2, roster.RandomPreset);
        roster.ChangePresetIndexSetting(B, 3, roster.RandomPreset);
        roster.ChangeReadyGame(B, 2, true, false);
        roster.ChangeReadyGame(B, 3, true, false);
        Assert.True(roster.IsReadyGame(B, 2) && roster.IsReadyGame(B, 3));
    }

    [Fact]
    public void Reset_hands_every_slot_to_the_computer_and_keeps_the_choices()
    {
        using var game = new TestWorld();
        var roster = RosterFixture.Roster(game.World, 6);
        var slot = roster.GetCharaDataSet(B, 2);
        (slot._presetIndex, slot._skinIndex, slot._isOnlinePlayer, slot._isReadyGame, slot._role) = (4, 2, true, true, ERoleType.Type_Warper);
        // The reset reads the role again from preset 4 and drops the role written by hand. Preset,
        // skin and ready survive; the online player mark does not.
        roster.ResetSettings();
        Assert.Equal((4, 2, false, true, (ERoleType)4), (slot._presetIndex, slot._skinIndex, slot._isOnlinePlayer, slot._isReadyGame, slot._role));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void The_draw_fills_the_undecided_slots_with_different_presets_that_are_free(int seed)
    {
        using var game = new TestWorld(seed);
        var roster = RosterFixture.Roster(game.World, 8);
        // Slots 0 and 2 are decided and ready, so the draw must leave them alone and must not give
        // presets 1 and 5 out again.
        foreach (var (index, preset) in new[] { (0, 1), (2, 5) })
        {
            roster.ChangePresetIndexSetting(A, index, preset);
            roster.ChangeReadyGame(A, index, true, false);
        }
        // Slot 3 is ready but on the random preset, so it still counts as undecided and takes part
        // in the draw along with slot 1.
        roster.ChangePresetIndexSetting(A, 3, roster.RandomPreset);
        roster.ChangeReadyGame(A, 3, true, false);

        // Of presets 0 to 7, the list bars 0, 2 and 7, and side A already holds 1 and 5. That
        // leaves 3, 4 and 6 for two slots.
        roster.DecideRandomPlayer(A, [0, 2, 7], isSkin: false, isSingleOnline: false);

        var drawn = new[] { roster.GetPresetIndexSetting(A, 1), roster.GetPresetIndexSetting(A, 3) };
        Assert.Equal((1, 5), (roster.GetPresetIndexSetting(A, 0), roster.GetPresetIndexSetting(A, 2)));
        Assert.NotEqual(drawn[0], drawn[1]);
        Assert.All(drawn, p => Assert.Contains(p, new[] { 3, 4, 6 }));
        Assert.All(Enumerable.Range(0, 4), i => Assert.True(roster.IsReadyGame(A, i)));
        // The draw also writes the kinds of the drawn preset, not just its index.
        Assert.Equal(roster.PresetData!.GetRole(drawn[0]), roster.GetRoleSetting(A, 1));
    }

    [Fact]
    public void Slots_after_the_candidates_run_out_get_preset_0()
    {
        using var game = new TestWorld();
        var roster = RosterFixture.Roster(game.World, 3);
        // Barring preset 0 leaves 1 and 2 for four slots.
        roster.DecideRandomPlayer(B, [0], isSkin: false, isSingleOnline: false);
        var presets = Enumerable.Range(0, 4).Select(i => roster.GetPresetIndexSetting(B, i)).ToArray();
        // Which of the two slots gets preset 1 depends on the draw, so the pair is sorted before
        // comparing.
        Assert.Equal([1, 2], presets[..2].Order());
        // Preset 0 is given here although the list bars it, and more than one slot may get it.
        Assert.Equal([0, 0], presets[2..]);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_skin_draw_gives_only_released_skins_and_skin_0_when_none_is(int seed)
    {
        using var save = new SaveFixture(null, "なんて必要ねぇんだよ");
        // The save fixture creates the world itself, so the seed is applied afterwards.
        save.Game.World.Reseed(seed);
        var roster = RosterFixture.Roster(save.Game.World, 6);
        // Presets 0 to 3 have save records with skin 0 and here skin 2 released; presets 4 and 5 have none.
        for (var p = 0; p < 4; p++) save.Save.Data._characterData[p]._isReleaseSkin[2] = true;

        // The barred lists steer the draw: side A can get just presets 0 to 3, which have save
        // records, and side B just 4 and 5, which have none.
        roster.DecideRandomPlayer(A, [4, 5], isSkin: true, isSingleOnline: false);
        roster.DecideRandomPlayer(B, [0, 1, 2, 3], isSkin: true, isSingleOnline: false);

        Assert.All(Enumerable.Range(0, 4), i => Assert.Contains(roster.GetSkinIndexSetting(A, i), new[] { 0, 2 }));
        // Slots 2 and 3 are left out: with 4 and 5 used up they hold preset 0, which has skin 2
        // released.
        Assert.Equal([0, 0], new[] { roster.GetSkinIndexSetting(B, 0), roster.GetSkinIndexSetting(B, 1) });
    }

    [Fact]
    public void In_a_room_the_draw_prefers_the_presets_the_seated_member_has_released()
    {
        // The member's released presets are a bit mask in which bit p stands for preset p, so 2
        // and 6 give 4 + 64 = 68.
        using var solo = new SoloNetwork().As(Role.Client);
        // Member 3 sits on side B slot 1 and has released presets 2 and 6 only.
        solo.Network._cacheMembersAll[2]._custom[GameCharacterData.ReleasedPresetsKey] = (1 << 2) | (1 << 6);
        var roster = RosterFixture.Roster(solo.Test.World, 8);
        // One draw could hit preset 2 or 6 by luck, as they are two of eight, so twenty seeds are
        // tried.
        for (var seed = 0; seed < 20; seed++)
        {
            solo.Test.World.Reseed(seed);
            // The previous round leaves the slots ready with a decided preset, and the next draw
            // would keep them unless ready is taken back.
            for (var i = 0; i < 4; i++) roster.ChangeReadyGame(B, i, false, true);
            roster.DecideRandomPlayer(B, null, isSkin: false, isSingleOnline: true);
            var preset = roster.GetPresetIndexSetting(B, 1);
            Assert.True(preset is 2 or 6, $"seed {seed} gave preset {preset}");
        }
    }

    [Fact]
    public void The_roster_starts_once_the_online_manager_exists_and_the_looks_have_loaded()
    {
        using var game = new TestWorld();
        var roster = RosterFixture.Roster(game.World, 3);
        // Marked before the start to show that starting hands the slot back to the computer.
        roster.GetCharaDataSet(A, 0)._isOnlinePlayer = true;
        game.Step(5);
        // Five steps without a network manager leave the roster waiting.
        Assert.False(roster.IsInitialized);
        new SceneObject(game.World, "network").AddComponent<NetworkManager>();
        Assert.True(game.StepUntil(() => roster.IsInitialized, 10));
        Assert.False(roster.IsOnlinePlayer(A, 0));
        ICharacterRoster seen = roster;
        Assert.Equal((3, 4), (seen.PresetDataLength, seen.GetSkinCount(2)));
        // A preset past the table has no skin count at all: null, not 0.
        Assert.Null(seen.GetSkinCount(3));
    }

    [Fact]
    public void Each_role_finds_its_own_growth_table_and_a_missing_one_is_reported()
    {
        using var game = new TestWorld();
        game.ExpectWarning("成長設定が設定されてないぞコレ :Type_Warper");
        var roster = RosterFixture.Roster(game.World, 1);
        var crasher = new SceneObject(game.World, "crasher growth").AddComponent<CharacterGrowingSettings>();
        var kamikaze = new SceneObject(game.World, "kamikaze growth").AddComponent<CharacterGrowingSettings_Kamikaze>();
        // The tables are assigned to the roster's fields after it was created, so the lookup has
        // to read them when it is called.
        roster._growingSettingsClasher = crasher;
        roster._growingSettingsKamikaze = kamikaze;

        Assert.Same(crasher, roster.GetRoleGrowingSettings(ERoleType.Type_Crasher));
        // Both tables come back through the same method; IsDeathTouch shows that the Kamikaze one
        // kept its own type's behaviour.
        Assert.True(roster.GetRoleGrowingSettings(ERoleType.Type_Kamikaze)!.IsDeathTouch);
        Assert.False(crasher.IsDeathTouch);
        Assert.Null(roster.GetRoleGrowingSettings(ERoleType.Type_Warper));
        // The single warning belongs to Type_Warper, so the two roles with a table were found
        // without a report.
        Assert.Single(game.Warnings);
    }
}
