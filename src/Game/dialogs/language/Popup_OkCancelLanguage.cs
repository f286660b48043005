/*
 * Puts the confirming question for one language on screen, its text and button captions written
 * anew from that language's settings row in Restart. Popup_Language opens it through PopupManager
 * and receives Ok or Cancel in its callback; storing and switching the language happen there, so
 * this dialog changes no setting itself.
 */
using Tamsel.Engine;

namespace tamsel;

public sealed class Popup_OkCancelLanguage_Parameter(ELanguageType langType, bool isInitial) : PopupParameterBase
{
    internal ELanguageType _langType = langType;
    internal bool _isInitial = isInitial;

    public ELanguageType LanguageType => _langType;
    public bool IsInitial => _isInitial;
}

/// <summary>Asks to confirm a language in that language itself, so that the player can read what they chose.</summary>
public sealed class Popup_OkCancelLanguage : PopupBaseWithParameter<Popup_OkCancelLanguage_Parameter>
{
    public enum ESelected { Ok = 0, Cancel = 1 }

    internal Text? _text;
    internal UIButtonCommon?[] _okButtons = [];
    internal UIButtonCommon?[] _cancelButtons = [];

    public override EPopupType PopupType => EPopupType.Type_OkCancelLang;

    protected override void Start_Internal() => UiText.DisableTagControl(_text);

    protected override void Restart()
    {
        // Without a record the language falls back to Type_Num, and without a row from the
        // settings manager a new unit supplies its default strings.
        var language = _parameter?.LanguageType ?? ELanguageType.Type_Num;
        var row = GlobalSettingsManager.Instance?.GetLanguageSettingsUnit(language) ?? new LanguageSettings.LanguageSettingsUnit();
        // IsInitial only picks the sentence shown; the captions are the same for both.
        UiText.Set(_text, _parameter is { IsInitial: true } ? row._initialString : row._changeString);
        foreach (var ok in _okButtons) ok?.ChangeText(row._okString);
        foreach (var cancel in _cancelButtons) cancel?.ChangeText(row._cancelString);
        UIButtonCommon.RestartButtons(_okButtons);
        UIButtonCommon.RestartButtons(_cancelButtons);
    }

    protected override void Update_Internal()
    {
        _selected = UIButtonCommon.CheckSelectButtons(_okButtons, _selected, (int)ESelected.Ok);
        _selected = UIButtonCommon.CheckSelectButtons(_cancelButtons, _selected, (int)ESelected.Cancel);
        if (_selected == (int)ESelected.Ok) CloseWith(_selected, EPopupSound.Decide);
        else if (_selected == (int)ESelected.Cancel) CloseWith(_selected, EPopupSound.Cancel);
    }
}
