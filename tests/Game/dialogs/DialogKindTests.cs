using tamsel;
using Xunit;

namespace Tamsel.Game.Tests.Dialogs;

public class DialogKindTests
{
    /// <summary>The kinds that no flow of the game opens; each must still be there for an opener that asks.</summary>
    static readonly EPopupType[] Unopened =
    [
        EPopupType.Type_StartDownload, EPopupType.Type_FirstTime, EPopupType.Type_UserInfo, EPopupType.Type_UserIcon,
        EPopupType.Type_3DBGCharacter, EPopupType.Type_UserComment, EPopupType.Type_UserRegister, EPopupType.Type_Leaderboard,
        EPopupType.Type_Boost, EPopupType.Type_BuyIcon, EPopupType.Type_BuyIcon2, EPopupType.Type_BuyNoIcon, EPopupType.Type_Signup,
        EPopupType.Type_Signup2, EPopupType.Type_TrySignup, EPopupType.Type_OkIcon, EPopupType.Type_Invitation, EPopupType.Type_Continue,
        EPopupType.Type_NumberOfPlayers, EPopupType.Type_SelectTeam,
    ];

    [Fact]
    public void Every_kind_that_no_flow_opens_has_its_dialog_under_the_registry()
    {
        using var game = new DialogFixture();
        Assert.DoesNotContain(Unopened, t => game.Manager.GetPopup(t) is null);
        Assert.All(Unopened, t => Assert.Equal(t, game.Dialog(t).PopupType));
    }

    /// <summary>The dialogs that no flow opens, beyond the choice prompts: a closing button of each and the code it reports.</summary>
    public static TheoryData<EPopupType, string, int> Closings => new()
    {
        { EPopupType.Type_UserInfo, "UserInfoClose", 0 },
        { EPopupType.Type_UserIcon, "UserIconOk", 0 },
        { EPopupType.Type_UserIcon, "UserIconCancel", 1 },
        { EPopupType.Type_3DBGCharacter, "BgCharacterOk", 0 },
        { EPopupType.Type_3DBGCharacter, "BgCharacterCancel", 1 },
        { EPopupType.Type_Leaderboard, "LeaderboardClose", 0 },
        { EPopupType.Type_NumberOfPlayers, "NumberOfPlayersOk", 102 },
        { EPopupType.Type_NumberOfPlayers, "NumberOfPlayersCancel", 1 },
    };

    static PopupParameterBase RecordFor(EPopupType type) => type switch
    {
        EPopupType.Type_UserInfo => new Popup_UserInfo_Parameter(),
        EPopupType.Type_UserIcon => new Popup_UserIcon_Icon_Parameter(),
        EPopupType.Type_3DBGCharacter => new Popup_3DBGCharacter_Parameter(),
        EPopupType.Type_Leaderboard => new Popup_Leaderboard_Parameter(),
        EPopupType.Type_NumberOfPlayers => new Popup_NumberOfPlayers_Parameter(),
        _ => throw new ArgumentOutOfRangeException(nameof(type)),
    };

    [Theory]
    [MemberData(nameof(Closings))]
    public void Each_opens_by_its_type_with_its_record_and_closes_with_the_code_of_the_button_pressed(EPopupType type, string button, int code)
    {
        using var game = new DialogFixture();
        game.Open(type, RecordFor(type));
        Assert.True(game.IsShowing(type));
        game.Press(button);
        game.Test.Step();
        Assert.False(game.IsShowing(type));
        Assert.Equal([code], game.Results);
    }
}
