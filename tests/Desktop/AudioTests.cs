/*
 * Plays a steady tone through a world and its window, with SDL's disk driver recording the output,
 * then reads the recording back and checks its length and loudness. The driver hints must be set
 * before the window opens, since that is when the audio output is chosen. They apply to the whole
 * process, so they are reset even when the test fails.
 */
using SDL;
using Tamsel.Desktop.Platform;
using Tamsel.Engine;
using Xunit;

namespace Tamsel.Desktop.Tests;

[Collection("window")]
public sealed class AudioTests(VirtualScreen screen)
{
    [Fact]
    public void The_world_mix_reaches_the_sound_device()
    {
        if (screen.Missing is { } why) Assert.Fail("The window tests need a virtual screen: " + why);
        var recording = Path.Combine(Path.GetTempPath(), "tamsel-audio-" + Guid.NewGuid().ToString("N") + ".raw");
        // SDL's disk driver stands in for a sound card and writes what it is given to a file.
        SDL3.SDL_SetHint(SDL3.SDL_HINT_AUDIO_DRIVER, "disk");
        SDL3.SDL_SetHint(SDL3.SDL_HINT_AUDIO_DISK_OUTPUT_FILE, recording);
        try
        {
            using var world = new World(new WorldOptions { Name = "audio test", SteppedFrameTime = 1.0 / 60, Seed = 1 });
            var tone = new float[48000];
            // One second at 48000 samples holds exactly 440 cycles, so the loop joins without a
            // jump.
            for (var i = 0; i < tone.Length; i++) tone[i] = 0.5f * MathF.Sin(2 * MathF.PI * 440 * i / 48000f);
            world.Audio.Play(new AudioClip("tone", tone), "Master", 1, 1, loop: true);
            using (var window = GameWindow.Open(world, new WindowOptions { Title = "Tamsel audio test", Width = 320, Height = 200 }))
            {
                Assert.True(world.Audio.HasOutput, "no audio output opened on the disk driver");
                for (var i = 0; i < 30; i++) window.RunFrame();
            }
            // Read only after the window is disposed, so that the recording is no longer being
            // written. Each sample is taken as a four-byte float.
            var bytes = File.ReadAllBytes(recording);
            var samples = new float[bytes.Length / 4];
            Buffer.BlockCopy(bytes, 0, samples, 0, samples.Length * 4);
            Assert.True(samples.Length > 4800, $"only {samples.Length} samples were played");
            // The tone swings to 0.5 and is played at full volume, so a peak near 0 means silence
            // reached the device and one near 1 a doubled mix.
            var peak = samples.Max(MathF.Abs);
            Assert.InRange(peak, 0.4f, 0.6f);
        }
        finally
        {
            SDL3.SDL_ResetHint(SDL3.SDL_HINT_AUDIO_DRIVER);
            SDL3.SDL_ResetHint(SDL3.SDL_HINT_AUDIO_DISK_OUTPUT_FILE);
            File.Delete(recording);
        }
    }
}
