namespace Tamsel.Content.Audio;

/// <summary>Note names (C4 is middle C, A4 is 440 Hz; sharps '#', flats 'b') and their frequencies.</summary>
public static class Pitch
{
    static readonly int[] LetterSteps = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G from C

    public static float HzOfMidi(float midi) => 440 * MathF.Pow(2, (midi - 69) / 12);

    public static float Hz(string note) =>
        TryMidi(note, out var midi) ? HzOfMidi(midi) : throw new FormatException($"\"{note}\" is not a note name such as C4, F#3 or Bb5");

    /// <summary>Reads a whole note name.</summary>
    public static bool TryMidi(string note, out int midi)
    {
        midi = 0;
        if (!TryLetter(note, 0, out var step, out var at)) return false;
        at = ReadAccidentals(note, at, ref step);
        if (!int.TryParse(note.AsSpan(at), System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var octave)) return false;
        midi = (octave + 1) * 12 + step;
        return octave is >= -1 and <= 9;
    }

    /// <summary>The semitone of a letter A to G above C.</summary>
    public static bool TryLetter(string text, int at, out int step, out int next)
    {
        step = 0;
        next = at;
        if (at >= text.Length) return false;
        var c = char.ToUpperInvariant(text[at]);
        if (c is < 'A' or > 'G') return false;
        step = LetterSteps[c - 'A'];
        next = at + 1;
        return true;
    }

    /// <summary>Applies any '#' and 'b' at a position and returns where they end.</summary>
    public static int ReadAccidentals(string text, int at, ref int step)
    {
        while (at < text.Length && text[at] is '#' or 'b')
        {
            step += text[at] == '#' ? 1 : -1;
            at++;
        }
        return at;
    }
}
