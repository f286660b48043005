namespace Tamsel.Content.Audio;

/// <summary>
/// The show's stock effects: short, bright and friendly, so that every press, pop and fall answers at once
/// and sits under the music. Their peaks set their loudness against one another.
/// </summary>
public static class ToyBoxSounds
{
    public static Sound UiHover { get; } = Sound.Of(
        Osc.Sine("A6").Glide(2, 0.03f).Env(Env.Pluck(0.04f)),
        Osc.Triangle("A5").Env(Env.Pluck(0.03f)).Volume(0.3f)).Loudest(0.3f);

    public static Sound UiPress { get; } = Sound.Of(
        Osc.Square("E6", 0.25f).Glide(5, 0.03f).Env(Env.Pluck(0.06f)).LowPass(5000),
        Osc.Sine("E5").Env(Env.Pluck(0.08f))).Loudest(0.55f);

    public static Sound UiBack { get; } = Sound.Of(
        Osc.Triangle("G5").Env(Env.Pluck(0.07f)),
        Osc.Triangle("D5").Glide(-2, 0.08f).Env(Env.Pluck(0.1f)).At(0.06f),
        Osc.Square("D4", 0.3f).Env(Env.Pluck(0.08f)).LowPass(1500).Volume(0.3f).At(0.06f)).Loudest(0.5f);

    public static Sound UiConfirm { get; } = Sound.Of(
        Osc.Square("C6", 0.3f).Env(Env.Pluck(0.1f)).LowPass(6000),
        Osc.Square("E6", 0.3f).Env(Env.Pluck(0.1f)).LowPass(6000).At(0.05f),
        Osc.Square("G6", 0.3f).Env(Env.Pluck(0.16f)).LowPass(6000).At(0.1f),
        Osc.Sine("C7").Env(Env.Pluck(0.35f)).Volume(0.4f).At(0.1f)).WithRoom(0.12f, 0.3f).Loudest(0.65f);

    /// <summary>A cork out of a bottle and a twinkle: something has appeared.</summary>
    public static Sound SummonPop { get; } = Sound.Of(
        Osc.Sine("C5").Glide(19, 0.08f).Env(Env.Pluck(0.12f)),
        Osc.Noise().Env(Env.Pluck(0.03f)).BandPass(2500).Volume(0.5f),
        Osc.Sine("G7").Env(Env.Pluck(0.2f)).Volume(0.2f).At(0.05f),
        Osc.Sine("D8").Env(Env.Pluck(0.15f)).Volume(0.12f).At(0.09f)).Loudest(0.8f);

    /// <summary>A tile splitting: a dry double snap over a falling knock.</summary>
    public static Sound Crack { get; } = Sound.Of(
        Osc.Noise().Env(Env.Pluck(0.18f)).BandPass(2200, 700, 0.15f, 2),
        Osc.Noise().Env(Env.Pluck(0.02f)).HighPass(3000).Distort(1.5f),
        Osc.Noise().Env(Env.Pluck(0.015f)).HighPass(2500).Distort(1.5f).Volume(0.7f).At(0.04f),
        Osc.TriangleHz(140).Glide(-5, 0.1f).Env(Env.Pluck(0.1f)).Volume(0.5f)).Loudest(0.8f);

    public static Sound CaptureDing { get; } = Sound.Of(
        Osc.Sine().Env(Env.Pluck(0.7f)),
        Osc.Sine(12).Env(Env.Pluck(0.35f)).Volume(0.35f),
        Osc.Sine(17.57f).Env(Env.Pluck(0.2f)).Volume(0.2f),
        Osc.Sine(7).Env(Env.Pluck(0.5f)).Volume(0.3f).At(0.07f)).OnNote("E6").WithRoom(0.2f, 0.4f).Loudest(0.7f);

    public static Sound HitThud { get; } = Sound.Of(
        Osc.SineHz(140).Glide(-12, 0.08f).Env(Env.Pluck(0.16f)).Distort(1),
        Osc.Noise().Env(Env.Pluck(0.05f)).LowPass(1200).Volume(0.6f),
        Osc.Noise().Env(Env.Pluck(0.008f)).HighPass(2000).Volume(0.25f)).Loudest(0.85f);

    /// <summary>Air rushing past and a cartoon whistle dropping away: someone fell off the board.</summary>
    public static Sound FallWhoosh { get; } = Sound.Of(
        Osc.Noise().Env(Env.Shape((0, 0), (0.15f, 1), (0.7f, 0.6f), (0.9f, 0))).BandPass(2500, 300, 0.7f, 2),
        Osc.Sine("C6").Glide(-24, 0.85f).Env(Env.Shape((0, 0), (0.05f, 1), (0.75f, 0.5f), (0.9f, 0))).Volume(0.35f)).Loudest(0.75f);

    public static Sound LevelUpFanfare { get; } = Sound.Of(
        Brass("C5", 0, 0.08f),
        Brass("E5", 0.09f, 0.08f),
        Brass("G5", 0.18f, 0.08f),
        Brass("C6", 0.27f, 0.45f).Vibrato(6, 0.15f, 0.15f),
        Brass("G5", 0.27f, 0.45f).Volume(0.5f),
        Osc.Sine("C8").Env(Env.Pluck(0.3f)).Volume(0.15f).At(0.3f),
        Osc.Sine("G7").Env(Env.Pluck(0.3f)).Volume(0.12f).At(0.38f)).WithRoom(0.2f, 0.5f).Loudest(0.8f);

    public static Sound CountdownBeep { get; } = Sound.Of(
        Osc.Square("A5", 0.5f).Env(Env.Tone(0.12f, 0.003f, 0.03f)).LowPass(3000),
        Osc.Sine("A6").Env(Env.Tone(0.12f, 0.003f, 0.03f)).Volume(0.3f)).Loudest(0.6f);

    /// <summary>The last beat of a countdown: the same voice an octave up and held.</summary>
    public static Sound CountdownGo { get; } = Sound.Of(
        Osc.Square("A6", 0.5f).Env(Env.Tone(0.4f, 0.003f, 0.12f)).LowPass(4000),
        Osc.Sine("A5").Env(Env.Tone(0.4f, 0.003f, 0.12f)).Volume(0.4f)).Loudest(0.65f);

    /// <summary>A referee's whistle: a high tone with the pea's fast flutter and a breath of air.</summary>
    public static Sound Whistle { get; } = Sound.Of(
        Osc.SineHz(2800).Vibrato(28, 0.5f).Env(Env.Shape((0, 0), (0.02f, 1), (0.45f, 0.9f), (0.5f, 0))),
        Osc.Noise().Env(Env.Shape((0, 0), (0.02f, 1), (0.45f, 0.8f), (0.5f, 0))).BandPass(2800, q: 4).Volume(0.5f)).Loudest(0.65f);

    /// <summary>A stand of fans: broad swells of warm noise, a few voices whooping and a scatter of clapping hands.</summary>
    public static Sound CrowdCheer { get; } = Sound.Of([
        Osc.Pink().Env(Env.Shape((0, 0), (0.3f, 1), (1.6f, 0.8f), (2.4f, 0))).BandPass(900, q: 0.8f),
        Osc.Pink().Env(Env.Shape((0, 0), (0.5f, 0.7f), (1.4f, 0.9f), (2.2f, 0))).BandPass(2300, q: 1.2f).Volume(0.6f).At(0.1f),
        Whoo("A4", 0.2f), Whoo("E5", 0.5f), Whoo("C5", 0.8f), Whoo("G5", 1.1f),
        .. Claps(40, 0.15f, 2.0f)]).Seeded(7).Loudest(0.7f);

    /// <summary>Every stock effect by its name in content.</summary>
    public static IReadOnlyDictionary<string, Sound> All { get; } = new Dictionary<string, Sound>(StringComparer.Ordinal)
    {
        ["ui.hover"] = UiHover,
        ["ui.press"] = UiPress,
        ["ui.back"] = UiBack,
        ["ui.confirm"] = UiConfirm,
        ["summon.pop"] = SummonPop,
        ["crack"] = Crack,
        ["capture.ding"] = CaptureDing,
        ["hit.thud"] = HitThud,
        ["fall.whoosh"] = FallWhoosh,
        ["levelup.fanfare"] = LevelUpFanfare,
        ["countdown.beep"] = CountdownBeep,
        ["countdown.go"] = CountdownGo,
        ["whistle"] = Whistle,
        ["crowd.cheer"] = CrowdCheer,
    };

    static Layer Brass(string note, float at, float hold) =>
        Osc.Saw(note).Env(Env.Adsr(0.015f, 0.05f, 0.8f, 0.08f, hold)).LowPass(900, 3500, 0.05f, 1.1f).At(at);

    /// <summary>Hands clapping at scattered moments, each pair of hands a little brighter or duller.</summary>
    static IEnumerable<Layer> Claps(int count, float from, float to)
    {
        var random = new Random(11);
        for (var i = 0; i < count; i++)
        {
            var at = from + (to - from) * (float)random.NextDouble();
            var fade = 1 - 0.6f * (at - from) / (to - from);
            yield return Osc.Noise().Env(Env.Pluck(0.012f)).BandPass(1200 + 1400 * (float)random.NextDouble(), q: 1.5f).Volume(1.2f * fade).At(at);
        }
    }

    static Layer Whoo(string note, float at) =>
        Osc.Saw(note).Glide(5, 0.3f).Vibrato(7, 0.3f).Env(Env.Shape((0, 0), (0.08f, 1), (0.35f, 0.5f), (0.5f, 0))).BandPass(1100, q: 3).Volume(0.25f).At(at);
}
