/*
 * Drives the invitation popup in a test world that moves on when a test steps it. Each test builds
 * a Room, which owns the fixture, a NetworkManager, the popup and the popup's match preview. Open
 * shows the popup, and ChooseSeat then plants a seat in the preview and reports it as pressed, so
 * it has to come after Open. The tests read the outcome from the dialog's invite list, the popups
 * on show and the result codes the fixture has gathered.
 */
using tamsel;
using Tamsel.Engine;
using Xunit;

namespace Tamsel.Game.Tests.Dialogs;

public class InvitationDialogTests
{
    sealed class Room : IDisposable
    {
        public Room()
        {
            // Game can be used here because property initialisers run before the constructor body.
            // The manager gets one frame of its own before the dialog is fetched.
            Network = new SceneObject(Game.World, "network").AddComponent<NetworkManager>();
            Game.Test.Step();
            Dialog = (Popup_Invitation)Game.Dialog(EPopupType.Type_Invitation);
            Preview = Dialog._matchPreview!;
        }

        public DialogFixture Game { get; } = new();
        public NetworkManager Network { get; }
        public Popup_Invitation Dialog { get; }
        public OutGameParts_MatchPreview Preview { get; }

        public void Open()
        {
            Game.Open(EPopupType.Type_Invitation, new Popup_Invitation_Parameter());
            Game.Test.Step();
        }

        /// <summary>Puts one seat on side A whose entry names an account, and has the preview report that it was pressed.</summary>
        public void ChooseSeat(string accountID, string accountName)
        {
            // The callback carries the kind of thing pressed, not which seat. The seat must
            // therefore stand in _sideContents, with _selectSide and _selectIndex pointing at it,
            // before _selectNotify is raised.
            var seat = Preview.CreateMatchingList(Preview._sideARoot, 1)[0];
            seat.SetParameter(new OutGamePartsContent_Player_Parameter(OutGamePartsContent_Player_Parameter.ESubType.Blank, accountID, accountName, true));
            Preview._sideContents[ESideType.Type_A] = [seat];
            (Preview._selectSide, Preview._selectIndex) = (ESideType.Type_A, 0);
            Preview._selectNotify!((int)OutGameParts_MatchPreview.ESelected.Character);
            // The choice is taken in this frame, and the rows it builds are up from the next.
            Game.Test.Step(2);
        }

        public void Dispose() => Game.Dispose();
    }

    static OutGamePartsContent_Player_Parameter.ESubType Kind(OutGamePartsContent_Player? row) => row!.Parameter!._subType;

    /// <summary>
    /// The invite row comes first. An entry naming "acc-7" adds a Blank row after it, so the last
    /// row carries the account. Without an account the invite row is also the last one, and the
    /// final assertion reads that row.
    /// </summary>
    [Theory]
    [InlineData("acc-7", new[] { OutGamePartsContent_Player_Parameter.ESubType.Invite, OutGamePartsContent_Player_Parameter.ESubType.Blank })]
    [InlineData("", new[] { OutGamePartsContent_Player_Parameter.ESubType.Invite })]
    public void An_empty_seat_offers_an_invite_row_and_a_row_for_the_account_it_names(string accountID, OutGamePartsContent_Player_Parameter.ESubType[] rows)
    {
        using var room = new Room();
        room.Open();
        Assert.Empty(room.Dialog.InviteList);
        room.ChooseSeat(accountID, "");

        Assert.True(room.Dialog.IsInviteListSelect);
        Assert.Equal(rows, room.Dialog.InviteList.Select(Kind));
        Assert.True(room.Dialog.InviteList[0]!.IsHighlight);
        Assert.Equal(accountID, room.Dialog.InviteList[^1]!.AccountID);
    }

    [Fact]
    public void The_invite_row_goes_back_to_the_seats_and_an_account_row_opens_its_profile()
    {
        using var room = new Room();
        room.Open();
        room.ChooseSeat("acc-7", "");
        // Row 1 is the account row. SetButtonOn marks the press, and the next step is the frame
        // that acts on it.
        room.Dialog.InviteList[1]!.SetButtonOn();
        room.Game.Test.Step();
        Assert.True(room.Game.IsShowing(EPopupType.Type_UserInfo));
        Assert.True(room.Dialog.IsSubPopup);
        room.Game.Press("UserInfoClose");
        Assert.False(room.Dialog.IsSubPopup);

        room.Dialog.InviteList[0]!.SetButtonOn();
        room.Game.Test.Step();
        // The flag drops in the frame that takes the press, while the rows are checked for only
        // one frame later.
        Assert.False(room.Dialog.IsInviteListSelect);
        room.Game.Test.Step();
        Assert.Empty(room.Dialog.InviteList);
        Assert.True(room.Preview._isSelectList);
    }

    [Fact]
    public void A_seated_player_opens_their_profile_instead_of_an_invite_list()
    {
        using var room = new Room();
        room.Open();
        // The account name decides the path here: with a name the press leads straight to the
        // profile, while the blank names in the tests above lead to the invite list.
        room.ChooseSeat("acc-9", "Pippa");
        Assert.True(room.Game.IsShowing(EPopupType.Type_UserInfo));
        Assert.False(room.Dialog.IsInviteListSelect);
    }

    [Theory]
    [InlineData("InvitationDissolution", 1, EPopupSound.Cancel)]
    [InlineData("InvitationDeparture", 0, EPopupSound.Decide)]
    public void Dissolution_and_departure_wait_for_the_room_and_then_close_with_their_code(string button, int code, EPopupSound sound)
    {
        using var room = new Room();
        room.Open();
        room.Game.Press(button);
        // With _isInRoom still unset, ten frames must leave the popup open with IsSubPopup raised
        // and no close. Setting the flag then lets the pending choice finish within one frame.
        room.Game.Test.Step(10);
        Assert.True(room.Game.IsShowing(EPopupType.Type_Invitation));
        Assert.True(room.Dialog.IsSubPopup);

        room.Network._isInRoom = true;
        room.Game.Test.Step();
        Assert.Equal([code], room.Game.Results);
        Assert.Contains(sound, room.Game.Sounds.Played);
    }

    [Fact]
    public void In_a_room_dissolution_closes_in_the_frame_it_is_pressed()
    {
        using var room = new Room();
        // The flag is set before the press, so there is nothing to wait for and code 1 arrives
        // after a single step.
        room.Network._isInRoom = true;
        room.Open();
        room.Dialog._dissolutionButtons[0]!.SetButtonOn();
        room.Game.Test.Step();
        Assert.Equal([1], room.Game.Results);
    }

    [Fact]
    public void Each_opening_holds_the_room_handlers_once_and_each_close_gives_them_back()
    {
        using var room = new Room();
        // Two rounds are needed, since a handler left over from the first opening could only show
        // up in the second. Each close adds one 0 to Results, and a mismatch is looked for in the
        // world's warnings.
        for (var i = 0; i < 2; i++)
        {
            room.Open();
            room.Game.Manager.ClosePopup(EPopupType.Type_Invitation);
            room.Game.Test.Step();
        }
        Assert.Equal([0, 0], room.Game.Results);
        Assert.Empty(room.Game.Test.Warnings);
        Assert.False(room.Preview.Object.ActiveSelf);
    }
}
