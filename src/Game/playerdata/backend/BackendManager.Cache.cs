/*
 * Gives screens read access to the BackendOnlineData that Awake_Internal creates, without keeping
 * any state here. Nothing in these members starts a request: they return what earlier requests
 * have stored, or the cache's defaults before that. They must not be read before Awake_Internal
 * has run, because _onlineData is null until then.
 */
namespace tamsel;

// The cache's answers, forwarded as the screens ask for them.
public sealed partial class BackendManager
{
    public string AccountName => _onlineData.AccountName;
    public string AccountID => _onlineData.BackendID;
    public ESeasonRank SeasonRank => _onlineData.SeasonRank;
    public int SeasonRankPoint => _onlineData.SeasonRankPoint;
    /// <summary>
    /// The threshold of the next rank, not the points still missing.
    /// </summary>
    public int SeasonRankPointNext => _onlineData.SeasonRankPointNext;
    public int AccountExperience => _onlineData.AccountExperience;
    public int AccountExperienceNext => _onlineData.AccountExperienceNext;
    public int AccountLevel => _onlineData.AccountLevel;

    public int NewsCount => _onlineData.NewsCount;
    public TitleNewsItemWrapped GetNewsItem(int index) => _onlineData.GetNewsItem(index);

    public int DailyAchivementCount => _onlineData.DailyAchivementCount;
    public MissionAchivementWrapper GetDailyAchivement(int index) => _onlineData.GetDailyAchivement(index);
    public int TotalAchivementCount => _onlineData.TotalAchivementCount;
    public MissionAchivementWrapper GetTotalAchivement(int index) => _onlineData.GetTotalAchivement(index);

    public int AccountLevelCap => _onlineData.AccountLevelCap;
    public int AccountLevelCount => _onlineData.AccountLevelCount;
    public AccountLevelDataWrapper GetAccontLevelData(int index) => _onlineData.GetAccontLevelData(index);
    public int CharacterLevelCap => _onlineData.CharacterLevelCap;
    public int CharacterLevelCount => _onlineData.CharacterLevelCount;
    public CharacterLevelTableWrapper GetCharacterLevelTable(int index) => _onlineData.GetCharacterLevelTable(index);

    /// <summary>
    /// An unknown key yields a new blank record rather than null, and changes made to that record
    /// do not reach the cache.
    /// </summary>
    public CharacterDataClass GetCharacterData(string key) => _onlineData.GetCharacterData(key);
    public int CharacterExperience(string key) => _onlineData.CharacterExperience(key);
    public int CharacterLevel(string key) => _onlineData.CharacterLevel(key);
    public int CharacterNextExperience(string key) => _onlineData.CharacterNextExperience(key);
    public int CharacterCount => _onlineData.CharacterCount;

    public int CharacterTokenCount => _onlineData.CharacterTokenCount;
    /// <summary>
    /// Null when the index lies outside the cached list; the two item getters below behave alike.
    /// </summary>
    public CatalogCharacterTokenItem? GetCharacterTokenData(int index) => _onlineData.GetCharacterTokenData(index);
    public int ItemBoostCount => _onlineData.ItemBoostCount;
    public CatalogItemBoost? GetItemBoostData(int index) => _onlineData.GetItemBoostData(index);
    public int ItemSignupCount => _onlineData.ItemSignupCount;
    public CatalogItemSignup? GetItemSignupData(int index) => _onlineData.GetItemSignupData(index);

    /// <summary>
    /// The request is given its name by the same GetLeaderboardName call, so reader and writer have
    /// to keep using it to meet under one key.
    /// </summary>
    public int LeaderboardCount(ELeaderboardType type, int index) => _onlineData.LeaderboardCount(GetLeaderboardName(type, index));
    /// <summary>
    /// Only reads the cache; the overload that takes callbacks is the one that adds a download
    /// request.
    /// </summary>
    public IReadOnlyList<LeaderboardData> GetLeaderboard(ELeaderboardType type, int index) => _onlineData.GetLeaderboard(GetLeaderboardName(type, index));
}
