using Tamsel.Engine;

namespace tamsel;

/// <summary>One title of the store: a shop category with a handful of blank products, counted once.</summary>
public sealed class OutGamePartsTitle_Support_Store(OutGameMenu_Store.ETitleType titleType) : OutGamePartsTitle_Support
{
    internal OutGameMenu_Store.ETitleType _titleType = titleType;
    internal int _contentsCount = World.Current.Random.Next(5, 12);

    public OutGameMenu_Store.ETitleType TitleType => _titleType;

    public override string GetTitleName() => OutGameMenu_Store.GetTitleName(_titleType);

    public override int GetContentsCount() => _contentsCount;
}

/// <summary>A title of the store; its sale mark stays hidden, since nothing is on sale.</summary>
public sealed class OutGamePartsTitle_Store : OutGamePartsTitleBase
{
    internal SceneObject? _iconSale;

    public override void Restart()
    {
        base.Restart();
        _iconSale?.SetActive(false);
    }
}

public sealed class OutGamePartsContent_Store_Parameter : OutGamePartsContent_Parameter;

/// <summary>A product of the store, blank for now; its sale mark stays hidden.</summary>
public sealed class OutGamePartsContent_Store : OutGamePartsContentWithParameter<OutGamePartsContent_Store_Parameter>
{
    internal SceneObject? _iconSale;

    public override void Restart()
    {
        base.Restart();
        _iconSale?.SetActive(false);
    }
}

/// <summary>The store: "Sale" first, then the shop categories, each with blank products. It reads and writes nothing.</summary>
public sealed class OutGameMenu_Store : OutGameMenu_SubMenuTitleContents<OutGamePartsTitle_Support_Store>
{
    public enum ETitleType { Title_VarnGem = 0, Title_Character = 1, Title_Items = 2, Title_Lottery = 3, Title_Sale = 4, Title_Num = 5 }

    internal ETitleType[] _titleTypes = new ETitleType[4];
    internal ETitleType[] _titleTypesChecked = new ETitleType[4];
    internal bool _isSale;

    static readonly string[] _titleName = ["Varn gem", "Character", "Items", "Lottery", "Sale"];

    public override EOutGameMenuType MenuType => EOutGameMenuType.Type_Store;

    public static string GetTitleName(ETitleType titleType) =>
        titleType >= 0 && (int)titleType < _titleName.Length ? _titleName[(int)titleType] : "不正な大項目";

    protected override void Start_Internal()
    {
        _isSale = true;
        _titleTypesChecked = [ETitleType.Title_Sale, .. _titleTypes];
        base.Start_Internal();
    }

    public override int GetTitleCount() => _titleTypesChecked.Length;

    public override OutGamePartsTitle_Support_Store CreateSupportClass(int index) => new(_titleTypesChecked[index]);

    public override void SetContentParameter(OutGamePartsContentBase part, int index)
    {
        part.SetParameter(new OutGamePartsContent_Store_Parameter());
        part.SyncParameter();
        part.SetButtonsState();
    }
}
