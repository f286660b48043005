namespace Tamsel.Engine;

/// <summary>
/// A mixer as a designer sets it up: its groups by path ("Master", "Master/Music"). A source routes to a group by
/// its path; the volumes of the groups live in the world's <see cref="AudioSystem"/>.
/// </summary>
public sealed class AudioMixer : IAsset
{
    readonly string[] _groups;

    public AudioMixer(string name, params string[] groups)
    {
        Name = name;
        _groups = groups;
    }

    public string Name { get; }

    public IReadOnlyList<string> Groups => _groups;

    /// <summary>The groups at the path or under it, in the order they were declared.</summary>
    public string[] FindMatchingGroups(string path) =>
        _groups.Where(g => g == path || g.StartsWith(path + "/", StringComparison.Ordinal)).ToArray();

    public override string ToString() => $"mixer {Name}";
}
