namespace Tamsel.Content.Audio;

public enum Part { Melody, Bass, Chords, Drums }

/// <summary>
/// A piece of music read from its notation: timing, the bar at which the loop starts, and its tracks as
/// timed notes. Positions and lengths are in quarter notes, before swing.
/// </summary>
public sealed record Score
{
    public required string Name { get; init; }
    /// <summary>Quarter notes a minute.</summary>
    public float Tempo { get; init; } = 120;
    public int BeatsPerBar { get; init; } = 4;
    public int BeatUnit { get; init; } = 4;
    public int Bars { get; init; }
    /// <summary>Bars played once before the loop; the loop runs from here to the end.</summary>
    public int IntroBars { get; init; }
    /// <summary>Where the off-beat eighth falls, as a share of the beat: 0.5 is straight, 0.67 a lilting shuffle.</summary>
    public float Swing { get; init; } = 0.5f;
    public float Reverb { get; init; }
    public IReadOnlyList<Track> Tracks { get; init; } = [];

    public float QuarterSeconds => 60 / Tempo;
    public float BarQuarters => BeatsPerBar * 4f / BeatUnit;
    public float BarSeconds => BarQuarters * QuarterSeconds;
    public float LengthSeconds => Bars * BarSeconds;
    public float LoopStartSeconds => IntroBars * BarSeconds;

    /// <summary>Moves a position by the swing: each beat's first half stretches and its second half shrinks.</summary>
    public double Swung(double quarters)
    {
        if (Swing == 0.5f) return quarters;
        var beat = Math.Floor(quarters * 2) / 2;
        var whole = Math.Floor(quarters);
        var f = quarters - whole;
        var p = (double)Swing;
        return beat == whole ? whole + f * 2 * p : whole + p + (f - 0.5) * 2 * (1 - p);
    }
}

/// <summary>One line of the score played by one instrument.</summary>
public sealed record Track
{
    public Part Part { get; init; }
    public required string Instrument { get; init; }
    public string Label { get; init; } = "";
    public IReadOnlyList<NoteEvent> Notes { get; init; } = [];
    public int Bars { get; init; }
}

/// <summary>A note (or a drum hit, with <see cref="Drum"/> set and no pitch) in quarter notes from the start.</summary>
public readonly record struct NoteEvent(double Start, double Length, int Midi, float Velocity, char Drum = '\0');

/// <summary>The instruments and drum kits a score can name.</summary>
public sealed class Orchestra
{
    public Dictionary<string, Sound> Instruments { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, DrumKit> Kits { get; } = new(StringComparer.Ordinal);

    public static string DefaultInstrument(Part part) => part switch
    {
        Part.Melody => "lead",
        Part.Bass => "bass",
        Part.Chords => "keys",
        _ => "kit",
    };
}

/// <summary>Drum sounds by the letter a pattern writes them with; upper case plays the same drum accented.</summary>
public sealed class DrumKit
{
    public Dictionary<char, Sound> Drums { get; } = [];

    public bool TryGet(char letter, out Sound sound) => Drums.TryGetValue(char.ToLowerInvariant(letter), out sound!);

    public string Letters => string.Join(' ', Drums.Keys.Order());
}
