using Tamsel.Engine;

namespace Tamsel.Content.Audio;

/// <summary>
/// Every line the game speaks, by table path: the figures' calls in a match, the minions' cries, the title call,
/// and each story character's feelings. All are babble, so every voice is the figure's own in every language.
/// </summary>
static class GameVoices
{
    /// <summary>The show's host, who also calls out the title.</summary>
    public static readonly VoiceProfile Host = new() { Name = "host", Hz = 200, Wave = Wave.Saw, Formants = 1, Speed = 8, Range = 1.3f, Breath = 0.05f, Drive = 0.5f };

    /// <summary>The story characters after the ten figures, in the order the story numbers them.</summary>
    static readonly VoiceProfile[] StoryOnly =
    [
        Host,
        new() { Name = "rival", Hz = 160, Wave = Wave.Square, PulseWidth = 0.4f, Formants = 0.95f, Speed = 7, Range = 1.1f, Breath = 0.1f, Drive = 1.5f },
        new() { Name = "coach", Hz = 125, Wave = Wave.Saw, Formants = 0.85f, Speed = 6, Range = 0.9f, Breath = 0.2f },
        new() { Name = "mascot", Hz = 480, Wave = Wave.Triangle, Formants = 1.5f, Speed = 11, Range = 1.5f, Breath = 0.05f, CrushBits = 6 },
    ];

    /// <summary>A minion: tiny, quick and squeaky.</summary>
    static readonly VoiceProfile Minion = new() { Name = "minion", Hz = 650, Wave = Wave.Square, PulseWidth = 0.2f, Formants = 1.6f, Speed = 14, Range = 1.2f, Breath = 0.05f };

    public const int MinionCries = 4;
    public const int TitleCalls = 3;

    /// <summary>A story line's name in the tables and what the character does to say it.</summary>
    static readonly (string Entry, Utterance What, int Variant)[] Feelings =
    [
        ("Laugh0", Utterance.Laugh, 0), ("Laugh1", Utterance.Giggle, 0), ("Laugh2", Utterance.Chuckle, 0),
        ("Joy0", Utterance.Joy, 0), ("Joy1", Utterance.Win, 1), ("Surprise", Utterance.Surprise, 0),
        ("Excite", Utterance.Excite, 0), ("Worry", Utterance.Worry, 0), ("Shy", Utterance.Shy, 0),
        ("Beimpatient", Utterance.Impatient, 0), ("Relief", Utterance.Relief, 0), ("Anger", Utterance.Anger, 0),
        ("Discontent", Utterance.Discontent, 0), ("Cry", Utterance.Cry, 0), ("Mortify", Utterance.Mortify, 0),
        ("Sleep", Utterance.Sleep, 0), ("Disappoint", Utterance.Disappoint, 0), ("Bore", Utterance.Bore, 0),
        ("Positive", Utterance.Positive, 0), ("Negative", Utterance.Negative, 0), ("Praise", Utterance.Praise, 0),
        ("Calm", Utterance.Calm, 0), ("Pout", Utterance.Pout, 0), ("Think", Utterance.Think, 0), ("Call", Utterance.Call, 0),
    ];

    /// <summary>The voice of story character 0 to 13: the ten figures, then the story's own.</summary>
    public static VoiceProfile StoryCharacter(int index) => index < FigureVoices.All.Length ? FigureVoices.All[index] : StoryOnly[index - FigureVoices.All.Length];

    public static int StoryCharacters => FigureVoices.All.Length + StoryOnly.Length;

    /// <summary>Every line by path, each a clip that renders on a worker when first made.</summary>
    public static IEnumerable<(string Path, Func<AudioClip> Make)> All()
    {
        for (var i = 0; i < FigureVoices.All.Length; i++)
        {
            var voice = FigureVoices.All[i];
            yield return Line($"VOICE.IN.Fall.Chara{i:00}", voice, Utterance.Fall);
            yield return Line($"VOICE.IN.SkillTrigger.Chara{i:00}", voice, Utterance.Effort);
            yield return Line($"VOICE.IN.RevengeTrigger.Chara{i:00}", voice, Utterance.Shout);
        }
        // Minions sound alike, as a crowd does, but no two cry at quite the same pitch.
        for (var i = 0; i < MinionCries; i++) yield return Line(MinionCry(i), Minion with { Hz = Minion.Hz * MathF.Pow(2, (i - 1.5f) / 6) }, Utterance.Fall, i);
        for (var i = 0; i < TitleCalls; i++) yield return Line(TitleCall(i), Host, Utterance.Announce, i);
        for (var c = 0; c < StoryCharacters; c++)
        {
            var voice = StoryCharacter(c);
            foreach (var (entry, what, variant) in Feelings) yield return Line($"VOICE.Scenario.Chara{c:00}.{entry}", voice, what, variant);
        }
        yield return Line("VOICE.Scenario.Chara11.Scream", StoryCharacter(11), Utterance.Scream);
    }

    public static string MinionCry(int i) => $"VOICE.IN.Common.FallMinion[{i}]";

    public static string TitleCall(int i) => $"VOICE.OUT.TitleCall[{i}]";

    static (string, Func<AudioClip>) Line(string path, VoiceProfile voice, Utterance what, int variant = 0) =>
        (path, () => Babble.Clip(path, voice, what, variant));
}
