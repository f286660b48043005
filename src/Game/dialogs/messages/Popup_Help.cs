namespace tamsel;

public sealed class Popup_Help_Parameter : PopupParameterBase;

/// <summary>The help page the dialog was made with, whoever opens it, closed with OK.</summary>
public sealed class Popup_Help : PopupBaseWithParameter<Popup_Help_Parameter>
{
    public enum ESelected { Ok = 0 }

    internal UIButtonCommon?[] _okButtons = new UIButtonCommon?[2];

    public override EPopupType PopupType => EPopupType.Type_Help;

    protected override void Start_Internal() { }

    protected override void Restart()
    {
        UIButtonCommon.RestartButtons(_okButtons);
        PopupSound.Play(EPopupSound.Dialog);
    }

    protected override void Update_Internal()
    {
        _selected = UIButtonCommon.CheckSelectButtons(_okButtons, _selected, (int)ESelected.Ok);
        if (_selected != -1) CloseWith(_selected, EPopupSound.Decide);
    }
}
