using Tamsel.Engine;

namespace tamsel;

/// <summary>Base of every content entry's record; each screen derives its own with what its entries show.</summary>
public abstract class OutGamePartsContent_Parameter { }

/// <summary>
/// A content entry of a two-level screen, filled from a record and carrying up to two small buttons of its own. A
/// selection is a transient press: it ends once the press animation has moved on, and the entry keeps its highlight.
/// </summary>
public abstract class OutGamePartsContentBase : UIButtonAnimated
{
    public enum ESelected { Negative = 0, Positive = 1, Advanced = 2 }

    internal UIButtonCommon?[] _negativeButtons = new UIButtonCommon?[2];
    internal UIButtonCommon?[] _positiveButtons = new UIButtonCommon?[2];
    internal bool _isSelect;
    internal int _selected = -1;

    readonly RoutineSlot _selectRoutine = new();

    public bool IsSelect => _isSelect;

    /// <summary>The code of the entry's own button pressed this frame, −1 for none.</summary>
    public int Selected => _selected;

    public void SetParameter(OutGamePartsContent_Parameter? param)
    {
        SetParameter_Internal(param);
        SyncParameter();
        SetButtonsState();
    }

    protected override void Start_Internal()
    {
        BindEngineButton();
        UiText.DisableTagControl(_text);
    }

    public override void Restart()
    {
        base.Restart();
        if (!_isInitialized) return;
        Object.GetComponent<Animator>()?.Play("Normal");
        if (_isHighlight)
        {
            SetHighlightAnimation(true);
            SetHighlight_Internal();
        }
        if (_isSelect)
        {
            _isSelect = false;
            SetSelect(true, false);
        }
        SetButtonsState();
    }

    protected override void Update_Internal()
    {
        _selected = CheckSelectButtons(_negativeButtons, _selected, (int)ESelected.Negative);
        _selected = CheckSelectButtons(_positiveButtons, _selected, (int)ESelected.Positive);
        // A touch on the entry wins over its own buttons.
        if (_isButtonOn) _selected = -1;
    }

    public override void ClearButtonOn()
    {
        base.ClearButtonOn();
        _selected = -1;
    }

    public virtual void SetButtonsState()
    {
        DisableButtons(_negativeButtons);
        RestartButtons(_positiveButtons);
    }

    public virtual void SyncParameter() { }

    public abstract void SetParameter_Internal(OutGamePartsContent_Parameter? param);

    public virtual void SetHighlight_Internal() { }

    public void SetHighlight(bool highlight)
    {
        if (_isHighlight == highlight) return;
        _isHighlight = highlight;
        SetHighlightAnimation(highlight);
        SetHighlight_Internal();
    }

    public virtual void SetSelect(bool select, bool highlight)
    {
        if (_isSelect == select) return;
        _isSelect = select;
        if (_myButton is null) return;
        if (select && Object.ActiveInHierarchy) _selectRoutine.Start(this, SelectAnimation());
        else if (select) SetSelected_Internal();
        else
        {
            _isHighlight = highlight;
            SetHighlightAnimation(highlight);
        }
    }

    /// <summary>Runs once the press animation has left its state: by default the press ends and the highlight stays.</summary>
    protected virtual void SetSelected_Internal() => SetSelect(false, _isHighlight);

    public void SubButtonAction(int selected) => SubButtonAction_Intenral(selected);

    protected virtual void SubButtonAction_Intenral(int selected) { }

    IEnumerator<Wait> SelectAnimation()
    {
        foreach (var step in EntryAnimation.Press(Object.GetComponent<Animator>(), _myButton!, SetSelected_Internal, () => _isSelect))
            yield return step;
    }
}

/// <summary>A content entry that keeps a record of one kind.</summary>
public abstract class OutGamePartsContentWithParameter<P> : OutGamePartsContentBase where P : OutGamePartsContent_Parameter
{
    internal P? _parameter;

    public P? Parameter => _parameter;

    public override void SetParameter_Internal(OutGamePartsContent_Parameter? param) => _parameter = param as P;
}
