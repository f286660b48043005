/*
 * Keeps the account backend's state in collections that the holder of the object can also fill and
 * read directly. Apart from ForgetAllCredentials, which acts immediately, each request passes
 * through Answer, which notes the call's name at once and runs the work a frame later, so state is
 * checked and changed only then. The calls build on one another: a grant adds the character that
 * UpdateCharacterData looks for, and the cloud function GetAllCharacters reports the entity flag
 * stored there.
 */
using System.Text.Json;
using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// The backend kept in memory on this machine: title news and data, catalogs, one account with its characters,
/// currency, display name and leaderboards. It answers each call on the world's next frame. A call named in
/// <see cref="Failing"/> answers with that error instead, so a test can see a failure travel.
/// </summary>
public sealed class LocalBackendService(World world) : IBackendService
{
    public const int InsufficientFundsCode = 1059;
    /// <summary>
    /// Shared by a refused display name, an unknown cloud function and an item or price mismatch,
    /// so only the error's CodeName or Report tells these apart.
    /// </summary>
    public const int InvalidParamsCode = 1000;
    public const int CharacterNotFoundCode = 1040;

    public List<BackendNewsItem> News { get; } = [];
    public Dictionary<string, string> TitleData { get; } = [];
    public Dictionary<string, List<BackendCatalogItem>> Catalogs { get; } = [];
    public List<BackendCharacter> Characters { get; } = [];
    public Dictionary<string, Dictionary<string, string>> CharacterData { get; } = [];
    public Dictionary<string, int> CharacterExperience { get; } = [];
    public Dictionary<string, uint> Currency { get; } = [];
    public Dictionary<string, List<(string DisplayName, int Value, string BackendId)>> Leaderboards { get; } = [];
    public string DisplayName { get; set; } = "";

    /// <summary>Calls that fail, by the call's name.</summary>
    public Dictionary<string, BackendError> Failing { get; } = [];

    /// <summary>Every call made, by name, in order.</summary>
    public List<string> Calls { get; } = [];

    public int CredentialsForgotten { get; private set; }

    /// <summary>
    /// Raised by each grant and left alone by DeleteAccount, so an id is not issued again: two
    /// grants, a deletion and a third grant give chara-1, chara-2 and chara-3.
    /// </summary>
    int _grants;

    /// <summary>
    /// The answer passed in must itself call exactly one of the callbacks, which is why the
    /// refusing branches return right after onError.
    /// </summary>
    void Answer(string call, Action<BackendError> onError, Action answer)
    {
        Calls.Add(call);
        world.NextFrame(() =>
        {
            // Looked up inside the frame callback, so an entry added after the call but before the
            // next frame still counts. On a match the answer is skipped and the state stays as it
            // was.
            if (Failing.TryGetValue(call, out var error)) onError(error);
            else answer();
        });
    }

    static BackendError Error(int code, string name, string report) => new(code, name, report);

    public void GetTitleNews(int count, Action<IReadOnlyList<BackendNewsItem>> onSuccess, Action<BackendError> onError) =>
        Answer(nameof(GetTitleNews), onError, () => onSuccess(News.Take(Math.Max(0, count)).ToList()));

    /// <summary>
    /// Keys with no stored value are left out of the reply, not reported as errors. The keys must
    /// be distinct, since ToDictionary throws on a repeated one.
    /// </summary>
    public void GetTitleData(IReadOnlyList<string> keys, Action<IReadOnlyDictionary<string, string>> onSuccess, Action<BackendError> onError) =>
        Answer(nameof(GetTitleData), onError, () => onSuccess(keys.Where(TitleData.ContainsKey).ToDictionary(k => k, k => TitleData[k])));

    /// <summary>
    /// An unknown catalog version answers with an empty list through onSuccess, not with an error.
    /// </summary>
    public void GetCatalogItems(string catalogVersion, Action<IReadOnlyList<BackendCatalogItem>> onSuccess, Action<BackendError> onError) =>
        Answer(nameof(GetCatalogItems), onError, () => onSuccess(Catalogs.GetValueOrDefault(catalogVersion)?.ToList() ?? []));

    /// <summary>
    /// Hands out a copy, because DeleteAccount clears the live list in place and would empty a list
    /// the caller had kept.
    /// </summary>
    public void GetAllUsersCharacters(Action<IReadOnlyList<BackendCharacter>> onSuccess, Action<BackendError> onError) =>
        Answer(nameof(GetAllUsersCharacters), onError, () => onSuccess(Characters.ToList()));

    public void GetPlayerProfile(Action<string> onDisplayName, Action<BackendError> onError) =>
        Answer(nameof(GetPlayerProfile), onError, () => onDisplayName(DisplayName));

    public void GetUserData(Action onSuccess, Action<BackendError> onError) => Answer(nameof(GetUserData), onError, onSuccess);

    public void UpdateUserTitleDisplayName(string displayName, Action<string> onSuccess, Action<BackendError> onError) =>
        Answer(nameof(UpdateUserTitleDisplayName), onError, () =>
        {
            // The text is not trimmed, so surrounding spaces count towards the length: 25
            // characters pass, 26 are refused, and so is a name of spaces alone.
            if (string.IsNullOrWhiteSpace(displayName) || displayName.Length > 25)
            {
                onError(Error(InvalidParamsCode, "InvalidParams", "The display name must have 1 to 25 characters."));
                return;
            }
            DisplayName = displayName;
            onSuccess(displayName);
        });

    /// <summary>
    /// The function's name is part of the call's name, so making one function fail takes a key such
    /// as "ExecuteCloudScript:DeleteAccount" in Failing.
    /// </summary>
    public void ExecuteCloudScript(string functionName, Action<string> onResultJson, Action<BackendError> onError) =>
        Answer(nameof(ExecuteCloudScript) + ":" + functionName, onError, () =>
        {
            switch (functionName)
            {
                case "GetAllCharacters":
                    onResultJson(AllCharactersJson());
                    break;
                case "DeleteAccount":
                    Characters.Clear();
                    CharacterData.Clear();
                    DisplayName = "";
                    onResultJson("{}");
                    break;
                default:
                    onError(Error(InvalidParamsCode, "CloudScriptNotFound", "No cloud function " + functionName + "."));
                    break;
            }
        });

    /// <summary>
    /// The property names match the fields of AllCharacterServerResult and must change together
    /// with them. Entity is true only for the exact stored text "true"; a character without stored
    /// data or experience reports false and 0.
    /// </summary>
    string AllCharactersJson() => JsonSerializer.Serialize(new
    {
        Characters = Characters.Select(c => new
        {
            CharacterID = c.CharacterId,
            Entity = CharacterData.GetValueOrDefault(c.CharacterId)?.GetValueOrDefault(BackendOnlineData.CharacterEntityKey) == "true",
            Experience = CharacterExperience.GetValueOrDefault(c.CharacterId),
        }),
    });

    public void PurchaseItem(string catalogVersion, string itemId, string currency, uint price, Action onSuccess, Action<BackendError> onError) =>
        Answer(nameof(PurchaseItem), onError, () =>
        {
            var item = Catalogs.GetValueOrDefault(catalogVersion)?.FirstOrDefault(i => i.ItemId == itemId);
            // A currency the item has no price in reads as 0, so such a request passes only when
            // it offers 0.
            if (item is null || item.VirtualCurrencyPrices.GetValueOrDefault(currency) != price)
            {
                onError(Error(InvalidParamsCode, "ItemNotFound", "No such item at that price."));
                return;
            }
            var balance = Currency.GetValueOrDefault(currency);
            // Must come before the subtraction: the amounts are unsigned, so 100 minus 150 would
            // wrap round to a huge balance.
            if (price > 0 && balance < price)
            {
                onError(Error(InsufficientFundsCode, "InsufficientFunds", "Not enough " + currency + "."));
                return;
            }
            if (price > 0) Currency[currency] = balance - price;
            onSuccess();
        });

    public void GrantCharacterToUser(string catalogVersion, string itemId, string characterName, Action<BackendGrantResult> onSuccess, Action<BackendError> onError) =>
        Answer(nameof(GrantCharacterToUser), onError, () =>
        {
            var id = "chara-" + (++_grants).ToString(System.Globalization.CultureInfo.InvariantCulture);
            Characters.Add(new BackendCharacter(id, characterName, itemId));
            onSuccess(new BackendGrantResult(true, id, itemId));
        });

    public void UpdateCharacterData(string characterId, IReadOnlyDictionary<string, string> data, bool isPublic, Action onSuccess, Action<BackendError> onError) =>
        Answer(nameof(UpdateCharacterData), onError, () =>
        {
            if (Characters.All(c => c.CharacterId != characterId))
            {
                onError(Error(CharacterNotFoundCode, "CharacterNotFound", "No character " + characterId + "."));
                return;
            }
            // The chained assignment puts one new dictionary in both places, so the loop below
            // fills the stored one. It merges: keys missing from data keep their earlier values.
            if (!CharacterData.TryGetValue(characterId, out var stored)) CharacterData[characterId] = stored = [];
            foreach (var (key, value) in data) stored[key] = value;
            onSuccess();
        });

    public void GetLeaderboard(string statisticName, int startPosition, int maxResultsCount, Action<IReadOnlyList<BackendLeaderboardEntry>> onSuccess, Action<BackendError> onError) =>
        Answer(nameof(GetLeaderboard), onError, () =>
        {
            // The sort is stable, so entries with equal values keep their stored order.
            var ranked = (Leaderboards.GetValueOrDefault(statisticName) ?? []).OrderByDescending(e => e.Value).ToList();
            // Positions count from zero over the whole ranking, not the page: with a start of 10,
            // the page's second entry gets 11.
            var page = ranked.Skip(Math.Max(0, startPosition)).Take(Math.Max(0, maxResultsCount))
                .Select((e, i) => new BackendLeaderboardEntry(startPosition + i, e.DisplayName, e.Value, e.BackendId)).ToList();
            onSuccess(page);
        });

    public void ForgetAllCredentials() => CredentialsForgotten++;
}
