/*
 * Requests the catalog named through SetCatalogName, which has to be called before the start
 * because Start reads the name. The reply goes item by item through File, which picks the record
 * type, and Add, which opens a list per key on first use. The filled dictionary then goes to the
 * online cache.
 */
namespace tamsel;

/// <summary>Fetches one catalog version and files its items by kind.</summary>
public sealed class Backend_GetCatalogItems : BackendRequestBase
{
    internal string _catalogName = "";
    internal string _classNameTemplateName = "tamsel.Catalog";
    internal Dictionary<string, List<CatalogItemData>> _itemDict = [];

    public void SetCatalogName(string catalogName) => _catalogName = catalogName ?? "";

    protected override void Start() => Service.GetCatalogItems(_catalogName, items =>
    {
        foreach (var item in items) File(item);
        CallFinish(null);
    }, error => Fail("カタログの取得に失敗 : " + _catalogName, error));

    void File(BackendCatalogItem item)
    {
        // Tested before the class lookup, so such an item becomes a character token whatever its
        // ItemClass says.
        if (item.CanBecomeCharacter)
        {
            Add(CatalogCharacterTokenItem.CatalogKey, new CatalogCharacterTokenItem(item));
            return;
        }
        // With the default prefix, an ItemClass of "ItemBoost" asks for "tamsel.CatalogItemBoost".
        var record = CatalogItemData.Create(_classNameTemplateName + item.ItemClass, item);
        switch (record)
        {
            case null:
                World.Log.Warning(item.ItemClass + " : 存在しないクラスがカタログに記載されてるんダヨーン");
                break;
            case CatalogItemBoost:
                Add(CatalogItemBoost.CatalogKey, record);
                break;
            case CatalogItemSignup:
                Add(CatalogItemSignup.CatalogKey, record);
                break;
        }
    }

    void Add(string key, CatalogItemData record)
    {
        if (!_itemDict.TryGetValue(key, out var list)) _itemDict[key] = list = [];
        list.Add(record);
    }

    protected override void StoringOnlineData() => _onlineData!.SetCatalogItemDictionary(_itemDict);
}
