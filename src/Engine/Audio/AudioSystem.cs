namespace Tamsel.Engine;

/// <summary>A playing sound: a clip at a volume and pitch, looping or once, through a mixer group.</summary>
public sealed class Voice
{
    internal Voice(AudioClip clip, string group, float volume, float pitch, bool loop, AudioSource? source)
    {
        Clip = clip;
        Group = group;
        Volume = volume;
        Pitch = pitch;
        Loop = loop;
        Source = source;
    }

    public AudioClip Clip { get; }
    public string Group { get; }
    public float Volume { get; set; }
    public float Pitch { get; set; }
    public bool Loop { get; }
    public AudioSource? Source { get; }

    /// <summary>Position in seconds of the clip; the output advances it, or the world when no output runs.</summary>
    public double Position { get; internal set; }
    public bool Finished { get; internal set; }
}

/// <summary>
/// The sound of a world: the voices now playing and the mixer's group volumes. The window's audio output
/// pulls mixed samples from it on its own thread; with no output the world advances voices by game time,
/// so a run with no device plays on silently.
/// </summary>
public sealed class AudioSystem(World world) : IDisposable
{
    readonly List<Voice> _voices = [];
    readonly object _gate = new();

    /// <summary>Set by an audio output that advances voices itself.</summary>
    public bool HasOutput { get; set; }

    /// <summary>Most voices at once; the oldest one-shot gives way.</summary>
    public int MaxVoices { get; set; } = 48;

    public World World => world;

    public Voice Play(AudioClip clip, string group, float volume, float pitch, bool loop, AudioSource? source = null)
    {
        var voice = new Voice(clip, group, volume, pitch, loop, source);
        lock (_gate)
        {
            if (_voices.Count >= MaxVoices)
            {
                var oldest = _voices.FirstOrDefault(v => !v.Loop) ?? _voices[0];
                oldest.Finished = true;
                _voices.Remove(oldest);
            }
            _voices.Add(voice);
        }
        return voice;
    }

    public void Stop(Voice voice)
    {
        lock (_gate)
        {
            voice.Finished = true;
            _voices.Remove(voice);
        }
    }

    public int VoiceCount { get { lock (_gate) return _voices.Count; } }

    public IReadOnlyList<Voice> SnapshotVoices() { lock (_gate) return _voices.ToArray(); }

    /// <summary>Advances voices by game time when no output does it.</summary>
    internal void Update()
    {
        if (HasOutput) return;
        var dt = world.Clock.UnscaledDeltaTime;
        lock (_gate)
        {
            for (var i = _voices.Count - 1; i >= 0; i--)
            {
                var v = _voices[i];
                if (v.Clip.IsRendering) continue;
                v.Position += dt * v.Pitch;
                if (v.Position < v.Clip.LengthSeconds) continue;
                if (v.Loop && v.Clip.LengthSeconds > 0)
                    v.Position = v.Clip.LoopStartSeconds + (v.Position - v.Clip.LengthSeconds) % Math.Max(0.01, v.Clip.LengthSeconds - v.Clip.LoopStartSeconds);
                else
                {
                    v.Finished = true;
                    _voices.RemoveAt(i);
                }
            }
        }
    }

    /// <summary>
    /// Mixes every voice into interleaved stereo samples at a rate, advancing their positions; called by the
    /// output's thread. Linear interpolation between samples carries the pitch; a soft limiter keeps peaks below 1.
    /// A voice whose clip is still rendering keeps its place, so that no line loses its start to the render.
    /// </summary>
    public void Mix(Span<float> stereo, int sampleRate)
    {
        stereo.Clear();
        Voice[] voices;
        lock (_gate) voices = _voices.ToArray();
        var frames = stereo.Length / 2;
        foreach (var v in voices)
        {
            if (v.Clip.IsRendering) continue;
            var samples = v.Clip.Samples;
            var gain = v.Volume / AudioClip.FullScale;
            var step = v.Pitch * v.Clip.SampleRate / sampleRate;
            var pos = v.Position * v.Clip.SampleRate;
            var length = v.Clip.LengthSeconds * v.Clip.SampleRate;
            var loopStart = v.Clip.LoopStartSeconds * v.Clip.SampleRate;
            for (var i = 0; i < frames; i++)
            {
                if (pos >= length)
                {
                    if (!v.Loop || length <= loopStart) { v.Finished = true; break; }
                    pos = loopStart + (pos - length);
                }
                if (samples is not null && gain > 0)
                {
                    var i0 = (int)pos;
                    var frac = (float)(pos - i0);
                    float a = i0 < samples.Length ? samples[i0] : 0;
                    float b = i0 + 1 < samples.Length ? samples[i0 + 1] : (v.Loop ? samples[(int)loopStart] : 0);
                    var s = (a + (b - a) * frac) * gain;
                    stereo[2 * i] += s;
                    stereo[2 * i + 1] += s;
                }
                pos += step;
            }
            v.Position = pos / v.Clip.SampleRate;
        }
        for (var i = 0; i < stereo.Length; i++)
        {
            var x = stereo[i];
            var m = MathF.Abs(x);
            if (m > 0.8f) stereo[i] = MathF.CopySign(0.8f + 0.2f * MathF.Tanh((m - 0.8f) / 0.2f), x);
        }
        lock (_gate) _voices.RemoveAll(v => v.Finished);
    }

    public void StopAll() { lock (_gate) { foreach (var v in _voices) v.Finished = true; _voices.Clear(); } }

    public void Dispose() => StopAll();
}
