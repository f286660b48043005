/*
 * Tests the score notation and its player: parsing into notes, bar timing, error positions, and
 * rendering into samples that loop without a jump. Read parses notation against the shared Band,
 * and ScorePlayer renders the result or makes a clip straight from the text. The seam tests end in
 * AssertFlows, which judges a join by the sound on either side of it, so no reference recording is
 * needed. Expected note positions count in quarter-note beats, and pitches are MIDI numbers.
 */
using Tamsel.Content.Audio;
using Tamsel.Engine;

namespace Tamsel.Content.Tests.Audio;

public class ScoreTests
{
    static readonly Orchestra Band = ToyBoxOrchestra.Create();

    static Score Read(string notation) => ScoreParser.Parse(notation, "test.score", Band);

    /// <summary>A held pad chord that rings past the end through a long release and a room: the hardest seam to hide.</summary>
    const string HeldToTheEnd = """
        tempo 120
        reverb 0.35
        chords pad:  | C:1 | F:1 | G:1 | C:1 |
        melody bell: | C5:4 E5 G5 C6 | | | G5:2 C6:2 |
        """;

    [Theory]
    [InlineData("", 4)]
    [InlineData("intro 1\n", 4)]
    public void A_loop_flows_from_its_last_sample_into_its_loop_start_without_a_jump(string intro, int bars)
    {
        // The intro line goes in front because a setting after the first track is an error. It
        // marks one of the four bars and adds none, so the count stays 4.
        var score = Read(intro + HeldToTheEnd);
        Assert.Equal(bars, score.Bars);
        var loop = ScorePlayer.Render(score, Band);
        // Without an intro the loop starts at 0, where there is no earlier sample to join. With
        // one 4-beat bar at tempo 120 it starts 2 seconds in.
        var loopStart = ScorePlayer.LoopStartSample(score);
        AssertSeamless(loop, loopStart);
        if (loopStart > 0) AssertFlows(loop, loopStart - 1, loopStart, "the first pass from the intro into the loop");
    }

    /// <summary>Every piece of the game's music.</summary>
    public static TheoryData<string> Themes => new(Directory.GetFiles(Path.Combine(Signals.Repository(), "content", "music"), "*.score").Select(Path.GetFileName).Order()!);

    [Theory]
    [MemberData(nameof(Themes))]
    public void A_theme_loops_seamlessly_peaks_below_the_limit_and_renders_the_same_each_time(string file)
    {
        var clip = ScorePlayer.Clip(file, Signals.Score(file), Band);
        var loop = clip.WaitForSamples();
        var loopStart = (int)Math.Round(clip.LoopStartSeconds * Signals.Rate);
        Assert.Equal((int)Math.Round(clip.LengthSeconds * Signals.Rate), loop.Length);
        Assert.InRange(Mastering.Peak(loop), 0.5f, Mastering.PeakLimit + 1e-6f);
        // Loud enough all through to be music rather than a few notes in silence.
        Assert.True(Signals.Rms(loop) > 0.05f, $"{file} is too quiet: RMS {Signals.Rms(loop)}");
        AssertSeamless(loop, loopStart);
        // A second parse and render must match sample for sample; wrapping it in a clip sends both
        // results through WaitForSamples first.
        Assert.Equal(loop, new AudioClip(file, ScorePlayer.Render(Read(Signals.Score(file)), Band)).WaitForSamples());
    }

    static void AssertSeamless(float[] loop, int loopStart) => AssertFlows(loop, loop.Length - 1, loopStart, "the loop's seam");

    /// <summary>
    /// The step from one sample to the next, and the change of slope across it, are no larger than the steps
    /// and slope changes just either side: the join is one more sample of the same sound.
    /// </summary>
    static void AssertFlows(float[] samples, int last, int next, string join)
    {
        const int side = 200;
        // Lays the two sides end to end as they are heard: index 199 is the last sample before the
        // join and 200 the first after it. Both sides need 200 samples, or the range throws.
        var around = samples[(last - side + 1)..(last + 1)].Concat(samples[next..(next + side)]).ToArray();
        // Starts at 2 because a bend reads two samples back, and leaves out 197 to 202 so that a
        // jump at the join can't raise the very limits it is tested against.
        float Largest(Func<int, float> f) => Enumerable.Range(2, around.Length - 3).Where(i => i is < side - 3 or > side + 2).Max(f);
        var steps = Largest(i => MathF.Abs(around[i] - around[i - 1]));
        var bends = Largest(i => MathF.Abs(around[i] - 2 * around[i - 1] + around[i - 2]));
        var step = MathF.Abs(around[side] - around[side - 1]);
        var bend = MathF.Max(MathF.Abs(around[side] - 2 * around[side - 1] + around[side - 2]), MathF.Abs(around[side + 1] - 2 * around[side] + around[side - 1]));
        Assert.True(steps > 1e-4f, $"{join} is silent, which proves nothing");
        Assert.True(step <= steps * 1.25f + 1e-4f, $"{join}: a step of {step} against steps of up to {steps}");
        Assert.True(bend <= bends * 1.5f + 1e-4f, $"{join}: a bend of {bend} against bends of up to {bends}");
    }

    /// <summary>
    /// Worked in quarter notes: 16 beats at 120 last 8 s, 12 at 90 also 8 s, and 12 at 150 last 4.8
    /// s, as a 6/8 bar holds three. The bar count includes the intro, so the last case loops from
    /// 4.8 * 2 / 4 = 2.4 s.
    /// </summary>
    [Theory]
    [InlineData("tempo 120\nmeter 4/4\n", 4, 0, 8.0)]
    [InlineData("tempo 90\nmeter 3/4\nintro 1\n", 4, 1, 8.0)]
    [InlineData("tempo 150\nmeter 6/8\nintro 2\n", 4, 2, 4.8)]
    public void A_score_lasts_its_bars_at_its_tempo_and_loops_from_after_its_intro(string settings, int bars, int intro, double seconds)
    {
        var beats = settings.Contains("3/4") ? "C4:2." : settings.Contains("6/8") ? "C4:4. C4:4." : "C4:1";
        var notation = settings + "melody bell: " + string.Concat(Enumerable.Repeat($"| {beats} ", bars)) + "|\n";
        var clip = ScorePlayer.Clip("timing", notation, Band);
        var samples = clip.WaitForSamples();
        Assert.Equal((int)Math.Round(seconds * Signals.Rate), samples.Length);
        Assert.Equal(seconds, clip.LengthSeconds, 3);
        Assert.Equal(seconds * intro / bars, clip.LoopStartSeconds, 3);
    }

    [Fact]
    public void Notes_follow_the_key_chords_stack_their_tones_and_holds_and_repeats_extend_the_music()
    {
        var score = Read("""
            key D
            melody bell: | F4:4 F=4 Bb4 C4 | C5:2 _ | % |
            chords keys: | Am7:1 | Dsus4:2 r:2 | r:1 |
            drums:| k.sS | | K... |
            """);
        var melody = score.Tracks.Single(t => t.Part == Part.Melody).Notes;
        // Key D raises F and C, so F4 is 66 and C4 is 61, while F=4 cancels the sharp and gives
        // 65. The last 73 comes from the % bar.
        Assert.Equal([66, 65, 70, 61, 73, 73], melody.Select(n => n.Midi));
        // The hold lengthens the half note before it, 2 + 2 = 4 beats, and adds no note of its
        // own.
        Assert.Equal(4.0, melody[4].Length);
        Assert.Equal(8.0, melody[5].Start);
        var chords = score.Tracks.Single(t => t.Part == Part.Chords).Notes;
        // Chord tones come from the chord's name and not the key: Am7 holds C natural, 60, where
        // the melody's C4 is 61. Rests add no notes.
        Assert.Equal([57, 60, 64, 67, 62, 67, 69], chords.Select(n => n.Midi));
        var drums = score.Tracks.Single(t => t.Part == Part.Drums).Notes;
        // Four characters share four beats, one each. The empty bar still takes its time, so the K
        // starts at beat 8, and it is listed in lower case.
        Assert.Equal([('k', 0.0), ('s', 2.0), ('s', 3.0), ('k', 8.0)], drums.Select(n => (n.Drum, n.Start)));
        Assert.True(drums[2].Velocity > drums[1].Velocity, "an upper-case drum is accented");
    }

    /// <summary>
    /// The octave belongs to the written letter, so an altered note may cross into the next one: C4
    /// in Ebm is C flat, 59, and B3 in C# is B sharp, 60.
    /// </summary>
    [Theory]
    [InlineData("C", "F4", 65)]
    [InlineData("D", "C5", 73)]
    [InlineData("Bb", "E4", 63)]
    [InlineData("Bb", "A4", 69)]
    [InlineData("F#m", "G4", 68)]
    [InlineData("F#m", "C5", 73)]
    [InlineData("Ebm", "C4", 59)]
    [InlineData("C#", "B3", 60)]
    [InlineData("Db", "G4", 66)]
    [InlineData("Am", "F4", 65)]
    public void A_key_signature_sharpens_or_flattens_its_letters(string key, string note, int midi)
    {
        var score = Read($"key {key}\nmelody bell: | {note}:1 |");
        Assert.Equal(midi, score.Tracks[0].Notes[0].Midi);
    }

    [Fact]
    public void Swing_delays_the_off_beat_eighths_only()
    {
        var score = Read("swing 66\nmelody bell: | C4:8 D4 E4 F4 G4:4 A4 |");
        // Swung turns a written start into the time it sounds: 0.5 becomes 0.66 and 1.5 becomes
        // 1.66, while notes on the beat stay.
        Assert.Equal([0, 0.66, 1, 1.66, 2, 3], score.Tracks[0].Notes.Select(n => Math.Round(score.Swung(n.Start), 3)));
        var straight = Read("melody bell: | C4:8 D4 E4 F4 G4:4 A4 |");
        Assert.Equal([0, 0.5, 1, 1.5, 2, 3], straight.Tracks[0].Notes.Select(n => straight.Swung(n.Start)));
    }

    /// <summary>
    /// Lines and columns count from 1, blank lines included. The column points at the part at
    /// fault: the closing bar line of a short bar, the length in C4:3, or the place after F where
    /// its octave belongs. When tracks differ in length, the shorter one is blamed.
    /// </summary>
    [Theory]
    [InlineData("tempo fast\nmelody bell: | C4:1 |", 1, 7, "\"fast\" should be a number")]
    [InlineData("tempo 120\nmelody bell: | C4:4 D4 E4 |", 2, 27, "holds 3 beats")]
    [InlineData("melody bell: | C4:4 D4 E4 H4 |", 1, 27, "\"H4\" is not a note")]
    [InlineData("melody bell: | C4:4 D4 E4 F:4 |", 1, 28, "needs an octave")]
    [InlineData("melody bell: | C4:3 D4 E4 F4 |", 1, 19, "\"3\" is not a length")]
    [InlineData("melody kazoo: | C4:1 |", 1, 8, "no instrument is named \"kazoo\"")]
    [InlineData("chords: | Cmaj9:1 |", 1, 12, "\"maj9\" is not a chord kind")]
    [InlineData("drums: | k.s.\n\ndrums: | k.q. |", 3, 12, "has no drum 'q'")]
    [InlineData("melody bell: | C4:1 |\nbass: | C2:1 | C2:1 |", 1, 1, "has 1 bars and the longest has 2")]
    [InlineData("melody bell: | % |", 1, 16, "'%' repeats the bar before it")]
    [InlineData("melody bell: | _:1 |", 1, 16, "'_' holds the note that sounds up to it")]
    [InlineData("melody bell: | C4:4 r _:2 |", 1, 23, "'_' holds the note that sounds up to it")]
    [InlineData("intro 2\nmelody bell: | C4:1 | C4:1 |", 1, 7, "leaves nothing")]
    [InlineData("melody bell: | C4:1 |\ntempo 90", 2, 1, "must come before the first track")]
    [InlineData("melodie: | C4:1 |", 1, 1, "unknown word \"melodie\"")]
    [InlineData("melody bell one two: | C4:1 |", 1, 17, "a track's head is its part")]
    [InlineData("key H\nmelody bell: | C4:1 |", 1, 5, "\"H\" is not a key")]
    public void A_mistake_in_the_notation_names_its_line_and_column(string notation, int line, int column, string problem)
    {
        var error = Assert.Throws<ScoreException>(() => ScorePlayer.Clip("test.score", notation, Band));
        Assert.Equal((line, column), (error.Line, error.Column));
        Assert.Contains(problem, error.Problem);
        Assert.StartsWith($"test.score, line {line}, column {column}: ", error.Message);
    }

    [Fact]
    public void A_minute_of_music_with_no_bar_repeated_renders_a_minute_of_samples_within_the_peak()
    {
        // Sixteen different bars (no two alike, so nothing is reused), repeated to a minute at 128.
        var bars = Enumerable.Range(0, 16).Select(i => $"| {"CDEFGAB"[i % 7]}{4 + i % 2}:8 {"EFGABCD"[i % 7]}5 {"GABCDEF"[i % 7]}4:4 {"DEFGABC"[i % 7]}5:8 {"ABCDEFG"[i % 7]}4 r:4 ");
        var chords = Enumerable.Range(0, 16).Select(i => $"| {"CFGA"[i % 4]}{(i % 3 == 0 ? "m7" : "")}:2 {"DEFG"[i % 4]}:2 ");
        // Twice 16 bars of 4 beats make 128 beats, a minute at tempo 128. The closing bar line is
        // added once, since each bar brings only its opening one.
        var repeat = (IEnumerable<string> b) => string.Concat(Enumerable.Repeat(string.Concat(b), 2)) + "|\n";
        var notation = "tempo 128\nreverb 0.15\nmelody lead: " + repeat(bars) + "melody bell: " + repeat(bars) + "chords keys: " + repeat(chords)
            + "chords pad: " + repeat(chords) + "bass: " + repeat(Enumerable.Repeat("| C2:8 C3 G2 C3 E2 G2 C3 G2 ", 16))
            + "drums: " + repeat(Enumerable.Repeat("| k.h.s.h.k.hks.hh ", 16));
        var score = Read(notation);
        Assert.Equal(60, score.LengthSeconds, 0);
        // How fast it renders is a benchmark's business; here the whole minute must come out, and quietly enough.
        var samples = ScorePlayer.Render(score, Band);
        Assert.InRange(samples.Length, 60 * Synth.Rate, 61 * Synth.Rate);
        Assert.True(samples.Max(MathF.Abs) <= Mastering.PeakLimit + 1e-4f);
    }
}
