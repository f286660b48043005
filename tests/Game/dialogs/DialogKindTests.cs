/*
 * Checks the dialog registry kind by kind: that a dialog is filed under its own type, what each
 * button reports, and which sound an opening makes. The cases live in two tables, Answers and
 * OpeningSounds, and each row runs as a test with a fixture of its own. For a row of Answers,
 * FixtureFor picks how much of the game to start, Prepare adjusts the save, RecordFor builds the
 * parameter record, and the test then opens, presses and compares the codes collected in the
 * fixture's Results. That order matters, because Prepare and RecordFor read managers that the
 * fixture has to start first.
 */
using tamsel;
using Xunit;

namespace Tamsel.Game.Tests.Dialogs;

/// <summary>
/// A new dialog kind touches several places here: the number range in the registry test, an arm in
/// RecordFor, a row in Answers for each button, and a row in OpeningSounds if it opens in the plain
/// fixture. If it reads the managers of the running game, it also belongs in NeedsGame, or its rows
/// start without them.
/// </summary>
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

    /// <summary>
    /// Uses the plain fixture, so these kinds must come from the registry alone, without the game
    /// being installed. The first check names a missing kind directly; the second then compares the
    /// dialog's own PopupType with the key it was found under, so a dialog filed under the wrong
    /// kind fails as well.
    /// </summary>
    [Fact]
    public void Every_kind_that_no_flow_opens_has_its_dialog_under_the_registry()
    {
        using var game = new DialogFixture();
        Assert.DoesNotContain(Unopened, t => game.Manager.GetPopup(t) is null);
        Assert.All(Unopened, t => Assert.Equal(t, game.Dialog(t).PopupType));
    }

    /// <summary>
    /// Runs over the installed game rather than the plain fixture, so it also covers kinds that are
    /// present only once the game's content has been set up.
    /// </summary>
    [Fact]
    public void The_game_registers_a_dialog_for_every_kind_but_the_two_reserved_numbers()
    {
        using var game = DialogFixture.InGame();
        // Type_Num is left out because it has no dialog of its own to look up.
        var kinds = Enum.GetValues<EPopupType>().Where(t => t != EPopupType.Type_Num).ToList();
        // Range(0, 45) yields 0 to 44, and dropping 41 and 43 leaves 43 numbers. Enum.GetValues
        // returns its values in ascending order, so the two sequences can be compared position by
        // position: a gap, a shifted number or a second name for the same number breaks the match.
        // Adding a kind numbered 45 means raising the count to 46.
        Assert.Equal(Enumerable.Range(0, 45).Except([41, 43]), kinds.Select(t => (int)t));
        // The null-conditional access turns an unregistered kind into a comparison of the kind
        // with null, so the failure shows which kind is missing.
        Assert.All(kinds, t => Assert.Equal(t, game.Manager.GetPopup(t)?.PopupType));
    }

    /// <summary>Stands for the press of a dialog that takes none: its opener closes it.</summary>
    const string ByOpener = "";

    /// <summary>Stands for the press of a dialog that takes none and closes itself once its work is done.</summary>
    const string ByItself = "-";

    /// <summary>
    /// Every button of every dialog kind that a player answers by a press, and every kind that takes no press: the
    /// code it reports, the sound it plays where the kind's sound matters, and whether the dialog closes on it or
    /// stays open for another press. The skin, side and challenge-stage choices read the roster, the controllers,
    /// the rules and the save, and the online dialogs the online manager, so they open over the whole game at its
    /// menus; the room's own dialog answers only in a room, so it opens in one the game has made.
    /// </summary>
    public static TheoryData<EPopupType, string, int, EPopupSound?, bool> Answers => new()
    {
        { EPopupType.Type_Ok, "OkOk", 0, null, true },
        { EPopupType.Type_OkCancel, "OkCancelOk", 0, null, true },
        { EPopupType.Type_OkCancel, "OkCancelCancel", 1, null, true },
        { EPopupType.Type_OkCancel, "OkCancelBreakup", 2, null, true },
        { EPopupType.Type_OkIcon, "OkIconOk", 0, EPopupSound.Decide, true },
        { EPopupType.Type_OkCancelIcon, "OkCancelIconOk", 0, EPopupSound.Decide, true },
        { EPopupType.Type_OkCancelIcon, "OkCancelIconCancel", 1, EPopupSound.Cancel, true },
        { EPopupType.Type_OkDetail, "OkDetailOk", 0, null, true },
        { EPopupType.Type_Help, "HelpOk", 0, EPopupSound.Decide, true },
        { EPopupType.Type_LobbyMenu, "LobbyMenuClose", 0, EPopupSound.Back, true },
        // The connecting curtain only notes the cancel for its opener, who closes it.
        { EPopupType.Type_Connecting, "ConnectingCancel", -1, null, false },
        { EPopupType.Type_Language, "LanguageCancel", 1, null, true },
        { EPopupType.Type_OkCancelLang, "OkCancelLangCancel", 1, null, true },
        { EPopupType.Type_UserName, "UserNameCancel", 1, null, true },
        { EPopupType.Type_TermsOfService, "TermsOfServiceCancel", 1, null, true },
        { EPopupType.Type_TermsOfData, "TermsOfDataCancel", 1, null, true },
        { EPopupType.Type_TransferCode, "TransferCancel", 1, null, true },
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
        { EPopupType.Type_UserInfo, "UserInfoClose", 0, EPopupSound.Back, true },
        { EPopupType.Type_UserInfo, "UserInfoFollow", -1, null, false },
        { EPopupType.Type_UserInfo, "UserInfoHelp", -1, EPopupSound.Decide, false },
        { EPopupType.Type_UserInfo, "UserInfoComment", -1, EPopupSound.Decide, false },
        { EPopupType.Type_UserIcon, "UserIconOk", 0, EPopupSound.Decide, true },
        { EPopupType.Type_UserIcon, "UserIconCancel", 1, EPopupSound.Cancel, true },
        { EPopupType.Type_3DBGCharacter, "BgCharacterOk", 0, EPopupSound.Decide, true },
        { EPopupType.Type_3DBGCharacter, "BgCharacterCancel", 1, EPopupSound.Cancel, true },
        { EPopupType.Type_Leaderboard, "LeaderboardClose", 0, EPopupSound.Back, true },
        { EPopupType.Type_Leaderboard, "LeaderboardHelp", -1, EPopupSound.Decide, false },
        // Outside a room departure and dissolution wait for one, and the dialog stays.
        { EPopupType.Type_Invitation, "InvitationDeparture", -1, EPopupSound.Decide, false },
        { EPopupType.Type_Invitation, "InvitationDissolution", -1, EPopupSound.Cancel, false },
        { EPopupType.Type_NumberOfPlayers, "3", -1, EPopupSound.Select, false },
        { EPopupType.Type_NumberOfPlayers, "NumberOfPlayersOk", 102, EPopupSound.Decide, true },
        { EPopupType.Type_NumberOfPlayers, "NumberOfPlayersCancel", 1, EPopupSound.Cancel, true },
        { EPopupType.Type_Skin, "SkinOk", 0, EPopupSound.Decide, true },
        { EPopupType.Type_Skin, "SkinCancel", 1, EPopupSound.Cancel, true },
        { EPopupType.Type_Skin, "SkinHelp", -1, EPopupSound.Decide, false },
        { EPopupType.Type_Skin, "Slot3", -1, EPopupSound.Select, false },
        { EPopupType.Type_Skin, "SkinColor", -1, EPopupSound.Select, false },
        { EPopupType.Type_Skin, "SkinSeries", 5, EPopupSound.Decide, true },
        { EPopupType.Type_SelectTeam, "SelectTeamOk", 0, EPopupSound.Decide, true },
        { EPopupType.Type_SelectTeam, "SelectTeamCancel", 1, EPopupSound.Cancel, true },
        { EPopupType.Type_StageSelect, "StageSelectOk", 4, null, true },
        { EPopupType.Type_StageSelect, "StageSelectClose", 3, EPopupSound.Cancel, true },
        { EPopupType.Type_StageSelect, "Trio Challenge", -1, EPopupSound.Decide, false },
        { EPopupType.Type_StageSelect, "Stage 3", -1, EPopupSound.Decide, false },
        { EPopupType.Type_SelectServer, "SelectServerCancel", 1, EPopupSound.Cancel, true },
        { EPopupType.Type_JoinMatch, "JoinMatchCancel", 0, null, true },
        // Outside a room the spectator wait holds its disconnection and takes no button.
        { EPopupType.Type_Watching, "WatchingExit", -1, null, false },
        { EPopupType.Type_Searching, "SearchingCancel", -1, null, false },
        { EPopupType.Type_OnlineGameMode, "OnlineMainMenu", 3, null, true },
        // Ready and unready go through the host and keep the lobby; leaving and starting answer once confirmed.
        { EPopupType.Type_RoomInformation, "RoomReady", -1, EPopupSound.Decide, false },
        { EPopupType.Type_RoomInformation, "RoomUnready", -1, EPopupSound.Cancel, false },
        { EPopupType.Type_RoomInformation, "RoomLeave", 3, EPopupSound.Cancel, true },
        { EPopupType.Type_RoomInformation, "RoomStart", 2, EPopupSound.Decide, true },
        // The curtains ask nothing: each reports 0 once its closing has played.
        { EPopupType.Type_Loading, ByOpener, 0, null, true },
        { EPopupType.Type_LobbyLoad, ByOpener, 0, null, true },
        { EPopupType.Type_Connecting, ByOpener, 0, null, true },
        { EPopupType.Type_StartDownload, ByItself, 0, null, true },
    };

    /// <summary>The press a button waits for: a room's start and unready are for a player already ready.</summary>
    static string? Earlier(string button) => button is "RoomStart" or "RoomUnready" ? "RoomReady" : null;

    /// <summary>The question a button asks before its dialog answers, and the answer that lets it.</summary>
    static string? Confirmation(string button) => button is "RoomLeave" or "RoomStart" ? "OkCancelOk" : null;

    /// <summary>
    /// Lists the kinds whose rows in Answers start the whole game through InGame.
    /// Type_RoomInformation is absent because FixtureFor deals with it before asking here. None of
    /// the listed kinds has a row in OpeningSounds, whose test builds the plain fixture without
    /// calling this method.
    /// </summary>
    static bool NeedsGame(EPopupType type) => type is EPopupType.Type_Skin or EPopupType.Type_SelectTeam or EPopupType.Type_StageSelect
        or EPopupType.Type_SelectServer or EPopupType.Type_JoinMatch or EPopupType.Type_Watching or EPopupType.Type_Searching
        or EPopupType.Type_OnlineGameMode or EPopupType.Type_StartDownload;

    /// <summary>
    /// Picks the smallest setup that a kind can answer in. InGame may step through hundreds of
    /// frames before the menus stand ready, and InRoom does all of that and then creates a room for
    /// the default two per team, so the plain fixture is kept for the kinds that need neither. The
    /// caller owns the fixture and has to dispose it.
    /// </summary>
    static DialogFixture FixtureFor(EPopupType type) =>
        type == EPopupType.Type_RoomInformation ? DialogFixture.InRoom() : NeedsGame(type) ? DialogFixture.InGame() : new DialogFixture();

    /// <summary>The series button shows only once every character is out with the look it would give them all.</summary>
    static void Prepare(string button)
    {
        // The other buttons need nothing beyond what their fixture sets up. This has to run before
        // the dialog opens, so that the released characters are already in the save when the
        // dialog reads it.
        if (button != "SkinSeries") return;
        // Changes the loaded save data in place. The manager is there because the button belongs
        // to Type_Skin, which NeedsGame sends to the installed game.
        foreach (var character in SaveLoadManager.Instance!.Data._characterData) character._isReleased = true;
    }

    /// <summary>
    /// Builds a fresh record for one opening, and both theories share it. Some arguments are there
    /// for the rows: isBreakup goes with the row that presses OkCancelBreakup and expects 2, and
    /// isCanCancel is what lets ConnectingCancel become pressable after its delay. The Type_Skin
    /// arm asks the character data for an index, so it only works once a fixture has installed the
    /// game; the other arms are not evaluated for that kind. A kind without an arm throws, so a new
    /// table row cannot silently open with the wrong record.
    /// </summary>
    static PopupParameterBase RecordFor(EPopupType type) => type switch
    {
        EPopupType.Type_Ok => new Popup_Ok_Parameter("a message"),
        EPopupType.Type_OkCancel => new Popup_OkCancel_Parameter("a question", isBreakup: true),
        EPopupType.Type_OkIcon => new Popup_OkIcon_Parameter(),
        EPopupType.Type_OkCancelIcon => new Popup_OkCancelIcon_Parameter("a question"),
        EPopupType.Type_OkDetail => new Popup_OkDetail_Parameter("a long message"),
        EPopupType.Type_Help => new Popup_Help_Parameter(),
        EPopupType.Type_LobbyMenu => new Popup_LobbyMenu_Parameter(),
        EPopupType.Type_Connecting => new Popup_Connecting_Parameter(isCanCancel: true),
        EPopupType.Type_Language => new Popup_Language_Parameter(isInitial: false),
        EPopupType.Type_OkCancelLang => new Popup_OkCancelLanguage_Parameter(ELanguageType.Type_En, isInitial: false),
        EPopupType.Type_UserName => new Popup_UserName_Parameter("Pippa"),
        EPopupType.Type_TermsOfService => new Popup_TermsOfService_Parameter(),
        EPopupType.Type_TermsOfData => new Popup_TermsOfData_Parameter("terms", "what is kept", "agreed"),
        EPopupType.Type_TransferCode => new Popup_TransferCode_Parameter(Popup_TransferCode_Parameter.ETransferType.Type_Download),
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
        EPopupType.Type_UserInfo => new Popup_UserInfo_Parameter(),
        EPopupType.Type_UserIcon => new Popup_UserIcon_Icon_Parameter(),
        EPopupType.Type_3DBGCharacter => new Popup_3DBGCharacter_Parameter(),
        EPopupType.Type_Leaderboard => new Popup_Leaderboard_Parameter(),
        EPopupType.Type_Invitation => new Popup_Invitation_Parameter(),
        EPopupType.Type_NumberOfPlayers => new Popup_NumberOfPlayers_Parameter(),
        EPopupType.Type_Skin => new Popup_Skin_Parameter(GameCharacterData.Instance!.PresetData!.GetSortedIndex(0)),
        EPopupType.Type_SelectTeam => new Popup_SelectTeam_Parameter(2, ESideType.Type_Num, isReset: true, isMainRemove: false),
        EPopupType.Type_StageSelect => new Popup_StageSelect_Parameter(),
        EPopupType.Type_SelectServer => new Popup_SelectServer_Parameter(),
        EPopupType.Type_JoinMatch => new Popup_JoinMatch_Parameter(),
        EPopupType.Type_Watching => new Popup_Watching_Parameter(ETextTagType.SpectatorJoin, false),
        EPopupType.Type_Searching => new Popup_Searching_Parameter(Popup_Searching_Parameter.ESearchType.Player, 60, 10, 30),
        EPopupType.Type_OnlineGameMode => new Popup_OnlineGameMode_Parameter(),
        EPopupType.Type_RoomInformation => new Popup_RoomInformation_Parameter(300),
        EPopupType.Type_Loading => new Popup_Loading_Parameter(null),
        EPopupType.Type_LobbyLoad => new Popup_LobbyLoad_Parameter(),
        EPopupType.Type_StartDownload => new Popup_StartDownload_Parameter(),
        _ => throw new ArgumentOutOfRangeException(nameof(type)),
    };

    /// <summary>
    /// Takes one row of Answers from opening to answer. For Type_OkCancel with OkCancelCancel, the
    /// dialog opens, the button is pressed, the dialog must be hidden and Results must be [1]. For
    /// Type_UserInfo with UserInfoFollow, the dialog must still show and Results must be empty; the
    /// -1 in such rows is only a filler and is not compared. Rows without a press take the early
    /// branch, where the sound and closes columns are not looked at.
    /// </summary>
    [Theory]
    [MemberData(nameof(Answers))]
    public void Each_opens_by_its_type_with_its_record_and_each_button_reports_its_code(EPopupType type, string button, int code, EPopupSound? sound, bool closes)
    {
        // Comes first because the next two steps may read the save and the character data, which
        // exist only once the fixture has started the game.
        using var game = FixtureFor(type);
        Prepare(button);
        game.Open(type, RecordFor(type));
        // No frame has been stepped since the opening, so the dialog has to be active as soon as
        // the open call returns.
        Assert.True(game.IsShowing(type));
        // These two markers stand in the button column but name no button, so they must be sorted
        // out before anything waits for a press.
        if (button is ByOpener or ByItself)
        {
            if (button == ByOpener)
            {
                // Thirty frames without a close show that the dialog does not leave on its own. A
                // dialog that closes itself skips this check, since it may be gone by then.
                game.Test.Step(30);
                Assert.True(game.IsShowing(type), $"{type} closed before its opener closed it.");
                game.Manager.ClosePopup(type);
            }
            // A curtain hides only once its closing has played, and answers then.
            Assert.True(game.Test.StepUntil(() => !game.IsShowing(type), 300), $"{type} never closed.");
            // No extra frame is stepped after the dialog hides, so the answer must have arrived by
            // the time it is seen hidden.
            Assert.Equal([code], game.Results);
            return;
        }
        // Only the room's start and unready buttons have an earlier press, and both need
        // RoomReady.
        if (Earlier(button) is { } earlier)
        {
            game.Press(earlier);
            // The ready state goes through the room server, which is served once a frame, so the
            // answer needs some frames to come back before the next button is looked for.
            game.Test.Step(30);
        }
        // Waits here instead of calling the fixture's Press, because the sounds have to be counted
        // between the wait and the press.
        Assert.True(game.Test.StepUntil(() => game.Pointer.CanPress(button), 120), $"{button} never became pressable.");
        // Keeps the opening sound and those of an earlier press out of the comparison. With one
        // sound played before, a help button that leaves [Dialog, Decide, Dialog] is judged by the
        // entry at index 1, Decide. A row whose sound is null skips the comparison.
        var before = game.Sounds.Played.Count;
        game.Pointer.Press(button);
        game.Test.Step();
        // A button that opens a page of help hears its own sound before the page's.
        if (sound is { } heard) Assert.Equal(heard, game.Sounds.Played.Skip(before).FirstOrDefault(game.Sounds.Played[^1]));
        // Leaving or starting a room first raises a question over the dialog, so the dialog must
        // still show after the press. The question's own code does not go to Results, where only
        // the code of the dialog under test may appear.
        if (Confirmation(button) is { } answer)
        {
            Assert.True(game.IsShowing(type), $"{button} answered before its question.");
            game.Press(answer);
            // Gives the dialog two frames to take the confirmed answer and close before the final
            // checks.
            game.Test.Step(2);
        }
        // Works in both directions: a dialog that should stay but hid fails just as one that
        // should close but stayed.
        Assert.Equal(closes, !game.IsShowing(type));
        // Compares the whole list, so a dialog that answers twice fails, and so does one that
        // stays open but reports a code anyway.
        Assert.Equal(closes ? [code] : [], game.Results);
    }
    /// <summary>
    /// The sound each dialog kind makes as it opens, before any press: the message and question dialogs that answer
    /// with a sound of their own stay silent, the curtains too, and every other kind announces itself.
    /// </summary>
    public static TheoryData<EPopupType, EPopupSound?> OpeningSounds => new()
    {
        { EPopupType.Type_Ok, EPopupSound.Dialog },
        { EPopupType.Type_OkCancel, null },
        { EPopupType.Type_OkDetail, null },
        { EPopupType.Type_OkIcon, null },
        { EPopupType.Type_OkCancelIcon, null },
        { EPopupType.Type_Help, EPopupSound.Dialog },
        { EPopupType.Type_LobbyMenu, EPopupSound.Dialog },
        { EPopupType.Type_Loading, null },
        { EPopupType.Type_LobbyLoad, null },
        { EPopupType.Type_Connecting, EPopupSound.Dialog },
        { EPopupType.Type_Language, EPopupSound.Dialog },
        { EPopupType.Type_OkCancelLang, null },
        { EPopupType.Type_UserName, EPopupSound.Dialog },
        { EPopupType.Type_TermsOfService, EPopupSound.Dialog },
        { EPopupType.Type_TermsOfData, EPopupSound.Dialog },
        { EPopupType.Type_TransferCode, EPopupSound.Dialog },
        { EPopupType.Type_FirstTime, EPopupSound.Dialog },
        { EPopupType.Type_Continue, EPopupSound.Dialog },
        { EPopupType.Type_UserInfo, EPopupSound.Dialog },
        { EPopupType.Type_UserIcon, EPopupSound.Dialog },
        { EPopupType.Type_Leaderboard, EPopupSound.Dialog },
        { EPopupType.Type_NumberOfPlayers, EPopupSound.Dialog },
    };

    /// <summary>
    /// Takes each row of OpeningSounds through an opening with no press at all. Type_Ok must leave
    /// exactly [Dialog] in the log, while Type_OkCancel, whose sound is null, must leave it empty.
    /// </summary>
    [Theory]
    [MemberData(nameof(OpeningSounds))]
    public void Each_kind_makes_its_own_sound_as_it_opens_and_no_other(EPopupType type, EPopupSound? sound)
    {
        // The plain fixture is used for every row here, so a kind that reads the roster, the save
        // or the online managers cannot simply be added to the table; the test would first have to
        // choose its fixture through FixtureFor.
        using var game = new DialogFixture();
        // Drops whatever was played while the fixture was being built, so that only the opening is
        // heard.
        game.Sounds.Played.Clear();
        game.Open(type, RecordFor(type));
        // Two frames leave room for a sound that is asked for after the opening call itself.
        game.Test.Step(2);
        // The list is compared as a whole, so a second sound fails the row even when the first is
        // the right one.
        Assert.Equal(sound is { } heard ? [heard] : [], game.Sounds.Played);
    }
}
