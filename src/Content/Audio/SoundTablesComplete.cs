using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content.Audio;

/// <summary>
/// Every entry of the sound tables must sound: a clip without a sound plays silence and a story line without one
/// says nothing, and neither says why. Each score must also read, since one that does not stops the start.
/// </summary>
public sealed class SoundTablesComplete : IContentCheck
{
    static readonly AudioClip StandIn = new("stand-in", [0f], 1);

    public string Name => "every sound table entry has a sound";

    public IEnumerable<ContentFault> Run(ContentFolder content)
    {
        var faults = new List<ContentFault>();
        foreach (var (path, file) in GameMusic.Scores) faults.AddRange(ScoreFaults(content, path, file));
        var manager = new GameAudioManager();
        SoundTables.Fill(manager, path => GameSounds.Contains(path) || GameMusic.Scores.ContainsKey(path) ? StandIn : null);
        faults.AddRange(SoundTables.Missing(manager, GameSounds.Contains).Select(path => new ContentFault("sound tables", path, "has no sound")));
        return faults;
    }

    static IEnumerable<ContentFault> ScoreFaults(ContentFolder content, string path, string file)
    {
        if (!content.Exists(file)) return [new ContentFault(file, path, "the score is missing")];
        try { ScoreParser.Parse(content.ReadText(file), file, ToyBoxOrchestra.Create()); }
        catch (ScoreException e) { return [new ContentFault(file, path, e.Message)]; }
        return [];
    }
}
