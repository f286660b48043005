/*
 * Downloads five JSON tables in one request and hands them to the online cache together. Read
 * parses all five, then runs Startup on each, and only then finishes, so the cache receives
 * prepared tables. A parse error ends the request before any Startup call.
 */
using System.Text.Json;

namespace tamsel;

/// <summary>Fetches the designer tables published as title data; a key the reply lacks leaves an empty table.</summary>
public sealed class Backend_GetTitleData : BackendRequestBase
{
    internal MissionAchivement _daily = new();
    internal MissionAchivement _total = new();
    internal AccountLevelData _accountLevel = new();
    internal SeasonRankData _seasonRank = new();
    internal CharacterLevelTable _characterLevel = new();

    /// <summary>
    /// Read looks up these same keys; a further table needs its key here as well as a field, a
    /// Table call, a Startup call and a setter in StoringOnlineData.
    /// </summary>
    static readonly string[] Keys =
    [
        BackendOnlineData.TitleDataAchivementDailyKey, BackendOnlineData.TitleDataAchivementTotalKey,
        BackendOnlineData.TitleDataPlayerLevelKey, BackendOnlineData.TitleDataSeasonRankKey, BackendOnlineData.TitleDataCharacterLevelKey,
    ];

    protected override void Start() => Service.GetTitleData(Keys, Read, error => Fail("タイトルデータの取得に失敗", error));

    void Read(IReadOnlyDictionary<string, string> data)
    {
        try
        {
            _daily = Table(data, BackendOnlineData.TitleDataAchivementDailyKey, _daily);
            _total = Table(data, BackendOnlineData.TitleDataAchivementTotalKey, _total);
            _accountLevel = Table(data, BackendOnlineData.TitleDataPlayerLevelKey, _accountLevel);
            _seasonRank = Table(data, BackendOnlineData.TitleDataSeasonRankKey, _seasonRank);
            _characterLevel = Table(data, BackendOnlineData.TitleDataCharacterLevelKey, _characterLevel);
        }
        catch (JsonException e)
        {
            // A table that does not read is a failed download: the cache keeps the tables it had.
            Fail("タイトルデータが読めない", new BackendError(0, "InvalidTitleData", e.Message));
            return;
        }
        // Runs only after the last table has parsed, and also on tables that stayed empty.
        _daily.Startup();
        _total.Startup();
        _accountLevel.Startup();
        _seasonRank.Startup();
        _characterLevel.Startup();
        CallFinish(null);
    }

    /// <summary>
    /// A missing key and a JSON null both give the table passed in, while malformed text throws the
    /// JsonException that Read catches.
    /// </summary>
    static T Table<T>(IReadOnlyDictionary<string, string> data, string key, T empty) where T : class =>
        data.TryGetValue(key, out var json) ? JsonSerializer.Deserialize<T>(json, BackendJson.Options) ?? empty : empty;

    protected override void StoringOnlineData()
    {
        _onlineData!.SetAchivements(_daily, _total);
        _onlineData.SetAccountLevelTable(_accountLevel);
        _onlineData.SetRankTable(_seasonRank);
        _onlineData.SetCharacterLevelTable(_characterLevel);
    }
}
