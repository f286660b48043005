using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// Base of every out-game screen. A screen starts hidden; its first showing runs its one-time set-up and then
/// <see cref="Restart"/>, every later showing runs <see cref="Restart"/> alone, and hiding keeps its state. It works
/// without a menu manager too, as the match result board does.
/// </summary>
public abstract class OutGameMenuBase : Component
{
    /// <summary>The header bar shown with this screen.</summary>
    internal EOutGameHeaderType _headerType = EOutGameHeaderType.Type_Common;

    /// <summary>The footer bar shown with this screen.</summary>
    internal EOutGameFooterType _footerType = EOutGameFooterType.Type_SelMenu;

    /// <summary>The selection code gathered from this frame's input, −1 for none; consumed in the same frame.</summary>
    internal int _selected = -1;

    internal bool _isInitialized;

    public abstract EOutGameMenuType MenuType { get; }

    public bool IsInitialized => _isInitialized;

    /// <summary>The pad key that acts as the back key on this screen.</summary>
    public virtual EInputType BackInputType => EInputType.PadTop;

    /// <summary>Whether the screen is in its second (content) level.</summary>
    public virtual bool IsContentSelect => false;

    /// <summary>One-time set-up, before the first <see cref="Restart"/>.</summary>
    protected abstract void Start_Internal();

    /// <summary>The screen to show instead when this one is asked for; its own type means no redirect.</summary>
    public virtual EOutGameMenuType OpenSkip() => MenuType;

    /// <summary>Opens the bars, then shows the screen; a screen already shown is not restarted.</summary>
    public virtual void Open()
    {
        OpenHeader();
        OpenFooter();
        ShowObject();
    }

    public virtual void OpenHeader() => OutGameMenuManager.Instance?.OpenHeader(_headerType);

    public virtual void OpenFooter() => OutGameMenuManager.Instance?.OpenFooter(_footerType);

    /// <summary>Resets the screen's view and state; runs every time the screen is shown.</summary>
    public abstract void Restart();

    public virtual void Close()
    {
        if (Object.ActiveSelf) Object.SetActive(false);
    }

    /// <summary>Activates the object; a first activation sets the screen up, a later one restarts it.</summary>
    protected void ShowObject()
    {
        if (Object.ActiveSelf) return;
        var wasInitialized = _isInitialized;
        Object.SetActive(true);
        if (!wasInitialized || !Object.ActiveInHierarchy) return;
        _selected = -1;
        Restart();
    }

    // The first enable sets up at once, inside the activation, so the screen never shows a frame before it is ready.
    protected override void OnEnable()
    {
        if (_isInitialized) return;
        Start_Internal();
        _isInitialized = true;
        _selected = -1;
        Restart();
    }
}
