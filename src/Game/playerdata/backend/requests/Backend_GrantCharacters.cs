/*
 * Walks the cached character tokens one by one in the Grant coroutine; each purchase and each
 * grant is awaited by polling what its callbacks set. The cache must already hold the tokens and
 * characters, which the login chain ensures by running those requests first. A purchase or grant
 * error ends the walk, and characters that were granted are collected by Register.
 */
using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// Turns every character token the account does not hold yet into a character: buys the token with its price, grants
/// the character, and marks it an entity when the token says so. The granted characters join the cache.
/// </summary>
public sealed class Backend_GrantCharacters : BackendRequestBase
{
    internal CatalogCharacterTokenItem? _grantToken;
    internal bool _isPurchasing;
    internal Dictionary<string, CharacterDataClass> _characterData = [];

    protected override void Start() => StartRoutine(Grant());

    IEnumerator<Wait> Grant()
    {
        var cache = _onlineData ?? new BackendOnlineData();
        var catalog = Manager?.CharacterCatalogName ?? "CharacterToken";
        for (var i = 0; i < cache.CharacterTokenCount; i++)
        {
            if (cache.GetCharacterTokenData(i) is not { } token) continue;
            // A non-empty CharacterID means the account already holds this character, so its token
            // is not bought again.
            if (cache.GetCharacterData(token.ItemID).CharacterID.Length > 0) continue;
            _grantToken = token;

            BackendError? failure = null;
            token.GetCurrencyPrice(out var currency, out var price);
            // Raised before the call, so a callback that answers at once can lower it and the wait
            // below ends immediately.
            _isPurchasing = true;
            Service.PurchaseItem(catalog, token.ItemID, currency, price, () => _isPurchasing = false, e => { failure = e; _isPurchasing = false; });
            while (_isPurchasing) yield return Wait.Frame;
            if (failure is not null)
            {
                Fail("キャラクターの購入に失敗 : " + token.ItemID, failure);
                yield break;
            }

            // The failure variable is still null here, so the wait ends on whichever of the two a
            // callback sets.
            BackendGrantResult? granted = null;
            Service.GrantCharacterToUser(catalog, token.ItemID, CharacterName(token.ItemID), r => granted = r, e => failure = e);
            while (granted is null && failure is null) yield return Wait.Frame;
            if (failure is not null)
            {
                Fail("キャラクターの付与に失敗 : " + token.ItemID, failure);
                yield break;
            }
            // A reply with a false Result is no error: it is logged and the walk goes on to the
            // next token.
            if (!granted!.Result) World.Log.Warning("キャラクターの付与が完了しなかった : " + token.ItemID);
            else yield return Wait.For(Register(granted, token));
            _grantToken = null;
        }
        CallFinish(null);
    }

    IEnumerator<Wait> Register(BackendGrantResult granted, CatalogCharacterTokenItem token)
    {
        var data = new CharacterDataClass(granted);
        _characterData.TryAdd(data.CharacterType, data);
        if (!token.IsFirstEntity) yield break;
        yield return Wait.For(OnCallSubRequest<Backend_UpdateCharacterData>(
            update => update.SetUpdataData(granted.CharacterId, new Dictionary<string, string> { [BackendOnlineData.CharacterEntityKey] = "true" }),
            error =>
            {
                // The local copy is marked only after the server took the write, so the two agree.
                if (error is null) data.RegisterEntity();
            }));
    }

    /// <summary>The part of the item id after its last "_", or the whole id without one.</summary>
    internal static string CharacterName(string itemId)
    {
        // "Chara_Token_03" gives "03", "Chara" stays "Chara", and a trailing "_" gives an empty
        // name.
        var at = itemId.LastIndexOf('_');
        return at < 0 ? itemId : itemId[(at + 1)..];
    }

    protected override void StoringOnlineData() => _onlineData!.AddCharacterData(_characterData);
}
