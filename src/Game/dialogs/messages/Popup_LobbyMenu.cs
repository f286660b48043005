/*
 * Shows a menu panel whose one answer is Close: Restart arms the buttons and plays the opening
 * sound, then Update_Internal polls them and closes the dialog on a press.
 */
namespace tamsel;

public sealed class Popup_LobbyMenu_Parameter : PopupParameterBase;

/// <summary>The lobby's menu panel, as it was made, closed with its close buttons.</summary>
public sealed class Popup_LobbyMenu : PopupBaseWithParameter<Popup_LobbyMenu_Parameter>
{
    public enum ESelected { Close = 0 }

    internal UIButtonCommon?[] _closeButtons = new UIButtonCommon?[2];

    public override EPopupType PopupType => EPopupType.Type_LobbyMenu;

    protected override void Start_Internal() { }

    protected override void Restart()
    {
        UIButtonCommon.RestartButtons(_closeButtons);
        PopupSound.Play(EPopupSound.Dialog);
    }

    protected override void Update_Internal()
    {
        _selected = UIButtonCommon.CheckSelectButtons(_closeButtons, _selected, (int)ESelected.Close);
        // While no button has answered, _selected stays −1 and the dialog stays open.
        if (_selected != -1) CloseWith(_selected, EPopupSound.Back);
    }
}
