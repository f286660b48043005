using Tamsel.Engine;

namespace tamsel;

/// <summary>One title of the social screen: a follow list with a handful of blank player entries, counted once.</summary>
public sealed class OutGamePartsTitle_Support_Social(OutGameMenu_Social.ETitleType titleType) : OutGamePartsTitle_Support
{
    internal OutGameMenu_Social.ETitleType _titleType = titleType;
    internal int _contentsCount = World.Current.Random.Next(2, 8);

    public OutGameMenu_Social.ETitleType TitleType => _titleType;

    public override string GetTitleName() => OutGameMenu_Social.GetTitleName(_titleType);

    public override int GetContentsCount() => _contentsCount;
}

/// <summary>The social screen: follow lists as titles, each with blank player entries. It reads and writes nothing.</summary>
public sealed class OutGameMenu_Social : OutGameMenu_SubMenuTitleContents<OutGamePartsTitle_Support_Social>
{
    public enum ETitleType { Title_Following = 0, Title_Followers = 1, Title_Played = 2, Title_SearchByID = 3, Title_Num = 4 }

    internal ETitleType[] _titleTypes = new ETitleType[4];

    static readonly string[] _titleName = ["Following", "Follwers", "Played", "Search by ID"];

    public override EOutGameMenuType MenuType => EOutGameMenuType.Type_Social;

    public static string GetTitleName(ETitleType titleType) =>
        titleType >= 0 && (int)titleType < _titleName.Length ? _titleName[(int)titleType] : "不正な大項目";

    public override int GetTitleCount() => _titleTypes.Length;

    public override OutGamePartsTitle_Support_Social CreateSupportClass(int index) => new(_titleTypes[index]);

    public override void SetContentParameter(OutGamePartsContentBase part, int index)
    {
        // An entry offers what would change for it: one already followed can be unfollowed, any other followed.
        var following = TitleSelected < TitleList.Count && TitleList[TitleSelected].Support is OutGamePartsTitle_Support_Social { TitleType: ETitleType.Title_Following };
        var offer = following ? OutGamePartsContent_Player_Parameter.ESubType.Unfollow : OutGamePartsContent_Player_Parameter.ESubType.Follow;
        part.SetParameter(new OutGamePartsContent_Player_Parameter(offer, "", "", false));
        part.SyncParameter();
        part.SetButtonsState();
    }
}
