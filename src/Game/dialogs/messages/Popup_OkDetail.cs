using Tamsel.Engine;

namespace tamsel;

public sealed class Popup_OkDetail_Parameter : PopupParameterBase
{
    internal string _viewText = "";

    public Popup_OkDetail_Parameter(string text) => _viewText = text ?? "";

    /// <summary>A long message whose text is the key's, in the language shown now.</summary>
    public Popup_OkDetail_Parameter(ETextTagType tag) : this(DialogText.Of(tag)) { }

    public string ViewText => _viewText;
}

/// <summary>
/// A long message with an OK button. The panel grows with its text, from a least height up to a most, past which
/// the text scrolls.
/// </summary>
public sealed class Popup_OkDetail : PopupBaseWithParameter<Popup_OkDetail_Parameter>
{
    public enum ESelected { Ok = 0 }

    internal Text? _text;
    internal UIButtonCommon?[] _okButtons = new UIButtonCommon?[2];

    /// <summary>The panel whose height follows the text; none leaves it as built.</summary>
    internal UiRect? _panel;

    /// <summary>The width the text wraps at, and the panel's height around the text (margins and answers).</summary>
    internal float _textWidth;
    internal float _chromeHeight;
    internal float _minPanelHeight;
    internal float _maxPanelHeight;

    public override EPopupType PopupType => EPopupType.Type_OkDetail;

    protected override void Start_Internal() => UiText.DisableTagControl(_text);

    protected override void Restart()
    {
        UiText.Set(_text, _parameter?.ViewText ?? "");
        FitPanel();
        UIButtonCommon.RestartButtons(_okButtons);
    }

    /// <summary>Sizes the panel to the text it now holds, within its least and most heights.</summary>
    void FitPanel()
    {
        if (_panel is null || _text is null) return;
        var height = _chromeHeight + _text.PreferredSize(_textWidth).Y;
        _panel.SizeDelta = _panel.SizeDelta with { Y = Math.Clamp(height, _minPanelHeight, MathF.Max(_minPanelHeight, _maxPanelHeight)) };
    }

    protected override void Update_Internal()
    {
        _selected = UIButtonCommon.CheckSelectButtons(_okButtons, _selected, (int)ESelected.Ok);
        if (_selected != -1) CloseWith(_selected, EPopupSound.Decide);
    }
}
