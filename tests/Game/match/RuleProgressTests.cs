/*
 * Checks what the rule manager reports as a game mode progresses: team size, scene, match music
 * and the presets that may not be used. Each test builds a Game of its own, chooses a mode through
 * one of the manager's Set calls, moves that mode's progress object on, and reads the outcome from
 * the object or back through the manager. League releases in the save decide how many scene
 * patterns versus and online play open, so they are written before a mode is chosen.
 */
using tamsel;
using Tamsel.Engine;
using Xunit;

namespace Tamsel.Game.Tests.Match;

public class RuleProgressTests
{
    /// <summary>
    /// The index is the league number. The pattern tests rely on that order: pattern 1 is expected
    /// to play the music of league 1, Type_Adv00.
    /// </summary>
    static readonly EBGMType[] LeagueMusic = [EBGMType.Type_Normal, EBGMType.Type_Adv00, EBGMType.Type_Adv01, EBGMType.Type_Adv02];

    /// <summary>
    /// A limit of 0 bars nobody. Scene names carry the stage index, so an assertion on "stage/1"
    /// shows which entry was picked.
    /// </summary>
    static CampaignRuleSettings League(int stages, EBGMType music, int limit = 0) => new()
    {
        _bgmType = music,
        _limitLevel = limit,
        _playerNum = 3,
        _settings = Enumerable.Range(0, stages).Select(s => new CampaignRuleSettings.StageSettings { _sceneAsset = new SceneAsset("stage/" + s) }).ToArray(),
    };

    static SceneAsset[] Scenes(int n) => Enumerable.Range(0, n).Select(i => new SceneAsset("stage/" + i)).ToArray();

    /// <summary>A started game with four leagues, of which the save has released those listed, and a roster of four presets.</summary>
    sealed class Game : IDisposable
    {
        public readonly SaveFixture Save;
        public readonly RuleManager Rules;
        public readonly GlobalSettingsManager Settings;

        /// <summary>
        /// The indexes in released are leagues to open. League 0 needs no mention, since its
        /// pattern counts as open in the tests below without being listed.
        /// </summary>
        public Game(params int[] released)
        {
            Save = new SaveFixture(g =>
            {
                g._campaignData = LeagueMusic.Select(m => League(3, m)).ToArray();
                g._challengeData = [new(), new()];
                // The entries are total fans needed, and levels count from 0: 5 fans give level 0,
                // 30 give level 3, and 40 or 41 give level 4.
                g._characterLevelData = new CharacterLevelData { _levelList = [new() { _fans = 0 }, new() { _fans = 10 }, new() { _fans = 20 }, new() { _fans = 30 }, new() { _fans = 40 }] };
            }, "なんて必要ねぇんだよ");
            Settings = GlobalSettingsManager.Instance!;
            foreach (var i in released) Save.Save.Data._campaignData[i]._isReleased = true;
            RosterFixture.Roster(Save.Game.World, 4);
            Rules = new SceneObject(Save.Game.World, "rules").AddComponent<RuleManager>();
        }

        public void Dispose() => Save.Dispose();
    }

    /// <summary>
    /// With no mode chosen the scene is null. That differs from a campaign past its last stage,
    /// which returns an asset that is not set.
    /// </summary>
    [Fact]
    public void Before_a_mode_is_chosen_there_is_no_team_scene_or_match_music()
    {
        using var game = new Game();
        Assert.Equal(EGameModeType.Type_Num, game.Rules.CurrentGameMode);
        Assert.Equal(-1, game.Rules.GetPlayerNum());
        Assert.Null(game.Rules.SceneAsset());
        Assert.Equal(EBGMType.Type_Normal, game.Rules.GetBGMType());
        Assert.False(game.Rules.IsDefeatFriend(ESideType.Type_A, 0));
    }

    [Fact]
    public void A_campaign_runs_through_its_stages_and_ends_after_the_last()
    {
        using var game = new Game();
        var rules = game.Rules;
        rules.SetCampaignMode(game.Settings.GetCampaignRuleSettings(1));
        rules.Campaign.ResetProgress();
        Assert.Equal((3, EBGMType.Type_Adv00), (rules.GetPlayerNum(), rules.GetBGMType()));
        // The number of recorded battles selects the stage, so each result moves the scene on by
        // one. Battle 1 is recorded as lost: wins end at 2, while the points are added for a loss
        // too, 3 × 2 = 6.
        for (var battle = 0; battle < 3; battle++)
        {
            Assert.False(rules.Campaign.IsLastGame());
            Assert.Equal("stage/" + battle, rules.SceneAsset()!.Guid);
            rules.Campaign.IncreaseBattleResult(battle != 1, 2);
        }
        Assert.True(rules.Campaign.IsLastGame());
        Assert.False(rules.SceneAsset()!.IsSet);
        Assert.Equal((2, 6), (rules.Campaign.WinCnt, rules.Campaign.DynamicsPoint));

        // The league has a team of three, so player indexes run from 0 to 2. Counts given for
        // index 3 do not throw, and index 3 reads back 0.
        rules.Campaign.IncreasePlayerCounts(2, 1, 4, 2.5f);
        rules.Campaign.IncreasePlayerCounts(3, 9, 9, 9);
        Assert.Equal((1, 4, 2.5f, 0), (rules.Campaign.KillPlayer(2), rules.Campaign.KillMinion(2), rules.Campaign.HugeDamages(2), rules.Campaign.KillPlayer(3)));
        // A reset clears the per-player counts together with the battles and wins.
        rules.Campaign.ResetProgress();
        Assert.Equal((0, 0, 0), (rules.Campaign.BattleCnt, rules.Campaign.WinCnt, rules.Campaign.KillMinion(2)));
    }

    [Fact]
    public void A_level_limit_keeps_the_characters_at_or_below_it_off_the_players_side()
    {
        using var game = new Game();
        foreach (var (preset, fans) in new[] { (0, 5L), (1, 30L), (2, 40L), (3, 41L) })
        {
            game.Save.Save.Data._characterData[preset]._isReleased = true;
            game.Save.Save.IncreaseCharacterFans(preset, fans);
        }
        // Preset 0 is at level 0, which would be caught if a limit of 0 were compared like any
        // other. Nobody is barred, so 0 switches the check off.
        game.Rules.SetCampaignMode(League(1, EBGMType.Type_Normal));
        Assert.All(Enumerable.Range(0, 4), p => Assert.False(game.Rules.IsDefeatFriend(ESideType.Type_A, p)));
        // The limit itself is barred: level 3 (30 fans) is out and level 4 (40 fans) is in.
        game.Rules.SetCampaignMode(League(1, EBGMType.Type_Normal, limit: 3));
        Assert.Equal([true, true, false, false], Enumerable.Range(0, 4).Select(p => game.Rules.IsDefeatFriend(ESideType.Type_B, p)));
    }

    [Fact]
    public void A_campaign_without_a_rule_warns_and_still_chooses_the_mode()
    {
        using var game = new Game();
        game.Save.Game.ExpectWarning("ルールブックが白紙");
        // The mode changes although there is no rule to read, so team size and scene fall back to
        // the answers given before a mode is chosen.
        game.Rules.SetCampaignMode(null);
        Assert.Equal(EGameModeType.Type_Campaign, game.Rules.CurrentGameMode);
        Assert.Equal(-1, game.Rules.GetPlayerNum());
        Assert.Null(game.Rules.SceneAsset());
    }

    [Fact]
    public void Versus_opens_the_patterns_up_to_the_first_closed_league_and_cycles_through_them()
    {
        // Counting stops at the first closed league. League 1 is open and 2 is closed, so the
        // release of 3 adds nothing and two of the four scenes are used.
        using var game = new Game(1, 3);
        var rule = new VersusRuleSettings { _sceneAssets = Scenes(4), _bgmType = EBGMType.Type_Credit };
        game.Rules.SetVersusMode(rule);
        Assert.Equal(2, game.Rules.Versus.ScenePattern);
        var seen = new List<(string, EBGMType)>();
        // Three reads over two patterns show the wrap from pattern 1 back to 0.
        for (var i = 0; i < 3; i++)
        {
            seen.Add((game.Rules.SceneAsset()!.Guid, game.Rules.GetBGMType()));
            game.Rules.Versus.NextPattern();
        }
        // The music follows the league of the pattern, not the rule's own Type_Credit. The rule's
        // music is heard below, where it has a single scene.
        Assert.Equal([("stage/0", EBGMType.Type_Normal), ("stage/1", EBGMType.Type_Adv00), ("stage/0", EBGMType.Type_Normal)], seen);

        game.Rules.SetVersusMode(new VersusRuleSettings { _sceneAssets = Scenes(1), _bgmType = EBGMType.Type_Credit });
        Assert.Equal(EBGMType.Type_Credit, game.Rules.GetBGMType());
    }

    [Fact]
    public void Only_a_continue_series_counts_battles_and_marks_used_presets()
    {
        using var game = new Game();
        // The manager keeps one Versus object across SetVersusMode calls, so this reference stays
        // valid for both rules.
        var series = game.Rules.Versus;
        game.Rules.SetVersusMode(new VersusRuleSettings { _sceneAssets = Scenes(1) });
        // Without _isContinue both calls leave no trace: the count stays 0 and preset 2 stays
        // usable.
        series.IncreaseBattleResult(ESideType.Type_A);
        series.DefeatPresetIndex(ESideType.Type_A, 2);
        Assert.Equal((0, ESideType.Type_Num, false), (series.BattleCnt, series.GetWinSide(0), game.Rules.IsDefeatFriend(ESideType.Type_A, 2)));

        game.Rules.SetVersusMode(new VersusRuleSettings { _sceneAssets = Scenes(1), _isContinue = true });
        series.IncreaseBattleResult(ESideType.Type_B);
        series.IncreaseBattleResult(ESideType.Type_Num);
        series.DefeatPresetIndex(ESideType.Type_A, 34);
        // Type_Num is not a side, so the mark is dropped and the query for it below answers false.
        series.DefeatPresetIndex(ESideType.Type_Num, 3);
        // Battle 2 was never played and also gives Type_Num, so GetWinSide alone cannot tell it
        // from battle 1, recorded without a winner.
        Assert.Equal([ESideType.Type_B, ESideType.Type_Num, ESideType.Type_Num], Enumerable.Range(0, 3).Select(series.GetWinSide));
        Assert.True(game.Rules.IsDefeatFriend(ESideType.Type_A, 2)); // bit 34 mod 32
        Assert.False(game.Rules.IsDefeatFriend(ESideType.Type_B, 2));
        Assert.False(series.IsDefeatPresetIndex(ESideType.Type_Num, 3));
        series.ResetProgress();
        Assert.Equal((0, false), (series.BattleCnt, game.Rules.IsDefeatFriend(ESideType.Type_A, 2)));
    }

    [Fact]
    public void The_online_pattern_count_carries_over_and_starts_again_from_1_past_a_rules_scenes()
    {
        using var game = new Game(1, 2, 3);
        var online = game.Rules.Online;
        var four = new OnlineRuleSettings { _sceneAssets = Scenes(4) };
        // Leagues 1 to 3 are released, so each of the four scenes has an open league.
        game.Rules.SetOnlineMode(four, EOnlineGameModeType.Type_WorldJoin);
        Assert.Equal(4, online.ScenePattern);
        game.Rules.SetOnlineMode(four, EOnlineGameModeType.Type_InviteCreate);
        Assert.Equal((4, EOnlineRoomType.Type_Private), (online.ScenePattern, online.RoomType));

        online.NextPattern();
        online.NextPattern();
        online.NextPattern();
        Assert.Equal(3, online.CurrentPattern);
        // The count carried over is 4, more than the two scenes here, so counting restarts from 1
        // and reaches 2. Pattern 3 does not exist in this rule, and the current pattern is 0
        // again.
        game.Rules.SetOnlineMode(new OnlineRuleSettings { _sceneAssets = Scenes(2) }, EOnlineGameModeType.Type_WorldJoin);
        Assert.Equal((2, 0, EOnlineRoomType.Type_World), (online.ScenePattern, online.CurrentPattern, online.RoomType));
        // Two steps over two patterns lead back to pattern 0.
        online.NextPattern();
        online.NextPattern();
        Assert.Equal("stage/0", game.Rules.SceneAsset()!.Guid);

        game.Rules.SetOnlineMode(new OnlineRuleSettings { _sceneAssets = Scenes(6) }, EOnlineGameModeType.Type_Spectator);
        Assert.Equal(4, online.ScenePattern); // from 2, patterns 2 and 3 are open, league 4 is not
        Assert.Equal(EBGMType.Type_Normal, game.Rules.GetBGMType());
        online.NextPattern();
        Assert.Equal(EBGMType.Type_Adv00, game.Rules.GetBGMType());
    }

    [Fact]
    public void A_challenge_is_known_by_its_place_in_the_registry()
    {
        using var game = new Game();
        // Both registered challenges are built alike, so an ID of 1 shows that the object itself
        // is looked up, not its contents.
        game.Rules.SetChallengeMode(game.Settings.GetChallengeRuleSettings(1), 2);
        Assert.Equal((1, 2, 2), (game.Rules.Challenge.RuleID, game.Rules.Challenge.StageIndex, game.Rules.GetPlayerNum()));
        // A rule that is not in the registry gets ID 0, the same as the first registered one.
        // Having no stages, it yields an unset asset, not null.
        game.Rules.SetChallengeMode(new ChallengeRuleSettings(), 0);
        Assert.Equal(0, game.Rules.Challenge.RuleID);
        Assert.False(game.Rules.SceneAsset()!.IsSet);
    }
}
