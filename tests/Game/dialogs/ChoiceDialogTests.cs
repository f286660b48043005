using tamsel;
using Tamsel.Engine;
using Xunit;

namespace Tamsel.Game.Tests.Dialogs;

public class ChoiceDialogTests
{
    /// <summary>Every button of every choice dialog: the code it reports, its sound, and whether the dialog stays open.</summary>
    public static TheoryData<EPopupType, string, int, EPopupSound, bool> Answers => new()
    {
        { EPopupType.Type_FirstTime, "FirstTimeStart", 0, EPopupSound.Decide, true },
        { EPopupType.Type_FirstTime, "FirstTimeTransfer", 1, EPopupSound.Decide, true },
        { EPopupType.Type_UserComment, "UserCommentOk", 0, EPopupSound.Decide, true },
        { EPopupType.Type_UserComment, "UserCommentCancel", 1, EPopupSound.Cancel, true },
        { EPopupType.Type_UserComment, "UserCommentChange", -1, EPopupSound.Decide, false },
        { EPopupType.Type_UserRegister, "UserRegisterOk", 0, EPopupSound.Decide, true },
        { EPopupType.Type_UserRegister, "UserRegisterSkip", 1, EPopupSound.Cancel, true },
        { EPopupType.Type_UserRegister, "UserRegisterChange", -1, EPopupSound.Decide, false },
        { EPopupType.Type_Boost, "BoostOk", 0, EPopupSound.Decide, true },
        { EPopupType.Type_Boost, "BoostCancel", 1, EPopupSound.Cancel, true },
        { EPopupType.Type_BuyIcon, "BuyIconBuy", 0, EPopupSound.Decide, true },
        { EPopupType.Type_BuyIcon, "BuyIconCancel", 1, EPopupSound.Cancel, true },
        { EPopupType.Type_BuyIcon2, "BuyIcon2Buy", 0, EPopupSound.Decide, true },
        { EPopupType.Type_BuyIcon2, "BuyIcon2BuyHi", 1, EPopupSound.Decide, true },
        { EPopupType.Type_BuyIcon2, "BuyIcon2Cancel", 2, EPopupSound.Cancel, true },
        { EPopupType.Type_BuyNoIcon, "BuyNoIconOk", 0, EPopupSound.Decide, true },
        { EPopupType.Type_BuyNoIcon, "BuyNoIconCancel", 1, EPopupSound.Cancel, true },
        { EPopupType.Type_Signup, "SignupSignup", 0, EPopupSound.Decide, true },
        { EPopupType.Type_Signup, "SignupCancel", 1, EPopupSound.Cancel, true },
        { EPopupType.Type_Signup2, "Signup2Signup", 0, EPopupSound.Decide, true },
        { EPopupType.Type_Signup2, "Signup2Other", 1, EPopupSound.Decide, true },
        { EPopupType.Type_Signup2, "Signup2Cancel", 2, EPopupSound.Cancel, true },
        { EPopupType.Type_TrySignup, "TrySignupRetry", 0, EPopupSound.Decide, true },
        { EPopupType.Type_TrySignup, "TrySignupOther", 1, EPopupSound.Decide, true },
        { EPopupType.Type_TrySignup, "TrySignupCancel", 2, EPopupSound.Cancel, true },
        { EPopupType.Type_Continue, "ContinueOk", 0, EPopupSound.Decide, true },
        { EPopupType.Type_Continue, "ContinueCancel", 1, EPopupSound.Cancel, true },
    };

    static PopupParameterBase RecordFor(EPopupType type) => type switch
    {
        EPopupType.Type_FirstTime => new Popup_FirstTime_Parameter(),
        EPopupType.Type_UserComment => new Popup_UserComment_Parameter(),
        EPopupType.Type_UserRegister => new Popup_UserRegister_Parameter(),
        EPopupType.Type_Boost => new Popup_Boost_Parameter(),
        EPopupType.Type_BuyIcon => new Popup_BuyIcon_Parameter("shown by the opener"),
        EPopupType.Type_BuyIcon2 => new Popup_BuyIcon2_Parameter(),
        EPopupType.Type_BuyNoIcon => new Popup_BuyNoIcon_Parameter(),
        EPopupType.Type_Signup => new Popup_Signup_Parameter(),
        EPopupType.Type_Signup2 => new Popup_Signup2_Parameter(),
        EPopupType.Type_TrySignup => new Popup_TrySignup_Parameter(),
        EPopupType.Type_Continue => new Popup_Continue_Parameter(),
        _ => throw new ArgumentOutOfRangeException(nameof(type)),
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void Each_button_reports_its_code_with_its_sound_or_keeps_the_dialog_open(EPopupType type, string button, int code, EPopupSound sound, bool closes)
    {
        using var game = new DialogFixture();
        game.Open(type, RecordFor(type));
        Assert.Equal(EPopupSound.Dialog, game.Sounds.Played[^1]);

        game.Press(button);
        game.Test.Step();

        Assert.Equal(sound, game.Sounds.Played[^1]);
        Assert.Equal(closes, !game.IsShowing(type));
        Assert.Equal(closes ? [code] : [], game.Results);
        if (closes) return;
        Assert.Equal(-1, game.Dialog(type).Selected);
        game.Press(type == EPopupType.Type_UserComment ? "UserCommentOk" : "UserRegisterOk");
        Assert.Equal([0], game.Results);
    }

    [Theory]
    [InlineData(false, "BuyIconBuy", "BuyIconBuyHi")]
    [InlineData(true, "BuyIconBuyHi", "BuyIconBuy")]
    public void The_single_price_purchase_answers_buy_only_from_the_price_it_shows(bool buyHi, string shown, string hidden)
    {
        using var game = new DialogFixture();
        ((Popup_BuyIcon)game.Dialog(EPopupType.Type_BuyIcon))._isBuyHi = buyHi;
        game.Open(EPopupType.Type_BuyIcon, new Popup_BuyIcon_Parameter(""));
        game.Test.Step(30);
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
        Assert.Equal("2", dialog._timerText.Value);
        Assert.InRange(dialog._timerGauge!.FillAmount, 0.45f, 0.55f);
        game.Test.StepSeconds(1.4f);
        Assert.Equal("1", dialog._timerText.Value);
        Assert.Empty(game.Results);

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
        game.Test.StepUntil(() => backend.IsInitialized, 10);
        var dialog = game.Dialog<Popup_StartDownload>(EPopupType.Type_StartDownload);
        game.Open(EPopupType.Type_StartDownload, new Popup_StartDownload_Parameter());
        Assert.Equal("Downloading… 0%", dialog._text!.Value);
        Assert.Equal(0, dialog._progressImage!.FillAmount);
        Assert.True(dialog.IsDownloading);

        Assert.True(game.Test.StepUntil(() => game.Results.Count > 0, 120));
        Assert.Equal([0], game.Results);
        Assert.True(backend.IsStartupDownLoad);
        Assert.False(game.IsShowing(EPopupType.Type_StartDownload));
    }
}
