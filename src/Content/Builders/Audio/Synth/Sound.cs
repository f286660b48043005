namespace Tamsel.Content.Audio;

public enum Wave { Sine, Triangle, Square, Saw, Noise, Pink }

public enum FilterType { LowPass, HighPass, BandPass }

/// <summary>
/// A sound as a recipe: layers of oscillators and noise, each shaped in pitch, loudness and tone, mixed and
/// finished with optional echo and room. The same recipe is an effect when rendered at its own pitch and an
/// instrument when the score plays it at a note's pitch for a note's length.
/// </summary>
public sealed record Sound
{
    public Layer[] Layers { get; init; } = [];

    /// <summary>The pitch that relative layers follow when the sound is played as an effect (a note name, such as "A4").</summary>
    public string? Note { get; init; }

    /// <summary>The same pitch in hertz; wins over <see cref="Note"/> when set.</summary>
    public float Hz { get; init; }

    /// <summary>The peak an effect is normalised to: its loudness, and the headroom that keeps the mix from clipping.</summary>
    public float Peak { get; init; } = Mastering.PeakLimit;

    /// <summary>Level of the sound when a score plays it as an instrument.</summary>
    public float Gain { get; init; } = 1;

    public EchoSpec? Echo { get; init; }
    public ReverbSpec? Reverb { get; init; }

    /// <summary>Seeds the noise, so a recipe always renders to the same samples.</summary>
    public int Seed { get; init; } = 1;

    public float BaseHz => Hz > 0 ? Hz : Note is null ? 440 : Pitch.Hz(Note);

    public static Sound Of(params Layer[] layers) => new() { Layers = layers };

    public Sound OnNote(string note) => this with { Note = note, Hz = 0 };
    public Sound Loudest(float peak) => this with { Peak = peak };
    public Sound WithEcho(float seconds, float feedback = 0.35f, float mix = 0.3f) => this with { Echo = new() { Time = seconds, Feedback = feedback, Mix = mix } };
    public Sound WithRoom(float mix = 0.2f, float size = 0.6f, float damp = 0.4f) => this with { Reverb = new() { Mix = mix, Size = size, Damp = damp } };
    public Sound Seeded(int seed) => this with { Seed = seed };
    public Sound Level(float gain) => this with { Gain = gain };
}

/// <summary>
/// One oscillator or noise source with its envelope, pitch movement, filter and colour, starting at an offset.
/// Its pitch is the played pitch moved by <see cref="Semitones"/> and <see cref="Detune"/>, unless
/// <see cref="Hz"/> or <see cref="Note"/> fixes it (a drum's click stays put whatever note plays it).
/// </summary>
public sealed record Layer
{
    public Wave Wave { get; init; }

    /// <summary>Duty cycle of a square wave: 0.5 is hollow, small values are thin and nasal.</summary>
    public float PulseWidth { get; init; } = 0.5f;

    public float Semitones { get; init; }
    public float Detune { get; init; }
    public float Hz { get; init; }
    public string? Note { get; init; }

    /// <summary>Semitones the pitch moves over <see cref="SlideTime"/> seconds, fast at first (a drop, a rise, a zap).</summary>
    public float Slide { get; init; }
    public float SlideTime { get; init; }

    public float VibratoRate { get; init; }
    /// <summary>Vibrato depth in semitones.</summary>
    public float VibratoDepth { get; init; }
    public float VibratoDelay { get; init; }

    public Envelope Envelope { get; init; } = new();
    public FilterSpec? Filter { get; init; }

    /// <summary>Soft saturation: 0 is clean, 1 is warm, 5 is fuzz.</summary>
    public float Drive { get; init; }

    /// <summary>Bit depth to crush to; 0 keeps it smooth.</summary>
    public int CrushBits { get; init; }

    public float Gain { get; init; } = 1;

    /// <summary>Seconds after the sound starts at which this layer starts.</summary>
    public float Offset { get; init; }

    public Layer Env(Envelope envelope) => this with { Envelope = envelope };
    public Layer Glide(float semitones, float seconds) => this with { Slide = semitones, SlideTime = seconds };
    public Layer Vibrato(float rate, float depth, float delay = 0) => this with { VibratoRate = rate, VibratoDepth = depth, VibratoDelay = delay };
    public Layer Detuned(float cents) => this with { Detune = cents };
    public Layer LowPass(float cutoff, float? to = null, float time = 0, float q = 0.707f) => Filtered(FilterType.LowPass, cutoff, to, time, q);
    public Layer HighPass(float cutoff, float? to = null, float time = 0, float q = 0.707f) => Filtered(FilterType.HighPass, cutoff, to, time, q);
    public Layer BandPass(float cutoff, float? to = null, float time = 0, float q = 1.5f) => Filtered(FilterType.BandPass, cutoff, to, time, q);
    public Layer Distort(float drive) => this with { Drive = drive };
    public Layer Volume(float gain) => this with { Gain = gain };
    public Layer At(float seconds) => this with { Offset = seconds };

    Layer Filtered(FilterType type, float cutoff, float? to, float time, float q) =>
        this with { Filter = new() { Type = type, Cutoff = cutoff, CutoffTo = to ?? cutoff, Time = time, Q = q } };
}

/// <summary>A filter whose cutoff moves from <see cref="Cutoff"/> to <see cref="CutoffTo"/> over <see cref="Time"/> seconds.</summary>
public sealed record FilterSpec
{
    public FilterType Type { get; init; }
    public float Cutoff { get; init; } = 2000;
    public float CutoffTo { get; init; }
    public float Time { get; init; }
    public float Q { get; init; } = 0.707f;

    public float CutoffAt(float t)
    {
        var to = CutoffTo > 0 ? CutoffTo : Cutoff;
        if (Time <= 0 || to == Cutoff) return Cutoff;
        var u = Math.Clamp(t / Time, 0, 1);
        return Cutoff * MathF.Pow(to / Cutoff, u);
    }
}

public sealed record EchoSpec
{
    public float Time { get; init; } = 0.2f;
    public float Feedback { get; init; } = 0.35f;
    public float Mix { get; init; } = 0.3f;

    /// <summary>How long the repeats stay audible, to forty decibels down.</summary>
    public float Tail => Feedback <= 0 ? Time : Time * MathF.Ceiling(MathF.Log(0.01f) / MathF.Log(Math.Clamp(Feedback, 0.01f, 0.95f)));
}

public sealed record ReverbSpec
{
    public float Mix { get; init; } = 0.2f;
    /// <summary>0 is a box, 1 a hall.</summary>
    public float Size { get; init; } = 0.6f;
    public float Damp { get; init; } = 0.4f;

    public float Tail => 0.4f + 2.2f * Math.Clamp(Size, 0, 1);
}

/// <summary>Short ways to write layers: <c>Osc.Square("E6", 0.25f).Env(Env.Pluck(0.08f))</c>.</summary>
public static class Osc
{
    public static Layer Sine(string note) => new() { Wave = Wave.Sine, Note = note };
    public static Layer Sine(float semitones = 0) => new() { Wave = Wave.Sine, Semitones = semitones };
    public static Layer Triangle(string note) => new() { Wave = Wave.Triangle, Note = note };
    public static Layer Triangle(float semitones = 0) => new() { Wave = Wave.Triangle, Semitones = semitones };
    public static Layer Square(string note, float pulseWidth = 0.5f) => new() { Wave = Wave.Square, Note = note, PulseWidth = pulseWidth };
    public static Layer Square(float semitones = 0, float pulseWidth = 0.5f) => new() { Wave = Wave.Square, Semitones = semitones, PulseWidth = pulseWidth };
    public static Layer Saw(string note) => new() { Wave = Wave.Saw, Note = note };
    public static Layer Saw(float semitones = 0) => new() { Wave = Wave.Saw, Semitones = semitones };
    public static Layer SineHz(float hz) => new() { Wave = Wave.Sine, Hz = hz };
    public static Layer TriangleHz(float hz) => new() { Wave = Wave.Triangle, Hz = hz };

    /// <summary>White noise; a fixed pitch turns it into stepped, gritty noise held at that rate.</summary>
    public static Layer Noise(float holdHz = 0) => new() { Wave = Wave.Noise, Hz = holdHz };
    public static Layer Pink() => new() { Wave = Wave.Pink };
}
