/*
 * Gathers faults in the text table into one list that every step appends to, so a single run
 * reports them together. Run reads the table first, and the faults of that reading land in the
 * same list. Three passes over the rows that could be read follow: keys and numbers, then blanks
 * and placeholders, then glyphs and fit. The last pass needs an engine world, since it measures
 * with a real Text component; the first two work on the rows alone.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using SkiaSharp;
using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content.Localization;

/// <summary>
/// Finds what a player would see as a blank, a garbled or a cut-off text: a key without text in a language, a text
/// whose placeholders differ from the English one, a character no installed face draws, and a text that does not fit
/// the box the table gives it.
/// </summary>
public sealed partial class TextTableCheck(string file = TextTable.File) : IContentCheck
{
    public string Name => "texts are complete, consistent, drawable and fit";

    public IEnumerable<ContentFault> Run(ContentFolder content)
    {
        var faults = new List<ContentFault>();
        if (!content.Exists(file))
        {
            faults.Add(new ContentFault(file, "", "the text table is missing"));
            return faults;
        }
        // A missing column gives a table without rows, so the passes below add nothing to that one
        // fault.
        var table = TextTable.Read(content, faults);
        CheckKeys(table, faults);
        CheckTexts(table, faults);
        MeasureTexts(table, faults);
        return faults;
    }

    /// <summary>
    /// The chain reports at most one fault a row. A row with a repeated name stops at the first
    /// test, so its number is not entered in values and cannot clash with a later row's.
    /// </summary>
    void CheckKeys(TextTable table, List<ContentFault> faults)
    {
        var names = new Dictionary<string, TextTable.Row>(StringComparer.Ordinal);
        var values = new Dictionary<int, TextTable.Row>();
        foreach (var row in table.Rows)
        {
            if (!names.TryAdd(row.Name, row)) faults.Add(Fault(row, "the key is listed twice"));
            else if (!values.TryAdd(row.Value, row)) faults.Add(Fault(row, $"the number {Decimal(row.Value)} is already {values[row.Value].Name}"));
            else if (!Enum.IsDefined(row.Tag) || row.Tag.ToString() != row.Name)
                faults.Add(Fault(row, "the game was not built from this table; build it again"));
        }
    }

    void CheckTexts(TextTable table, List<ContentFault> faults)
    {
        const int english = (int)ELanguageType.Type_En;
        foreach (var row in table.Rows)
        {
            for (var i = 0; i < row.Texts.Length; i++)
                if (string.IsNullOrWhiteSpace(row.Texts[i])) faults.Add(Fault(row, $"no text in {TextTable.LanguageColumns[i]}"));
            var reference = Placeholders(row.Texts[english]);
            for (var i = 0; i < row.Texts.Length; i++)
            {
                // Blank texts were reported above; comparing them too would add a second fault for
                // the same cell.
                if (i == english || string.IsNullOrWhiteSpace(row.Texts[i])) continue;
                var these = Placeholders(row.Texts[i]);
                if (!these.SequenceEqual(reference))
                    faults.Add(Fault(row, $"{TextTable.LanguageColumns[i]} has the placeholders [{string.Join(" ", these)}] where en has [{string.Join(" ", reference)}]"));
            }
        }
    }

    // Glyphs and fit are measured with the game's own text element, in the face each language is shown in.
    void MeasureTexts(TextTable table, List<ContentFault> faults)
    {
        using var world = new World(new WorldOptions { Name = "text check" });
        using var bound = world.Bind();
        // One probe serves all texts, so whatever a measurement depends on must be set again for
        // each.
        var probe = new SceneObject(world, "probe").AddComponent<Text>();
        var fonts = TextTable.FontLanguages.Select(l => Theme.Default.FontFor(l)).ToArray();
        foreach (var row in table.Rows)
        {
            for (var i = 0; i < row.Texts.Length; i++)
            {
                if (string.IsNullOrWhiteSpace(row.Texts[i])) continue;
                probe.Value = row.Texts[i];
                probe.Font = fonts[i];
                probe.Bold = row.Box?.Bold ?? false;
                var missing = probe.MissingGlyphs();
                if (missing.Count > 0)
                    faults.Add(Fault(row, $"{TextTable.LanguageColumns[i]} has characters no installed font draws: {string.Join(" ", missing.Select(Codepoint))}"));
                if (row.Box is { } box && Overflows(probe, box))
                    faults.Add(Fault(row, $"{TextTable.LanguageColumns[i]} does not fit its box of {Decimal(box.Width)} × {Decimal(box.Height)} at {Decimal(box.FontSize)}"));
            }
        }
    }

    static bool Overflows(Text probe, TextTable.TextBox box)
    {
        probe.FontSize = box.FontSize;
        probe.ShrinkToFit = box.MinSize is not null;
        // A box of 360x96@40~28 may shrink from 40 to 28; 360x96@40 has no least size, so
        // shrinking is off and 40 must fit.
        probe.MinSize = box.MinSize ?? box.FontSize;
        probe.Wrap = true;
        return probe.Overflows(new SKSize(box.Width, box.Height));
    }

    /// <summary>The placeholders of a text in order of their names: composite ones such as {0} and named ones such as &lt;encounter0&gt;.</summary>
    internal static List<string> Placeholders(string text) =>
        PlaceholderPattern().Matches(text).Select(m => m.Value.Contains(':') ? m.Value[..m.Value.IndexOf(':')] + "}" : m.Value)
            .Order(StringComparer.Ordinal).ToList();

    /// <summary>
    /// Tags with a slash or an equals sign, such as &lt;/b&gt; or &lt;size=40&gt;, do not match, so
    /// they are not compared.
    /// </summary>
    [GeneratedRegex(@"\{\d+(:[^}]*)?\}|<[A-Za-z_][A-Za-z_0-9]*>")]
    private static partial Regex PlaceholderPattern();

    ContentFault Fault(TextTable.Row row, string message) => new(file, $"line {Decimal(row.Line)} {row.Name}", message);

    /// <summary>
    /// X4 pads to four digits without cutting longer ones: 0x41 gives U+0041, 0x1F600 gives
    /// U+1F600.
    /// </summary>
    static string Codepoint(int cp) => "U+" + cp.ToString("X4", CultureInfo.InvariantCulture);

    static string Decimal(float value) => value.ToString(CultureInfo.InvariantCulture);
}
