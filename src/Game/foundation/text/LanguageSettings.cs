using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// The current language, and the table of what each language says about itself in the language dialog: its own name,
/// its confirmation messages and their buttons.
/// </summary>
public sealed class LanguageSettings : DataTableAsset
{
    internal List<LanguageSettingsUnit> _langDataList = [];

    public IReadOnlyList<LanguageSettingsUnit> LangDataList => _langDataList;

    /// <summary>One language's row, every string written in that language.</summary>
    public sealed record LanguageSettingsUnit(
        string _languageName = "", string _initialString = "", string _changeString = "",
        string _okString = "", string _cancelString = "", string _selectString = "");

    /// <summary>The current language; one not chosen yet becomes English on this first question.</summary>
    public static ELanguageType GetLanguageType()
    {
        var state = LocalizationState.Current;
        if (state.LangType == ELanguageType.Type_Num) state.LangType = ELanguageType.Type_En;
        return state.LangType;
    }

    /// <summary>
    /// Switches the language: the text table reloads and re-writes every registered label, and every localised picture
    /// changes in this frame. <see cref="ELanguageType.Type_Num"/> only forgets the choice, changing nothing shown.
    /// </summary>
    public static void ChangeLangType(ELanguageType langType)
    {
        LocalizationState.Current.LangType = langType;
        if (langType == ELanguageType.Type_Num) return;
        TextManager.Instance?.ChangeLanguage(langType);
        ImageLocalize.ChangeLanguage(langType);
    }

    /// <summary>The row of a language; a row of empty strings for one the table does not have.</summary>
    public LanguageSettingsUnit GetLanguageSettingsUnit(ELanguageType langType)
    {
        var index = (int)langType;
        return index >= 0 && index < _langDataList.Count ? _langDataList[index] : new LanguageSettingsUnit();
    }
}
