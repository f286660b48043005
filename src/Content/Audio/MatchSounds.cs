using static Tamsel.Content.Audio.Motifs;

namespace Tamsel.Content.Audio;

/// <summary>
/// The effects of a match, by the path the sound tables give them. The field is loud and busy, so each is short,
/// bright and tells its event by its shape: captures ring, cracks snap, the huge minion is low and heavy.
/// </summary>
static class MatchSounds
{
    public static IReadOnlyDictionary<string, Sound> All { get; } = new Dictionary<string, Sound>(StringComparer.Ordinal)
    {
        ["SE.IN.Common.Capture"] = ToyBoxSounds.CaptureDing,
        // A side's durability wears down: a hollow knock under a falling pair.
        ["SE.IN.Common.Reduce"] = Sound.Of([Thump(120, 0, 0.2f), .. Chime("E5", 0, 0.25f, 0.6f), .. Chime("B4", 0.09f, 0.35f, 0.6f)]).Loudest(0.7f),
        ["SE.IN.Common.Step"] = Sound.Of(Swish(0, 0.14f, 1500, 4500, 0.8f), Blip("C6", 0.02f, 7, 0.06f)).Loudest(0.45f),
        ["SE.IN.Common.Crack"] = ToyBoxSounds.Crack,
        // Out of the game for a moment: a puff of smoke and a slide down.
        ["SE.IN.Common.DeathPlayer"] = Sound.Of(Puff(0, 0.35f), Osc.Square("G5", 0.3f).Glide(-19, 0.45f).Env(Env.Pluck(0.5f)).LowPass(3000).Volume(0.5f).At(0.03f)).Loudest(0.75f),
        ["SE.IN.Common.LevelupPlayer"] = ToyBoxSounds.LevelUpFanfare,
        ["SE.IN.Common.LevelupTeam"] = Sound.Of([.. Fanfare(0.08f, 0.6f, "G4", "C5", "E5", "G5", "C6"), Brass("E5", 0.32f, 0.6f, 0.5f),
            .. Chime("C7", 0.35f, 0.5f, 0.3f), .. Chime("G7", 0.45f, 0.5f, 0.2f)]).WithRoom(0.2f, 0.5f).Loudest(0.8f),
        ["SE.IN.Common.SpawnPlayer"] = Sound.Of([.. Chimes(0.05f, 0.3f, "C6", "E6", "G6", "C7"), Puff(0, 0.2f, 1500, 6000)]).WithRoom(0.15f, 0.3f).Loudest(0.7f),
        // Seeing stars: little birds tweeting round the head.
        ["SE.IN.Common.Stun"] = Sound.Of(
            Osc.Sine("E7").Glide(3, 0.08f).Vibrato(18, 0.6f).Env(Env.Pluck(0.12f)),
            Osc.Sine("C7").Glide(3, 0.08f).Vibrato(18, 0.6f).Env(Env.Pluck(0.12f)).At(0.18f),
            Osc.Sine("E7").Glide(3, 0.08f).Vibrato(18, 0.6f).Env(Env.Pluck(0.12f)).At(0.36f),
            Osc.Sine("C7").Glide(3, 0.08f).Vibrato(18, 0.6f).Env(Env.Pluck(0.12f)).At(0.54f)).Loudest(0.5f),
        // The start banner: a snare roll swelling towards the whistle.
        ["SE.IN.Common.PreGameStart"] = Sound.Of([.. Roll(0, 1.1f, 22), Thump(90, 1.1f, 0.4f)]).Loudest(0.7f),
        ["SE.IN.Common.GameStart"] = Sound.Of([.. Whistle(2800, 0, 0.5f), .. ToyBoxSounds.CountdownGo.Layers]).Loudest(0.75f),
        // The set is over: the referee's three blasts, the last one long.
        ["SE.IN.Common.GameSet"] = Sound.Of([.. Whistle(2900, 0, 0.18f), .. Whistle(2900, 0.26f, 0.18f), .. Whistle(2900, 0.52f, 0.8f)]).Loudest(0.75f),
        ["SE.IN.Common.Win"] = Sound.Of([.. Fanfare(0.12f, 0.9f, "C5", "E5", "G5", "C6"), Brass("G5", 0.36f, 0.9f, 0.5f), Brass("E5", 0.36f, 0.9f, 0.4f),
            .. ToyBoxSounds.CrowdCheer.Layers.Select(l => l.At(l.Offset + 0.3f).Volume(l.Gain * 0.6f))]).Seeded(7).WithRoom(0.18f, 0.5f).Loudest(0.85f),
        // A sad trombone: four notes sliding down, the last one wobbling away.
        ["SE.IN.Common.Lose"] = Sound.Of(
            Brass("D4", 0, 0.22f), Brass("C#4", 0.3f, 0.22f), Brass("C4", 0.6f, 0.22f),
            Brass("B3", 0.9f, 0.9f).Vibrato(5, 0.4f, 0.2f).Glide(-1, 0.9f)).Loudest(0.75f),
        ["SE.IN.Common.Draw"] = Sound.Of([.. Chime("D5", 0, 0.8f), .. Chime("G5", 0, 0.8f, 0.7f), .. Chime("A5", 0.25f, 0.9f, 0.8f), .. Chime("D6", 0.25f, 0.9f, 0.5f)]).WithRoom(0.2f, 0.5f).Loudest(0.7f),
        // The last whistle's answer: a cymbal over a deep drum and a bright ring.
        ["SE.IN.Common.Finish"] = Sound.Of([Thump(70, 0, 0.6f, -5), .. ToyBoxOrchestra.CreateKit().Drums['x'].Layers, .. Chime("C6", 0.02f, 1.2f, 0.7f)]).WithRoom(0.25f, 0.6f).Loudest(0.85f),
        ["SE.IN.Common.Timeup"] = Sound.Of([.. Buzz("C4", 0, 0.25f), .. Buzz("C4", 0.33f, 0.25f), .. Buzz("G3", 0.66f, 0.7f)]).Loudest(0.7f),

        ["SE.IN.Hit.Normal"] = Sound.Of(Osc.Triangle("A5").Glide(-5, 0.05f).Env(Env.Pluck(0.07f)), Osc.Noise().Env(Env.Pluck(0.012f)).HighPass(2500).Volume(0.4f)).Loudest(0.6f),
        ["SE.IN.Hit.Skill"] = Sound.Of([.. ToyBoxSounds.HitThud.Layers, Osc.Saw("A6").Glide(-24, 0.15f).Env(Env.Pluck(0.16f)).LowPass(6000).Volume(0.5f)]).Loudest(0.85f),
        ["SE.IN.Hit.Collect"] = Sound.Of(Chimes(0.06f, 0.25f, "A6", "E7")).Loudest(0.6f),
        ["SE.IN.Hit.Summon"] = ToyBoxSounds.SummonPop,
        // A summon switch breaks: a snap and its pieces tinkling away.
        ["SE.IN.Hit.Destroy"] = Sound.Of([.. ToyBoxSounds.Crack.Layers, .. Chime("F7", 0.06f, 0.15f, 0.4f), .. Chime("B6", 0.1f, 0.15f, 0.35f), .. Chime("D7", 0.15f, 0.15f, 0.3f)]).Loudest(0.8f),
        ["SE.IN.Hit.Unchange"] = Sound.Of(Osc.Square("D4", 0.5f).Env(Env.Pluck(0.06f)).LowPass(800), Thump(180, 0, 0.08f, -3)).Loudest(0.5f),
        ["SE.IN.Hit.DirectAttack"] = ToyBoxSounds.HitThud,
        // Knocking on a wooden wall.
        ["SE.IN.Hit.BlockWall"] = Sound.Of(Osc.SineHz(620).Env(Env.Pluck(0.06f)), Osc.SineHz(1350).Env(Env.Pluck(0.03f)).Volume(0.5f), Thump(160, 0, 0.12f, -4)).Loudest(0.7f),

        ["SE.IN.Skill.Charge"] = Sound.Of(Osc.Saw("C4").Glide(12, 0.45f).Env(Env.Shape((0, 0), (0.1f, 0.8f), (0.4f, 1), (0.5f, 0))).LowPass(500, 4000, 0.45f, 2)).Loudest(0.55f),
        ["SE.IN.Skill.Chargeup"] = Sound.Of([Blip("G6", 0, 12, 0.1f), .. Chime("G7", 0.05f, 0.25f, 0.5f)]).Loudest(0.6f),
        ["SE.IN.Skill.ChargeLoop"] = Sound.Of(
            Osc.Saw("C5").Detuned(-10).Vibrato(9, 0.15f).Env(Env.Shape((0, 0), (0.05f, 1), (0.9f, 1), (1, 0))).LowPass(2200).Volume(0.6f),
            Osc.Saw("C5").Detuned(10).Vibrato(7, 0.15f).Env(Env.Shape((0, 0), (0.05f, 1), (0.9f, 1), (1, 0))).LowPass(2200).Volume(0.6f)).Loudest(0.35f),

        ["SE.IN.Revenge.Chargeup"] = Sound.Of([.. Chimes(0.04f, 0.4f, "C6", "E6", "G6", "B6", "D7"), Brass("C4", 0.2f, 0.4f, 0.6f), Brass("G4", 0.2f, 0.4f, 0.5f)]).WithRoom(0.2f, 0.4f).Loudest(0.8f),
        // The revenge fires: a rising rush that bursts.
        ["SE.IN.Revenge.Action"] = Sound.Of(Swish(0, 0.35f, 400, 5000), Thump(80, 0.33f, 0.5f, -8), Puff(0.33f, 0.4f, 2500, 300)).WithRoom(0.15f, 0.5f).Loudest(0.85f),
        ["SE.IN.Revenge.OniazimuthLight"] = Sound.Of(Osc.Square("E6", 0.2f).Glide(-12, 0.2f).Vibrato(30, 0.8f).Env(Env.Pluck(0.25f)).LowPass(5000), Swish(0, 0.25f, 6000, 2000, 0.6f)).Loudest(0.7f),
        ["SE.IN.Revenge.OniazimuthHeavy"] = Sound.Of(Thump(55, 0, 0.9f, -6), Osc.Noise().Env(Env.Pluck(0.7f)).LowPass(600).Volume(0.8f), Puff(0.02f, 0.6f, 1800, 200)).Loudest(0.9f),

        // The huge minion: a low horn as it is called, a stomp as it lands.
        ["SE.IN.MinionHuge.Summon"] = Sound.Of(Brass("C3", 0, 0.7f), Brass("G3", 0.05f, 0.65f, 0.6f), Thump(50, 0.8f, 0.6f, -4)).WithRoom(0.2f, 0.6f).Loudest(0.85f),
        ["SE.IN.MinionHuge.GaugeMax"] = Sound.Of([.. Chimes(0.07f, 0.45f, "G5", "D6", "G6")]).Loudest(0.7f),
        ["SE.IN.MinionHuge.Ready"] = Sound.Of([.. Chime("E6", 0, 0.25f), .. Chime("A6", 0.15f, 0.4f)]).Loudest(0.65f),
        ["SE.IN.MinionHuge.ReadyMax"] = Sound.Of([.. Chime("E6", 0, 0.2f), .. Chime("A6", 0.12f, 0.2f), .. Chime("E7", 0.24f, 0.5f)]).WithRoom(0.15f, 0.4f).Loudest(0.7f),
        ["SE.IN.MinionHuge.Collision"] = Sound.Of(Thump(70, 0, 0.35f, -8), Osc.Noise().Env(Env.Pluck(0.1f)).LowPass(900).Volume(0.6f)).Loudest(0.85f),
        ["SE.IN.MinionHuge.Crack"] = Sound.Of([.. ToyBoxSounds.Crack.Layers, Thump(60, 0, 0.5f, -5), Osc.Noise().Env(Env.Pluck(0.4f)).LowPass(400).Volume(0.5f)]).Loudest(0.9f),
        ["SE.IN.MinionHuge.Destroy"] = Sound.Of(Thump(45, 0, 0.9f, -6), Puff(0, 0.8f, 2000, 150), Osc.Square("G4", 0.4f).Glide(-24, 0.8f).Env(Env.Pluck(0.8f)).LowPass(1500).Volume(0.4f)).WithRoom(0.2f, 0.6f).Loudest(0.9f),

        ["SE.IN.Chat.Open"] = Sound.Of(Swish(0, 0.12f, 1200, 5000, 0.7f), Blip("E6", 0.03f, 5, 0.05f)).Loudest(0.45f),
        ["SE.IN.Chat.Close"] = Sound.Of(Swish(0, 0.12f, 5000, 1200, 0.7f), Blip("A5", 0.03f, -5, 0.05f)).Loudest(0.4f),
        ["SE.IN.Chat.Select"] = Sound.Of(Osc.Sine("D7").Env(Env.Pluck(0.03f))).Loudest(0.3f),
        ["SE.IN.Chat.Say"] = Sound.Of(Blip("G5", 0, 4, 0.06f), Blip("D6", 0.07f, 4, 0.08f)).Loudest(0.55f),
    };

    /// <summary>A snare roll getting louder and faster towards its end.</summary>
    static IEnumerable<Layer> Roll(float from, float to, int hits)
    {
        for (var i = 0; i < hits; i++)
        {
            var u = i / (float)(hits - 1);
            yield return Osc.Noise().Env(Env.Pluck(0.05f)).HighPass(1500).Volume(0.3f + 0.7f * u).At(from + (to - from) * MathF.Sqrt(u));
        }
    }
}
