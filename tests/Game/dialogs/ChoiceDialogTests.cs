/*
 * Opens choice dialogs through a fixture and checks the single number each reports, whether it
 * comes from a button, a timer, the opener or a finished download. Settings on the dialog object
 * are changed before it is opened, then time is stepped and the collected results are compared. An
 * empty result list means that the dialog is still waiting.
 */
using tamsel;
using Tamsel.Engine;
using Xunit;

namespace Tamsel.Game.Tests.Dialogs;

public class ChoiceDialogTests
{
    // What each button of a choice dialog answers is in the table of every dialog kind (DialogKindTests).

    [Theory]
    [InlineData(false, "BuyIconBuy", "BuyIconBuyHi")]
    [InlineData(true, "BuyIconBuyHi", "BuyIconBuy")]
    public void The_single_price_purchase_answers_buy_only_from_the_price_it_shows(bool buyHi, string shown, string hidden)
    {
        using var game = new DialogFixture();
        ((Popup_BuyIcon)game.Dialog(EPopupType.Type_BuyIcon))._isBuyHi = buyHi;
        game.Open(EPopupType.Type_BuyIcon, new Popup_BuyIcon_Parameter(""));
        game.Test.Step(30);
        // Both prices report 0, so the result alone cannot tell them apart; the check that the
        // other button cannot be pressed does.
        Assert.False(game.Pointer.CanPress(hidden));
        game.Press(shown);
        Assert.Equal([0], game.Results);
    }

    [Fact]
    public void A_dialog_closed_by_its_opener_before_a_choice_reports_zero()
    {
        using var game = new DialogFixture();
        game.Open(EPopupType.Type_Signup2, new Popup_Signup2_Parameter());
        game.Test.Step(5);
        game.Manager.ClosePopup(EPopupType.Type_Signup2);
        // Closing from outside gives the same 0 as an accepting button, so a caller cannot tell
        // the two apart by the number.
        Assert.Equal([0], game.Results);
    }

    [Fact]
    public void The_continue_prompt_counts_down_in_whole_seconds_and_answers_cancel_when_time_runs_out()
    {
        using var game = new DialogFixture();
        var dialog = (Popup_Continue)game.Dialog(EPopupType.Type_Continue);
        dialog._timerSec = 3;
        game.Open(EPopupType.Type_Continue, new Popup_Continue_Parameter());
        Assert.Equal("3", dialog._timerText!.Value);
        Assert.True(dialog._timerText.Object.Parent!.ActiveSelf);

        game.Test.StepSeconds(1.5f);
        // Seconds are rounded up: after 1.5 of 3 seconds the text is 2 and the gauge is half full.
        // At 2.9 seconds, 0.1 is left and it still reads 1.
        Assert.Equal("2", dialog._timerText.Value);
        Assert.InRange(dialog._timerGauge!.FillAmount, 0.45f, 0.55f);
        game.Test.StepSeconds(1.4f);
        Assert.Equal("1", dialog._timerText.Value);
        Assert.Empty(game.Results);

        // Brings the total to 3.05 seconds, just past the limit, so the prompt answers 1, its
        // cancel result, with no button pressed.
        game.Test.StepSeconds(0.15f);
        Assert.Equal([1], game.Results);
        Assert.Equal("0", dialog._timerText.Value);
        Assert.Equal(0, dialog._timerGauge.FillAmount);
        Assert.Equal(EPopupSound.Cancel, game.Sounds.Played[^1]);
    }

    [Fact]
    public void Without_a_time_limit_the_continue_prompt_hides_its_clock_and_waits_for_a_button()
    {
        using var game = new DialogFixture();
        var dialog = (Popup_Continue)game.Dialog(EPopupType.Type_Continue);
        dialog._timerSec = 0;
        game.Open(EPopupType.Type_Continue, new Popup_Continue_Parameter());
        // A limit of zero means no countdown, not an immediate timeout. The clock's parent object
        // is hidden, taking the text with it.
        Assert.False(dialog._timerText!.Object.Parent!.ActiveSelf);
        game.Test.StepSeconds(70);
        Assert.Empty(game.Results);
        game.Press("ContinueOk");
        Assert.Equal([0], game.Results);
    }

    [Fact]
    public void The_start_up_download_shows_nothing_done_and_closes_itself_with_zero_once_the_backend_has_it()
    {
        using var game = new Localization.TextDialogFixture();
        var backend = new SceneObject(game.World, "backend").AddComponent<BackendManager>();
        // The backend has to be initialised before the dialog opens, as the dialog waits on it to
        // finish the download.
        game.Test.StepUntil(() => backend.IsInitialized, 10);
        var dialog = game.Dialog<Popup_StartDownload>(EPopupType.Type_StartDownload);
        game.Open(EPopupType.Type_StartDownload, new Popup_StartDownload_Parameter());
        Assert.Equal("Downloading… 0%", dialog._text!.Value);
        Assert.Equal(0, dialog._progressImage!.FillAmount);
        Assert.True(dialog.IsDownloading);

        // No button is pressed from here on; stepping the world is all it takes for the dialog to
        // finish, report and close.
        Assert.True(game.Test.StepUntil(() => game.Results.Count > 0, 120));
        Assert.Equal([0], game.Results);
        Assert.True(backend.IsStartupDownLoad);
        Assert.False(game.IsShowing(EPopupType.Type_StartDownload));
    }
}
