using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content.Localization;

/// <summary>
/// The game's texts as the text manager and the settings registry take them: a table a language, the language
/// dialog's rows (each language's own row of the language keys), and the font each language puts in place of every
/// authored font. No font file is involved: a replacement is the same family asked for that language's faces.
/// </summary>
public sealed class TextContent
{
    public const string LanguageName = "Language_Name";
    public const string LanguageInitial = "Language_Initial";
    public const string LanguageChange = "Language_Change";
    public const string LanguageOk = "Language_Ok";
    public const string LanguageCancel = "Language_Cancel";
    public const string LanguageSelect = "Language_Select";

    static readonly string[] AssetLanguages = ["jp", "en", "ko", "tc", "sc"];

    TextContent(TextImportData import, IReadOnlyList<Font> baseFonts)
    {
        Import = import;
        Tables = Enumerable.Range(0, AssetLanguages.Length).Select(i => import.TableFor((ELanguageType)i)).ToArray();
        Languages = new LanguageSettings { _langDataList = Enumerable.Range(0, AssetLanguages.Length).Select(LanguageRow).ToList() };
        BaseFonts = baseFonts;
        Fonts = new TextFontLocalize { _localizeList = baseFonts.Select(FontRow).ToArray() };
    }

    public TextImportData Import { get; }
    public TextData[] Tables { get; }
    public LanguageSettings Languages { get; }
    public IReadOnlyList<Font> BaseFonts { get; }
    public TextFontLocalize Fonts { get; }

    /// <summary>Reads the text table; a fault in it stops the start with its message.</summary>
    public static TextContent Load(ContentFolder content, IReadOnlyList<Font> baseFonts)
    {
        var faults = new List<ContentFault>();
        var table = TextTable.Read(content, faults);
        if (faults.Count > 0) throw new ContentException(faults[0]);
        return new TextContent(table.ToImportData(), baseFonts);
    }

    /// <summary>The authored fonts of the theme: its family as built for each of the five languages.</summary>
    public static Font[] ThemeFonts(Theme theme) => TextTable.FontLanguages.Select(theme.FontFor).ToArray();

    public static string TableId(ELanguageType language) => "text/" + AssetLanguages[(int)language];

    public static string FontId(Font baseFont, ELanguageType language) => "fonts/" + baseFont.Name + "/" + AssetLanguages[(int)language];

    public void RegisterAssets(AssetCatalog assets)
    {
        for (var i = 0; i < Tables.Length; i++) assets.Register(TableId((ELanguageType)i), Tables[i]);
        foreach (var font in BaseFonts)
            for (var i = 0; i < AssetLanguages.Length; i++)
                assets.Register(FontId(font, (ELanguageType)i), font.ForLanguage(TextTable.FontLanguages[i]));
    }

    public void FillTextManager(TextManager manager)
    {
        manager._textData_jp = new TextData_Assets(TableId(ELanguageType.Type_Jp));
        manager._textData_en = new TextData_Assets(TableId(ELanguageType.Type_En));
        manager._textData_ko = new TextData_Assets(TableId(ELanguageType.Type_Ko));
        manager._textData_tc = new TextData_Assets(TableId(ELanguageType.Type_Tc));
        manager._textData_sc = new TextData_Assets(TableId(ELanguageType.Type_Sc));
    }

    public void FillSettings(GlobalSettingsManager settings)
    {
        settings._fontLocalize = Fonts;
        settings._languageSettings = Languages;
    }

    /// <summary>The text of a key in a language, by the key's name; null for a name the table does not have.</summary>
    public string? TextOf(string name, ELanguageType language)
    {
        if (!Enum.TryParse<ETextTagType>(name, out var tag) || !Enum.IsDefined(tag) || tag == ETextTagType.None) return null;
        var table = Tables[Math.Clamp((int)language, 0, Tables.Length - 1)];
        foreach (var row in table.TextDataList)
            if (row.Tag == tag) return row.TextString;
        return null;
    }

    LanguageSettings.LanguageSettingsUnit LanguageRow(int language)
    {
        var lang = (ELanguageType)language;
        string Of(string key) => TextOf(key, lang) ?? "";
        return new LanguageSettings.LanguageSettingsUnit(Of(LanguageName), Of(LanguageInitial), Of(LanguageChange),
            Of(LanguageOk), Of(LanguageCancel), Of(LanguageSelect));
    }

    static TextFontLocalize.FontLocalizeUnit FontRow(Font baseFont) => new()
    {
        _baseFont = baseFont,
        _cngFont = Enumerable.Range(0, AssetLanguages.Length).Select(i => (Font_Assets?)new Font_Assets(FontId(baseFont, (ELanguageType)i))).ToArray(),
    };
}
