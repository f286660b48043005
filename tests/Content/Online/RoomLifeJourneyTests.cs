using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content.Tests.Online;

/// <summary>What players do in a private room besides playing: talk in a match, and watch before taking a seat.</summary>
public class RoomLifeJourneyTests
{
    static int ChatsShown(OnlinePlayer p) => p.Read(() => World.Current.FindFirst<GameHUDChat>()?.Shown.Count ?? 0);

    /// <summary>Taps a key of the player's own keyboard: down on one frame, up on the next.</summary>
    static void Tap(OnlinePlayer p, Key key)
    {
        p.Game.Run(() => World.Current.Input.PostKey(key, true));
        p.Table.Frames(2);
        p.Game.Run(() => World.Current.Input.PostKey(key, false));
        p.Table.Frames(2);
    }

    [Fact]
    public void A_quick_chat_phrase_reaches_the_senders_team_and_not_its_rivals()
    {
        var (table, host, guests) = OnlineRoads.PrivateMatchUnderWay(2);
        using var _ = table;
        // Three players on two seats a side: one side holds two of them, and one of those two speaks.
        var speaker = table.Players.First(p => table.Players.Count(o => o.Network.OnlineSide == p.Network.OnlineSide) == 2);
        var side = speaker.Network.OnlineSide;
        var mate = table.Players.Single(p => p != speaker && p.Network.OnlineSide == side);
        var rival = table.Players.Single(p => p.Network.OnlineSide != side);

        Tap(speaker, Key.T);
        Assert.True(speaker.Read(() => World.Current.FindFirst<GameHUDChat>()!.IsOpen), OnlineRoads.Describe(table));
        Tap(speaker, Key.J);
        Assert.True(table.Until(() => ChatsShown(speaker) == 1 && ChatsShown(mate) == 1, 120), OnlineRoads.Describe(table));
        table.Seconds(1);
        Assert.Equal(0, ChatsShown(rival));
    }

    [Fact]
    public void A_spectator_of_a_private_room_takes_a_free_seat_and_plays()
    {
        using var table = new OnlineTable();
        var host = table.Arrive("Ada");
        var watcher = table.Arrive("Cy");
        var code = OnlineRoads.MakeRoom(host);
        OnlineRoads.JoinRoom(watcher, code, watch: true);
        Assert.True(watcher.Network.IsSpectator);
        Assert.True(table.Until(() => watcher.Shows(EPopupType.Type_Watching) && watcher.CanPress("Join"), 300), OnlineRoads.Describe(table));

        watcher.Press("Join");
        Assert.True(table.Until(() => watcher.Network is { IsInRoom: true, IsSpectator: false } && watcher.Shows(EPopupType.Type_RoomInformation)
            && !watcher.Shows(EPopupType.Type_Watching), 600), OnlineRoads.Describe(table));
        table.Seconds(0.5f);
        OnlineRoads.ReadyAndStart(host, [watcher]);
        OnlineRoads.ThroughCharacterLobby(table);
        Assert.True(watcher.Network.OnlineSide is ESideType.Type_A or ESideType.Type_B);
    }
}
