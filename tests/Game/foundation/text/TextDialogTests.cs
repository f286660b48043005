/*
 * Runs the language, message, name and terms dialogs as a player would, over the game's own text
 * table. TextDialogFixture builds the screens in English and waits until the save and the text
 * manager are ready. A test then opens a dialog with a parameter record, presses buttons by their
 * text or object name, and reads the outcome from Results, where 0 is a confirmed dialog and 1 a
 * cancelled one. Some dialogs also write their answer back into the record. After a language
 * change, the text manager needs some steps before its texts can be read.
 */
using tamsel;
using Tamsel.Engine;
using Xunit;

namespace Tamsel.Game.Tests.Localization;

public class TextDialogTests
{
    [Fact]
    public void At_the_first_start_all_five_languages_show_and_only_a_confirmed_choice_ends_the_dialog()
    {
        using var game = new TextDialogFixture();
        game.Open(EPopupType.Type_Language, new Popup_Language_Parameter(true));
        var dialog = game.Dialog<Popup_Language>(EPopupType.Type_Language);
        game.Test.Step(5);
        Assert.Equal(5, dialog._titleList.Count);
        // With true in the record, the dialog offers no way out but a choice.
        Assert.False(game.CanPress("LanguageCancel"));

        // Asked in Korean, and refused: back to the list with nothing stored.
        game.Press("선택");
        Assert.True(game.IsShowing(EPopupType.Type_OkCancelLang));
        Assert.True(game.Shows("한국어로 시작하시겠습니까?\n언어는 나중에 옵션에서 바꿀 수 있습니다."));
        game.Press("아니요");
        Assert.True(game.IsShowing(EPopupType.Type_Language));
        // Type_Num here means that no language has been stored yet.
        Assert.Equal(ELanguageType.Type_Num, game.Save.LanguageType);

        game.Press("選擇");
        game.Press("是");
        Assert.True(game.Test.StepUntil(() => !game.IsShowing(EPopupType.Type_Language), 30));
        Assert.Equal([0], game.Results);
        Assert.Equal(ELanguageType.Type_Tc, game.Save.LanguageType);
        // A clean save shows that the choice is not left waiting for some later save.
        Assert.False(game.Save.IsSaveDirty);
        Assert.Equal(0, game.Restarts.Count);
        // The change makes the text manager load again, so its texts are read only once it is
        // ready.
        Assert.True(game.Test.StepUntil(() => game.Text.IsInitialized, 30));
        Assert.Equal("確定", game.Text.GetTextString(ETextTagType.Common_Ok));
    }

    [Fact]
    public void Later_the_current_language_is_left_out_cancel_changes_nothing_and_a_choice_restarts_the_menus()
    {
        using var game = new TextDialogFixture();
        game.Open(EPopupType.Type_Language, new Popup_Language_Parameter(false));
        var dialog = game.Dialog<Popup_Language>(EPopupType.Type_Language);
        game.Test.Step(5);
        // The fixture runs in English, so four of the five languages are left, in their usual
        // order.
        Assert.Equal([ELanguageType.Type_Jp, ELanguageType.Type_Ko, ELanguageType.Type_Tc, ELanguageType.Type_Sc], dialog._titleList.Select(e => e!.LanguageType));
        Assert.False(game.CanPress("Choose"));
        game.Press("LanguageCancel");
        Assert.Equal([1], game.Results);
        Assert.Equal(ELanguageType.Type_En, LanguageSettings.GetLanguageType());

        game.Open(EPopupType.Type_Language, new Popup_Language_Parameter(false));
        game.Press("これにする");
        Assert.True(game.Shows("言語を日本語に変えますか？\nタイトル画面からやり直します。"));
        game.Press("はい");
        // With false in the record, a confirmed choice asks for a restart from the logo, which the
        // first start does not.
        Assert.True(game.Test.StepUntil(() => game.Restarts.Count == 1, 30));
        Assert.Equal(ELanguageType.Type_Jp, game.Save.LanguageType);
        Assert.Equal(ELanguageType.Type_Jp, LanguageSettings.GetLanguageType());
    }

    [Fact]
    public void Presses_on_the_list_do_nothing_while_the_confirmation_shows()
    {
        using var game = new TextDialogFixture();
        game.Open(EPopupType.Type_Language, new Popup_Language_Parameter(true));
        var dialog = game.Dialog<Popup_Language>(EPopupType.Type_Language);
        game.Press("선택");
        // Calls the entry directly instead of through the pointer, so the dialog's own guard is
        // tested and not just the confirmation lying on top. The selection must stay at 2, the
        // Korean entry, and not move to 0.
        dialog._titleList[0]!.SetButtonOn();
        game.Test.Step(3);
        Assert.True(dialog._isSubPopup);
        Assert.Equal(2, dialog._titleSelected);
        Assert.True(game.IsShowing(EPopupType.Type_OkCancelLang));
    }

    [Fact]
    public void Screens_built_in_English_follow_a_language_change()
    {
        using var game = new TextDialogFixture();
        game.Open(EPopupType.Type_Ok, new Popup_Ok_Parameter("hello"));
        Assert.True(game.Shows("OK"));
        game.Press("OkOk");
        LanguageSettings.ChangeLangType(ELanguageType.Type_Ko);
        game.Test.Step(20);
        // This dialog is opened for the first time after the switch, though its labels were built
        // in English, so they must have followed without ever being shown.
        game.Open(EPopupType.Type_OkCancel, new Popup_OkCancel_Parameter("hello"));
        Assert.True(game.Shows("취소"));
        var cancel = game.World.FindAll<Text>(includeInactive: true).First(t => t.Value == "취소");
        Assert.Equal("ko", cancel.Font.Language);
    }

    [Fact]
    public void Message_records_made_from_a_text_key_carry_its_text_in_the_language_shown_as_they_are_made()
    {
        using var game = new TextDialogFixture();
        // A function rather than a stored array, because each call has to build new records in the
        // language of that moment.
        static string[] Made() =>
        [
            new Popup_Ok_Parameter(ETextTagType.NameError, isError: true).ViewText,
            new Popup_OkCancel_Parameter(ETextTagType.NameError).ViewText,
            new Popup_OkDetail_Parameter(ETextTagType.NameError).ViewText,
            new Popup_OkCancelIcon_Parameter(ETextTagType.NameError).ViewText,
        ];
        Assert.All(Made(), text => Assert.Equal("Please enter a name.", text));
        // Kept across the switch to show that the text is fixed when the record is made: it stays
        // English.
        var english = new Popup_Ok_Parameter(ETextTagType.NameError);

        LanguageSettings.ChangeLangType(ELanguageType.Type_Jp);
        Assert.True(game.Test.StepUntil(() => game.Text.IsInitialized, 60));
        Assert.All(Made(), text => Assert.Equal("名前を入力してください。", text));
        Assert.Equal("Please enter a name.", english.ViewText);
        game.Open(EPopupType.Type_Ok, new Popup_Ok_Parameter(ETextTagType.NameError));
        game.Test.Step(2);
        Assert.True(game.Shows("名前を入力してください。"));
    }

    [Fact]
    public void The_name_dialog_hands_back_the_typed_name_or_on_cancel_the_one_it_was_given()
    {
        using var game = new TextDialogFixture();
        var record = new Popup_UserName_Parameter("Mika");
        game.Open(EPopupType.Type_UserName, record);
        var dialog = game.Dialog<Popup_UserName>(EPopupType.Type_UserName);
        game.Test.Step(5);
        Assert.Equal("Mika", dialog._inputName!.Value);
        dialog._inputName.Value = "Ren";
        game.Press("UserNameCancel");
        // The typed "Ren" is dropped, and the record hands back the name it was opened with.
        Assert.Equal("Mika", record.ConfilmName);

        var again = new Popup_UserName_Parameter("Mika");
        game.Open(EPopupType.Type_UserName, again);
        game.Press("Type");
        Assert.True(dialog._inputName.IsFocused);
        // An ideographic space followed by a plain one. The dialog accepts it and returns it
        // untouched, so refusing a blank name is up to the opener, with IsBlank.
        dialog._inputName.Value = "\u3000 ";
        game.Press("UserNameOk");
        Assert.Equal([1, 0], game.Results);
        Assert.Equal("\u3000 ", again.ConfilmName);
        Assert.True(Popup_UserName_Parameter.IsBlank(again.ConfilmName));
        Assert.False(Popup_UserName_Parameter.IsBlank("Ren"));
    }

    [Fact]
    public void Terms_show_OK_only_while_ticked_and_a_close_from_outside_is_a_refusal()
    {
        using var game = new TextDialogFixture();
        game.Open(EPopupType.Type_TermsOfService, new Popup_TermsOfService_Parameter());
        Assert.False(game.CanPress("TermsOfServiceOk"));
        Assert.True(game.Shows(game.Text.GetTextString(ETextTagType.TermsOfService_Text)));
        Assert.False(game.Dialog<Popup_TermsOfService>(EPopupType.Type_TermsOfService)._mobileTexts[0]!.ActiveInHierarchy);
        // Clears the sounds played so far, so that the list below holds just those of the two
        // ticks.
        game.Sounds.Played.Clear();

        // Pressing the label works like pressing the box: this ticks it, the next press unticks
        // it, and the press on the box further down ticks it again.
        game.Press("I have read and agree to the terms");
        Assert.True(game.CanPress("TermsOfServiceOk"));
        game.Press("I have read and agree to the terms");
        Assert.False(game.CanPress("TermsOfServiceOk"));
        Assert.Equal([EPopupSound.Decide, EPopupSound.Decide], game.Sounds.Played);
        game.Press("TermsOfServiceBox");
        game.Press("TermsOfServiceOk");
        Assert.Equal([0], game.Results);

        // Reopened, it starts unticked again.
        game.Open(EPopupType.Type_TermsOfService, new Popup_TermsOfService_Parameter());
        Assert.False(game.CanPress("TermsOfServiceOk"));
        // Closed by the manager without any button, which must still report 1, so an opener never
        // waits for an answer in vain.
        game.Manager.ClosePopup(EPopupType.Type_TermsOfService);
        Assert.Equal([0, 1], game.Results);
    }

    [Fact]
    public void The_terms_scroll_under_a_finger_and_the_wheel_down_to_their_last_line()
    {
        using var game = new TextDialogFixture();
        game.Open(EPopupType.Type_TermsOfService, new Popup_TermsOfService_Parameter());
        game.Test.Step(30);
        var dialog = game.Dialog<Popup_TermsOfService>(EPopupType.Type_TermsOfService);
        var scroll = dialog._scrollText!;
        // Lays the screen out at once, since the rectangles read next would otherwise be those of
        // an earlier layout.
        UiInput.LayOutNow(game.World);
        var well = scroll.Object.GetComponent<UiRect>()!.ScreenRect;
        var page = dialog._mobileTexts[1]!.GetComponent<UiRect>()!;
        Assert.True(scroll.Range.Y > 0, $"the terms are taller than the well they show through: page {page.Rect}, well {well}");
        // The vertical position runs from 1 at the first line down to 0 at the last.
        Assert.Equal(1, scroll.VerticalPosition, 3);

        var top = page.ScreenRect.YMax;

        // The wheel takes the text to its end, where the last line stands inside the well.
        for (var i = 0; i < 40; i++)
        {
            game.World.Input.PostWheel(-1, well.Center);
            game.Test.Step();
        }
        game.Test.Step(2);
        UiInput.LayOutNow(game.World);
        Assert.Equal(0, scroll.VerticalPosition, 3);
        // Y grows upwards, so this is the lower edge of the page. It may lie at most one unit
        // below the bottom of the well, or the last line would be cut off.
        Assert.InRange(page.ScreenRect.Y, well.Y - 1, well.YMax);

        // A finger pulls it back down past its start, and it stops with its first line where it began.
        game.Pointer.Drag(well.Center, well.Center - new System.Numerics.Vector2(0, well.Height * 0.8f));
        game.Test.Step(60);
        UiInput.LayOutNow(game.World);
        Assert.Equal(1, scroll.VerticalPosition, 3);
        Assert.Equal(top, page.ScreenRect.YMax, 1);
    }

    [Fact]
    public void The_terms_show_a_bar_that_says_they_go_on_and_the_keys_take_them_to_their_end_and_back()
    {
        using var game = new TextDialogFixture();
        game.Open(EPopupType.Type_TermsOfService, new Popup_TermsOfService_Parameter());
        game.Test.Step(30);
        var dialog = game.Dialog<Popup_TermsOfService>(EPopupType.Type_TermsOfService);
        var scroll = dialog._scrollText!;
        var bar = scroll.Object.Parent!.GetComponentInChildren<ScrollBar>()!;
        UiInput.LayOutNow(game.World);
        Assert.True(bar.Shows && bar.Thumb!.Object.ActiveInHierarchy, "the text is taller than its well, and the bar says so");
        var track = bar.Object.GetComponent<UiRect>()!.ScreenRect;
        // At the start the top of the thumb meets the top of the track; after End the bottoms meet
        // instead.
        Assert.Equal(track.YMax, bar.Thumb!.ScreenRect.YMax, 1);

        void Tap(Key key)
        {
            // The key is held for one step so that the press is seen, then released, with two
            // steps for the scroll to take effect.
            game.World.Input.PostKey(key, true);
            game.Test.Step();
            game.World.Input.PostKey(key, false);
            game.Test.Step(2);
        }
        Tap(Key.PageDown);
        // Any clear movement will do, as how far a page goes depends on the height of the well; 0
        // allows for a text that ends within one page.
        Assert.InRange(scroll.VerticalPosition, 0, 0.99f);
        Tap(Key.End);
        UiInput.LayOutNow(game.World);
        Assert.Equal(0, scroll.VerticalPosition, 3);
        Assert.Equal(track.Y, bar.Thumb.ScreenRect.Y, 1);
        Tap(Key.Home);
        Assert.Equal(1, scroll.VerticalPosition, 3);
    }

    [Fact]
    public void The_data_terms_show_the_opener_s_texts_in_the_language_s_font()
    {
        using var game = new TextDialogFixture();
        // The language is changed before the texts are fetched, because the record takes finished
        // strings and not keys.
        LanguageSettings.ChangeLangType(ELanguageType.Type_Jp);
        game.Test.Step(20);
        var title = game.Text.GetTextString(ETextTagType.DataFormat_01);
        var confirm = game.Text.GetTextString(ETextTagType.DataFormat_03);
        game.Open(EPopupType.Type_TermsOfData, new Popup_TermsOfData_Parameter(title, game.Text.GetTextString(ETextTagType.DataFormat_02), confirm));
        Assert.True(game.CanPress(confirm));
        var dialog = game.Dialog<Popup_TermsOfData>(EPopupType.Type_TermsOfData);
        Assert.Equal(title, dialog._titleText!.Value);
        Assert.Equal("ja", dialog._termsText!.Font.Language);
        // The confirm text belongs to the tick box, which has to be ticked before OK can be
        // pressed.
        game.Press(confirm);
        game.Press("TermsOfDataOk");
        Assert.Equal([0], game.Results);
    }

    [Fact]
    public void The_chosen_language_comes_back_after_a_restart()
    {
        // A folder name of its own keeps this run apart from other saves, so the first start
        // really finds none.
        var folder = Path.Combine(Path.GetTempPath(), "tamsel-language-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The inner block disposes the first game before the second opens the same folder, so
            // the language can come back only from what was saved.
            using (var first = new TextDialogFixture(folder))
            {
                first.Open(EPopupType.Type_Language, new Popup_Language_Parameter(true));
                first.Press("선택");
                first.Press("예");
                Assert.True(first.Test.StepUntil(() => first.Results.Count == 1, 30));
            }
            // Disposed when the try block ends, before the folder is deleted in the finally block.
            using var again = new TextDialogFixture(folder);
            Assert.Equal(ELanguageType.Type_Ko, LanguageSettings.GetLanguageType());
            Assert.True(again.Test.StepUntil(() => again.Text.IsInitialized, 30));
            Assert.Equal("취소", again.Text.GetTextString(ETextTagType.Common_Cancel));
            again.Open(EPopupType.Type_Ok, new Popup_Ok_Parameter("x"));
            Assert.True(again.Shows("확인"));
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
