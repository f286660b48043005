/*
 * Opens the mode screen and then the online menu in a running game, and compares the screen rect
 * of each decide button with that of its card. The journey tests' helpers bring the game to home
 * and supply the pointer. Each screen is waited for and given half a second more before its rects
 * are read, because AssertOnCard judges only where things stand at that moment.
 */
using tamsel;
using Tamsel.Engine;
using static Tamsel.Content.Tests.Menus.HomeToMatchJourneyTests;

namespace Tamsel.Content.Tests.Menus;

/// <summary>
/// The button that goes on from a mode's card stands on that card's face, above the depth along its foot, not over its
/// edge or the footer under it.
/// </summary>
public sealed class DecideButtonPlaceTests
{
    static RectF Place(Component c) => c.Object.GetComponent<UiRect>()!.ScreenRect;

    static void AssertOnCard(UIButtonCommon button, SceneObject card, string what)
    {
        // Y grows upwards here, so the card's foot is its lowest Y and the depth is added there.
        // With a card from 100 to 500 and a depth of 10, a button may start at 110 but not at 109.
        var (on, face) = (Place(button), card.GetComponent<UiRect>()!.ScreenRect);
        Assert.True(on.X >= face.X && on.XMax <= face.XMax && on.Y >= face.Y + Theme.Default.PanelDepth && on.YMax <= face.YMax,
            $"{what}'s button at {on} leaves the face of its card at {face}");
    }

    [Fact]
    public void The_mode_screen_and_the_online_menu_keep_their_decide_buttons_on_their_cards()
    {
        var (game, pointer) = ToHome();
        using var _ = game;
        HomeToMatchJourneyTests.Menus().OpenMenu(EOutGameMenuType.Type_GameMode);
        Assert.True(game.StepUntil(() => HomeToMatchJourneyTests.Menus().CurrentMenu == EOutGameMenuType.Type_GameMode && !HomeToMatchJourneyTests.Menus().IsLoading, 300));
        game.StepSeconds(0.5f);
        var modes = (OutGameMenu_GameMode)HomeToMatchJourneyTests.Menus().GetOutGameMenu(EOutGameMenuType.Type_GameMode)!;
        AssertOnCard(modes._decideButtons[0]!, modes._detailWindow!, "the campaign card");
        pointer.Press("Challenge");
        game.StepSeconds(0.5f);
        // The challenge card must be the one showing before its button is measured against it.
        Assert.True(modes._challengeDetailWindow!.ActiveInHierarchy);
        AssertOnCard(modes._decideButtons[1]!, modes._challengeDetailWindow, "the challenge card");

        SaveLoadManager.Instance!.SetOnlineName("Pebble");
        PopupManager.Instance!.OpenPopup(EPopupType.Type_OnlineGameMode, new Popup_OnlineGameMode_Parameter());
        Assert.True(game.StepUntil(() => Shows(EPopupType.Type_OnlineGameMode), 120));
        var online = (Popup_OnlineGameMode)PopupManager.Instance.GetPopup(EPopupType.Type_OnlineGameMode)!;
        // The dialog can show before its rules are listed, so the list is waited for separately.
        Assert.True(game.StepUntil(() => online.Contents.Count > 0, 120));
        game.StepSeconds(0.5f);
        AssertOnCard(online._decideButtons[0]!, online._detailWindow!, "the online rule card");
    }
}
