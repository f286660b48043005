using System.Text.Json;

namespace tamsel;

/// <summary>One catalog item as the backend keeps it, behind the record class of its kind.</summary>
public abstract class CatalogItemData(BackendCatalogItem item)
{
    protected BackendCatalogItem Item { get; } = item;

    public string ItemID => Item.ItemId;
    public string DisplayName => Item.DisplayName;

    /// <summary>The first virtual-currency price; false with an empty currency and 0 when the item has none.</summary>
    public bool GetCurrencyPrice(out string vc, out uint price)
    {
        foreach (var (currency, amount) in Item.VirtualCurrencyPrices)
        {
            vc = currency;
            price = amount;
            return true;
        }
        vc = "";
        price = 0;
        return false;
    }

    /// <summary>
    /// The record class for an item class name, from a fixed table of the concrete classes: a name sent by the
    /// service never makes the game create a type of its choosing. Null for a name the table does not hold.
    /// </summary>
    public static CatalogItemData? Create(string className, BackendCatalogItem item) => className switch
    {
        "tamsel.CatalogCharacterTokenItem" => new CatalogCharacterTokenItem(item),
        "tamsel.CatalogItemCharacterBoost" => new CatalogItemCharacterBoost(item),
        "tamsel.CatalogItemPlayerBoost" => new CatalogItemPlayerBoost(item),
        "tamsel.CatalogItemCoinBoost" => new CatalogItemCoinBoost(item),
        "tamsel.CatalogItemSignup" => new CatalogItemSignup(item),
        _ => null,
    };
}

/// <summary>A token that becomes one of the account's characters.</summary>
public sealed class CatalogCharacterTokenItem : CatalogItemData
{
    public const string CatalogKey = "CharacterTokenItem";

    public sealed class CustomData
    {
        public bool Entity;
    }

    readonly CustomData _custom;

    public CatalogCharacterTokenItem(BackendCatalogItem item) : base(item) => _custom = ReadCustom(item.CustomData);

    /// <summary>Whether the granted character is an entity from the start.</summary>
    public bool IsFirstEntity => _custom.Entity;

    static CustomData ReadCustom(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return new CustomData();
        try
        {
            return JsonSerializer.Deserialize<CustomData>(text, BackendJson.Options) ?? new CustomData();
        }
        catch (JsonException)
        {
            return new CustomData();
        }
    }
}

public abstract class CatalogItemBoost(BackendCatalogItem item) : CatalogItemData(item)
{
    public const string CatalogKey = "ItemCharacterBoost";
}

public sealed class CatalogItemCharacterBoost(BackendCatalogItem item) : CatalogItemBoost(item);

public sealed class CatalogItemPlayerBoost(BackendCatalogItem item) : CatalogItemBoost(item);

public sealed class CatalogItemCoinBoost(BackendCatalogItem item) : CatalogItemBoost(item);

public sealed class CatalogItemSignup(BackendCatalogItem item) : CatalogItemData(item)
{
    public const string CatalogKey = "Signup";
}

/// <summary>How records are read from the backend's JSON: public fields by name, a missing one left at its default.</summary>
public static class BackendJson
{
    public static readonly JsonSerializerOptions Options = new() { IncludeFields = true };
}
