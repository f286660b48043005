using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// The persistent registry of every dialog, one per <see cref="EPopupType"/>, placed inactive under its object. It
/// opens and closes them by type and counts how many show, so that screens can ignore their own input meanwhile.
/// There is no stack and no queue: different dialogs may show at once, and opening one that shows does nothing.
/// </summary>
public sealed class PopupManager : SingletonDontDestroyBehaviour<PopupManager>
{
    readonly Dictionary<EPopupType, PopupBase> _popups = [];
    int _openPopupCount;
    int _closePopupCount;
    int _delayClosePopupCount;
    bool _isInitialized;

    public override string SingletonName => "Popup管理";

    public bool IsInitialized => _isInitialized;

    /// <summary>
    /// True while any dialog shows, and through the frame after the last one closed, so the press that answered a
    /// dialog never reaches the screen behind it.
    /// </summary>
    public bool IsOpenPopup => _openPopupCount > 0;

    protected override void Start() => Register();

    /// <summary>Opens the dialog of that type with its record; the callback gets its selection code when it closes.</summary>
    public void OpenPopup(EPopupType type, PopupParameterBase? param, Action<int>? finishNotify = null)
    {
        Register();
        if (!_popups.TryGetValue(type, out var popup) || popup.IsDestroyed)
        {
            World.Log.Warning("存在しない Popup を開こうとするとか 勘弁してくれ : " + type);
            return;
        }
        if (popup.Open(param, finishNotify)) _openPopupCount++;
    }

    public void ClosePopup(EPopupType type)
    {
        Register();
        if (_popups.TryGetValue(type, out var popup) && !popup.IsDestroyed && popup.Close()) _closePopupCount++;
    }

    /// <summary>Closes every dialog in ascending order of type; the loading curtain only when asked.</summary>
    public void CloseAllPopup(bool isLoading)
    {
        for (var i = 0; i < (int)EPopupType.Type_Num; i++)
        {
            var type = (EPopupType)i;
            if (type == EPopupType.Type_Loading && !isLoading) continue;
            ClosePopup(type);
        }
    }

    /// <summary>Whether the loading curtain shows, its closing sweep included.</summary>
    public bool IsLoading()
    {
        if (GetPopup(EPopupType.Type_Loading) is not { } loading)
        {
            World.Log.Warning("ロード用の popup なんてないのさー");
            return false;
        }
        return loading.Object.ActiveSelf;
    }

    public PopupBase? GetPopup(EPopupType type)
    {
        Register();
        return _popups.TryGetValue(type, out var popup) && !popup.IsDestroyed ? popup : null;
    }

    // Closes are applied one frame late, after every update of the next frame has seen the dialog as still open.
    protected override void LateUpdate()
    {
        _openPopupCount -= _delayClosePopupCount;
        if (_openPopupCount < 0) World.Log.Warning("Popup 閉じすぎ問題 : " + _openPopupCount);
        _delayClosePopupCount = _closePopupCount;
        _closePopupCount = 0;
    }

    /// <summary>Collects the dialogs under the registry once, on first use; the first of a type found stays.</summary>
    void Register()
    {
        if (_isInitialized) return;
        _isInitialized = true;
        // An expanding scaler follows the screen's aspect for the life of the window: it matches width on screens
        // narrower than 16:9 and height on wider ones, so no dialog is cut off.
        if (Object.GetComponent<CanvasScaler>() is { } scaler) scaler.Expand = true;
        foreach (var popup in Object.GetComponentsInChildren<PopupBase>(includeInactive: true))
        {
            var type = popup.PopupType;
            if (_popups.TryGetValue(type, out var first))
            {
                World.Log.Warning($"同じ PopupType で登録されているぅ : {type}/{first.Object.Name}/{popup.Object.Name}");
                continue;
            }
            _popups.Add(type, popup);
        }
    }
}
