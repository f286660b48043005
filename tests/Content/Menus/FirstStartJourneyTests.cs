/*
 * Plays a first start without a save, from the language question through the logo to the title,
 * and on to the terms or the data transfer. AtTheLanguageChoice builds the world and ToTitle walks
 * on from there, so each test begins at the stage it needs. Shows and Menus read the managers'
 * static instances, which exist only once the content is installed. Waits are bounded, so a screen
 * that fails to appear fails the test.
 */
using tamsel;
using Tamsel.Engine;
using Tamsel.Testing;

namespace Tamsel.Content.Tests.Menus;

public class FirstStartJourneyTests
{
    /// <summary>The installed game, walked by pointer through the language choice and the logo to the title.</summary>
    static (TestWorld Game, Pointer Pointer) ToTitle()
    {
        var game = AtTheLanguageChoice(1920, 1080);
        // There is no home screen yet for the title to lead to.
        game.ExpectWarning("存在しない menu を使用するとか 勘弁してくれ : Type_BackGround");
        var pointer = new Pointer(game);
        // No menu is current while the language question is up; Type_Num is the value that says
        // so.
        Assert.Equal(EOutGameMenuType.Type_Num, Menus().CurrentMenu);
        pointer.Press("Choose");
        game.StepSeconds(0.5f);
        pointer.Press("Yes");

        Assert.True(game.StepUntil(() => Menus().CurrentMenu == EOutGameMenuType.Type_Logo, 120));
        game.Step(30);
        pointer.Press("Skip");
        // The title becoming current is not enough: the pointer may go on only when loading has
        // ended too.
        Assert.True(game.StepUntil(() => Menus().CurrentMenu == EOutGameMenuType.Type_GameTitle && !Menus().IsLoading, 120));
        game.Step();
        // The caller takes over the game and has to dispose of it.
        return (game, pointer);
    }

    /// <summary>The installed game on a screen of that size, started with no save, at its first question.</summary>
    static TestWorld AtTheLanguageChoice(int width, int height)
    {
        var game = new TestWorld();
        game.World.ScreenSize = new Size2(width, height);
        // The host settings go into the world's services before the content is installed.
        game.World.Services.Set(new HostSettings { SavePassword = "qel3vuhy", SaveSalt = "wob7ruxe" });
        GameContent.Install(game.World);
        Assert.True(game.StepUntil(() => Shows(EPopupType.Type_Language), 900));
        game.StepSeconds(0.5f);
        return game;
    }

    /// <summary>
    /// False while there is no manager, no such popup, or only an inactive one, so it can be polled
    /// from the first frame.
    /// </summary>
    static bool Shows(EPopupType type) => PopupManager.Instance?.GetPopup(type) is { Object.ActiveSelf: true };

    static OutGameMenuManager Menus() => OutGameMenuManager.Instance!;

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(1440, 1080)]
    public void The_first_start_offers_every_language_whole_in_the_list(int width, int height)
    {
        using var game = AtTheLanguageChoice(width, height);
        var dialog = (Popup_Language)PopupManager.Instance!.GetPopup(EPopupType.Type_Language)!;
        var view = dialog._titleRoot!.GetComponentInParent<ScrollView>()!.Object.GetComponent<UiRect>()!.ScreenRect;
        var cards = dialog._titleRoot.GetComponentsInChildren<PopupPartsButton_Language>().Select(c => c.Object.GetComponent<UiRect>()!.ScreenRect).ToArray();
        // The count comes first because the loop below would pass on an empty list.
        Assert.Equal(5, cards.Length);
        // Only the top and bottom are held to the view, each with half a pixel of tolerance: a
        // card at 99.6 passes in a view that starts at 100.
        foreach (var card in cards)
            Assert.True(card.Y >= view.Y - 0.5f && card.YMax <= view.YMax + 0.5f, $"a card at {card} runs out of the list's view {view}");
    }

    [Fact]
    public void A_new_player_picks_a_language_sees_the_logo_accepts_the_terms_and_leaves_the_title_by_pointer()
    {
        var (game, pointer) = ToTitle();
        using var _ = game;
        pointer.Press("Click to start");

        Assert.True(game.StepUntil(() => Shows(EPopupType.Type_TermsOfService), 30));
        game.StepSeconds(0.5f);
        // The agreement is ticked before the OK button is pressed, and the dialog must lead on to
        // the home menu.
        pointer.Press("I have read and agree to the terms");
        pointer.Press("TermsOfServiceOk");
        Assert.True(game.StepUntil(() => Menus().CurrentMenu == EOutGameMenuType.Type_BackGround, 120));

        var save = SaveLoadManager.Instance!;
        // ToTitle presses Choose without picking a card, so English here is the choice the dialog
        // opened with. Comparing both values as one tuple shows them together on failure.
        Assert.Equal((ELanguageType.Type_En, true), (save.LanguageType, save.IsAgreeTerms));
        Assert.True(OutGameMenu_Logo._isFirstPass && OutGameMenu_Title._isFirstPass);
    }

    [Fact]
    public void Transfer_data_on_the_title_asks_for_the_data_terms_then_opens_the_transfer_dialog_to_receive_a_code()
    {
        var (game, pointer) = ToTitle();
        using var _ = game;
        pointer.Press("Transfer data");

        Assert.True(game.StepUntil(() => Shows(EPopupType.Type_TermsOfData), 30));
        game.StepSeconds(0.5f);
        pointer.Press("TermsOfDataAgree");
        pointer.Press("TermsOfDataOk");

        Assert.True(game.StepUntil(() => Shows(EPopupType.Type_TransferCode), 30));
        game.StepSeconds(0.5f);
        // The receiving view: a field for the code and its button, and no code of this device to confirm.
        Assert.True(pointer.CanPress("TransferCodeEntry"));
        // The entry field and the decide button mark the receiving view, while a pressable
        // TransferOk would mean the other one had opened.
        Assert.True(pointer.CanPress("TransferDecide"));
        Assert.False(pointer.CanPress("TransferOk"));

        // Backing out leaves the title as it was, ready for another touch.
        pointer.Press("TransferCancel");
        Assert.True(game.StepUntil(() => !Shows(EPopupType.Type_TransferCode), 30));
        game.Step(2);
        // The dialog being hidden does not prove that the title knows it; its own flag has to have
        // dropped as well.
        Assert.False(OutGameMenuManager.Instance!.Object.GetComponentInChildren<OutGameMenu_Title>()!.IsOpenPopup);
        Assert.Equal(EOutGameMenuType.Type_GameTitle, Menus().CurrentMenu);
    }
}
