/*
 * Walks one player through ready, withdrawal and ready again, waiting each time for the fitting
 * button to become pressable and then checking that the other one is not.
 */
using tamsel;
using Xunit;

namespace Tamsel.Game.Tests.Dialogs;

/// <summary>The private room's lobby offers a player the one answer that fits: ready while not, withdraw once ready.</summary>
public class RoomLobbyAnswerTests
{
    [Fact]
    public void A_player_is_offered_ready_until_ready_then_only_its_withdrawal_and_back_again()
    {
        using var game = DialogFixture.InRoom();
        game.Open(EPopupType.Type_RoomInformation, new Popup_RoomInformation_Parameter(300));
        // The wait is on the button itself, for at most 120 frames, so the test does not rely on
        // how long the lobby takes to offer it.
        Assert.True(game.Test.StepUntil(() => game.Pointer.CanPress("RoomReady"), 120));
        Assert.False(game.Pointer.CanPress("RoomUnready"), "a player not ready is offered to withdraw a ready");

        game.Press("RoomReady");
        Assert.True(game.Test.StepUntil(() => game.Pointer.CanPress("RoomUnready"), 120), "a ready player cannot withdraw");
        // Read as soon as the withdrawal can be pressed, so a moment with both answers on offer
        // would fail.
        Assert.False(game.Pointer.CanPress("RoomReady"), "a ready player is offered to be ready again");

        game.Press("RoomUnready");
        Assert.True(game.Test.StepUntil(() => game.Pointer.CanPress("RoomReady"), 120), "a player who withdrew cannot be ready again");
        Assert.False(game.Pointer.CanPress("RoomUnready"));
    }
}
