using Tamsel.Engine;

namespace tamsel;

// The scene's start sequence: registration, the container, the first-run language choice, the online penalty and
// the disconnect notice, and then the first screen, shown without the curtain.
public sealed partial class OutGameMenuManager
{
    IEnumerator<Wait> StartSequence()
    {
        FitCanvas();
        RegisterScreens();
        RegisterBars();
        yield return Wait.For(WaitForContainer());
        PopupManager.Instance?.ClosePopup(EPopupType.Type_Loading);
        if (SaveLoadManager.Instance is { LanguageType: ELanguageType.Type_Num })
            yield return Wait.For(OutGamePopups.OpenAndWait(EPopupType.Type_Language, new Popup_Language_Parameter(isInitial: true)));
        SaveLoadManager.Instance?.CheckWorldPenalty();
        if (SceneManagerSingleton.Instance is { IsLeaveNotify: true } or { LeaveNotice: not null })
        {
            var scenes = SceneManagerSingleton.Instance;
            var text = scenes.IsLeaveNotify ? ETextTagType.DisconnectError : scenes.LeaveNotice!.Value;
            var notice = new Popup_Ok_Parameter(OutGameNeighbours.Text(text), isError: true, forceTimer: 0);
            yield return Wait.For(OutGamePopups.OpenAndWait(EPopupType.Type_Ok, notice));
        }
        OpenMenu(_startMenuType);
    }

    // An expanding scaler follows the screen's shape: it matches width below 16:9 and height above, so nothing is cut off.
    void FitCanvas()
    {
        if (Object.GetComponent<CanvasScaler>() is { } scaler) scaler.Expand = true;
    }

    void RegisterScreens()
    {
        foreach (var screen in Object.GetComponentsInChildren<OutGameMenuBase>(includeInactive: true))
        {
            var type = screen.MenuType;
            if (type == EOutGameMenuType.Type_Loading)
            {
                _loadingCurtain = screen as OutGameMenu_Loading;
                continue;
            }
            Register(_outgames, type, screen, "同じ MenuType で登録されているぅ : ");
        }
    }

    void RegisterBars()
    {
        foreach (var header in Object.GetComponentsInChildren<OutGameHeaderBase>(includeInactive: true))
            Register(_headers, header.HeaderType, header, "同じ HeaderType で登録されているぅ : ");
        foreach (var footer in Object.GetComponentsInChildren<OutGameFooterBase>(includeInactive: true))
            Register(_footers, footer.FooterType, footer, "同じ FooterType で登録されているぅ : ");
    }

    /// <summary>Adds under its type; a second of a type is never shown, and says so.</summary>
    void Register<TKey, TValue>(Dictionary<TKey, TValue> table, TKey type, TValue item, string duplicate)
        where TKey : struct, Enum where TValue : Component
    {
        if (table.TryGetValue(type, out var first))
        {
            World.Log.Warning($"{duplicate}{type}/{first.Object.Name}/{item.Object.Name}");
            return;
        }
        table.Add(type, item);
    }

    /// <summary>Finds the container once, then polls that same one until it reports ready.</summary>
    static IEnumerator<Wait> WaitForContainer()
    {
        CommonContainer? container;
        while ((container = OutGameNeighbours.FindContainer()) is null) yield return Wait.Frame;
        while (!container.IsInitialized) yield return Wait.Frame;
    }
}
