/*
 * Tests the match preview by itself, borrowed from the invitation dialog without opening that
 * popup. One test opens it with nothing chosen, and the other gives it seats and a choice and
 * opens it a second time.
 */
using tamsel;
using Xunit;

namespace Tamsel.Game.Tests.Dialogs;

public class MatchPreviewTests
{
    static OutGameParts_MatchPreview Preview(DialogFixture game) => ((Popup_Invitation)game.Dialog(EPopupType.Type_Invitation))._matchPreview!;

    [Fact]
    public void An_opened_preview_has_nothing_chosen_and_its_selection_reports_nothing()
    {
        using var game = new DialogFixture();
        var preview = Preview(game);
        preview.Open(false);
        // With nothing chosen the getters return empty text, not null, and SetSelect reports
        // false.
        Assert.Equal("", preview.GetSelectedAccountID());
        Assert.Equal("", preview.GetSelectedAccountName());
        Assert.False(preview.SetSelect());

        var heard = new List<int>();
        preview.BeginSelect(heard.Add);
        // BeginSelect turns the selecting mode on, but over ten frames the callback must stay
        // silent, as there are no seats to choose.
        game.Test.Step(10);
        Assert.True(preview._isSelectList);
        Assert.Empty(heard);
        Assert.All(preview.Object.Children, child => Assert.False(child.ActiveSelf));
    }

    [Fact]
    public void Opening_an_open_preview_keeps_its_choice_and_its_lists()
    {
        using var game = new DialogFixture();
        var preview = Preview(game);
        preview.Open(true);
        // The list is stored and its third seat, index 2, chosen by hand. The second Open must not
        // clear either of them.
        var seats = preview.CreateMatchingList(preview._sideBRoot, 3);
        seats[2].SetParameter(new OutGamePartsContent_Player_Parameter(OutGamePartsContent_Player_Parameter.ESubType.Blank, "acc-3", "Cy"));
        preview._sideContents[ESideType.Type_B] = seats;
        (preview._selectSide, preview._selectIndex) = (ESideType.Type_B, 2);

        preview.Open(false);
        Assert.Equal("acc-3", preview.GetSelectedAccountID());
        Assert.Equal("Cy", preview.GetSelectedAccountName());
        Assert.True(preview.SetSelect());
        Assert.Equal(3, preview._sideContents[ESideType.Type_B].Count);
        // Only the third seat was given a record here, so the other two show that
        // CreateMatchingList itself hands out Blank ones.
        Assert.All(seats, s => Assert.Equal(OutGamePartsContent_Player_Parameter.ESubType.Blank, s.Parameter!._subType));
        Assert.Empty(preview.CreateMatchingList(preview._sideARoot, 0));
    }
}
