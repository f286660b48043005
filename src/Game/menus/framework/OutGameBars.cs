using Tamsel.Engine;

namespace tamsel;

/// <summary>Base of the header bars. Opening an open bar leaves it as it is; a bar refreshes only when opened anew.</summary>
public abstract class OutGameHeaderBase : Component
{
    internal int _selected = -1;
    internal bool _isInitialized;

    public abstract EOutGameHeaderType HeaderType { get; }

    protected abstract void Start_Internal();

    public abstract void Restart();

    public void Open() => OutGameBar.Open(this, _isInitialized, Restart);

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

/// <summary>Base of the footer bars; a screen asks its footer to refresh through <see cref="UpdateView"/>.</summary>
public abstract class OutGameFooterBase : Component
{
    internal int _selected = -1;
    internal bool _isInitialized;

    public abstract EOutGameFooterType FooterType { get; }

    protected abstract void Start_Internal();

    public abstract void Restart();

    public abstract void UpdateView();

    public void Open() => OutGameBar.Open(this, _isInitialized, Restart);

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

static class OutGameBar
{
    /// <summary>Activates an inactive bar; one set up before restarts, a first activation sets itself up.</summary>
    public static void Open(Component bar, bool wasInitialized, Action restart)
    {
        if (bar.Object.ActiveSelf) return;
        bar.Object.SetActive(true);
        if (wasInitialized && bar.Object.ActiveInHierarchy) restart();
    }
}
