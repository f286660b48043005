/*
 * Drives the message and confirmation dialogs through a DialogFixture: each test opens a type with
 * its parameter record, steps frames, presses a button or lets the dialog close in another way,
 * then reads what the opener was told. The answer arrives as a code in Results, and the sounds
 * gather in Sounds.Played in the order they were made. The fixture's dialog objects are used again
 * from one opening to the next, so several tests open the same type twice to show that nothing of
 * the first record stays behind.
 */
using tamsel;
using Tamsel.Content;
using Tamsel.Engine;
using Xunit;

namespace Tamsel.Game.Tests.Dialogs;

public class MessageDialogTests
{
    /// <summary>
    /// Each row is a dialog type, one button of it, the code its opener must receive and the last
    /// sound heard. Code 0 is the ok or the only answer, 1 a cancel and 2 the third answer of the
    /// confirmation. The sound does not follow from the code: LobbyMenuClose answers 0 like an ok
    /// but plays Back.
    /// </summary>
    public static TheoryData<EPopupType, string, int, EPopupSound> Answers => new()
    {
        { EPopupType.Type_Ok, "OkOk", 0, EPopupSound.Decide },
        { EPopupType.Type_OkCancel, "OkCancelOk", 0, EPopupSound.Decide },
        { EPopupType.Type_OkCancel, "OkCancelCancel", 1, EPopupSound.Cancel },
        { EPopupType.Type_OkCancel, "OkCancelBreakup", 2, EPopupSound.Decide },
        { EPopupType.Type_OkDetail, "OkDetailOk", 0, EPopupSound.Decide },
        { EPopupType.Type_OkIcon, "OkIconOk", 0, EPopupSound.Decide },
        { EPopupType.Type_OkCancelIcon, "OkCancelIconOk", 0, EPopupSound.Decide },
        { EPopupType.Type_OkCancelIcon, "OkCancelIconCancel", 1, EPopupSound.Cancel },
        { EPopupType.Type_Help, "HelpOk", 0, EPopupSound.Decide },
        { EPopupType.Type_LobbyMenu, "LobbyMenuClose", 0, EPopupSound.Back },
    };

    /// <summary>
    /// The record must be of the kind its dialog expects, so a type added to Answers needs an arm
    /// here too, or the test ends in the exception. The confirmation is made with isBreakup on
    /// because one row presses OkCancelBreakup, which is not offered otherwise.
    /// </summary>
    static PopupParameterBase RecordFor(EPopupType type) => type switch
    {
        EPopupType.Type_Ok => new Popup_Ok_Parameter("Saved."),
        EPopupType.Type_OkCancel => new Popup_OkCancel_Parameter("Leave the room?", isBreakup: true),
        EPopupType.Type_OkDetail => new Popup_OkDetail_Parameter("A long notice."),
        EPopupType.Type_OkIcon => new Popup_OkIcon_Parameter(),
        EPopupType.Type_OkCancelIcon => new Popup_OkCancelIcon_Parameter("Buy it?"),
        EPopupType.Type_Help => new Popup_Help_Parameter(),
        EPopupType.Type_LobbyMenu => new Popup_LobbyMenu_Parameter(),
        _ => throw new ArgumentOutOfRangeException(nameof(type)),
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void Each_dialog_opens_by_its_type_and_reports_the_button_pressed(EPopupType type, string button, int code, EPopupSound sound)
    {
        using var game = new DialogFixture();
        game.Open(type, RecordFor(type));
        Assert.True(game.IsShowing(type));
        Assert.True(game.Manager.IsOpenPopup);

        game.Press(button);

        // Comparing the whole list also shows that one press answers the opener once and not
        // twice.
        Assert.Equal([code], game.Results);
        Assert.False(game.IsShowing(type));
        // Only the last sound is compared, since the opening may have made one before the press.
        Assert.Equal(sound, game.Sounds.Played[^1]);
        // The dialog is hidden at once, but IsOpenPopup falls a little later, so two frames pass
        // before it is read.
        game.Test.Step(2);
        Assert.False(game.Manager.IsOpenPopup);
        Assert.False(game.Pointer.CanPress(button));
    }

    [Fact]
    public void A_message_shows_its_text_and_sounds_an_error_when_it_is_one()
    {
        using var game = new DialogFixture();
        game.Open(EPopupType.Type_Ok, new Popup_Ok_Parameter("No room found.", isError: true));
        game.Test.Step(30);
        Assert.Equal("No room found.", ((Popup_Ok)game.Dialog(EPopupType.Type_Ok))._text!.PlainText);
        Assert.True(game.Pointer.CanPress("OkOk"));
        // The whole list is compared: an error message makes the error sound and no ordinary
        // opening sound beside it.
        Assert.Equal([EPopupSound.ErrDialog], game.Sounds.Played);
    }

    [Fact]
    public void The_long_message_fits_its_text_and_scrolls_only_past_its_most_height()
    {
        using var game = new DialogFixture();
        var dialog = (Popup_OkDetail)game.Dialog(EPopupType.Type_OkDetail);
        // The scroll view above the text is the window the text is seen through; its height is
        // compared with the height of the text itself.
        var scroll = dialog._text!.Object.GetComponentInParent<ScrollView>()!.Object.GetComponent<UiRect>()!;
        (float Panel, float Room, float Text) Show(string text)
        {
            // Heights are read after thirty frames, to let the layout and the opening settle. The
            // dialog is then closed and stepped again, because opening one that still shows would
            // be ignored and the next text would not be measured.
            game.Open(EPopupType.Type_OkDetail, new Popup_OkDetail_Parameter(text));
            game.Test.Step(30);
            var shown = (dialog._panel!.ScreenRect.Height, scroll.ScreenRect.Height, dialog._text.Object.GetComponent<UiRect>()!.ScreenRect.Height);
            game.Press("OkDetailOk");
            game.Test.Step(30);
            return shown;
        }
        var longText = string.Join("\n", Enumerable.Range(1, 40).Select(i => $"Line {i} of the notice."));

        var first = Show("A short notice.");
        var full = Show(longText);
        var again = Show("A short notice.");

        // A short text: a short panel whose text is in view whole; the same again after a long one.
        Assert.True(first.Panel < full.Panel * 0.6f, $"short panel {first.Panel} against full {full.Panel}");
        // One unit of slack lets the text be very slightly taller than its room without failing.
        Assert.True(first.Room >= first.Text - 1, $"the short text ({first.Text}) is cut by its room ({first.Room})");
        // All three heights must match exactly, so a size kept from the long text in between would
        // show here.
        Assert.Equal(first, again);
        // A long text: the panel stops at its most height and the text scrolls within it.
        Assert.True(full.Text > full.Room, "the long text should scroll");
        // A room shrunk to nothing would also pass the check above, so its height must be more
        // than zero.
        Assert.True(full.Room > 0);
    }

    [Fact]
    public void A_message_with_a_forced_time_closes_by_itself_and_reports_ok()
    {
        using var game = new DialogFixture();
        game.Open(EPopupType.Type_Ok, new Popup_Ok_Parameter("Starting.", forceTimer: 0.5f));
        // The forced time is 0.5 seconds: at 0.4 nothing has been answered, and at 0.4 + 0.2 = 0.6
        // the dialog has closed itself with code 0.
        game.Test.StepSeconds(0.4f);
        Assert.Empty(game.Results);
        game.Test.StepSeconds(0.2f);
        Assert.Equal([0], game.Results);
        Assert.False(game.IsShowing(EPopupType.Type_Ok));
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void A_confirmation_closed_from_outside_reports_ok_or_its_default_cancel(bool isDefaultCancel, int code)
    {
        using var game = new DialogFixture();
        game.Open(EPopupType.Type_OkCancel, new Popup_OkCancel_Parameter("Search?", isDefaultCancel: isDefaultCancel));
        game.Test.Step(30);
        // No button is pressed here, so the code comes from the record: 0 by default, and 1 when
        // isDefaultCancel is set.
        game.Manager.CloseAllPopup(false);
        Assert.Equal([code], game.Results);
    }

    [Fact]
    public void A_confirmation_hides_its_third_answer_unless_asked_and_puts_back_its_own_ok_caption()
    {
        using var game = new DialogFixture();
        var record = new Popup_OkCancel_Parameter("Rematch?");
        // The changed caption belongs to this record. The pointer finds a button by its shown
        // caption as well as by its object name, so "Again" can be looked for directly.
        record.ChangeOkString("Again");
        game.Open(EPopupType.Type_OkCancel, record);
        game.Test.Step(30);
        Assert.False(game.Pointer.CanPress("OkCancelBreakup"));
        Assert.True(game.Pointer.CanPress("Again"));
        game.Press("OkCancelCancel");

        // The same dialog opens with a record that asks for no caption, so it has to put its own
        // back rather than leave "Again" on the button.
        game.Open(EPopupType.Type_OkCancel, new Popup_OkCancel_Parameter("Rematch?"));
        game.Test.Step(30);
        Assert.False(game.Pointer.CanPress("Again"));
        var ok = ((Popup_OkCancel)game.Dialog(EPopupType.Type_OkCancel))._okButtons[0]!;
        Assert.Equal(DialogTexts.Ok, ok._text!.Value);
        Assert.True(game.Pointer.CanPress("OkCancelOk"));
    }

    [Fact]
    public void Ok_pressed_in_the_same_frame_as_cancel_wins()
    {
        using var game = new DialogFixture();
        game.Open(EPopupType.Type_OkCancel, new Popup_OkCancel_Parameter("Quit?"));
        game.Test.Step(30);
        var dialog = (Popup_OkCancel)game.Dialog(EPopupType.Type_OkCancel);
        // Both flags are raised before a single frame runs, and cancel goes first, so ok does not
        // win merely by having been set earlier.
        dialog._cancelButtons[0]!.SetButtonOn();
        dialog._okButtons[0]!.SetButtonOn();
        game.Test.Step();
        Assert.Equal([0], game.Results);
        // The losing press is used up as well; a flag left on could answer a later opening.
        Assert.False(dialog._cancelButtons[0]!.IsButtonOn);
    }

    /// <summary>A text layer that knows the key each label was made with and answers in one of two languages.</summary>
    sealed class TwoLanguages : IUiTextLayer
    {
        public Dictionary<string, string> Current { get; set; } = [];
        /// <summary>
        /// The key is the name of the object two levels above the label, so the caption inside the
        /// OkCancelOk button is looked up as "OkCancelOk". A label without that ancestor looks up
        /// the empty name, and a key not in Current gives null, meaning this layer has no text for
        /// it.
        /// </summary>
        public string? TagText(Text label) =>
            Current.TryGetValue(label.Object.Parent?.Parent?.Name ?? "", out var text) ? text : null;
        public void DisableTagControl(Text label) { }
    }

    [Fact]
    public void A_confirmation_shows_its_ok_caption_in_the_language_chosen_since_it_first_showed()
    {
        using var game = new DialogFixture();
        var layer = new TwoLanguages { Current = new() { ["OkCancelOk"] = "OK" } };
        // The layer is registered before the first opening so that the first caption shown is
        // already taken from it.
        game.World.Services.Set<IUiTextLayer>(layer);
        game.Open(EPopupType.Type_OkCancel, new Popup_OkCancel_Parameter("Quit?"));
        game.Press("OkCancelOk");

        // The language changes while the dialog is closed. A caption remembered from the first
        // opening would still read "OK" at the second.
        layer.Current = new() { ["OkCancelOk"] = "はい" };
        game.Open(EPopupType.Type_OkCancel, new Popup_OkCancel_Parameter("Quit?"));
        game.Test.Step(30);
        var ok = ((Popup_OkCancel)game.Dialog(EPopupType.Type_OkCancel))._okButtons[0]!;
        Assert.Equal("はい", ok._text!.Value);
    }
}
