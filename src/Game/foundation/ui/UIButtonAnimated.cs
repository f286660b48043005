using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// A game button whose looks play on the animator of the engine button on its object: the engine button only
/// animates, presses are told by the game button, and the highlight follows the cursor.
/// </summary>
public abstract class UIButtonAnimated : UIButtonCommon
{
    internal Button? _myButton;
    internal bool _isHighlight;

    public bool IsHighlight => _isHighlight;

    /// <summary>Takes the engine button of the object for its looks and leaves its presses to the game button.</summary>
    protected void BindEngineButton()
    {
        _myButton = Object.GetComponent<Button>();
        if (_myButton is not null) _myButton.Enabled = false;
    }

    /// <summary>Fires the trigger the engine button names for its normal look, whichever value is passed.</summary>
    public virtual void SetHighlightAnimation(bool isHighlight)
    {
        if (_myButton is not null) Object.GetComponent<Animator>()?.SetTrigger(_myButton.NormalTrigger);
    }
}
