using Tamsel.Engine;

namespace tamsel;

/// <summary>One language's texts: a row a key. The text manager copies the rows and lets the table go.</summary>
public class TextData : IAsset
{
    internal TextDataUnit[] _textDataList = [];

    public IReadOnlyList<TextDataUnit> TextDataList => _textDataList;

    public readonly record struct TextDataUnit(ETextTagType Tag, string TextString);
}

/// <summary>The designers' source of the language tables: every key's text in all five languages.</summary>
public sealed class TextImportData : DataTableAsset
{
    internal TextDataUnit[] _textDataList = [];

    public IReadOnlyList<TextDataUnit> TextDataList => _textDataList;

    public sealed class TextDataUnit
    {
        internal ETextTagType _tag;
        internal string _jpText = "";
        internal string _enText = "";
        internal string _koText = "";
        internal string _tcText = "";
        internal string _scText = "";

        public ETextTagType Tag => _tag;

        /// <summary>The text in a language; English for a value outside the five.</summary>
        public string TextOf(ELanguageType language) => language switch
        {
            ELanguageType.Type_Jp => _jpText,
            ELanguageType.Type_Ko => _koText,
            ELanguageType.Type_Tc => _tcText,
            ELanguageType.Type_Sc => _scText,
            _ => _enText,
        };
    }

    /// <summary>The table of one language, in row order.</summary>
    public TextData TableFor(ELanguageType language) =>
        new() { _textDataList = _textDataList.Select(row => new TextData.TextDataUnit(row._tag, row.TextOf(language))).ToArray() };
}

/// <summary>Where each text is shown, for the designers' own reference; the game does not read it.</summary>
public sealed class TextTagData : DataTableAsset
{
    internal Dictionary<string, string> _tagDict = [];
    internal List<TextTagDataUnit> _dataList = [];
    internal string _dynamicBeginTag = "";

    public sealed class TextTagDataUnit
    {
        internal string _tag = "";
        internal string _templatePath = "";
        internal string _jpText = "";
    }
}
