/*
 * Turns a voice, an utterance and a variant into samples by synthesis. Plan lays the phrase's
 * beats out as timed syllables; Render then builds each one with Throat, shapes it with Mouth, may
 * add a consonant, and mixes it into one buffer. Length, SampleCount and Render each call Plan
 * afresh, so they agree only because its random choices come from a seed computed from the same
 * three inputs. No state is kept between calls.
 */
using NWaves.Filters.BiQuad;
using Tamsel.Engine;

namespace Tamsel.Content.Audio;

/// <summary>
/// Pitched babble: a phrase of syllable blips, each a buzzing throat shaped by two mouth resonances that
/// glide from vowel to vowel, some opened by a breathy consonant. The phrase's melody says what it means
/// (a rising greeting, a sharp drop of pain, a falling sigh); the profile says who is speaking.
/// </summary>
public static class Babble
{
    /// <summary>One syllable: relative length, pitch from and to (semitones from the voice's pitch), loudness.</summary>
    readonly record struct Beat(float Length, float From, float To, float Loudness, bool Held = false);

    /// <summary>
    /// A beat after planning: start and length are in seconds, and the pitches already include the
    /// jitter and the voice's range.
    /// </summary>
    readonly record struct Syllable(float Start, float Length, float From, float To, float Loudness, bool Held, Vowel Vowel, bool Consonant);

    /// <summary>
    /// Centre frequencies in Hz of the two mouth resonances, before the voice's Formants scales
    /// them.
    /// </summary>
    readonly record struct Vowel(float F1, float F2);

    /// <summary>
    /// Must stay above Phrases: static initialisers run in textual order, so a table built first
    /// would copy vowels that are still zero.
    /// </summary>
    static readonly Vowel A = new(800, 1250), E = new(480, 1950), I = new(300, 2350), O = new(500, 900), U = new(340, 780);

    /// <summary>
    /// Every Utterance needs an entry, since Plan indexes the table directly and a missing key
    /// throws. Both arrays must hold at least one item, but their lengths need not match because
    /// vowels wrap around.
    /// </summary>
    static readonly Dictionary<Utterance, (Beat[] Beats, Vowel[] Vowels)> Phrases = new()
    {
        [Utterance.Hello] = ([new(0.9f, 2, 4, 0.9f), new(0.7f, 0, -1, 0.8f), new(1.4f, 3, 7, 1)], [E, O, A]),
        [Utterance.Hurt] = ([new(0.45f, 7, 8, 0.8f), new(1.3f, 10, -4, 1)], [A, O]),
        [Utterance.Effort] = ([new(0.4f, 0, 2, 0.9f), new(0.7f, 3, 0, 1)], [U, A]),
        [Utterance.Win] = ([new(0.6f, 0, 0, 0.8f), new(0.6f, 4, 4, 0.85f), new(0.6f, 7, 7, 0.9f), new(2.2f, 12, 14, 1, Held: true)], [A, E, I]),
        [Utterance.Lose] = ([new(1, 2, 0, 0.8f), new(1, 0, -2, 0.7f), new(2.4f, -1, -8, 0.65f, Held: true)], [O, U, A]),
        // A wail that drops away with the one who falls.
        [Utterance.Fall] = ([new(0.5f, 5, 7, 0.9f), new(3.2f, 8, -10, 1, Held: true)], [A, A]),
        [Utterance.Shout] = ([new(0.4f, 0, 3, 0.85f), new(1.8f, 7, 9, 1, Held: true)], [A, A]),
        [Utterance.Call] = ([new(0.6f, 3, 5, 0.9f), new(1.6f, 7, 5, 1, Held: true)], [E, O]),
        [Utterance.Scream] = ([new(0.3f, 6, 10, 0.9f), new(3, 12, 16, 1, Held: true)], [A, A]),
        [Utterance.Laugh] = (Repeat(5, i => new Beat(0.45f, 6 - i, 5 - i, 0.95f - 0.05f * i)), [A]),
        [Utterance.Giggle] = (Repeat(6, i => new Beat(0.3f, 9 + (i % 2), 10 + (i % 2), 0.8f)), [I, E]),
        [Utterance.Chuckle] = (Repeat(3, i => new Beat(0.4f, -2 - 0.5f * i, -3 - 0.5f * i, 0.75f)), [E, U]),
        [Utterance.Joy] = ([new(0.6f, 2, 5, 0.85f), new(1.6f, 7, 12, 1, Held: true)], [A, E, I]),
        [Utterance.Surprise] = ([new(0.4f, 0, 1, 0.7f), new(1.2f, 5, 14, 1)], [E, O]),
        [Utterance.Excite] = (Repeat(5, i => new Beat(0.35f, 2 * i, 2 * i + 2, 0.85f + 0.03f * i)), [A, E, I, O]),
        [Utterance.Worry] = ([new(0.8f, 0, -1, 0.6f), new(0.6f, 1, 0, 0.55f), new(1.5f, 0, -3, 0.6f, Held: true)], [U, O, E]),
        [Utterance.Shy] = ([new(0.5f, 4, 3, 0.5f), new(0.9f, 3, 1, 0.45f)], [I, U]),
        [Utterance.Impatient] = (Repeat(6, i => new Beat(0.3f, i % 2 == 0 ? 3 : 0, i % 2 == 0 ? 3 : 0, 0.9f)), [O, A]),
        // A long breath out, falling all the way.
        [Utterance.Relief] = ([new(0.6f, 4, 3, 0.7f), new(2.4f, 2, -6, 0.7f, Held: true)], [U, A]),
        [Utterance.Anger] = ([new(0.5f, -3, -2, 1), new(0.5f, -1, -4, 1), new(1.2f, -2, -7, 1)], [A, O]),
        [Utterance.Discontent] = ([new(0.7f, -2, -3, 0.75f), new(1, -3, -1, 0.8f)], [U, O]),
        [Utterance.Cry] = ([new(1.2f, 5, 3, 0.8f, Held: true), new(1, 6, 2, 0.85f, Held: true), new(2, 4, -4, 0.8f, Held: true)], [A, E, A]),
        [Utterance.Mortify] = ([new(0.4f, 2, 1, 0.9f), new(0.4f, 3, 2, 0.95f), new(1.4f, 4, -3, 1)], [U, E, A]),
        [Utterance.Sleep] = ([new(1.6f, -4, -5, 0.4f, Held: true), new(1.8f, -5, -7, 0.35f, Held: true)], [U, O]),
        [Utterance.Disappoint] = ([new(0.5f, 0, 0, 0.6f), new(2.2f, 3, -4, 0.75f)], [O, A]),
        [Utterance.Bore] = ([new(1, 0, 0, 0.55f), new(1, 0, -0.5f, 0.5f), new(1.4f, -0.5f, -1.5f, 0.5f)], [E, A, O]),
        [Utterance.Positive] = ([new(0.6f, 2, 4, 0.85f), new(1.1f, 5, 5, 0.9f)], [O, E]),
        [Utterance.Negative] = ([new(0.6f, 2, 2, 0.8f), new(1, 0, -2, 0.85f)], [U, U]),
        [Utterance.Praise] = ([new(0.7f, 0, 4, 0.8f), new(1, 5, 2, 0.85f), new(1.4f, 4, 7, 0.9f, Held: true)], [O, A, I]),
        [Utterance.Calm] = ([new(0.9f, 0, 1, 0.6f), new(0.9f, 1, 0, 0.6f), new(1.4f, 0, -1, 0.55f)], [A, O, E]),
        [Utterance.Pout] = ([new(0.6f, 1, 0, 0.7f), new(1.3f, 0, 3, 0.75f)], [U, O]),
        // A hum that wonders upwards and settles.
        [Utterance.Think] = ([new(3, 0, 2, 0.55f, Held: true), new(1, 2, -1, 0.5f)], [U, O]),
        // The show's name, called out: a short lift, then the long ringing second half.
        [Utterance.Announce] = ([new(0.9f, 0, 2, 0.9f), new(2.4f, 7, 5, 1, Held: true)], [A, E]),
    };

    /// <summary>
    /// Passes the index from 0 up, so Laugh's five beats start at 6, 5, 4, 3 and 2 semitones while
    /// their loudness drops from 0.95 to 0.75.
    /// </summary>
    static Beat[] Repeat(int count, Func<int, Beat> beat) => Enumerable.Range(0, count).Select(beat).ToArray();

    /// <summary>
    /// A share of the syllable's own length, not seconds.
    /// </summary>
    const float Gap = 0.3f;
    /// <summary>
    /// Seconds kept after the last syllable's planned end, leaving room for its release.
    /// </summary>
    const float Tail = 0.08f;

    public static float Length(VoiceProfile voice, Utterance what, int variant = 0)
    {
        // Syllables are laid out one after another, so the last to start is also the last to end.
        var last = Plan(voice, what, variant)[^1];
        return last.Start + last.Length + Tail;
    }

    public static int SampleCount(VoiceProfile voice, Utterance what, int variant = 0, int rate = Synth.Rate) =>
        (int)MathF.Ceiling(Length(voice, what, variant) * rate);

    public static float[] Render(VoiceProfile voice, Utterance what, int variant = 0, int rate = Synth.Rate)
    {
        var output = new float[SampleCount(voice, what, variant, rate)];
        // With no previous vowel, the first syllable starts on its own vowel and its mouth does
        // not move.
        var previous = (Vowel?)null;
        var seed = Seed(voice, what, variant);
        foreach (var syllable in Plan(voice, what, variant))
        {
            var at = (int)(syllable.Start * rate);
            var throat = Throat(voice, syllable, seed++, rate);
            Mouth(throat, previous ?? syllable.Vowel, syllable.Vowel, voice.Formants, rate);
            // Added after Mouth so that the vowel resonances do not filter the hiss; it still
            // takes the syllable's loudness in the mix below.
            if (syllable.Consonant) AddConsonant(throat, voice, seed++, rate);
            // Adds rather than assigns, so a release that runs into the next syllable is kept;
            // anything past the end of the buffer is dropped.
            for (var i = 0; i < throat.Length && at + i < output.Length; i++) output[at + i] += throat[i] * syllable.Loudness;
            previous = syllable.Vowel;
        }
        Mastering.RemoveOffset(output);
        Mastering.FadeOut(output, rate);
        // Normalising comes last so that the peak is set on the finished samples.
        Mastering.Normalise(output, voice.Peak);
        return output;
    }

    /// <summary>
    /// Only the plan is worked out now; the rendering waits in the lambda. Dividing the rounded-up
    /// sample count by the rate makes the stated length match the buffer exactly.
    /// </summary>
    public static AudioClip Clip(string name, VoiceProfile voice, Utterance what, int variant = 0, int rate = Synth.Rate) =>
        new(name, SampleCount(voice, what, variant, rate) / (float)rate, () => Render(voice, what, variant, rate), rate);

    /// <summary>Lays the phrase out in time; a variant picks other vowels and a slightly different melody.</summary>
    static Syllable[] Plan(VoiceProfile voice, Utterance what, int variant)
    {
        var (beats, vowels) = Phrases[what];
        var random = new Random(Seed(voice, what, variant));
        // Seconds for a beat of length 1. At speed 8 this is 0.125, so Hello's first beat of 0.9
        // lasts about 0.11 s; speeds below 1 count as 1, which also rules out dividing by zero.
        var unit = 1 / Math.Max(voice.Speed, 1);
        var t = 0f;
        var plan = new Syllable[beats.Length];
        for (var i = 0; i < beats.Length; i++)
        {
            var beat = beats[i];
            // Up to 0.75 semitones either way, added to both ends of the beat so that its rise or
            // fall keeps its size. The order of the random draws in this loop matters: moving or
            // adding one changes every existing phrase.
            var jitter = (float)(random.NextDouble() - 0.5) * 1.5f;
            var length = beat.Length * unit * (0.9f + 0.2f * (float)random.NextDouble());
            // Steps through the vowels from a random offset drawn anew for each beat, so
            // neighbours may repeat a vowel.
            var vowel = vowels[(i + random.Next(vowels.Length)) % vowels.Length];
            plan[i] = new(t, length, (beat.From + jitter) * voice.Range, (beat.To + jitter) * voice.Range, beat.Loudness, beat.Held, vowel, random.NextDouble() < 0.55);
            t += length * (1 + Gap);
        }
        return plan;
    }

    /// <summary>
    /// Hashes the name by hand because .NET's string hash codes differ between runs, which would
    /// change the voices each time. Renaming a voice or reordering Utterance changes the seeds, and
    /// so the babble.
    /// </summary>
    static int Seed(VoiceProfile voice, Utterance what, int variant)
    {
        var hash = 17;
        foreach (var c in voice.Name) hash = hash * 31 + c;
        return hash * 101 + (int)what * 13 + variant;
    }

    /// <summary>The buzzing source of a syllable, with its pitch glide, vibrato on held notes and breath.</summary>
    static float[] Throat(VoiceProfile voice, Syllable s, int seed, int rate)
    {
        // Decay and hold scale with the syllable, while attack and release stay fixed so that
        // short ones still start and stop cleanly.
        var envelope = Env.Adsr(0.01f, s.Length * 0.35f, 0.65f, 0.03f, hold: s.Length * 0.5f);
        // Breath trades tone for noise: at 0.45 the tone's gain is 0.73 and the noise's volume
        // 0.63.
        var tone = new Layer
        {
            Wave = voice.Wave,
            PulseWidth = voice.PulseWidth,
            Semitones = s.From,
            Envelope = envelope,
            Drive = voice.Drive,
            CrushBits = voice.CrushBits,
            Gain = 1 - voice.Breath * 0.6f,
        }.Glide(s.To - s.From, s.Length);
        if (s.Held) tone = tone.Vibrato(voice.VibratoRate, 0.35f, s.Length * 0.3f);
        var breath = Osc.Noise().Env(envelope).Volume(voice.Breath * 1.4f).BandPass(2200 * voice.Formants, q: 0.6f);
        var samples = new float[(int)MathF.Ceiling(envelope.Length(envelope.Gate) * rate)];
        LayerRenderer.Add(tone, voice.Hz, envelope.Gate, 1, seed, rate, samples, 0);
        if (voice.Breath > 0) LayerRenderer.Add(breath, voice.Hz, envelope.Gate, 1, seed + 1, rate, samples, 0);
        return samples;
    }

    /// <summary>Two resonances of the mouth, gliding from the last vowel to this one, over a little of the dry buzz.</summary>
    static void Mouth(float[] samples, Vowel from, Vowel to, float scale, int rate)
    {
        const int block = 32;
        // The filters take frequency as a fraction of the sample rate; the clamp keeps it above
        // zero and below the 0.5 limit.
        double F(float hz) => Math.Clamp(hz * scale / rate, 0.001, 0.45);
        var first = new BandPassFilter(F(from.F1), 4);
        var second = new BandPassFilter(F(from.F2), 6);
        var glide = Math.Max(1, (int)(0.05f * rate));
        for (var b = 0; b < samples.Length; b += block)
        {
            // The filters are retuned once per block, not per sample. At 48000 Hz the glide spans
            // 2400 samples, so at sample 960 a move from A to O has taken the second resonance
            // from 1250 to 1110 Hz.
            var u = Math.Min(1, b / (float)glide);
            first.Change(F(from.F1 + (to.F1 - from.F1) * u), 4);
            second.Change(F(from.F2 + (to.F2 - from.F2) * u), 6);
            for (var i = b; i < Math.Min(b + block, samples.Length); i++)
            {
                var x = samples[i];
                samples[i] = first.Process(x) * 1.6f + second.Process(x) * 1.1f + x * 0.06f;
            }
        }
    }

    /// <summary>A short hiss at the head of the syllable, as in "s", "t" or "ch".</summary>
    static void AddConsonant(float[] samples, VoiceProfile voice, int seed, int rate)
    {
        var hiss = Osc.Noise().Env(Env.Pluck(0.035f, 0.003f)).BandPass(3800 * voice.Formants, q: 1.2f).Volume(0.5f);
        // The gate is 0 because a pluck fades by itself and needs no held note.
        LayerRenderer.Add(hiss, voice.Hz, 0, 1, seed, rate, samples, 0);
    }
}
