/*
 * Fills a language entry's two texts from the settings row of the language in its record, and
 * gives that language back to Popup_Language when the entry is pressed.
 */
using Tamsel.Engine;

namespace tamsel;

public sealed class PopupPartsButton_Language_Parameter(ELanguageType langType) : PopupPartsButtonBase_Parameter
{
    internal ELanguageType _langType = langType;

    public ELanguageType LanguageType => _langType;
}

/// <summary>One language of the language dialog: its own name, and the choosing word in that language.</summary>
public sealed class PopupPartsButton_Language : PopupPartsButtonBaseWithParameter<PopupPartsButton_Language_Parameter>
{
    public ELanguageType LanguageType => _parameter?.LanguageType ?? ELanguageType.Type_Num;

    protected override void SetParameter_Internal(PopupPartsButtonBase_Parameter? record)
    {
        base.SetParameter_Internal(record);
        // A null record, or one of another class, leaves _parameter null, and the texts then stay
        // untouched.
        if (_parameter is null) return;
        var row = GlobalSettingsManager.Instance?.GetLanguageSettingsUnit(_parameter.LanguageType) ?? new LanguageSettings.LanguageSettingsUnit();
        UiText.Set(_text, row._languageName);
        UiText.Set(_buttonText, row._selectString);
    }
}
