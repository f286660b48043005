using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// A list entry driven by the pointer or the controller: a caption, the selection value it stands for and a
/// highlight. Its engine button only animates; presses are told by the base.
/// </summary>
public class UIButtonSelected : UIButtonAnimated
{
    internal int _selected = -1;
    internal bool _isTextDisabled;

    public int Selected => _selected;

    protected override void Start_Internal()
    {
        BindEngineButton();
        TextDisable();
    }

    public override void Restart()
    {
        _disabled = false;
        _enabled = false;
        if (!_isInitialized) return;
        ClearPress();
        Object.GetComponent<Animator>()?.Play("Normal");
        if (_isHighlight) SetHighlightAnimation(false);
    }

    public override void Enable()
    {
        base.Enable();
        if (_isInitialized && _isHighlight) SetHighlightAnimation(false);
    }

    public void SetButtonParameter(string text, int selected)
    {
        TextDisable();
        if (_text is not null) _text.Value = text;
        _selected = selected;
    }

    public void SetHighlight(bool highlight)
    {
        if (_isHighlight == highlight) return;
        _isHighlight = highlight;
        SetHighlightAnimation(highlight);
    }

    public void TextDisable()
    {
        if (_isTextDisabled) return;
        _isTextDisabled = true;
        UiText.DisableTagControl(_text);
    }
}
