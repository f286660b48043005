using System.Buffers;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using Tamsel.Engine;

namespace Tamsel.Desktop.Platform;

/// <summary>
/// Plays the world's mix: SDL asks for samples on its own thread and this pulls them from the audio system.
/// Where no device opens, the world advances its voices by game time and the game plays on silently.
/// </summary>
sealed unsafe class AudioOutput : IDisposable
{
    public const int SampleRate = 48000;

    readonly AudioSystem _audio;
    readonly EngineLog _log;
    SDL_AudioStream* _stream;
    GCHandle _self;
    bool _failed;

    AudioOutput(AudioSystem audio, EngineLog log)
    {
        _audio = audio;
        _log = log;
    }

    /// <summary>Opens the default playback device, or returns null (after a developer warning) when there is none.</summary>
    public static AudioOutput? TryOpen(AudioSystem audio, EngineLog log)
    {
        if (!SDL3.SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
        {
            log.Warning($"Sound is off: no audio system ({SDL3.SDL_GetError()}).");
            return null;
        }
        var output = new AudioOutput(audio, log);
        output._self = GCHandle.Alloc(output);
        var spec = new SDL_AudioSpec { format = SDL_AudioFormat.SDL_AUDIO_F32LE, channels = 2, freq = SampleRate };
        output._stream = SDL3.SDL_OpenAudioDeviceStream(SDL3.SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &spec, &Fill, GCHandle.ToIntPtr(output._self));
        if (output._stream == null)
        {
            log.Warning($"Sound is off: no audio device opened ({SDL3.SDL_GetError()}).");
            output.Dispose();
            return null;
        }
        audio.HasOutput = true;
        SDL3.SDL_ResumeAudioStreamDevice(output._stream);
        return output;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Fill(IntPtr self, SDL_AudioStream* stream, int additional, int total)
    {
        if (additional <= 0) return;
        var output = (AudioOutput)GCHandle.FromIntPtr(self).Target!;
        output.Feed(stream, additional);
    }

    void Feed(SDL_AudioStream* stream, int bytes)
    {
        var count = bytes / sizeof(float) & ~1;
        var buffer = ArrayPool<float>.Shared.Rent(count);
        try
        {
            var samples = buffer.AsSpan(0, count);
            if (_failed) samples.Clear();
            else MixInto(samples);
            fixed (float* p = samples) SDL3.SDL_PutAudioStreamData(stream, (IntPtr)p, count * sizeof(float));
        }
        finally
        {
            ArrayPool<float>.Shared.Return(buffer);
        }
    }

    /// <summary>A fault in the mix must not cross into SDL's thread; it is logged once and the output goes quiet.</summary>
    void MixInto(Span<float> samples)
    {
        try
        {
            _audio.Mix(samples, SampleRate);
        }
        catch (Exception e)
        {
            _failed = true;
            samples.Clear();
            _log.Exception(e, "audio mix");
        }
    }

    public void Dispose()
    {
        if (_stream != null)
        {
            SDL3.SDL_DestroyAudioStream(_stream);
            _stream = null;
            _audio.HasOutput = false;
        }
        if (_self.IsAllocated) _self.Free();
        SDL3.SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
    }
}
