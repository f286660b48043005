using Tamsel.Engine;

namespace Tamsel.Content.Audio;

/// <summary>
/// Renders a score offline into one seamless loop. Each distinct note renders once and is copied wherever
/// it recurs, since music repeats itself. Everything that sounds past the end (releases, the room's tail)
/// is folded back onto the start of the loop, where it would be heard on every pass after the first, so
/// the last sample flows into the loop start without a click.
/// </summary>
public static class ScorePlayer
{
    /// <summary>How long a melody or bass note sounds of its written length, so repeated notes stay apart.</summary>
    const float Articulation = 0.92f;

    /// <summary>Reads the notation now, so that a mistake stops the load with its line and column, and renders on a worker.</summary>
    public static AudioClip Clip(string name, string notation, Orchestra orchestra, int rate = Synth.Rate)
    {
        var score = ScoreParser.Parse(notation, name, orchestra);
        return new AudioClip(name, SampleCount(score, rate) / (float)rate, () => Render(score, orchestra, rate), rate, LoopStartSample(score, rate) / (float)rate);
    }

    public static int SampleCount(Score score, int rate = Synth.Rate) => (int)Math.Round(score.LengthSeconds * (double)rate);

    public static int LoopStartSample(Score score, int rate = Synth.Rate) => (int)Math.Round(score.LoopStartSeconds * (double)rate);

    public static float[] Render(Score score, Orchestra orchestra, int rate = Synth.Rate)
    {
        var length = SampleCount(score, rate);
        var loopStart = LoopStartSample(score, rate);
        var introQuarters = score.IntroBars * score.BarQuarters;
        var cache = new Dictionary<NoteKey, float[]>();
        var body = Perform(score, orchestra, rate, length, cache, n => n.Start >= introQuarters);
        var loop = Fold(body, length, loopStart);
        if (loopStart > 0) BlendIntro(loop, Perform(score, orchestra, rate, length, cache, n => n.Start < introQuarters), loopStart, rate);
        Mastering.Normalise(loop, Mastering.PeakLimit);
        return loop;
    }

    /// <summary>
    /// Lays the intro before the loop. Whatever of it still rings at the loop start would ring again on every
    /// pass, so it fades out just before, while the loop's own ending fades in: the first pass then enters the
    /// loop exactly as every later pass does.
    /// </summary>
    static void BlendIntro(float[] loop, float[] intro, int loopStart, int rate)
    {
        var fade = Math.Min(loopStart, (int)(0.04f * rate));
        var length = loop.Length;
        for (var i = 0; i < loopStart; i++)
        {
            var w = i < loopStart - fade ? 1 : (loopStart - i) / (float)fade;
            loop[i] = intro[i] * w + (1 - w) * loop[length - (loopStart - i)];
        }
    }

    /// <summary>Mixes the chosen notes into a buffer long enough for the last one to ring out and the room to fall quiet.</summary>
    static float[] Perform(Score score, Orchestra orchestra, int rate, int length, Dictionary<NoteKey, float[]> cache, Func<NoteEvent, bool> chosen)
    {
        var placed = new List<(int At, float[] Note)>();
        foreach (var track in score.Tracks)
            foreach (var note in track.Notes.Where(chosen))
                placed.Add(Place(score, orchestra, track, note, rate, cache));
        var end = placed.Count == 0 ? length : Math.Max(length, placed.Max(p => p.At + p.Note.Length));
        var tail = score.Reverb > 0 ? (int)(new ReverbSpec { Size = 0.55f }.Tail * rate) : 0;
        var mix = new float[end + tail];
        foreach (var (at, samples) in placed)
        {
            var n = Math.Min(samples.Length, mix.Length - at);
            for (var i = 0; i < n; i++) mix[at + i] += samples[i];
        }
        if (score.Reverb > 0) SignalEffects.Room(mix, new ReverbSpec { Mix = score.Reverb, Size = 0.55f, Damp = 0.45f }, rate);
        Mastering.RemoveOffset(mix);
        return mix;
    }

    readonly record struct NoteKey(string Instrument, int Midi, char Drum, int GateMs, int Velocity);

    static (int At, float[] Note) Place(Score score, Orchestra orchestra, Track track, NoteEvent note, int rate, Dictionary<NoteKey, float[]> cache)
    {
        var start = score.Swung(note.Start) * score.QuarterSeconds;
        var end = score.Swung(note.Start + note.Length) * score.QuarterSeconds;
        var instrument = track.Part == Part.Drums ? orchestra.Kits[track.Instrument].Drums[note.Drum] : orchestra.Instruments[track.Instrument];
        var gate = (float)(end - start) * (track.Part is Part.Melody or Part.Bass ? Articulation : 1);
        var gateKey = Synth.IsOneShot(instrument) ? 0 : (int)(gate * 1000);
        var velocity = (int)MathF.Round(note.Velocity * 100);
        var key = new NoteKey(track.Instrument, note.Midi, note.Drum, gateKey, velocity);
        if (!cache.TryGetValue(key, out var samples))
        {
            var hz = track.Part == Part.Drums ? instrument.BaseHz : Pitch.HzOfMidi(note.Midi);
            cache[key] = samples = Synth.RenderNote(instrument, hz, gateKey == 0 ? gate : gateKey / 1000f, velocity / 100f, rate);
        }
        return ((int)Math.Round(start * rate), samples);
    }

    /// <summary>Adds what sounds past the end onto the loop's start, as the next pass would hear it.</summary>
    static float[] Fold(float[] mix, int length, int loopStart)
    {
        var loop = mix[..length];
        var span = length - loopStart;
        for (var i = length; i < mix.Length; i++) loop[loopStart + (i - length) % span] += mix[i];
        return loop;
    }
}
