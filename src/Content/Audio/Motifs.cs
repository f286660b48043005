namespace Tamsel.Content.Audio;

/// <summary>The small musical pieces the game's effects are made of: chimes, brass calls, buzzers and pops.</summary>
static class Motifs
{
    /// <summary>A glockenspiel note: a pure tone over a bright, slightly out-of-tune partial.</summary>
    public static IEnumerable<Layer> Chime(string note, float at, float ring = 0.5f, float volume = 1)
    {
        yield return Osc.Sine(note).Env(Env.Pluck(ring)).Volume(volume).At(at);
        yield return Osc.Sine(note).Env(Env.Pluck(ring * 0.3f)).Volume(0.3f * volume).Detuned(1902).At(at);
    }

    /// <summary>Chimes one after another, a step apart.</summary>
    public static Layer[] Chimes(float step, float ring, params string[] notes) =>
        notes.SelectMany((n, i) => Chime(n, i * step, ring)).ToArray();

    /// <summary>A toy trumpet note that opens up as it is blown.</summary>
    public static Layer Brass(string note, float at, float hold, float volume = 1) =>
        Osc.Saw(note).Env(Env.Adsr(0.015f, 0.05f, 0.8f, 0.08f, hold)).LowPass(900, 3500, 0.05f, 1.1f).Volume(volume).At(at);

    /// <summary>Brass notes after one another, each held for its share of the step.</summary>
    public static Layer[] Fanfare(float step, float lastHold, params string[] notes) =>
        notes.Select((n, i) => Brass(n, i * step, i == notes.Length - 1 ? lastHold : step * 0.8f)).ToArray();

    /// <summary>A game-show buzzer: two hollow squares a little apart, so they beat.</summary>
    public static IEnumerable<Layer> Buzz(string note, float at, float hold)
    {
        yield return Osc.Square(note, 0.5f).Env(Env.Tone(hold, 0.004f, 0.04f)).LowPass(1400).At(at);
        yield return Osc.Square(note, 0.35f).Detuned(18).Env(Env.Tone(hold, 0.004f, 0.04f)).LowPass(1400).Volume(0.7f).At(at);
    }

    /// <summary>A soft puff of air: something appears or vanishes.</summary>
    public static Layer Puff(float at, float length, float from = 3000, float to = 500) =>
        Osc.Noise().Env(Env.Shape((0, 0), (length * 0.15f, 1), (length, 0))).BandPass(from, to, length, 1.2f).At(at);

    /// <summary>A short blip rising or falling by some semitones.</summary>
    public static Layer Blip(string note, float at, float slide, float length = 0.08f, float pulse = 0.3f) =>
        Osc.Square(note, pulse).Glide(slide, length).Env(Env.Pluck(length)).LowPass(5000).At(at);

    /// <summary>A low drum thump with a falling pitch.</summary>
    public static Layer Thump(float hz, float at, float decay = 0.25f, float drop = -12) =>
        Osc.SineHz(hz).Glide(drop, decay * 0.6f).Env(Env.Pluck(decay, curve: 2)).At(at);

    /// <summary>A whistle of a referee or a kettle: a high tone with the pea's flutter.</summary>
    public static IEnumerable<Layer> Whistle(float hz, float at, float hold)
    {
        var shape = Env.Shape((0, 0), (0.02f, 1), (hold - 0.04f, 0.9f), (hold, 0));
        yield return Osc.SineHz(hz).Vibrato(28, 0.5f).Env(shape).At(at);
        yield return Osc.Noise().Env(shape).BandPass(hz, q: 4).Volume(0.5f).At(at);
    }

    /// <summary>Something swishing past: band-passed noise that sweeps.</summary>
    public static Layer Swish(float at, float length, float from, float to, float volume = 1) =>
        Osc.Noise().Env(Env.Shape((0, 0), (length * 0.4f, 1), (length, 0))).BandPass(from, to, length, 2).Volume(volume).At(at);
}
