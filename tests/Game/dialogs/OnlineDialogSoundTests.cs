/*
 * Compares the complete list of sounds played by the code entry, the room lobby and the matching
 * wait while each is being closed. Each test lets its dialog settle or waits until its button can
 * be pressed, clears Sounds.Played so the opening does not count, then gives the answer and steps
 * a few frames. Because the lists must match exactly, one extra sound from the closing dialog is
 * enough to fail.
 */
using tamsel;
using Xunit;

namespace Tamsel.Game.Tests.Dialogs;

/// <summary>
/// The online dialogs that close after an answer from the room or from a question of their own: the press and the
/// question make their sounds, and the close that follows adds none.
/// </summary>
public class OnlineDialogSoundTests
{
    /// <summary>
    /// A successful join answers Join or Watch by its second flag, and a failed one answers Cancel.
    /// </summary>
    [Theory]
    [InlineData(true, false, (int)Popup_JoinMatch.ESelected.Join)]
    [InlineData(true, true, (int)Popup_JoinMatch.ESelected.Watch)]
    [InlineData(false, false, (int)Popup_JoinMatch.ESelected.Cancel)]
    public void The_code_entry_closes_on_the_join_s_answer_without_a_sound_of_its_own(bool joined, bool watch, int code)
    {
        using var game = DialogFixture.InGame();
        game.Open(EPopupType.Type_JoinMatch, new Popup_JoinMatch_Parameter());
        game.Test.Step(30);
        game.Sounds.Played.Clear();

        ((Popup_JoinMatch)game.Dialog(EPopupType.Type_JoinMatch)).JoinAnswered(joined, watch);
        game.Test.Step(2);
        if (!joined)
        {
            // The failure's message announces itself and answers with its own press; the entry closes behind it.
            Assert.True(game.IsShowing(EPopupType.Type_JoinMatch));
            game.Press("OkOk");
            game.Test.Step(2);
        }

        Assert.False(game.IsShowing(EPopupType.Type_JoinMatch));
        Assert.Equal([code], game.Results);
        // On a failure both sounds belong to the message: Dialog as it opens and Decide for the
        // press on OkOk. On a success the list stays empty.
        Assert.Equal(joined ? [] : [EPopupSound.Dialog, EPopupSound.Decide], game.Sounds.Played);
    }

    [Theory]
    [InlineData("RoomLeave", new[] { EPopupSound.Cancel })]
    [InlineData("RoomStart", new[] { EPopupSound.Decide })]
    public void The_room_lobby_closed_by_its_confirmation_plays_only_the_press_and_the_answer(string button, EPopupSound[] press)
    {
        using var game = DialogFixture.InRoom();
        game.Open(EPopupType.Type_RoomInformation, new Popup_RoomInformation_Parameter(300));
        // The start case makes the player ready first and then waits for RoomStart to become
        // pressable. The clear below keeps the sound of that extra press out of the comparison.
        if (button == "RoomStart")
        {
            game.Press("RoomReady");
            game.Test.Step(30);
        }
        Assert.True(game.Test.StepUntil(() => game.Pointer.CanPress(button), 120));
        game.Sounds.Played.Clear();
        game.Pointer.Press(button);
        game.Test.Step(2);
        Assert.Equal(press, game.Sounds.Played);
        game.Press("OkCancelOk");
        game.Test.Step(3);

        Assert.False(game.IsShowing(EPopupType.Type_RoomInformation));
        // Leaving gives Cancel, Decide and starting gives Decide, Decide; the last one is the
        // confirmation's ok, and the lobby closing behind it adds no third.
        Assert.Equal([.. press, EPopupSound.Decide], game.Sounds.Played);
    }

    [Fact]
    public void The_matching_wait_closed_by_its_confirmed_cancel_adds_no_sound_to_the_answer()
    {
        using var game = DialogFixture.InGame();
        game.Open(EPopupType.Type_Searching, new Popup_Searching_Parameter(Popup_Searching_Parameter.ESearchType.Invite, 0, 0, 0));
        Assert.True(game.Test.StepUntil(() => game.Pointer.CanPress("SearchingCancel"), 120));
        game.Sounds.Played.Clear();
        game.Pointer.Press("SearchingCancel");
        game.Test.Step(2);
        game.Press("OkCancelOk");
        game.Test.Step(3);

        Assert.False(game.IsShowing(EPopupType.Type_Searching));
        // A confirmed cancel is reported as 0 here, not as the 1 that the cancel button of a plain
        // confirmation gives.
        Assert.Equal([0], game.Results);
        Assert.Equal([EPopupSound.Cancel, EPopupSound.Decide], game.Sounds.Played);
    }
}
