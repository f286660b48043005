using tamsel;
using Tamsel.Engine;
using Tamsel.Testing;

namespace Tamsel.Content.Tests.Menus;

/// <summary>The installed game walked by pointer from the title through home, the mode screen and the lobby.</summary>
public class HomeToMatchJourneyTests
{
    /// <summary>The scene the first versus stage names, standing in for the arena here.</summary>
    const string StageScene = "stage/0";

    static (TestWorld Game, Pointer Pointer) ToHome()
    {
        var game = new TestWorld();
        game.World.ScreenSize = new Size2(1920, 1080);
        game.World.Services.Set(new HostSettings { SavePassword = "qel3vuhy", SaveSalt = "wob7ruxe" });
        GameContent.Install(game.World);
        if (SceneDirectory.Of(game.World).NameOf(StageScene) is null)
            SceneDirectory.Of(game.World).Register(game.World, StageScene, "Arena", w => new SceneObject(w, "Arena"));
        var pointer = new Pointer(game);

        Assert.True(game.StepUntil(() => Shows(EPopupType.Type_Language), 900));
        game.StepSeconds(0.5f);
        pointer.Press("Choose");
        game.StepSeconds(0.5f);
        pointer.Press("Yes");
        Assert.True(game.StepUntil(() => Menus()?.CurrentMenu == EOutGameMenuType.Type_Logo, 120));
        game.Step(30);
        pointer.Press("Skip");
        Assert.True(game.StepUntil(() => Menus().CurrentMenu == EOutGameMenuType.Type_GameTitle && !Menus().IsLoading, 120));
        game.Step();
        pointer.Press("Tap to start");
        Assert.True(game.StepUntil(() => Shows(EPopupType.Type_TermsOfService), 30));
        game.StepSeconds(0.5f);
        pointer.Press("I have read and agree to the terms");
        pointer.Press("TermsOfServiceOk");
        Assert.True(game.StepUntil(() => Menus().CurrentMenu == EOutGameMenuType.Type_BackGround && !Menus().IsLoading, 120));
        game.StepSeconds(0.5f);
        return (game, pointer);
    }

    static bool Shows(EPopupType type) => PopupManager.Instance?.GetPopup(type) is { Object.ActiveSelf: true };

    static OutGameMenuManager Menus() => OutGameMenuManager.Instance!;

    static void Settle(TestWorld game) => Assert.True(game.StepUntil(() => !Menus().IsLoading, 120));

    static OutGameMenu_Character_Lobby Lobby() =>
        Menus().Object.GetComponentInChildren<OutGameMenu_Character_Lobby>(includeInactive: true)!;

    /// <summary>From home to the lobby of the first versus rule, by what the buttons show.</summary>
    static void ToVersusLobby(TestWorld game, Pointer pointer)
    {
        pointer.Press("Play");
        Settle(game);
        Assert.Equal(EOutGameMenuType.Type_GameMode, Menus().CurrentMenu);
        game.Step(10);
        pointer.Press("Versus");
        game.Step(10);
        pointer.Press("2 vs 2");
        pointer.Press("Go!");
        Settle(game);
        game.Step(5);
        Assert.Equal(EOutGameMenuType.Type_Character, Menus().CurrentMenu);
    }

    [Fact]
    public void A_player_goes_from_home_through_versus_and_the_lobby_to_the_match_scene()
    {
        var (game, pointer) = ToHome();
        using var _ = game;
        ToVersusLobby(game, pointer);
        var rules = RuleManager.Instance!;
        Assert.Equal((EGameModeType.Type_Versus, 2), (rules.CurrentGameMode, rules.GetPlayerNum()));
        Assert.Equal(4, Lobby().Columns.Count);
        Assert.Equal("Ready 0/4", Lobby().Object.Parent!.Parent!.FindInTree("ReadyCount")!.GetComponentInChildren<Text>()!.Value);

        // One touch player readies every column in turn: the first on the character it picked, the rest as they stand.
        pointer.Press("Random");
        for (var i = 0; i < 4; i++)
        {
            Assert.False(Shows(EPopupType.Type_OkCancel));
            pointer.Press("Ready!");
        }
        Assert.True(game.StepUntil(() => Shows(EPopupType.Type_OkCancel), 30));
        Assert.True(Lobby().IsConfirmed);
        var roster = GameCharacterData.Instance!;
        Assert.NotEqual(roster.RandomPreset, roster.GetPresetIndexSetting(ESideType.Type_A, 0));
        game.StepSeconds(0.5f);

        pointer.Press("OkCancelOk");
        Assert.True(game.StepUntil(() => SceneManagerSingleton.ActiveSceneName == "Arena", 600));
        Assert.True(SceneManagerSingleton.Instance!.IsInGame);
    }

    [Fact]
    public void Leaving_the_lobby_asks_first_and_brings_the_player_home_with_the_lobby_flag_cleared()
    {
        var (game, pointer) = ToHome();
        using var _ = game;
        ToVersusLobby(game, pointer);
        Assert.True(Menus().IsOutGameLobby);

        pointer.Press("Leave");
        Assert.True(game.StepUntil(() => Shows(EPopupType.Type_OkCancel), 30));
        game.StepSeconds(0.5f);
        pointer.Press("OkCancelOk");
        Assert.True(game.StepUntil(() => Menus().CurrentMenu == EOutGameMenuType.Type_BackGround && !Menus().IsLoading, 240));
        Assert.False(Menus().IsOutGameLobby);
        game.StepSeconds(0.5f);
        Assert.True(pointer.CanPress("Play"));
    }
}
