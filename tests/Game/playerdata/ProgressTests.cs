/*
 * Checks how play turns into progress: missions and their rewards, fans and levels, statistics,
 * online points, and the repair that fits a record to its tables. Most tests share the tables
 * below, whose thresholds are small enough to work out by hand, and call CheckMissionState
 * themselves after changing the record. Start-up also does work that tests rely on: it runs a
 * mission check and charges an abandoned world match. The last test leaves the fixture out and
 * builds a bare record, so that repair runs with no preset table.
 */
using tamsel;
using Tamsel.Engine;
using Tamsel.Testing;
using Xunit;

namespace Tamsel.Game.Tests;

public class ProgressTests
{
    /// <summary>
    /// What the numbers mean depends on the type beside them. TotalFans reads its threshold from
    /// t0, while a Skin reward reads the character from r0 and the skin from r1, so 0 and 3 release
    /// skin 3 of character 0.
    /// </summary>
    static MissionData.MissionDataUnit Mission(int id, EMissionTerms terms, long t0, long t1, EMissionRewards reward, long r0, long r1 = 0) =>
        new() { _id = id, _termsType = terms, _terms0 = t0, _terms1 = t1, _rewardType = reward, _reward0 = r0, _reward1 = r1 };

    static void Tables(GlobalSettingsManager g)
    {
        // Each row holds the fans at which a level starts, counted from level 0: 150 fans is level
        // 1, and 1000 or more is level 2, the last.
        g._characterLevelData = new CharacterLevelData { _levelList = [new() { _fans = 0 }, new() { _fans = 100 }, new() { _fans = 1000 }] };
        g._playerLevelData = new PlayerLevelData { _levelList = [new() { _totalLevel = 0 }, new() { _totalLevel = 2 }, new() { _totalLevel = 4 }] };
        g._campaignData = [new(), new() { _bgmType = EBGMType.Type_Adv01 }, new() { _bgmType = EBGMType.Type_Adv02 }];
        g._challengeData = [new() { _settings = [new(), new(), new()] }];
        // Rows run from the highest threshold down. A player with 10 points misses the 500 row and
        // falls to the row of 0, whose penalty is 30.
        g._onlineRankData = new OnlineRankData { _rankList = [new() { _rankPoint = 500, _penalty = 50 }, new() { _rankPoint = 0, _penalty = 30 }] };
        g._missionData = new MissionData
        {
            _missionList =
            [
                Mission(1, EMissionTerms.TotalFans, 0, 0, EMissionRewards.StageColor, 0),
                Mission(2, EMissionTerms.TotalFans, 100, 0, EMissionRewards.Chara, 1),
                // Sees the release granted just above in the same pass.
                Mission(3, EMissionTerms.CharaLv, 1, 1, EMissionRewards.Campaign, 1),
                // The player level was taken before the pass, so this waits for the next check.
                Mission(1001, EMissionTerms.Popularity, 2, 0, EMissionRewards.Campaign, 2),
                Mission(1002, EMissionTerms.TotalFans, 0, 0, EMissionRewards.Chara, 99),
                Mission(1003, EMissionTerms.Challenge, 0, 2, EMissionRewards.Option, 0),
                Mission(2000, EMissionTerms.TotalFans, 0, 0, EMissionRewards.Skin, 0, 3),
                Mission(2001, EMissionTerms.WinPoints, 0, 10, EMissionRewards.Scenario, 1),
            ],
        };
    }

    [Fact]
    public void Missions_clear_in_list_order_and_grant_their_rewards_at_once()
    {
        using var f = new SaveFixture(Tables);
        var save = f.Save;
        // The start-up check cleared what a fresh record already meets.
        Assert.True(save.IsMissionCleared(1) && save.IsMissionCleared(1002) && save.IsMissionCleared(2000));
        Assert.True(save.IsReleasedSkin(0, 3));
        Assert.False(save.IsMissionCleared(2));

        save.IncreaseCharacterFans(0, 150);
        // Character 1 is not released yet, but the fans are kept on its record. They begin to
        // count once mission 2 releases it, which is what lets mission 3 clear in the same pass.
        save.IncreaseCharacterFans(1, 100);
        Assert.Equal(new List<int> { 2, 3 }, save.CheckMissionState());
        Assert.True(save.IsCharacterReleased(1));
        // A campaign reward also selects what it releases: the background becomes campaign 1 and
        // the music becomes the one in that campaign's row.
        Assert.Equal((1, EBGMType.Type_Adv01), (save.OutGameBackSet, save.OutGameBGM));
        Assert.True(save.IsReleaseCampaign(1));

        // Both characters are now released and at level 1, so their total of 2 meets the second
        // row of the player level table and mission 1001 clears.
        Assert.Equal(new List<int> { 1001 }, save.CheckMissionState());
        Assert.Equal((2, EBGMType.Type_Adv02), (save.OutGameBackSet, save.OutGameBGM));

        save.ClearChallenge(0, 0, 0);
        save.ClearChallenge(0, 0, 1);
        // A win worth 10 points, just enough for mission 2001; the two challenge clears above
        // serve mission 1003.
        save.ClearCampaign(0, true, 10, 0, 0, 0, 0);
        Assert.Equal(new List<int> { 1003, 2001 }, save.CheckMissionState());
        // Option reward 0 selects the jumping idle, and the scenario reward opens bundle 1, which
        // now answers its first script instead of -1.
        Assert.Equal(EOutgameIdleType.Type_Jump, save.OutgameIdleType);
        Assert.Equal(0, save.GetCurrentScenarioIndex(1));
        // A cleared mission is not reported again, so a second check with nothing new returns an
        // empty list.
        Assert.Empty(save.CheckMissionState());
    }

    [Fact]
    public void A_stage_colour_is_the_players_while_a_mission_that_grants_it_is_cleared()
    {
        using var f = new SaveFixture(Tables);
        // Mission 1 grants colour 0 and a fresh record meets it; no mission grants colour 1.
        Assert.True(f.Save.IsMissionCleared(1));
        Assert.Equal((true, false, false), (f.Save.IsStageColorReleased(0), f.Save.IsStageColorReleased(1), f.Save.IsStageColorReleased(-1)));
        // Taking the mission's flag back takes the colour back too: the release is worked out from
        // the mission flags rather than kept separately.
        f.Save.SetMissionCleared(1, false);
        Assert.False(f.Save.IsStageColorReleased(0));
    }

    [Fact]
    public void Mission_flags_split_ids_by_thousands()
    {
        using var f = new SaveFixture(Tables, "は存在しないとおもうんですけどぉ～");
        // The listed ids run from 1 to 2001, which takes three blocks. An id is split into block
        // and offset, so 1999 is block 1, offset 999, and it can be set without being in the
        // mission list. 3000 would need block 3, so it answers false with a warning.
        Assert.Equal(3, f.Save.Data._missionClearFlags.Length);
        f.Save.SetMissionCleared(1999, true);
        Assert.True(f.Save.Data._missionClearFlags[1][999]);
        Assert.False(f.Save.IsMissionCleared(3000));
        Assert.True(f.Game.Logged("ミッション : 3000 は存在しないとおもうんですけどぉ～"));
    }

    [Fact]
    public void Fans_levels_and_statistics()
    {
        using var f = new SaveFixture(Tables);
        var save = f.Save;
        save.IncreaseCharacterFans(0, UtilityVar.MaxFans);
        save.IncreaseCharacterFans(0, 1);
        Assert.Equal(UtilityVar.MaxFans, save.GetCharacterFans(0));
        save.IncreaseCharacterFans(2, 5);
        // 5 - 10 leaves -5 on the record itself, while the getter answers 0 because the character
        // is unreleased.
        save.IncreaseCharacterFans(2, -10);
        Assert.Equal(0, save.GetCharacterFans(2)); // unreleased characters count no fans
        Assert.Equal(-5, save.Data._characterData[2]._fanCount);
        Assert.Equal(2, save.GetCharacterLevel(0));
        // The last player level needs a total of 4 and character 0 brings 2, so isMax stays false.
        Assert.Equal((2, false), (save.GetLevel(out var isMax), isMax));

        long denomi;
        // 100 fans sits exactly on the start of level 1. The next level starts at 1000, so the
        // span is 1000 - 100 = 900, with 0 of it gained.
        f.Save.Data._characterData[0]._fanCount = 100;
        Assert.Equal(0f, save.GetCharacterFansFraction(0, out denomi, out var mole));
        Assert.Equal((900L, 0L), (denomi, mole));

        Assert.True(save.ClearChallenge(0, 0, 1));
        // Only the first clear of a setting answers true. The single clear at index 1 then reads
        // as 2 in the character's achievement but as 1 in the challenge's own count, and an
        // unknown challenge counts -1.
        Assert.False(save.ClearChallenge(0, 0, 1));
        Assert.Equal(2, save.GetCharacterAchivementClearChallenge(0));
        Assert.Equal(1, save.ClearChallengeCount(0));
        Assert.Equal(-1, save.ClearChallengeCount(9));

        // A continued match is not counted, so the two-player figure stays 0.
        save.BeginVersus(0, 2, isContinue: true);
        save.BeginVersus(0, 3, isContinue: false);
        f.Game.ExpectWarning("実績に存在しないプレイヤー数が指定されている");
        // Four players has no figure of its own: the call warns and the match is counted under
        // five.
        save.BeginVersus(0, 4, isContinue: false);
        Assert.Equal((0, 1, 1), (save.GetCharacterAchivementPlay2Versus(0), save.GetCharacterAchivementPlay3Versus(0), save.GetCharacterAchivementPlay5Versus(0)));

        save.BeginCampaign(0);
        // A lost campaign adds no win and no points, so the 99 is dropped and the total below is
        // just the 7 from online. Its kills and damage still count.
        save.ClearCampaign(0, false, 99, 1, 2, 3, 4);
        save.BeginOnline(0, isWorld: true);
        save.ClearOnline(0, isWorld: true, isWin: true, 7, 1, 1, 1, 1);
        // The play total of 2 is one campaign and one online match; the versus matches above are
        // not in it.
        Assert.Equal((2, 0, 1, 7), (save.GetCharacterAchivementPlayTotal(0), save.GetCharacterAchivementWinCampaign(0),
            save.GetCharacterAchivementKillPlayerCampaign(0), save.GetCharacterAchivementPointsTotal(0)));
        Assert.Equal((4, 1), (save.GetCharacterAchivementDamageHugeCampaign(0), save.GetCharacterAchivementKillHugeWorldOnline(0)));
        // ClearOnline takes down the mark that BeginOnline set. Were it left up, the next start
        // would charge the match as abandoned.
        Assert.False(save.Data._onlineData._isWorldPlaying);

        // An index past the roster changes nothing and answers defaults.
        save.BeginCampaign(-1);
        save.ClearCampaign(9, true, 1, 1, 1, 1, 1);
        Assert.Equal(0, save.GetCharacterAchivementWinCampaign(9));
        Assert.False(save.IsClearedChallenge(9, 0, 0));
    }

    [Fact]
    public void Online_points_clamp_and_an_abandoned_world_match_is_charged_once()
    {
        using var f = new SaveFixture(Tables);
        var save = f.Save;
        save.IncreaseOnlineRankPoint(UtilityVar.MaxOnlinePoint - 10);
        save.IncreaseOnlineRankPoint(50);
        Assert.Equal(UtilityVar.MaxOnlinePoint, save.OnlinePoint);
        save.IncreaseOnlineRankPoint(-UtilityVar.MaxOnlinePoint - 30);
        Assert.Equal(0, save.OnlinePoint);
        f.Flush();
        // The points are already 0, so the loss changes nothing and must not mark the record
        // dirty.
        save.IncreaseOnlineRankPoint(-5);
        Assert.False(save.IsSaveDirty);

        save.IncreaseOnlineRankPoint(10);
        save.BeginOnline(1, isWorld: true);
        // The record is stored between BeginOnline and ClearOnline, as if the game had been closed
        // mid-match. The next start finds the mark and charges 30, giving 10 - 30 = -20.
        f.Flush();
        f.Restart();
        Assert.Equal(-20, f.Save.OnlinePoint); // the penalty of the rank row of 10 points is not clamped
        Assert.Equal(1, f.Save.OnlineFavorite);
        // The charge at start-up also took the mark down, so asking again costs nothing.
        f.Save.CheckWorldPenalty();
        Assert.Equal(-20, f.Save.OnlinePoint);
    }

    [Fact]
    public void Repair_fits_the_record_to_the_roster()
    {
        using var f = new SaveFixture(Tables);
        var chara = f.Save.Data._characterData[0];
        // The roster has four skins for this character and the array has three, so repair adds a
        // false and keeps the rest. Selected skin 2 is not released, so the selection returns to
        // 0.
        chara._isReleaseSkin = [true, true, false];
        chara._skinSelected = 2;
        // One character more than the roster holds; repair drops it and leaves four.
        f.Save.Data._characterData = [.. f.Save.Data._characterData, new SaveData.CharacterData()];
        f.Save.Data._onlineData._favoriteChara = -1;
        f.Save.Data._idleReleased = [true, true];
        f.Save.Data._outGameBackSet = 5;
        // Background 5 lies past the three campaigns and returns to 0, and Type_None returns to
        // the default outgame music.
        f.Save.Data._outGameBGM = EBGMType.Type_None;
        f.Save.Data.RepairDatas();
        // Repair must settle in one pass. The second pass has to write the same bytes, or a record
        // would change again without any play.
        var once = SaveDataFormat.Write(f.Save.Data);
        f.Save.Data.RepairDatas();
        Assert.Equal(once, SaveDataFormat.Write(f.Save.Data));

        var repaired = f.Save.Data;
        Assert.Equal(4, repaired._characterData.Length);
        Assert.Equal(new[] { true, true, false, false }, repaired._characterData[0]._isReleaseSkin);
        Assert.Equal(0, repaired._characterData[0]._skinSelected);
        // A favourite of -1 becomes 4, one past the last of the four characters.
        Assert.Equal(4, repaired._onlineData._favoriteChara);
        Assert.Equal(new[] { true, false, false }, repaired._idleReleased);
        Assert.Equal((0, EBGMType.Type_Outgame), (repaired._outGameBackSet, repaired._outGameBGM));
        Assert.Single(repaired._characterData[1]._isChallengeClear);
    }

    /// <summary>Without a preset table, loaded or not, repair has no roster to fit the characters to and keeps them.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Repair_without_a_preset_table_keeps_every_character_and_the_favourite(bool rosterWithoutTable)
    {
        using var game = new TestWorld();
        // The two cases are no roster component at all, and one that exists but has no table;
        // repair must treat them alike.
        if (rosterWithoutTable) new SceneObject("roster").AddComponent<GameCharacterData>();
        var data = new SaveData
        {
            _characterData =
            [
                new() { _isReleased = true, _fanCount = 1200, _isReleaseSkin = [true, false, true], _skinSelected = 2 },
                new() { _playCampaign = 3, _isReleaseSkin = [true] },
            ],
            _onlineData = new() { _favoriteChara = 1 },
        };
        var characters = data._characterData;
        data.RepairDatas();
        // The same array object must remain, not an equal copy, so repair has neither rebuilt nor
        // trimmed it.
        Assert.Same(characters, data._characterData);
        Assert.Equal((true, 1200L, 2), (characters[0]._isReleased, characters[0]._fanCount, characters[0]._skinSelected));
        Assert.Equal(new[] { true, false, true }, characters[0]._isReleaseSkin);
        Assert.Equal(3, characters[1]._playCampaign);
        Assert.Equal(1, data._onlineData._favoriteChara);
    }
}
