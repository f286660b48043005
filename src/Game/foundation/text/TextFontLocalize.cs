using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// The font each language puts in place of a label's authored font: a Japanese, Korean or Chinese face, or the authored
/// one where a language needs none. Loaded fonts stay loaded; a later language loads its own beside them.
/// </summary>
public sealed class TextFontLocalize : IAsset
{
    internal FontLocalizeUnit[] _localizeList = [];
    int _loadFontCount;

    public IReadOnlyList<FontLocalizeUnit> LocalizeList => _localizeList;

    public sealed class FontLocalizeUnit
    {
        internal Font? _baseFont;
        internal Font_Assets?[] _cngFont = new Font_Assets?[(int)ELanguageType.Type_Num];

        public Font? BaseFont => _baseFont;
        public IReadOnlyList<Font_Assets?> CngFont => _cngFont;
    }

    public bool IsLoadedFonts => _loadFontCount <= 0;

    /// <summary>Starts loading the current language's replacements that are not loaded yet.</summary>
    public void LoadFonts()
    {
        var language = (int)LanguageSettings.GetLanguageType();
        foreach (var row in _localizeList)
        {
            if (language >= row._cngFont.Length) continue;
            var font = row._cngFont[language];
            if (!Utility.IsExistAssetReference(font) || font!.IsLoaded || font.IsLoading) continue;
            _loadFontCount++;
            font.LoadAsync(_ => _loadFontCount--);
        }
    }

    /// <summary>
    /// Hands the replacement of a label's authored font for the current language to <paramref name="notify"/>: at once
    /// when it is loaded or when there is none (then the authored font itself), otherwise once it has loaded.
    /// </summary>
    public void GetLocalizeFont(Font? baseFont, Action<Font?>? notify)
    {
        var row = baseFont is null ? null : Array.Find(_localizeList, r => SameFont(r._baseFont, baseFont));
        var language = (int)LanguageSettings.GetLanguageType();
        var font = row is not null && language < row._cngFont.Length ? row._cngFont[language] : null;
        if (!Utility.IsExistAssetReference(font))
        {
            notify?.Invoke(baseFont);
            return;
        }
        if (font!.Ref is { } loaded)
        {
            notify?.Invoke(loaded);
            return;
        }
        // A replacement still loading for LoadFonts is asked again; the catalogue answers both on the same frame.
        font.LoadAsync(f => notify?.Invoke(f.Ref ?? baseFont));
    }

    // Screens build their own font objects, so an authored font is known by its name as well as by itself.
    static bool SameFont(Font? a, Font b) => ReferenceEquals(a, b) || (a is not null && a.Name == b.Name);
}
