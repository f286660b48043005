/*
 * Checks how an AudioClip stores samples and how the mixer plays them, including a clip whose
 * samples are not rendered yet. Mixing is called directly with a small buffer at the clip's own
 * rate of 100, so each output frame matches one source sample and can be compared by index.
 */
using Tamsel.Testing;
using Xunit;

namespace Tamsel.Engine.Tests.Audio;

public class AudioClipTests
{
    /// <summary>
    /// The distance between neighbouring stored levels, used as the tolerance wherever a sample has
    /// passed through a clip.
    /// </summary>
    const float Step = 1 / AudioClip.FullScale;

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-0.25f, -0.25f)]
    [InlineData(0.99999f, 0.99999f)]
    [InlineData(-1f, -1f)]
    [InlineData(1e-6f, 0f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-2f, -1f)]
    public void A_clip_keeps_a_sample_within_one_step_never_louder_and_holds_what_is_past_full_scale(float rendered, float heard)
    {
        var kept = new AudioClip("one", [rendered], 1).WaitForSamples()[0];
        // The bounds allow rounding toward zero only: the stored size may fall short by under a
        // step but may not exceed the input. For 1e-6 the upper bound is 0, so the sample must
        // vanish.
        Assert.InRange(MathF.Abs(kept), MathF.Abs(heard) - Step, MathF.Abs(heard));
        Assert.True(kept == 0 || MathF.Sign(kept) == MathF.Sign(heard), $"{rendered} came back as {kept}");
    }

    [Fact]
    public void A_rendered_looping_clip_mixes_at_its_volume_into_both_ears_and_wraps_to_its_loop_start()
    {
        using var game = new TestWorld();
        float[] ramp = [0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f];
        var clip = new AudioClip("ramp", ramp.Length / 100f, () => ramp, sampleRate: 100, loopStartSeconds: 0.02f);
        clip.WaitForSamples();
        game.World.Audio.Play(clip, "Master", volume: 0.5f, pitch: 1, loop: true);

        var stereo = new float[2 * 10];
        game.World.Audio.Mix(stereo, 100);

        // The loop starts at 0.02 s × 100 = sample 2, so after 0.6 playback returns to 0.3, not to
        // 0.1.
        float[] played = [0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f, 0.3f, 0.4f, 0.5f, 0.6f];
        for (var i = 0; i < played.Length; i++)
        {
            Assert.Equal(played[i] * 0.5f, stereo[2 * i], Step);
            Assert.Equal(stereo[2 * i], stereo[2 * i + 1]);
        }
    }

    [Fact]
    public void A_voice_of_a_clip_still_rendering_keeps_its_place_and_plays_from_the_start_once_rendered()
    {
        using var game = new TestWorld();
        using var gate = new ManualResetEventSlim();
        float[] ramp = [0.1f, 0.2f, 0.3f, 0.4f];
        var clip = new AudioClip("late", ramp.Length / 100f, () => { gate.Wait(); return ramp; }, sampleRate: 100);
        var voice = game.World.Audio.Play(clip, "Master", volume: 1, pitch: 1, loop: false);

        // Thirty ticks are half a second, far longer than the 0.04 s clip, so a voice that ran on
        // without samples would have finished by now.
        game.Step(30);
        var waiting = new float[2 * 4];
        game.World.Audio.Mix(waiting, 100);
        Assert.Equal((0.0, false), (voice.Position, voice.Finished));
        Assert.All(waiting, s => Assert.Equal(0f, s));

        // The gate must open before the wait below, because the render function blocks on it and
        // the samples would never arrive.
        gate.Set();
        clip.WaitForSamples();
        var heard = new float[2 * 4];
        game.World.Audio.Mix(heard, 100);
        Assert.Equal(ramp, [heard[0], heard[2], heard[4], heard[6]], (a, b) => MathF.Abs(a - b) <= Step);
    }
}
