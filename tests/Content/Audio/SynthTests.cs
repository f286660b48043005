/*
 * Checks the synthesiser by rendering recipes to sample arrays and measuring pitch, brightness and
 * level with Signals, rather than comparing against stored recordings. Recipes are built in code
 * or parsed from YAML by SoundBook, and both routes must give identical samples. The envelope
 * tests skip rendering and read levels straight from the curve. No state is kept between tests;
 * the sample offsets assume 48000 samples a second, so 4800 is a tenth of a second.
 */
using Tamsel.Content.Audio;

namespace Tamsel.Content.Tests.Audio;

public class SynthTests
{
    /// <summary>
    /// Feeds one test case per key, so a newly added stock effect is covered without touching this
    /// class.
    /// </summary>
    public static TheoryData<string> StockEffects => new(ToyBoxSounds.All.Keys);

    [Theory]
    [MemberData(nameof(StockEffects))]
    public void A_stock_effect_sounds_within_the_peak_limit_and_as_long_as_its_clip_says(string name)
    {
        var sound = ToyBoxSounds.All[name];
        var clip = Synth.Clip(name, sound);
        var samples = clip.WaitForSamples();
        Assert.Equal(Synth.SampleCount(sound), samples.Length);
        Assert.Equal(samples.Length / (float)Signals.Rate, clip.LengthSeconds, 5);
        // The lower bound catches an effect that renders almost silent; the small margin above the
        // limit only absorbs float rounding.
        Assert.InRange(Mastering.Peak(samples), 0.2f, Mastering.PeakLimit + 1e-6f);
        Assert.True(Math.Abs(samples[^1]) < 1e-3f, "a one-shot ends in silence, not with a click");
    }

    [Fact]
    public void The_same_recipe_renders_the_same_samples_and_its_seed_changes_the_noise()
    {
        var cheer = ToyBoxSounds.CrowdCheer;
        // Arrays are compared element by element, so even one differing sample between two renders
        // fails.
        Assert.Equal(Synth.Render(cheer), Synth.Render(cheer));
        Assert.NotEqual(Synth.Render(cheer), Synth.Render(cheer.Seeded(99)));
    }

    [Theory]
    [InlineData(Wave.Sine, 0.5f)]
    [InlineData(Wave.Triangle, 0.5f)]
    [InlineData(Wave.Saw, 0.5f)]
    [InlineData(Wave.Square, 0.5f)]
    [InlineData(Wave.Square, 0.2f)]
    public void An_oscillator_plays_its_note_and_a_glide_carries_it_up(Wave wave, float pulseWidth)
    {
        // A4 is 440 Hz. The window skips the first 0.1 s and spans 0.8 s, which holds 352 upward
        // crossings: 352 × 48000 / 38400 = 440. One crossing more or less moves the result by 1.25
        // Hz, so the range allows about four.
        var steady = new Layer { Wave = wave, PulseWidth = pulseWidth, Note = "A4", Envelope = Env.Tone(1) };
        var tone = Synth.Render(Sound.Of(steady));
        Assert.InRange(Signals.CrossingsPerSecond(tone.AsSpan(4800, 38400)), 435, 445);
        // Twelve semitones over 0.2 s double the pitch to 880 Hz. Measuring starts at 0.5 s, well
        // after the glide has ended.
        var rising = Synth.Render(Sound.Of(steady.Glide(12, 0.2f)));
        Assert.InRange(Signals.CrossingsPerSecond(rising.AsSpan(24000, 19200)), 870, 890);
    }

    [Fact]
    public void Filters_keep_their_own_band_and_a_sweep_moves_it()
    {
        // Gives the noise a steady one-second envelope and measures 0.8 s from its middle, so only
        // the filter differs between the three readings.
        float Brightness(Layer noise) => Signals.CrossingsPerSecond(Synth.Render(Sound.Of(noise.Env(Env.Tone(1)))).AsSpan(4800, 38400));
        var noise = Osc.Noise();
        var low = Brightness(noise.LowPass(400));
        var band = Brightness(noise.BandPass(2000, q: 4));
        var high = Brightness(noise.HighPass(8000));
        Assert.True(low < 600 && band is > 1500 and < 3200 && high > 7000, $"low {low}, band {band}, high {high}");
        // The cutoff climbs from 300 to 8000 over the full second, so the first 0.2 s must cross
        // zero less than a third as often as the last 0.2 s, samples 38400 to 48000.
        var swept = Synth.Render(Sound.Of(noise.Env(Env.Tone(1)).LowPass(300, 8000, 1)));
        Assert.True(Signals.CrossingsPerSecond(swept.AsSpan(0, 9600)) * 3 < Signals.CrossingsPerSecond(swept.AsSpan(38400, 9600)));
    }

    [Fact]
    public void An_echo_repeats_the_sound_fainter_each_time_and_a_room_leaves_a_fading_tail()
    {
        var click = Sound.Of(Osc.Sine("A5").Env(Env.Pluck(0.02f)));
        // Takes the level of a 20 ms window (960 samples) starting at a time in seconds. The pluck
        // lasts 0.02 s and the echo comes after 0.1 s, so the window at 0.05 falls in the gap
        // between them.
        float Level(float[] x, float at) => Signals.Rms(x.AsSpan((int)(at * Signals.Rate), 960));
        var echoed = Synth.Render(click.WithEcho(0.1f, feedback: 0.5f, mix: 0.8f));
        Assert.True(Level(echoed, 0.05f) < 0.01f * Level(echoed, 0), "silence between the sound and its echo");
        Assert.True(Level(echoed, 0.1f) > 0.2f * Level(echoed, 0), "the first repeat");
        Assert.True(Level(echoed, 0.2f) is var second && second < Level(echoed, 0.1f) && second > 0.1f * Level(echoed, 0.1f), "a fainter second");
        var roomy = Synth.Render(click.WithRoom(0.5f, 0.7f));
        Assert.True(Level(roomy, 0.3f) > 0.01f * Level(roomy, 0) && Level(roomy, 0.9f) < Level(roomy, 0.3f), "a tail that fades");
        // The expected length is the pluck, 2 ms more, and the tail that ReverbSpec itself works
        // out for the same size, compared to two decimals.
        Assert.Equal(0.02f + 0.002f + new ReverbSpec { Size = 0.7f }.Tail, roomy.Length / (float)Signals.Rate, 2);
    }

    [Theory]
    [InlineData(0.005f, 0.5f)]   // half-way up the attack
    [InlineData(0.01f, 1f)]      // the attack's top
    [InlineData(0.3f, 0.5f)]     // held at the sustain level
    [InlineData(0.45f, 0.125f)]  // half-way through the release, bent by its curve
    [InlineData(0.55f, 0f)]      // let go
    public void An_envelope_rises_decays_holds_and_lets_go(float t, float level)
    {
        // Attack ends at 0.01 s, decay at 0.11 s, and the release runs from the gate at 0.4 s to
        // 0.5 s. Half-way through it the sustain of 0.5 is scaled by 0.5 squared, giving 0.125.
        // The total length is gate plus release, 0.5 s.
        var adsr = Env.Adsr(0.01f, 0.1f, 0.5f, 0.1f);
        Assert.Equal(level, adsr.At(t, gate: 0.4f), 3);
        Assert.Equal(0.5f, adsr.Length(0.4f), 3);
    }

    [Fact]
    public void A_free_shape_passes_through_its_points_whatever_the_note_length()
    {
        // The gate of 9 s is far beyond the last point and must not stretch anything: 0.05 s lies
        // half-way to the peak at 0.1 s, hence 0.5, and the length is the last point's time.
        var shape = Env.Shape((0, 0), (0.1f, 1), (0.5f, 0.2f));
        Assert.Equal(0.5f, shape.At(0.05f, gate: 9), 3);
        Assert.Equal(0.2f, shape.At(0.5f, gate: 9), 3);
        Assert.Equal(0.5f, shape.Length(gate: 9), 3);
    }

    [Fact]
    public void A_recipe_written_in_yaml_renders_as_the_same_recipe_written_in_code()
    {
        const string yaml = """
            ui.press:
              peak: 0.55
              layers:
                - { wave: square, note: E6, pulseWidth: 0.25, slide: 5, slideTime: 0.03,
                    envelope: { attack: 0.002, decay: 0.06, sustain: 0, curve: 2.5 }, filter: { type: lowPass, cutoff: 5000 } }
                - { wave: sine, note: E5, envelope: { attack: 0.002, decay: 0.08, sustain: 0, curve: 2.5 } }
            """;
        // Exact sample equality means each value here has to match its counterpart in
        // ToyBoxSounds.UiPress, and the voice below that of FigureVoices.All[2]. Retuning either
        // in code requires the same change in this text.
        var book = SoundBook.Sounds(yaml, "sounds.yaml");
        Assert.Equal(Synth.Render(ToyBoxSounds.UiPress), Synth.Render(book["ui.press"]));

        var voices = SoundBook.Voices("pip: { hz: 560, wave: triangle, formants: 1.45, speed: 12, range: 1.4, breath: 0.05 }", "voices.yaml");
        Assert.Equal(Babble.Render(FigureVoices.All[2], Utterance.Win), Babble.Render(voices["pip"], Utterance.Win));
    }

    [Theory]
    [InlineData("beep:\n  layers:\n    - { wave: sine, pich: 3 }\n", 3, "pich")]
    [InlineData("beep:\n  peak: loud\n", 2, "loud")]
    [InlineData("beep:\n  layers:\n    - { wave: kazoo }\n", 3, "kazoo")]
    public void A_bad_recipe_names_its_file_line_and_the_offending_text(string yaml, int line, string offending)
    {
        var error = Assert.Throws<FormatException>(() => SoundBook.Sounds(yaml, "sounds.yaml"));
        Assert.StartsWith($"sounds.yaml, line {line}, column ", error.Message);
        Assert.Contains(offending, error.Message, StringComparison.OrdinalIgnoreCase);
    }
}
