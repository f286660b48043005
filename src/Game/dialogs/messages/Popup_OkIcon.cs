namespace tamsel;

public sealed class Popup_OkIcon_Parameter : PopupParameterBase;

/// <summary>A message whose picture and text come with the dialog itself, with an OK button.</summary>
public sealed class Popup_OkIcon : PopupBaseWithParameter<Popup_OkIcon_Parameter>
{
    public enum ESelected { Ok = 0 }

    internal UIButtonCommon?[] _okButtons = new UIButtonCommon?[2];

    public override EPopupType PopupType => EPopupType.Type_OkIcon;

    protected override void Start_Internal() { }

    protected override void Restart() => UIButtonCommon.RestartButtons(_okButtons);

    protected override void Update_Internal()
    {
        _selected = UIButtonCommon.CheckSelectButtons(_okButtons, _selected, (int)ESelected.Ok);
        if (_selected != -1) CloseWith(_selected, EPopupSound.Decide);
    }
}
