/*
 * Pins down how NetworkManager's static readers turn loosely typed property dictionaries into
 * seats, ranks, flags and room counts. The tests need no server or world: each builds a
 * dictionary, calls a reader and compares its result with its out values. A missing key, a wrong
 * type or a number out of range must give a fixed "none" answer and not an exception.
 */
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
        // Outside the two sides of four there is no seat at all.
        { new[] { -1, 0 }, false, ESideType.Type_Num, -1 },
        { new[] { 5, 1 }, false, ESideType.Type_Num, -1 },
        { new[] { 0, 4 }, false, ESideType.Type_Num, -1 },
        { new[] { 1, -3 }, false, ESideType.Type_Num, -1 },
        { new[] { int.MinValue }, false, ESideType.Type_Num, -1 },
    };

    /// <summary>
    /// The out values are checked even when the reader answers false, because a side can be chosen
    /// before an index is given: { 0, -1 } is not seated yet still yields side A. Once a number
    /// lies outside the range, as in { 0, 4 }, both fall back to Type_Num and -1.
    /// </summary>
    [Theory]
    [MemberData(nameof(Seats))]
    public void A_seat_reads_as_seated_only_with_a_side_and_an_index(object? seat, bool seated, ESideType side, int index)
    {
        var properties = new Dictionary<string, object>();
        // A null row stands for a property that was never written, so the key is left out.
        if (seat is not null) properties[NetworkManager.PartingKey] = seat;
        Assert.Equal(seated, NetworkManager.GetPartingParam(properties, out var readSide, out var readIndex));
        Assert.Equal((side, index), (readSide, readIndex));
    }

    /// <summary>
    /// Both ends of the range, 0 and Rank_Max, are readable; anything beyond them gives false with
    /// rank 0.
    /// </summary>
    [Theory]
    [InlineData(3, true, 3)]
    [InlineData(0, true, 0)]
    [InlineData((int)ESeasonRank.Rank_Max, true, (int)ESeasonRank.Rank_Max)]
    [InlineData(-1, false, 0)]
    [InlineData(int.MinValue, false, 0)]
    [InlineData(int.MaxValue, false, 0)]
    public void A_rank_reads_only_as_one_of_the_season_s_ranks(int value, bool readable, int rank)
    {
        var properties = new Dictionary<string, object> { [NetworkManager.OnlineRankKey] = value };
        Assert.Equal((readable, rank), (NetworkManager.TryGetRank(properties, out var read), read));
    }

    [Fact]
    public void Flags_of_another_type_read_as_false_and_a_room_without_counts_has_no_spectators_or_creator()
    {
        // The number 1 and the text "true" must not be converted: only a real bool counts as set.
        var odd = new Dictionary<string, object> { [NetworkManager.SpectatorKey] = 1, [NetworkManager.GameReadyKey] = "true" };
        Assert.False(NetworkManager.IsSpectatorPlayer(odd));
        Assert.False(NetworkManager.IsMatchingReady(odd));
        Assert.True(NetworkManager.IsSpectatorPlayer(new Dictionary<string, object> { [NetworkManager.SpectatorKey] = true }));

        // Four members and no spectator key make four players, which equals the play maximum of 4,
        // so the room is full although it admits 8.
        var room = NetworkManager.OnlineRoomInfo.Make("gameRoom_a", true, true, 8, 4, new Dictionary<string, object> { ["sn"] = "x" });
        Assert.Equal((0, -1, 4, true), (room._spectatorCount, room._createrID, room._playMaxCount, room.IsFullPlayer));
        // One of the four members is a spectator, so 4 - 1 = 3 players and a free place.
        var withSpectator = NetworkManager.OnlineRoomInfo.Make("gameRoom_a", true, true, 8, 4, new Dictionary<string, object> { ["sp"] = 1 });
        Assert.Equal((3, false), (withSpectator.PlayCount, withSpectator.IsFullPlayer));
        // A spectator count no room holds reads as none, so the players' count never passes the members'.
        var forged = NetworkManager.OnlineRoomInfo.Make("gameRoom_a", true, true, 8, 4, new Dictionary<string, object> { ["sp"] = -9 });
        Assert.Equal((0, 4), (forged._spectatorCount, forged.PlayCount));
    }
}
