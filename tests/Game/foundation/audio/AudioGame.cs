using tamsel;
using Tamsel.Engine;
using Tamsel.Testing;

namespace Tamsel.Game.Tests;

/// <summary>
/// A game with its sound manager on an object of its own, the mixer's holder and the save added when a test asks,
/// over a data folder that outlives restarts, so that saved volumes come back from the real file.
/// </summary>
sealed class AudioGame : IDisposable
{
    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "tamsel-audio-" + Guid.NewGuid().ToString("N"));
    public TestWorld Game { get; private set; } = null!;
    public GameAudioManager Audio { get; private set; } = null!;
    public SaveLoadManager? Save { get; private set; }

    public AudioGame(int channels = 3, params string[] expectedWarnings)
    {
        Directory.CreateDirectory(Folder);
        Begin(channels, expectedWarnings);
    }

    /// <summary>A game whose saved volumes are these, from an earlier run that saved them and ended.</summary>
    public static AudioGame WithSavedVolumes(float bgm, float se, float voice)
    {
        var game = new AudioGame();
        game.StartSave();
        game.Save!.SetBGMVolume(bgm);
        game.Save.SetSEVolume(se);
        game.Save.SetVoiceVolume(voice);
        var written = false;
        game.Save.Save(() => written = true);
        if (!game.Game.StepUntil(() => written, 60)) throw new InvalidOperationException("The volumes were never saved.");
        game.Restart();
        return game;
    }

    void Begin(int channels, string[] expectedWarnings)
    {
        Game = new TestWorld(dataFolder: Folder);
        foreach (var w in expectedWarnings) Game.ExpectWarning(w);
        Game.World.Services.Set(SaveFixture.Secrets);
        var obj = new SceneObject("audio");
        for (var i = 0; i < channels; i++) obj.AddComponent<AudioSource>();
        Audio = obj.AddComponent<GameAudioManager>();
        Save = null;
    }

    public void Restart(int channels = 3)
    {
        Game.Dispose();
        Begin(channels, []);
    }

    /// <summary>The holder of the default mixer appears, with the mixer's groups.</summary>
    public BuildinReferences AddMixer(params string[] groups) =>
        new SceneObject("references").AddComponent<BuildinReferences>(b => b._defaultMixer = new AudioMixer("test", groups));

    /// <summary>The save and what its load waits for appear; the save then loads over some frames.</summary>
    public void StartSave()
    {
        new SceneObject("roster").AddComponent<StubRoster>();
        new SceneObject("scenarios").AddComponent<StubScenarios>();
        new SceneObject("settings").AddComponent<GlobalSettingsManager>(g =>
        {
            g._missionData = new MissionData();
            g._onlineRankData = new OnlineRankData();
        });
        Save = new SceneObject("save").AddComponent<SaveLoadManager>();
    }

    /// <summary>A manager ready to play, with the mixer and save in place.</summary>
    public static AudioGame Ready(int channels = 3, params string[] expectedWarnings)
    {
        var game = new AudioGame(channels, expectedWarnings);
        game.AddMixer("Master");
        game.StartSave();
        if (!game.Game.StepUntil(() => game.Audio.IsInitialized, 120)) throw new InvalidOperationException("The sound manager never started.");
        return game;
    }

    public AudioSource Channel(int index) => Audio.Object.GetComponents<AudioSource>()[index];

    public void Dispose()
    {
        try { Game.Dispose(); }
        finally { Directory.Delete(Folder, recursive: true); }
    }

    /// <summary>A silent clip of a length, ready at once.</summary>
    public static AudioClip Clip(string name, float seconds = 1) => new(name, new float[(int)(seconds * 1000)], 1000);
}
