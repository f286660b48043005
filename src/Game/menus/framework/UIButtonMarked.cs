using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// A game button with two marks of its own, played on its engine button's animator: a highlight where the cursor
/// rests, and a selection that stays until it is taken back. Shown again, it plays both again from its normal look.
/// </summary>
public abstract class UIButtonMarked : UIButtonAnimated
{
    internal bool _isSelect;

    public bool IsSelect => _isSelect;

    public override void Restart()
    {
        base.Restart();
        if (!_isInitialized) return;
        Object.GetComponent<Animator>()?.Play("Normal");
        if (_isHighlight)
        {
            _isHighlight = false;
            SetHighlight(true);
        }
        if (_isSelect)
        {
            _isSelect = false;
            SetSelect(true, false);
        }
    }

    public virtual void SetHighlight(bool highlight)
    {
        if (_isHighlight == highlight) return;
        _isHighlight = highlight;
        SetHighlightAnimation(highlight);
    }

    /// <summary>
    /// Selects the button, playing its press and then its selected look, or takes the selection back with the highlight
    /// asked for. False when nothing changes.
    /// </summary>
    public virtual bool SetSelect(bool select, bool highlight)
    {
        if (_isSelect == select) return false;
        _isSelect = select;
        if (select) PlaySelect();
        else
        {
            _isHighlight = highlight;
            SetHighlightAnimation(highlight);
        }
        return true;
    }

    /// <summary>Starts the press that a selection plays.</summary>
    protected abstract void PlaySelect();

    /// <summary>Runs once the press has left the state it started from.</summary>
    protected virtual void SetSelected_Internal() { }

    /// <summary>The press, then the selected look while the button is still selected.</summary>
    protected IEnumerable<Wait> PressSteps() =>
        EntryAnimation.Press(Object.GetComponent<Animator>(), _myButton!, SetSelected_Internal, () => _isSelect);
}
