/*
 * Tests the leaderboard popup, whose titles switch between character boards built from the opening
 * record and player boards built from backend data or blank rows. Characters makes the record,
 * Open shows the popup and runs one frame, and Choose presses a title and runs the frame that
 * takes it. Rows appear at least one frame after a choice, so the tests count steps with care. The
 * last test also sets up a logged-in backend to show that loaded points are kept by the dialog.
 */
using tamsel;
using Tamsel.Engine;
using Xunit;

namespace Tamsel.Game.Tests.Dialogs;

public class LeaderboardDialogTests
{
    /// <summary>
    /// Names are added in argument order, and the character boards are expected to list them in
    /// that order.
    /// </summary>
    static Popup_Leaderboard_Parameter Characters(params string[] names)
    {
        var record = new Popup_Leaderboard_Parameter();
        foreach (var name in names) record.AddData(null, name);
        return record;
    }

    /// <summary>
    /// The dialog is fetched before it is opened and the same instance is returned, so a test can
    /// keep using it after a close and a reopening.
    /// </summary>
    static Popup_Leaderboard Open(DialogFixture game, Popup_Leaderboard_Parameter record)
    {
        var dialog = (Popup_Leaderboard)game.Dialog(EPopupType.Type_Leaderboard);
        game.Open(EPopupType.Type_Leaderboard, record);
        game.Test.Step();
        return dialog;
    }

    /// <summary>Taps a title as a finger would and runs the frame that takes the tap.</summary>
    static void Choose(DialogFixture game, Popup_Leaderboard dialog, Popup_Leaderboard.ETitleType title)
    {
        // The enum value is used as the index into TitleList, so the two orders must agree.
        dialog.TitleList[(int)title]!.SetButtonOn();
        game.Test.Step();
    }

    /// <summary>
    /// The place number is found by position: the last child of the row, then that child's third
    /// child. Adding or moving children in the row layout breaks this lookup even when the board
    /// itself is right.
    /// </summary>
    static string Place(Component row) => row.Object.Children[^1].Children[2].GetComponent<Text>()!.Value;

    [Fact]
    public void The_wins_board_lists_the_record_characters_numbered_in_order_from_the_frame_after_the_choice()
    {
        using var game = new DialogFixture();
        var dialog = Open(game, Characters("Ann", "Bo", "Cy", "Di"));
        Assert.Equal(3 + 4, dialog.TitleList.Count);
        Assert.Equal(Popup_Leaderboard.ETitleType.Title_RankMatchPoint, dialog.LastType);

        Choose(game, dialog, Popup_Leaderboard.ETitleType.Title_Win);
        // The frame that takes the choice leaves the list empty; the rows come with the next step.
        // Asserting both sides pins down the one-frame delay.
        Assert.Empty(dialog.CharacterRows);
        game.Test.Step();

        Assert.False(dialog.IsPlayerContent);
        var rows = dialog.CharacterRows.Cast<Popup_LeaderboardContent>().ToList();
        Assert.Equal(["Ann", "Bo", "Cy", "Di"], rows.Select(r => r._parameter!.NameText));
        Assert.Equal(["1", "2", "3", "4"], rows.Select(Place));
        Assert.True(rows[0].IsHighlight);
        Assert.Equal(EPopupSound.Select, game.Sounds.Played[^1]);
    }

    [Fact]
    public void A_board_without_data_shows_blank_rows_ten_a_frame_and_another_board_stops_them()
    {
        using var game = new DialogFixture();
        var dialog = Open(game, Characters("Ann", "Bo", "Cy", "Di", "Ed"));
        Choose(game, dialog, Popup_Leaderboard.ETitleType.Title_Arounder);
        game.Test.Step();
        // The board has already switched to player content before its first blank row exists.
        Assert.True(dialog.IsPlayerContent);
        Assert.Empty(dialog.PlayerRows);

        var seen = new List<int>();
        // The row count is noted after every frame of the build. All counts but the last must be
        // multiples of ten, because the last batch may be cut short: 10, 20 and so on up to 90 and
        // then 99 would pass.
        while (dialog.IsBuildingBlankRows)
        {
            game.Test.Step();
            seen.Add(dialog.PlayerRows.Count);
        }
        Assert.InRange(dialog.PlayerRows.Count, 1, 99);
        Assert.All(seen.SkipLast(1), count => Assert.Equal(0, count % 10));
        Assert.All(dialog.PlayerRows, row => Assert.Equal("", ((OutGamePartsContent_Player)row!).AccountID));
        Assert.Equal(["1"], [Place(dialog.PlayerRows[0]!)]);

        // This board is left while its blank rows are still being built. Choosing a character
        // board must stop that build, and the three further frames show that no late player rows
        // slip in beside the five characters.
        Choose(game, dialog, Popup_Leaderboard.ETitleType.Title_Bomber);
        game.Test.Step();
        Assert.True(dialog.IsBuildingBlankRows);
        Choose(game, dialog, Popup_Leaderboard.ETitleType.Title_Usage);
        game.Test.Step();
        Assert.False(dialog.IsBuildingBlankRows);
        game.Test.Step(3);
        Assert.Empty(dialog.PlayerRows);
        Assert.Equal(5, dialog.CharacterRows.Count);
    }

    [Fact]
    public void A_player_row_opens_the_profile_and_the_board_ignores_its_buttons_until_it_closes()
    {
        using var game = new DialogFixture();
        var dialog = Open(game, Characters("Ann"));
        Choose(game, dialog, Popup_Leaderboard.ETitleType.Title_Cracker);
        game.Test.Step();
        // The blank rows must be finished before one is pressed, and the limit of 20 steps makes a
        // stuck build fail the test.
        Assert.True(game.Test.StepUntil(() => !dialog.IsBuildingBlankRows, 20));
        game.Test.Step();

        dialog.PlayerRows[0]!.SetButtonOn();
        game.Test.Step();
        Assert.True(game.IsShowing(EPopupType.Type_UserInfo));
        // This press lands while the profile lies on top, so three frames later the board must
        // still be open. Once the profile is closed, the close button works and Results holds
        // exactly one 0.
        dialog._closeButtons[0]!.SetButtonOn();
        game.Test.Step(3);
        Assert.True(game.IsShowing(EPopupType.Type_Leaderboard));

        game.Press("UserInfoClose");
        game.Test.Step();
        game.Press("LeaderboardClose");
        Assert.Equal([0], game.Results);
    }

    [Fact]
    public void Reopening_after_a_close_highlights_the_first_title_and_builds_its_board_again()
    {
        using var game = new DialogFixture();
        var dialog = Open(game, Characters("Ann", "Bo"));
        Choose(game, dialog, Popup_Leaderboard.ETitleType.Title_Win);
        game.Test.Step();
        Assert.Equal(Popup_Leaderboard.ETitleType.Title_Win, dialog.LastType);
        game.Press("LeaderboardClose");
        Assert.Equal([0], game.Results);

        game.Open(EPopupType.Type_Leaderboard, Characters("Ann", "Bo"));
        // The selected title and its highlight are already reset before the test steps the world.
        // LastType follows only with the next frame, when the board is built again.
        Assert.Equal(0, dialog.TitleSelected);
        Assert.True(dialog.TitleList[0]!.IsHighlight);
        game.Test.Step();
        Assert.Equal(Popup_Leaderboard.ETitleType.Title_RankMatchPoint, dialog.LastType);
        Assert.True(dialog.IsPlayerContent);
        Assert.Empty(dialog.CharacterRows);
    }

    [Fact]
    public void The_points_board_comes_from_the_backend_once_and_is_built_again_from_what_the_dialog_kept()
    {
        using var game = new DialogFixture();
        var service = new LocalBackendService(game.World);
        // The service is registered before the BackendManager is added, and the manager is then
        // stepped until it reports itself initialised.
        game.World.Services.Set<IBackendService>(service);
        var backend = new SceneObject(game.World, "backend").AddComponent<BackendManager>(m => m._leaderboardNames = ["TotalPoint", "SeasonPoint", "CharacterPoint"]);
        Assert.True(game.Test.StepUntil(() => backend.IsInitialized, 5));
        // Null means the login callback has not run yet. The wait below ends on either outcome, so
        // it does not tell success from failure.
        bool? login = null;
        backend.LoginAccount(error => login = error);
        game.Test.Step();
        // The login reply is handed over by the test, one frame after LoginAccount, when the
        // Backend_LoginAccount component can be found on the backend object.
        backend.Object.GetComponent<Backend_LoginAccount>()!.OnLoginReply("ACC-1");
        Assert.True(game.Test.StepUntil(() => login is not null, 600));
        // The entries are name, points and account ID: "Ann" with "A1" comes back as the first
        // row's AccountName and AccountID. This list feeds the board of the title selected on
        // opening.
        service.Leaderboards["CharacterPoint"] = [("Ann", 300, "A1"), ("Bo", 200, "B2"), ("Cy", 100, "C3")];

        var dialog = Open(game, Characters("Ann"));
        Assert.True(game.Test.StepUntil(() => dialog.PlayerRows.Count == 3, 600));
        var rows = dialog.PlayerRows.Cast<OutGamePartsContent_Player>().ToList();
        Assert.Equal(["A1", "B2", "C3"], rows.Select(r => r.AccountID));
        Assert.Equal(["Ann", "Bo", "Cy"], rows.Select(r => r.AccountName));
        Assert.Equal(["1", "2", "3"], rows.Select(Place));

        // The call count is taken once the board has loaded. Going to the wins board and back must
        // leave it unchanged, which shows that the second build uses kept data.
        var calls = service.Calls.Count;
        Choose(game, dialog, Popup_Leaderboard.ETitleType.Title_Win);
        game.Test.Step();
        Choose(game, dialog, Popup_Leaderboard.ETitleType.Title_RankMatchPoint);
        game.Test.Step();
        Assert.Equal(3, dialog.PlayerRows.Count);
        // Thirty more frames would reveal a late refill or doubled rows, so the count is checked
        // again afterwards.
        game.Test.Step(30);
        Assert.Equal(3, dialog.PlayerRows.Count);
        Assert.Equal(calls, service.Calls.Count);
    }
}
