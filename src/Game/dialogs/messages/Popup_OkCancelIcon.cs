namespace tamsel;

public sealed class Popup_OkCancelIcon_Parameter : PopupParameterBase
{
    internal string _viewText = "";

    /// <summary>The text is kept for the opener; the dialog shows only its own picture.</summary>
    public Popup_OkCancelIcon_Parameter(string text) => _viewText = text ?? "";

    public Popup_OkCancelIcon_Parameter(ETextTagType tag) : this(DialogText.Of(tag)) { }

    public string ViewText => _viewText;
}

/// <summary>A question told by a picture, with OK and cancel.</summary>
public sealed class Popup_OkCancelIcon : PopupChoiceBase<Popup_OkCancelIcon_Parameter>
{
    public enum ESelected { Ok = 0, Cancel = 1 }

    internal UIButtonCommon?[] _okButtons = new UIButtonCommon?[2];
    internal UIButtonCommon?[] _cancelButtons = new UIButtonCommon?[2];

    public override EPopupType PopupType => EPopupType.Type_OkCancelIcon;

    protected override bool SoundsOnOpen => false;

    protected override Choice[] Choices =>
    [
        new(_okButtons, (int)ESelected.Ok, EPopupSound.Decide),
        new(_cancelButtons, (int)ESelected.Cancel, EPopupSound.Cancel),
    ];
}
