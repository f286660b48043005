/*
 * Checks that the game's sound tables are filled, that the clips behind them are audible and
 * unclipped, and that the sound manager plays them. The first class registers the audio content
 * itself: Started builds a world and a manager, and its caller must dispose that world. The clip
 * tests take one path per case from GameSounds.Paths, split by prefix into two lists. The second
 * class installs the whole game instead and waits for the manager to appear.
 */
using tamsel;
using Tamsel.Content.Audio;
using Tamsel.Engine;
using Tamsel.Testing;

namespace Tamsel.Content.Tests.Audio;

public class GameAudioContentTests
{
    static readonly ContentFolder Content = new(Path.Combine(Signals.Repository(), "content"));

    /// <summary>A world holding the game's sound, with the mixer's scene loaded and the manager made from its template.</summary>
    static (TestWorld Game, GameAudioManager Audio) Started()
    {
        var game = new TestWorld();
        // The template is looked up in the world's assets by id, so the content must be registered
        // before that load.
        GameAudioContent.Register(game.World, Content);
        BuildinReferences.LoadBuildinReferences();
        var template = (Template)game.World.Assets.LoadNow(GameAudioContent.ManagerTemplateId)!;
        var audio = template.Instantiate().GetComponent<GameAudioManager>()!;
        game.Step(3);
        return (game, audio);
    }

    [Fact]
    public void Every_table_entry_of_the_made_manager_has_a_sound()
    {
        var (game, audio) = Started();
        using var _ = game;
        // The counts below add up to 518, 350 of them from 14 * 25, so a table that gains or loses
        // an entry needs its term changed.
        var entries = SoundTables.Entries(audio).ToList();
        var missing = SoundTables.Missing(audio, game.World.Assets.Contains).ToList();
        Assert.True(missing.Count == 0, "no sound for " + string.Join(", ", missing));
        // Every table, its arrays and the scream that only one story character has.
        Assert.Equal(12 + 17 + 8 + 3 + 4 + 7 + 4 + 27 + 48 + 30 + 4 + 3 + 14 * 25 + 1, entries.Count);
        // Loading goes further than the Contains lookup above: each id must give back an object of
        // exactly the AudioClip type.
        Assert.All(entries.Select(e => e.Entry).OfType<AudioClip_Assets>(), r => Assert.IsType<AudioClip>(game.World.Assets.LoadNow(r.Id)));
    }

    [Fact]
    public void A_sound_missing_from_the_sheets_is_named_by_its_path()
    {
        var manager = new GameAudioManager();
        var silent = new AudioClip("silent", [0f], 1);
        // Two gaps come from Fill getting null for a path, the third from the lookup below
        // refusing an id, so Missing has to report both kinds.
        SoundTables.Fill(manager, path => path is "SE.IN.Hit.BlockWall" or "VOICE.OUT.TitleCall[1]" ? null : silent);
        var missing = SoundTables.Missing(manager, id => id != "VOICE.Scenario.Chara11.Scream");
        Assert.Equal(["SE.IN.Hit.BlockWall", "VOICE.OUT.TitleCall[1]", "VOICE.Scenario.Chara11.Scream"], missing.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void The_content_check_finds_every_sound_in_place()
    {
        var faults = new SoundTablesComplete().Run(Content).ToList();
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void The_menu_music_plays_through_the_default_mixer_and_story_lines_load_when_first_spoken()
    {
        var (game, audio) = Started();
        using var _ = game;
        Assert.Equal("Master", audio.Mixer.DefaultGroup);
        audio.PlayBGM(EBGMType.Type_Outgame);
        // Single fails on a second voice, so only the music may sound here. It loops, and so makes
        // up one of the two voices counted after the scream.
        var music = Assert.Single(game.World.Audio.SnapshotVoices());
        Assert.Equal("music/menu.score", music.Clip.Name);
        Assert.True(music.Loop);

        var scream = audio.VOICE.Scenario.Chara11.Scream;
        audio.PlayVOICE(scream);
        game.Step(2);
        Assert.Equal("VOICE.Scenario.Chara11.Scream", scream.Ref?.Name);
        Assert.Equal(2, game.World.Audio.VoiceCount);
        audio.VOICE.Scenario.ReleaseAssets();
        Assert.False(game.World.Assets.IsLoaded(scream.Id));
    }

    /// <summary>
    /// Together with StoryVoices this covers each path once, as the prefix test here is the
    /// negation of the one there.
    /// </summary>
    public static TheoryData<string> Sheets => new(GameSounds.Paths.Where(p => !p.StartsWith("VOICE.Scenario", StringComparison.Ordinal)));

    [Theory]
    [MemberData(nameof(Sheets))]
    public void Every_match_menu_and_story_sound_is_heard_without_clipping(string path)
    {
        var clip = GameSounds.Get(path)!;
        var samples = clip.WaitForSamples();
        // The cast drops any fraction of a sample, so one sample either way is allowed: 0.5 s at a
        // rate of 1000 gives 500 and accepts 499 to 501.
        Assert.InRange(samples.Length, (int)(clip.LengthSeconds * clip.SampleRate) - 1, (int)(clip.LengthSeconds * clip.SampleRate) + 1);
        Assert.InRange(Mastering.Peak(samples), 0.1f, Mastering.PeakLimit + 1e-6f);
        Assert.InRange(clip.LengthSeconds, 0.01f, 6);
        Assert.True(MathF.Abs(samples[^1]) < 0.01f, $"{path} ends on a click");
        Assert.True(Signals.Rms(samples) > HeardFloor, $"{path} is too quiet to hear");
    }

    /// <summary>The least loudness (root mean square) at which a sound still carries over the music.</summary>
    const float HeardFloor = 0.01f;

    public static TheoryData<string> StoryVoices => new(GameSounds.Paths.Where(p => p.StartsWith("VOICE.Scenario", StringComparison.Ordinal)));

    [Theory]
    [MemberData(nameof(StoryVoices))]
    public void Every_story_voice_is_heard_without_clipping(string path)
    {
        var samples = GameSounds.Get(path)!.WaitForSamples();
        Assert.InRange(Mastering.Peak(samples), 0.1f, Mastering.PeakLimit + 1e-6f);
        Assert.True(Signals.Rms(samples) > HeardFloor, $"{path} is too quiet to hear");
    }

    [Fact]
    public void The_story_characters_can_be_told_apart_by_ear()
    {
        var heard = Enumerable.Range(0, GameVoices.StoryCharacters).Select(i =>
        {
            var call = Babble.Render(GameVoices.StoryCharacter(i), Utterance.Hello);
            return (Index: i, Pitch: Signals.Fundamental(call), Brightness: Signals.CrossingsPerSecond(call), call.Length);
        }).ToArray();
        // Taking only higher indices compares each pair once and no character with itself; four
        // characters would give six pairs.
        foreach (var x in heard)
            foreach (var y in heard.Where(y => y.Index > x.Index))
            {
                // A twelfth of an octave is one semitone: 200 Hz against 220 Hz gives about 0.14
                // and passes.
                var pitchApart = MathF.Abs(MathF.Log2(x.Pitch / y.Pitch)) > 1 / 12f;
                var toneApart = MathF.Abs(MathF.Log2(x.Brightness / y.Brightness)) > 0.2f;
                // Measured against the longer call: 10000 and 8700 samples differ by 1300, over
                // the 1200 needed. One of the three differences is enough.
                var paceApart = Math.Abs(x.Length - y.Length) > 0.12 * Math.Max(x.Length, y.Length);
                Assert.True(pitchApart || toneApart || paceApart, $"story characters {x.Index} and {y.Index} sound alike");
            }
    }
}

public class InstalledSoundTests
{
    [Fact]
    public void The_installed_game_makes_its_sound_manager_with_every_table_filled()
    {
        using var game = new TestWorld();
        game.World.Services.Set(new HostSettings { SavePassword = "qel3vuhy", SaveSalt = "wob7ruxe" });
        GameContent.Install(game.World);
        // The pattern is false while Instance is null, so the wait covers both the manager's
        // creation and its initialisation.
        Assert.True(game.StepUntil(() => GameAudioManager.Instance is { IsInitialized: true }, 900));
        var audio = GameAudioManager.Instance!;
        Assert.Empty(SoundTables.Missing(audio, game.World.Assets.Contains));
        Assert.NotNull(BuildinReferences.Instance?.DefaultMixer);
    }
}
