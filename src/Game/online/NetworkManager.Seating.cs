using Tamsel.Engine;

namespace tamsel;

// Team seating: before a room's match the host gives every player a side and a seat, and keeps the room's counts.
public partial class NetworkManager
{
    /// <summary>
    /// Seats every player of the room, on the host or mimic host; true at once elsewhere. False when the room cannot
    /// be seated, which dissolves it.
    /// </summary>
    public bool PartingPlayers()
    {
        if (!IsOnlineHostIncMimic) return true;
        var order = SeatingOrder(out var lowestRank);
        var perSide = GetCurrentRoom()._playMaxCount / 2;
        if (order.Count == 0 || order.Count > 2 * perSide)
        {
            World.Log.Warning("対象がいない or 対象人数が指定人数より多いので振り分け不可能 部屋を解散");
            DissolvedGame();
            return false;
        }
        var isBias = RuleManager.Instance?.Online.RoomType == EOnlineRoomType.Type_World && order.Count <= perSide && lowestRank <= BiasRankBorder;
        var seats = new SeatBook(perSide);
        foreach (var member in order) SeatOne(member, seats, isBias);
        return true;
    }

    /// <summary>
    /// The players in seating order: those who chose a side first (the last met at the very front), then the
    /// undecided from the highest rank down, equal ranks in random order.
    /// </summary>
    List<OnlineMemberInfo> SeatingOrder(out ESeasonRank lowestRank)
    {
        var chosen = new List<OnlineMemberInfo>();
        // An undecided player whose rank cannot be read is ranked by nobody: the others pass it over as they find their place.
        var undecided = new List<(OnlineMemberInfo Member, int? Rank)>();
        lowestRank = ESeasonRank.Rank_Max;
        foreach (var member in GetStayingPlayers())
        {
            GetPartingParam(member._custom, out var side, out _);
            var readable = TryReadRank(member, out var rank);
            if (!readable) World.Log.Warning("マッチング情報にランク情報がなぅい");
            if ((ESeasonRank)rank < lowestRank) lowestRank = (ESeasonRank)rank;
            if (side != ESideType.Type_Num)
            {
                chosen.Insert(0, member);
                continue;
            }
            var at = undecided.Count;
            for (var i = 0; i < undecided.Count; i++)
            {
                if (undecided[i].Rank is not { } other) continue;
                if (other < rank || (other == rank && World.Random.Next(0, 100) < 50))
                {
                    at = i;
                    break;
                }
            }
            undecided.Insert(at, (member, readable ? rank : null));
        }
        // Undecided players go behind every player who chose a side.
        chosen.AddRange(undecided.Select(u => u.Member));
        return chosen;
    }

    /// <summary>A member's season rank from "or"; 0 when it is missing or not a rank.</summary>
    static bool TryReadRank(OnlineMemberInfo member, out int rank) => TryGetRank(member._custom, out rank);

    /// <summary>The seats of one seating: taken flags, counts and rank sums of both sides.</summary>
    sealed class SeatBook(int perSide)
    {
        public readonly int PerSide = perSide;
        public readonly bool[][] Taken = [new bool[perSide], new bool[perSide]];
        public readonly int[] Count = new int[2];
        public readonly int[] RankSum = new int[2];

        public bool IsFull(ESideType side) => Count[(int)side] >= PerSide;
    }

    void SeatOne(OnlineMemberInfo member, SeatBook seats, bool isBias)
    {
        GetPartingParam(member._custom, out var side, out var index);
        TryReadRank(member, out var rank);
        if (side is ESideType.Type_A or ESideType.Type_B)
        {
            if (seats.IsFull(side))
            {
                World.Log.Warning("確定済みがチーム人数を超えている　これは罠だ");
                side = Utility.EncounterSide(side);
                index = PlaceOnFreeSeat(member, side, seats);
            }
            else if (index < 0 || index >= seats.PerSide) index = PlaceOnFreeSeat(member, side, seats);
            else if (seats.Taken[(int)side][index])
                World.Log.Warning("同じ番号に振り分けされてますのん " + side + " : " + member._onlineID + " : " + index);
        }
        else
        {
            if (index >= 0) World.Log.Warning("チーム指定されていないのに番号だけ振り分けられてますのん : " + member._onlineID + " : " + index);
            side = ChooseSide(seats, isBias);
            index = PlaceOnFreeSeat(member, side, seats);
        }
        seats.Taken[(int)side][index] = true;
        seats.Count[(int)side]++;
        seats.RankSum[(int)side] += rank + 1;
    }

    static ESideType ChooseSide(SeatBook seats, bool isBias)
    {
        if (isBias)
            return seats.Count[0] > 0 ? ESideType.Type_A : seats.Count[1] > 0 ? ESideType.Type_B : ESideType.Type_A;
        if (seats.IsFull(ESideType.Type_A)) return ESideType.Type_B;
        if (seats.RankSum[0] <= seats.RankSum[1]) return ESideType.Type_A;
        return seats.IsFull(ESideType.Type_B) ? ESideType.Type_A : ESideType.Type_B;
    }

    int PlaceOnFreeSeat(OnlineMemberInfo member, ESideType side, SeatBook seats)
    {
        var index = Array.IndexOf(seats.Taken[(int)side], false);
        if (index < 0)
        {
            World.Log.Warning("振り分けの番号指定ができないですのん " + (side == ESideType.Type_A ? "Type_A : " : "Type_B: ")
                + seats.Count[(int)side] + " / " + seats.PerSide);
            index = 0;
        }
        SendPlayerParting_Internal(member._onlineID, side, index);
        return index;
    }

    /// <summary>Stores this device's seat and publishes it.</summary>
    public void SetPlayerParting(ESideType side, int index)
    {
        PreSetPlayerParting(side, index);
        _onlineSide = side;
        _onlineIndex = index;
        PostSetPlayerParting();
    }

    public virtual void PreSetPlayerParting(ESideType side, int index) { }

    // ---- membership upkeep ---------------------------------------------------------------------------

    /// <summary>
    /// The host's count of the room on its own entry and on every member's: spectators, the room's rank and, once,
    /// its creator. False when the entrant makes the room too full; then nothing is written.
    /// </summary>
    public bool UpdateRoomMemberInfo(bool entered)
    {
        _hostPriority = 0;
        var room = GetCurrentRoom();
        var members = GetOnlineMembers(true);
        var spectators = 0;
        var rankSum = 0;
        foreach (var member in members)
        {
            if (member._isSpectator) spectators++;
            else if (TryReadRank(member, out var rank)) rankSum += rank;
            else World.Log.Warning(member._nickName + " : ランクが設定されていない");
        }
        var players = members.Count - spectators;
        if (entered && (players > room._playMaxCount || spectators > UtilityVar.MaxSpectatorNum)) return false;
        var write = new Dictionary<string, object>
        {
            [SpectatorKey] = spectators,
            [OnlineRankKey] = players > 0 ? (rankSum + players / 2) / players : 0,
        };
        if (IsOnlineHost && room._createrID == -1) write[CreaterIDKey] = _onlineID;
        foreach (var (key, value) in write) _roomControl?.WriteRoomProperty(key, value);
        return true;
    }

    /// <summary>The upkeep on a member's entry: a member beyond the room's places is turned away.</summary>
    void UpkeepOnEntry(int enteredID, string nickName)
    {
        if (UpdateRoomMemberInfo(true)) return;
        if (enteredID == _onlineID) return;
        _client?.Kick(enteredID);
        World.Log.Warning("over member kicked : " + nickName);
    }
}
