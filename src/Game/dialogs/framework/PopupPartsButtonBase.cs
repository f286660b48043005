using Tamsel.Engine;

namespace tamsel;

/// <summary>Base of every list entry's record.</summary>
public abstract class PopupPartsButtonBase_Parameter;

/// <summary>
/// An entry of a dialog's list, copied from a template entry once per row. Presses are told by the base; the engine
/// button on the same object only animates: a highlight, a press, and a selected mark that members may keep.
/// </summary>
public abstract class PopupPartsButtonBase : UIButtonAnimated
{
    internal const string BaseLayer = "Base Layer";

    internal bool _isSelect;
    internal int _selected = -1;
    readonly RoutineSlot _selectRoutine = new();

    public int Selected => _selected;
    public bool IsSelect => _isSelect;

    Animator? MyAnimator => _myButton is null ? null : Object.GetComponent<Animator>();

    protected override void Start_Internal()
    {
        BindEngineButton();
        UiText.DisableTagControl(_text);
    }

    /// <summary>Clears the press and plays the entry's look again: normal, then its highlight and selection if it has them.</summary>
    public override void Restart()
    {
        _isButtonOn = false;
        if (_myButton is not null) MyAnimator?.Play("Normal");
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
    }

    protected override void Update_Internal() { }

    public void SetParameter(PopupPartsButtonBase_Parameter? record) => SetParameter_Internal(record);

    protected abstract void SetParameter_Internal(PopupPartsButtonBase_Parameter? record);

    public void SetHighlight(bool highlight)
    {
        if (highlight == _isHighlight) return;
        _isHighlight = highlight;
        SetHighlightAnimation(highlight);
        SetHighlight_Internal();
    }

    protected virtual void SetHighlight_Internal() { }

    /// <summary>
    /// Selects the entry (playing its press and then, if it stays selected, its selected look) or deselects it.
    /// False when nothing changes or when it has no engine button to show it.
    /// </summary>
    public virtual bool SetSelect(bool select, bool highlight)
    {
        if (select == _isSelect) return false;
        _isSelect = select;
        if (_myButton is null) return false;
        if (select) _selectRoutine.Start(this, SelectRoutine());
        else
        {
            _isHighlight = highlight;
            MyAnimator?.SetTrigger(_myButton.NormalTrigger);
        }
        return true;
    }

    /// <summary>Called once the press shows; a plain entry goes back to normal, members that stay marked override it.</summary>
    protected virtual void SetSelected_Internal() => SetSelect(false, _isHighlight);

    IEnumerator<Wait> SelectRoutine()
    {
        var button = _myButton!;
        var animator = MyAnimator;
        var layer = animator?.GetLayerIndex(BaseLayer) ?? -1;
        if (animator is null || layer < 0)
        {
            SetSelected_Internal();
            yield break;
        }
        var pressedFrom = animator.GetCurrentState(layer).State;
        animator.ResetTrigger(button.HighlightedTrigger);
        animator.ResetTrigger(button.NormalTrigger);
        animator.SetTrigger(button.PressedTrigger);
        yield return Wait.Frame;
        while (!animator.IsDestroyed && animator.GetCurrentState(layer).State == pressedFrom)
            yield return Wait.Frame;
        SetSelected_Internal();
        while (!animator.IsDestroyed)
        {
            if (animator.GetCurrentState(layer).NormalizedTime >= 0.95f)
            {
                if (_isSelect) animator.SetTrigger(button.SelectedTrigger);
                yield break;
            }
            yield return Wait.Frame;
        }
    }
}

/// <summary>A list entry with its own record class.</summary>
public abstract class PopupPartsButtonBaseWithParameter<T> : PopupPartsButtonBase where T : PopupPartsButtonBase_Parameter
{
    internal T? _parameter;

    protected override void SetParameter_Internal(PopupPartsButtonBase_Parameter? record) => _parameter = record as T;
}
