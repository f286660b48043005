using System.Collections.Concurrent;
using Tamsel.Engine;

namespace Tamsel.Content.Audio;

/// <summary>
/// Every effect and voice the sound tables name, by its path in them ("SE.IN.Common.Capture"). A sound renders
/// on a worker the first time it is asked for, and once per process: it is the same in every world and never
/// changes once rendered, so games side by side share it.
/// </summary>
public static class GameSounds
{
    static readonly IReadOnlyDictionary<string, Lazy<AudioClip>> Clips = Build();

    public static IEnumerable<string> Paths => Clips.Keys;

    public static bool Contains(string path) => Clips.ContainsKey(path);

    /// <summary>The clip of a path, or null when nothing has that path.</summary>
    public static AudioClip? Get(string path) => Clips.TryGetValue(path, out var clip) ? clip.Value : null;

    static Dictionary<string, Lazy<AudioClip>> Build()
    {
        var clips = new Dictionary<string, Lazy<AudioClip>>(StringComparer.Ordinal);
        foreach (var sheet in new[] { MatchSounds.All, MenuSounds.All, StorySounds.All })
            foreach (var (path, sound) in sheet)
                clips.Add(path, new Lazy<AudioClip>(() => Synth.Clip(path, sound)));
        foreach (var (path, make) in GameVoices.All()) clips.Add(path, new Lazy<AudioClip>(make));
        return clips;
    }
}

/// <summary>
/// The music of each situation, by its path in the tables, from the scores in the content folder. A score is read
/// when first asked for, so a mistake in it stops the start with its line and column; it renders on a worker.
/// </summary>
public static class GameMusic
{
    public static IReadOnlyDictionary<string, string> Scores { get; } = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["BGM.IN.Normal"] = "music/match.score",
        ["BGM.IN.Adv00"] = "music/adv00.score",
        ["BGM.IN.Adv01"] = "music/adv01.score",
        ["BGM.IN.Adv02"] = "music/adv02.score",
        ["BGM.IN.Adv03"] = "music/adv03.score",
        ["BGM.IN.Adv04"] = "music/adv04.score",
        ["BGM.IN.Adv05"] = "music/adv05.score",
        ["BGM.OUT.Normal"] = "music/menu.score",
        ["BGM.OUT.Select"] = "music/select.score",
        ["BGM.OUT.Result"] = "music/result.score",
        ["BGM.OUT.Prologue"] = "music/prologue.score",
        ["BGM.OUT.Credit"] = "music/credit.score",
    };

    // Rendered once per score file and process, for the same reason as the effects.
    static readonly ConcurrentDictionary<string, Lazy<AudioClip>> Rendered = new(StringComparer.Ordinal);

    /// <summary>The music of a path, or null when no score is given for it.</summary>
    public static AudioClip? Clip(ContentFolder content, string path)
    {
        if (!Scores.TryGetValue(path, out var file)) return null;
        var source = content.PathOf(file);
        return Rendered.GetOrAdd(source, _ => new Lazy<AudioClip>(() =>
            ScorePlayer.Clip(file, File.ReadAllText(source), ToyBoxOrchestra.Create()))).Value;
    }
}
