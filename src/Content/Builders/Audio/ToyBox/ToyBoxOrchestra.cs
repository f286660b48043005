/*
 * Defines the band as recipes only: each instrument is a Sound made of layers, and no samples are
 * rendered here. The instrument properties are built once, when the class is first initialised,
 * and every call to Create registers those same recipes under their names. The drum kit is
 * different, because CreateKit builds a new one on each call.
 */
namespace Tamsel.Content.Audio;

/// <summary>
/// The house band of the show: bright, round, a little plastic. Bells and marimba for tunes, a chirpy square
/// lead, soft keys and pad for chords, a bouncy bass, and a kit with a woodblock in it.
/// </summary>
public static class ToyBoxOrchestra
{
    /// <summary>
    /// Calls inside the brackets shape a single layer, so the vibrato and low-pass act on the
    /// square while the triangle an octave above stays steady; Level follows the bracket and sets
    /// the whole sound.
    /// </summary>
    public static Sound Lead { get; } = Sound.Of(
        Osc.Square(0, 0.3f).Env(Env.Adsr(0.005f, 0.12f, 0.6f, 0.08f)).Vibrato(5.5f, 0.12f, 0.18f).LowPass(3800),
        Osc.Triangle(12).Env(Env.Adsr(0.005f, 0.12f, 0.5f, 0.08f)).Volume(0.25f)).Level(0.5f);

    /// <summary>A toy glockenspiel: a pure tone over two bright, quickly fading partials that are not quite in tune.</summary>
    public static Sound Bell { get; } = Sound.Of(
        Osc.Sine().Env(Env.Pluck(0.9f)),
        Osc.Sine(19.02f).Env(Env.Pluck(0.25f)).Volume(0.3f),
        Osc.Sine(17.57f).Env(Env.Pluck(0.4f)).Volume(0.15f)).Level(0.55f);

    /// <summary>
    /// The 24 semitone partial sounds at four times the note's frequency and dies within 0.05 s, so
    /// it colours the strike and leaves the plain sine to ring.
    /// </summary>
    public static Sound Marimba { get; } = Sound.Of(
        Osc.Sine().Env(Env.Pluck(0.45f, curve: 3)),
        Osc.Sine(24).Env(Env.Pluck(0.05f)).Volume(0.35f),
        Osc.Noise().Env(Env.Pluck(0.008f)).LowPass(2500).Volume(0.15f)).Level(0.6f);

    public static Sound Pluck { get; } = Sound.Of(
        Osc.Saw().Env(Env.Pluck(0.35f)).LowPass(4000, 600, 0.25f, 1.2f),
        Osc.Square(12, 0.25f).Env(Env.Pluck(0.08f)).Volume(0.25f)).Level(0.45f);

    public static Sound Keys { get; } = Sound.Of(
        Osc.Triangle().Env(Env.Adsr(0.01f, 0.3f, 0.5f, 0.15f)),
        Osc.Square(0, 0.5f).Env(Env.Adsr(0.01f, 0.3f, 0.4f, 0.15f)).LowPass(1800).Volume(0.25f),
        Osc.Sine(12).Env(Env.Adsr(0.01f, 0.2f, 0.3f, 0.15f)).Volume(0.2f)).Level(0.3f);

    /// <summary>
    /// The two saws are detuned by equal amounts in opposite directions, so they beat against each
    /// other while the pitch stays centred on the note.
    /// </summary>
    public static Sound Pad { get; } = Sound.Of(
        Osc.Saw().Detuned(-8).Env(Env.Adsr(0.25f, 0.3f, 0.8f, 0.5f)).LowPass(1400),
        Osc.Saw().Detuned(8).Env(Env.Adsr(0.25f, 0.3f, 0.8f, 0.5f)).LowPass(1400)).Level(0.18f);

    public static Sound Bass { get; } = Sound.Of(
        Osc.Triangle().Env(Env.Adsr(0.004f, 0.2f, 0.7f, 0.06f)),
        Osc.Square(0, 0.5f).Env(Env.Adsr(0.004f, 0.15f, 0.5f, 0.06f)).LowPass(700).Volume(0.35f)).Level(0.6f);

    /// <summary>A round, springy bass whose tone closes quickly after each pluck.</summary>
    public static Sound BouncyBass { get; } = Sound.Of(
        Osc.Saw().Env(Env.Adsr(0.003f, 0.25f, 0.4f, 0.06f)).LowPass(2000, 300, 0.15f, 1.5f),
        Osc.Sine(-12).Env(Env.Adsr(0.003f, 0.3f, 0.6f, 0.06f)).Volume(0.5f)).Level(0.55f);

    /// <summary>
    /// Each drum is keyed by a single character, and assigning to a key again replaces its sound.
    /// </summary>
    public static DrumKit CreateKit()
    {
        var kit = new DrumKit();
        // The glide is in semitones: 160 Hz falling by 20 ends near 50 Hz within 0.06 s, which
        // gives the thump.
        kit.Drums['k'] = Sound.Of(
            Osc.SineHz(160).Glide(-20, 0.06f).Env(Env.Pluck(0.28f, curve: 2)),
            Osc.Noise().Env(Env.Pluck(0.006f)).LowPass(3000).Volume(0.3f)).Level(1);
        kit.Drums['s'] = Sound.Of(
            Osc.TriangleHz(190).Glide(-3, 0.05f).Env(Env.Pluck(0.08f)).Volume(0.6f),
            Osc.Noise().Env(Env.Pluck(0.16f)).HighPass(1200).Volume(0.8f)).Level(0.6f);
        kit.Drums['h'] = Sound.Of(Osc.Noise().Env(Env.Pluck(0.035f)).HighPass(7000)).Level(0.3f);
        kit.Drums['o'] = Sound.Of(Osc.Noise().Env(Env.Pluck(0.22f)).HighPass(6500)).Level(0.25f);
        // Three bursts through the same band start at 0, 11 and 22 ms; only the last rings on, so
        // they read as one ragged clap.
        kit.Drums['c'] = Sound.Of(
            Osc.Noise().Env(Env.Pluck(0.01f)).BandPass(1500, q: 1.2f),
            Osc.Noise().Env(Env.Pluck(0.01f)).BandPass(1500, q: 1.2f).At(0.011f),
            Osc.Noise().Env(Env.Pluck(0.12f)).BandPass(1500, q: 1.2f).At(0.022f)).Level(0.7f);
        kit.Drums['t'] = Sound.Of(Osc.SineHz(220).Glide(-7, 0.15f).Env(Env.Pluck(0.25f))).Level(0.6f);
        kit.Drums['w'] = Sound.Of(
            Osc.SineHz(1150).Env(Env.Pluck(0.05f)),
            Osc.SineHz(2600).Env(Env.Pluck(0.02f)).Volume(0.4f)).Level(0.35f);
        kit.Drums['x'] = Sound.Of(
            Osc.Noise().Env(Env.Pluck(1.2f, curve: 3)).HighPass(4000),
            Osc.Noise(9000).Env(Env.Pluck(0.4f)).HighPass(3000).Volume(0.3f)).Level(0.22f);
        return kit;
    }

    /// <summary>A fresh orchestra holding the band; content may add its own instruments to it.</summary>
    public static Orchestra Create()
    {
        var orchestra = new Orchestra();
        orchestra.Instruments["lead"] = Lead;
        orchestra.Instruments["bell"] = Bell;
        orchestra.Instruments["marimba"] = Marimba;
        orchestra.Instruments["pluck"] = Pluck;
        orchestra.Instruments["keys"] = Keys;
        orchestra.Instruments["pad"] = Pad;
        orchestra.Instruments["bass"] = Bass;
        orchestra.Instruments["bouncybass"] = BouncyBass;
        // A new kit for each orchestra means that changing a drum in one leaves the others alone.
        orchestra.Kits["kit"] = CreateKit();
        return orchestra;
    }
}
