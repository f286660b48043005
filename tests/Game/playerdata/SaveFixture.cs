using tamsel;
using Tamsel.Engine;
using Tamsel.Testing;

namespace Tamsel.Game.Tests;

/// <summary>A preset roster of fixed size for the save to repair against.</summary>
sealed class StubRoster : Component, ICharacterRoster
{
    public int Presets = 4;
    public int Skins = 4;
    public bool IsInitialized => true;
    public bool HasPresetTable => true;
    public int PresetDataLength => Presets;
    public bool IsFirstReleased(int presetIndex) => presetIndex == 0;
    public int? GetSkinCount(int presetIndex) => Skins;
}

sealed class StubScenarios : Component, IScenarioCatalog
{
    public bool IsInitialized => true;
    public int bundleMaxID => 2;
    public int TutorialScenarioID => 0;
    public int ScenarioBundleDataCount(int bundleID) => bundleID is >= 0 and <= 2 ? 5 : 0;
}

/// <summary>
/// A game with its save manager and designer sources, over a data folder that outlives restarts, so a test can
/// write, restart and read back through the real files.
/// </summary>
sealed class SaveFixture : IDisposable
{
    public static readonly SaveSecrets Secrets = new("qel3vuhy", "wob7ruxe");

    readonly Action<GlobalSettingsManager>? _tables;
    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "tamsel-save-" + Guid.NewGuid().ToString("N"));
    public TestWorld Game { get; private set; } = null!;
    public SaveLoadManager Save { get; private set; } = null!;

    /// <summary>The password and salt the next start is given, as a data folder's settings may name others.</summary>
    public SaveSecrets StartSecrets { get; set; } = Secrets;

    public SaveFixture(Action<GlobalSettingsManager>? tables = null, params string[] expectedWarnings)
    {
        _tables = tables;
        Directory.CreateDirectory(Folder);
        Start(expectedWarnings);
    }

    public string MainFile => Path.Combine(Folder, "gameFile.bytes");
    public string BackupFile => Path.Combine(Folder, "gameFile_bkup.bytes");

    /// <summary>Starts a fresh game over the folder and runs it until its start-up save has been served.</summary>
    public void Start(params string[] expectedWarnings)
    {
        Game = new TestWorld(dataFolder: Folder);
        foreach (var w in expectedWarnings) Game.ExpectWarning(w);
        Game.World.Services.Set(StartSecrets);
        new SceneObject("roster").AddComponent<StubRoster>();
        new SceneObject("scenarios").AddComponent<StubScenarios>();
        var settings = new SceneObject("settings").AddComponent<GlobalSettingsManager>(g => _tables?.Invoke(g));
        Save = new SceneObject("save").AddComponent<SaveLoadManager>();
        if (!Game.StepUntil(() => Save.IsInitialized, 1200)) throw new InvalidOperationException("The save never started.");
        Flush();
    }

    /// <summary>Steps until every queued save has been served.</summary>
    public void Flush()
    {
        var done = false;
        Save.Save(() => done = true);
        if (!Game.StepUntil(() => done, 60)) throw new InvalidOperationException("The save queue never ran.");
    }

    public void Restart(Action? between = null, params string[] expectedWarnings)
    {
        Game.Dispose();
        between?.Invoke();
        Start(expectedWarnings);
    }

    public void Dispose()
    {
        try { Game.Dispose(); }
        finally { Directory.Delete(Folder, recursive: true); }
    }
}
