/*
 * Builds a table of synthesised sounds, keyed by names that start with "SE.Scenario.", once when
 * the class is initialised. Build writes the jingles out by name, then walks the Numbered array
 * and derives each effect's name from its position. The small helpers at the end return layers for
 * a knock, a footstep, a drip, raindrops or a phone ring at a given start time, and Sound.Of
 * gathers such layers into one sound. Several entries reuse sounds and layers of ToyBoxSounds and
 * ToyBoxOrchestra, so a change there is heard here too.
 */
using static Tamsel.Content.Audio.Motifs;

namespace Tamsel.Content.Audio;

/// <summary>
/// The sounds a story script names: six jingles and a numbered box of everyday effects. A writer picks them by
/// number, so each number's name below says what it is.
/// </summary>
static class StorySounds
{
    /// <summary>
    /// Position is identity: index 0 becomes SE01 and index 41 becomes SE42, so inserting or
    /// removing an entry in the middle renames those after it and scripts would play other sounds;
    /// add new ones at the end. Some entries compute their timing. The bouncing ball starts its
    /// thumps at 0, 0.5, 0.8, 0.98 and 1.088, each gap 0.6 of the one before, while the volume
    /// falls by 0.7 a bounce. The drum roll spaces 30 bursts 0.05 apart, rising from half to full
    /// volume, and its closing thump at 1.5 falls one step after the last burst at 1.45.
    /// </summary>
    static readonly Sound[] Numbered =
    [
        // SE01: knock on a door
        Sound.Of(Knock(0), Knock(0.16f), Knock(0.32f)).Loudest(0.7f),
        // SE02: door creaking open
        Sound.Of(Osc.Saw("A3").Glide(7, 0.7f).Vibrato(13, 0.7f).Env(Env.Shape((0, 0), (0.1f, 0.8f), (0.6f, 1), (0.8f, 0))).BandPass(900, 1800, 0.7f, 3)).Loudest(0.55f),
        // SE03: footsteps walking
        Sound.Of(Step(0), Step(0.35f), Step(0.7f), Step(1.05f)).Loudest(0.6f),
        // SE04: footsteps running
        Sound.Of([.. Enumerable.Range(0, 8).Select(i => Step(i * 0.14f))]).Loudest(0.6f),
        // SE05: applause
        Sound.Of([.. ToyBoxSounds.CrowdCheer.Layers.Where(l => l.Wave == Wave.Noise)]).Seeded(3).Loudest(0.6f),
        // SE06: crowd cheering
        ToyBoxSounds.CrowdCheer,
        // SE07: crowd gasping
        Sound.Of(Osc.Pink().Env(Env.Shape((0, 0), (0.08f, 1), (0.7f, 0.3f), (1, 0))).BandPass(700, 1500, 0.3f, 1.2f),
            Osc.Saw("E4").Glide(5, 0.2f).Vibrato(6, 0.3f).Env(Env.Shape((0, 0), (0.08f, 1), (0.8f, 0))).BandPass(800, q: 3).Volume(0.4f)).Loudest(0.6f),
        // SE08: crowd murmuring
        Sound.Of(Osc.Pink().Env(Env.Shape((0, 0), (0.4f, 1), (1.6f, 0.9f), (2, 0))).BandPass(500, q: 0.9f),
            Osc.Pink().Env(Env.Shape((0, 0), (0.6f, 0.6f), (1.4f, 0.8f), (2, 0))).BandPass(1100, q: 1.5f).Volume(0.5f)).Loudest(0.45f),
        // SE09: referee's whistle
        ToyBoxSounds.Whistle,
        // SE10: school bell
        Sound.Of([.. Enumerable.Range(0, 10).SelectMany(i => Chime(i % 2 == 0 ? "E6" : "C6", i * 0.09f, 0.3f, 0.8f))]).WithRoom(0.2f, 0.4f).Loudest(0.65f),
        // SE11: telephone ringing
        Sound.Of(Ring(0), Ring(0.9f)).Loudest(0.55f),
        // SE12: message arriving
        Sound.Of([.. Chime("B6", 0, 0.2f), .. Chime("E7", 0.1f, 0.35f)]).Loudest(0.6f),
        // SE13: camera shutter
        Sound.Of(Osc.Noise().Env(Env.Pluck(0.02f)).HighPass(2500), Osc.Noise().Env(Env.Pluck(0.04f)).BandPass(1800).At(0.07f), Thump(400, 0.07f, 0.03f, -2)).Loudest(0.6f),
        // SE14: wind blowing
        Sound.Of(Osc.Pink().Env(Env.Shape((0, 0), (0.8f, 1), (2, 0.7f), (3, 0))).BandPass(500, 1400, 1.5f, 3),
            Osc.Pink().Env(Env.Shape((0, 0), (1.2f, 0.6f), (3, 0))).BandPass(1600, 700, 2, 4).Volume(0.6f)).Loudest(0.5f),
        // SE15: thunder
        Sound.Of(Osc.Noise().Env(Env.Pluck(0.05f)).HighPass(1500), Osc.Pink().Env(Env.Shape((0, 0), (0.05f, 1), (0.6f, 0.7f), (2.5f, 0))).LowPass(300),
            Thump(40, 0.02f, 1.5f, -3)).WithRoom(0.2f, 0.8f).Loudest(0.85f),
        // SE16: rain
        Sound.Of([Osc.Noise().Env(Env.Shape((0, 0), (0.4f, 1), (2.6f, 1), (3, 0))).BandPass(4000, q: 0.7f).Volume(0.5f), .. Drops(40, 3)]).Loudest(0.45f),
        // SE17: birds chirping
        Sound.Of([.. Enumerable.Range(0, 6).Select(i => Osc.Sine(i % 3 == 0 ? "D7" : "A6").Glide(4, 0.05f).Vibrato(20, 0.5f).Env(Env.Pluck(0.07f)).At(i * 0.17f + (i % 2) * 0.05f))]).Loudest(0.45f),
        // SE18: splash into water
        Sound.Of(Osc.Noise().Env(Env.Pluck(0.4f)).BandPass(1200, 400, 0.4f, 1), Thump(130, 0, 0.15f, 7), Drip(0.25f, "C7"), Drip(0.4f, "G6")).Loudest(0.7f),
        // SE19: ball bouncing
        Sound.Of([.. Enumerable.Range(0, 5).Select(i => Thump(200, 0.5f * (1 - MathF.Pow(0.6f, i)) / 0.4f, 0.12f, -6).Volume(MathF.Pow(0.7f, i)))]).Loudest(0.7f),
        // SE20: explosion in a puff
        Sound.Of(Thump(60, 0, 0.7f, -8), Puff(0, 0.8f, 2500, 200), Osc.Noise().Env(Env.Pluck(0.3f)).LowPass(1200).Volume(0.6f)).Loudest(0.85f),
        // SE21: magic sparkle
        Sound.Of([.. Chimes(0.04f, 0.35f, "C7", "G7", "E7", "B7", "D8")]).WithRoom(0.25f, 0.5f).Loudest(0.55f),
        // SE22: swoosh
        Sound.Of(Swish(0, 0.3f, 600, 4000)).Loudest(0.65f),
        // SE23: punch
        ToyBoxSounds.HitThud,
        // SE24: heavy fall
        Sound.Of(Thump(70, 0, 0.45f, -8), Osc.Noise().Env(Env.Pluck(0.15f)).LowPass(700).Volume(0.7f), Thump(90, 0.18f, 0.2f, -6).Volume(0.4f)).Loudest(0.85f),
        // SE25: glasses clinking
        Sound.Of([.. Chime("A7", 0, 0.6f), .. Chime("C#8", 0.004f, 0.5f, 0.6f), .. Chime("A7", 0.12f, 0.4f, 0.5f)]).Loudest(0.5f),
        // SE26: stomach growling
        Sound.Of(Osc.Saw("A1").Glide(5, 0.8f).Vibrato(9, 1.5f).Env(Env.Shape((0, 0), (0.2f, 1), (0.8f, 0.7f), (1.1f, 0))).LowPass(400).Distort(1)).Loudest(0.6f),
        // SE27: snoring
        Sound.Of(Osc.Noise().Env(Env.Shape((0, 0), (0.6f, 1), (1, 0))).BandPass(300, 500, 1, 2),
            Osc.Saw("D2").Vibrato(30, 1).Env(Env.Shape((0, 0), (0.6f, 0.8f), (1, 0))).LowPass(500).Volume(0.6f),
            Osc.Noise().Env(Env.Shape((0, 0), (0.5f, 0.6f), (0.9f, 0))).BandPass(3500, 2500, 0.9f, 2).Volume(0.4f).At(1.2f)).Loudest(0.5f),
        // SE28: heartbeat
        Sound.Of(Thump(60, 0, 0.15f, -4), Thump(55, 0.18f, 0.15f, -4).Volume(0.7f), Thump(60, 0.9f, 0.15f, -4), Thump(55, 1.08f, 0.15f, -4).Volume(0.7f)).Loudest(0.75f),
        // SE29: shock sting
        Sound.Of([.. Fanfare(0.005f, 0.5f, "C4", "F#4", "C5", "F#5"), Thump(70, 0, 0.5f), .. ToyBoxOrchestra.CreateKit().Drums['x'].Layers]).WithRoom(0.2f, 0.6f).Loudest(0.85f),
        // SE30: spring boing
        Sound.Of(Osc.Triangle("C4").Glide(12, 0.08f).Vibrato(14, 1.2f).Env(Env.Pluck(0.5f))).Loudest(0.65f),
        // SE31: slide whistle up
        Sound.Of(Osc.Sine("C5").Glide(24, 0.6f).Vibrato(5, 0.1f).Env(Env.Shape((0, 0), (0.03f, 1), (0.6f, 0.9f), (0.65f, 0)))).Loudest(0.55f),
        // SE32: slide whistle down
        Sound.Of(Osc.Sine("C7").Glide(-24, 0.6f).Vibrato(5, 0.1f).Env(Env.Shape((0, 0), (0.03f, 1), (0.6f, 0.9f), (0.65f, 0)))).Loudest(0.55f),
        // SE33: drum roll
        Sound.Of([.. Enumerable.Range(0, 30).Select(i => Osc.Noise().Env(Env.Pluck(0.05f)).HighPass(1500).Volume(0.5f + 0.5f * i / 29f).At(i * 0.05f)), Thump(80, 1.5f, 0.4f)]).Loudest(0.7f),
        // SE34: cymbal crash
        Sound.Of(ToyBoxOrchestra.CreateKit().Drums['x'].Layers).Loudest(0.6f),
        // SE35: gong
        Sound.Of(Osc.Sine("G2").Vibrato(2, 0.08f).Env(Env.Pluck(2.5f, curve: 1.5f)), Osc.Sine("G2").Detuned(1670).Env(Env.Pluck(1.6f)).Volume(0.4f),
            Osc.Sine("G2").Detuned(2560).Env(Env.Pluck(1)).Volume(0.25f), Osc.Noise().Env(Env.Pluck(0.05f)).LowPass(1500).Volume(0.3f)).WithRoom(0.3f, 0.8f).Loudest(0.8f),
        // SE36: clock ticking
        Sound.Of([.. Enumerable.Range(0, 4).Select(i => Osc.SineHz(i % 2 == 0 ? 2400 : 2000).Env(Env.Pluck(0.02f)).At(i * 0.5f))]).Loudest(0.45f),
        // SE37: alarm clock
        Sound.Of([.. Enumerable.Range(0, 12).SelectMany(i => Buzz("A6", i * 0.11f, 0.06f))]).Loudest(0.55f),
        // SE38: coins
        Sound.Of([.. Chime("E7", 0, 0.3f), .. Chime("B7", 0.07f, 0.4f), .. Chime("G#7", 0.14f, 0.3f, 0.6f)]).Loudest(0.6f),
        // SE39: twinkling star
        Sound.Of([.. Chime("A7", 0, 0.6f), .. Chime("E8", 0.15f, 0.5f, 0.6f)]).WithEcho(0.15f, 0.4f, 0.4f).Loudest(0.5f),
        // SE40: motor whirring
        Sound.Of(Osc.Saw("A2").Glide(12, 0.4f).Vibrato(25, 0.2f).Env(Env.Shape((0, 0), (0.2f, 1), (1.3f, 1), (1.6f, 0))).LowPass(900),
            Osc.Noise().Env(Env.Shape((0, 0), (0.2f, 0.5f), (1.3f, 0.5f), (1.6f, 0))).BandPass(1500).Volume(0.4f)).Loudest(0.5f),
        // SE41: horn honking
        Sound.Of([.. Buzz("F4", 0, 0.2f), .. Buzz("A4", 0, 0.2f), .. Buzz("F4", 0.3f, 0.35f), .. Buzz("A4", 0.3f, 0.35f)]).Loudest(0.6f),
        // SE42: warping away
        Sound.Of(Osc.Sine("C5").Glide(36, 0.5f).Vibrato(16, 1).Env(Env.Shape((0, 0), (0.05f, 1), (0.5f, 0.6f), (0.6f, 0))),
            Swish(0, 0.55f, 800, 9000, 0.5f)).WithEcho(0.1f, 0.35f, 0.3f).Loudest(0.6f),
    ];

    /// <summary>
    /// Must stay below Numbered: static initialisers run in textual order, and Build reads that
    /// array, which would still be null if this property came first. An exception while building
    /// surfaces as a TypeInitializationException at the first use of the class.
    /// </summary>
    public static IReadOnlyDictionary<string, Sound> All { get; } = Build();

    /// <summary>
    /// Runs once, from the initialiser of All, so callers share the same Sound objects rather than
    /// getting fresh ones.
    /// </summary>
    static Dictionary<string, Sound> Build()
    {
        // Keys are compared ordinally, so a script must match their case exactly. Accents are
        // placed by hand to meet a note: in JingleTV the second thump and the 'x' drum sit at
        // 0.64, which is four steps of 0.16 and so the fifth fanfare note, and in JinglePlay the
        // thump at 0.36 is four steps of 0.09. Changing a step means moving its accent as well.
        // JingleReward adds 0.3 to the offset each fanfare layer already has, which keeps the
        // notes' spacing while the chimes lead.
        var all = new Dictionary<string, Sound>(StringComparer.Ordinal)
        {
            ["SE.Scenario.Jingle01"] = Jingle(0.14f, 0.8f, "C5", "E5", "G5", "C6"),
            ["SE.Scenario.Jingle02"] = Jingle(0.12f, 0.8f, "G5", "E5", "C5", "D5", "G5"),
            ["SE.Scenario.JingleReward"] = Sound.Of([.. Chimes(0.05f, 0.3f, "C6", "E6", "G6", "C7", "E7", "G7"), .. Fanfare(0.01f, 0.9f, "C5", "G5", "C6").Select(l => l.At(l.Offset + 0.3f))]).WithRoom(0.2f, 0.5f).Loudest(0.85f),
            // The show is on the air.
            ["SE.Scenario.JingleTV"] = Sound.Of([.. Fanfare(0.16f, 0.6f, "G4", "C5", "D5", "E5", "G5"), Thump(80, 0, 0.3f), Thump(80, 0.64f, 0.4f),
                .. ToyBoxOrchestra.CreateKit().Drums['x'].Layers.Select(l => l.At(0.64f))]).WithRoom(0.2f, 0.5f).Loudest(0.85f),
            ["SE.Scenario.JinglePlay"] = Sound.Of([.. Chimes(0.09f, 0.35f, "E6", "G6", "A6", "B6", "D7"), Thump(100, 0.36f, 0.3f)]).Loudest(0.75f),
            ["SE.Scenario.JingleSuccess"] = Sound.Of([.. Fanfare(0.1f, 0.55f, "C5", "E5", "G5"), .. Chime("C7", 0.2f, 0.6f), .. Chime("G7", 0.3f, 0.5f, 0.6f)]).WithRoom(0.2f, 0.4f).Loudest(0.8f),
        };
        // The two-digit format gives SE01 for index 0 and SE10 for index 9. Assigning through the
        // indexer would silently replace a jingle of the same name instead of throwing.
        for (var i = 0; i < Numbered.Length; i++) all[$"SE.Scenario.SE{i + 1:00}"] = Numbered[i];
        return all;
    }

    /// <summary>
    /// Doubles the fanfare with a quieter chime on the same notes, passing i * step so that both
    /// advance together. With a step of 0.14 and four notes, the chimes fall at 0, 0.14, 0.28 and
    /// 0.42.
    /// </summary>
    static Sound Jingle(float step, float hold, params string[] notes) =>
        Sound.Of([.. Fanfare(step, hold, notes), .. notes.SelectMany((n, i) => Chime(n, i * step, 0.4f, 0.4f))]).WithRoom(0.2f, 0.5f).Loudest(0.8f);

    /// <summary>
    /// The start time is the one thing that varies, so SE01 is the same thump three times, 0.16
    /// apart.
    /// </summary>
    static Layer Knock(float at) => Thump(190, at, 0.09f, -4);

    /// <summary>
    /// Shared by walking and running, which differ in spacing: 0.35 between four steps against 0.14
    /// between eight. A change to the filter or decay here alters both.
    /// </summary>
    static Layer Step(float at) => Osc.Noise().Env(Env.Pluck(0.06f)).BandPass(600, q: 1.2f).At(at);

    /// <summary>
    /// A sine with a very short upward glide and a quick decay; the splash uses two of them, at
    /// 0.25 and 0.4, as drops falling back after the main burst.
    /// </summary>
    static Layer Drip(float at, string note) => Osc.Sine(note).Glide(5, 0.03f).Env(Env.Pluck(0.06f)).At(at);

    /// <summary>
    /// Scatters short drops over the given time. It is a lazy iterator, so the generator is created
    /// anew whenever the sequence is enumerated, and the spread in SE16 enumerates it once.
    /// </summary>
    static IEnumerable<Layer> Drops(int count, float seconds)
    {
        // The fixed seed makes the rain the same each time it is built. Another seed, or a
        // different order of the two random calls below, gives a different scatter.
        var random = new Random(5);
        // A drop takes one of three notes and starts between 0 and seconds - 0.1, so with 3
        // seconds the latest start is just under 2.9 and its 0.03 decay ends before the noise bed
        // does. A time shorter than 0.1 would produce negative starts.
        for (var i = 0; i < count; i++)
            yield return Osc.Sine(random.Next(3) switch { 0 => "C7", 1 => "G6", _ => "E7" }).Glide(4, 0.02f).Env(Env.Pluck(0.03f)).Volume(0.3f).At((float)random.NextDouble() * (seconds - 0.1f));
    }

    /// <summary>
    /// The fast vibrato on a square wave gives the warble of a bell, and the low-pass takes the
    /// edge off its upper harmonics. SE11 uses it twice, 0.9 apart.
    /// </summary>
    static Layer Ring(float at) => Osc.Square("E6", 0.5f).Vibrato(20, 1.5f).Env(Env.Tone(0.6f, 0.01f, 0.05f)).LowPass(3500).Volume(0.6f).At(at);
}
