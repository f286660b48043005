/*
 * Checks that the team board names an online member who leaves the room. The seat in the roster is
 * the shared state: the player takes its name from it, and clearing its online flag during the
 * match is what makes the board show that name.
 */
using tamsel;
using Tamsel.Engine;
using Tamsel.Game.Tests.Presentation;
using Xunit;

namespace Tamsel.Game.Tests.Characters;

public class PlayerSeatTests
{
    [Fact]
    public void A_room_member_who_leaves_is_announced_on_its_sides_board_under_the_name_it_played_as()
    {
        using var game = new PlayerFixture();
        game.Network._isInRoom = true;
        var seat = game.Roster.GetCharaDataSet(ESideType.Type_A, 1);
        (seat._isOnlinePlayer, seat._userName) = (true, "Rook");
        var board = new SceneObject(game.Test.World, "team");
        var notice = new SceneObject(game.Test.World, "left", board);
        var team = board.AddComponent<GameHUDTeamStatus>(s => (s._disconnectLeft, s._disconnectLeftText) = (notice, HudFixture.Label(notice)));
        game.Driver._teamStatusHUD = team;

        var player = game.Player(ESideType.Type_A, 1, 7, 10);
        Assert.Equal("Rook", player.PlayName);
        game.StepSeconds(2);
        Assert.Equal("", team._disconnectLeftText!.Value);

        // The two seconds before this show that a seated member is not announced; 1.1 seconds
        // after the flag is cleared, the name must be up.
        seat._isOnlinePlayer = false;
        game.StepSeconds(1.1f);
        Assert.Equal("Rook", team._disconnectLeftText.Value);
    }
}
