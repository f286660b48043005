namespace Tamsel.Engine;

/// <summary>
/// A sound: mono samples at a rate. A clip made by a synthesiser renders on a worker, so making one never
/// holds up a frame; a voice that plays it meanwhile waits, and starts from the beginning once it is ready.
/// </summary>
/// <remarks>
/// The samples are kept as 16-bit steps of <see cref="FullScale"/>: the game holds every sound it has for the whole
/// process, and at half the size of floats that is tens of megabytes less, for a loss far below anything heard.
/// </remarks>
public sealed class AudioClip : IAsset
{
    short[]? _samples;
    readonly Task<short[]>? _rendering;

    /// <summary>The stored value of a sample of 1.</summary>
    public const float FullScale = short.MaxValue;

    public AudioClip(string name, float[] samples, int sampleRate = 48000, float loopStartSeconds = 0)
    {
        Name = name;
        _samples = Store(samples);
        SampleRate = sampleRate;
        LengthSeconds = samples.Length / (float)sampleRate;
        LoopStartSeconds = loopStartSeconds;
    }

    /// <summary>A clip rendered in the background by a synthesiser; its length is known at once.</summary>
    public AudioClip(string name, float lengthSeconds, Func<float[]> render, int sampleRate = 48000, float loopStartSeconds = 0)
    {
        Name = name;
        SampleRate = sampleRate;
        LengthSeconds = lengthSeconds;
        LoopStartSeconds = loopStartSeconds;
        _rendering = Task.Factory.StartNew(() => Store(render()), CancellationToken.None, TaskCreationOptions.DenyChildAttach, Renderers);
    }

    /// <summary>
    /// Synthesised clips render at most half the cores at a time, so a game that asks for all of its sounds at once
    /// leaves its own frames, and the other work of the thread pool, room to run.
    /// </summary>
    static readonly TaskScheduler Renderers =
        new ConcurrentExclusiveSchedulerPair(TaskScheduler.Default, Math.Max(1, Environment.ProcessorCount / 2)).ConcurrentScheduler;

    public string Name { get; }
    public int SampleRate { get; }
    public float LengthSeconds { get; }

    /// <summary>Where a looping play goes back to; music with an intro loops its body only.</summary>
    public float LoopStartSeconds { get; }

    public bool IsReady => _samples is not null || _rendering is { IsCompletedSuccessfully: true };

    /// <summary>Still rendering; a render that failed is over, and its clip plays as silence of its stated length.</summary>
    public bool IsRendering => _samples is null && _rendering is { IsCompleted: false };

    /// <summary>The samples once rendered, in steps of <see cref="FullScale"/>, else null; never waits.</summary>
    public short[]? Samples
    {
        get
        {
            if (_samples is null && _rendering is { IsCompletedSuccessfully: true }) _samples = _rendering.Result;
            return _samples;
        }
    }

    /// <summary>Waits for the render and gives the samples as they play; for tools and tests only.</summary>
    public float[] WaitForSamples()
    {
        _samples ??= _rendering!.GetAwaiter().GetResult();
        return Array.ConvertAll(_samples, s => s / FullScale);
    }

    /// <summary>
    /// Each sample to its 16-bit step, cut towards zero, so that a sound is never stored louder than it was rendered
    /// and a peak held just under full scale stays under it.
    /// </summary>
    static short[] Store(float[] samples)
    {
        var stored = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++) stored[i] = (short)Math.Clamp(samples[i] * FullScale, -FullScale, FullScale);
        return stored;
    }

    public override string ToString() => $"clip {Name} ({LengthSeconds:0.00} s)";
}
