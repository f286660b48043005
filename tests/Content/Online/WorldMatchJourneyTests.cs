using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content.Tests.Online;

/// <summary>Two ranked players meet in a world match, play it out, and their online points move by the outcome.</summary>
public class WorldMatchJourneyTests
{
    /// <summary>Above the newcomers' border, so that the search lets these two meet.</summary>
    const int StartPoints = 2100;

    static void StartWorldMatch(OnlinePlayer p)
    {
        OnlineRoads.ToOnlineMenu(p);
        OnlineRoads.Decide(p, "World Match", "Duos");
        Assert.True(p.Table.Until(() => p.Shows(EPopupType.Type_Searching), 120), OnlineRoads.Describe(p.Table));
    }

    [Fact]
    public void Two_ranked_players_meet_in_a_world_match_and_the_result_moves_their_points()
    {
        using var table = new OnlineTable();
        var first = table.Arrive("Ada");
        var second = table.Arrive("Bo");
        foreach (var p in table.Players) p.Read(() => { SaveLoadManager.Instance!.IncreaseOnlineRankPoint(StartPoints); return 0; });

        // The first finds nobody and opens a room; the second's search finds it.
        StartWorldMatch(first);
        Assert.True(table.Until(() => first.Network.IsInRoom, 60 * 30), OnlineRoads.Describe(table));
        StartWorldMatch(second);
        Assert.True(table.Until(() => second.Network.IsInRoom && first.Network.GetOnlineMembers(false).Count == 2, 60 * 30), OnlineRoads.Describe(table));

        // The wait ends on its own once the shortened countdown has run out, and the host opens the lobby for both.
        Assert.True(table.Until(() => table.Players.All(p => p.Read(() => OutGameMenuManager.Instance is { CurrentMenu: EOutGameMenuType.Type_Character, IsLoading: false })), 60 * 60),
            OnlineRoads.Describe(table));
        OnlineRoads.ThroughCharacterLobby(table);
        Assert.Equal(EOnlineRoomType.Type_World, first.Read(() => RuleManager.Instance!.Online.RoomType));
        var sides = table.Players.ToDictionary(p => p, p => p.Network.OnlineSide);
        OnlineRoads.PlayToResult(table);

        // The board left the world room as it opened, and every point change is in the save.
        Assert.All(table.Players, p => Assert.False(p.Network.IsInRoom));
        var outcome = first.Read(() => GameManager.Instance!.GameSettlement);
        var changes = table.Players.Select(p => (Side: sides[p], Change: p.Read(() => SaveLoadManager.Instance!.OnlinePoint) - StartPoints)).ToArray();
        Assert.Contains(changes, c => c.Change != 0);
        foreach (var (side, change) in changes)
        {
            var lost = outcome is ESettlementType.Type_A && side == ESideType.Type_B || outcome is ESettlementType.Type_B && side == ESideType.Type_A;
            if (lost) Assert.True(change < 0, $"a loss on side {side} changed the points by {change}");
        }
    }
}
