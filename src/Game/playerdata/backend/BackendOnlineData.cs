/*
 * Keeps in memory what the backend requests deliver and answers lookups on it. Some answers join
 * two parts: the account's rank or level picks the entry of a table that holds the next threshold.
 * Lookups by key or name fall back to a blank record, null, zero or an empty list when nothing is
 * cached. The Set writers replace their part, except SetCatalogItemDictionary, which appends like
 * AddLeaderboardList, while AddCharacterData fills in missing types only. There is no locking, so
 * reads and writes belong on one thread.
 */
namespace tamsel;

/// <summary>
/// The backend client's cache: the account, the title's news and tables, the account's characters, catalog items
/// by kind and leaderboard entries. Requests write it in their storing step; it only grows or is replaced.
/// </summary>
public sealed class BackendOnlineData
{
    public const string TitleDataAchivementDailyKey = "AchivementDaily";
    public const string TitleDataAchivementTotalKey = "AchivementTotal";
    public const string TitleDataPlayerLevelKey = "PlayerLevel";
    public const string TitleDataSeasonRankKey = "SeasonRank";
    public const string TitleDataCharacterLevelKey = "CharacterLevel";
    public const string CharacterEntityKey = "Entity";

    internal string _accountName = "";
    internal string _backendID = "";
    internal int _seasonRankPoint;
    internal ESeasonRank _seasonRank = ESeasonRank.Rank_E1;
    internal int _accountExperience;
    internal int _accountLevel;
    internal NewsContainerClass _newsContainer = new();
    /// <summary>
    /// The tables pass through Started so that they can be read before any download. The setters
    /// below do not call Startup, so a table handed to them must already be prepared.
    /// </summary>
    internal MissionAchivement _dailyAchivement = Started(new MissionAchivement());
    internal MissionAchivement _totalAchivement = Started(new MissionAchivement());
    internal AccountLevelData _accouneLevelTable = Started(new AccountLevelData());
    internal SeasonRankData _rankTable = Started(new SeasonRankData());
    internal CharacterLevelTable _characterLevelTable = Started(new CharacterLevelTable());
    internal Dictionary<string, CharacterDataClass> _characterData = [];
    /// <summary>
    /// Keyed by the CatalogKey of the item class, which the typed getters use for their lookups.
    /// </summary>
    internal Dictionary<string, List<CatalogItemData>> _itemCatalog = [];
    internal Dictionary<string, List<LeaderboardData>> _leaderboardData = [];

    /// <summary>
    /// A function rather than a number, so that a limit changed after construction still counts
    /// when the next list is created.
    /// </summary>
    readonly Func<int> _leaderboardMax;

    public BackendOnlineData(Func<int>? leaderboardMax = null) => _leaderboardMax = leaderboardMax ?? (() => 1000);

    static T Started<T>(T table) where T : ITitleDataTable
    {
        table.Startup();
        return table;
    }

    // ---- account -------------------------------------------------------------------------------

    public string AccountName => _accountName;
    public string BackendID => _backendID;
    public ESeasonRank SeasonRank => _seasonRank;
    public int SeasonRankPoint => _seasonRankPoint;
    public int AccountExperience => _accountExperience;
    public int AccountLevel => _accountLevel;
    /// <summary>
    /// Reads the entry after the current rank and returns its own minimum, so a caller that wants
    /// the remaining points has to subtract SeasonRankPoint.
    /// </summary>
    public int SeasonRankPointNext => _rankTable.Get((int)_seasonRank + 1).MinPoint;
    /// <summary>
    /// At account level 4 this reads the Exp of entry 5.
    /// </summary>
    public int AccountExperienceNext => _accouneLevelTable.Get(_accountLevel + 1).Exp;

    // ---- news and tables -----------------------------------------------------------------------

    public int NewsCount => _newsContainer.NewsCount;
    public TitleNewsItemWrapped GetNewsItem(int index) => _newsContainer.Get(index);
    public int DailyAchivementCount => _dailyAchivement.AchivementCount;
    public MissionAchivementWrapper GetDailyAchivement(int index) => _dailyAchivement.Get(index);
    public int TotalAchivementCount => _totalAchivement.AchivementCount;
    public MissionAchivementWrapper GetTotalAchivement(int index) => _totalAchivement.Get(index);
    public int AccountLevelCap => _accouneLevelTable.LevelCap;
    public int AccountLevelCount => _accouneLevelTable.LevelDataCount;
    public AccountLevelDataWrapper GetAccontLevelData(int index) => _accouneLevelTable.Get(index);
    public int CharacterLevelCap => _characterLevelTable.LevelCap;
    public int CharacterLevelCount => _characterLevelTable.LevelTableCount;
    public CharacterLevelTableWrapper GetCharacterLevelTable(int index) => _characterLevelTable.Get(index);
    public SeasonRankDataWrapper GetSeasonRankData(ESeasonRank rank) => _rankTable.Get(rank);
    public int RankMvpPoint(bool isWin) => isWin ? _rankTable.WinMVP : _rankTable.LoseMVP;
    /// <summary>
    /// Math.Clamp throws when its minimum exceeds its maximum, so the upper bound is raised to the
    /// floor if needed. With Floor 10 and Roof 0 the range becomes 10 to 10 and every value gives
    /// 10.
    /// </summary>
    public int RankTotalClamp(int value) => Math.Clamp(value, _rankTable.Floor, Math.Max(_rankTable.Floor, _rankTable.Roof));
    /// <summary>
    /// Guards its bounds in the same way, with the team's own floor and roof.
    /// </summary>
    public int RankTeamClamp(int value) => Math.Clamp(value, _rankTable.FloorTeam, Math.Max(_rankTable.FloorTeam, _rankTable.RoofTeam));

    // ---- characters ----------------------------------------------------------------------------

    public CharacterDataClass GetCharacterData(string key) =>
        _characterData.TryGetValue(key ?? "", out var data) ? data : new CharacterDataClass("", "");

    /// <summary>
    /// For an unknown key this and the level come from the blank record of GetCharacterData, so no
    /// check is needed beforehand.
    /// </summary>
    public int CharacterExperience(string key) => GetCharacterData(key).Experience;
    public int CharacterLevel(string key) => GetCharacterData(key).Level;
    /// <summary>
    /// Looks up the level after the character's current one; an unknown key starts from the blank
    /// record's level.
    /// </summary>
    public int CharacterNextExperience(string key) => _characterLevelTable.Get(CharacterLevel(key) + 1).Exp;
    public int CharacterCount => _characterData.Count;

    // ---- catalogs ------------------------------------------------------------------------------

    public int CharacterTokenCount => GetCatalogCount(CatalogCharacterTokenItem.CatalogKey);
    /// <summary>
    /// The cast gives null for an item of another class under this key, just as for an index out of
    /// range, so callers must test the result even below the count.
    /// </summary>
    public CatalogCharacterTokenItem? GetCharacterTokenData(int index) => GetCatalogItemData(CatalogCharacterTokenItem.CatalogKey, index) as CatalogCharacterTokenItem;
    public int ItemBoostCount => GetCatalogCount(CatalogItemBoost.CatalogKey);
    public CatalogItemBoost? GetItemBoostData(int index) => GetCatalogItemData(CatalogItemBoost.CatalogKey, index) as CatalogItemBoost;
    public int ItemSignupCount => GetCatalogCount(CatalogItemSignup.CatalogKey);
    public CatalogItemSignup? GetItemSignupData(int index) => GetCatalogItemData(CatalogItemSignup.CatalogKey, index) as CatalogItemSignup;

    /// <summary>
    /// A kind that was never stored counts as 0, but a null key throws in the dictionary.
    /// </summary>
    public int GetCatalogCount(string key) => _itemCatalog.TryGetValue(key, out var list) ? list.Count : 0;

    /// <summary>
    /// Checks both ends of the index, so a negative or too large one gives null instead of an
    /// exception.
    /// </summary>
    public CatalogItemData? GetCatalogItemData(string key, int index) =>
        _itemCatalog.TryGetValue(key, out var list) && index >= 0 && index < list.Count ? list[index] : null;

    // ---- leaderboards --------------------------------------------------------------------------

    public int LeaderboardCount(string name) => _leaderboardData.TryGetValue(name, out var list) ? list.Count : 0;

    /// <summary>
    /// The result is a live view of the cached list: entries added later appear in it, and adding
    /// while a caller enumerates it makes the enumeration throw. For an unknown name the caller
    /// gets a fixed empty array, which does not fill up later, so ask again after a download.
    /// </summary>
    public IReadOnlyList<LeaderboardData> GetLeaderboard(string name) =>
        _leaderboardData.TryGetValue(name, out var list) ? list.AsReadOnly() : Array.Empty<LeaderboardData>();

    // ---- writers -------------------------------------------------------------------------------

    public void SetAccount(string accountName, string backendID)
    {
        // Null is stored as an empty string, so the name and ID can be shown without a null check.
        _accountName = accountName ?? "";
        _backendID = backendID ?? "";
    }

    public void SetAccountName(string accountName) => _accountName = accountName ?? "";
    /// <summary>
    /// Kept as passed, without a null check; NewsCount reads it directly, so null here would make
    /// the next read throw.
    /// </summary>
    public void SetNewsContainer(NewsContainerClass news) => _newsContainer = news;

    public void SetAchivements(MissionAchivement daily, MissionAchivement total)
    {
        _dailyAchivement = daily;
        _totalAchivement = total;
    }

    public void SetAccountLevelTable(AccountLevelData table) => _accouneLevelTable = table;
    public void SetRankTable(SeasonRankData table) => _rankTable = table;
    public void SetCharacterLevelTable(CharacterLevelTable table) => _characterLevelTable = table;
    /// <summary>
    /// Copies the dictionary, so characters the caller later adds to or removes from its own do not
    /// change the cache. Everything cached before is dropped, unlike in AddCharacterData.
    /// </summary>
    public void SetCharacterData(Dictionary<string, CharacterDataClass> characters) => _characterData = new Dictionary<string, CharacterDataClass>(characters);

    /// <summary>Appends each kind's items to what is cached under that kind.</summary>
    public void SetCatalogItemDictionary(Dictionary<string, List<CatalogItemData>> catalog)
    {
        foreach (var (key, items) in catalog)
        {
            // The first items of a kind create its list. Later calls extend it without looking for
            // duplicates: 2 items and then 3 under one key leave 5.
            if (!_itemCatalog.TryGetValue(key, out var list)) _itemCatalog[key] = list = [];
            // Items go into the cache's own list, so the caller's list is not held on to.
            list.AddRange(items);
        }
    }

    /// <summary>Adds each character under its type; a type already cached keeps its first record.</summary>
    public void AddCharacterData(Dictionary<string, CharacterDataClass> characters)
    {
        foreach (var (type, data) in characters) _characterData.TryAdd(type, data);
    }

    public void AddLeaderboardList(string name, IEnumerable<LeaderboardData> entries)
    {
        // The maximum only sets the initial capacity, which spares regrowing while entries arrive;
        // it does not limit the length. It must not be negative, or the list's constructor throws.
        if (!_leaderboardData.TryGetValue(name, out var list)) _leaderboardData[name] = list = new List<LeaderboardData>(_leaderboardMax());
        // Entries keep the order in which the calls deliver them, so results fetched in steps have
        // to be added in ranking order.
        list.AddRange(entries);
    }
}
