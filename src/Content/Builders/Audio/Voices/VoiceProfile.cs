namespace Tamsel.Content.Audio;

/// <summary>The kinds of thing a figure says: match calls first, then the feelings a story gives it.</summary>
public enum Utterance
{
    Hello, Hurt, Effort, Win, Lose, Fall, Shout, Call, Scream,
    Laugh, Giggle, Chuckle, Joy, Surprise, Excite, Worry, Shy, Impatient, Relief, Anger, Discontent, Cry, Mortify,
    Sleep, Disappoint, Bore, Positive, Negative, Praise, Calm, Pout, Think, Announce,
}

/// <summary>
/// How one figure babbles: the pitch it speaks around, the buzz of its throat, how large its mouth sounds
/// (<see cref="Formants"/> above 1 is small and bright, below 1 big and dark), and how fast and how
/// expressively it talks.
/// </summary>
public sealed record VoiceProfile
{
    public string Name { get; init; } = "voice";
    public float Hz { get; init; } = 220;
    public Wave Wave { get; init; } = Wave.Saw;
    public float PulseWidth { get; init; } = 0.5f;
    public float Formants { get; init; } = 1;
    /// <summary>Syllables a second.</summary>
    public float Speed { get; init; } = 8;
    /// <summary>Scales the rise and fall of every phrase; 1 is ordinary, 1.5 sing-song, 0.6 flat.</summary>
    public float Range { get; init; } = 1;
    /// <summary>Breathiness: the share of noise in the throat.</summary>
    public float Breath { get; init; } = 0.1f;
    public float VibratoRate { get; init; } = 6;
    public float Drive { get; init; }
    public int CrushBits { get; init; }
    public float Peak { get; init; } = 0.85f;
}

/// <summary>The voices of the ten figures, by preset index; each can be told from the others blind.</summary>
public static class FigureVoices
{
    public static readonly VoiceProfile[] All =
    [
        new() { Name = "sprout", Hz = 330, Wave = Wave.Square, PulseWidth = 0.3f, Formants = 1.25f, Speed = 9, Range = 1.2f },
        new() { Name = "boulder", Hz = 110, Wave = Wave.Saw, Formants = 0.8f, Speed = 5.5f, Range = 0.8f, Breath = 0.15f, Drive = 1.2f },
        new() { Name = "pip", Hz = 560, Wave = Wave.Triangle, Formants = 1.45f, Speed = 12, Range = 1.4f, Breath = 0.05f },
        new() { Name = "maple", Hz = 235, Wave = Wave.Saw, Formants = 1.05f, Speed = 7, Range = 1, Breath = 0.2f, VibratoRate = 5 },
        new() { Name = "cog", Hz = 175, Wave = Wave.Square, PulseWidth = 0.5f, Formants = 1.1f, Speed = 8, Range = 0.5f, Breath = 0, CrushBits = 5 },
        new() { Name = "wisp", Hz = 290, Wave = Wave.Triangle, Formants = 1.2f, Speed = 7.5f, Range = 1.1f, Breath = 0.45f },
        new() { Name = "tide", Hz = 90, Wave = Wave.Saw, Formants = 0.75f, Speed = 4.5f, Range = 0.9f, Breath = 0.1f, VibratoRate = 4 },
        new() { Name = "zest", Hz = 420, Wave = Wave.Square, PulseWidth = 0.15f, Formants = 1.35f, Speed = 10.5f, Range = 1.3f },
        new() { Name = "reed", Hz = 255, Wave = Wave.Square, PulseWidth = 0.1f, Formants = 1.15f, Speed = 8.5f, Range = 0.9f, Breath = 0.08f },
        new() { Name = "brass", Hz = 145, Wave = Wave.Saw, Formants = 0.9f, Speed = 6.5f, Range = 1.2f, Breath = 0.05f, Drive = 2.5f },
    ];

    /// <summary>The voice of a preset index, or null for an index that has none.</summary>
    public static VoiceProfile? Of(int presetIndex) => presetIndex >= 0 && presetIndex < All.Length ? All[presetIndex] : null;
}
