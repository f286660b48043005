/*
 * Covers the profile dialog and the icon choices opened with a list of entries. The profile keeps
 * a follow state and can have other dialogs opened from it, during which its own buttons must do
 * nothing. An icon choice holds its current entry in IconSelected while it shows and hands it to
 * the record on ok, so callers read the result from the record they passed in and not from the
 * answer code alone.
 */
using tamsel;
using Tamsel.Engine;
using Xunit;

namespace Tamsel.Game.Tests.Dialogs;

public class ProfileDialogTests
{
    [Fact]
    public void Follow_and_unfollow_swap_which_group_is_live_and_a_new_opening_starts_unfollowed()
    {
        using var game = new DialogFixture();
        var profile = (Popup_UserInfo)game.Dialog(EPopupType.Type_UserInfo);
        game.Open(EPopupType.Type_UserInfo, new Popup_UserInfo_Parameter());
        game.Test.Step(30);
        Assert.False(game.Pointer.CanPress("UserInfoUnfollow"));

        game.Press("UserInfoFollow");
        game.Test.Step(30);
        Assert.True(profile.IsFollow);
        Assert.False(game.Pointer.CanPress("UserInfoFollow"));
        game.Press("UserInfoUnfollow");
        game.Test.Step(30);
        Assert.False(profile.IsFollow);

        // The profile is closed while followed, so the false read after the next opening can only
        // come from a reset.
        game.Press("UserInfoFollow");
        game.Press("UserInfoClose");
        Assert.Equal([0], game.Results);
        Assert.Equal(EPopupSound.Back, game.Sounds.Played[^1]);
        game.Open(EPopupType.Type_UserInfo, new Popup_UserInfo_Parameter());
        // No frame is stepped after the opening: the state is already cleared when Open returns.
        Assert.False(profile.IsFollow);
    }

    /// <summary>
    /// Each row names the profile's button, the dialog it opens and the button that closes that
    /// dialog again.
    /// </summary>
    [Theory]
    [InlineData("UserInfoHelp", EPopupType.Type_Help, "HelpOk")]
    [InlineData("UserInfoComment", EPopupType.Type_UserComment, "UserCommentCancel")]
    public void While_a_dialog_opened_from_the_profile_shows_the_profile_ignores_its_own_buttons(string opener, EPopupType sub, string subAnswer)
    {
        using var game = new DialogFixture();
        var profile = (Popup_UserInfo)game.Dialog(EPopupType.Type_UserInfo);
        game.Open(EPopupType.Type_UserInfo, new Popup_UserInfo_Parameter());
        game.Press(opener);
        game.Test.Step();
        Assert.True(game.IsShowing(sub));

        // The press is put straight on the button, so the result does not depend on whether the
        // pointer could reach it beneath the other dialog.
        profile._closeButtons[0]!.SetButtonOn();
        game.Test.Step(3);
        Assert.True(game.IsShowing(EPopupType.Type_UserInfo));
        Assert.Empty(game.Results);

        game.Press(subAnswer);
        game.Test.Step(2);
        Assert.False(game.IsShowing(sub));
        game.Press("UserInfoClose");
        // A single 0 shows that the earlier press was dropped and not kept until the other dialog
        // closed.
        Assert.Equal([0], game.Results);
    }

    /// <summary>
    /// Entries are pressed by position, at the centre of their rectangle, so thirty frames pass
    /// first to let them reach their places. The index must be that of an entry in the list.
    /// </summary>
    static void PressEntry(DialogFixture game, Popup_UserIcon dialog, int index)
    {
        game.Test.Step(30);
        game.Pointer.PressAt(dialog._iconList[index]!.Object.GetComponent<UiRect>()!.ScreenRect.Center);
        game.Test.Step(2);
    }

    /// <summary>
    /// The preset and skin numbers all differ, so the values read back tell which entry was chosen:
    /// index 2 gives 9, 3 and Type_B.
    /// </summary>
    static Popup_3DBGCharacter_Parameter ThreeCharacters()
    {
        var record = new Popup_3DBGCharacter_Parameter();
        record.AddData(4, 1, ESideType.Type_B, null);
        record.AddData(7, 2, ESideType.Type_A, null);
        record.AddData(9, 3, ESideType.Type_B, null);
        return record;
    }

    [Fact]
    public void The_background_choice_gives_the_chosen_character_and_nothing_after_a_cancel()
    {
        using var game = new DialogFixture();
        var dialog = (Popup_3DBGCharacter)game.Dialog(EPopupType.Type_3DBGCharacter);
        var record = ThreeCharacters();
        game.Open(EPopupType.Type_3DBGCharacter, record);
        Assert.Equal(3, dialog._iconList.Count);
        Assert.True(dialog._iconList[0]!.IsHighlight);

        PressEntry(game, dialog, 2);
        Assert.Equal(2, dialog.IconSelected);
        Assert.False(dialog._iconList[0]!.IsHighlight);
        Assert.True(dialog._iconList[2]!.IsHighlight);
        Assert.Equal(EPopupSound.Select, game.Sounds.Played[^1]);
        game.Press("BgCharacterOk");

        Assert.Equal([0], game.Results);
        record.GetSelectedParamData(out var preset, out var skin, out var side);
        Assert.Equal((9, 3, ESideType.Type_B), (preset, skin, side));

        var again = ThreeCharacters();
        game.Open(EPopupType.Type_3DBGCharacter, again);
        // The dialog used before must build its list anew: three entries and not six, with the
        // choice back at 0 rather than the earlier 2.
        Assert.Equal(3, dialog._iconList.Count);
        Assert.Equal(0, dialog.IconSelected);
        PressEntry(game, dialog, 1);
        game.Press("BgCharacterCancel");
        Assert.Equal([0, 1], game.Results);
        // Entry 1 was highlighted when cancel was pressed, but the record keeps -1 and reads back
        // as 0, 0 and Type_A. Entry 1 is Type_A too, so it is the preset and skin, 0 instead of 7
        // and 2, that show nothing was taken.
        Assert.Equal(-1, again.SelectedItem);
        again.GetSelectedParamData(out preset, out skin, out side);
        Assert.Equal((0, 0, ESideType.Type_A), (preset, skin, side));
    }

    [Fact]
    public void An_empty_icon_choice_highlights_nothing_and_ok_chooses_nothing()
    {
        using var game = new DialogFixture();
        var dialog = (Popup_UserIcon)game.Dialog(EPopupType.Type_UserIcon);
        var record = new Popup_UserIcon_Icon_Parameter();
        game.Open(EPopupType.Type_UserIcon, record);
        Assert.Empty(dialog._iconList);
        // With no entries the choice is -1, not 0, so ok has no index to read. The answer is still
        // 0, and a caller has to look at SelectedItem to learn that nothing was chosen.
        Assert.Equal(-1, dialog.IconSelected);
        game.Press("UserIconOk");
        Assert.Equal([0], game.Results);
        Assert.Equal(-1, record.SelectedItem);
    }
}
