using System.Globalization;
using System.Numerics;
using tamsel;

namespace Tamsel.Dev.Common;

/// <summary>
/// How busy each seat of a match was: the cells its player stepped into and the attacks it made, counted frame by
/// frame while the match runs, and whether a person or the computer played it. Seats the computer plays should be as
/// busy in a room as in a match on one device.
/// </summary>
public sealed class SeatMotion
{
    readonly Dictionary<(ESideType Side, int Index), Seat> _seats = [];
    float _matchSeconds;
    float? _lastClock;

    sealed class Seat
    {
        public bool Person;
        public Vector2? Cell;
        public int Cells;
        public int Attacks;
        public int RingFrame = -1;
    }

    /// <summary>Where every player stands now; the time between two records is read off the match clock.</summary>
    public void Record(GameManager match)
    {
        _frame++;
        if (match.GameSettlement != ESettlementType.Type_None || StageManager.Instance is not { } stage) return;
        var clock = match.GameCurrentTimer;
        if (_lastClock is { } last && last > clock) _matchSeconds += last - clock;
        _lastClock = clock;
        (_stage, _roster) = (stage, GameCharacterData.Instance);
        // One visitor made once, so that counting costs the match no garbage: the bench runs with it too.
        _visit ??= Visit;
        match.GetSideData(ESideType.Type_A)?.ForeachPlayers(_visit);
        match.GetSideData(ESideType.Type_B)?.ForeachPlayers(_visit);
    }

    StageManager? _stage;
    GameCharacterData? _roster;
    int _frame;
    Func<Character_Player, bool>? _visit;

    bool Visit(Character_Player player)
    {
        var seat = SeatOf(player.PlaySide, player.PlayIndex);
        seat.Person = _roster?.IsOnlinePlayer(player.PlaySide, player.PlayIndex) ?? false;
        if (_stage is null || !_stage.GetMeasurePoint(player.Position, out var cell)) return true;
        if (seat.Cell is { } last && last != cell) seat.Cells++;
        seat.Cell = cell;
        return true;
    }

    /// <summary>
    /// An attack as its message reached the match. A ring attack sends a message for each cell around the player in
    /// one frame; it counts once.
    /// </summary>
    public void Watch(RpcSignalBase signal)
    {
        if (signal is not RpcSignal_NormalAttack attack) return;
        var seat = SeatOf(attack._playSide, attack._playIndex);
        if (attack._oniazimuth)
        {
            if (seat.RingFrame == _frame) return;
            seat.RingFrame = _frame;
        }
        seat.Attacks++;
    }

    Seat SeatOf(ESideType side, int index)
    {
        if (!_seats.TryGetValue((side, index), out var seat)) _seats.Add((side, index), seat = new Seat());
        return seat;
    }

    /// <summary>Each seat in words: side and index, who played it, cells and attacks per minute.</summary>
    public string Describe() => string.Join("; ", _seats.OrderBy(s => s.Key).Select(s => string.Create(CultureInfo.InvariantCulture,
        $"{s.Key.Side}{s.Key.Index} {(s.Value.Person ? "person" : "computer")} {PerMinuteOf(s.Value.Cells):0.0} cells {PerMinuteOf(s.Value.Attacks):0.0} attacks")));

    double PerMinuteOf(int count) => _matchSeconds <= 0 ? 0 : count * 60 / _matchSeconds;
}
