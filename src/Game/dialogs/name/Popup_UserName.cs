using Tamsel.Engine;

namespace tamsel;

public sealed class Popup_UserName_Parameter : PopupParameterBase
{
    internal string _initName = "";
    internal string _confilmName;

    public Popup_UserName_Parameter(string initName)
    {
        _initName = initName ?? "";
        _confilmName = _initName;
    }

    public string InitName => _initName;

    /// <summary>The typed name once the player confirmed it; the name given at opening otherwise.</summary>
    public string ConfilmName => _confilmName;

    public void SetConfilmName(string name) => _confilmName = name ?? "";

    /// <summary>
    /// Whether a confirmed name can be stored: one made only of spaces, ideographic ones included, is no name.
    /// The openers show the blank-name message for it.
    /// </summary>
    public static bool IsBlank(string? name) => string.IsNullOrEmpty(name) || name.All(c => c is ' ' or '\u3000');
}

/// <summary>
/// Lets the player type the name other players see. It only edits and vets the text; the opener judges the result
/// and stores it.
/// </summary>
public sealed class Popup_UserName : PopupBaseWithParameter<Popup_UserName_Parameter>
{
    public enum ESelected { Ok = 0, Cancel = 1, Change = 2 }

    internal UIButtonCommon?[] _okButtons = [];
    internal UIButtonCommon?[] _cancelButtons = [];
    internal UIButtonCommon?[] _changeButtons = [];
    internal TextEntry? _inputName;
    internal bool _isSubPopup;

    public override EPopupType PopupType => EPopupType.Type_UserName;

    protected override void Start_Internal() { }

    protected override void Restart()
    {
        UIButtonCommon.RestartButtons(_okButtons);
        UIButtonCommon.RestartButtons(_cancelButtons);
        UIButtonCommon.RestartButtons(_changeButtons);
        if (_inputName is not null) _inputName.Value = _parameter?.InitName ?? "";
        _isSubPopup = false;
        PopupSound.Play(EPopupSound.Dialog);
    }

    protected override void Update_Internal()
    {
        _selected = UIButtonCommon.CheckSelectButtons(_okButtons, _selected, (int)ESelected.Ok);
        _selected = UIButtonCommon.CheckSelectButtons(_cancelButtons, _selected, (int)ESelected.Cancel);
        _selected = UIButtonCommon.CheckSelectButtons(_changeButtons, _selected, (int)ESelected.Change);
        if (_isSubPopup) _selected = -1;
        switch (_selected)
        {
            case (int)ESelected.Change:
                PopupSound.Play(EPopupSound.Decide);
                _inputName?.Focus();
                break;
            case (int)ESelected.Cancel:
                CloseWith(_selected, EPopupSound.Cancel);
                return;
            case (int)ESelected.Ok:
                if (Vet()) return;
                break;
        }
        _selected = -1;
    }

    // True when the name passed and the dialog closed.
    bool Vet()
    {
        var typed = _inputName?.Value ?? "";
        var text = TextManager.Instance;
        var isProfanity = false;
        if (text is not null) typed = text.ProfanityWordMask(typed, out isProfanity);
        if (!isProfanity)
        {
            _parameter?.SetConfilmName(typed);
            CloseWith(_selected, EPopupSound.Decide);
            return true;
        }
        PopupSound.Play(EPopupSound.Ng);
        _isSubPopup = true;
        var message = new Popup_Ok_Parameter(ETextTagType.NGword_OnlineName, isError: true);
        if (PopupManager.Instance is { } manager) manager.OpenPopup(EPopupType.Type_Ok, message, _ => _isSubPopup = false);
        else _isSubPopup = false;
        return false;
    }
}
