using tamsel;
using Tamsel.Engine;
using Tamsel.Testing;
using static Tamsel.Content.Tests.Menus.HomeToMatchJourneyTests;

namespace Tamsel.Content.Tests.Menus;

/// <summary>The inbox at home walked by pointer: news to read, gifts and mail to receive once, kept over a restart.</summary>
public class InboxJourneyTests
{
    static OutGameParts_SelMenu_Button_Match InboxButton() =>
        HomeToMatchJourneyTests.Menus().Object.GetComponentsInChildren<OutGameParts_SelMenu_Button_Match>().Single(b => b.OpenMenuType == EOutGameMenuType.Type_Top);

    static (long Coins, int Tickets) Wallet() => (SaveLoadManager.Instance!.GetCoins(), SaveLoadManager.Instance.GetTickets());

    /// <summary>Touches the carousel's envelope, which has no caption to find it by.</summary>
    static void TouchInboxButton(TestWorld game, Pointer pointer)
    {
        UiInput.LayOutNow(game.World);
        pointer.PressAt(InboxButton().Object.GetComponent<UiRect>()!.ScreenRect.Center);
    }

    static void OpenInbox(TestWorld game, Pointer pointer)
    {
        TouchInboxButton(game, pointer);
        Settle(game);
        game.Step(10);
        Assert.Equal(EOutGameMenuType.Type_Top, HomeToMatchJourneyTests.Menus().CurrentMenu);
    }

    static void Tab(TestWorld game, Pointer pointer, string caption)
    {
        pointer.Press(caption);
        game.Step(10);
    }

    static void Receive(TestWorld game, Pointer pointer)
    {
        pointer.Press("Receive");
        Assert.True(game.StepUntil(() => Shows(EPopupType.Type_Ok), 30), "receiving said nothing");
        game.StepSeconds(0.5f);
        pointer.Press("OkOk");
        CloseSettled(game);
    }

    /// <summary>Waits until the dialog has closed and eased away, so it no longer covers the inbox.</summary>
    static void CloseSettled(TestWorld game)
    {
        Assert.True(game.StepUntil(() => !(PopupManager.Instance?.IsOpenPopup ?? true), 60));
        game.StepSeconds(1);
    }

    [Fact]
    public void Gifts_and_mail_pay_out_once_by_pointer_and_the_save_keeps_them_and_what_was_received_over_a_restart()
    {
        var folder = SeriesJourneyTests.NewFolder();
        var (game, pointer) = ToHome(folder);
        using (game)
        {
            Assert.True(InboxButton().IsAttentionShown, "nothing marks the waiting gifts");
            OpenInbox(game, pointer);
            Assert.False(pointer.CanPress("Receive"), "news offered something to receive");

            Tab(game, pointer, "Gifts");
            Receive(game, pointer);
            Assert.Equal((0L, 2), Wallet());
            Assert.False(pointer.CanPress("Receive"), "a received gift could be received again");

            // Touching the other gift reads it in full; the cursor moves with the finger, and its receive button with it.
            pointer.Press("A treat from the cheer squad");
            Assert.True(game.StepUntil(() => Shows(EPopupType.Type_OkDetail), 60), "the gift could not be read");
            game.StepSeconds(0.5f);
            pointer.Press("OkDetailOk");
            CloseSettled(game);
            Receive(game, pointer);
            Assert.True(InboxButton().IsAttentionShown, "the mark went while the mail still waits");

            Tab(game, pointer, "Mail");
            Receive(game, pointer);
            Assert.Equal((1500L, 22), Wallet());
            Assert.False(InboxButton().IsAttentionShown, "the mark stayed with nothing left to receive");

            TouchInboxButton(game, pointer);
            Assert.True(game.StepUntil(() => HomeToMatchJourneyTests.Menus().CurrentMenu == EOutGameMenuType.Type_BackGround && !HomeToMatchJourneyTests.Menus().IsLoading, 240));
            game.Step(5);
        }

        var (again, pointerAgain) = SeriesJourneyTests.Restart(folder);
        using (again)
        {
            Assert.Equal((1500L, 22), Wallet());
            Assert.False(InboxButton().IsAttentionShown);
            OpenInbox(again, pointerAgain);
            Tab(again, pointerAgain, "Gifts");
            var entries = HomeToMatchJourneyTests.Menus().GetOutGameMenu(EOutGameMenuType.Type_Top)!.Object.GetComponentsInChildren<OutGamePartsContent_Top>();
            Assert.Equal(2, entries.Count);
            Assert.All(entries, e => Assert.True(e.IsReceivedShown));
            Assert.False(pointerAgain.CanPress("Receive"));
        }
    }
}
