using Tamsel.Engine;

namespace tamsel;

/// <summary>Base of every dialog's record. The opener builds a fresh one for each opening and may read back what the dialog wrote.</summary>
public abstract class PopupParameterBase;

/// <summary>
/// Base of every dialog: one component, placed once and inactive under the registry. <see cref="Open"/> shows it with
/// a record and a result callback; on a choice the dialog closes itself through the registry, and the callback receives
/// the selection code, raised to at least 0, once the dialog is already hidden.
/// </summary>
public abstract class PopupBase : Component
{
    Action<int>? _finishNotify;
    internal int _selected = -1;
    internal bool _isInitialized;

    public abstract EPopupType PopupType { get; }

    public bool IsInitialized => _isInitialized;

    /// <summary>The code chosen so far; −1 while nothing is.</summary>
    public int Selected => _selected;

    /// <summary>One-time set-up, run when the dialog first shows.</summary>
    protected abstract void Start_Internal();

    protected abstract void Open_SetParameter(PopupParameterBase? param);

    /// <summary>Shows the dialog's content for the current record.</summary>
    protected abstract void Restart();

    /// <summary>The per-frame check of the dialog's buttons, once it is set up.</summary>
    protected virtual void Update_Internal() { }

    /// <summary>Shows the dialog; false when it is already showing, and then the record and callback are dropped.</summary>
    public virtual bool Open(PopupParameterBase? param, Action<int>? finishNotify)
    {
        if (Object.ActiveSelf) return false;
        Show(param, finishNotify);
        return true;
    }

    /// <summary>Activates the dialog, keeps the callback and the record, and shows the content for them.</summary>
    protected void Show(PopupParameterBase? param, Action<int>? finishNotify)
    {
        Object.SetActive(true);
        _finishNotify = finishNotify;
        Open_SetParameter(param);
        if (_isInitialized)
        {
            _selected = -1;
            Restart();
        }
        else FirstActivation();
    }

    /// <summary>Hides the dialog, then reports <see cref="CloseSelected"/> to the opener once; false when it is not showing.</summary>
    public virtual bool Close()
    {
        if (!Object.ActiveSelf) return false;
        Object.SetActive(false);
        ReportToOpener(CloseSelected());
        return true;
    }

    protected virtual int CloseSelected() => Math.Max(_selected, 0);

    /// <summary>Calls the opener's callback once and forgets it.</summary>
    protected void ReportToOpener(int code)
    {
        var notify = _finishNotify;
        _finishNotify = null;
        notify?.Invoke(code);
    }

    protected Action<int>? FinishNotify => _finishNotify;

    // A dialog left active in the scene sets itself up when it first runs; an opened one does so inside Open,
    // after its record is in, so it never shows a frame without its content.
    protected sealed override void Start()
    {
        if (!_isInitialized) FirstActivation();
    }

    protected sealed override void Update()
    {
        if (_isInitialized) Update_Internal();
    }

    void FirstActivation()
    {
        Start_Internal();
        _isInitialized = true;
        _selected = -1;
        Restart();
    }

    /// <summary>The dialog idiom's last step: remember the code, play its sound and close through the registry.</summary>
    protected void CloseWith(int code, EPopupSound sound)
    {
        PopupSound.Play(sound);
        CloseWith(code);
    }

    /// <summary>Closes with the code and no sound of its own, where the press or the answer that led here made one.</summary>
    protected void CloseWith(int code)
    {
        _selected = code;
        if (PopupManager.Instance is { } manager) manager.ClosePopup(PopupType);
        else Close();
    }
}

/// <summary>A dialog with its own record class.</summary>
public abstract class PopupBaseWithParameter<T> : PopupBase where T : PopupParameterBase
{
    internal T? _parameter;

    protected override void Open_SetParameter(PopupParameterBase? param)
    {
        _parameter = param as T;
        if (_parameter is null) World.Log.Warning("Popup に渡されているパラメータが空っぽもしくは入ってないにょ");
    }
}
