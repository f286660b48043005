namespace tamsel;

/// <summary>
/// A dialog whose captions and pictures are fixed in its scene object and whose answers are groups of buttons. The
/// groups are checked in their order each frame, so the first pressed one wins; a code either closes the dialog
/// with its sound or, for an answer that changes something in place, plays its sound and waits on.
/// </summary>
public abstract class PopupChoiceBase<T> : PopupBaseWithParameter<T> where T : PopupParameterBase
{
    /// <summary>One group of buttons and what pressing it means.</summary>
    protected readonly record struct Choice(UIButtonCommon?[]? Buttons, int Code, EPopupSound Sound, bool Closes = true);

    /// <summary>The groups in the order they are checked; built each time it is asked, so read it once a step.</summary>
    protected abstract Choice[] Choices { get; }

    Choice[] _choices = [];

    /// <summary>Whether opening plays the dialog sound; a message told by its picture alone opens without it.</summary>
    protected virtual bool SoundsOnOpen => true;

    protected override void Start_Internal() { }

    protected override void Restart()
    {
        _choices = Choices;
        RestartGroups(_choices);
        if (SoundsOnOpen) PopupSound.Play(EPopupSound.Dialog);
    }

    /// <summary>Shows every group again; a member that shows only some of them overrides this.</summary>
    protected virtual void RestartGroups(Choice[] choices)
    {
        foreach (var choice in choices) UIButtonCommon.RestartButtons(choice.Buttons);
    }

    protected override void Update_Internal()
    {
        foreach (var choice in _choices)
            _selected = UIButtonCommon.CheckSelectButtons(choice.Buttons, _selected, choice.Code);
        if (_selected != -1) Answer(_selected);
    }

    /// <summary>Plays the code's sound, then closes with it, or forgets it when it keeps the dialog open.</summary>
    protected void Answer(int code)
    {
        var choice = Array.Find(_choices, c => c.Code == code);
        if (choice.Closes)
        {
            CloseWith(code, choice.Sound);
            return;
        }
        PopupSound.Play(choice.Sound);
        _selected = -1;
    }
}
