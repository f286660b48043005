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

/// <summary>A long message with an OK button.</summary>
public sealed class Popup_OkDetail : PopupBaseWithParameter<Popup_OkDetail_Parameter>
{
    public enum ESelected { Ok = 0 }

    internal Text? _text;
    internal UIButtonCommon?[] _okButtons = new UIButtonCommon?[2];

    public override EPopupType PopupType => EPopupType.Type_OkDetail;

    protected override void Start_Internal() => UiText.DisableTagControl(_text);

    protected override void Restart()
    {
        UiText.Set(_text, _parameter?.ViewText ?? "");
        UIButtonCommon.RestartButtons(_okButtons);
    }

    protected override void Update_Internal()
    {
        _selected = UIButtonCommon.CheckSelectButtons(_okButtons, _selected, (int)ESelected.Ok);
        if (_selected != -1) CloseWith(_selected, EPopupSound.Decide);
    }
}
