using static Tamsel.Content.Audio.Motifs;

namespace Tamsel.Content.Audio;

/// <summary>
/// The menus' and dialogs' answers, by table path: soft ticks for moving, bright chords for deciding, falling
/// notes for going back, and chimes that grow with the size of what the player has earned.
/// </summary>
static class MenuSounds
{
    public static IReadOnlyDictionary<string, Sound> All { get; } = new Dictionary<string, Sound>(StringComparer.Ordinal)
    {
        ["SE.OUT.Select"] = ToyBoxSounds.UiHover,
        ["SE.OUT.Decide"] = ToyBoxSounds.UiConfirm,
        ["SE.OUT.Back"] = ToyBoxSounds.UiBack,
        ["SE.OUT.Cancel"] = Sound.Of(Osc.Triangle("E5").Env(Env.Pluck(0.06f)), Osc.Triangle("B4").Glide(-2, 0.06f).Env(Env.Pluck(0.08f)).At(0.05f)).Loudest(0.45f),
        // Not allowed: a short, low double buzz.
        ["SE.OUT.Ng"] = Sound.Of([.. Buzz("D#3", 0, 0.07f), .. Buzz("D#3", 0.12f, 0.1f)]).Loudest(0.55f),
        ["SE.OUT.ScrollTerm"] = Sound.Of(Thump(220, 0, 0.07f, -5), Osc.Sine("G5").Env(Env.Pluck(0.03f)).Volume(0.3f)).Loudest(0.4f),
        ["SE.OUT.Dialog"] = Sound.Of([Swish(0, 0.1f, 2000, 6000, 0.5f), .. Chime("G6", 0.04f, 0.2f), .. Chime("D7", 0.08f, 0.25f, 0.6f)]).Loudest(0.55f),
        ["SE.OUT.ErrDialog"] = Sound.Of([.. Chime("E6", 0, 0.25f), .. Chime("A#5", 0.14f, 0.4f)]).Loudest(0.6f),
        // Looking for a room: a sonar ping with its echo.
        ["SE.OUT.Searching"] = Sound.Of(Osc.Sine("A5").Env(Env.Pluck(0.4f, curve: 3)), Osc.Sine("A6").Env(Env.Pluck(0.1f)).Volume(0.2f)).WithEcho(0.22f, 0.4f, 0.35f).Loudest(0.45f),
        ["SE.OUT.Searched"] = Sound.Of(Chimes(0.07f, 0.4f, "D6", "F#6", "A6", "D7")).WithRoom(0.15f, 0.3f).Loudest(0.65f),
        ["SE.OUT.Join"] = Sound.Of(Blip("C6", 0, 2, 0.07f), Blip("G6", 0.07f, 2, 0.1f)).Loudest(0.5f),
        ["SE.OUT.Leave"] = Sound.Of(Blip("G6", 0, -2, 0.07f), Blip("C6", 0.07f, -2, 0.1f)).Loudest(0.45f),
        ["SE.OUT.CharaLvGauge"] = Sound.Of(Osc.Sine("E7").Env(Env.Pluck(0.025f)), Osc.Square("E6", 0.2f).Env(Env.Pluck(0.015f)).Volume(0.3f)).Loudest(0.3f),
        ["SE.OUT.CharaLvup"] = ToyBoxSounds.LevelUpFanfare,
        ["SE.OUT.PlayerLvGauge"] = Sound.Of(Osc.Sine("B6").Env(Env.Pluck(0.03f)), Osc.Triangle("B5").Env(Env.Pluck(0.02f)).Volume(0.4f)).Loudest(0.3f),
        ["SE.OUT.PlayerLvup"] = Sound.Of([.. Fanfare(0.09f, 0.55f, "D5", "F#5", "A5", "D6"), Brass("A5", 0.27f, 0.55f, 0.5f), .. Chimes(0.06f, 0.4f, "D7", "A7")]).WithRoom(0.2f, 0.5f).Loudest(0.8f),
        // A new figure joins: a drum roll of chimes and a full chord.
        ["SE.OUT.ReleaseChara"] = Sound.Of([.. Chimes(0.035f, 0.2f, "C6", "D6", "E6", "G6", "A6", "C7", "D7", "E7"),
            .. Fanfare(0.01f, 0.8f, "C5", "E5", "G5", "C6").Select(l => l.At(l.Offset + 0.32f))]).WithRoom(0.22f, 0.5f).Loudest(0.85f),
        ["SE.OUT.ReleaseSkin"] = Sound.Of([Swish(0, 0.3f, 2000, 8000, 0.6f), .. Chimes(0.05f, 0.35f, "E6", "G#6", "B6", "E7")]).WithRoom(0.2f, 0.4f).Loudest(0.75f),
        ["SE.OUT.ReleaseLeague"] = Sound.Of([.. Fanfare(0.1f, 0.7f, "G4", "G4", "C5", "E5", "G5"), Brass("C5", 0.4f, 0.7f, 0.5f), Thump(80, 0.4f, 0.4f)]).WithRoom(0.2f, 0.6f).Loudest(0.85f),
        ["SE.OUT.ReleaseOption00"] = Unlock("C6", "E6", "G6"),
        ["SE.OUT.ReleaseOption01"] = Unlock("D6", "F#6", "A6"),
        ["SE.OUT.ReleaseOption02"] = Unlock("E6", "G#6", "B6"),
        ["SE.OUT.ReleaseOption03"] = Unlock("F6", "A6", "C7"),
        ["SE.OUT.ReleaseOption04"] = Unlock("G6", "B6", "D7"),
        ["SE.OUT.ReleaseOption05"] = Unlock("A5", "C#6", "E6", "A6"),
        // Story text appearing letter by letter: a tick so soft it can repeat for every letter.
        ["SE.OUT.ScenarioWord"] = Sound.Of(Osc.Square("A6", 0.25f).Env(Env.Pluck(0.012f)).LowPass(4000)).Loudest(0.18f),
        ["SE.OUT.ScenarioNext"] = Sound.Of(Swish(0, 0.12f, 3000, 1200, 0.7f), Osc.Sine("C6").Env(Env.Pluck(0.05f)).Volume(0.4f).At(0.08f)).Loudest(0.4f),
    };

    /// <summary>An item unlocked: its chord rising as chimes over a soft pad of air.</summary>
    static Sound Unlock(params string[] notes) =>
        Sound.Of([.. Chimes(0.06f, 0.5f, notes), Puff(0, 0.3f, 2500, 7000)]).WithRoom(0.2f, 0.4f).Loudest(0.7f);
}
