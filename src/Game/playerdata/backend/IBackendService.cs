namespace tamsel;

/// <summary>A failed backend call: the service's error code, that code's name and a printable report.</summary>
public sealed record BackendError(int Code, string CodeName, string Report)
{
    public override string ToString() => Report + " : " + CodeName;
}

public sealed record BackendNewsItem(string NewsId, string Title, string Body, DateTime Timestamp);

/// <summary>A catalog item: id, display name, item class, virtual-currency prices, custom data text, and whether it can become a character.</summary>
public sealed record BackendCatalogItem(string ItemId, string DisplayName, string ItemClass,
    IReadOnlyDictionary<string, uint> VirtualCurrencyPrices, string? CustomData = null, bool CanBecomeCharacter = false);

public sealed record BackendCharacter(string CharacterId, string CharacterName, string CharacterType);

public sealed record BackendGrantResult(bool Result, string CharacterId, string CharacterType);

public sealed record BackendLeaderboardEntry(int Position, string DisplayName, int StatValue, string BackendId);

/// <summary>
/// The account backend as the game calls it. Every call answers exactly once, on a later frame, through one of its
/// two callbacks. The game ships a local stand-in (<see cref="LocalBackendService"/>); nothing leaves the machine.
/// </summary>
public interface IBackendService
{
    void GetTitleNews(int count, Action<IReadOnlyList<BackendNewsItem>> onSuccess, Action<BackendError> onError);
    void GetTitleData(IReadOnlyList<string> keys, Action<IReadOnlyDictionary<string, string>> onSuccess, Action<BackendError> onError);
    void GetCatalogItems(string catalogVersion, Action<IReadOnlyList<BackendCatalogItem>> onSuccess, Action<BackendError> onError);
    void GetAllUsersCharacters(Action<IReadOnlyList<BackendCharacter>> onSuccess, Action<BackendError> onError);
    void GetPlayerProfile(Action<string> onDisplayName, Action<BackendError> onError);
    void GetUserData(Action onSuccess, Action<BackendError> onError);
    void UpdateUserTitleDisplayName(string displayName, Action<string> onSuccess, Action<BackendError> onError);
    void ExecuteCloudScript(string functionName, Action<string> onResultJson, Action<BackendError> onError);
    void PurchaseItem(string catalogVersion, string itemId, string currency, uint price, Action onSuccess, Action<BackendError> onError);
    void GrantCharacterToUser(string catalogVersion, string itemId, string characterName, Action<BackendGrantResult> onSuccess, Action<BackendError> onError);
    void UpdateCharacterData(string characterId, IReadOnlyDictionary<string, string> data, bool isPublic, Action onSuccess, Action<BackendError> onError);
    void GetLeaderboard(string statisticName, int startPosition, int maxResultsCount, Action<IReadOnlyList<BackendLeaderboardEntry>> onSuccess, Action<BackendError> onError);
    void ForgetAllCredentials();
}
