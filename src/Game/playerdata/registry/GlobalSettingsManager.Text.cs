using Tamsel.Engine;

namespace tamsel;

// The per-language fonts and the language table. Without either table the game keeps its authored fonts and the
// language dialog shows empty strings; nothing fails.
public sealed partial class GlobalSettingsManager
{
    internal TextFontLocalize? _fontLocalize;
    internal LanguageSettings? _languageSettings;

    public void LoadFonts() => _fontLocalize?.LoadFonts();

    public bool IsLoadedFonts() => _fontLocalize?.IsLoadedFonts ?? true;

    public void GetLocalizeFont(Font? baseFont, Action<Font?>? notify)
    {
        if (_fontLocalize is null) notify?.Invoke(baseFont);
        else _fontLocalize.GetLocalizeFont(baseFont, notify);
    }

    public LanguageSettings.LanguageSettingsUnit GetLanguageSettingsUnit(ELanguageType langType) =>
        _languageSettings?.GetLanguageSettingsUnit(langType) ?? new LanguageSettings.LanguageSettingsUnit();
}
