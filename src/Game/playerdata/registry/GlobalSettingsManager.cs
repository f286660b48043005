using System.Globalization;
using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// The one place that reaches the designer tables by which progress is judged: missions, levels, ranks,
/// spectators and the rule assets of the modes. Every lookup answers a default rather than failing, and
/// answers its default until the registry has started.
/// </summary>
public sealed partial class GlobalSettingsManager : SingletonDontDestroyBehaviour<GlobalSettingsManager>
{
    internal MissionData? _missionData;
    internal InboxData? _inboxData;
    internal CharacterLevelData? _characterLevelData;
    internal PlayerLevelData? _playerLevelData;
    internal OnlineRankData? _onlineRankData;
    internal MinionSpectatorData? _minionSpectatorData;
    internal int[] _skinSortPriority = [0, 1, 2, 3, 4, 5, 6, 7, 8, 9];
    internal CampaignRuleSettings[] _campaignData = [];
    internal ChallengeRuleSettings[] _challengeData = [];

    MissionData? _viewMissionData;
    int _maxMissionID = -1;
    bool _isInitialized;

    public override string SingletonName => "全体設定管理";

    public bool IsInitialized => _isInitialized;
    public int CampaignDataCount => _campaignData.Length;
    public int ChallengeDataCount => _challengeData.Length;
    public MissionData? AchiveMission => _missionData;

    /// <summary>The home inbox; empty when no table was given.</summary>
    public InboxData Inbox => _inboxData ??= new InboxData();
    public int MaxMissionID => _maxMissionID;

    protected override void Start()
    {
        MissionDataReload();
        NumberRanks();
        _isInitialized = true;
    }

    /// <summary>Takes in a changed mission table; the highest id seen never falls.</summary>
    public void MissionDataReload()
    {
        var m = _maxMissionID;
        if (!ReferenceEquals(_missionData, _viewMissionData))
        {
            _viewMissionData = _missionData;
            _missionView.Clear();
            if (_missionData is null) World.Log.Warning("ミッションなんて必要ねぇんだよ");
            else
            {
                foreach (var row in _missionData.MissionList)
                {
                    AddToMissionView(row);
                    m = Math.Max(m, row._id);
                }
            }
        }
        _maxMissionID = Math.Max(_maxMissionID, m);
    }

    // The rank rows run from S5 down; each band of five rows counts its number part from 5 down to 1.
    static readonly int[] RankBandStarts = [25, 20, 15, 10, 5, 0];
    static readonly string[] RankBandNames =
        ["OnlineRankNameS", "OnlineRankNameA", "OnlineRankNameB", "OnlineRankNameC", "OnlineRankNameD", "OnlineRankNameE"];

    void NumberRanks()
    {
        if (_onlineRankData is null)
        {
            World.Log.Warning("オンラインランクなんて必要ねぇんだよ");
            return;
        }
        var r = (int)ESeasonRank.Rank_Max;
        foreach (var row in _onlineRankData.RankList)
        {
            var start = Array.FindIndex(RankBandStarts, s => s <= r);
            if (start < 0)
            {
                World.Log.Warning("ランク帯域外 : " + Decimal(row._rankPoint) + " : " + Decimal(r));
                continue;
            }
            row.SetRankName(RankBandNames[start], r - RankBandStarts[start] + 1);
            r--;
        }
    }

    public List<MissionData.MissionDataUnit> GetAchiveMissionList() =>
        _isInitialized && _missionData is not null ? _missionData.MissionList : [];

    public MissionData.MissionDataUnit GetMissionUnit(int missionID)
    {
        if (!_isInitialized) return new MissionData.MissionDataUnit();
        foreach (var row in _missionData?.MissionList ?? [])
            if (row._id == missionID) return row;
        World.Log.Warning(Decimal(missionID) + " : 指定されたミッションはねぇ");
        return new MissionData.MissionDataUnit();
    }

    public List<MissionData.MissionDataUnit> GetMissionsFromTerms(EMissionTerms terms, bool isFilter, long filter) =>
        SelectMissions(row => row._termsType == terms && (!isFilter || row._reward0 == filter));

    public List<MissionData.MissionDataUnit> GetMissionsFromReward(EMissionRewards reward, bool isFilter, long filter) =>
        SelectMissions(row => row._rewardType == reward && (!isFilter || row._reward0 == filter));

    List<MissionData.MissionDataUnit> SelectMissions(Func<MissionData.MissionDataUnit, bool> match) =>
        _isInitialized && _missionData is not null ? _missionData.MissionList.Where(match).ToList() : [];

    /// <summary>The player level of a total of character levels; <paramref name="isMax"/> once every threshold is reached.</summary>
    public int GetPlayerLevel(int totalLevel, out bool isMax)
    {
        isMax = true;
        if (!_isInitialized || _playerLevelData is null) return 0;
        var rows = _playerLevelData.LevelList;
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i]._totalLevel > totalLevel)
            {
                isMax = false;
                return i;
            }
        }
        return rows.Count - 1;
    }

    public float GetPlayerLevelFraction(ref int totalLevel, out int denomi)
    {
        denomi = 0;
        if (!_isInitialized || _playerLevelData is null) return 0;
        long value = totalLevel;
        var fraction = Fraction(ref value, out var d, _playerLevelData.LevelList.Select(r => (long)r._totalLevel));
        totalLevel = (int)value;
        denomi = (int)d;
        return fraction;
    }

    /// <summary>The index of the last level whose fan threshold is reached, at least 0.</summary>
    public int GetCharacterLevel(long fans)
    {
        if (!_isInitialized || _characterLevelData is null) return 0;
        var rows = _characterLevelData.LevelList;
        for (var i = 0; i < rows.Count; i++)
            if (rows[i]._fans > fans) return Math.Max(i - 1, 0);
        return rows.Count - 1;
    }

    public float GetCharacterLevelFraction(ref long fans, out long denomi)
    {
        denomi = 0;
        if (!_isInitialized || _characterLevelData is null) return 0;
        return Fraction(ref fans, out denomi, _characterLevelData.LevelList.Select(r => r._fans));
    }

    // Progress toward the next threshold: the input becomes its excess over the reached threshold, and the
    // denominator the span of the current level. On the last level the fraction is 1.
    static float Fraction(ref long value, out long denomi, IEnumerable<long> thresholds)
    {
        denomi = 0;
        long previous = 0;
        foreach (var threshold in thresholds)
        {
            denomi = threshold;
            if (value < threshold) break;
            previous = threshold;
        }
        value -= previous;
        denomi -= previous;
        return denomi <= 0 ? 1 : (float)value / denomi;
    }

    public ESeasonRank GetOnlineRank(int onlinePoint)
    {
        if (!_isInitialized || _onlineRankData is null) return 0;
        var r = (int)ESeasonRank.Rank_Max;
        foreach (var row in _onlineRankData.RankList)
        {
            if (row._rankPoint <= onlinePoint) break;
            r--;
        }
        return (ESeasonRank)r;
    }

    public OnlineRankData.OnlineRankDataUnit GetRankData(int onlinePoint)
    {
        if (_isInitialized && _onlineRankData is not null)
            foreach (var row in _onlineRankData.RankList)
                if (row._rankPoint <= onlinePoint) return row.Clone();
        return new OnlineRankData.OnlineRankDataUnit();
    }

    public OnlineRankData.OnlineRankDataUnit GetRankData(ESeasonRank onlineRank)
    {
        var index = (int)ESeasonRank.Rank_Max - (int)onlineRank;
        if (_isInitialized && _onlineRankData is not null && index >= 0 && index < _onlineRankData.RankList.Count)
            return _onlineRankData.RankList[index].Clone();
        return new OnlineRankData.OnlineRankDataUnit();
    }

    /// <summary>The row index (not the row's level) of the last spectator row whose fans are reached, at least 0.</summary>
    public int GetMinionSpectatorLevel(long totalFans)
    {
        if (!_isInitialized || _minionSpectatorData is null) return 0;
        var count = 0;
        foreach (var row in _minionSpectatorData.SpectatorList)
        {
            if (row._fans > totalFans) break;
            count++;
        }
        return Math.Max(count - 1, 0);
    }

    /// <summary>Sorts skin indexes in place by display priority, lower first; a skin without a priority goes last.</summary>
    public List<int> SortSkinPriority(List<int> skinList)
    {
        int Priority(int skin) => skin >= 0 && skin < _skinSortPriority.Length ? _skinSortPriority[skin] : 255;
        skinList.Sort((a, b) => Priority(a).CompareTo(Priority(b)));
        return skinList;
    }

    /// <summary>The rule at the index, or a new default rule (never a shared one) past the list or before start.</summary>
    public CampaignRuleSettings GetCampaignRuleSettings(int index) =>
        _isInitialized && index >= 0 && index < _campaignData.Length ? _campaignData[index] : new CampaignRuleSettings();

    public ChallengeRuleSettings GetChallengeRuleSettings(int index) =>
        _isInitialized && index >= 0 && index < _challengeData.Length ? _challengeData[index] : new ChallengeRuleSettings();

    public int GetCampaignRuleIndex(CampaignRuleSettings rule) => _isInitialized ? Math.Max(Array.IndexOf(_campaignData, rule), 0) : 0;

    public int GetChallengeRuleIndex(ChallengeRuleSettings rule) => _isInitialized ? Math.Max(Array.IndexOf(_challengeData, rule), 0) : 0;

    static string Decimal(long value) => value.ToString(CultureInfo.InvariantCulture);
}
