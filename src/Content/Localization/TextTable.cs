using System.Globalization;
using nietras.SeparatedValues;
using tamsel;

namespace Tamsel.Content.Localization;

/// <summary>
/// The one table of text: a row a key, with the key's name and number, a column a language, and optionally the box the
/// text is shown in. A line break inside a text is written \n.
/// </summary>
public sealed class TextTable
{
    public const string File = "text/texts.tsv";

    /// <summary>The language columns in the order of the languages.</summary>
    public static readonly string[] LanguageColumns = ["jp", "en", "ko", "tc", "sc"];

    /// <summary>The language tag by which the system picks the faces of each language.</summary>
    public static readonly string[] FontLanguages = ["ja", "en", "ko", "zh-Hant", "zh-Hans"];

    public sealed record Row(int Line, string Name, int Value, string[] Texts, TextBox? Box)
    {
        public ETextTagType Tag => (ETextTagType)Value;
    }

    /// <summary>Where a text is shown: a box of that size at that type size, shrinking to a smaller one if it may.</summary>
    public sealed record TextBox(float Width, float Height, float FontSize, float? MinSize, bool Bold)
    {
        /// <summary>Reads "360x96@40", "360x96@40~28" for a text that may shrink to 28, and either with a b after it for bold type.</summary>
        public static TextBox? Parse(string text)
        {
            var bold = text.EndsWith('b');
            if (bold) text = text[..^1];
            var at = text.Split('@');
            if (at.Length != 2) return null;
            var size = at[0].Split('x');
            var type = at[1].Split('~');
            if (size.Length != 2 || type.Length > 2) return null;
            if (!Number(size[0], out var w) || !Number(size[1], out var h) || !Number(type[0], out var f)) return null;
            float? min = null;
            if (type.Length == 2)
            {
                if (!Number(type[1], out var m)) return null;
                min = m;
            }
            return new TextBox(w, h, f, min, bold);
        }

        static bool Number(string s, out float value) =>
            float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && value > 0;
    }

    public TextTable(string path, IReadOnlyList<Row> rows)
    {
        Path = path;
        Rows = rows;
    }

    public string Path { get; }
    public IReadOnlyList<Row> Rows { get; }

    /// <summary>Reads the table; a row that cannot be used is a fault naming its line, and the others still read.</summary>
    public static TextTable Read(ContentFolder content, List<ContentFault> faults, string file = File)
    {
        var rows = new List<Row>();
        using var reader = Sep.New('\t').Reader(o => o with { HasHeader = true, Unescape = false, DisableColCountCheck = true })
            .FromFile(content.PathOf(file));
        var columns = reader.Header.ColNames;
        foreach (var needed in new[] { "key", "value" }.Concat(LanguageColumns))
        {
            if (columns.Contains(needed)) continue;
            faults.Add(new ContentFault(file, "header", $"the column \"{needed}\" is missing"));
            return new TextTable(file, rows);
        }
        var hasBox = columns.Contains("box");
        foreach (var row in reader)
        {
            var line = row.LineNumberFrom;
            var name = row["key"].ToString();
            var entry = $"line {line.ToString(CultureInfo.InvariantCulture)} {name}";
            if (!int.TryParse(row["value"].Span, NumberStyles.None, CultureInfo.InvariantCulture, out var value))
            {
                faults.Add(new ContentFault(file, entry, "the value is not a number"));
                continue;
            }
            var texts = new string[LanguageColumns.Length];
            for (var i = 0; i < texts.Length; i++) texts[i] = Unescape(row[LanguageColumns[i]].ToString());
            TextBox? box = null;
            var boxText = hasBox ? row["box"].ToString() : "";
            if (boxText.Length > 0 && (box = TextBox.Parse(boxText)) is null)
                faults.Add(new ContentFault(file, entry, $"the box \"{boxText}\" is not written as 360x96@40, 360x96@40~28 or either with b for bold"));
            rows.Add(new Row(line, name, value, texts, box));
        }
        return new TextTable(file, rows);
    }

    static string Unescape(string cell) => cell.Replace("\\n", "\n", StringComparison.Ordinal);

    /// <summary>The designers' import table with every key in all five languages.</summary>
    public TextImportData ToImportData() => new()
    {
        _textDataList = Rows.Select(r => new TextImportData.TextDataUnit
        {
            _tag = r.Tag,
            _jpText = r.Texts[0],
            _enText = r.Texts[1],
            _koText = r.Texts[2],
            _tcText = r.Texts[3],
            _scText = r.Texts[4],
        }).ToArray(),
    };
}
