using Tamsel.Engine;

namespace tamsel;

/// <summary>The mixer the sound manager's channels play through, and its "Master" group once found.</summary>
[Serializable]
public sealed class GameAudioMixerSettings
{
    internal AudioMixer? _defaultRef;
    internal string? _defaultGroup;

    public AudioMixer? DefaultRef => _defaultRef;

    /// <summary>The path of the group every channel routes to, or null when the mixer has none.</summary>
    public string? DefaultGroup => _defaultGroup;

    /// <summary>
    /// False while the holder of the default mixer is not there or has no mixer yet; otherwise binds the mixer
    /// and its first "Master" group and answers true, warning once when that group is missing.
    /// </summary>
    public bool IsLoadAsset()
    {
        var mixer = BuildinReferences.Instance?.DefaultMixer;
        if (mixer is null) return false;
        _defaultRef = mixer;
        _defaultGroup = mixer.FindMatchingGroups("Master").FirstOrDefault();
        if (_defaultGroup is null) World.Current.Log.Warning("DefaultのMixerGroupが存在しない");
        return true;
    }
}
