/*
 * Tests the tables GlobalSettingsManager serves: player and character levels, online ranks,
 * campaign rules, missions and skin order. Each test fills the tables it needs while the component
 * is being added, steps the world once so that the manager initialises from them, and then queries
 * it. Tables left out make the manager log a warning, so tests announce those they expect.
 */
using tamsel;
using Tamsel.Engine;
using Tamsel.Testing;
using Xunit;

namespace Tamsel.Game.Tests;

public class GlobalSettingsTests
{
    /// <summary>
    /// The fill has to run before the step, because the manager prepares its tables when it starts;
    /// data set later would miss that.
    /// </summary>
    static GlobalSettingsManager Started(TestWorld game, Action<GlobalSettingsManager> fill)
    {
        var settings = new SceneObject("settings").AddComponent(fill);
        game.Step();
        Assert.True(settings.IsInitialized);
        return settings;
    }

    /// <summary>
    /// Rows go from the highest points down to 100, and the penalty repeats the row index so a test
    /// can tell which row was found. Ranks(30) gives row 0 3000 points and row 29 100 points.
    /// </summary>
    static OnlineRankData Ranks(int rows) => new()
    {
        _rankList = Enumerable.Range(0, rows).Select(i => new OnlineRankData.OnlineRankDataUnit { _rankPoint = (rows - 1 - i) * 100 + 100, _penalty = i }).ToList(),
    };

    [Fact]
    public void Lookups_answer_defaults_before_start()
    {
        using var game = new TestWorld();
        var settings = new SceneObject("settings").AddComponent<GlobalSettingsManager>(g =>
            g._playerLevelData = new PlayerLevelData { _levelList = [new() { _totalLevel = 0 }, new() { _totalLevel = 10 }] });
        // The level table is filled but no step has run, so the lookup ignores it and answers
        // level 0, reported as the maximum.
        Assert.Equal((0, true), (settings.GetPlayerLevel(5, out var isMax), isMax));
        Assert.Equal(0, settings.GetCharacterLevel(1000));
        Assert.Empty(settings.GetAchiveMissionList());
        game.ExpectWarning("なんて必要ねぇんだよ");
    }

    /// <summary>
    /// Thresholds are 0, 10 and 30. A total of 15 has reached two, so level 2; 30 reaches the
    /// third, which does not raise the level but reports it as the maximum.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false)]
    [InlineData(5, 1, false)]
    [InlineData(15, 2, false)]
    [InlineData(30, 2, true)]
    [InlineData(99, 2, true)]
    public void Player_levels_count_the_reached_thresholds(int total, int level, bool max)
    {
        using var game = new TestWorld();
        game.ExpectWarning("なんて必要ねぇんだよ");
        var settings = Started(game, g =>
            g._playerLevelData = new PlayerLevelData { _levelList = [new() { _totalLevel = 0 }, new() { _totalLevel = 10 }, new() { _totalLevel = 30 }] });
        Assert.Equal((level, max), (settings.GetPlayerLevel(total, out var isMax), isMax));
    }

    [Fact]
    public void Character_levels_and_fractions_sit_on_their_thresholds()
    {
        using var game = new TestWorld();
        game.ExpectWarning("なんて必要ねぇんだよ");
        var settings = Started(game, g => g._characterLevelData = new CharacterLevelData
        {
            _levelList = [new() { _fans = 0 }, new() { _fans = 100 }, new() { _fans = 300 }],
        });
        Assert.Equal(1, settings.GetCharacterLevel(100));
        Assert.Equal(0, settings.GetCharacterLevel(99));
        long fans = 100;
        // The ref argument is rewritten to the fans gained within the level: 100 becomes 0 of 300
        // - 100 = 200, and 150 becomes 50 of 200, or 0.25.
        Assert.Equal(0f, settings.GetCharacterLevelFraction(ref fans, out var denomi));
        Assert.Equal((0L, 200L), (fans, denomi));
        fans = 150;
        Assert.Equal(0.25f, settings.GetCharacterLevelFraction(ref fans, out _));
        fans = 500;
        Assert.Equal(1f, settings.GetCharacterLevelFraction(ref fans, out _));
        // Past the last threshold no next span exists, so the last one is shown as full: 200 of
        // 200.
        Assert.Equal(200, fans);
    }

    [Fact]
    public void Ranks_count_down_from_the_top_row()
    {
        using var game = new TestWorld();
        game.ExpectWarning("ミッションなんて必要ねぇんだよ");
        var settings = Started(game, g => g._onlineRankData = Ranks(30));
        // 5000 exceeds the top row's 3000 and still gives the top rank. 100 just reaches the last
        // row, and 99 reaches none.
        Assert.Equal(ESeasonRank.Rank_S5, settings.GetOnlineRank(5000));
        Assert.Equal(ESeasonRank.Rank_E1, settings.GetOnlineRank(100));
        Assert.Equal(ESeasonRank.Rank_Under, settings.GetOnlineRank(99));
        Assert.Equal(29, settings.GetRankData(100)._penalty);
        Assert.Equal(0, settings.GetRankData(ESeasonRank.Rank_Under)._penalty);
        Assert.Equal(1, settings.GetRankData(ESeasonRank.Rank_S4)._penalty);
        // Each call returns its own object, so results cannot be compared by reference.
        Assert.NotSame(settings.GetRankData(100), settings.GetRankData(100));
        // The number part of each band counts from 5 down to 1.
        var feet = settings._onlineRankData!.RankList.Select(r => r._rankFoot).Take(6);
        Assert.Equal([5, 4, 3, 2, 1, 5], feet);
    }

    [Fact]
    public void More_than_thirty_rank_rows_are_out_of_band()
    {
        using var game = new TestWorld();
        game.ExpectWarning("ミッションなんて必要ねぇんだよ");
        game.ExpectWarning("ランク帯域外 : 100 : -1");
        // Row 30, the thirty-first, holds 100 points and falls one step below the lowest band, so
        // the warning names 100 and -1.
        Started(game, g => g._onlineRankData = Ranks(31));
        Assert.True(game.Logged("ランク帯域外 : 100 : -1"));
    }

    [Fact]
    public void Rules_past_the_list_are_fresh_and_missions_track_the_highest_id()
    {
        using var game = new TestWorld();
        game.ExpectWarning("オンラインランクなんて必要ねぇんだよ");
        game.ExpectWarning("5 : 指定されたミッションはねぇ");
        var settings = Started(game, g =>
        {
            g._campaignData = [new()];
            // The highest id stands first, so taking the last row's id as the maximum would give 7
            // and fail.
            g._missionData = new MissionData { _missionList = [new() { _id = 2001 }, new() { _id = 7, _rewardType = EMissionRewards.Scenario, _reward0 = 3 }] };
        });
        // Index 1 is past the single rule, so each call makes new settings; index 0 returns the
        // stored object itself.
        Assert.NotSame(settings.GetCampaignRuleSettings(1), settings.GetCampaignRuleSettings(1));
        Assert.Same(settings._campaignData[0], settings.GetCampaignRuleSettings(0));
        Assert.Equal(2001, settings.MaxMissionID);
        settings.MissionDataReload();
        Assert.Equal(2001, settings.MaxMissionID);
        Assert.Equal(7, settings.GetMissionsFromReward(EMissionRewards.Scenario, true, 3).Single()._id);
        Assert.Empty(settings.GetMissionsFromReward(EMissionRewards.Scenario, true, 4));
        // An unknown id yields a unit with id 0 and a warning, not null.
        Assert.Equal(0, settings.GetMissionUnit(5)._id);
        // A skin number is the index of its priority, lowest first: skin 1 has 1, skin 2 has 3 and
        // skin 0 has 5. Skin 7 is past the table and goes last. The list is sorted in place.
        settings._skinSortPriority = [5, 1, 3];
        var skins = new List<int> { 7, 0, 1, 2 };
        Assert.Same(skins, settings.SortSkinPriority(skins));
        Assert.Equal([1, 2, 0, 7], skins);
    }
}
