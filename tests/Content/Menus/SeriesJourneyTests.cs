using tamsel;
using Tamsel.Engine;
using Tamsel.Testing;
using static Tamsel.Content.Tests.Menus.HomeToMatchJourneyTests;
using static Tamsel.Content.Tests.Menus.WholeMatchJourneyTests;

namespace Tamsel.Content.Tests.Menus;

/// <summary>
/// The modes that run over several matches, played by pointer in the installed game with the computer on every
/// other slot, and the progress they leave found again in a game started anew over the same data folder.
/// </summary>
public class SeriesJourneyTests
{
    /// <summary>From home to a mode's lobby: its tab, then an entry of its list by what it shows, then Go.</summary>
    static void ToLobby(TestWorld game, Pointer pointer, string mode, string? entry)
    {
        pointer.Press("Play");
        Settle(game);
        game.Step(10);
        pointer.Press(mode);
        var screen = (OutGameMenu_GameMode)HomeToMatchJourneyTests.Menus().GetOutGameMenu(EOutGameMenuType.Type_GameMode)!;
        Assert.True(game.StepUntil(() => !screen.IsBuilding, 60));
        game.Step(10);
        if (entry is not null) Assert.True(pointer.CanPress(entry), Why(pointer, entry));
        if (entry is not null) pointer.Press(entry);
        game.Step(5);
        pointer.Press("Go!");
        Settle(game);
        game.Step(5);
        Assert.True(EOutGameMenuType.Type_Character == HomeToMatchJourneyTests.Menus().CurrentMenu,
            $"Go! left the player on {HomeToMatchJourneyTests.Menus().CurrentMenu}, dialog {PopupManager.Instance?.IsOpenPopup}, mode {RuleManager.Instance?.CurrentGameMode}");
        Assert.Equal(EOutGameMenuType.Type_Character, HomeToMatchJourneyTests.Menus().CurrentMenu);
    }

    static int Columns() => HomeToMatchJourneyTests.Menus().Object.GetComponentInChildren<OutGameMenu_Character_Lobby>(includeInactive: true)!.Columns.Count;

    static bool AtHome() => OutGameMenuManager.Instance is { CurrentMenu: EOutGameMenuType.Type_BackGround, IsLoading: false };

    /// <summary>Home, with any story that home starts on arrival (the chapter a league opens) read to its end, a tap a line.</summary>
    static void ReachHome(TestWorld game, Pointer pointer, int frames)
    {
        Assert.True(game.StepUntil(AtHome, frames));
        // Home starts the story on its arrival, and each pending one after the last, so home is reached once none
        // has played for a while.
        var quiet = 0;
        for (var f = 0; f < 60 * 600 && quiet < 120; f++)
        {
            if (ScenarioManager.Instance is { IsPlay: true })
            {
                quiet = 0;
                if (pointer.CanPress("TalkTap")) pointer.Press("TalkTap");
                else game.Step();
            }
            else
            {
                quiet++;
                game.Step();
            }
        }
        Assert.True(quiet >= 120, "the stories that home started never ended");
        // Home gives its buttons back once the story's window has gone.
        game.StepSeconds(1);
    }

    /// <summary>The same installed game started again over the data folder of the first, up to home.</summary>
    internal static (TestWorld Game, Pointer Pointer) Restart(string folder)
    {
        var game = new TestWorld(dataFolder: folder);
        game.World.ScreenSize = new Size2(1920, 1080);
        game.World.Services.Set(new HostSettings { SavePassword = "qel3vuhy", SaveSalt = "wob7ruxe" });
        GameContent.Install(game.World);
        var pointer = new Pointer(game);
        // The language and the terms were settled in the first game: the logo and the title lead straight home.
        Assert.True(game.StepUntil(() => OutGameMenuManager.Instance?.CurrentMenu == EOutGameMenuType.Type_Logo, 900));
        game.Step(30);
        pointer.Press("Skip");
        Assert.True(game.StepUntil(() => HomeToMatchJourneyTests.Menus().CurrentMenu == EOutGameMenuType.Type_GameTitle && !HomeToMatchJourneyTests.Menus().IsLoading, 120));
        game.Step();
        pointer.Press("Click to start");
        ReachHome(game, pointer, 240);
        Assert.False(Shows(EPopupType.Type_TermsOfService));
        return (game, pointer);
    }

    sealed record Progress(long Fans, string Missions, int Released, int CampaignPlays, int ChallengeClears, int SeriesPlays);

    static Progress Read()
    {
        var save = SaveLoadManager.Instance!;
        var presets = Enumerable.Range(0, GameCharacterData.Instance!.PresetDataLength).ToList();
        var missions = GlobalSettingsManager.Instance!.MissionView.SelectMany(c => c.Value).Where(m => save.IsMissionCleared(m.Id)).Select(m => m.Id).Order();
        return new Progress(save.GetFans(), string.Join(",", missions), save.CharacterReleasedCount(), presets.Sum(save.GetCharacterAchivementPlayCampaign),
            presets.Sum(save.GetCharacterAchivementClearChallenge), presets.Sum(save.GetCharacterAchivementPlay5Versus));
    }

    [Fact]
    public void A_campaign_league_plays_to_its_end_and_its_fans_missions_unlocks_and_records_are_there_after_a_restart()
    {
        var folder = NewFolder();
        var (game, pointer) = ToHome(folder);
        Progress played;
        try
        {
            var fansBefore = SaveLoadManager.Instance!.GetFans();
            ToLobby(game, pointer, "Campaign", null);
            Assert.Equal(EGameModeType.Type_Campaign, RuleManager.Instance!.CurrentGameMode);
            ReadyAllAndStart(game, pointer, Columns());
            var matches = 0;
            while (true)
            {
                var save = SaveLoadManager.Instance!;
                var fansOf = Enumerable.Range(0, GameCharacterData.Instance!.PresetDataLength).Select(save.GetCharacterFans).ToArray();
                var board = PlayToResult(game, pointer);
                matches++;
                var labels = board.SelectedButtons.Select(b => b.Object.GetComponentInChildren<Text>()!.Value).ToArray();
                // The player's breakdown adds up to what its character was credited; the league's last match adds its bonus.
                var own = GameCharacterData.Instance.GetPresetIndexSetting(ESideType.Type_A, 0);
                var breakdown = board.Object.GetComponentInChildren<GameHUDResultBonus>()!;
                Assert.Equal(save.GetCharacterFans(own) - fansOf[own], breakdown.Total);
                var lines = breakdown._bonusRoot!.Children.Select(c => c.GetComponent<GameHUDResultBonusUnit>()!._titleText!.Value).ToArray();
                Assert.Equal(!labels.Contains("Next"), lines.Contains("Series bonus"));
                if (!labels.Contains("Next")) { Assert.Equal(["Home"], labels); break; }
                Assert.True(matches < 10, "the league never came to its last match");
                pointer.Press("Next");
                ToNextBattle(game, pointer);
            }
            Assert.Equal(RuleManager.Instance.Campaign.Rule!.BattleCount, matches);
            LeaveResult(game, pointer, "Home");
            ReachHome(game, pointer, 600);
            played = Read();
            Assert.True(played.Fans > fansBefore, "the league earned no fans");
            Assert.True(played.CampaignPlays >= matches);
            Assert.NotEmpty(played.Missions);
        }
        finally { game.Dispose(); }

        try
        {
            var (again, pointer2) = Restart(folder);
            using var _1 = again;
            Assert.Equal(played, Read());
            // The records screen shows the league's matches of the character that played them.
            pointer2.Press("Records");
            Assert.True(again.StepUntil(() => HomeToMatchJourneyTests.Menus().CurrentMenu == EOutGameMenuType.Type_Records && !HomeToMatchJourneyTests.Menus().IsLoading, 240));
            var records = (OutGameMenu_Records)HomeToMatchJourneyTests.Menus().GetOutGameMenu(EOutGameMenuType.Type_Records)!;
            Assert.True(again.StepUntil(() => !records.IsBuilding && records.ContentList.Count > 0, 120));
            Assert.NotEqual("0", ((OutGamePartsContent_Records)records.ContentList[0]).ShownValue);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void A_challenge_stage_is_played_and_a_versus_series_runs_until_one_side_takes_it_both_kept_after_a_restart()
    {
        var folder = NewFolder();
        var (game, pointer) = ToHome(folder);
        Progress played;
        try
        {
            ToLobby(game, pointer, "Challenge", null);
            Assert.Equal(EGameModeType.Type_Challenge, RuleManager.Instance!.CurrentGameMode);
            ReadyAllAndStart(game, pointer, Columns());
            var board = PlayToResult(game, pointer);
            Assert.Equal(["Home", "Change Stage", "Change Team", "Retry"], board.SelectedButtons.Select(b => b.Object.GetComponentInChildren<Text>()!.Value));
            LeaveResult(game, pointer, "Home");
            ReachHome(game, pointer, 600);
            game.StepSeconds(0.5f);

            // A series wants the whole roster on the team; until then the mode screen says so and stays.
            pointer.Press("Play");
            Settle(game);
            pointer.Press("Versus");
            game.Step(30);
            pointer.Press("Best of Five");
            pointer.Press("Go!");
            Assert.True(game.StepUntil(() => Shows(EPopupType.Type_Ok), 30));
            game.StepSeconds(0.5f);
            pointer.Press("OkOk");
            Assert.True(game.StepUntil(() => !Shows(EPopupType.Type_Ok), 60));
            game.StepSeconds(0.5f);
            // The mode's own carousel button closes the screen again.
            pointer.Press("Play");
            Assert.True(game.StepUntil(AtHome, 240));
            foreach (var chara in SaveLoadManager.Instance!.Data._characterData) chara._isReleased = true;

            ToLobby(game, pointer, "Versus", "Best of Five");
            var series = RuleManager.Instance.Versus;
            Assert.True(series.Rule!.IsContinue);
            ReadyAllAndStart(game, pointer, Columns());
            var matches = 0;
            while (true)
            {
                board = PlayToResult(game, pointer);
                matches++;
                var mode = (GameHUDResultMode_Versus)board.CurrentResultBase!;
                if (mode.IsSettlementContinue) break;
                Assert.True(matches < series.Rule.ContinueBattleNum, "the series went on past its last battle");
                // The next battle keeps the teams: the lobby comes back with them and starts the match again.
                pointer.Press("Next");
                ToNextBattle(game, pointer);
            }
            Assert.InRange(matches, 2, series.Rule.ContinueBattleNum);
            LeaveResult(game, pointer, "Home");
            ReachHome(game, pointer, 600);
            played = Read();
            Assert.True(played.SeriesPlays >= matches);
        }
        finally { game.Dispose(); }

        try
        {
            var (again, _) = Restart(folder);
            using var _1 = again;
            Assert.Equal(played, Read());
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    internal static string NewFolder() => Path.Combine(Path.GetTempPath(), "tamsel-journey-" + Guid.NewGuid().ToString("N"));

    /// <summary>Readies the lobby that the match scene opens over the finished match, if it asks, until the next battle is under way.</summary>
    static void ToNextBattle(TestWorld game, Pointer pointer)
    {
        var finished = GameManager.Instance;
        for (var frame = 0; frame < 1800; frame++)
        {
            if (GameManager.Instance is { IsInitialized: true, GameSettlement: ESettlementType.Type_None } next && next != finished
                && Board() is not { Object.ActiveInHierarchy: true }) return;
            if (GameHUDManager.Instance is { CurrentMenu: EOutGameMenuType.Type_Character } && pointer.CanPress("Ready!"))
                ReadyAllAndStart(game, pointer, World.Current.FindFirst<OutGameMenu_Character_Lobby>()!.Columns.Count);
            else if (Shows(EPopupType.Type_OkCancel) && pointer.CanPress("OkCancelOk")) { game.StepSeconds(0.3f); pointer.Press("OkCancelOk"); }
            else game.Step();
        }
        Assert.Fail("the next battle of the series never started");
    }

    static GameHUDResult? Board() => World.Current.FindAll<GameHUDResult>(includeInactive: true).FirstOrDefault();
}
