using SkiaSharp;
using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content;

/// <summary>Draws the icon of the mode being played, as the mode screen's tab for it does.</summary>
public sealed class ModeIcon : Component
{
    internal Image? Icon { get; set; }

    EGameModeType _shown = EGameModeType.Type_Num;

    protected override void Update()
    {
        if (Icon is null || RuleManager.Instance is not { } rules || rules.CurrentGameMode == _shown) return;
        _shown = rules.CurrentGameMode;
        if (TabIcon.ForMode(_shown) is { } icon) Icon.Shape = icon;
    }
}

/// <summary>
/// Gives a copied tab the drawn icon of what it opens. The tabs of a screen are copies of one template, so each copy
/// looks at the record it was handed and draws that group's, category's or mode's own icon in place of the template's.
/// </summary>
public sealed class TabIcon : Component
{
    internal OutGamePartsTitleBase? Title { get; set; }
    internal Image? Icon { get; set; }

    OutGamePartsTitle_Support? _shown;

    protected override void Update()
    {
        if (Title is null || Icon is null || ReferenceEquals(Title.Support, _shown)) return;
        _shown = Title.Support;
        if (For(_shown) is { } icon) Icon.Shape = icon;
    }

    /// <summary>Puts the icon keeper on a tab whose button was made with an icon.</summary>
    public static void On(UiNode tab, OutGamePartsTitleBase title)
    {
        var icon = tab.Object.Find("Content/Icon")?.GetComponent<Image>();
        tab.Object.AddComponent<TabIcon>(k => (k.Title, k.Icon) = (title, icon));
    }

    /// <summary>The icon of a tab's record; null for a record with no icon of its own, which keeps the template's.</summary>
    public static Func<SKSize, SKPath>? For(OutGamePartsTitle_Support? support) => support switch
    {
        OutGamePartsTitle_Support_Option option => ForOptions(option._titleType),
        OutGamePartsTitle_Support_Mission mission => ForMissions(mission._missionCategory),
        OutGamePartsTitle_Support_GameMode mode => ForMode(mode.GameMode),
        OutGamePartsTitle_Support_Social social => ForSocial(social.TitleType),
        OutGamePartsTitle_Support_Store store => ForStore(store.TitleType),
        _ => null,
    };

    public static Func<SKSize, SKPath>? ForSocial(OutGameMenu_Social.ETitleType list) => list switch
    {
        OutGameMenu_Social.ETitleType.Title_Following => Icons.Heart,
        OutGameMenu_Social.ETitleType.Title_Followers => Icons.People,
        OutGameMenu_Social.ETitleType.Title_Played => Icons.Versus,
        OutGameMenu_Social.ETitleType.Title_SearchByID => Icons.Search,
        _ => null,
    };

    public static Func<SKSize, SKPath>? ForStore(OutGameMenu_Store.ETitleType shelf) => shelf switch
    {
        OutGameMenu_Store.ETitleType.Title_Sale => Icons.Ticket,
        OutGameMenu_Store.ETitleType.Title_VarnGem => Icons.Gem,
        OutGameMenu_Store.ETitleType.Title_Character => Icons.Person,
        OutGameMenu_Store.ETitleType.Title_Items => Icons.Gift,
        OutGameMenu_Store.ETitleType.Title_Lottery => Icons.Dice,
        _ => null,
    };

    public static Func<SKSize, SKPath>? ForOptions(OutGameMenu_Option.ETitleType group) => group switch
    {
        OutGameMenu_Option.ETitleType.Title_PlaySettings => Icons.Pad,
        OutGameMenu_Option.ETitleType.Title_DirectionSettings => Icons.Sparkle,
        OutGameMenu_Option.ETitleType.Title_MainScenario => Icons.Book,
        OutGameMenu_Option.ETitleType.Title_CharaScenario => Icons.Talk,
        OutGameMenu_Option.ETitleType.Title_Tutorial => Icons.Cap,
        OutGameMenu_Option.ETitleType.Title_PlayData => Icons.Data,
        _ => null,
    };

    /// <summary>A mission category by the text key the table names it with.</summary>
    public static Func<SKSize, SKPath>? ForMissions(string? category) => category switch
    {
        "MissionCategoryLeague" => Icons.Trophy,
        "MissionCategoryCharacter" => Icons.Person,
        "MissionCategorySkin" => Icons.Shirt,
        "MissionCategoryDecoration" => Icons.Sparkle,
        "MissionCategoryStory" => Icons.Book,
        _ => null,
    };

    public static Func<SKSize, SKPath>? ForMode(EGameModeType mode) => mode switch
    {
        EGameModeType.Type_Campaign => Icons.Flag,
        EGameModeType.Type_Challenge => Icons.Bolt,
        EGameModeType.Type_Versus => Icons.Versus,
        EGameModeType.Type_Online => Icons.Globe,
        _ => null,
    };
}
