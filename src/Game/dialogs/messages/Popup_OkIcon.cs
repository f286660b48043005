namespace tamsel;

public sealed class Popup_OkIcon_Parameter : PopupParameterBase;

/// <summary>A message whose picture and text come with the dialog itself, with an OK button.</summary>
public sealed class Popup_OkIcon : PopupChoiceBase<Popup_OkIcon_Parameter>
{
    public enum ESelected { Ok = 0 }

    internal UIButtonCommon?[] _okButtons = new UIButtonCommon?[2];

    public override EPopupType PopupType => EPopupType.Type_OkIcon;

    protected override bool SoundsOnOpen => false;

    protected override Choice[] Choices => [new(_okButtons, (int)ESelected.Ok, EPopupSound.Decide)];
}
