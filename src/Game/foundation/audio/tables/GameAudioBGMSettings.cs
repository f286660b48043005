using Tamsel.Engine;

namespace tamsel;

/// <summary>The music: match and story-stage pieces in <see cref="IN"/>, menu and story pieces in <see cref="OUT"/>.</summary>
[Serializable]
public sealed class GameAudioBGMSettings
{
    internal GameAudioBGMSettings_In _in = new();
    internal GameAudioBGMSettings_Out _out = new();

    public GameAudioBGMSettings_In IN => _in;
    public GameAudioBGMSettings_Out OUT => _out;
}

/// <summary>Music played in a match.</summary>
[Serializable]
public sealed class GameAudioBGMSettings_In
{
    internal AudioClip? _normal;
    internal AudioClip? _adv00;
    internal AudioClip? _adv01;
    internal AudioClip? _adv02;
    internal AudioClip? _adv03;
    internal AudioClip? _adv04;
    internal AudioClip? _adv05;

    /// <summary>How fast the music runs in the last seconds of a match.</summary>
    internal float _shortestPitch = 1.5f;

    public AudioClip? Normal => _normal;
    public AudioClip? Adv00 => _adv00;
    public AudioClip? Adv01 => _adv01;
    public AudioClip? Adv02 => _adv02;
    public AudioClip? Adv03 => _adv03;
    public AudioClip? Adv04 => _adv04;
    public AudioClip? Adv05 => _adv05;
    public float ShortestPitch => _shortestPitch;
}

/// <summary>Music of the menus and the story.</summary>
[Serializable]
public sealed class GameAudioBGMSettings_Out
{
    internal AudioClip? _normal;
    internal AudioClip? _select;
    internal AudioClip? _result;
    internal AudioClip? _prologue;
    internal AudioClip? _credit;

    public AudioClip? Normal => _normal;
    public AudioClip? Select => _select;
    public AudioClip? Result => _result;
    public AudioClip? Prologue => _prologue;
    public AudioClip? Credit => _credit;
}
