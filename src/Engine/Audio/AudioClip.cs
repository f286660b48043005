namespace Tamsel.Engine;

/// <summary>
/// A sound: mono samples at a rate. A clip made by a synthesiser renders on a worker, so making one never
/// holds up a frame; until it is ready it plays as silence of its stated length.
/// </summary>
public sealed class AudioClip : IAsset
{
    float[]? _samples;
    readonly Task<float[]>? _rendering;

    public AudioClip(string name, float[] samples, int sampleRate = 48000, float loopStartSeconds = 0)
    {
        Name = name;
        _samples = samples;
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
        _rendering = Task.Factory.StartNew(render, CancellationToken.None, TaskCreationOptions.DenyChildAttach, Renderers);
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

    /// <summary>The samples once rendered, else null; never waits.</summary>
    public float[]? Samples
    {
        get
        {
            if (_samples is null && _rendering is { IsCompletedSuccessfully: true }) _samples = _rendering.Result;
            return _samples;
        }
    }

    /// <summary>Waits for the render; for tools and tests only.</summary>
    public float[] WaitForSamples() => _samples ??= _rendering!.GetAwaiter().GetResult();

    public override string ToString() => $"clip {Name} ({LengthSeconds:0.00} s)";
}
