using tamsel;
using Xunit;

namespace Tamsel.Game.Tests.Online;

public class PropertyReaderTests
{
    /// <summary>(the "pt" value or null for none, seated, side, index).</summary>
    public static TheoryData<object?, bool, ESideType, int> Seats() => new()
    {
        { null, false, ESideType.Type_Num, -1 },
        { new[] { 2, -1 }, false, ESideType.Type_Num, -1 },
        { new[] { 0, -1 }, false, ESideType.Type_A, -1 },
        { new[] { 2, 3 }, false, ESideType.Type_Num, 3 },
        { Array.Empty<int>(), false, ESideType.Type_Num, -1 },
        { new[] { 1 }, false, ESideType.Type_B, -1 },
        { "1,2", false, ESideType.Type_Num, -1 },
        { new[] { 1, 2 }, true, ESideType.Type_B, 2 },
    };

    [Theory]
    [MemberData(nameof(Seats))]
    public void A_seat_reads_as_seated_only_with_a_side_and_an_index(object? seat, bool seated, ESideType side, int index)
    {
        var properties = new Dictionary<string, object>();
        if (seat is not null) properties[NetworkManager.PartingKey] = seat;
        Assert.Equal(seated, NetworkManager.GetPartingParam(properties, out var readSide, out var readIndex));
        Assert.Equal((side, index), (readSide, readIndex));
    }

    [Fact]
    public void Flags_of_another_type_read_as_false_and_a_room_without_counts_has_no_spectators_or_creator()
    {
        var odd = new Dictionary<string, object> { [NetworkManager.SpectatorKey] = 1, [NetworkManager.GameReadyKey] = "true" };
        Assert.False(NetworkManager.IsSpectatorPlayer(odd));
        Assert.False(NetworkManager.IsMatchingReady(odd));
        Assert.True(NetworkManager.IsSpectatorPlayer(new Dictionary<string, object> { [NetworkManager.SpectatorKey] = true }));

        var room = NetworkManager.OnlineRoomInfo.Make("gameRoom_a", true, true, 8, 4, new Dictionary<string, object> { ["sn"] = "x" });
        Assert.Equal((0, -1, 4, true), (room._spectatorCount, room._createrID, room._playMaxCount, room.IsFullPlayer));
        var withSpectator = NetworkManager.OnlineRoomInfo.Make("gameRoom_a", true, true, 8, 4, new Dictionary<string, object> { ["sp"] = 1 });
        Assert.Equal((3, false), (withSpectator.PlayCount, withSpectator.IsFullPlayer));
    }
}
