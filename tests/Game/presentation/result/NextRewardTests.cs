using tamsel;
using Tamsel.Engine;
using Xunit;

namespace Tamsel.Game.Tests.Presentation;

public class NextRewardTests
{
    static MissionData.MissionDataUnit League(int id, long fans, int league) =>
        new() { _id = id, _termsType = EMissionTerms.TotalFans, _terms0 = fans, _rewardType = EMissionRewards.Campaign, _reward0 = league };

    static void Tables(GlobalSettingsManager g)
    {
        g._characterLevelData = new CharacterLevelData { _levelList = [new() { _fans = 0 }, new() { _fans = 100000 }] };
        g._playerLevelData = new PlayerLevelData { _levelList = [new() { _totalLevel = 0 }, new() { _totalLevel = 2 }] };
        g._campaignData = [new(), new(), new()];
        g._onlineRankData = new OnlineRankData { _rankList = [new() { _rankPoint = 0, _penalty = 30 }] };
        g._missionData = new MissionData { _missionList = [League(0, 90, 1), League(1, 600, 2)] };
    }

    static Text Label(SceneObject parent, string name) => new SceneObject(name, parent).AddComponent<Text>();

    /// <summary>
    /// Fans before and after a match, with no mission check between, and the row the board shows: a league the match
    /// reached waits for the menus to clear it, but the next reward is the one still ahead. A match that added nothing
    /// shows no gain rather than "+0".
    /// </summary>
    [Theory]
    [InlineData(0, 50, "50/90", "+50")]
    [InlineData(0, 100, "100/600", "+100")]
    [InlineData(95, 100, "100/600", "+5")]
    [InlineData(50, 50, "50/90", null)]
    [InlineData(0, 700, null, null)]
    public void The_next_reward_is_the_first_one_not_yet_reached(int before, int after, string? fraction, string? gain)
    {
        using var f = new SaveFixture(Tables);
        f.Save.IncreaseCharacterFans(0, before);
        var row = new SceneObject("Reward");
        var texts = new[] { "Fraction", "Get", "Bonus", "Boost" }.Select(n => Label(row, n)).ToArray();
        var reward = row.AddComponent<GameHUDResultRewardBase>(r =>
            (r._fractionText, r._getText, r._bonusText, r._boostText) = (texts[0], texts[1], texts[2], texts[3]));
        f.Game.Step();

        var pending = GameHUDResultModeBase.PendingMissions(GlobalSettingsManager.Instance?.GetMissionsFromReward(EMissionRewards.Campaign, false, 0));
        f.Save.IncreaseCharacterFans(0, after - before);
        var (next, since) = GameHUDResultModeBase.NextUnreached(pending);
        GameHUDResultModeBase.ShowNextReward(reward, next, since, 0);

        Assert.Equal(fraction is not null, row.ActiveSelf);
        if (fraction is null) return;
        Assert.Equal(fraction, texts[0].Value);
        Assert.Equal(gain is not null, texts[1].Object.ActiveSelf);
        if (gain is not null) Assert.Equal(gain, texts[1].Value);
    }

    /// <summary>
    /// The gain beside the next reward is of whoever the reward's condition counts: the fans, the team level and the
    /// characters' total level are the whole team's, and are marked as the team's, so the sum of every character's
    /// fans is not read as the player's own character's; a condition on one character is that character's.
    /// </summary>
    [Theory]
    [InlineData(EMissionTerms.TotalFans, "ResultRewardTeam")]
    [InlineData(EMissionTerms.Popularity, "ResultRewardTeam")]
    [InlineData(EMissionTerms.TotalLevel, "ResultRewardTeam")]
    [InlineData(EMissionTerms.CharaLv, null)]
    public void The_gain_toward_the_next_reward_says_whose_it_is(EMissionTerms terms, string? owner)
    {
        using var f = new SaveFixture(Tables);
        var row = new SceneObject("Reward");
        var texts = new[] { "Fraction", "Get", "Owner" }.Select(n => Label(row, n)).ToArray();
        var reward = row.AddComponent<GameHUDResultRewardBase>(r =>
            (r._fractionText, r._getText, r._ownerText) = (texts[0], texts[1], texts[2]));
        f.Game.Step();
        var mission = new MissionData.MissionDataUnit { _id = 7, _termsType = terms, _terms0 = 9, _terms1 = 9, _rewardType = EMissionRewards.Campaign };

        f.Save.IncreaseCharacterFans(0, 50);
        GameHUDResultModeBase.ShowNextReward(reward, mission, -1, 0);

        Assert.True(texts[1].Object.ActiveSelf);
        // A character of no roster has no name to show, and the gain then stands alone rather than as the team's.
        Assert.Equal(owner is not null, texts[2].Object.ActiveSelf);
        if (owner is not null) Assert.Equal(owner, texts[2].Value);

        // Nothing gained, nothing to own.
        GameHUDResultModeBase.ShowNextReward(reward, mission, long.MaxValue, 0);
        Assert.False(texts[1].Object.ActiveSelf);
        Assert.False(texts[2].Object.ActiveSelf);
    }
}
