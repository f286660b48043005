/*
 * Renders the figures' babble and judges it by measured pitch, brightness and length, so voices
 * may be retuned as long as they stay distinguishable. Signals.Fundamental supplies the pitch and
 * logarithms turn ratios into octaves, which makes a tolerance mean the same for low and high
 * voices.
 */
using Tamsel.Content.Audio;

namespace Tamsel.Content.Tests.Audio;

public class VoiceTests
{
    [Fact]
    public void Every_figure_sounds_different_from_every_other()
    {
        var measured = FigureVoices.All.Select(v =>
        {
            var hello = Babble.Render(v, Utterance.Hello);
            return (v.Name, Pitch: Signals.Fundamental(hello), Brightness: Signals.CrossingsPerSecond(hello), hello.Length);
        }).ToArray();
        for (var a = 0; a < measured.Length; a++)
            for (var b = a + 1; b < measured.Length; b++)
            {
                // One clear difference is enough: more than a semitone in pitch (a ratio of about
                // 1.06), more than 0.2 octave in brightness (about 1.15), or lengths over 12 % of
                // the longer one apart.
                var (x, y) = (measured[a], measured[b]);
                var pitchApart = MathF.Abs(MathF.Log2(x.Pitch / y.Pitch)) > 1 / 12f;
                var toneApart = MathF.Abs(MathF.Log2(x.Brightness / y.Brightness)) > 0.2f;
                var paceApart = Math.Abs(x.Length - y.Length) > 0.12 * Math.Max(x.Length, y.Length);
                Assert.True(pitchApart || toneApart || paceApart, $"{x} and {y} sound alike");
            }
    }

    [Fact]
    public void A_figure_speaks_near_its_own_pitch()
    {
        // Fundamental searches only 60 to 1200 Hz. With half an octave of tolerance, voices
        // between 100 and 600 Hz need readings from about 71 to 849 Hz, which fit inside that
        // search.
        foreach (var voice in FigureVoices.All.Where(v => v.Hz is > 100 and < 600))
        {
            var effort = Babble.Render(voice, Utterance.Effort);
            var ratio = Signals.Fundamental(effort) / voice.Hz;
            Assert.True(MathF.Abs(MathF.Log2(ratio)) < 0.5f, $"{voice.Name}: {Signals.Fundamental(effort)} Hz for a voice of {voice.Hz} Hz");
        }
    }

    [Fact]
    public void Each_utterance_has_its_own_melody_and_stays_within_the_peak_limit()
    {
        var voice = FigureVoices.All[3];
        var rendered = Enum.GetValues<Utterance>().ToDictionary(u => u, u => Babble.Render(voice, u));
        foreach (var (what, samples) in rendered)
        {
            Assert.Equal(Babble.SampleCount(voice, what), samples.Length);
            Assert.InRange(Mastering.Peak(samples), 0.5f, Mastering.PeakLimit);
        }
        // A win climbs and a loss sinks: compare the pitch of the last syllable with the first.
        float Climb(float[] s) => MathF.Log2(Signals.Fundamental(s.AsSpan(s.Length * 3 / 4, s.Length / 5)) / Signals.Fundamental(s.AsSpan(0, s.Length / 5)));
        // Climb compares the first fifth of the samples with a fifth starting at three quarters,
        // in octaves: 0.4 is a rise of about 1.32 times, -0.2 a drop to about 0.87.
        Assert.True(Climb(rendered[Utterance.Win]) > 0.4f, $"win climbs {Climb(rendered[Utterance.Win])} octaves");
        Assert.True(Climb(rendered[Utterance.Lose]) < -0.2f, $"lose sinks {Climb(rendered[Utterance.Lose])} octaves");
        Assert.Equal(Babble.Render(voice, Utterance.Hurt), rendered[Utterance.Hurt]);
        Assert.NotEqual(Babble.Render(voice, Utterance.Hurt, variant: 1), rendered[Utterance.Hurt]);
    }

    [Fact]
    public void Only_the_ten_preset_indexes_have_a_voice()
    {
        // Ten distinct non-null results prove both that indexes 0 to 9 have a voice and that no
        // two share one; a null or a repeat would lower the count.
        Assert.Equal(10, Enumerable.Range(0, 10).Select(FigureVoices.Of).Distinct().Count(v => v is not null));
        Assert.Null(FigureVoices.Of(10));
        Assert.Null(FigureVoices.Of(-1));
    }
}
