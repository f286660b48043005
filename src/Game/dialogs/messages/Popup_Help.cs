namespace tamsel;

public sealed class Popup_Help_Parameter : PopupParameterBase;

/// <summary>The help page the dialog was made with, whoever opens it, closed with OK.</summary>
public sealed class Popup_Help : PopupChoiceBase<Popup_Help_Parameter>
{
    public enum ESelected { Ok = 0 }

    internal UIButtonCommon?[] _okButtons = new UIButtonCommon?[2];

    public override EPopupType PopupType => EPopupType.Type_Help;

    protected override Choice[] Choices => [new(_okButtons, (int)ESelected.Ok, EPopupSound.Decide)];
}
