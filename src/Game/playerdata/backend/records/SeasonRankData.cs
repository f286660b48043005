namespace tamsel;

/// <summary>
/// The season ranks published as title data: tiers (E to S) of five ranks each, with the points a match moves.
/// <see cref="Startup"/> lays the tiers' rows out over the thirty ranks in table order.
/// </summary>
public sealed class SeasonRankData : ITitleDataTable
{
    public sealed class RankSeparate
    {
        public int Dis;
        public int Npc;
        public int Reset;
        public RankUnit[] Table = [];
    }

    public sealed class RankUnit
    {
        public int Min;
        public int Win;
        public int Lose;
        public int Draw;
    }

    public int WinMVP;
    public int LoseMVP;
    public int Roof;
    public int Floor;
    public int RoofTeam;
    public int FloorTeam;
    public float[] NpcCompTable = [];
    public RankSeparate[] RankTable = [];

    static readonly int[] TierThresholds = [4, 9, 14, 19, 24];

    SeasonRankSeparateDataWrapper[] _separates = [];
    readonly SeasonRankDataWrapper?[] _ranks = new SeasonRankDataWrapper?[(int)ESeasonRank.Rank_Num];

    public void Startup()
    {
        var tiers = RankTable ?? [];
        _separates = tiers.Select(t => new SeasonRankSeparateDataWrapper(t)).ToArray();
        Array.Clear(_ranks);
        var slot = 0;
        foreach (var row in tiers.SelectMany(t => t.Table ?? []))
        {
            if (slot >= _ranks.Length) break;
            _ranks[slot++] = new SeasonRankDataWrapper(row);
        }
        RankTable = [];
    }

    public SeasonRankDataWrapper Get(int rank) =>
        _ranks[Math.Clamp(rank, 0, (int)ESeasonRank.Rank_Max)] ?? new SeasonRankDataWrapper(new RankUnit());

    public SeasonRankDataWrapper Get(ESeasonRank rank) => Get((int)rank);

    /// <summary>The tier of a rank: how many of the thresholds 4, 9, 14, 19, 24 it exceeds, within the tiers there are.</summary>
    public SeasonRankSeparateDataWrapper GetSeparate(int rank)
    {
        if (_separates.Length == 0) return new SeasonRankSeparateDataWrapper(new RankSeparate());
        var tier = TierThresholds.Count(t => rank > t);
        return _separates[Math.Clamp(tier, 0, _separates.Length - 1)];
    }
}

public sealed class SeasonRankDataWrapper(SeasonRankData.RankUnit row)
{
    public int MinPoint => row.Min;
    public int WinPoint => row.Win;
    public int LosePoint => row.Lose;
    public int DrawPoint => row.Draw;
}

public sealed class SeasonRankSeparateDataWrapper(SeasonRankData.RankSeparate row)
{
    public int DissconnectPoint => row.Dis;
    public int NpcPoint => row.Npc;
    public int ResetPoint => row.Reset;
}
