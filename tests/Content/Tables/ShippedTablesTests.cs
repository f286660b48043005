/*
 * Tests the shipped design tables as a whole, from the raw files to a new player's first matches.
 * The first two tests read the content directly, running every check and then pinning counts and
 * pay rules. The other two install the tables in a test world, instantiate the templates and step
 * the world until the components report themselves initialised. Only then do they query the static
 * instances, and the last test also plays results into the save to see what opens when.
 */
using tamsel;
using Tamsel.Content.Tables;
using Tamsel.Engine;
using Tamsel.Testing;

namespace Tamsel.Content.Tests.Tables;

public class ShippedTablesTests
{
    [Fact]
    public void The_shipped_content_passes_every_check()
    {
        var faults = ContentChecks.RunAll(ContentFolder.Locate());
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void The_shipped_tables_give_ten_characters_thirty_ranks_and_a_rule_for_every_league()
    {
        var tables = DesignTables.Read(ContentFolder.Locate());
        Assert.Equal(10, tables.Presets.Characters.Count);
        Assert.All(tables.Presets.Characters, c => Assert.Equal(UtilityVar.CharacterSkinCount, c.Skins.Count));
        Assert.True(tables.Presets.Characters.Count(c => c.FirstRelease) >= 4);
        // Ten characters with ten distinct roles means that no two share one.
        Assert.Equal(10, tables.Presets.Characters.Select(c => c.Role).Distinct().Count());
        Assert.Equal(30, tables.Ranks.RankList.Count);
        Assert.Equal(7, tables.Campaign.Length);
        // The online and versus rules must count as many scene patterns as there are campaign
        // leagues, so adding a league means changing them as well.
        Assert.All(tables.Online, o => Assert.Equal(tables.Campaign.Length, o.ScenePattern));
        Assert.All(tables.Versus, v => Assert.Equal(tables.Campaign.Length, v.ScenePattern));
        // Comparing distinct counts with the enum's size makes sure that each mission condition is
        // used by at least one mission; the next line does the same for rewards.
        Assert.Equal(Enum.GetValues<EMissionTerms>().Length, tables.Missions.MissionList.Select(m => m.TermsType).Distinct().Count());
        Assert.Equal(Enum.GetValues<EMissionRewards>().Length, tables.Missions.MissionList.Select(m => m.RewardType).Distinct().Count());
        // A win pays more than a draw, and a draw more than a loss, in every league.
        Assert.All(tables.Campaign, l => Assert.True(l.WinReward + l.SwingValue.X > l.DrawReward + l.SwingValue.Y && l.DrawReward + l.SwingValue.X > l.LoseReward + l.SwingValue.Y));
    }

    [Fact]
    public void Installed_tables_reach_the_registry_the_roster_and_the_catalogue()
    {
        using var game = new TestWorld();
        var templates = DesignTables.Install(game.World, ContentFolder.Locate());
        new SceneObject(game.World, "network").AddComponent<NetworkManager>();
        var made = templates.Select(t => t.Instantiate(game.World)).ToList();
        var settings = GlobalSettingsManager.Instance!;
        var roster = GameCharacterData.Instance!;
        // Initialisation takes steps of the world, so the lookups below must wait for all three
        // components.
        Assert.True(game.StepUntil(() => settings.IsInitialized && roster.IsInitialized && CSprites.Instance!.IsInitialized, 30));
        Assert.NotNull(RuleManager.Instance);

        // The asset registry and the settings must hand out the same object, not equal copies, and
        // the settings must find its index again from that object.
        var league3 = (CampaignRuleSettings)game.World.Assets.LoadNow(AssetIds.CampaignRule(3))!;
        Assert.Same(league3, settings.GetCampaignRuleSettings(3));
        Assert.Equal(3, settings.GetCampaignRuleIndex(league3));
        Assert.Same(settings.AchiveMission, game.World.Assets.LoadNow(AssetIds.Missions));
        Assert.Equal(ESeasonRank.Rank_E1, settings.GetOnlineRank(0));
        Assert.Equal("OnlineRankNameS", settings.GetRankData(ESeasonRank.Rank_S1).RankHead);
        Assert.Equal(10, roster.PresetDataLength);
        Assert.Equal("Cracker", roster.PresetData!.GetPresetShortName(roster.PresetData.GetSortedIndex(0)));
        Assert.Equal(4, roster.PresetData.GetMeshSet(9)!.SkinCount);
        Assert.All(made, m => Assert.False(m.IsDestroyed));
    }

    /// <summary>
    /// Stands in for the scenario catalogue with fixed answers and is ready at once. Its highest
    /// bundle is 2, the one that the first chapter's mission rewards in the test below.
    /// </summary>
    sealed class NoScenarios : Component, IScenarioCatalog
    {
        public bool IsInitialized => true;
        public int bundleMaxID => 2;
        public int TutorialScenarioID => 0;
        public int ScenarioBundleDataCount(int bundleID) => 1;
    }

    [Fact]
    public void A_new_player_starts_with_the_first_league_and_four_characters_and_opens_the_first_chapter_after_one_loss_and_the_second_league_with_the_first_cup()
    {
        using var game = new TestWorld();
        game.ExpectWarning("暗号設定がない"); // no save secrets: the record lives in memory only
        foreach (var template in DesignTables.Install(game.World, ContentFolder.Locate())) template.Instantiate(game.World);
        new SceneObject(game.World, "network").AddComponent<NetworkManager>();
        new SceneObject(game.World, "scenarios").AddComponent<NoScenarios>();
        var save = new SceneObject(game.World, "save").AddComponent<SaveLoadManager>();
        // The save needs its own wait: the release state read below is meaningful only once it is
        // initialised.
        Assert.True(game.StepUntil(() => save.IsInitialized, 60));

        var roster = GameCharacterData.Instance!;
        Assert.Equal((true, false), (save.IsReleaseCampaign(0), save.IsReleaseCampaign(1)));
        var open = Enumerable.Range(0, roster.PresetDataLength).Where(save.IsCharacterReleased).ToList();
        Assert.True(open.Count >= 4);
        Assert.Contains(roster.PresetData!.GetSortedIndex(0), open);

        var league = GlobalSettingsManager.Instance!.GetCampaignRuleSettings(0);
        var player = roster.PresetData.GetSortedIndex(0);
        // Pays the least a loss can give, the lose reward plus the low end of the swing, so the
        // chapter must open even for the unluckiest loser.
        save.IncreaseCharacterFans(player, league.LoseReward + (long)league.SwingValue.X);
        // The first match opens the story's first chapter, the one of the first league, and no league yet.
        var chapterOne = GlobalSettingsManager.Instance.GetMissionsFromReward(EMissionRewards.Scenario, true, 2).Single()._id;
        // The list must hold this one mission and nothing else, so one loss may not complete any
        // other.
        Assert.Equal([chapterOne], save.CheckMissionState());
        Assert.False(save.IsReleaseCampaign(1));
        // A second loss adds fans but completes nothing new, and the chapter already reported must
        // not be listed again.
        save.IncreaseCharacterFans(player, league.LoseReward + (long)league.SwingValue.X);
        Assert.Empty(save.CheckMissionState());
        // Then a cup of three modest wins, ten cells ahead each: the second league comes with the last one's bonus.
        var win = league.WinReward + 10 * league.WinDynamics + (long)league.SwingValue.X;
        // Single throws unless exactly one mission rewards league 1, so a second such mission
        // breaks the test here.
        var secondLeague = GlobalSettingsManager.Instance.GetMissionsFromReward(EMissionRewards.Campaign, true, 1).Single()._id;
        // The first two wins must leave the league closed. Other missions may complete meanwhile,
        // which is why the list is searched for this one rather than expected to be empty.
        for (var match = 1; match <= 2; match++)
        {
            save.IncreaseCharacterFans(player, win);
            Assert.DoesNotContain(secondLeague, save.CheckMissionState());
            Assert.False(save.IsReleaseCampaign(1), $"the second league opened after win {match}");
        }
        // By now the fans come from two losses, three wins and one BonusFixed. That total must
        // open league 1 but not league 2.
        save.IncreaseCharacterFans(player, win + league.BonusFixed);
        Assert.Contains(secondLeague, save.CheckMissionState());
        Assert.Equal((true, false), (save.IsReleaseCampaign(1), save.IsReleaseCampaign(2)));
    }
}
