/*
 * Plays the character lobby of an online private room with several members at one table. Each test
 * opens a room through OnlineRoads.PrivateRoomStarted, lets the table run for a moment, then
 * presses buttons as a member or compares what the members see. State is fetched through a
 * player's Read, and the Lobby and OwnSeat helpers are called only inside it, because they go
 * through static instances.
 */
using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content.Tests.Online;

/// <summary>The character lobby of a room, where each member works only the column of its own seat.</summary>
public class LobbyColumnJourneyTests
{
    /// <summary>
    /// Inactive objects are included, so the lobby is found even while it is hidden.
    /// </summary>
    static OutGameMenu_Character_Lobby Lobby() =>
        OutGameMenuManager.Instance!.Object.GetComponentInChildren<OutGameMenu_Character_Lobby>(includeInactive: true)!;

    static (ESideType Side, int Index) OwnSeat() => (NetworkManager.Instance!.OnlineSide, NetworkManager.Instance.OnlineIndex);

    [Fact]
    public void Each_member_starts_unready_on_its_favourite_and_the_computer_s_seats_start_ready()
    {
        var (table, host, guests) = OnlineRoads.PrivateRoomStarted(1);
        using var _ = table;
        var guest = guests[0];
        table.Seconds(0.5f);

        foreach (var p in table.Players)
        {
            var (favourite, seat) = p.Read(() => (SaveLoadManager.Instance!.OnlineFavorite, OwnSeat()));
            // Counts through the four seats: i / 2 is the side and i % 2 the place on it, so i = 2
            // is the first place of the second side.
            var roster = p.Read(() => Enumerable.Range(0, 4).Select(i => (Side: (ESideType)(i / 2), Index: i % 2)).Select(s =>
                (s, GameCharacterData.Instance!.GetPresetIndexSetting(s.Side, s.Index), GameCharacterData.Instance.IsReadyGame(s.Side, s.Index),
                    GameCharacterData.Instance.IsOnlinePlayer(s.Side, s.Index))).ToArray());
            // Item3 is readiness and Item4 tells whether a member holds the seat. They must be
            // opposite: members start unready, computer seats start ready.
            Assert.All(roster, slot => Assert.NotEqual(slot.Item4, slot.Item3));
            Assert.Equal(favourite, roster.Single(slot => slot.s == seat).Item2);
        }
    }

    [Fact]
    public void A_member_who_readies_keeps_its_own_column_and_never_takes_over_a_teammate_s()
    {
        var (table, host, guests) = OnlineRoads.PrivateRoomStarted(2);
        using var _ = table;
        table.Seconds(0.5f);

        // Of three members on two sides of two, two share a side; one of them readies while the other has not.
        var players = table.Players.ToArray();
        var sides = players.Select(p => p.Read(() => OwnSeat().Side)).ToArray();
        // Three members on two sides always split two and one, so this picks the first of the pair
        // whichever way the seats fell.
        var first = players.Where((_, i) => sides.Count(s => s == sides[i]) == 2).First();
        Assert.Equal(2, first.Read(() => Lobby().Columns.Count(c => !c.IsReadyGame)));
        first.Press("Ready!");
        table.Seconds(0.5f);

        var operated = first.Read(() => Lobby().Columns.Where(c => c.CtrlNum != -1).Select(c => (c.PlaySide, c.PlayIndex)).ToArray());
        // A CtrlNum other than -1 marks a column as operated. If readying passed control on to the
        // teammate's column, the list would hold another seat and the comparison would fail.
        Assert.Equal([first.Read(OwnSeat)], operated);
        Assert.True(first.Read(() => Lobby().Columns.Single(c => (c.PlaySide, c.PlayIndex) == OwnSeat()).IsReadyGame));
    }
    [Fact]
    public void The_hosts_countdown_starts_the_match_even_while_the_host_is_asked_whether_to_leave()
    {
        // The host's limit is cut to 4 so that the countdown ends within the test.
        var (table, host, guests) = OnlineRoads.PrivateRoomStarted(1, h => h.Read(() => NetworkManager.Instance!._privateCharacterTimeoutSeconds = 4));
        using var _ = table;
        var guest = guests[0];
        table.Seconds(0.5f);

        host.Press("Leave");
        Assert.True(table.Until(() => host.Shows(EPopupType.Type_OkCancel), 60), OnlineRoads.Describe(table));

        // Nobody readies and the question is left unanswered, so the start has to come from the
        // countdown. The pattern is also false while Instance is null, which lets the wait go on
        // until the match exists.
        Assert.True(table.Until(() => table.Players.All(p => p.Read(() => GameManager.Instance is { IsInitialized: true })), 60 * 30),
            OnlineRoads.Describe(table));
    }
    [Fact]
    public void The_room_lobby_s_footer_shows_the_room_s_ready_count_and_the_seconds_left_to_choose()
    {
        var (table, host, guests) = OnlineRoads.PrivateRoomStarted(1);
        using var _ = table;
        var guest = guests[0];
        table.Seconds(1.5f);

        foreach (var p in table.Players)
        {
            var (local, online, count, seconds) = p.Read(() =>
            {
                var footer = World.Current.FindFirst<OutGameFooter_Lobby>()!;
                return (footer._offlineDeparture!.ActiveInHierarchy, footer._onlineDeparture!.ActiveInHierarchy,
                    footer._onlineFraction!.Value, footer._timerText!.Value);
            });
            Assert.False(local);
            Assert.True(online);
            // Its own seat waits for its choice; the computer beside it is ready.
            Assert.Equal("Ready 1/2", count);
            // Read soon after the start, so nearly the whole time remains. Parsing also fails if
            // the text holds anything but a whole number.
            Assert.InRange(int.Parse(seconds, System.Globalization.CultureInfo.InvariantCulture), 50, 60);
        }
    }
}
