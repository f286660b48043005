using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content.Tests.Online;

/// <summary>
/// A private match under way loses someone: a member who leaves, a host who quits or freezes, the server itself.
/// Whoever is left without a match reaches the menus with the notice; whoever can play on does.
/// </summary>
public class RoomLossJourneyTests
{
    static bool InMatch(OnlinePlayer p) => p.Read(() => GameManager.Instance is { IsInitialized: true });

    /// <summary>Back in the menus, with the connection notice showing.</summary>
    static bool HomeWithNotice(OnlinePlayer p) => p.Read(() =>
        OutGameMenuManager.Instance is { IsLoading: false } && GameManager.Instance is null
        && Showing(p, "The connection was lost."));

    static bool Showing(OnlinePlayer p, string text) =>
        p.Read(() => World.Current.FindAll<Text>().Any(t => t.Object.ActiveInHierarchy && t.PlainText == text));

    /// <summary>A private room made by its host, with a guest who plays and a spectator who watches.</summary>
    static (OnlinePlayer Host, OnlinePlayer Guest, OnlinePlayer Watcher) RoomWithWatcher(OnlineTable table)
    {
        var host = table.Arrive("Ada");
        var guest = table.Arrive("Bo");
        var watcher = table.Arrive("Cy");
        var code = OnlineRoads.MakeRoom(host);
        OnlineRoads.JoinRoom(guest, code);
        OnlineRoads.JoinRoom(watcher, code, watch: true);
        return (host, guest, watcher);
    }

    [Fact]
    public void When_the_server_goes_away_everyone_reaches_the_menus_with_the_notice()
    {
        var (table, host, guests) = OnlineRoads.PrivateMatchUnderWay(1);
        using var _ = table;
        table.StopServer();
        Assert.True(table.Until(() => table.Players.All(HomeWithNotice), 60 * 60), OnlineRoads.Describe(table));
        Assert.All(table.Players, p => Assert.False(p.Network.IsInRoom));
    }

    [Fact]
    public void When_the_host_quits_the_guest_plays_on_as_host_and_goes_home_from_the_result_with_the_notice()
    {
        var (table, host, guests) = OnlineRoads.PrivateMatchUnderWay(1);
        using var _ = table;
        var guest = guests[0];
        table.Leave(host);
        Assert.True(table.Until(() => guest.Network.IsOnlineHost, 60 * 15), OnlineRoads.Describe(table));
        OnlineRoads.PlayToResult(table);
        Assert.True(table.Until(() => Showing(guest, "The host has left the room."), 120), OnlineRoads.Describe(table));
        table.Seconds(0.5f);
        guest.Press("OkOk");
        Assert.True(table.Until(() => guest.Read(() => OutGameMenuManager.Instance is { IsLoading: false } && GameManager.Instance is null), 60 * 60), OnlineRoads.Describe(table));
        Assert.False(guest.Network.IsInRoom);
        // Going home leaves the room on purpose: the menus say nothing of a lost connection.
        table.Seconds(1);
        Assert.False(guest.Shows(EPopupType.Type_Ok), OnlineRoads.Describe(table));
    }

    /// <summary>The host goes home by its button, or lets the board's countdown run out, which takes it home too.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void When_the_host_goes_home_from_the_result_a_spectator_hears_it_once_and_reaches_the_menus_with_no_other_notice(bool pressed)
    {
        using var table = new OnlineTable();
        var (host, guest, watcher) = RoomWithWatcher(table);
        OnlineRoads.ReadyAndStart(host, [guest]);
        OnlineRoads.ThroughCharacterLobby(table);
        OnlineRoads.PlayToResult(table);
        Assert.True(table.Until(() => host.CanPress("Home"), 600), OnlineRoads.Describe(table));
        table.Seconds(GameHUDResult.UncoveredGuardSeconds + 0.1f);
        if (pressed)
        {
            host.Press("Home");
            Assert.True(table.Until(() => host.Shows(EPopupType.Type_OkCancel), 60), OnlineRoads.Describe(table));
            table.Seconds(0.5f);
            host.Press("OkCancelOk");
        }

        // Told as it happened: the host left, or the host's time to choose ran out.
        var notice = pressed ? "The host has left the room." : "The host did not choose in time, so the room has closed.";
        Assert.True(table.Until(() => Showing(watcher, notice), 60 * 20), OnlineRoads.Describe(table));
        // A player reads the notice before answering it; the room is gone meanwhile.
        table.Seconds(5);
        watcher.Press("OkOk");
        Assert.True(table.Until(() => watcher.Read(() => OutGameMenuManager.Instance is { IsLoading: false } && GameManager.Instance is null), 60 * 60), OnlineRoads.Describe(table));
        // The host's going was told; the menus say nothing more of a lost connection.
        table.Seconds(1);
        Assert.False(Showing(watcher, "The connection was lost."), OnlineRoads.Describe(table));
    }

    /// <summary>The creator closes its private room's lobby, by its leave button or by closing the game.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void When_the_creator_leaves_the_room_lobby_a_member_and_a_spectator_hear_it_once_and_are_back_at_the_online_menu(bool byButton)
    {
        using var table = new OnlineTable();
        var (host, guest, watcher) = RoomWithWatcher(table);
        if (byButton)
        {
            host.Press("RoomLeave");
            Assert.True(table.Until(() => host.Shows(EPopupType.Type_OkCancel), 60), OnlineRoads.Describe(table));
            table.Seconds(0.5f);
            host.Press("OkCancelOk");
        }
        else table.Leave(host);
        OnlinePlayer[] left = [guest, watcher];
        Assert.True(table.Until(() => left.All(p => Showing(p, "The host has left the room.")), 120), OnlineRoads.Describe(table));
        // The spectator's own dialog gave way to the room lobby's notice.
        Assert.False(watcher.Shows(EPopupType.Type_Watching), OnlineRoads.Describe(table));
        // One reads the notice at once, the other a while later, alone in the room meanwhile.
        table.Seconds(0.5f);
        guest.Press("OkOk");
        table.Seconds(5);
        watcher.Press("OkOk");
        table.Seconds(2);
        Assert.All(left, p =>
        {
            Assert.True(p.Shows(EPopupType.Type_OnlineGameMode) && !p.Shows(EPopupType.Type_RoomInformation), OnlineRoads.Describe(table));
            Assert.False(p.Shows(EPopupType.Type_Ok), OnlineRoads.Describe(table));
            Assert.False(p.Network.IsInRoom);
            // Back at the mode that joined by code, which offers no rules: the menu tells the mode, no empty frames.
            Assert.Equal([], p.Read(() => OnlineMenuPlateTests.EmptyPanelRow((Popup_OnlineGameMode)PopupManager.Instance!.GetPopup(EPopupType.Type_OnlineGameMode)!).Empty));
        });
    }

    /// <summary>
    /// A spectator leaves the character lobby from its watching dialog, a player by the lobby's leave button: each
    /// goes home, and nothing there says the connection was lost, while the others choose on.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Leaving_a_rooms_character_lobby_goes_home_without_the_lost_connection_notice(bool spectator)
    {
        using var table = new OnlineTable();
        var (host, guest, watcher) = RoomWithWatcher(table);
        OnlineRoads.ReadyAndStart(host, [guest]);
        table.Seconds(1);
        var leaver = spectator ? watcher : guest;
        if (spectator) leaver.Press("WatchingExit");
        else
        {
            leaver.Press("LobbyLeave");
            Assert.True(table.Until(() => leaver.Shows(EPopupType.Type_OkCancel), 60), OnlineRoads.Describe(table));
            table.Seconds(0.5f);
            leaver.Press("OkCancelOk");
        }
        Assert.True(table.Until(() => leaver.Read(() => OutGameMenuManager.Instance is { CurrentMenu: EOutGameMenuType.Type_BackGround, IsLoading: false }), 60 * 10),
            OnlineRoads.Describe(table));
        table.Seconds(1);
        Assert.False(leaver.Network.IsInRoom);
        Assert.False(Showing(leaver, "The connection was lost."), OnlineRoads.Describe(table));
        Assert.True(host.Read(() => OutGameMenuManager.Instance is { CurrentMenu: EOutGameMenuType.Type_Character }), OnlineRoads.Describe(table));
    }

    [Fact]
    public void A_member_who_leaves_mid_match_goes_home_and_the_others_play_on_to_the_result()
    {
        var (table, host, guests) = OnlineRoads.PrivateMatchUnderWay(2);
        using var _ = table;
        var leaver = guests[1];
        leaver.Read(() => { NetworkManager.Instance!.DisconnectNetwork(null); return 0; });
        Assert.True(table.Until(() => HomeWithNotice(leaver), 60 * 30), OnlineRoads.Describe(table));
        Assert.True(InMatch(host) && InMatch(guests[0]));
        table.Leave(leaver);
        OnlineRoads.PlayToResult(table);
    }

    [Fact]
    public void Those_who_play_on_are_told_who_left_and_the_leaver_s_figure_takes_its_character_s_name()
    {
        var (table, host, guests) = OnlineRoads.PrivateMatchUnderWay(2);
        using var _ = table;
        var leaver = guests[1];
        var seat = leaver.Read(() => (NetworkManager.Instance!.OnlineSide, NetworkManager.Instance.OnlineIndex));
        table.Leave(leaver);
        Assert.True(table.Until(() => Showing(host, leaver.Name + " left the match"), 60 * 10), OnlineRoads.Describe(table));
        var (name, board) = host.Read(() =>
        {
            var figure = GameManager.Instance!.GetMyPlayer(seat.OnlineSide, seat.OnlineIndex)!;
            var plate = World.Current.FindAll<GameHUDPlayerName>().Single(n => n.Player == figure);
            return (figure.PlayName, plate._nameText!.PlainText);
        });
        Assert.NotEqual(leaver.Name, name);
        Assert.Equal(name, board);
    }

    [Fact]
    public void A_frozen_host_is_taken_over_and_the_match_plays_on_to_its_result()
    {
        var (table, host, guests) = OnlineRoads.PrivateMatchUnderWay(2);
        using var _ = table;
        host.IsFrozen = true;
        // The first in line stands in once the host has been silent for one and a half keep times (of 3 s), as the
        // room server allows a claim only then: the server's own check costs the takeover no time.
        var frames = 0;
        Assert.True(table.Until(() => { frames++; return guests[0].Network.IsOnlineHostIncMimic; }, 60 * 20), OnlineRoads.Describe(table));
        Assert.InRange(frames, 60 * 4.5, 60 * 5);
        Assert.False(guests[1].Network.IsOnlineHostIncMimic);
        var clock = guests[1].Read(() => GameManager.Instance!.GameCurrentTimer);
        table.Seconds(3);
        Assert.True(guests[1].Read(() => GameManager.Instance!.GameCurrentTimer) < clock, "the match stood still under its new host");
        table.Leave(host);
        OnlineRoads.PlayToResult(table);
    }
}
