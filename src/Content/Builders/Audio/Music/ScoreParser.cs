/*
 * Turns the text of a score into a Score in a single pass over its lines. Parse makes a Reader for
 * one text; ReadLine sends a line either to ReadDirective, which stores a setting, or to
 * ReadTrackLine, which cuts it into bars and adds them to the TrackBuilder for that head. Settings
 * have to precede the tracks because the meter and key are applied while bars are being read.
 * Positions are kept in ticks until Finish checks the tracks against each other and converts them
 * to quarter notes. The first mistake found ends the reading with a ScoreException that carries
 * its line and column.
 */
using System.Globalization;

namespace Tamsel.Content.Audio;

/// <summary>
/// Reads the score notation. A score is a few settings, then tracks written bar by bar:
/// <code>
/// tempo 128          # quarter notes a minute
/// meter 4/4
/// key F              # letters without an accidental follow the key; '=' forces a natural
/// swing 58           # where the off-beat eighth falls, in percent of the beat
/// intro 1            # bars played once before the loop
/// reverb 0.15
/// mix bell 0.8       # an instrument's level
///
/// melody bell:  | C5:8 D5 E5 G5 A5:4 _:8 r | ...     note, octave, ':' and a length (1 2 4 8 16 32, '.' dotted,
/// bass:         | F2:4 C3 F2 C3 | % |                 't' triplet); a length carries on until changed;
/// chords:       | F:2 Dm:2 | Bb:2 C7:2 |              'r' rests, '_' holds on, '%' repeats the last bar,
/// drums:        | k.h.s.h.k.k.s.h. |                  '!' accents, '?' softens; a drum bar is equal steps
/// </code>
/// A track line names its part, then optionally an instrument and a label; lines with the same head
/// continue the same track. Every bar must fill the meter, and every track must have the same number of bars.
/// </summary>
public static class ScoreParser
{
    /// <summary>
    /// Chosen values must keep the integer divisions in Length exact. With 96 a thirty-second is 12
    /// ticks, dotted 18 and as a triplet 8; with 24 a dotted thirty-second would be 3 * 3 / 2, cut
    /// to 4, and bars would no longer add up.
    /// </summary>
    public const int TicksPerQuarter = 96;

    /// <summary>
    /// Semitones above the root, keyed by whatever follows the root and its accidental. The match
    /// is exact and case-sensitive, and the empty key makes a bare "C" a major chord. Intervals may
    /// pass the octave: 14 is the ninth.
    /// </summary>
    static readonly Dictionary<string, int[]> ChordShapes = new(StringComparer.Ordinal)
    {
        [""] = [0, 4, 7],
        ["m"] = [0, 3, 7],
        ["7"] = [0, 4, 7, 10],
        ["m7"] = [0, 3, 7, 10],
        ["maj7"] = [0, 4, 7, 11],
        ["6"] = [0, 4, 7, 9],
        ["m6"] = [0, 3, 7, 9],
        ["9"] = [0, 4, 7, 10, 14],
        ["add9"] = [0, 4, 7, 14],
        ["sus2"] = [0, 2, 7],
        ["sus4"] = [0, 5, 7],
        ["dim"] = [0, 3, 6],
        ["aug"] = [0, 4, 8],
        ["5"] = [0, 7],
    };

    /// <summary>
    /// Keep in step with the switch in ReadDirective, where "meter" is the default case: a name
    /// added here without a case there would be read as a meter.
    /// </summary>
    static readonly string[] Directives = ["tempo", "meter", "key", "swing", "intro", "reverb", "mix"];

    /// <summary>
    /// A fresh Reader for each call keeps settings and tracks of one score from leaking into the
    /// next.
    /// </summary>
    public static Score Parse(string text, string source, Orchestra orchestra) => new Reader(source, orchestra).Read(text);

    /// <summary>
    /// Holds the state of one reading, so an instance serves for one text.
    /// </summary>
    sealed class Reader(string source, Orchestra orchestra)
    {
        /// <summary>
        /// Keyed by the full head, including the instrument even where the line left it out; see
        /// ReadTrackLine.
        /// </summary>
        readonly Dictionary<string, TrackBuilder> _tracks = new(StringComparer.Ordinal);
        /// <summary>
        /// Levels by instrument or kit name, applied in Finish; a name without an entry plays at 1.
        /// </summary>
        readonly Dictionary<string, float> _mix = new(StringComparer.Ordinal);
        /// <summary>
        /// Indexed by letter, A = 0 to G = 6, with -1 for flat, 0 for natural and 1 for sharp.
        /// </summary>
        readonly int[] _keyAlterations = new int[7];
        float _tempo = 120, _swing = 0.5f, _reverb;
        /// <summary>
        /// The intro's line and column are remembered because its length can be checked only once
        /// the number of bars is known.
        /// </summary>
        int _beats = 4, _unit = 4, _intro, _introLine, _introColumn;
        bool _tracksBegun;

        /// <summary>
        /// Length of a bar in ticks: 4/4 gives 4 * 96 * 4 / 4 = 384 and 6/8 gives 6 * 96 * 4 / 8 =
        /// 288. It is computed from the current meter on each use.
        /// </summary>
        int BarTicks => _beats * TicksPerQuarter * 4 / _unit;

        public Score Read(string text)
        {
            var lines = text.Replace("\r\n", "\n").Split('\n');
            // Cutting a comment off the end leaves the columns of the remaining text unchanged, so
            // errors still point at the right place.
            for (var i = 0; i < lines.Length; i++) ReadLine(StripComment(lines[i]), i + 1);
            return Finish();
        }

        /// <summary>
        /// A '#' opens a comment only at the start of a line or after white space, since it is also
        /// the sharp sign: "key F#m # dark" becomes "key F#m ".
        /// </summary>
        static string StripComment(string line)
        {
            for (var i = 0; i < line.Length; i++)
                if (line[i] == '#' && (i == 0 || char.IsWhiteSpace(line[i - 1]))) return line[..i];
            return line;
        }

        void ReadLine(string line, int number)
        {
            var words = Words(line, 0, line.Length);
            if (words.Count == 0) return;
            var (first, column) = words[0];
            // The colon may touch the first word, so "melody:" and "melody bell:" both give
            // "melody".
            var head = first.Split(':')[0];
            // Enum.TryParse also accepts numbers such as "0", and with ignoreCase it accepts
            // "Melody"; the lower-case test rejects both.
            if (Enum.TryParse<Part>(head, ignoreCase: true, out var part) && head.All(char.IsLower))
            {
                ReadTrackLine(line, number, part);
                return;
            }
            if (!Directives.Contains(head))
                throw Error(number, column, $"unknown word \"{head}\"; a line starts with one of {string.Join(", ", Directives)}, melody, bass, chords or drums");
            // A late meter or key would leave the bars already read in the old one.
            if (_tracksBegun)
                throw Error(number, column, $"\"{head}\" must come before the first track");
            ReadDirective(head, words, number);
        }

        /// <summary>
        /// A setting given twice keeps its last value. A missing argument is reported just past the
        /// end of the last word.
        /// </summary>
        void ReadDirective(string name, List<(string Text, int Column)> words, int line)
        {
            (string Text, int Column) Arg(int i, string what) =>
                i < words.Count ? words[i] : throw Error(line, words[^1].Column + words[^1].Text.Length, $"\"{name}\" needs {what}");
            switch (name)
            {
                case "tempo": _tempo = Number(Arg(1, "quarter notes a minute"), line, 20, 400); break;
                // Stored as a share, so 58 becomes 0.58, and 50 becomes exactly 0.5, the value
                // Score.Swung compares with to leave positions alone.
                case "swing": _swing = Number(Arg(1, "a percentage from 50 to 75"), line, 50, 75) / 100; break;
                case "reverb": _reverb = Number(Arg(1, "a mix from 0 to 1"), line, 0, 1); break;
                // Arg runs first and throws if the word is missing, so words[1] exists by the time
                // its column is read. A fraction is cut: 1.5 means 1 bar.
                case "intro": (_intro, _introLine, _introColumn) = ((int)Number(Arg(1, "a number of bars"), line, 0, 999), line, words[1].Column); break;
                // The name is checked before the level, so with both wrong the name is the one
                // reported.
                case "mix": _mix[Mixed(Arg(1, "an instrument or kit"), line)] = Number(Arg(2, "a level"), line, 0, 4); break;
                case "key": ReadKey(Arg(1, "a key such as C, F#m or Bb"), line); break;
                default: ReadMeter(Arg(1, "a meter such as 4/4 or 6/8"), line); break;
            }
        }

        void ReadMeter((string Text, int Column) word, int line)
        {
            var parts = word.Text.Split('/');
            // The limited units divide a whole note of 384 ticks without remainder, which keeps
            // BarTicks exact.
            if (parts.Length != 2 || !int.TryParse(parts[0], CultureInfo.InvariantCulture, out var beats) || !int.TryParse(parts[1], CultureInfo.InvariantCulture, out var unit)
                || beats is < 1 or > 16 || unit is not (2 or 4 or 8 or 16))
                throw Error(line, word.Column, $"\"{word.Text}\" is not a meter such as 4/4, 3/4 or 6/8");
            (_beats, _unit) = (beats, unit);
        }

        /// <summary>A key sets which letters are sharp or flat by default, as a key signature does.</summary>
        void ReadKey((string Text, int Column) word, int line)
        {
            var text = word.Text;
            var minor = text.EndsWith('m');
            var root = minor ? text[..^1] : text;
            // The accidentals must reach the end of the root, so trailing text such as "Cx" is
            // refused.
            if (!Pitch.TryLetter(root, 0, out var step, out var at) || Pitch.ReadAccidentals(root, at, ref step) != root.Length)
                throw Error(line, word.Column, $"\"{text}\" is not a key such as C, G, F#m or Bb");
            // A minor key shares the signature of the major three semitones higher: Am is 9 + 3 =
            // 12, which wraps to 0, C. Adding 12 before the second remainder keeps a negative step
            // in range.
            var major = ((minor ? step + 3 : step) % 12 + 12) % 12;
            // A fifth is 7 semitones, so G is 49 % 12 = 1, D is 2 and F is 35 % 12 = 11.
            var fifths = (major * 7 % 12 + 12) % 12; // steps round the circle of fifths from C
            // Turns long ways round into flats: F goes from 11 to -1 and Bb from 10 to -2. Six and
            // seven can be spelled either way, so the root's own spelling decides: F# stays at 6
            // sharps and Gb becomes -6.
            if (fifths > 7 || (fifths > 5 && root.Contains('b'))) fifths -= 12;
            // An earlier key line may have left alterations behind.
            Array.Clear(_keyAlterations);
            const string sharps = "FCGDAEB", flats = "BEADGCF";
            // Takes accidentals in the order a signature adds them: D, at 2, sharpens F and C; F,
            // at -1, flattens B.
            for (var i = 0; i < Math.Abs(fifths); i++)
                _keyAlterations[(fifths > 0 ? sharps[i] : flats[i]) - 'A'] = Math.Sign(fifths);
        }

        void ReadTrackLine(string line, int number, Part part)
        {
            _tracksBegun = true;
            // The first colon ends the head; later ones belong to note lengths.
            var colon = line.IndexOf(':');
            if (colon < 0) throw Error(number, line.Length + 1, $"a {part.ToString().ToLowerInvariant()} line needs a ':' before its bars");
            var head = Words(line, 0, colon);
            if (head.Count > 3)
                throw Error(number, head[3].Column, "a track's head is its part, an instrument and a label; then comes ':'");
            var instrument = head.Count > 1 ? Instrument(head[1], number, part) : Orchestra.DefaultInstrument(part);
            // A default instrument has no word in the text to point at, so it gets its own
            // message, placed at the part's name.
            if (head.Count <= 1 && !Known(instrument, part))
                throw Error(number, head[0].Column, $"no instrument is named and the orchestra has no \"{instrument}\"");
            // Spelling out the default makes "melody:" and "melody lead:" continue the same track,
            // while a label as in "melody lead solo:" starts another.
            var key = string.Join(' ', head.Select(w => w.Text)) + (head.Count > 1 ? "" : " " + instrument);
            if (!_tracks.TryGetValue(key, out var track))
                _tracks[key] = track = new TrackBuilder(part, instrument, head.Count > 2 ? head[2].Text : "", number);
            // Bars are passed as positions in the whole line rather than as cut-out strings, so
            // word columns stay true to the source.
            foreach (var (start, end) in BarSpans(line, colon + 1))
                ReadBar(track, line, number, start, end);
        }

        /// <summary>
        /// Returns the name once it is known to the orchestra, or throws with the sorted list of
        /// names for that kind.
        /// </summary>
        string Instrument((string Text, int Column) word, int line, Part part)
        {
            if (Known(word.Text, part)) return word.Text;
            IEnumerable<string> names = part == Part.Drums ? orchestra.Kits.Keys : orchestra.Instruments.Keys;
            throw Error(line, word.Column, $"no {(part == Part.Drums ? "drum kit" : "instrument")} is named \"{word.Text}\"; there are {string.Join(", ", names.Order())}");
        }

        /// <summary>
        /// Kits are tried first; anything else goes through Instrument as a melody, so the error
        /// for an unknown name lists the pitched instruments.
        /// </summary>
        string Mixed((string Text, int Column) word, int line) =>
            Known(word.Text, Part.Drums) ? word.Text : Instrument(word, line, Part.Melody);

        /// <summary>
        /// DrumBar indexes the kits directly and relies on this check having passed when the track
        /// was made.
        /// </summary>
        bool Known(string name, Part part) =>
            part == Part.Drums ? orchestra.Kits.ContainsKey(name) : orchestra.Instruments.ContainsKey(name);

        /// <summary>The stretches between bar lines; a line may start or end with one or not.</summary>
        static IEnumerable<(int Start, int End)> BarSpans(string line, int from)
        {
            var start = from;
            while (start < line.Length && char.IsWhiteSpace(line[start])) start++;
            // One opening and one closing bar line are dropped, so "| A | B |" gives two spans, as
            // does "A | B". Two bar lines in the middle with nothing between them still make an
            // empty bar.
            if (start < line.Length && line[start] == '|') start++;
            var end = line.Length;
            while (end > start && char.IsWhiteSpace(line[end - 1])) end--;
            if (end > start && line[end - 1] == '|') end--;
            // Runs up to and including the end so that the last stretch, which has no bar line
            // after it, is returned too. A track line therefore yields at least one span, even if
            // empty.
            for (var i = start; i <= end; i++)
            {
                if (i < end && line[i] != '|') continue;
                yield return (start, i);
                start = i + 1;
            }
        }

        void ReadBar(TrackBuilder track, string line, int number, int start, int end)
        {
            var words = Words(line, start, end);
            // '%' counts as a repeat only when it stands alone in the bar.
            if (words is [("%", var column)])
            {
                // LastBar belongs to the track, so a repeat may open a line if an earlier line
                // with the same head has bars.
                if (track.LastBar is null) throw Error(number, column, "'%' repeats the bar before it, and there is none");
                track.Repeat(BarTicks);
                return;
            }
            // An empty bar is a full bar of rest and skips the length check. For pitched bars, end
            // + 1 is the column of the closing bar line, where a wrong total is reported.
            List<TimedNote> notes = words.Count == 0 ? [] : track.Part == Part.Drums ? DrumBar(track, words, number) : PitchedBar(track, words, number, end + 1);
            track.Add(notes, BarTicks);
        }

        List<TimedNote> DrumBar(TrackBuilder track, List<(string Text, int Column)> words, int line)
        {
            var kit = orchestra.Kits[track.Instrument];
            // Spaces between letters are for the eye: the words are joined into one run of steps,
            // each keeping its own column.
            var steps = words.SelectMany(w => w.Text.Select((c, i) => (Letter: c, Column: w.Column + i))).ToList();
            var notes = new List<TimedNote>();
            // Kept as a double because the step count need not divide the bar: in 4/4, 16 steps
            // are 24 ticks each and 5 are 76.8. The count is above zero, since ReadBar handles
            // empty bars itself.
            var ticks = BarTicks / (double)steps.Count;
            for (var i = 0; i < steps.Count; i++)
            {
                var (letter, column) = steps[i];
                if (letter is '.' or '-') continue;
                if (!kit.TryGet(letter, out _))
                    throw Error(line, column, $"the kit \"{track.Instrument}\" has no drum '{letter}'; it has {kit.Letters}, and '.' rests");
                // A pitch of -1 marks a drum hit. The letter is stored in lower case, and its
                // upper case survives as the velocity of 1 instead of 0.75.
                notes.Add(new(i * ticks, ticks, -1, char.IsUpper(letter) ? 1 : 0.75f, char.ToLowerInvariant(letter)));
            }
            return notes;
        }

        List<TimedNote> PitchedBar(TrackBuilder track, List<(string Text, int Column)> words, int line, int barEndColumn)
        {
            var notes = new List<TimedNote>();
            var at = 0;
            foreach (var (text, column) in words)
            {
                // Also called for rests and holds, so their lengths carry on to the next token as
                // well.
                var (body, ticks, velocity) = Length(track, text, line, column);
                if (body == "_")
                {
                    // Must run before the position moves on, because Hold looks for notes that end
                    // exactly at this point.
                    if (!track.Hold(notes, at, ticks, BarTicks)) throw Error(line, column, "'_' holds the note that sounds up to it, and there is none");
                }
                else if (body != "r")
                {
                    IEnumerable<int> pitches = track.Part == Part.Chords ? Chord(body, line, column) : [Note(body, line, column)];
                    // The notes of a chord share one start and length. AddRange consumes the lazy
                    // query at once, before the captured position changes.
                    notes.AddRange(pitches.Select(midi => new TimedNote(at, ticks, midi, velocity)));
                }
                at += ticks;
            }
            // Whole ticks allow an exact comparison. In 3/4, "C5:4 D5" comes to 192 of 288 ticks
            // and is reported as 2 beats where 3 are needed.
            if (at != BarTicks)
                throw Error(line, barEndColumn, $"this bar holds {Beats(at)} beats and the meter {_beats}/{_unit} needs {Beats(BarTicks)}");
            return notes;
        }

        /// <summary>
        /// Counts quarter notes whatever the meter's unit, so a full 6/8 bar reads as 3.
        /// </summary>
        static string Beats(int ticks) => (ticks / (double)TicksPerQuarter).ToString("0.###", CultureInfo.InvariantCulture);

        /// <summary>Splits "C#5:8.!" into the note, its length in ticks (or the track's last length) and its loudness.</summary>
        (string Body, int Ticks, float Velocity) Length(TrackBuilder track, string token, int line, int column)
        {
            // Plain notes are at 0.8, leaving room for '!' at 1 above and '?' at 0.55 below. The
            // mark is taken off first because it stands last, after the length.
            var velocity = 0.8f;
            if (token.EndsWith('!')) (token, velocity) = (token[..^1], 1);
            else if (token.EndsWith('?')) (token, velocity) = (token[..^1], 0.55f);
            var colon = token.IndexOf(':');
            // Without a colon the track's last length applies, also across bars and lines.
            if (colon < 0) return (token, track.LastTicks, velocity);
            var spec = token[(colon + 1)..];
            var digits = new string(spec.TakeWhile(char.IsAsciiDigit).ToArray());
            var rest = spec[digits.Length..];
            // Trim leaves something over if the suffix holds other characters than dots and t's,
            // which makes the length invalid.
            if (!int.TryParse(digits, CultureInfo.InvariantCulture, out var division) || division is not (1 or 2 or 4 or 8 or 16 or 32) || rest.Trim('.', 't').Length > 0)
                throw Error(line, column + colon + 1, $"\"{spec}\" is not a length: write 1, 2, 4, 8, 16 or 32, then '.' for dotted or 't' for a triplet");
            // For "C#5:8.!" an eighth is 384 / 8 = 48 ticks and the dot makes it 72; "8t" gives
            // 32. Dot and triplet together cancel out, and a repeated dot counts once.
            var ticks = TicksPerQuarter * 4 / division;
            if (rest.Contains('.')) ticks = ticks * 3 / 2;
            if (rest.Contains('t')) ticks = ticks * 2 / 3;
            // Stores the length with its dot or triplet, so the following bare notes keep both.
            track.LastTicks = ticks;
            return (token[..colon], ticks, velocity);
        }

        int Note(string text, int line, int column)
        {
            // The capital letter is what tells notes from 'r' and '_'.
            if (text.Length == 0 || !char.IsAsciiLetterUpper(text[0]) || !Pitch.TryLetter(text, 0, out var step, out var at))
                throw Error(line, column, $"\"{text}\" is not a note: write a letter A to G, an optional #, b or =, and an octave, as in F#4; or r to rest");
            var explicitAccidental = at < text.Length && text[at] is '#' or 'b' or '=';
            // '=' is skipped without changing the step, while the other accidentals move it.
            if (at < text.Length && text[at] == '=') at++;
            else at = Pitch.ReadAccidentals(text, at, ref step);
            // A written accidental replaces the key's alteration rather than adding to it: in F,
            // B4 is 70, and B=4 is 71.
            if (!explicitAccidental) step += _keyAlterations[text[0] - 'A'];
            if (!int.TryParse(text.AsSpan(at), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var octave) || octave is < 0 or > 8)
                throw Error(line, column + at, $"\"{text}\" needs an octave from 0 to 8 after its letter, as in {text[..at]}4");
            // MIDI numbering, where C4 is 60 and F#4 is 66.
            return (octave + 1) * 12 + step;
        }

        /// <summary>A chord symbol voiced close around the middle of the keyboard, its root at or above F3.</summary>
        IEnumerable<int> Chord(string text, int line, int column)
        {
            if (text.Length == 0 || !char.IsAsciiLetterUpper(text[0]) || !Pitch.TryLetter(text, 0, out var step, out var at))
                throw Error(line, column, $"\"{text}\" is not a chord: write a root A to G, an optional # or b, and a kind such as m, 7, m7, maj7, sus4 or dim");
            // Chord roots ignore the key signature, so a flat root must be written out, as in Bb.
            at = Pitch.ReadAccidentals(text, at, ref step);
            var quality = text[at..];
            if (!ChordShapes.TryGetValue(quality, out var shape))
                throw Error(line, column + at, $"\"{quality}\" is not a chord kind; there are {string.Join(", ", ChordShapes.Keys.Where(k => k.Length > 0))}, or none for major");
            // Wraps the root into 53 to 64: C gives 48 + 7 + 5 = 60, F the lowest, 53, and E the
            // highest, 64. The chord's other notes are stacked above it and may go higher.
            var root = 48 + ((step - 5) % 12 + 12) % 12 + 5; // F3 .. E4
            return shape.Select(interval => root + interval);
        }

        /// <summary>
        /// Both limits are allowed values. The invariant culture keeps '.' as the decimal point on
        /// any machine.
        /// </summary>
        float Number((string Text, int Column) word, int line, float min, float max)
        {
            if (!float.TryParse(word.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || value < min || value > max)
                throw Error(line, word.Column, $"\"{word.Text}\" should be a number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}");
            return value;
        }

        Score Finish()
        {
            if (_tracks.Count == 0) throw Error(1, 1, "the score has no track");
            var bars = _tracks.Values.Max(t => t.Bars);
            // Tracks loop together, so a shorter one is refused instead of padded. The error
            // points at the line where that track first appeared.
            if (_tracks.Values.FirstOrDefault(t => t.Bars != bars) is { } shorter)
                throw Error(shorter.FirstLine, 1, $"this track has {shorter.Bars} bars and the longest has {bars}; fill the rest with empty bars");
            // At least one bar must remain to loop. Without an intro line the value is 0 and
            // passes, since a track has at least one bar.
            if (_intro >= bars) throw Error(_introLine, _introColumn, $"the intro of {_intro} bars leaves nothing of the {bars} bars to loop");
            var perQuarter = 1.0 / TicksPerQuarter;
            // Ticks become quarter notes here, and the mix level is multiplied into the velocity:
            // 0.8 at a mix of 0.5 gives 0.4. A mix above 1 can push a velocity past 1.
            return new Score
            {
                Name = source,
                Tempo = _tempo,
                BeatsPerBar = _beats,
                BeatUnit = _unit,
                Bars = bars,
                IntroBars = _intro,
                Swing = _swing,
                Reverb = _reverb,
                Tracks = _tracks.Values.Select(t => new Track
                {
                    Part = t.Part,
                    Instrument = t.Instrument,
                    Label = t.Label,
                    Bars = t.Bars,
                    Notes = t.Notes.Select(n => new NoteEvent(n.Start * perQuarter, n.Length * perQuarter,
                        n.Midi, n.Velocity * _mix.GetValueOrDefault(t.Instrument, 1), n.Drum)).ToArray(),
                }).ToArray(),
            };
        }

        /// <summary>
        /// Splits part of a line at white space. Columns count from 1 and refer to the whole line,
        /// not to the part.
        /// </summary>
        static List<(string Text, int Column)> Words(string line, int start, int end)
        {
            var words = new List<(string, int)>();
            var i = start;
            while (i < end)
            {
                while (i < end && char.IsWhiteSpace(line[i])) i++;
                var from = i;
                while (i < end && !char.IsWhiteSpace(line[i])) i++;
                // White space at the end of the range leaves nothing to take, and this test keeps
                // an empty word out.
                if (i > from) words.Add((line[from..i], from + 1));
            }
            return words;
        }

        /// <summary>
        /// Returns the exception rather than throwing it, so callers can write throw inside
        /// expressions and the compiler sees that the path ends.
        /// </summary>
        ScoreException Error(int line, int column, string problem) => new(source, line, column, problem);
    }

    /// <summary>A note in ticks within a bar, or from the start once the bar is placed.</summary>
    readonly record struct TimedNote(double Start, double Length, int Midi, float Velocity, char Drum = '\0');

    /// <summary>
    /// Collects one track across its lines. Notes are placed from the start of the score, while
    /// LastBar stays relative to its own bar so that it can be placed again.
    /// </summary>
    sealed class TrackBuilder(Part part, string instrument, string label, int firstLine)
    {
        public Part Part => part;
        public string Instrument => instrument;
        public string Label => label;
        public int FirstLine => firstLine;
        /// <summary>
        /// Counts finished bars, so it is also the index of the bar now being read; Add and Hold
        /// use it that way.
        /// </summary>
        public int Bars { get; private set; }
        public List<TimedNote> Notes { get; } = [];
        public List<TimedNote>? LastBar { get; private set; }
        /// <summary>
        /// Starts at a quarter note for a track that names no length.
        /// </summary>
        public int LastTicks { get; set; } = TicksPerQuarter;

        public void Add(List<TimedNote> bar, int barTicks)
        {
            var offset = (double)Bars * barTicks;
            // Stores shifted copies, leaving the bar's list untouched for '%'. A later hold across
            // the bar line thus lengthens the placed note but not its repeats.
            Notes.AddRange(bar.Select(n => n with { Start = n.Start + offset }));
            LastBar = bar;
            Bars++;
        }

        /// <summary>
        /// The caller must have checked that LastBar is not null.
        /// </summary>
        public void Repeat(int barTicks) => Add(LastBar!, barTicks);

        /// <summary>
        /// Lengthens the notes that end where the hold begins, in this bar or, at a bar's start, across the bar
        /// line; a hold after a rest has nothing to hold.
        /// </summary>
        public bool Hold(List<TimedNote> bar, int at, int ticks, int barTicks)
        {
            // The bar being read is not yet in Notes, so a hold at its start searches the placed
            // notes for ones ending at the bar line; in the second bar of 4/4 that is tick 384.
            var (pool, from) = at > 0 ? (bar, (double)at) : (Notes, (double)Bars * barTicks);
            var held = 0;
            for (var i = pool.Count - 1; i >= 0; i--)
            {
                // Goes through the whole pool because several chord notes may end here together.
                // Exact comparison works as pitched notes lie on whole ticks, and a lengthened
                // note ends where a further '_' will look for it.
                if (pool[i].Start + pool[i].Length != from) continue;
                pool[i] = pool[i] with { Length = pool[i].Length + ticks };
                held++;
            }
            return held > 0;
        }
    }
}
