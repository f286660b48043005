/*
 * Turns a stage's text map into a StageMap, or throws a ContentException at the first fault. Parse
 * sorts the lines into name, settings, map rows and points; Build then reads the cells into the
 * floor, the summon buttons and the measures, and only after that the points, which are checked
 * against the finished floor. Each text line of the map is one column of the stage, so the map
 * lies on its side in the file. The nested Lines class supplies the numbered lines and makes the
 * faults, and is passed through the helpers for that purpose.
 */
using System.Globalization;
using tamsel;

namespace Tamsel.Content;

/// <summary>
/// Reads a stage's character map. Every fault names the file and the line, so a designer can go straight to it.
/// </summary>
public static class StageMapReader
{
    /// <summary>
    /// Upper case belongs to side A and lower case to side B. A cell holds a single mark, so a
    /// measure cannot be combined with a fast or slow floor; its floor is plain.
    /// </summary>
    static readonly Dictionary<char, (EMeasureType Type, ESideType Side)> MeasureMarks = new()
    {
        ['K'] = (EMeasureType.Type_Crack, ESideType.Type_A),
        ['k'] = (EMeasureType.Type_Crack, ESideType.Type_B),
        ['W'] = (EMeasureType.Type_Wall, ESideType.Type_A),
        ['w'] = (EMeasureType.Type_Wall, ESideType.Type_B),
        ['M'] = (EMeasureType.Type_Bomb, ESideType.Type_A),
        ['m'] = (EMeasureType.Type_Bomb, ESideType.Type_B),
        ['R'] = (EMeasureType.Type_Bound, ESideType.Type_A),
        ['r'] = (EMeasureType.Type_Bound, ESideType.Type_B),
        ['A'] = (EMeasureType.Type_Accel, ESideType.Type_A),
        ['a'] = (EMeasureType.Type_Accel, ESideType.Type_B),
        ['S'] = (EMeasureType.Type_Slow, ESideType.Type_A),
        ['s'] = (EMeasureType.Type_Slow, ESideType.Type_B),
        ['P'] = (EMeasureType.Type_Warp, ESideType.Type_A),
        ['p'] = (EMeasureType.Type_Warp, ESideType.Type_B),
    };

    /// <summary>
    /// The relative path does double duty: it finds the text and also names the file in faults and,
    /// without its extension, in the layout.
    /// </summary>
    public static StageMap Read(ContentFolder content, string relative) => Parse(relative, content.ReadText(relative));

    /// <summary>Reads a map's text; <paramref name="file"/> names it in faults.</summary>
    public static StageMap Parse(string file, string text)
    {
        var reader = new Lines(file, text);
        string? name = null;
        var settings = new StageSettings();
        var rows = new List<(int Line, string Text)>();
        var points = new List<(int Line, string Text)>();
        var section = "";
        // The order of the tests matters. A name line is recognised in any section and opens the
        // settings again, and settings are taken only between a name and the next section. As they
        // are tested before "points:", that heading is read as a setting if it directly follows
        // the name, so the map has to come first.
        foreach (var (number, line) in reader.All())
        {
            if (line.StartsWith("name:", StringComparison.Ordinal))
            {
                name = line[5..].Trim();
                section = "";
            }
            else if (line == "map:") section = "map";
            else if (section == "" && name is not null && SettingLine(line) is var (key, value))
                settings = ReadSetting(reader, number, settings, key, value);
            else if (line == "points:") section = "points";
            else if (section == "map") rows.Add((number, line));
            else if (section == "points") points.Add((number, line));
            else throw reader.Fault(number, $"\"{line}\" is neither a name, a map nor points");
        }
        if (string.IsNullOrEmpty(name)) throw reader.Fault(0, "the stage has no name");
        if (rows.Count == 0) throw reader.Fault(0, "the stage has no map");
        return Build(reader, name, rows, points) with { Settings = settings };
    }

    static (string Key, string Value)? SettingLine(string line)
    {
        // Splits at the first colon only, so "a: b:c" gives the key "a" and the value "b:c". A
        // line that starts with a colon has no key and ends up in Parse's final fault.
        var colon = line.IndexOf(':');
        return colon > 0 ? (line[..colon].Trim(), line[(colon + 1)..].Trim()) : null;
    }

    static StageSettings ReadSetting(Lines reader, int line, StageSettings settings, string key, string value)
    {
        // The table's value is the text describing what the key accepts, used in the fault below
        // when With returns null for the value.
        if (!StageSettings.Keys.TryGetValue(key, out var accepts))
            throw reader.Fault(line, $"\"{key}\" is no setting of a stage; use {string.Join(", ", StageSettings.Keys.Keys)}");
        return settings.With(key, value) ?? throw reader.Fault(line, $"{key} \"{value}\" is not {accepts}");
    }

    static StageMap Build(Lines reader, string name, List<(int Line, string Text)> rows, List<(int Line, string Text)> pointLines)
    {
        // Lines count columns and characters count rows, so five map lines of nine characters make
        // a stage 5 wide and 9 high.
        var width = rows.Count;
        var height = rows[0].Text.Length;
        if (height < 3) throw reader.Fault(rows[0].Line, "a line needs both summon rows and at least one row between them");
        var layout = new StageLayout(Path.GetFileNameWithoutExtension(reader.File), width, height);
        // Indexed by the side's enum number, with one flag per column.
        bool[][] enabled = [new bool[width], new bool[width]];
        var measures = new List<StageMeasure>();
        for (var x = 0; x < width; x++)
        {
            var (line, text) = rows[x];
            // The first line sets the height for all others. Lines arrive trimmed, so spaces
            // around the cells do not count.
            if (text.Length != height) throw reader.Fault(line, $"the line has {text.Length} cells where the first has {height}");
            for (var i = 0; i < height; i++)
            {
                // Characters run from the highest row down. In a line of 9, the first character is
                // row 8, side A's summon row, and the last is row 0, side B's.
                var row = height - 1 - i;
                ReadCell(reader, line, i, text[i], x, row, height, layout, enabled, measures);
            }
        }
        // Must follow the cell loop: a point is refused on a hole, and the floor is not known
        // until every column is read.
        var points = ReadPoints(reader, pointLines, layout);
        return new StageMap { File = reader.File, Name = name, Layout = layout, SummonEnabled = enabled, Measures = measures, Points = points };
    }

    static void ReadCell(Lines reader, int line, int at, char mark, int x, int row, int height, StageLayout layout,
        bool[][] enabled, List<StageMeasure> measures)
    {
        var summonRow = row == 0 || row == height - 1;
        // The cell is counted from 1, as a designer counts characters, while column and row are
        // the stage's own numbers from 0.
        var where = $"cell {at + 1} (column {x}, row {row})";
        if (summonRow)
        {
            if (mark is not ('=' or 'x' or '_')) throw reader.Fault(line, $"{where} is a summon row and holds '{mark}'; use '=', 'x' or '_'");
            // A summon row with no button has no floor either.
            layout[x, row] = mark == '_' ? StageMap.NoChip : StageMap.PlainChip;
            // Of the three marks, '=' gives floor and button, 'x' floor without a button, and '_'
            // neither.
            enabled[row == 0 ? (int)ESideType.Type_B : (int)ESideType.Type_A][x] = mark == '=';
            return;
        }
        // A mark added to MeasureMarks is accepted here through the guarded arm, provided it is
        // not one of the marks used for floors or summon buttons.
        layout[x, row] = mark switch
        {
            '_' => StageMap.NoChip,
            '>' => StageMap.FastChip,
            '<' => StageMap.SlowChip,
            '.' => StageMap.PlainChip,
            _ when MeasureMarks.ContainsKey(mark) => StageMap.PlainChip,
            '=' or 'x' => throw reader.Fault(line, $"{where} is a play row and holds a summon button"),
            _ => throw reader.Fault(line, $"{where} holds '{mark}', which is no cell"),
        };
        if (MeasureMarks.TryGetValue(mark, out var measure)) measures.Add(new StageMeasure(measure.Type, measure.Side, x, row));
    }

    static List<StagePoint> ReadPoints(Lines reader, List<(int Line, string Text)> lines, StageLayout layout)
    {
        var points = new List<StagePoint>();
        foreach (var (line, text) in lines)
        {
            var point = ReadPoint(reader, line, text, layout);
            // Spawn and respawn points must be unique by kind, side and slot. Huge-minion points
            // are exempt because their slot is always 0, so a side's second one would look like a
            // repeat.
            var twin = points.FirstOrDefault(p => p.Kind == point.Kind && p.Side == point.Side && p.Slot == point.Slot && point.Kind != StagePointKind.Huge);
            if (twin is not null) throw reader.Fault(line, $"{Describe(point)} is given twice");
            // Counts before the new point is added, so the point that reaches the limit passes and
            // the next one is refused.
            if (point.Kind == StagePointKind.Huge && points.Count(p => p.Kind == StagePointKind.Huge && p.Side == point.Side) == UtilityVar.MaxSidePlayerNum)
                throw reader.Fault(line, $"side {SideMark(point.Side)} has more than {UtilityVar.MaxSidePlayerNum} huge-minion points");
            points.Add(point);
        }
        return points;
    }

    static StagePoint ReadPoint(Lines reader, int line, string text, StageLayout layout)
    {
        var words = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length != 4) throw reader.Fault(line, $"\"{text}\" is not a point; write a kind, a side (and slot), a column and a row");
        var kind = words[0] switch
        {
            "spawn" => StagePointKind.Spawn,
            "respawn" => StagePointKind.Respawn,
            "huge" => StagePointKind.Huge,
            _ => throw reader.Fault(line, $"\"{words[0]}\" is no kind of point; use spawn, respawn or huge"),
        };
        var owner = words[1];
        // Type_Num serves as the mark for "no side" and is turned into a fault at once, so later
        // code sees only A or B.
        var side = owner.Length > 0 ? owner[0] switch { 'A' => ESideType.Type_A, 'B' => ESideType.Type_B, _ => ESideType.Type_Num } : ESideType.Type_Num;
        if (side == ESideType.Type_Num) throw reader.Fault(line, $"\"{owner}\" names no side; use A or B");
        var slot = 0;
        // The conditional covers the whole test: a huge-minion point wants just "A" or "B", the
        // others a side and one digit. "A2" gives slot 2, and "A" or "A12" fails on length. A
        // single character cannot carry a sign, so no check for a negative slot is needed.
        if (kind == StagePointKind.Huge ? owner.Length != 1 : owner.Length != 2 || !int.TryParse(owner[1..], CultureInfo.InvariantCulture, out slot) || slot >= UtilityVar.MaxSidePlayerNum)
            throw reader.Fault(line, kind == StagePointKind.Huge ? $"a huge-minion point names its side alone, not \"{owner}\"" : $"\"{owner}\" needs a slot from 0 to 3 after its side");
        if (!int.TryParse(words[2], CultureInfo.InvariantCulture, out var column) || !int.TryParse(words[3], CultureInfo.InvariantCulture, out var row))
            throw reader.Fault(line, $"\"{words[2]} {words[3]}\" is not a column and a row");
        // Built before the position checks so that Describe can name the point in their faults.
        var point = new StagePoint(kind, side, slot, column, row);
        // Has to come before the hole test, which indexes the layout with these numbers. The parse
        // above lets negative values through, so they are caught here.
        if (column < 0 || column >= layout.Width || row < 0 || row >= layout.Height)
            throw reader.Fault(line, $"{Describe(point)} at column {column}, row {row} lies off the {layout.Width} × {layout.Height} grid");
        if (layout[column, row] == StageMap.NoChip) throw reader.Fault(line, $"{Describe(point)} stands on a hole");
        // With an odd height both sides may use the middle row: at height 9, A has rows 4 to 8 and
        // B rows 0 to 4. At height 8 the halves do not meet: A has 4 to 7, B 0 to 3.
        var ownHalf = side == ESideType.Type_A ? row >= layout.Height / 2 : row <= (layout.Height - 1) / 2;
        if (!ownHalf) throw reader.Fault(line, $"{Describe(point)} stands in the other side's half");
        return point;
    }

    static string SideMark(ESideType side) => side == ESideType.Type_A ? "A" : "B";

    /// <summary>
    /// Gives, for example, "the respawn point of B1"; a huge-minion point is named by its side
    /// alone because it has no slot of its own.
    /// </summary>
    static string Describe(StagePoint p) => p.Kind switch
    {
        StagePointKind.Huge => $"side {SideMark(p.Side)}'s huge-minion point",
        _ => $"the {p.Kind.ToString().ToLowerInvariant()} point of {SideMark(p.Side)}{p.Slot}",
    };

    /// <summary>The meaningful lines of a map with their numbers, comments and blanks dropped.</summary>
    sealed class Lines(string file, string text)
    {
        public string File => file;

        public IEnumerable<(int Number, string Text)> All()
        {
            var number = 0;
            foreach (var raw in text.Split('\n'))
            {
                // Counted before anything is dropped, so blank and comment lines keep the numbers
                // in step with what an editor shows.
                number++;
                var hash = raw.IndexOf('#');
                // A '#' cuts the line wherever it stands, so it can never serve as a map mark or
                // as part of a name or value. Trimming also removes the carriage return left by
                // Windows line endings.
                var line = (hash >= 0 ? raw[..hash] : raw).Trim();
                if (line.Length > 0) yield return (number, line);
            }
        }

        /// <summary>
        /// Returns the exception and leaves the throwing to the caller, which lets it be used
        /// inside switch arms and after "??". A line of 0 leaves the place out of the fault.
        /// </summary>
        public ContentException Fault(int line, string message) =>
            new(new ContentFault(file, line > 0 ? $"line {line}" : "", message));
    }
}
