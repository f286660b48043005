using System.Numerics;
using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content.Tests.Online;

/// <summary>
/// Two friends meet in a private room and leave their keyboards alone: the computer plays the empty seats, at the
/// strength the room's ranks give it, and plays them as it would on one device, walking the field and striking.
/// </summary>
public class RoomComputerJourneyTests
{
    /// <summary>A seat the computer plays, as one device saw it: the cells its player stepped into and its attacks.</summary>
    sealed record SeatCount(string Seat, int Cells, int Attacks);

    /// <summary>Steps the table and counts, on every device, what each computer seat did.</summary>
    static List<SeatCount> WatchComputerSeats(OnlineTable table, float seconds)
    {
        var cells = new Dictionary<string, int>();
        var attacks = new Dictionary<string, int>();
        var last = new Dictionary<string, Vector2>();
        var computerSeats = new HashSet<string>();
        string Key(OnlinePlayer p, ESideType side, int index) => $"{p.Name} sees {side} {index}";
        foreach (var p in table.Players)
            p.Read(() =>
            {
                NetworkManager.Instance!.Delivered += signal =>
                {
                    if (signal is RpcSignal_NormalAttack a) attacks[Key(p, a._playSide, a._playIndex)] = attacks.GetValueOrDefault(Key(p, a._playSide, a._playIndex)) + 1;
                };
                return 0;
            });
        for (var frame = 0; frame < seconds * 60; frame++)
        {
            table.Frame();
            foreach (var p in table.Players)
                p.Read(() =>
                {
                    var roster = GameCharacterData.Instance!;
                    foreach (var side in (ESideType[])[ESideType.Type_A, ESideType.Type_B])
                        GameManager.Instance!.GetSideData(side)?.ForeachPlayers(player =>
                        {
                            if (roster.IsOnlinePlayer(side, player.PlayIndex)) return true;
                            var key = Key(p, side, player.PlayIndex);
                            computerSeats.Add(key);
                            if (!StageManager.Instance!.GetMeasurePoint(player.Position, out var cell)) return true;
                            if (last.TryGetValue(key, out var before) && before != cell) cells[key] = cells.GetValueOrDefault(key) + 1;
                            last[key] = cell;
                            return true;
                        });
                    return 0;
                });
        }
        return [.. computerSeats.Order().Select(k => new SeatCount(k, cells.GetValueOrDefault(k), attacks.GetValueOrDefault(k)))];
    }

    /// <summary>
    /// New players give the computer its weakest strength, which starts in the middle of the first stage with
    /// nothing within its short sight; a computer seat must still go and play, as it does on one device.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2000)]
    [InlineData(13500)]
    public void The_computer_seats_of_a_room_whose_players_stand_idle_walk_the_field_and_strike(int onlinePoints)
    {
        using var table = new OnlineTable();
        var host = table.Arrive("Ada");
        var guest = table.Arrive("Bo");
        foreach (var p in table.Players) p.Read(() => { SaveLoadManager.Instance!.IncreaseOnlineRankPoint(onlinePoints); return 0; });
        var code = OnlineRoads.MakeRoom(host);
        OnlineRoads.JoinRoom(guest, code);
        OnlineRoads.ReadyAndStart(host, [guest]);
        OnlineRoads.ThroughCharacterLobby(table);

        var seats = WatchComputerSeats(table, 20);
        var report = string.Join("; ", seats);
        // Two a side with one person each: each device sees the two computer seats.
        Assert.True(seats.Count == 4, report);
        // On one device the weakest computer steps into twenty cells a minute and more; a seat that stands is stuck.
        Assert.All(seats, s => Assert.True(s.Cells >= 5, report));
        Assert.True(seats.Where(s => s.Seat.StartsWith(host.Name, StringComparison.Ordinal)).Sum(s => s.Attacks) >= 2, report);
    }
}
