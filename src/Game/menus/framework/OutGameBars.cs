using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// Base of the header and footer bars. Opening an open bar leaves it as it is; a bar refreshes only when opened anew,
/// and its first activation sets it up.
/// </summary>
public abstract class OutGameBarBase : Component
{
    internal int _selected = -1;
    internal bool _isInitialized;

    protected abstract void Start_Internal();

    public abstract void Restart();

    public void Open()
    {
        if (Object.ActiveSelf) return;
        var wasInitialized = _isInitialized;
        Object.SetActive(true);
        if (wasInitialized && Object.ActiveInHierarchy) Restart();
    }

    public virtual void Close()
    {
        if (Object.ActiveSelf) Object.SetActive(false);
    }

    protected override void OnEnable()
    {
        if (_isInitialized) return;
        Start_Internal();
        _isInitialized = true;
        Restart();
    }
}

/// <summary>Base of the header bars.</summary>
public abstract class OutGameHeaderBase : OutGameBarBase
{
    public abstract EOutGameHeaderType HeaderType { get; }
}

/// <summary>
/// A button of a header bar. Its restart clears a press and shows it only when it is a touch button; unlike other
/// buttons it keeps a requested enable or disable, so a screen that switched it off finds it off again.
/// </summary>
public sealed class OutGameUIButton_Header : UIButtonCommon
{
    public override void Restart()
    {
        if (!_isInitialized) return;
        _isButtonOn = false;
        Object.SetActive(_isMobile);
    }
}

/// <summary>Base of the footer bars; a screen asks its footer to refresh through <see cref="UpdateView"/>.</summary>
public abstract class OutGameFooterBase : OutGameBarBase
{
    public abstract EOutGameFooterType FooterType { get; }

    public abstract void UpdateView();
}
