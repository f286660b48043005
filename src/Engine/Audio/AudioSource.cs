/*
 * Holds the voices it starts in the world's AudioSystem, which advances them and sets Finished;
 * state is read back from them here. One main voice is replaced on each Play, while one-shots pile
 * up beside it until they finish or the component is disabled.
 */
namespace Tamsel.Engine;

/// <summary>Plays one looping or single clip at a time, plus any number of overlapping one-shots, through a mixer group.</summary>
public sealed class AudioSource : Component
{
    Voice? _main;
    readonly List<Voice> _shots = [];

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    /// <summary>
    /// Reaches the main voice at once; one-shots keep the level they started with, so 0.5 here and
    /// a scale of 0.5 stay at 0.25.
    /// </summary>
    public float Volume { get => _volume; set { _volume = value; if (_main is not null) _main.Volume = value; } }
    public float Pitch { get => _pitch; set { _pitch = value; if (_main is not null) _main.Pitch = value; } }
    public string MixerGroup { get; set; } = "Master";
    public bool PlayOnStart { get; set; }

    float _volume = 1;
    float _pitch = 1;

    public bool IsPlaying => _main is { Finished: false };

    /// <summary>Seconds into the main clip.</summary>
    public float Time => _main is null ? 0 : (float)_main.Position;

    protected override void Start()
    {
        if (PlayOnStart) Play();
    }

    public void Play()
    {
        // Comes before the null check, so playing with no clip still silences the old one.
        Stop();
        if (Clip is null) return;
        _main = World.Audio.Play(Clip, MixerGroup, Volume, Pitch, Loop, this);
    }

    public void Stop()
    {
        if (_main is null) return;
        World.Audio.Stop(_main);
        _main = null;
    }

    public void PlayOneShot(AudioClip clip, float volumeScale = 1, float pitch = 1)
    {
        // Voices that ended by themselves are dropped here, or the list would grow with each shot.
        _shots.RemoveAll(v => v.Finished);
        _shots.Add(World.Audio.Play(clip, MixerGroup, Volume * volumeScale, pitch, loop: false, this));
    }

    public int OneShotsPlaying => _shots.Count(v => !v.Finished);

    protected override void OnDisable()
    {
        Stop();
        foreach (var v in _shots) World.Audio.Stop(v);
        _shots.Clear();
    }
}
