using tamsel;
using Tamsel.Engine;
using static Tamsel.Content.Tests.Menus.HomeToMatchJourneyTests;

namespace Tamsel.Content.Tests.Online;

/// <summary>Friends meet in a private room by its code and play on through the result board, each on a device of its own.</summary>
public class PrivateRoomJourneyTests
{
    [Fact]
    public void Two_friends_meet_by_code_play_a_match_to_its_result_and_the_rematch()
    {
        using var table = new OnlineTable();
        var host = table.Arrive("Ada");
        var guest = table.Arrive("Bo");
        var code = OnlineRoads.MakeRoom(host);
        OnlineRoads.JoinRoom(guest, code);
        OnlineRoads.ReadyAndStart(host, [guest]);
        OnlineRoads.ThroughCharacterLobby(table);
        OnlineRoads.PlayToResult(table);

        Assert.True(table.Until(() => host.CanPress("Play Again"), 600), OnlineRoads.Describe(table));
        Assert.False(guest.CanPress("Play Again"));
        // The creator's countdown starts with the buttons, however long the rewards before them took.
        var left = host.Read(() => World.Current.FindFirst<GameHUDResultMode_Online>()!.TimeoutRemaining);
        Assert.InRange(left, 13f, 15f);
        host.Press("Play Again");
        Assert.True(table.Until(() => table.Players.All(p => p.Read(() => GameManager.Instance is { IsInitialized: true } && World.Current.FindFirst<GameHUDResult>() is null)), 60 * 30),
            OnlineRoads.Describe(table));
    }
}
