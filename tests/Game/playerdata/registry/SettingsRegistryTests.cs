/*
 * Checks the rule, rank, mission, skin and message tables that GlobalSettingsManager serves, along
 * with the rule records used on their own. Tests that need the manager fill its fields while the
 * component is being added and then step one frame, because it answers with defaults until it has
 * started. KeyEcho stands in for the text source where names are checked, so an expected name
 * shows its key in brackets. The shared theme is what a lookup returns past its list: a fresh
 * default, an empty value or null, depending on the method.
 */
using tamsel;
using Tamsel.Engine;
using Tamsel.Testing;
using Xunit;

namespace Tamsel.Game.Tests.Registry;

/// <summary>Answers a text key with the key itself in brackets, so a test sees which key a text came from.</summary>
sealed class KeyEcho : Component, ITagTextSource
{
    public string GetTextString(string tag) => "[" + tag + "]";
}

public class SettingsRegistryTests
{
    /// <summary>
    /// Fill runs while the component is added, before the step that starts the manager, so the
    /// start sees the filled fields. The start logs a warning, which has to be announced
    /// beforehand.
    /// </summary>
    static GlobalSettingsManager Started(TestWorld game, Action<GlobalSettingsManager> fill)
    {
        game.ExpectWarning("なんて必要ねぇんだよ");
        var settings = new SceneObject("settings").AddComponent(fill);
        game.Step();
        return settings;
    }

    [Fact]
    public void Every_rule_list_answers_a_fresh_default_past_its_end_and_before_start()
    {
        using var game = new TestWorld();
        var settings = new SceneObject("settings").AddComponent<GlobalSettingsManager>(g =>
        {
            g._versusData = [new() { _playerNum = 3 }];
            g._onlineData = [new() { _ruleGUID = "a" }];
        });
        game.ExpectWarning("なんて必要ねぇんだよ");
        // The stored rule has 3 players, so the 2 shows that the list is not read before the
        // start.
        Assert.Equal(2, settings.GetVersusRuleSettings(0).PlayerNum); // not started: a default
        game.Step();
        Assert.Same(settings._versusData[0], settings.GetVersusRuleSettings(0));
        Assert.Same(settings._onlineData[0], settings.GetOnlineRuleSettings(0));
        foreach (var index in new[] { 1, -1 })
        {
            // Two calls give two objects, so a caller that changes a default cannot alter what the
            // next caller gets.
            Assert.NotSame(settings.GetVersusRuleSettings(index), settings.GetVersusRuleSettings(index));
            Assert.Equal(("", 0), (settings.GetOnlineRuleSettings(index).RuleGUID, settings.GetOnlineRuleSettings(index).ScenePattern));
        }
        // A rule that is not in the list also gives index 0, so 0 does not prove that the rule was
        // found.
        Assert.Equal((0, 0), (settings.GetOnlineRuleIndex(settings._onlineData[0]), settings.GetVersusRuleIndex(new VersusRuleSettings())));
        Assert.Equal((1, 1), (settings.VersusDataCount, settings.OnlineDataCount));
    }

    [Fact]
    public void Ranks_are_named_by_band_letter_and_number_and_missions_are_viewed_by_category()
    {
        using var game = new TestWorld();
        new SceneObject("text").AddComponent<KeyEcho>();
        var settings = Started(game, g =>
        {
            g._onlineRankData = new OnlineRankData { _rankList = Enumerable.Range(0, 30).Select(i => new OnlineRankData.OnlineRankDataUnit { _rankPoint = 30 - i }).ToList() };
            g._missionData = new MissionData
            {
                _missionList = [new() { _id = 3, _categoryTag = "Skins" }, new() { _id = 1, _categoryTag = "Leagues" }, new() { _id = 9, _categoryTag = "Skins" }],
            };
        });
        Assert.Equal("[OnlineRankNameS]5", settings.GetRankData(ESeasonRank.Rank_S5).RankName);
        Assert.Equal("[OnlineRankNameB]1", settings.GetRankData(ESeasonRank.Rank_B1).RankName);
        Assert.Equal("[OnlineRankNameE]1", settings.GetRankData(ESeasonRank.Rank_E1).RankName);
        // The view holds just the entries tagged Skins, leaving out id 1 from Leagues.
        Assert.Equal([3, 9], settings.MissionView["Skins"].Select(m => m.Id));
        Assert.Equal("[MissionName]", new MissionData.MissionDataUnit { _nameTag = "MissionName" }.Name);

        var view = settings.MissionView["Skins"];
        // The reload refills the existing list, so a view taken earlier stays valid. It must empty
        // the list first, or the count would be 4 instead of 2.
        settings.MissionDataReload();
        Assert.Same(view, settings.MissionView["Skins"]);
        Assert.Equal(2, view.Count);
    }

    /// <summary>
    /// Skins 0 to 8 have a text key. From 9 on the name is "Skin" and the number in two digits,
    /// with no text lookup and so no brackets.
    /// </summary>
    [Theory]
    [InlineData(0, "[SkinName00]")]
    [InlineData(8, "[SkinName08]")]
    [InlineData(9, "Skin09")]
    [InlineData(12, "Skin12")]
    public void Skins_past_the_name_table_are_called_by_number(int skin, string name)
    {
        using var game = new TestWorld();
        new SceneObject("text").AddComponent<KeyEcho>();
        var settings = Started(game, _ => { });
        Assert.Equal(name, settings.GetSkinName(skin));
    }

    [Fact]
    public void A_new_campaign_rule_pays_the_stated_defaults()
    {
        var rule = new CampaignRuleSettings();
        Assert.Equal((0L, 200000L, 100000L, 100000L, 50000L, 0L, 500L), (rule.WinReward, rule.WinDynamics, rule.ProgressDynamics, rule.DrawReward, rule.LoseReward, rule.LoseDynamics, rule.BonusFixed));
        Assert.Equal((0.5f, -20f, 20f, 2, EBGMType.Type_Normal), (rule.BotScale, rule.SwingValue.X, rule.SwingValue.Y, rule.PlayerNum, rule.BgmType));
        Assert.Equal((EThinkStrengthType.Type_Standard, EThinkStrengthType.Type_Standard, 0), (rule.AiFriend, rule.AiEncounter, rule.BattleCount));
        // The rule has no stages, so Settings(0) is a default, and its lottery answers Type_Num,
        // the value for no pick.
        Assert.Equal(EBuidupMinionType.Type_Num, rule.Settings(0).LotteryBuildup(1f));
        Assert.False(rule.Settings(0).SceneAsset.IsSet);
    }

    [Fact]
    public void The_swing_is_a_whole_number_within_its_range_truncated_towards_zero()
    {
        using var game = new TestWorld();
        var rule = new CampaignRuleSettings();
        // With even draws over a width of 40, a whole number such as 1 comes up about 50 times in
        // 2000 and 0 about 100 times. The wide factors 0.6 and 1.6 below leave room for chance.
        var swings = Enumerable.Range(0, 2000).Select(_ => rule.SwingRandom).ToList();
        Assert.All(swings, s => Assert.InRange(s, -20, 20));
        // Values below -15 or above 15 each take about a tenth of the range, so 2000 draws are
        // practically certain to hold both.
        Assert.Contains(swings, s => s < -15);
        Assert.Contains(swings, s => s > 15);
        // Truncation: the two unit intervals around zero both give 0, so 0 is twice as likely as its neighbours.
        Assert.InRange(swings.Count(s => s == 0), 2 * swings.Count(s => s == 1) * 0.6, 2 * swings.Count(s => s == 1) * 1.6);
        // Rounding down would turn -0.5 into -1; truncation gives 0 for the whole range.
        Assert.All(Enumerable.Range(0, 50).Select(_ => new CampaignRuleSettings { _swingValue = new(-0.9f, 0.9f) }.SwingRandom), s => Assert.Equal(0, s));
    }

    [Fact]
    public void Stages_and_scenes_past_their_lists_are_empty()
    {
        var challenge = new ChallengeRuleSettings { _settings = [new(), new(), new()] };
        var past = challenge.Settings(99);
        Assert.Equal((false, TagText.None, EThinkStrengthType.Type_Standard, EThinkStrengthType.Type_Standard, 0),
            (past.SceneAsset.IsSet, past.DetailTag, past.AiFriend, past.AiEncounter, past.BackGroundID));
        // The default stage is made anew on each call, like the default rules of the manager.
        Assert.NotSame(challenge.Settings(99), challenge.Settings(99));
        var versus = new VersusRuleSettings { _sceneAssets = [new("a")] };
        // A missing scene is null, not an empty asset, so callers have to check before using it.
        Assert.Null(versus.SceneAsset(1));
        Assert.Null(versus.SceneAsset(-1));
        Assert.Null(new OnlineRuleSettings().SceneAsset(0));
    }

    [Fact]
    public void A_direct_match_gets_a_rule_of_its_own_scene()
    {
        // The scene and player count come from the arguments; the other values are what a direct
        // match starts with.
        var rule = VersusRuleSettings.CheatDirectCreate("stage/3", 3);
        Assert.Equal((1, "stage/3", 3, false, 5, 0, TagText.None), (rule.ScenePattern, rule.SceneAsset(0)!.Guid, rule.PlayerNum, rule.IsContinue, rule.ContinueBattleNum, rule.BackGroundID, rule.RuleNameTag));
    }

    [Fact]
    public void Unknown_system_messages_say_so_and_read_false()
    {
        var table = new SystemMessageData { _systemMessageList = [new() { _systemMessageKey = "revenge", _systemMessageText = "Revenge!", _isAllOver = true }] };
        // The key is in the list, but lookups do not find it until ResetData has taken the list
        // in.
        Assert.Equal("not existKey : revenge", table.GetSystemMessage("revenge"));
        table.ResetData();
        Assert.Equal(("Revenge!", true, false), (table.GetSystemMessage("revenge"), table.IsSystemMessageAllOver("revenge"), table.IsSystemMessagePlayer("revenge")));
        // An unknown key reads false, although the one stored message has its all-over flag set.
        Assert.Equal(("not existKey : huge", false), (table.GetSystemMessage("huge"), table.IsSystemMessageAllOver("huge")));
    }
}
